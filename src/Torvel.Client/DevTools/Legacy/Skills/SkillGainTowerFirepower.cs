namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>A share of more tower firepower, per level.</summary>
public sealed class SkillGainTowerFirepower() : PercentSkill(0.02f);
