/*
 * Checks the life of an item upgrade: buying it, letting its time run, shortening or skipping the
 * wait, and clearing it. Rows supplies two small items with prices and durations, and Make builds
 * a game on them and hands out the upgrade, money and property modules, which share that game's
 * state. Commands go through game.Run as they would in play, while queries are asked directly with
 * an explicit time. Some tests write the upgrade state themselves to reach a case without buying
 * first.
 */
using System.Reflection;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Upgrades;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.Upgrades;

public sealed class UpgradesModuleTests
{
    private static DateTime T => MetaGameFixture.Start;

    /// <summary>
    /// Level 1 of both items counts as owned from the start: A's property row has no price and B's
    /// property id is empty. A_lvl3 carries a soft and a hard price, which the purchase tests rely
    /// on to tell the checked currency from the spent one.
    /// </summary>
    private static GameDefinitions Rows() => new()
    {
        PlaneInfos =
        [
            new PlaneInfo { id = "A", level = 1, propertyId = "A" },
            new PlaneInfo { id = "A", level = 2, propertyId = "A_lvl2", upgradeTime = 3000, buyAndForceCost = 12 },
            new PlaneInfo { id = "A", level = 3, propertyId = "A_lvl3", upgradeTime = 3600, buyAndForceCost = 30 },
        ],
        CannonInfos =
        [
            new CannonInfo { id = "B", level = 1, propertyId = "" },
            new CannonInfo { id = "B", level = 2, propertyId = "B_lvl2", upgradeTime = 60 },
        ],
        PropertyDefs =
        [
            new PropertyDef { Id = "A", PreferedCurrencyType = CurrencyType.SOFT },
            new PropertyDef { Id = "A_lvl2", PriceSoft = 100, PreferedCurrencyType = CurrencyType.SOFT },
            new PropertyDef { Id = "A_lvl3", PriceSoft = 200, PriceHard = 25, PreferedCurrencyType = CurrencyType.SOFT },
            new PropertyDef { Id = "B_lvl2", PriceSoft = 50, PreferedCurrencyType = CurrencyType.SOFT },
        ],
    };

    private static (MetaGameFixture Game, UpgradesModule Upgrades, MoneyModule Money, PropertyModule Property) Make()
    {
        var game = new MetaGameFixture(Rows());
        return (game, game.Module<UpgradesModule>(), game.Module<MoneyModule>(), game.Module<PropertyModule>());
    }

    private static bool Buy(MetaGameFixture game, string item, int level) =>
        game.Run<bool, UpgradesModule_BuyUpgrade>(new UpgradesModule_BuyUpgrade { itemId = item, level = level });

    [Fact]
    public void BoughtUpgradeRunsForExactlyItsDurationThenCompletes()
    {
        var (game, upgrades, money, property) = Make();
        // A_lvl3 costs 200 soft, yet the purchase is refused with less than its hard price of 25,
        // so the hard balance has to be set first.
        money.SetAmount(CurrencyType.HARD, 25);
        Assert.Equal(UpgradesState.Waiting, upgrades.GetCurrentState(T));

        Assert.True(Buy(game, "A", 3));
        var state = upgrades.CurrentState;
        // The state stores the level being left, 2, and not the bought level 3. The start is in
        // ticks but the duration is in seconds.
        Assert.Equal(("A", 2, T.Ticks, 3600L), (state.itemId, state.level, state.upgradeStartTime, state.upgradingTime));
        // A new profile holds 2000 soft, and 2000 - 200 leaves 1800.
        Assert.Equal(1800, money.Soft);
        Assert.True(property.IsPropertyOwned("A_lvl3"));

        // The level comes from the running upgrade, not from the property already owned.
        Assert.Equal(2, upgrades.GetUpgradeLevel("A", T));
        // The end is inclusive: at exactly 3600 seconds the upgrade still runs, and it is
        // completed one tick later.
        Assert.Equal(UpgradesState.Upgrading, upgrades.GetCurrentState(T.AddSeconds(3600)));
        Assert.Equal(2, upgrades.GetUpgradeLevel("A", T.AddSeconds(3600)));
        Assert.Equal(UpgradesState.Completed, upgrades.GetCurrentState(T.AddSeconds(3600).AddTicks(1)));
        Assert.Equal(3, upgrades.GetUpgradeLevel("A", T.AddSeconds(3600).AddTicks(1)));
        Assert.Equal(TimeSpan.FromSeconds(10), upgrades.GetTimeSinceUpgradeStart(T.AddSeconds(10)));

        // Once the state is cleared the level comes from the owned properties again, so A_lvl3
        // gives 3 even at T, a moment at which the timer would still have been running.
        game.Run(new UpgradesModule_CleanCurrentUpgrade());
        Assert.Equal(UpgradesState.Waiting, upgrades.GetCurrentState(T));
        Assert.Equal(3, upgrades.GetUpgradeLevel("A", T));
        // In MessagePack this is an array of four holding an empty string and three zeros, so
        // clearing leaves the item id empty and not null.
        Assert.Equal("94 A0 00 00 00", HexOf(upgrades.State));
    }

