/*
 * Checks the points of interest in separate passes, so messages come grouped by kind of defect
 * rather than by point. It then gathers the general levels the points use and looks for each level
 * from 1 up to GeneralsCount among them.
 */
using Torvel.Core.Wire;
using static Torvel.Core.GlobalConflict.ValidatorHelpers;

namespace Torvel.Core.GlobalConflict;

/// <summary>Points of interest have bonuses and times, and every general level has a point of its own.</summary>
public sealed class PointsOfInterestValidator : IConflictValidator
{
    public bool IsValid(GlobalConflictState state, ValidatorMessages messages)
    {
        var points = Required(state.PointsOfInterest, "point-of-interest");
        foreach (var point in points)
        {
            if (IsEmpty(point.Bonuses))
            {
                messages.Add(MessageLevel.Error, point.Id + " has no bonuses defined");
            }
        }

        foreach (var point in points)
        {
            if (point.DeployCooldown <= TimeSpan.Zero)
            {
                messages.Add(MessageLevel.Error, point.Id + " deploy time can't be 0");
            }
        }

        foreach (var point in points)
        {
            if (point.BonusTime <= TimeSpan.Zero)
            {
                messages.Add(MessageLevel.Error, point.Id + " deploy time can't be 0");
            }
        }

        // A negative count throws rather than adding a message; GlobalConflictValidator catches it
        // and reports it, and the messages added above are kept.
        if (state.GeneralsCount < 0)
        {
            throw new InvalidOperationException("GeneralsCount is negative.");
        }

        var levels = new HashSet<int>();
        foreach (var point in points)
        {
            levels.Add(point.GeneralLevel);
        }

        // With GeneralsCount 3 and points at levels 0, 1 and 3, only 2 is reported; a count of 0
        // skips the loop.
        for (var level = 1; level <= state.GeneralsCount; level++)
        {
            if (!levels.Contains(level))
            {
                messages.Add(MessageLevel.Error, "PointOfInterest for general lvl " + Int(level) + " not defined. Remove generals or add PointOfInterest for each general level");
            }
        }

        return messages.ErrorsCount == 0;
    }
}
