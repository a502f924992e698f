/*
 * Builds the battle notices from BattleNoticeContent on a test canvas and drives them by frame
 * counts, so each delay checked is a number of 1/60 s frames. The constructor enters the host's
 * scope, builds the HUD, then finds the notice by type and the boss bar through its static
 * instance. The balance screen is not part of that HUD, so its tests register the templates and
 * instantiate it on a canvas of their own.
 */
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>The timed notice, the boss bar and the balance notice as the content builds them, on 1/60 s frames.</summary>
public sealed class BattleNoticesTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly Torvel.Engine.World.Scope _entered;
    private readonly BattleNotification _notice;
    private readonly BossHpBar _bar;

    public BattleNoticesTests()
    {
        // The objects below are created without naming a world, so the host's scope has to be
        // entered first and held until Dispose.
        _entered = _host.Enter();
        var hud = UiFactory.Canvas("Hud").transform;
        BattleNoticeContent.Hud(hud);
        _notice = Torvel.Engine.GameObject.FindObjectOfType<BattleNotification>()!;
        _bar = BossHpBar.instance!;
    }

    public void Dispose()
    {
        _entered.Dispose();
        _host.Dispose();
    }

    private static FireableObjects Target(float maxHealth = 200)
    {
        var health = new Torvel.Engine.GameObject("target").AddComponent<FireableObjects>();
        health.SetHealth(maxHealth);
        return health;
    }

    private bool Shown => _notice._container!.activeSelf;

    [Fact]
    public void ASecondNoticeRestartsTheTimeAndAnEmptyAuthorIsHidden()
    {
        _notice.ShowNotification("Command", "Hold the strait");
        Assert.True(_notice._author!.gameObject.activeSelf);
        Assert.False(_notice.canShow);
        // One second of the first notice is used up here, so the second call has 2 s of old time
        // to discard.
        _host.RunFrames(60);

        _notice.ShowNotification(string.Empty, "Wave 2");
        Assert.False(_notice._author.gameObject.activeSelf);
        Assert.Equal("Wave 2", _notice._description!.text);

        // 3 s after the second notice, not after the first.
        _host.RunFrames(150);
        // 150 frames are 2.5 s after the second call but 3.5 s after the first; a timer still
        // counting from the first would have hidden the notice by now.
        Assert.True(Shown);
        _host.RunFrames(35);
        Assert.False(Shown);
        Assert.True(_notice.canShow);
    }

    [Fact]
    public void TheBarFollowsOneTargetAtATimeStartsFullAndDrainsToItsHealth()
    {
        Assert.False(_bar.gameObject.activeSelf);
        var first = Target();
        // 50 of 200 gives a target value of 0.25, while the slider itself still starts at 1 on
        // subscribing.
        first.health = 50;
        var second = Target();
        _bar.Subscribe(first);
        Assert.True(_bar.gameObject.activeSelf);
        Assert.Equal(1f, _bar._slider!.value);
        Assert.Equal(0.25f, _bar.TargetValue);

        // Subscribing while another target is followed must not take the bar over; the second gets
        // it only after the first is unsubscribed.
        _bar.Subscribe(second);
        Assert.Same(first, _bar.Followed);

        _host.RunFrames(180);
        Assert.InRange(_bar._slider.value, 0.24f, 0.26f);
        first.health = 150;
        Assert.Equal(0.75f, _bar.TargetValue);

        _bar.UnSubscribe(first);
        Assert.False(_bar.gameObject.activeSelf);
        // 10 of 200 would give 0.05, so the unchanged 0.75 shows that the bar no longer listens to
        // the target it let go.
        first.health = 10;
        Assert.Equal(0.75f, _bar.TargetValue);
        _bar.Subscribe(second);
        Assert.Same(second, _bar.Followed);
    }

    [Fact]
    public void ADifferenceWithinTheAccuracyIsNotAnimated()
    {
        var target = Target();
        _bar.Subscribe(target);
        // The target is at full health, so the gap is 0.005; ten frames must leave the slider
        // exactly where it was put.
        _bar._slider!.value = 0.995f;
        _host.RunFrames(10);
        Assert.Equal(0.995f, _bar._slider.value);
    }

    [Fact]
    public void ALockedTargetTurnsTheBarToTheBlockedColourInAboutHalfASecondWithTheLockedText()
    {
        var target = Target();
        _bar.Subscribe(target);
        Assert.Equal(TorvelLocalization.Package.GetTermTranslation(BossHpBar.UnlockedKey).ToUpperInvariant(), _bar._sliderMsg!.text);
        _host.RunFrames(60);

        // Disabling the component is what makes the target count as locked, and UpdateState makes
        // the bar read that.
        target.enabled = false;
        _bar.UpdateState();
        Assert.Equal(TorvelLocalization.Package.GetTermTranslation(BossHpBar.LockedKey).ToUpperInvariant(), _bar._sliderMsg.text);
        Assert.Equal(_bar._defaultTextColor, _bar._sliderMsg.color);
        _host.RunFrames(3);
        // Colours are compared as Color32, in whole bytes, so a tiny float remainder of the blend
        // does not matter. After 3 frames the blend must still be under way, after 30 it must be
        // done.
        Assert.NotEqual((Torvel.Engine.Color32)_bar._blockColor, (Torvel.Engine.Color32)_bar._border!.color);
        _host.RunFrames(27);
        Assert.Equal((Torvel.Engine.Color32)_bar._blockColor, (Torvel.Engine.Color32)_bar._border.color);
        Assert.Equal((Torvel.Engine.Color32)_bar._blockColor, (Torvel.Engine.Color32)_bar._sliderImage!.color);
    }

    /// <summary>
    /// 125 s is 2 * 60 + 5, hence 02:05; both parts are padded to two digits, also at zero.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(15, "00:15")]
    [InlineData(0, "00:00")]
    public void TheBalanceNoticeShowsMinutesAndSeconds(int seconds, string shown)
    {
        var screen = BalanceScreen();
        screen.SetSecondRemain(seconds);
        Assert.Equal(shown, screen._timeField!.text);
    }

    [Fact]
    public void TheBalanceNoticeSlidesInFromAboveOverOneSecond()
    {
        var screen = BalanceScreen();
        var rect = screen.GetComponent<RectTransform>()!;
        var resting = rect.anchoredPosition.Y;
        screen.OnScreenEvent(ScreenEvent.Show);
        // Show puts the panel at the mirrored height at once: a resting Y of -100 would start at
        // 100.
        Assert.Equal(-resting, rect.anchoredPosition.Y);
        _host.RunFrames(30);
        // Min and Max order the bounds whichever sign the resting height has, and the margin of 1
        // excludes both end positions.
        Assert.InRange(rect.anchoredPosition.Y, Math.Min(resting, -resting) + 1, Math.Max(resting, -resting) - 1);
        _host.RunFrames(31);
        Assert.Equal(resting, rect.anchoredPosition.Y);
    }

    /// <summary>
    /// The template is looked up by screens folder plus type name, so Register has to come first.
    /// Parenting with false keeps the local layout of the template instead of its world position.
    /// </summary>
    private AutoTeamBalanceScreen BalanceScreen()
    {
        BattleNoticeContent.Register(_host.World.Templates);
        var screen = Torvel.Engine.EngineObject.Instantiate(_host.World.Templates.Get(Gui.ScreensFolder + nameof(AutoTeamBalanceScreen))!);
        screen.transform.SetParent(UiFactory.Canvas("Screens").transform, false);
        return screen.GetComponent<AutoTeamBalanceScreen>()!;
    }
}
