using Torvel.Client.Battle.Vehicles;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The loadout's summary in three bars, armour, damage and speed: the equipped loadout (aircraft, cannon, secondary
/// weapon, camouflage) against the loadout with the item the player looks at, so a look at another aircraft, weapon
/// or camouflage shows at once whether the total rises or falls. The shown records keep the last item looked at of
/// each kind, so the damage bar always compares whole loadouts. Enabling it shows the equipped loadout on both sides.
/// </summary>
public sealed class MainMenuUiAircraftCharacteristics : Script
{
    public UiCommonCharsSlider? _speedSlider;
    public UiCommonCharsSlider? _armorSlider;
    public UiCommonCharsSlider? _damageSlider;

    [Dependency] private CurrentEquipModule? _currentEquipModule = null;

    public AircraftStats equippedPlane;
    public AircraftStats shownPlane;
    public WeaponStats equippedCannon;
    public WeaponStats shownCannon;
    public WeaponStats equippedMissile;
    public WeaponStats shownMissile;
    public CamouflageStats equippedCamo;
    public CamouflageStats shownCamo;

    private VehShip? _hangarVehicle;
    private MainMenuUiItemSelector? _itemSelector;
    private CV_Customizer? _customizer;
    private bool _built;

    public void OnItemChanged(ItemCategory category, string id)
    {
        switch (category)
        {
            case ItemCategory.SHIP:
                OnPlaneChanged(id);
                break;
            case ItemCategory.PRIMARYWEAPON:
                OnPrimaryChanged(id);
                break;
            case ItemCategory.SECONDARYWEAPON:
                OnSecondaryChanged(id);
                break;
            case ItemCategory.ABILITY:
                OnAbilityChanged(id);
                break;
            case ItemCategory.COLOR:
                OnMaterialChanged(id);
                break;
        }
    }

    public void OnPlaneChanged(string id)
    {
        if (Defs?.planesData is not { } table || DefinitionRows.Find(table, id, GetItemLevel(id)) is not { } row)
        {
            return;
        }

        shownPlane = new AircraftStats(row.hp, row.showingDamage, row.metricsSpeedMax);
        if (IsEquipped(EquipTypes.Plane, id))
        {
            equippedPlane = shownPlane;
        }

        UpdateArmor();
        UpdateDamage();
        UpdateSpeed();
    }

    public void OnPrimaryChanged(string id)
    {
        if (Defs?.cannonsData is not { } table || DefinitionRows.Find(table, id, GetItemLevel(id)) is not { } row)
        {
            return;
        }

        shownCannon = new WeaponStats(row.showingDmg);
        if (IsEquipped(EquipTypes.Cannon, id))
        {
            equippedCannon = shownCannon;
        }

        UpdateDamage();
    }

    public void OnSecondaryChanged(string id)
    {
        if (Defs is not { } defs)
        {
            return;
        }

        var level = GetItemLevel(id);
        float damage;
        if (DefinitionRows.Find(defs.misslesData, id, level) is { } missile)
        {
            damage = missile.showingDmg;
        }
        else if (DefinitionRows.Find(defs.lasersData, id, level) is { } laser)
        {
            damage = laser.showingDmg;
        }
        else
        {
            return;
        }

        shownMissile = new WeaponStats(damage);
        // A laser sits in the missile slot too.
        if (IsEquipped(EquipTypes.Missle, id))
        {
            equippedMissile = shownMissile;
        }

        UpdateDamage();
    }

    public void OnMaterialChanged(string id)
    {
        if (Defs?.camouflageData is not { } table || DefinitionRows.Find(table, id, GetItemLevel(id)) is not { } row)
        {
            return;
        }

        shownCamo = new CamouflageStats(row.armor, row.damage, row.speed);
        if (IsEquipped(EquipTypes.Camo, id))
        {
            equippedCamo = shownCamo;
        }

        UpdateArmor();
        UpdateDamage();
        UpdateSpeed();
    }

    /// <summary>An ability changes none of the three totals.</summary>
    public void OnAbilityChanged(string id) => _ = id;

    /// <summary>Shows the equipped loadout on both sides of every bar.</summary>
    public void RefreshFromEquipped()
    {
        if (_currentEquipModule is not { } equip)
        {
            return;
        }

        OnPlaneChanged(equip.GetEquipped(EquipTypes.Plane));
        OnPrimaryChanged(equip.GetEquipped(EquipTypes.Cannon));
        OnSecondaryChanged(equip.GetEquipped(EquipTypes.Missle));
        OnAbilityChanged(equip.GetEquipped(EquipTypes.Flare));
        OnMaterialChanged(equip.GetEquipped(EquipTypes.Camo));
    }

