/*
 * Checks that a skinned mesh follows its bones, refreshes only its positions on the backend and
 * skips the work when out of view. TwoBoxes builds one mesh from two boxes with a bone each, so
 * moving a bone must move its own half and leave the other. Results are read through recorded
 * draws, the renderer's bounds, the backend's counters, or BakeMesh, which writes the posed
 * vertices into a mesh.
 */
namespace Torvel.Engine.Tests.Rendering.Components;

public sealed class SkinnedMeshRendererTests
{
    // Two unit boxes side by side, one bone each; bind poses taken where the bones stand now.
    private static (SkinnedMeshRenderer Renderer, Transform Left, Transform Right) TwoBoxes(RenderHost h)
    {
        var root = new GameObject("Group");
        var left = new GameObject("Left").transform;
        var right = new GameObject("Right").transform;
        left.SetParent(root.transform, false);
        right.SetParent(root.transform, false);
        left.localPosition = new Vector3(-2, 0, 10);
        right.localPosition = new Vector3(2, 0, 10);
        var box = Primitives.Box();
        var mesh = new Mesh("Pair");
        // Each box is baked in at its bone's place: the left one spans x from -2.5 to -1.5, the
        // right one from 1.5 to 2.5. The root stays at the origin, so mesh space and world space
        // agree.
        mesh.CombineMeshes([new CombineInstance(box, left.localToWorldMatrix), new CombineInstance(box, right.localToWorldMatrix)]);
        // Combining keeps the order of the boxes, so the first box's vertices go to bone 0 and the
        // rest to bone 1, each with full weight.
        mesh.boneWeights = [.. Enumerable.Range(0, mesh.vertexCount).Select(v => new BoneWeight(v < box.vertexCount ? 0 : 1, 1, 0, 0, 0, 0, 0, 0))];
        // Must be taken before any bone moves. A bone's matrix times its bind pose is then the
        // identity, which leaves the mesh where it was built.
        mesh.bindposes = [left.worldToLocalMatrix, right.worldToLocalMatrix];
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = mesh;
        renderer.bones = [left, right];
        renderer.quality = SkinQuality.Bone1;
        renderer.sharedMaterial = Material.Create(BuiltinShaders.Standard);
        return (renderer, left, right);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void AtTheBindPoseTheMeshDrawsWhereItWasAndEachPartFollowsItsBone()
    {
        using var h = new RenderHost();
        RenderHost.Camera();
        var (renderer, left, _) = TwoBoxes(h);
        h.Step();
        var draw = Assert.Single(h.Frame.Passes[0].Draws);
        Assert.Equal("Group", draw.Name);
        Near(new Vector3(-2.5f, -0.5f, 9.5f), renderer.bounds.min);
        Near(new Vector3(2.5f, 0.5f, 10.5f), renderer.bounds.max);

        // The left box now spans y from 2.5 to 3.5 and the right one stays within 0.5 of zero, so
        // the joint bounds reach up to 3.5.
        left.position += new Vector3(0, 3, 0);
        h.Step();
        var baked = new Mesh();
        renderer.BakeMesh(baked);
        var box = Primitives.Box().vertexCount;
        Assert.All(baked.vertices.Take(box), v => Assert.InRange(v.Y, 2.5f, 3.5f));
        Assert.All(baked.vertices.Skip(box), v => Assert.InRange(v.Y, -0.5f, 0.5f));
        Assert.Equal(3.5f, renderer.bounds.max.Y, 4);
    }

    [Fact]
    public void EveryFrameRefreshesOnlyThePositionsOfTheUploadedMesh()
    {
        using var h = new RenderHost();
        RenderHost.Camera();
        var (_, left, _) = TwoBoxes(h);
        h.Step();
        // Read after the first frame, which has to upload the whole mesh. Each of the three later
        // frames may only update vertices.
        var uploads = h.Backend.MeshUploads;
        for (var i = 0; i < 3; i++)
        {
            left.position += new Vector3(0.1f, 0, 0);
            h.Step();
        }

        Assert.Equal(uploads, h.Backend.MeshUploads);
        Assert.Equal(3, h.Backend.MeshVertexUpdates);
    }

    [Fact]
    public void OffScreenItSkinsOnlyWhenAskedTo()
    {
        using var h = new RenderHost();
        var camera = RenderHost.Camera();
        var (renderer, left, right) = TwoBoxes(h);
        h.Step();
        // Turns the camera's back on the boxes, so lifting the bones by 50 happens out of view.
        camera.transform.rotation = QuaternionUtil.Euler(0, 180, 0);
        left.position += new Vector3(0, 50, 0);
        right.position += new Vector3(0, 50, 0);
        h.Step();
        Assert.Empty(h.Frame.Passes[0].Draws);
        // The bounds still show the last skinned pose, with its top at 0.5. With
        // updateWhenOffscreen set they reach 50.5, although the camera still looks away.
        Assert.Equal(0.5f, renderer.bounds.max.Y, 4);

        renderer.updateWhenOffscreen = true;
        h.Step();
        Assert.Equal(50.5f, renderer.bounds.max.Y, 4);
    }

    [Fact]
    public void BlendedWeightsMixTheirBonesAndOneBoneQualityKeepsTheFirst()
    {
        using var h = new RenderHost();
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.position = new Vector3(0, 4, 0);
        var mesh = new Mesh("Point") { vertices = [Vector3.Zero] };
        // Three quarters of bone a at y = 0 and a quarter of bone b at y = 4 give 0.25 * 4 = 1.
        // The bind poses are identities, so each bone's matrix applies directly.
        mesh.boneWeights = [new BoneWeight(0, 0.75f, 1, 0.25f, 0, 0, 0, 0)];
        mesh.bindposes = [Matrix4x4.Identity, Matrix4x4.Identity];
        var renderer = new GameObject("Skin").AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = mesh;
        renderer.bones = [a, b];
        var baked = new Mesh();

        renderer.BakeMesh(baked);
        Assert.Equal(new Vector3(0, 1, 0), baked.vertices[0]);

        // With one bone per vertex only the first entry, bone a at the origin, counts, so the
        // point does not move.
        renderer.quality = SkinQuality.Bone1;
        renderer.BakeMesh(baked);
        Assert.Equal(Vector3.Zero, baked.vertices[0]);
    }
}
