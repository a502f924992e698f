/*
 * Checks how scene light maps, renderer indices and the pixel light limit end up in a recorded
 * frame. Each test fills LightmapSettings or QualitySettings, steps the host once and looks up
 * draws or runs by object name. Lit builds a standard box whose second UV set can be left out,
 * because a light map is used only when the list entry, the index and the UVs are all there.
 */
namespace Torvel.Engine.Tests.Rendering.Components;

/// <summary>Baked light maps: a renderer's index into the scene's list reaches its draws through the mesh's second UV set.</summary>
public sealed class LightmapTests
{
    private static GameObject Lit(string name, Vector3 at, bool secondUvs = true)
    {
        var mesh = Primitives.Box();
        if (secondUvs)
        {
            // Reuses the first UV set as the second. The values do not matter here, only that the
            // channel exists.
            mesh.uv2 = mesh.uv;
        }

        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(BuiltinShaders.Standard);
        return go;
    }

    [Fact]
    public void ARendererDrawsWithTheLightMapOfItsIndexAndItsScaleAndOffset()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var map = TextureFactory.Solid(4, Color.white, "Baked");
        // Entry 0 has no colour map and entry 1 is complete. With two entries, index 2 is the
        // first one past the end.
        LightmapSettings.lightmaps = [new LightmapData(), new LightmapData { lightmapColor = map, lightmapDir = map }];
        var lit = Lit("Lit", new Vector3(0, 0, 5)).GetComponent<MeshRenderer>()!;
        lit.lightmapIndex = 1;
        lit.lightmapScaleOffset = new Vector4(0.5f, 0.5f, 0.25f, 0);
        var beyond = Lit("Beyond", new Vector3(2, 0, 5)).GetComponent<MeshRenderer>()!;
        beyond.lightmapIndex = 2;
        var empty = Lit("Empty entry", new Vector3(-2, 0, 5)).GetComponent<MeshRenderer>()!;
        empty.lightmapIndex = 0;
        var noUvs = Lit("No second UVs", new Vector3(0, 2, 5), secondUvs: false).GetComponent<MeshRenderer>()!;
        noUvs.lightmapIndex = 1;
        Lit("Plain", new Vector3(0, -2, 5));
        h.Step();

        // ToDictionary throws on a repeated key, so this also requires one draw per object name.
        var draws = h.Frame.Passes.Single().Draws.ToDictionary(d => d.Name);
        Assert.NotEqual(0, draws["Lit"].Lightmap);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.25f, 0), draws["Lit"].LightmapScaleOffset);
        // Zero means no light map. The four cases are an index past the end, an entry without a
        // map, a mesh without second UVs, and an index left at its default.
        Assert.All(["Beyond", "Empty entry", "No second UVs", "Plain"], n => Assert.Equal(0, draws[n].Lightmap));
    }

    [Fact]
    public void LightMappedDrawsNeverShareARunWithPlainOnes()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        var map = TextureFactory.Solid(4, Color.white, "Baked");
        LightmapSettings.lightmaps = [new LightmapData { lightmapColor = map }];
        var mesh = Primitives.Box();
        mesh.uv2 = mesh.uv;
        var material = Material.Create(BuiltinShaders.Standard);
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject("Box " + i);
            go.transform.position = new Vector3(i * 2, 0, 5);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            var r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = material;
            // Only the middle box gets entry 0, while the others get -1 for none. Mesh and
            // material are shared, so the light map is the one thing that can split the run.
            r.lightmapIndex = i == 1 ? 0 : -1;
        }

        h.Step();

        var runs = h.Frame.Passes.Single().Runs;
        Assert.Contains(runs, r => r.SequenceEqual(["Box 1"]));
        // Boxes 0 and 2 still share a run although the light-mapped box stands between them.
        Assert.Contains(runs, r => r.Contains("Box 0") && r.Contains("Box 2"));
    }

    [Fact]
    public void TheListIsCopiedInAndOutAndThePointLightLimitReachesTheFrame()
    {
        using var h = new RenderHost();
        RenderHost.Camera();
        var list = new[] { new LightmapData() };
        LightmapSettings.lightmaps = list;
        // Swapping an element of the caller's array after the assignment shows whether the setter
        // copied it. Swapping one in the array read back does the same for the getter.
        list[0] = new LightmapData();
        var read = LightmapSettings.lightmaps;
        read[0] = new LightmapData();
        Assert.NotSame(read[0], LightmapSettings.lightmaps[0]);
        Assert.NotSame(list[0], LightmapSettings.lightmaps[0]);

        QualitySettings.pixelLightCount = 2;
        h.Step();
        Assert.Equal(2, h.Frame.PixelLightCount);
        // A negative limit is stored as 0.
        QualitySettings.pixelLightCount = -3;
        Assert.Equal(0, QualitySettings.pixelLightCount);
    }
}
