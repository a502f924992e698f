namespace Torvel.Core.Wire;

/// <summary>Pays the rewards of every tier reached and not yet paid.</summary>
[WireRecord]
public sealed class PowerModule_CheckReward
{
    [WireKey(1)] public int playerLevel;
}
