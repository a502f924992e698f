/*
 * Checks how long an audio source plays, loops and holds by stepping a test host and asking the
 * source and a null device what is sounding. Start builds a host whose frames last 0.1 s and adds
 * the audio module over the device. Source then makes the speaker, so it has to come after Start,
 * when there is a world to hold it. Clip lengths are set against the 0.1 s frame, which lets a
 * frame count stand for a playback time.
 */
using Torvel.Engine.Audio;

namespace Torvel.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static (TestHost Host, NullAudioBackend Device) Start()
    {
        var host = TestHost.Create(o => o.FrameDt = 0.1f);
        var device = new NullAudioBackend();
        host.World.AddModule(new AudioModule(device));
        return (host, device);
    }

    private static AudioSource Source(AudioClip clip, bool playOnAwake = false)
    {
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip;
        return s;
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    public void PlaybackLastsTheClipLengthOverPitchOnUnscaledTime(float pitch, int frames)
    {
        var (host, device) = Start();
        using var _ = host;
        // At time scale zero the clip can end only if playback follows unscaled time. At pitch 2
        // the 1 s clip lasts 0.5 s, or 5 frames: still playing after 4, done after 5.
        host.Clock.TimeScale = 0;
        var source = Source(ToneFactory.Sine("beep", 440, 1f));
        source.pitch = pitch;
        source.Play();
        host.RunFrames(frames - 1);
        Assert.True(source.isPlaying);
        host.RunFrames(1);
        Assert.False(source.isPlaying);
        Assert.Equal(0, device.PlayingCount);
    }

    [Fact]
    public void LoopingKeepsPlayingAndRestartsTheVoice()
    {
        var (host, device) = Start();
        using var _ = host;
        var source = Source(ToneFactory.Square("hum", 100, 0.25f));
        source.loop = true;
        source.Play();
        host.RunFrames(10);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0, 0.25f);
        // Ten frames cover 1 s, so the 0.25 s clip starts at 0 and again at 0.25, 0.5, 0.75 and 1
        // s: five plays. Dropping the overrun at each wrap would stretch a pass to 3 frames and
        // give four.
        Assert.Equal(5, device.PlayCount);
        Assert.Equal(1, device.PlayingCount);
    }

    [Fact]
    public void PlayOnAwakeStartsOnTheFirstStepAndOneShotsCountAsPlaying()
    {
        var (host, device) = Start();
        using var _ = host;
        var source = Source(ToneFactory.Sine("a", 440, 0.3f), playOnAwake: true);
        host.RunFrames(1);
        Assert.True(source.isPlaying);
        host.RunFrames(3);
        Assert.False(source.isPlaying);

        source.PlayOneShot(ToneFactory.Sine("b", 880, 0.45f), 0.5f);
        host.RunFrames(4);
        Assert.True(source.isPlaying);
        host.RunFrames(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PauseHoldsThePlayheadAndTheListenerPauseHoldsEverything()
    {
        var (host, _) = Start();
        using var h = host;
        var source = Source(ToneFactory.Sine("a", 440, 1f));
        source.Play();
        host.RunFrames(3);
        source.Pause();
        host.RunFrames(5);
        Assert.Equal(0.3f, source.time, 3);
        Assert.False(source.isPlaying);
        source.UnPause();
        // The source is already unpaused here, so the listener alone holds the playhead at 0.3 s.
        AudioListener.pause = true;
        host.RunFrames(5);
        Assert.Equal(0.3f, source.time, 3);
        AudioListener.pause = false;
        host.RunFrames(2);
        Assert.Equal(0.5f, source.time, 3);
    }

    [Fact]
    public void DisablingTheSourceStopsItsVoices()
    {
        var (host, device) = Start();
        using var _ = host;
        var source = Source(ToneFactory.Sine("a", 440, 1f));
        source.Play();
        source.PlayOneShot(ToneFactory.Sine("b", 440, 1f));
        // No frame has run yet: both voices reach the device inside the calls, and disabling must
        // silence them just as directly.
        Assert.Equal(2, device.PlayingCount);
        source.enabled = false;
        Assert.Equal(0, device.PlayingCount);
        Assert.False(source.isPlaying);
    }
}
