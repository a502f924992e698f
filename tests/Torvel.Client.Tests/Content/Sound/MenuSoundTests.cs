/*
 * Covers menu audio from two ends. One test boots the client with a recording audio backend, waits
 * for the menu's soundtrack and measures what the device received, first for the music and then
 * for a button click. The other calls the track store directly with a counting composer, to tell a
 * stored track from a newly composed one. Both work in a temporary directory that belongs to the
 * test instance.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content;
using Torvel.Client.Content.Sound;
using Torvel.Client.Menu.Options;
using Torvel.Client.Tests.App.Startup;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Content.Sound;

public sealed class MenuSoundTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random part of the name keeps the tests
    /// from seeing each other's stored tracks.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-menu-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The directory is not created by this class, so it may be absent if a test stopped early,
        // and Delete would throw on a missing path.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void TheMenuPlaysOneOfItsTracksOfOverAMinute()
    {
        using var boot = new BootHarness(_dir);
        var device = new RecordingAudioBackend();
        boot.Host.World.AddModule(new AudioModule(device));
        boot.StartAgreed();
        boot.LeaveTraining(finishMenuTutorial: false);
        boot.RunUntilScene(MenuContent.SceneName, 2000);
        boot.Host.RunUntil(() => CV_AudioSys.instance?.SoundTrackCurrent is { isPlaying: true }, 60, "the menu's soundtrack starts");
        var start = device.Seconds;
        // The level is measured from 2 s to 3 s after start, so these frames have to give the
        // device time to record that far.
        boot.Host.RunFrames(180);
        using (boot.Host.Enter())
        {
            var track = CV_AudioSys.instance!.SoundTrackCurrent!.clip!;
            Assert.Contains(track, MusicComposer.MenuTracks());
            Assert.True(track.length >= 60, $"{track.name} lasts {track.length} s");
        }

        // The stretch after its fade-in is clearly audible, and under full scale.
        var level = RecordingAudioBackend.Dbfs(device.Rms(start + 2, start + 3));
        // -40 dBFS is an RMS level of 0.01 of full scale.
        Assert.True(level > -40, $"the track plays at {level} dBFS");
        Assert.True(device.Peak() < 1f);

        // A press on a button of the menu clicks.
        device.Tap(GameSounds.Click().name);
        Vector2 at;
        using (boot.Host.Enter())
        {
            var button = EngineObject.FindObjectsOfType<UiButton>()
                .Select(b => b.GetComponent<Button>()!)
                .First(b => b.gameObject.activeInHierarchy && b.interactable && b.name.StartsWith("Tab", StringComparison.Ordinal));
            at = button.GetComponent<RectTransform>()!.ScreenRect().center;
        }

        var quiet = device.Seconds;
        boot.Host.Input.MoveMouse(at.X, at.Y);
        boot.Host.RunFrames(10);
        var before = device.Seconds;
        // Hovering alone must leave the click's tap at exactly zero; otherwise the level measured
        // after the press would not prove that the press caused it.
        Assert.Equal(0f, device.TapRms(GameSounds.Click().name, quiet, before));
        boot.Host.Input.MouseDown(0);
        boot.Host.RunFrames(1);
        boot.Host.Input.MouseUp(0);
        boot.Host.RunFrames(10);
        Assert.True(device.TapRms(GameSounds.Click().name, before, device.Seconds) > 0.01f, "the button made no sound");
    }

    [Fact]
    public void ATrackIsComposedOnceStoredAndComposedAgainWhenItsCopyIsDamaged()
    {
        var composed = 0;
        float[] Compose()
        {
            composed++;
            // Ten samples more than the minimum length at 22050 samples a second, so the track is
            // not rejected as too short. The counter shows whether a call composed or read the
            // stored copy.
            return [.. Enumerable.Range(0, (int)(MusicComposer.MinimumSeconds * 22050) + 10).Select(i => MathF.Sin(i * 0.05f) * 0.5f)];
        }

        var first = MusicComposer.StoredOrComposed(_dir, "Track", Compose);
        var again = MusicComposer.StoredOrComposed(_dir, "Track", Compose);
        Assert.Equal(1, composed);
        Assert.Equal(first.Length, again.Length);
        // Compared to three decimals, which leaves room for rounding in the stored samples.
        Assert.Equal(first[1234], again[1234], 3);

        var file = Assert.Single(Directory.GetFiles(_dir, "Track*.wav"));
        // Forty bytes are less than the usual 44-byte WAV header, so the copy still exists but
        // holds no samples.
        File.WriteAllBytes(file, [.. File.ReadAllBytes(file).Take(40)]);
        Assert.Equal(first.Length, MusicComposer.StoredOrComposed(_dir, "Track", Compose).Length);
        Assert.Equal(2, composed);
        Assert.Empty(Directory.GetFiles(_dir, "*.part"));
    }
}
