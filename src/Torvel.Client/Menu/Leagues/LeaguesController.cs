using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// Connects the leagues client to the game: the league lookups of the leagues screen and the shop's league level.
/// One per game client, made by the container.
/// </summary>
public sealed class LeaguesController : IDependent
{
    [Dependency] private LeaguesClient? _leaguesClient = null;

    public void OnInjected()
    {
    }

    /// <summary>The player's league level from the last register answer; 0 before one arrived.</summary>
    public int GetLeagueLevel() => _leaguesClient?.leaguePlayerInfo?.LeagueLevel ?? 0;

    /// <summary>The first league row of exactly this level, or null.</summary>
    public LeagueDef? GetLeagueDef(int level) => DefinitionsContainer.instance?.data.LeagueDefs.Find(row => row.Level == level);

    /// <summary>The reward rows of the level's league in table order; null when the level has no league row.</summary>
    public List<LeagueRewardDef>? GetLeagueRewards(int level)
    {
        if (GetLeagueDef(level) is not { } league)
        {
            return null;
        }

        return DefinitionsContainer.instance!.data.LeagueRewardDefs.FindAll(row => string.Equals(row.LeagueId, league.Id, StringComparison.Ordinal));
    }

    /// <summary>The chest picture of a reward id: "epic" first, then "advanced", else the common box (case-sensitive).</summary>
    public Sprite? GetChestSprite(string? rewardId)
    {
        var badges = LeaguesBadgesData.instance;
        if (badges is null)
        {
            return null;
        }

        if (rewardId is not null && rewardId.Contains("epic", StringComparison.Ordinal))
        {
            return badges.epicBox;
        }

        return rewardId is not null && rewardId.Contains("advanced", StringComparison.Ordinal) ? badges.advanceBox : badges.commonBox;
    }
}
