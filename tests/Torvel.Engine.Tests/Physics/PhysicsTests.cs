/*
 * Checks the scene queries (rays, lines, sphere casts and overlaps) on small scenes whose
 * distances can be worked out by hand. Each test creates its host before any object, because
 * objects are constructed without naming a world, and disposes it at the end. Most scenes are
 * built through Add and queried without running a frame, so a query has to see the current state
 * of the objects by itself. The last test checks the same thing on a random, changing scene, by
 * comparing each query with one made after a full sync.
 */
namespace Torvel.Engine.Tests;

public sealed class PhysicsTests
{
    /// <summary>
    /// The collider is already attached and the object placed when setup runs, so a size or trigger
    /// flag set there is a change to a live collider. Without setup the default shape stays: the
    /// tests count on a box of side 1 and a sphere of radius 0.5.
    /// </summary>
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
        // The ship has the body and the hull has the collider, so the hit must name both: collider
        // is the hull's, while transform is that of the body's object. The ship stands at the
        // origin, so parenting leaves the hull at z = 5.
        hull.transform.SetParent(ship.transform);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(hull.GetComponent<SphereCollider>(), hit.collider);
        Assert.Equal(ship.transform, hit.transform);
        Assert.NotNull(hit.rigidbody);
        // Centre at 5 less the radius of 0.5.
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.point);

        // Ends 0.1 short of the hull's front at 4.5.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4.4f)));
        // Starts behind the hull, whose back is at 5.5, and ends past the wall's face at 10 - 1 =
        // 9, so the wall is the one thing it can meet. The normal points back towards the start.
        Assert.True(Physics.Linecast(new Vector3(0, 0, 6), new Vector3(0, 0, 9.5f), out var line));
        Assert.Equal(wall.transform, line.transform);
        Assert.Equal(new Vector3(0, 0, -1), line.normal);

        var all = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100);
        // Nearest first: the hull at 4.5, then the wall at 9.
        Assert.Equal(new[] { "Hull", "Wall" }, all.Select(h => h.collider.name));
    }

    [Fact]
    public void QueriesSeeMovedObjectsAtOnceAndSkipDisabledOnes()
    {
        using var host = TestHost.Create();
        var target = Add<BoxCollider>("Target", new Vector3(0, 0, 10));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20));

        // No frame runs between the move and the query, so the old place must be empty and the new
        // one filled at once.
        target.transform.position = new Vector3(50, 0, 10);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20));
        Assert.True(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, out var hit, 20));
        Assert.Equal(9.5f, hit.distance, 4);

        // Half of the new depth is 2.5, which brings the front face from 9.5 to 10 - 2.5 = 7.5.
        target.GetComponent<BoxCollider>()!.size = new Vector3(1, 1, 5);
        Assert.True(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, out hit, 20));
        Assert.Equal(7.5f, hit.distance, 4);

        // Each way of hiding the target is undone before the next is tried; otherwise a later miss
        // could come from an earlier switch and prove nothing.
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
        // Spans -1.5 to 1.5 on each axis, so the casts from the origin begin inside it.
        Add<BoxCollider>("Around", Vector3.Zero, b => b.size = new Vector3(3, 3, 3));

        var hits = Physics.SphereCastAll(Vector3.Zero, 0.25f, Vector3.UnitZ, 20);
        Assert.Equal(new[] { "Around", "Near", "Far" }, hits.Select(h => h.collider.name));
        // A shape that the sphere touches at the start counts as a hit at distance 0, with a zero
        // point, and so sorts before the rest.
        Assert.Equal(0f, hits[0].distance);
        Assert.Equal(Vector3.Zero, hits[0].point);
        // The sphere's surface touches first: 3 - 0.5 - 0.25 = 2.25.
        Assert.Equal(2.25f, hits[1].distance, 4);

        // Room for two of the three hits. The return value is the number written, not the number
        // found, and the nearest ones are kept.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, Physics.SphereCastNonAlloc(Vector3.Zero, 0.25f, Vector3.UnitZ, buffer, 20));
        Assert.Equal("Near", buffer[1].collider.name);
        // Starts beyond Near, whose back is at 3.5, so Far is the first shape ahead.
        Assert.True(Physics.SphereCast(new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), 0.25f, out var far, 20));
        Assert.Equal("Far", far.collider.name);
    }

    [Fact]
    public void MasksTriggersAndOverlapsFilterAsAsked()
    {
        using var host = TestHost.Create();
        // Seen from y = 10 downwards, the tops are Hidden at 5.5, Zone at 3 and Water at -0.5.
        // Each ray below removes some of these by mask or trigger rule, and the name it hits shows
        // which were left.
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
        // Hidden is found here without a mask being given, so the overlap's default takes in the
        // layer that the raycast's default leaves out. The sphere reaches up to y = 5, past
        // Hidden's bottom at 4.5. Names are sorted to check who is found; the next check covers
        // the order.
        Assert.Equal(new[] { "Hidden", "Water", "Zone" }, around.Select(c => c.name).Order(StringComparer.Ordinal));
        Assert.Equal(around.OrderBy(c => c.GetInstanceID()), around);
        // Zone is the trigger, which leaves Hidden and Water.
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(0, 1, 0), 4, Physics.AllLayers, QueryTriggerInteraction.Ignore).Length);
        var found = new Collider[4];
        // Well off centre, but the water reaches 50 units each way in x and z.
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
        // The sphere's centre is 0.5 above the flat sheet and its radius is 1, so it reaches
        // through the mesh's bounds.
        Assert.Single(Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1));
        Assert.Equal(new Vector3(0, 0, 0), sea.GetComponent<MeshCollider>()!.bounds.center);
    }

    /// <summary>
    /// Queries sync only the colliders whose pose, layer or shape changed. After each kind of change (parents and
    /// children moved, reparented, a new layer or size, switched off and on, destroyed, made, bodies stepped) the hits
    /// are the ones a rebuild of every collider from its transform gives.
    /// </summary>
    [Fact]
    public void QueriesAfterChangesMatchEveryColliderRebuilt()
    {
        using var host = TestHost.Create(o =>
        {
            o.FrameDt = 0.02f;
            o.FixedDt = 0.02f;
        });
        // The fixed seed makes a failing stage repeatable. Scene changes and ray seeds draw from
        // this one generator, so an added or removed draw changes everything that follows.
        var random = new Random(7);
        float Next(float lo, float hi) => lo + ((float)random.NextDouble() * (hi - lo));
        Vector3 Spot() => new(Next(-20, 20), Next(-5, 15), Next(-20, 20));
        var objects = new List<GameObject>();
        GameObject Make(int i)
        {
            var go = new GameObject("Object " + i);
            go.transform.position = Spot();
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            c.isTrigger = i % 7 == 0;
            // The new object joins the list further down, so it can't be picked as its own parent.
            // Passing true keeps it at the spot it was given.
            if (i % 4 == 1 && objects.Count > 0)
            {
                go.transform.SetParent(objects[random.Next(objects.Count)].transform, true);
            }

            // Objects 2, 7, 12 and so on get a body; the even ones fall and the odd ones float, so
            // stepping moves some colliders and leaves others.
            if (i % 5 == 2)
            {
                go.AddComponent<Rigidbody>().useGravity = i % 2 == 0;
            }

            objects.Add(go);
            return go;
        }

        for (var i = 0; i < 40; i++)
        {
            Make(i);
        }

        var physics = PhysicsWorld.Of(host.World);
        var queried = new RaycastHit[24];
        var rebuilt = new RaycastHit[24];
        var overlapQueried = new Collider[64];
        var overlapRebuilt = new Collider[64];
        var next = 40;

        // Asks the same questions twice, before and after SyncAll, and expects equal answers. The
        // order matters: the first pass must run while the latest changes are still waiting to be
        // picked up, or it would test nothing.
        void Compare(string stage)
        {
            var seed = random.Next();
            var run = new Random(seed);
            // ToArray fixes the rays once. Left lazy, they would be drawn anew from run on each
            // pass and the two would differ. The radius is 0, 0.5 or 1, so thin and thick sweeps
            // are both covered.
            var rays = Enumerable.Range(0, 60).Select(_ => (From: new Vector3(run.Next(-25, 25), run.Next(-8, 18), run.Next(-25, 25)), To: new Vector3(run.Next(-25, 25), run.Next(-8, 18), run.Next(-25, 25)), Radius: run.Next(3) * 0.5f)).ToArray();
            var first = Query(queried, overlapQueried);
            physics.SyncAll();
            var second = Query(rebuilt, overlapRebuilt);
            // Compares ids, distances and points exactly and in order, with no tolerance.
            Assert.True(first.SequenceEqual(second), $"{stage}: the queried hits differ from those of every collider rebuilt");

            List<(int Id, float Distance, Vector3 Point)> Query(RaycastHit[] hits, Collider[] overlaps)
            {
                var seen = new List<(int, float, Vector3)>();
                for (var r = 0; r < rays.Length; r++)
                {
                    var (from, to, radius) = rays[r];
                    // Odd rays leave out the water layer, so a collider still filed under its old
                    // layer shows up as a difference.
                    var mask = r % 2 == 0 ? Physics.AllLayers : ~(1 << LayerMask.Water);
                    var d = to - from;
                    var n = Physics.SphereCastNonAlloc(from, radius, d, hits, d.Length(), mask);
                    seen.AddRange(hits[..n].Select(h => (h.collider.GetInstanceID(), h.distance, h.point)));
                    var m = Physics.OverlapSphereNonAlloc(to, 3, overlaps, mask);
                    // Overlaps have no distance or point; fixed fillers let them share the list,
                    // so just the id and the order count.
                    seen.AddRange(overlaps[..m].Select(c => (c.GetInstanceID(), -1f, Vector3.Zero)));
                }

                return seen;
            }
        }

        Compare("made");
        for (var round = 0; round < 6; round++)
        {
            // Many of these have children, which must follow although they were not touched
            // themselves.
            for (var i = 0; i < objects.Count; i += 3)
            {
                objects[i].transform.position = Spot();
            }

            Compare($"round {round}, moved");
            for (var i = 1; i < objects.Count; i += 5)
            {
                objects[i].transform.rotation = Quaternion.CreateFromYawPitchRoll(Next(0, 6), Next(0, 6), 0);
                objects[i].transform.localScale = new Vector3(Next(0.5f, 3));
            }

            Compare($"round {round}, turned and scaled");
            var child = objects[random.Next(objects.Count)];
            var parent = objects[random.Next(objects.Count)];
            // Hanging an object under its own descendant would close a loop, so such a draw is
            // skipped.
            if (!parent.transform.IsChildOf(child.transform))
            {
                // Even rounds keep the world pose; odd rounds keep the local one, so the child
                // jumps with its new parent.
                child.transform.SetParent(parent.transform, round % 2 == 0);
            }

            parent.transform.position += new Vector3(3, 0, 0);
            Compare($"round {round}, reparented and the parent moved");
            // Starting at the round number shifts the choice: 0, 6, 12 first, then 1, 7, 13.
            for (var i = round; i < objects.Count; i += 6)
            {
                objects[i].layer = objects[i].layer == LayerMask.Water ? LayerMask.Default : LayerMask.Water;
            }

            if (objects[random.Next(objects.Count)].GetComponent<BoxCollider>() is { } box)
            {
                box.size = new Vector3(Next(0.5f, 6), Next(0.5f, 6), Next(0.5f, 6));
            }

            Compare($"round {round}, a layer and a size changed");
            var off = objects[random.Next(objects.Count)];
            off.SetActive(false);
            // Moved while off, so the change has to be remembered until it is switched on again.
            off.transform.position = Spot();
            var collider = objects[random.Next(objects.Count)].GetComponent<Collider>()!;
            collider.enabled = false;
            collider.transform.position = Spot();
            Compare($"round {round}, switched off and moved");
            off.SetActive(true);
            collider.enabled = true;
            Compare($"round {round}, switched on again");
            var gone = objects[random.Next(objects.Count)];
            // Destroying an object takes its children along. The whole branch leaves the list
            // first, so that no later draw picks a destroyed object.
            objects.RemoveAll(o => o.transform.IsChildOf(gone.transform));
            EngineObject.DestroyImmediate(gone);
            Make(next++).transform.position = Spot();
            Compare($"round {round}, one destroyed and one made");
            host.RunFrames(3);
            Compare($"round {round}, bodies stepped");
        }
    }
}
