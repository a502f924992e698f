using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The looks of a hangar card: its state (normal, selected, locked, locked and selected) from the card's flags, its
/// price tier from the item's property row, its texts and badges in the tier colour, and the laser or homing mark of
/// secondary weapons. Starting or stopping its effects both recompute from the card.
/// </summary>
public sealed class UIScrollItemEffectHolder : UIEffectHolder
{
    private static readonly Color s_noTierColor = new(1f, 0f, 0f, 1f);

    public UIScrollItemViewContainer? scrollItemViewContainer;

    public ItemRarity itemPriceType;

    public ScrollItemState currentState;

    public List<ColorForElement> colorsForTextByType = [];

    public Sprite? _laserSprite;

    /// <summary>The laser or homing mark of a secondary weapon's card.</summary>
    // Kept as spelled: the card template names it.
    public Image? homingMissleIcon;

    private MainMenuUiAircraftSliderItem? _item;
    private bool _itemLooked;
    private Image? _levelBadge;
    private bool _badgeLooked;
    private Sprite? _homingSprite;
    private bool _homingLooked;

    /// <summary>Raised with the card after every state update.</summary>
    public event Action<MainMenuUiAircraftSliderItem> OnStateUpdated = static _ => { };

    public ItemRarity ItemPriceType => itemPriceType;

    public ScrollItemState CurrentState => currentState;

    /// <summary>The card on this object, found once.</summary>
    public MainMenuUiAircraftSliderItem? Item
    {
        get
        {
            if (!_itemLooked)
            {
                _itemLooked = true;
                _item = GetComponent<MainMenuUiAircraftSliderItem>();
            }

            return _item;
        }
    }

    /// <summary>Recomputes from the card and repaints; the holder's own effects are not run.</summary>
    public override void StartAllEffects()
    {
        UpdateState();
        ApplyViewState();
    }

    /// <summary>The same as <see cref="StartAllEffects"/>: the card's flags decide, not which of the two was called.</summary>
    public override void StopAllEffects()
    {
        UpdateState();
        ApplyViewState();
    }

    /// <summary>The colour listed first for the tier; pure red when none is.</summary>
    public Color GetColorByItem()
    {
        foreach (var entry in colorsForTextByType)
        {
            if (entry is not null && entry.PriceType == itemPriceType)
            {
                return entry.Color;
            }
        }

        return s_noTierColor;
    }

    /// <summary>State and tier from the card, then the texts, the weapon mark and the camouflage's level.</summary>
    public void UpdateState()
    {
        var card = Item;
        currentState = ComputeState(card);
        itemPriceType = ComputePriceType(card?.CVItem);
        if (card is not null)
        {
            OnStateUpdated(card);
        }

        ApplyTextColors();
        UpdateWeaponTypeIcon();
        HideLevelForCamouflage();
    }

    /// <summary>Hands state, tier and colour to the view container.</summary>
    public void ApplyViewState()
    {
        if (scrollItemViewContainer is not null && scrollItemViewContainer)
        {
            scrollItemViewContainer.SetStateOfViewObjects(currentState, itemPriceType, GetColorByItem());
        }
    }

    public static ScrollItemState ComputeState(MainMenuUiScrollViewItem? card) => card is null
        ? ScrollItemState.NORMAL
        : (card.IsBlocked, card.IsSelected) switch
        {
            (true, true) => ScrollItemState.LOCK_SELECTED,
            (true, false) => ScrollItemState.LOCK,
            (false, true) => ScrollItemState.SELECT,
            _ => ScrollItemState.NORMAL,
        };

    /// <summary>Real money is the top tier, hard currency the middle; anything else, or no row, standard.</summary>
    public static ItemRarity ComputePriceType(CV_Item? item) => (item is not null && item ? item.PropertyDef : null)?.PreferedCurrencyType switch
    {
        CurrencyType.REAL => ItemRarity.LEGENDARY,
        CurrencyType.HARD => ItemRarity.RARE,
        _ => ItemRarity.STANDART,
    };

    protected override void Start()
    {
        UpdateState();
        ApplyTextColors();
    }

    private void ApplyTextColors()
    {
        var card = Item;
        if (card is null)
        {
            return;
        }

        var color = GetColorByItem();
        SetColor(card.NameText, color);
        var level = card.LevelText;
        SetColor(level, color);
        if (level is null)
        {
            return;
        }

        if (!_badgeLooked)
        {
            _badgeLooked = true;
            _levelBadge = level.GetComponentInChildren<Image>(true);
        }

        if (_levelBadge is null)
        {
            return;
        }

        var shown = !string.IsNullOrEmpty(level.text);
        if (_levelBadge.gameObject.activeSelf != shown)
        {
            _levelBadge.gameObject.SetActive(shown);
        }

        SetColor(_levelBadge, color);
    }

    private void UpdateWeaponTypeIcon()
    {
        var item = Item?.CVItem;
        if (!_homingLooked && homingMissleIcon is not null)
        {
            // The configured mark is the homing one; a card reused for a laser and then a missile gets it back.
            _homingLooked = true;
            _homingSprite = homingMissleIcon.sprite;
        }

        if (item is null || !item || item._itemClass != ItemCategory.SECONDARYWEAPON)
        {
            SetActive(homingMissleIcon, false);
            return;
        }

        if (item.GetComponent<VehWeapon>() is not { } weapon)
        {
            return;
        }

        var guided = weapon.WeaponBullet is { } bullet && bullet && bullet.GetComponent<WeapBullet>() is { } shell && shell._bulletGuidance;
        if (homingMissleIcon is null)
        {
            return;
        }

        if (weapon.Classification == WeaponClassification.LASER)
        {
            SetActive(homingMissleIcon, true);
            homingMissleIcon.sprite = _laserSprite;
        }
        else
        {
            SetActive(homingMissleIcon, guided);
            if (!homingMissleIcon.gameObject.activeInHierarchy)
            {
                return;
            }

            homingMissleIcon.sprite = _homingSprite;
        }

        SetColor(homingMissleIcon, GetColorByItem());
    }

    private void HideLevelForCamouflage()
    {
        if (Item is { } card && card.CVItem is { } item && item && item._itemClass == ItemCategory.COLOR && card.LevelText is { } level)
        {
            SetActive(level, false);
        }
    }

    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic is not null && graphic.color != color)
        {
            graphic.color = color;
        }
    }

    private static void SetActive(Component? component, bool active)
    {
        if (component is not null && component.gameObject.activeSelf != active)
        {
            component.gameObject.SetActive(active);
        }
    }
}
