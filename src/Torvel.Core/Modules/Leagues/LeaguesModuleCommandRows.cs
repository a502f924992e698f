/*
 * Maps the leagues command records to module methods, passing each record's field as the argument.
 */
using Torvel.Core.Modules.Leagues;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

internal static partial class CommandTable
{
    static partial void AddLeaguesModuleRows(List<CommandRow> rows)
    {
        rows.Add(CommandRow.Create<LeaguesModule_ClaimRewards, LeaguesModule>((m, r) => m.ClaimRewards(r.seasonEndInfo)));
        rows.Add(CommandRow.Create<LeaguesModule_ScoreSL, LeaguesModule>((m, r) => m.ScoreSL(r.score)));
        // Unlike ClaimRewards, this claim leaves the league level unchanged; both list the season
        // as claimed.
        rows.Add(CommandRow.Create<TorvelLeaguesModule_ClaimChest, TorvelLeaguesModule>((m, r) => m.ClaimChest(r.seasonEndInfo)));
    }
}
