using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Achievements;

/// <summary>Achievements reached and their rewards.</summary>
public sealed class AchievementModule : SharedLogicModule<AchievementModuleState>
{
}
