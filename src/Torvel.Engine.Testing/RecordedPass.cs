namespace Torvel.Engine.Testing;

/// <summary>One pass of a recorded frame: a camera or a blit, with its target.</summary>
public sealed record RecordedPass(string Kind, string Camera, string Target, int TargetWidth, int TargetHeight, Rect Viewport, IReadOnlyList<RecordedDraw> Draws)
{
    /// <summary>The draws' names as the backend would issue them: one list per run that one instanced call can draw.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Runs { get; init; } = [];
}
