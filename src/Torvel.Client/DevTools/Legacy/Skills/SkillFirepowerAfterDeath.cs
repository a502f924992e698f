namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>A share of more firepower after a death, per level.</summary>
public sealed class SkillFirepowerAfterDeath() : PercentSkill(0.05f);
