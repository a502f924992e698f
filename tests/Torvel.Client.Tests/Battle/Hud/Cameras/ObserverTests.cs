/*
 * Puts the spectator cameras through their paces as live components and checks which one is on,
 * where it moves and which vehicle it watches. ObserverTests builds its cameras and one observer,
 * then steps once, so its tests begin with sorted lists and nothing observed. SpectatorRig serves
 * the orbit and touch tests, which set the kill camera's fields and read them back after an Orbit
 * call or a host step. SpectatorTargetTests uses a FlightRoom instead, since choosing a target
 * needs vehicles in a battle. xUnit makes a new instance for each test, so every test gets its own
 * host and disposes it.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Hud.Cameras;

/// <summary>The spectator's choice of cameras: three fixed ones, a fly-through and a spectator kill camera.</summary>
public sealed class ObserverTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly List<ObserverCamera> _fixed = [];
    private readonly ObserverCamera _fly;
    private readonly ObserverKillCameraBehaviour _kill;
    private readonly ObserverBehaviour _observer;

    public ObserverTests()
    {
        for (var i = 0; i < 3; i++)
        {
            _fixed.Add(Camera<ObserverCamera>($"Fixed {i}"));
        }

        _fly = Camera<ObserverCamera>("Fly");
        // The fly-through has the same component type as the fixed cameras, so only this value
        // puts it in the animation list. It has to be set before the step that sorts them.
        _fly.ObserverType = ObserverCameraType.ANIMATION;
        _kill = Camera<ObserverKillCameraBehaviour>("Kill");
        // No camera is handed to the observer: it finds them itself, so they must exist before the
        // step below.
        _observer = new GameObject("Observer").AddComponent<ObserverBehaviour>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// AssertOnlyActive reads the Camera and the AudioListener of every camera, so one built
    /// without either would fail there with a null reference.
    /// </summary>
    private static T Camera<T>(string name) where T : ObserverCamera, new()
    {
        var go = new GameObject(name);
        go.AddComponent<Camera>();
        go.AddComponent<AudioListener>();
        return go.AddComponent<T>();
    }

    private IEnumerable<ObserverCamera> All => [.. _fixed, _fly, _kill];

    /// <summary>
    /// Checks the cameras that should be off as well as the active one, so a switch that leaves the
    /// former picture or listener running fails here.
    /// </summary>
    private void AssertOnlyActive(ObserverCamera active)
    {
        foreach (var camera in All)
        {
            var on = camera == active;
            Assert.Equal(on, camera.Enabled);
            Assert.Equal(on, camera.GetComponent<Camera>()!.enabled);
            Assert.Equal(on, camera.GetComponent<AudioListener>()!.enabled);
        }

        Assert.Same(active, _observer.GetCurrentObserveCamera());
        Assert.True(_observer.isObserving);
    }

    [Fact]
    public void CamerasAreSortedIntoTheirListsAndAllStartOff()
    {
        Assert.Equal(_fixed, _observer.ObserverCams!);
        Assert.Equal([_fly], _observer.ObserverAnimationCameraList);
        Assert.Equal([_kill], _observer.ObserverKillCamList);
        Assert.All(All, c => Assert.False(c.GetComponent<Camera>()!.enabled));
        Assert.False(_observer.isObserving);
    }

    /// <summary>
    /// If both indexes are equally likely, sixty draws miss one of them with a chance of 2 ×
    /// 0.5^60, so expecting exactly 0 and 1 is stable. Index 2 is the last of the three fixed
    /// cameras.
    /// </summary>
    [Fact]
    public void TheRandomPickNeverDrawsTheLastFixedCamera()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            _observer.StartRandomObserve();
            seen.Add(_observer.currentIndex);
        }

        Assert.Equal([0, 1], seen.Order());
    }

    [Fact]
    public void NextAndPreviousBothAdvanceAndWrap()
    {
        _observer.SetObserverByIndex(2);
        _observer.NextObserve();
        AssertOnlyActive(_fixed[0]);
        _observer.SetObserverByIndex(2);
        // PrevObserve moves forward like NextObserve: from 2 it wraps to 0, and the second call
        // goes on to 1 rather than back to 2.
        _observer.PrevObserve();
        AssertOnlyActive(_fixed[0]);
        _observer.PrevObserve();
        AssertOnlyActive(_fixed[1]);
    }

    [Fact]
    public void TheFirstStartByIndexTakesTheGivenCameraAndLaterStartsAreRandom()
    {
        _observer.StartObserverMode = ObserverStartMode.ByIndex;
        _observer.StartObserverIndex = 2;
        _observer.StartObserver();
        AssertOnlyActive(_fixed[2]);
        Assert.False(_observer.firstStart);
        // The mode is still ByIndex, but the first start cleared firstStart, so this one draws at
        // random and can only land on 0 or 1.
        _observer.StartObserver();
        Assert.InRange(_observer.currentIndex, 0, 1);
    }

    [Fact]
    public void TheFlyThroughGetsItsTriggerAndStopTurnsEverythingOff()
    {
        _fly.gameObject.AddComponent<Animator>();
        _observer.StartAnimObserve();
        AssertOnlyActive(_fly);
        _observer.StopObserve();
        Assert.All(All, c => Assert.False(c.Enabled));
        Assert.Null(_observer.currentCamera);
        Assert.False(_observer.isObserving);
    }

    [Fact]
    public void AnActiveFixedCameraDriftsAroundItsPlacedPose()
    {
        _fixed[0].transform.position = new Vector3(10, 20, 30);
        _host.Step();
        _observer.SetObserverByIndex(0);
        _host.RunFor(2);
        // DriftAt depends only on the placed pose and the time, so the expected position can be
        // computed exactly: no frame has passed since RunFor, and Time.time is still that of the
        // camera's last update.
        var (position, _) = ObserverCamera.DriftAt(_fixed[0].DefaultPosition, _fixed[0].DefaultRotation, Time.time);
        Assert.Equal(position, _fixed[0].transform.position);
        Assert.True(Vector3.Distance(position, _fixed[0].DefaultPosition) < 1.5f);
    }

    [Fact]
    public void WithoutOtherVehiclesTheKillCameraCannotStartAndAMissingOneFails()
    {
        Assert.False(_kill.CanEnableKillCamera());
        _observer.SetObserverByIndex(1);
        // With no vehicle to watch, asking for the next player leaves the fixed camera at index 1
        // running.
        _observer.NextPlayerObserver();
        AssertOnlyActive(_fixed[1]);

        // An empty slot in the list is an error and throws, unlike a kill camera that is present
        // but has nobody to watch, which just answers false.
        _observer.ObserverKillCamList[0] = null;
        Assert.Equal("No kill cam", Assert.Throws<InvalidOperationException>(() => _observer.CanStartKillCam()).Message);
    }
}

/// <summary>A spectator kill camera and three parked vehicles, on the desktop or on a phone.</summary>
internal sealed class SpectatorRig : IDisposable
{
    public SpectatorRig(bool mobile)
    {
        // The platform is chosen while the host is created, before the kill camera exists, so
        // mouse and touch tests need separate rigs.
        Host = TestHost.Create(o => o.Platform = p => p.isMobilePlatform = mobile);
        var go = new GameObject("Kill");
        go.AddComponent<Camera>();
        Kill = go.AddComponent<ObserverKillCameraBehaviour>();
        for (var i = 0; i < 3; i++)
        {
            var v = new GameObject($"Vehicle {i}");
            // Switched off before VehShip is added: the tests need a target with a transform, not
            // a running vehicle.
            v.SetActive(false);
            Vehicles.Add(v.AddComponent<VehShip>());
        }

        Host.Step();
    }

    public TestHost Host { get; }

    public ObserverKillCameraBehaviour Kill { get; }

    public List<VehShip> Vehicles { get; } = [];

    public void Offer(params VehShip[] vehicles)
    {
        Kill._allPlayersList.Clear();
        Kill._allPlayersList.AddRange(vehicles);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>The spectator kill camera's choice of vehicle and its orbit with the desktop mouse.</summary>
public sealed class SpectatorKillCameraTests : IDisposable
{
    private readonly SpectatorRig _r = new(false);

    public void Dispose() => _r.Dispose();

    [Fact]
    public void TheOrbitClampsItsPitchAndDistanceAroundTheTarget()
    {
        var kill = _r.Kill;
        kill.SetPlayerTarget(_r.Vehicles[0]);
        _r.Vehicles[0].transform.position = new Vector3(0, 100, 0);
        kill.pitch = 95;
        kill.distance = 40;
        // Orbit writes the clamped values back to the fields: pitch 95 becomes 80 and distance 40
        // becomes 15. The pivot lies 1.5 above the vehicle, so a height of 100 gives 101.5.
        kill.Orbit();
        Assert.Equal(80, kill.pitch);
        Assert.Equal(15, kill.distance);
        var pivot = new Vector3(0, 101.5f, 0);
        Assert.Equal(pivot, kill.pivot);
        Assert.Equal(15, Vector3.Distance(pivot, kill.transform.position), 3);
    }

    [Fact]
    public void AWallBetweenPivotAndCameraPullsTheCameraIn()
    {
        var kill = _r.Kill;
        kill.SetPlayerTarget(_r.Vehicles[0]);
        kill.yaw = 0;
        kill.pitch = 0;
        kill.distance = 10;
        // With yaw and pitch at 0 the camera would sit at z = -10, level with the pivot at height
        // 1.5. The wall is centred at z = -4 and is 1 thick, so its near face is at -3.5, where
        // the camera has to stop.
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 1.5f, -4);
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 20, 1);
        _r.Host.Step();
        kill.Orbit();
        Assert.Equal(-3.5f, kill.transform.position.Z, 1);
    }
}

/// <summary>The spectator kill camera on a phone, with scripted touches.</summary>
public sealed class SpectatorKillCameraTouchTests : IDisposable
{
    private readonly SpectatorRig _r = new(true);

    public void Dispose() => _r.Dispose();

    [Fact]
    public void TwoSpreadingTouchesMoveTheCameraAwayAndOneTouchTurnsIt()
    {
        var kill = _r.Kill;
        kill.SetPlayerTarget(_r.Vehicles[0]);
        kill.distance = 5;
        // The deltas say the fingers were at 105 and 195 and are now at 100 and 200, so the gap
        // grew by 10. At 0.2 per pixel the distance goes from 5 to 7, well below its limit of 15.
        _r.Host.Input.Touch(0, TouchPhase.Moved, new Vector2(100, 100), new Vector2(-5, 0));
        _r.Host.Input.Touch(1, TouchPhase.Moved, new Vector2(200, 100), new Vector2(5, 0));
        _r.Host.Step();
        Assert.Equal(5 + (0.2f * 10), kill.distance, 3);

        // Read after the pinch, so only the turn is measured. The next frame gets one finger,
        // whose 7 pixels sideways add 7 to the yaw.
        var yaw = kill.yaw;
        _r.Host.Input.Touch(0, TouchPhase.Moved, new Vector2(100, 100), new Vector2(7, 3));
        _r.Host.Step();
        Assert.Equal(yaw + 7, kill.yaw, 3);
    }
}

/// <summary>The spectator kill camera's choice among the battle's vehicles, in a room with the local aircraft.</summary>
public sealed class SpectatorTargetTests : IDisposable
{
    private readonly FlightRoom _f = new();
    private readonly ObserverKillCameraBehaviour _kill;

    public SpectatorTargetTests()
    {
        _kill = _f.In(() =>
        {
            var go = new GameObject("Kill");
            go.AddComponent<Camera>();
            return go.AddComponent<ObserverKillCameraBehaviour>();
        });
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private VehShip Enemy(float x) => _f.In(() => _f.Target(new Vector3(x, 300, 400), aiTeam: 1).vehicle!);

    [Fact]
    public void AloneTheLocalAircraftIsNeverOffered()
    {
        _f.Step();
        // The candidate list does contain the local aircraft, so it is the choice of a target that
        // has to pass over it.
        Assert.Contains(_f.Vehicle, _kill._allPlayersList);
        Assert.False(_f.In(_kill.CanEnableKillCamera));
        Assert.Null(_kill.target);
    }

    [Fact]
    public void TheWatchedVehicleRunsAtFullDetailAndTheNextTargetWraps()
    {
        var (a, b, c) = (Enemy(0), Enemy(100), Enemy(200));
        _f.Step();
        // Nobody set a target: the camera picked b by itself during the step, and the calls below
        // count on from there to c and then round to a.
        Assert.Same(b, _kill._currentPlayerTarger);
        // Turned on by hand to show that the camera clears it again on the next step for the
        // vehicle it watches.
        _f.In(() => b._Optimize = true);
        _f.Step();
        Assert.False(b._Optimize);

        _f.In(_kill.NextPlayerTarget);
        Assert.Same(c, _kill._currentPlayerTarger);
        _f.In(_kill.NextPlayerTarget);
        Assert.Same(a, _kill._currentPlayerTarger);
        Assert.Same(a.transform, _kill.target);

        // A list that shrank under the index starts again at its first vehicle.
        _kill.targetIndex = 5;
        Assert.Same(a, _f.In(() => _kill.GetNextObserverPlayer(false)));
        Assert.Equal(0, _kill.targetIndex);
    }
}
