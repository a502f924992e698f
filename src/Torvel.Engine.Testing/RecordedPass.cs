using Torvel.Engine.Rendering;

namespace Torvel.Engine.Testing;

/// <summary>One pass of a recorded frame: a camera or a blit, with its target.</summary>
public sealed record RecordedPass(string Kind, string Camera, string Target, int TargetWidth, int TargetHeight, Rect Viewport, IReadOnlyList<RecordedDraw> Draws)
{
    /// <summary>The draws' names as the backend would issue them: one list per run that one instanced call can draw.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Runs { get; init; } = [];

    /// <summary>A blit's program ("" for a plain copy), its pass index (-1 for none) and its source.</summary>
    public string Shader { get; init; } = "";

    public int Pass { get; init; } = -1;

    public TextureHandle Source { get; init; }

    /// <summary>The blit material's enabled keywords.</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
