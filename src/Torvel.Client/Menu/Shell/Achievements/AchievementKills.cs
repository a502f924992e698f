namespace Torvel.Client.Menu.Shell.Achievements;

/// <summary>An achievement counting kills; it behaves exactly as its base.</summary>
public sealed class AchievementKills : AchievementBase
{
    public override void Initialize(AchievementSystem system) => base.Initialize(system);

    public override string GetLocalizedDescription() => base.GetLocalizedDescription();
}
