/*
 * Exercises the in-battle test tools against real vehicles, rooms and engine objects, mostly by
 * calling a tool's methods directly and comparing its reports, log entries or text. Tests with
 * vehicles use VehicleWorld, the one that needs a named player uses a battle room, and the rest
 * enter a bare TestHost. Several tools collect state across calls, such as reports, events and
 * hits, so the order of steps within a test matters. Counts taken midway separate new entries from
 * earlier ones.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Client.DevTools;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.DevTools;

/// <summary>The respawn ammunition test, the event log, the damage report and the heat panel.</summary>
public sealed class BattleTestToolsTests
{
    /// <summary>
    /// Makes the base class's Pass and Fail callable from a test; RunTests is empty because nothing
    /// is to be checked by itself.
    /// </summary>
    private sealed class Probe : SceneTestBase
    {
        public override void RunTests()
        {
        }

        public void Passes(string message) => Pass(message);

        public void Fails(string message) => Fail(message);
    }

    private static string[] Messages(SceneTestBase test) => [.. test.Reports.Select(r => (r.Passed ? "+" : "-") + r.Message)];

    [Fact]
    public void TheRespawnTestFindsNoLocalVehicleAndSubscribesNothing()
    {
        using var world = new VehicleWorld();
        var test = new GameObject("tests").AddComponent<RespawnAmmoResetedTest>();
        test.RunTests();
        Assert.Equal(["-Cannot find local player at scene!"], Messages(test));
    }

    [Fact]
    public void TheRespawnTestChecksEveryRespawnAndEachRunSubscribesOnceMore()
    {
        using var world = new VehicleWorld();
        var vehicle = world.Equipped();
        world.Host.Step();
        var test = new GameObject("tests").AddComponent<RespawnAmmoResetedTest>();
        test.RunTests();
        // Running the test merely subscribes; reports come when the vehicle respawns.
        Assert.Empty(test.Reports);

        vehicle.Respawn_MP(Vector3.Zero, Quaternion.Identity, default);
        Assert.Equal(["+Primary weapon ammo is max!", "+Secondary weapon ammo is max!", "+Flares ammo is max!"], Messages(test));

        // A spent cannon round and a spent flare that nothing reloads: the checks go on after the first failure.
        var primary = vehicle.GetPrimaryWeapons()[0]!;
        test.CheckAmmo(vehicle);
        // Taken after a check at full ammunition, so the slice below holds just the three reports
        // of the check that follows.
        var before = test.Reports.Count;
        primary.Weapon_SpendAmmo(1);
        vehicle._heatTrapCnt = vehicle.heatTrap!.maxAmmo - 1;
        test.CheckAmmo(vehicle);
        Assert.Equal(["-Primary weapon amm is not equal max!", "+Secondary weapon ammo is max!", "-Flares weapon ammo is not equal max!"], Messages(test)[before..]);

        // A second run: each respawn now reports twice.
        test.RunTests();
        before = test.Reports.Count;
        vehicle.Respawn_MP(Vector3.Zero, Quaternion.Identity, default);
        // Two subscriptions with three checks each. That they pass also shows that the respawn
        // refilled the round and the flare spent above.
        Assert.Equal(6, test.Reports.Count - before);
        Assert.All(test.Reports.Skip(before), r => Assert.True(r.Passed));
    }

    [Fact]
    public void AVehicleWithoutAMissileFailsTheArming()
    {
        using var world = new VehicleWorld();
        world.Equipped(secondary: null);
        world.Host.Step();
        var test = new GameObject("tests").AddComponent<RespawnAmmoResetedTest>();
        test.RunTests();
        Assert.Equal(["-Something from weapons is null!"], Messages(test));
    }

    [Fact]
    public void ReportsAreKeptInOrderAndWrittenToTheLog()
    {
        using var host = TestHost.Create();
        using var _ = host.Enter();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Passes("one");
        probe.Fails("two");
        Assert.Equal(["+one", "-two"], Messages(probe));
        // A failure is also written to the host's log, under the name of the test class.
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Probe failed: two", StringComparison.Ordinal));
    }

    [Fact]
    public void TheEventLogDropsARepeatedReloadEndOnlyInItsFirstForm()
    {
        using var host = TestHost.Create();
        using var _ = host.Enter();
        // Moves time and frame count off their starting values, so the comparisons below do not
        // simply match zeros.
        host.RunFrames(3);
        var log = new WeaponEventLog();
        log.AddEvent(WeaponEventLog.ReloadEnd, 0.5f);
        Assert.Equal(0f, log.Events[0].TimeSinceLast);
        Assert.Equal(Time.time, log.Events[0].Timestamp);
        Assert.Equal(Time.frameCount, log.Events[0].Frame);
        // This form stamps the event with the current time and frame, and drops a reload end that
        // directly follows another.
        log.AddEvent(WeaponEventLog.ReloadEnd, 0.6f);
        Assert.Single(log.Events);

        // The form with an explicit frame and timestamp adds the event even though the last one
        // has the same name.
        log.AddEvent(WeaponEventLog.ReloadEnd, 40, log.Events[0].Timestamp + 1.5f, 0.7f);
        Assert.Equal(2, log.Events.Count);
        Assert.Equal(1.5f, log.Events[1].TimeSinceLast);
        Assert.Equal(40, log.Events[1].Frame);

        host.RunFrames(2);
        log.AddEvent("Shooting", 0.2f);
        // The gap is taken from the previous event's timestamp, here set 1.5 s ahead by hand, so
        // it can be negative; it is not clamped to zero.
        Assert.Equal(Time.time - log.Events[1].Timestamp, log.Events[2].TimeSinceLast);
        log.Clear();
        Assert.Empty(log.Events);
    }

    [Fact]
    public void TheCsvHasTheHeaderAndOneLineFeedEndedLinePerEvent()
    {
        using var host = TestHost.Create();
        using var _ = host.Enter();
        var log = new WeaponEventLog();
        var folder = Directory.CreateTempSubdirectory("weapon-log").FullName;
        try
        {
            log.ExportCsv(folder);
            // An empty log still writes the header. The line end is a bare line feed on any
            // platform.
            Assert.Equal(WeaponEventLog.Header + "\n", File.ReadAllText(Path.Combine(folder, "Export.csv")));

            log.AddEvent("Shooting", 3, 2.5f, 0.25f);
            log.AddEvent("Reload", 9, 4f, 0.5f);
            log.ExportCsv(folder);
            // The columns after the name are the last argument, the gap, the timestamp and the
            // frame. With no earlier event the gap counts from the current time, hence 2.5 -
            // Time.time; the second is 4 - 2.5 = 1.5. Numbers follow the current culture, and the
            // header appearing once shows that a second export replaces the first.
            var expected = string.Format(CultureInfo.CurrentCulture, "{0}\nShooting;{1};{2};{3};3\nReload;{4};{5};{6};9\n", WeaponEventLog.Header, 0.25f, 2.5f - Time.time, 2.5f, 0.5f, 1.5f, 4f);
            Assert.Equal(expected, File.ReadAllText(Path.Combine(folder, "Export.csv")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        // A folder that is not there: the error reaches the caller and the log stays.
        Assert.ThrowsAny<IOException>(() => log.ExportCsv(folder));
        Assert.Equal(2, log.Events.Count);
    }

    [Fact]
    public void TheDamageReportGroupsByAttackerThenSourceAndRoundsHalvesToEven()
    {
        using var host = TestHost.Create();
        using var _ = host.Enter();
        var stat = new GameObject("stat").AddComponent<DamageStatistic>();
        stat.BuildReport();
        Assert.Equal("", stat.ReportText!.ToString());

        // An attacker without a view, a null attacker and a view outside a room have no owner to
        // name, so their hits fall into the one N/A group.
        var noView = new GameObject("rock");
        var viewOutsideRoom = new GameObject("viewed");
        viewOutsideRoom.AddComponent<NetworkView>();
        stat.OnDamageReceived(noView, 10.5f, "cannon");
        stat.OnDamageReceived(null, 10.25f, "missile");
        stat.OnDamageReceived(viewOutsideRoom, 10.5f, "cannon");
        stat.OnDamageReceived(noView, 10.25f, "missile");
        stat.OnDamageReceived(noView, 10.5f, "cannon");
        stat.BuildReport();
        // The sum is rounded, not the single hits: 3 x 10.5 = 31.5 goes to 32 and 2 x 10.25 = 20.5
        // goes to 20. Rounding each cannon hit first would give 30.
        Assert.Equal("N/A:\n   cannon hits: 3 total damage: 32\n   missile hits: 2 total damage: 20\n", stat.ReportText!.ToString());

        // Hits after a death make the next report alone.
        stat.OnDamageReceived(null, 1f, "ram");
        stat.BuildReport();
        Assert.Equal("N/A:\n   ram hits: 1 total damage: 1\n", stat.ReportText!.ToString());
    }

    [Fact]
    public void EveryVehicleGetsADamageStatisticWhoseDeathReportTheDebugMenuOffers()
    {
        using var world = new VehicleWorld();
        var tools = new GameObject("BattleTestTools").AddComponent<BattleTestTools>();
        world.Host.Step();
        Assert.Contains(Torvel.Client.DevTools.DebugMenu.DebugMenuController.Instance.Tabs, t => t.Name == BattleTestTools.DamageReportsTab);
        var vehicle = world.Equipped();
        // Vehicles are looked for at intervals; rounding up and adding a frame makes sure that a
        // full interval passes after the vehicle appears.
        world.Host.RunFrames((int)MathF.Ceiling(BattleTestTools.VehicleScanSeconds / Time.deltaTime) + 1);
        var statistic = vehicle.GetComponent<DamageStatistic>()!;
        Assert.NotNull(statistic);
        Assert.Same(vehicle, statistic._vehShip);

        statistic.OnDamageReceived(null, 40f, "cannon");
        // One point more than the remaining health kills the vehicle, and its death builds the
        // report. The blow itself is not listed: the text holds just the 40 recorded by hand.
        vehicle.Fireable!.AddDamage(new Torvel.Client.Battle.Weapons.DamageInfo(vehicle.Fireable.health + 1, "cannon"));
        Assert.Equal("N/A:\n   cannon hits: 1 total damage: 40\n", statistic.ReportText!.ToString());

        // A later look adds no second statistic.
        world.Host.RunFrames((int)MathF.Ceiling(BattleTestTools.VehicleScanSeconds / Time.deltaTime) + 1);
        Assert.Single(vehicle.GetComponents<DamageStatistic>());
        Assert.NotNull(tools);
    }

    [Fact]
    public void TheDamageReportNamesTheOwnerOfTheAttackersView()
    {
        using var room = new Torvel.Client.Tests.Battle.GameModes.BattleRoomFixture();
        room.StartRoom(1, Client.Battle.GameModes.RoundType.CV_DEATHMATCH);
        var client = room[0];
        var report = client.In(() =>
        {
            var attacker = new GameObject("attacker");
            // Kept inactive so that the view has its id by the time it becomes active.
            attacker.SetActive(false);
            // A scene view: owned by the room's master, this client.
            attacker.AddComponent<NetworkView>().ViewId = 5;
            attacker.SetActive(true);
            var stat = new GameObject("stat").AddComponent<DamageStatistic>();
            stat.OnDamageReceived(attacker, 5, "cannon");
            // Dying builds the report, so BuildReport need not be called here.
            stat.OnDeath();
            return stat.ReportText!.ToString();
        });
        Assert.Equal(room[0].Me.NickName + ":\n   cannon hits: 1 total damage: 5\n", report);
        Assert.DoesNotContain("N/A", report, StringComparison.Ordinal);
    }

    [Fact]
    public void HeatButtonsStepPastTheirLimitsWriteEveryPressAndToggleTheObject()
    {
        using var host = TestHost.Create();
        using var _ = host.Enter();
        var haze = new GameObject("haze");
        var material = new Material(Shader.Find("Standard")!);
        material.SetFloat("strength", 0.25f);
        material.SetFloat("transparency", 0.05f);
        haze.AddComponent<MeshRenderer>().material = material;
        var control = new GameObject("control").AddComponent<HeatControl>();
        control.heat = haze;
        // The defaults are read from the material during this step, so the object and its material
        // values must be set before it.
        host.Step();
        Assert.Equal(0.25f, control.defaultStrength);

        for (var i = 0; i < 10; i++)
        {
            control.MoreDistortion();
        }

        // A range, because repeated float steps gather rounding error. The next line needs no
        // tolerance, as the same value is written to the material.
        Assert.InRange(control.currentStrength, 0.305f, 0.315f);
        Assert.Equal(control.currentStrength, control.heatMaterial!.GetFloat("strength"));
        for (var i = 0; i < 30; i++)
        {
            control.LessDistortion();
        }

        // The float steps may stop a hair under the limit instead of one step past it.
        Assert.InRange(control.currentStrength, 0.085f, 0.1f);
        for (var i = 0; i < 20; i++)
        {
            control.LessTransparency();
        }

        Assert.InRange(control.currentTransparency, 0.005f, 0.02f);
        // Changes the material behind the control's back, to show that the reset writes the
        // remembered 0.05 and does not depend on the current value.
        control.heatMaterial.SetFloat("transparency", 1f);
        control.DefaultTransparency();
        Assert.Equal(0.05f, control.heatMaterial.GetFloat("transparency"));

        control.ToggleHeat();
        Assert.False(haze.activeSelf);
        control.ToggleHeat();
        Assert.True(haze.activeSelf);
    }

    [Fact]
    public void TwoRegistrationsOfABulletInOneStepKeepTheSecond()
    {
        using var host = TestHost.Create();
        using var _ = host.Enter();
        var bullet = new GameObject("bullet");
        var first = new WeapBulletDebuggerHistory { raycastedObjectName = "first" };
        var second = new WeapBulletDebuggerHistory { raycastedObjectName = "second" };
        WeapBulletDebugger.RegisterBulletMovement(bullet, first);
        WeapBulletDebugger.RegisterBulletMovement(bullet, second);
        // Histories are keyed by the bullet's instance id and then by step, so a second entry in
        // the same step replaces the first.
        var steps = WeapBulletDebugger.histories[bullet.GetInstanceID()];
        Assert.Same(second, Assert.Single(steps).Value);
        Assert.NotNull(GameObject.Find("WeapBulletDebugger"));

        host.RunFrames(10);
        Assert.True(WeapBulletDebugger.frameCounter > 0);
        WeapBulletDebugger.RegisterBulletMovement(bullet, first);
        // The dictionary fetched earlier is the live one, so the entry for the new step shows up
        // without another lookup.
        Assert.Equal(2, steps.Count);
        WeapBulletDebugger.instance!.SetCurrentFrame();
        // SetCurrentFrame moves the displayed frame to the present value of the counter.
        Assert.Equal(WeapBulletDebugger.frameCounter, WeapBulletDebugger.instance.ShowFrame);
    }
}
