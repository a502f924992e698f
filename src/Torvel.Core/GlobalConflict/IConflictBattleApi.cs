/*
 * Reports one player's battle at a node; the callback carries no value.
 */
namespace Torvel.Core.GlobalConflict;

/// <summary>Battle results.</summary>
public interface IConflictBattleApi
{
    void ReportBattle(string playerId, int nodeId, bool win, decimal points, decimal bonus, Action callback);
}
