using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>Checks a conflict before it runs, adding a message for every defect found.</summary>
public interface IConflictValidator
{
    /// <summary>Adds this validator's messages; true when the list holds no error afterwards.</summary>
    bool IsValid(GlobalConflictState state, ValidatorMessages messages);
}
