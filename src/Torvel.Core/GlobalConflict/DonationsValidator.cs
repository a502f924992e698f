/*
 * Checks a conflict's donation setup, adding a message for each problem instead of stopping at the
 * first. The path splits on the donation stage: without one, levels and bonuses must both be
 * absent; with one, both must be present and agree, team and personal entries being compared
 * separately. Agreement is tested in both directions through ReportMissing, on plain lists of
 * level numbers.
 */
using Torvel.Core.Wire;
using static Torvel.Core.GlobalConflict.ValidatorHelpers;

namespace Torvel.Core.GlobalConflict;

/// <summary>Donation levels and bonuses exist exactly when the conflict has a donation stage, and match each other.</summary>
public sealed class DonationsValidator : IConflictValidator
{
    /// <summary>
    /// The result comes from the shared message list, so an error added by an earlier validator
    /// also makes this return false.
    /// </summary>
    public bool IsValid(GlobalConflictState state, ValidatorMessages messages)
    {
        if (!HasDonationStage(state))
        {
            if (!IsEmpty(state.DonationBonusLevels))
            {
                messages.Add(MessageLevel.Error, "Conflict dont has 'donation' stage but defines donation levels. Remove donations from conflict or switch on donation stage");
            }

            if (!IsEmpty(state.DonationBonuses))
            {
                messages.Add(MessageLevel.Error, "Conflict dont has 'donation' stage but defines donation bonuses. Remove donations from conflict or switch on donation stage");
            }

            return messages.ErrorsCount == 0;
        }

        if (IsEmpty(state.DonationBonusLevels))
        {
            messages.Add(MessageLevel.Error, "No donation bonus levels defined. Switch off donation stage or define levels.");
        }

        if (IsEmpty(state.DonationBonuses))
        {
            messages.Add(MessageLevel.Error, "No donation bonuses defined. Switch off donation stage or define dontion bonuses.");
        }

        // An absent array becomes an empty one, so the comparison still runs: with no levels and
        // team bonuses for 1 and 2, both are also reported as lacking a definition.
        var levels = state.DonationBonusLevels ?? [];
        var bonuses = state.DonationBonuses ?? [];
        var teamLevels = new List<int>();
        var personalLevels = new List<int>();
        foreach (var level in levels)
        {
            (level.Team ? teamLevels : personalLevels).Add(level.Level);
        }

        var teamBonusLevels = new List<int>();
        var personalBonusLevels = new List<int>();
        foreach (var bonus in bonuses)
        {
            var list = bonus.Team ? teamBonusLevels : personalBonusLevels;
            // Several bonuses may share a level; keeping each number once gives one message per
            // undefined level.
            if (!list.Contains(bonus.Level))
            {
                list.Add(bonus.Level);
            }
        }

        // With team levels 1, 2 and team bonuses for 2, 3, the first call reports level 1 and the
        // second reports bonus level 3.
        ReportMissing(messages, teamLevels, teamBonusLevels, "Team donation level {0} dont has bonuses.");
        ReportMissing(messages, teamBonusLevels, teamLevels, "Team donation bonus for level {0} defined by has no level definition.");
        ReportMissing(messages, personalLevels, personalBonusLevels, "Personal donation level {0} dont has bonuses.");
        ReportMissing(messages, personalBonusLevels, personalLevels, "Personal donation bonus for level {0} defined by has no level definition.");

        // Zero is checked apart because a level 0 with a matching bonus 0 passes the comparison
        // above.
        if (Array.Exists(levels, static l => l.Level == 0))
        {
            messages.Add(MessageLevel.Error, "Donation level can't have zero level. Start assign levels from 1.");
        }

        if (Array.Exists(bonuses, static b => b.Level == 0))
        {
            messages.Add(MessageLevel.Error, "Donation bonus can't have zero level. Start assign levels from 1.");
        }

        return messages.ErrorsCount == 0;
    }

    private static void ReportMissing(ValidatorMessages messages, List<int> levels, List<int> among, string format)
    {
        foreach (var level in levels)
        {
            if (!among.Contains(level))
            {
                messages.Add(MessageLevel.Error, format.Replace("{0}", Int(level), StringComparison.Ordinal));
            }
        }
    }
}
