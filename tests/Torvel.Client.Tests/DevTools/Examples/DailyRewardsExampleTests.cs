/*
 * Runs the daily rewards example from its start hook to the claims. The hook fills the container
 * when its own scene loads; after that the window asks DailyRewardsExampleGame for the look of
 * each day and draws one drawer per day. Claims go through the shared logic, and SharedTimeHack
 * moves the clock shared by the window and the commands, so a test can reach the next day without
 * waiting. A second class covers the hook when the scene lacks its tables or another scene is
 * loaded.
 */
using OrvaneLib.DailyRewards;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Net.Backend;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.SharedLogic;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.DevTools.Examples;

/// <summary>The daily rewards example scene: its start hook, the moved clock, the days' looks and the claims.</summary>
public sealed class DailyRewardsExampleTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o =>
    {
        o.Scenes.Add(new DailyRewardsExampleScene());
        // Without this assembly the host would not find the start hook, and loading the scene
        // would leave the container unfilled.
        o.StartHookAssemblies.Add(typeof(Initializer).Assembly);
    });

    public DailyRewardsExampleTests()
    {
        _host.LoadScene(Initializer.SceneName);
        _host.RunFrames(2);
    }

    public void Dispose() => _host.Dispose();

    private static T Resolve<T>() => ContainerHolder.Container.Resolve<T>();

    private static DailyRewardsExampleGame Game() => Resolve<DailyRewardsExampleGame>();

    private static UiDailyRewards Window() => Resolve<UiDailyRewards>();

    /// <summary>
    /// Inactive children of the container are skipped. The rest keep their sibling order, so index
    /// 0 is day 1.
    /// </summary>
    private static List<DailyRewardDrawerExample> Days()
    {
        var container = Window()._dailyRewardContainer!;
        return [.. Enumerable.Range(0, container.childCount).Select(container.GetChild)
            .Where(t => t.gameObject.activeSelf).Select(t => t.GetComponent<DailyRewardDrawerExample>()!)];
    }

    /// <summary>
    /// Finds the available day by its background colour, as a number from 1. FindIndex gives -1
    /// when no day matches, so the result is then 0.
    /// </summary>
    private static int Available() => Days().FindIndex(d => d._imgBackground!.color == DailyRewardsExampleScene.AvailableColor) + 1;

    [Fact]
    public void TheHookComposesTheExampleContainerAndItsSharedLogic()
    {
        Assert.True(Initializer.InitCompleted);
        Assert.Null(Initializer.Instance);
        Assert.Equal(30, Application.targetFrameRate);
        Assert.Empty(_host.Log.Errors);

        var hack = Resolve<SharedTimeHack>();
        // One clock object stands behind all three types; a separate instance for any of them
        // would not follow the moved time.
        Assert.Same(hack, Resolve<SharedTime>());
        Assert.Same(hack, Resolve<ITimeProvider>());
        Assert.Same(Game(), Resolve<IDailyRewardsConcreteGameInterface>());
        var defs = Resolve<DailyRewardsDefinitionsContainer>().SharedLogicDefs!;
        Assert.Same(defs.DailyRewardDefs, Resolve<List<DailyRewardsDef>>());
        Assert.Same(defs.DailyRewardDefDict, Resolve<Dictionary<string, DailyRewardsDef>>());
        Assert.Same(defs.ChestRewardsDefs, Resolve<List<ChestsRewardDef>>());
        Assert.Equal(7, defs.ChestRewardsDefsDict.Count);
        Assert.Same(Resolve<ISharedLogic>().GetModule<DailyRewardModule>(), Resolve<DailyRewardModule>());
        Assert.False(ContainerHolder.Container.IsRegistred<Torvel.Client.SaveSystem.IStorage>());
        Assert.Equal(7, Days().Count);
    }

    [Fact]
    public void TheDaysShowGoldCrystalsAndItemsByTheirNumberWithTheFirstAvailable()
    {
        var days = Days();
        Assert.Equal(["Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7"], days.Select(d => d._txtDay!.text));
        Assert.Equal(["Gold", "Crystal Packs", "Radar pod", "Gold", "Crystal Packs", "Flare pack", "Gold"], days.Select(d => d._name!.text));
        Assert.Equal(1, Available());
        // Days that are neither available nor claimed keep the colour of their reward kind.
        Assert.Equal(DailyRewardsExampleGame.CrystalColor, days[1]._imgBackground!.color);
        Assert.Equal(DailyRewardsExampleGame.ItemColor, days[2]._imgBackground!.color);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), days[1]._name!.color);
    }

    /// <summary>
    /// The day number's remainder by 3 picks the kind: 1 is gold, 2 is crystals and anything else
    /// an item. So 4 is gold again, while -1 and -2 have negative remainders in C# and end up as
    /// items. An item id that is not known gives "Item" plus the id.
    /// </summary>
    public static TheoryData<string, string, string, float> VisualRows => new()
    {
        { "1", "r", "10xGold", 235f / 255f },
        { "2", "r", "4xCrystal Packs", 0f },
        { "3", "daily_item_3", "Radar pod", 1f },
        { "4", "r", "40xGold", 235f / 255f },
        { "-1", "x", "Itemx", 1f },
        { "-2", "x", "Itemx", 1f },
    };

    [Theory]
    [MemberData(nameof(VisualRows))]
    public void ADaysLookComesFromTheRemainderOfItsNumber(string id, string rewardId, string description, float green)
    {
        var data = Game().GetRewardVisualData(new DailyRewardsDef { Id = id, RewardId = rewardId });
        Assert.Equal(description, data.Description);
        Assert.Equal(green, data.Color.g, 3);
        Assert.Equal(0.1f, data.Color.a, 3);
    }

    [Fact]
    public void EveryDaysLookRunsOneRefreshAndABadDayIdFails()
    {
        var logic = Resolve<ISharedLogic>();
        var before = logic.CommandSerialNumber;
        Window().LoadRewards();
        // Each look runs one command, so loading seven days raises the serial number by seven.
        Assert.Equal(before + 7, logic.CommandSerialNumber);
        // The id has to parse as a number before a remainder can be taken.
        Assert.Throws<FormatException>(() => Game().GetRewardVisualData(new DailyRewardsDef { Id = "day one" }));
    }

    [Fact]
    public void AClaimPaysTheDayAndClosesTheWindowAndTheNextDayBringsItBackWithDayTwo()
    {
        var module = Resolve<DailyRewardModule>();
        Window().OnClaimClick();
        _host.RunFrames(1);
        Assert.Equal(1, module.LastClaimedDay);
        // The claim closes the window, so no active one is found until the day changes.
        Assert.Empty(EngineObject.FindObjectsOfType<UiDailyRewards>());

        // Moving the clock brings the window back, and the following frames let it draw before the
        // days are read.
        Resolve<SharedTimeHack>().HackADay();
        _host.RunFrames(2);
        Assert.Equal(2, Available());
        Assert.Equal(DailyRewardsExampleScene.ClaimedColor, Days()[0]._imgBackground!.color);
    }

    [Fact]
    public void TheBonusFlagIsIgnoredAndTheAdIsAlwaysWatched()
    {
        var logic = Resolve<ISharedLogic>();
        var watched = new List<bool>();
        // The callback gets true during the call itself, so no frames are needed.
        Game().ShowAds(watched.Add);
        Assert.Equal([true], watched);

        // Both claims run the same command: the first pays day 1 at its single amount, the second finds no day.
        Assert.True(Game().Claim(true));
        Assert.False(Game().Claim(true));
        Assert.Equal(1, Resolve<DailyRewardModule>().LastClaimedDay);
        Game().ResetRewards();
        // Zero means that no day has been claimed, which is what a reset goes back to.
        Assert.Equal(0, Resolve<DailyRewardModule>().LastClaimedDay);
        _host.Log.AssertLogged(LogType.Log, "DailyRewardsExampleGame: CommandProcessor.Claim result True");
        _host.Log.AssertLogged(LogType.Log, "DailyRewardsExampleGame: CommandProcessor.Claim result False");
        Assert.True(logic.CommandSerialNumber > 0);
    }

    [Fact]
    public void TheMovedClockIsWhatEveryServerClockReaderSeesAndEachMoveReloadsTheWindow()
    {
        var hack = Resolve<SharedTimeHack>();
        var changes = 0;
        hack.OnChange += () => changes++;
        var start = _host.Clock.UtcNow;
        // Taken before the clock moves, so that the old drawers can be checked for destruction
        // later.
        var firstViews = Days();
        hack.HackADay();
        hack.HackADay();
        hack.HackADay();
        Assert.Equal(3, changes);
        Assert.Equal(TimeSpan.FromDays(3), hack.Offset);
        // The offset is added to the host's clock, and no frames run in between, so the times can
        // be compared exactly.
        Assert.Equal(start + TimeSpan.FromDays(3), Resolve<SharedTime>().Now);
        Assert.Equal((start + TimeSpan.FromDays(3)).Ticks, Resolve<Torvel.Client.SharedLogic.CommandProcessor>().CommandTimestamp);
        _host.RunFrames(1);
        Assert.All(firstViews, v => Assert.False(v));
        // Three reloads still leave seven days, since each one replaces the earlier drawers
        // instead of adding to them.
        Assert.Equal(7, Days().Count);
    }

    [Fact]
    public void ADrawerShowsClaimedOverAvailable()
    {
        var day = Days()[0];
        // Both flags are set, and the claimed colour must win over the available one.
        day.SetData(new DailyRewardsVisualData { Day = 9, IsAvailable = true, IsClaimed = true, Color = DailyRewardsExampleGame.GoldColor });
        Assert.Equal(DailyRewardsExampleScene.ClaimedColor, day._imgBackground!.color);
        Assert.Equal("Day 9", day._txtDay!.text);
        day.SetData(new DailyRewardsVisualData { Day = 9, IsAvailable = true });
        Assert.Equal(DailyRewardsExampleScene.AvailableColor, day._imgBackground.color);
    }
}

