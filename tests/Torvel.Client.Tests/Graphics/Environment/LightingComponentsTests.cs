/*
 * Checks the small lighting components: the two that give a renderer its light map, the chase that
 * lights flares in turn, and the two that obey the stored graphics level. Each test builds its
 * objects inside a test host and then either calls the component directly or lets the host run
 * frames. The light map list and the quality level are shared state, so a test sets the starting
 * value it depends on before adding the component.
 */
using System.Numerics;
using Torvel.Client.Graphics.Environment;
using Torvel.Client.Services.Settings;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Environment;

/// <summary>Light maps of their own, the flare chase, and the flare and weather switches of the stored graphics level.</summary>
public sealed class LightingComponentsTests
{
    private static AutoApplySettingValue<int> Level => GameSettingsStore.Current.QualityLevel;

    private static MeshRenderer Box(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// The list grows from 1 entry to 2 when the component wakes and to 3 on the explicit Setup, so
    /// the renderer must end on index 2. Its scale and offset start at (2, 2, 1, 1) to show that
    /// Setup resets them to the whole map, (1, 1, 0, 0).
    /// </summary>
    [Fact]
    public void EverySetupAppendsAnEntryAndTheRendererUsesTheLastOne()
    {
        using var host = TestHost.Create();
        var baked = TextureFactory.Solid(4, Color.white, "Baked");
        LightmapSettings.lightmaps = [new LightmapData()];
        var renderer = Box("Hangar Floor");
        renderer.lightmapScaleOffset = new Vector4(2, 2, 1, 1);
        var setter = renderer.gameObject.AddComponent<LightmapSetter>();
        setter.lightmap = baked;

        // Waking ran it once, before the light map was set.
        Assert.Equal(2, LightmapSettings.lightmaps.Length);
        setter.Setup();

        var maps = LightmapSettings.lightmaps;
        Assert.Equal(3, maps.Length);
        Assert.Equal((baked, baked), (maps[2].lightmapColor, maps[2].lightmapDir));
        Assert.Equal((2, new Vector4(1, 1, 0, 0)), (renderer.lightmapIndex, renderer.lightmapScaleOffset));
    }

    /// <summary>
    /// The frame before the first assertion gives the component its chance to copy by itself; the
    /// index staying at -1 shows that it does not. Only the explicit call takes over index, scale
    /// and offset.
    /// </summary>
    [Fact]
    public void CopyLightmapCopiesNothingOnWakeAndTheFirstSiblingsMapWhenCalled()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("Hangar");
        var first = Box("First", parent.transform);
        first.lightmapIndex = 4;
        first.lightmapScaleOffset = new Vector4(0.5f, 0.5f, 0.25f, 0.75f);
        var own = Box("Second", parent.transform);
        var copy = own.gameObject.AddComponent<CopyLightmap>();
        host.Step();
        Assert.Equal(-1, own.lightmapIndex);

        copy.CopyFromSibling();
        Assert.Equal((4, new Vector4(0.5f, 0.5f, 0.25f, 0.75f)), (own.lightmapIndex, own.lightmapScaleOffset));
    }

    [Fact]
    public void TheChaseLightsOneFlareAtATimeInListOrder()
    {
        using var host = TestHost.Create();
        var flares = Enumerable.Range(0, 3).Select(i => new GameObject("Glow " + i).AddComponent<LensFlare>()).ToList();
        var chase = new GameObject("Chase").AddComponent<LightsGlowAnimator>();
        chase._objects = flares;
        var lit = new List<int>();
        // Four steps over three flares make the chase wrap round to the first. FindIndex reports
        // only the first lit flare, so Assert.Single is needed to show that the one before it went
        // out.
        for (var step = 0; step < 4; step++)
        {
            chase.Advance();
            lit.Add(flares.FindIndex(f => f.enabled));
            Assert.Single(flares, f => f.enabled);
        }

        Assert.Equal([0, 1, 2, 0], lit);
    }

    [Fact]
    public void TheChaseWaitsItsDelayBetweenStepsAndKeepsWaitingWithAnEmptyList()
    {
        using var host = TestHost.Create();
        var flares = Enumerable.Range(0, 2).Select(i => new GameObject("Glow " + i).AddComponent<LensFlare>()).ToList();
        var chase = new GameObject("Chase").AddComponent<LightsGlowAnimator>();
        chase._objects = flares;
        chase._delay = 0.5f;
        // The first frame takes a step without waiting, so Step is 1 with flare 0 lit; half a
        // second later it is 2 with flare 1 lit.
        host.Step();
        Assert.Equal((1u, true, false), (chase.Step, flares[0].enabled, flares[1].enabled));
        host.RunFor(0.5f);
        Assert.Equal((2u, false, true), (chase.Step, flares[0].enabled, flares[1].enabled));

        // This chase keeps its default delay. Ten steps or more within a second show that an empty
        // list neither stops the count nor throws.
        var empty = new GameObject("Empty Chase").AddComponent<LightsGlowAnimator>();
        host.RunFor(1f);
        Assert.True(empty.Step >= 10, $"{empty.Step} steps");
    }

    /// <summary>
    /// The controller is added after the layer on the same camera. Level changes reach the layer
    /// within SetValue, as no frame runs before those assertions.
    /// </summary>
    [Fact]
    public void TheFlareLayerIsOnAboveTheLowestLevelAndFollowsChanges()
    {
        using var host = TestHost.Create();
        Level.SetValue(0);
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        var layer = camera.AddComponent<FlareLayer>();
        var controller = camera.AddComponent<LensFlareController>();
        host.Step();
        Assert.False(layer.enabled);

        Level.SetValue(1);
        Assert.True(layer.enabled);
        Level.SetValue(0);
        Assert.False(layer.enabled);

        // Once the controller is destroyed, raising the level must leave the layer as it was,
        // which shows that the controller no longer listens to the setting. The frame in between
        // lets the destruction take effect first.
        EngineObject.Destroy(controller);
        host.Step();
        Level.SetValue(2);
        Assert.False(layer.enabled);
    }

    /// <summary>
    /// The level is set before the effect's first frame because that is when it decides. At level 0
    /// the whole object goes inactive, and raising the level to 2 afterwards does not bring it
    /// back.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void AWeatherEffectPlaysAboveTheLowestLevelAndAtTheLowestSwitchesItselfOffForGood(int level, bool active)
    {
        using var host = TestHost.Create();
        Level.SetValue(level);
        var rain = new GameObject("Rain");
        rain.AddComponent<WeatherEffectController>();
        host.Step();
        Assert.Equal(active, rain.activeSelf);

        Level.SetValue(2);
        host.Step();
        Assert.Equal(active, rain.activeSelf);
    }
}
