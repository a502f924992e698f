namespace Torvel.Engine.Audio;

/// <summary>
/// A device that plays into memory: as the world's clock advances it mixes the playing voices, through the same
/// <see cref="MixBus"/> as the sound card, into one mono recording, so a test can listen headless and frame by frame.
/// </summary>
/// <remarks>
/// The rules are the sound card's: a voice sounds at its volume, reads its clip at its pitch (a pitch of 2 plays an
/// octave up in half the time, read with linear interpolation), goes silent at the clip's end (the engine restarts a
/// looping source itself) and stops when stopped; a paused voice holds its place. Stereo clips are folded to mono. The
/// bus applies its headroom and limiter to the sum, then the master volume scales the result once.
/// Taps record single clips (by name) before the bus, for tests that listen to one sound in a busy mix.
/// </remarks>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public const int DefaultRate = 22050;

    private readonly Dictionary<int, AudioClip> _clips = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _order = [];
    private readonly Dictionary<string, List<float>> _taps = new(StringComparer.Ordinal);
    private readonly List<float> _recording = [];
    private readonly MixBus _bus;
    private float[] _block = new float[1024];
    private double _owed;
    private int _next;

    public RecordingAudioBackend(int sampleRate = DefaultRate)
    {
        SampleRate = sampleRate;
        _bus = new MixBus(sampleRate);
    }

    public bool IsAvailable => true;

    public int SampleRate { get; }

    public float MasterVolume { get; private set; } = 1;

    /// <summary>Every voice started so far.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Voices playing now.</summary>
    public int PlayingCount => _voices.Count;

    /// <summary>The mixed output so far, mono, after the bus and the master volume.</summary>
    public IReadOnlyList<float> Samples => _recording;

    /// <summary>Seconds recorded so far.</summary>
    public float Seconds => _recording.Count / (float)SampleRate;

    /// <summary>Starts recording every voice of the named clip on its own, at its voice volume, before the bus.</summary>
    public void Tap(string clipName)
    {
        if (!_taps.ContainsKey(clipName))
        {
            _taps[clipName] = [.. new float[_recording.Count]];
        }
    }

    /// <summary>The recording of a tapped clip, aligned with <see cref="Samples"/>.</summary>
    public IReadOnlyList<float> Tapped(string clipName) => _taps[clipName];

    /// <summary>Root mean square of the mix between two times in seconds.</summary>
    public float Rms(float from, float to) => Rms(_recording, from, to);

    /// <summary>Root mean square of a tapped clip between two times in seconds.</summary>
    public float TapRms(string clipName, float from, float to) => Rms(_taps[clipName], from, to);

    /// <summary>The largest absolute sample of the mix.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in _recording)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>A level in decibels relative to full scale (−∞ for silence).</summary>
    public static float Dbfs(float rms) => rms <= 0 ? float.NegativeInfinity : 20f * MathF.Log10(rms);

    public AudioClipHandle LoadClip(AudioClip clip)
    {
        var id = ++_next;
        _clips[id] = clip;
        return new AudioClipHandle(id);
    }

    public void UnloadClip(AudioClipHandle clip) => _clips.Remove(clip.Id);

    public VoiceHandle Play(AudioClipHandle clip, float volume, float pitch)
    {
        var id = ++_next;
        PlayCount++;
        if (_clips.TryGetValue(clip.Id, out var c) && c.samples > 0)
        {
            _voices[id] = new Voice(c) { Volume = volume, Pitch = pitch };
            _order.Add(id);
        }

        return new VoiceHandle(id);
    }

    public void SetVoice(VoiceHandle voice, float volume, float pitch)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Volume = volume;
            v.Pitch = pitch;
        }
    }

    public void Pause(VoiceHandle voice)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Paused = true;
        }
    }

    public void Resume(VoiceHandle voice)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Paused = false;
        }
    }

    public void Stop(VoiceHandle voice)
    {
        if (_voices.Remove(voice.Id))
        {
            _order.Remove(voice.Id);
        }
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <summary>Mixes the next <paramref name="seconds"/> of sound onto the recording.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        _owed += seconds * SampleRate;
        var count = (int)_owed;
        _owed -= count;
        if (count == 0)
        {
            return;
        }

        if (_block.Length < count)
        {
            _block = new float[count];
        }

        var block = _block.AsSpan(0, count);
        block.Clear();
        foreach (var (name, tap) in _taps)
        {
            var start = tap.Count;
            for (var i = 0; i < count; i++)
            {
                tap.Add(0);
            }

            foreach (var id in _order)
            {
                var v = _voices[id];
                if (string.Equals(v.Clip.name, name, StringComparison.Ordinal))
                {
                    Read(v, null, tap, start, count, advance: false);
                }
            }
        }

        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var v = _voices[_order[i]];
            Read(v, _block, null, 0, count, advance: true);
        }

        _bus.Process(block, 1);
        foreach (var s in block)
        {
            _recording.Add(s * MasterVolume);
        }
    }

    // Adds a voice's next frames at its volume, into the block or into a tap; moves its playhead only when asked.
    private void Read(Voice v, float[]? block, List<float>? tap, int start, int count, bool advance)
    {
        if (v.Paused)
        {
            return;
        }

        var data = v.Clip.Data;
        var channels = v.Clip.channels;
        var frames = v.Clip.samples;
        var step = System.Math.Max(0f, v.Pitch) * v.Clip.frequency / SampleRate;
        var pos = v.Position;
        for (var i = 0; i < count && pos < frames; i++)
        {
            var at = (int)pos;
            var frac = (float)(pos - at);
            var next = System.Math.Min(at + 1, frames - 1);
            var s = 0f;
            for (var c = 0; c < channels; c++)
            {
                var a = data[(at * channels) + c];
                var b = data[(next * channels) + c];
                s += a + ((b - a) * frac);
            }

            s = s / channels * v.Volume;
            if (block is not null)
            {
                block[start + i] += s;
            }
            else
            {
                tap![start + i] += s;
            }

            pos += step;
        }

        if (advance)
        {
            v.Position = pos;
        }
    }

    private float Rms(List<float> samples, float from, float to)
    {
        var a = System.Math.Clamp((int)(from * SampleRate), 0, samples.Count);
        var b = System.Math.Clamp((int)(to * SampleRate), a, samples.Count);
        if (b == a)
        {
            return 0;
        }

        var sum = 0.0;
        for (var i = a; i < b; i++)
        {
            sum += samples[i] * (double)samples[i];
        }

        return (float)System.Math.Sqrt(sum / (b - a));
    }

    private sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Paused { get; set; }

        public double Position { get; set; }
    }
}
