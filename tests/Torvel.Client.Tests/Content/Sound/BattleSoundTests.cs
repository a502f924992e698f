/*
 * Listens to a simulated dogfight through a recording sound device and asserts on the levels. One
 * test plays the scripted fight and measures it second by second; the other two pass no script and
 * work the trigger, mouse and throttle themselves, so a change in level can be traced to one
 * control. Those two tap the sounds they need before the flight, wait for the spawn and then for
 * the countdown's end, and measure the last second of each manoeuvre.
 */
using Torvel.Client.Content.Sound;
using Torvel.Engine.Audio;

namespace Torvel.Client.Tests.Content.Sound;

public sealed class BattleSoundTests
{
    /// <summary>
    /// In dBFS, where 0 is full scale and 20 dB is a factor of ten in amplitude, so this is an RMS
    /// of 0.01.
    /// </summary>
    private const float Quiet = -40f;

    [Fact]
    public void TheDogfightIsNeverSilentAndNeverReachesFullScale()
    {
        using var fight = new Dogfight();
        var spawned = fight.RunUntilSpawned();
        fight.Run(3700);
        var device = fight.Device;
        // Cut to whole seconds so that no window runs past the end of the recording: 61.7 s gives
        // 61 windows.
        var seconds = (int)(device.Seconds - spawned);
        Assert.True(seconds >= 60, $"{seconds} s recorded");
        var levels = Enumerable.Range(0, seconds).Select(s => RecordingAudioBackend.Dbfs(device.Rms(spawned + s, spawned + s + 1))).ToList();
        var loud = levels.Count(db => db > Quiet);
        // One second in twenty may be quiet: of 60 seconds, 57 must be above the limit.
        Assert.True(loud >= 0.95 * seconds, $"{loud} of {seconds} seconds above {Quiet} dBFS: " + string.Join(" ", levels.Select(l => l.ToString("0", System.Globalization.CultureInfo.InvariantCulture))));
        Assert.True(device.Peak() < 1f, $"peak {device.Peak()}");
        Assert.DoesNotContain(fight.Host.Log.Entries, e => e.Type == LogType.Exception);
    }

    [Fact]
    public void AWindowInWhichTheGunsFireIsLouderThanTheSameFlightWithout()
    {
        // The controls held still, so only the trigger differs between the two seconds listened to.
        using var fight = new Dogfight(script: null);
        var device = fight.Device;
        device.Tap(GameSounds.GunBurstName);
        fight.RunUntilSpawned();
        fight.RunUntilFullSpeed();
        // The released half comes first, so no gun sound from the firing half can ring on into the
        // quiet window.
        fight.Trigger(90, held: false);
        var quiet = device.Seconds - 1;
        fight.Trigger(90, held: true);
        var firing = device.Seconds - 1;

        // The tap carries the gun sound alone, so it reads exactly 0 although the rest of the mix
        // is sounding.
        Assert.Equal(0f, device.TapRms(GameSounds.GunBurstName, quiet, quiet + 1));
        Assert.True(device.TapRms(GameSounds.GunBurstName, firing, firing + 1) > 0.1f, "the guns did not sound");
        var with = device.Rms(firing, firing + 1);
        var without = device.Rms(quiet, quiet + 1);
        // The factor applies to linear RMS and amounts to about 1.2 dB.
        Assert.True(with > without * 1.15f, $"with the guns {RecordingAudioBackend.Dbfs(with)} dBFS, without {RecordingAudioBackend.Dbfs(without)} dBFS");
    }

    [Fact]
    public void TheEngineFollowsTheStickAndTheAfterburnerTheThrottle()
    {
        using var fight = new Dogfight(script: null);
        var device = fight.Device;
        device.Tap(GameSounds.JetEngineName);
        device.Tap(GameSounds.AfterburnerName);
        fight.RunUntilSpawned();
        var input = fight.Host.Input;

        // The round's countdown runs in slow motion, the stick scaled down with it: the measures start after it.
        fight.RunUntilFullSpeed();

        // Level flight: the stick centred.
        input.MoveMouse(640, 360);
        fight.Run(180);
        // The end of the second to measure; it is moved forward after each manoeuvre.
        var at = device.Seconds;
        var level = device.TapRms(GameSounds.JetEngineName, at - 1, at);
        var idleBurner = device.TapRms(GameSounds.AfterburnerName, at - 1, at);
        // Confirms the setup before levels are compared: a stick still deflected would spoil the
        // reading that the turn is measured against.
        Assert.True(fight.Player!._orientAX < 0.1f, $"stick deflection {fight.Player._orientAX}");
        Assert.Equal(0f, fight.Player._forsageSpeed);

        // A hard turn: the mouse far to the right and up.
        input.MoveMouse(1200, 600);
        fight.Run(90);
        at = device.Seconds;
        var turning = device.TapRms(GameSounds.JetEngineName, at - 1, at);
        Assert.True(fight.Player._orientAX > 0.3f, $"stick deflection {fight.Player._orientAX}");
        // Three times the RMS is about 9.5 dB.
        Assert.True(turning > level * 3, $"engine in the turn {RecordingAudioBackend.Dbfs(turning)} dBFS, level {RecordingAudioBackend.Dbfs(level)} dBFS");

        // Full throttle until the afterburner is all but at its top.
        input.MoveMouse(640, 360);
        input.KeyDown(Key.W);
        // Waits on the value itself, with 900 as the limit, then flies on so that the window hears
        // the afterburner near its top.
        fight.Host.RunUntil(() => fight.Player._forsageSpeed > 0.9f, 900, "the afterburner comes up");
        fight.Run(60);
        at = device.Seconds;
        var burning = device.TapRms(GameSounds.AfterburnerName, at - 1, at);
        // This reading dates from the level flight, before the throttle key went down.
        Assert.Equal(0f, idleBurner);
        // A level of -15 dBFS is an RMS of about 0.18.
        Assert.True(RecordingAudioBackend.Dbfs(burning) > -15, $"afterburner {RecordingAudioBackend.Dbfs(burning)} dBFS");
        Assert.True(device.Peak() < 1f, $"peak {device.Peak()}");
    }
}
