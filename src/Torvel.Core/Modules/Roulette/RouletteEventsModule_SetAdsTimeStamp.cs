namespace Torvel.Core.Wire;

/// <summary>Restarts the ad cooldown now.</summary>
[WireRecord]
public sealed class RouletteEventsModule_SetAdsTimeStamp
{
}
