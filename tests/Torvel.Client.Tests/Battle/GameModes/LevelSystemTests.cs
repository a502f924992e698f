/*
 * Checks how LevelSystem draws a random map for a round type, finds one by name and keeps a single
 * instance. The constructor enters a fresh test host's world and adds the component with an empty
 * catalogue, which each test then fills through LevelList. A map is a candidate only if it is
 * enabled and lists the round type; with no candidate the draw throws.
 */
using Torvel.Client.Battle.GameModes;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class LevelSystemTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;
    private readonly LevelSystem _levels;

    public LevelSystemTests()
    {
        // The world must be entered before the GameObject is created, as the object goes into the
        // current world. Dispose undoes this in reverse, leaving the world before its host goes.
        _scope = _host.Enter();
        _levels = new GameObject("Levels").AddComponent<LevelSystem>();
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    private static Level Map(string name, bool enabled, params RoundType[] modes) => new() { _levelName = name, _isEnabled = enabled, _gameModes = [.. modes] };

    [Fact]
    public void AnEmptyCatalogueFailsWithNoLevels()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => _levels.GetRandomLevelByCategoy(RoundType.CV_DEATHMATCH));
        Assert.Equal("No levels", failure.Message);
    }

    [Fact]
    public void ADisabledOnlyMapForTheRoundTypeFailsTheDraw()
    {
        // Reef fits the round type but is disabled, and Isle is enabled but fits another. The draw
        // for Isle's type shows that the catalogue itself works.
        _levels.LevelList = [Map("Reef", false, RoundType.CV_DEATHMATCH), Map("Isle", true, RoundType.CV_MISSION)];

        Assert.Throws<InvalidOperationException>(() => _levels.GetRandomLevelByCategoy(RoundType.CV_DEATHMATCH));
        Assert.Equal("Isle", _levels.GetRandomLevelByCategoy(RoundType.CV_MISSION)._levelName);
    }

    [Fact]
    public void DrawsReachEveryCandidateAndNeverAMapWithoutTheRoundType()
    {
        _levels.LevelList =
        [
            Map("Both", true, RoundType.CV_DEATHMATCH, RoundType.CV_TEAMDEATHMATCH),
            Map("Duel", true, RoundType.CV_DEATHMATCH),
            Map("Teams", true, RoundType.CV_TEAMDEATHMATCH),
            Map("Off", false, RoundType.CV_DEATHMATCH),
        ];

        // With two equally likely candidates, 200 draws miss one with negligible probability.
        // Sorting the set makes the comparison independent of the order in which names came up.
        var deathmatch = Enumerable.Range(0, 200).Select(_ => _levels.GetRandomLevelByCategoy(RoundType.CV_DEATHMATCH)._levelName).ToHashSet();
        var teams = Enumerable.Range(0, 200).Select(_ => _levels.GetRandomLevelByCategoy(RoundType.CV_TEAMDEATHMATCH)._levelName).ToHashSet();

        Assert.Equal(["Both", "Duel"], deathmatch.Order());
        Assert.Equal(["Both", "Teams"], teams.Order());
    }

    /// <summary>
    /// The match is case-sensitive, and a name that is not found, the empty one included, gives
    /// null and no exception.
    /// </summary>
    [Theory]
    [InlineData("Reef", true)]
    [InlineData("reef", false)]
    [InlineData("Unknown", false)]
    [InlineData("", false)]
    public void FindsAMapByItsExactSceneName(string name, bool found)
    {
        _levels.LevelList = [Map("Reef", true, RoundType.CV_DEATHMATCH)];

        Assert.Equal(found, _levels.GetLevelByName(name) is not null);
    }

    [Fact]
    public void TheFirstCatalogueStaysAcrossLoadsAndALaterOneIsNotKept()
    {
        _levels.LevelList = [Map("Reef", true, RoundType.CV_DEATHMATCH)];
        var later = new GameObject("Later").AddComponent<LevelSystem>();
        // The frame gives the later component time to be destroyed; the first one stays the
        // Instance.
        _host.RunFrames(1);

        Assert.Same(_levels, LevelSystem.Instance);
        Assert.True(later.IsDestroyed);
    }
}
