/*
 * Checks that the mesh parts below an object are merged into one skinned renderer, with a bone for
 * each part, so that the parts can still move. Tests lay out parts with Part(), add the combiner,
 * set its options and then step the host, because combining happens during that step and not when
 * the component is added. They then read Combined, which stays null when there was nothing to
 * merge. A part that was taken in has its own renderer switched off, while one left out keeps
 * drawing itself.
 */
using System.Numerics;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Tests.Graphics.PostProcess;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Effects;

public sealed class OrvaneMeshCombinerTests : IDisposable
{
    private readonly PostProcessFixture _fx = new(800, 600);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The material is shared and not copied, so parts given the same object count as having the
    /// same material.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, Vector3 at, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// The mean of the vertices, which for a symmetric box is its centre. It needs at least one
    /// vertex, since an empty array would divide by zero.
    /// </summary>
    private static Vector3 Centre(Vector3[] vertices) => vertices.Aggregate(Vector3.Zero, (a, v) => a + v) / vertices.Length;

    [Fact]
    public void ThreePartsBecomeThreeBonesOfOneRendererAndKeepFollowingTheirTransforms()
    {
        var material = Material.Create(BuiltinShaders.Standard);
        var group = new GameObject("Buoys");
        // Moves the group off the origin, so that a mix-up of local and world coordinates would
        // show in the expected centres.
        group.transform.position = new Vector3(0, 0, 20);
        var parts = new[] { -3f, 0f, 3f }.Select((x, i) => Part(group, "Buoy" + i, new Vector3(x, 0, 0), material)).ToArray();
        var combiner = group.AddComponent<OrvaneMeshCombiner>();
        _fx.Host.Step();

        var renderer = Assert.IsType<SkinnedMeshRenderer>(combiner.Combined);
        Assert.Equal(parts.Select(p => p.transform), renderer.bones);
        Assert.All(parts, p => Assert.False(p.GetComponent<MeshRenderer>()!.enabled));
        var mesh = renderer.sharedMesh!;
        var box = Primitives.Box().vertexCount;
        Assert.Equal(3 * box, mesh.vertexCount);
        // Each run of box vertices must name a single bone, and the runs follow the order of the
        // parts: 0, 1, 2.
        Assert.Equal([0, 1, 2], mesh.boneWeights.Chunk(box).Select(c => c.Select(w => w.boneIndex0).Distinct().Single()));
        Assert.All(mesh.boneWeights, w => Assert.Equal(1, w.weight0));
        // The vertices are stored in world space as the parts stood when combined, so each bind
        // pose is that part's world-to-local matrix at the time. That is why the third box is
        // centred on (3, 0, 20).
        Assert.Equal(parts.Select(p => p.transform.worldToLocalMatrix), mesh.bindposes);
        Assert.Equal(new Vector3(3, 0, 20), Centre(mesh.vertices[(2 * box)..]));
        // The renderer has a material of its own, so changing it does not touch the parts' shared
        // one.
        Assert.NotSame(material, renderer.sharedMaterial);
        Assert.Equal(ShadowCastingMode.Off, renderer.shadowCastingMode);
        Assert.True(renderer.updateWhenOffscreen);
        Assert.Equal(SkinQuality.Bone1, renderer.quality);

        // Moves only the middle bone. Baking applies the bones' present positions, so its box must
        // rise by 2 while the left one stays where it was.
        parts[1].transform.localPosition = new Vector3(0, 2, 0);
        var baked = new Mesh();
        renderer.BakeMesh(baked);
        var middle = Centre(baked.vertices[box..(2 * box)]);
        Assert.True(Vector3.Distance(new Vector3(0, 2, 20), middle) < 1e-4f, middle.ToString());
        Assert.True(Vector3.Distance(new Vector3(-3, 0, 20), Centre(baked.vertices[..box])) < 1e-4f);
    }

    [Fact]
    public void OnlyPartsOfTheFirstMaterialWhenAskedAndNeverExcludedOnes()
    {
        var red = Material.Create(BuiltinShaders.Standard);
        var blue = Material.Create(BuiltinShaders.Standard);
        var group = new GameObject("Group");
        var first = Part(group, "Red1", Vector3.Zero, red);
        var other = Part(group, "Blue", Vector3.One, blue);
        var excluded = Part(group, "Red2", Vector3.UnitX, red);
        // Hangs below the excluded part and has the right material, which shows that an exclusion
        // covers everything beneath it.
        var below = Part(excluded, "Red3", Vector3.UnitY, red);
        var combiner = group.AddComponent<OrvaneMeshCombiner>();
        // Options may be set after the component is added, as long as it is before the first step.
        combiner.UseOnlyMeshesWithSameMaterial = true;
        combiner._excludedTransforms = [excluded.transform];
        _fx.Host.Step();

        // Blue falls out by its material, Red2 by the exclusion and Red3 by its excluded parent,
        // which leaves one bone.
        Assert.Equal([first.transform], combiner.Combined!.bones);
        Assert.False(first.GetComponent<MeshRenderer>()!.enabled);
        Assert.All([other, excluded, below], p => Assert.True(p.GetComponent<MeshRenderer>()!.enabled));
    }

    [Fact]
    public void TheTopmostObjectIsNeverMatchedAsExcluded()
    {
        var material = Material.Create(BuiltinShaders.Standard);
        var group = new GameObject("Top");
        Part(group, "Part", Vector3.Zero, material);
        var combiner = group.AddComponent<OrvaneMeshCombiner>();
        // Listing the combiner's own object, which has no parent, must not rule out the parts
        // below it.
        combiner._excludedTransforms = [group.transform];
        _fx.Host.Step();
        Assert.Single(combiner.Combined!.bones);
    }

    [Fact]
    public void NothingBelowChangesNothingAndTheOwnMeshJoinsOnlyWhenAsked()
    {
        var empty = new GameObject("Empty").AddComponent<OrvaneMeshCombiner>();
        var own = new GameObject("Own");
        own.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        own.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(BuiltinShaders.Standard);
        var alone = own.AddComponent<OrvaneMeshCombiner>();
        _fx.Host.Step();
        Assert.Null(empty.Combined);
        Assert.Null(empty.GetComponent<SkinnedMeshRenderer>());
        // Its only mesh is on the object itself, which does not count unless asked for, so its
        // renderer stays on.
        Assert.Null(alone.Combined);
        Assert.True(own.GetComponent<MeshRenderer>()!.enabled);

        var included = new GameObject("Included");
        included.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        included.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(BuiltinShaders.Standard);
        // Inactive until the flag is set, so the combiner wakes with its own mesh already asked
        // for.
        included.SetActive(false);
        var combiner = included.AddComponent<OrvaneMeshCombiner>();
        combiner.IncludeThisTransformToCombine = true;
        included.SetActive(true);
        _fx.Host.Step();
        Assert.Equal([included.transform], combiner.Combined!.bones);
        // The object's own filter is handed the combined mesh, so code that reads the filter sees
        // what is drawn.
        Assert.Same(combiner.Combined.sharedMesh, included.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.False(included.GetComponent<MeshRenderer>()!.enabled);
    }
}
