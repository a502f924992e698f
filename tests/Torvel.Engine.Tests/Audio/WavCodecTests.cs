/*
 * Tests reading and writing of WAV bytes, along with the generated clips used as sound data. The
 * round trip goes through the codec's own encoder, while the other decoding tests get their bytes
 * from the Wav helper, which can also describe formats and shapes the decoder must refuse.
 */
using Torvel.Engine.Audio;

namespace Torvel.Engine.Tests.Audio;

public sealed class WavCodecTests
{
    [Fact]
    public void SixteenBitRoundTripKeepsSamplesAndLength()
    {
        var clip = ToneFactory.Sine("tone", 441, 0.5f, 0.8f, 22050);
        var back = WavCodec.Decode("tone", WavCodec.Encode(clip));
        Assert.Equal(clip.samples, back.samples);
        Assert.Equal(22050, back.frequency);
        Assert.Equal(0.5f, back.length, 6);
        var a = clip.Data.ToArray();
        var b = back.Data.ToArray();
        for (var i = 0; i < a.Length; i++)
        {
            // The tolerance is two steps of a 16-bit sample, 2 / 32768, which leaves room for
            // rounding on the way out and scaling on the way back.
            Assert.True(MathF.Abs(a[i] - b[i]) < 1f / 16384, $"sample {i}: {a[i]} != {b[i]}");
        }
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128, so 255 becomes (255 − 128) / 128 = 0.9921875. The
    /// 24-bit maximum is 8388607 / 8388608, just under 1. Format 3 holds floats, which pass through
    /// unscaled.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 0.9921875f })]
    [InlineData(1, 24, new byte[] { 0, 0, 0x80, 0xFF, 0xFF, 0x7F }, new[] { -1f, 0.99999988f })]
    [InlineData(3, 32, new byte[] { 0, 0, 0x80, 0x3F, 0, 0, 0, 0xBF }, new[] { 1f, -0.5f })]
    public void OtherEncodingsDecodeToFloats(int format, int bits, byte[] data, float[] expected)
    {
        var clip = WavCodec.Decode("x", Wav(format, 1, 8000, bits, data));
        Assert.Equal(expected, clip.Data.ToArray());
    }

    [Fact]
    public void StereoFramesCountOncePerChannelPair()
    {
        var clip = WavCodec.Decode("s", Wav(1, 2, 1000, 16, new byte[8]));
        Assert.Equal(2, clip.channels);
        // Eight bytes at 2 channels × 2 bytes make 2 frames, and 2 / 1000 Hz gives the 0.002 s
        // length.
        Assert.Equal(2, clip.samples);
        Assert.Equal(0.002f, clip.length, 6);
    }

    [Theory]
    [InlineData("not riff")]
    [InlineData("adpcm")]
    [InlineData("no data")]
    public void BrokenOrUnsupportedFilesAreRefused(string fault)
    {
        // The last case keeps 36 bytes: 12 of RIFF header and 24 of format chunk. That cuts the
        // file just before its data chunk.
        var bytes = fault switch
        {
            "not riff" => new byte[20],
            "adpcm" => Wav(2, 1, 8000, 4, [0, 0]),
            _ => Wav(1, 1, 8000, 16, [])[..36],
        };
        Assert.Throws<InvalidDataException>(() => WavCodec.Decode("x", bytes));
    }

    [Fact]
    public void GeneratedTonesHaveExactLengthsAndSeededNoiseRepeats()
    {
        Assert.Equal(0.25f, ToneFactory.Sweep("s", 200, 800, 0.25f).length, 6);
        Assert.Equal(ToneFactory.Noise("n", 0.1f, 9).Data.ToArray(), ToneFactory.Noise("n", 0.1f, 9).Data.ToArray());
        var env = ToneFactory.Envelope(ToneFactory.Square("q", 100, 1f, 1f), 0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.Data[0], 3);
        // A full-level square is 1 or −1 at any sample, so its absolute value shows the envelope
        // alone, which holds 0.5 at this point.
        Assert.Equal(0.5f, MathF.Abs(env.Data[(int)(0.5f * env.frequency)]), 2);
    }

    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        // The u8 literals write bare bytes, where a string would get a length prefix. The casts to
        // short below matter too, since they choose the two-byte overload that those header fields
        // need.
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes: 4 for WAVE, 24 for the format chunk, 8 for the
        // data chunk's header, then the data.
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return s.ToArray();
    }
}
