/*
 * Tests the effect that types a label in letter by letter, alone and inside the menu message box.
 * The constructor creates a host and enters its world, where Typewriter then builds the label.
 * Typing advances as the host runs frames, and TypedIn runs them until the full text stands there.
 * The tests cover its pace, an empty text, being disabled half way and being restarted.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class UiTypewriteEffectTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public UiTypewriteEffectTests() => _scope = _host.Enter();

    /// <summary>
    /// One test sets the time scale to 0, so it is put back to 1 here. The scope is left before the
    /// host it came from is disposed.
    /// </summary>
    public void Dispose()
    {
        PauseController.timeScale = 1;
        _scope.Dispose();
        _host.Dispose();
    }

    // A text widget with the effect, enabled with its text in place (so it starts typing).
    private (Text Label, UiTypewriteEffect Effect) Typewriter(string text, bool playOnStart = true)
    {
        var canvas = UiFactory.Canvas(World.Current);
        var label = UiFactory.Text(canvas.transform, "Label", text);
        label.gameObject.SetActive(false);
        var effect = label.gameObject.AddComponent<UiTypewriteEffect>();
        effect.PlayOnStart = playOnStart;
        label.gameObject.SetActive(true);
        return (label, effect);
    }

    /// <summary>
    /// Returns the real time the typing took. It uses realtimeSinceStartup because scaled time
    /// would stand still at a time scale of 0.
    /// </summary>
    private float TypedIn(Text label, string full)
    {
        var start = Time.realtimeSinceStartup;
        _host.RunUntil(() => label.text == full, 600, "typed in");
        return Time.realtimeSinceStartup - start;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused battle types on real time as well
    public void NLettersTakeAboutNTimesThePauseOfRealTime(float scale)
    {
        PauseController.timeScale = scale;
        const string full = "Wave 3 started!";
        var (label, _) = Typewriter(full);
        Assert.True(label.text.Length < 2);
        var seconds = TypedIn(label, full);
        // The text has 15 letters at 0.03 s each, so at least 0.45 s. Since letters appear on
        // frames, each may come up to 1/60 s late, which adds 0.25 s, and with 0.05 s to spare the
        // upper limit is 0.75 s.
        Assert.InRange(seconds, full.Length * 0.03f, (full.Length * 0.03f) + (full.Length / 60f) + 0.05f);
    }

    [Fact]
    public void AnEmptyTextEndsAtOnceAndDisablingStopsMidWay()
    {
        var (empty, emptyEffect) = Typewriter("");
        Assert.False(emptyEffect.IsTyping);
        Assert.Equal("", empty.text);

        var (label, effect) = Typewriter("A longer line of text");
        _host.RunFrames(10);
        label.gameObject.SetActive(false);
        var reached = label.text;
        // Ten frames last about 0.17 s, enough for roughly five letters, so the text is stopped
        // part way.
        Assert.InRange(reached.Length, 2, 10);
        _host.RunFrames(60);
        Assert.Equal(reached, label.text);
        Assert.False(effect.IsTyping);
    }

    [Fact]
    public void ANewStartStopsTheTypingRunningAndASoundPlaysPerLetter()
    {
        var (label, effect) = Typewriter("First words", playOnStart: false);
        // 4000 samples at 8000 per second last half a second, so the sound of an early letter is
        // still playing after four frames.
        effect.sound = AudioClip.FromSamples("tick", new float[4000], 1, 8000);
        effect.StartEffect();
        _host.RunFrames(4);
        Assert.True(effect.EffectAudioSource.isPlaying);

        // Restarted with nobody changing the text: the whole text again, once, not interleaved with the first typing.
        effect.StartEffect();
        // The label holds just the first letters at this point, so the restart must take the whole
        // text from what the effect remembers and not from the label.
        Assert.Equal("First words", effect.fullText);
        TypedIn(label, "First words");

        label.text = "Second";
        effect.StartEffect();
        TypedIn(label, "Second");
        // Had an earlier typing still been running, it would overwrite the label during these
        // frames.
        _host.RunFrames(30);
        Assert.Equal("Second", label.text);
    }

    [Fact]
    public void TheMenuMessageBoxTypesEachNewMessageIn()
    {
        var (label, _) = Typewriter("an old message");
        var window = label.gameObject.AddComponent<Torvel.Client.Menu.Shell.MainMenuUiMessageBoxWindow>();
        window.MessageText = label;
        // The old message is still being typed after three frames, so the new one has to replace a
        // typing in progress.
        _host.RunFrames(3);

        window.SetupMessage("WARNING", "Buy this item?", null, null, false);
        Assert.True(label.text.Length <= 1);
        TypedIn(label, "Buy this item?");
    }
}
