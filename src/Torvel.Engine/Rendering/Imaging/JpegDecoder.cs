/*
 * Turns the bytes of a JPEG file into a DecodedImage whose rows run bottom first. Decode walks the
 * marker segments, gathering quantisation tables, Huffman tables, the frame's components and the
 * restart interval, and hands over to DecodeScan at the first scan header. DecodeScan pulls
 * coefficient blocks through DecodeBlock, turns them into samples with Idct, stores them in one
 * plane per component, then converts the planes to colour. The tables and the frame header must
 * come before the scan, because DecodeScan works only with what has been gathered by then. A
 * single BitReader is passed by ref down to Huffman.Decode, so its position and the DC predictors
 * carry on from block to block.
 */
namespace Torvel.Engine.Rendering.Imaging;

/// <summary>A baseline JPEG reader: Huffman-coded, 8-bit, grey or YCbCr with any sampling factors, restart markers.</summary>
/// <remarks>Progressive and arithmetic-coded files are refused; a backend may still lend a decoder for them.</remarks>
public static class JpegDecoder
{
    /// <summary>
    /// Maps a coefficient's place in the stream to its row-major index in the 8x8 block: entry 2 is
    /// 8, so the third coefficient belongs in row 1, column 0. JpegEncoder has the same table, and
    /// the two must stay equal for its files to read back.
    /// </summary>
    private static readonly byte[] s_zigzag =
    [
        0, 1, 8, 16, 9, 2, 3, 10, 17, 24, 32, 25, 18, 11, 4, 5, 12, 19, 26, 33, 40, 48, 41, 34, 27, 20, 13, 6, 7, 14, 21, 28,
        35, 42, 49, 56, 57, 50, 43, 36, 29, 22, 15, 23, 30, 37, 44, 51, 58, 59, 52, 45, 38, 31, 39, 46, 53, 60, 61, 54, 47, 55, 62, 63,
    ];

