/*
 * Checks the conflict's stage list: a null list throws, an empty one adds an error and returns at
 * once, and otherwise the battle, final and, if present, donation periods must be above zero.
 * Period errors are collected, so one run can report all three. A list without a battle or final
 * stage throws from First instead of adding a message.
 */
using Torvel.Core.Wire;
using static Torvel.Core.GlobalConflict.ValidatorHelpers;

namespace Torvel.Core.GlobalConflict;

/// <summary>The conflict has a battle and a final stage, and every stage it runs has a period.</summary>
public sealed class StagesValidator : IConflictValidator
{
    public bool IsValid(GlobalConflictState state, ValidatorMessages messages)
    {
        var stages = Required(state.Stages, "stage");
        if (stages.Length == 0)
        {
            messages.Add(MessageLevel.Error, "Conflict must contain 'battle' and 'final' stages.");
            return false;
        }

        var battle = First(stages, StageType.Battle);
        var final = First(stages, StageType.Final);
        // Donation is optional, so null here only skips its period check.
        var donation = Array.Find(stages, static s => s.Id == StageType.Donation);

        if (donation is not null && donation.Period <= TimeSpan.Zero)
        {
            messages.Add(MessageLevel.Error, "Donation stage period is invalid.");
        }

        if (battle.Period <= TimeSpan.Zero)
        {
            messages.Add(MessageLevel.Error, "Battle stage period is invalid.");
        }

        if (final.Period <= TimeSpan.Zero)
        {
            messages.Add(MessageLevel.Error, "Final stage period is invalid.");
        }

        // Counts every error in messages, including those added before this call.
        return messages.ErrorsCount == 0;
    }

    private static StageDef First(StageDef[] stages, StageType type)
        => Array.Find(stages, s => s.Id == type)
            ?? throw new InvalidOperationException("Sequence contains no " + type + " stage.");
}
