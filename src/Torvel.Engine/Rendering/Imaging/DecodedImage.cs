namespace Torvel.Engine.Rendering.Imaging;

/// <summary>A decoded image: pixels bottom row first, like textures.</summary>
public sealed record DecodedImage(int Width, int Height, Color32[] Pixels);
