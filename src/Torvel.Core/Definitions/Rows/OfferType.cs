namespace Torvel.Core.Definitions;

/// <summary>How an offer is shown.</summary>
public enum OfferType
{
    Pack = 0,
    Offer = 1,
}