/// <summary>The example's start hook in any other scene, and in its scene without the tables.</summary>
public sealed class DailyRewardsExampleHookTests
{
    [Fact]
    public void AFailingTaskIsLoggedAndLeavesTheExampleNotReady()
    {
        using var host = TestHost.Create(o =>
        {
            // The name matches the example's scene, so the hook does its work, but the scene is
            // empty and the definitions cannot be found.
            o.Scenes.Add(new DelegateSceneDefinition(Initializer.SceneName, static _ => { }));
            o.StartHookAssemblies.Add(typeof(Initializer).Assembly);
        });
        host.LoadScene(Initializer.SceneName);
        host.RunFrames(2);
        host.Log.AssertLogged(LogType.Error, "Initialization failed: The example's definitions are missing.");
        Assert.False(Initializer.InitCompleted);
        // The failure comes before the shared logic is registered, so other code can tell from the
        // container that the example is not ready.
        Assert.False(ContainerHolder.Container.IsRegistred<ISharedLogic>());
    }

    [Fact]
    public void AnotherFirstSceneLeavesTheHookWithoutEffect()
    {
        using var host = TestHost.Create(o =>
        {
            o.Scenes.Add(new DelegateSceneDefinition("Elsewhere", static _ => { }));
            o.StartHookAssemblies.Add(typeof(Initializer).Assembly);
        });
        // Captured before loading, so any change the hook made to the container, frame rate or
        // sleep setting would show.
        var container = ContainerHolder.Container;
        var rate = Application.targetFrameRate;
        var sleep = Screen.sleepTimeout;
        host.LoadScene("Elsewhere");
        host.RunFrames(2);
        Assert.Same(container, ContainerHolder.Container);
        Assert.False(Initializer.InitCompleted);
        Assert.Equal(rate, Application.targetFrameRate);
        Assert.Equal(sleep, Screen.sleepTimeout);
    }
}
