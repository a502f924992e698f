/*
 * Tests small widgets that keep a text, or an image beside it, in step with some source: a slider,
 * a translation, the player name, a tier or another label. Sources outside the scene are supplied
 * through WidgetServices.Current, which a test fills after creating its UiHost. Some widgets react
 * at once to an event or to being enabled, others are checked after a frame, and the Step calls
 * follow that difference.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class TextWidgetsTests
{
    [Theory]
    [InlineData(0.125f, "12%")] // 12.5 rounds to the even 12
    [InlineData(0.375f, "38%")] // 37.5 rounds to the even 38
    [InlineData(1f, "100%")]
    [InlineData(-0.25f, "-25%")]
    [InlineData(0.006f, "1%")]
    public void ProgressRoundsHalvesToEven(float v, string text) => Assert.Equal(text, UITextProgressObserver.Format(v));

    [Fact]
    public void ProgressFollowsItsSlider()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var slider = UiFactory.Slider(canvas.transform, "S", 0, 1, 0, false);
        var label = UiFactory.Text(canvas.transform, "L", "");
        // The label is inactive while the observer is added, so _slider is set by the time the
        // observer is enabled.
        label.gameObject.SetActive(false);
        label.gameObject.AddComponent<UITextProgressObserver>()._slider = slider;
        label.gameObject.SetActive(true);
        slider.value = 0.5f;
        Assert.Equal("50%", label.text);
    }

    [Fact]
    public void UpperCaseFollowsANewTranslation()
    {
        using var ui = new UiHost();
        var services = WidgetServices.Current;
        var language = "en";
        // The lambda reads the local variable on each call, so assigning it later changes the
        // answers, but the label shows that only once it asks again.
        services.Translate = key => language == "en" ? "play now" : "jetzt spielen";
        var canvas = ui.PixelCanvas();
        var label = UiFactory.Text(canvas.transform, "L", "");
        label.gameObject.AddComponent<Localize>()._key = "play_now";
        label.gameObject.AddComponent<UITextToUpper>();
        ui.Step();
        Assert.Equal("PLAY NOW", label.text);
        language = "de";
        services.RaiseLanguageChanged();
        // No frame runs between the event and this check, so both the translation and the
        // upper-casing have to happen while the event is raised.
        Assert.Equal("JETZT SPIELEN", label.text);
    }

    [Fact]
    public void PlayerNameKeepsTheSceneTextWithoutANicknameHolder()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var label = UiFactory.Text(canvas.transform, "L", "Pilot");
        label.gameObject.SetActive(false);
        label.gameObject.AddComponent<UITextPlayerName>();
        label.gameObject.SetActive(true);
        Assert.Equal("Pilot", label.text);

        // The name is taken when the widget is enabled, so the label is switched off and on again
        // to pick up the new source.
        WidgetServices.Current.PlayerName = () => "Skylark";
        label.gameObject.SetActive(false);
        label.gameObject.SetActive(true);
        Assert.Equal("Skylark", label.text);
    }

    /// <summary>
    /// Sits on the same object as the UIRankIcoReplacer and hands it a tier that the test can
    /// change between frames.
    /// </summary>
    private sealed class FixedTier : Script, ITierProvider
    {
        public int Tier;

        public int GetTier() => Tier;
    }

    [Fact]
    public void TierNameKeepsTheLastTextForAnUnknownTier()
    {
        using var ui = new UiHost();
        WidgetServices.Current.PowerTiers = [new PowerTiersInfo { id = 1, name = "S" }, new PowerTiersInfo { id = 2, name = "SS" }];
        var canvas = ui.PixelCanvas();
        var label = UiFactory.Text(canvas.transform, "L", "?");
        var go = UiHost.Object("Item");
        var tier = go.AddComponent<FixedTier>();
        tier.Tier = 2;
        go.SetActive(false);
        go.AddComponent<UIRankIcoReplacer>().textToReplace = label;
        go.SetActive(true);
        ui.Step();
        Assert.Equal("SS", label.text);
        // No entry in PowerTiers has id 9, so the replacer finds no name and leaves "SS" in place
        // instead of clearing the label.
        tier.Tier = 9;
        ui.Step();
        Assert.Equal("SS", label.text);
    }

    [Fact]
    public void ImageHidesWhileTheTextIsEmpty()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var label = UiFactory.Text(canvas.transform, "L", "");
        var img = UiHost.Box(canvas.transform, "Badge", 0, 0, 5, 5);
        img.gameObject.AddComponent<ImageDisablerByEmptyText>().textToCheck = label;
        ui.Step();
        Assert.False(img.enabled);
        label.text = "3";
        // The image follows the text on the next frame, not at the moment the text is assigned.
        ui.Step();
        Assert.True(img.enabled);
    }
}
