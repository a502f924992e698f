/*
 * Feeds LeagueDefProvider small league and setting tables and checks whether the load counts as
 * valid, which values survive a stopped load and what the lookups then answer. Each test builds
 * its own provider from Leagues() and Settings(), and all loading happens in the constructor, so
 * values and warnings can be read straight after it. The test class's constructor enters a world
 * scope and points the log sink at _log, which Warnings filters. AssertAnswersNothing is shared by
 * the tests that expect an invalid provider.
 */
using System.Globalization;
using Torvel.Client.Menu.Leagues;
using Torvel.Core.Definitions;
using Torvel.Core.SharedLogic;
using LogEntry = Torvel.Core.SharedLogic.LogEntry;

namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>The league definitions provider over small tables: what makes it valid, what it keeps and what its lookups answer.</summary>
public sealed class LeagueDefProviderTests : IDisposable
{
    /// <summary>
    /// Kept in the order the provider loads them: the missing-setting test uses an index here both
    /// to drop keys and to work out which values were already read.
    /// </summary>
    private static readonly string[] s_keys = ["LeagueDivisionSize", "LeaguePreClosureTimeFactor", "LeagueDivisionReserveSlots", "LeagueCycleTime"];

    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;
    private readonly List<LogEntry> _log = [];

    public LeagueDefProviderTests()
    {
        _scope = _host.Enter();
        // Set before a test constructs a provider, because the warnings are written during that
        // construction and would otherwise miss _log.
        LogManager.Sink = _log.Add;
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    private static List<LeagueDef> Leagues() =>
    [
        new() { Id = "a", Level = 0, UpCoeff = 0.2f, DownCoeff = 0f, BotPointsMin = 100, BotPointsMax = 250 },
        new() { Id = "b", Level = 1, UpCoeff = 0.3f, DownCoeff = 0.1f, BotPointsMin = 200, BotPointsMax = 500 },
        // A second row of level 1: never the one answered.
        new() { Id = "c", Level = 1, UpCoeff = 0.9f, DownCoeff = 0.9f, BotPointsMin = 9, BotPointsMax = 9 },
    ];

    /// <summary>
    /// Builds a new dictionary on each call, so a test may overwrite an entry without touching
    /// another test's table.
    /// </summary>
    private static Dictionary<string, SettingDef> Settings(params string[] without)
    {
        var values = new Dictionary<string, string>
        {
            ["LeagueDivisionSize"] = "40",
            ["LeaguePreClosureTimeFactor"] = "0.75",
            ["LeagueDivisionReserveSlots"] = "0.25",
            ["LeagueCycleTime"] = "86400",
        };
        return values.Where(p => !without.Contains(p.Key)).ToDictionary(p => p.Key, p => new SettingDef { Id = p.Key, Value = p.Value });
    }

    /// <summary>
    /// Filters the log anew on each read, so it reflects what has been logged up to that moment;
    /// other loggers and levels are left out.
    /// </summary>
    private string[] Warnings => [.. _log.Where(e => e.LoggerName == "LeagueDefProvider" && e.Level == LogLevel.Warning).Select(e => e.Message)];

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void AllFourSettingsGiveAValidProviderWithInvariantValuesAndFirstRowLookups(string culture)
    {
        // The culture decides how text parses by default: under de-DE the dot groups digits, so
        // "0.75" would become 75, and under fr-FR it would not parse. Equal results under all
        // three show that parsing ignores the current culture.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var provider = new LeagueDefProvider(Leagues(), Settings());

            Assert.True(provider.IsValid);
            // Counts rows, not distinct levels: the table has three rows but only levels 0 and 1.
            Assert.Equal(3, provider.LeaguesAmount);
            Assert.Equal(40, provider.LeagueDivisionSize);
            Assert.Equal(0.75f, provider.LeaguePreClosureTimeFactor);
            Assert.Equal(0.25f, provider.LeagueDivisionReserveSlots);
            Assert.Equal(86400, provider.LeagueCycleTime);
            // Rows "b" and "c" both have level 1; 0.3 comes from "b", the earlier one, where a
            // last-row-wins lookup would give 0.9.
            Assert.Equal(0.3f, provider.GetDivisionUpCoeff(1));
            Assert.Equal(0.1f, provider.GetDivisionDownCoeff(1));
            Assert.Equal(200, provider.GetBotMinPoints(1));
            Assert.Equal(500, provider.GetBotMaxPoints(1));
            Assert.Equal(0.2f, provider.GetDivisionUpCoeff(0));
            Assert.Empty(Warnings);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>The first missing key (in load order) ends the load; the keys before it keep their values.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheFirstMissingSettingEndsTheLoadWithItsWarning(int missing)
    {
        // Every later key is missing too: only the first is named.
        var provider = new LeagueDefProvider(Leagues(), Settings([.. s_keys.Skip(missing)]));

        Assert.False(provider.IsValid);
        // Zero although three league rows were passed in: a failed settings load also withholds
        // the leagues.
        Assert.Equal(0, provider.LeaguesAmount);
        // With missing = 1 three keys are absent, yet the one warning names
        // LeaguePreClosureTimeFactor, as loading stops there.
        Assert.Equal(["Setting '" + s_keys[missing] + "' not defined"], Warnings);
        // For missing = 2 the first two keys load, giving 40 and 0.75, while the reserve slots and
        // cycle time stay at 0. An invalid provider can therefore hold real values, so IsValid has
        // to be checked first.
        Assert.Equal(missing > 0 ? 40 : 0, provider.LeagueDivisionSize);
        Assert.Equal(missing > 1 ? 0.75f : 0f, provider.LeaguePreClosureTimeFactor);
        Assert.Equal(missing > 2 ? 0.25f : 0f, provider.LeagueDivisionReserveSlots);
        Assert.Equal(0, provider.LeagueCycleTime);
        AssertAnswersNothing(provider);
    }

    /// <summary>
    /// The row with both tables absent expects only the league warning, which fixes the order of
    /// the checks: leagues first, then settings.
    /// </summary>
    [Theory]
    [InlineData(false, true, "LeagueDef not defined")]
    [InlineData(false, false, "LeagueDef not defined")]
    [InlineData(true, false, "SettingDef dict not defined")]
    public void AMissingTableGivesAnInvalidProviderWithItsWarning(bool withLeagues, bool withSettings, string warning)
    {
        var provider = new LeagueDefProvider(withLeagues ? Leagues() : null, withSettings ? Settings() : null);

        Assert.False(provider.IsValid);
        Assert.Equal(0, provider.LeaguesAmount);
        Assert.Equal(0, provider.LeagueDivisionSize);
        Assert.Equal([warning], Warnings);
        AssertAnswersNothing(provider);
    }

    /// <summary>
    /// Unlike a missing key, which is logged, a malformed value surfaces as an exception. "1.5"
    /// fails because the cycle time has to be a whole number.
    /// </summary>
    [Theory]
    [InlineData("LeagueDivisionSize", "forty")]
    [InlineData("LeaguePreClosureTimeFactor", "0,75x")]
    [InlineData("LeagueCycleTime", "1.5")]
    public void AValueThatDoesNotParseThrowsOutOfTheConstructor(string key, string value)
    {
        var settings = Settings();
        settings[key] = new SettingDef { Id = key, Value = value };

        Assert.Throws<FormatException>(() => new LeagueDefProvider(Leagues(), settings));
    }

    /// <summary>
    /// Levels 0 and 1 do exist in Leagues() and 7 does not, so equal answers for all three show
    /// that an invalid provider does not consult the rows it was given.
    /// </summary>
    private static void AssertAnswersNothing(LeagueDefProvider provider)
    {
        foreach (var level in new[] { 0, 1, 7 })
        {
            // Coefficients answer NaN where points answer 0. NaN is unequal to everything under
            // ==, itself included, so callers need float.IsNaN to notice it.
            Assert.True(float.IsNaN(provider.GetDivisionUpCoeff(level)));
            Assert.True(float.IsNaN(provider.GetDivisionDownCoeff(level)));
            Assert.Equal(0, provider.GetBotMinPoints(level));
            Assert.Equal(0, provider.GetBotMaxPoints(level));
        }
    }
}
