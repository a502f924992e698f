using System.Collections.Concurrent;
using Torvel.Engine.Audio;

namespace Torvel.Client.Content.Sound;

/// <summary>
/// The sounds of the battle and the menu, generated in code the first time each is asked for and shared by every world
/// of the process after that (they are never changed once made). Each clip's own peak stays well under full scale,
/// so a busy moment leaves the mix bus room; loops end where they begin, so a restart does not click.
/// </summary>
public static class GameSounds
{
    public const string JetEngineName = "JetEngine";
    public const string AfterburnerName = "Afterburner";
    public const string GunBurstName = "GunBurst";
    public const string GunShotName = "GunShot";
    public const string MissileLaunchName = "MissileLaunch";

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> s_made = new(StringComparer.Ordinal);

    /// <summary>The size of an explosion's sound.</summary>
    public enum Blast
    {
        Small,
        Medium,
        Large,
    }

    /// <summary>The jet engine's loop: low rumble, a roar and a turbine whine (2 s).</summary>
    public static AudioClip JetEngine() => Made(JetEngineName, MakeJetEngine);

    /// <summary>The afterburner's loop: a deep broadband roar with crackle (2 s).</summary>
    public static AudioClip Afterburner() => Made(AfterburnerName, MakeAfterburner);

    /// <summary>A looped burst of cannon fire, twelve rounds a second (0.5 s).</summary>
    public static AudioClip GunBurst() => Made(GunBurstName, MakeGunBurst);

    /// <summary>One shot of a gun, for weapons that sound each shot.</summary>
    public static AudioClip GunShot() => Made(GunShotName, MakeGunShot);

    /// <summary>A missile leaving its rail: the ignition thump and its motor's roar dying away.</summary>
    public static AudioClip MissileLaunch() => Made(MissileLaunchName, MakeMissileLaunch);

    /// <summary>A flare popping out and fizzing.</summary>
    public static AudioClip Flare() => Made("Flare", MakeFlare);

    /// <summary>The dry click of a weapon with nothing to fire.</summary>
    public static AudioClip EmptyClick() => Made("EmptyClick", MakeEmptyClick);

    /// <summary>The laser's charge: a rising buzz.</summary>
    public static AudioClip LaserCharge() => Made("LaserCharge", MakeLaserCharge);

    /// <summary>The laser's discharge: a falling zap.</summary>
    public static AudioClip LaserShot() => Made("LaserShot", MakeLaserShot);

    /// <summary>An explosion of a size; takes differ by seed, so two in a row do not sound alike.</summary>
    public static AudioClip Explosion(Blast size, int take = 0) =>
        Made("Explosion" + size + take.ToString(System.Globalization.CultureInfo.InvariantCulture), () => MakeExplosion(size, take));

    /// <summary>Air rushing past: takes 0..2 differ in length and colour.</summary>
    public static AudioClip FlyBy(int take) =>
        Made("FlyBy" + take.ToString(System.Globalization.CultureInfo.InvariantCulture), () => MakeFlyBy(take));

    /// <summary>The landing gear running out (down) or in (up): hydraulics and a clunk.</summary>
    public static AudioClip Gear(bool down) => Made(down ? "GearDown" : "GearUp", () => MakeGear(down));

    /// <summary>The ship guns' mount turning up or down: a servo whirr and a stop.</summary>
    public static AudioClip Turret(bool up) => Made(up ? "TurretUp" : "TurretDown", () => MakeTurret(up));

    /// <summary>A burst of radio chatter: squelch, muffled syllables, squelch. Takes 0..2.</summary>
    public static AudioClip Radio(int take) =>
        Made("Radio" + take.ToString(System.Globalization.CultureInfo.InvariantCulture), () => MakeRadio(take));

    /// <summary>An ability switching on: a rising shimmer over a soft hum.</summary>
    public static AudioClip Ability() => Made("Ability", MakeAbility);

