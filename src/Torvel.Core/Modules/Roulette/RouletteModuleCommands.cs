namespace Torvel.Core.Wire;

// Command records of the roulette modules: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Adds roulette keys.</summary>
[WireRecord]
public sealed class RouletteModule_AddKeys
{
    [WireKey(1)] public int amount;
    [WireKey(2)] public string? source;
    [WireKey(3)] public string? itemId;
}

/// <summary>Opens a box offer with keys, or free after an ad.</summary>
[WireRecord]
public sealed class RouletteModule_OpenBox
{
    [WireKey(1)] public string? boxId;
    [WireKey(2)] public bool free;
}

/// <summary>Opens a box offer by open type ("Ads" or "Shop").</summary>
[WireRecord]
public sealed class RouletteModule_OpenBoxTyped
{
    [WireKey(1)] public string? boxId;
    [WireKey(2)] public string? type;
}

/// <summary>Starts a roulette season and empties the mega-chest bar.</summary>
[WireRecord]
public sealed class RouletteEventsModule_StartSeason
{
}

/// <summary>Restarts the ad cooldown now.</summary>
[WireRecord]
public sealed class RouletteEventsModule_SetAdsTimeStamp
{
}
