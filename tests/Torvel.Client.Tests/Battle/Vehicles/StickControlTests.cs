/*
 * Checks how a touch stick turns finger positions into a control value, when it takes and releases
 * a finger, and when its knob is drawn. The constructor enters a test host and builds a default
 * stick over the left half of the screen; some tests add further sticks beside it. `Frame` feeds
 * one touch event and steps one frame, after which the stick's fields are read. A plain host step
 * is a frame without touches, which the stick treats differently from a resting finger.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>A touch stick on a 1280×720 test screen, fingers fed frame by frame.</summary>
public sealed class StickControlTests : IDisposable
{
    /// <summary>
    /// Lies inside the default stick's area, x 0 to 640, so a touch beginning here is taken by it.
    /// </summary>
    private static readonly Vector2 s_origin = new(100, 100);
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;
    private readonly StickControl _stick;

    public StickControlTests()
    {
        // The scope must be entered before any game object is created, and the step after building
        // lets the stick work out its travel before a test reads it.
        _scope = _host.Enter();
        _stick = Stick(Vector2.Zero, new Vector2(0.5f, 1), travel: 0.25f);
        _host.Step();
    }

    public void Dispose()
    {
        // Teardown runs in reverse: leave the world first, then dispose of the host that owns it.
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Builds a stick with a 10 pixel dead zone. The settings are written after the component is
    /// added, so callers step the host once before sending touches.
    /// </summary>
    private StickControl Stick(Vector2 anchorMin, Vector2 anchorMax, float travel, bool slide = false)
    {
        var area = new GameObject("stick").AddComponent<RectTransform>();
        area.anchorMin = anchorMin;
        area.anchorMax = anchorMax;
        var stick = area.gameObject.AddComponent<StickControl>();
        stick._deadZone = 10;
        // The travel is a share of the screen height: 0.25 × 720 = 180 pixels.
        stick._screenHeightRelativeMaxTravel = travel;
        stick._slideMode = slide;
        stick._socle = new GameObject("base").AddComponent<RectTransform>().gameObject;
        stick._stick = new GameObject("knob").AddComponent<RectTransform>().gameObject;
        return stick;
    }

    private void Frame(TouchPhase phase, Vector2 position, int finger = 1)
    {
        _host.Input.Touch(finger, phase, position);
        _host.Step();
    }

    /// <summary>
    /// The dead zone only gates the value and isn't subtracted from it: 9 pixels give 0, while
    /// exactly 10 give 10 / 180. From 180 pixels on the value stays at 1.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 10 / 180f)]
    [InlineData(90, 0.5f)]
    [InlineData(180, 1)]
    [InlineData(500, 1)]
    public void TheStickValueIsTheOffsetOverTheTravelOutsideTheDeadZoneAndAtMostOne(float dx, float value)
    {
        Assert.Equal(180, _stick.maxTravel);
        Frame(TouchPhase.Began, s_origin);
        Frame(TouchPhase.Moved, s_origin + new Vector2(dx, 0));

        Assert.Equal(value, _stick.ControlValue.X, 4);
        Assert.Equal(0, _stick.ControlValue.Y);
    }

    [Fact]
    public void ARestingFingerKeepsItsValueAnEmptyFrameZeroesItAndLiftingReleasesTheStick()
    {
        Frame(TouchPhase.Began, s_origin);
        Frame(TouchPhase.Moved, s_origin + new Vector2(0, 90));
        Frame(TouchPhase.Stationary, s_origin + new Vector2(0, 90));
        Assert.Equal(new Vector2(0, 0.5f), _stick.ControlValue);

        // No touch is fed in this frame. The value drops to zero but finger 1 still owns the
        // stick; only the ended phase below releases it.
        _host.Step();
        Assert.Equal(Vector2.Zero, _stick.ControlValue);
        Assert.Equal(1, _stick.activeFingerId);

        Frame(TouchPhase.Moved, s_origin + new Vector2(0, 90));
        Frame(TouchPhase.Ended, s_origin + new Vector2(0, 90));
        // -1 stands for no finger.
        Assert.Equal(-1, _stick.activeFingerId);
        Assert.Equal(Vector2.Zero, _stick.ControlValue);
    }

    [Fact]
    public void TheKnobShowsUnderTheFingerWithinTheTravelOnlyWhileInputIsEnabled()
    {
        Frame(TouchPhase.Began, s_origin);
        // 400 pixels exceed the travel, so the knob stops 180 from the base, which stays where the
        // finger went down.
        Frame(TouchPhase.Moved, s_origin + new Vector2(400, 0));

        Assert.True(_stick._socle!.activeSelf && _stick._stick!.activeSelf);
        Assert.Equal(s_origin, _stick._socle.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal(s_origin + new Vector2(180, 0), _stick._stick.GetComponent<RectTransform>()!.anchoredPosition);

        // Disabling hides base and knob but doesn't stop the reading: the next move still gives 50
        // / 180.
        _stick.OnInputControllerEnableStateChange(false);
        Frame(TouchPhase.Moved, s_origin + new Vector2(50, 0));
        Assert.False(_stick._socle.activeSelf || _stick._stick.activeSelf);
        Assert.Equal(50 / 180f, _stick.ControlValue.X, 4);
    }

    [Fact]
    public void TheTouchAreaIsAsWideAsTheMaximumAnchorTimesTheScreen()
    {
        // Anchors 0.5..0.6: the area starts at x 640 and is 0.6 × 1280 wide, reaching far past the anchors.
        var right = Stick(new Vector2(0.5f, 0), new Vector2(0.6f, 1), travel: 0.25f);
        _host.Step();

        // x 1200 is right of the anchors' edge at 768 but inside the area, which ends at 640 + 768
        // = 1408. The default stick's area ends at 640, so it must not take this finger.
        Frame(TouchPhase.Began, new Vector2(1200, 100), finger: 4);
        Assert.Equal(4, right.activeFingerId);
        Assert.Equal(-1, _stick.activeFingerId);
        Assert.Equal(new Rect(640, 0, 768, 720), right.TouchArea());
    }

    [Fact]
    public void WithoutTravelTheStickStaysAtZeroAndSlideModeNeverShowsTheKnob()
    {
        // A zero travel would make offset over travel a division by zero; the value has to stay at
        // zero instead.
        var flat = Stick(Vector2.Zero, Vector2.One, travel: 0);
        var slide = Stick(Vector2.Zero, Vector2.One, travel: 0.25f, slide: true);
        _host.Step();
        Frame(TouchPhase.Began, s_origin);
        Frame(TouchPhase.Moved, s_origin + new Vector2(60, 0));

        Assert.Equal(Vector2.Zero, flat.ControlValue);
        Assert.False(slide._stick!.activeSelf);
        // In slide mode a finger that rests gives zero, unlike the normal mode, where it keeps its
        // last value.
        Frame(TouchPhase.Stationary, s_origin + new Vector2(60, 0));
        Assert.Equal(Vector2.Zero, slide.ControlValue);
    }

    /// <summary>
    /// Smoothing 0 gives a factor of 1 even for a large jump, and so does an unchanged speed of
    /// 0.01. With full smoothing the jump from 0.01 to 2 leaves 0.009975, which equals 1 - (1.99 /
    /// 2)².
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(0.01f, 0.5f, 1f)]
    [InlineData(2f, 0f, 1f)]
    [InlineData(2f, 1f, 0.009975f)]
    public void TheSlideSmoothingStartsFromAHundredthAndDampsLargeChanges(float speed, float smoothing, float k)
    {
        _stick._slideSmoothing = smoothing;
        Assert.Equal(k, _stick.SlideSmoothing(speed), 4);
        // The call also stores the speed, so its result depends on the call before; each row runs
        // on a fresh stick.
        Assert.Equal(speed, _stick.lastSlideSpeed);
    }

    /// <summary>
    /// 150 / 96 = 1.5625.
    /// </summary>
    [Fact]
    public void TheSlideGainFollowsTheScreenDensity() => Assert.Equal(150 / 96f, _stick.dpiScale, 4);
}
