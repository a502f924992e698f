/*
 * Builds a small scene with a floor, a player and a child camera, then feeds keys and mouse
 * positions through the test host and compares transforms after a number of frames. UPM_Controller
 * moves and turns the player, while UPM_MouseLook yaws the player and pitches the camera. Both
 * obey the static pause flag, and the look also copies the static options sensitivity, so tests
 * change those statics and run frames before checking the effect.
 */
using System.Numerics;
using Torvel.Client.DevTools.Debugging;
using Torvel.Client.Menu.Options;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.DevTools.Debug;

/// <summary>The pause-menu test rig: walking, turning and looking, all held while the pause menu is open.</summary>
public sealed class UPM_ControllerTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The floor is one unit thick and centred at -0.5, so its top lies at y = 0 and the player
    /// starts just above it. The camera must be a child of the player, because the look splits yaw
    /// and pitch between the two.
    /// </summary>
    private static (GameObject Player, UPM_MouseLook Look) Rig()
    {
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        var player = new GameObject("Player");
        player.transform.position = new Vector3(0, 1.05f, 0);
        player.AddComponent<CharacterController>();
        player.AddComponent<UPM_Controller>();
        var camera = new GameObject("Camera");
        camera.transform.SetParent(player.transform, false);
        camera.AddComponent<Camera>();
        var look = camera.AddComponent<UPM_MouseLook>();
        look.player = player;
        return (player, look);
    }

    /// <summary>
    /// Degrees that wrap at 360, which is why turns are compared through DeltaAngle and not by
    /// subtraction.
    /// </summary>
    private static float Yaw(Transform t) => t.eulerAngles.Y;

    [Fact]
    public void NothingWalksTurnsOrLooksWhileThePauseMenuIsOpenAndTheInfoTextHides()
    {
        var (player, look) = Rig();
        var info = UiFactory.Text(UiFactory.Canvas(World.Current, "C").transform, "Info", "walk");
        new GameObject("Switch").AddComponent<UPM_Test>().Info = info;
        // Lets the player settle on the floor first; otherwise the fall would change the position
        // after the snapshot.
        _host.RunFrames(60);
        var start = (player.transform.position, player.transform.rotation, look.transform.localRotation);

        bl_PauseMenu.m_Pause = true;
        _host.Input.KeyDown(Key.W);
        _host.Input.KeyDown(Key.D);
        for (var i = 0; i < 30; i++)
        {
            _host.Input.MoveMouse(640 + (i * 10), 360 + (i * 5));
            _host.RunFrames(1);
        }

        Assert.Equal(start, (player.transform.position, player.transform.rotation, look.transform.localRotation));
        Assert.False(info.gameObject.activeSelf);

        bl_PauseMenu.m_Pause = false;
        _host.RunFrames(30);
        Assert.True(info.gameObject.activeSelf);
        Assert.True(Vector3.Distance(start.position, player.transform.position) > 0.5f, "walks once the menu closes");
    }

    [Fact]
    public void TheWalkTurnsByRotateSpeedEachFrameAndMovesAtSpeedPerSecond()
    {
        var (player, look) = Rig();
        // With the look off, the controller alone turns the player.
        look.enabled = false;
        _host.RunFrames(30);
        _host.Input.KeyDown(Key.D);
        _host.RunFrames(30); // the axis reaches full
        var before = Yaw(player.transform);
        _host.RunFrames(10);
        // Ten frames at full axis give 30 degrees, so 3 degrees a frame.
        Assert.Equal(30f, Mathf.DeltaAngle(before, Yaw(player.transform)), 2);

        _host.Input.KeyUp(Key.D);
        _host.RunFrames(30);
        _host.Input.KeyDown(Key.W);
        _host.RunFrames(30);
        var from = player.transform.position;
        _host.RunFrames(60);
        var walked = player.transform.position - from;
        // Sixty frames are one second, so 3 units are walked; height is left out here and checked
        // separately.
        Assert.Equal(3f, new Vector2(walked.X, walked.Z).Length(), 1);
        Assert.Equal(0f, walked.Y, 2);
    }

    [Fact]
    public void TheLookTakesTheOptionsSensitivityClampsThePitchAndFollowsBySmoothing()
    {
        var (player, look) = Rig();
        // Gives the mouse a starting position, so the next move counts as exactly ten pixels.
        _host.Input.MoveMouse(640, 360);
        _host.RunFrames(2);

        // Default options sensitivity 5: a mouse axis of 1 (10 pixels) turns the target yaw by 5 degrees.
        _host.Input.MoveMouse(650, 360);
        _host.RunFrames(1);
        Assert.Equal((5f, 5f), (look.xSensitivity, look.ySensitivity));
        // Yaw is the target and jumps to 15 within the frame, while the player's own rotation
        // needs the following 60 frames to catch up.
        Assert.Equal(15f, look.Yaw, 3);
        var firstStep = Mathf.DeltaAngle(0, Yaw(player.transform));
        Assert.InRange(firstStep, 0.1f, 14.9f); // one frame blends part of the way
        _host.RunFrames(60);
        Assert.Equal(15f, Yaw(player.transform), 1);

        bl_PauseOptions.Sensitivity = 2f;
        _host.RunFrames(1);
        Assert.Equal(2f, look.xSensitivity);

        // Far down and far up stop at the limits.
        for (var i = 0; i < 20; i++)
        {
            _host.Input.MoveMouse(650, 360 - (i * 200));
            _host.RunFrames(1);
        }

        Assert.Equal(60f, look.Pitch);
        // The first loop ended at y = -3440, so this one begins with one more step down, which the
        // clamp absorbs, and then climbs.
        for (var i = 0; i < 40; i++)
        {
            _host.Input.MoveMouse(650, -3640 + (i * 200));
            _host.RunFrames(1);
        }

        Assert.Equal(-60f, look.Pitch);
        _host.RunFrames(60);
        Assert.Equal(300f, look.transform.localEulerAngles.X, 1); // −60 degrees
    }
}
