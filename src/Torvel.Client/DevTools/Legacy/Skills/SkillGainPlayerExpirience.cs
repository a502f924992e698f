namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>A share of more player experience, per level.</summary>
public sealed class SkillGainPlayerExpirience() : PercentSkill(0.02f);
