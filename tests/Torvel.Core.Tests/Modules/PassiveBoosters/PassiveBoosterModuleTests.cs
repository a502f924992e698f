/*
 * Checks how passive boosters are granted, activated and timed, and how the active ones change a
 * value. Make builds a fresh fixture with a small booster table, and Activate sends the command
 * through it at the fixture's current time. Queries take their moment as an argument, so a test
 * can look ahead without moving the clock. A booster has to be granted before it can be activated,
 * and the order of the grants decides the order in which boosts are listed and applied.
 */
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Tests.SharedLogic;
using BoosterRow = Torvel.Core.Definitions.PassiveBoosters;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.PassiveBoosters;

public sealed class PassiveBoosterModuleTests
{
    /// <summary>
    /// Returns the module together with its fixture, because tests move the clock on one and read
    /// state from the other. The combo pack has two rows on purpose, to show that only the first
    /// takes effect. Rows without a ValueType act as percentages.
    /// </summary>
    private static (MetaGameFixture Game, PassiveBoosterModule Boosters) Make()
    {
        var game = new MetaGameFixture(new GameDefinitions
        {
            passiveBoosters =
            [
                new BoosterRow { Id = "xp1", PackId = "xp", PassiveBoosterStat = PassiveBoosterStatType.xpBoost, Duration = 3600, BoosterValue = 50 },
                new BoosterRow { Id = "combo1", PackId = "combo", PassiveBoosterStat = PassiveBoosterStatType.softBoost, Duration = 600, BoosterValue = 10 },
                new BoosterRow { Id = "combo2", PackId = "combo", PassiveBoosterStat = PassiveBoosterStatType.hardBoost, Duration = 60, BoosterValue = 99 },
                new BoosterRow
                {
                    Id = "flat1", PackId = "flat", PassiveBoosterStat = PassiveBoosterStatType.softBoost, Duration = 600, BoosterValue = 5,
                    ValueType = StatIncreasementType.constant,
                },
            ],
        });
        return (game, game.Module<PassiveBoosterModule>());
    }

    /// <summary>
    /// False means refused, and the tests then check that the stored count hasn't dropped.
    /// </summary>
    private static bool Activate(MetaGameFixture game, string id) =>
        game.Run<bool, PassiveBoosterModule_ActivateBooster>(new PassiveBoosterModule_ActivateBooster { id = id });

    /// <summary>
    /// One activation takes one booster from the count and runs for 3600 seconds, with the end
    /// moment already idle. A try at 3599 is refused and costs nothing.
    /// </summary>
    [Fact]
    public void ABoosterRunsForItsDurationAndCanBeActivatedAgainWhenItEnds()
    {
        var (game, boosters) = Make();
        boosters.AddBoosters("xp", 2);
        var t = game.Now;
        Assert.True(Activate(game, "xp"));
        Assert.Equal(1, boosters.GetBoosterCount(t, "xp"));
        Assert.True(boosters.IsBoosterActive(t.AddSeconds(3599), "xp"));
        Assert.Equal(TimeSpan.FromSeconds(1), boosters.GetBoosterActiveTime(t.AddSeconds(3599), "xp"));
        Assert.False(boosters.IsBoosterActive(t.AddSeconds(3600), "xp"));

        game.Now = t.AddSeconds(3599);
        Assert.False(Activate(game, "xp"));
        Assert.Equal(1, boosters.GetBoosterCount(t, "xp"));

        game.Now = t.AddSeconds(3600);
        Assert.True(Activate(game, "xp"));
        Assert.Equal(0, boosters.GetBoosterCount(t, "xp"));
        Assert.False(Activate(game, "xp"));
        // The second run started at 3600 and ends at 7200, so at 7210 the answer is -10 seconds:
        // time past the end is returned as a negative value, not cut to zero.
        Assert.Equal(TimeSpan.FromSeconds(-10), boosters.GetBoosterActiveTime(t.AddSeconds(7210), "xp"));
    }

    /// <summary>
    /// One second before the activation, the finish time is 3601 seconds away, more than the
    /// duration of 3600. Such a booster counts as idle with zero time left, so a clock set back
    /// can't lengthen a run.
    /// </summary>
    [Fact]
    public void AFinishTimeMoreThanOneDurationAheadCountsAsIdle()
    {
        var (game, boosters) = Make();
        boosters.AddBoosters("xp", 2);
        Assert.True(Activate(game, "xp"));
        var before = game.Now.AddSeconds(-1);
        Assert.False(boosters.IsBoosterActive(before, "xp"));
        Assert.Equal(TimeSpan.Zero, boosters.GetBoosterActiveTime(before, "xp"));
        Assert.Empty(boosters.GetActiveBoosters(before));

        // The clock set back: activating again starts from the command time.
        game.Now = before;
        Assert.True(Activate(game, "xp"));
        // The new finish time replaces the stored one and isn't added to it, so it lies one second
        // earlier than before.
        Assert.Equal(before.AddSeconds(3600).Ticks, boosters.State.boostersState![0].finishTime);
    }

