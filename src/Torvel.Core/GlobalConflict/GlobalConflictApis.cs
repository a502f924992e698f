/*
 * Declares the conflict service as eight small interfaces, split by subject, whose methods return
 * void and hand their result to the last argument. A callback with a type parameter carries the
 * answer; a plain Action only signals that the call has been answered. No callback has a separate
 * parameter for an error.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

// The conflict service's contract. Every operation answers through the callback it is given, never by returning.

/// <summary>The conflict itself.</summary>
public interface IConflictStateApi
{
    void GetConflict(Action<GlobalConflictState> callback);
}

/// <summary>Players of a conflict.</summary>
public interface IConflictPlayersApi
{
    void SetName(string userId, string name, Action callback);

    void Register(string conflictId, string userId, string team, Action<PlayerState> callback);

    /// <summary>
    /// Takes the user id before the conflict id, the reverse of Register; both are strings, so the
    /// compiler won't catch a swap.
    /// </summary>
    void GetPlayer(string userId, string conflictId, Action<PlayerState> callback);

    void GetTeamPlayersStat(string conflictId, Action<TeamPlayersStat> callback);
}

/// <summary>Donations.</summary>
public interface IConflictDonationApi
{
    void Donate(string userId, int amount, Action callback);
}

/// <summary>Battle results.</summary>
public interface IConflictBattleApi
{
    void ReportBattle(string playerId, int nodeId, bool win, decimal points, decimal bonus, Action callback);
}

/// <summary>Ranks and tops.</summary>
public interface IConflictLeaderboardApi
{
    /// <summary>
    /// Here, too, the user comes first and the conflict last, while the two top queries start with
    /// the conflict.
    /// </summary>
    void GetRank(string userId, bool team, string conflictId, Action<long> callback);

    void GetTeamTop(string conflictId, string teamId, int from, int count, Action<PlayerState[]> callback);

    void GetSecondRank(string userId, bool team, string conflictId, Action<long> callback);

    void GetTop(string conflictId, string board, int from, int count, Action<PlayerState[]> callback);
}

/// <summary>The result once a conflict ended.</summary>
public interface IConflictResultApi
{
    void GetResult(string conflictId, Action<ConflictResult> callback);
}

/// <summary>Points of interest.</summary>
public interface IPointsOfInterestApi
{
    void GetPointsOfInterest(string conflictId, string teamId, Action<PointOfInterest[]> callback);

    /// <summary>
    /// Four of the arguments are strings, in the order conflict, player, team, point; naming them
    /// at the call guards against a mix-up.
    /// </summary>
    void DeployPointOfInterest(string conflictId, string playerId, string teamId, int nodeId, string pointOfInterestId, Action<bool> callback);
}

/// <summary>Administration.</summary>
public interface IConflictAdminApi
{
    void AdminCommand(int command, Action callback);

    void ConflictCommand(string conflictId, Action<string> callback);

    void ConflictCommand(GlobalConflictState state, Action<string> callback);

    void ListConflicts(Action<string[]> callback);
}
