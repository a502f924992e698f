namespace Torvel.Engine.Ui;

/// <summary>How <see cref="GUI.DrawTexture"/> fits a texture in a rect.</summary>
public enum ScaleMode
{
    StretchToFill,
    ScaleAndCrop,
    ScaleToFit,
}
