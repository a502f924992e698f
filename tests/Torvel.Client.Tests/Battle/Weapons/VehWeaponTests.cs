/*
 * Checks how a vehicle weapon turns trigger state, reload, ammunition and heat into launches, and
 * how definition rows become its settings. RecordingWeapon replaces the shot layer, so a test
 * reads launches as frame numbers instead of projectiles. The tests build weapons through the
 * Weapon helper, set the trigger, step the hosted world frame by frame and compare timers and
 * counts. Timing expectations assume 60 frames per second, and a new weapon needs one frame to
 * load before it can launch.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>A weapon whose shot layer only records the frame of each launch and spends one round per projectile.</summary>
internal sealed class RecordingWeapon : VehWeapon
{
    public List<int> LaunchFrames { get; } = [];

    public float Heat => overheat;

    public bool Overheated => overheated;

    /// <summary>
    /// Counts up from 0 after a launch to _reloadTimeMax, so a larger value means closer to ready.
    /// </summary>
    public float ReloadTimer => reloadTimer;

    /// <summary>
    /// Runs once per launch, not once per projectile, so one entry in LaunchFrames can cost several
    /// rounds. Ammunition is left alone unless _ammoUse is set, which lets the timing tests fire
    /// without a supply.
    /// </summary>
    protected override void LaunchProjectiles()
    {
        LaunchFrames.Add(Time.frameCount);
        if (_ammoUse)
        {
            Weapon_SpendAmmo(_lauchBurstCnt);
        }
    }
}

public sealed class VehWeaponTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new test class instance for each test, so worlds and frame-dependent state
    /// are not shared. The rows are looked up by id and level together; the numbers are chosen so
    /// that each scaling step gives a distinct result.
    /// </summary>
    private readonly VehicleWorld _world = new(new Torvel.Core.Definitions.Definitions
    {
        CannonInfos = [new CannonInfo { id = "gun", level = 2, dmg0 = 10, dmg1 = 20, showingDmg = 15, overheat = 0.05f, speed = 500, timeToLive = 2 }],
        MissleInfos = [new MissleInfo { id = "rocket", level = 1, dmg0 = 100, dmg1 = 200, reloadTime = 4, ammo = 6.5f, launchCount = 3, showingDmg = 300, speed = 300, timeToLive = 4 }],
        CamouflageInfos = [new CamouflageInfo { id = "paint", level = 1, damage = 10, armor = 25, speed = 10 }],
    });

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AOneFramePulseRunsAWholeSeriesOfLaunchesTheDelayApart()
    {
        var weapon = Weapon(w =>
        {
            w._lauchCnt = 3;
            w._lauchDelayMax = 0.49f;
        });
        _world.Host.RunFrames(20);

        weapon.Weapon_Fire(true, (VehicelTargetibles?)null, null);
        // Step moves into the next frame, so the trigger is seen held in exactly this one before
        // StopFire releases it. The remaining launches must come from the series itself.
        var pulse = Time.frameCount + 1;
        _world.Host.Step();
        weapon.StopFire();
        _world.Host.RunFor(3);

        // Each launch comes in the first frame after the delay has passed: 0.49 s is passed in the 30th frame at 60 per second.
        Assert.Equal(3, weapon.LaunchFrames.Count);
        Assert.Equal(30, weapon.LaunchFrames[1] - weapon.LaunchFrames[0]);
        Assert.Equal(30, weapon.LaunchFrames[2] - weapon.LaunchFrames[1]);
        // The first launch waits out the delay as well, rather than leaving on the pulse; one
        // frame of slack covers where the count starts.
        Assert.InRange(weapon.LaunchFrames[0] - pulse, 29, 30);
        Assert.False(weapon.IsFiring);
    }

    [Fact]
    public void AHeldTriggerFiresFromTheSecondFrameThenEveryReloadPlusOneFrame()
    {
        var weapon = Weapon(w => w._reloadTimeMax = 0.2f);
        var created = Time.frameCount;
        weapon.Weapon_Fire(true, (VehicelTargetibles?)null, null);

        _world.Host.RunFrames(60);

        // First frame: Start loads the weapon, the reload runs past its maximum; the second frame launches.
        Assert.Equal(created + 2, weapon.LaunchFrames[0]);
        // Distinct folds equal gaps together, so a single 14 means the interval never varied
        // during the run. The 0.2 s reload alone is 12 frames at 60 per second.
        var gaps = weapon.LaunchFrames.Zip(weapon.LaunchFrames.Skip(1), (a, b) => b - a).Distinct().ToList();
        Assert.Equal([14], gaps);
    }

    [Fact]
    public void TheLastRoundsBurstLeavesAmmunitionBelowZeroAndBlocksTheWeapon()
    {
        var weapon = Weapon(w =>
        {
            w._ammoUse = true;
            w._ammoMax = 1;
            // The burst is larger than the supply: the one round allows the launch, which then
            // spends three, leaving 1 - 3 = -2.
            w._lauchBurstCnt = 3;
        });
        weapon.Weapon_Fire(true, (VehicelTargetibles?)null, null);

        _world.Host.RunFrames(60);

        Assert.Single(weapon.LaunchFrames);
        Assert.Equal(-2, weapon.Weapon_GetAmmoCnt());
        Assert.False(weapon.IsFiring);

        // The trigger was not released, so refilling is enough to resume without another
        // Weapon_Fire call. The refilled round again pays for one burst, hence exactly one more
        // launch.
        weapon.Weapon_ReloadAmmo(false);
        _world.Host.RunFrames(30);
        Assert.Equal(2, weapon.LaunchFrames.Count);
    }

    [Fact]
    public void OnlyTheLocalPlayersWeaponOverheatsAndItFiresAgainOnlyOnceCooledToZero()
    {
        var local = Weapon(Heats, _world.Vehicle());
        // With no vehicle, this weapon does not count as the local player's, so the same heat
        // settings have no effect on it.
        var remote = Weapon(Heats);
        local.Weapon_Fire(true, (VehicelTargetibles?)null, null);
        remote.Weapon_Fire(true, (VehicelTargetibles?)null, null);

        _world.Host.RunFrames(30);

        // The fourth launch reaches 1: overheated, the weapon stops; the remote copy keeps firing cold.
        Assert.Equal(4, local.LaunchFrames.Count);
        Assert.True(local.GetWeaponOverheatState());
        Assert.Equal(1, local.GetWeaponOverheat());
        Assert.True(remote.LaunchFrames.Count >= 8, remote.LaunchFrames.Count + " launches of the remote copy");
        Assert.Equal(0, remote.GetWeaponOverheat());

        // Steps of 0.25 every 0.5 s: the fourth brings it back to exactly 0, which ends the overheated state.
        var frames = _world.Host.RunUntil(() => !local.GetWeaponOverheatState(), 300, "the gun cooled down");
        // Four steps of 0.5 s are about 120 frames. The lower bound of 90 allows for the first
        // step coming early, when its delay has already partly run.
        Assert.InRange(frames, 90, 130);
        Assert.Equal(0, local.GetWeaponOverheat());
        Assert.Equal(4, local.LaunchFrames.Count);
        // The trigger is still held from the start of the test, so the fifth launch follows
        // without a new command.
        _world.Host.RunFrames(5);
        Assert.Equal(5, local.LaunchFrames.Count);

        static void Heats(VehWeapon w)
        {
            w._overheatUse = true;
            // 0.25 is exact in binary floating point, so four launches add up to exactly 1 and
            // four cooling steps return to exactly 0. A value such as 0.1 would make the equality
            // checks depend on rounding.
            w._overheatPerShop = 0.25f;
            w._overheatCulling = 0.25f;
            w._overheatCullingDelayMax = 0.5f;
            w._reloadTimeMax = 0.02f;
        }
    }

    [Fact]
    public void TheReloadingAbilityCompletesPartOfTheReloadAndEndsTheOverheatedState()
    {
        var weapon = Weapon(w =>
        {
            w._reloadTimeMax = 2;
            w._overheatUse = true;
            w._overheatPerShop = 1;
        }, _world.Vehicle());
        weapon.Weapon_Fire(true, (VehicelTargetibles?)null, null);
        // One frame loads the weapon and the next launches, which adds the full heat of 1 and puts
        // the reload back to 0. Releasing the trigger afterwards keeps further launches from
        // disturbing the values.
        _world.Host.RunFrames(2);
        weapon.StopFire();
        Assert.True(weapon.GetWeaponOverheatState());
        Assert.Equal(0, weapon.ReloadTimer);

        // Half: the overheated state ends though heat remains, and the reload is half done.
        weapon.ResetReloading(50);
        Assert.False(weapon.GetWeaponOverheatState());
        Assert.Equal(0.5f, weapon.GetWeaponOverheat(), 3);
        Assert.Equal(1, weapon.ReloadTimer, 3);

        // Halfway through its reload, another half completes it.
        weapon.ResetReloading(50);
        // The percentage is taken of the whole reload and not of what remains: 1 + 50% of 2 = 2.
        // Taking half of the remainder would give 1.5.
        Assert.Equal(2, weapon.ReloadTimer, 3);
        Assert.Equal(0, weapon.GetWeaponOverheat());
    }

    [Fact]
    public void SettingsComeFromTheRowsScaledByPaintAndBoostersAndAMissingRowChangesNothing()
    {
        var vehicle = _world.Vehicle();
        var boosts = new List<PassiveBoosterStat>
        {
            new(PassiveBoosterStatType.cannonDmgBoost, 50, StatIncreasementType.percent),
            new(PassiveBoosterStatType.missleReloadBoost, -1, StatIncreasementType.constant),
            new(PassiveBoosterStatType.missleDmgBoost, 5, StatIncreasementType.constant),
        };
        // The boosters must be in place before LoadSettings, which works their effect into the
        // weapon's values.
        typeof(VehShip).GetProperty(nameof(VehShip.boostersStats))!.SetValue(vehicle, boosts);
        // The classification selects the table: PRIMARY reads the cannon rows and SECONDARY the
        // missile rows.
        var gun = Weapon(w => w.Classification = WeaponClassification.PRIMARY, vehicle);
        var rocket = Weapon(w => w.Classification = WeaponClassification.SECONDARY, vehicle);
        var events = new List<string>();
        gun.onParameteresChanged += (kind, id) => events.Add(kind + " " + id);
        rocket.onParameteresChanged += (kind, id) => events.Add(kind + " " + id);

        gun.LoadSettings("gun", 2, "paint", 1);
        rocket.LoadSettings("rocket", 1, "paint", 1);

        // Cannon: 10 and 20 × 1.1 for the paint × 1.5 for the booster; the overheat column is the cooling step.
        Assert.Equal(16.5f, gun._bulletDamage[0], 3);
        Assert.Equal(33f, gun._bulletDamage[1], 3);
        Assert.Equal(0.05f, gun._overheatCulling);
        Assert.Equal(15, gun.get_showingPower());

        // Missile: damage with paint and booster, reload boosted without the paint, ammunition rounded half to even.
        Assert.Equal(115f, rocket._bulletDamage[0], 3);
        Assert.Equal(225f, rocket._bulletDamage[1], 3);
        Assert.Equal(3f, rocket._reloadTimeMax, 3);
        Assert.Equal(6, rocket._ammoMax);
        Assert.Equal(3, rocket._lauchCnt);
        Assert.Equal(["PRIMARYWEAPON gun", "SECONDARYWEAPON rocket"], events);

        // No row has level 9, so weaponInfo is cleared while the damage from the earlier load
        // stays in force.
        gun.LoadSettings("gun", 9, "paint", 1);
        Assert.Null(gun.weaponInfo);
        Assert.Equal(16.5f, gun._bulletDamage[0], 3);

        var special = Weapon(w => w.Classification = WeaponClassification.SHIPSPECIALWEAPON, vehicle);
        special.LoadSettings("gun", 2, null, 1);
        Assert.Null(special.weaponInfo);
        // Still the two events of the successful loads: the gun's missed lookup raised none.
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void TheReachIsTakenOnceAtTheFirstFrameAndLaterLoadsLeaveIt()
    {
        var bullet = new GameObject("bullet").AddComponent<WeapBullet>();
        bullet._bulletSpeed = 100;
        bullet._timeToLive = 3;
        var gun = Weapon(w => w.WeaponBullet = bullet.gameObject, _world.Vehicle());
        _world.Host.Step();
        // Speed 100 × lifetime 3 = 300, taken from the bullet in the weapon's first frame.
        Assert.Equal(300, gun.Weapon_GetFireRange());

        gun.LoadSettings("gun", 2, null, 1);
        _world.Host.Step();

        // The load writes the row's speed 500 and lifetime 2 into the bullet, so its own range
        // becomes 1000 while the weapon keeps 300.
        Assert.Equal(1000, bullet.Projectile_GetFireRange());
        Assert.Equal(300, gun.Weapon_GetFireRange());
    }

    private RecordingWeapon Weapon(Action<VehWeapon> setup, VehShip? vehicle = null)
    {
        var holder = new GameObject("weapon");
        // The holder stays inactive until setup has run, so the weapon wakes with its fields
        // already configured. The vehicle is assigned after activation but before the first frame
        // is stepped.
        holder.SetActive(false);
        var weapon = holder.AddComponent<RecordingWeapon>();
        setup(weapon);
        holder.SetActive(true);
        weapon.Vehicle = vehicle;
        return weapon;
    }
}
