using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Leagues;

/// <summary>
/// The league service as the shared logic sees it where one is reachable (the backend); the client's container holds none.
/// </summary>
public interface ILeagueServerModuleApi
{
    /// <summary>The player's result of a season as the service recorded it, or null.</summary>
    SeasonEndInfo? PullSeasonEndInfo(Guid playerId, int season);

    /// <summary>Adds battle score for the player.</summary>
    void Score(Guid playerId, long score);
}
