namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>A share of a test value, per level.</summary>
public sealed class SkillTest() : PercentSkill(0.05f);
