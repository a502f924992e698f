using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>An ability: its skill, values, cooldown and uses per life.</summary>
public sealed class AbilityPack
{
    public string Id = "";
    public AbilitySkillType Skill;
    public float Value;
    public StatIncreasementType ValueType;
    public float Value2;
    public StatIncreasementType ValueType2;
    /// <summary>Seconds between two uses.</summary>
    public float Cooldown;
    /// <summary>Uses per life of the vehicle.</summary>
    public int MaxUses;
    public string Group = "";
    public string Title = "";
    public string Description = "";
    public string Rarity = "";
}
