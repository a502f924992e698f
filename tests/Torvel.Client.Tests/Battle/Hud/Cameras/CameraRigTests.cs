/*
 * Checks the camera rig's field of view, contrast, shake, aberration and landing, and the screen
 * fade and damage overlay, on a test host without a battle. The rig tests share one object with a
 * camera, the post-process controller and CameraControl, stepped once so that the rig has set
 * itself up; they then ask for a value and run frames until it settles. The fade tests give
 * CameraBright two images and run it the same way. Shaking is the exception: its turn of the
 * camera is applied by calling UpdateShake by hand.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Hud.Cameras;

/// <summary>The rig without a vehicle: field of view, contrast, shake, aberration, fade and the landing hand-over. Frames are 1/60 s.</summary>
public sealed class CameraRigTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly CameraControl _rig;
    private readonly Camera _camera;
    private readonly PostProcessController _post;

    public CameraRigTests()
    {
        // The tag makes this the main camera, and its field of view of 30 has to be set before
        // CameraControl is added, since the rig takes its default from there.
        var go = new GameObject("Rig") { tag = "MainCamera" };
        _camera = go.AddComponent<Camera>();
        _camera.fieldOfView = 30;
        _post = go.AddComponent<PostProcessController>();
        _rig = go.AddComponent<CameraControl>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private CameraShaker Shaker => _rig.CameraShaker!;

    [Fact]
    public void CreationAddsTheMoverAndShakerAndTakesTheMainCamerasFieldOfView()
    {
        Assert.NotNull(_rig.CameraTranslate);
        Assert.Same(_rig.GetComponent<CameraShaker>(), CameraShaker.instance);
        Assert.Same(_rig, CameraControl.instance);
        Assert.Equal(30, _rig.cameraFOVDefault);
        Assert.Equal(10, _rig.TranslateSmoothness);
        Assert.Same(_post, Shaker.postProcess);
    }

    /// <summary>
    /// The range is 17.5 to 40: 60 settles at 40 and 10 at 17.5. TargetFov keeps the value asked
    /// for, so the clamp does not overwrite the request.
    /// </summary>
    [Theory]
    [InlineData(60, 40)]
    [InlineData(10, 17.5f)]
    [InlineData(25, 25)]
    public void TheAskedFieldOfViewIsClampedThenSettledOn(float asked, float settled)
    {
        _rig.FOvSet(asked);
        _host.RunFor(3);
        Assert.Equal(settled, _camera.fieldOfView, 2);
        Assert.Equal(asked, _rig.TargetFov);
    }

    [Fact]
    public void AKickRaisesTheFieldOfViewAtOnceAndReturnsWithinAboutASecond()
    {
        _rig.FOvSet(30);
        _host.RunFor(3);
        // The kick changes the current value, 30 + 5 = 35, and leaves the target at 30, so the
        // next frame is already on its way back.
        _rig.FOvAdd(5);
        Assert.Equal(35, _rig._cameraFOV, 3);
        _host.Step();
        Assert.True(_camera.fieldOfView is > 34 and < 35);
        _host.RunFor(1.5f);
        Assert.Equal(30, _camera.fieldOfView, 1);
    }

    [Fact]
    public void ContrastFallsByAFixedStepPerFrameDipsUnderItsFloorOnceThenTakesIt()
    {
        _rig.SetContrastStr(3);
        // 0.5 is already under the floor of 0.8, so the first frame lifts it to 0.8.
        _rig.SetContrastStr2(0.5f);
        _host.RunFrames(1);
        Assert.Equal(0.8f, _rig._contrastLimMinCurrent2);
        // 45 frames have run by now: 3 - 45 * 0.05 = 0.75, which is under the floor of 0.8 for
        // this one frame. Frame 46 sets the value to the floor.
        _host.RunFrames(44);
        Assert.Equal(0.75f, _rig._contrastLimMinCurrent, 3);
        _host.RunFrames(1);
        Assert.Equal(0.8f, _rig._contrastLimMinCurrent);
    }

    /// <summary>
    /// Levels 0 to 4 are quarters of the maximum, so level 3 gives a power of 1.5 out of 2 and a
    /// time of 3 out of 4. Levels outside that range, such as 7 and -1, count as a half.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.75f)]
    [InlineData(4, 1f)]
    [InlineData(7, 0.5f)]
    [InlineData(-1, 0.5f)]
    public void ShakeLevelsAreSharesOfTheMaximum(int level, float share)
    {
        Shaker._maxPower = 2;
        Shaker._maxTime = 4;
        Shaker.Shake(level, level, 0, false);
        Assert.Equal((2 * share, 4 * share), (Shaker.power, Shaker.timeLeft));
    }

    [Fact]
    public void AWeakerShakeNeitherShortensNorWeakensAStrongOne()
    {
        Shaker.Shake(ShakePower.max, ShakeTime.max, ShakeFov.none, false);
        _host.RunFrames(6);
        // The time left is noted after a few frames, so that a restarted timer would show as a
        // difference.
        var left = Shaker.timeLeft;
        Shaker.Shake(ShakePower.high, ShakeTime.high, ShakeFov.none, false);
        Assert.Equal(left, Shaker.timeLeft);
        Assert.Equal(1, Shaker.power);

        // With nothing shaking, a powerless shake only restarts the time.
        Shaker.power = 0;
        Shaker.timeLeft = 0;
        var before = _rig.CameraTransform.rotation;
        Shaker.Shake(ShakePower.none, ShakeTime.max, ShakeFov.none, false);
        Assert.Equal(1, Shaker.timeLeft);
        // The time is running but the power is 0, so the update must not turn the camera.
        Shaker.UpdateShake();
        Assert.Equal(before, _rig.CameraTransform.rotation);
    }

    [Fact]
    public void ShakeTurnsTheCameraObjectAndFadesOutByTheEndOfItsTime()
    {
        Shaker.Shake(ShakePower.max, ShakeTime.max, ShakeFov.max, false);
        // The strongest field of view level adds 2 to the default, and does so within the call.
        Assert.Equal(_rig.cameraFOVDefault + 2, _rig._cameraFOV);
        var before = _rig.CameraTransform.rotation;
        Shaker.UpdateShake();
        Assert.NotEqual(before, _rig.CameraTransform.rotation);
        // 70 steps are about 1.17 s, which outlasts the longest shake time of 1 s.
        for (var i = 0; i < 70; i++)
        {
            _host.Step();
            Shaker.UpdateShake();
        }

        Assert.Equal(0, Shaker.power);
    }

    [Fact]
    public void TheAberrationPulseStartsAtThreeQuartersFallsTowardAQuarterThenDrops()
    {
        Shaker.Shake(ShakePower.max, ShakeTime.max, ShakeFov.none, true);
        Assert.Equal(0.5f, Shaker.aberrationTimeLeft);
        // The strength is 0.5 * (left / 0.5 + 0.5): 0.75 with the full 0.5 s left and close to
        // 0.25 just before the end, so it falls to 0 in a jump and not gradually.
        Assert.Equal(0.75f, Shaker.AberrationAt(0.5f), 4);
        Assert.Equal(0.25f, Shaker.AberrationAt(0.0001f), 3);
        _host.Step();
        // After one frame 0.4833 s are left, which gives about 0.733.
        Assert.Equal(0.5f * ((0.5f - (1 / 60f)) / 0.5f + 0.5f), _post.Aberration, 3);
        _host.Step();
        Assert.Contains("ABERRATION_ON", _post.ColorCorrection!.RenderMaterial!.shaderKeywords);
        // 0.6 s outlasts the pulse; the shader keyword has to go with the value, or the effect
        // would stay switched on in the material.
        _host.RunFor(0.6f);
        Assert.Equal(0, _post.Aberration);
        Assert.DoesNotContain("ABERRATION_ON", _post.ColorCorrection.RenderMaterial.shaderKeywords);
    }

    [Fact]
    public void HoldingF7StartsTheTestShake()
    {
        _host.Input.KeyDown(Key.F7);
        _host.Step();
        // The key is let go only after the step, since it has to be down while the frame runs.
        _host.Input.KeyUp(Key.F7);
        Assert.Equal(0.25f, Shaker.power);
        Assert.True(Shaker.aberrationTimeLeft > 0);
    }

    [Fact]
    public void TheLandingParentsTheRigOnTheAnimatedRootAndDetachesItAtTheEnd()
    {
        var root = new GameObject("LandingRoot");
        root.transform.position = new Vector3(5, 6, 7);
        var animator = root.AddComponent<Animator>();
        var landing = _rig.gameObject.AddComponent<CameraAnimationControl>();
        landing.Initialization(_rig, null!, animator);
        Assert.False(animator.enabled);

        landing.OnLandingStart();
        Assert.Same(root.transform, _rig.transform.parent);
        Assert.True(animator.enabled && landing.isLanding);
        root.transform.position = new Vector3(1, 2, 3);
        // The rig is held on the root in each frame of the landing: if this local offset were
        // kept, it would end at (10, 11, 12) and not at (1, 2, 3).
        _rig.transform.localPosition = new Vector3(9, 9, 9);
        _host.Step();
        Assert.Equal(new Vector3(1, 2, 3), _rig.transform.position);

        landing.OnLandingEnd();
        Assert.Null(_rig.transform.parent);
        Assert.False(animator.enabled || landing.isLanding);
    }
}

/// <summary>The black fade and the damage overlay on real time.</summary>
public sealed class CameraBrightTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly CameraBright _bright;

    public CameraBrightTests()
    {
        var hud = new GameObject("Hud");
        _bright = hud.AddComponent<CameraBright>();
        // Both images are assigned before the first step, so the fade has them when its first
        // frame runs.
        _bright._blackImg = new GameObject("Black").AddComponent<Torvel.Engine.Ui.Image>();
        _bright._damageImg = new GameObject("Damage").AddComponent<Torvel.Engine.Ui.Image>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheBattleOpensFromBlack()
    {
        // One frame has passed since the start, so the value has just left 1, which is full black,
        // and is heading for 0.
        Assert.True(_bright.bright is > 0.9f and < 1);
        Assert.Equal(0, _bright.brightTarget);
    }

    [Fact]
    public void AFadeToBlackIsFullAfterASecondAndClearsTwoSecondsAfterTheCallEvenInSlowMotion()
    {
        // At a tenth of the speed, a fade on scaled time would cover only about 0.1 s in the 1.02
        // s run below.
        Time.timeScale = 0.1f;
        _bright.CV_SetBright(0, 1);
        _host.RunFor(1.02f);
        Assert.Equal(1, _bright.GetBright());
        Assert.True(_bright._blackImg!.gameObject.activeSelf);
        Assert.Equal(1, _bright._blackImg.color.a);
        // 1.92 s after the call the screen is still black; the next 0.15 s bring it to 2.07 s,
        // past the reset at 2 s.
        _host.RunFor(0.9f);
        Assert.Equal(1, _bright.CV_GetBright());
        _host.RunFor(0.15f);
        Assert.Equal(0, _bright.GetBright());
        Assert.False(_bright._blackImg.gameObject.activeSelf);
    }

    [Fact]
    public void EveryFadeCallRestartsTheReset()
    {
        _bright.CV_SetBright(0, 1);
        _host.RunFor(1.5f);
        _bright.CV_SetBright(1, 1);
        // This is 3 s after the first call, whose reset would have come at 2 s, but only 1.5 s
        // after the second.
        _host.RunFor(1.5f);
        Assert.Equal(1, _bright.GetBright());
        _host.RunFor(0.6f);
        Assert.Equal(0, _bright.GetBright());
    }

    [Fact]
    public void TheDamageOverlayFadesToItsFloor()
    {
        _bright.CV_SetDamageMin(0.2f);
        _bright.CV_SetDamage(1);
        _host.Step();
        // The overlay loses 5 per second, so one frame of 1/60 s takes off about 0.083.
        Assert.Equal(1 - (5 / 60f), _bright.damageAlpha, 4);
        _host.RunFor(0.5f);
        // The last step may end under the floor of 0.2, but by less than 0.083, hence the lower
        // bound of 0.1.
        Assert.True(_bright.damageAlpha <= 0.2f && _bright.damageAlpha > 0.1f);
        Assert.True(_bright._damageImg!.gameObject.activeSelf);
    }
}
