namespace Torvel.Engine.Rendering;

/// <summary>A display mode.</summary>
public readonly record struct Resolution(int width, int height, int refreshRate);
