namespace Torvel.Core.Wire;

/// <summary>The outcome of redeeming a promo code.</summary>
public enum PromoCodeResponseCode
{
    LIMIT_MAX = 1,
    ALREADY = 2,
    ACTIVATED = 3,
    NO_PROMO = 4,
}
