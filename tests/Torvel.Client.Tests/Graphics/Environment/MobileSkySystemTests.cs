/*
 * Checks the sky system through SkyFixture, which builds a complete sky whose first host step runs
 * its start and one frame. After that most tests put the clock on an exact time and call Advance,
 * where Advance(0f) recomputes the sky without moving the clock. The results are read from the
 * dome and cloud materials, the global render settings, and the lights and billboards. Time is a
 * fraction of a day, 0 to 1, and a day lasts 1800 seconds unless a test changes it.
 */
using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Client.Graphics.Environment;

namespace Torvel.Client.Tests.Graphics.Environment;

/// <summary>The day-and-night sky: its start, its turns every frame, the sky blend by quarter of the day, the colours it derives, the clouds and the lights.</summary>
public sealed class MobileSkySystemTests
{
    /// <summary>
    /// The root stands away from the origin so that a billboard placed relative to the world
    /// instead of the dome would fail. The expected 54 and 234 degrees are -90 and 90 plus 144,
    /// which is 0.4 of a full turn.
    /// </summary>
    [Fact]
    public void StartScalesTheDomeAddsTheTimeToTheStartAnglesAndHangsTheBillboardsBehindTheLights()
    {
        using var fx = new SkyFixture();
        fx.Root.transform.position = new Vector3(10, 20, 30);
        fx.Host.Step();

        Assert.Equal(new Vector3(1000, 1000, 1000), fx.Root.transform.localScale);
        Assert.Equal(new Vector3(54, 270, 0), fx.Sky.sunStartAngles);
        Assert.Equal(new Vector3(234, 0, 0), fx.Sky.moonStartAngles);

        // One frame has turned the lights a little since the start.
        var turned = 1f / 60f / 1800f * 360f;
        Assert.True(SkyFixture.Angle(fx.Sun.transform.localRotation, QuaternionUtil.Euler(54 + turned, 270, 0)) < 0.01f);
        Assert.True(SkyFixture.Angle(fx.Moon.transform.localRotation, QuaternionUtil.Euler(234 + turned, 0, 0)) < 0.01f);

        foreach (var (billboard, light) in new[] { (fx.SunBillboard, fx.Sun), (fx.MoonBillboard, fx.Moon) })
        {
            Assert.Same(light.transform, billboard.transform.parent);
            // Behind means against the light's forward direction, so the billboard appears where
            // the light comes from.
            var expected = fx.Dome.transform.position - (light.transform.forward * 900f);
            Assert.True(Vector3.Distance(expected, billboard.transform.position) < 0.05f, $"{billboard.name} at {billboard.transform.position}, not {expected}");
            Assert.True(SkyFixture.Angle(light.transform.rotation, billboard.transform.rotation) < 0.01f);
        }
    }

    /// <summary>
    /// The first step only gets the start out of the way; the second is measured. A quarter second
    /// of an 1800 second day turns the lights by 0.25 / 1800 × 360 = 0.05 degrees, while the clouds
    /// turn 0.333 degrees per second whatever the day's length. Multiplying the extra turn on the
    /// right applies it about the object's own axis.
    /// </summary>
    [Fact]
    public void EveryFrameTheTimeAdvancesTheLightsTurnAboutTheirOwnXAndTheCloudsAboutTheirOwnY()
    {
        using var fx = new SkyFixture(frameDt: 0.25f);
        fx.Host.Step();
        var sun = fx.Sun.transform.localRotation;
        var moon = fx.Moon.transform.localRotation;
        var clouds = fx.Clouds.transform.localRotation;
        var time = fx.Sky.time;
        fx.Host.Step();

        Assert.Equal(time + (0.25f / 1800f), fx.Sky.time, 6);
        Assert.True(SkyFixture.Angle(sun * QuaternionUtil.Euler(0.05f, 0, 0), fx.Sun.transform.localRotation) < 0.001f);
        Assert.True(SkyFixture.Angle(moon * QuaternionUtil.Euler(0.05f, 0, 0), fx.Moon.transform.localRotation) < 0.001f);
        Assert.True(SkyFixture.Angle(clouds * QuaternionUtil.Euler(0, 0.333f * 0.25f, 0), fx.Clouds.transform.localRotation) < 0.001f);
    }

