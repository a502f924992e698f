using Torvel.Core.Definitions;
using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Leagues.Library;

/// <summary>
/// What the league library's own screen needs of the game that carries it: league names and the season-end claim.
/// The game registers none; the library's example scene does.
/// </summary>
public interface ILeaguesConcreteGameInterface
{
    /// <summary>The league's display name for a league level.</summary>
    string GetLeagueName(int leagueLevel);

    /// <summary>Claims the reward of one finished season and returns the reward rows it granted, or none.</summary>
    List<ChestsRewardDef>? ClaimRewards(SeasonEndInfo season);
}
