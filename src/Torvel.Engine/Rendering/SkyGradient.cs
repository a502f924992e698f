namespace Torvel.Engine.Rendering;

/// <summary>The sky behind everything: top, horizon and bottom colours.</summary>
public readonly record struct SkyGradient(Color Top, Color Horizon, Color Bottom);
