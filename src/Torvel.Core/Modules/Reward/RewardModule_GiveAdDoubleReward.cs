namespace Torvel.Core.Wire;

/// <summary>Grants the battle's soft currency again after an ad.</summary>
[WireRecord]
public sealed class RewardModule_GiveAdDoubleReward
{
}