    /// <summary>
    /// Cosine factors indexed as [sample * 8 + frequency], built once because Idct reads them 1,024
    /// times per block.
    /// </summary>
    private static readonly float[] s_cos = BuildCos();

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
        catch (IndexOutOfRangeException)
        {
            // Reading past the end of a short segment, such as a frame header with too few bytes,
            // lands here and counts as a failed decode.
            return false;
        }
    }

    /// <summary>Decodes a baseline JPEG; throws <see cref="InvalidDataException"/> for anything it cannot read.</summary>
    public static DecodedImage Decode(ReadOnlySpan<byte> data)
    {
        if (!JpegEncoder.IsJpeg(data))
        {
            throw new InvalidDataException("Not a JPEG file.");
        }

        // Four slots for each kind of table. A slot stays null until its segment is met, and
        // DecodeScan refuses a component that points at an empty one.
        var quant = new int[4][];
        var dcTables = new Huffman?[4];
        var acTables = new Huffman?[4];
        Component[] comps = [];
        int width = 0, height = 0, restart = 0;
        var pos = 2;
        // Four bytes are the least a segment needs: two for the marker and two for its length.
        while (pos + 4 <= data.Length)
        {
            if (data[pos] != 0xFF)
            {
                throw new InvalidDataException("JPEG marker expected.");
            }

            var marker = data[pos + 1];
            if (marker == 0xFF)
            {
                // A marker may be preceded by extra 0xFF bytes, so step one byte and look again.
                pos++;
                continue;
            }

            if (marker == 0xD9)
            {
                // End of image before any scan: leave the loop and reach the throw below it.
                break;
            }

            // The length counts its own two bytes but not the marker, so 67 means 65 bytes of
            // body. Anything below 2 would give the slice a negative length.
            var len = (data[pos + 2] << 8) | data[pos + 3];
            if (len < 2 || pos + 2 + len > data.Length)
            {
                throw new InvalidDataException("JPEG segment runs past the end of the file.");
            }

            var seg = data.Slice(pos + 4, len - 2);
            switch (marker)
            {
                case 0xDB:
                    // One segment may hold several tables, so i moves on by the size of each: one
                    // header byte plus 64 or 128 bytes.
                    for (var i = 0; i < seg.Length;)
                    {
                        var precision = seg[i] >> 4;
                        var id = seg[i] & 3;
                        i++;
                        var q = new int[64];
                        for (var k = 0; k < 64; k++)
                        {
                            // Values arrive in zigzag order and are stored row-major, so
                            // DecodeBlock can index q and the block with the same number. Non-zero
                            // precision means two bytes per value, high byte first.
                            q[s_zigzag[k]] = precision == 0 ? seg[i + k] : (seg[i + (2 * k)] << 8) | seg[i + (2 * k) + 1];
                        }

                        i += precision == 0 ? 64 : 128;
                        quant[id] = q;
                    }

                    break;
                case 0xC4:
                    for (var i = 0; i < seg.Length;)
                    {
                        var cls = seg[i] >> 4;
                        var id = seg[i] & 3;
                        // Sixteen counts, one for each code length from 1 to 16. Their sum says
                        // how many symbol bytes follow, and so where the next table starts.
                        var counts = seg.Slice(i + 1, 16);
                        var total = 0;
                        foreach (var c in counts)
                        {
                            total += c;
                        }

                        var table = new Huffman(counts, seg.Slice(i + 17, total));
                        if (cls == 0)
                        {
                            dcTables[id] = table;
                        }
                        else
                        {
                            acTables[id] = table;
                        }

                        i += 17 + total;
                    }

                    break;
                case 0xC0 or 0xC1:
                    {
                        if (seg[0] != 8)
                        {
                            throw new InvalidDataException("Only 8-bit JPEG is read.");
                        }

                        height = (seg[1] << 8) | seg[2];
                        width = (seg[3] << 8) | seg[4];
                        // Both sides are unsigned 16-bit values, so the lower test catches zero.
                        // The upper limit is the one PngCodec uses, and it keeps width * height
                        // within an int.
                        if (width <= 0 || height <= 0 || width > PngCodec.MaxSide || height > PngCodec.MaxSide)
                        {
                            throw new InvalidDataException($"JPEG size {width}x{height} is out of range.");
                        }

                        var n = seg[5];
                        if (n is not (1 or 3))
                        {
                            throw new InvalidDataException("Only grey and YCbCr JPEG is read.");
                        }

                        comps = new Component[n];
                        for (var c = 0; c < n; c++)
                        {
                            // Each component takes three bytes from offset 6: its id, its sampling
                            // factors with horizontal in the high half, and its quantisation slot.
                            // A factor of zero is raised to 1, as DecodeScan would otherwise
                            // divide by zero.
                            var hv = seg[7 + (c * 3)];
                            comps[c] = new Component(seg[6 + (c * 3)], System.Math.Max(1, hv >> 4), System.Math.Max(1, hv & 15), seg[8 + (c * 3)] & 3);
                        }

                        break;
                    }

                // The "and" binds tighter than "or", so this covers C2, C3 and C5 to CF, less C8
                // and CC. C4 has been taken by the Huffman case above.
                case 0xC2 or 0xC3 or >= 0xC5 and <= 0xCF when marker is not 0xC8 and not 0xCC:
                    throw new InvalidDataException("Progressive, lossless and arithmetic JPEG are not read.");
                case 0xDD:
                    // Number of MCUs between restart markers; zero turns restarts off.
                    restart = (seg[0] << 8) | seg[1];
                    break;
                case 0xDA:
                    {
                        if (comps.Length == 0)
                        {
                            throw new InvalidDataException("JPEG scan before its frame header.");
                        }

                        var ns = seg[0];
                        for (var i = 0; i < ns; i++)
                        {
                            var id = seg[1 + (i * 2)];
                            var tables = seg[2 + (i * 2)];
                            var c = Array.FindIndex(comps, k => k.Id == id);
                            if (c < 0)
                            {
                                throw new InvalidDataException("JPEG scan names an unknown component.");
                            }

                            // The scan header, not the frame header, picks the Huffman tables, so
                            // the component is replaced by a copy holding its two slots.
                            comps[c] = comps[c] with { Dc = tables >> 4, Ac = tables & 15 };
                        }

                        // Entropy-coded data starts right after the scan header, so pos must move
                        // there before DecodeScan slices from it.
                        pos += 2 + len;
                        var pixels = DecodeScan(data, ref pos, width, height, comps, quant, dcTables, acTables, restart);
                        return new DecodedImage(width, height, pixels);
                    }
            }

            // Segments without a case above, such as comments, are stepped over by their length.
            pos += 2 + len;
        }

        throw new InvalidDataException("JPEG has no image data.");
    }

    /// <summary>
    /// Decodes the coded data into planes padded to whole MCUs, then crops and converts them to
    /// pixels. An MCU holds H x V blocks of each component in turn.
    /// </summary>
    private static Color32[] DecodeScan(ReadOnlySpan<byte> data, ref int pos, int width, int height, Component[] comps, int[][] quant, Huffman?[] dc, Huffman?[] ac, int restart)
    {
        var hmax = comps.Max(c => c.H);
        var vmax = comps.Max(c => c.V);
        var mcuW = 8 * hmax;
        var mcuH = 8 * vmax;
        // Rounds up so a partial MCU at the right edge is still read. With a largest factor of 2
        // an MCU is 16 wide, and a width of 17 needs (17 + 15) / 16 = 2 of them.
        var mcusX = (width + mcuW - 1) / mcuW;
        var mcusY = (height + mcuH - 1) / mcuH;
        var planes = new byte[comps.Length][];
        var strides = new int[comps.Length];
        for (var c = 0; c < comps.Length; c++)
        {
            // A plane's width follows the component's own factor: for those 2 MCUs, a factor of 2
            // gives a stride of 32 and a factor of 1 gives 16.
            strides[c] = mcusX * comps[c].H * 8;
            planes[c] = new byte[strides[c] * mcusY * comps[c].V * 8];
            if (quant[comps[c].Q] is null || dc[comps[c].Dc] is null || ac[comps[c].Ac] is null)
            {
                throw new InvalidDataException("JPEG component refers to a missing table.");
            }
        }

        var reader = new BitReader(data[pos..]);
        // Last DC value of each component, kept apart because DC is coded as a difference within
        // its own component.
        var pred = new int[comps.Length];
        var block = new int[64];
        var samples = new float[64];
        var mcu = 0;
        for (var my = 0; my < mcusY; my++)
        {
            for (var mx = 0; mx < mcusX; mx++)
            {
                // No marker stands before the first MCU, hence the test for mcu > 0. The encoder's
                // predictors also start again from zero here, so keeping old values would shift
                // the brightness of what follows.
                if (restart > 0 && mcu > 0 && mcu % restart == 0)
                {
                    reader.Restart();
                    Array.Clear(pred);
                }

                mcu++;
                for (var c = 0; c < comps.Length; c++)
                {
                    var comp = comps[c];
                    for (var by = 0; by < comp.V; by++)
                    {
                        for (var bx = 0; bx < comp.H; bx++)
                        {
                            DecodeBlock(ref reader, dc[comp.Dc]!, ac[comp.Ac]!, quant[comp.Q], ref pred[c], block);
                            Idct(block, samples);
                            var x0 = ((mx * comp.H) + bx) * 8;
                            var y0 = ((my * comp.V) + by) * 8;
                            for (var y = 0; y < 8; y++)
                            {
                                for (var x = 0; x < 8; x++)
                                {
                                    // Samples are coded around zero, so 128 is added back.
                                    // Rounding and quantisation can overshoot, and without the
                                    // clamp the byte cast would wrap bright to dark.
                                    planes[c][((y0 + y) * strides[c]) + x0 + x] = (byte)System.Math.Clamp((int)MathF.Round(samples[(y * 8) + x] + 128), 0, 255);
                                }
                            }
                        }
                    }
                }
            }
        }

        pos += reader.Consumed;
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The file runs top row first and the result bottom row first, so with a height of
                // 10 file row 0 goes to row 9.
                var dst = ((height - 1 - y) * width) + x;
                if (comps.Length == 1)
                {
                    var g = planes[0][(y * strides[0]) + x];
                    pixels[dst] = new Color32(g, g, g, 255);
                    continue;
                }

                float Y = Sample(0), cb = Sample(1) - 128, cr = Sample(2) - 128;
                pixels[dst] = new Color32(ToByte(Y + (1.402f * cr)), ToByte(Y - (0.344136f * cb) - (0.714136f * cr)), ToByte(Y + (1.772f * cb)), 255);

                // Picks the nearest stored sample without blending. The division must come before
                // the multiplication by the stride: for y = 5, V = 1 and vmax = 2 the plane row is
                // 5 / 2 = 2, and only then is it turned into an offset.
                float Sample(int c) => planes[c][(y * comps[c].V / vmax * strides[c]) + (x * comps[c].H / hmax)];
            }
        }

        return pixels;
    }

    private static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v), 0, 255);

    /// <summary>
    /// Fills block with dequantised coefficients in row-major order and updates pred for the
    /// component's next block. The block array is reused, so it is cleared first: coefficients
    /// skipped by a run are never written.
    /// </summary>
    private static void DecodeBlock(ref BitReader r, Huffman dc, Huffman ac, int[] q, ref int pred, int[] block)
    {
        Array.Clear(block);
        var t = dc.Decode(ref r);
        // The symbol t is the bit length of the difference; zero means the DC is unchanged and no
        // further bits follow.
        var diff = t == 0 ? 0 : Extend(r.Bits(t), t);
        pred += diff;
        block[0] = pred * q[0];
        for (var k = 1; k < 64;)
        {
            var rs = ac.Decode(ref r);
            // The high half of the symbol is the count of zeros to skip and the low half the bit
            // length of the next value: 0x42 skips four and reads two bits.
            var run = rs >> 4;
            var size = rs & 15;
            if (size == 0)
            {
                // With no size, a run of 15 stands for sixteen zeros, while another run ends the
                // block and leaves the rest at zero.
                if (run != 15)
                {
                    break;
                }

                k += 16;
                continue;
            }

            k += run;
            // A corrupt run can point beyond the block, so this check has to come before the
            // zigzag lookup.
            if (k > 63)
            {
                throw new InvalidDataException("JPEG block overruns 64 coefficients.");
            }

            var z = s_zigzag[k];
            block[z] = Extend(r.Bits(size), size) * q[z];
            k++;
        }
    }

    /// <summary>
    /// Turns t raw bits into a signed value; a leading 0 bit marks a negative. For t = 3, bits 101
    /// give 5, and bits 010 give 2 - 8 + 1 = -5. Needs t of at least 1, which DecodeBlock makes
    /// sure of.
    /// </summary>
    private static int Extend(int v, int t) => v < (1 << (t - 1)) ? v - (1 << t) + 1 : v;

    /// <summary>
    /// Inverse DCT in two passes, rows then columns, costing 16 products per sample instead of 64.
    /// A lone DC of 80 becomes 80 * 0.7071 * 0.7071 / 4 = 10 in every sample.
    /// </summary>
    private static void Idct(int[] block, float[] output)
    {
        Span<float> tmp = stackalloc float[64];
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var sum = 0f;
                for (var u = 0; u < 8; u++)
                {
                    sum += s_cos[(x * 8) + u] * block[(y * 8) + u];
                }

                tmp[(y * 8) + x] = sum;
            }
        }

        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 8; y++)
            {
                var sum = 0f;
                for (var v = 0; v < 8; v++)
                {
                    sum += s_cos[(y * 8) + v] * tmp[(v * 8) + x];
                }

                output[(y * 8) + x] = sum / 4f;
            }
        }
    }

    private static float[] BuildCos()
    {
        var t = new float[64];
        for (var x = 0; x < 8; x++)
        {
            for (var u = 0; u < 8; u++)
            {
                // The 1/sqrt(2) weight for frequency zero is folded in here, which leaves Idct
                // only the final division by 4.
                t[(x * 8) + u] = (u == 0 ? 1 / MathF.Sqrt(2) : 1) * MathF.Cos(((2 * x) + 1) * u * MathF.PI / 16);
            }
        }

        return t;
    }

    /// <summary>
    /// H and V are sampling factors, Q the quantisation slot; Dc and Ac are Huffman slots that stay
    /// 0 until the scan header sets them.
    /// </summary>
    private readonly record struct Component(int Id, int H, int V, int Q, int Dc = 0, int Ac = 0);

    /// <summary>
    /// Canonical Huffman table: codes of one length are consecutive, so the first code, last code
    /// and first value index per length are enough to decode.
    /// </summary>
    private sealed class Huffman
    {
        private readonly int[] _maxCode = new int[18];
        private readonly int[] _valPtr = new int[17];
        private readonly int[] _minCode = new int[17];
        private readonly byte[] _values;

        public Huffman(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> values)
        {
            _values = values.ToArray();
            int code = 0, k = 0;
            for (var len = 1; len <= 16; len++)
            {
                // For counts 0, 1, 5, length 2 holds just code 00, and length 3 starts at (0 + 1)
                // << 1 = 2 and ends at 6, with its values from index 1.
                _valPtr[len] = k;
                _minCode[len] = code;
                code += counts[len - 1];
                k += counts[len - 1];
                // A length without codes gets -1, which no code read can be below or equal to, so
                // Decode moves on to the next length.
                _maxCode[len] = counts[len - 1] > 0 ? code - 1 : -1;
                code <<= 1;
            }

            _maxCode[17] = int.MaxValue;
        }

        /// <summary>
        /// Adds one bit at a time until the code falls within the range for its length. Shorter
        /// lengths have been ruled out by then, so the code is not below _minCode.
        /// </summary>
        public int Decode(ref BitReader r)
        {
            var code = 0;
            for (var len = 1; len <= 16; len++)
            {
                code = (code << 1) | r.Bit();
                if (code <= _maxCode[len])
                {
                    return _values[_valPtr[len] + code - _minCode[len]];
                }
            }

            throw new InvalidDataException("Bad JPEG Huffman code.");
        }
    }

    /// <summary>
    /// Reads bits from the highest down, one byte at a time. It is a mutable struct, so it has to
    /// be passed by ref; a copy would lose the position.
    /// </summary>
    private ref struct BitReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _pos;
        private int _buffer;
        private int _count;

        /// <summary>
        /// Counts stuffed zero bytes too, but not a marker Fill has stopped at, since _pos stays on
        /// it until Restart.
        /// </summary>
        public readonly int Consumed => _pos;

        public int Bit()
        {
            if (_count == 0)
            {
                Fill();
            }

            _count--;
            return (_buffer >> _count) & 1;
        }

        public int Bits(int n)
        {
            var v = 0;
            for (var i = 0; i < n; i++)
            {
                v = (v << 1) | Bit();
            }

            return v;
        }

        /// <summary>Skips to the byte after the next restart marker.</summary>
        public void Restart()
        {
            // Drops the padding bits left in the current byte. If no restart marker is found, _pos
            // ends beyond the data and the next Fill throws.
            _count = 0;
            while (_pos + 1 < _data.Length && !(_data[_pos] == 0xFF && _data[_pos + 1] is >= 0xD0 and <= 0xD7))
            {
                _pos++;
            }

            _pos += 2;
        }

        private void Fill()
        {
            if (_pos >= _data.Length)
            {
                throw new InvalidDataException("JPEG image data is truncated.");
            }

            var b = _data[_pos];
            if (b == 0xFF)
            {
                // Inside coded data 0xFF is followed by a stuffed zero, which is dropped here; FF
                // 00 yields the single byte FF. A final lone 0xFF is treated the same way.
                var next = _pos + 1 < _data.Length ? _data[_pos + 1] : 0;
                if (next == 0)
                {
                    _pos += 2;
                }
                else
                {
                    // A marker inside the data: feed ones, as decoders do at the end of a scan.
                    _buffer = 0xFF;
                    // _pos is left on the marker, so later calls keep yielding ones and Restart
                    // can still find it.
                    _count = 8;
                    return;
                }
            }
            else
            {
                _pos++;
            }

            _buffer = b;
            _count = 8;
        }
    }
}
