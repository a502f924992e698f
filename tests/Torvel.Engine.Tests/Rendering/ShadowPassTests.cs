/*
 * Checks when the sun gets a shadow map and which objects are drawn into it. Sun and a camera set
 * the scene, a step builds the frame, and ShadowPasses picks the shadow passes out of the module's
 * frame, where they stand beside the camera passes. The quality level supplies the shadow
 * distance, so tests set the level before they step.
 */
namespace Torvel.Engine.Tests.Rendering;

public sealed class ShadowPassTests
{
    /// <summary>
    /// Turned 50 degrees down, so the light comes from above the horizon, which it needs to get a
    /// map.
    /// </summary>
    private static Light Sun(LightShadows shadows = LightShadows.Soft)
    {
        var go = new GameObject("Sun");
        go.transform.rotation = QuaternionUtil.Euler(50, 30, 0);
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.shadows = shadows;
        return light;
    }

    private static List<ShadowPass> ShadowPasses(RenderHost h) => h.Module.Frame.Passes.OfType<ShadowPass>().ToList();

    /// <summary>
    /// Level 0 has a shadow distance of 0, so there is no shadow pass and the camera refers to
    /// none. The other levels give one pass reaching 70 or 150 units, which the camera pass must
    /// hold by the same reference.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 70)]
    [InlineData(2, 150)]
    public void EachLevelDrawsTheSunsMapOnlyWithAShadowDistance(int level, int distance)
    {
        using var h = new RenderHost();
        QualitySettings.SetQualityLevel(level);
        Sun();
        RenderHost.Camera(position: new Vector3(0, 5, -20));
        RenderHost.Cube("Crate", Vector3.Zero);
        h.Step();

        var shadows = ShadowPasses(h);
        var camera = h.Module.Frame.Passes.OfType<CameraPass>().Single();
        Assert.Equal(QualitySettings.shadowDistance, distance);
        if (distance == 0)
        {
            Assert.Empty(shadows);
            Assert.Null(camera.Shadow);
            return;
        }

        var shadow = Assert.Single(shadows);
        Assert.Same(shadow, camera.Shadow);
        Assert.True(h.Module.Frame.Passes.IndexOf(shadow) < h.Module.Frame.Passes.IndexOf(camera), "the map is drawn before the camera reads it");
        Assert.Equal(distance, shadow.Distance);
        Assert.Equal(["Crate"], shadow.Casters.Select(c => c.Name));

        // The player's own distance wins over the level's; 0 means no shadows at all.
        QualitySettings.shadowDistance = 0;
        h.Step();
        Assert.Empty(ShadowPasses(h));
    }

    [Fact]
    public void OnlyOpaqueCastersInsideTheBoxCast()
    {
        using var h = new RenderHost();
        QualitySettings.SetQualityLevel(2);
        Sun();
        RenderHost.Camera(position: new Vector3(0, 5, -20));
        RenderHost.Cube("Near", Vector3.Zero);
        RenderHost.Cube("Behind the camera", new Vector3(0, 0, -40));
        // At 900 units it lies far outside the 150 that level 2 covers.
        RenderHost.Cube("Far", new Vector3(0, 0, 900));
        RenderHost.Cube("Glass", new Vector3(2, 0, 0), BuiltinShaders.UnlitTransparent);
        RenderHost.Cube("No caster", new Vector3(-2, 0, 0)).GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
        h.Step();

        // Culling by the camera's view does not apply: a box just behind the camera still throws its shadow forward.
        var shadow = Assert.Single(ShadowPasses(h));
        // Sorted by Order to compare in scene order, whatever order the pass keeps its casters in.
        Assert.Equal(["Near", "Behind the camera"], shadow.Casters.OrderBy(c => c.Order).Select(c => c.Name));
    }

    [Fact]
    public void BuffersAndShadowlessOrSettingSunsGetNoMap()
    {
        using var h = new RenderHost();
        QualitySettings.SetQualityLevel(2);
        var sun = Sun(LightShadows.None);
        var main = RenderHost.Camera(position: new Vector3(0, 5, -20));
        var buffer = RenderHost.Camera("Reflection", new Vector3(0, -5, -20));
        // Drawing into a texture is what rules this camera out: with the sun's shadows on, the
        // single pass belongs to the main camera.
        buffer.targetTexture = new RenderTexture(64, 64, 16);
        RenderHost.Cube("Crate", Vector3.Zero);
        h.Step();
        Assert.Empty(ShadowPasses(h));

        sun.shadows = LightShadows.Hard;
        h.Step();
        var shadow = Assert.Single(ShadowPasses(h));
        // Hard shadows still get a map; they differ in the Soft flag.
        Assert.False(shadow.Soft);
        Assert.Equal(main.name, shadow.CameraName);

        // Under the horizon the sun lights nothing from above.
        sun.transform.rotation = QuaternionUtil.Euler(-10, 30, 0);
        h.Step();
        Assert.Empty(ShadowPasses(h));
    }
}
