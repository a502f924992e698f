using System.Globalization;

namespace Torvel.Client.Menu.Shop;

/// <summary>The row of passive boosters: the booster's icon, its title and the count.</summary>
public sealed class OfferBoosterItem : OfferItemBase
{
    public string BoosterId { get; private set; } = string.Empty;

    public void Initialize(string? title, int amount, string? boosterId)
    {
        BoosterId = boosterId ?? string.Empty;
        SetTitle(title);
        SetCount("x" + amount.ToString(CultureInfo.InvariantCulture));
        SetIcon(BoostersIcons.Instance?.GetBoosterIcon(boosterId)?.icon);
    }
}
