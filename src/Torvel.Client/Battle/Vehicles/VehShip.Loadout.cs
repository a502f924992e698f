using System.Numerics;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Util;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Vehicles;

// The loadout: the aircraft model, one primary and one secondary weapon, the camouflage and the flare launcher, built
// alike on every client from the instantiation record; and the hangar's single-part swaps.
public sealed partial class VehShip
{
    /// <summary>The loadout as received.</summary>
    public ItemInfo shipInfo;
    public ItemInfo primaryInfo;
    public ItemInfo secondaryInfo;
    public ItemInfo materialInfo;
    public ItemInfo trapInfo;

    /// <summary>The weapon components per slot.</summary>
    public VehWeapon?[] primaryWeaponComponents = [];
    public VehWeapon?[] secondaryWeaponComponents = [];

    /// <summary>Fire points handed to the primary weapons when firing (the ship's main gun sets them).</summary>
    public List<Transform>? primaryFirePositionsOverride;

    private Transform? _animationRoot;

    /// <summary>The instantiated aircraft model object.</summary>
    public GameObject? ShipMesh { get; private set; }

    /// <summary>The item object of the applied camouflage.</summary>
    public GameObject? materialItem { get; private set; }

    public Transform? AnimationRootTransform => _animationRoot;

    /// <summary>
    /// Builds the vehicle from a loadout, once per client right after network instantiation: model, primary, secondary,
    /// paint, launcher, in that order, then <see cref="OnInitialize"/>. A part whose item names no template is skipped
    /// with a warning; the rest is built.
    /// </summary>
    public void InitializeVehicle(ItemInfo ship, ItemInfo primary, ItemInfo secondary, ItemInfo material, ItemInfo trap, List<PassiveBoosterStat>? boosters)
    {
        shipInfo = ship;
        primaryInfo = primary;
        secondaryInfo = secondary;
        materialInfo = material;
        trapInfo = trap;
        boostersStats = boosters;
        Vehicle_SetShip_MP(ship, material);
        Vehicle_WeaponSetPrimary_MP(primary, material);
        Vehicle_WeaponSetSecondary_MP(secondary, material);
        Vehicle_ChangeMaterial_MP(material);
        Vehicle_ChangeTrap(trap);
        OnInitialize(this);
    }

    /// <summary>Creates the aircraft model of an item, unless the vehicle already has one.</summary>
    public void Vehicle_SetShip_MP(ItemInfo ship, ItemInfo material)
    {
        if (string.IsNullOrEmpty(ship.name) || _ship is not null)
        {
            return;
        }

        if (CreatePart(ship.name) is not { } created)
        {
            return;
        }

        if (created.GetComponent<Ship>() is not { } model)
        {
            Debug.LogWarning("Vehicle " + name + ": item \"" + ship.name + "\" has no aircraft model; skipped");
            Destroy(created);
            return;
        }

        _ship = model;
        model.SetVehicle(this);
        model.LoadSettings(ship.id, ship.level, material.id, material.level);
        model.onParameteresChanged += OnItemParametersChanged;
        if (model.BodyMesh is { } body)
        {
            body.gameObject.layer = LayerMask.PlayerCollision;
            var box = body.gameObject.GetComponent<BoxCollider>() ?? body.gameObject.AddComponent<BoxCollider>();

            // The contact box wraps the body mesh.
            if (body.gameObject.GetComponent<MeshFilter>()?.sharedMesh is { } mesh)
            {
                box.center = mesh.bounds.center;
                box.size = mesh.bounds.extents * 2;
            }

            box.isTrigger = true;
            AttachCollisionSensor(body.gameObject);
        }

        ShipMesh = created;
        _animationRoot = model.AnimationRoot is { } root && root ? root.transform : null;
        ApplyShipHealth();
        created.transform.localRotation = Quaternion.Identity;
    }

    /// <summary>Creates the primary weapon of an item in slot 1, unless the slot is taken.</summary>
    public void Vehicle_WeaponSetPrimary_MP(ItemInfo weapon, ItemInfo material) => SetWeapon(primaryWeaponComponents, weapon, material, Quaternion.Identity);

    /// <summary>Creates the secondary weapon of an item in slot 1, unless the slot is taken.</summary>
    public void Vehicle_WeaponSetSecondary_MP(ItemInfo weapon, ItemInfo material) => SetWeapon(secondaryWeaponComponents, weapon, material, QuaternionUtil.Euler(90, 0, 0));

    /// <summary>Paints the model with a camouflage item of the loadout.</summary>
    public void Vehicle_ChangeMaterial_MP(ItemInfo material)
    {
        if (string.IsNullOrEmpty(material.id) || CV_LodoutData.instance?.GetItemById(material.id) is not { } item)
        {
            return;
        }

        if (_ship is { } model && model.GetComponent<ShipCamo>() is { } camo && item.GetComponent<ItemShipCamouflage>() is { } paint)
        {
            camo.Camouflage = paint.Camouflage;
        }

        Vehicle_ChangeMaterial(item);
    }

