/*
 * Asks for ranks, which come back as a single long, and for tops, which are requested by from and
 * count and come back as an array of players.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>Ranks and tops.</summary>
public interface IConflictLeaderboardApi
{
    void GetRank(string userId, bool team, string conflictId, Action<long> callback);

    void GetTeamTop(string conflictId, string teamId, int from, int count, Action<PlayerState[]> callback);

    void GetSecondRank(string userId, bool team, string conflictId, Action<long> callback);

    void GetTop(string conflictId, string board, int from, int count, Action<PlayerState[]> callback);
}
