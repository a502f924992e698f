/*
 * Exercises the start-up repair of old local preferences, which moves the stored save version to 2
 * in two steps: an experience addition first, then the premium end time. The migration reaches the
 * currency display, the player ranks and the premium items through static delegates, so the
 * constructor swaps in fakes and Dispose puts the earlier delegates back. Each test seeds the fake
 * display and LocalPrefs, calls Run, and reads the outcome from Display.Added and the stored keys.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.App.Startup;

namespace Torvel.Client.Tests.App.Startup;

public sealed class LegacyPrefsMigrationTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly Display _display = new();
    private readonly Ranks _ranks = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the delegates as
    /// they were before the fakes went in. Captured after the assignments, they would make Dispose
    /// restore the fakes and leak them into later tests.
    /// </summary>
    private readonly Func<ILegacyCurrencyDisplay?> _findDisplay = LegacyPrefsMigration.FindCurrencyDisplay;
    private readonly Func<ILegacyPlayerInfo?> _findInfo = LegacyPrefsMigration.FindPlayerInfo;
    private readonly Func<IEnumerable<LegacyPremiumItem>> _items = LegacyPrefsMigration.PremiumItems;

    private sealed class Display : ILegacyCurrencyDisplay
    {
        public int Experience { get; set; }

        public List<int> Added { get; } = [];

        public bool Throw { get; set; }

        public void AddExperienceForAnalytics(int amount)
        {
            if (Throw)
            {
                throw new InvalidOperationException("display gone");
            }

            Added.Add(amount);
        }
    }

    /// <summary>Ranks of the new levels: rank r needs 100 × r experience; the level of an amount is amount / 100.</summary>
    private sealed class Ranks : ILegacyPlayerInfo
    {
        /// <summary>
        /// Integer division drops the remainder, so 35 experience is level 0 and 100 is the first
        /// amount at level 1.
        /// </summary>
        public int LevelFromExperience(int experience) => experience / 100;

        /// <summary>
        /// Ranks above 30 cost the same 3000 as rank 30, so the curve goes flat there.
        /// </summary>
        public int ExperienceForRank(int rank) => 100 * Math.Min(rank, 30);
    }

    public LegacyPrefsMigrationTests()
    {
        LegacyPrefsMigration.FindCurrencyDisplay = () => _display;
        LegacyPrefsMigration.FindPlayerInfo = () => _ranks;
        // The length is in minutes: 7 × 24 × 60 = 10080, which is the seven days the repair test
        // expects between start and finish.
        LegacyPrefsMigration.PremiumItems = () => [new LegacyPremiumItem("premium_week", 7 * 24 * 60)];
    }

    public void Dispose()
    {
        LegacyPrefsMigration.FindCurrencyDisplay = _findDisplay;
        LegacyPrefsMigration.FindPlayerInfo = _findInfo;
        LegacyPrefsMigration.PremiumItems = _items;
        _host.Dispose();
    }

    /// <summary>
    /// Level 4 begins at 50, and 35 lies a quarter of the way there: with level 3 beginning at 30,
    /// (35 − 30) / (50 − 30) = 0.25. Level 24 is the top, so its fraction stays 1 however large the
    /// amount. Fractions are compared to four decimals, where 0.999999 rounds to 1; the level tells
    /// 2999999 and 3000000 apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(35, 3, 0.25f)]
    [InlineData(50, 4, 0f)]
    [InlineData(2999999, 23, 0.999999f)]
    [InlineData(3000000, 24, 1f)]
    [InlineData(int.MaxValue, 24, 1f)]
    [InlineData(-5, 0, 0.5f)]
    public void TheOldLevelAndItsFractionComeFromTheThresholds(int exp, int level, float fraction)
    {
        var (a, f) = LegacyPrefsMigration.OldLevel(exp);
        Assert.Equal(level, a);
        Assert.Equal(fraction, f, 4);
    }

    /// <summary>
    /// The old fraction is carried into the span of the same new rank: 300 + 0.25 × (400 − 300) =
    /// 325.
    /// </summary>
    [Fact]
    public void AnOldProfileBehindItsOldLevelGetsTheAnalyticsAdditionAndBothRepairsRun()
    {
        // 35 experience was old level 3 (a quarter towards 4); the new ranks put it at level 0.
        _display.Experience = 35;
        var start = new DateTime(2024, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        LocalPrefs.SetString(LegacyPrefsMigration.PremiumIdKey, "premium_week");
        LocalPrefs.SetLong(LegacyPrefsMigration.PremiumTimestampKey, start.Ticks);

        LegacyPrefsMigration.Run();

        // d = 300, e = 400, target = 325 > 35: the addition is target − d.
        Assert.Equal([25], _display.Added);
        Assert.Equal(2, LocalPrefs.GetInt(LegacyPrefsMigration.SaveVersionKey));
        Assert.Equal(start.AddDays(7).Ticks, LocalPrefs.GetLong(LegacyPrefsMigration.PremiumFinishTimeKey));

        // Done once: a second start changes nothing.
        LocalPrefs.SetLong(LegacyPrefsMigration.PremiumFinishTimeKey, 1);
        // The finish time of 1 is a marker. If the premium repair ran again it would overwrite it
        // with start plus seven days.
        LegacyPrefsMigration.Run();
        Assert.Single(_display.Added);
        Assert.Equal(1, LocalPrefs.GetLong(LegacyPrefsMigration.PremiumFinishTimeKey));
    }

    [Fact]
    public void AProfileAlreadyAtItsLevelGetsNoAddition()
    {
        // This amount is old level 24 with fraction 1, which the fake ranks place at 2500 at most,
        // far below what the profile already has. The version still advances, so the comparison is
        // not repeated at every start.
        _display.Experience = 3000000;
        LegacyPrefsMigration.Run();
        Assert.Empty(_display.Added);
        Assert.Equal(2, LocalPrefs.GetInt(LegacyPrefsMigration.SaveVersionKey));
    }

    [Fact]
    public void WithoutTheMenuObjectsNothingIsWrittenAndTheRepairWaitsForTheNextStart()
    {
        // Each lookup is made to fail in turn while the other works. The version key must stay
        // absent in both cases, because a written version would mark the repair as done and the
        // addition would be lost.
        LegacyPrefsMigration.FindCurrencyDisplay = static () => null;
        LegacyPrefsMigration.Run();
        Assert.False(LocalPrefs.HasKey(LegacyPrefsMigration.SaveVersionKey));

        LegacyPrefsMigration.FindCurrencyDisplay = () => _display;
        LegacyPrefsMigration.FindPlayerInfo = static () => null;
        LegacyPrefsMigration.Run();
        Assert.False(LocalPrefs.HasKey(LegacyPrefsMigration.SaveVersionKey));
    }

    [Fact]
    public void AtLevelOneOnlyThePremiumRepairRunsAndAnUnknownItemLeavesTheEndTimeAlone()
    {
        // With version 1 stored, the experience step is skipped even though 35 experience would
        // otherwise earn an addition of 25. The item id matches no known premium item, so there is
        // no length to compute an end time from, yet the version still reaches 2.
        LocalPrefs.SetInt(LegacyPrefsMigration.SaveVersionKey, 1);
        LocalPrefs.SetString(LegacyPrefsMigration.PremiumIdKey, "premium_gone");
        _display.Experience = 35;
        LegacyPrefsMigration.Run();
        Assert.Empty(_display.Added);
        Assert.False(LocalPrefs.HasKey(LegacyPrefsMigration.PremiumFinishTimeKey));
        Assert.Equal(2, LocalPrefs.GetInt(LegacyPrefsMigration.SaveVersionKey));
    }

    [Fact]
    public void AFailingRepairIsDroppedAndTheStartUpGoesOn()
    {
        _display.Experience = 35;
        _display.Throw = true;
        // The display's exception must not escape Run, or the test would end here. The version is
        // written only after the addition succeeds, so the next Run tries the same step again.
        LegacyPrefsMigration.Run();
        Assert.False(LocalPrefs.HasKey(LegacyPrefsMigration.SaveVersionKey));

        // A stored start time the calendar cannot hold leaves the level at 1 for the next start.
        _display.Throw = false;
        LocalPrefs.SetString(LegacyPrefsMigration.PremiumIdKey, "premium_week");
        LocalPrefs.SetLong(LegacyPrefsMigration.PremiumTimestampKey, DateTime.MaxValue.Ticks);
        // The experience step now succeeds and stores 1 by itself. Adding seven days to
        // DateTime.MaxValue then overflows in the premium step, so 2 is not written and only that
        // step remains for the next start.
        LegacyPrefsMigration.Run();
        Assert.Equal(1, LocalPrefs.GetInt(LegacyPrefsMigration.SaveVersionKey));
    }
}
