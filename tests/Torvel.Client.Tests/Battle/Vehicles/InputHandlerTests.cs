/*
 * Presses the panel's button methods and feeds mouse and key input to one flight room, then reads
 * the control fields of the room's vehicle. The constructor builds the panel inside the room's
 * scope, centres the pointer, steps two frames and hands the vehicle over. Button calls are
 * asserted straight away, while pointer and key changes are asserted only after a frame has been
 * stepped. xUnit creates a new instance for each test, so held keys and panel state do not carry
 * over.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Options;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>The battle control panel's buttons and the pilot's desktop input on the local player's aircraft.</summary>
public sealed class InputHandlerTests : IDisposable
{
    private readonly FlightRoom _f = new(pilotInput: true);
    private readonly InputHandler _handler;

    public InputHandlerTests()
    {
        _handler = _f.In(() =>
        {
            var handler = new GameObject("hud").AddComponent<InputHandler>();
            handler._forsagesStateIcon = new GameObject("icon").AddComponent<Image>();
            handler._activeForsageIcon = Sprite.Create(TextureFactory.Solid(4, Color.white), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
            handler._deactiveForsageIcon = Sprite.Create(TextureFactory.Solid(4, Color.black), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
            handler.PressTolandingButton = new GameObject("landing").AddComponent<Button>();
            return handler;
        });
        // The screen centre, where the sticks rest at zero: 360 above it is full pitch and 320 to
        // its side is half deflection.
        Mouse(640, 360);
        _f.Step(2);

        // The pilot hands its vehicle over at its start, which ran before this panel existed.
        _handler.SetupVehicle(_f.Vehicle);
    }

    private VehShip V => _f.Vehicle;

    public void Dispose() => _f.Dispose();

    private void Mouse(float x, float y) => _f.Client.Host.Input.MoveMouse(x, y);

    [Fact]
    public void ButtonsSetTheirOneShotRequestsAndTheAfterburnerStageCyclesEvenWithoutAVehicle()
    {
        _handler.SetupVehicle(V);
        _handler.OnMissilesFire();
        _handler.OnFlaresFire();
        _handler.OnLandingPressed();
        Assert.True(V._controlFireSecodary && V._controlAbilityUse && V._landingPresed);
        // With a vehicle this asks for roll 2, the same request the X key makes in the key test.
        _handler.OnBackupFire();
        Assert.Equal(2, V._controlRollStates);

        _handler.SetupVehicle(null);
        // Without a vehicle the call must not throw, and it leaves the stage at 1. The two calls
        // below go 1, 0, 1, so the cycle has two stages and the icon follows each.
        _handler.OnBackupFire();
        Assert.Equal(1, _handler.ForsageStage);
        Assert.Same(_handler._activeForsageIcon, _handler._forsagesStateIcon!.sprite);
        _handler.OnChangeForsageSpeed();
        Assert.Equal(0, _handler.ForsageStage);
        Assert.Same(_handler._deactiveForsageIcon, _handler._forsagesStateIcon.sprite);
        _handler.OnChangeForsageSpeed();
        Assert.Equal(1, _handler.ForsageStage);
    }

    [Fact]
    public void TheLandingButtonShowsExactlyWhileALandingSpotIsDetected()
    {
        V._landingDetected = true;
        // The button's visibility is refreshed by the frame, so each change of the flag needs a
        // step before it is read.
        _f.Step();
        Assert.True(_handler.PressTolandingButton!.gameObject.activeSelf);
        V._landingDetected = false;
        _f.Step();
        Assert.False(_handler.PressTolandingButton.gameObject.activeSelf);
    }

    [Fact]
    public void TheMouseEasesTheSticksWithMouseUpNoseUpAndTheInverseOptionFlipsIt()
    {
        // The pointer's origin is the bottom-left corner: the top edge is full pitch.
        Mouse(640 + 320, 720);
        _f.Step();
        // The targets are 320 / 640 = 0.5 and -360 / 360 = -1. One frame of 1/60 s moves both
        // sticks by 10/60, so the easing is a fixed 10 units a second and not a share of the
        // distance left.
        Assert.Equal(10 / 60f, V._controlOrientX, 4);
        Assert.Equal(-10 / 60f, V._controlOrientY, 4);

        // A quarter second allows 2.5 units of travel, more than either stick has left, so both
        // must stop on their targets. The inverse flip below needs 2 units, from -1 to 1, and fits
        // as well.
        _f.StepSeconds(0.25f);
        Assert.Equal(0.5f, V._controlOrientX, 4);
        Assert.Equal(-1f, V._controlOrientY, 4);

        _f.In(() => InverseControlsSetting.SetInverseControls(true));
        _f.StepSeconds(0.25f);
        Assert.Equal(1f, V._controlOrientY, 4);

        _f.In(() => Time.timeScale = 0);
        // Easing over a frozen frame would leave the sticks at 0.5 and 1; they must drop to zero
        // at once instead.
        _f.Step();
        Assert.Equal((0f, 0f), (V._controlOrientX, V._controlOrientY));
    }

    [Fact]
    public void KeysDriveTheAfterburnerBrakeStrafeRollsAndViewsWhoseBitsCombine()
    {
        var input = _f.Client.Host.Input;

        // Manoeuvres wait, so the requests stay readable after the frame.
        V.lastRollTime = float.MaxValue;

        // The afterburner lights only at full deflection of the "Vertical" axis, which S pulls the other way.
        input.KeyDown(Key.W);
        // The axis builds up over time: it is still short of full after 10 frames and has arrived
        // by 25.
        _f.Step(10);
        Assert.Equal(0, V._controlMoveForsage);
        _f.Step(15);
        Assert.Equal(1, V._controlMoveForsage);
        input.KeyUp(Key.W);
        input.KeyDown(Key.S);
        input.KeyDown(Key.D);
        input.KeyDown(Key.LeftShift);
        input.KeyDown(Key.Space);
        _f.Step();
        Assert.Equal(0, V._controlMoveForsage);
        Assert.Equal(1, V._controlMoveForward);
        Assert.Equal(1, V._controlMoveRLStraif);
        // The value 3 is 1 and 2 together. Releasing Space below leaves 1, so Space gives the 2
        // and a key still held gives the 1.
        Assert.Equal(3, V._controlCameraView);

        input.KeyUp(Key.Space);
        input.KeyDown(Key.A);
        input.KeyDown(Key.X);
        _f.Step();
        // D is still down, so A and D cancel out to 0.
        Assert.Equal(0, V._controlMoveRLStraif);
        Assert.Equal(1, V._controlCameraView);
        Assert.Equal(2, V._controlRollStates);
        input.ReleaseAll();
        input.MouseDown(2);
        input.KeyDown(Key.E);
        _f.Step();
        Assert.Equal(3, V._controlCameraView);
        Assert.Equal(-1, V._controlRollStates);
        // S and LeftShift went up with ReleaseAll, so the forward control falls back to 0.
        Assert.Equal(0, V._controlMoveForward);
    }
}
