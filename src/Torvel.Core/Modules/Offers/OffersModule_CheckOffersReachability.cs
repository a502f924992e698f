namespace Torvel.Core.Wire;

/// <summary>Writes which triggered offers another offer always beats.</summary>
[WireRecord]
public sealed class OffersModule_CheckOffersReachability
{
}
