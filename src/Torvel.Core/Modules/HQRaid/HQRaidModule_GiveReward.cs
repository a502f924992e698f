namespace Torvel.Core.Wire;

// Command records of the headquarters raid: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Ends the raid and pays its level's reward.</summary>
[WireRecord]
public sealed class HQRaidModule_GiveReward
{
}
