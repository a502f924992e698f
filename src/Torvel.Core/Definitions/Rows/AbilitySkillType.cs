namespace Torvel.Core.Definitions;

/// <summary>The battle skill an ability applies.</summary>
public enum AbilitySkillType
{
    repair = 0,
    reloading = 1,
}
