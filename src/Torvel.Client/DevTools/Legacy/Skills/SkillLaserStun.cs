namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>The chance that a laser hit stuns, per level, shown rounded up.</summary>
public sealed class SkillLaserStun : SkillBase
{
    public float CriticalFactor = 0.1f;

    public float GetChance(float level) => CriticalFactor * level;

    public string DescriptionForLevel(int level) => SkillText.RoundedUpChance(Description, GetChance(level));

    public override string GetLocalizedDescription() => WithNextLevel(DescriptionForLevel);
}
