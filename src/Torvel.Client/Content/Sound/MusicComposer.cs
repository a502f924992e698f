using Torvel.Engine;
using Torvel.Engine.Audio;

namespace Torvel.Client.Content.Sound;

/// <summary>
/// The soundtrack, composed and played in code: each track is a little over a minute of a minor-key piece with drums,
/// a bass line, a chord pad and a melody built from phrases that return and vary. The menu's tracks are slower and
/// calmer, the battle's faster, with an arpeggio over driving drums. Tracks are made once per process.
/// </summary>
public static class MusicComposer
{
    /// <summary>Tracks of each kind.</summary>
    public const int TracksPerKind = 3;

    /// <summary>A track never runs shorter than this.</summary>
    public const float MinimumSeconds = 62f;

    private enum Wave
    {
        Sine,
        Triangle,
        Saw,
        Square,
    }

    /// <summary>The menu's tracks.</summary>
    public static List<AudioClip> MenuTracks() => Made(MenuTrack);

    /// <summary>The battle's tracks.</summary>
    public static List<AudioClip> BattleTracks() => Made(BattleTrack);

    // The tracks of a kind are composed side by side, one a core, so the wait is that of the slowest.
    private static List<AudioClip> Made(Func<int, AudioClip> track)
    {
        var clips = new AudioClip[TracksPerKind];
        Parallel.For(0, TracksPerKind, i => clips[i] = track(i));
        return [.. clips];
    }

    public static AudioClip MenuTrack(int index) => Track("MenuTrack", index, battle: false);

    public static AudioClip BattleTrack(int index) => Track("BattleTrack", index, battle: true);

    /// <summary>Bumped whenever the composer changes, so stored tracks of an older one are composed again.</summary>
    private const int Edition = 1;

    // A track read from the player's cache folder when an earlier start stored it, else composed and stored there, so
    // only the first start waits for the composer.
    private static AudioClip Track(string kind, int index, bool battle)
    {
        var name = kind + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var folder = Application.hasCurrentWorld ? Path.Combine(Application.persistentDataPath, "cache", "music") : null;
        return GameSounds.Made(name, () => StoredOrComposed(folder, name, () => Compose(index, battle)));
    }

    /// <summary>The track stored in the folder by an earlier start, else composed now and stored there.</summary>
    internal static float[] StoredOrComposed(string? folder, string name, Func<float[]> compose)
    {
        var file = folder is null ? null : Path.Combine(folder, name + "-" + Edition.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".wav");
        if (file is not null && File.Exists(file))
        {
            try
            {
                var stored = WavCodec.Decode(name, File.ReadAllBytes(file));
                if (stored.channels == 1 && stored.frequency == Synth.Rate && stored.length >= MinimumSeconds)
                {
                    return stored.Data.ToArray();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // A damaged or unreadable copy: compose the track again below.
            }
        }

        var samples = compose();
        if (file is not null)
        {
            Store(file, name, samples);
        }

        return samples;
    }

    private static void Store(string file, string name, float[] samples)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var part = file + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".part";
            File.WriteAllBytes(part, WavCodec.Encode(AudioClip.FromSamples(name, samples, 1, Synth.Rate)));
            File.Move(part, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No room or no right to store it: the next start composes it again.
        }
    }

    // Scale steps of the natural minor, in semitones from the root.
    private static readonly int[] s_minor = [0, 2, 3, 5, 7, 8, 10];

    // Chord progressions as scale degrees, one chord a bar.
    private static readonly int[][] s_progressions =
    [
        [0, 5, 2, 6],
        [0, 3, 5, 4],
        [0, 6, 5, 6],
        [0, 5, 3, 4],
    ];

    // Rhythms of two-bar phrases in eighth notes; a negative length is a rest.
    private static readonly int[][] s_rhythms =
    [
        [2, 1, 1, 2, 2, 3, 1, -2, 2],
        [1, 1, 2, 1, 1, 2, 4, -2, 2],
        [3, 1, 2, 2, 2, 2, -2, 2],
        [2, 2, 1, 1, 2, 4, 2, -2],
    ];

