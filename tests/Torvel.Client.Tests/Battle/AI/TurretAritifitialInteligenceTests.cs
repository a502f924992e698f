/*
 * Checks a turret frame by frame: the test builds it through UnitParts, hands it a target list,
 * steps the FlightRoom and reads the turret's fields and its weapon's OpenFire flag. Access to the
 * game world goes through _f.In, while stepping stays outside it. Aim and trigger are one frame
 * apart, so a test of firing needs two steps after the target is set. Distances and bearings are
 * laid out around one fixed point, where the turret stands facing +z.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Platform.HudMarkers;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>How a turret turns, aims and pulls its trigger on the list its owner hands it, and how it ends.</summary>
public sealed class TurretAritifitialInteligenceTests : IDisposable
{
    private static readonly Vector3 s_at = new(0, 0, 2000);

    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Uses the same convention as UnitParts.Bearing, clockwise from +z, so both can be compared
    /// directly. Around(180, 400) lies at z = 2000 - 400 = 1600.
    /// </summary>
    private static Vector3 Around(float bearing, float distance) =>
        s_at + new Vector3(MathF.Sin(bearing * MathF.PI / 180), 0, MathF.Cos(bearing * MathF.PI / 180)) * distance;

    /// <summary>
    /// UnitParts.Turret initializes a weapon even with gun: false, so the flag can be read for a
    /// gunless turret too.
    /// </summary>
    private bool Firing(TurretAritifitialInteligence turret) => _f.In(() => turret._weapon!.OpenFire);

    [Fact]
    public void TheTurretTurnsTowardsTheFirstEntryNotTheNearestAtItsTopRate()
    {
        var (turret, far) = _f.In(() =>
        {
            var t = UnitParts.Turret<TurretAritifitialInteligence>(s_at);
            // Listed first but 400 away, against 50 for the second entry. A turret that chose the
            // nearest would stop at 20 degrees and miss the 25 expected after one second.
            var farEntry = UnitParts.Entry(Around(180, 400));
            t.SetCurrentTargets([farEntry, UnitParts.Entry(Around(20, 50))]);
            return (t, farEntry);
        });

        _f.StepSeconds(1);
        // The target is exactly behind, so either way round is equally short; the absolute value
        // accepts both.
        Assert.Equal(25, MathF.Abs(_f.In(() => UnitParts.Bearing(turret.transform))), 0.8f);
        Assert.Same(far, _f.In(() => turret._currentTarget));

        // 180 degrees at 25 a second: within ten degrees after 6.8 s, all the way round at 7.2 s.
        _f.StepSeconds(5.7f);
        // After 6.7 s it has turned 167.5 degrees and 12.5 remain; another 0.2 s leaves 7.5,
        // inside the limit of ten.
        Assert.False(_f.In(() => turret._isAimed));
        _f.StepSeconds(0.2f);
        Assert.True(_f.In(() => turret._isAimed));
        _f.StepSeconds(0.4f);
        Assert.Equal(180, MathF.Abs(_f.In(() => UnitParts.Bearing(turret.transform))), 0.5f);
    }

    [Theory]
    [InlineData(-8, true)]
    [InlineData(8, true)]
    [InlineData(-11, false)]
    [InlineData(11, false)]
    public void OnlyAYawErrorWithinTenDegreesCountsAsAimedWhateverThePitch(float bearing, bool aimed)
    {
        // A turret that cannot turn, its target high above the horizon: only the body's yaw is tested.
        var turret = _f.In(() =>
        {
            var t = UnitParts.Turret<TurretAritifitialInteligence>(s_at, speed: 0);
            // 150 up over 100 across is about 56 degrees of elevation, so an aim test on the full
            // angle would reject even the rows of 8 degrees.
            var target = UnitParts.Entry(Around(bearing, 100) + new Vector3(0, 150, 0));
            t.SetCurrentTargets([target]);
            return t;
        });

        _f.Step();
        Assert.Equal(aimed, _f.In(() => turret._isAimed));
        // The trigger uses the aim found in the step before, so it needs this second frame.
        _f.Step();
        Assert.Equal(aimed, Firing(turret));
    }

    [Fact]
    public void TheTriggerOfAFrameFollowsTheAimOfThePreviousFrame()
    {
        var turret = _f.In(() =>
        {
            var t = UnitParts.Turret<TurretAritifitialInteligence>(s_at);
            t.SetCurrentTargets([UnitParts.Entry(Around(0, 300))]);
            return t;
        });

        _f.Step();
        Assert.True(_f.In(() => turret._isAimed));
        // The target is dead ahead and the aim is already true, yet the trigger was decided from
        // the value before this frame.
        Assert.False(Firing(turret));
        _f.Step();
        Assert.True(Firing(turret));

        // The list emptied: no target, no turning, the trigger released.
        _f.In(() => turret.CurrentTargetList!.Clear());
        _f.Step();
        // One frame is enough here: although the previous frame ended aimed, having no target
        // overrides that and releases the trigger at once.
        Assert.False(Firing(turret));
    }

    [Fact]
    public void AGunlessTurretTurnsButNeverCountsAsAimed()
    {
        var turret = _f.In(() =>
        {
            // At 90 degrees a second the 45 are covered in half a second, so the turn is long
            // finished when it is checked.
            var t = UnitParts.Turret<TurretAritifitialInteligence>(s_at, speed: 90, gun: false);
            t.SetCurrentTargets([UnitParts.Entry(Around(45, 300))]);
            return t;
        });

        _f.StepSeconds(1);
        Assert.Equal(45, _f.In(() => UnitParts.Bearing(turret.transform)), 0.5f);
        Assert.False(_f.In(() => turret._isAimed));
        Assert.False(Firing(turret));
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(50.5f, false)]
    public void UnderAnOwnerTheTurretFiresOnlyWithinTheOwnersAttackRadius(float distance, bool fires)
    {
        var (turret, owner) = _f.In(() =>
        {
            var unit = new GameObject("unit");
            // Owner and turret share this position, so the distance is the same from either. The
            // gun sits one unit higher, from where the entry at 50 would be about 50.01 away and
            // out of reach.
            unit.transform.position = s_at;
            var ai = unit.AddComponent<ProbePilot>();
            ai._searchTargetsMode = AISearchTargetsMode.NOTHING;
            ai._behaviour = AIBehaviour.NOTHING_TO_DO;
            ai._attackTargetReachRadius = 50;
            // Differs from team 1, which a turret without owner reports, so a 7 can only come from
            // the owner.
            ai._team = 7;
            var t = UnitParts.Turret<TurretAritifitialInteligence>(s_at, owner: unit.transform);
            t.SetCurrentTargets([UnitParts.Entry(Around(0, distance))]);
            return (t, ai);
        });

        _f.Step(2);
        // The test never assigns the owner; the turret finds it from the transform it is parented
        // to.
        Assert.Same(owner, _f.In(() => turret._ownerAI));
        Assert.Equal(7, _f.In(() => turret.Team));
        Assert.Equal(fires, Firing(turret));
    }

    [Fact]
    public void WithoutAnOwnerTheTurretIsOfTeamOneAndFiresAtAnyDistance()
    {
        var turret = _f.In(() =>
        {
            var t = UnitParts.Turret<TurretAritifitialInteligence>(s_at);
            t.SetCurrentTargets([UnitParts.Entry(Around(0, 50_000))]);
            return t;
        });

        _f.Step(2);
        Assert.Equal(1, _f.In(() => turret.Team));
        Assert.True(Firing(turret));
    }

    [Fact]
    public void ALethalHitEndsTheTurretWithItsEffectAndItsMarkerHidden()
    {
        var (turret, marker) = _f.In(() =>
        {
            // Stays inactive until marker, health and effect are attached, so that they are in
            // place when the turret first becomes active.
            var t = UnitParts.Turret<TurretAritifitialInteligence>(s_at, active: false);
            var m = t.gameObject.AddComponent<HudMarker>();
            t.gameObject.AddComponent<FireableObjects>().MaxHealth = 10;
            t._deathEffect = new GameObject("wreck").Let(o => o.AddComponent<EffectProbe>());
            t.gameObject.SetActive(true);
            return (t, m);
        });
        _f.Step();
        // The wreck template is itself a live object with an EffectProbe, so the copy is measured
        // against this count, not against zero.
        var effects = _f.In(() => EngineObject.FindObjectsOfType<EffectProbe>().Length);

        _f.In(() => turret.GetComponent<FireableObjects>()!.AddDamage(new DamageInfo(25, "gun")));
        // Death flag and marker change within the damage call, before any frame runs; the object's
        // destruction is checked only after the next step.
        Assert.True(_f.In(() => turret._isDead));
        Assert.False(_f.In(() => marker.showIndicator));
        _f.Step();

        Assert.True(_f.In(() => turret.gameObject.IsDestroyed));
        Assert.Equal(effects + 1, _f.In(() => EngineObject.FindObjectsOfType<EffectProbe>().Length));
    }
}
