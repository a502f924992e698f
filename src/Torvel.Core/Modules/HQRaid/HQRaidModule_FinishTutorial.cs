namespace Torvel.Core.Wire;

/// <summary>The raid tutorial was completed.</summary>
[WireRecord]
public sealed class HQRaidModule_FinishTutorial
{
}
