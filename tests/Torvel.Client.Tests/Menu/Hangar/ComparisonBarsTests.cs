/*
 * Tests two bars that set a current value against a compared one. The first draws characteristics
 * with blue, green and red sliders plus value and difference texts, and is checked after a frame.
 * The second places a power value between the tiers of the built-in definitions; its limits,
 * captions and markers are ready as soon as SetValues returns, while the moving bar needs frames.
 * Both are driven by tables of cases, with a helper that turns the visible parts into a short
 * string to compare.
 */
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Definitions;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The characteristic bar and the power bar between tiers.</summary>
public sealed class ComparisonBarsTests : IDisposable
{
    /// <summary>
    /// The colours are compared exactly, so these must match the bar's own values.
    /// </summary>
    private static readonly Color s_neutral = new(0.745f, 0.745f, 0.745f, 1f);
    private static readonly Color s_better = new(0.356f, 0.67f, 0.2f, 1f);
    private static readonly Color s_worse = new(0.813f, 0.192f, 0f, 1f);

    private readonly MenuFixture _menu = new();

    /// <summary>
    /// The power bar's tiers come from these definitions, so they are registered before any bar is
    /// made.
    /// </summary>
    public ComparisonBarsTests() => _menu.Container.RegisterInstance(new DefinitionsContainer(BuiltInDefinitions.LoadContainer().data));

    public void Dispose() => _menu.Dispose();

    private static Slider Bar(Transform parent, string name) => UiFactory.Slider(parent, name, 0, 1, 0, false);

    private UiCommonCharsSlider Chars(bool whole = true, bool inverse = false, bool percent = false)
    {
        var go = new GameObject("Chars");
        go.AddComponent<RectTransform>();
        var slider = go.AddComponent<UiCommonCharsSlider>();
        slider._blueSlider = Bar(go.transform, "Blue");
        slider._greenSlider = Bar(go.transform, "Green");
        slider._redSlider = Bar(go.transform, "Red");
        slider._textValue = UiFactory.Text(go.transform, "Value", "");
        slider._differenceValue = UiFactory.Text(go.transform, "Difference", "");
        slider._glow = UiFactory.Image(go.transform, "Glow", Color.white);
        slider.showDiffferenceInText = true;
        slider.wholeNumbers = whole;
        slider.isInverse = inverse;
        slider.useProcent = percent;
        // The range 0 to 20 decides the clamping and the mirroring in the cases: a compared value
        // of 35 becomes 20, and an inverse 12 is drawn at 8.
        slider.MinValue = 0;
        slider.MaxValue = 20;
        return slider;
    }

    /// <summary>
    /// Lists the active sliders in the fixed order green, red, blue, so "GB" is a gain, "RB" a loss
    /// and "B" alone means equal values.
    /// </summary>
    private static string Shown(UiCommonCharsSlider s) =>
        $"{(s._greenSlider!.gameObject.activeSelf ? "G" : "")}{(s._redSlider!.gameObject.activeSelf ? "R" : "")}{(s._blueSlider!.gameObject.activeSelf ? "B" : "")}";

    /// <summary>
    /// Clamping comes first, so 10 against 35 reads +10. Whole numbers round halves to even, so
    /// 12.5 reads 12 and +2. A whole-number difference under one, such as 10 against 10.4, gets no
    /// text and a neutral colour, though the green slider still shows. An inverse bar swaps the
    /// colours but keeps the sign, so a rise of 2 is "+2" and worse.
    /// </summary>
    public static TheoryData<string, float, float, bool, bool, bool, string, string, string, string> CharCases => new()
    {
        // name, current, compare, whole, inverse, percent: value text, difference text, bars shown, colour of the difference
        { "equal", 10, 10, true, false, false, "10", "", "B", "neutral" },
        { "gain", 10, 12, true, false, false, "12", "+2", "GB", "better" },
        { "inverse loss keeps the sign", 10, 12, true, true, false, "12", "+2", "RB", "worse" },
        { "inverse gain", 12, 10, true, true, false, "10", "-2", "GB", "better" },
        { "loss", 12, 10, true, false, false, "10", "-2", "RB", "worse" },
        { "under one is negligible", 10, 10.4f, true, false, false, "10", "", "GB", "neutral" },
        { "halves to even", 10, 12.5f, true, false, false, "12", "+2", "GB", "better" },
        { "clamped before the difference", 10, 35, true, false, false, "20", "+10", "GB", "better" },
        { "percent", 10, 12, true, false, true, "12 %", "+2 %", "GB", "better" },
        { "three decimals", 10, 12.5f, false, false, false, "12.500", "+2.500", "GB", "better" },
        { "a small decimal difference counts", 10, 10.4f, false, false, false, "10.400", "+0.400", "GB", "better" },
    };

