namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>A share of more tower experience, per level.</summary>
public sealed class SkillGainTowerExpirience() : PercentSkill(0.02f);
