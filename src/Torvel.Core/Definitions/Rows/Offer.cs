using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>A special offer or offer pack.</summary>
public sealed class Offer
{
    public string PackId = "";
    public string StoreId = "";
    public string Name = "";
    public string Description = "";
    public OfferType offerType;
    public OfferAudience audience;
    public bool isOneTimeOffer;
    public CurrencyType currency;
    public int cost;
    public int minLvl;
    public int maxLvl;
    /// <summary>Comma-separated item ids the player must own.</summary>
    public string itemsMustHave = "";
    /// <summary>Comma-separated item ids the player must not own.</summary>
    public string itemsMustHavent = "";
    public string group = "";
    public int priority;
    public OfferTrigger triggerType;
    public string triggerArgument = "";
    /// <summary>Seconds before the offer (or its group) may be shown again.</summary>
    public long cooldown;
    public int discount;
    public int fakeLimit;
}
