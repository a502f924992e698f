namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>The chance of a critical hit, in percent per level.</summary>
public sealed class SkillRedCritical : SkillBase
{
    public float CriticalFactor = 10f;

    public float GetChance(float level) => CriticalFactor * level;

    public string DescriptionForLevel(int level) => SkillText.PlainChance(Description, GetChance(level));

    public override string GetLocalizedDescription() => WithNextLevel(DescriptionForLevel);
}
