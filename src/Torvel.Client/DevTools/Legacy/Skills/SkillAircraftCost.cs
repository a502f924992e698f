namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>A share of cheaper aircraft, per level.</summary>
public sealed class SkillAircraftCost() : PercentSkill(0.02f);
