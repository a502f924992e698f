/*
 * Tests how AircraftAlertDetector turns tracked missiles into a tone, a HUD banner and a voice
 * line, and how AircraftVoiceComputer queues and plays its lines. Adding or removing a missile
 * updates tone, banner and nearest missile at once, while movement changes the choice of the
 * nearest only at a refresh each second. Tests that wait for that refresh step 61 frames. The
 * constructor makes the audio system first, then binds the vehicle, starts its voice computer and
 * runs two frames, so tests begin with the alert source already playing silently.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Options;
using Torvel.Engine.Audio;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>
/// The missile alert and the cockpit voice of the local aircraft at the origin, with the flight HUD bound and the audio
/// service playing at the main camera; missiles are still objects the tests place. Frames are 1/60 s.
/// </summary>
public sealed class AircraftAlertDetectorTests : IDisposable
{
    private readonly HudWorld _w = new();
    private readonly VehShip _vehicle;
    private readonly AircraftAlertDetector _alert;
    private readonly AircraftVoiceComputer _voice;

    public AircraftAlertDetectorTests()
    {
        new GameObject("Audio system").AddComponent<CV_AudioSys>();
        _vehicle = _w.Bind();
        _alert = _vehicle.alertDetector!;
        _voice = _vehicle._voiceComputer!;
        _voice.StartVoiceComputer(_vehicle);
        _w.Step(2);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The object is never activated, so the bullet does not fly by itself and its distance changes
    /// only when a test moves it.
    /// </summary>
    private static WeapBullet Missile(Vector3 at)
    {
        var go = new GameObject("missile");
        go.SetActive(false);
        go.transform.position = at;
        return go.AddComponent<WeapBullet>();
    }

    private MissileWarning Banner => _w.Flight._missileWarning!;

    private AircraftVoice Line(int index) => _voice.GetVoice(index)!;

    // The first time (game seconds) a source at the camera plays the clip, watched over the given frames.
    private float? FirstPlayed(AudioClip clip, int frames, Action? atFrame = null, int actionFrame = -1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The action runs before the step of its frame; the default index of -1 matches no
            // frame.
            if (i == actionFrame)
            {
                atFrame?.Invoke();
            }

            _w.Step();
            // Inactive children are searched as well, and the time returned is that of the frame
            // just stepped, so it can be up to one frame late.
            if (_w.Camera.GetComponentsInChildren<AudioSource>(true).Any(s => s.clip == clip && s.isPlaying))
            {
                return Time.time;
            }
        }

        return null;
    }

    [Fact]
    public void TheToneAndBannerLastWhileAnyMissileIsTrackedAndTheLineIsQueuedOnce()
    {
        Assert.NotNull(_alert.alertSource);
        // The tone loops from the start at volume 0, and an alert only raises the volume. A test
        // must therefore look at the volume, not at isPlaying.
        Assert.Equal(0, _alert.alertSource!.volume);
        Assert.True(_alert.alertSource.loop && _alert.alertSource.isPlaying);

        var far = Missile(new Vector3(0, 0, 800));
        var near = Missile(new Vector3(0, 0, 300));
        _alert.AddAlert(far);
        _alert.AddAlert(near);
        Assert.True(_alert.HasAlert());
        Assert.Equal(AircraftAlertDetector.AlertVolume, _alert.alertSource.volume);
        // Two missiles were added, yet the line stands in the queue once.
        Assert.Equal([Line(AircraftVoiceComputer.VOICE_MISSILE)], _voice.Queue);
        Assert.True(Banner.gameObject.activeSelf);
        // The banner shows the nearer missile although it was added second. Comparing just the end
        // leaves the wording before the distance free.
        Assert.EndsWith("300m", Banner._missileWarningText!.text, StringComparison.Ordinal);

        _alert.RemoveAlert(near);
        Assert.True(_alert.HasAlert());
        Assert.EndsWith("800m", Banner._missileWarningText.text, StringComparison.Ordinal);

        // The last one gone: silent and hidden at once, without a frame in between.
        _alert.RemoveAlert(far);
        Assert.False(_alert.HasAlert());
        Assert.Equal(0, _alert.alertSource.volume);
        Assert.False(Banner.gameObject.activeSelf);
    }

    [Fact]
    public void TheNearestMissileIsChosenAgainOnlyAtTheSecondlyRefresh()
    {
        var first = Missile(new Vector3(0, 0, 300));
        var second = Missile(new Vector3(0, 0, 800));
        _alert.AddAlert(first);
        _alert.AddAlert(second);
        Assert.Same(first.transform, _alert.nearestMissile);

        // The second overtakes: its distance shows once the refresh picks it, within a second.
        second.transform.position = new Vector3(0, 0, 100);
        first.transform.position = new Vector3(0, 0, 310);
        _w.Step();
        Assert.Same(first.transform, _alert.nearestMissile);
        // The shown distance follows the chosen missile each frame, from 300 to 310, even while
        // the choice itself is out of date.
        Assert.EndsWith("310m", Banner._missileWarningText!.text, StringComparison.Ordinal);
        // One frame more than the 60 of a second, so a refresh falls within these steps.
        _w.Step(61);
        Assert.Same(second.transform, _alert.nearestMissile);
        Assert.EndsWith("100m", Banner._missileWarningText.text, StringComparison.Ordinal);

        // A missile destroyed without unregistering leaves the list at the next refresh; until then it counts as close.
        EngineObject.Destroy(second.gameObject);
        _w.Step();
        Assert.True(_alert.HasAlert());
        _w.Step(61);
        Assert.Equal([first], _alert.alerts);
    }

    [Fact]
    public void AnotherVehiclesDetectorTracksMissilesButNeverReportsAnAlert()
    {
        var other = _w.Bind();
        // Points the mode back to the first vehicle's pilot after the second Bind, so that the
        // second vehicle counts as somebody else's.
        _w.Mode.GlobalPlayer = _vehicle.Pilot;
        other.GetComponent<NetworkView>()!.ViewId = 1001;
        _w.Step();
        var detector = other.alertDetector!;
        detector.AddAlert(Missile(new Vector3(0, 0, 50)));
        _w.Step();

        // The missile is tracked, but without an alert, a tone source or a queued line, since
        // those belong to the local aircraft.
        Assert.Single(detector.alerts);
        Assert.False(detector.HasAlert());
        Assert.Null(detector.alertSource);
        Assert.Empty(_voice.Queue);
    }

    [Fact]
    public void ARespawnOfTheLocalAircraftForgetsEveryMissile()
    {
        _alert.AddAlert(Missile(new Vector3(0, 0, 300)));
        _vehicle.Respawn_MP(Vector3.Zero, Quaternion.Identity, default);
        // Checked without stepping a frame: the respawn itself must clear the list, not the next
        // refresh.
        Assert.Empty(_alert.alerts);
        Assert.False(_alert.HasAlert());
    }

    [Fact]
    public void ALineQueuedWhileAnotherSpeaksStartsHalfASecondAfterThatLineAndItsSecondOfQuiet()
    {
        var pullUp = Line(AircraftVoiceComputer.VOICE_PULL_UP);
        _voice.AddVoice(pullUp);
        // Adding a line that is already waiting must not queue it twice.
        _voice.AddVoice(pullUp);
        Assert.Single(_voice.Queue);
        // Forty frames are about 0.67 s, enough to cover the half second between two checks of the
        // queue.
        var started = FirstPlayed(pullUp._voice!, 40);
        Assert.NotNull(started);

        // Withdrawn while it speaks, the line still plays to its end.
        var missile = Line(AircraftVoiceComputer.VOICE_MISSILE);
        _voice.AddVoice(missile);
        _voice.RemoveVoice(pullUp);
        Assert.Equal([missile], _voice.Queue);
        // The source is found while it still holds this clip, so the check below looks at the same
        // source after the line was withdrawn.
        var source = _w.Camera.GetComponentsInChildren<AudioSource>(true).Single(s => s.clip == pullUp._voice);
        _w.Step(6);
        Assert.True(source.isPlaying);

        var next = FirstPlayed(missile._voice!, 300);
        // Adds the clip's length, the second of quiet and the half-second check to the start time.
        // For example, a 2 s clip begun at 0.5 s lets the next line start at 0.5 + 2 + 1 + 0.5 = 4
        // s.
        var earliest = started!.Value + pullUp._voice!.length + AircraftVoiceComputer.VOICE_DELAY + AircraftVoiceComputer.CheckSeconds;
        Assert.NotNull(next);
        // Both times are read at frame ends, so the start may lie 1.5 frames before or 3 frames
        // after the computed moment.
        Assert.InRange(next!.Value, earliest - (1.5f / 60), earliest + (3f / 60));
    }
}
