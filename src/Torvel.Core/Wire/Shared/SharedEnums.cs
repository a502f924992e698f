namespace Torvel.Core.Wire;

/// <summary>The currencies of the meta-game.</summary>
public enum CurrencyType
{
    SOFT = 0,
    HARD = 1,
    // Kept as spelled: a wire and definitions name.
    EXPIRIENCE = 2,
    LEVEL = 3,
    REAL = 4,
    EVENT_01 = 5,
    ACE_TOKEN = 6,
}

/// <summary>The loadout slots of an aircraft.</summary>
public enum EquipTypes
{
    Plane = 0,
    Cannon = 1,
    Missle = 2,
    Camo = 3,
    Flare = 4,
    Laser = 5,
}

/// <summary>What makes a special offer appear.</summary>
public enum OfferTrigger
{
    Launch = 0,
    Level = 1,
    Purchase = 2,
    OpenScreen = 3,
}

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

/// <summary>Whether a booster value is a relative or an absolute raise.</summary>
public enum StatIncreasementType
{
    percent = 0,
    constant = 1,
}
