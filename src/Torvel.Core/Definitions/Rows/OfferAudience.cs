namespace Torvel.Core.Definitions;

/// <summary>Which players an offer is for.</summary>
public enum OfferAudience
{
    Payers = 0,
    NonPayers = 1,
    All = 2,
}
