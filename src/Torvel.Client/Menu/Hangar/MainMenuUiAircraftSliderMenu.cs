using Torvel.Client.App.Config;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Shell;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The hangar's strip of item cards: the catalogue items of one category, ordered by the level that unlocks them, a
/// card per item made from the card template. Selecting a card previews its item on the hangar aircraft and hands it
/// to the item selector.
/// </summary>
public sealed class MainMenuUiAircraftSliderMenu : MainMenuUiScrollViewBehaviour
{
    [Dependency] private PropertyModule? _propertyModule = null;
    [Dependency] private TorvelConfig? _config = null;

    private readonly List<CV_Item> _allItems = [];
    private readonly List<CV_Item> _sortedItems = [];

    // Every card made so far: the strip reuses them in order and keeps the surplus inactive.
    private readonly List<MainMenuUiAircraftSliderItem> _cards = [];
    private ItemCategory _sortCategory = ItemCategory.SHIP;
    private MainMenuUiItemSelector? _itemSelector;
    private bool _collected;

    /// <summary>Raised after every rebuild with the shown category (the base's after-build hook runs first).</summary>
    public new event Action<ItemCategory> OnScrollViewGenerated = static _ => { };

    /// <summary>Raised with the equipped item once its card was selected.</summary>
    public event Action<CV_Item> OnLastItemSelected = static _ => { };

    /// <summary>Raised after the shown category changed.</summary>
    public event Action<ItemCategory> onSortCategoryChanged = static _ => { };

    /// <summary>Raised after the strip was rebuilt for a category.</summary>
    public event Action<ItemCategory> onShopCategoryRebuilt = static _ => { };

    /// <summary>The category shown; a different one rebuilds the strip.</summary>
    public ItemCategory SortCategory
    {
        get => _sortCategory;
        set
        {
            if (value == _sortCategory)
            {
                return;
            }

            _sortCategory = value;
            GenerateScrollView();
            onSortCategoryChanged(value);
        }
    }

    public MainMenuUiItemSelector? itemSelector => _itemSelector is not null && _itemSelector ? _itemSelector : _itemSelector = GetComponent<MainMenuUiItemSelector>();

    /// <summary>The items of the shown category in strip order.</summary>
    public IReadOnlyList<CV_Item> sortedItems => _sortedItems;

    public void SortCategoryToShips() => SortCategory = ItemCategory.SHIP;

    public void SortCategoryToCannons() => SortCategory = ItemCategory.PRIMARYWEAPON;

    public void SortCategoryToMissiles() => SortCategory = ItemCategory.SECONDARYWEAPON;

    // Kept as spelled: the category buttons call it by this name.
    public void SortCatogoryToColor() => SortCategory = ItemCategory.COLOR;

    public void SortCategoryToTrap() => SortCategory = ItemCategory.ABILITY;

    /// <summary>Every item but an aircraft is listed; an aircraft needs its airframe, allowed or owned (or every item shown).</summary>
    public bool IsShownInSlider(CV_Item item)
    {
        if (item._itemClass != ItemCategory.SHIP)
        {
            return true;
        }

        return item.GetComponent<Ship>() is { } ship && (ship.Allowed || IsOwned(item) || (_config?.ShowAllItemsInShop ?? false));
    }

    /// <summary>Whether the player owns the item (an item without id is).</summary>
    public bool IsOwned(CV_Item item) => _propertyModule?.IsPropertyOwned(item.itemId()) ?? string.IsNullOrEmpty(item.itemId());

    /// <summary>Fills the cards of the shown category, then selects the equipped one.</summary>
    public override void GenerateScrollView()
    {
        base.GenerateScrollView();
        CollectItems();
        RebuildSortedItems();
        var template = _scrollViewItem;
        var parent = _ContentTransform is not null ? _ContentTransform.transform : transform;
        var equipped = _propertyModule is not null ? CV_Customizer.instance?.equipModule : null;
        _scrollViewItems.Clear();
        var index = 0;
        foreach (var item in _sortedItems)
        {
            if (!item || item.gameObject.activeInHierarchy || !IsShownInSlider(item))
            {
                continue;
            }

            MainMenuUiAircraftSliderItem card;
            if (index < _cards.Count && _cards[index] is { } reused && reused)
            {
                card = reused;
            }
            else if (template is not null && template)
            {
                var copy = Instantiate(template, parent, false);
                card = copy.GetComponent<MainMenuUiAircraftSliderItem>() ?? copy.AddComponent<MainMenuUiAircraftSliderItem>();
                if (index < _cards.Count)
                {
                    _cards[index] = card;
                }
                else
                {
                    _cards.Add(card);
                }
            }
            else
            {
                break;
            }

            card.Menu = this;
            card.gameObject.SetActive(true);
            card.gameObject.name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} #( {1} )", item.GetDisplayName(), index);
            card.CVItem = item;
            var owned = IsOwned(item);
            card.IsBlocked = !owned;
            card.IsUsed = equipped is not null && SlotOf(item) is { } slot && string.Equals(equipped.GetEquipped(slot), item.itemId(), StringComparison.Ordinal);
            if (card._icon is not null)
            {
                card._icon.color = item._hiddenEffect && !owned ? Color.black : Color.white;
            }

            _scrollViewItems.Add(card);
            index++;
        }

