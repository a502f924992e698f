/*
 * Registers, names and looks up players; Register takes the conflict id first, GetPlayer the user
 * id, and both are strings.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>Players of a conflict.</summary>
public interface IConflictPlayersApi
{
    void SetName(string userId, string name, Action callback);

    void Register(string conflictId, string userId, string team, Action<PlayerState> callback);

    void GetPlayer(string userId, string conflictId, Action<PlayerState> callback);

    void GetTeamPlayersStat(string conflictId, Action<TeamPlayersStat> callback);
}