    /// <summary>Sets up the flare launcher of a trap item, with the item-change handlers the vehicle has now.</summary>
    public void Vehicle_ChangeTrap(ItemInfo trap)
    {
        heatTrap = GetComponent<HeatTrap>() ?? gameObject.AddComponent<HeatTrap>();
        if (onItemChanged is { } handlers)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                heatTrap.onParameteresChanged -= (Action<ItemCategory, string>)handler;
                heatTrap.onParameteresChanged += (Action<ItemCategory, string>)handler;
            }
        }

        var template = FindTemplate(trap.name);
        heatTrap.Initialize(template is null ? null : template.GetComponent<HeatTrap>(), trap.id, trap.level);
        _heatTrapCnt = heatTrap.maxAmmo;
        heatTrapCooldown = heatTrap.cooldown;
        ResetHeatTraps();
    }

    /// <summary>Computer-controlled vehicles use the weapons placed on their template.</summary>
    public void SetupWeaponFromPublicList()
    {
        primaryWeaponComponents = TakeWeapons(PrimaryWeapons);
        secondaryWeaponComponents = TakeWeapons(SecondaryWeapons);
    }

    /// <summary>At respawn: reloads the model and weapon numbers when the running boosters changed during the life.</summary>
    public void RefreshBoosterStats()
    {
        if (boostersStats is null || _passiveBoosterModule is null || _sharedTime is null)
        {
            return;
        }

        var fresh = _passiveBoosterModule.GetBoostedStats(_sharedTime.Now);
        if (!BoosterStatsDiffer(fresh))
        {
            return;
        }

        boostersStats = fresh;
        if (_ship is { } model)
        {
            model.LoadSettings(shipInfo.id, shipInfo.level, materialInfo.id, materialInfo.level);
            if (Fireable is { } health)
            {
                health.SetHealth(MathF.Round(model.prop_hpMax, MidpointRounding.ToEven));
            }
        }

        FirstOf(primaryWeaponComponents)?.LoadSettings(primaryInfo.id, primaryInfo.level, materialInfo.id, materialInfo.level);
        FirstOf(secondaryWeaponComponents)?.LoadSettings(secondaryInfo.id, secondaryInfo.level, materialInfo.id, materialInfo.level);
    }

    /// <summary>True when the new stats differ from the vehicle's: by count, or a stat without an equal type and value in the other list.</summary>
    public bool BoosterStatsDiffer(List<PassiveBoosterStat>? fresh)
    {
        var current = boostersStats;
        if (current is null || fresh is null)
        {
            return false;
        }

        if (current.Count != fresh.Count)
        {
            return true;
        }

        return HasUnmatched(current, fresh) || HasUnmatched(fresh, current);
    }

    // Hangar.

    /// <summary>Swaps the aircraft model for a template's (the hangar customizer).</summary>
    public void Vehicle_ChangeShip(GameObject? template, string? text = null)
    {
        if (_ship is { } old)
        {
            old.onParameteresChanged -= OnItemParametersChanged;
            old.Free();
            _ship = null;
        }

        if (template is null)
        {
            return;
        }

        var created = Instantiate(template, transform.position, transform.rotation, ShipContainerRot);
        if (created.GetComponent<Ship>() is not { } model)
        {
            Destroy(created);
            return;
        }

        _ship = model;
        model.SetVehicle(this);
        model.LoadSettings();
        model.onParameteresChanged += OnItemParametersChanged;
        _animationRoot = model.AnimationRoot is { } root && root ? root.transform : null;
        ShipMesh = created;
        ApplyShipHealth();
        PlaceOnStand(false, Vector3.Zero, true);
        foreach (var weapon in secondaryWeaponComponents)
        {
            weapon?.ReloadPilons();
        }
    }

    public void Vehicle_ChangePrimaryWeapon(GameObject? template, int slot) => ChangeWeapon(primaryWeaponComponents, template, slot, primary: true);

    public void Vehicle_ChangeSecondaryWeapon(GameObject? template, int slot) => ChangeWeapon(secondaryWeaponComponents, template, slot, primary: false);

    /// <summary>Remembers the applied camouflage item and tells the listeners its id.</summary>
    public void Vehicle_ChangeMaterial(GameObject? item)
    {
        materialItem = item;
        if (onItemChanged is not null && item is not null && item.GetComponent<CV_Item>() is { } cv)
        {
            onItemChanged(ItemCategory.COLOR, cv.itemId());
        }
    }

    /// <summary>Stands the aircraft on its gear at the hangar stand (or a given position); only in the menu unless forced.</summary>
    public void PlaceOnStand(bool force, Vector3 position, bool applyGearTilt)
    {
        if ((!Utilities.IsMainMenu() && !force) || _ship?.Chassing is not { } gear || !gear)
        {
            return;
        }

        gear.SetStateFast(true);
        if (position == Vector3.Zero)
        {
            position = CV_Customizer.GetDefaultAircraftPosition();
        }

        transform.SetPositionAndRotation(position + gear.AircraftLandingGearHeight, QuaternionUtil.Euler(CV_Customizer.GetDefaultAircraftRotation()));
        if (applyGearTilt)
        {
            transform.rotation *= QuaternionUtil.Euler(gear.AircraftLandingGearOrientation);
        }
    }

    public void ToogleChassing()
    {
        if (_ship is { } model)
        {
            model.LandingGear(!model.GetLandingGearStatus());
        }
    }

    public VehWeapon?[] GetPrimaryWeapons() => primaryWeaponComponents;

    public VehWeapon?[] GetSecondaryWeapons() => secondaryWeaponComponents;

    public VehWeapon? GetCurrentSecondaryWeapon() => secondaryWeaponComponents.Length > 0 ? secondaryWeaponComponents[0] : null;

    public GameObject? GetVehicleMaterial() => materialItem;

    public void OverridePrimaryWeaponFirePosition(List<Transform>? firePoints) => primaryFirePositionsOverride = firePoints;

    // The contact sensor of the collision handling joins the body here.
    partial void AttachCollisionSensor(GameObject body);

    private void SetWeapon(VehWeapon?[] slots, ItemInfo weapon, ItemInfo material, Quaternion localRotation)
    {
        if (string.IsNullOrEmpty(weapon.name) || slots.Length == 0 || slots[0] is not null)
        {
            return;
        }

        if (CreatePart(weapon.name) is not { } created)
        {
            return;
        }

        if (created.GetComponent<VehWeapon>() is not { } component)
        {
            Debug.LogWarning("Vehicle " + name + ": item \"" + weapon.name + "\" is no weapon; skipped");
            Destroy(created);
            return;
        }

        component.Vehicle = this;
        created.transform.localRotation = localRotation;
        slots[0] = component;
        component.LoadSettings(weapon.id, weapon.level, material.id, material.level);
        component.onParameteresChanged += OnItemParametersChanged;
    }

    private void ChangeWeapon(VehWeapon?[] slots, GameObject? template, int slot, bool primary)
    {
        var index = slot - 1;
        if (index < 0 || index >= slots.Length)
        {
            return;
        }

        slots[index]?.Free();
        slots[index] = null;
        if (template is null)
        {
            return;
        }

        var created = Instantiate(template, transform.position, transform.rotation);
        var component = created.GetComponent<VehWeapon>();
        if (component is not null)
        {
            component.Vehicle = this;
        }

        created.transform.SetParent(ShipContainerRot, worldPositionStays: true);
        slots[index] = component;
        component?.LoadSettings(false);
        if (primary)
        {
            _ship?.OnShipWeaponPrimaryChanged();
        }
        else
        {
            _ship?.OnShipWeaponSecondaryChanged();
        }

        if (component is not null)
        {
            component.onParameteresChanged += OnItemParametersChanged;
        }
    }

    /// <summary>A loadout part created from its template at the vehicle, under the model container; null (one warning) without a template.</summary>
    private GameObject? CreatePart(string itemName)
    {
        if (FindTemplate(itemName) is not { } template)
        {
            return null;
        }

        return Instantiate(template, transform.position, transform.rotation, ShipContainerRot);
    }

    private GameObject? FindTemplate(string? itemName)
    {
        if (string.IsNullOrEmpty(itemName))
        {
            return null;
        }

        var template = CV_Customizer.GetItemFromClass(itemName);
        if (template is null)
        {
            // Peers may name items this client does not know: build the rest of the vehicle.
            Debug.LogWarning("Vehicle " + name + ": no template for item \"" + itemName + "\"; that part is skipped");
        }

        return template;
    }

    private void ApplyShipHealth()
    {
        if (_ship is { } model && Fireable is { } health)
        {
            health.SetHealth(MathF.Round(model.prop_hpMax, MidpointRounding.ToEven));
            health.SetRegenSpeed(model.prop_hpRegen);
        }
    }

    private VehWeapon?[] TakeWeapons(GameObject?[] objects)
    {
        var components = new VehWeapon?[objects.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            var weapon = objects[i] is { } obj && obj ? obj.GetComponent<VehWeapon>() : null;
            components[i] = weapon;
            weapon?.LoadSettings(false);
            if (weapon is not null)
            {
                weapon.onParameteresChanged += OnItemParametersChanged;
            }
        }

        return components;
    }

    private static VehWeapon? FirstOf(VehWeapon?[] slots) => slots.Length > 0 ? slots[0] : null;

    private static bool HasUnmatched(List<PassiveBoosterStat> from, List<PassiveBoosterStat> other)
    {
        foreach (var stat in from)
        {
            var matched = false;
            foreach (var candidate in other)
            {
                // The increase type is not compared.
                if (stat is not null && candidate is not null && candidate.boostType == stat.boostType && candidate.value == stat.value)
                {
                    matched = true;
                    break;
                }
            }

            if (!matched)
            {
                return true;
            }
        }

        return false;
    }
}