    /// <summary>A short, soft click for a button.</summary>
    public static AudioClip Click() => Made("UiClick", MakeClick);

    /// <summary>A rising chime of bells for a reward; a longer one for a level or an unlock.</summary>
    public static AudioClip Reward(bool big) => Made(big ? "RewardBig" : "Reward", () => MakeReward(big));

    /// <summary>A falling pair of low bells for a lost round.</summary>
    public static AudioClip Lose() => Made("Lose", MakeLose);

    /// <summary>A clip made once per process by name.</summary>
    internal static AudioClip Made(string name, Func<float[]> make) =>
        s_made.GetOrAdd(name, n => new Lazy<AudioClip>(() => AudioClip.FromSamples(n, make(), 1, Synth.Rate))).Value;

    private static float[] Layer(int length, float peak, Action<float[]> make)
    {
        var b = new float[length];
        make(b);
        return Synth.Normalize(b, peak);
    }

    private static void Add(float[] into, float[] layer, float gain = 1f)
    {
        for (var i = 0; i < into.Length && i < layer.Length; i++)
        {
            into[i] += layer[i] * gain;
        }
    }

    private static float[] MakeJetEngine()
    {
        var n = Synth.Samples(2f);
        var total = n + Synth.Samples(0.25f);
        var s = new Synth(101);
        var mix = new float[total];
        Add(mix, Layer(total, 1f, b => s.LowNoise(b, 150, 1)));
        Add(mix, Layer(total, 0.55f, b => s.BandNoise(b, 500, 2200, 1)));
        Add(mix, Layer(total, 0.12f, b => s.BandNoise(b, 3500, 8000, 1)));
        for (var i = 0; i < total; i++)
        {
            // The turbine's whine, wavering a little; whole cycles per second, so it meets itself at the loop.
            var t = i / (float)Synth.Rate;
            var wobble = 0.4f * MathF.Sin(2 * MathF.PI * 2 * t);
            mix[i] += (0.1f * MathF.Sin((2 * MathF.PI * 1650 * t) + wobble)) + (0.04f * MathF.Sin(2 * MathF.PI * 3300 * t));
            mix[i] *= 1f + (0.12f * MathF.Sin(2 * MathF.PI * 3 * t));
        }

        // Driven hard into the saturation: a dense, steady roar that still carries at the engine's idle volume.
        Synth.Normalize(mix, 1f);
        Synth.Saturate(mix, 3f);
        return Synth.Normalize(Synth.Seam(mix, n), 0.8f);
    }

    private static float[] MakeAfterburner()
    {
        var n = Synth.Samples(2f);
        var total = n + Synth.Samples(0.25f);
        var s = new Synth(202);
        var mix = new float[total];
        Add(mix, Layer(total, 1f, b => s.LowNoise(b, 90, 1)));
        Add(mix, Layer(total, 0.8f, b => s.BandNoise(b, 180, 1400, 1)));
        Add(mix, Layer(total, 0.5f, b =>
        {
            // Crackle: sparse sharp pops of the flame.
            for (var i = 0; i < b.Length; i++)
            {
                if (s.Unit() < 0.0025f)
                {
                    var amp = 0.3f + (0.7f * s.Unit());
                    var len = System.Math.Min(b.Length - i, Synth.Samples(0.006f));
                    for (var k = 0; k < len; k++)
                    {
                        b[i + k] += amp * s.Noise() * MathF.Exp(-k / (0.0015f * Synth.Rate));
                    }
                }
            }

            Synth.LowPass(b, 3000);
        }));
        Synth.Normalize(mix, 1f);
        Synth.Saturate(mix, 2f);
        return Synth.Normalize(Synth.Seam(mix, n), 0.8f);
    }

