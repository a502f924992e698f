using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace Torvel.Engine.Rendering.Imaging;

/// <summary>
/// PNG and JPEG reading and writing for textures, screenshots and images from outside (downloads, bundles, shared
/// pictures). Pixels are bottom row first, like textures; files are top row first.
/// </summary>
/// <remarks>
/// The codecs are the stb ports. Files may come from the network, so the size is checked from the header before
/// anything is decoded, and a PNG's chunk structure and checksums are checked first as well: the stb reader skips
/// checksums and would hand back garbage for a damaged file.
/// </remarks>
public static class ImageCodecs
{
    /// <summary>Largest accepted image side; guards against absurd headers in outside files.</summary>
    public const int MaxSide = 16384;

    /// <summary>
    /// Largest accepted width × height unless the caller gives its own cap (8192 × 4096, 128 MB decoded): a small
    /// compressed file can claim a huge picture, and the size is read from the header before anything is decoded.
    /// </summary>
    public const long MaxPixels = 8192L * 4096;

    private static readonly byte[] s_pngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(s_pngSignature);

    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>Decodes a PNG or JPEG; false for anything else, damaged files and sizes beyond <see cref="MaxSide"/> or <see cref="MaxPixels"/>.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out DecodedImage image) => TryDecode(data, MaxPixels, out image);

    /// <summary>Decodes a PNG or JPEG of at most <paramref name="maxPixels"/> (width × height); false for anything else.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, long maxPixels, out DecodedImage image)
    {
        try
        {
            image = Decode(data, maxPixels);
            return true;
        }
        catch (InvalidDataException)
        {
            image = null!;
            return false;
        }
    }

    /// <summary>Decodes a PNG or JPEG; throws <see cref="InvalidDataException"/> for anything it does not read.</summary>
    public static DecodedImage Decode(ReadOnlySpan<byte> data) => Decode(data, MaxPixels);

    /// <summary>
    /// Decodes a PNG or JPEG whose header gives at most <paramref name="maxPixels"/> (width × height); throws
    /// <see cref="InvalidDataException"/> for anything it does not read, a larger picture among it.
    /// </summary>
    public static DecodedImage Decode(ReadOnlySpan<byte> data, long maxPixels)
    {
        if (IsPng(data))
        {
            CheckPngStructure(data);
        }
        else if (IsJpeg(data))
        {
            CheckJpegStructure(data);
        }
        else
        {
            throw new InvalidDataException("Neither a PNG nor a JPEG file.");
        }

        var bytes = data.ToArray();
        using (var header = new MemoryStream(bytes, writable: false))
        {
            var info = ImageInfo.FromStream(header) ?? throw new InvalidDataException("Unreadable image header.");
            CheckSize(info.Width, info.Height);
            CheckPixels(info.Width, info.Height, maxPixels);
        }

        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The stb reader reports every fault of the file as a plain exception with its reason.
            throw new InvalidDataException("Image data is corrupt: " + e.Message, e);
        }

        if (result.Data is null || result.Data.Length < result.Width * result.Height * 4)
        {
            throw new InvalidDataException("Image data is corrupt.");
        }

        var width = result.Width;
        var height = result.Height;
        var pixels = new Color32[width * height];
        var source = MemoryMarshal.Cast<byte, Color32>(result.Data.AsSpan(0, width * height * 4));
        for (var y = 0; y < height; y++)
        {
            source.Slice((height - 1 - y) * width, width).CopyTo(pixels.AsSpan(y * width, width));
        }

        return new DecodedImage(width, height, pixels);
    }

    /// <summary>Writes an 8-bit RGBA PNG of pixels given bottom row first.</summary>
    public static byte[] EncodePng(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        var rows = TopRowFirst(width, height, pixels);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rows, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes a baseline JPEG of pixels given bottom row first, at a quality of 1..100; alpha is dropped.</summary>
    public static byte[] EncodeJpg(int width, int height, ReadOnlySpan<Color32> pixels, int quality = 75)
    {
        var rows = TopRowFirst(width, height, pixels);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(rows, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    private static byte[] TopRowFirst(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        }

        var rows = new byte[width * height * 4];
        var target = MemoryMarshal.Cast<byte, Color32>(rows.AsSpan());
        for (var y = 0; y < height; y++)
        {
            pixels.Slice(y * width, width).CopyTo(target.Slice((height - 1 - y) * width, width));
        }

        return rows;
    }

    /// <summary>The width and height a PNG or JPEG header gives, without decoding; false when there is no readable header.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (!IsPng(data) && !IsJpeg(data))
        {
            return false;
        }

        try
        {
            using var header = new MemoryStream(data.ToArray(), writable: false);
            if (ImageInfo.FromStream(header) is not { } info || info.Width <= 0 || info.Height <= 0)
            {
                return false;
            }

            (width, height) = (info.Width, info.Height);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }

    /// <summary>
    /// Decodes on a worker thread, so a large picture never holds up a frame; the task ends with the image, or faults
    /// with <see cref="InvalidDataException"/> as <see cref="Decode(ReadOnlySpan{byte}, long)"/> does.
    /// </summary>
    public static Task<DecodedImage> DecodeOffThread(byte[] data, long maxPixels)
    {
        ArgumentNullException.ThrowIfNull(data);
        OffFrameWork.Begin();
        var decode = Task.Run(() => Decode(data, maxPixels));

        // Counted out only once the task reads as completed: a scripted run that waited for idle work then finds the
        // image ready in its next frame, never a task a moment short of done.
        decode.ContinueWith(static _ => OffFrameWork.End(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return decode;
    }

    private static void CheckPixels(int width, int height, long maxPixels)
    {
        if ((long)width * height > maxPixels)
        {
            throw new InvalidDataException($"Image size {width}x{height} is over the cap of {maxPixels} pixels.");
        }
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"Image size {width}x{height} is out of range.");
        }
    }

    // Every chunk must lie inside the file with a matching checksum, the header must come first and the end chunk
    // must be there: a cut or damaged download is refused rather than decoded into noise.
    private static void CheckPngStructure(ReadOnlySpan<byte> data)
    {
        var pos = 8;
        var first = true;
        while (pos + 12 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            if (length < 0 || length > data.Length - pos - 12)
            {
                throw new InvalidDataException("PNG chunk runs past the end of the file.");
            }

            var type = data.Slice(pos + 4, 4);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + length)..]);
            if (Crc32.HashToUInt32(data.Slice(pos + 4, 4 + length)) != crc)
            {
                throw new InvalidDataException("PNG chunk checksum mismatch.");
            }

            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13)
                {
                    throw new InvalidDataException("PNG does not start with its header.");
                }

                CheckSize(BinaryPrimitives.ReadInt32BigEndian(data[(pos + 8)..]), BinaryPrimitives.ReadInt32BigEndian(data[(pos + 12)..]));
                first = false;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                return;
            }

            pos += 12 + length;
        }

        throw new InvalidDataException("PNG is missing its end.");
    }

    // A JPEG's entropy-coded data is not framed, so a cut file can only be told by its missing end marker; the
    // stb reader would fill the lost part with grey.
    private static void CheckJpegStructure(ReadOnlySpan<byte> data)
    {
        if (data.LastIndexOf((ReadOnlySpan<byte>)[0xFF, 0xD9]) < 2)
        {
            throw new InvalidDataException("JPEG is missing its end marker.");
        }
    }
}