    private static float[] Compose(int index, bool battle)
    {
        var s = new Synth((battle ? 7000 : 5000) + (index * 97));
        var bpm = battle ? 132 + (index * 8) : 88 + (index * 8);
        var beat = Synth.Samples(60f / bpm);
        var bar = beat * 4;
        var bars = (int)MathF.Ceiling(MinimumSeconds * Synth.Rate / bar) + 1;
        bars += (8 - (bars % 8)) % 8;
        var n = bars * bar;
        var root = (battle ? 38 : 40) + ((index * 5) % 7);
        var progression = s_progressions[(index + (battle ? 1 : 0)) % s_progressions.Length];

        // The drum sounds are struck once and copied to every hit.
        var kick = new float[Synth.Samples(0.25f)];
        Synth.Glide(kick, 0, kick.Length, 150, 45, 1f, 0.07f);
        var snares = new[] { Snare(s), Snare(s) };
        var hats = new[] { Hat(s), Hat(s), Hat(s) };
        var drums = new float[n];
        var bass = new float[n];
        var pad = new float[n];
        var lead = new float[n];
        var arp = new float[n];

        // Sections of eight bars: the first is an opening with no melody, then A and B phrases take turns.
        var phraseA = Phrase(s, 0);
        var phraseB = Phrase(s, 2);
        for (var b = 0; b < bars; b++)
        {
            var start = b * bar;
            var degree = progression[b % progression.Length];
            var section = b / 8;
            var opening = section == 0;
            var closing = b >= bars - 2;

            // Pad: the chord's three notes held through the bar.
            foreach (var step in new[] { 0, 2, 4 })
            {
                var note = root + 12 + Degree(degree + step);
                Note(pad, start, bar, Hz(note), 1f, step == 0 ? Wave.Saw : Wave.Triangle, 0.3f, 0f, 0.3f);
            }

            // Bass: the chord's root, on the beats (eighths in battle), the fifth on the last one.
            var bassNotes = battle ? 8 : 4;
            var bassLength = bar / bassNotes;
            for (var k = 0; k < bassNotes; k++)
            {
                var note = root + Degree(degree) + (k == bassNotes - 1 ? 7 : 0);
                Note(bass, start + (k * bassLength), bassLength, Hz(note), 1f, Wave.Saw, 0.005f, 0.12f, 0.02f);
            }

            // Drums: kick, snare and hats; the opening bars keep to kick and hats.
            for (var k = 0; k < 8; k++)
            {
                var at = start + (k * beat / 2);
                var kicks = battle ? k % 2 == 0 : k is 0 or 5;
                if (kicks && !closing)
                {
                    Strike(drums, at, kick, 1f);
                }

                if (!opening && k is 2 or 6 && !closing)
                {
                    Strike(drums, at, snares[k / 4], 0.8f);
                }

                Strike(drums, at, hats[k % 3], k % 2 == 0 ? 0.5f : 0.3f);
                if (battle && !opening)
                {
                    Strike(drums, at + (beat / 4), hats[(k + 1) % 3], 0.2f);
                }
            }

            // Arpeggio (battle): sixteenths up and down the chord.
            if (battle && !opening && !closing)
            {
                int[] pattern = [0, 2, 4, 7, 4, 2, 0, 2];
                var sixteenth = beat / 4;
                for (var k = 0; k < 16; k++)
                {
                    var note = root + 24 + Degree(degree + pattern[k % pattern.Length]);
                    Note(arp, start + (k * sixteenth), sixteenth, Hz(note), 1f, Wave.Square, 0.002f, 0.06f, 0.01f);
                }
            }

            // Melody: two-bar phrases over the chords, A A' B A in each section after the opening.
            if (!opening && !closing && b % 2 == 0)
            {
                var turn = (b % 8) / 2;
                var phrase = turn == 2 ? phraseB : phraseA;
                var lift = turn == 1 ? 1 : 0;
                var eighth = beat / 2;
                var at = start;
                foreach (var (length, step) in phrase)
                {
                    if (step is { } tone)
                    {
                        var note = root + 24 + Degree(tone + lift + (section % 2 == 0 ? 0 : 2));
                        Note(lead, at, length * eighth, Hz(note), 1f, Wave.Square, 0.01f, 0f, 0.06f, vibrato: true);
                    }

                    at += length * eighth;
                }
            }
        }

        Synth.LowPass(pad, 1400);
        Synth.LowPass(bass, 500);
        Synth.LowPass(lead, 2600);
        Synth.LowPass(arp, 3200);
        var mix = new float[n];
        Mix(mix, drums, battle ? 0.9f : 0.6f);
        Mix(mix, bass, 0.8f);
        Mix(mix, pad, battle ? 0.35f : 0.5f);
        Mix(mix, lead, 0.6f);
        Mix(mix, arp, 0.3f);
        Synth.Fade(mix, 1.5f, 3f);
        return Synth.Normalize(mix, 0.6f);
    }

