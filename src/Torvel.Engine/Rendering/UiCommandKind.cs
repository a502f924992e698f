namespace Torvel.Engine.Rendering;

/// <summary>Kinds of screen-space drawing commands.</summary>
public enum UiCommandKind
{
    Quad,
    Text,
    PushClip,
    PopClip,

    /// <summary>A quad with free corners (wedges of radial fills); see <see cref="UiDrawList.FreeQuadPoints"/>.</summary>
    FreeQuad,
}