    [Fact]
    public void CompletedLevelNeverPassesTheTopLevel()
    {
        var (_, upgrades, _, _) = Make();
        // With a duration of 0 the upgrade is complete one tick after its start. That would give 3
        // + 1 = 4, but the highest row of A is level 3, so the result is held there. An item
        // without rows has a top level of 0.
        upgrades.State = new UpgradesModuleState { itemId = "A", level = 3, upgradeStartTime = T.Ticks, upgradingTime = 0 };
        Assert.Equal(3, upgrades.GetUpgradeLevel("A", T.AddTicks(1)));
        upgrades.State = new UpgradesModuleState { itemId = "ghost", level = 3, upgradeStartTime = T.Ticks, upgradingTime = 0 };
        Assert.Equal(0, upgrades.GetUpgradeLevel("ghost", T.AddTicks(1)));
    }

    /// <summary>
    /// Five minutes cost one unit and a started unit counts in full: 3600 seconds are 60 minutes,
    /// or 12, while 3601 seconds give a little over 12 and round up to 13. A negative duration is
    /// not held at zero: -600 seconds are -10 minutes, or -2.
    /// </summary>
    [Theory]
    [InlineData(3600, 12)]
    [InlineData(3601, 13)]
    [InlineData(100, 1)]
    [InlineData(0, 0)]
    [InlineData(300, 1)]
    [InlineData(301, 2)]
    [InlineData(86400, 288)]
    [InlineData(-600, -2)]
    public void ForceCostIsTheCeilingOfTheWholeDurationsMinutesTimesAFifth(long seconds, int cost)
    {
        var (_, upgrades, _, _) = Make();
        // ForceCost takes no time argument and reads the stored duration, so time already waited
        // does not lower the price.
        upgrades.State.upgradingTime = seconds;
        Assert.Equal(cost, upgrades.ForceCost);
    }

    [Fact]
    public void AdsTakeHalfAnHourEachAndRaiseTheLevelOnceTheTimeIsGone()
    {
        var (game, upgrades, _, _) = Make();
        // Each ad takes 1800 seconds off the stored duration: 3000 becomes 1200, then -600. The
        // level is raised in the second step, when no time is left, and the negative duration puts
        // the end before T, so the state is already Completed.
        upgrades.State = new UpgradesModuleState { itemId = "A", level = 1, upgradeStartTime = T.Ticks, upgradingTime = 3000 };
        game.Run(new UpgradesModule_ForceByAds());
        Assert.Equal((1200L, 1), (upgrades.State.upgradingTime, upgrades.State.level));
        Assert.Equal(UpgradesState.Upgrading, upgrades.GetCurrentState(T));
        game.Run(new UpgradesModule_ForceByAds());
        Assert.Equal((-600L, 2), (upgrades.State.upgradingTime, upgrades.State.level));
        Assert.Equal(UpgradesState.Completed, upgrades.GetCurrentState(T));
    }

    [Fact]
    public void LevelsComeFromTheHighestOwnedProperty()
    {
        var (game, upgrades, _, _) = Make();
        Assert.Equal(0, upgrades.GetUpgradeLevel("none", T));
        Assert.Equal(1, upgrades.GetUpgradeLevel("A", T));
        Assert.Equal(1, upgrades.GetUpgradeLevel("B", T));
        // No upgrade is running here, so buying the property alone moves B from 1 to 2.
        game.Run(new PropertyModule_BuyProperty { propertyId = "B_lvl2" });
        Assert.Equal(2, upgrades.GetUpgradeLevel("B", T));
    }

    [Fact]
    public void CurrentStateIsACopy()
    {
        var (game, upgrades, _, _) = Make();
        Assert.True(Buy(game, "A", 2));
        var copy = upgrades.CurrentState;
        // Writing to the returned object must not reach the module, or a caller could change the
        // level without a command.
        copy.level = 9;
        Assert.Equal(1, upgrades.State.level);
        Assert.Equal(1, upgrades.GetUpgradeLevel("A", T));
    }

    [Fact]
    public void ForceNeedsTheWholeCostAndRaisesTheLevelWithoutClearing()
    {
        var (game, upgrades, money, _) = Make();
        // Counts the hard-currency notifications. Setting the amount, buying for soft currency and
        // the refused force leave it at 0, and the paid force brings it to 1.
        var hardEvents = 0;
        money.OnHardChanged.Subscribe(() => hardEvents++);
        money.SetAmount(CurrencyType.HARD, 25);
        Assert.True(Buy(game, "A", 3));
        // The running upgrade takes 3600 seconds, which costs 12 to force, so 11 is one short.
        money.SetAmount(CurrencyType.HARD, 11);
        Assert.False(game.Run<bool, UpgradesModule_Force>(new UpgradesModule_Force()));
        Assert.Equal((11, 2, 0), (money.Hard, upgrades.State.level, hardEvents));

        money.SetAmount(CurrencyType.HARD, 12);
        Assert.True(game.Run<bool, UpgradesModule_Force>(new UpgradesModule_Force()));
        Assert.Equal((0, 3, 1), (money.Hard, upgrades.State.level, hardEvents));
        Assert.Equal("A", upgrades.State.itemId);
        // Force leaves the item, start time and duration as they were, so the timer still reads as
        // Upgrading although the level is already 3. Clearing is a separate command.
        Assert.Equal(UpgradesState.Upgrading, upgrades.GetCurrentState(T));
    }