    /// <summary>The level of the player's entry for the item; 1 without one.</summary>
    public static int GetItemLevel(string? id) => CV_LodoutData.instance?.inventory?.GetPlayerItem(id) is { } entry ? entry.level : 1;

    public static float Armor(AircraftStats plane, CamouflageStats camo) => (camo.armor + 100) / 100 * plane.health;

    public static float Damage(AircraftStats plane, WeaponStats cannon, WeaponStats secondary, CamouflageStats camo) =>
        (camo.damage + 100) / 100 * (cannon.damage + secondary.damage + plane.damage);

    public static float Speed(AircraftStats plane, CamouflageStats camo) => (camo.speed + 100) / 100 * plane.speed;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, null);
        SetBounds();
        _built = true;
    }

    protected override void OnEnable()
    {
        if (!_built)
        {
            return;
        }

        _customizer = CV_Customizer.instance;
        if (_customizer is not null)
        {
            _customizer.onPlaneChanged += OnPlaneChanged;
            _customizer.onPrimaryChanged += OnPrimaryChanged;
            _customizer.onSecondaryChanged += OnSecondaryChanged;
            _customizer.onMaterialChanged += OnMaterialChanged;
            _customizer.onAbilityChanged += OnAbilityChanged;
        }

        if (HangarVehicle is { } vehicle)
        {
            vehicle.onItemChanged += OnItemChanged;
        }

        if (ItemSelector is { } selector)
        {
            selector.onItemUnlocked += OnItemChanged;
        }

        _currentEquipModule?.onItemEquipped.Subscribe(RefreshFromEquipped);

        // The customizer raises its events only for a part it changes, and the hangar aircraft may already wear the
        // equipped loadout (it does again whenever the main screen comes back): the bars start from it.
        RefreshFromEquipped();
    }

    protected override void OnDisable()
    {
        if (_customizer is not null)
        {
            _customizer.onPlaneChanged -= OnPlaneChanged;
            _customizer.onPrimaryChanged -= OnPrimaryChanged;
            _customizer.onSecondaryChanged -= OnSecondaryChanged;
            _customizer.onMaterialChanged -= OnMaterialChanged;
            _customizer.onAbilityChanged -= OnAbilityChanged;
            _customizer = null;
        }

        if (_hangarVehicle is not null && _hangarVehicle)
        {
            _hangarVehicle.onItemChanged -= OnItemChanged;
        }

        if (_itemSelector is not null && _itemSelector)
        {
            _itemSelector.onItemUnlocked -= OnItemChanged;
        }

        _currentEquipModule?.onItemEquipped.Unsubscribe(RefreshFromEquipped);
    }

    private static Definitions? Defs => DefinitionsContainer.instance?.data;

    // Found once; the hangar scene comes after the menu, so a miss is looked for again next time.
    private VehShip? HangarVehicle
    {
        get
        {
            if (_hangarVehicle is null || !_hangarVehicle)
            {
                _hangarVehicle = Array.Find(FindObjectsOfType<VehShip>(), v => v.isHangar);
            }

            return _hangarVehicle;
        }
    }

    private MainMenuUiItemSelector? ItemSelector => _itemSelector is not null && _itemSelector ? _itemSelector : _itemSelector = FindObjectOfType<MainMenuUiItemSelector>(true);

    private bool IsEquipped(EquipTypes slot, string id) => _currentEquipModule is { } equip && string.Equals(equip.GetEquipped(slot), id, StringComparison.Ordinal);

    // Row 0 holds the lower bounds, row 1 the upper ones; without both the bars keep their own.
    private void SetBounds()
    {
        if (Defs?.limits is not { Count: > 1 } limits)
        {
            return;
        }

        var (low, high) = (limits[0], limits[1]);
        SetBounds(_armorSlider, low.hp, high.hp);
        SetBounds(_speedSlider, low.speed, high.speed);
        SetBounds(_damageSlider, low.missileDmg + low.cannonDmg + low.planeDamage, high.missileDmg + high.cannonDmg + high.planeDamage);
    }

    private static void SetBounds(UiCommonCharsSlider? bar, float min, float max)
    {
        if (bar is not null)
        {
            bar.MinValue = min;
            bar.MaxValue = max;
        }
    }

    private void UpdateArmor() => _armorSlider?.SetValues(Armor(equippedPlane, equippedCamo), Armor(shownPlane, shownCamo));

    private void UpdateSpeed() => _speedSlider?.SetValues(Speed(equippedPlane, equippedCamo), Speed(shownPlane, shownCamo));

    private void UpdateDamage() => _damageSlider?.SetValues(
        Damage(equippedPlane, equippedCannon, equippedMissile, equippedCamo),
        Damage(shownPlane, shownCannon, shownMissile, shownCamo));
}
