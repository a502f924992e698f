using Torvel.Client.Menu.Shell;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The hangar's item selector, on the object of the item list: the selected item object, whether the player owns it
/// and its property row (the <see cref="Offer"/> the shop prices). Equips an item once it has been unlocked.
/// </summary>
public sealed class MainMenuUiItemSelector : Script
{
    private static readonly Scoped<Action?> s_offerChanged = new();
    private static readonly Scoped<Action<GameObject?>?> s_selectedItemChanged = new();

    [Dependency] private DefinitionsContainer? _definitions = null;

    private PropertyModule? _propertyModule;
    private PropertyDef? _offer;
    private MainMenuUiScrollViewBehaviour? _scrollView;

    /// <summary>Raised on every non-null write of <see cref="Offer"/>, also of the same row again.</summary>
    public static event Action OfferChanged
    {
        add => s_offerChanged.Value += value;
        remove => s_offerChanged.Value -= value;
    }

    /// <summary>Raised with the item object of every selection.</summary>
    public static event Action<GameObject?> onSelectedItemChanged
    {
        add => s_selectedItemChanged.Value += value;
        remove => s_selectedItemChanged.Value -= value;
    }

    /// <summary>Raised with the category and id of an unlocked item, before its equip command is sent.</summary>
    public event Action<ItemCategory, string> onItemUnlocked = static (_, _) => { };

    /// <summary>Whether the player owns the selected item; recomputed on every selection and unlock.</summary>
    public bool HaveSelectedItem { get; private set; } = true;

    /// <summary>The selected item object (carrying a <see cref="CV_Item"/>), or null before any selection.</summary>
    public GameObject? SelectedItem { get; private set; }

    /// <summary>The property row of the selected item; keeps its last non-null value.</summary>
    public PropertyDef? Offer
    {
        get => _offer;
        set
        {
            if (value is null)
            {
                return;
            }

            _offer = value;
            s_offerChanged.Value?.Invoke();
        }
    }

    /// <summary>The property module, resolved from the container on first use.</summary>
    public PropertyModule? PropertyModule
    {
        get
        {
            if (_propertyModule is null && ContainerHolder.Container is { } c && c.IsRegistred<PropertyModule>())
            {
                _propertyModule = c.Resolve<PropertyModule>();
            }

            return _propertyModule;
        }
    }

    /// <summary>The list selected an item: it becomes the selection, its offer is refreshed and the change published.</summary>
    public void SelectItem(GameObject? item)
    {
        SelectedItem = item;
        RefreshOffer(item);
        s_selectedItemChanged.Value?.Invoke(item);
    }

    /// <summary>Ownership of the item, and its property row when the definitions have one (else the offer stays).</summary>
    public void RefreshOffer(GameObject? item)
    {
        var id = item is not null && item && item.GetComponent<CV_Item>() is { } cv ? cv.itemId() : null;
        HaveSelectedItem = PropertyModule?.IsPropertyOwned(id) ?? false;
        var map = (_definitions ?? DefinitionsContainer.instance)?.data.PropertyDefDict;
        if (id is not null && map is not null && map.TryGetValue(id, out var row))
        {
            Offer = row;
        }
    }

    /// <summary>The selected item was bought or granted: the list is rebuilt, the offer refreshed and the item equipped.</summary>
    /// <exception cref="NullReferenceException">Nothing is selected.</exception>
    public void UnlockSelectItem()
    {
        if (SelectedItem is not { } item || !item)
        {
            throw new NullReferenceException("No selected item for unlock");
        }

        if (_scrollView is not null && _scrollView)
        {
            _scrollView.GenerateScrollView();
        }

        RefreshOffer(item);
        EquipSelectedItem();
    }

    /// <summary>Tells the listeners, then sends the equip command for the selected item's slot.</summary>
    public void EquipSelectedItem()
    {
        if (SelectedItem is not { } item || !item || item.GetComponent<CV_Item>() is not { } cv)
        {
            return;
        }

        onItemUnlocked(cv._itemClass, cv.itemId());
        if (SlotOf(cv._itemClass) is { } slot)
        {
            SharedLogicCommand.CurrentEquipModule.EquipItem(slot, cv.itemId());
        }
    }

    /// <summary>A category button was pressed: the hangar aircraft wears the equipped items again, and the list reselects the equipped item.</summary>
    public void OnItemSelected()
    {
        CV_Customizer.instance?.ChangeToBestEquipment();
        if (_scrollView is not null && _scrollView && _scrollView.GetComponent<MainMenuUiAircraftSliderMenu>() is { } slider)
        {
            slider.SelectFromUsingCategory();
        }
    }

    /// <summary>The equipment slot of a category; traps and camouflages are numbered the other way round, so never cast.</summary>
    public static EquipTypes? SlotOf(ItemCategory category) => category switch
    {
        ItemCategory.SHIP => EquipTypes.Plane,
        ItemCategory.PRIMARYWEAPON => EquipTypes.Cannon,
        ItemCategory.SECONDARYWEAPON => EquipTypes.Missle,
        ItemCategory.ABILITY => EquipTypes.Flare,
        ItemCategory.COLOR => EquipTypes.Camo,
        _ => null,
    };

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, null);
        _scrollView = GetComponent<MainMenuUiScrollViewBehaviour>();
    }
}