    /// <summary>
    /// The first frame adds only 0.0000093, so the day is still 1. Advance(1f) adds 0.00056 and
    /// passes 1; the clock then restarts at exactly 0 and the excess is dropped.
    /// </summary>
    [Fact]
    public void PassingTheEndOfTheDayStartsTheNextDayAtZero()
    {
        using var fx = new SkyFixture(s => s.time = 0.9999f);
        fx.Host.Step();
        Assert.Equal(1, fx.Sky.Day);

        fx.Sky.Advance(1f);
        Assert.Equal((0f, 2), (fx.Sky.time, fx.Sky.Day));
    }

    /// <summary>
    /// The blend is the share of the second picture and runs at four times the clock: 0.125 × 4 =
    /// 0.5, (0.5 - 0.3) × 4 = 0.8, (0.6 - 0.5) × 4 = 0.4 and (1 - 0.9) × 4 = 0.4. At 0.75 the last
    /// quarter already applies, hence Night with Evening at full blend.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.5f, "Night", "Morning")]
    [InlineData(0.3f, 0.8f, "Afternoon", "Morning")]
    [InlineData(0.6f, 0.4f, "Afternoon", "Evening")]
    [InlineData(0.9f, 0.4f, "Night", "Evening")]
    [InlineData(0f, 0f, "Night", "Morning")]
    [InlineData(0.75f, 1f, "Night", "Evening")]
    public void TheDomeBlendsThePicturesOfTheQuarter(float time, float blend, string main, string second)
    {
        using var fx = new SkyFixture(s => s.time = time);
        fx.Host.Step();
        // The first frame has moved the clock a little, so the time is set again before the blend
        // is computed.
        fx.Sky.time = time;
        fx.Sky.Advance(0f);

        var dome = fx.DomeMaterial;
        Assert.Equal(blend, dome.GetFloat("_Blend"), 4);
        Assert.Equal((main, second), (dome.mainTexture!.name, dome.GetTexture("_Texture2")!.name));
    }

    /// <summary>
    /// Both pictures of the current quarter have to qualify. Afternoon with morning at 0.3 and
    /// afternoon with evening at 0.6 do; at 0.125 and 0.9 the night sky takes part and the keyword
    /// must go off again.
    /// </summary>
    [Fact]
    public void TheDomeSkipsTheAngleRoundItOnlyWhileBothPicturesAreTheSameInEveryColumn()
    {
        using var fx = new SkyFixture(static s =>
        {
            s.morningSky = EnvironmentTextures.MorningSky();
            s.afternoonSky = EnvironmentTextures.AfternoonSky();
            s.eveningSky = EnvironmentTextures.EveningSky();
            s.nightSky = EnvironmentTextures.NightSky();
            s.time = 0.3f;
        });
        fx.Host.Step();
        var dome = fx.DomeMaterial;
        bool Skips(float time)
        {
            fx.Sky.time = time;
            fx.Sky.Advance(0f);
            return dome.IsKeywordEnabled(EnvironmentShaders.SameInEveryColumnKeyword);
        }

        // The night sky's stars differ from column to column; the day's pictures and the fixture's own do not count.
        Assert.Equal((true, false, true, false), (Skips(0.3f), Skips(0.125f), Skips(0.6f), Skips(0.9f)));
        // The four columns of this picture hold equal pixels, yet the answer is no, so equal
        // pixels alone do not make a picture qualify.
        Assert.False(EnvironmentTextures.SameInEveryColumn(fx.Morning));
    }

