/*
 * Checks that a team chosen through one TeamHolder outlives it in the local preferences, and that
 * a second holder destroys itself while the first stays the shared instance.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.Battle.GameModes;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class TeamHolderTests
{
    [Fact]
    public void TheTeamIsKeptInThePreferencesAndASecondHolderGivesWay()
    {
        using var host = TestHost.Create();
        using var entered = host.Enter();
        var holder = new GameObject("Teams").AddComponent<TeamHolder>();
        Assert.Equal(TeamHolder.DEFAULT_PLAYER_TEAM, holder.Team);

        holder.SetTean(1);
        Assert.Equal(1, LocalPrefs.GetInt(TeamHolder.PLAYER_TEAM_PREFIX));

        var second = new GameObject("More teams").AddComponent<TeamHolder>();
        host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(holder, TeamHolder.instance);

        // With the first holder destroyed and the frame stepped, the next one must find team 1 in
        // the preferences.
        EngineObject.Destroy(holder.gameObject);
        host.Step();
        Assert.Equal(1, new GameObject("Teams again").AddComponent<TeamHolder>().Team);
    }
}
