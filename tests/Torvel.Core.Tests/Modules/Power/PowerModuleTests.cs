/*
 * Exercises the power module: the growing power limit, the tiers, item and total power, tier
 * rewards and the tutorial offer. LimitRows and TierRows supply just the table a test needs, while
 * HangarDefinitions feeds the tests that sum power over several slots. Limit growth, the reward
 * check and the tutorial flag run as commands; calculations are called directly on the module, and
 * those tests call Fire before they check events. Ownership, the limit and the received rewards
 * build up in the game's state, so later asserts in a test rest on its earlier steps.
 */
using System.Reflection;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Property;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Tests.Modules.Power;

public sealed class PowerModuleTests
{
    private static DateTime T => MetaGameFixture.Start;

    // No items: the maximum power is the level's bonus alone, so each level picks a maximum.
    private static GameDefinitions LimitRows(float growPercent = 10)
    {
        // Seen from the starting limit of 1, the rows give a gap of 100, a wider gap of 300, a
        // maximum below the start, and a gap of 0.1, which binary fractions cannot hold exactly.
        List<LevelAddingToPowerInfo> levels =
        [
            new LevelAddingToPowerInfo { level = 1, addingToPower = 101 },
            new LevelAddingToPowerInfo { level = 2, addingToPower = 301 },
            new LevelAddingToPowerInfo { level = 3, addingToPower = 0.5f },
            new LevelAddingToPowerInfo { level = 4, addingToPower = 1.1f },
        ];
        // The growth row has to stay at index 1, because the zero-growth test changes it by
        // position.
        return new GameDefinitions
        {
            levelAddingToPowerData = levels,
            LevelAddingToPowerInfos = levels,
            Settingss = [new SettingsRow { id = "Other", value = 50 }, new SettingsRow { id = "PowerGrowPerMatch", value = growPercent }],
        };
    }

    private static void Grow(MetaGameFixture game, int level) => game.Run(new PowerModule_IncreaseLimit { level = level });

    [Fact]
    public void LimitClimbsInEqualStepsToTheMaximumAndStaysThere()
    {
        var game = new MetaGameFixture(LimitRows());
        var power = game.Module<PowerModule>();
        var maxima = new List<float>();
        power.onMaxPowerCalculated.Subscribe(maxima.Add);
        Assert.Equal((1f, 0f), (power.GetLimit(), power.State.increment));

        var limits = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            // The step is 10 percent of the gap from 1 to 101, so 10, and it is kept while the gap
            // shrinks; working it out again after the first run would give 9. Ten runs reach 101
            // and the last two leave it there.
            Grow(game, 1);
            limits.Add(power.GetLimit());
        }

