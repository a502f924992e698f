/*
 * Checks that the camera stack leaves only its top camera switched on, together with that camera's
 * audio listener. The tests push, pop and remove cameras, then read the order of the stack, the
 * state of each camera and the change events, which the constructor records from the start. The
 * last entry of Cameras is the top.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Hud.Cameras;

/// <summary>The camera stack: only the top camera renders and listens.</summary>
public sealed class CameraStackTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    /// <summary>
    /// Field initializers run from top to bottom, so the host already exists when this object is
    /// created.
    /// </summary>
    private readonly CameraStack _stack = new GameObject("Stack").AddComponent<CameraStack>();
    private readonly List<(Camera Camera, bool On)> _changes = [];

    public CameraStackTests() => _stack.OnCameraChanged += (c, on) => _changes.Add((c, on));

    public void Dispose() => _host.Dispose();

    private static Camera Cam(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<AudioListener>();
        return go.AddComponent<Camera>();
    }

    private static bool On(Camera c) => c.enabled && c.GetComponent<AudioListener>()!.enabled;

    [Fact]
    public void PushingMovesACameraToTheTopAndSwitchesTheOldTopOff()
    {
        var (a, b) = (Cam("a"), Cam("b"));
        _stack.Push(a);
        _stack.Push(b);
        Assert.False(On(a));
        Assert.True(On(b));
        // The camera is already in the stack, so pushing it moves it up and adds no second entry.
        _stack.Push(a);
        Assert.Equal([b, a], _stack.Cameras);
        Assert.True(On(a));
        Assert.False(On(b));
        // The old top is reported off before the new one is reported on.
        Assert.Equal((b, false), _changes[^2]);
        Assert.Equal((a, true), _changes[^1]);
    }

    [Fact]
    public void TheBottomCameraIsNeverPoppedNorRemoved()
    {
        var a = Cam("a");
        _stack.Push(a);
        _stack.Pop();
        _stack.RemoveCamera(a);
        Assert.Same(a, _stack.TopCamera);
        Assert.True(On(a));
    }

    [Fact]
    public void RemovingAnUpperOrLowerCamera()
    {
        var (a, b, c) = (Cam("a"), Cam("b"), Cam("c"));
        _stack.Push(a);
        _stack.Push(b);
        _stack.Push(c);
        // Taking out a camera below the top leaves the top running; removing the top itself
        // switches on the one beneath it.
        _stack.RemoveCamera(b);
        Assert.Equal([a, c], _stack.Cameras);
        Assert.True(On(c));
        _stack.RemoveCamera(c);
        Assert.Same(a, _stack.TopCamera);
        Assert.True(On(a));
        _stack.RemoveCamera(Cam("stranger"));
        Assert.Equal([a], _stack.Cameras);
    }

    [Fact]
    public void AnEmptyStackHasNoTopAndRefusesNone()
    {
        Assert.Null(_stack.TopCamera);
        // Null is answered with a logged error and no exception; the stack stays empty and no
        // change is raised.
        _stack.Push(null);
        _host.Log.AssertLogged(LogType.Error, "Can't push null to camera stack");
        Assert.Empty(_stack.Cameras);
        _stack.Pop();
        Assert.Empty(_changes);
    }

    /// <summary>
    /// One turn of 360 is added or taken off at most, then the range applies: -400 becomes -40 and
    /// is clamped to -20, 370 becomes 10, and -800 becomes -440, which is clamped to -360.
    /// </summary>
    [Theory]
    [InlineData(-400, -20, 80, -20)]
    [InlineData(370, -360, 360, 10)]
    [InlineData(-30, -20, 80, -20)]
    [InlineData(45, -20, 80, 45)]
    [InlineData(-800, -360, 360, -360)]
    public void ClampAngleFoldsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, OrbitUtils.ClampAngle(angle, min, max));
}
