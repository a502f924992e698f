namespace Torvel.Core.Wire;

/// <summary>What makes a special offer appear.</summary>
public enum OfferTrigger
{
    Launch = 0,
    Level = 1,
    Purchase = 2,
    OpenScreen = 3,
}