    [Fact]
    public void BuyUpgradeRefusesWhatCannotBeBoughtAndKeepsTheRunningUpgrade()
    {
        var (game, upgrades, money, _) = Make();
        // B_lvl2 costs 50 soft, which accounts for the 1950 checked after the refused purchases.
        Assert.True(Buy(game, "B", 2));
        var before = HexOf(upgrades.State);

        // Owned already, then lacking funds (the hard price is what is checked).
        Assert.False(Buy(game, "B", 2));
        // One below the hard price of A_lvl3. The refusals must leave both the stored state and
        // the soft balance untouched.
        money.SetAmount(CurrencyType.HARD, 24);
        Assert.False(Buy(game, "A", 3));
        Assert.Equal(before, HexOf(upgrades.State));
        Assert.Equal(1950, money.Soft);

        // Another item's upgrade overwrites the running one.
        money.SetAmount(CurrencyType.HARD, 25);
        // Moving the clock makes the new start time differ from B's, so the last check shows that
        // the timer was restarted.
        game.Now = T.AddMinutes(1);
        Assert.True(Buy(game, "A", 3));
        Assert.Equal(("A", 2, T.AddMinutes(1).Ticks), (upgrades.State.itemId, upgrades.State.level, upgrades.State.upgradeStartTime));
    }

    [Fact]
    public void BuyAndForceSpendsHardAndOwnsAtOnceWithoutTouchingTheTimer()
    {
        var (game, upgrades, money, property) = Make();
        // The price is the buyAndForceCost of the level's row, 12 for level 2 of A, and it is paid
        // in hard currency instead of the property's 100 soft.
        money.SetAmount(CurrencyType.HARD, 11);
        Assert.False(game.Run<bool, UpgradesModule_BuyAndForceUpgrade>(new UpgradesModule_BuyAndForceUpgrade { itemId = "A", level = 2 }));
        Assert.Equal(11, money.Hard);
        Assert.False(property.IsPropertyOwned("A_lvl2"));

        money.SetAmount(CurrencyType.HARD, 12);
        Assert.True(game.Run<bool, UpgradesModule_BuyAndForceUpgrade>(new UpgradesModule_BuyAndForceUpgrade { itemId = "A", level = 2 }));
        Assert.Equal((0, 2000), (money.Hard, money.Soft));
        Assert.True(property.IsPropertyOwned("A_lvl2"));
        Assert.Equal(2, upgrades.GetUpgradeLevel("A", T));
        // The item id is still null because no timed upgrade was ever started; the new level comes
        // from the owned property.
        Assert.Null(upgrades.State.itemId);
    }

    [Fact]
    public void NamingALevelWithoutARowIsAnErrorOfTheCommand()
    {
        var (game, _, _, _) = Make();
        // Item A has rows for levels 1 to 3 only. The command is invoked through reflection, so
        // the lookup failure arrives as the inner exception of a TargetInvocationException.
        var error = Assert.Throws<TargetInvocationException>(() => Buy(game, "A", 4));
        Assert.IsType<KeyNotFoundException>(error.InnerException);
        Assert.Throws<TargetInvocationException>(() =>
            game.Run<bool, UpgradesModule_BuyAndForceUpgrade>(new UpgradesModule_BuyAndForceUpgrade { itemId = "Z", level = 1 }));
    }

    [Fact]
    public void LegacyStateStartsInSecondsAndBecomesTicks()
    {
        var (_, upgrades, _, _) = Make();
        // Only the start time is converted: 63900000000 seconds times 10000000 ticks per second
        // gives 639000000000000000. The duration stays at 3600 seconds.
        upgrades.ImportLegacyUpgradeState("{\"itemId\":\"A\",\"level\":2,\"upgradeStartTime\":63900000000,\"upgradingTime\":3600}");
        Assert.Equal(("A", 2, 639000000000000000L, 3600L), (upgrades.State.itemId, upgrades.State.level, upgrades.State.upgradeStartTime, upgrades.State.upgradingTime));
    }

    /// <summary>
    /// Comparing the serialized bytes covers the whole state at once, including the difference
    /// between a null and an empty item id.
    /// </summary>
    private static string HexOf(UpgradesModuleState state) => SharedLogic.HexBytes.Of(Serializer.Serialize(state));
}
