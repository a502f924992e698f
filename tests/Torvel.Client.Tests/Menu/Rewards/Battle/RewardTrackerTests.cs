/*
 * Runs RewardTracker against real shared logic with a fresh default profile, so both the tracked
 * list and the profile's money can be checked. AddRewardFromSL_ByID only previews and tracks a
 * reward, while AddRewardFromSL_ByID_Now and AddRewardsToSL also change the profile through
 * commands. Scene loads drive the tracker's state, its level name and the catalogue behind
 * GetRewardByName. The constructor has to compose the services and register the logic before it
 * resolves the tracker, and then steps the host once.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.Menu.Rewards.Battle;

/// <summary>The tracker over the game's shared logic and built-in pages, the way the battle code calls it.</summary>
public sealed class RewardTrackerTests : IDisposable
{
    /// <summary>
    /// The replay test builds its second profile from this same id, so both start from the same
    /// default state and their hashes can be compared.
    /// </summary>
    private static readonly Guid s_player = Guid.Parse("5b3d9c1e-0d7a-4c52-9a9e-1d2c3b4a5f60");

    private readonly TestHost _host;
    private readonly SharedLogicCore _logic;
    private readonly RewardTracker _tracker;

    public RewardTrackerTests()
    {
        // The scenes are empty, because the tests depend on their names and on the load itself,
        // not on any content.
        _host = TestHost.Create(o =>
        {
            o.Scenes.Add(new DelegateSceneDefinition("Archipelago", static _ => { }));
            o.Scenes.Add(new DelegateSceneDefinition("Duel_enviroment", static _ => { }));
            o.Scenes.Add(new DelegateSceneDefinition("MissionMap", static _ => { }));
            o.Scenes.Add(new DelegateSceneDefinition("Loduot_newUI", static _ => { }));
        });
        var container = ContainerHolder.Container;
        // Composing comes first because the definitions for the shared logic are resolved from the
        // container it fills.
        TaskComposeServices.Compose(container);
        _logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(s_player), container.Resolve<GameDefinitions>());
        container.RegisterInstance(_logic).RegisterInstance<ISharedLogic>(_logic);
        BattleRewardContent.Register(_host.World);
        _host.RunFrames(3);
        _tracker = container.Resolve<RewardTracker>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private int Soft => _logic.GetModule<MoneyModule>().GetAmount(CurrencyType.SOFT);

    /// <summary>
    /// Costs in the order of earnedCurrency: soft, hard, experience, event, ace token. Totals[0] is
    /// therefore the soft total.
    /// </summary>
    private int[] Totals => [.. _tracker.earnedCurrency.Select(t => t.Cost)];

    [Fact]
    public void TheTrackerIsOneObjectWithFiveZeroTotals()
    {
        Assert.Same(_tracker, RewardTracker.instance);
        Assert.Equal([CurrencyType.SOFT, CurrencyType.HARD, CurrencyType.EXPIRIENCE, CurrencyType.EVENT_01, CurrencyType.ACE_TOKEN], _tracker.earnedCurrency.Select(t => t.Type));
        Assert.Equal([0, 0, 0, 0, 0], Totals);
        Assert.Equal("UNKNOWN", RewardTracker.CurrentLevelName);
        Assert.False(_tracker.AnyRewardsRecived());
    }

    [Fact]
    public void PreviewsTrackAndNameButNeverChangeTheProfile()
    {
        // The hash is taken before the previews and compared after them, so any change a preview
        // made to the profile would show.
        var hash = _logic.GetStateControlHash();
        var kill = _tracker.AddRewardFromSL_ByID("CV_MISSION_Plane", "bot", false, "", 0)!;
        var tier = _tracker.AddRewardFromSL_ByID("Kill", "plane_gull", true, "FinalBlow", 2)!;
        var unknownTier = _tracker.AddRewardFromSL_ByID("Kill", "plane_gull", true, "Kill", 42);
        // "Landing" is not used as a name here: the reward falls back to "Kill_tier_2" and, unlike
        // the "FinalBlow" one, keeps no victim.
        var landingLike = _tracker.AddRewardFromSL_ByID("Kill", "plane_gull", true, "Landing", 2)!;
        Assert.Null(_tracker.AddRewardFromSL_ByID("NoSuchReward", null, false, "", 0));
        Assert.Null(_tracker.AddRewardFromSL_ByID(null, null, false, "", 0));
        Assert.Equal(hash, _logic.GetStateControlHash());

        var tracked = _tracker.GetTrackedRewards();
        // Index 2 holds the reward requested after tier 42, so the call that returned null tracked
        // nothing. Without a loadout entry for "bot", the id itself stands in the name.
        Assert.Equal(["Killed bot", "FinalBlow_tier_tier_2", "Kill_tier_2"], tracked.Take(3).Select(r => r.Name));
        Assert.Equal("FinalBlow_tier_", tracked[1].TableNameKey);
        Assert.Equal("plane_gull", tracked[1]._plane);
        Assert.Null(unknownTier);
        Assert.Equal(string.Empty, tracked[2]._plane);
        Assert.Equal(35, kill.GetEarnedAmount(CurrencyType.SOFT));
        Assert.Equal("Kill_tier_2", landingLike.Name);

        // Only soft, hard and experience move; the event and token totals stay 0.
        var soft = tracked.Sum(r => r.GetCurrencyAmount(CurrencyType.SOFT));
        var exp = tracked.Sum(r => r.GetCurrencyAmount(CurrencyType.EXPIRIENCE));
        Assert.Equal([soft, 0, exp, 0, 0], Totals);
    }

    [Fact]
    public void AVictimIsShownByItsLoadoutName()
    {
        var loadout = new GameObject("loadout").AddComponent<CV_LodoutData>();
        var item = new GameObject("gull");
        var cv = item.AddComponent<CV_Item>();
        cv._dBidx = "plane_gull";
        cv._displayName = "Gull";
        // The null entry comes before the match, so the lookup has to step over gaps in the list.
        loadout.Items = [null!, item];

        _tracker.AddRewardFromSL_ByID("CV_MISSION_Plane", "plane_gull", false, "", 0);
        _tracker.AddRewardFromSL_ByID("Kill", "plane_gull", true, "Assist", 1);
        // The untiered reward puts the victim's display name into its own name, whereas the tiered
        // one keeps it in _plane.
        Assert.Equal("Killed Gull", _tracker.GetTrackedRewards()[0].Name);
        Assert.Equal("Gull", _tracker.GetTrackedRewards()[1]._plane);
    }

    [Fact]
    public void GiftsPayAtOnceTheBatchPaysAtTheRoundChangeAndTheLogReplays()
    {
        var start = Soft;
        var landing = _tracker.AddRewardFromSL_ByID_Now(RewardTracker.REWARD_LANDING, null, false, "", 0)!;
        Assert.Equal("Landing", _tracker.GetTrackedRewards()[0].Name);
        Assert.Equal(start + 30, Soft);
        Assert.Equal(30, landing.GetEarnedAmount(CurrencyType.SOFT));

        _tracker.AddRewardFromSL_ByID_Now("COMPETITION_1", null, false, "", 0);
        // The landing paid 30 and COMPETITION_1 adds 600, so the profile is 630 above the start.
        Assert.Equal(start + 630, Soft);

        // Two kills queued by the vehicle during the round, paid by one batch at the round change.
        var preview = _tracker.AddRewardFromSL_ByID("Kill", "plane_gull", true, "Kill", 2)!;
        _tracker.AddRewardsToSL(["Kill_tier_2", "Kill_tier_2"], ["Kill", "Kill"]);
        // The preview paid nothing itself. The batch pays the same tier 2 amount twice, so what
        // was shown and what is paid agree.
        Assert.Equal(start + 630 + (2 * preview.GetEarnedAmount(CurrencyType.SOFT)), Soft);

        // Two empty arrays still make one command.
        var serial = _logic.CommandSerialNumber;
        _tracker.AddRewardsToSL([], []);
        Assert.Equal(serial + 1, _logic.CommandSerialNumber);

        // The commands replay on a fresh profile to the same state.
        var processor = SharedLogicCommand.CommandProcessor;
        var replay = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(s_player), ContainerHolder.Container.Resolve<GameDefinitions>());
        // Commands are applied one by one in their recorded order. A payment that changed the
        // profile without a command would leave the two hashes different.
        foreach (var command in processor.RAMBuffer.commandsList!)
        {
            replay.ApplyCommands([command]);
        }

        Assert.Equal(_logic.GetStateControlHash(), replay.GetStateControlHash());
    }

    [Fact]
    public void PremiumHalvesTheShownSoftAmountOnly()
    {
        // A finish time far ahead keeps premium active for the whole test.
        _logic.GetModule<SubscribePremiumModule>().State.PremiumFinishTime = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
        var shown = _tracker.AddRewardFromSL_ByID("Kill", "plane_gull", true, "Kill", 1)!;
        var tracked = _tracker.GetTrackedRewards()[0];
        // The tracked reward and the total keep the full 100, while the returned one reads 50.
        // They are separate objects, so code that sums earnings must read the tracked one.
        Assert.Equal(100, tracked.GetCurrencyAmount(CurrencyType.SOFT));
        Assert.Equal(50, shown.GetCurrencyAmount(CurrencyType.SOFT));
        Assert.Equal(100, Totals[0]);
    }

    [Fact]
    public void BattlesCarryOverUntilAClearWhichKeepsFiveZeroedTotals()
    {
        // Ten experience from a landing before this battle.
        _tracker.AddRewardFromSL_ByID_Now(RewardTracker.REWARD_LANDING, null, false, "", 0);
        // The clear sets the tracked totals to 0 before the battle loads, so the 10 reported
        // afterwards cannot come from them.
        _tracker.ClearAllEarnedRewards();
        _host.LoadScene("Archipelago");
        Assert.Equal(10, _tracker.GetLastExpiriences());
        Assert.Equal("Archipelago", RewardTracker.CurrentLevelName);
        Assert.Equal(RewardTrackerState.ONLINE, _tracker.state);
        Assert.Equal("Kill", _tracker.GetRewardByName("Kill")!.Name);
        // The online catalogue has "Kill" but no "Landing"; the offline one, used after MissionMap
        // loads, does have "Landing".
        Assert.Null(_tracker.GetRewardByName("Landing"));
        _tracker.AddRewardFromSL_ByID("Kill", "x", true, "Kill", 1);

        // An environment scene changes nothing; a mission map takes the offline catalogue.
        _host.LoadScene("Duel_enviroment", LoadSceneMode.Additive);
        Assert.Equal(RewardTrackerState.ONLINE, _tracker.state);
        _host.LoadScene("MissionMap");
        Assert.Equal(RewardTrackerState.OFFLINE, _tracker.state);
        Assert.NotNull(_tracker.GetRewardByName("Landing"));
        _tracker.AddRewardFromSL_ByID("Kill", "x", true, "Kill", 1);

        _host.LoadScene("Loduot_newUI");
        // One kill from each battle is still tracked after Loduot_newUI loads, and together they
        // make 100 soft, so neither a new battle nor that scene resets anything.
        Assert.Equal(2, _tracker.GetTrackedRewards().Count);
        Assert.Equal(100, Totals[0]);
        _tracker.ClearAllEarnedRewards();
        Assert.Equal([0, 0, 0, 0, 0], Totals);
        // A clear zeroes the five entries and keeps them in the list, which code that looks up a
        // total by currency relies on.
        Assert.Equal(5, _tracker.earnedCurrency.Count);
        Assert.False(_tracker.AnyRewardsRecived());
        Assert.Equal(0, _tracker.GetLastExpiriences());
    }

    [Fact]
    public void WithoutCurrenciesTheBattleStartIsReportedAndKeepsWhatItHad()
    {
        // Removed immediately, so the component is already gone when the scene load starts the
        // battle.
        EngineObject.DestroyImmediate(_tracker.GetComponent<Torvel.Client.Menu.Shop.CurrencyBehaviour>()!);
        _host.LoadScene("Archipelago");
        Assert.Contains(_host.Log.Errors, e => e.Message.Contains("Cant start currency tracking", StringComparison.Ordinal));
        // The start stops before the level name is set, so the name stays at its initial value
        // although the scene did load.
        Assert.Equal("UNKNOWN", RewardTracker.CurrentLevelName);
    }
}
