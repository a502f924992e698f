/*
 * Checks the smoothed slider and the sound button on a bare test host, without any battle. The
 * slider keeps a clamped target value, writes its text from that target at once, and moves its bar
 * over the following frames. Tests therefore set Value, step the host, and compare the text with
 * the bar separately.
 */
using System.Globalization;
using Torvel.Client.Battle.Hud;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>The smoothed slider with its value text, and the sound button.</summary>
public sealed class UiSliderTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public UiSliderTests() => _scope = _host.Enter();

    /// <summary>
    /// The scope is left before its host is disposed, the reverse of the order in which they were
    /// set up.
    /// </summary>
    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    private UiSlider Slider(float min = 0, float max = 100, Action<UiSlider>? setup = null)
    {
        var canvas = UiFactory.Canvas(_host.World, "Canvas");
        var bar = UiFactory.Slider(canvas.transform, "Bar", min, max, min, wholeNumbers: false);
        var text = UiFactory.Text(bar.transform, "Value", "");
        // The object is inactive while the component is added, so setup can fill its fields before
        // its start-up code runs on activation.
        bar.gameObject.SetActive(false);
        var slider = bar.gameObject.AddComponent<UiSlider>();
        slider._valueText = text;
        setup?.Invoke(slider);
        bar.gameObject.SetActive(true);
        return slider;
    }

    [Fact]
    public void TheBarMovesTowardsTheValueWhileTheTextShowsOnlyTheTarget()
    {
        var slider = Slider(setup: s => s.round = 0);
        // The value is limited to the range on assignment, so 250 reads back as 100 before any
        // frame has run.
        slider.Value = 250;
        Assert.Equal(100, slider.Value);

        var texts = new HashSet<string>();
        var shown = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            _host.Step();
            texts.Add(slider._valueText!.text);
            shown.Add(slider._slider!.value);
        }

        // A set collects each distinct text over 180 frames; a single entry proves that no
        // intermediate value was written.
        Assert.Equal(["100"], texts);
        Assert.True(shown[0] > 0 && shown[0] < 100, "the first frame already reached the target");
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First), "the bar went back");
        // Compared to one decimal, since the bar approaches its target by smoothing and need not
        // equal it exactly.
        Assert.Equal(100, shown[^1], 1);
    }

    [Fact]
    public void AnInverseSliderAtItsMinimumDrawsAFullBar()
    {
        var slider = Slider(setup: s => s.isInverse = true);
        // Value stays in the normal direction, clamped from -5 to 0. Only the bar is mirrored,
        // giving 100 - 0 = 100.
        slider.Value = -5;
        _host.Step();
        Assert.Equal(0, slider.Value);
        Assert.Equal(100, slider._slider!.value);
    }

    /// <summary>
    /// Columns: value, decimals, whether the maximum is shown, whether a percent sign follows,
    /// expected text. 12.5 and 13.5 both lie halfway and go to the even neighbours 12 and 14.
    /// </summary>
    public static TheoryData<float, int, bool, bool, string> Texts => new()
    {
        { 12.346f, 2, false, false, "12.35" },
        { 12.5f, 0, false, false, "12" },
        { 13.5f, 0, false, false, "14" },
        { 40, 0, true, true, "40/100 %" },
        { 0.5f, 1, false, true, "0.5 %" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheTextRoundsHalvesToEvenInInvariantDigits(float value, int round, bool showMaximum, bool procent, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting uses a decimal comma, so text built with the current culture would
        // read "12,35" and fail.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(text, UiSlider.Format(value, round, showMaximum, 100, procent));
            var slider = Slider(setup: s =>
            {
                s.round = round;
                s._showMaximumInText = showMaximum;
                s.useProcent = procent;
            });
            slider.Value = value;
            _host.Step();
            Assert.Equal(text, slider._valueText!.text);
        }
        finally
        {
            // The culture belongs to the thread, and later tests on it would inherit the German
            // one.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void TheColourChoicesSwapOnAnInverseSlider()
    {
        var slider = Slider(setup: s => s.isInverse = true);
        var start = slider._valueText!.color;
        // On an inverse slider a high value is the bad one, so the positive choice gives the
        // negative colour and the other way round.
        slider.UsePositiveColor();
        Assert.Equal(slider.negativeColor, slider._valueText.color);
        slider.UseNegativeColor();
        Assert.Equal(slider._highlightColor, slider._valueText.color);
        slider.UseDefaultColor();
        Assert.Equal(start, slider._valueText.color);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void TheButtonPlaysOnEnterAndClickOnlyWithSoundsOnAndClips(bool playSounds, bool clips, bool plays)
    {
        var button = new GameObject("Button").AddComponent<UiButton>();
        button.PlaySounds = playSounds;
        if (clips)
        {
            // Each clip lasts a tenth of a second (4410 samples at 44100 per second), so it is
            // still playing when checked straight after the call.
            button.OnPointedAudio = AudioClip.Create("enter", 4410, 1, 44100, false);
            button.OnClickAudio = AudioClip.Create("click", 4410, 1, 44100, false);
        }

        _host.Step();
        Assert.False(button.Source!.playOnAwake);
        button.OnPointerEnter(null!);
        Assert.Equal(plays, button.Source.isPlaying);
        button.OnPointerClick(null!);
        Assert.Equal(plays, button.Source.isPlaying);
    }
}