    /// <summary>
    /// A time of exactly 1 does not start a new day, and the last quarter ends just before it. The
    /// dome therefore keeps the 0.4 from time 0.9, where the last quarter's formula would have
    /// given 0. Fog comes from the sky pictures here, so it stays as well.
    /// </summary>
    [Fact]
    public void AtExactlyTheEndOfTheDayNoRowAppliesAndTheDomeKeepsItsBlend()
    {
        using var fx = new SkyFixture(s =>
        {
            s.time = 0.9f;
            s.useSkyForEffects = true;
        });
        fx.Host.Step();
        fx.Sky.time = 0.9f;
        fx.Sky.Advance(0f);
        var blend = fx.DomeMaterial.GetFloat("_Blend");
        var fog = RenderSettings.fogColor;

        fx.Sky.time = 1f;
        fx.Sky.Advance(0f);

        Assert.Equal(1f, fx.Sky.time);
        Assert.Equal(blend, fx.DomeMaterial.GetFloat("_Blend"));
        Assert.Equal(fog, RenderSettings.fogColor);
    }

    /// <summary>
    /// Each gradient is read at the time of day across its width. Three of them change along the
    /// day, so a wrong position would show in the colour; the cloud tint is uniform and only shows
    /// that its own gradient was used.
    /// </summary>
    [Fact]
    public void WithoutTheSkyForEffectsTheGradientsGiveAmbientFogCloudTintAndSunColour()
    {
        var ambient = SkyFixture.Gradient(Color.black, Color.white);
        var fog = SkyFixture.Gradient(new Color(1, 0, 0), new Color(0, 0, 1));
        var tint = SkyFixture.Gradient(new Color(0, 1, 0, 1), new Color(0, 1, 0, 1));
        var sun = SkyFixture.Gradient(new Color(1, 1, 0), new Color(0, 1, 1));
        using var fx = new SkyFixture(s =>
        {
            s.time = 0.5f;
            s.customAmbientLight = ambient;
            s.customFogColor = fog;
            s.customCloudsTint = tint;
            s.sunColorGradient = sun;
        });
        fx.Host.Step();
        fx.Sky.time = 0.5f;
        fx.Sky.Advance(0f);

        AssertColor(ambient.GetPixelBilinear(0.5f, 0.5f), RenderSettings.ambientLight);
        AssertColor(fog.GetPixelBilinear(0.5f, 0.5f), RenderSettings.fogColor);
        AssertColor(sun.GetPixelBilinear(0.5f, 0.5f), fx.Sun.color);
        AssertColor(tint.GetPixelBilinear(0.5f, 0.5f), fx.CloudsMaterial.GetColor("_TintColor"));
    }

    /// <summary>
    /// The pictures are sampled at fixed points, at height 0.5 for fog and 0.6 for ambient light,
    /// and only the blend depends on the time. The sun gradient is still read at the time of day,
    /// here 0.3.
    /// </summary>
    [Fact]
    public void WithTheSkyForEffectsFogAndAmbientBlendThePicturesSamplesAndTheCloudsTakeTheSunColour()
    {
        var sun = SkyFixture.Gradient(new Color(1, 0.5f, 0), new Color(1, 0.5f, 0));
        using var fx = new SkyFixture(s =>
        {
            s.time = 0.3f;
            s.useSkyForEffects = true;
            s.sunColorGradient = sun;
        });
        fx.Host.Step();
        fx.Sky.time = 0.3f;
        fx.Sky.Advance(0f);

        // At 0.3 the row blends afternoon into morning by 0.8.
        var fog = Color.Lerp(fx.Afternoon.GetPixelBilinear(0.5f, 0.5f), fx.Morning.GetPixelBilinear(0.5f, 0.5f), 0.8f);
        var ambient = Color.Lerp(fx.Afternoon.GetPixelBilinear(0.5f, 0.6f), fx.Morning.GetPixelBilinear(0.5f, 0.6f), 0.8f);
        AssertColor(fog, RenderSettings.fogColor);
        AssertColor(ambient, RenderSettings.ambientLight);
        AssertColor(sun.GetPixelBilinear(0.3f, 0.5f), fx.CloudsMaterial.GetColor("_TintColor"));
    }