    // A two-bar phrase: lengths in eighths with scale steps (null for a rest), walking from a chord note and back.
    private static List<(int Length, int? Step)> Phrase(Synth s, int offset)
    {
        var rhythm = s_rhythms[s.Range(0, s_rhythms.Length)];
        var phrase = new List<(int, int?)>();
        var step = offset + (2 * s.Range(0, 3));
        for (var i = 0; i < rhythm.Length; i++)
        {
            if (rhythm[i] < 0)
            {
                phrase.Add((-rhythm[i], null));
                continue;
            }

            phrase.Add((rhythm[i], step));
            var move = s.Range(-2, 3);
            step = System.Math.Clamp(step + (move == 0 ? 1 : move), -2, 9);
            if (i == rhythm.Length - 2)
            {
                // Home to a chord note for the phrase's last sound.
                step = offset + (step >= offset + 2 ? 2 : 0);
            }
        }

        return phrase;
    }

    private static int Degree(int step)
    {
        var octave = (int)MathF.Floor(step / 7f);
        return s_minor[step - (octave * 7)] + (12 * octave);
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static void Note(float[] into, int start, int length, float hertz, float amplitude, Wave wave, float attack, float decay, float release, bool vibrato = false)
    {
        var a = System.Math.Max(1, Synth.Samples(attack));
        var r = System.Math.Max(1, Synth.Samples(release));
        var end = System.Math.Min(into.Length, start + length);
        var dk = decay > 0 ? MathF.Exp(-1f / (decay * Synth.Rate)) : 1f;
        var g = amplitude;
        var phase = 0f;
        var inc = hertz / Synth.Rate;
        var rise = 1f / a;
        var fall = 1f / r;
        for (var i = start; i < end; i++)
        {
            var k = i - start;
            var left = end - i;
            var env = (k < a ? k * rise : 1f) * (left < r ? left * fall : 1f) * g;
            g *= dk;
            phase += vibrato && k > Synth.Rate / 5 ? inc * (1f + (0.006f * MathF.Sin(2 * MathF.PI * 5.5f * k / Synth.Rate))) : inc;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            var v = wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * phase),
                Wave.Triangle => (4 * MathF.Abs(phase - 0.5f)) - 1,
                Wave.Saw => (2 * phase) - 1,
                _ => phase < 0.5f ? 0.7f : -0.7f,
            };
            into[i] += v * env;
        }
    }

    private static float[] Snare(Synth s)
    {
        var part = new float[Synth.Samples(0.18f)];
        s.BandNoise(part, 900, 7000, 2.5f);
        Synth.Glide(part, 0, part.Length, 220, 180, 0.4f, 0.04f);
        Synth.Decay(part, 0, part.Length, 0.05f);
        return part;
    }

    private static float[] Hat(Synth s)
    {
        var part = new float[Synth.Samples(0.04f)];
        var g = 0.5f;
        var k = MathF.Exp(-1f / (0.008f * Synth.Rate));
        var prev = 0f;
        for (var i = 0; i < part.Length; i++)
        {
            var n = s.Noise();
            part[i] = (n - prev) * g;
            prev = n;
            g *= k;
        }

        return part;
    }

    private static void Strike(float[] into, int at, float[] sound, float gain)
    {
        var len = System.Math.Min(into.Length - at, sound.Length);
        for (var k = 0; k < len; k++)
        {
            into[at + k] += sound[k] * gain;
        }
    }

    private static void Mix(float[] into, float[] layer, float gain)
    {
        Synth.Normalize(layer, 1f);
        for (var i = 0; i < into.Length; i++)
        {
            into[i] += layer[i] * gain;
        }
    }
}
