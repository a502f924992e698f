namespace Torvel.Engine.Tests;

public sealed class PhysicsTests
{
    private static GameObject Add<T>(string name, Vector3 at, Action<T>? setup = null)
        where T : Collider, new()
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return go;
    }

    [Fact]
    public void RaysAndLinesReportColliderBodyAndTransform()
    {
        using var host = TestHost.Create();
        var wall = Add<BoxCollider>("Wall", new Vector3(0, 0, 10), b => b.size = new Vector3(4, 4, 2));
        var ship = new GameObject("Ship");
        ship.AddComponent<Rigidbody>().useGravity = false;
        var hull = Add<SphereCollider>("Hull", new Vector3(0, 0, 5));
        hull.transform.SetParent(ship.transform);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(hull.GetComponent<SphereCollider>(), hit.collider);
        Assert.Equal(ship.transform, hit.transform);
        Assert.NotNull(hit.rigidbody);
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.point);

        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4.4f)));
        Assert.True(Physics.Linecast(new Vector3(0, 0, 6), new Vector3(0, 0, 9.5f), out var line));
        Assert.Equal(wall.transform, line.transform);
        Assert.Equal(new Vector3(0, 0, -1), line.normal);

        var all = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100);
        Assert.Equal(new[] { "Hull", "Wall" }, all.Select(h => h.collider.name));
    }

    [Fact]
    public void QueriesSeeMovedObjectsAtOnceAndSkipDisabledOnes()
    {
        using var host = TestHost.Create();
        var target = Add<BoxCollider>("Target", new Vector3(0, 0, 10));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20));

        target.transform.position = new Vector3(50, 0, 10);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20));
        Assert.True(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, out var hit, 20));
        Assert.Equal(9.5f, hit.distance, 4);

        target.GetComponent<BoxCollider>()!.size = new Vector3(1, 1, 5);
        Assert.True(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, out hit, 20));
        Assert.Equal(7.5f, hit.distance, 4);

        target.layer = LayerMask.IgnoreRaycast;
        Assert.False(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, 20));
        target.layer = LayerMask.Default;

        target.GetComponent<BoxCollider>()!.enabled = false;
        Assert.False(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, 20));
        target.GetComponent<BoxCollider>()!.enabled = true;
        target.SetActive(false);
        Assert.False(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, 20));
        target.SetActive(true);
        EngineObject.DestroyImmediate(target);
        Assert.False(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, 20));
    }

    [Fact]
    public void SphereCastsSortStartInsideAndFillNonAllocBuffers()
    {
        using var host = TestHost.Create();
        Add<SphereCollider>("Near", new Vector3(0, 0, 3));
        Add<CapsuleCollider>("Far", new Vector3(0, 0, 8));
        Add<BoxCollider>("Around", Vector3.Zero, b => b.size = new Vector3(3, 3, 3));

        var hits = Physics.SphereCastAll(Vector3.Zero, 0.25f, Vector3.UnitZ, 20);
        Assert.Equal(new[] { "Around", "Near", "Far" }, hits.Select(h => h.collider.name));
        Assert.Equal(0f, hits[0].distance);
        Assert.Equal(Vector3.Zero, hits[0].point);
        Assert.Equal(2.25f, hits[1].distance, 4);

        var buffer = new RaycastHit[2];
        Assert.Equal(2, Physics.SphereCastNonAlloc(Vector3.Zero, 0.25f, Vector3.UnitZ, buffer, 20));
        Assert.Equal("Near", buffer[1].collider.name);
        Assert.True(Physics.SphereCast(new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), 0.25f, out var far, 20));
        Assert.Equal("Far", far.collider.name);
    }

    [Fact]
    public void MasksTriggersAndOverlapsFilterAsAsked()
    {
        using var host = TestHost.Create();
        var water = Add<BoxCollider>("Water", new Vector3(0, -1, 0), b => b.size = new Vector3(100, 1, 100));
        water.layer = LayerMask.Water;
        Add<SphereCollider>("Zone", new Vector3(0, 2, 0), s => { s.radius = 1; s.isTrigger = true; });
        var hidden = Add<SphereCollider>("Hidden", new Vector3(0, 5, 0));
        hidden.layer = LayerMask.IgnoreRaycast;
        var waterMask = LayerMask.GetMask("Water", "WaterNoReflection");

        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Zone", hit.collider.name);   // the default mask skips "Ignore Raycast"; triggers count by default
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, 100, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Water", hit.collider.name);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, 100, waterMask));
        Assert.Equal("Water", hit.collider.name);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, 100, Physics.AllLayers));
        Assert.Equal("Hidden", hit.collider.name);

        // Overlaps come in collider id order.
        var around = Physics.OverlapSphere(new Vector3(0, 1, 0), 4);
        Assert.Equal(new[] { "Hidden", "Water", "Zone" }, around.Select(c => c.name).Order(StringComparer.Ordinal));
        Assert.Equal(around.OrderBy(c => c.GetInstanceID()), around);
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(0, 1, 0), 4, Physics.AllLayers, QueryTriggerInteraction.Ignore).Length);
        var found = new Collider[4];
        Assert.Equal(1, Physics.OverlapBoxNonAlloc(new Vector3(30, -1, 30), Vector3.One, found, Quaternion.Identity, waterMask));
        Assert.Equal("Water", found[0].name);
        Assert.Empty(Physics.OverlapBox(new Vector3(0, 20, 0), Vector3.One));
    }

    [Fact]
    public void MeshCollidersHitTrianglesAndOverlapByBounds()
    {
        using var host = TestHost.Create();
        var sea = new GameObject("Sea");
        sea.AddComponent<MeshCollider>().sharedMesh = Primitives.Plane(100, 100, 4);
        Assert.True(Physics.Raycast(new Vector3(3, 10, 4), -Vector3.UnitY, out var hit));
        Assert.Equal(10f, hit.distance, 3);
        Assert.Equal(Vector3.UnitY, hit.normal);
        Assert.False(Physics.Raycast(new Vector3(3, -10, 4), Vector3.UnitY)); // one-sided
        Assert.Single(Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1));
        Assert.Equal(new Vector3(0, 0, 0), sea.GetComponent<MeshCollider>()!.bounds.center);
    }
}
