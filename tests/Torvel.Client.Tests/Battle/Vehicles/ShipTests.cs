/*
 * Checks the numbers and model parts that a vehicle's ship holds after it is equipped: statistics,
 * camouflage materials, landing gear and tilting engines. Most tests equip a vehicle through the
 * shared `_world`, whose table holds just the rows below, and then read the ship's fields
 * directly. Gear and engines change over time, so those tests also run the world's host between
 * writing a state and reading the result. The camouflage test builds its own small model instead
 * of equipping a vehicle.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Vehicles;

public sealed class ShipTests : IDisposable
{
    /// <summary>
    /// The two levels differ by one health point so that a 50 % armor bonus gives a half at level 2
    /// (601.5) and a whole number at level 1. Speed and armor of a paint are percentages: 605 × 1.1
    /// = 665.5.
    /// </summary>
    private readonly VehicleWorld _world = new(new Definitions
    {
        PlaneInfos =
        [
            new PlaneInfo { id = "plane_sparrow", level = 1, hp = 400, speed = 30, forsageSpeed = 50, metricsSpeedMax = 605 },
            new PlaneInfo { id = "plane_sparrow", level = 2, hp = 401, speed = 30, forsageSpeed = 50, metricsSpeedMax = 600 },
        ],
        CamouflageInfos =
        [
            new CamouflageInfo { id = "camo_ember", level = 1, speed = 10, armor = 25 },
            new CamouflageInfo { id = "camo_grey", level = 1, speed = 0, armor = 50 },
        ],
    });

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each row gives level, paint id and boosters, then the expected health, forward speed and
    /// shown top speed.
    /// </summary>
    public static TheoryData<int, string?, List<PassiveBoosterStat>?, float, float, float> Parameters => new()
    {
        // A 10 % faster, 25 % tougher paint: 500 health, speed 33; the shown top speed rounds 665.5 to even.
        { 1, "camo_ember", null, 500, 33, 666 },

        // No paint row: coefficients of 1 (and a warning in the development log).
        { 1, "camo_unknown", null, 400, 30, 605 },

        // Boosters apply in list order after the paint, in decimals: (500 × 1.1) + 5.
        { 1, "camo_ember", [new(PassiveBoosterStatType.armorBoost, 10, StatIncreasementType.percent), new(PassiveBoosterStatType.armorBoost, 5, StatIncreasementType.constant)], 555, 33, 666 },

        // Halves of the health round to even: 401 × 1.5 = 601.5 → 602; 400 × 1.5 = 600.
        { 2, "camo_grey", null, 602, 30, 600 },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void TheNumbersComeFromTheRowScaledByPaintAndBoosters(int level, string? paint, List<PassiveBoosterStat>? boosters, float hp, float forward, float shownTop)
    {
        var vehicle = _world.Equipped(paint: paint, boosters: boosters, level: level);
        var ship = vehicle._ship!;

        Assert.Equal(hp, ship.prop_hpMax, 3);
        Assert.Equal(forward, ship.prop_forwardMax, 3);
        Assert.Equal(shownTop, ship._shipMetricsSpeedMax, 3);
        // The ship must also report the level that chose its row, since both rows share one plane
        // id.
        Assert.Equal(level, ship.level);

        // The vehicle's health follows the model.
        Assert.Equal(MathF.Round(hp, MidpointRounding.ToEven), vehicle.Fireable!.MaxHealth);
        // Equipping leaves the vehicle at full health, with paint and boosters already counted in
        // the maximum.
        Assert.Equal(vehicle.Fireable.MaxHealth, vehicle.Fireable.health);
    }

    [Fact]
    public void AMissingPlaneRowKeepsTheLastNumbers()
    {
        // No row exists for level 9, so the 900 below can't come from the table; it is what the
        // model holds before a row is loaded.
        var vehicle = _world.Equipped(level: 9);
        var ship = vehicle._ship!;
        Assert.Equal(900, ship.prop_hpMax);

        ship.LoadSettings("plane_sparrow", 1, null, 1);
        // The second load finds no row and must leave the first one's 400 and 30 in place, neither
        // zeroing them nor going back to 900.
        ship.LoadSettings("plane_sparrow", 9, null, 1);
        Assert.Equal(400, ship.prop_hpMax);
        Assert.Equal(30, ship.prop_forwardMax);
    }

    [Fact]
    public void CamouflageSlotsAreTheMaterialsOfTheBodyShaders()
    {
        var holder = new GameObject("model");
        // The holder stays inactive until meshes, materials and the camouflage component are all
        // attached, so activation meets the finished hierarchy.
        holder.SetActive(false);
        var body = new GameObject("Body");
        body.transform.SetParent(holder.transform, false);
        body.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        body.AddComponent<MeshRenderer>().sharedMaterials = [Material.Create(BuiltinShaders.ShipBody), Material.Create(BuiltinShaders.Helicopter), Material.Create(BuiltinShaders.Standard)];
        var wing = new GameObject("Wing");
        wing.transform.SetParent(holder.transform, false);
        wing.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        wing.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(BuiltinShaders.Standard);
        var camo = holder.AddComponent<ShipCamo>();
        holder.SetActive(true);

        // A slot key is the object's name plus the material's index. The Standard material at
        // index 2 and the wing's only material get no slot, because their shader takes no
        // camouflage.
        Assert.Equal(["Body_0", "Body_1"], camo.camoSlots.Keys);

        var texture = TextureFactory.Solid(4, Color.red);
        // Assigning the camouflage after activation must reach the slot materials through the
        // renderer, and leave the third one without a texture.
        camo.Camouflage = new Camouflage { Texture = texture };
        var renderer = body.GetComponent<MeshRenderer>()!;
        Assert.Same(texture, renderer.materials[0]!.GetTexture(ShipCamo.CamoTextureProperty));
        Assert.Same(texture, renderer.materials[1]!.GetTexture(ShipCamo.CamoTextureProperty));
        Assert.Null(renderer.materials[2]!.GetTexture(ShipCamo.CamoTextureProperty));
    }

    [Fact]
    public void RaisedGearHidesItsMeshesThreeSecondsLaterUnlessLoweredAgain()
    {
        var gear = _world.Equipped()._ship!.Chassing!;
        var wheel = gear.ChassingRendersList[0]!;

        // At start the meshes take the state: the gear starts raised.
        _world.Host.Step();
        Assert.False(wheel.activeSelf);
        // Lowering shows the wheel at once, with no frame stepped in between; only hiding is
        // delayed.
        gear.Chassing = true;
        Assert.True(wheel.activeSelf);

        // Raising starts a three second wait: the wheel still shows at 2.9 s and is gone at 3.1 s.
        gear.Chassing = false;
        _world.Host.RunFor(2.9f);
        Assert.True(wheel.activeSelf);
        _world.Host.RunFor(0.2f);
        Assert.False(wheel.activeSelf);

        // The gear is lowered again 1 s into the wait, and the check comes 4 s after raising. A
        // hide left pending from the raise would have fired at 3 s and failed it.
        gear.Chassing = true;
        gear.Chassing = false;
        _world.Host.RunFor(1);
        gear.Chassing = true;
        _world.Host.RunFor(3);
        Assert.True(wheel.activeSelf);
    }

    /// <summary>
    /// The pitch runs linearly from -90 to 0 degrees: -90 × (1 - 0.5) = -45 at half afterburner.
    /// </summary>
    [Theory]
    [InlineData(0f, -90f)]
    [InlineData(0.5f, -45f)]
    [InlineData(1f, 0f)]
    public void TiltingEnginesFollowTheAfterburner(float afterburner, float pitch)
    {
        var vehicle = _world.Equipped(plane: "plane_osprey");
        vehicle._forsageSpeed = afterburner;
        _world.Host.RunFor(0.1f);

        var engines = vehicle._ship!.RotableEngines!.transform.localRotation;
        var expected = QuaternionUtil.Euler(pitch, 0, 0);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(engines, expected)) > 0.9999f, $"engines at {engines}, expected {expected}");
    }
}
