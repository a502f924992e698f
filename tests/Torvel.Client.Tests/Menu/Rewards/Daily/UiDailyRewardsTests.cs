/*
 * Exercises the daily-rewards screen against a recording game adapter, without the game's own
 * modules. The constructor registers seven day definitions, their rewards, the adapter and a
 * visualizer with one preset, then adds the screen and runs two frames so that it builds its list.
 * The screen asks TestGame for the data of a day, and the preset's DayView keeps the reward and
 * data it was handed. Claim, bonus, reset and back are then called directly, and tests look at
 * TestGame's records and at whether the screen still exists.
 */
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Rewards.Daily;

/// <summary>The library daily-rewards screen over a test game adapter and a visualizer whose preset records what it is given.</summary>
public sealed class UiDailyRewardsTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly TestGame _game = new();
    private readonly Transform _container;
    private readonly UiDailyRewards _screen;

    public UiDailyRewardsTests()
    {
        var visualizer = new GameObject("Visualizer").AddComponent<ChestsRewardVisualizer>();
        var preset = new GameObject("daily_reward");
        preset.AddComponent<RectTransform>();
        preset.AddComponent<DayView>();
        preset.transform.SetParent(visualizer.transform, false);
        // Called after the preset has its parent, so that the visualizer's list can include it.
        visualizer.UpdateList();
        var notifications = new GameObject("Notifications").AddComponent<NotificationGui>();

        var c = ContainerHolder.Container;
        // Reward ids run against the days: day 1 points to reward_7 and day 7 to reward_1. A
        // screen that matched rewards by position instead of by RewardId would therefore fail.
        c.RegisterInstance(Enumerable.Range(1, 7).Select(d => new DailyRewardsDef { Id = Day(d), RewardId = "reward_" + Day(8 - d) }).ToList());
        c.RegisterInstance(Enumerable.Range(1, 7).Select(d => new ChestsRewardDef { Id = "reward_" + Day(d), ItemId = "soft", Amount = d * 100 }).ToList());
        c.RegisterInstance<IDailyRewardsConcreteGameInterface>(_game);
        c.RegisterInstance(notifications);
        c.RegisterInstance(visualizer);

        var root = new GameObject("DailyRewards");
        root.AddComponent<RectTransform>();
        _container = new GameObject("Days").transform;
        _container.SetParent(root.transform, false);
        _screen = root.AddComponent<UiDailyRewards>();
        // The container is set before the first frame runs; the list is built into it during the
        // two frames below.
        _screen._dailyRewardContainer = _container;
        _host.RunFrames(2);
    }

    public void Dispose() => _host.Dispose();

    private static string Day(int d) => d.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Inactive children are left out, so the list holds the views on show, in sibling order.
    /// </summary>
    private List<DayView> Views() =>
        [.. Enumerable.Range(0, _container.childCount).Select(i => _container.GetChild(i)).Where(t => t.gameObject.activeSelf).Select(t => t.GetComponent<DayView>()!)];

    // A closed screen is destroyed by the notification host.
    private bool Closed()
    {
        // Destruction takes effect with the frame, after which the engine object converts to
        // false.
        _host.RunFrames(1);
        return !_screen;
    }

    [Fact]
    public void SevenDefinitionsGiveSevenViewsInDefinitionOrderFilledFromTheGame()
    {
        var views = Views();
        Assert.Equal(7, views.Count);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], views.Select(v => v.Data!.Day));
        // Cutting off the prefix leaves the number, and the falling order shows that the rewards
        // were looked up by id.
        Assert.Equal(["7", "6", "5", "4", "3", "2", "1"], views.Select(v => v.Drawn!.Id["reward_".Length..]));
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], _game.Asked.Select(d => d.Id));
    }

    [Fact]
    public void AClaimClosesTheScreenOnlyWhenTheGameAccepts()
    {
        _game.Accept = false;
        _screen.OnClaimClick();
        // The refused claim still reached the game, with no bonus asked for.
        Assert.Equal([false], _game.Claims);
        Assert.False(Closed());

        _game.Accept = true;
        _screen.OnClaimClick();
        // The refused claim stays in the record, so the accepted one is the second entry.
        Assert.Equal([false, false], _game.Claims);
        Assert.True(Closed());
    }

    [Fact]
    public void ADoubleClaimAsksForTheBonusOnceAfterAWatchedAd()
    {
        // The adapter reports the ad's outcome at once, so an unwatched ad can be checked without
        // running frames.
        _game.Watched = false;
        _screen.OnDoubleRewardClick();
        Assert.Empty(_game.Claims);

        _game.Watched = true;
        _screen.OnDoubleRewardClick();
        Assert.Equal([true], _game.Claims);
        Assert.True(Closed());
    }

    [Fact]
    public void ResetRebuildsTheListFromTheGamesNewAnswers()
    {
        var before = Views();
        // Set before the reset, so that a rebuilt view shows claimed data and a view kept from
        // before would not.
        _game.Claimed = true;
        _screen.OnResetClick();
        _host.RunFrames(1);

        Assert.Equal(1, _game.Resets);
        var after = Views();
        Assert.Equal(7, after.Count);
        Assert.All(after, v => Assert.True(v.Data!.IsClaimed));
        // The old views must be destroyed, not merely hidden; a destroyed view converts to false.
        Assert.All(before, v => Assert.False(v));
    }

    [Fact]
    public void BackClosesTheScreen()
    {
        _screen.OnBack();
        Assert.True(Closed());
    }

    private sealed class TestGame : IDailyRewardsConcreteGameInterface
    {
        public bool Accept = true;
        public bool Watched = true;
        public bool Claimed;
        public int Resets;
        public List<DailyRewardsDef> Asked { get; } = [];
        public List<bool> Claims { get; } = [];

        public DailyRewardsVisualData GetRewardVisualData(DailyRewardsDef definition)
        {
            Asked.Add(definition);
            return new DailyRewardsVisualData { Day = int.Parse(definition.Id, System.Globalization.CultureInfo.InvariantCulture), IsClaimed = Claimed };
        }

        public void ShowAds(Action<bool> onWatched) => onWatched(Watched);

        public bool Claim(bool withBonus)
        {
            // Recorded before the answer is given, so refused claims are listed too.
            Claims.Add(withBonus);
            return Accept;
        }

        public void ResetRewards() => Resets++;
    }

    /// <summary>
    /// One preset plays both parts: Draw receives the reward definition and SetData the day's
    /// state, and both are kept for the tests.
    /// </summary>
    private sealed class DayView : ChestsRewardDrawer, IDailyRewardDrawer
    {
        public ChestsRewardDef? Drawn;
        public DailyRewardsVisualData? Data;

        public override void Draw(ChestsRewardDef reward) => Drawn = reward;

        public void SetData(DailyRewardsVisualData data) => Data = data;
    }
}
