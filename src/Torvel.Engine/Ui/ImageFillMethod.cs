namespace Torvel.Engine.Ui;

/// <summary>How a filled image grows.</summary>
public enum ImageFillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
