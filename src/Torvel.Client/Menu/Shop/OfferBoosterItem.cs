using System.Globalization;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>The row of passive boosters: the booster's icon and boost arrow (hidden without an icon entry), its title and the count.</summary>
public sealed class OfferBoosterItem : OfferItemBase
{
    public Image? _arrow;

    public string BoosterId { get; private set; } = string.Empty;

    public void Initialize(string? title, int amount, string? boosterId)
    {
        BoosterId = boosterId ?? string.Empty;
        SetTitle(title);
        SetCount("x" + amount.ToString(CultureInfo.InvariantCulture));
        var entry = BoostersIcons.Instance?.GetBoosterIcon(boosterId);
        ShowIcon(entry?.icon);
        if (_arrow is not null && _arrow)
        {
            _arrow.gameObject.SetActive(entry is not null);
            if (entry?.arrow is { } arrow)
            {
                _arrow.sprite = arrow;
            }
        }
    }
}