    [Theory]
    [MemberData(nameof(CharCases))]
    public void TheCharacteristicBarComparesClampsRoundsAndColours(string name, float current, float compare, bool whole, bool inverse, bool percent,
        string value, string difference, string bars, string colour)
    {
        var s = Chars(whole, inverse, percent);
        s.SetValues(current, compare);
        // The bar updates its sliders and texts on the frame after SetValues, so reading them
        // earlier would see old content.
        _menu.Step();
        Assert.True((value, difference, bars) == (s._textValue!.text, s._differenceValue!.text, Shown(s)),
            $"{name}: {s._textValue.text} / {s._differenceValue.text} / {Shown(s)}");
        var expected = colour switch { "better" => s_better, "worse" => s_worse, _ => s_neutral };
        Assert.Equal(expected, s._differenceValue.color);
        // The glow follows the difference text: without a text there is no glow, and with one it
        // takes the same colour at half opacity.
        Assert.Equal(difference.Length > 0, s._glow!.gameObject.activeSelf);
        if (difference.Length > 0)
        {
            Assert.Equal(expected.WithAlpha(0.5f), s._glow.color);
        }
    }

    [Fact]
    public void AnInverseBarIsDrawnMirrored()
    {
        var gain = Chars();
        gain.SetValues(10, 12);
        // Mirroring takes the value from the top of the range: 20 - 10 = 10 and 20 - 12 = 8. Blue
        // gets the lower of the two positions and the coloured slider the higher, as in the gain
        // above.
        var loss = Chars(inverse: true);
        loss.SetValues(10, 12);
        _menu.Step();
        Assert.Equal((12f, 10f), (gain._greenSlider!.value, gain._blueSlider!.value));

        // A loss with a lower-is-better bar: the red bar at the mirrored 10, the blue at the mirrored 12.
        Assert.Equal((10f, 8f), (loss._redSlider!.value, loss._blueSlider!.value));
    }

    private UiComparingSlider Power(int markers = 3)
    {
        var go = new GameObject("Power");
        // Inactive until the sliders, captions and markers are assigned, so the component wakes
        // fully wired.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var slider = go.AddComponent<UiComparingSlider>();
        slider._blueSlider = Bar(go.transform, "Blue");
        slider._greenSlider = Bar(go.transform, "Green");
        slider._redSlider = Bar(go.transform, "Red");
        slider._currentTierCaption = UiFactory.Text(go.transform, "Current", "");
        slider._nextTierCaption = UiFactory.Text(go.transform, "Next", "");
        slider._nextTierImage = UiFactory.Image(go.transform, "NextImage", Color.white);
        for (var i = 0; i < markers; i++)
        {
            var text = UiFactory.Text(go.transform, "Marker" + i, "");
            slider._skippedTiersList.Add(new UiComparingSlider.SkippedTier { go = text.gameObject, text = text });
        }

        go.SetActive(true);
        return slider;
    }

    /// <summary>
    /// Prints a dash for an inactive marker, so the string shows which positions are used as well
    /// as their titles.
    /// </summary>
    private static string Markers(UiComparingSlider s) =>
        string.Join(",", s._skippedTiersList.Select(m => m.go!.activeSelf ? m.text!.text : "-"));

