/*
 * Checks the texts for remaining premium time and how the badge and the widgets react when premium
 * is granted. The constructor registers the clock, the two modules and the PremiumSubscription
 * facade, then initialises the processor. The theories pass time spans straight to the formatting
 * methods, while the last test grants premium through a shared-logic command and runs the host
 * until the badge follows.
 */
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The premium facade's message and the premium badge, over the profile's premium module.</summary>
public sealed class PremiumSubscriptionTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public PremiumSubscriptionTests()
    {
        _menu.Container.RegisterInstance<ITimeProvider>(_menu.Clock)
            .RegisterCustom(() => _menu.Logic.GetModule<SubscribePremiumModule>())
            .RegisterCustom(() => _menu.Logic.GetModule<TorvelPremiumShop>())
            .RegisterSingleton<PremiumSubscription>();
        _menu.Processor.Init();
    }

    public void Dispose() => _menu.Dispose();

    private PremiumSubscription Premium => _menu.Container.Resolve<PremiumSubscription>();

    /// <summary>
    /// Below one day the minutes are the total, not the part within the hour: 2h 5m 9s becomes 125m
    /// 9s. Parts that are zero are left out.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0, 0, "Premium is active for 3d 5h")]
    [InlineData(2, 0, 0, 0, "Premium is active for 2d")]
    [InlineData(0, 0, 45, 0, "Premium is active for 45m")]
    [InlineData(0, 2, 5, 9, "Premium is active for 125m 9s")]
    public void TheMessageGivesDaysAndHoursFromADayOnElseMinutesAndSeconds(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, Premium.MessageText(new TimeSpan(days, hours, minutes, seconds)));

    /// <summary>
    /// The minute is added before formatting: 2h 30m 20s becomes 2h 31m. From a day on a started
    /// day counts in full, so two days plus a minute read 3d. Without hours the leading space
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 30, 20, "2h 31m")]
    [InlineData(0, 0, 10, 0, " 11m")]
    [InlineData(1, 2, 0, 0, "2d")]
    [InlineData(2, 0, 0, 0, "3d")]
    [InlineData(0, 0, 0, 0, " 1m")]
    public void TheBadgeShowsTheTimeLeftPlusAMinute(int days, int hours, int minutes, int seconds, string text)
    {
        var badge = new GameObject("Badge").AddComponent<PremiumIconController>();
        Assert.Equal(text, badge.TimeText(new TimeSpan(days, hours, minutes, seconds)));
    }

    [Fact]
    public void TheBadgeAndTheWidgetsFollowAPremiumGrantWithinASecond()
    {
        var root = new GameObject("Badge");
        // Kept inactive until icon and text are assigned, so the badge does not start without
        // them.
        root.SetActive(false);
        var badge = root.AddComponent<PremiumIconController>();
        badge._icon = new GameObject("Icon").AddComponent<Image>();
        badge._premiumDays = new GameObject("Days").AddComponent<Text>();
        badge._icon.transform.SetParent(root.transform);
        badge._premiumDays.transform.SetParent(root.transform);
        root.SetActive(true);
        _menu.Step();
        Assert.False(badge._icon.gameObject.activeSelf);
        // The text is written even without premium: zero time plus the extra minute. Only the icon
        // is hidden.
        Assert.Equal(" 1m", badge._premiumDays.text);
        Assert.False(WidgetServices.Current.Premium.IsSubscriptionActive);

        Assert.True(SharedLogicCommand.TorvelPremiumShop.GiveRewardForWatchingAds("light_premium1"));
        Assert.True(Premium.IsActive);
        Assert.False(Premium.IsPremiumDailyBonusActive);
        Assert.True(WidgetServices.Current.Premium.IsSubscriptionActive);
        // The widgets' service answers at once, but the badge needs later updates to notice the
        // grant, hence the wait.
        _menu.Host.RunUntil(() => badge._icon.gameObject.activeSelf, 120, "the badge shows the premium");
        // The 60 granted minutes plus the badge's extra one.
        Assert.Equal("1h 1m", badge._premiumDays.text);
    }
}
