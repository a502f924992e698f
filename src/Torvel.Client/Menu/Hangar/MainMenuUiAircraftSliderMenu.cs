using System.Collections;
using System.Globalization;
using Torvel.Client.App.Config;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Shell;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The hangar's item slider: the strip of cards of one category (aircraft, cannons, secondary weapons, camouflage or
/// abilities), ordered by the level that unlocks them, a card per item made from the card template and reused on every
/// rebuild. A card shows its lock, nation flag, level or "Max" and the equipped mark; selecting it puts the item on the
/// hangar aircraft and hands it to the item selector. The strip scrolls to the equipped card after each rebuild.
/// </summary>
public sealed class MainMenuUiAircraftSliderMenu : MainMenuUiScrollViewBehaviour
{
    // Cards on either side of the equipped one that the scroll keeps in view (2.5, rounded halves to even).
    private const int ScrollMargin = 2;

    [Dependency] private PropertyModule? _propertyModule = null;
    [Dependency] private TorvelConfig? _config = null;
    [Dependency] private DefinitionsContainer? _definitions = null;

    /// <summary>Kept for the screen layout; nothing writes it.</summary>
    public Text? _countText;

    private readonly List<CV_Item> _allItems = [];
    private readonly List<CV_Item> _sortedItems = [];

    // Every card made so far: the strip reuses them in order and keeps the surplus inactive.
    private readonly List<MainMenuUiAircraftSliderItem> _cards = [];
    private ItemCategory _sortCategory = ItemCategory.SHIP;
    private MainMenuUiItemSelector? _itemSelector;
    private CV_NationBehaviour? _nations;
    private bool _filled;
    private bool _collected;

    /// <summary>Raised after every rebuild with the shown category (the base's after-build hook runs first).</summary>
    public event Action<ItemCategory> OnScrollViewGenerated = static _ => { };

    /// <summary>Raised with the equipped item once its card was selected.</summary>
    public event Action<CV_Item> OnLastItemSelected = static _ => { };

    /// <summary>Raised after the shown category changed.</summary>
    public event Action<ItemCategory> onSortCategoryChanged = static _ => { };

    /// <summary>Raised once the strip, rebuilt for a category, scrolled to the equipped card (at the end of the frame).</summary>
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

    /// <summary>
    /// An item the player can get only through an event: not owned, and a premium-shop row of the item is an event
    /// item, or the item has no price row, or its price row asks for event currency.
    /// </summary>
    public bool IsEventOnlyItem(CV_Item item)
    {
        if (!_filled)
        {
            Fill();
        }

        if (IsOwned(item))
        {
            return false;
        }

        var defs = _definitions?.data;
        var id = item.itemId();
        if (DefinitionRows.FirstBy(defs?.TorvelPremiumShopItemDefs, id, static r => r.ItemId) is { IsEventItem: true })
        {
            return true;
        }

        return defs is null || !defs.PropertyDefDict.TryGetValue(id, out var price) || price.Event01 != 0;
    }

    /// <summary>An item not owned that is priced in ace tokens (the raid store sells it).</summary>
    public bool IsAceTokenItem(CV_Item item) =>
        !IsOwned(item) && _definitions?.data.PropertyDefDict.TryGetValue(item.itemId(), out var price) == true && price.AceTokens > 0;

    /// <summary>Whether the item gets a card in the shown category.</summary>
    public bool GetsCard(CV_Item? item) =>
        item is not null && item && !item.gameObject.activeInHierarchy && IsShownInSlider(item) && item._itemClass == _sortCategory
        && !IsEventOnlyItem(item) && !IsAceTokenItem(item);