    // Tiers (id, required power), shown by their titles (tier 2 is Cadet, 3 Wingman and so on): 1 0, 2 320, 3 420, 4 520, 5 640, 6 760, 7 900, 8 1050, 9 1220, 10 1400.
    public static TheoryData<string, float, float, float, float, bool, string, string, string> PowerCases => new()
    {
        // name, current, compare: min, max, skipped, current caption, next caption, markers
        { "same tier", 330, 400, 320, 420, false, "Cadet", "Wingman", "-,-,-" },
        { "next tier", 330, 450, 420, 520, false, "Wingman", "Pilot", "-,-,-" },
        { "two apart", 330, 530, 0, 1, true, "Cadet", "Pilot", "-,-,Wingman" },
        { "three apart", 330, 650, 0, 1, true, "Cadet", "Veteran", "-,Wingman,Pilot" },
        { "five apart", 330, 910, 0, 1, true, "Cadet", "Squadron Leader", "Pilot,Veteran,Ace" },
        { "the last tier compares against the last two rows", 1300, 1500, 1220, 1400, false, "Sky Marshal", "Legend", "-,-,-" },
    };

    [Theory]
    [MemberData(nameof(PowerCases))]
    public void ThePowerBarLaysOutBetweenTiersAndMarksTheSkippedOnes(string name, float current, float compare, float min, float max, bool skipped,
        string currentCaption, string nextCaption, string markers)
    {
        // Power 330 is in tier 2, from 320. Against 450, in tier 3, the bar spans that tier, 420
        // to 520. From two tiers apart it spans 0 to 1 and names the skipped tiers in markers
        // filled from the end: 330 to 910 skips tiers 3 to 6, and three markers keep the last
        // three. At 1500 no higher tier exists, so the last two rows, 1220 and 1400, give the
        // limits.
        var s = Power();
        s.SetValues(current, compare);
        Assert.True((min, max, skipped, currentCaption, nextCaption, markers) == (s.MinValue, s.MaxValue, s.clampToNearesTier, s._currentTierCaption!.text, s._nextTierCaption!.text, Markers(s)),
            $"{name}: {s.MinValue}..{s.MaxValue} {s.clampToNearesTier} {s._currentTierCaption.text} -> {s._nextTierCaption.text} [{Markers(s)}]");
        // The next tier's image turns green when tiers are skipped and stays light blue otherwise.
        Assert.Equal(skipped ? new Color(0.541f, 0.921f, 0.415f, 1f) : new Color(0.588f, 0.843f, 0.988f, 1f), s._nextTierImage!.color);
    }

    [Fact]
    public void WithFewerMarkersThanSkippedTiersTheMissingPositionsAreSkipped()
    {
        var s = Power(markers: 1);
        s.SetValues(330, 910);
        // Four tiers lie between 330 and 910, and the single marker goes to the one nearest the
        // target.
        Assert.Equal("Ace", Markers(s));
    }

    [Fact]
    public void ThePowerBarGrowsFromZeroAndKeepsItsVelocityBetweenCalls()
    {
        var s = Power();
        s.SetValues(330, 400);
        // SetValues only sets the target; the bar itself first moves on the next frame.
        Assert.Equal(0f, s.shownValue);
        _menu.Step();
        var first = s.shownValue;
        // 320 is the lower limit of the bar for this tier, so one frame already brings it from
        // zero into the visible range.
        Assert.InRange(first, 320f, 400f);
        _menu.Host.RunFor(2f);
        // The bar eases towards its target, so after two seconds it is only required to be within
        // 1 of it.
        Assert.Equal(400f, s.shownValue, 1f);

        // A new comparison starts from where the bar is, with the velocity it has.
        s.SetValues(330, 360);
        _menu.Step();
        // The target drops from 400 to 360. One frame later the bar must still be between the two,
        // which rules out both a jump to the target and a restart from zero.
        Assert.InRange(s.shownValue, 360f, 400f);
        Assert.True(s.Velocity < 0, $"moving down: {s.Velocity}");
        // The green slider carries the moving value, while blue stands still at the current power
        // of 330.
        Assert.Equal(s.shownValue, s._greenSlider!.value);
        Assert.Equal(330f, s._blueSlider!.value);
    }
}