        for (var i = index; i < _cards.Count; i++)
        {
            if (_cards[i] is { } spare && spare)
            {
                spare.gameObject.SetActive(false);
            }
        }

        base.OnScrollViewGenerated();
        SelectFromUsingCategory();
        onShopCategoryRebuilt(_sortCategory);
        OnScrollViewGenerated(_sortCategory);
    }

    /// <summary>Selects the card of the item equipped in the shown category and hands it to the item selector.</summary>
    public void SelectFromUsingCategory()
    {
        if (CV_LodoutData.instance?.GetEquippedItemByClass(_sortCategory) is not { } equipped || equipped.GetComponent<CV_Item>() is not { } equippedItem)
        {
            return;
        }

        DeselectAll();
        foreach (var card in _scrollViewItems)
        {
            if (card is not MainMenuUiAircraftSliderItem slider || slider.CVItem is not { } item
                || !string.Equals(item.itemId(), equippedItem.itemId(), StringComparison.Ordinal))
            {
                continue;
            }

            if (ReferenceEquals(SelectedWeaponShopScrollItem, slider))
            {
                MarkItemSelected(slider);
            }
            else
            {
                SelectedWeaponShopScrollItem = slider;
            }

            OnLastItemSelected(equippedItem);
            return;
        }
    }

    /// <summary>Marks the card of the item selected, in the list and in the item selector.</summary>
    public void SelectItem(string? itemId)
    {
        foreach (var card in _scrollViewItems)
        {
            if (card.CVItem is { } item && string.Equals(item.itemId(), itemId, StringComparison.Ordinal))
            {
                SelectScrollViewitem(card);
            }
        }
    }

    /// <summary>The card showing the item, or null.</summary>
    public MainMenuUiAircraftSliderItem? GetScrollViewWithItem(CV_Item? item)
    {
        foreach (var card in _scrollViewItems)
        {
            if (item is not null && ReferenceEquals(card.CVItem, item))
            {
                return card as MainMenuUiAircraftSliderItem;
            }
        }

        return null;
    }

    /// <summary>The card is marked, its item goes on the hangar aircraft and the selector takes it.</summary>
    public override void MarkItemSelected(MainMenuUiScrollViewItem? item)
    {
        base.MarkItemSelected(item);
        if (item is MainMenuUiAircraftSliderItem card && card)
        {
            card.OnSelected();
            if (card.CVItem is { } cv)
            {
                itemSelector?.SelectItem(cv.gameObject);
            }
        }
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, null);
        base.Awake();
    }

    protected override void OnEnable()
    {
        if (CV_LodoutData.instance is { } loadout)
        {
            loadout.onEquipLoaded += GenerateScrollView;
        }

        _propertyModule?.OnBuyProperty.Subscribe(OnBuyProperty);
        GenerateScrollView();
    }

    protected override void OnDisable()
    {
        if (CV_LodoutData.instance is { } loadout)
        {
            loadout.onEquipLoaded -= GenerateScrollView;
        }

        _propertyModule?.OnBuyProperty.Unsubscribe(OnBuyProperty);
    }

    private void OnBuyProperty(string _) => GenerateScrollView();

    private static Torvel.Core.Wire.EquipTypes? SlotOf(CV_Item item) => MainMenuUiItemSelector.SlotOf(item._itemClass);

    // The distinct items of the catalogue, in catalogue order; once, with the loadout of the first build.
    private void CollectItems()
    {
        if (_collected || CV_LodoutData.instance is not { } loadout)
        {
            return;
        }

        _collected = true;
        foreach (var template in loadout.Items)
        {
            if (template && template.GetComponent<CV_Item>() is { } item && !_allItems.Contains(item))
            {
                _allItems.Add(item);
            }
        }
    }

    // The items of the shown category by ascending level lock; equal locks keep the catalogue order.
    private void RebuildSortedItems()
    {
        _sortedItems.Clear();
        foreach (var item in _allItems)
        {
            if (item && item._itemClass == _sortCategory)
            {
                _sortedItems.Add(item);
            }
        }

        // An insertion sort is stable, and the lists are short.
        for (var i = 1; i < _sortedItems.Count; i++)
        {
            var moving = _sortedItems[i];
            var j = i - 1;
            while (j >= 0 && _sortedItems[j].LevelLock > moving.LevelLock)
            {
                _sortedItems[j + 1] = _sortedItems[j];
                j--;
            }

            _sortedItems[j + 1] = moving;
        }
    }
}
