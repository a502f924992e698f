namespace Torvel.Core.Wire;

/// <summary>Buys a raid store product with raid tokens.</summary>
[WireRecord]
public sealed class HQRaidModule_BuyProduct
{
    [WireKey(1)] public string? id;
}
