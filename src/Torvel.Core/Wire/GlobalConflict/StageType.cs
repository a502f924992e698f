namespace Torvel.Core.Wire;

/// <summary>The stages a conflict runs through.</summary>
public enum StageType
{
    Unknown = 0,
    Cooldown = 1,
    Donation = 2,
    Battle = 3,
    Final = 4,
}
