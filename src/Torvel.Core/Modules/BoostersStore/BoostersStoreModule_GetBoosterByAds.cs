namespace Torvel.Core.Wire;

// Command records of the boosters store: element 0 of each array is reserved, the argument follows.

/// <summary>Takes the free pack after an ad.</summary>
[WireRecord]
public sealed class BoostersStoreModule_GetBoosterByAds
{
    [WireKey(1)] public string? packId;
}
