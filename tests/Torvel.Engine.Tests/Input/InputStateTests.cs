/*
 * Feeds raw key, mouse, text and touch events to a test host and checks what game code sees after
 * each step. Events queued before a step become visible in that step, and the one-frame ones are
 * gone in the next. Input is written with its full name because this namespace also ends in Input
 * and would hide the class.
 */
namespace Torvel.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void KeysHaveOneFrameEdgesAndAxesSmooth()
    {
        using var host = TestHost.Create(o => o.FrameDt = 0.05f);
        host.Input.KeyDown(Key.Space);
        host.Input.KeyDown(Key.D);
        host.Step();
        Assert.True(Torvel.Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Torvel.Engine.Input.GetKey(Key.Space));
        Assert.True(Torvel.Engine.Input.anyKeyDown);
        Assert.Equal(1f, Torvel.Engine.Input.GetAxisRaw("Horizontal"));
        // The smoothed axis moves 3 units a second: 3 × 0.05 s = 0.15 in each step, while the raw
        // axis jumps straight to 1.
        Assert.Equal(0.15f, Torvel.Engine.Input.GetAxis("Horizontal"), 5);
        host.Step();
        Assert.False(Torvel.Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Torvel.Engine.Input.GetKey(Key.Space));
        Assert.Equal(0.3f, Torvel.Engine.Input.GetAxis("Horizontal"), 5);
        host.Input.KeyUp(Key.Space);
        host.Input.KeyUp(Key.D);
        host.Input.KeyDown(Key.A);
        host.Step();
        Assert.True(Torvel.Engine.Input.GetKeyUp(Key.Space));
        // The axis stood at 0.3 when the direction flipped. Moving back by 0.15 would leave it at
        // 0.15, so reaching −0.15 means it drops to zero first and then takes its step.
        Assert.Equal(-0.15f, Torvel.Engine.Input.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void MouseTouchesTextAndButtons()
    {
        using var host = TestHost.Create();
        host.Input.MoveMouse(100, 200);
        // This step sets the position that the next one is measured from, so the movement below is
        // (10, −10) and not a jump from the start position.
        host.Step();
        host.Input.MoveMouse(110, 190);
        host.Input.MouseDown(0);
        host.Input.Scroll(1f);
        host.Input.Type("ab");
        host.Input.Touch(0, TouchPhase.Began, new Vector2(5, 6));
        host.Step();
        Assert.Equal(new Vector3(110, 190, 0), Torvel.Engine.Input.mousePosition);
        // Mouse axes scale movement by 0.1, so 10 pixels read as 1 and a scroll of 1 reads as 0.1.
        Assert.Equal(1f, Torvel.Engine.Input.GetAxis("Mouse X"), 5);
        Assert.Equal(-1f, Torvel.Engine.Input.GetAxis("Mouse Y"), 5);
        Assert.Equal(0.1f, Torvel.Engine.Input.GetAxis("Mouse ScrollWheel"), 5);
        Assert.True(Torvel.Engine.Input.GetMouseButtonDown(0));
        Assert.True(Torvel.Engine.Input.GetButtonDown("Fire1"));
        Assert.Equal("ab", Torvel.Engine.Input.inputString);
        Assert.Equal(1, Torvel.Engine.Input.touchCount);
        Assert.Equal(TouchPhase.Began, Torvel.Engine.Input.GetTouch(0).phase);
        host.Step();
        Assert.Equal(0, Torvel.Engine.Input.touchCount);
        Assert.Equal("", Torvel.Engine.Input.inputString);
        // The mouse button was never released, so Fire1 stays held, while the text and the touch
        // last for one step.
        Assert.True(Torvel.Engine.Input.GetButton("Fire1"));
        Assert.Throws<ArgumentException>(() => Torvel.Engine.Input.GetAxis("Nope"));
    }

    // A platform that reports the pointer in the middle (as a locked pointer is) and measures its movement itself.
    private sealed class LockedPointer : IInputSource
    {
        /// <summary>
        /// Null means the platform has no measure of its own, and the movement is then worked out
        /// from positions.
        /// </summary>
        public Vector2? Delta;

        public void Poll(InputSnapshot snapshot)
        {
            snapshot.MousePosition = new Vector2(640, 360);
            snapshot.MouseDelta = Delta;
        }
    }

    [Fact]
    public void APlatformsOwnMouseMovementWinsOverThePositionsJump()
    {
        using var host = TestHost.Create();
        host.Input.MoveMouse(100, 200);
        host.Step();
        var locked = new LockedPointer { Delta = new Vector2(3, -2) };
        host.World.Input.Source = locked;
        host.Step();
        // The position jumps from (100, 200) to (640, 360) in this step, yet the platform's (3,
        // −2) is what counts.
        Assert.Equal(new Vector2(3, -2), host.World.Input.mouseDelta);
        Assert.Equal(0.3f, Torvel.Engine.Input.GetAxis("Mouse X"), 5);

        // Without its own measure the movement comes from the positions again.
        locked.Delta = null;
        host.Step();
        // Zero also shows that positions were still being tracked while the platform's delta was
        // in use; otherwise the old jump would surface here.
        Assert.Equal(Vector2.Zero, host.World.Input.mouseDelta);
    }
}
