/*
 * Writes an image as a baseline JPEG and offers the signature test that JpegDecoder also uses.
 * Encode scales the base quantisation tables by quality, builds code lookups from the Huffman
 * tables, writes all headers, then codes the picture in 8x8 blocks. EncodeBlock transforms,
 * quantises and codes one block and returns its DC value, which Encode feeds back in for the same
 * channel's next block. The headers and the BitWriter share one stream, so the headers must be
 * complete before the first block, and the bits flushed before the end marker.
 */
namespace Torvel.Engine.Rendering.Imaging;

/// <summary>A baseline JPEG writer (YCbCr 4:4:4, standard Huffman tables).</summary>
public static class JpegEncoder
{
    /// <summary>
    /// Order in which quantised values and coefficients are written: entry i is the row-major index
    /// of the i-th one.
    /// </summary>
    private static readonly byte[] s_zigzag =
    [
        0, 1, 8, 16, 9, 2, 3, 10, 17, 24, 32, 25, 18, 11, 4, 5, 12, 19, 26, 33, 40, 48, 41, 34, 27, 20, 13, 6, 7, 14, 21, 28,
        35, 42, 49, 56, 57, 50, 43, 36, 29, 22, 15, 23, 30, 37, 44, 51, 58, 59, 52, 45, 38, 31, 39, 46, 53, 60, 61, 54, 47, 55, 62, 63,
    ];

    /// <summary>
    /// Base luma divisors in row-major order, used unchanged at quality 50. Later entries are
    /// mostly larger, so fine detail is rounded away first.
    /// </summary>
    private static readonly byte[] s_lumaQ =
    [
        16, 11, 10, 16, 24, 40, 51, 61, 12, 12, 14, 19, 26, 58, 60, 55, 14, 13, 16, 24, 40, 57, 69, 56, 14, 17, 22, 29, 51, 87, 80, 62,
        18, 22, 37, 56, 68, 109, 103, 77, 24, 35, 55, 64, 81, 104, 113, 92, 49, 64, 78, 87, 103, 121, 120, 101, 72, 92, 95, 98, 112, 100, 103, 99,
    ];

    /// <summary>
    /// Base divisors shared by both colour channels, coarser than the luma ones.
    /// </summary>
    private static readonly byte[] s_chromaQ =
    [
        17, 18, 24, 47, 99, 99, 99, 99, 18, 21, 26, 66, 99, 99, 99, 99, 24, 26, 56, 99, 99, 99, 99, 99, 47, 66, 99, 99, 99, 99, 99, 99,
        99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99,
    ];

    /// <summary>
    /// Entry i is the number of codes of length i + 1, and the matching Vals array lists their
    /// symbols from shortest code to longest. The counts must add up to the length of Vals, 12
    /// here, or a reader would misjudge where the table ends.
    /// </summary>
    private static readonly byte[] s_dcLumaBits = [0, 1, 5, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0];
    private static readonly byte[] s_dcLumaVals = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
    private static readonly byte[] s_dcChromaBits = [0, 3, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0];
    private static readonly byte[] s_dcChromaVals = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
    /// <summary>
    /// AC symbols hold a zero run in the high half and a bit length in the low half, as EncodeBlock
    /// builds them; the counts add up to 162.
    /// </summary>
    private static readonly byte[] s_acLumaBits = [0, 2, 1, 3, 3, 2, 4, 3, 5, 5, 4, 4, 0, 0, 1, 0x7d];
    private static readonly byte[] s_acLumaVals =
    [
        0x01, 0x02, 0x03, 0x00, 0x04, 0x11, 0x05, 0x12, 0x21, 0x31, 0x41, 0x06, 0x13, 0x51, 0x61, 0x07, 0x22, 0x71, 0x14, 0x32, 0x81, 0x91, 0xa1, 0x08,
        0x23, 0x42, 0xb1, 0xc1, 0x15, 0x52, 0xd1, 0xf0, 0x24, 0x33, 0x62, 0x72, 0x82, 0x09, 0x0a, 0x16, 0x17, 0x18, 0x19, 0x1a, 0x25, 0x26, 0x27, 0x28,
        0x29, 0x2a, 0x34, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58, 0x59,
        0x5a, 0x63, 0x64, 0x65, 0x66, 0x67, 0x68, 0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x83, 0x84, 0x85, 0x86, 0x87, 0x88, 0x89,
        0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7, 0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4, 0xb5, 0xb6,
        0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5, 0xc6, 0xc7, 0xc8, 0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda, 0xe1, 0xe2,
        0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea, 0xf1, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8, 0xf9, 0xfa,
    ];

