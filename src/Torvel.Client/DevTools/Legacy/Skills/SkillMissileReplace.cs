namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>The chance that a fired missile comes back, per level, shown rounded up.</summary>
public sealed class SkillMissileReplace : SkillBase
{
    public float Factor = 0.1f;

    public float GetChance(float level) => Factor * level;

    public string DescriptionForLevel(int level) => SkillText.RoundedUpChance(Description, GetChance(level));

    public override string GetLocalizedDescription() => WithNextLevel(DescriptionForLevel);
}
