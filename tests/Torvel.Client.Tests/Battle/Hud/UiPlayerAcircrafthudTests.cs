/*
 * Runs the flight HUD inside a complete HUD world and checks how it follows the aircraft it is
 * bound to. A test usually binds a vehicle, steps twice so that the HUD finds it, then writes
 * vehicle state or calls a HUD method and reads the widgets. Polled values such as heat, counters
 * and the crosshair need another step before they show, while raised events and direct calls take
 * effect at once. Each test gets its own world, which Dispose tears down.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>The flight HUD of the built HUD root, bound to an equipped aircraft whose state the tests write.</summary>
public sealed class UiPlayerAcircrafthudTests : IDisposable
{
    private readonly HudWorld _w = new();

    public void Dispose() => _w.Dispose();

    private UiPlayerAcircrafthud Hud => _w.Flight;

    [Fact]
    public void BindsOnceTheLocalPlayerIsKnownAndNeverRebinds()
    {
        _w.Step(3);
        Assert.Null(Hud.vehicle);
        // With no vehicle yet, the block object covers the HUD; binding switches it off.
        Assert.True(Hud.Block!.gameObject.activeSelf);

        var vehicle = _w.Bind();
        _w.Step(2);
        Assert.Same(vehicle, Hud.vehicle);
        Assert.Same(Hud, vehicle.AircraftHud);
        Assert.False(Hud.Block.gameObject.activeSelf);

        // A vehicle bound later gets no HUD, because the first binding holds even when another
        // aircraft arrives.
        var other = _w.Bind();
        _w.Step(2);
        Assert.Same(vehicle, Hud.vehicle);
        Assert.Null(other.AircraftHud);
    }

    [Fact]
    public void HeightAndSpeedFollowTheVehicleEvents()
    {
        var vehicle = _w.Bind();
        _w.Step(2);
        // No step follows the two raises: the texts are written inside the event handlers.
        vehicle.RaiseMetricsSpeedChanged(216);
        vehicle.RaiseHeightChanged(21);
        Assert.Equal("216 KM/H", Hud._speedWidget!._heightText!.text);
        Assert.Equal("<color=\"#75eb60\">HEIGHT</color>\n32 M", Hud._heightWidget!._heightText!.text);

        // The warning replaces the whole text, and the change lies between 20 and 21 in the raised
        // value, not in the displayed number.
        vehicle.RaiseHeightChanged(20);
        Assert.Equal("PULL UP!", Hud._heightWidget._heightText.text);
    }

    [Fact]
    public void CrosshairTakesTheLockColourNearATargetAndWidensWithTheAfterburner()
    {
        var vehicle = _w.Bind();
        _w.Step(2);
        var baseColour = Hud.Crosshair!.color;
        // Two null references are enough here: the lock colour depends on the property being set,
        // and clearing it brings the base colour back.
        vehicle.ProximalToSightTarget = new VehicelTargetibles(null, null, 1);
        _w.Step();
        Assert.Equal(Hud.lockColor, Hud.Crosshair.color);
        vehicle.ProximalToSightTarget = null;
        _w.Step();
        Assert.Equal(baseColour, Hud.Crosshair.color);

        vehicle._forwardSpeed = 0;
        vehicle._forsageSpeed = 1;
        // Two seconds let the spread ease toward its upper end. The ranges allow for a value that
        // is still approaching it.
        _w.Step(120);
        Assert.InRange(Hud.CrosshairSpread, 0.45f, 0.5f);
        Assert.InRange(Hud.Crosshair.transform.localScale.X, 1.22f, 1.25f);
    }

    [Fact]
    public void TheOverheatLabelShowsFromTheOverheatedStateUntilTheGunHasCooled()
    {
        var vehicle = _w.Bind();
        var gun = vehicle.primaryWeaponComponents[0]!;
        _w.Step(2);
        Assert.False(Hud.Overheat!.gameObject.activeSelf);

        // The HUD reads the gun before the gun's own step, so each frame shows the state the previous one left.
        var frames = 0;
        // The frame limit of 1200, or 20 seconds, keeps a gun that never overheats from hanging
        // the test; the assertion after the loop then reports it.
        while (!vehicle.Vehicle_GetPrimaryOverheatState(1) && frames++ < 1200)
        {
            // Taken before the step because this is the heat the HUD will see during it. On the
            // frame that causes the overheating, the HUD still sees the earlier state, so the
            // label must stay hidden.
            var heat = vehicle.Vehicle_GetPrimaryOverheat(1);
            gun.Weapon_Fire(true, (VehicelTargetibles?)null, null);
            _w.Step();
            if (heat > 0)
            {
                Assert.True(Hud.Overheat.gameObject.activeSelf);
                Assert.False(Hud.OverheatText!.gameObject.activeSelf);
            }
        }

        Assert.True(vehicle.Vehicle_GetPrimaryOverheatState(1), "the gun never overheated");
        // One further frame lets the HUD read the overheated state that the gun's last step left
        // behind.
        _w.Step();
        Assert.True(Hud.OverheatText!.gameObject.activeSelf);

        // Cooling: the label stays while any heat is left, even once the gun may fire again.
        var cooled = 0;
        while (vehicle.Vehicle_GetPrimaryOverheat(1) > 0 && cooled++ < 3000)
        {
            _w.Step();
            Assert.True(Hud.OverheatText.gameObject.activeSelf || vehicle.Vehicle_GetPrimaryOverheat(1) <= 0);
        }

        // At least two cooling frames must have run, otherwise the loop would have proved little
        // about the label staying on. If the loop ran out of frames instead, the zero heat check
        // below fails.
        Assert.True(cooled > 1, "the gun cooled at once");
        // The HUD has so far seen only the heat from before the last cooling step, so it needs
        // this frame to read zero and hide both objects.
        _w.Step();
        Assert.Equal(0, vehicle.Vehicle_GetPrimaryOverheat(1));
        Assert.False(Hud.OverheatText.gameObject.activeSelf);
        Assert.False(Hud.Overheat.gameObject.activeSelf);
    }

    [Fact]
    public void CounterTextsAreRewrittenOnlyWhenTheCountChanges()
    {
        var vehicle = _w.Bind();
        vehicle._heatTrapCnt = 3;
        vehicle.heatTrapPercent = 1;
        _w.Step(2);
        var flares = Hud.AbilityReloading!.ReloadingTextTitle!;
        Assert.Equal("3", flares.text);

        // A marker text that no counter would write: if it survives, the HUD did not touch the
        // text. The recharge fraction changes meanwhile and must still reach ReloadProcent.
        flares.text = "scene";
        vehicle.heatTrapPercent = 0.4f;
        _w.Step(2);
        Assert.Equal("scene", flares.text);
        Assert.Equal(0.4f, Hud.AbilityReloading.ReloadProcent);

        vehicle._heatTrapCnt = 2;
        _w.Step();
        Assert.Equal("2", flares.text);
    }

    [Fact]
    public void AVehicleWithoutMissilesLeavesTheCounterAsTheSceneHasIt()
    {
        var missiles = Hud.MissilesReloading!.ReloadingTextTitle!;
        // Written before binding, so that a rewrite during the binding itself would be noticed
        // too.
        missiles.text = "scene";
        _w.Bind(secondary: null);
        _w.Step(5);
        Assert.Equal("scene", missiles.text);
    }

    [Theory]
    [InlineData(500, false)]
    [InlineData(499, true)]
    public void TheBannerTurnsToTheDangerColourStrictlyInsideTheDangerDistance(int distance, bool danger)
    {
        var vehicle = _w.Bind();
        _w.Step(2);
        // Called directly, without a step, so the banner must be complete when the call returns. A
        // distance of 500 keeps the origin colour and 499 takes the danger colour.
        Hud.UpdateMissileWarning(true, distance);
        var banner = Hud._missileWarning!;
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal("MISSILE " + distance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m", banner._missileWarningText!.text);
        Assert.Equal(danger ? banner._dangerTextColor : banner._originTextColor, banner._missileWarningText.color);

        Hud.UpdateMissileWarning(false, distance);
        Assert.False(banner.gameObject.activeSelf);
        Assert.NotNull(vehicle);
    }

    /// <summary>
    /// The first row meets all three conditions. Each of the others breaks just one: no flares
    /// left, a recharge of only half, or a missile at 500, which is no longer close.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 300, true)]
    [InlineData(0, 1f, 300, false)]
    [InlineData(2, 0.5f, 300, false)]
    [InlineData(2, 1f, 500, false)]
    public void FlareCuesShowOnlyForACloseMissileWithAFlareReady(int flares, float recharge, int distance, bool shown)
    {
        var vehicle = _w.Bind();
        _w.Step(2);
        // Written after the binding steps and read by the warning call itself, so no frame is
        // needed between them.
        vehicle._heatTrapCnt = flares;
        vehicle.heatTrapPercent = recharge;
        Hud.UpdateMissileWarning(true, distance);
        Assert.All(Hud._dangerAlerts, cue => Assert.Equal(shown, cue.activeSelf));
    }

    [Fact]
    public void TheHitMarkerShrinksInAQuarterSecondAndFadesInHalfASecondAndASecondHitRestartsIt()
    {
        _w.Bind();
        _w.Step(2);
        Hud.OnHitTarget();
        // One frame of a shrink from 2 to 1 over 15 frames leaves about 1.93, hence the range. The
        // colour is still fully opaque on this frame.
        _w.Step();
        Assert.Equal(1, Hud.HitEffect!.color.a);
        Assert.InRange(Hud.HitEffect.transform.localScale.X, 1.9f, 2f);

        _w.Step(15);
        Assert.Equal(1, Hud.HitEffect.transform.localScale.X, 3);

        // The first hit has finished shrinking but is still fading, so this shows that a new hit
        // resets a marker already in progress.
        Hud.OnHitTarget();
        _w.Step();
        Assert.InRange(Hud.HitEffect.transform.localScale.X, 1.9f, 2f);

        // With the frame above this makes 32 frames, just past the half second of the fade. The
        // alpha counter may run below zero, which is why it is compared with <= 0.
        _w.Step(31);
        Assert.True(Hud.HitEffectAlpha <= 0);
        Assert.Equal(0, Hud.HitEffect.color.a, 3);
        // Once faded, the marker is left alone: five more frames must not change its scale.
        var scale = Hud.HitEffect.transform.localScale;
        _w.Step(5);
        Assert.Equal(scale, Hud.HitEffect.transform.localScale);
    }

    [Fact]
    public void TheSpecialCrosshairFollowsTheAimingPointAndStaysWhenItIsBehindTheCamera()
    {
        var vehicle = _w.Bind();
        vehicle._ship!.SpecialWeapon = vehicle._ship.gameObject.AddComponent<ShipSpecialWeapon>();
        var aim = new GameObject("SpecFrontal").transform;
        vehicle.SpecFrontal = aim;
        // With the camera at the origin looking along +z, a point at (0, 0, 100) projects to the
        // middle of the screen, so any offset left over comes from the HUD.
        _w.Camera.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        aim.position = new Vector3(0, 0, 100);
        vehicle._controlOrientX = 0;
        vehicle._controlOrientY = 0;
        _w.Step(2);
        var crosshair = Hud.specCrosshair!.transform;
        // The crosshair rests a tenth of the screen height below the middle, for example -72 on a
        // screen 720 high.
        var expected = new Vector3(0, -0.1f * Screen.height, 0);
        Assert.Equal(expected.Y, crosshair.localPosition.Y, 2);
        Assert.Equal(0, crosshair.localPosition.X, 2);

        // The sideways shift of 30 would show in X if the point were still projected. Behind the
        // camera the old position has to hold.
        aim.position = new Vector3(30, 0, -100);
        _w.Step();
        Assert.Equal(expected.Y, crosshair.localPosition.Y, 2);
        Assert.Equal(0, crosshair.localPosition.X, 2);
    }

    [Fact]
    public void DeathAndRespawnHandlersKeepWorkingWhileTheHudIsHidden()
    {
        var vehicle = _w.Bind();
        _w.Step(2);
        // Both are switched on first so that the death handler has something to clear.
        Hud.EnableSpecCrosshair(true);
        Hud.OutOfMapWarning = true;
        // Hiding, showing and hiding again checks that the handlers survive repeated changes of
        // the active state, not just the first one.
        Hud.gameObject.SetActive(false);
        _w.Step();
        Hud.gameObject.SetActive(true);
        Hud.gameObject.SetActive(false);

        // No step follows, so the cleanup must happen within this call, on an inactive HUD that
        // gets no updates.
        vehicle.Death_MP("", default);
        Assert.False(Hud.specCrosshair!.activeSelf);
        Assert.False(Hud.OutOfMapWarning);
        Assert.False(Hud._outWarning!.gameObject.activeSelf);
    }

    [Fact]
    public void ALaserInTheFirstSecondarySlotGetsTheGaugeAndAnEndlessCounter()
    {
        // Checked before binding, so that the gauge seen later is known to come from the laser.
        Assert.False(Hud._laserChargerUI!.gameObject.activeSelf);
        var vehicle = _w.Bind(secondary: "laser_lance");
        _w.Step(2);
        var laser = Assert.IsType<LaserWeapon>(vehicle.GetSecondaryWeapons()[0]);
        var charger = Hud._laserChargerUI;
        Assert.True(charger.gameObject.activeSelf);
        Assert.Same(laser, charger.Laser);
        Assert.Same(Hud._laserWeaponSprite, Hud.MissilesReloading!.ReloadingImageFilled!.sprite);
        Assert.True(Hud.MissilesReloading._infinityIcon!.gameObject.activeSelf);
        Assert.False(Hud.MissilesReloading.ReloadingTextTitle!.gameObject.activeSelf);

        // The gauge shows the laser's charge as it reports it, in the gauge's steps.
        var fill = charger._fillDiscreter!.GetComponent<Torvel.Engine.Ui.Image>()!;
        _w.Step();
        // The expected value goes through the gauge's own step function, since the fill moves in
        // segments and would not equal the raw charge.
        Assert.Equal(Torvel.Client.Ui.Widgets.ImgFillDiscreter.FillFor(charger._fillDiscreter._segments, laser.currentChargeTime), fill.fillAmount);
    }

    [Fact]
    public void AMissileRackLeavesTheLaserGaugeAsTheSceneHasIt()
    {
        _w.Bind();
        _w.Step(2);
        Assert.False(Hud._laserChargerUI!.gameObject.activeSelf);
        Assert.False(Hud.MissilesReloading!._infinityIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void RegistersItselfInTheContainerForItsLifetime()
    {
        Assert.Same(Hud, _w.Container.Resolve<UiPlayerAcircrafthud>());
        // The object goes away during the following step, so the container is examined only after
        // it. Destroying the root must remove the registrations of both the HUD and the root.
        EngineObject.Destroy(_w.Root.gameObject);
        _w.Step();
        Assert.False(_w.Container.IsRegistred<UiPlayerAcircrafthud>());
        Assert.False(_w.Container.IsRegistred<BattleUGUI>());
    }
}