    // One round of a cannon at a start sample, written around the end of the buffer when it runs past it.
    private static void Round(float[] into, int start, Synth s, float gain, bool wrap)
    {
        var len = Synth.Samples(0.3f);
        var crack = new float[len];
        s.BandNoise(crack, 400, 5000, 1);
        Synth.Decay(crack, 0, len, 0.012f);
        Synth.Normalize(crack, 1);
        var thump = new float[len];
        Synth.Glide(thump, 0, Synth.Samples(0.12f), 180, 55, 0.8f, 0.03f);
        var body = new float[len];
        s.LowNoise(body, 700, 1);
        Synth.Decay(body, 0, len, 0.07f);
        Synth.Normalize(body, 0.9f);
        for (var k = 0; k < len; k++)
        {
            var at = start + k;
            if (at >= into.Length)
            {
                if (!wrap)
                {
                    break;
                }

                at %= into.Length;
            }

            into[at] += gain * (crack[k] + thump[k] + body[k]);
        }
    }

    private static float[] MakeGunBurst()
    {
        var n = Synth.Samples(0.5f);
        var mix = new float[n];
        var s = new Synth(303);
        for (var r = 0; r < 6; r++)
        {
            Round(mix, r * n / 6, s, 0.85f + (0.15f * s.Unit()), wrap: true);
        }

        // Driven into the saturation, so the burst stands out of the engine's roar.
        Synth.Normalize(mix, 1f);
        Synth.Saturate(mix, 4f);
        return Synth.Normalize(mix, 0.8f);
    }

    private static float[] MakeGunShot()
    {
        var mix = new float[Synth.Samples(0.35f)];
        Round(mix, 0, new Synth(304), 1, wrap: false);
        Synth.Fade(mix, 0.0005f, 0.05f);
        return Synth.Normalize(mix, 0.75f);
    }

    private static float[] MakeMissileLaunch()
    {
        var n = Synth.Samples(2.6f);
        var s = new Synth(404);
        var mix = new float[n];
        var thump = new float[n];
        Synth.Glide(thump, 0, Synth.Samples(0.3f), 120, 40, 1f, 0.08f);
        Add(mix, thump, 0.7f);
        var bright = Layer(n, 1f, b => s.BandNoise(b, 600, 4500, 1));
        var dull = Layer(n, 1f, b => s.BandNoise(b, 150, 900, 1));
        for (var i = 0; i < n; i++)
        {
            // The motor lights within 50 ms, roars, and dulls and fades as the missile draws away.
            var t = i / (float)Synth.Rate;
            var on = System.Math.Min(1f, t / 0.05f);
            var away = System.Math.Clamp((t - 0.2f) / 2.2f, 0, 1);
            var level = on * (1 - away) * (1 - away);
            mix[i] += level * ((bright[i] * (1 - away)) + (dull[i] * (0.6f + (0.4f * away))));
        }

        Synth.Fade(mix, 0.001f, 0.1f);
        Synth.Saturate(mix, 1.4f);
        return Synth.Normalize(mix, 0.7f);
    }

    private static float[] MakeFlare()
    {
        var n = Synth.Samples(1.2f);
        var s = new Synth(505);
        var mix = new float[n];
        var pop = new float[n];
        s.BandNoise(pop, 200, 3000, 1, 0, Synth.Samples(0.08f));
        Synth.Decay(pop, 0, n, 0.015f);
        Add(mix, Synth.Normalize(pop, 1f));
        var fizz = Layer(n, 0.6f, b => s.BandNoise(b, 2000, 9000, 1));
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var flicker = 0.7f + (0.3f * MathF.Sin(2 * MathF.PI * 23 * t));
            mix[i] += fizz[i] * flicker * System.Math.Min(1f, t / 0.03f) * MathF.Exp(-t / 0.45f);
        }

