/*
 * Checks which materials and meshes a renderer shares and which it copies, and that its bounds are
 * in world space. The shared properties hand out the very object that was assigned, while
 * material, materials and mesh make a private copy on first read and keep it. Tests tell the two
 * apart by reference, so the order of reads matters: reading material changes what sharedMaterial
 * returns afterwards.
 */
namespace Torvel.Engine.Tests.Rendering.Components;

public sealed class RendererTests
{
    [Fact]
    public void SharedMaterialIsNeverCopiedAndMaterialCopiesOnce()
    {
        using var h = new RenderHost();
        var shared = Material.Create(BuiltinShaders.Standard);
        var a = RenderHost.Cube("A", Vector3.Zero).GetComponent<MeshRenderer>()!;
        var b = RenderHost.Cube("B", Vector3.Zero).GetComponent<MeshRenderer>()!;
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        Assert.Same(shared, a.sharedMaterial);
        // The first read copies the material and puts the copy in the slot. From then on both
        // properties return it, while b still points at the shared one.
        var instance = a.material!;
        Assert.NotSame(shared, instance);
        Assert.Same(instance, a.material);
        Assert.Same(instance, a.sharedMaterial);
        Assert.Equal("Standard (Instance)", instance.name);

        instance.color = Color.red;
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void MaterialsInstancesEverySlotAndAssigningSharedDropsTheInstance()
    {
        using var h = new RenderHost();
        var r = RenderHost.Cube("A", Vector3.Zero).GetComponent<MeshRenderer>()!;
        Material m0 = Material.Create("Standard"), m1 = Material.Create("Unlit/Color");
        r.sharedMaterials = [m0, m1];
        var instances = r.materials;
        Assert.NotSame(m0, instances[0]);
        Assert.NotSame(m1, instances[1]);
        r.sharedMaterial = m0;
        Assert.Same(m0, r.sharedMaterial);
        // Assigning a shared material forgets the earlier copy, so this read makes a new one from
        // m0.
        Assert.NotSame(m0, r.material);
    }

    [Fact]
    public void ClonesShareTheSourcesMaterialsNotItsInstances()
    {
        using var h = new RenderHost();
        var shared = Material.Create("Standard");
        var go = RenderHost.Cube("A", Vector3.Zero);
        var r = go.GetComponent<MeshRenderer>()!;
        r.sharedMaterial = shared;
        // Instantiate duplicates the object and its components, but the copy refers to the same
        // material and mesh.
        var copy = EngineObject.Instantiate(go).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, copy.sharedMaterial);
        Assert.Same(go.GetComponent<MeshFilter>()!.sharedMesh, copy.GetComponent<MeshFilter>()!.sharedMesh);
    }

    [Fact]
    public void MeshFilterMeshIsAnOwnCopy()
    {
        using var h = new RenderHost();
        var f = RenderHost.Cube("A", Vector3.Zero).GetComponent<MeshFilter>()!;
        var shared = f.sharedMesh!;
        var own = f.mesh!;
        Assert.NotSame(shared, own);
        // A second read returns the copy already made, not another one.
        Assert.Same(own, f.mesh);
        Assert.Equal(shared.triangles, own.triangles);
        own.vertices[0] = new Vector3(9, 9, 9);
        Assert.NotEqual(new Vector3(9, 9, 9), shared.vertices[0]);
    }

    [Fact]
    public void WorldBoundsFollowTheTransform()
    {
        using var h = new RenderHost();
        var go = RenderHost.Cube("A", new Vector3(5, 0, 0));
        go.transform.localScale = new Vector3(2, 1, 1);
        var b = go.GetComponent<MeshRenderer>()!.bounds;
        Assert.Equal(new Vector3(5, 0, 0), b.center);
        // Extents are half sizes. The unit cube has 0.5 on each axis, and a scale of 2 makes that
        // 1 along x.
        Assert.Equal(new Vector3(1, 0.5f, 0.5f), b.extents);
    }
}
