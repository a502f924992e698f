/*
 * Reads and writes PNG files, with pixels held bottom row first in memory and top row first in the
 * file. Encode compresses unfiltered RGBA rows and wraps them in chunks through WriteChunk. Decode
 * checks and gathers the chunks, inflates the joined image data, and has Unfilter rebuild each row
 * and pass its pixels to a callback. The callback asks PixelReader for a Color32 and places it,
 * either directly or, for interlaced files, through the offsets and steps of the current pass.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Torvel.Engine.Rendering.Imaging;

/// <summary>PNG reading (every colour type and bit depth, interlaced too) and writing (RGBA, 8 bits).</summary>
public static class PngCodec
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Largest accepted image side; guards against absurd headers in outside files.</summary>
    public const int MaxSide = 16384;

    /// <summary>
    /// Compares all eight signature bytes; shorter data gives false instead of throwing.
    /// </summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(s_signature);

    /// <summary>
    /// Expects exactly width * height pixels, bottom row first, and writes one header, one image
    /// data chunk and an end chunk.
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        }

        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, because disposal writes the last of
        // the zlib data; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + (width * 4)];
            // Counts down because the file wants the top row first, which is the last row in
            // memory.
            for (var y = height - 1; y >= 0; y--)
            {
                // Each row starts with its filter type; 0 means the bytes are stored as they are.
                row[0] = 0;
                for (var x = 0; x < width; x++)
                {
                    var p = pixels[(y * width) + x];
                    var o = 1 + (x * 4);
                    row[o] = p.r;
                    row[o + 1] = p.g;
                    row[o + 2] = p.b;
                    row[o + 3] = p.a;
                }

                z.Write(row);
            }
        }

        using var png = new MemoryStream();
        png.Write(s_signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        // Eight bits per channel and colour type 6, RGBA. The three zeros after them select
        // standard compression, standard filtering and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        ihdr[10] = 0;
        ihdr[11] = 0;
        ihdr[12] = 0;
        WriteChunk(png, "IHDR"u8, ihdr);
        // GetBuffer avoids a copy but returns the whole backing array, which can be longer than
        // the data, so it is cut to Length.
        WriteChunk(png, "IDAT"u8, raw.GetBuffer().AsSpan(0, (int)raw.Length));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>
    /// Wraps Decode for callers that want a yes or no; image is null whenever the result is false.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out DecodedImage image)
    {
        image = null!;
        try
        {
            image = Decode(data);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Decodes a PNG; throws <see cref="InvalidDataException"/> for anything malformed.</summary>
    public static DecodedImage Decode(ReadOnlySpan<byte> data)
    {
        if (!IsPng(data))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        // A colour type of -1 means no header has been seen, which is checked after the loop.
        int width = 0, height = 0, bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
        var pos = 8;
        var sawEnd = false;
        // Twelve bytes are the least a chunk takes: length, type and checksum at four each, with
        // an empty body.
        while (pos + 12 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            if (length < 0 || pos + 12 + length > data.Length)
            {
                throw new InvalidDataException("PNG chunk runs past the end of the file.");
            }

            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + length)..]);
            // The checksum covers the type and the body but not the length, so the slice starts
            // four bytes into the chunk.
            if (Crc32.HashToUInt32(data.Slice(pos + 4, 4 + length)) != crc)
            {
                throw new InvalidDataException("PNG chunk checksum mismatch.");
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13)
                {
                    throw new InvalidDataException("Bad PNG header.");
                }

                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                bitDepth = body[8];
                colorType = body[9];
                interlace = body[12];
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
                {
                    throw new InvalidDataException($"PNG size {width}x{height} is out of range.");
                }

                // Depths below 8 are allowed only for the single-channel types, grey and palette.
                // PixelReader.Sample relies on this when it unpacks bits.
                var okDepth = colorType switch
                {
                    0 => bitDepth is 1 or 2 or 4 or 8 or 16,
                    3 => bitDepth is 1 or 2 or 4 or 8,
                    2 or 4 or 6 => bitDepth is 8 or 16,
                    _ => false,
                };
                if (!okDepth || body[10] != 0 || body[11] != 0 || interlace > 1)
                {
                    throw new InvalidDataException("Unsupported PNG format.");
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = body.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The compressed stream may be split across several chunks at any byte, so the
                // bodies are joined and inflated only once the loop is done.
                idat.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                sawEnd = true;
                break;
            }

            // Other chunk types are ignored once their checksum has passed.
            pos += 12 + length;
        }

        if (colorType < 0 || !sawEnd)
        {
            throw new InvalidDataException("PNG is missing its header or end.");
        }

        if (colorType == 3 && palette is null)
        {
            throw new InvalidDataException("Palette PNG without a palette.");
        }

        // Samples per pixel; a palette pixel is a single index, whatever the palette holds.
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var bitsPerPixel = channels * bitDepth;
        // Distance in bytes to the matching byte of the pixel on the left, as the filters need it.
        // For pixels smaller than a byte it is 1; for 16-bit RGB it is 48 / 8 = 6.
        var bytesPerPixel = System.Math.Max(1, bitsPerPixel / 8);
        // Writing left the position at the end, so without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        byte[] inflated;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            using var outStream = new MemoryStream();
            z.CopyTo(outStream);
            inflated = outStream.ToArray();
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // Other inflate errors are turned into the one exception type that TryDecode catches.
            throw new InvalidDataException("PNG image data is corrupt.", e);
        }

        // MaxSide keeps this product in range: 16384 * 16384 is 268,435,456, well inside an int.
        var pixels = new Color32[width * height];
        var reader = new PixelReader(colorType, bitDepth, palette, transparency);
        var at = 0;
        if (interlace == 0)
        {
            Unfilter(inflated, ref at, width, height, bitsPerPixel, bytesPerPixel, (x, y, row, rowX) => pixels[((height - 1 - y) * width) + x] = reader.Read(row, rowX));
        }
        else
        {
            // First column and row, then column and row step, of each of the seven interlace
            // passes.
            int[] sx = [0, 4, 0, 2, 0, 1, 0];
            int[] sy = [0, 0, 4, 0, 2, 0, 1];
            int[] dx = [8, 8, 4, 4, 2, 2, 1];
            int[] dy = [8, 8, 8, 4, 4, 2, 2];
            for (var pass = 0; pass < 7; pass++)
            {
                // Columns in this pass, rounded up. The second pass starts at column 4 with step
                // 8: width 5 gives (5 - 4 + 7) / 8 = 1, and width 3 gives 6 / 8 = 0.
                var pw = (width - sx[pass] + dx[pass] - 1) / dx[pass];
                var ph = (height - sy[pass] + dy[pass] - 1) / dy[pass];
                // An empty pass has no bytes in the stream, not even filter types, so it must be
                // skipped without moving at.
                if (pw <= 0 || ph <= 0)
                {
                    continue;
                }

                var p = pass;
                Unfilter(inflated, ref at, pw, ph, bitsPerPixel, bytesPerPixel, (x, y, row, rowX) =>
                {
                    // Turns a position within the pass into one in the full image: column 1 of the
                    // second pass is 4 + 1 * 8 = 12.
                    var fx = sx[p] + (x * dx[p]);
                    var fy = sy[p] + (y * dy[p]);
                    pixels[((height - 1 - fy) * width) + fx] = reader.Read(row, rowX);
                });
            }
        }

        return new DecodedImage(width, height, pixels);
    }

    /// <summary>
    /// The row array is reused for later rows, so a sink must read what it needs during the call
    /// and not keep the array.
    /// </summary>
    private delegate void PixelSink(int x, int y, byte[] row, int x2);

    /// <summary>
    /// Undoes the row filters for one image or one interlace pass. It moves at past the bytes used,
    /// so the next pass starts where this one stopped.
    /// </summary>
    private static void Unfilter(byte[] data, ref int at, int width, int height, int bitsPerPixel, int bpp, PixelSink sink)
    {
        // Rows are padded to whole bytes: 10 pixels of 1 bit take 2 bytes.
        var stride = ((width * bitsPerPixel) + 7) / 8;
        // The row above the first counts as zeros. New arrays per call also keep one pass from
        // being predicted from another.
        var prev = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            if (at + 1 + stride > data.Length)
            {
                throw new InvalidDataException("PNG image data is truncated.");
            }

            var filter = data[at++];
            Array.Copy(data, at, row, 0, stride);
            at += stride;
            // Works in place from left to right, because a must be the rebuilt byte to the left,
            // not the filtered one.
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = prev[i];
                int c = i >= bpp ? prev[i - bpp] : 0;
                // The filters add modulo 256, which the byte casts provide: 200 + 100 is stored as
                // 44. The average is taken on ints, so a + b keeps its ninth bit.
                row[i] = filter switch
                {
                    0 => row[i],
                    1 => (byte)(row[i] + a),
                    2 => (byte)(row[i] + b),
                    3 => (byte)(row[i] + ((a + b) >> 1)),
                    4 => (byte)(row[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }

            for (var x = 0; x < width; x++)
            {
                sink(x, y, row, x);
            }

            (prev, row) = (row, prev);
        }
    }

    /// <summary>
    /// Picks whichever of left, above and upper left is closest to a + b - c. For 10, 20 and 10 the
    /// estimate is 20, so above wins. Ties go to left, then above; this order must match the one
    /// used when writing, or the rows decode wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = System.Math.Abs(p - a);
        var pb = System.Math.Abs(p - b);
        var pc = System.Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Turns the samples at one column of an unfiltered row into a Color32, according to the colour
    /// type and depth that Decode has already checked.
    /// </summary>
    private sealed class PixelReader(int colorType, int bitDepth, byte[]? palette, byte[]? trns)
    {
        public Color32 Read(byte[] row, int x)
        {
            switch (colorType)
            {
                case 0:
                    {
                        var raw = Sample(row, x, 0, 1);
                        var g = Scale(raw);
                        // The transparent grey is compared with the raw sample, before scaling, as
                        // 16-bit values that differ only in the low byte would look equal
                        // afterwards.
                        var a = trns is { Length: >= 2 } && raw == BinaryPrimitives.ReadUInt16BigEndian(trns) ? (byte)0 : (byte)255;
                        return new Color32(g, g, g, a);
                    }

                case 2:
                    {
                        int r = Sample(row, x, 0, 3), gg = Sample(row, x, 1, 3), b = Sample(row, x, 2, 3);
                        // A pixel is transparent only if all three raw samples match; every other
                        // pixel is opaque.
                        var a = trns is { Length: >= 6 } && r == BinaryPrimitives.ReadUInt16BigEndian(trns) && gg == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2)) && b == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4)) ? (byte)0 : (byte)255;
                        return new Color32(Scale(r), Scale(gg), Scale(b), a);
                    }

                case 3:
                    {
                        var i = Sample(row, x, 0, 1);
                        // Tests the last of the entry's three bytes: index 2 needs byte 8, so a
                        // 6-byte palette is refused.
                        if ((i * 3) + 2 >= palette!.Length)
                        {
                            throw new InvalidDataException("PNG palette index out of range.");
                        }

                        // The alpha list may be shorter than the palette; entries beyond its end
                        // are opaque.
                        var a = trns is not null && i < trns.Length ? trns[i] : (byte)255;
                        return new Color32(palette[i * 3], palette[(i * 3) + 1], palette[(i * 3) + 2], a);
                    }

                case 4:
                    {
                        var g = Scale(Sample(row, x, 0, 2));
                        return new Color32(g, g, g, Scale(Sample(row, x, 1, 2)));
                    }

                // Only colour type 6 gets here, since Decode admits no types but 0, 2, 3, 4 and 6.
                default:
                    return new Color32(Scale(Sample(row, x, 0, 4)), Scale(Sample(row, x, 1, 4)), Scale(Sample(row, x, 2, 4)), Scale(Sample(row, x, 3, 4)));
            }
        }

        /// <summary>
        /// Returns the unscaled value of one channel, from 0 up to the largest the depth allows.
        /// </summary>
        private int Sample(byte[] row, int x, int channel, int channels)
        {
            if (bitDepth == 8)
            {
                return row[(x * channels) + channel];
            }

            if (bitDepth == 16)
            {
                var o = ((x * channels) + channel) * 2;
                return (row[o] << 8) | row[o + 1];
            }

            // Small samples are packed from the high bits down and have a single channel, so
            // channel is not needed. At depth 2, column 5 starts at bit 10: byte 1, shifted right
            // by 8 - 2 - 2 = 4.
            var bit = x * bitDepth;
            var shift = 8 - bitDepth - (bit & 7);
            return (row[bit >> 3] >> shift) & ((1 << bitDepth) - 1);
        }

        /// <summary>
        /// Brings a sample to 8 bits. Depth 16 keeps the high byte, and small depths are stretched
        /// so that their maximum becomes 255: at depth 2, the value 1 becomes 255 / 3 = 85.
        /// </summary>
        private byte Scale(int v) => bitDepth switch
        {
            16 => (byte)(v >> 8),
            8 => (byte)v,
            _ when colorType == 3 => (byte)v,
            _ => (byte)(v * 255 / ((1 << bitDepth) - 1)),
        };
    }

    /// <summary>
    /// Writes length, type, body and checksum, with both numbers big-endian. The length counts the
    /// body alone, while the checksum also takes in the type, just as Decode verifies it.
    /// </summary>
    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(body);
        s.Write(type);
        s.Write(body);
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc.GetCurrentHashAsUInt32());
        s.Write(c);
    }
}
