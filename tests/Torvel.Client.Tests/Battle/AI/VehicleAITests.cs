/*
 * Drives one gunship through damage, death, respawn, targeting and pitch control by stepping a
 * TestHost and reading the ship's state. The constructor enters the world once and stays in it
 * until Dispose, so tests touch game objects directly. It also runs one frame, so each test begins
 * with a ship that has already started. Waits are counted in frames, 60 to the second, usually
 * with a few to spare.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>A gunship alone in a world, so this client owns it; frames of 1/60 s.</summary>
public sealed class VehicleAITests : IDisposable
{
    private static readonly Vector3 s_start = new(0, 100, 0);

    private readonly TestHost _host = TestHost.Create();
    private readonly IDisposable _scope;
    private readonly VehicleAI _ai;
    private readonly GameObject _debris;

    public VehicleAITests()
    {
        _scope = _host.Enter();
        _debris = new GameObject("debris");
        _debris.AddComponent<Rigidbody>();
        _debris.AddComponent<Chunk>();
        // The template is switched off after its parts are added, but it still exists and is
        // included in the debris count of the lethal hit test.
        _debris.SetActive(false);
        _ai = CarrierParts.Gunship(s_start);
        // Set before the first frame, so the ship has its debris template from its first update.
        _ai.Chunks = _debris;
        _host.Step();
    }

    public void Dispose()
    {
        // The world must stop being current before the host that owns it is disposed.
        _scope.Dispose();
        _host.Dispose();
    }

    private float Health => _ai.Fireable!.health;

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void OnlyAFiniteAmountAboveZeroDamages(float amount)
    {
        _ai.DamageVehicle(amount);
        _host.Step();
        Assert.Equal(300, Health);

        // An ordinary hit afterwards shows that the refused amount left nothing behind: a NaN that
        // reached the health would keep it NaN, not 260.
        _ai.DamageVehicle(40);
        _host.Step();
        Assert.Equal(260, Health);
    }

    [Fact]
    public void ALethalHitHidesItLeavesDebrisAndFiveSecondsLaterItIsBackWithFullHealthAndCanDieAgain()
    {
        var body = _ai.transform.Find("Body")!;
        _ai.DamageVehicle(1000);
        _host.Step();

        Assert.True(_ai.ISDead());
        Assert.False(body.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(body.GetComponent<BoxCollider>()!.enabled);
        Assert.True(body.GetComponent<Rigidbody>()!.isKinematic);
        // The inactive template plus the one copy left by this death.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Chunk>(includeInactive: true).Length);

        // Dead, it takes no damage and does not fly.
        _ai.DamageVehicle(10);
        var at = _ai.transform.position;
        _host.RunFrames(60);
        Assert.Equal(at, _ai.transform.position);
        // Health stops at zero: the hit of 1000 on 300 does not leave -700, and the later 10 takes
        // nothing off.
        Assert.Equal(0, Health);

        // With the 60 frames above this makes 305, five more than the 300 of a five second delay.
        _host.RunFrames(4 * 60 + 5);
        Assert.False(_ai.ISDead());
        Assert.True(body.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(body.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(300, Health);
        var offset = _ai.transform.position - _ai.destinationStart;
        // Only the height is checked, as a range above destinationStart; the horizontal position
        // is left open.
        Assert.InRange(offset.Y, 99, 121);

        _ai.DamageVehicle(1000);
        _host.Step();
        Assert.True(_ai.ISDead());
    }

    [Fact]
    public void TwoDeathsInARowScheduleOneRespawn()
    {
        _ai.DamageVehicle(1000);
        _host.Step();
        // Called directly on a ship that is already dead, one frame after its respawn was
        // scheduled.
        _ai.Death();
        _host.RunFrames((5 * 60) + 5);
        Assert.False(_ai.ISDead());

        // A second respawn would bring the health back up.
        _ai.DamageVehicle(30);
        // Six seconds take the test well past the time when a respawn scheduled by the second call
        // would be due.
        _host.RunFrames(6 * 60);
        Assert.Equal(270, Health);
    }

    [Fact]
    public void ItFindsACarrierWithinReachAndTurnsItsTurretsOnItElseNone()
    {
        // Held still, so only the turrets turn.
        _ai._forwardSpeed = 0;
        _ai._orientSpeed = 0;
        _ai._orientZAngleMax = 0;
        // A bare object with the tag is enough: the ship recognizes a carrier by tag and distance,
        // not by a component.
        var carrier = new GameObject("carrier") { tag = Mothership.Tag };
        carrier.transform.position = _ai.transform.position + new Vector3(200, 0, 0);
        _host.RunFrames(70);
        Assert.Same(carrier, _ai.Target);
        var turret = _ai.MothershipWeapons[0]!;
        _host.RunFrames(300);
        var toCarrier = Vector3.Normalize(carrier.transform.position - turret.TurretGun!.position);
        // A dot product above 0.9 allows an error of up to about 25 degrees, so this checks the
        // direction of turning, not exact aim.
        Assert.True(Vector3.Dot(turret.TurretGun.forward, toCarrier) > 0.9f, "gun on the carrier");

        // From 200 away to 2000: a target already held must be dropped once it is out of reach.
        carrier.transform.position = _ai.transform.position + new Vector3(0, 0, 2000);
        _host.RunFrames(70);
        Assert.Null(_ai.Target);
    }

    [Fact]
    public void APitchErrorOfNinetyDegreesAsksForHalfPitchAndThePitchNeverPassesTwentyFive()
    {
        _ai._waypoint = _ai.transform.position + new Vector3(0, 1000, 0);
        _ai.WaypointReached = 0;
        _host.Step();
        // Negative pitch is nose up, which is why the climb below ends at -25 and not at 25.
        Assert.Equal(-0.5f, _ai._controlOrientY, 2);

        // Starts a tenth of a degree short of the limit, so an overshoot would show in the first
        // frames; each frame is recorded to catch it.
        _ai._orientEuler.X = -24.9f;
        var pitches = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            // Moved along with the ship so that it stays straight overhead and the demand to climb
            // never fades.
            _ai._waypoint = _ai.transform.position + new Vector3(0, 1000, 0);
            _host.Step();
            pitches.Add(_ai._orientEuler.X);
        }

        Assert.All(pitches, p => Assert.InRange(p, -25f, 25f));
        // Without this, a ship that never pitched up would pass the range check as well.
        Assert.Equal(-25f, pitches[^1], 3);
    }

    [Fact]
    public void HidingSwitchesTheDescendantsOnlyAndABodylessColliderAlone()
    {
        var root = new GameObject("root");
        root.AddComponent<MeshRenderer>();
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        child.AddComponent<BoxCollider>();
        var grandchild = new GameObject("grandchild");
        grandchild.transform.SetParent(child.transform, false);
        grandchild.AddComponent<MeshRenderer>();

        VehicleAI.HideVehicle(root.transform, false);

        Assert.True(root.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(child.GetComponent<BoxCollider>()!.enabled);
        Assert.False(grandchild.GetComponent<MeshRenderer>()!.enabled);
        // On the ship, hiding also makes the body kinematic; a collider without a Rigidbody must
        // be switched off without failing or gaining one.
        Assert.Null(child.GetComponent<Rigidbody>());
    }
}
