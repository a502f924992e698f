/*
 * Runs missile weapons on real vehicle objects in a simulated scene and checks what their pylons
 * show, when fired meshes come back and which transform a shot leaves from. Mounted builds the
 * usual setup: an aircraft with its own mounts, a pylon template, and a weapon that is activated
 * only once it is configured. Fire then imitates one launch, and the tests move time forward
 * through the world's host before reading mesh visibility again. The last two tests use the game's
 * own vehicles and missile content instead of Mounted.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>Missiles on the pylons: which meshes show for the ammunition, when a launched one comes back, and where shots leave from.</summary>
public sealed class WeaponPilonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// world, which Dispose tears down.
    /// </summary>
    private readonly VehicleWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Ammunition fills one pylon completely before the next gets any: 5 rounds on three pylons of
    /// two meshes give 2, 2, 1. Ammunition beyond the mesh count changes nothing, so 10 rounds on
    /// two pylons of two still show 2, 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2, new[] { 2, 2, 1 })]
    [InlineData(3, 2, 2, new[] { 2, 1 })]
    [InlineData(10, 2, 2, new[] { 2, 2 })]
    [InlineData(1, 3, 1, new[] { 1, 0, 0 })]
    [InlineData(4, 1, 3, new[] { 3 })]
    public void AFullReloadFillsTheFirstPylonsBeforeTheNext(int ammo, int pylons, int meshes, int[] shown)
    {
        var (weapon, _) = Mounted(pylons, meshes, w => w._ammoMax = ammo);

        Assert.Equal(shown, weapon.MainPilons.Select(p => p!.ProjectilesOnThisPilon()));
        // The pylon's own count is compared with the meshes that are really active, so the
        // bookkeeping and the visible scene cannot drift apart.
        Assert.Equal(shown, weapon.MainPilons.Select(p => p!.WeapoonPilonProjectile.Count(m => m.Mesh!.gameObject.activeSelf)));
        Assert.Equal(shown.Sum(), weapon.ProjectilesOnPilons);
    }

    /// <summary>
    /// The time is the number of whole series that empty all meshes, multiplied by the reload time.
    /// Two pylons of two meshes at one launch per series need 4 series, so 4 * 3 = 12 seconds. One
    /// mesh at three launches gives 1 / 3 = 0 whole series and no wait, and zero launches falls
    /// back to the plain reload time of 5.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1, 3f, 12f)]
    [InlineData(2, 2, 2, 6f, 12f)]
    [InlineData(3, 2, 2, 1f, 3f)]
    [InlineData(1, 1, 3, 2f, 0f)]
    [InlineData(2, 2, 0, 5f, 5f)]
    public void EachMeshComesBackAfterTheSeriesNeededToFireEveryMeshOnce(int pylons, int meshes, int launches, float reload, float expected)
    {
        var (weapon, _) = Mounted(pylons, meshes, w =>
        {
            w._lauchCnt = launches;
            w._reloadTimeMax = reload;
        });

        Assert.All(weapon.MainPilons.SelectMany(p => p!.WeapoonPilonProjectile), m => Assert.Equal(expected, m.ReloadTimeMax, 4));
    }

    [Fact]
    public void ALaunchedMeshReturnsAfterItsReloadTimeWhileTheAmmunitionCoversIt()
    {
        var (weapon, _) = Mounted(2, 2, w =>
        {
            w._ammoMax = 10;
            w._lauchCnt = 1;
            w._reloadTimeMax = 3;
        });
        // Nine rounds remain after this launch, more than the four meshes, so ammunition does not
        // hold the mesh back.
        var mesh = Fire(weapon);
        Assert.False(mesh.gameObject.activeSelf);
        var launched = Time.time;

        _world.Host.RunUntil(() => mesh.gameObject.activeSelf, 1000, "the mesh comes back");

        // Four series of 3 seconds make 12; the extra tenth allows for the frame in which the
        // return is noticed.
        Assert.InRange(Time.time - launched, 12f, 12.1f);
        Assert.Equal(4, weapon.ProjectilesOnPilons);
    }

    /// <summary>
    /// With four meshes and four launches per series the wait is one reload of 0.1 seconds, so two
    /// seconds of running is ample. What keeps the mesh hidden is the ammunition: 3 rounds are left
    /// and 3 meshes already show.
    /// </summary>
    [Fact]
    public void AMeshStaysHiddenWhenTheShownOnesAlreadyMatchTheAmmunitionAndAllGoWithTheLastShot()
    {
        var (weapon, _) = Mounted(2, 2, w =>
        {
            w._ammoMax = 4;
            w._lauchCnt = 4;
            w._reloadTimeMax = 0.1f;
        });
        Fire(weapon);
        _world.Host.RunFor(2);
        Assert.Equal(3, weapon.ProjectilesOnPilons);

        Fire(weapon);
        Fire(weapon);
        Fire(weapon);
        _world.Host.RunFor(2);
        Assert.Equal(0, weapon.Weapon_GetAmmoCnt());
        Assert.All(weapon.MainPilons.SelectMany(p => p!.WeapoonPilonProjectile), m => Assert.False(m.Mesh!.gameObject.activeSelf));

        // An explicit reload brings back rounds and meshes at once, with no need to run the host.
        weapon.Weapon_ReloadAmmo(false);
        Assert.Equal(4, weapon.ProjectilesOnPilons);
        Assert.All(weapon.MainPilons.SelectMany(p => p!.WeapoonPilonProjectile), m => Assert.True(m.Mesh!.gameObject.activeSelf));
    }

    /// <summary>
    /// Two single-mesh pylons at two launches per series return after 0.5 seconds, and 8 of 10
    /// rounds remain, so after 3 seconds only the flag can explain the empty first pylon. The
    /// explicit reload ignores that flag.
    /// </summary>
    [Fact]
    public void APylonThatCannotReloadWaitsForTheFullReloadWhileTheOthersReloadTheirs()
    {
        var (weapon, _) = Mounted(2, 1, w =>
        {
            w._ammoMax = 10;
            w._lauchCnt = 2;
            w._reloadTimeMax = 0.5f;
        });
        weapon.MainPilons[0]!.CantReloadFlag = true;
        Fire(weapon);
        Fire(weapon);
        Assert.Equal(0, weapon.ProjectilesOnPilons);

        _world.Host.RunFor(3);
        Assert.Equal([0, 1], weapon.MainPilons.Select(p => p!.ProjectilesOnThisPilon()));

        weapon.Weapon_ReloadAmmo(false);
        Assert.Equal([1, 1], weapon.MainPilons.Select(p => p!.ProjectilesOnThisPilon()));
    }

    /// <summary>
    /// Covers two edge cases of the pylon itself: Reload(0) still restores one mesh, and Fire on an
    /// empty pylon returns its first mesh instead of null, leaving the count at zero.
    /// </summary>
    [Fact]
    public void ReloadingNoneRestoresOneAndAPylonWithNothingReadyFiresItsFirstMeshUnchanged()
    {
        var (weapon, _) = Mounted(1, 3, w => w._ammoMax = 10);
        var pilon = weapon.MainPilons[0]!;
        pilon.EmptyFull();

        pilon.Reload(0);
        Assert.Equal(1, pilon.ProjectilesOnThisPilon());

        pilon.EmptyFull();
        Assert.Same(pilon.WeapoonPilonProjectile[0], pilon.Fire());
        Assert.Equal(0, weapon.ProjectilesOnPilons);
    }

    [Fact]
    public void TheLimitTakesTheFirstMountsThatHaveATransformAndTheyBecomeTheFirePoints()
    {
        // Mount 1 has no transform and is skipped without using up the limit of two, so mounts 0
        // and 2 get the pylons.
        var (weapon, ship) = Mounted(4, 2, w => w.MaximumOnPilons = 2, withoutTransform: 1);

        Assert.Equal(2, weapon.MainPilons.Count);
        Assert.Equal([ship.PilonsPoints[0].Pilon, ship.PilonsPoints[2].Pilon], weapon.MainPilons.Select(p => p!.transform.parent));
        Assert.Equal(weapon.MainPilons.Select(p => p!.transform), weapon.FirePoints);
    }

    [Fact]
    public void ShotsLeaveFromTheNextLoadedPylonAndAnOverrideListLeavesThePylonsFull()
    {
        // The search starts after the first pylon, so the order is pylon 1, then pylon 0. Each
        // call also takes a mesh off, which leaves 4 - 2 = 2.
        var (weapon, _) = Mounted(2, 2, w => w._ammoMax = 10);
        var first = weapon.GetNextFirePoint();
        var second = weapon.GetNextFirePoint();
        Assert.Equal([weapon.MainPilons[1]!.transform, weapon.MainPilons[0]!.transform], new[] { first, second });
        Assert.Equal(2, weapon.ProjectilesOnPilons);

        weapon.Weapon_ReloadAmmo(false);
        var overrides = new List<Transform> { new GameObject("a").transform, new GameObject("b").transform };
        // Once a shot is fired with its own list of fire points, later calls draw from that list
        // and take no mesh, so four calls still leave four meshes.
        weapon.Weapon_Fire(false, (VehicelTargetibles?)null, overrides);
        var shots = Enumerable.Range(0, 4).Select(_ => weapon.GetNextFirePoint()).ToList();

        Assert.All(shots, s => Assert.Contains(s!, overrides));
        Assert.Equal(4, weapon.ProjectilesOnPilons);
    }

    [Fact]
    public void APrimaryWeaponOnAModelWithAMainGunFiresFirstFromTheGunsFirstBarrel()
    {
        var vehicle = _world.Equipped(secondary: null);
        _world.Host.RunFrames(2);
        var gun = vehicle._ship!.MainGun!;
        var cannon = vehicle.GetPrimaryWeapons()[0]!;

        // Only the first fire point is compared as the gun's; the second must be a different
        // transform.
        Assert.Same(gun.FirePoints[0], cannon.FirePoints[0]);
        Assert.NotSame(gun.FirePoints[0], cannon.FirePoints[1]);
    }

    [Fact]
    public void EveryBuiltInMissileHangsTwoMissilesOnEachWingWhichTheLauncherShows()
    {
        foreach (var (id, _, _) in Torvel.Client.Content.Battle.BattleContent.Missiles)
        {
            var vehicle = _world.Equipped(secondary: id);
            _world.Host.RunFrames(2);
            var launcher = vehicle.GetCurrentSecondaryWeapon()!;

            Assert.Equal(2, launcher.MainPilons.Count);
            Assert.All(launcher.MainPilons, p => Assert.Equal(2, p!.ProjectilesOnThisPilon()));
            Assert.Equal(launcher.MainPilons.Select(p => p!.transform), launcher.FirePoints);
            // Each missile gets a new vehicle, so the previous one is removed at once and not left
            // in the scene for the next round.
            EngineObject.DestroyImmediate(vehicle.gameObject);
        }
    }

    // A launch as the shot layer makes it: the next loaded pylon gives up a mesh and one round is spent.
    private static Transform Fire(VehWeapon weapon)
    {
        // ToList fixes the set of unlaunched meshes before the shot. A lazy query would run
        // afterwards and filter out the very mesh being looked for.
        var before = weapon.MainPilons.SelectMany(p => p!.WeapoonPilonProjectile).Where(m => !m.isLaunched).ToList();
        weapon.GetNextFirePoint();
        // Taking a fire point hides a mesh but spends no round, so the ammunition has to be
        // lowered separately.
        weapon.Weapon_SpendAmmo(1);
        return before.First(m => m.isLaunched).Mesh!;
    }

    // A missile weapon on an aircraft model with its own mounts: each mount a pylon of that many meshes.
    private (VehWeapon Weapon, Ship Ship) Mounted(int mounts, int meshes, Action<VehWeapon> setup, int withoutTransform = -1)
    {
        var vehicle = _world.Equipped(primary: null, secondary: null);
        // One frame has to run before the vehicle's ship model is read.
        _world.Host.RunFrames(1);
        var ship = vehicle._ship!;
        ship.PilonsPoints = [];
        for (var i = 0; i < mounts; i++)
        {
            var point = new GameObject("Mount" + i).AddComponent<ShipPilos>();
            point.transform.SetParent(ship.transform, false);
            point.transform.localPosition = new Vector3(i - 1.5f, -0.5f, 0);
            point.Pilon = i == withoutTransform ? null : point.transform;
            ship.PilonsPoints.Add(point);
        }

        // The template stays in the scene, idle: a pylon without its weapon does nothing.
        var template = new GameObject("PylonTemplate");
        var pilon = template.AddComponent<WeaponPilon>();
        for (var i = 0; i < meshes; i++)
        {
            var mesh = new GameObject("Mesh" + i);
            mesh.transform.SetParent(template.transform, false);
            pilon.WeapoonPilonProjectile.Add(new WeapoonPilonProjectile { Mesh = mesh.transform });
        }

        var holder = new GameObject("Launcher");
        // The holder stays inactive while the fields are set, so the weapon first runs with its
        // template, vehicle and ammunition in place.
        holder.SetActive(false);
        var weapon = holder.AddComponent<RecordingWeapon>();
        weapon.Classification = WeaponClassification.SECONDARY;
        weapon._ammoUse = true;
        weapon._ammoMax = 10;
        weapon.Pilon = template;
        weapon.Vehicle = vehicle;
        // The test's setup comes after the defaults, so it can override them, such as the 10
        // rounds, and before activation, when the values are put to use.
        setup(weapon);
        holder.SetActive(true);
        _world.Host.RunFrames(2);
        return (weapon, ship);
    }
}
