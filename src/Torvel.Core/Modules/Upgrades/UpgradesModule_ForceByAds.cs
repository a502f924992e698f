namespace Torvel.Core.Wire;

/// <summary>Takes an ad's worth of time off the running upgrade.</summary>
[WireRecord]
public sealed class UpgradesModule_ForceByAds
{
}
