using System.Globalization;
using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// One card of the hangar strip: the item's icon, name, nation flag and level (or "Max"), its lock and the equipped
/// mark, and its looks. Selecting it puts the item on the hangar aircraft.
/// </summary>
public sealed class MainMenuUiAircraftSliderItem : MainMenuUiScrollViewItem
{
    // Camouflage and ability icons are drawn smaller on the card.
    public const float SmallIconScale = 1f / 1.8f;

    /// <summary>The hangar orbit camera; found once when a card first needs it.</summary>
    public bl_CameraOrbit? cameraOrbit;

    /// <summary>The strip that made the card.</summary>
    public MainMenuUiAircraftSliderMenu? Menu;

    public Image? _backgroundOfRect;
    public Image? _nationImage;

    /// <summary>The card's button; a press selects the card.</summary>
    public Button? _button;

    [Dependency] private CurrentEquipModule? _equipModule = null;

    private InventoryItem? _inventoryItem;
    private RectTransform? _iconRect;
    private UIScrollItemEffectHolder? _holder;
    private bool _holderLooked;
    private bool _listening;
    private bool _filled;
    private bool _equipListening;

    public override CV_Item? CVItem
    {
        get => base.CVItem;
        set
        {
            base.CVItem = value;
            Refresh();
        }
    }

    /// <summary>The player's entry of the card's item; the card follows its changes while it holds it.</summary>
    public InventoryItem? inventoryItem
    {
        get => _inventoryItem;
        set
        {
            if (ReferenceEquals(_inventoryItem, value))
            {
                return;
            }

            if (_inventoryItem is not null)
            {
                _inventoryItem.onChanged -= OnEntryChanged;
            }

            _inventoryItem = value;
            if (_inventoryItem is not null && isActiveAndEnabled)
            {
                _inventoryItem.onChanged += OnEntryChanged;
            }
        }
    }

    /// <summary>Shows the nation's flag; without a nation (no registry, or a nation it lacks) the card shows no flag.</summary>
    public Nation? Nation
    {
        set
        {
            if (_nationImage is null)
            {
                return;
            }

            if (value is null)
            {
                _nationImage.gameObject.SetActive(false);
                return;
            }

            _nationImage.sprite = value.NationIco;
        }
    }

    /// <summary>The selected flag; an item with its own camera distance sets the hangar orbit's.</summary>
    public override bool IsSelected
    {
        get => base.IsSelected;
        set
        {
            base.IsSelected = value;
            if (CVItem is { UseCameraDistance: true } item && item && CameraOrbit is { } orbit)
            {
                orbit.SetDistance(item.CameraDistance);
            }
        }
    }

    public Text? NameText => _text;

    public Button? button => _button;

    /// <summary>The equipped mark.</summary>
    public Image? _selectedIcon => _used;

    /// <summary>The looks of the card, found once on its own object.</summary>
    public UIScrollItemEffectHolder? EffectHolder
    {
        get
        {
            if (!_holderLooked)
            {
                _holderLooked = true;
                _holder = GetComponent<UIScrollItemEffectHolder>();
            }

            return _holder;
        }
    }

    /// <summary>Asks the strip to select this card, unless it is selected already.</summary>
    public void Select()
    {
        if (Menu is not null && Menu && !IsSelected)
        {
            Menu.SelectScrollViewitem(this);
        }
    }

    /// <summary>Puts the card's item on the hangar aircraft.</summary>
    public void OnSelected()
    {
        if (CV_Customizer.instance is not { } customizer)
        {
            Debug.LogError("No customizer");
            return;
        }

        if (CVItem is { } item && item)
        {
            customizer.UseItemByDBX(item.itemId(), string.Empty, true);
        }
    }

    /// <summary>Shows the item: flag, icon, name and level, then the looks and the equipped mark.</summary>
    public void Refresh()
    {
        Listen();
        if (CVItem is not { } item || !item)
        {
            return;
        }

        if (_nationImage is not null)
        {
            _nationImage.gameObject.SetActive(item._itemClass != ItemCategory.COLOR);
        }

        if (IconRect is { } iconRect)
        {
            var small = item._itemClass is ItemCategory.COLOR or ItemCategory.ABILITY;
            iconRect.transform.localScale = Vector3.One * (small ? SmallIconScale : 1f);
        }

        if (_text is not null)
        {
            _text.text = item.GetDisplayName();
        }

        if (_icon is not null)
        {
            _icon.sprite = CardIcon(item);
        }

        inventoryItem = CV_LodoutData.instance?.inventory?.GetPlayerItem(item.itemId());
        ShowLevel();
        EffectHolder?.UpdateState();
        RefreshEquippedMark();
    }