    /// <summary>Fills the cards of the shown category, then selects the equipped one and scrolls to it.</summary>
    public override void GenerateScrollView()
    {
        base.GenerateScrollView();
        CollectItems();
        RebuildSortedItems();
        var template = _scrollViewItem;
        var parent = _ContentTransform is not null ? _ContentTransform.transform : transform;
        _scrollViewItems.Clear();
        var index = 0;
        foreach (var item in _sortedItems)
        {
            if (!GetsCard(item))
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
            card.CVItem = item;
            card.Nation = _nations?.GetNation(item._nation);
            var owned = IsOwned(item);
            card.IsBlocked = !owned;
            if (card._icon is not null)
            {
                card._icon.color = item._hiddenEffect && !owned ? Color.black : Color.white;
            }

            if (card.transform.parent != parent)
            {
                card.transform.SetParent(parent, false);
            }

            card.gameObject.SetActive(true);
            card.gameObject.name = string.Format(CultureInfo.InvariantCulture, "{0} #( {1} )", item.GetDisplayName(), index);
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

        ScrollViewBuilt();
        RemoveForeignCards();
        StartScrollToEquipped();
        OnScrollViewGenerated(_sortCategory);
    }

    /// <summary>After the build the equipped card is selected.</summary>
    public override void ScrollViewBuilt() => SelectFromUsingCategory();

    /// <summary>Selects the card of the item equipped in the shown category and hands it to the item selector.</summary>
    public void SelectFromUsingCategory()
    {
        if (CV_LodoutData.instance?.GetEquippedItemByClass(_sortCategory) is not { } equipped || equipped.GetComponent<CV_Item>() is not { } equippedItem)
        {
            return;
        }

        foreach (var card in _scrollViewItems)
        {
            if (card is null || !card)
            {
                continue;
            }

            card.IsSelected = false;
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
            StartScrollToEquipped();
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

    /// <summary>
    /// The horizontal scroll position that keeps the card at the index in view among the count: the start for the
    /// first cards, the end for the last ones, in between in proportion.
    /// </summary>
    /// <remarks>With five cards the middle one would divide zero by zero; the divisor is kept at 1 or more.</remarks>
    public static float ScrollPositionFor(int index, int count)
    {
        if (index < ScrollMargin)
        {
            return 0;
        }

        if (index > count - 1 - ScrollMargin)
        {
            return 1;
        }

        return (float)(index - ScrollMargin) / Math.Max(1, count - 5);
    }

    protected override void Awake()
    {
        Fill();
        base.Awake();
    }

    protected override void Start()
    {
        Fill();
        _nations = FindObjectOfType<CV_NationBehaviour>();
        CollectItems();
        RebuildSortedItems();
        GenerateScrollView();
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

    private void Fill()
    {
        ContainerHolder.BuildUp(this, null);
        _filled = true;
    }

    private void OnBuyProperty(string _) => GenerateScrollView();

    // A strip that shows items of another category drops those cards (and empty ones) from its list; their objects stay.
    private void RemoveForeignCards()
    {
        var foreign = false;
        foreach (var card in _scrollViewItems)
        {
            foreign |= card.CVItem is { } item && item._itemClass != _sortCategory;
        }

        if (foreign)
        {
            _scrollViewItems.RemoveAll(c => c.CVItem is not { } item || item._itemClass != _sortCategory);
        }
    }

    private void StartScrollToEquipped()
    {
        if (!gameObject.activeInHierarchy)
        {
            return;
        }

        StartRoutine(ScrollToEquipped());
    }

    private IEnumerator ScrollToEquipped()
    {
        yield return WaitForEndOfFrame.Instance;
        if (CV_LodoutData.instance?.GetEquippedItemByClass(_sortCategory) is not { } equipped)
        {
            yield break;
        }

        var index = 0;
        if (equipped.GetComponent<CV_Item>() is { } equippedItem)
        {
            index = _scrollViewItems.FindIndex(c => c.CVItem is { } item && ReferenceEquals(item, equippedItem));
        }

        if (scrollRect is not null && scrollRect)
        {
            scrollRect.horizontalNormalizedPosition = ScrollPositionFor(index, _scrollViewItems.Count);
        }

        onShopCategoryRebuilt(_sortCategory);
    }

    // The distinct items of the catalogue, in catalogue order; once, with the loadout of the first build.
    private void CollectItems()
    {
        if (_collected || CV_LodoutData.instance is not { } loadout)
        {
            return;
        }

        _collected = true;
        var seen = new HashSet<CV_Item>();
        foreach (var template in loadout.Items)
        {
            if (template && template.GetComponent<CV_Item>() is { } item && seen.Add(item))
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

        // An insertion sort is stable; a category holds tens of items.
        for (var i = 1; i < _sortedItems.Count; i++)
        {
            var moving = _sortedItems[i];
            var lockLevel = moving.LevelLock;
            var j = i - 1;
            while (j >= 0 && _sortedItems[j].LevelLock > lockLevel)
            {
                _sortedItems[j + 1] = _sortedItems[j];
                j--;
            }

            _sortedItems[j + 1] = moving;
        }
    }
}
