namespace Torvel.Core.Wire;

/// <summary>Ends the raid without pay.</summary>
[WireRecord]
public sealed class HQRaidModule_ResetShortState
{
}