    /// <summary>
    /// Both tints are uniform along the day, so the clouds' visibility depends only on which one is
    /// set and not on the clock. LastCloudDay starts at 0 and the first day is 1, so a change is
    /// due from the start but waits for the clear tint.
    /// </summary>
    [Fact]
    public void TheCloudsChangeTheirPictureAtMostOncePerDayAndOnlyWhileFullyTransparent()
    {
        var clear = SkyFixture.Gradient(new Color(1, 1, 1, 0), new Color(1, 1, 1, 0));
        var seen = SkyFixture.Gradient(Color.white, Color.white);
        using var fx = new SkyFixture(s =>
        {
            s.time = 0.5f;
            s.customCloudsTint = seen;
        });
        fx.Host.Step();
        Assert.Equal(0, fx.Sky.LastCloudDay);

        fx.Sky.customCloudsTint = clear;
        fx.Sky.Advance(0f);
        Assert.Equal(1, fx.Sky.LastCloudDay);
        Assert.Contains(fx.CloudsMaterial.mainTexture, fx.CloudPictures);

        // Later in the same day nothing changes, however clear the clouds are.
        fx.CloudsMaterial.mainTexture = null;
        // 100 seconds move the clock by only 0.056, from 0.5 to about 0.556, so the day stays the
        // same. The emptied texture serves as a marker that a second change would overwrite.
        fx.Sky.Advance(100f);
        Assert.Null(fx.CloudsMaterial.mainTexture);

        // A new day while they are visible waits until they are clear again.
        fx.Sky.customCloudsTint = seen;
        fx.Sky.time = 0.99999f;
        fx.Sky.Advance(1f);
        Assert.Equal((2, 1), (fx.Sky.Day, fx.Sky.LastCloudDay));
        fx.Sky.customCloudsTint = clear;
        fx.Sky.Advance(0f);
        Assert.Equal(2, fx.Sky.LastCloudDay);
        Assert.NotNull(fx.CloudsMaterial.mainTexture);
    }

    /// <summary>
    /// At 0.5 the sun's angle is -90 + 180 = 90 degrees, pointing straight down with its billboard
    /// overhead. At 0 the moon is the one at 90 degrees, and the sun points up from below.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, false)]
    [InlineData(0f, false, true)]
    public void ALightIsOnOnlyWhileItsBillboardIsAboveTheDome(float time, bool sun, bool moon)
    {
        using var fx = new SkyFixture(s => s.time = time);
        fx.Host.Step();
        Assert.Equal((sun, moon), (fx.Sun.enabled, fx.Moon.enabled));
    }

    /// <summary>
    /// Equal height counts as not above, so the light goes off. The sun is first seen to be on,
    /// which shows that the later Advance switched it off.
    /// </summary>
    [Fact]
    public void ABillboardExactlyAtTheDomesHeightLeavesItsLightOff()
    {
        using var fx = new SkyFixture(s => s.time = 0.5f);
        fx.Host.Step();
        Assert.True(fx.Sun.enabled);

        // Held level: the billboard stands at the dome's height.
        fx.Sky.dayInterval = float.PositiveInfinity;
        fx.Sun.transform.localRotation = Quaternion.Identity;
        fx.SunBillboard.transform.localPosition = new Vector3(0, 0, -0.9f);
        Assert.Equal(fx.Dome.transform.position.Y, fx.SunBillboard.transform.position.Y, 3);
        fx.Sky.Advance(0f);
        Assert.False(fx.Sun.enabled);
    }

    /// <summary>
    /// The whole position is taken over, height included, by the end of the first frame.
    /// </summary>
    [Fact]
    public void TheSkyFollowsItsTarget()
    {
        using var fx = new SkyFixture();
        var target = new GameObject("Camera");
        target.transform.position = new Vector3(5, 6, 7);
        fx.Sky.Target = target.transform;
        fx.Host.Step();
        Assert.Equal(new Vector3(5, 6, 7), fx.Root.transform.position);
    }

    /// <summary>
    /// Compares the four channels separately, alpha included, with a tolerance of 0.01 because
    /// sampling and blending round the values.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.True(Math.Abs(expected.r - actual.r) < 0.01f && Math.Abs(expected.g - actual.g) < 0.01f && Math.Abs(expected.b - actual.b) < 0.01f && Math.Abs(expected.a - actual.a) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