    /// <summary>
    /// An id needs a row in the booster table to be granted. A grant of 0 still creates an entry,
    /// with no finish time, but activation needs a count above zero.
    /// </summary>
    [Fact]
    public void GrantsOfUnknownIdsAreDroppedAndZeroGrantsMakeAnEntry()
    {
        var (game, boosters) = Make();
        boosters.AddBoosters("nothing", 5);
        Assert.Empty(boosters.State.boostersState!);
        boosters.AddBoosters("combo", 0);
        var entry = Assert.Single(boosters.State.boostersState!);
        Assert.Equal(("combo", 0, (long?)null), (entry.id, entry.count, entry.finishTime));
        Assert.False(Activate(game, "combo"));
        Assert.False(Activate(game, "nothing"));
    }

    [Fact]
    public void ActivationWithoutARowIsRefused()
    {
        var (game, boosters) = Make();
        // The entry is put into the state directly because AddBoosters would drop an id without a
        // row. The refused activation must leave its count at 1.
        boosters.State.boostersState!.Add(new PassiveBoosterState { id = "lost", count = 1 });
        Assert.False(Activate(game, "lost"));
        Assert.Equal(1, boosters.GetBoosterCount(game.Now, "lost"));
    }

    /// <summary>
    /// The packs are granted as flat, combo, xp but activated as combo, flat. The results follow
    /// the grant order, and xp is missing because it was never activated. The hard boost from
    /// combo's second row doesn't appear.
    /// </summary>
    [Fact]
    public void APackBoostsOnlyTheStatOfItsFirstRowAndStatsFollowTheListOrder()
    {
        var (game, boosters) = Make();
        boosters.AddBoosters("flat", 1);
        boosters.AddBoosters("combo", 1);
        boosters.AddBoosters("xp", 1);
        Activate(game, "combo");
        Activate(game, "flat");
        var t = game.Now.AddSeconds(1);

        Assert.Equal([("flat", 5f), ("combo", 10f)], boosters.GetBoostedStats(t).Select(s => (s.incType == StatIncreasementType.constant ? "flat" : "combo", s.value)));
        Assert.Empty(boosters.GetBoostedStats(t, PassiveBoosterStatType.hardBoost));
        Assert.Equal(2, boosters.GetBoostedStats(t, PassiveBoosterStatType.softBoost).Count);
        Assert.Equal(["flat", "combo"], boosters.GetActiveBoosters(t).Select(b => b.id));

        // Constant first, then the percentage multiplies it: (100 + 5) x 1.1.
        var soft = boosters.GetBoostedStats(t, PassiveBoosterStatType.softBoost);
        Assert.Equal(115.5m, boosters.GetBoostedValue(soft, 100, PassiveBoosterStatType.softBoost));
    }

    /// <summary>
    /// Each stat works on the result of the one before, so order matters when kinds are mixed: 100
    /// x 1.1 + 5 = 115, but (100 + 5) x 1.1 = 115.5. Two percentages multiply, 1.1 x 1.2, to 132.
    /// The small fractions check that float inputs leave no rounding noise in the decimal result.
    /// </summary>
    public static TheoryData<string, decimal, decimal> BoostCases() => new()
    {
        { "", 100m, 100m },
        { "p10 c5", 100m, 115m },
        { "c5 p10", 100m, 115.5m },
        { "p10 p20", 100m, 132m },
        { "p20 p10", 100m, 132m },
        { "x50 p10", 100m, 110m },
        { "p0.1", 10m, 10.01m },
        { "c0.3", 1m, 1.3m },
        { "q50", 7m, 7m },
    };

    [Theory]
    [MemberData(nameof(BoostCases))]
    public void BoostedValuesCompoundInListOrder(string stats, decimal value, decimal expected)
    {
        var (_, boosters) = Make();
        // Dropping empty entries turns the empty case into an empty list; otherwise Stat would get
        // an empty string and throw when slicing it.
        var list = stats.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Stat).ToList();
        Assert.Equal(expected, boosters.GetBoostedValue(list, value, PassiveBoosterStatType.softBoost));
        // A null list is accepted and returns the value unchanged, like an empty one.
        Assert.Equal(value, boosters.GetBoostedValue(null, value, PassiveBoosterStatType.softBoost));
    }

    // p = percent, c = constant, x = another stat's percent, q = an unknown kind.
    private static PassiveBoosterStat Stat(string text)
    {
        // The first letter is the kind and the rest the amount, so c0.3 is a constant of 0.3.
        // Invariant parsing keeps the point a decimal separator under any system culture.
        var value = float.Parse(text[1..], System.Globalization.CultureInfo.InvariantCulture);
        return text[0] switch
        {
            'p' => new(PassiveBoosterStatType.softBoost, value, StatIncreasementType.percent),
            'c' => new(PassiveBoosterStatType.softBoost, value, StatIncreasementType.constant),
            'x' => new(PassiveBoosterStatType.xpBoost, value, StatIncreasementType.percent),
            _ => new(PassiveBoosterStatType.softBoost, value, (StatIncreasementType)7),
        };
    }

    /// <summary>
    /// The array of two holds a nil and then the id, a string of two letters, so the field's place
    /// after the nil is fixed here.
    /// </summary>
    [Fact]
    public void Record()
    {
        Assert.Equal("92 C0 A2 78 70", HexBytes.Of(Serializer.Serialize(new PassiveBoosterModule_ActivateBooster { id = "xp" })));
    }
}
