/*
 * Builds the flight HUD in a HudWorld and checks which world marks, labels and target reticle it
 * draws for one local aircraft and one carrier. The constructor binds the aircraft, gives the HUD
 * a mark list of its own and puts the carrier in the static list of motherships, so a single frame
 * is enough to draw. A test then changes the state of the carrier, the vehicle or the target, runs
 * frames with Step, and reads the result from the mark pool or the reticle. Two theories need no
 * frames: they call the distance and fade rules of UIMark directly.
 */
using System.Numerics;
using Torvel.Client.App.Di;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;
using HudMarks = Torvel.Client.Battle.Hud.Hud;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>
/// The world marks of the built flight HUD for a local aircraft at the origin looking along +z (the main camera too): a
/// carrier 500 ahead with one railgun and its landing path from an approach point 300 ahead to a touchdown point. Each
/// mark kind has one level of its own picture, 0 to 10000, so a shown mark tells its kind by its sprite.
/// </summary>
public sealed class HudTests : IDisposable
{
    private readonly HudWorld _w = new();
    private readonly HudMarks _hud;
    private readonly VehShip _vehicle;
    private readonly Mothership _carrier;
    /// <summary>
    /// The index in this array is the mark kind: Shown looks a sprite up here and the tests compare
    /// the index with the Mark constants of the HUD, so the order must match the order of
    /// UIMarkList.
    /// </summary>
    private readonly Sprite[] _kinds = new Sprite[5];

