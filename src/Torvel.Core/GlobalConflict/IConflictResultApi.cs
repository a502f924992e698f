using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>The result once a conflict ended.</summary>
public interface IConflictResultApi
{
    void GetResult(string conflictId, Action<ConflictResult> callback);
}
