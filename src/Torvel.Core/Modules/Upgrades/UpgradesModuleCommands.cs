namespace Torvel.Core.Wire;

// Command records of the upgrades module: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Buys an item's level and starts its timer.</summary>
[WireRecord]
public sealed class UpgradesModule_BuyUpgrade
{
    [WireKey(1)] public string? itemId;
    [WireKey(2)] public int level;
}

/// <summary>Buys an item's level with hard currency, owned at once.</summary>
[WireRecord]
public sealed class UpgradesModule_BuyAndForceUpgrade
{
    [WireKey(1)] public string? itemId;
    [WireKey(2)] public int level;
}

/// <summary>Finishes the running upgrade with hard currency.</summary>
[WireRecord]
public sealed class UpgradesModule_Force
{
}

/// <summary>Takes an ad's worth of time off the running upgrade.</summary>
[WireRecord]
public sealed class UpgradesModule_ForceByAds
{
}

/// <summary>Clears the running upgrade.</summary>
[WireRecord]
public sealed class UpgradesModule_CleanCurrentUpgrade
{
}
