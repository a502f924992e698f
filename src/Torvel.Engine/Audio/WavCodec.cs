/*
 * Converts between WAV bytes and clips of interleaved float samples. Decode first walks the
 * chunks, remembering the format fields and the data span, and converts samples only once the walk
 * has ended, so the two chunks may come in either order and unknown ones are skipped. Encode
 * writes a fixed 44-byte header followed by 16-bit samples. Both treat numbers as little-endian,
 * whatever the machine.
 */
using System.Buffers.Binary;

namespace Torvel.Engine.Audio;

/// <summary>RIFF WAVE reading (8/16/24/32-bit PCM and 32-bit float) and writing (16-bit PCM).</summary>
public static class WavCodec
{
    /// <summary>Decodes a WAV file; throws <see cref="InvalidDataException"/> for anything malformed or unsupported.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("Not a WAV file.");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        ReadOnlySpan<byte> pcm = default;
        var haveData = false;
        // A chunk needs 8 bytes for its id and size; a shorter tail is ignored.
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            if (size < 0 || pos + 8 + size > data.Length)
            {
                // A truncated final data chunk is common in the wild; keep what is there.
                if (id.SequenceEqual("data"u8) && size >= 0)
                {
                    size = data.Length - pos - 8;
                }
                else
                {
                    throw new InvalidDataException("WAV chunk runs past the end of the file.");
                }
            }

            var body = data.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                // The last field read below, the bit depth, occupies bytes 14 and 15.
                if (size < 16)
                {
                    throw new InvalidDataException("WAV format chunk is too short.");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // 0xFFFE marks the extensible format, whose real encoding code is the first two
                // bytes of the sub-format at offset 24; hence the minimum of 26.
                if (format == 0xFFFE && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                pcm = body;
                // A separate flag lets an empty data chunk count as present.
                haveData = true;
            }

            // Chunks are padded to an even length that the size leaves out: a size of 5 advances 8
            // + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }

        if (channels <= 0 || rate <= 0 || !haveData)
        {
            throw new InvalidDataException("WAV file is missing its format or data.");
        }

        var bytesPerSample = bits / 8;
        // This must precede the frame division: it rejects depths under 8 bits, for which
        // bytesPerSample is 0.
        var ok = (format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32);
        if (!ok)
        {
            throw new InvalidDataException($"Unsupported WAV encoding (format {format}, {bits} bits).");
        }

        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames, so 4 samples.
        var frames = pcm.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = pcm.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are divided by half their range, giving -1 up to just under 1. 8-bit
            // samples are unsigned with silence at 128; in 24-bit ones the sbyte cast on the top
            // byte carries the sign, so FF FF FF becomes -1 before scaling. Float samples pass
            // through unclamped.
            samples[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16)) / 8388608f),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return AudioClip.FromSamples(name, samples, channels, rate);
    }

    /// <summary>Encodes a clip as 16-bit PCM, clamping samples to −1..1.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var data = clip.Data;
        var bytes = new byte[44 + (data.Length * 2)];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size excludes its own id and size field, hence the 8 bytes less.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data.Length * 2);
        for (var i = 0; i < data.Length; i++)
        {
            // Clamping comes before the cast to short, which would otherwise wrap: 2.0 scales to
            // 65534 and is held at 32767. Decode divides by 32768, so 1.0 returns as about
            // 0.99997.
            var v = (short)System.Math.Clamp((int)MathF.Round(data[i] * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], v);
        }

        return bytes;
    }
}
