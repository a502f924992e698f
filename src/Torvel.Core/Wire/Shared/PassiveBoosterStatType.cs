namespace Torvel.Core.Wire;

/// <summary>The stats a passive booster can raise.</summary>
public enum PassiveBoosterStatType
{
    xpBoost = 0,
    softBoost = 1,
    hardBoost = 2,
    speedBoost = 3,
    missleDmgBoost = 4,
    cannonDmgBoost = 5,
    armorBoost = 6,
    missleReloadBoost = 7,
    abilityReloadBoost = 8,
}
