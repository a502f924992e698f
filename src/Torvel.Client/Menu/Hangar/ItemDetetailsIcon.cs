/*
 * Fills one icon, flag and level display from the item last selected in the hangar. Awake resolves
 * the dependencies and finds the scene objects, OnEnable subscribes OnItemSelected to up to three
 * event sources, and OnDisable takes it off again. Each selection sets the flag's visibility, the
 * icon's scale, picture and tint, the flag's sprite and finally the level, which comes from the
 * player's inventory entry for the item.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The large icon of the selected item in the hangar's details panel, with its nation flag and level. It redraws when
/// the hangar aircraft, the item strip or an offer's contents select another item. (Name kept as the game spells it.)
/// </summary>
public sealed class ItemDetetailsIcon : Script
{
    public Image? _icon;
    public Image? _nationImage;
    public Text? _level;
    public Image? _levelImage;

    [Dependency] private PropertyModule? _propertyModule = null;
    [Dependency] private OffersCharacteristicsController? _offers = null;

    private MainMenuUiAircraftSliderMenu? _sliderMenu;
    private CV_NationBehaviour? _nations;
    private CV_Customizer? _customizer;
    private RectTransform? _iconRect;

    /// <summary>Shows the nation's flag; none leaves the flag as it is.</summary>
    public Nation? Nation
    {
        set
        {
            if (value is not null && _nationImage is not null)
            {
                _nationImage.sprite = value.NationIco;
            }
        }
    }

    public void OnItemSelected(CV_Item? item)
    {
        if (item is null || !item)
        {
            return;
        }

        // Switched on again here for an item that is no camouflage, because the else branch below
        // may have hidden the flag for the previous one. The flag ends up visible only when the
        // item is no camouflage and its nation is found.
        _nationImage?.gameObject.SetActive(item._itemClass != ItemCategory.COLOR);
        if (IconRect is { } rect)
        {
            var small = item._itemClass is ItemCategory.ABILITY or ItemCategory.COLOR;
            rect.transform.localScale = Vector3.One * (small ? MainMenuUiAircraftSliderItem.SmallIconScale : 1f);
        }

        PickIcon(item);
        if (_nations?.GetNation(item._nation) is { } nation)
        {
            Nation = nation;
        }
        else
        {
            // The last item's flag would stay on another nation's item.
            _nationImage?.gameObject.SetActive(false);
        }

        ShowLevel(item, CV_LodoutData.instance?.inventory?.GetPlayerItem(item.itemId()));
    }

    /// <summary>The item's picture, black for a hidden item the player does not own (see <see cref="MainMenuUiAircraftSliderItem.CardIcon"/>).</summary>
    public void PickIcon(CV_Item item)
    {
        if (_icon is null)
        {
            return;
        }

        // Without the property module nothing counts as owned, so a hidden item is drawn black; an
        // item that is not hidden is white either way.
        var owned = _propertyModule?.IsPropertyOwned(item.itemId()) ?? false;
        _icon.color = !item._hiddenEffect || owned ? Color.white : Color.black;
        _icon.sprite = MainMenuUiAircraftSliderItem.CardIcon(item);
    }

    public void ShowLevel(CV_Item item, InventoryItem? entry)
    {
        if (_level is null)
        {
            return;
        }

        _level.gameObject.SetActive(entry is not null);
        _levelImage?.gameObject.SetActive(entry is not null);
        if (entry is null)
        {
            // The text is emptied as well as hidden, because ItemDetetailsIconEffects reads it to
            // decide whether the level background shows.
            _level.text = string.Empty;
            return;
        }

        // An entry whose id differs from the item's leaves the text unchanged. A matching entry at
        // level 3, when that is not its maximum, gives "3".
        if (string.Equals(entry.Id, item.itemId(), StringComparison.Ordinal))
        {
            _level.text = UpgradesController.IsMaxLevel(entry) ? "Max" : entry.level.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, null);
        _sliderMenu = FindObjectOfType<MainMenuUiAircraftSliderMenu>(true);
        _nations = FindObjectOfType<CV_NationBehaviour>();
    }

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable unsubscribes from this same object even if the static
        // instance has changed by then.
        _customizer = CV_Customizer.instance;
        if (_customizer is not null)
        {
            _customizer.OnItemChanged += OnItemSelected;
        }

        if (_sliderMenu is not null && _sliderMenu)
        {
            _sliderMenu.OnLastItemSelected += OnItemSelected;
        }

        if (_offers is not null)
        {
            _offers.OnPackItemSelected += OnItemSelected;
        }
    }

    protected override void OnDisable()
    {
        if (_customizer is not null)
        {
            _customizer.OnItemChanged -= OnItemSelected;
            _customizer = null;
        }

        if (_sliderMenu is not null && _sliderMenu)
        {
            _sliderMenu.OnLastItemSelected -= OnItemSelected;
        }

        if (_offers is not null)
        {
            _offers.OnPackItemSelected -= OnItemSelected;
        }
    }

    /// <summary>
    /// While _icon is unset this stays null, and OnItemSelected skips the scaling.
    /// </summary>
    private RectTransform? IconRect => _iconRect ??= _icon?.rectTransform;
}
