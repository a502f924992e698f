using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Engine.Rendering;

/// <summary>An image texture held on the CPU; <see cref="Apply"/> sends the pixels to the backend.</summary>
/// <remarks>Pixel (0, 0) is the bottom-left corner and rows run upwards, as texture coordinates do.</remarks>
public sealed class Texture2D : Texture
{
    private Color32[] _pixels;

    public Texture2D(int width, int height, string name = "Texture2D")
        : base(name, width, height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        _pixels = new Color32[width * height];
    }

    private static Texture2D? s_black;

    /// <summary>The engine's built-in black texture (black with zero alpha, 4 × 4), shared by the process.</summary>
    /// <remarks>Worlds on several threads (tests) may ask first at once: every one of them gets the same instance.</remarks>
    public static Texture2D blackTexture => LazyInitializer.EnsureInitialized(ref s_black, static () => TextureFactory.Solid(4, new Color(0, 0, 0, 0), "Black"));

    /// <summary>True when the pixels changed since the last <see cref="Apply"/>.</summary>
    public bool IsDirty { get; private set; } = true;

    /// <summary>The live pixel array (bottom row first), for readers that must not copy.</summary>
    public ReadOnlySpan<Color32> Pixels => _pixels;

    public Color32 GetPixel(int x, int y)
    {
        x = System.Math.Clamp(x, 0, width - 1);
        y = System.Math.Clamp(y, 0, height - 1);
        return _pixels[(y * width) + x];
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return;
        }

        _pixels[(y * width) + x] = color;
        IsDirty = true;
    }

    /// <summary>The pixels bottom row first; a copy.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        }

        pixels.CopyTo(_pixels, 0);
        IsDirty = true;
    }

    public void Fill(Color color)
    {
        Array.Fill(_pixels, (Color32)color);
        IsDirty = true;
    }

    /// <summary>Bilinear sample at normalised coordinates, clamped at the edges.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = (u * width) - 0.5f;
        var y = (v * height) - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var c00 = (Color)GetPixel(x0, y0);
        var c10 = (Color)GetPixel(x0 + 1, y0);
        var c01 = (Color)GetPixel(x0, y0 + 1);
        var c11 = (Color)GetPixel(x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(c00, c10, fx), Color.LerpUnclamped(c01, c11, fx), fy);
    }

    /// <summary>Marks the pixels for upload on the next frame.</summary>
    public void Apply()
    {
        IsDirty = false;
        Version++;
    }

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        width = newWidth;
        height = newHeight;
        _pixels = new Color32[newWidth * newHeight];
        IsDirty = true;
        Version++;
    }

    /// <summary>Replaces size and pixels with a decoded PNG or JPEG image; false (texture unchanged) when the bytes are not one.</summary>
    public bool LoadImage(ReadOnlySpan<byte> data)
    {
        if (!ImageCodecs.TryDecode(data, out var image))
        {
            return false;
        }

        LoadDecoded(image);
        return true;
    }

    /// <summary>Takes a decoded image (size and pixels, bottom row first), such as one decoded off the main thread.</summary>
    public void LoadDecoded(DecodedImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        width = image.Width;
        height = image.Height;
        _pixels = image.Pixels;
        Apply();
    }

    /// <summary>Loads an image and scales it to the given size (bilinear).</summary>
    public bool LoadImage(ReadOnlySpan<byte> data, int newWidth, int newHeight)
    {
        if (!LoadImage(data))
        {
            return false;
        }

        Resize(newWidth, newHeight);
        return true;
    }

    /// <summary>Scales the current pixels to a new size with bilinear sampling.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        if (newWidth == width && newHeight == height)
        {
            return;
        }

        var dst = new Color32[newWidth * newHeight];
        for (var y = 0; y < newHeight; y++)
        {
            for (var x = 0; x < newWidth; x++)
            {
                dst[(y * newWidth) + x] = GetPixelBilinear((x + 0.5f) / newWidth, (y + 0.5f) / newHeight);
            }
        }

        width = newWidth;
        height = newHeight;
        _pixels = dst;
        Apply();
    }

    /// <summary>Copies pixels of <see cref="RenderTexture.active"/> (or the screen) into this texture; rects have a bottom-left origin.</summary>
    /// <remarks>It reads what the backend holds now, that is the last submitted frame. Call <see cref="Apply"/> to upload the result.</remarks>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        var module = RenderModule.Of(World.Current);
        var w = (int)source.width;
        var h = (int)source.height;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var target = module.ActiveTarget;
        var handle = target is null ? default : module.Resources.TextureOf(target);
        var read = module.Backend.ReadPixels(handle, (int)source.x, (int)source.y, w, h);
        for (var y = 0; y < h; y++)
        {
            var ty = destY + y;
            if ((uint)ty >= (uint)height)
            {
                continue;
            }

            for (var x = 0; x < w; x++)
            {
                var tx = destX + x;
                if ((uint)tx < (uint)width)
                {
                    _pixels[(ty * width) + tx] = read[(y * w) + x];
                }
            }
        }

        IsDirty = true;
    }

    public byte[] EncodeToPNG() => ImageCodecs.EncodePng(width, height, _pixels);

    public byte[] EncodeToJPG(int quality = 75) => ImageCodecs.EncodeJpg(width, height, _pixels, quality);

    /// <summary>Drops the texture; frames no longer draw it and the backend frees its copy.</summary>
    public void Release() => IsReleased = true;
}