    private static readonly byte[] s_acChromaBits = [0, 2, 1, 2, 4, 4, 3, 4, 7, 5, 4, 4, 0, 1, 2, 0x77];
    private static readonly byte[] s_acChromaVals =
    [
        0x00, 0x01, 0x02, 0x03, 0x11, 0x04, 0x05, 0x21, 0x31, 0x06, 0x12, 0x41, 0x51, 0x07, 0x61, 0x71, 0x13, 0x22, 0x32, 0x81, 0x08, 0x14, 0x42, 0x91,
        0xa1, 0xb1, 0xc1, 0x09, 0x23, 0x33, 0x52, 0xf0, 0x15, 0x62, 0x72, 0xd1, 0x0a, 0x16, 0x24, 0x34, 0xe1, 0x25, 0xf1, 0x17, 0x18, 0x19, 0x1a, 0x26,
        0x27, 0x28, 0x29, 0x2a, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58,
        0x59, 0x5a, 0x63, 0x64, 0x65, 0x66, 0x67, 0x68, 0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x82, 0x83, 0x84, 0x85, 0x86, 0x87,
        0x88, 0x89, 0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7, 0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4,
        0xb5, 0xb6, 0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5, 0xc6, 0xc7, 0xc8, 0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda,
        0xe2, 0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8, 0xf9, 0xfa,
    ];

