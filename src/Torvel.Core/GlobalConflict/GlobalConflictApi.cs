/*
 * Groups the conflict services behind settable properties, so a caller reaches them through one
 * object; a property stays null until something assigns it, so check it before use.
 */
namespace Torvel.Core.GlobalConflict;

/// <summary>Holds one implementation of each conflict service interface; each starts absent.</summary>
public sealed class GlobalConflictApi
{
    public IConflictStateApi? StateApi { get; set; }

    public IConflictPlayersApi? PlayersApi { get; set; }

    public IConflictDonationApi? DonationApi { get; set; }

    public IConflictBattleApi? BattleApi { get; set; }

    public IConflictLeaderboardApi? LeaderboardApi { get; set; }

    public IConflictResultApi? ResultApi { get; set; }

    public IPointsOfInterestApi? PointsOfInterestApi { get; set; }

    public IConflictAdminApi? AdminApi { get; set; }
}
