/*
 * Tests what an explosion does to the camera rig and how its light and sound behave. One helper
 * places an Fx at a distance along the z axis from the rig and steps once, after which the rig's
 * shaker and contrast fields show the effect. The other builds a light with an FxController and
 * returns the light, through which the tests reach the intensity and the audio source on the same
 * object.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>An explosion's shake and contrast by its distance to the battle camera, and its flash and sound.</summary>
public sealed class FxTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly CameraControl _rig;

    public FxTests()
    {
        var go = new GameObject("Rig") { tag = "MainCamera" };
        go.AddComponent<Camera>();
        _rig = go.AddComponent<CameraControl>();
        // One step lets the rig start before an explosion reaches for it.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private void Blast(float distance, float shakeDistance)
    {
        var go = new GameObject("Explosion");
        // Position, distance and force are set while the object is inactive, so they are in place
        // when activation sets off the explosion.
        go.SetActive(false);
        go.transform.position = new Vector3(0, 0, distance);
        var fx = go.AddComponent<Fx>();
        fx._shakeDistance = shakeDistance;
        fx._shakingForce = 3;
        go.SetActive(true);
        _host.Step();
    }

    /// <summary>
    /// The limit is inclusive: 100 against 100 still shakes. A limit of zero or below switches the
    /// shake off and lets the contrast apply at whatever distance, here even 5000.
    /// </summary>
    [Theory]
    [InlineData(120f, 100f, false, false)]
    [InlineData(80f, 100f, true, true)]
    [InlineData(100f, 100f, true, true)]
    [InlineData(5000f, 0f, false, true)]
    [InlineData(5f, -1f, false, true)]
    public void AShakeDistanceLimitsBothShakeAndContrastElseOnlyTheContrastApplies(float distance, float shakeDistance, bool shakes, bool contrast)
    {
        Blast(distance, shakeDistance);

        Assert.Equal(shakes, _rig.CameraShaker!.timeLeft > 0);
        Assert.Equal(contrast, _rig._contrastLimMinCurrent > 2);
    }

    private static Light Flash(float intensity, float fadeSpeed, AudioClip? sound)
    {
        var go = new GameObject("Flash");
        go.SetActive(false);
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.intensity = intensity;
        var controller = go.AddComponent<FxController>();
        controller.FadeSpeed = fadeSpeed;
        controller.Sound = sound;
        go.SetActive(true);
        return light;
    }

    [Fact]
    public void TheFlashFadesAtItsSpeedAndStopsAtZero()
    {
        var light = Flash(3, 1, null);

        // An intensity of 3 losing 1 a second is about 2 by now; the range leaves room for frame
        // steps.
        _host.RunFor(1);
        Assert.InRange(light.intensity, 1.9f, 2.1f);
        Assert.Null(light.GetComponent<AudioSource>());

        // Six seconds in all are twice what the fade needs, so one that ran on past zero would
        // show as a negative intensity.
        _host.RunFor(5);
        Assert.Equal(0, light.intensity);
    }

    [Fact]
    public void TheSoundPlaysOnceOnItsOwnSourceAtAPitchNearOne()
    {
        var clip = ToneFactory.Sine("Bang", 80, 0.5f);
        // ToList matters: a lazy query would build new flashes each time it is read. Twelve of
        // them give enough pitches to compare.
        var lights = Enumerable.Range(0, 12).Select(_ => Flash(1, 1, clip)).ToList();
        _host.Step();

        foreach (var light in lights)
        {
            var source = light.GetComponent<AudioSource>()!;
            Assert.InRange(source.pitch, 0.95f, 1.05f);
            Assert.True(source.isPlaying);
        }

        Assert.True(lights.Select(l => l.GetComponent<AudioSource>()!.pitch).Distinct().Count() > 1, "the pitch varies");
    }

    [Fact]
    public void APooledExplosionTakenOutAgainFlashesFromItsFirstBrightness()
    {
        var light = Flash(2, 1, null);
        _host.RunFor(3);
        Assert.Equal(0, light.intensity);

        light.gameObject.SetActive(false);
        light.gameObject.SetActive(true);

        // No frame runs between activation and this check, so the brightness has to be restored by
        // the activation itself.
        Assert.Equal(2, light.intensity);
    }
}
