/*
 * Travels as a five-element array: RecordFormatter writes nil at index 0, since the keys start at
 * 1.
 */
namespace Torvel.Core.Wire;

/// <summary>The answer to <see cref="UsePromo"/>.</summary>
[WireRecord]
public sealed class UsePromoResponse
{
    [WireKey(1)] public PromoCodeResponseCode PromoResponseCode;
    [WireKey(2)] public string? Function;
    [WireKey(3)] public string? Parameter;
    [WireKey(4)] public string? PromoCode;
}
