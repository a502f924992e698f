/*
 * Checks the quests in several passes: names first, then the levels as a whole, then the type and
 * times of each quest. The level checks rest on two lists built in one pass, the distinct levels
 * and their summed weights.
 */
using Torvel.Core.Wire;
using static Torvel.Core.GlobalConflict.ValidatorHelpers;

namespace Torvel.Core.GlobalConflict;

/// <summary>Quests are named and typed, have times, weigh something per level, and their levels run from 0 without a gap.</summary>
public sealed class QuestsValidator : IConflictValidator
{
    public bool IsValid(GlobalConflictState state, ValidatorMessages messages)
    {
        var quests = Required(state.Quests, "quest");
        foreach (var quest in quests)
        {
            if (IsEmpty(quest.Id))
            {
                messages.Add(MessageLevel.Error, "Quest has no name.");
            }
        }

        // Levels in order of first appearance, with the total weight of each.
        var levels = new List<int>();
        // Runs parallel to levels: the same index means the same level, so an entry must be added
        // to both together. The sums are long, which leaves room beyond the int range.
        var weights = new List<long>();
        foreach (var quest in quests)
        {
            var index = levels.IndexOf(quest.QuestLevel);
            if (index < 0)
            {
                levels.Add(quest.QuestLevel);
                weights.Add(quest.Weight);
            }
            else
            {
                weights[index] += quest.Weight;
            }
        }

        for (var i = 0; i < levels.Count; i++)
        {
            // A single quest may weigh 0 as long as its level's total doesn't: weights 0 and 5
            // pass, 0 and 0 are reported.
            if (weights[i] == 0)
            {
                messages.Add(MessageLevel.Error, "Total weight of all quests t lvl " + Int(levels[i]) + " is 0.");
            }
        }

        // Min and Max throw on an empty list of int, so this guard must stay.
        if (levels.Count > 0)
        {
            var min = levels.Min();
            var max = levels.Max();
            if (min != 0)
            {
                messages.Add(MessageLevel.Error, "Quest level 0 must be minimum level");
            }

            // The maximum is known to be present, so the loop stops before it. Levels 0, 1, 3
            // report 2; levels 2, 4 report 3 and the wrong minimum, but not 0 or 1 as missing.
            for (var level = min; level < max; level++)
            {
                if (!levels.Contains(level))
                {
                    messages.Add(MessageLevel.Error, "Quest level " + Int(level) + " is missed in the sequence.");
                }
            }
        }

        foreach (var quest in quests)
        {
            if (IsEmpty(quest.ClientType))
            {
                messages.Add(MessageLevel.Error, "Quest " + quest.Id + ". Set quest Type.");
            }

            if (quest.ActiveTime <= TimeSpan.Zero)
            {
                messages.Add(MessageLevel.Error, "Quest " + quest.Id + " active time can't be zero");
            }

            if (quest.DeployCooldown <= TimeSpan.Zero)
            {
                messages.Add(MessageLevel.Error, "Quest " + quest.Id + " de[loy cooldown can't be zero");
            }
        }

        return messages.ErrorsCount == 0;
    }
}
