using System.Numerics;
using Torvel.Client.Menu.Shop;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Rewards.Events;

/// <summary>One entry of an event store as a plain record: what it shows and what it sells.</summary>
/// <remarks>The event store builds its widgets from the controller's items and products; nothing reads this record yet.</remarks>
public sealed record IngameEventShopItem(
    Sprite? Icon,
    Vector2 IconSize,
    float YOffset,
    string DbItemId,
    string UniqueId,
    PremiumShopCategory Category,
    int Amount,
    int Price,
    string OverrideDescription);
