/*
 * Combines the separate conflict validators into one that has the same interface. They share one
 * message list, so messages pile up in the order of the constructor's list, and the result is true
 * only if each validator returned true.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>Runs every conflict validator in a fixed order; one failing, even by throwing, never stops the others.</summary>
public sealed class GlobalConflictValidator : IConflictValidator
{
    private readonly List<IConflictValidator> _validators;

    public GlobalConflictValidator()
    {
        _validators =
        [
            new GeneralSettingsValidator(),
            new TeamBasesValidator(),
            new TeamsValidator(),
            new DonationsValidator(),
            new StagesValidator(),
            new PointsOfInterestValidator(),
            new QuestsValidator(),
        ];
    }

    public bool IsValid(GlobalConflictState state, ValidatorMessages messages)
    {
        var result = true;
        foreach (var validator in _validators)
        {
            try
            {
                // The call is made even when result is already false, so later messages are still
                // collected.
                result &= validator.IsValid(state, messages);
            }
#pragma warning disable CA1031 // a broken state must be reported, whatever the validator tripped over
            catch (Exception e)
#pragma warning restore CA1031
            {
                // Messages the validator added before it threw stay in the list.
                messages.Add(MessageLevel.Error, validator.GetType().Name + " validator failed with error " + e.Message + "\n");
                result = false;
            }
        }

        return result;
    }
}
