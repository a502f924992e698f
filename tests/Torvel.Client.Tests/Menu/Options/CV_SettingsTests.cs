/*
 * Exercises CV_Settings: its defaults, what a save sends and a scene load reads back, and the
 * effect of its switches on the listener, the quality level, the window and a running soundtrack.
 * Most tests make the component with Settings(), change a value through its methods and then read
 * the object, SyncedPrefs or the engine state. The Commands counter of the fixture shows how many
 * values a save really sent. One test leaves CV_Settings out and pins down the screen requests
 * that full-screen switching relies on.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Options;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Menu.Options;

public sealed class CV_SettingsTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private static CV_Settings Settings() => new GameObject("Settings").AddComponent<CV_Settings>();

    [Fact]
    public void AFreshProfileHasEverySwitchOnButBlurAndTheHighPreset()
    {
        var s = Settings();
        // Both arrays run in the same order; the only false, in fourth place, is the blur switch.
        Assert.Equal(
            [true, true, true, false, true, true, true, true],
            [s.GetGunControlState(), s.GetSoundState(), s.GetMusicState(), s.GetBlurState(), s.GetVoiceState(), s.GetShakeControlState(), s.GetFxState(), s.GetIntroState()]);
        Assert.Equal("High", s.GetGraphicsPresetChange());
        Assert.Same(s, CV_Settings.instance);
        Assert.Same(s, WidgetServices.Current.Options);
    }

    [Fact]
    public void SavingIssuesOneCommandPerChangedValueAndLoadingReadsThemBack()
    {
        var s = Settings();
        var before = _menu.Commands;
        // The first save on an empty store issues nine commands. The second finds nothing changed
        // and issues none, so the count stays at 9.
        s.SaveOptrions();
        Assert.Equal(9, _menu.Commands - before);
        s.SaveOptrions();
        Assert.Equal(9, _menu.Commands - before);

        s.ChangeBlurState(true);
        s.ChangeVoiceState(false);
        Assert.True(s.optionsChanged);
        s.SaveOptrions();
        Assert.False(s.optionsChanged);
        // Two changed values add two commands to the first nine.
        Assert.Equal(11, _menu.Commands - before);
        // The fallback is 1, so a 0 can only come from the stored value.
        Assert.Equal(0, SyncedPrefs.GetInt(CV_Settings.VoicesKey, 1));

        // A second object destroys itself; the first reads the stored values again on a scene load.
        var second = Settings();
        // The duplicate reads as destroyed once the frame has run.
        _menu.Step();
        Assert.False(second);
        // The fields are set directly to the opposite of what is stored, so only a fresh read on
        // the scene load can turn them back.
        s._blurEnable = false;
        s._voicesEnable = true;
        _menu.Host.LoadScene("Battle");
        Assert.True(s.GetBlurState());
        Assert.False(s.GetVoiceState());
    }

    /// <summary>
    /// A label that matches none of the presets, such as "Ultra", ends as High with level 2.
    /// </summary>
    [Theory]
    [InlineData("High", "High", 2)]
    [InlineData("Medium", "Medium", 1)]
    [InlineData("Low", "Low", 0)]
    [InlineData("Ultra", "High", 2)]
    public void APresetLabelPicksTheQualityLevelAndStoresThePresetName(string label, string preset, int level)
    {
        var s = Settings();
        // Starts from a level other than the expected one, so the assertion can't pass without a
        // change: 2 when 0 is expected, otherwise 0.
        QualitySettings.SetQualityLevel(level == 0 ? 2 : 0);
        s.OnGraphicsPresetChange(label);
        Assert.Equal(preset, s.GetGraphicsPresetChange());
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.True(s.optionsChanged);
    }

    [Fact]
    public void AnEmptyLabelIsIgnoredAndAPresetMatchingNoLabelIsSavedEmptyAndLoadsAsHigh()
    {
        var s = Settings();
        s.OnGraphicsPresetChange("Low");
        s.OnGraphicsPresetChange("");
        Assert.Equal("Low", s.GetGraphicsPresetChange());

        // Labels that are not the three words break the cycle: the stored name matches none of them.
        s.GraphicsPresetsLabel = ["Best", "Good", "Fast"];
        s.SaveOptrions();
        // The fallback "?" tells a stored empty string from a missing key.
        Assert.Equal("", SyncedPrefs.GetString(CV_Settings.GraphicsKey, "?"));
        // The old instance has to be gone at once, or the next one would count as a duplicate and
        // destroy itself.
        EngineObject.DestroyImmediate(s.gameObject);
        Assert.Equal("High", Settings().GetGraphicsPresetChange());
    }

    [Fact]
    public void SoundPausesTheListenerAndF8FlipsFullScreenOncePerPress()
    {
        var s = Settings();
        s.ChangeSoundState(false);
        Assert.True(AudioListener.pause);
        s.ChangeSoundState(true);
        Assert.False(AudioListener.pause);

        // The window takes each request with its mode, the same size included.
        var requests = new List<(int Width, int Height, bool Full)>();
        RenderModule.Of(World.Current).Screen.ResolutionRequested += (r, full) => requests.Add((r.width, r.height, full));
        _menu.Host.Input.KeyDown(Key.F8);
        // The key stays down for five frames and still flips the mode only once.
        _menu.Step(5);
        Assert.True(s._fullscreenMode);
        Assert.True(Screen.fullScreen);
        // The release needs a frame of its own, so that the next KeyDown counts as a new press.
        _menu.Host.Input.KeyUp(Key.F8);
        _menu.Step();
        _menu.Host.Input.KeyDown(Key.F8);
        _menu.Step();
        Assert.False(s._fullscreenMode);
        Assert.Equal([(Screen.width, Screen.height, true), (Screen.width, Screen.height, false)], requests);
    }

    [Fact]
    public void AQualityLevelsSizeRequestKeepsTheWindowsModeAndAPlayersRequestReadsNextFrame()
    {
        // A window that applies what it is asked and reports its mode each frame, as the desktop host does.
        var screen = RenderModule.Of(World.Current).Screen;
        var windowFull = false;
        var requests = new List<(int Width, bool Full)>();
        screen.ResolutionRequested += (r, full) =>
        {
            requests.Add((r.width, full));
            windowFull = full;
        };
        var reporter = new GameObject("window").AddComponent<WindowReporter>();
        // Reports the mode of the last request, so Screen.fullScreen shows a change only after a
        // step.
        reporter.Report = () => screen.SetFullScreenState(windowFull);

        // RequestSize carries the mode the window has at that moment: windowed here, full screen
        // for the 2340 request further down. SetResolution states its mode itself and so can leave
        // full screen.
        Screen.RequestSize(1170, 540);
        Screen.fullScreen = true;
        _menu.Step();
        Assert.True(Screen.fullScreen);
        Screen.RequestSize(2340, 1080);
        _menu.Step();
        Assert.True(Screen.fullScreen);
        Screen.SetResolution(1280, 720, false);
        _menu.Step();
        Assert.False(Screen.fullScreen);
        Assert.Equal([(1170, false), (Screen.width, true), (2340, true), (1280, false)], requests);
    }

    private sealed class WindowReporter : Script
    {
        /// <summary>
        /// Does nothing while null, so the component may exist before the test assigns it.
        /// </summary>
        public Action? Report;

        protected override void LateUpdate() => Report?.Invoke();
    }

    [Fact]
    public void ChangingTheMusicStopsTheSoundtrackOfTheScene()
    {
        var s = Settings();
        var audio = new GameObject("Audio system").AddComponent<CV_AudioSys>();
        // Five seconds are 300 frames, so after one step the track can't have ended by itself and
        // a stop must come from ChangeMusicState.
        audio._soundTrack = [ToneFactory.Sine("track", 220, 5)];
        audio._soundTrackEnable = true;
        _menu.Step();
        var track = audio.SoundTrackCurrent!;
        Assert.True(track.isPlaying);

        s.ChangeMusicState(false);
        Assert.False(track.isPlaying);
        Assert.False(audio._soundTrackEnable);
        Assert.False(s.GetMusicState());
    }
}
