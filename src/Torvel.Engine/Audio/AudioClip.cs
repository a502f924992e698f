namespace Torvel.Engine.Audio;

/// <summary>Sound samples held in memory: interleaved floats in −1..1.</summary>
public sealed class AudioClip
{
    private float[] _data;

    private AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        _data = new float[lengthSamples * channels];
    }

    public string name { get; set; }

    /// <summary>Sample frames per channel.</summary>
    public int samples { get; private set; }

    public int channels { get; }

    /// <summary>Sample rate in hertz.</summary>
    public int frequency { get; }

    /// <summary>Length in seconds: samples / frequency, exact.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Bumped when the samples change, so the backend uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>The live samples (interleaved).</summary>
    public ReadOnlySpan<float> Data => _data;

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false) =>
        new(name, lengthSamples, channels, frequency);

    /// <summary>A clip over given interleaved samples.</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException("Sample count is not a whole number of frames.", nameof(interleaved));
        }

        var clip = new AudioClip(name, interleaved.Length / channels, channels, frequency);
        clip._data = interleaved;
        return clip;
    }

    /// <summary>Copies samples in from a frame offset; false when they do not fit.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        var start = offsetSamples * channels;
        if (offsetSamples < 0 || start + data.Length > _data.Length)
        {
            return false;
        }

        data.CopyTo(_data, start);
        Version++;
        return true;
    }

    /// <summary>Copies samples out from a frame offset; false when they do not fit.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        var start = offsetSamples * channels;
        if (offsetSamples < 0 || start + data.Length > _data.Length)
        {
            return false;
        }

        _data.AsSpan(start, data.Length).CopyTo(data);
        return true;
    }

    public override string ToString() => $"{name} ({length.ToString("0.###", CultureInfo.InvariantCulture)} s)";
}