    public HudTests()
    {
        _hud = _w.Root.GetComponentInChildren<HudMarks>(true)!;
        _vehicle = _w.Bind();
        _hud.Vehicle = _vehicle;
        // A fresh list replaces the one the built HUD came with, so the entries added below start
        // at index 0 and line up with the kind constants.
        _hud.UIMarkList = [];
        for (var i = 0; i < _kinds.Length; i++)
        {
            _kinds[i] = Sprite.Create(TextureFactory.Solid(8, Color.white, "kind" + i), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
            // Fading is off, so a shown mark has alpha 1 and its colour can be compared exactly,
            // and the range to 10000 takes in the distances used by these tests.
            _hud.UIMarkList.Add(Kind((_kinds[i], 0, 10000, false, 0)));
        }

        _carrier = CarrierParts.Carrier(new Vector3(0, 0, 500), new Vector3(0, 20, 300), new Vector3(0, 10, 480));
        // The turret stands far enough along the deck that its label clears the carrier's name.
        var turret = CarrierParts.Turret(new Vector3(150, 5, 520), MothershipTurretClass.Reilgun);
        turret.realWeaponName = "RAILGUN";
        _carrier.turrets = [turret];
        // The carrier reaches the HUD through this static list; the tests never hand it over
        // directly.
        Mothership.motherships.Add(_carrier);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Levels keep the order of the arguments, which matters because LevelFor answers with the
    /// first one that fits.
    /// </summary>
    private static UIMark Kind(params (Sprite? Sprite, int Min, int Max, bool Fade, float Error)[] levels)
    {
        var mark = new UIMark();
        foreach (var (sprite, min, max, fade, error) in levels)
        {
            mark.MarkList.Add(new UIMark.MarkLod { sprite = sprite, DistanceMin = min, DistanceMax = max, AlphaDistance = fade, AlphaError = error });
        }

        return mark;
    }

    // The shown pooled marks as (kind, label) in drawing order.
    private List<(int Kind, string Label)> Shown() => [.. _hud.markPool.Where(m => m.gameObject.activeSelf)
        .Select(m => (Array.IndexOf(_kinds, m._img!.sprite), m._label!.gameObject.activeSelf ? m._label.text : ""))];

    /// <summary>
    /// Both ends of a level count as inside it. Distance 100 fits levels 0 and 1 and gets 0, 450
    /// and 500 fit levels 1 and 2 and get 1, and 501 is left to level 2. Past the last bound, at
    /// 1001, there is no level, written here as -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 0)]
    [InlineData(101, 1)]
    [InlineData(450, 1)]
    [InlineData(500, 1)]
    [InlineData(501, 2)]
    [InlineData(1000, 2)]
    [InlineData(1001, -1)]
    public void ALevelHoldsBothItsBoundsAndOverlapsGoToTheFirst(int distance, int level)
    {
        var mark = Kind((null, 0, 100, false, 0), (null, 100, 500, false, 0), (null, 400, 1000, false, 0));
        var found = mark.LevelFor(distance);
        Assert.Equal(level, found is null ? -1 : mark.MarkList.IndexOf(found));
    }

    /// <summary>
    /// Alpha is the distance over the far end, snapped at both ends by the error of 0.1: 99 of 1000
    /// is 0.099 and becomes 0, 100 gives 0.1, 900 gives 0.9, and 901 is above 0.9 and becomes 1. A
    /// level without fading is opaque even at 50, and a far end of 0 gives 1 too.
    /// </summary>
    [Theory]
    [InlineData(true, 1000, 99, 0f)]
    [InlineData(true, 1000, 100, 0.1f)]
    [InlineData(true, 1000, 500, 0.5f)]
    [InlineData(true, 1000, 900, 0.9f)]
    [InlineData(true, 1000, 901, 1f)]
    [InlineData(false, 1000, 50, 1f)]
    [InlineData(true, 0, 0, 1f)]
    public void AFadingLevelGrowsOpaqueTowardItsFarEndWithADeadBandAtBothEnds(bool fade, int max, int distance, float alpha)
    {
        var level = new UIMark.MarkLod { DistanceMax = max, AlphaDistance = fade, AlphaError = 0.1f };
        Assert.Equal(alpha, UIMark.Alpha(level, distance), 4);
    }

    [Fact]
    public void TheCarrierShowsItsNameItsEnabledTurretTheLandingZoneAndTheTouchdownPoint()
    {
        _w.Step();

        Assert.Equal([(HudMarks.MarkMothership, "CARRIER"), (HudMarks.MarkTurret, "RAILGUN"), (HudMarks.MarkLandingEntry, "LANDING ZONE"), (HudMarks.MarkLandingPoint, "")], Shown());
        var ship = _hud.markPool[0];
        var centre = _w.Camera.WorldToScreenPoint(_carrier.transform.position);
        // The mark sits at the projected point with its depth dropped, so z must be 0 and not the
        // distance to the carrier.
        Assert.Equal(new Vector3(centre.X, centre.Y, 0), ship.ScreenPosition);
        Assert.Equal(_hud.defColor.WithAlpha(1), ship._img!.color);
        Assert.False(ship._distance!.gameObject.activeSelf);

        // The enabled flag is read again on the next frame, so a turret that is switched off loses
        // its mark without the carrier being registered anew.
        _carrier.turrets[0]!.Enable = false;
        _w.Step();
        Assert.DoesNotContain(Shown(), m => m.Kind == HudMarks.MarkTurret);
    }

    /// <summary>
    /// The turret keeps the weapon id as its name and the translation happens on the way to the
    /// label. GetWeaponName must therefore still return the id after the mark was drawn.
    /// </summary>
    [Theory]
    [InlineData("cannon_heavy", "Heavy Cannon")]
    [InlineData("cannon_twin", "Twin Autogun")]
    [InlineData("missile_seeker", "Seeker")]
    public void ATurretMarkReadsTheLocalizedNameOfItsWeaponWhoseNameStaysTheId(string weapon, string shown)
    {
        ContainerHolder.Container.RegisterEngineSingleton<TorvelLocalization>();
        ContainerHolder.Container.RegisterCustom<ILocalization>(() => ContainerHolder.Container.Resolve<TorvelLocalization>());
        var turret = _carrier.turrets[0]!;
        turret.realWeaponName = weapon;
        _w.Step();
        // Both sides are put in upper case, so the test holds the words of the label but not its
        // letter case.
        Assert.Contains((HudMarks.MarkTurret, shown.ToUpperInvariant()), Shown().Select(m => (m.Kind, m.Label.ToUpperInvariant())));
        Assert.Equal(weapon, turret.GetWeaponName());
    }

    [Fact]
    public void MarksBehindTheCameraAreNotDrawnAndThePoolOnlyHidesThem()
    {
        _w.Step();
        // A copy is taken because the pool itself is compared with it later: the same marks in the
        // same order show that none was added, removed or swapped.
        var pool = _hud.markPool.ToList();
        Assert.Equal(4, pool.Count);

        // The landing points ride along with the carrier, so the carrier moves first and their
        // world positions are set after it. The camera looks along +z, which puts negative z
        // behind it.
        _carrier.transform.position = new Vector3(0, 0, -500);
        _carrier.LandingWay[0].position = new Vector3(0, 20, -300);
        _carrier.LandingWay[1].position = new Vector3(0, 10, -480);
        _carrier.turrets[0]!.transform.position = new Vector3(0, 5, -520);
        _w.Step();

        Assert.Empty(Shown());
        Assert.Equal(pool, _hud.markPool);
        Assert.All(pool, m => Assert.True(m));

        // Back in view (the landing path rides along, the turret stays behind) the same marks come back; none is added.
        _carrier.transform.position = new Vector3(0, 0, 500);
        // Moving the carrier by +1000 along z takes the approach point from -300 to 700 and the
        // touchdown point from -480 to 520, while the turret stays at -520 behind the camera.
        _w.Step();
        Assert.Equal([HudMarks.MarkMothership, HudMarks.MarkLandingEntry, HudMarks.MarkLandingPoint], Shown().Select(m => m.Kind));
        Assert.Equal(pool, _hud.markPool);
    }

    [Fact]
    public void WithDrawingOffTheLastMarksStayWhereTheyWere()
    {
        _w.Step();
        // The state is copied out as values, since the marks themselves are live objects and would
        // compare equal to themselves after any change.
        var before = _hud.markPool.Select(m => (m.gameObject.activeSelf, m.ScreenPosition)).ToList();

        _hud.SetEnableDraw(false);
        // With drawing on, this move would hide the carrier's mark, so unchanged marks after three
        // frames show that the update was skipped.
        _carrier.transform.position = new Vector3(0, 0, -500);
        _w.Step(3);

        Assert.Equal(before, _hud.markPool.Select(m => (m.gameObject.activeSelf, m.ScreenPosition)).ToList());
    }

    [Fact]
    public void AnotherShipOnTheSlotOrABlockHidesOnlyTheLandingMarks()
    {
        var other = _w.Bind();
        // Bind has just made the other aircraft the local player's, so the HUD is pointed back at
        // the first one before the slot is given away.
        _hud.Vehicle = _vehicle;
        _carrier.LandingShip = other;
        _w.Step();
        Assert.Equal([HudMarks.MarkMothership, HudMarks.MarkTurret], Shown().Select(m => m.Kind));

        // This vehicle's own landing keeps them.
        _carrier.LandingShip = _vehicle;
        _w.Step();
        Assert.Equal(4, Shown().Count);

        // The slot is emptied again so that the block on the vehicle is the one reason left for
        // hiding the landing marks.
        _carrier.LandingShip = null;
        _vehicle.landingBlock = true;
        _w.Step();
        Assert.Equal([HudMarks.MarkMothership, HudMarks.MarkTurret], Shown().Select(m => m.Kind));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhileLandingOnlyTheApproachShowsColouredByWhetherTheAircraftIsSlowEnough(bool tooFast)
    {
        // The landing state is held on both sides, the vehicle's process flag and the carrier's
        // stage flag, and the test sets the two together. The carrier's name, the turret and the
        // landing zone then give way to the approach marks.
        _vehicle.landingProcess = true;
        _carrier.landingStage = true;
        _carrier.UILandingWaypoints = [_carrier.LandingWay[0]];
        // A speed equal to the optimal one still counts as slow enough; one unit above it turns
        // the approach marks red.
        _vehicle.LandingSpeedOptimal = tooFast ? _vehicle.GetSpeed() - 1 : _vehicle.GetSpeed();
        _w.Step();

        var approach = tooFast ? new Color(1, 0, 0, 1) : _hud.defColor.WithAlpha(1);
        Assert.Equal([HudMarks.MarkLandingPoint, HudMarks.MarkLandingFinal], Shown().Select(m => m.Kind));
        Assert.All(_hud.markPool.Where(m => m.gameObject.activeSelf), m => Assert.Equal(approach, m._img!.color));
    }

    /// <summary>
    /// The shrink takes 60 frames, from the largest size at alpha 0 to the smallest at alpha 1;
    /// after that the size stays and alpha follows the sine of the time. A change of target, or a
    /// target after none, starts it over.
    /// </summary>
    [Fact]
    public void TheReticleShrinksOverItsAnimationThenPulsesAndRestartsForEveryNewTarget()
    {
        var first = new GameObject("first").AddComponent<Targetable>();
        first.transform.position = new Vector3(0, 0, 200);
        var second = new GameObject("second").AddComponent<Targetable>();
        second.transform.position = new Vector3(0, 0, -200);
        var reticle = _hud._hudMark!;
        var picture = _hud._markImgRect!;

        _w.Step();
        Assert.False(reticle.gameObject.activeSelf);

        _vehicle.ProximalToSightTarget = new VehicelTargetibles(_vehicle, first, 1);
        _w.Step();
        Assert.True(reticle.gameObject.activeSelf);
        Assert.Equal(_hud._tMaxSize, picture.sizeDelta);
        Assert.Equal(0, reticle._img!.color.a, 4);

        // 30 of the 60 frames put size and alpha halfway. The tolerance is two decimals because
        // the frame times are added up.
        _w.Step(30);
        Assert.Equal(Vector2.Lerp(_hud._tMaxSize, _hud._tMinSize, 30 / 60f).X, picture.sizeDelta.X, 2);
        Assert.Equal(30 / 60f, reticle._img.color.a, 2);

        // Together with the earlier frames this is past the 60 of the shrink, so the pulse sets
        // the alpha from here on.
        _w.Step(40);
        Assert.Equal(_hud._tMinSize, picture.sizeDelta);
        Assert.Equal(MathF.Abs(MathF.Sin(3 * Time.time)), reticle._img.color.a, 4);
        Assert.Equal(HudMarks.ReticleColor.WithAlpha(reticle._img.color.a), reticle._img.color);

        // Behind the camera the reticle is still placed: it has no depth test.
        _vehicle.ProximalToSightTarget = new VehicelTargetibles(_vehicle, second, 1);
        _w.Step();
        Assert.Equal(_hud._tMaxSize, picture.sizeDelta);
        Assert.True(reticle.gameObject.activeSelf);

        _vehicle.ProximalToSightTarget = null;
        _w.Step();
        Assert.False(reticle.gameObject.activeSelf);
        // It is the same target as before the gap, so the restart comes from having had no target
        // in between and not from a different object.
        _vehicle.ProximalToSightTarget = new VehicelTargetibles(_vehicle, second, 1);
        _w.Step();
        Assert.Equal(_hud._tMaxSize, picture.sizeDelta);
    }

    /// <summary>
    /// Crowding takes away labels, not marks. The second turret stands two units from the first and
    /// loses its label to it, and the third stands on the carrier's own position, where the
    /// carrier's name wins.
    /// </summary>
    [Fact]
    public void TurretsCrowdedOnOneSpotKeepTheirMarksButOnlyTheFirstLabelOverTheCarriersName()
    {
        var near = CarrierParts.Turret(new Vector3(152, 6, 521), MothershipTurretClass.Reilgun);
        near.realWeaponName = "SECOND";
        var onName = CarrierParts.Turret(new Vector3(0, 1, 500), MothershipTurretClass.Reilgun);
        onName.realWeaponName = "THIRD";
        _carrier.turrets = [_carrier.turrets[0], near, onName];
        _w.Step();

        var turrets = Shown().Where(m => m.Kind == HudMarks.MarkTurret).ToList();
        Assert.Equal(3, turrets.Count);
        Assert.Equal(["RAILGUN", "", ""], turrets.Select(m => m.Label));
        Assert.Contains((HudMarks.MarkMothership, "CARRIER"), Shown());
        Assert.Contains((HudMarks.MarkLandingEntry, "LANDING ZONE"), Shown());
    }
}
