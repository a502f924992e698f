namespace Torvel.Core.Wire;

/// <summary>The request to redeem a promo code.</summary>
[WireRecord]
public sealed class UsePromo
{
    [WireKey(1)] public string? Promo;
}
