using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Whether the multiplayer client is connected and in a room.</summary>
public interface IOnlineState
{
    bool IsConnected { get; }

    bool OfflineMode { get; }

    bool InRoom { get; }
}

/// <summary>Whether the premium subscription is active.</summary>
public interface IPremiumSubscription
{
    bool IsSubscriptionActive { get; }
}

/// <summary>A settable online state, used until the room client is wired to the menus.</summary>
public sealed class OnlineStateStandIn : IOnlineState
{
    public bool IsConnected { get; set; }

    public bool OfflineMode { get; set; }

    public bool InRoom { get; set; }
}

/// <summary>A settable premium state, used until the premium service is wired to the menus.</summary>
public sealed class PremiumSubscriptionStandIn : IPremiumSubscription
{
    public bool IsSubscriptionActive { get; set; }
}

/// <summary>What a hangar item lists under.</summary>
public enum ItemCategory
{
    SHIP = 0,
    PRIMARYWEAPON = 1,
    SECONDARYWEAPON = 2,
    ABILITY = 3,
    COLOR = 4,
}

/// <summary>The item component of a hangar item object: which item it is and what it lists under.</summary>
public interface IHangarItem
{
    string ItemId { get; }

    ItemCategory ItemClass { get; }
}

/// <summary>A settable hangar item, used until the hangar's item views land.</summary>
public sealed class HangarItemStandIn : Script, IHangarItem
{
    public string itemId = "";
    public ItemCategory itemClass;

    public string ItemId => itemId;

    public ItemCategory ItemClass => itemClass;
}

/// <summary>The hangar's selected-item event: raised with the object of the newly selected item.</summary>
/// <remarks>A stand-in for the hangar's item selector until it lands; one per world, in <see cref="WidgetServices"/>.</remarks>
public sealed class HangarItemSelection
{
    public event Action<GameObject>? onSelectedItemChanged;

    public void RaiseSelectedItemChanged(GameObject item) => onSelectedItemChanged?.Invoke(item);
}

/// <summary>A hangar customization category widget: the category it lists.</summary>
/// <remarks>A minimal stand-in until the hangar lands.</remarks>
public sealed class MainMenuUiCustomizeCategoryWidget : Script
{
    public ItemCategory _itemCategory;
}

/// <summary>The rarity of each item and the colour of each rarity.</summary>
public interface IRarityColorTable
{
    ItemRarity GetRarity(string itemId);

    Color GetColor(ItemRarity rarity);
}

/// <summary>A settable rarity colour table, used until the item definitions are wired to the hangar; unknown items are standard, unknown rarities white.</summary>
public sealed class RarityColorTableStandIn : IRarityColorTable
{
    public Dictionary<string, ItemRarity> Rarities { get; } = new(StringComparer.Ordinal);

    public Dictionary<ItemRarity, Color> Colors { get; } = [];

    public ItemRarity GetRarity(string itemId) => Rarities.TryGetValue(itemId, out var r) ? r : ItemRarity.STANDART;

    public Color GetColor(ItemRarity rarity) => Colors.TryGetValue(rarity, out var c) ? c : Color.white;
}

/// <summary>One item of the menu scroll view.</summary>
/// <remarks>A minimal stand-in until the menu scroll view lands; its object carries the item's effect holder.</remarks>
public sealed class MainMenuUiScrollViewItem : Script;

/// <summary>The menu scroll view: raises <see cref="OnItemSelected"/> with the selected item.</summary>
/// <remarks>A minimal stand-in until the menu scroll view lands.</remarks>
public sealed class MainMenuUiScrollViewBehaviour : Script
{
    public event Action<MainMenuUiScrollViewItem>? OnItemSelected;

    public void SelectItem(MainMenuUiScrollViewItem item) => OnItemSelected?.Invoke(item);
}

/// <summary>The looks of a scroll item, with its colour per rarity.</summary>
/// <remarks>A stand-in until the menu scroll view lands: it keeps the base holder's start and stop.</remarks>
public sealed class UIScrollItemEffectHolder : UIEffectHolder
{
    public List<ColorForElement> ColorForElement = [];
    public ItemRarity itemRarity;

    /// <summary>The colour listed for the item's rarity; red when none is.</summary>
    public Color GetColorByItem() => ColorForElement.Find(e => e is not null && e.PriceType == itemRarity)?.Color ?? Color.red;
}

/// <summary>One entry of the language page; it reports clicks to its page and marks itself while its language is current.</summary>
/// <remarks>A minimal stand-in until the menu's language entries land.</remarks>
public sealed class UiLanguageItem : Script
{
    public InterfacePage? _interfacePage;
    public string _language = "";
    public GameObject? selectionMark;

    /// <summary>Shows or hides the selection mark.</summary>
    public bool MarkSelection
    {
        get => selectionMark is not null && selectionMark.activeSelf;
        set
        {
            if (selectionMark)
            {
                ObjectActivity.Set(selectionMark!, value);
            }
        }
    }

    public void OnClick() => _interfacePage?.SelectItem(this);

    protected override void Update() => MarkSelection = string.Equals(_language, TorvelLocalization.Package.CurrentLanguage, StringComparison.Ordinal);
}

/// <summary>The options component the settings panel drives: its object and its options-changed flag.</summary>
public interface IOptionsComponent
{
    /// <summary>The object the save button sends its message to.</summary>
    GameObject OptionsObject { get; }

    /// <summary>Clears the options-changed flag and hides the settings panel's save button.</summary>
    void OffTriggers();
}

/// <summary>The outside state the widgets of one world read: online and premium state, the player's name, power tiers and translations.</summary>
/// <remarks>The online and premium states are stand-ins until the room client and the premium service are wired to the menus; the application replaces them when those exist.</remarks>
public sealed class WidgetServices
{
    private static readonly PerWorld<WidgetServices> Slot = new(() => new WidgetServices());

    /// <summary>The services of the current world.</summary>
    public static WidgetServices Current => Slot.Value!;

    public IOnlineState Online { get; set; } = new OnlineStateStandIn();

    public IPremiumSubscription Premium { get; set; } = new PremiumSubscriptionStandIn();

    /// <summary>The hangar's selected-item event.</summary>
    public HangarItemSelection HangarSelection { get; set; } = new();

    /// <summary>The rarity of each item and the colour of each rarity.</summary>
    public IRarityColorTable RarityColors { get; set; } = new RarityColorTableStandIn();

    /// <summary>The live options component, or null while there is none.</summary>
    public IOptionsComponent? Options { get; set; }

    /// <summary>The local player's display name, or null when no nickname holder exists.</summary>
    public Func<string>? PlayerName { get; set; }

    /// <summary>The power tier rows, in list order.</summary>
    public IReadOnlyList<PowerTiersInfo> PowerTiers { get; set; } = [];

    /// <summary>Translates a localization key; the key itself until a localization is set.</summary>
    public Func<string, string> Translate { get; set; } = key => key;

    /// <summary>Finds the rect registered under a custom tag (the tag registry, which warns when none is).</summary>
    public Func<string, Torvel.Engine.Ui.RectTransform?>? FindTagged { get; set; } = Torvel.Client.Util.TagRegistry.GetObjectByTag<Torvel.Engine.Ui.RectTransform>;

    /// <summary>Raised after every text was translated again for a new language.</summary>
    public event Action? LanguageChanged;

    public void RaiseLanguageChanged() => LanguageChanged?.Invoke();
}
