using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The base of the menu's selectable card lists: the cards of the current build, the card template, one selected card
/// and the selection event. Derived lists build their cards in <see cref="GenerateScrollView"/>.
/// </summary>
public class MainMenuUiScrollViewBehaviour : Script
{
    private static readonly Action<MainMenuUiScrollViewItem?> s_nothing = static _ => { };

    public ScrollRect? scrollRect;

    /// <summary>The layout parent of the cards.</summary>
    public RectTransform? _ContentTransform;

    public RectTransform? _scrollView;

    public List<MainMenuUiScrollViewItem> _scrollViewItems = [];

    /// <summary>The card template; the first child of <see cref="_scrollView"/> when not set.</summary>
    public GameObject? _scrollViewItem;

    // Kept as spelled: the hangar and achievement lists use these names (with SelectedWeaponShopScrollItem, SelectScrollViewitem, SelectFirstScrollViewIteIfEmpty).
    /// <summary>While set, selecting the card that is already selected does nothing.</summary>
    public bool SkipDublicatedSelections = true;

    private MainMenuUiScrollViewItem? _selectedItem;

    /// <summary>Raised with every selection, also of none.</summary>
    public event Action<MainMenuUiScrollViewItem?> OnItemSelected = s_nothing;

    /// <summary>The selected card; writing selects and raises <see cref="OnItemSelected"/> unless it is a skipped repeat.</summary>
    public MainMenuUiScrollViewItem? SelectedWeaponShopScrollItem
    {
        get => _selectedItem;
        set
        {
            if (SkipDublicatedSelections && ReferenceEquals(value, _selectedItem))
            {
                return;
            }

            _selectedItem = value;
            MarkItemSelected(value);
            OnItemSelected(value);
        }
    }

    /// <summary>Deselects every card, then selects this one.</summary>
    /// <remarks>The card already selected stays marked: the repeat is skipped, so it is marked again here.</remarks>
    public void SelectScrollViewitem(MainMenuUiScrollViewItem? item)
    {
        DeselectAll();
        if (SkipDublicatedSelections && item is not null && ReferenceEquals(item, _selectedItem))
        {
            MarkItemSelected(item);
            return;
        }

        SelectedWeaponShopScrollItem = item;
    }

    /// <summary>Selects the first card when none is selected and the list has cards.</summary>
    public void SelectFirstScrollViewIteIfEmpty()
    {
        if (_selectedItem is not null || _scrollViewItems.Count == 0)
        {
            return;
        }

        DeselectAll();
        SelectedWeaponShopScrollItem = _scrollViewItems[0];
    }

    /// <summary>Destroys every card that still exists and empties the list.</summary>
    public void ClearItems()
    {
        foreach (var item in _scrollViewItems)
        {
            if (item is not null && item)
            {
                Destroy(item.gameObject);
            }
        }

        _scrollViewItems.Clear();
    }

    /// <summary>Marks the card selected; the previous card keeps its mark (callers deselect first).</summary>
    public virtual void MarkItemSelected(MainMenuUiScrollViewItem? item)
    {
        if (item is not null && item)
        {
            item.IsSelected = true;
        }
    }

    /// <summary>Builds the cards; the base only deselects every card.</summary>
    public virtual void GenerateScrollView() => DeselectAll();

    /// <summary>Clears the selected flag of every card that still exists.</summary>
    public virtual void DeselectAll()
    {
        foreach (var item in _scrollViewItems)
        {
            if (item is not null && item)
            {
                item.IsSelected = false;
            }
        }
    }

    /// <summary>Runs after a derived list's build.</summary>
    public virtual void ScrollViewBuilt()
    {
    }

    /// <summary>The template only serves as a model: it is deactivated.</summary>
    protected override void Awake()
    {
        if (_scrollViewItem is null && _scrollView is not null && _scrollView.transform.childCount > 0)
        {
            _scrollViewItem = _scrollView.transform.GetChild(0).gameObject;
        }

        _scrollViewItem?.SetActive(false);
    }
}
