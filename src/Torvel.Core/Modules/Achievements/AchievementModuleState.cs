using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Achievements;

/// <summary>The achievements the player has reached.</summary>
[WireRecord]
public sealed class AchievementModuleState
{
    [WireKey(0)] public List<string>? Achievements = [];
}
