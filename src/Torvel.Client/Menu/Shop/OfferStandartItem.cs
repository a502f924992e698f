using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Menu.Shop;

// Kept as spelled: `OfferStandartItem`, the row type the offer screens and the league reward dialog share.
/// <summary>The row of a loadout item: its icon and display name, the name in its rarity's colour.</summary>
public sealed class OfferStandartItem : OfferItemBase
{
    /// <summary>The item shown; null until initialized.</summary>
    public CV_Item? Item { get; private set; }

    /// <param name="showCount">Whether the row keeps its count label (offer packs count items; reward dialogs pass false).</param>
    public void Initialize(CV_Item item, RareColorHolder? colors, bool showCount)
    {
        ArgumentNullException.ThrowIfNull(item);
        Item = item;
        SetIcon(item.GetIcon());
        SetTitle(item.GetDisplayName());
        if (colors is not null && title is not null && title)
        {
            title.color = colors.GetItemColor(item);
        }

        if (countText is not null && countText)
        {
            countText.gameObject.SetActive(showCount);
        }
    }
}
