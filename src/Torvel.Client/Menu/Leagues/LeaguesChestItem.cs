using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Menu.Shop;

namespace Torvel.Client.Menu.Leagues;

/// <summary>The reward dialog's row of a chest: the chest's picture from the chest resource table.</summary>
public sealed class LeaguesChestItem : OfferItemBase
{
    public string ChestId { get; private set; } = string.Empty;

    public void Initialize(string? chestId)
    {
        ChestId = chestId ?? string.Empty;
        if (ChestsResourcesDef.Instance?.GetChestResource(chestId) is { } resource)
        {
            SetIcon(resource.icon);
        }
    }
}
