namespace Torvel.Core.Wire;

/// <summary>Clock synchronisation: the answer's time stamp is what the caller wants.</summary>
[WireRecord]
public sealed class SyncTime
{
}
