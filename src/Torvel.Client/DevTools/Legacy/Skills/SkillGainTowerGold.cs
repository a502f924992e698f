namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>A share of more gold from towers, per level.</summary>
public sealed class SkillGainTowerGold() : PercentSkill(0.02f);
