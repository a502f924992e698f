using Torvel.Client.Content.Sound;
using Torvel.Engine.Audio;

namespace Torvel.Client.Tests.Content.Sound;

public sealed class BattleSoundTests
{
    private const float Quiet = -40f;

    [Fact]
    public void TheDogfightIsNeverSilentAndNeverReachesFullScale()
    {
        using var fight = new Dogfight();
        fight.Device.Tap(GameSounds.GunBurstName);
        var spawned = fight.RunUntilSpawned();
        fight.Run(3700);
        var device = fight.Device;
        var seconds = (int)(device.Seconds - spawned);
        Assert.True(seconds >= 60, $"{seconds} s recorded");
        var levels = Enumerable.Range(0, seconds).Select(s => RecordingAudioBackend.Dbfs(device.Rms(spawned + s, spawned + s + 1))).ToList();
        var loud = levels.Count(db => db > Quiet);
        Assert.True(loud >= 0.95 * seconds, $"{loud} of {seconds} seconds above {Quiet} dBFS: " + string.Join(" ", levels.Select(l => l.ToString("0", System.Globalization.CultureInfo.InvariantCulture))));
        Assert.True(device.Peak() < 1f, $"peak {device.Peak()}");
        Assert.True(device.TapRms(GameSounds.GunBurstName, spawned, device.Seconds) > 0, "the guns never sounded");
        Assert.DoesNotContain(fight.Host.Log.Entries, e => e.Type == LogType.Exception);
    }
}
