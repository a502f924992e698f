/*
 * Measures the sound the audio module really mixes, using a device that records its output so that
 * level, peak and silence can be read back over a span of seconds. Start joins a host with 0.05 s
 * frames to the recording device; each host test then enters the world, plays clips, runs frames
 * and inspects the recording. Twenty frames therefore make one second of sound. The last test
 * drives the mix bus directly, without a host.
 */
using Torvel.Engine.Audio;

namespace Torvel.Engine.Tests.Audio;

public sealed class RecordingAudioBackendTests
{
    private const int Rate = RecordingAudioBackend.DefaultRate;

    private static (TestHost Host, RecordingAudioBackend Device) Start()
    {
        var host = TestHost.Create(o => o.FrameDt = 0.05f);
        var device = new RecordingAudioBackend();
        host.World.AddModule(new AudioModule(device));
        return (host, device);
    }

    private static AudioSource Source(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.volume = volume;
        s.pitch = pitch;
        s.loop = loop;
        return s;
    }

    // A constant level, so the mix's RMS is exactly the level times the gains.
    private static AudioClip Dc(string name, float level, float seconds, int rate = Rate) =>
        AudioClip.FromSamples(name, Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), 1, rate);

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.25f)]
    public void AVoiceSoundsAtItsVolumeThroughTheBusHeadroomTimesTheMaster(float volume, float master)
    {
        var (host, device) = Start();
        using var _ = host;
        host.Enter();
        AudioListener.volume = master;
        Source(Dc("level", 0.4f, 2f), volume).Play();
        host.RunFrames(20);
        Assert.Equal(1f, device.Seconds, 2);
        // The gains multiply, so a constant 0.4 at volume 0.5 and master 1 is expected at 0.2
        // times the headroom. The window stays 0.1 s away from both ends of the recording to leave
        // out any edge effects.
        Assert.Equal(0.4f * volume * MixBus.Headroom * master, device.Rms(0.1f, 0.9f), 3);
    }

    [Fact]
    public void PitchReadsTheClipFasterAndTheVoiceEndsWithItsClip()
    {
        var (host, device) = Start();
        using var _ = host;
        host.Enter();
        // Half a second of sound read at twice the speed lasts a quarter of a second.
        Source(Dc("short", 0.4f, 0.5f), pitch: 2f).Play();
        host.RunFrames(20);
        Assert.True(device.Rms(0.02f, 0.23f) > 0.19f);
        Assert.Equal(0f, device.Rms(0.3f, 1f));
        Assert.Equal(0, device.PlayingCount);
    }

    [Fact]
    public void ALoopingSourceKeepsSoundingAcrossItsClipsEnd()
    {
        var (host, device) = Start();
        using var _ = host;
        host.Enter();
        Source(Dc("hum", 0.4f, 0.3f), loop: true).Play();
        host.RunFrames(40);
        // Forty frames record 2 s, and the 0.3 s clip wraps several times in that span. Short
        // windows are checked one by one because a single RMS over the whole recording would hide
        // a gap at a wrap.
        for (var second = 0f; second < 1.9f; second += 0.1f)
        {
            Assert.True(device.Rms(second, second + 0.1f) > 0.15f, $"silent at {second} s");
        }
    }

    [Fact]
    public void TheLimiterKeepsALoudPileUnderTheCeilingAndATapHearsOneClipAlone()
    {
        var (host, device) = Start();
        using var _ = host;
        host.Enter();
        device.Tap("tone");
        var noise = ToneFactory.Noise("noise", 1f, 3, 1f, Rate);
        // Eight sources play the same seeded noise from the same frame, so their samples add in
        // step and push the sum far above one voice's level.
        for (var i = 0; i < 8; i++)
        {
            Source(noise).Play();
        }

        host.RunFrames(10);
        Source(ToneFactory.Sine("tone", 440, 1f, 0.5f, Rate)).Play();
        host.RunFrames(30);
        Assert.True(device.Peak() <= MixBus.Ceiling, $"peak {device.Peak()}");
        // A limiter that simply turned everything far down would pass the ceiling check, so the
        // peak must also come close to the ceiling.
        Assert.True(device.Peak() > 0.8f * MixBus.Ceiling);
        // The tone starts after 10 frames, at 0.5 s, so its tap is silent before that. Its later
        // RMS is that of a plain 0.5 sine, about 0.354, which shows the tap is taken ahead of the
        // headroom and the limiter. Equal sample counts keep the tap aligned in time with the mix.
        Assert.Equal(0f, device.TapRms("tone", 0, 0.45f));
        Assert.Equal(0.5f / MathF.Sqrt(2), device.TapRms("tone", 0.6f, 1.4f), 2);
        Assert.Equal(device.Samples.Count, device.Tapped("tone").Count);
    }

    [Fact]
    public void PausingTheListenerSilencesTheMixWhileTheClockRuns()
    {
        var (host, device) = Start();
        using var _ = host;
        host.Enter();
        Source(Dc("level", 0.4f, 5f)).Play();
        host.RunFrames(10);
        AudioListener.pause = true;
        host.RunFrames(10);
        // The recording still grows to 1 s, half of it under the pause, so a paused listener
        // yields silent samples rather than none.
        Assert.Equal(1f, device.Seconds, 2);
        Assert.True(device.Rms(0.1f, 0.45f) > 0.1f);
        Assert.Equal(0f, device.Rms(0.55f, 1f));
    }

    [Fact]
    public void TheBusPassesQuietSoundAtTheHeadroomAndRecoversAfterAPeak()
    {
        var bus = new MixBus(1000);
        var frames = new float[2000];
        Array.Fill(frames, 0.2f);
        frames[100] = 10f;
        bus.Process(frames, 1);
        Assert.Equal(0.2f * MixBus.Headroom, frames[50], 5);
        Assert.Equal(MixBus.Ceiling, frames[100], 5);
        // Bringing 10 × Headroom down to Ceiling takes a gain of Ceiling / (10 × Headroom). The
        // next 0.2 sample, still under that gain, comes out near 0.02 × Ceiling. The release has
        // the remaining 1.9 s of samples to bring the gain back towards 1.
        Assert.True(frames[101] < 0.02f);
        Assert.Equal(0.2f * MixBus.Headroom, frames[1999], 3);
        Assert.True(bus.Gain > 0.99f);
    }
}
