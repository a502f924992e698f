namespace Torvel.Core.Wire;

// Command records of the power module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Grows the power limit after a battle.</summary>
[WireRecord]
public sealed class PowerModule_IncreaseLimit
{
    [WireKey(1)] public int level;
}

/// <summary>Marks the power tutorial as shown.</summary>
[WireRecord]
public sealed class PowerModule_SetTutorialShowed
{
}

/// <summary>Pays the rewards of every tier reached and not yet paid.</summary>
[WireRecord]
public sealed class PowerModule_CheckReward
{
    [WireKey(1)] public int playerLevel;
}
