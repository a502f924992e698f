/*
 * Restyles the details icon on each item selection reported by the customizer or the item strip.
 * OnItemSelected first stores the item's rarity in itemPriceType, and the later steps take their
 * colour from it through GetColorByItem. The level text belongs to the ItemDetetailsIcon on the
 * same object, which is looked up on first need. The scroll item container is updated last, with
 * the state, rarity and colour.
 */
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The looks of the details icon: the level and its background in the rarity's colour, the laser or homing mark of a
/// secondary weapon, no level for a camouflage, and the shared card look for the scene's state and the rarity.
/// (Name kept as the game spells it.)
/// </summary>
public sealed class ItemDetetailsIconEffects : Script
{
    private static readonly Color s_noRarityColor = new(1f, 0f, 0f, 1f);

    public UIScrollItemViewContainer? scrollItemViewContainer;
    public ItemRarity itemPriceType;

    /// <summary>Set in the scene; never changed.</summary>
    public ScrollItemState currentState;

    public List<ColorForElement> colorsForTextByType = [];
    public Sprite? _laserSprite;
    public Sprite? _homingSprite;
    public Image? homingMissleIcon;

    private MainMenuUiAircraftSliderMenu? _sliderMenu;
    private CV_Customizer? _customizer;
    private ItemDetetailsIcon? _detailsIcon;
    private bool _detailsLooked;
    private Image? _levelBackground;
    private bool _backgroundLooked;

    public ItemRarity ItemPriceType => itemPriceType;

    public ScrollItemState CurrentState => currentState;

    /// <summary>The colour listed first for the rarity; red when none is.</summary>
    public Color GetColorByItem()
    {
        foreach (var entry in colorsForTextByType)
        {
            if (entry is not null && entry.PriceType == itemPriceType)
            {
                return entry.Color;
            }
        }

        return s_noRarityColor;
    }

    public void OnItemSelected(CV_Item? item)
    {
        // Must come first: GetColorByItem matches on itemPriceType, so a later assignment would
        // colour this item by the previous one's rarity. A null item is not turned away here; it
        // still recolours the level, hides the weapon mark and updates the container.
        itemPriceType = RareColorHolder.GetItemRarity(item);
        ColourLevel();
        ShowWeaponKindIcon(item);
        HideLevelForCamouflage(item);
        if (scrollItemViewContainer is not null && scrollItemViewContainer)
        {
            scrollItemViewContainer.SetStateOfViewObjects(currentState, itemPriceType, GetColorByItem());
        }
    }

    protected override void Awake() => _sliderMenu = FindObjectOfType<MainMenuUiAircraftSliderMenu>(true);

    protected override void OnEnable()
    {
        _customizer = CV_Customizer.instance;
        if (_customizer is not null)
        {
            _customizer.OnItemChanged += OnItemSelected;
        }

        if (_sliderMenu is not null && _sliderMenu)
        {
            _sliderMenu.OnLastItemSelected += OnItemSelected;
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
    }

    private ItemDetetailsIcon? DetailsIcon
    {
        get
        {
            // The flag, not a null check, marks the search as done, so a missing component is
            // searched for only once.
            if (!_detailsLooked)
            {
                _detailsLooked = true;
                _detailsIcon = GetComponent<ItemDetetailsIcon>();
            }

            return _detailsIcon;
        }
    }

    private Image? LevelBackground
    {
        get
        {
            // The flag is set only when the level text exists, so the search is put off until
            // then; after that its result is kept, even when it is null.
            if (!_backgroundLooked && DetailsIcon?._level is { } level)
            {
                _backgroundLooked = true;
                _levelBackground = level.GetComponentInChildren<Image>(true);
            }

            return _levelBackground;
        }
    }

    private void ColourLevel()
    {
        if (DetailsIcon?._level is not { } level)
        {
            return;
        }

        var colour = GetColorByItem();
        level.color = colour;
        if (LevelBackground is { } background)
        {
            // The background follows the text as it stands at this moment: empty, as ShowLevel
            // leaves it for an item without an inventory entry, hides it, while "7" or "Max" shows
            // it.
            VisibilityUtils.SetActive(background.gameObject, !level.text.IsNullOrEmpty());
            background.color = colour;
        }
    }

    private void ShowWeaponKindIcon(CV_Item? item)
    {
        if (item is null || !item || item._itemClass != ItemCategory.SECONDARYWEAPON)
        {
            homingMissleIcon?.gameObject.SetActive(false);
            return;
        }

        if (item.GetComponent<VehWeapon>() is not { } weapon)
        {
            return;
        }

        // Guided needs a live bullet object carrying a WeapBullet with _bulletGuidance set; if any
        // of these is missing, the weapon counts as unguided.
        var guided = weapon.WeaponBullet is { } bullet && bullet && bullet.GetComponent<WeapBullet>() is { } shell && shell._bulletGuidance;
        if (homingMissleIcon is null)
        {
            return;
        }

        // Tested before guidance, so a laser whose bullet is guided still gets the laser sprite.
        if (weapon.Classification == WeaponClassification.LASER)
        {
            homingMissleIcon.gameObject.SetActive(true);
            homingMissleIcon.sprite = _laserSprite;
        }
        else if (guided)
        {
            homingMissleIcon.gameObject.SetActive(true);
            homingMissleIcon.sprite = _homingSprite;
        }
        else
        {
            homingMissleIcon.gameObject.SetActive(false);
            return;
        }

        homingMissleIcon.color = GetColorByItem();
    }

    /// <summary>
    /// Only hides the level; ItemDetetailsIcon.ShowLevel brings it back when an item with an
    /// inventory entry is selected.
    /// </summary>
    private void HideLevelForCamouflage(CV_Item? item)
    {
        if (item is not null && item && item._itemClass == ItemCategory.COLOR && DetailsIcon?._level is { } level)
        {
            level.gameObject.SetActive(false);
        }
    }
}