        Synth.Fade(mix, 0.001f, 0.15f);
        return Synth.Normalize(mix, 0.6f);
    }

    private static float[] MakeEmptyClick()
    {
        var n = Synth.Samples(0.09f);
        var s = new Synth(606);
        var mix = new float[n];
        foreach (var at in new[] { 0, Synth.Samples(0.04f) })
        {
            var len = Synth.Samples(0.012f);
            s.BandNoise(mix, 1500, 7000, 1, at, len);
            Synth.Decay(mix, at, len, 0.0025f);
        }

        return Synth.Normalize(mix, 0.55f);
    }

    private static float[] MakeLaserCharge()
    {
        var n = Synth.Samples(1.2f);
        var mix = new float[n];
        Synth.Glide(mix, 0, n, 180, 1400, 1f);
        var s = new Synth(707);
        s.BandNoise(mix, 1000, 5000, 0.6f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            mix[i] *= (0.3f + (0.7f * t / 1.2f)) * (0.75f + (0.25f * MathF.Sin(2 * MathF.PI * 30 * t)));
        }

        Synth.Saturate(mix, 2.2f);
        Synth.Fade(mix, 0.05f, 0.04f);
        return Synth.Normalize(mix, 0.45f);
    }

    private static float[] MakeLaserShot()
    {
        var n = Synth.Samples(0.45f);
        var mix = new float[n];
        Synth.Glide(mix, 0, n, 2400, 160, 1f, 0.15f);
        Synth.Glide(mix, 0, n, 3600, 240, 0.4f, 0.1f);
        Synth.Saturate(mix, 1.8f);
        Synth.Fade(mix, 0.002f, 0.05f);
        return Synth.Normalize(mix, 0.55f);
    }

    private static float[] MakeExplosion(Blast size, int take)
    {
        var (seconds, crackTau, bodyTau, rumbleTau, peak) = size switch
        {
            Blast.Small => (0.9f, 0.02f, 0.12f, 0.25f, 0.5f),
            Blast.Medium => (1.6f, 0.03f, 0.2f, 0.5f, 0.6f),
            _ => (2.6f, 0.04f, 0.35f, 0.9f, 0.7f),
        };
        var n = Synth.Samples(seconds);
        var s = new Synth(800 + ((int)size * 10) + take);
        var mix = new float[n];
        var crack = Layer(n, 1f, b => s.BandNoise(b, 300, 8000, 1));
        Synth.Decay(crack, 0, n, crackTau);
        var body = Layer(n, 1f, b => s.LowNoise(b, 500, 1));
        Synth.Decay(body, 0, n, bodyTau);
        var rumble = Layer(n, 1f, b => s.LowNoise(b, 90, 1));
        var sub = new float[n];
        Synth.Glide(sub, 0, n, 70 - (size == Blast.Large ? 25 : 0), 28, 0.8f, bodyTau * 1.5f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var roll = System.Math.Min(1f, t / 0.03f) * MathF.Exp(-t / rumbleTau);
            mix[i] = (0.8f * crack[i]) + body[i] + (0.9f * rumble[i] * roll) + sub[i];
        }

        Synth.Normalize(mix, 1f);
        Synth.Saturate(mix, 2.2f);
        Synth.Fade(mix, 0.001f, seconds * 0.3f);
        return Synth.Normalize(mix, peak);
    }

    private static float[] MakeFlyBy(int take)
    {
        var seconds = take switch { 0 => 1.3f, 1 => 1.0f, _ => 1.7f };
        var n = Synth.Samples(seconds);
        var s = new Synth(900 + take);
        var high = Layer(n, 1f, b => s.BandNoise(b, 900 + (take * 200), 6000, 1));
        var low = Layer(n, 1f, b => s.BandNoise(b, 120, 900, 1));
        var mix = new float[n];
        for (var i = 0; i < n; i++)
        {
            // Swells to the pass at 45 % of the clip, bright on the way in and dull on the way out.
            var k = i / (float)n;
            var d = (k - 0.45f) / 0.2f;
            var swell = MathF.Exp(-d * d);
            var side = System.Math.Clamp(0.5f + (d * 0.5f), 0, 1);
            mix[i] = swell * ((high[i] * (1 - side)) + (low[i] * (0.5f + (0.5f * side))));
        }

        Synth.Fade(mix, 0.02f, 0.1f);
        return Synth.Normalize(mix, 0.6f);
    }

    private static void Clunk(float[] into, int at, Synth s, float gain)
    {
        var len = System.Math.Min(into.Length - at, Synth.Samples(0.25f));
        var part = new float[len];
        Synth.Glide(part, 0, len, 110, 60, 1f, 0.05f);
        s.BandNoise(part, 300, 3000, 0.8f, 0, Synth.Samples(0.03f));
        Synth.Decay(part, 0, len, 0.06f);
        for (var k = 0; k < len; k++)
        {
            into[at + k] += part[k] * gain;
        }
    }

    /// <summary>
    /// Shapes a motor's run over its first <paramref name="run"/> samples: it spins up over the first 1/<paramref name="rise"/>
    /// of the run and winds down over the last 1/<paramref name="fall"/>.
    /// </summary>
    private static void ShapeRun(float[] mix, int run, float rise, float fall)
    {
        for (var i = 0; i < run; i++)
        {
            var t = i / (float)run;
            mix[i] *= System.Math.Min(1f, t * rise) * System.Math.Min(1f, (1 - t) * fall);
        }
    }

    private static float[] MakeGear(bool down)
    {
        var n = Synth.Samples(1.4f);
        var s = new Synth(down ? 1001 : 1002);
        var run = Synth.Samples(1.1f);
        var mix = new float[n];
        Synth.Glide(mix, 0, run, down ? 260 : 420, down ? 420 : 260, 0.35f);
        s.BandNoise(mix, 400, 2500, 0.5f, 0, run);
        ShapeRun(mix, run, 8, 6);
        Clunk(mix, run, s, 1.4f);
        Synth.Fade(mix, 0.01f, 0.05f);
        return Synth.Normalize(mix, 0.5f);
    }

    private static float[] MakeTurret(bool up)
    {
        var n = Synth.Samples(0.8f);
        var s = new Synth(up ? 1101 : 1102);
        var run = Synth.Samples(0.6f);
        var mix = new float[n];
        Synth.Glide(mix, 0, run, up ? 140 : 220, up ? 220 : 140, 0.6f);
        Synth.Glide(mix, 0, run, up ? 280 : 440, up ? 440 : 280, 0.25f);
        s.BandNoise(mix, 800, 4000, 0.25f, 0, run);
        Synth.Saturate(mix, 2f);
        ShapeRun(mix, run, 10, 10);
        Clunk(mix, run, s, 0.8f);
        Synth.Fade(mix, 0.005f, 0.04f);
        return Synth.Normalize(mix, 0.45f);
    }

    private static float[] MakeRadio(int take)
    {
        var s = new Synth(1200 + take);
        var seconds = 1.6f + (0.3f * take);
        var n = Synth.Samples(seconds);
        var mix = new float[n];
        var hiss = Layer(n, 0.12f, b => s.BandNoise(b, 400, 3500, 1));
        Add(mix, hiss);

        // Syllables: a buzzing voice and breath through a narrow band, each with its own pitch and length.
        var at = Synth.Samples(0.12f);
        var end = n - Synth.Samples(0.15f);
        while (at < end)
        {
            var len = System.Math.Min(end - at, Synth.Samples(0.07f + (0.14f * s.Unit())));
            var pitch = 140 + (90 * s.Unit());
            var syllable = new float[len];
            Synth.Glide(syllable, 0, len, pitch, pitch * (0.85f + (0.3f * s.Unit())), 1f);
            Synth.Saturate(syllable, 4f);
            s.BandNoise(syllable, 500, 3000, 0.5f);
            for (var k = 0; k < len; k++)
            {
                var w = MathF.Sin(MathF.PI * k / len);
                mix[at + k] += syllable[k] * w * 0.6f;
            }

            at += len + Synth.Samples(s.Unit() < 0.25f ? 0.12f : 0.025f);
        }

        var band = (float[])mix.Clone();
        Synth.LowPass(band, 3000);
        var low = (float[])band.Clone();
        Synth.LowPass(low, 350);
        for (var i = 0; i < n; i++)
        {
            mix[i] = band[i] - low[i];
        }

        // The squelch at either end.
        foreach (var click in new[] { 0, n - Synth.Samples(0.06f) })
        {
            s.BandNoise(mix, 1000, 6000, 0.5f, click, Synth.Samples(0.05f));
        }

        Synth.Saturate(Synth.Normalize(mix, 1f), 1.6f);
        return Synth.Normalize(mix, 0.45f);
    }

    private static void Bell(float[] into, int at, float hertz, float amplitude, float decay)
    {
        var len = into.Length - at;
        for (var k = 0; k < len; k++)
        {
            var t = k / (float)Synth.Rate;
            var v = (MathF.Sin(2 * MathF.PI * hertz * t) * MathF.Exp(-t / decay))
                + (0.35f * MathF.Sin(2 * MathF.PI * hertz * 2.76f * t) * MathF.Exp(-t / (decay * 0.4f)))
                + (0.15f * MathF.Sin(2 * MathF.PI * hertz * 5.4f * t) * MathF.Exp(-t / (decay * 0.2f)));
            into[at + k] += v * amplitude * System.Math.Min(1f, k / 40f);
        }
    }

    private static float[] MakeAbility()
    {
        var n = Synth.Samples(1.1f);
        var mix = new float[n];
        Synth.Glide(mix, 0, n, 220, 440, 0.5f);
        Synth.Glide(mix, 0, n, 660, 1320, 0.3f);
        new Synth(1250).BandNoise(mix, 3000, 9000, 0.25f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            mix[i] *= System.Math.Min(1f, t / 0.15f) * (0.8f + (0.2f * MathF.Sin(2 * MathF.PI * 12 * t)));
        }

        // A bell on top once it has risen.
        Bell(mix, Synth.Samples(0.35f), 1318.5f, 0.6f, 0.3f);
        Synth.Fade(mix, 0.01f, 0.3f);
        return Synth.Normalize(mix, 0.5f);
    }

    private static float[] MakeClick()
    {
        var n = Synth.Samples(0.06f);
        var mix = new float[n];
        new Synth(1300).BandNoise(mix, 2000, 8000, 0.6f, 0, Synth.Samples(0.008f));
        Bell(mix, 0, 1400, 0.5f, 0.012f);
        Synth.Fade(mix, 0.0005f, 0.01f);
        return Synth.Normalize(mix, 0.4f);
    }

    private static float[] MakeReward(bool big)
    {
        // A major arpeggio upwards; the big one climbs higher and rings longer.
        float[] notes = big ? [523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f] : [659.25f, 830.61f, 987.77f];
        var step = Synth.Samples(big ? 0.09f : 0.08f);
        var mix = new float[(step * notes.Length) + Synth.Samples(big ? 1.2f : 0.7f)];
        for (var i = 0; i < notes.Length; i++)
        {
            Bell(mix, i * step, notes[i], 1f, big ? 0.5f : 0.3f);
        }

        Synth.Fade(mix, 0.001f, 0.2f);
        return Synth.Normalize(mix, 0.5f);
    }

    private static float[] MakeLose()
    {
        var step = Synth.Samples(0.35f);
        var mix = new float[(step * 2) + Synth.Samples(1.2f)];
        Bell(mix, 0, 392f, 1f, 0.6f);
        Bell(mix, step, 311.13f, 1f, 0.8f);
        Bell(mix, step * 2, 261.63f, 1f, 1f);
        Synth.Fade(mix, 0.001f, 0.3f);
        return Synth.Normalize(mix, 0.5f);
    }
}
