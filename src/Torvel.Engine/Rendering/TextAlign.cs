namespace Torvel.Engine.Rendering;

/// <summary>Horizontal placement of a text run in its rect.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
