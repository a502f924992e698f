/*
 * Declares the administration calls, which answer through callbacks; ConflictCommand takes either
 * a conflict's id or a whole state.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>Administration.</summary>
public interface IConflictAdminApi
{
    void AdminCommand(int command, Action callback);

    void ConflictCommand(string conflictId, Action<string> callback);

    void ConflictCommand(GlobalConflictState state, Action<string> callback);

    void ListConflicts(Action<string[]> callback);
}
