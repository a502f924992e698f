/*
 * Exercises how a vehicle is assembled from item records, repainted, re-equipped and re-boosted,
 * without any network. Most tests take a vehicle from VehicleWorld, either bare, so that
 * InitializeVehicle can be watched from the start, or already equipped, and then read back its
 * model, weapons, health and events. The computer pilot test builds its object by hand instead,
 * because its weapons come from lists on the object and not from items. The expected numbers
 * belong to the built-in definitions, so a balance change there shows up here as a failure.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Net.Backend;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Battle.Vehicles;

public sealed class VehShipLoadoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees vehicles,
    /// templates or log entries left by another; Dispose then tears the world down.
    /// </summary>
    private readonly VehicleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheSetUpRunsModelWeaponsPaintAndLauncherInOrderThenTellsItIsDone()
    {
        var vehicle = _world.Vehicle();
        var steps = new List<string>();
        // Both handlers write to one list, so the assertion checks the order between item events
        // and the final notice, not only that each was raised. They must be attached before
        // InitializeVehicle runs.
        vehicle.onItemChanged += (kind, id) => steps.Add(kind + " " + id);
        vehicle.OnInitialize += v => steps.Add("initialized " + (v == vehicle));

        vehicle.InitializeVehicle(VehicleWorld.Item("plane_harrier", 2), VehicleWorld.Item("cannon_twin"), VehicleWorld.Item("missile_salvo"),
            VehicleWorld.Item("camo_forest"), VehicleWorld.Item("flare_cluster", 2), null);

        // The model and weapons subscribe after their first load, so only paint and launcher speak during the set-up.
        Assert.Equal(["COLOR camo_forest", "ABILITY flare_cluster", "initialized True"], steps);
        Assert.NotNull(vehicle.GetPrimaryWeapons()[0]);
        Assert.Equal("plane_harrier", vehicle.ShipMesh!.GetComponent<Torvel.Client.Menu.Hangar.CV_Item>()!.itemId());
        // Health and flare numbers depend on the item level: aircraft and flares are given at
        // level 2 here. With no boosters the health stays at 1260.
        Assert.Equal(1260, vehicle.Fireable!.MaxHealth);
        Assert.Equal((7, 15.5f), (vehicle._heatTrapCnt, vehicle.heatTrapCooldown));
        Assert.Equal(1, vehicle.heatTrapPercent);

        // The body is the contact sensor: a trigger box around its mesh on the collision layer.
        var body = vehicle._ship!.BodyMesh!;
        var box = body.gameObject.GetComponent<Torvel.Engine.BoxCollider>()!;
        Assert.Equal(Torvel.Engine.LayerMask.PlayerCollision, body.gameObject.layer);
        Assert.True(box.isTrigger);
        // Only lower bounds are checked, so the box must follow the size of the mesh without being
        // tied to exact dimensions; the message prints the real size on failure.
        Assert.True(box.size.X > 8 && box.size.Z > 8, "box " + box.size);

        // The model and weapons hang under the container; the secondary is turned to its rail.
        Assert.Same(vehicle.ShipContainerRot, vehicle.ShipMesh.transform.parent);
        var secondary = vehicle.GetCurrentSecondaryWeapon()!;
        Assert.Same(vehicle, secondary.Vehicle);
        Assert.Equal(90, secondary.transform.localRotation.EulerAngles().X, 1);

        // A second set-up finds everything in place and changes nothing.
        var ship = vehicle._ship;
        // A different aircraft and gun are passed on purpose: if the set-up ran again, the ship
        // object or the gun's item id below would change.
        vehicle.InitializeVehicle(VehicleWorld.Item("plane_kestrel"), VehicleWorld.Item("cannon_heavy"), default, default, VehicleWorld.Item("flare_cluster", 2), null);
        Assert.Same(ship, vehicle._ship);
        Assert.Equal("cannon_twin", vehicle.GetPrimaryWeapons()[0]!.GetComponent<Torvel.Client.Menu.Hangar.CV_Item>()!.itemId());
    }

    [Fact]
    public void AnItemWithoutTemplateOrAnEmptyNameSkipsOnlyItsPart()
    {
        // Two ways for a part to be absent: the gun has a name but no template, the secondary has
        // no name at all. The ship and the flares must still be built.
        var vehicle = _world.Equipped(primary: "cannon_from_elsewhere", secondary: null);

        Assert.NotNull(vehicle._ship);
        Assert.Null(vehicle.GetPrimaryWeapons()[0]);
        Assert.Null(vehicle.GetCurrentSecondaryWeapon());
        Assert.NotNull(vehicle.heatTrap);
        Assert.Single(_world.Host.Log.Entries, e => e.Message.Contains("cannon_from_elsewhere", StringComparison.Ordinal));
        // Asking for the ammunition of an absent secondary answers 0 and does not throw.
        Assert.Equal(0, vehicle.Vehicle_GetSecondaryAmmo(1));
    }

    [Fact]
    public void APaintWithoutAnItemInTheLoadoutLeavesTheModelUnpainted()
    {
        var painted = _world.Equipped(paint: "camo_night");
        var bare = _world.Equipped(paint: "camo_nowhere");

        Assert.NotNull(painted._ship!.GetComponent<ShipCamo>()!.Camouflage?.Texture);
        Assert.Equal("camo_night", painted.GetVehicleMaterial()!.name);
        // The paint component is present in both cases; only its camouflage stays null when the
        // item cannot be found, so callers must expect a null material.
        Assert.Null(bare._ship!.GetComponent<ShipCamo>()!.Camouflage);
        Assert.Null(bare.GetVehicleMaterial());
    }

    /// <summary>
    /// Each row is current stats, fresh stats and whether they differ. Null counts as empty, order
    /// is ignored, and so is the increasement kind: 10 percent equals 10 constant. In the last row
    /// both lists hold two entries and each current one finds an armour match in the fresh list,
    /// yet the speed boost of 3 has no partner, so a one-way search without pairing would wrongly
    /// report them equal.
    /// </summary>
    public static TheoryData<List<PassiveBoosterStat>?, List<PassiveBoosterStat>?, bool> Differences => new()
    {
        { null, [], false },
        { [], null, false },
        { [Stat(PassiveBoosterStatType.armorBoost, 10)], [], true },
        { [Stat(PassiveBoosterStatType.armorBoost, 10)], [Stat(PassiveBoosterStatType.armorBoost, 10, StatIncreasementType.constant)], false },
        { [Stat(PassiveBoosterStatType.armorBoost, 10)], [Stat(PassiveBoosterStatType.armorBoost, 12)], true },
        { [Stat(PassiveBoosterStatType.armorBoost, 10), Stat(PassiveBoosterStatType.speedBoost, 5)], [Stat(PassiveBoosterStatType.speedBoost, 5), Stat(PassiveBoosterStatType.armorBoost, 10)], false },
        { [Stat(PassiveBoosterStatType.armorBoost, 10), Stat(PassiveBoosterStatType.armorBoost, 10)], [Stat(PassiveBoosterStatType.armorBoost, 10), Stat(PassiveBoosterStatType.speedBoost, 3)], true },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void BoosterStatsDifferByCountOrByATypeAndValueWithoutItsPair(List<PassiveBoosterStat>? current, List<PassiveBoosterStat>? fresh, bool differ)
    {
        var vehicle = _world.Equipped(boosters: current);
        Assert.Equal(differ, vehicle.BoosterStatsDiffer(fresh));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtRespawnOnlyBoostersThatChangedDuringTheLifeReloadTheNumbers(bool boosterExpired)
    {
        // The refresh needs the profile's booster module and a clock, so both are registered in
        // the container before the vehicle exists.
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Empty), VehicleWorld.BuiltIn);
        _world.Container.RegisterInstance(logic.GetModule<PassiveBoosterModule>());
        _world.Container.RegisterInstance<SharedTime>(new GameObject("time").AddComponent<FixedTime>());

        // The fresh profile runs no booster: a life begun with one ends with a change, a life begun without none.
        List<PassiveBoosterStat> atSpawn = boosterExpired ? [Stat(PassiveBoosterStatType.armorBoost, 10)] : [];
        var vehicle = _world.Equipped(plane: "plane_condor", paint: null, boosters: atSpawn);
        var boosted = vehicle.Fireable!.MaxHealth;
        // Damage makes a reload visible: reloading the numbers also refills health, while an
        // unchanged booster list must leave the 100 alone.
        vehicle.Fireable.health = 100;

        vehicle.RefreshBoosterStats();

        // With the booster gone the maximum falls from 1815, which is 1650 plus 10 percent, to
        // 1650 and health is filled to it. Without a change the maximum was 1650 all along and
        // health remains 100.
        Assert.Equal(boosterExpired ? 1650 : boosted, vehicle.Fireable.MaxHealth);
        Assert.Equal(boosterExpired ? 1650 : 100, vehicle.Fireable.health);
        Assert.Equal(boosterExpired ? 1815 : 1650, boosted);
        Assert.Empty(vehicle.boostersStats!);
    }

    [Fact]
    public void TheHangarSwapsTheModelAndAWeaponSlotAndNamesThePaint()
    {
        var vehicle = _world.Equipped();
        var oldModel = vehicle.ShipMesh!;
        var oldGun = vehicle.GetPrimaryWeapons()[0]!;
        var colours = new List<string>();
        vehicle.onItemChanged += (kind, id) => colours.Add(kind + " " + id);

        vehicle.Vehicle_ChangeShip(_world.Host.World.Templates.Get("plane_tempest"));
        vehicle.Vehicle_ChangePrimaryWeapon(_world.Host.World.Templates.Get("cannon_heavy"), 1);
        // Weapon slots are counted from 1: the call above with 1 replaces index 0. This aircraft
        // has a single primary slot, so slot 2 must be ignored and the array must not grow.
        vehicle.Vehicle_ChangePrimaryWeapon(_world.Host.World.Templates.Get("cannon_heavy"), 2);
        vehicle.Vehicle_ChangeMaterial(_world.Host.World.Templates.Get("camo_arctic"));
        // A frame passes before the replaced model and gun are checked for destruction.
        _world.Host.Step();

        Assert.True(oldModel.IsDestroyed && oldGun.IsDestroyed);
        Assert.Equal("plane_tempest", vehicle._ship!.item!.itemId());
        Assert.Same(vehicle, vehicle._ship.Vehicle);
        Assert.Equal("cannon_heavy", vehicle.GetPrimaryWeapons()[0]!.GetComponent<Torvel.Client.Menu.Hangar.CV_Item>()!.itemId());
        Assert.Single(vehicle.GetPrimaryWeapons());
        // The handler was attached before all the swaps, so a single entry means that changing the
        // model or a gun raises no item event here, only the paint does.
        Assert.Equal(["COLOR camo_arctic"], colours);
        Assert.Equal("camo_arctic", vehicle.GetVehicleMaterial()!.name);
    }

    [Fact]
    public void AComputerPilotTakesTheWeaponsPlacedOnItsTemplate()
    {
        var holder = new GameObject("ai vehicle");
        // The object stays inactive until the vehicle component is added and its weapon lists are
        // assigned, so it is not activated half built.
        holder.SetActive(false);
        var guns = new[] { Child(holder, "gun 1", true), Child(holder, "gun 2", true) };
        // The second rail carries no weapon component. Its slot must remain as null at index 1
        // instead of being dropped, which keeps slot numbers in line with the list.
        var rails = new[] { Child(holder, "rail", true), Child(holder, "empty", false) };
        holder.AddComponent<Player>();
        var vehicle = holder.AddComponent<VehShip>();
        vehicle.PrimaryWeapons = guns;
        vehicle.SecondaryWeapons = rails;
        holder.SetActive(true);

        vehicle.SetupWeaponFromPublicList();

        Assert.Equal(2, vehicle.GetPrimaryWeapons().Count(w => w is not null));
        Assert.NotNull(vehicle.GetSecondaryWeapons()[0]);
        Assert.Null(vehicle.GetSecondaryWeapons()[1]);
    }

    private static GameObject Child(GameObject parent, string name, bool weapon)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        if (weapon)
        {
            child.AddComponent<VehWeapon>();
        }

        return child;
    }

    /// <summary>
    /// A constant clock keeps booster timing independent of the moment the tests run.
    /// </summary>
    private sealed class FixedTime : SharedTime
    {
        public override DateTime Now => new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    /// <summary>
    /// Percent is the default kind; the comparison rows pass constant only where the kind itself is
    /// under test.
    /// </summary>
    private static PassiveBoosterStat Stat(PassiveBoosterStatType type, float value, StatIncreasementType inc = StatIncreasementType.percent) => new(type, value, inc);
}
