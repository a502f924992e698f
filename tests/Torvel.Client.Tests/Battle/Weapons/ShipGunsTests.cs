/*
 * Checks the guns that come with the aircraft model: the special weapon, which charges, fires a
 * salvo and reloads, and the main gun that lends its fire points to the primary weapons. Special()
 * sets the weapon up from one of the rows that WithTestRows() adds, Sight() gives it a target at a
 * chosen distance, and Charge() steps the world and updates the weapon by hand. The room test runs
 * two clients and checks that a salvo starts on both when the aircraft's owner asks for it, but
 * not when the other client does.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Core.Definitions;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>The aircraft model's guns: the special weapon's charge, salvo and set-up, and the main gun's barrels.</summary>
public sealed class ShipGunsTests : IDisposable
{
    private readonly VehicleWorld _world = new(WithTestRows());

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheChargeFillsInItsChargeTimeWithTheTargetInReachAndDrainsAtTheSameRateBeyondIt()
    {
        var (vehicle, special) = Special("auto_test");
        // The row reaches 500, so a target at 400 lets the charge fill.
        var target = Sight(vehicle, 400);

        Charge(vehicle, special, 2.9f);
        // 2.9 of the row's 3 seconds are about 0.97 of a full charge.
        Assert.InRange(special.chargeProgress, 0.95f, 1f);
        Charge(vehicle, special, 0.2f);
        // This goes past 3 seconds, so the exact 1 shows that the charge stops at full.
        Assert.Equal(1f, special.chargeProgress);

        // Past the reach of 500 the charge runs backwards: 1.5 of 3 seconds take it from 1 to
        // about a half.
        target._distanceToTarget = 600;
        Charge(vehicle, special, 1.5f);
        Assert.InRange(special.chargeProgress, 0.48f, 0.52f);
        // Longer than the 1.5 seconds that are left, so the exact 0 shows that the charge does not
        // fall below empty.
        Charge(vehicle, special, 2);
        Assert.Equal(0f, special.chargeProgress);
    }

    [Fact]
    public void ANewRowReplacesTheWeaponAndItsNumbersWhileAnUnknownRowOrItemChangesNothing()
    {
        var (_, special) = Special("auto_test");
        var first = special.weapon!;
        Assert.Equal(3, special.maxChargeTime);
        // The damage pair is the row's damageMin and damageMax, in that order.
        Assert.Equal([10f, 20f], first._bulletDamage);
        Assert.Equal(2, first._lauchCnt);
        Assert.Equal(WeaponClassification.SHIPSPECIALWEAPON, first.Classification);

        special.Initialize("auto_other");
        _world.Host.Step();
        var second = special.weapon!;
        // A destroyed engine object converts to false although the reference still points to it,
        // so this checks that the old weapon was destroyed and not just replaced.
        Assert.False(first);
        Assert.NotSame(first, second);
        Assert.Equal(5, special.maxReloading);
        Assert.Equal(800, special.attackDistance);

        // This row exists and has its own distance of 7, but its item does not. The 800 below
        // shows that its numbers are not taken over when the item cannot be found.
        special.Initialize("auto_no_item");
        special.Initialize("no_such_row");
        Assert.Same(second, special.weapon);
        Assert.Equal(800, special.attackDistance);

        // The one handler of the live weapon stops it at its first projectile: one trigger, one salvo.
        special.Launch([]);
        // OpenFire stands for a running salvo. It has to be true here, or the wait for its end
        // would prove nothing.
        Assert.True(second.OpenFire);
        _world.Host.RunUntil(() => !second.OpenFire, 60, "the first projectile stops the salvo");
        Assert.Equal(0, special.charge);
        // The reload starts at the row's 5 seconds and has lost only the few frames since the
        // shot.
        Assert.InRange(special.reloading, 4.5f, 5f);
    }

    [Fact]
    public void TheTriggerFiresOnceChargedAndReloadedAndTheReloadCountsOnBelowZero()
    {
        var (vehicle, special) = Special("auto_test");
        Sight(vehicle, 100);
        Charge(vehicle, special, 2.9f, trigger: true);
        // Still short of the full 3 seconds, so the triggers pulled in each of these frames have
        // fired nothing.
        Assert.True(special.charge > 2.8f);

        // The trigger goes at the frame the charge is full; the charge empties and the row's reload starts.
        Charge(vehicle, special, 0.5f, trigger: true);
        // About 0.1 of this half second completes the charge and the remaining 0.4 builds a new
        // one. A weapon that had not fired would stand near 3 here.
        Assert.True(special.charge < 0.5f, special.charge + " s of charge");
        Assert.Equal(0, special.maxReloading);

        _world.Host.RunFor(1);
        // The row's reload is 0, so one more second takes the counter to about -1: it is not held
        // at zero, and any value below zero means ready.
        Assert.True(special.reloading < -0.9f, special.reloading + " seconds of reload left");
    }

    [Fact]
    public void AnEmptyTargetListStopsTheWeaponsFireEveryFrame()
    {
        var (vehicle, special) = Special("auto_test");
        vehicle.VehicleTargets.Clear();
        for (var i = 0; i < 3; i++)
        {
            // Fire is opened again in each round, so the update has to close it each time and not
            // just once.
            special.weapon!.Weapon_Fire(true, [], null);
            _world.Host.Step();
            special.UpdateSpecialWeapon(vehicle.VehicleTargets);
            Assert.False(special.weapon.OpenFire);
            Assert.False(special.specialModeActive);
        }
    }

    [Theory]
    [InlineData(MainGunHideBehaviour.HIDE_WEAPON, false)]
    [InlineData(MainGunHideBehaviour.NONE, true)]
    public void TheMainGunHidesThePrimaryMeshesOnlyWhenItReplacesThem(MainGunHideBehaviour behaviour, bool shown)
    {
        var vehicle = _world.Equipped();
        var gun = vehicle._ship!.MainGun!;
        gun.HideBehaviour = behaviour;
        // The setting is changed on a finished vehicle, so frames have to pass before the meshes
        // follow it.
        _world.Host.RunFrames(2);
        var cannon = vehicle.GetPrimaryWeapons()[0]!;

        Assert.Equal(shown, cannon.WeaponMeshRendederRoot!.activeSelf);
        Assert.Equal(2, gun.FirePoints.Count);
        // The vehicle gets the gun's own list and not a copy, and it gets it in both cases,
        // whether the primary meshes are hidden or shown.
        Assert.Same(gun.FirePoints, vehicle.primaryFirePositionsOverride);
    }

    /// <summary>
    /// Guards the built-in rows: each itemId has to name an item of the loadout that carries a
    /// weapon classed as a ship's special weapon. The messages name the row, as the first bad one
    /// ends the loop.
    /// </summary>
    [Fact]
    public void EveryBuiltInAutoattackNamesASpecialWeaponOfTheCatalogue()
    {
        foreach (var row in VehicleWorld.BuiltIn.planeAutoattacks)
        {
            var item = _world.Loadout.GetItemById(row.itemId);
            Assert.True(item is not null, row.id + " names " + row.itemId + ", which is no item");
            var copy = EngineObject.Instantiate(item!);
            Assert.True(copy.GetComponent<VehWeapon>()?.Classification == WeaponClassification.SHIPSPECIALWEAPON, row.id + " -> " + row.itemId + " -> " + copy.name);
        }
    }

    // The vehicle's frames of charge (and trigger) as its own step runs them in battle; this world has no room.
    private void Charge(VehShip vehicle, ShipSpecialWeapon special, float seconds, bool trigger = false)
    {
        // Runs whole frames until the time is reached, so it can overshoot by part of a frame; the
        // tests allow for that with ranges.
        var end = Time.time + seconds;
        while (Time.time < end)
        {
            _world.Host.Step();
            special.UpdateSpecialWeapon(vehicle.VehicleTargets);
            if (trigger)
            {
                // Pulled after the update, so the trigger sees the charge of the same frame and
                // fires in the very frame in which it becomes full.
                special.ControllShipAutoattack();
            }
        }
    }

    // The vehicle's sight target at a distance; nothing in this world moves it.
    private static VehicelTargetibles Sight(VehShip vehicle, float distance)
    {
        var mark = new GameObject("Target");
        mark.transform.position = vehicle.transform.position + new Vector3(0, 0, distance);
        // A test may change _distanceToTarget later to move the target in or out of reach. The
        // mark itself then stays where it is.
        var entry = new VehicelTargetibles(vehicle, mark.AddComponent<Targetable>(), 1) { _distanceToTarget = distance };
        vehicle.ProximalToSightTarget = entry;
        return entry;
    }

    private (VehShip Vehicle, ShipSpecialWeapon Special) Special(string row)
    {
        // No secondary weapon, so the special weapon is tested without one beside it.
        var vehicle = _world.Equipped(secondary: null);
        // Holds the vehicle still, so that the distances set by hand stay true.
        vehicle._applyMovement = false;
        _world.Host.RunFrames(2);
        var special = vehicle._ship!.SpecialWeapon!;
        special.Initialize(row);
        // One frame for the new weapon to be set up before a test reads or fires it.
        _world.Host.Step();
        return (vehicle, special);
    }

    private static Torvel.Core.Definitions.Definitions WithTestRows()
    {
        var defs = BuiltInDefinitions.LoadContainer().data;
        // With a reload of 0, the charge of 3 seconds is the only thing that holds this weapon
        // back.
        defs.planeAutoattacks.Add(new PlaneAutoattack { id = "auto_test", itemId = "special_sparrow", damageMin = 10, damageMax = 20, reloading = 0, chargeTime = 3, launches = 2, distance = 500 });
        defs.planeAutoattacks.Add(new PlaneAutoattack { id = "auto_other", itemId = "special_condor", damageMin = 1, damageMax = 2, reloading = 5, chargeTime = 1, launches = 1, distance = 800 });
        // Names an item that does not exist. Its sevens differ from the numbers of the other rows,
        // so they would show if the weapon took them over.
        defs.planeAutoattacks.Add(new PlaneAutoattack { id = "auto_no_item", itemId = "no_such_item", reloading = 7, chargeTime = 7, distance = 7 });
        return defs;
    }
}

/// <summary>The special weapon's salvo between two clients.</summary>
public sealed class ShipGunsRoomTests : IDisposable
{
    private readonly DamageRoom _room = new(2);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void TheOwnersTriggerFiresTheSalvoOnEveryClientAndAForgedOneFiresNothing()
    {
        // The room's clock stands still in its countdown, which runs in slow motion; the reload counts game time.
        foreach (var client in _room.Room.Clients)
        {
            client.In(() => PauseController.timeScale = 1);
        }

        var specials = Enumerable.Range(0, 2).Select(c => _room[c].In(() => _room.Copy(c, 0)._ship!.SpecialWeapon!)).ToArray();
        _room.Step(240);
        // Both copies have to be past their reload first. A salvo sets the counter back up, so a
        // value that stays below zero later means that nothing was fired.
        Assert.All(Enumerable.Range(0, 2), c => Assert.True(_room[c].In(() => specials[c].reloading) < 0));

        // The second client calls the method for all clients, itself included, on an aircraft that
        // belongs to the first. Neither client may act on it.
        _room[1].In(() => _room.Copy(1, 0).View!.RPC(nameof(VehShip.Vehicle_UseShipAbility_MP), RpcTarget.All, string.Empty));
        _room.Step(3);
        Assert.All(Enumerable.Range(0, 2), c => Assert.True(_room[c].In(() => specials[c].reloading) < 0, "a salvo sent by someone else"));

        _room[0].In(() => _room.Copy(0, 0).Vehicle_UseShipAbility());
        _room.Step(3);
        foreach (var c in Enumerable.Range(0, 2))
        {
            var (reloading, max) = _room[c].In(() => (specials[c].reloading, specials[c].maxReloading));
            // The counter was below zero before, so a value just under the maximum shows that the
            // salvo restarted the reload within the last few steps, on the owner's client and on
            // the other one.
            Assert.InRange(reloading, max - 0.2f, max);
            Assert.Equal(0, _room[c].In(() => specials[c].charge));
        }
    }
}
