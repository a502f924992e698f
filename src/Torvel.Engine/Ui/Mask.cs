namespace Torvel.Engine.Ui;

/// <summary>Clips everything below to the rect of this object's graphic; the graphic itself shows unless told not to.</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;
}
