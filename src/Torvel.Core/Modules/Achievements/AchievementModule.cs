/*
 * Keeps a list of reached achievement ids in the module state and uses it to pay rewards through
 * the money module only on the first report of an id.
 */
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Achievements;

/// <summary>Records each achievement the client reports once and pays the currency rows listed for it.</summary>
public sealed class AchievementModule : SharedLogicModule<AchievementModuleState>
{
    [Dependency("AchievementRewards")] private List<AchievementRewardDef>? _rewards = null;
    [Dependency] private MoneyModule _moneyModule = null!;

    internal void RegisterAchievement(string? achievementId)
    {
        var list = State.Achievements ??= [];
        if (list.Contains(achievementId!, StringComparer.Ordinal))
        {
            return;
        }

        // The id is stored before the reward table is checked, so it counts as reached even when
        // nothing is paid.
        list.Add(achievementId!);
        if (_rewards is null)
        {
            return;
        }

        // Pays every row whose Tag matches, so one achievement can give several currencies.
        foreach (var reward in _rewards)
        {
            if (string.Equals(reward.Tag, achievementId, StringComparison.Ordinal))
            {
                _moneyModule.AddAmount(reward.Type, reward.Amount);
            }
        }
    }
}
