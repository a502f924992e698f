namespace Torvel.Core.Wire;

/// <summary>Records an achievement once and pays its rewards.</summary>
[WireRecord]
public sealed class AchievementModule_RegisterAchievement
{
    [WireKey(1)] public string? achievementId;
}
