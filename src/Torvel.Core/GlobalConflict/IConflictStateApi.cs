using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

// The conflict service's contract. Every operation answers through the callback it is given, never by returning.

/// <summary>The conflict itself.</summary>
public interface IConflictStateApi
{
    void GetConflict(Action<GlobalConflictState> callback);
}
