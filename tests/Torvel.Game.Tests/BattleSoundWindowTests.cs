using System.Globalization;
using Torvel.Client.Content.Maps;
using Torvel.Engine.Audio;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class BattleSoundWindowTests
{
    [WindowFact]
    public void TheDogfightInTheWindowIsNeverSilentAndNeverReachesFullScale()
    {
        // The game's own dogfight script on the battle map, its sound recorded instead of played, the soundtrack off:
        // what is heard is the engine, the guns, the missiles, the explosions and the radio.
        var dir = Path.Combine(Path.GetTempPath(), "torvel-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "fight.wav");
            using var run = GameRun.Start(ArchipelagoMap.SceneName, 4200, "--seed", "1", "--soundtrack", "off", "--sound-file", file,
                "--script", GameRun.GameFile(Path.Combine("Scripts", "combat.txt")));
            Assert.Contains("Soundtrack of " + ArchipelagoMap.SceneName + ": off", run.Output, StringComparison.Ordinal);
            var mix = WavCodec.Decode("fight", File.ReadAllBytes(file));
            Assert.Equal(4200 / 60f, mix.length, 1);

            // The listening starts with the second after the one in which the player's aircraft spawned.
            var lines = run.Output.Split('\n');
            var spawnLine = Array.FindIndex(lines, l => l.Contains("Battle dev start-up: flying", StringComparison.Ordinal)
                || l.Contains("Battle dev start-up: spawned", StringComparison.Ordinal));
            Assert.True(spawnLine >= 0, "the player's aircraft never spawned:\n" + run.Story);
            var spawned = lines.Take(spawnLine).Count(l => l.StartsWith("Progress: frame", StringComparison.Ordinal)) + 1;

            var data = mix.Data.ToArray();
            var rate = mix.frequency;
            var seconds = (data.Length / rate) - spawned;
            Assert.True(seconds >= 60, $"{seconds} s after the spawn");
            var levels = Enumerable.Range(spawned, seconds).Select(s => RecordingAudioBackend.Dbfs(Rms(data.AsSpan(s * rate, rate)))).ToList();
            var loud = levels.Count(db => db > -40);
            Assert.True(loud >= 0.95 * seconds, $"{loud} of {seconds} seconds above -40 dBFS: "
                + string.Join(" ", levels.Select(l => l.ToString("0", CultureInfo.InvariantCulture))));

            // The loudest moment stays under full scale: the bus's limiter holds it at its ceiling, the master volume after.
            var peak = data.Max(MathF.Abs);
            Assert.True(peak <= MixBus.Ceiling + (1 / 32767f), $"peak {peak}");
            Assert.DoesNotContain("Exception", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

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
