using Torvel.Engine.Rendering;

namespace Torvel.Engine.Testing;

/// <summary>One submitted frame, copied out of the reused render frame.</summary>
public sealed record RecordedFrame(int Index, IReadOnlyList<RecordedPass> Passes, IReadOnlyList<UiCommand> Ui, string? ScreenshotPath)
{
    /// <summary>The immediate-mode GUI list of the frame.</summary>
    public IReadOnlyList<UiCommand> Immediate { get; init; } = [];

    /// <summary>Point lights that may light one draw in the frame.</summary>
    public int PixelLightCount { get; init; }

    /// <summary>The frame's clock, which animated shaders read.</summary>
    public float Time { get; init; }
}
