/*
 * Drives CV_LodoutCamera through simulated frames and key input and checks where the main camera
 * ends up. The constructor builds a camera, a director and one named point for each place and look
 * target, then runs a frame; each test continues from that state. Fixed views are chosen with
 * SetCameraLookMode, while Q switches the free orbit on and off. The last test adds a
 * bl_CameraOrbit to the same camera and follows which of the two components controls it.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine.Rendering;
using MatchMaking = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The loadout camera: its five look modes, Q and its two refusals, and its hand-over with the main camera's orbit.</summary>
public sealed class CV_LodoutCameraTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly Camera _main;
    private readonly CV_LodoutCamera _director;
    private readonly Transform _centre;

    public CV_LodoutCameraTests()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        _main = camera.AddComponent<Camera>();
        // The standard and guns views are expected to end at this same value, while the missile
        // and decal views narrow to 20.
        _main.fieldOfView = 50;
        // The names matter as well as the positions, since the view test finds the points again by
        // name.
        Transform Point(string name, float x, float y, float z)
        {
            var t = new GameObject(name).transform;
            t.position = new Vector3(x, y, z);
            return t;
        }

        _centre = Point("Centre", 0, 1, 0);
        _director = new GameObject("LodoutCamera").AddComponent<CV_LodoutCamera>();
        _director.LDCenterTf = _centre;
        _director.LDCameraStdTf = Point("Std", 10, 3, -14);
        _director.LDCameraMssTf = Point("Mss", 5, 0.6f, -7);
        _director.LDCameraMssLook = Point("MssLook", 0, 0.4f, 0);
        _director.LDCameraGunsTf = Point("Guns", -6, 2, -6);
        _director.LDCameraGunsLook = Point("GunsLook", -2, 1, -2);
        _director.LDCameraDecalsTf = Point("Decals", 7, 4, 5);
        _director.LDCameraDecalsLook = Point("DecalsLook", 0, 1, 0);
        // The points are all assigned before the director gets its first frame.
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Press and release fall in separate frames, so each call counts as one press and a second
    /// call is seen as a new one.
    /// </summary>
    private void PressQ()
    {
        _host.Input.KeyDown(Key.Q);
        _host.RunFrames(1);
        _host.Input.KeyUp(Key.Q);
        _host.RunFrames(1);
    }

    [Theory]
    [InlineData(CV_LodoutCamera.LOOK_STD, "Centre", "Std", 50f)]
    [InlineData(CV_LodoutCamera.LOOK_MISSILES, "MssLook", "Mss", 20f)]
    [InlineData(CV_LodoutCamera.LOOK_GUNS, "GunsLook", "Guns", 50f)]
    [InlineData(CV_LodoutCamera.LOOK_DECALS, "DecalsLook", "Decals", 20f)]
    public void EachViewFliesTheMainCameraToItsPlaceLookingAtItsPoint(int mode, string look, string place, float fov)
    {
        _director.SetCameraLookMode(mode);
        // The camera glides to its place, so it gets 600 frames to settle within 0.05 units.
        _host.RunFrames(600);
        Assert.Equal(look, _director.LookTarget?.name);
        var at = GameObject.Find(place)!.transform.position;
        Assert.True(Vector3.Distance(at, _main.transform.position) < 0.05f, $"{_main.transform.position} for {at}");
        var towards = Vector3.Normalize(GameObject.Find(look)!.transform.position - _main.transform.position);
        // A dot product above 0.999 allows an aiming error of about 2.5 degrees.
        Assert.True(Vector3.Dot(towards, _main.transform.forward) > 0.999f);
        Assert.Equal(fov, _main.fieldOfView, 1);
        // Only the standard view turns the aircraft's centre.
        Assert.Equal(mode == CV_LodoutCamera.LOOK_STD, _centre.rotation != Quaternion.Identity);
    }

    [Fact]
    public void QTogglesTheFreeOrbitWhichTheWheelAndKeysSteer()
    {
        PressQ();
        Assert.True(_director.IsCustomize);
        Assert.Equal(CV_LodoutCamera.LOOK_CUSTOM, _director.LookMode);
        var distance = _director.distance;
        _host.Input.Scroll(1);
        _host.RunFrames(1);
        // One wheel notch forward brings the camera 0.5 closer.
        Assert.Equal(distance - 0.5f, _director.distance, 3);
        // At 0.5 a notch, 200 notches back would add 100 units without a limit; the distance must
        // stop at distanceMax.
        for (var i = 0; i < 200; i++)
        {
            _host.Input.Scroll(-1);
            _host.RunFrames(1);
        }

        Assert.Equal(_director.distanceMax, _director.distance, 3);
        Assert.Equal(_centre, _director.LookTarget);

        // Any other view ends the free orbit.
        _director.SetCameraLookMode(CV_LodoutCamera.LOOK_GUNS);
        Assert.False(_director.IsCustomize);
        PressQ();
        Assert.True(_director.IsCustomize);
        PressQ();
        // Leaving the orbit leads to the standard view, not back to the guns view that was active
        // before it.
        Assert.Equal(CV_LodoutCamera.LOOK_STD, _director.LookMode);
    }

    [Fact]
    public void QDoesNothingWhileAMatchLoadsOrARequestIsUp()
    {
        var matchmaking = new GameObject("Hangar").AddComponent<MatchMaking>();
        _host.RunFrames(1);
        // Each refusal is tested alone, with the first flag cleared before the second is raised.
        // The final press, with both cleared, shows that the flags were what held Q back.
        matchmaking.activateLoading = true;
        PressQ();
        Assert.False(_director.IsCustomize);

        matchmaking.activateLoading = false;
        var requests = new GameObject("Requests").AddComponent<CV_RequestOperator>();
        _host.RunFrames(1);
        requests.isActivate = true;
        PressQ();
        Assert.False(_director.IsCustomize);

        requests.isActivate = false;
        PressQ();
        Assert.True(_director.IsCustomize);
    }

    [Fact]
    public void WhileTheMainCamerasOrbitTurnsItTheDirectorOnlyListensAndTheFreeOrbitTakesOver()
    {
        var target = new GameObject("Stand").transform;
        var orbit = _main.gameObject.AddComponent<bl_CameraOrbit>();
        orbit.Target = target;
        _host.RunFrames(60);
        // The camera keeps the orbit's exact distance from the orbit's target point, which would
        // fail if the director also moved it.
        Assert.Equal(orbit.Distance, Vector3.Distance(_main.transform.position, orbit.TargetPoint), 3);

        PressQ();
        // Entering the free orbit disables the other component, so that only one of them writes
        // the camera's transform; the camera then travels to the director's Destination.
        Assert.False(orbit.enabled);
        _host.RunFrames(600);
        Assert.True(Vector3.Distance(_director.Destination, _main.transform.position) < 0.05f);

        PressQ();
        Assert.True(orbit.enabled);
        // Two frames are enough after the hand-back: the re-enabled orbit places the camera at its
        // distance without a long glide.
        _host.RunFrames(2);
        Assert.Equal(orbit.Distance, Vector3.Distance(_main.transform.position, orbit.TargetPoint), 3);
    }
}
