/*
 * Tests the PNG and JPEG classes directly, next to round trips through Texture2D. The PNG half
 * assembles files from filtered scan lines with BuildPng, which joins rows and hands them to
 * BuildPngRaw for compression and chunking; interlaced data goes to BuildPngRaw directly because
 * its rows differ in length. The JPEG half encodes textures with the engine and checks the header,
 * the pixel error, the row order and the refusal of damaged files. Expected pixels follow the
 * decoder's order, bottom row first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Engine.Tests.Rendering.Imaging;

public sealed class PngCodecTests
{
    [Fact]
    public void EncodedImagesDecodeToTheSamePixels()
    {
        var tex = new Texture2D(7, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                // The colour depends on both coordinates and alpha on x, so a mirrored or
                // transposed result cannot compare equal.
                tex.SetPixel(x, y, new Color32((byte)(x * 30), (byte)(y * 50), (byte)(x + y), (byte)(255 - x)));
            }
        }

        var copy = new Texture2D(1, 1);
        Assert.True(copy.LoadImage(tex.EncodeToPNG()));
        Assert.Equal(7, copy.width);
        Assert.Equal(5, copy.height);
        Assert.Equal(tex.GetPixels32(), copy.GetPixels32());
    }

    [Fact]
    public void TheFirstFileRowIsTheTopOfTheTexture()
    {
        // Two rows: red on top, blue below.
        var png = BuildPng(1, 2, colorType: 2, bitDepth: 8, [[0, 255, 0, 0], [0, 0, 0, 255]]);
        // The file's second row, blue, has to land at index 0, because decoded pixels begin at the
        // bottom left.
        var image = PngCodec.Decode(png);
        Assert.Equal(new Color32(0, 0, 255, 255), image.Pixels[0]);
        Assert.Equal(new Color32(255, 0, 0, 255), image.Pixels[1]);
    }

    /// <summary>
    /// Ten pixels take two bytes. The first yields 255, 0, 255 and five zeros, the second gives 0
    /// and 255 from its top two bits, and its other six bits are padding that must not become
    /// pixels.
    /// </summary>
    [Fact]
    public void GreyOneBitUnpacksBitsFromTheHighEnd()
    {
        var png = BuildPng(10, 1, colorType: 0, bitDepth: 1, [[0, 0b1010_0000, 0b0100_0000]]);
        var image = PngCodec.Decode(png);
        byte[] expected = [255, 0, 255, 0, 0, 0, 0, 0, 0, 255];
        Assert.Equal(expected, image.Pixels.Select(p => p.R()).ToArray());
    }

    /// <summary>
    /// Filters work on the stored index bytes, before the palette lookup. In the sub row 1, 255, 1
    /// the second value is 255 + 1, which wraps to 0, and the third is 1 + 0, giving indices 1, 0,
    /// 1. The up row adds zeros and so repeats them. In the average row the first value adds half
    /// of 0 + 1, rounded down to 0, and the last adds (1 + 1) / 2, giving 0, 1, 1.
    /// </summary>
    [Fact]
    public void PaletteWithTransparencyAndEveryFilterDecodes()
    {
        byte[] plte = [10, 20, 30, 200, 100, 50];
        byte[] trns = [0];
        // Row filters: none, sub, up, average, paeth over a 3-pixel palette image.
        byte[][] rows = [[0, 0, 1, 0], [1, 1, 255, 1], [2, 0, 0, 0], [3, 0, 1, 0], [4, 1, 0, 0]];
        var png = BuildPng(3, 5, colorType: 3, bitDepth: 8, rows, plte, trns);
        var image = PngCodec.Decode(png);
        int[][] expectedIndices = [[0, 1, 0], [1, 0, 1], [1, 0, 1], [0, 1, 1], [1, 1, 1]];
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // File row y sits at decoded row 4 - y, so file row 0 is found at indices 12 to
                // 14.
                var p = image.Pixels[((4 - y) * 3) + x];
                var i = expectedIndices[y][x];
                Assert.Equal(plte[i * 3], p.r);
                // The transparency table has one entry, for index 0; index 1 lies past its end and
                // stays opaque.
                Assert.Equal(i == 0 ? 0 : 255, p.a);
            }
        }
    }

    /// <summary>
    /// Samples are stored high byte first, so 0x1234 becomes 0x12 and the low byte is dropped.
    /// </summary>
    [Fact]
    public void SixteenBitRgbaKeepsTheHighBytes()
    {
        var png = BuildPng(1, 1, colorType: 6, bitDepth: 16, [[0, 0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC, 0xDE, 0xF0]]);
        Assert.Equal(new Color32(0x12, 0x56, 0x9A, 0xDE), PngCodec.Decode(png).Pixels[0]);
    }

    /// <summary>
    /// Passes 2 and 3 start at column 4 and row 4, outside a 3x3 image, so they add no bytes at
    /// all, not even a filter byte. A decoder that expected one would misread everything after pass
    /// 1.
    /// </summary>
    [Fact]
    public void InterlacedImagesPlaceEveryPass()
    {
        // A 3x3 grey image, interlaced: pass 1 holds (0,0); pass 4 holds (2,0); pass 5 holds (0,2),(2,2); pass 6 holds (1,0),(1,2); pass 7 holds row 1.
        var raw = new MemoryStream();
        raw.Write([0, 10]); // pass 1: 1x1
        raw.Write([0, 30]); // pass 4: (2,0)
        raw.Write([0, 70, 90]); // pass 5: row 2 at x 0 and 2
        raw.Write([0, 20]); // pass 6: row 0, x 1
        raw.Write([0, 80]); // pass 6: row 2, x 1
        raw.Write([0, 40, 50, 60]); // pass 7: row 1
        var png = BuildPngRaw(3, 3, 0, 8, raw.ToArray(), interlace: 1);
        var image = PngCodec.Decode(png);
        // Puts the rows back in file order: 6 to 8 is the top row, 3 to 5 the middle, 0 to 2 the
        // bottom.
        byte[] topToBottom = [.. image.Pixels.Skip(6).Select(p => p.r), .. image.Pixels.Skip(3).Take(3).Select(p => p.r), .. image.Pixels.Take(3).Select(p => p.r)];
        Assert.Equal(new byte[] { 10, 20, 30, 40, 50, 60, 70, 80, 90 }, topToBottom);
    }

    [Theory]
    [InlineData("checksum")]
    [InlineData("truncated")]
    [InlineData("signature")]
    [InlineData("huge")]
    public void BrokenFilesAreRefusedAndTheTextureIsKept(string fault)
    {
        var good = new Texture2D(2, 2).EncodeToPNG();
        // Byte 30 is inside the IHDR checksum and byte 1 inside the signature. Cutting 20 bytes
        // removes the 12-byte IEND and the last 8 bytes of the chunk before it. "huge" takes the
        // default arm, with a width of 100,000 and only two bytes of scan-line data.
        var bad = fault switch
        {
            "checksum" => Flip(good, 30),
            "truncated" => good[..(good.Length - 20)],
            "signature" => Flip(good, 1),
            _ => BuildPngRaw(100000, 1, 0, 8, [0, 0]),
        };
        var tex = new Texture2D(3, 3);
        Assert.False(tex.LoadImage(bad));
        Assert.Equal(3, tex.width);
        Assert.False(PngCodec.TryDecode(bad, out _));
    }

    /// <summary>
    /// The 17x9 size is not a whole number of 8x8 blocks, so the header must state the true size
    /// and not one rounded up to full blocks.
    /// </summary>
    [Fact]
    public void JpegOutputIsAWellFormedBaselineFile()
    {
        var tex = new Texture2D(17, 9);
        tex.Fill(Color.red);
        var jpg = tex.EncodeToJPG(80);
        Assert.True(JpegEncoder.IsJpeg(jpg));
        // FF D9 is the end-of-image marker and has to be the last two bytes.
        Assert.Equal(0xD9, jpg[^1]);
        Assert.Equal(0xFF, jpg[^2]);
        var sof = jpg.AsSpan().IndexOf(new byte[] { 0xFF, 0xC0 });
        Assert.True(sof > 0);
        // Height comes before width in the frame header, at 5 and 7 bytes from the marker.
        Assert.Equal(9, BinaryPrimitives.ReadUInt16BigEndian(jpg.AsSpan(sof + 5)));
        Assert.Equal(17, BinaryPrimitives.ReadUInt16BigEndian(jpg.AsSpan(sof + 7)));
    }

    /// <summary>
    /// Returns a changed copy; XOR with 0xFF guarantees that the byte differs.
    /// </summary>
    private static byte[] Flip(byte[] data, int at)
    {
        var copy = (byte[])data.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    /// <summary>
    /// Each row must already begin with its filter byte, since the rows are only joined end to end.
    /// </summary>
    private static byte[] BuildPng(int w, int h, byte colorType, byte bitDepth, byte[][] rows, byte[]? plte = null, byte[]? trns = null)
    {
        var raw = new MemoryStream();
        foreach (var r in rows)
        {
            raw.Write(r);
        }

        return BuildPngRaw(w, h, colorType, bitDepth, raw.ToArray(), 0, plte, trns);
    }

    /// <summary>
    /// Width, height and data are not checked against each other, so a test can claim a size that
    /// the data does not fill. IHDR bytes 10 and 11 stay 0, the only compression and filter methods
    /// PNG defines.
    /// </summary>
    private static byte[] BuildPngRaw(int w, int h, byte colorType, byte bitDepth, byte[] raw, byte interlace = 0, byte[]? plte = null, byte[]? trns = null)
    {
        var s = new MemoryStream();
        s.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = bitDepth;
        ihdr[9] = colorType;
        ihdr[12] = interlace;
        Chunk(s, "IHDR", ihdr);
        if (plte is not null)
        {
            Chunk(s, "PLTE", plte);
        }

        if (trns is not null)
        {
            Chunk(s, "tRNS", trns);
        }

        var z = new MemoryStream();
        // The compressor must be disposed before z is read, as that is when it writes its final
        // bytes.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true))
        {
            zs.Write(raw);
        }

        Chunk(s, "IDAT", z.ToArray());
        Chunk(s, "IEND", []);
        return s.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        var crc = new byte[4];
        // The checksum covers the type and the body but not the length, and is written big-endian
        // like the length.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.HashToUInt32([.. typeBytes, .. body]));
        s.Write(crc);
    }
}

/// <summary>
/// Gives the field r a method form, which the one-bit grey test uses to pick out the red channel.
/// </summary>
internal static class PixelExtensions
{
    public static byte R(this Color32 c) => c.r;
}

/// <summary>
/// Compares within limits, since JPEG does not keep exact values.
/// </summary>
public sealed class JpegCodecTests
{
    [Theory]
    [InlineData(90, 6)]
    [InlineData(50, 14)]
    public void OurJpegsReadBackCloseToTheirPixels(int quality, int tolerance)
    {
        var tex = new Texture2D(37, 21);
        for (var y = 0; y < 21; y++)
        {
            for (var x = 0; x < 37; x++)
            {
                tex.SetPixel(x, y, new Color(x / 36f, y / 20f, 0.5f));
            }
        }

        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(tex.EncodeToJPG(quality)));
        Assert.Equal((37, 21), (back.width, back.height));
        var worst = 0;
        for (var i = 0; i < 37 * 21; i++)
        {
            var a = tex.GetPixels32()[i];
            var b = back.GetPixels32()[i];
            // Tracks the worst single channel over the whole picture, so a local fault is not
            // averaged away.
            worst = System.Math.Max(worst, System.Math.Max(System.Math.Abs(a.r - b.r), System.Math.Max(System.Math.Abs(a.g - b.g), System.Math.Abs(a.b - b.b))));
        }

        Assert.True(worst <= tolerance, $"worst channel error {worst}");
    }

    /// <summary>
    /// The black and white halves meet at row 8, a block edge, so each block is one flat tone and
    /// the limits of 30 and 225 leave room for small rounding errors only.
    /// </summary>
    [Fact]
    public void BottomRowOfTheTextureIsTheLastRowOfTheFile()
    {
        var tex = new Texture2D(16, 16);
        for (var x = 0; x < 16; x++)
        {
            for (var y = 0; y < 8; y++)
            {
                tex.SetPixel(x, y, Color.black);
                tex.SetPixel(x, y + 8, Color.white);
            }
        }

        var image = JpegDecoder.Decode(tex.EncodeToJPG(95));
        Assert.True(image.Pixels[0].r < 30);
        Assert.True(image.Pixels[(15 * 16) + 3].r > 225);
    }

    [Fact]
    public void TruncatedOrProgressiveFilesAreRefused()
    {
        var jpg = TextureFactory.Noise(32, 4, Color.black, Color.white).EncodeToJPG();
        Assert.False(JpegDecoder.TryDecode(jpg[..(jpg.Length / 2)], out _));
        var progressive = (byte[])jpg.Clone();
        var sof = progressive.AsSpan().IndexOf(new byte[] { 0xFF, 0xC0 });
        // Turns the baseline marker FF C0 into FF C2, the progressive one. Nothing else changes,
        // so the refusal has to come from the frame type.
        progressive[sof + 1] = 0xC2;
        Assert.False(JpegDecoder.TryDecode(progressive, out _));
    }
}