    /// <summary>
    /// The third byte is the 0xFF that opens the next marker. Data shorter than three bytes is
    /// simply not a JPEG.
    /// </summary>
    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>Encodes pixels (bottom row first) at a quality of 1..100.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels, int quality = 75)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        }

        // Clamping also keeps the division below from meeting a zero.
        quality = System.Math.Clamp(quality, 1, 100);
        // Percentage applied to the base tables: quality 25 gives 200, 50 gives 100, 75 gives 50,
        // and 100 gives 0, where ScaleTable raises each divisor to 1.
        var scale = quality < 50 ? 5000 / quality : 200 - (quality * 2);
        var qy = ScaleTable(s_lumaQ, scale);
        var qc = ScaleTable(s_chromaQ, scale);
        var dcY = BuildCodes(s_dcLumaBits, s_dcLumaVals);
        var acY = BuildCodes(s_acLumaBits, s_acLumaVals);
        var dcC = BuildCodes(s_dcChromaBits, s_dcChromaVals);
        var acC = BuildCodes(s_acChromaBits, s_acChromaVals);

        var o = new MemoryStream();
        o.Write([0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        WriteQuant(o, 0, qy);
        WriteQuant(o, 1, qc);
        // Frame header, with height before width. Each of the three components has sampling 0x11,
        // meaning full resolution, and they use quantisation tables 0, 1 and 1, the ids given to
        // WriteQuant above.
        o.Write([0xFF, 0xC0, 0, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x11, 0, 2, 0x11, 1, 3, 0x11, 1]);
        // The id has the class in its high half, 0 for DC and 1 for AC, and the slot in its low
        // half.
        WriteHuffman(o, 0x00, s_dcLumaBits, s_dcLumaVals);
        WriteHuffman(o, 0x10, s_acLumaBits, s_acLumaVals);
        WriteHuffman(o, 0x01, s_dcChromaBits, s_dcChromaVals);
        WriteHuffman(o, 0x11, s_acChromaBits, s_acChromaVals);
        // The scan header ties component 1 to Huffman slots 0 and components 2 and 3 to slots 1.
        // This must match the code tables passed to EncodeBlock below.
        o.Write([0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0]);

        var bits = new BitWriter(o);
        var yb = new float[64];
        var cbb = new float[64];
        var crb = new float[64];
        int prevY = 0, prevCb = 0, prevCr = 0;
        for (var by = 0; by < height; by += 8)
        {
            for (var bx = 0; bx < width; bx += 8)
            {
                for (var i = 0; i < 64; i++)
                {
                    // Blocks that hang over the right or bottom edge repeat the last column or
                    // row, which avoids a false hard edge. With a width of 10, the second block
                    // reads columns 8, 9, 9 and so on.
                    var x = System.Math.Min(bx + (i & 7), width - 1);
                    var yy = System.Math.Min(by + (i >> 3), height - 1);
                    // The input is bottom row first and JPEG is top row first, so the row is
                    // flipped.
                    var p = pixels[((height - 1 - yy) * width) + x];
                    // Luma spans 0 to 255 and is shifted to centre on zero; the two colour
                    // differences are centred already.
                    yb[i] = (0.299f * p.r) + (0.587f * p.g) + (0.114f * p.b) - 128;
                    cbb[i] = (-0.168736f * p.r) - (0.331264f * p.g) + (0.5f * p.b);
                    crb[i] = (0.5f * p.r) - (0.418688f * p.g) - (0.081312f * p.b);
                }

                // The order Y, Cb, Cr must follow the frame header, and each channel keeps its own
                // previous DC.
                prevY = EncodeBlock(bits, yb, qy, prevY, dcY, acY);
                prevCb = EncodeBlock(bits, cbb, qc, prevCb, dcC, acC);
                prevCr = EncodeBlock(bits, crb, qc, prevCr, dcC, acC);
            }
        }

        bits.Flush();
        o.Write([0xFF, 0xD9]);
        return o.ToArray();
    }

    /// <summary>
    /// Scales by a percentage, with 50 added to round: 16 at scale 50 gives 850 / 100 = 8. The
    /// lower limit of 1 prevents a division by zero in EncodeBlock, and 255 is the most a one-byte
    /// entry can hold.
    /// </summary>
    private static byte[] ScaleTable(byte[] table, int scale)
    {
        var r = new byte[64];
        for (var i = 0; i < 64; i++)
        {
            r[i] = (byte)System.Math.Clamp(((table[i] * scale) + 50) / 100, 1, 255);
        }

        return r;
    }

    private static void WriteQuant(Stream o, byte id, byte[] q)
    {
        // The length 67 is 2 for itself, 1 for the id and 64 values.
        o.Write([0xFF, 0xDB, 0, 67, id]);
        for (var i = 0; i < 64; i++)
        {
            o.WriteByte(q[s_zigzag[i]]);
        }
    }

    private static void WriteHuffman(Stream o, byte id, byte[] counts, byte[] values)
    {
        // The length covers itself, the id, the 16 counts and the symbols: 12 symbols give 31.
        var len = 2 + 1 + 16 + values.Length;
        o.Write([0xFF, 0xC4, (byte)(len >> 8), (byte)len, id]);
        o.Write(counts);
        o.Write(values);
    }

    /// <summary>
    /// Gives out canonical codes in the way JpegDecoder.Huffman reads them, indexed by symbol. For
    /// the luma DC table, symbol 0 gets 00 and symbol 1 gets 010. Symbols not listed keep length 0.
    /// </summary>
    private static (int Code, int Length)[] BuildCodes(byte[] counts, byte[] values)
    {
        var table = new (int, int)[256];
        int code = 0, k = 0;
        for (var len = 1; len <= 16; len++)
        {
            for (var i = 0; i < counts[len - 1]; i++)
            {
                table[values[k++]] = (code++, len);
            }

            code <<= 1;
        }

        return table;
    }

    /// <summary>
    /// Codes one block and returns its quantised DC. The caller must pass that back as prevDc for
    /// the same channel, since only the difference is stored.
    /// </summary>
    private static int EncodeBlock(BitWriter bits, float[] block, byte[] q, int prevDc, (int Code, int Length)[] dc, (int Code, int Length)[] ac)
    {
        Span<int> coeffs = stackalloc int[64];
        for (var v = 0; v < 8; v++)
        {
            for (var u = 0; u < 8; u++)
            {
                var sum = 0f;
                for (var y = 0; y < 8; y++)
                {
                    // Depends on the row alone, so it is worked out once per row instead of once
                    // per sample.
                    var cy = MathF.Cos(((2 * y) + 1) * v * MathF.PI / 16);
                    for (var x = 0; x < 8; x++)
                    {
                        sum += block[(y * 8) + x] * MathF.Cos(((2 * x) + 1) * u * MathF.PI / 16) * cy;
                    }
                }

                var cu = u == 0 ? 1 / MathF.Sqrt(2) : 1;
                var cv = v == 0 ? 1 / MathF.Sqrt(2) : 1;
                var coeff = 0.25f * cu * cv * sum;
                // Dividing by the table entry and rounding is where detail is lost; the decoder
                // can only multiply back.
                coeffs[(v * 8) + u] = (int)MathF.Round(coeff / q[(v * 8) + u]);
            }
        }

        var diff = coeffs[0] - prevDc;
        var cat = Category(diff);
        bits.Write(dc[cat].Code, dc[cat].Length);
        // An unchanged DC has category 0, so only its Huffman code is written and no extra bits.
        bits.Write(Magnitude(diff, cat), cat);
        var run = 0;
        for (var i = 1; i < 64; i++)
        {
            var c = coeffs[s_zigzag[i]];
            if (c == 0)
            {
                run++;
                continue;
            }

            // A symbol can hold a run of at most 15, so longer runs are split: 20 zeros become one
            // 0xF0, worth sixteen, and a run of 4. This is done only ahead of a non-zero value, so
            // trailing zeros never cost a 0xF0.
            while (run > 15)
            {
                bits.Write(ac[0xF0].Code, ac[0xF0].Length);
                run -= 16;
            }

            var cc = Category(c);
            var sym = (run << 4) | cc;
            bits.Write(ac[sym].Code, ac[sym].Length);
            bits.Write(Magnitude(c, cc), cc);
            run = 0;
        }

        // Trailing zeros are replaced by the end-of-block symbol. If the last coefficient is
        // non-zero, run is 0 and nothing is needed, as the reader stops after 64.
        if (run > 0)
        {
            bits.Write(ac[0].Code, ac[0].Length);
        }

        return coeffs[0];
    }

    /// <summary>
    /// Number of bits needed for the absolute value: 0 gives 0, 1 gives 1, and 5 or -5 gives 3.
    /// </summary>
    private static int Category(int v)
    {
        v = System.Math.Abs(v);
        var n = 0;
        while (v > 0)
        {
            n++;
            v >>= 1;
        }

        return n;
    }

    /// <summary>
    /// Bits that follow the category, the inverse of JpegDecoder.Extend: -5 in category 3 becomes
    /// -5 + 8 - 1 = 2, or 010. A negative value always starts with a 0 bit.
    /// </summary>
    private static int Magnitude(int v, int cat) => v >= 0 ? v : v + (1 << cat) - 1;

    /// <summary>
    /// Packs bits into bytes, highest bit first, and writes each byte to the stream as soon as it
    /// is full.
    /// </summary>
    private sealed class BitWriter(Stream o)
    {
        private int _buffer;
        private int _count;

        public void Write(int value, int length)
        {
            for (var i = length - 1; i >= 0; i--)
            {
                _buffer = (_buffer << 1) | ((value >> i) & 1);
                if (++_count == 8)
                {
                    Emit();
                }
            }
        }

        /// <summary>
        /// Pads the last byte with ones; on a byte boundary it writes nothing.
        /// </summary>
        public void Flush()
        {
            while (_count != 0)
            {
                _buffer = (_buffer << 1) | 1;
                if (++_count == 8)
                {
                    Emit();
                }
            }
        }

        private void Emit()
        {
            o.WriteByte((byte)_buffer);
            if (_buffer == 0xFF)
            {
                // A stuffed zero after 0xFF keeps coded data from looking like a marker;
                // JpegDecoder's Fill drops it again.
                o.WriteByte(0);
            }

            _buffer = 0;
            _count = 0;
        }
    }
}
