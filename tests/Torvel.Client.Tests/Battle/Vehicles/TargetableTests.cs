/*
 * Checks how targets are registered, styled, named and tested for visibility, and how a lock on
 * one builds up. The first class works in a flight room with the local player's aircraft: objects
 * are created or changed inside the room's `In` call, frames are stepped so that markers and
 * registry catch up, and the result is read. The second class needs no room and drives lock
 * entries by hand, one update after each host step. The line test for visibility is a static
 * switch shared by all targets, so it is reset after each test.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Engine.Ui;
using Torvel.Platform.HudMarkers;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>The target registry entries in a room with the local player's aircraft.</summary>
public sealed class TargetableTests : IDisposable
{
    private readonly FlightRoom _f = new();

    public void Dispose()
    {
        // The switch is static and would outlive the room, so later tests would run with the line
        // test on.
        _f.In(() => Targetable.UseRaycastToCheckVisibility = false);
        _f.Dispose();
    }

    /// <summary>
    /// Creates a target that carries a marker. Without a team it counts as an enemy in these tests;
    /// team RED makes it an ally of the local player.
    /// </summary>
    private Targetable Marked(Vector3 position, int? aiTeam = null) => _f.In(() =>
    {
        var target = _f.Target(position, aiTeam);
        target.gameObject.AddComponent<HudIndicator>();
        target.gameObject.AddComponent<HudMarker>();
        return target;
    });

    [Fact]
    public void AnEntryIsListedOnceWhileEnabledButTellsEveryAdd()
    {
        var adds = 0;
        var target = _f.In(() =>
        {
            var holder = new GameObject("target");
            // The object is inactive while the handler is attached, so adds raised during
            // activation are counted too.
            holder.SetActive(false);
            var t = holder.AddComponent<Targetable>();
            t.onTargetAdd += _ => adds++;
            holder.SetActive(true);
            return t;
        });
        _f.Step();

        // The event is raised twice by the end of the first frame, yet the list holds the target
        // once: listeners must cope with repeats, the registry must not contain them.
        Assert.Equal(2, adds);
        Assert.Single(_f.Mode.Targets, t => t == target);
        // Disabling removes the entry at once, without a frame, and enabling puts back a single
        // one.
        _f.In(() => target.enabled = false);
        Assert.DoesNotContain(target, _f.Mode.Targets);
        _f.In(() => target.enabled = true);
        Assert.Single(_f.Mode.Targets, t => t == target);
    }

    [Fact]
    public void TheLocalPlayersEntryIsItsOwnAllyAndIsNotStyledOrMarkedOnItsScreen()
    {
        var own = _f.In(() => _f.Vehicle.GetComponent<Targetable>()!);
        Assert.True(own.IsGlobalPlayer);
        Assert.True(own.IsAllyForLocalPlayer);
        Assert.False(own.navElement!.showIndicator);
        // White shows that neither team colour was applied to the player's own indicator.
        Assert.Equal(Color.white, own.navElement.indicator!.defaultColor);
        // A bare target, belonging to no vehicle or team, is not an ally.
        Assert.False(_f.In(() => new GameObject("plain").AddComponent<Targetable>()).IsAllyForLocalPlayer);
    }

    [Fact]
    public void MarkersTakeTheAllyOrEnemyStyleOnceTheLocalPlayerIsKnown()
    {
        var enemy = Marked(new Vector3(0, 300, 200));
        var ally = Marked(new Vector3(0, 300, 300), aiTeam: (int)TeamColor.RED);
        // Styling waits for the local player to be known, so a few frames pass before the colours
        // are read.
        _f.Step(3);

        Assert.Equal(enemy._enemyColor, enemy.navElement!.indicator!.defaultColor);
        // The style has to reach the icon already drawn, not just the default colour.
        Assert.Equal(enemy._enemyColor, enemy.navElement.indicator.icon!.color);
        Assert.True(enemy.navElement.showOffscreenIndicator && enemy.navElement.showOffscreenDistance && enemy.navElement.useIndicatorDistanceText);
        Assert.Equal(ally._allyColor, ally.navElement!.indicator!.defaultColor);
        // Allies get none of the three extras that enemies get: off-screen indicator, off-screen
        // distance and distance text.
        Assert.False(ally.navElement.showOffscreenIndicator || ally.navElement.showOffscreenDistance || ally.navElement.useIndicatorDistanceText);
    }

    [Fact]
    public void TheMarkerNameEndsInTheAircraftsNameInCapitalsAndARosterChangeDoesNotRepeatIt()
    {
        var other = _f.In(() =>
        {
            var vehicle = EngineObject.Instantiate(_f.Client.Host.World.Templates.Get(BattleContent.VehicleTemplate)!, new Vector3(0, 300, 500), Quaternion.Identity).GetComponent<VehShip>()!;
            // Control is switched off before initialising, so this second aircraft isn't set up as
            // one under control.
            vehicle._enableControl = false;
            vehicle.InitializeVehicle(VehicleWorld.Item("plane_sparrow"), default, default, default, default, null);
            return vehicle.GetComponent<Targetable>()!;
        });
        _f.Step(3);
        var name = other.navElement!.indicator!.nameText!;
        Assert.Equal("(SPARROW)", name.text);

        // The roster change is delivered straight to the target's room callback. The name must not
        // grow to "(SPARROW)(SPARROW)" when the marker is refreshed.
        _f.In(() => ((IRoomCallbacks)other).OnRoomPropertiesUpdate(new PropertyTable { ["RED"] = new[] { 1 } }));
        _f.Step(3);
        Assert.Equal("(SPARROW)", name.text);
    }

    [Fact]
    public void AMarkerShowsTheUnitsDisplayNameAndAnAircraftsMarkerOutranksAndOutsizesIt()
    {
        // The boat is put at 400 and the aircraft at 900, so the aircraft's higher rank and larger
        // icon can't come from being nearer.
        var (boat, aircraft) = _f.In(() =>
        {
            var world = _f.Client.Host.World;
            var b = EngineObject.Instantiate(world.Templates.Get(UnitContent.PatrolBoat)!, new Vector3(0, 0, 400), Quaternion.Identity).GetComponent<Targetable>()!;
            var v = EngineObject.Instantiate(world.Templates.Get(BattleContent.VehicleTemplate)!, new Vector3(0, 300, 900), Quaternion.Identity).GetComponent<VehShip>()!;
            v._enableControl = false;
            v.InitializeVehicle(VehicleWorld.Item("plane_kestrel"), default, default, default, default, null);
            return (b, v.GetComponent<Targetable>()!);
        });
        _f.Step(3);

        // The name the player reads: the localized unit name, and the aircraft's display name in capitals, never an id.
        Assert.Equal("PATROL BOAT", boat.navElement!.indicator!.nameText!.text);
        Assert.Equal("(KESTREL)", aircraft.navElement!.indicator!.nameText!.text);
        Assert.True(aircraft.navElement.priority > boat.navElement.priority);
        Assert.True(aircraft.navElement.indicator.iconSize > boat.navElement.indicator.iconSize);
        // Neither marker is focused, which rules out focus as the reason for the differences in
        // priority and size.
        Assert.False(boat.navElement.focused || aircraft.navElement.focused);
    }

    [Fact]
    public void WithTheLineTestOnTerrainHidesATargetAndAnotherTargetsBodyDoesNot()
    {
        // Two targets at the same distance ahead, 20 units apart, so that each sight line meets a
        // different obstacle.
        var behindRock = _f.Target(new Vector3(0, 300, 200));
        var behindTarget = _f.Target(new Vector3(20, 300, 200));
        _f.In(() =>
        {
            Targetable.UseRaycastToCheckVisibility = true;
            var rock = new GameObject("rock").AddComponent<BoxCollider>();
            rock.size = new Vector3(10, 10, 2);
            rock.transform.position = new Vector3(0, 300, 100);
            var body = new GameObject("body");
            body.AddComponent<FireableObjects>();
            // The body stands on the sight line to the second target. Seen from z 15, the target
            // is 185 ahead and the body 85, so x = 20 × 85 / 185 ≈ 9.2. The rock reaches only to x
            // 5 and leaves this line free.
            body.transform.position = new Vector3(20 * 85 / 185f, 300, 100);
            var box = new GameObject("box").AddComponent<BoxCollider>();
            box.size = new Vector3(10, 10, 2);
            // The collider sits on a child, so the line test has to find the `FireableObjects` on
            // its parent to let the line through.
            box.transform.SetParent(body.transform, false);
            // The aircraft is held still, as flying on would shift the sight lines away from the
            // obstacles.
            _f.Vehicle._applyMovement = false;
        });
        _f.Step(2);

        Assert.False(behindRock.VisibleForGlobalPlayer);
        Assert.True(behindTarget.VisibleForGlobalPlayer);
    }

    /// <summary>
    /// Half of 60 degrees is 30, and the edge itself is already outside.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void AnEntryIsInTheCamerasViewWithinHalfItsHorizontalFieldOfView(float degrees, bool inside)
    {
        var target = _f.In(() =>
        {
            var camera = _f.Camera;
            camera.fieldOfView = 60;
            // With an aspect of 1 the horizontal field of view equals the vertical one set above.
            camera.aspect = 1;
            camera.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            var t = new GameObject("t").AddComponent<Targetable>();
            // Turning a point 100 ahead around the vertical axis puts the target exactly that many
            // degrees to the side.
            t.transform.position = QuaternionUtil.Euler(0, degrees, 0).Rotate(new Vector3(0, 0, 100));
            return t;
        });

        Assert.Equal(inside, _f.In(() => target.IsTargetInFovOf(_f.Camera)));
        // Without a camera the answer is false, not an exception.
        Assert.False(target.IsTargetInFovOf(null));
    }

    [Fact]
    public void TheSwapButtonWorksOnlyWithMoreThanOneCandidate()
    {
        // The button is added before the swap component, which works on the button of its own
        // object. No enemy is placed in the room, so there is nothing to swap to.
        var button = _f.In(() => new GameObject("swap").AddComponent<Button>());
        _f.In(() => button.gameObject.AddComponent<SwapTargetBtn>());
        _f.Step();
        Assert.False(button.interactable);
    }
}

/// <summary>Lock entries advanced frame by frame.</summary>
public sealed class VehicelTargetiblesTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public VehicelTargetiblesTests() => _scope = _host.Enter();

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ALockOfSpeedAHundredthCompletesAfterOneSecondAndItsHighlightFades()
    {
        // The lock's progress needs no target, so both references can be null here.
        var entry = new VehicelTargetibles(null, null, 0.01f);
        var frames = 0;
        // The cap of 120 frames ends the loop if the lock never completes; the range check then
        // fails.
        while (!entry.IsLocked() && frames < 120)
        {
            _host.Step();
            entry.UpdateLock();
            frames++;
        }

        Assert.InRange(frames, 59, 61);
        Assert.Equal(1f, entry._targetHLightning);
        Assert.InRange(entry.LockProcessSmooth, 0.01f, 1f);
        // The highlight starts at 1 when the lock completes and must be used up within 13 more
        // updates, about a fifth of a second.
        for (var i = 0; i < 13; i++)
        {
            _host.Step();
            entry.UpdateLock();
        }

        Assert.True(entry._targetHLightning <= 0);

        // Writing a full lock again neither tells anyone nor lights it again.
        entry.LockProcess = 1;
        Assert.True(entry._targetHLightning <= 0);
    }

    [Theory]
    [InlineData(2f, 1f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0.5f, 0.5f, false)]
    public void WritingTheProgressClampsItAndLocksAtOne(float written, float stored, bool locked)
    {
        // The value goes in through the property, which clamps it, and is read back from the field
        // behind it: 2 is stored as 1 and locks, -1 as 0.
        var entry = new VehicelTargetibles(null, null, 1) { LockProcess = written };
        Assert.Equal((stored, locked), (entry.lockProcess, entry.Locked));
    }
}
