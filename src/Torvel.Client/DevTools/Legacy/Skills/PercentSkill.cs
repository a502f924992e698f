namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>A skill whose value is a share that grows by the same step at every level.</summary>
public abstract class PercentSkill : SkillBase
{
    public float Procent;

    protected PercentSkill(float procent) => Procent = procent;

    public float GetProcentByLevel(int level) => Procent * level;

    public string DescriptionForLevel(int level) => SkillText.Percent(Description, GetProcentByLevel(level));

    public override string GetLocalizedDescription() => WithNextLevel(DescriptionForLevel);
}
