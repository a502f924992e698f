/*
 * Checks decoding of PNG and JPEG bytes through ImageCodecs and through Texture2D's load and
 * encode calls. PNG inputs are mostly built by hand: BuildPng compresses raw scan lines,
 * BuildPngWithIdat wraps the result in chunks, and Chunk adds lengths and checksums, so a test can
 * state exact bytes or a header that lies about its data. JPEG inputs come from the engine's own
 * encoder and are compared within a tolerance, since the format is lossy. Decoded pixels run from
 * the bottom row up while files store the top row first, and several tests depend on that flip.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Engine.Tests.Rendering.Imaging;

public sealed class ImageCodecsTests
{
    /// <summary>
    /// These two equal the first two entries of s_palette. A transparency table of [0] makes index
    /// 0 clear, and index 1, which lies past the table's end, stays opaque.
    /// </summary>
    private static readonly Color32 s_clear = new(10, 20, 30, 0);
    private static readonly Color32 s_rust = new(200, 100, 50, 255);

    /// <summary>
    /// Raw is the scan-line data before compression, and TopRowFirst lists the expected pixels in
    /// file order, not in the order the decoder returns them.
    /// </summary>
    private sealed record PngCase(int Width, int Height, byte ColorType, byte BitDepth, byte[] Raw, Color32[] TopRowFirst,
        byte[]? Palette = null, byte[]? Transparency = null, byte Interlace = 0);

    private static Color32 Grey(byte v, byte a = 255) => new(v, v, v, a);

    private static Color32[] Greys(params byte[] values) => [.. values.Select(v => Grey(v))];

    /// <summary>
    /// Four RGB entries; [..6] keeps the first two. Static fields are initialised in textual order,
    /// so this array and the two colours must stay above s_pngCases, which reads them while it is
    /// being built.
    /// </summary>
    private static readonly byte[] s_palette = [10, 20, 30, 200, 100, 50, 1, 2, 3, 4, 5, 6];

    // Scan lines as stored (filter byte first) and the pixels they must give, top row first.
    private static readonly Dictionary<string, PngCase> s_pngCases = new()
    {
        ["grey 1-bit"] = new(10, 1, 0, 1, [0, 0b1010_0000, 0b0100_0000], Greys(255, 0, 255, 0, 0, 0, 0, 0, 0, 255)),
        ["grey 2-bit"] = new(4, 1, 0, 2, [0, 0b00_01_10_11], Greys(0, 85, 170, 255)),
        ["grey 4-bit"] = new(2, 1, 0, 4, [0, 0x8F], Greys(136, 255)),
        ["grey 8-bit with a colour key"] = new(2, 1, 0, 8, [0, 50, 60], [Grey(50, 0), Grey(60)], Transparency: [0, 50]),
        ["grey 16-bit keeps the high byte"] = new(1, 1, 0, 16, [0, 0xAB, 0xCD], Greys(0xAB)),
        ["grey and alpha 8-bit"] = new(1, 1, 4, 8, [0, 0x40, 0x80], [Grey(0x40, 0x80)]),
        ["grey and alpha 16-bit"] = new(1, 1, 4, 16, [0, 0x40, 0x11, 0x80, 0x22], [Grey(0x40, 0x80)]),
        ["rgb 8-bit, sub and up filters"] = new(2, 2, 2, 8, [1, 10, 20, 30, 5, 5, 5, 2, 1, 1, 1, 0, 0, 0],
            [new(10, 20, 30), new(15, 25, 35), new(11, 21, 31), new(15, 25, 35)]),
        ["rgb 16-bit"] = new(1, 1, 2, 16, [0, 0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC], [new(0x12, 0x56, 0x9A)]),
        ["palette 1-bit"] = new(8, 1, 3, 1, [0, 0b1000_0001], [s_rust, s_clear, s_clear, s_clear, s_clear, s_clear, s_clear, s_rust], s_palette[..6], [0]),
        ["palette 2-bit"] = new(4, 1, 3, 2, [0, 0b11_10_01_00], [new(4, 5, 6), new(1, 2, 3), s_rust, s_clear], s_palette, [0]),
        ["palette 4-bit"] = new(2, 1, 3, 4, [0, 0x21], [new(1, 2, 3), s_rust], s_palette),

        // None, sub, up, average and Paeth, one row each, over indices 0 (clear) and 1.
        ["palette 8-bit, every filter"] = new(3, 5, 3, 8, [0, 0, 1, 0, 1, 1, 255, 1, 2, 0, 0, 0, 3, 0, 1, 0, 4, 1, 0, 0],
            [s_clear, s_rust, s_clear, s_rust, s_clear, s_rust, s_rust, s_clear, s_rust, s_clear, s_rust, s_rust, s_rust, s_rust, s_rust],
            s_palette[..6], [0]),
        ["rgba 8-bit"] = new(1, 1, 6, 8, [0, 1, 2, 3, 4], [new(1, 2, 3, 4)]),
        ["rgba 16-bit"] = new(1, 1, 6, 16, [0, 0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC, 0xDE, 0xF0], [new(0x12, 0x56, 0x9A, 0xDE)]),

        // Interlaced 3x3: pass 1 holds (0,0); pass 4 (2,0); pass 5 row 2 at x 0 and 2; pass 6 (1,0) and (1,2); pass 7 row 1.
        ["grey 8-bit interlaced"] = new(3, 3, 0, 8, [0, 10, 0, 30, 0, 70, 90, 0, 20, 0, 80, 0, 40, 50, 60], Greys(10, 20, 30, 40, 50, 60, 70, 80, 90), Interlace: 1),
    };

    /// <summary>
    /// Only the names go to the runner and the test looks the case up again, so a new dictionary
    /// entry becomes a new test run without further wiring.
    /// </summary>
    public static TheoryData<string> PngCases => [.. s_pngCases.Keys];

    /// <summary>
    /// Low grey depths are stretched to the full byte range: a 2-bit sample is multiplied by 85 and
    /// a 4-bit one by 17, so 0x8F gives 136 and 255. In the sub and up case, 5 is added to the left
    /// pixel's 10 to give 15, then the next row's 1 is added to the 10 above it to give 11.
    /// </summary>
    [Theory]
    [MemberData(nameof(PngCases))]
    public void EveryPngColourTypeAndDepthGivesItsPixelsBottomRowFirst(string name)
    {
        var c = s_pngCases[name];
        var image = ImageCodecs.Decode(BuildPng(c.Width, c.Height, c.ColorType, c.BitDepth, c.Raw, c.Interlace, c.Palette, c.Transparency));
        Assert.Equal((c.Width, c.Height), (image.Width, image.Height));
        // Walks the rows from last to first to restore file order. For a 2x2 image it takes pixels
        // 2 and 3, then 0 and 1.
        var topRowFirst = Enumerable.Range(0, c.Height).Reverse().SelectMany(y => image.Pixels.Skip(y * c.Width).Take(c.Width));
        Assert.Equal(c.TopRowFirst, topRowFirst);
    }

    [Fact]
    public void WhatTheGameWritesReadsBackExactly()
    {
        // Textures, screenshots and the test frames are 8-bit RGBA PNGs.
        var tex = new Texture2D(7, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                // Each coordinate gets its own colour, so swapped axes, a flipped row or a dropped
                // alpha would show. The largest products, 180 and 200, still fit in a byte.
                tex.SetPixel(x, y, new Color32((byte)(x * 30), (byte)(y * 50), (byte)(x + y), (byte)(255 - x)));
            }
        }

        var png = tex.EncodeToPNG();
        Assert.True(ImageCodecs.IsPng(png));
        // The signature takes 8 bytes and the IHDR length and type another 8, so width starts at
        // 16, height at 20, bit depth is at 24 and colour type at 25.
        Assert.Equal((6, 8), (png[25], png[24]));
        Assert.Equal((7, 5), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));

        // Starts at another size, so the load has to resize the texture as well as fill it.
        var copy = new Texture2D(1, 1);
        Assert.True(copy.LoadImage(png));
        Assert.Equal((7, 5), (copy.width, copy.height));
        Assert.Equal(tex.GetPixels32(), copy.GetPixels32());
    }

    /// <summary>
    /// Neither 37 nor 21 is a multiple of 8, so the blocks at the right and top or bottom edges are
    /// only partly covered by the picture. The lower quality is allowed the larger error.
    /// </summary>
    [Theory]
    [InlineData(90, 10)]
    [InlineData(50, 16)]
    public void BaselineJpegsReadBackCloseToTheirPixels(int quality, int tolerance)
    {
        var tex = new Texture2D(37, 21);
        for (var y = 0; y < 21; y++)
        {
            for (var x = 0; x < 37; x++)
            {
                tex.SetPixel(x, y, new Color(x / 36f, y / 20f, 0.5f));
            }
        }

        var jpg = tex.EncodeToJPG(quality);
        Assert.True(ImageCodecs.IsJpeg(jpg));
        // FF C0 marks a baseline frame. After the marker come two length bytes and one precision
        // byte, which puts height at +5 and width at +7. The search gives -1 when no such marker
        // exists.
        var sof = jpg.AsSpan().IndexOf(new byte[] { 0xFF, 0xC0 });
        Assert.True(sof > 0, "a baseline frame header");
        Assert.Equal((21, 37), (BinaryPrimitives.ReadUInt16BigEndian(jpg.AsSpan(sof + 5)), BinaryPrimitives.ReadUInt16BigEndian(jpg.AsSpan(sof + 7))));

        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(jpg));
        Assert.Equal((37, 21), (back.width, back.height));
        var worst = 0;
        for (var i = 0; i < 37 * 21; i++)
        {
            var a = tex.GetPixels32()[i];
            var b = back.GetPixels32()[i];
            // Keeps the largest difference over red, green and blue of all pixels, so one bad
            // pixel fails the test even when the average is good.
            worst = System.Math.Max(worst, System.Math.Max(System.Math.Abs(a.r - b.r), System.Math.Max(System.Math.Abs(a.g - b.g), System.Math.Abs(a.b - b.b))));
            // JPEG carries no alpha, so the loaded texture must come out opaque.
            Assert.Equal(255, b.a);
        }

        Assert.True(worst <= tolerance, $"worst channel error {worst}");
    }

    /// <summary>
    /// Rows 0 to 7 are black and 8 to 15 white, so the edge falls between 8x8 blocks and
    /// compression does not smear it.
    /// </summary>
    [Fact]
    public void TheBottomRowOfAJpegTextureIsTheLastRowOfTheFile()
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

        var image = ImageCodecs.Decode(tex.EncodeToJPG(95));
        Assert.True(image.Pixels[0].r < 30);
        // Index 243 is x 3 in row 15, the top row of the texture.
        Assert.True(image.Pixels[(15 * 16) + 3].r > 225);
    }

    /// <summary>
    /// Each name except "empty" needs its own arm in the switch below; a name without one would
    /// fall through to the empty array and pass without testing its fault.
    /// </summary>
    public static TheoryData<string> BrokenFiles =>
    [
        "png checksum", "png truncated", "png without end", "png signature", "png data not inflatable", "png too wide",
        "png too tall", "jpeg truncated", "jpeg frame too wide", "jpeg garbage", "neither format", "empty",
    ];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenAndOversizedFilesAreRefusedAndTheTextureIsKept(string fault)
    {
        var png = new Texture2D(2, 2).EncodeToPNG();
        var jpg = TextureFactory.Noise(32, 4, Color.black, Color.white).EncodeToJPG();
        // Byte 30 lies in the IHDR checksum, which fills 29 to 32. IEND is 12 bytes long, so
        // cutting 12 removes just that chunk and cutting 20 also takes 8 bytes from the chunk
        // before it. The data that cannot be inflated still has a correct chunk checksum, so the
        // failure has to come from decompression.
        var bad = fault switch
        {
            "png checksum" => Flip(png, 30),
            "png truncated" => png[..(png.Length - 20)],
            "png without end" => png[..(png.Length - 12)],
            "png signature" => Flip(png, 1),
            "png data not inflatable" => BuildPngWithIdat(2, 2, 6, 8, [1, 2, 3, 4, 5, 6]),
            "png too wide" => BuildPng(100000, 1, 0, 8, [0, 0]),
            "png too tall" => BuildPng(1, ImageCodecs.MaxSide + 1, 0, 8, [0, 0]),
            "jpeg truncated" => jpg[..(jpg.Length / 2)],
            "jpeg frame too wide" => WithJpegWidth(jpg, 20000),
            "jpeg garbage" => [0xFF, 0xD8, 0xFF, 0x01, 0x02, 0x03, 0xFF, 0xD9],
            "neither format" => [(byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 0, 0],
            _ => [],
        };

        // The same bytes go through three entry points: the load returns false and leaves the 3x3
        // size alone, TryDecode returns false, and Decode throws.
        var tex = new Texture2D(3, 3);
        Assert.False(tex.LoadImage(bad));
        Assert.Equal((3, 3), (tex.width, tex.height));
        Assert.False(ImageCodecs.TryDecode(bad, out _));
        Assert.Throws<InvalidDataException>(() => ImageCodecs.Decode(bad));
    }

    /// <summary>
    /// One row at 1 bit per pixel needs a filter byte plus MaxSide / 8 bytes, which is 2,049 for a
    /// side of 16,384.
    /// </summary>
    [Fact]
    public void AnImageAtTheSizeLimitIsRead()
    {
        var image = ImageCodecs.Decode(BuildPng(ImageCodecs.MaxSide, 1, 0, 1, new byte[1 + (ImageCodecs.MaxSide / 8)]));
        Assert.Equal((ImageCodecs.MaxSide, 1), (image.Width, image.Height));
    }

    /// <summary>
    /// An image bomb: a small file whose header claims 16,384 x 16,384. Its size is read from the header and the
    /// pixel cap refuses it before anything is decoded; a caller's own cap (an avatar's 4 megapixels) holds the same way.
    /// </summary>
    [Fact]
    public void APictureOverThePixelCapIsRefusedFromItsHeader()
    {
        var bomb = BuildPng(ImageCodecs.MaxSide, ImageCodecs.MaxSide, 0, 1, new byte[64]);
        Assert.True(bomb.Length < 1024);
        Assert.True(ImageCodecs.TryReadSize(bomb, out var w, out var h));
        Assert.Equal((ImageCodecs.MaxSide, ImageCodecs.MaxSide), (w, h));
        // The 64 bytes of data are far too few for this size and could raise the same exception
        // type, so the message is checked to prove that the cap was the reason.
        Assert.Contains("over the cap", Assert.Throws<InvalidDataException>(() => ImageCodecs.Decode(bomb)).Message, StringComparison.Ordinal);

        const long avatarCap = 2048L * 2048;
        // A row of 2,049 one-bit pixels needs 257 bytes plus its filter byte. The data is
        // complete, so only the cap can refuse the file, as the next two checks show: it fails
        // under the smaller cap and passes under the general one.
        var justOver = BuildPng(2049, 2048, 0, 1, new byte[2048 * (1 + 257)]);
        Assert.False(ImageCodecs.TryDecode(justOver, avatarCap, out _));
        Assert.True(ImageCodecs.TryDecode(justOver, out _), "the general cap is larger");
        // Exactly 4,194,304 pixels, equal to the cap, which must still be accepted.
        var atCap = BuildPng(2048, 2048, 0, 1, new byte[2048 * (1 + 256)]);
        Assert.Equal((2048, 2048), (ImageCodecs.Decode(atCap, avatarCap).Width, ImageCodecs.Decode(atCap, avatarCap).Height));
        Assert.False(ImageCodecs.TryReadSize([1, 2, 3], out _, out _));
    }

    /// <summary>
    /// The picture has 25 pixels, so a cap of 100 lets it through and 24 refuses it by one. The
    /// error must reach the caller through the awaited task.
    /// </summary>
    [Fact]
    public async Task DecodingOffTheMainThreadGivesTheImageOrTheReadError()
    {
        var png = TextureFactory.Solid(5, Color.red).EncodeToPNG();
        var image = await ImageCodecs.DecodeOffThread(png, 100);
        Assert.Equal((5, 5), (image.Width, image.Height));
        await Assert.ThrowsAsync<InvalidDataException>(() => ImageCodecs.DecodeOffThread(png, 24));
    }

    /// <summary>
    /// Inverts all bits of one byte, so the value is sure to change, and works on a copy so the
    /// source stays usable.
    /// </summary>
    private static byte[] Flip(byte[] data, int at)
    {
        var copy = (byte[])data.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    /// <summary>
    /// Needs a file with a baseline frame header, because the width is written 7 bytes after its
    /// marker. The field has 16 bits, so width must not exceed 65,535.
    /// </summary>
    private static byte[] WithJpegWidth(byte[] jpg, int width)
    {
        var copy = (byte[])jpg.Clone();
        var sof = copy.AsSpan().IndexOf(new byte[] { 0xFF, 0xC0 });
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(sof + 7), (ushort)width);
        return copy;
    }

    private static byte[] BuildPng(int w, int h, byte colorType, byte bitDepth, byte[] raw, byte interlace = 0, byte[]? plte = null, byte[]? trns = null)
    {
        var z = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so z may only be read after
        // this block.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true))
        {
            zs.Write(raw);
        }

        return BuildPngWithIdat(w, h, colorType, bitDepth, z.ToArray(), interlace, plte, trns);
    }

    /// <summary>
    /// Takes the IDAT body as given and does not compare it with the stated size, which lets tests
    /// build damaged files. PNG requires this chunk order, with the palette and its transparency
    /// ahead of the data.
    /// </summary>
    private static byte[] BuildPngWithIdat(int w, int h, byte colorType, byte bitDepth, byte[] idat, byte interlace = 0, byte[]? plte = null, byte[]? trns = null)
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

        Chunk(s, "IDAT", idat);
        Chunk(s, "IEND", []);
        return s.ToArray();
    }

    /// <summary>
    /// The length counts the body alone, while the checksum covers type and body. Both are
    /// big-endian. An empty body, as in IEND, gives length 0 and a checksum of the type only.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.HashToUInt32([.. typeBytes, .. body]));
        s.Write(crc);
    }
}
