using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// What the hangar's characteristic panels share: the equipped item of their slot, the item level the inventory
/// records, the five sources that tell them which item to show (the customizer's slot event and item event, the offers'
/// pack item, the selector's unlock and the equipment module), and the name and level texts.
/// </summary>
public abstract class CharShowerBase : Script
{
    /// <summary>The localization key written after the level number.</summary>
    public const string LevelLabelKey = "level_label";

    [Dependency] private CurrentEquipModule? _equipModule = null;
    [Dependency] private OffersCharacteristicsController? _offersController = null;

    public Text? _name;
    public Text? _level;

    private MainMenuUiItemSelector? _selector;
    private CV_Customizer? _subscribedCustomizer;
    private MainMenuUiItemSelector? _subscribedSelector;
    private Action<string>? _showItem;
    private Action<CV_Item>? _itemChanged;
    private Action<ItemCategory, string>? _itemUnlocked;
    private Action? _itemEquipped;

    /// <summary>The list category the panel shows.</summary>
    protected abstract ItemCategory Category { get; }

    /// <summary>The equipment slot the panel compares against.</summary>
    protected abstract EquipTypes Slot { get; }

    protected CurrentEquipModule? EquipModule => _equipModule;

    /// <summary>The id now equipped in the panel's slot; empty without the equipment module.</summary>
    protected string EquippedId => _equipModule?.GetEquipped(Slot) ?? string.Empty;

    /// <summary>The definitions of the running game, or empty ones.</summary>
    protected static Definitions Defs => DefinitionsContainer.instance?.data ?? s_empty;

    /// <summary>Every bar's minimum: the first row of the limits table.</summary>
    protected static Limits Minimums => Defs.limits is { Count: > 0 } rows ? rows[0] : s_noLimits;

    /// <summary>Every bar's maximum: the second row of the limits table.</summary>
    protected static Limits Maximums => Defs.limits is { Count: > 1 } rows ? rows[1] : s_noLimits;

    private static readonly Definitions s_empty = new();
    private static readonly Limits s_noLimits = new();

    /// <summary>The scene's item selector, found on first use.</summary>
    protected MainMenuUiItemSelector? Selector => _selector is not null && _selector ? _selector : _selector = FindObjectOfType<MainMenuUiItemSelector>();

    /// <summary>The level the inventory records for an item; 1 when the player has none or there is no inventory.</summary>
    public static int GetItemLevel(string? id) =>
        CV_LodoutData.instance is { } loadout && loadout.inventory is { } inventory && inventory
            ? inventory.GetPlayerItem(id)?.level ?? 1
            : 1;

    /// <summary>Shows an item's numbers against the equipped one's; an id without a matching row changes only the level text.</summary>
    public abstract void ShowItem(string id);

    /// <summary>Sets every bar's range from the limits table.</summary>
    protected abstract void InitSliderLimits();

    /// <summary>Takes the row of the item equipped in the slot, at its level.</summary>
    protected abstract void LoadEquippedRow();

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(typeof(CharShowerBase), this);
        InitSliderLimits();
        LoadEquippedRow();
    }

    protected override void OnEnable()
    {
        _showItem ??= ShowItem;
        _itemChanged ??= HandleItemChanged;
        _itemUnlocked ??= HandleItemUnlocked;
        _itemEquipped ??= HandleItemEquipped;
        if (CV_Customizer.instance is { } customizer)
        {
            _subscribedCustomizer = customizer;
            SubscribeSlot(customizer, _showItem, true);
            customizer.OnItemChanged += _itemChanged;
        }

        if (_offersController is { } offers)
        {
            offers.OnPackItemSelected += _itemChanged;
        }

        if (Selector is { } selector)
        {
            _subscribedSelector = selector;
            selector.onItemUnlocked += _itemUnlocked;
        }

        _equipModule?.onItemEquipped.Subscribe(_itemEquipped);
    }

    protected override void OnDisable()
    {
        if (_subscribedCustomizer is { } customizer)
        {
            SubscribeSlot(customizer, _showItem!, false);
            customizer.OnItemChanged -= _itemChanged!;
            _subscribedCustomizer = null;
        }

        if (_offersController is { } offers)
        {
            offers.OnPackItemSelected -= _itemChanged!;
        }

        if (_subscribedSelector is { } selector)
        {
            selector.onItemUnlocked -= _itemUnlocked!;
            _subscribedSelector = null;
        }

        _equipModule?.onItemEquipped.Unsubscribe(_itemEquipped);
    }

    /// <summary>Writes "level LABEL"; it is written even when the item has no row to show.</summary>
    protected void WriteLevel(int level)
    {
        if (_level is not null)
        {
            _level.text = KeyedTexts.Around(level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ", Localized(LevelLabelKey), "", upperCase: true);
        }
    }

    protected void WriteName(CV_Item item)
    {
        if (_name is not null)
        {
            _name.text = item.GetDisplayName();
        }
    }

    protected static string Localized(string key) => TorvelLocalization.Package.GetTermTranslation(key);

    protected static void Range(UiCommonCharsSlider? bar, float min, float max)
    {
        if (bar is not null)
        {
            bar.MinValue = min;
            bar.MaxValue = max;
        }
    }

    protected static void Values(UiCommonCharsSlider? bar, float equipped, float shown) => bar?.SetValues(equipped, shown);

    protected static void Shown(Component? part, bool shown)
    {
        if (part is not null && part.gameObject.activeSelf != shown)
        {
            part.gameObject.SetActive(shown);
        }
    }

    /// <summary>The first row of a table with the id and the level.</summary>
    protected static T? Row<T>(List<T> table, string? id, int level) where T : Info => DefinitionRows.Find(table, id, level);

    private void HandleItemChanged(CV_Item item)
    {
        if (item is not null && item && item._itemClass == Category)
        {
            ShowItem(item.itemId());
        }
    }

    private void HandleItemUnlocked(ItemCategory category, string id)
    {
        if (category == Category)
        {
            ShowItem(id);
        }
    }

    private void HandleItemEquipped() => ShowItem(EquippedId);

    private void SubscribeSlot(CV_Customizer customizer, Action<string> handler, bool on)
    {
        switch (Category)
        {
            case ItemCategory.PRIMARYWEAPON when on:
                customizer.onPrimaryChanged += handler;
                break;
            case ItemCategory.PRIMARYWEAPON:
                customizer.onPrimaryChanged -= handler;
                break;
            case ItemCategory.SECONDARYWEAPON when on:
                customizer.onSecondaryChanged += handler;
                break;
            case ItemCategory.SECONDARYWEAPON:
                customizer.onSecondaryChanged -= handler;
                break;
            case ItemCategory.ABILITY when on:
                customizer.onAbilityChanged += handler;
                break;
            case ItemCategory.ABILITY:
                customizer.onAbilityChanged -= handler;
                break;
            case ItemCategory.COLOR when on:
                customizer.onMaterialChanged += handler;
                break;
            case ItemCategory.COLOR:
                customizer.onMaterialChanged -= handler;
                break;
        }
    }
}
