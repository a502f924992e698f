/*
 * Checks the game's sound effects and music by measuring their samples (peak, average level, loop
 * seams and rhythm), so no audio device is involved. Everything lists the effects; Clips turns
 * that list into theory cases by name, and the theory calls Everything again to find the clip
 * behind the name. The other two tests take clips straight from GameSounds and MusicComposer and
 * measure levels through the Rms helpers.
 */
using Torvel.Client.Content.Sound;
using Torvel.Engine.Audio;

namespace Torvel.Client.Tests.Content.Sound;

public sealed class GameSoundsTests
{
    /// <summary>
    /// The theory receives names, not clips, so a failing case is labelled by its sound. Names must
    /// be unique, since the lookup with Single throws on a duplicate.
    /// </summary>
    public static TheoryData<string> Clips() =>
    [
        .. Everything().Select(c => c.name),
    ];

    private static IEnumerable<AudioClip> Everything() =>
    [
        GameSounds.JetEngine(), GameSounds.Afterburner(), GameSounds.GunBurst(), GameSounds.GunShot(), GameSounds.MissileLaunch(),
        GameSounds.Flare(), GameSounds.EmptyClick(), GameSounds.LaserCharge(), GameSounds.LaserShot(),
        GameSounds.Explosion(GameSounds.Blast.Small), GameSounds.Explosion(GameSounds.Blast.Medium), GameSounds.Explosion(GameSounds.Blast.Large, 2),
        GameSounds.FlyBy(0), GameSounds.FlyBy(2), GameSounds.Gear(true), GameSounds.Gear(false), GameSounds.Turret(true), GameSounds.Turret(false),
        GameSounds.Radio(0), GameSounds.Radio(2), GameSounds.Ability(), GameSounds.Click(), GameSounds.Reward(true), GameSounds.Reward(false), GameSounds.Lose(),
    ];

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipSoundsAndLeavesHeadroom(string name)
    {
        var clip = Everything().Single(c => c.name == name);
        var peak = clip.Data.ToArray().Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.8f + 1e-4f);
        // Max ranks NaN below other numbers, so a stray NaN could slip through the peak check and
        // needs this test of its own.
        Assert.All(clip.Data.ToArray(), s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void LoopsRunOnIntoThemselvesAndTheEngineIsDenserThanTheBlasts()
    {
        foreach (var loop in new[] { GameSounds.JetEngine(), GameSounds.Afterburner(), GameSounds.GunBurst() })
        {
            var d = loop.Data.ToArray();
            var step = MathF.Abs(d[0] - d[^1]);
            var typical = Enumerable.Range(1, d.Length - 1).Average(i => MathF.Abs(d[i] - d[i - 1]));
            // The seam may be as large as 0.1 plus six typical steps: with a typical step of 0.02
            // the limit is 0.22.
            Assert.True(step < 0.1f + (6 * typical), $"{loop.name} jumps {step} at its seam (typical step {typical})");
        }

        // Heard at a tenth of its volume in level flight, the engine must carry: its average level is near its peak.
        Assert.True(Rms(GameSounds.JetEngine()) > 0.3f);
        Assert.Same(GameSounds.JetEngine(), GameSounds.JetEngine());
        Assert.NotEqual(GameSounds.Explosion(GameSounds.Blast.Large, 0).Data.ToArray(), GameSounds.Explosion(GameSounds.Blast.Large, 1).Data.ToArray());
        Assert.True(GameSounds.Explosion(GameSounds.Blast.Small).length < GameSounds.Explosion(GameSounds.Blast.Large).length);
    }

    [Fact]
    public void TheTracksLastOverAMinuteDifferAndBeatInTime()
    {
        var tracks = MusicComposer.MenuTracks().Concat(MusicComposer.BattleTracks()).ToList();
        Assert.Equal(2 * MusicComposer.TracksPerKind, tracks.Select(t => t.name).Distinct().Count());
        foreach (var track in tracks)
        {
            Assert.True(track.length >= 60, $"{track.name} lasts {track.length} s");
            var d = track.Data.ToArray();
            Assert.True(d.Max(MathF.Abs) <= 0.6f + 1e-4f);

            // A rhythm, not a held chord: over ten seconds in the middle, the level of 25 ms slices rises and falls a lot.
            var slice = track.frequency / 40;
            var from = (int)(20f * track.frequency);
            // Four hundred slices of 25 ms make ten seconds, read from 20 s to 30 s; the 60 s
            // minimum asserted above keeps that inside the array.
            var levels = Enumerable.Range(0, 400).Select(k => Rms(d.AsSpan(from + (k * slice), slice))).ToList();
            var mean = levels.Average();
            // Standard deviation over mean, so overall loudness cancels out: half the slices at
            // 0.1 and half at 0.3 give 0.1 / 0.2 = 0.5, while a steady level gives 0.
            var spread = Math.Sqrt(levels.Average(l => (l - mean) * (l - mean))) / mean;
            Assert.True(spread > 0.25, $"{track.name}: level spread {spread:0.00}");
        }
    }

    private static float Rms(AudioClip clip) => Rms(clip.Data);

    /// <summary>
    /// Sums in double so that small squares are not lost against a growing total. Empty data gives
    /// 0 / 0, a NaN, which fails the comparisons made here.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> data)
    {
        var sum = 0.0;
        foreach (var s in data)
        {
            sum += s * (double)s;
        }

        return (float)Math.Sqrt(sum / data.Length);
    }
}