        Assert.Equal([11f, 21, 31, 41, 51, 61, 71, 81, 91, 101, 101, 101], limits);
        // Reaching the maximum clears the step.
        Assert.Equal(0f, power.State.increment);
        // The maximum is announced on all twelve runs, including those that no longer move the
        // limit.
        Assert.Equal(Enumerable.Repeat(101f, 12), maxima);
    }

    [Fact]
    public void AWiderGapMakesANewStep()
    {
        var game = new MetaGameFixture(LimitRows());
        var power = game.Module<PowerModule>();
        for (var i = 0; i < 5; i++)
        {
            Grow(game, 1);
        }

        Assert.Equal((51f, 10f), (power.GetLimit(), power.State.increment));
        // The maximum is now 301: 10 percent of the 250 gap is 25, more than the stored 10, so 51
        // becomes 76. On the next run 10 percent of 225 is only 22.5, so the step stays at 25.
        Grow(game, 2);
        Assert.Equal((76f, 25f), (power.GetLimit(), power.State.increment));
        Grow(game, 2);
        Assert.Equal((101f, 25f), (power.GetLimit(), power.State.increment));
    }

    [Fact]
    public void AMaximumBelowTheLimitLowersIt()
    {
        var game = new MetaGameFixture(LimitRows());
        var power = game.Module<PowerModule>();
        Grow(game, 1);
        // The limit stands at 11 and the new maximum is 0.5, so it drops at once instead of in
        // steps, and the step is cleared.
        Grow(game, 3);
        Assert.Equal((0.5f, 0f), (power.GetLimit(), power.State.increment));
    }

    [Fact]
    public void LimitArithmeticIsDecimalStoredAsSingles()
    {
        var game = new MetaGameFixture(LimitRows());
        var power = game.Module<PowerModule>();
        // 1.1f enters as 1.1: the step is 0.01 and the limit the single nearest to 1.01.
        Grow(game, 4);
        Assert.Equal((1.01f, 0.01f), (power.GetLimit(), power.State.increment));

        // The decimal sum is exactly 0.3 and is narrowed to a single only when stored.
        power.SetLimit(0.1m + 0.2m);
        Assert.Equal(0.3f, power.GetLimit());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void AMissingOrZeroGrowthRowFailsBeforeAnyChange(bool present, float value)
    {
        var rows = LimitRows(value);
        if (!present)
        {
            rows.Settingss.RemoveAll(r => r.id == "PowerGrowPerMatch");
        }
        else
        {
            rows.Settingss[1].value = 0;
        }

        var game = new MetaGameFixture(rows);
        var power = game.Module<PowerModule>();
        // The command's own exception arrives wrapped in a TargetInvocationException. Limit and
        // step keep their starting values, so a bad growth setting is noticed before the state is
        // written.
        Assert.Throws<TargetInvocationException>(() => Grow(game, 1));
        Assert.Equal((1f, 0f), (power.GetLimit(), power.State.increment));
    }

    /// <summary>
    /// Ids count from 1 in argument order, so in (0, 50, 80, 120) tier 2 is the one that begins at
    /// 50.
    /// </summary>
    private static GameDefinitions TierRows(params float[] required) => new()
    {
        PowerTiersInfos = required.Select((r, i) => new PowerTiersInfo { id = i + 1, requiredPower = r }).ToList(),
    };

    /// <summary>
    /// A requirement belongs to the tier it opens: 79.9 is still tier 2 and 80 is tier 3. The last
    /// tier has no upper bound, so 5000 stays in 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(49.99f, 1)]
    [InlineData(50, 2)]
    [InlineData(79.9f, 2)]
    [InlineData(80, 3)]
    [InlineData(120, 4)]
    [InlineData(5000, 4)]
    [InlineData(-1, 4)] // below the first requirement no pair matches: the last tier, as the backend answers
    public void ATierRunsFromItsRequirementUpToTheNextOne(float value, int tier)
    {
        var game = new MetaGameFixture(TierRows(0, 50, 80, 120));
        Assert.Equal(tier, game.Module<PowerModule>().GetTierDataFromPower(value).id);
    }

    /// <summary>
    /// With no rows there is no last tier to fall back on, so the lookup throws.
    /// </summary>
    [Fact]
    public void AnEmptyTierTableFailsEveryLookup()
    {
        var game = new MetaGameFixture(TierRows());
        Assert.Throws<InvalidOperationException>(() => game.Module<PowerModule>().GetTierDataFromPower(10));
    }

    [Fact]
    public void ItemLevelsArePricedBetweenOneAndTen()
    {
        var game = new MetaGameFixture(new GameDefinitions
        {
            PlaneInfos =
            [
                new PlaneInfo { id = "ace", level = 1, propertyId = "ace", power = 1 },
                new PlaneInfo { id = "ace", level = 10, propertyId = "ace_lvl10", power = 100 },
                new PlaneInfo { id = "ace", level = 12, propertyId = "", power = 999 },
                new PlaneInfo { id = "rookie", level = 1, propertyId = "rookie", power = 7 },
                new PlaneInfo { id = "rookie", level = 2, propertyId = "rookie_lvl2", power = 8 },
            ],
            PropertyDefs =
            [
                new PropertyDef { Id = "ace", PriceSoft = 1 },
                new PropertyDef { Id = "ace_lvl10", PriceSoft = 1 },
                new PropertyDef { Id = "rookie", PriceSoft = 1 },
                new PropertyDef { Id = "rookie_lvl2", PriceSoft = 1 },
            ],
        });
        // The first item gives 100 from its level-10 row, and the 999 at level 12 is left out. The
        // second has no level-10 row and gives its level-1 power 7, not the 8 of level 2. An
        // unknown id or item type gives 0 instead of an exception.
        var power = game.Module<PowerModule>();
        Assert.Equal(100f, power.GetPlanePower("ace", T));
        Assert.Equal(7f, power.GetPlanePower("rookie", T));
        Assert.Equal(0f, power.GetPlanePower("nothing", T));
        Assert.Equal(100f, power.GetItemPower("ace", EquipTypes.Plane, T));
        Assert.Equal(0f, power.GetItemPower("ace", (EquipTypes)9, T));
    }

    [Fact]
    public void SecondaryLooksAtLasersOnlyWhenNoMissileMatches()
    {
        var game = new MetaGameFixture(HangarDefinitions.Make());
        var power = game.Module<PowerModule>();
        // "twin" has both a missile row and a laser row, and the missile's 3 wins. "beam" is only
        // a laser, so the search goes on to the lasers and finds 9.
        Assert.Equal(3f, power.GetSecondaryPower("twin", T));
        Assert.Equal(9f, power.GetSecondaryPower("beam", T));
        Assert.Equal(9f, power.GetItemPower("beam", EquipTypes.Laser, T));
        Assert.Equal(6f, power.GetItemPower("rocket", EquipTypes.Missle, T));
        game.Module<PropertyModule>().SetPropertyAsOwned("grey_lvl2");
        Assert.Equal(2f, power.GetCamoPower("grey", T));
    }

    [Fact]
    public void PowerSumsTheEquippedSlotsAndTheLevelAndClampsToTheLimit()
    {
        var game = new MetaGameFixture(HangarDefinitions.Make());
        var power = game.Module<PowerModule>();
        var events = new List<string>();
        power.onPowerCalculated.Subscribe(p => events.Add($"power {p}"));
        power.onLimitedPowerCalculated.Subscribe(p => events.Add($"limited {p}"));

        // The last argument picks the result: false returns the full sum, true the sum capped by
        // the limit, which is still 1 in a new game. Level 2 adds 5 over level 1, hence 28 in the
        // second event.
        Assert.Equal(23f, power.CalculatePower(T, 1, false));
        Assert.Equal(1f, power.CalculatePower(T, 2, true));
        game.Fire();
        // The full sums are delivered ahead of the limited values.
        Assert.Equal(["power 23", "power 28", "limited 1", "limited 1"], events);
        Assert.Equal(1, power.GetLimitedTierData(T, 1).id);
        Assert.Equal(1, power.GetCurrentTierData(T, 1).id);
    }

    [Fact]
    public void MaximumCountsEveryLevelRowOfAnOwnedItemAndReadsLevelOneIdsWithoutTheirSuffix()
    {
        var game = new MetaGameFixture(HangarDefinitions.Make());
        var power = game.Module<PowerModule>();
        var property = game.Module<PropertyModule>();
        Assert.Equal(23f, power.CalculateMaxPower(1));

        // "jet_lvl1" on the level-1 row means the property "jet"; owning the suffixed id itself does not count.
        property.AddPropertyFromLegacySave("jet_lvl1");
        Assert.Equal(10f, power.GetMaxPlanePower());
        property.SetPropertyAsOwned("jet");
        Assert.Equal(20f, power.GetMaxPlanePower());
        property.SetPropertyAsOwned("jet_lvl3");
        Assert.Equal(45f, power.GetMaxPlanePower());

        // The laser row of an id found among the missiles still counts for the maximum.
        property.SetPropertyAsOwned("twin");
        Assert.Equal(50f, power.GetMaxSecondaryPower());
        // Plane 45, secondary 50 and a level-3 bonus of 10, with 4, 2 and 1 from the other slots,
        // make 112. At the start the same sum was 10 + 4 + 6 + 2 + 1 = 23, as level 1 adds
        // nothing.
        Assert.Equal(45f + 4 + 50 + 2 + 1 + 10, power.CalculateMaxPower(3));
    }

    [Fact]
    public void TiersReachedAtOnceArePaidInOrderAndOnlyOnce()
    {
        var game = new MetaGameFixture(HangarDefinitions.Make());
        var power = game.Module<PowerModule>();
        var money = game.Module<MoneyModule>();
        var paid = new List<int>();
        power.SubscribeToReward(tier => paid.Add(tier.id));
        var property = game.Module<PropertyModule>();
        // These two raise the maximum at level 1 to 45 + 4 + 50 + 2 + 1 = 102, and a single check
        // then pays two tiers, the lower one first.
        property.SetPropertyAsOwned("jet_lvl3");
        property.SetPropertyAsOwned("twin");

        game.Run(new PowerModule_CheckReward { playerLevel = 1 });
        Assert.Equal([2, 3], paid);
        // Tier 1 is absent because this check records only tiers it pays. The recorded ids are
        // what stops the second run from paying again.
        Assert.Equal([2, 3], power.State.receivedTierRewards!);
        Assert.Equal((2100, 25), (money.Soft, money.Hard));

        game.Run(new PowerModule_CheckReward { playerLevel = 1 });
        Assert.Equal([2, 3], paid);
        Assert.Equal((2100, 25), (money.Soft, money.Hard));
    }

    [Fact]
    public void MarkingRewardsForOldSavesPaysNothingAndMarksRowsWithoutRewards()
    {
        var game = new MetaGameFixture(HangarDefinitions.Make());
        var power = game.Module<PowerModule>();
        var paid = 0;
        power.SubscribeToReward(_ => paid++);
        var property = game.Module<PropertyModule>();
        property.SetPropertyAsOwned("jet_lvl3");
        power.State.receivedTierRewards = null;
        // Accepts the null list and fills it. Unlike the reward check it also records tier 1,
        // which has no reward, and it leaves the money and the subscribers alone.
        power.SetRewardAsReceived();
        game.Fire();
        // Level 1: 45 + 4 + 6 + 2 + 1 = 58, tier 2.
        Assert.Equal([1, 2], power.State.receivedTierRewards!);
        Assert.Equal(0, paid);
        Assert.Equal(2000, game.Module<MoneyModule>().Soft);
    }

    [Fact]
    public void TheTutorialIsOfferedAboveTheFirstTierUntilShown()
    {
        var game = new MetaGameFixture(HangarDefinitions.Make());
        var power = game.Module<PowerModule>();
        var offered = 0;
        // A named local function, so that the unsubscribe below passes a delegate equal to the
        // subscribed one.
        void Count() => offered++;
        power.SubscribeToTutorial(Count);

        // A new game at level 1 is still in the first tier, so nothing is offered.
        power.CheckTutorial(1);
        game.Fire();
        Assert.Equal(0, offered);

        game.Module<PropertyModule>().SetPropertyAsOwned("jet_lvl3");
        // The check does not mark the tutorial as shown, so two calls give two offers; the command
        // further down sets the flag that ends them.
        power.CheckTutorial(1);
        power.CheckTutorial(1);
        game.Fire();
        Assert.Equal(2, offered);

        game.Run(new PowerModule_SetTutorialShowed());
        power.CheckTutorial(1);
        game.Fire();
        Assert.Equal(2, offered);
        Assert.True(power.State.wasTutorialShowed);

        power.UnsubscribeFromTutorial(Count);
        // Clears the flag so that only the missing subscription can explain the unchanged count.
        power.State.wasTutorialShowed = false;
        power.CheckTutorial();
        game.Fire();
        Assert.Equal(2, offered);
    }
}
