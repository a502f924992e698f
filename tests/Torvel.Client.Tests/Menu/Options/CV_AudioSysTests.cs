/*
 * Checks the pooled one-shot player and the soundtrack of CV_AudioSys by counting frames. The
 * constructor puts one service and a "Gun" parent into the world that MenuFixture has set up, so
 * the fixture field has to be initialised before them. Tests call Play or set the soundtrack
 * fields, step a known number of frames and then look at Pool, which lists the sources that have
 * come back in their order of return.
 */
using Torvel.Client.Menu.Options;
using Torvel.Engine.Audio;

namespace Torvel.Client.Tests.Menu.Options;

public sealed class CV_AudioSysTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private readonly CV_AudioSys _audio;
    private readonly Transform _parent;

    public CV_AudioSysTests()
    {
        _audio = new GameObject("Audio system").AddComponent<CV_AudioSys>();
        _parent = new GameObject("Gun").transform;
    }

    public void Dispose() => _menu.Dispose();

    // Half a second is exactly 30 frames of 1/60 s.
    private static AudioClip Clip(string name = "shot", float seconds = 0.5f) => ToneFactory.Sine(name, 440, seconds);

    [Fact]
    public void AFreshDeviceHasHalfVolumeAndNoInversion()
    {
        // Nothing is stored yet, so the service leaves the listener at 0.5. Play with a null clip
        // returns null instead of a source.
        Assert.Equal(0.5f, AudioListener.volume);
        Assert.False(InverseControlsSetting.GetInverseControls());
        Assert.Null(_audio.Play(null, _parent));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.95f)]
    public void AOneShotReturnsAfterExactlyItsClipLengthWhateverThePitch(float pitch)
    {
        var source = _audio.Play(Clip(), _parent, 0.5f, pitch)!;
        Assert.Equal("Audio", source.gameObject.name);
        Assert.Same(_parent, source.transform.parent);
        // The third argument scales a base volume of 0.6, so 0.5 gives 0.3.
        Assert.Equal(0.6f * 0.5f, source.volume, 5);
        // After 29 frames the half-second clip has one frame to go. At pitch 0.95 the sound would
        // last about 0.53 s, yet the source still comes back on frame 30.
        _menu.Step(29);
        Assert.Empty(_audio.Pool);
        _menu.Step(1);
        Assert.Equal([source], _audio.Pool);
        Assert.False(source.gameObject.activeSelf);
    }

    [Fact]
    public void ALoopNeverReturns()
    {
        var loop = _audio.Play(Clip(), _parent, 1, 1, true, true)!;
        // 200 frames are more than six times the length of the clip.
        _menu.Step(200);
        Assert.Empty(_audio.Pool);
        Assert.True(loop.isPlaying);
    }

    [Fact]
    public void SourcesAreMadeOnlyForAnEmptyPoolAndReusedInTheOrderTheyCameBack()
    {
        var first = _audio.Play(Clip("long", 0.5f), _parent)!;
        var second = _audio.Play(Clip("short", 0.25f), _parent)!;
        Assert.NotSame(first, second);
        // The short clip returns at frame 15 and the long one at frame 30, so second stands before
        // first.
        _menu.Step(30);
        Assert.Equal([second, first], _audio.Pool);

        var other = new GameObject("Elsewhere").transform;
        var reused = _audio.Play(Clip(), other)!;
        Assert.Same(second, reused);
        // A reused source keeps the parent it was made under; the one passed to Play has no effect
        // on it.
        Assert.Same(_parent, reused.transform.parent);
        Assert.True(reused.gameObject.activeSelf);
        Assert.Same(first, _audio.Play(Clip(), other));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<AudioSource>(true), s => s.transform.parent == other);
    }

    [Fact]
    public void ADestroyedSourceIsNeverReusedAndNoSourceIsPooledTwice()
    {
        var doomed = _audio.Play(Clip(), _parent)!;
        _menu.Step(30);
        // Destroying the parent takes the pooled child with it, which leaves a dead source for the
        // next Play to pass over.
        EngineObject.DestroyImmediate(_parent.gameObject);
        var fresh = _audio.Play(Clip(), new GameObject("Other").transform)!;
        Assert.NotSame(doomed, fresh);
        Assert.True(fresh);

        // A source stopped early is returned at once; its scheduled return finds it pooled already.
        _audio._soundTrackEnable = true;
        _audio._soundTrack = [Clip("track", 1f)];
        // The clip of fresh ends at frame 30, while the one-second track is still out.
        _menu.Step(31);
        Assert.Equal([fresh], _audio.Pool);
        var track = _audio.SoundTrackCurrent!;
        _audio.EnableSoundTrack(false);
        Assert.False(track.isPlaying);
        // 70 frames go past the 60 after which the track's scheduled return falls due.
        _menu.Step(70);
        Assert.Equal(1, _audio.Pool.Count(s => s == track));
    }

    [Fact]
    public void TheSoundtrackStartsOnceAndNoNextTrackWhileItsSourceLives()
    {
        var camera = new GameObject("Main Camera");
        camera.tag = "MainCamera";
        camera.AddComponent<Torvel.Engine.Rendering.Camera>();
        _audio._soundTrack = [Clip("track", 0.5f)];
        _audio._soundTrackEnable = true;
        _menu.Step();
        var track = _audio.SoundTrackCurrent!;
        Assert.Same(camera.transform, track.transform.parent);
        Assert.Equal(0.6f, track.volume, 5);
        // Twice the clip length: the source is back in the pool, yet it stays the current track
        // and no second source is made.
        _menu.Step(60);
        Assert.Same(track, _audio.SoundTrackCurrent);
        Assert.Contains(track, _audio.Pool);
        Assert.Single(EngineObject.FindObjectsOfType<AudioSource>(true));
    }

    [Fact]
    public void DisablingTheServiceKeepsWaitingSourcesOutOfThePool()
    {
        _audio.Play(Clip(), _parent);
        _audio.enabled = false;
        _audio.gameObject.SetActive(false);
        _audio.gameObject.SetActive(true);
        _audio.enabled = true;
        // The return was due at frame 30. Switching the component and its object off and on has
        // dropped it, and nothing schedules it again.
        _menu.Step(60);
        Assert.Empty(_audio.Pool);
    }
}
