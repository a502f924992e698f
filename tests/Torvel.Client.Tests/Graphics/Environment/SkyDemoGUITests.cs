/*
 * Checks the demonstration panel at two levels: the static text helpers on plain numbers, and the
 * live panel by reading what it draws. For the live tests a recording render backend is added to
 * the host's world before any frame runs, and the texts are taken from its last recorded frame.
 * The panel gets its sky without the test assigning one.
 */
using Torvel.Client.Graphics.Environment;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Graphics.Environment;

/// <summary>The sky panel of the demonstration scene: the game time, the day's length and hiding the sky.</summary>
public sealed class SkyDemoGUITests
{
    /// <summary>
    /// The fraction is multiplied by the 86400 seconds of a day and cut, not rounded: 0.0001157407
    /// gives 9.9999965, shown as 09. A full day reads 24:00:00 and does not wrap to zero.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "Game Time: 09:36:00")]
    [InlineData(0f, "Game Time: 00:00:00")]
    [InlineData(0.5f, "Game Time: 12:00:00")]
    [InlineData(0.0001157407f, "Game Time: 00:00:09")]
    [InlineData(0.75f, "Game Time: 18:00:00")]
    [InlineData(1f, "Game Time: 24:00:00")]
    public void TheGameTimeIsTwoDigitHoursMinutesAndSeconds(float time, string text) => Assert.Equal(text, SkyDemoGUI.GameTimeText(time));

    /// <summary>
    /// Unlike the game time, the duration is rounded: 90.6 becomes 91.
    /// </summary>
    [Fact]
    public void TheDayDurationHasNoDecimalsAndTheSliderRunsFrom90SecondsToAWholeDay()
    {
        Assert.Equal("Day Duration: 1800", SkyDemoGUI.DayDurationText(1800f));
        Assert.Equal("Day Duration: 91", SkyDemoGUI.DayDurationText(90.6f));
        Assert.Equal((90f, 86400f), (SkyDemoGUI.MinDayInterval, SkyDemoGUI.MaxDayInterval));
    }

    [Fact]
    public void ThePanelShowsTheTimeAndHidingTheSkyLeavesOnlyTheLightsOn()
    {
        // A day long enough that the two frames leave the clock where it started.
        using var fx = new SkyFixture(s => s.dayInterval = 36000);
        // Two frames at this day length add 0.08 game seconds; at 1800 seconds they would add 1.6
        // and the panel would show 09:36:01.
        fx.Host.World.AddModule(new RenderModule(new RecordingRenderBackend()));
        UiSystem.Of(fx.Host.World);
        var panel = fx.Root.AddComponent<SkyDemoGUI>();
        fx.Host.Step();
        fx.Host.Step();

        Assert.Same(fx.Sky, panel.Sky);
        var texts = ((RecordingRenderBackend)RenderModule.Of(fx.Host.World).Backend).Last.Immediate.Select(c => c.Text).OfType<string>().ToList();
        // The time is drawn in separate pieces, so the first six texts are compared in drawing
        // order.
        Assert.Equal(["Game Time: ", "09", ":", "36", ":", "00"], texts.Take(6));
        Assert.Contains("Day Duration: 36000", texts);
        Assert.Contains(SkyDemoGUI.DisableText, texts);

        panel.SetSkyHidden(true);
        Assert.True(panel.SkyHidden);
        Assert.Equal((false, false, true, true), (fx.Dome.activeSelf, fx.Clouds.activeSelf, fx.Sun.gameObject.activeSelf, fx.Moon.gameObject.activeSelf));
        // The billboards hang under the lights, which stay active, so they have to be switched off
        // one by one.
        Assert.Equal((false, false), (fx.SunBillboard.activeSelf, fx.MoonBillboard.activeSelf));

        panel.SetSkyHidden(false);
        Assert.Equal((true, true, true, true), (fx.Dome.activeSelf, fx.Clouds.activeSelf, fx.SunBillboard.activeSelf, fx.MoonBillboard.activeSelf));
    }

    [Fact]
    public void WithoutASkyThePanelDrawsNothing()
    {
        using var host = TestHost.Create();
        var backend = new RecordingRenderBackend();
        host.World.AddModule(new RenderModule(backend));
        UiSystem.Of(host.World);
        var panel = new GameObject("Panel").AddComponent<SkyDemoGUI>();
        // The same two frames are enough for a panel with a sky to draw, so an empty record means
        // it chose not to.
        host.RunFrames(2);
        Assert.Null(panel.Sky);
        Assert.Empty(backend.Last.Immediate);
    }
}