    /// <summary>
    /// The card's picture: the item's icon; for a camouflage the default one's own icon, else the icon holder's
    /// "&lt;texture&gt;_ico", else the camouflage's icon.
    /// </summary>
    public static Sprite? CardIcon(CV_Item item)
    {
        if (item._itemClass != ItemCategory.COLOR)
        {
            return item._icon;
        }

        if (string.Equals(item._name, "Default", StringComparison.Ordinal) && item.GetIcon() is { } own)
        {
            return own;
        }

        var camouflage = item.GetComponent<ItemShipCamouflage>();
        if (camouflage?.Camouflage?.Texture is { } texture && UIIconHolder.Instance is { } holder && holder.GetIconByName(texture.name + "_ico") is { } named)
        {
            return named;
        }

        return camouflage?.CamoIcon;
    }

    /// <summary>The level of the card's entry, "Max" at the top level; nothing without an entry.</summary>
    public void ShowLevel()
    {
        if (_level is null)
        {
            return;
        }

        var entry = _inventoryItem;
        _level.gameObject.SetActive(entry is not null);
        if (entry is null)
        {
            _level.text = string.Empty;
            return;
        }

        if (CVItem is { } item && string.Equals(entry.Id, item.itemId(), StringComparison.Ordinal))
        {
            _level.text = UpgradesController.IsMaxLevel(entry, item._itemClass) ? "Max" : entry.level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the equipped mark exactly when the card's item is the one equipped in its slot.</summary>
    public void RefreshEquippedMark()
    {
        if (CVItem is not { } item || !item)
        {
            IsUsed = false;
            return;
        }

        _equipModule ??= ContainerHolder.Container is { } c && c.IsRegistred<CurrentEquipModule>() ? c.Resolve<CurrentEquipModule>() : null;
        IsUsed = _equipModule is not null && MainMenuUiItemSelector.SlotOf(item._itemClass) is { } slot
            && string.Equals(_equipModule.GetEquipped(slot), item.itemId(), StringComparison.Ordinal);
    }

    protected override void Awake()
    {
        Fill();
        Listen();
    }

    protected override void OnEnable()
    {
        Fill();
        if (_inventoryItem is not null)
        {
            _inventoryItem.onChanged -= OnEntryChanged;
            _inventoryItem.onChanged += OnEntryChanged;
        }

        if (!_equipListening && _equipModule is not null)
        {
            _equipModule.onItemEquipped.Subscribe(RefreshEquippedMark);
            _equipListening = true;
        }
    }

    protected override void OnDisable()
    {
        if (_inventoryItem is not null)
        {
            _inventoryItem.onChanged -= OnEntryChanged;
        }

        if (_equipListening && _equipModule is not null)
        {
            _equipModule.onItemEquipped.Unsubscribe(RefreshEquippedMark);
            _equipListening = false;
        }
    }

    protected override void OnDestroy() => _button?.onClick.RemoveListener(Select);

    private RectTransform? IconRect => _iconRect ??= _icon?.rectTransform;

    private bool? _orbitLooked;

    private bl_CameraOrbit? CameraOrbit
    {
        get
        {
            if ((cameraOrbit is null || !cameraOrbit) && _orbitLooked != true)
            {
                _orbitLooked = true;
                cameraOrbit = FindObjectOfType<bl_CameraOrbit>(true);
            }

            return cameraOrbit is not null && cameraOrbit ? cameraOrbit : null;
        }
    }

    private void Fill()
    {
        if (!_filled)
        {
            _filled = true;
            ContainerHolder.BuildUp(this, null);
        }
    }

    private void OnEntryChanged(InventoryItem _) => ShowLevel();

    // A run-time listener (a card copied from the template must select itself, not the template), added before any
    // other component listens to the button: the card is selected before the highlight repaints it. A card the strip
    // fills while switching itself on is refreshed before it wakes.
    private void Listen()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        _button ??= GetComponent<Button>();
        _button?.onClick.AddListener(Select);
    }
}
