/*
 * Checks how achievements follow a statistic counter, complete, pay their reward once and appear
 * in the achievements tab. Most tests build one through Achievement() and drive it with
 * RateUsFixture.SetCounter. Progress, completion and payment are kept in LocalPrefs under separate
 * keys, so a later copy with the same id picks up where the earlier one stopped. Payment needs the
 * currency service, so the point at which a test calls Currencies() decides whether a completion
 * is paid at once, later or not at all. The last test runs the keeper, its templates and the list
 * together.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shell.Achievements;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Tests.Services.Feedback;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Modules.Achievements;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Shell.Achievements;

public sealed class AchievementBaseTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    /// <summary>
    /// The field initialiser has already made the menu fixture by now, and the tracker is set up
    /// before any test touches a counter.
    /// </summary>
    public AchievementBaseTests() => RateUsFixture.Tracker();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// A profile without any achievement may hold a null list; it reads as empty so that tests can
    /// compare it directly.
    /// </summary>
    private List<string> Registered => _menu.Logic.GetModule<AchievementModule>().State.Achievements ?? [];

    private int Soft => _menu.Logic.GetModule<MoneyModule>().GetAmount(CurrencyType.SOFT);

    /// <summary>
    /// The object is inactive while the currencies are filled in, so the service already has them
    /// when activation starts it.
    /// </summary>
    private static CurrencyBehaviour Currencies()
    {
        var go = new GameObject("Currencies");
        go.SetActive(false);
        var service = go.AddComponent<CurrencyBehaviour>();
        PlayerInfoContent.FillCurrencies(service);
        go.SetActive(true);
        return service;
    }

    // A kills achievement (the built-in "ach_first_kill" pays 300 soft and 2 hard) under a keeper of its own.
    private static AchievementBase Achievement(string id = "ach_first_kill", int max = 1, string description = "ach_kills_100_desc", bool tracked = true)
    {
        // With separate keepers, two copies of one achievement share only the stored prefs and the
        // profile, much as two runs of the game would.
        var keeper = new GameObject("Keeper").AddComponent<AchievementSystem>();
        var go = new GameObject(id);
        // The fields must be set before the object becomes active and before Initialize, since
        // loading depends on the id, the maximum and the tracking flag. When this helper returns,
        // the stored value has been loaded and a full one already counts as completed.
        go.SetActive(false);
        var achievement = go.AddComponent<AchievementKills>();
        achievement._id = id;
        achievement._description = description;
        achievement._valueMax = max;
        achievement._getInfoFromStatTracker = tracked;
        go.SetActive(true);
        achievement.Initialize(keeper);
        return achievement;
    }

    [Fact]
    public void ACounterJumpingPastTheMaximumClampsCompletesAndRewardsOnceLaterChangesOnlyRewriteTheValue()
    {
        Currencies();
        var soft = Soft;
        var achievement = Achievement("ach_kills_100", 100);
        // 40 of 100 is saved right away but does not complete anything.
        RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, 40);
        Assert.Equal((40, false), (achievement.Value, achievement.Unlocked));
        Assert.Equal(40, LocalPrefs.GetInt("ACHIEVEMENT_ach_kills_100"));

        // Counted just before the jump, so the check below proves that completing sends exactly
        // one command. The counter's 250 is clamped to the maximum of 100.
        var commands = _menu.Commands;
        RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, 250);
        Assert.Equal((100, true), (achievement.Value, achievement.Unlocked));
        Assert.Equal(["ach_kills_100"], Registered);
        Assert.Equal(commands + 1, _menu.Commands);
        Assert.True(LocalPrefs.GetBool("ACHIEVEMENT_REWARD_ach_kills_100"));
        Assert.Equal(soft, Soft); // its reward is hard currency

        // After completion the value still follows the counter: -5 is clamped and stored as 0. The
        // lock flag stays set and no further command goes out, so falling back cannot undo or
        // repeat the completion.
        RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, 260);
        RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, -5);
        Assert.Equal(0, LocalPrefs.GetInt("ACHIEVEMENT_ach_kills_100"));
        Assert.True(LocalPrefs.GetBool("ACHIEVEMENT_LOCK_ach_kills_100"));
        Assert.Equal(commands + 1, _menu.Commands);
    }

    [Fact]
    public void AStoredValueAtTheMaximumIsCompletedAtLoadWithoutARewardCommand()
    {
        Currencies();
        // Only the value is stored, without a completion or reward flag. Tracking is off, so the
        // counter plays no part and the completion comes from loading alone.
        LocalPrefs.SetInt("ACHIEVEMENT_ach_first_kill", 1);
        var commands = _menu.Commands;
        var achievement = Achievement(tracked: false);
        Assert.True(achievement.Unlocked);
        Assert.Equal(commands, _menu.Commands);
        Assert.Empty(Registered);

        // A stored value past the maximum is clamped as well.
        LocalPrefs.SetInt("ACHIEVEMENT_ach_kills_100", 900);
        Assert.Equal(100, Achievement("ach_kills_100", 100, tracked: false).Value);
    }

    [Fact]
    public void WithoutTheCurrencyServiceTheRewardWaitsForTheNextChangeAndIsPaidOnce()
    {
        var achievement = Achievement();
        // Cleared after loading, so the error checked below comes from the counter change.
        _menu.Host.Log.Clear();
        RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, 1);
        Assert.True(achievement.Unlocked);
        Assert.Contains(_menu.Host.Log.Errors, e => e.Message.Contains(AchievementBase.NoCurrencyMessage, StringComparison.Ordinal));
        // The achievement is unlocked, but the reward flag is left unset. That gap is what lets a
        // later change try the payment again.
        Assert.False(LocalPrefs.HasKey("ACHIEVEMENT_REWARD_ach_first_kill"));
        Assert.Empty(Registered);

        // The service appearing does not pay by itself; the next counter change does. That change
        // counts even though the value is already at its maximum of 1, and the one after it adds
        // nothing.
        Currencies();
        var soft = Soft;
        RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, 2);
        Assert.Equal(["ach_first_kill"], Registered);
        Assert.Equal(soft + 300, Soft);
        RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, 3);
        Assert.Equal(soft + 300, Soft);
    }

    [Fact]
    public void AnUnpaidCompletionIsPaidAtTheNextLoadThatFindsTheCurrencies()
    {
        // No currency service exists yet, so this copy completes without being paid.
        Achievement();
        RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, 1);
        Assert.Empty(Registered);

        // The next run's copy finds the currencies at load: the completion is paid, once.
        Currencies();
        // The first of these loads pays and the second finds the payment recorded, which leaves a
        // single entry in the list.
        Achievement();
        Achievement();
        Assert.Equal(["ach_first_kill"], Registered);
    }

    [Theory]
    [InlineData(50, 20, "<color=white>50</color>", 0.4f)]
    [InlineData(0, 0, "<color=white>0</color>", 0f)]
    public void TheDescriptionShowsTheMaximumInWhiteAndTheShareDividesByAtLeastOne(int max, int counter, string shown, float share)
    {
        // The counter is set before the achievement exists, so its value has to be picked up at
        // load. The shares are 20 / 50 = 0.4 and, with the divisor raised from 0 to 1, 0 / 1 = 0.
        RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, counter);
        var achievement = Achievement("ach_test", max);
        var text = achievement.GetLocalizedDescription();
        // Splitting on a piece of text that occurs once gives two parts, so this also rules out a
        // repeated number.
        Assert.Equal(2, text.Split(shown).Length); // the built-in text has one "<n>"
        Assert.DoesNotContain("<n>", text, StringComparison.Ordinal);
        Assert.Equal(share, achievement.Procent, 3);

        // A maximum of 0 is completed as soon as it is loaded.
        Assert.Equal(max == 0, achievement.Unlocked);
    }

    [Fact]
    public void AnEmptyIdOrDescriptionFailsNamingTheAchievement()
    {
        // Creating and loading such an achievement succeeds; the exceptions come only when its
        // name or description is read.
        var achievement = Achievement("", 5, "", tracked: false);
        Assert.Throws<InvalidOperationException>(() => achievement.Name);
        Assert.Throws<InvalidOperationException>(() => achievement.GetLocalizedDescription());
    }

    [Fact]
    public void TheKeeperCopiesTheEnabledTemplatesInOrderAndTheListShowsTheirRowsAndDetails()
    {
        Currencies();
        // The counter and the templates are in place before the keeper is created, so its copies
        // start with one kill.
        RateUsFixture.SetCounter(StatisticTracker.KILL_STAT, 1);
        AchievementsContent.Register(_menu.Host.World);
        var keeper = new GameObject("AchievementSystem").AddComponent<AchievementSystem>();
        var second = new GameObject("Second").AddComponent<AchievementSystem>();
        // The step lets the duplicate keeper remove itself. The first one remains the shared
        // instance.
        _menu.Step();
        Assert.Same(keeper, AchievementSystem.Instance);
        Assert.True(second.gameObject.IsDestroyed || !second);
        Assert.Equal(["ach_first_battle", "ach_first_kill", "ach_kills_100"], keeper.Achievements!.Keys);
        // An achievement that the keeper did not copy is answered with null, not with an
        // exception.
        Assert.Null(keeper.GetAchievement("ach_level_10"));

        var page = UiFactory.Object(UiFactory.Canvas(_menu.Host.World).transform, "Page");
        var list = AchievementsContent.BuildTab(page.transform);
        // The rows are read only after a step, once the new tab has filled itself from the keeper.
        // One kill shows as 1/1 and 1/100, while the battle achievement is still at 0/1, and the
        // first row is selected without a click.
        _menu.Step();
        var rows = list._scrollViewItems.Cast<AchievementUiItem>().ToList();
        Assert.Equal(["0/1", "1/1", "1/100"], rows.Select(r => r.ProgressionText!.text));
        Assert.Equal([false, true, false], rows.Select(r => r.IsRecieved));
        Assert.Same(rows[0], list.SelectedItem);

        // The first kill is done: completed in green, full, with both of its rewards.
        rows[1].Select();
        Assert.Same(rows[1], list.SelectedItem);
        Assert.Equal("<color=green>" + TorvelLocalization.Package.GetTermTranslation("Completed") + "</color>", list.AchievementStatus!.text);
        Assert.Equal(("100%", 1f, true), (list.percentText!.text, list.achivementSlider!.value, list.readyIconCheckbox!.activeSelf));
        Assert.Equal(("300", "2"), (list.RewardSoft!.text, list.RewardHard!.text));

        // A hundred kills pays only hard currency: the soft text stays empty.
        rows[2].Select();
        // An unfinished achievement shows its count where a finished one shows "100%", and the
        // slider holds the share: 1 / 100 = 0.01.
        Assert.Equal(("1/100", 0.01f), (list.percentText.text, list.achivementSlider.value));
        Assert.Equal(("", "10"), (list.RewardSoft.text, list.RewardHard.text));
        Assert.False(list.readyIconCheckbox.activeSelf);
        // A row created by hand belongs to no list, so selecting it throws instead of being
        // ignored.
        Assert.Throws<InvalidOperationException>(() => new GameObject("Row").AddComponent<AchievementUiItem>().Select());
    }
}
