namespace Torvel.Engine.Ui;

/// <summary>Clips everything below to this object's rect.</summary>
public sealed class RectMask2D : Behaviour
{
}
