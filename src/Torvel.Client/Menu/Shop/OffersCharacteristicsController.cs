using Torvel.Client.Menu.Hangar;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// Opens the hangar characteristics for an item shown in an offer or a store, and puts them back on the player's own
/// equipment when that screen closes. The characteristics changer and the hangar list are found in the scene on first use.
/// </summary>
public sealed class OffersCharacteristicsController
{
    [Dependency] private CurrentEquipModule? _equip = null;

    private CharacteristicsChanger? _changer;
    private MainMenuUiAircraftSliderMenu? _slider;
    private bool _injected;

    /// <summary>Raised when a store asks the characteristics to close.</summary>
    public event Action OnCloseOfferMenu = static () => { };

    /// <summary>Raised with the item the characteristic panels are to show.</summary>
    public event Action<CV_Item> OnPackItemSelected = static _ => { };

    public void SelectPackItem(CV_Item item) => OnPackItemSelected(item);

    /// <summary>Switches the characteristics to the item's category, shows them and hands them the item.</summary>
    public void ShowCharacteristics(CV_Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Changer() is { } changer)
        {
            changer.OnShopChange(item._itemClass);
            changer.ActivateView();
        }

        OnPackItemSelected(item);
    }

    /// <summary>Back to the hangar list's category, the view hidden and the panels on the equipped item of that category.</summary>
    public void CloseOfferMenu()
    {
        OnCloseOfferMenu();
        var slider = Slider();
        if (slider is null)
        {
            return;
        }

        var category = slider.SortCategory;
        if (Changer() is { } changer)
        {
            changer.OnShopChange(category);
            changer.DeactivateView();
        }

        Inject();
        if (_equip is not null && CV_LodoutData.instance?.GetCVItemById(_equip.GetEquipped(SlotOf(category))) is { } equipped)
        {
            OnPackItemSelected(equipped);
        }
    }

    /// <summary>The equipment slot of an item category; aircraft and anything unknown go to the aircraft slot.</summary>
    public static EquipTypes SlotOf(ItemCategory category) => category switch
    {
        ItemCategory.PRIMARYWEAPON => EquipTypes.Cannon,
        ItemCategory.SECONDARYWEAPON => EquipTypes.Missle,
        ItemCategory.ABILITY => EquipTypes.Flare,
        ItemCategory.COLOR => EquipTypes.Camo,
        _ => EquipTypes.Plane,
    };

    private void Inject()
    {
        if (!_injected && ContainerHolder.Container.IsRegistred<CurrentEquipModule>())
        {
            _injected = true;
            ContainerHolder.BuildUp(this);
        }
    }

    private CharacteristicsChanger? Changer() =>
        _changer is not null && _changer ? _changer : _changer = EngineObject.FindObjectOfType<CharacteristicsChanger>(true);

    private MainMenuUiAircraftSliderMenu? Slider() =>
        _slider is not null && _slider ? _slider : _slider = EngineObject.FindObjectOfType<MainMenuUiAircraftSliderMenu>(true);
}
