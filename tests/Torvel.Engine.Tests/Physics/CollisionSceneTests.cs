/*
 * Checks CollisionScene, which holds world-space shapes with an id, a layer and a trigger flag and
 * answers casts and overlaps. The first tests use few shapes and results worked out by hand. The
 * two random ones have no known answers: they ask the same question by two routes, tree against
 * full scan and grouped against alone, and demand equal results. Add returns a handle, used to
 * move, disable or remove an entry; ids are the caller's and may repeat.
 */
namespace Torvel.Engine.Tests;

public sealed class CollisionSceneTests
{
    private const int All = ~0;

    /// <summary>
    /// Builds a square of side 2 × half at height y; being one-sided, it is not hit by a ray from
    /// below.
    /// </summary>
    private static WorldShape Plane(float y, float half)
    {
        // Two triangles facing up, clockwise seen from above in our left-handed frame.
        var mesh = new TriangleMesh(
            [new(-half, 0, -half), new(-half, 0, half), new(half, 0, half), new(half, 0, -half)],
            [0, 1, 2, 0, 2, 3]);
        return WorldShape.Mesh(mesh, Matrix4x4.CreateTranslation(0, y, 0));
    }

    /// <summary>
    /// For box45 the struck face is the line z - x = √2, so at z = 0.3 the ray stops at x = 0.3 -
    /// √2 and has gone 5.3 - √2. Falling at x = 1.2 past the box edge at (1, 1), a sphere of radius
    /// 0.5 stops with its centre √(0.25 - 0.04) = √0.21 above the edge. At the plane's edge, x =
    /// 10, the offset is 0.3, so the height is 0.4, the distance 4.6 and the normal (0.3, 0.4) /
    /// 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float, Vector3> RayCases() => new()
    {
        // shape, origin, direction, radius of the cast, expected distance, expected normal
        { "sphere", new(0, 5, 0), -Vector3.UnitY, 0, 4, Vector3.UnitY },
        { "box", new(0, 0, -5), Vector3.UnitZ, 0, 4, -Vector3.UnitZ },
        { "box45", new(-5, 0, 0.3f), Vector3.UnitX, 0, 5.3f - MathF.Sqrt(2), Vector3.Normalize(new(-1, 0, 1)) },
        { "capsule", new(-5, 0, 0), Vector3.UnitX, 0, 4.5f, -Vector3.UnitX },
        { "capsule", new(0, 5, 0), -Vector3.UnitY, 0, 3.5f, Vector3.UnitY },
        { "plane", new(0.3f, 3, 0.2f), -Vector3.UnitY, 0, 3, Vector3.UnitY },
        { "sphere", new(0, 5, 0), -Vector3.UnitY, 0.5f, 3.5f, Vector3.UnitY },
        { "box", new(0, 5, 0), -Vector3.UnitY, 0.5f, 3.5f, Vector3.UnitY },
        { "box", new(1.2f, 5, 0), -Vector3.UnitY, 0.5f, 5 - (1 + MathF.Sqrt(0.21f)), Vector3.Normalize(new(0.2f, MathF.Sqrt(0.21f), 0)) },
        { "capsule", new(-5, 0, 0), Vector3.UnitX, 0.5f, 4f, -Vector3.UnitX },
        { "plane", new(0, 5, 0), -Vector3.UnitY, 0.5f, 4.5f, Vector3.UnitY },
        { "plane", new(10.3f, 5, 0), -Vector3.UnitY, 0.5f, 4.6f, new(0.6f, 0.8f, 0) }, // grazes the edge
    };

    /// <summary>
    /// Box takes half extents, so One gives a cube 2 wide; the plane's half of 10 puts its edge at
    /// x = 10, which the grazing case relies on. An unknown name throws, so a misspelt case cannot
    /// pass unnoticed.
    /// </summary>
    private static WorldShape Named(string name) => name switch
    {
        "sphere" => WorldShape.Sphere(Vector3.Zero, 1),
        "box" => WorldShape.Box(Vector3.Zero, Vector3.One, Quaternion.Identity),
        "box45" => WorldShape.Box(Vector3.Zero, Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)),
        "capsule" => WorldShape.Capsule(new(0, -1, 0), new(0, 1, 0), 0.5f),
        "plane" => Plane(0, 10),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void CastsReportDistanceAndNormal(string shape, Vector3 origin, Vector3 dir, float radius, float distance, Vector3 normal)
    {
        var scene = new CollisionScene();
        scene.Add(1, 0, false, Named(shape));

        // The cases give unit directions, so origin + dir × distance is the centre of the cast at
        // the hit; the last check needs that.
        Assert.True(scene.Cast(origin, dir, radius, float.PositiveInfinity, All, QueryTriggerInteraction.UseGlobal, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // The point lies on the shape's surface: the cast centre at the hit is one radius away from it.
        Assert.Equal(radius, Vector3.Distance(origin + dir * hit.Distance, hit.Point), 3);
    }

    [Theory]
    [InlineData("sphere", 0f, 0f, 0f, 0f)]       // ray starting inside a solid misses it
    [InlineData("box", 0f, 0.5f, 0f, 0f)]
    [InlineData("plane", 0f, -3f, 0f, 0f)]     // a plane seen from behind
    [InlineData("sphere", 0f, 5f, 0f, 3.9f)]   // stops short of the surface
    public void RaysMiss(string shape, float x, float y, float z, float maxDistance)
    {
        var scene = new CollisionScene();
        scene.Add(1, 0, false, Named(shape));
        var dir = y < 0 ? Vector3.UnitY : -Vector3.UnitY;
        // A maxDistance of 0 stands for no limit. With 3.9 the ray ends just before the sphere's
        // top, 4 away.
        var max = maxDistance == 0 ? float.PositiveInfinity : maxDistance;

        Assert.False(scene.Cast(new Vector3(x, y, z), dir, 0, max, All, QueryTriggerInteraction.UseGlobal, out _));
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    [InlineData("plane")]
    public void SphereCastStartingInsideReportsZeroAtTheOrigin(string shape)
    {
        var scene = new CollisionScene();
        scene.Add(1, 0, false, Named(shape));
        // Lies within 0.5 of each shape, 0.2 above the plane for one, so the cast sphere overlaps
        // at the start. Unlike a ray starting inside, that counts as a hit.
        var origin = new Vector3(0.1f, 0.2f, 0);

        Assert.True(scene.Cast(origin, Vector3.UnitX, 0.5f, 10, All, QueryTriggerInteraction.UseGlobal, out var hit));
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(origin, hit.Point);
    }

    [Fact]
    public void CastAllSortsByDistanceThenId()
    {
        var scene = new CollisionScene();
        // Entries go in out of order, so the result cannot simply be insertion order. From z = -5
        // the near surfaces lie at z = 1, 4, 4 and 7, giving 6, 9, 9 and 12.
        scene.Add(30, 0, false, WorldShape.Box(new(0, 0, 8), Vector3.One, Quaternion.Identity));
        scene.Add(20, 0, false, WorldShape.Box(new(0, 0, 2), Vector3.One, Quaternion.Identity));
        scene.Add(7, 0, false, WorldShape.Sphere(new(0, 0, 5), 1));
        scene.Add(-4, 0, false, WorldShape.Sphere(new(0, 0, 5), 1)); // same distance: lower id first
        Span<ShapeHit> hits = stackalloc ShapeHit[8];

        var n = scene.CastAll(Vector3.Zero - 5 * Vector3.UnitZ, Vector3.UnitZ, 0, 100, All, QueryTriggerInteraction.UseGlobal, hits);

        Assert.Equal(new[] { 20, -4, 7, 30 }, hits[..n].ToArray().Select(h => h.Id));
        Assert.Equal(new[] { 6f, 9f, 9f, 12f }, hits[..n].ToArray().Select(h => h.Distance));

        // A short buffer keeps the nearest.
        Span<ShapeHit> two = stackalloc ShapeHit[2];
        // Of the two spheres at distance 9 only one fits, so the id rule also decides which hit is
        // kept.
        Assert.Equal(2, scene.CastAll(-5 * Vector3.UnitZ, Vector3.UnitZ, 0, 100, All, QueryTriggerInteraction.UseGlobal, two));
        Assert.Equal(20, two[0].Id);
        Assert.Equal(-4, two[1].Id);
    }

    [Fact]
    public void MasksAndTriggersFilter()
    {
        var scene = new CollisionScene();
        scene.Add(1, LayerMask.Water, false, WorldShape.Box(new(0, 0, 2), Vector3.One, Quaternion.Identity));
        scene.Add(2, 0, true, WorldShape.Box(new(0, 0, 5), Vector3.One, Quaternion.Identity));
        var disabled = scene.Add(3, 0, false, WorldShape.Box(new(0, 0, -3), Vector3.One, Quaternion.Identity));
        // A disabled entry stays in the scene but is passed over. This box is the nearest, 6 from
        // the start of the ray, so it would win each query below if it counted.
        scene[disabled].Enabled = false;
        var from = -10 * Vector3.UnitZ;

        ShapeHit Hit(int mask, QueryTriggerInteraction t)
        {
            Assert.True(scene.Cast(from, Vector3.UnitZ, 0, 100, mask, t, out var h));
            return h;
        }

        Assert.Equal(1, Hit(All, QueryTriggerInteraction.Ignore).Id);
        Assert.Equal(2, Hit(~(1 << LayerMask.Water), QueryTriggerInteraction.Collide).Id);
        Assert.False(scene.Cast(from, Vector3.UnitZ, 0, 100, ~(1 << LayerMask.Water), QueryTriggerInteraction.Ignore, out _));
        // UseGlobal defers to QueriesHitTriggers, which lets triggers be hit until the next line
        // turns it off.
        Assert.Equal(2, Hit(~(1 << LayerMask.Water), QueryTriggerInteraction.UseGlobal).Id);
        scene.QueriesHitTriggers = false;
        Assert.False(scene.Cast(from, Vector3.UnitZ, 0, 100, ~(1 << LayerMask.Water), QueryTriggerInteraction.UseGlobal, out _));
    }

    [Fact]
    public void OverlapsFindShapesByIdAndMeshesByBounds()
    {
        var scene = new CollisionScene();
        scene.Add(5, 0, false, WorldShape.Box(new(2, 0, 0), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)));
        scene.Add(3, 0, false, WorldShape.Capsule(new(-2, -1, 0), new(-2, 1, 0), 0.5f));
        scene.Add(9, 0, false, Plane(-1, 1)); // bounds y = -1, x,z in -1..1
        scene.Add(1, 0, false, WorldShape.Sphere(new(0, 10, 0), 1));
        Span<ShapeHit> hits = stackalloc ShapeHit[8];

        // The rotated box's corner reaches x = 2 - 1.414 = 0.586.
        Assert.Empty(Ids(hits, scene.OverlapSphere(new(0, 0, 0), 0.5f, All, QueryTriggerInteraction.UseGlobal, hits)));
        // Results come back by rising id, not by distance or order of adding. As the radius grows,
        // 0.7 passes the box corner at 0.586, 1.05 the mesh at y = -1, and 1.6 the capsule's side
        // at x = -1.5.
        Assert.Equal(new[] { 5 }, Ids(hits, scene.OverlapSphere(new(0, 0, 0), 0.7f, All, QueryTriggerInteraction.UseGlobal, hits)));
        Assert.Equal(new[] { 5, 9 }, Ids(hits, scene.OverlapSphere(new(0, 0, 0), 1.05f, All, QueryTriggerInteraction.UseGlobal, hits)));
        Assert.Equal(new[] { 3, 5, 9 }, Ids(hits, scene.OverlapSphere(new(0, 0, 0), 1.6f, All, QueryTriggerInteraction.UseGlobal, hits)));
        // These are half extents: 1.55 reaches past the capsule's side at -1.5 and the box corner,
        // while y ends exactly at -1, so touching the mesh's bounds counts.
        Assert.Equal(new[] { 3, 5, 9 }, Ids(hits, scene.OverlapBox(Vector3.Zero, new(1.55f, 1f, 0.1f), Quaternion.Identity, All, QueryTriggerInteraction.UseGlobal, hits)));
        Assert.Equal(new[] { 9 }, Ids(hits, scene.OverlapBox(Vector3.Zero, new(0.5f, 1f, 0.5f), Quaternion.Identity, All, QueryTriggerInteraction.UseGlobal, hits)));
        Assert.Empty(Ids(hits, scene.OverlapBox(new(0, 5, 0), new(1, 1, 1), Quaternion.Identity, All, QueryTriggerInteraction.UseGlobal, hits)));
    }

    private static int[] Ids(Span<ShapeHit> hits, int n) => hits[..n].ToArray().Select(h => h.Id).ToArray();

    [Fact]
    public void RemovedEntriesAreGoneAndHandlesReused()
    {
        var scene = new CollisionScene();
        var a = scene.Add(1, 0, false, WorldShape.Sphere(Vector3.Zero, 1));
        scene.Remove(a);
        Assert.False(scene.Cast(new(0, 5, 0), -Vector3.UnitY, 0, 10, All, QueryTriggerInteraction.UseGlobal, out _));
        // The freed handle is given out again, so one kept after Remove may name a different
        // entry.
        Assert.Equal(a, scene.Add(2, 0, false, WorldShape.Sphere(Vector3.Zero, 1)));
        Assert.Equal(1, scene.Count);
    }

    /// <summary>
    /// Random scenes queried through the static tree and by testing every entry: the same hits in the same order,
    /// also after statics move, entries go, some move with bodies (and move again once the tree is built), ids repeat,
    /// and a sea and a ground span the whole scene.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 50)]
    [InlineData(3, 200)]
    public void TreeQueriesMatchTheFullScan(int seed, int entries)
    {
        // A fixed seed repeats the same scenes and queries. Compare draws from this generator as
        // well, so adding or dropping a draw changes all that comes after.
        var random = new Random(seed);
        float Next(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        Vector3 Spot() => new(Next(-50, 50), Next(-10, 30), Next(-50, 50));
        WorldShape Shape() => random.Next(4) switch
        {
            0 => WorldShape.Sphere(Spot(), Next(0.5f, 6)),
            1 => WorldShape.Box(Spot(), new(Next(0.5f, 8), Next(0.5f, 8), Next(0.5f, 8)), Quaternion.CreateFromYawPitchRoll(Next(0, 6), Next(0, 6), 0)),
            2 => WorldShape.Capsule(Spot(), Spot() * 0.1f, Next(0.5f, 3)),
            _ => Plane(Next(-5, 5), Next(2, 30)),
        };

        var scene = new CollisionScene();
        var handles = new List<int>();
        // Its top is at y = -10, the lowest height Spot gives. The ids of sea and ground lie above
        // those of the random entries, so they share none.
        var sea = scene.Add(entries + 1, 1, false, WorldShape.Box(new(0, -12, 0), new(400, 2, 400), Quaternion.Identity));
        var ground = scene.Add(entries + 2, 0, false, WorldShape.Box(new(30, -11, -20), new(90, 1, 120), Quaternion.Identity));
        for (var i = 0; i < entries; i++)
        {
            // Every fifth id is shared with the entry before, so the handle tie-break is exercised.
            var id = i % 5 == 4 ? i - 1 : i;
            handles.Add(scene.Add(id, random.Next(3), random.Next(6) == 0, Shape()));
        }

        var hitsTree = new ShapeHit[16];
        var hitsScan = new ShapeHit[16];
        var overlapTree = new ShapeHit[64];
        var overlapScan = new ShapeHit[64];

        // Asks each question twice, through the tree and by full scan, and needs the same handles
        // in the same order. Cast distances are compared exactly, without a tolerance, so both
        // routes must end in the same shape arithmetic.
        void Compare(string stage)
        {
            for (var q = 0; q < 300; q++)
            {
                var from = Spot();
                var dir = q % 7 == 0 ? Vector3.UnitX : Spot() - from; // some rays along an axis, where slabs give NaN
                var radius = q % 3 == 0 ? 0 : Next(0.1f, 2);
                var reach = q % 4 == 0 ? float.PositiveInfinity : Next(1, 80);
                var mask = q % 5 == 0 ? 1 << 1 : All;
                var triggers = (QueryTriggerInteraction)(q % 3);

                scene.UseBroadPhase = true;
                var foundTree = scene.Cast(from, dir, radius, reach, mask, triggers, out var nearestTree);
                // Buffers of 1 to 16 slots check that both routes drop the same hits when there
                // are too many.
                var nTree = scene.CastAll(from, dir, radius, reach, mask, triggers, hitsTree.AsSpan(0, 1 + (q % 16)));
                scene.UseBroadPhase = false;
                var foundScan = scene.Cast(from, dir, radius, reach, mask, triggers, out var nearestScan);
                var nScan = scene.CastAll(from, dir, radius, reach, mask, triggers, hitsScan.AsSpan(0, 1 + (q % 16)));
                Assert.True(foundTree == foundScan, $"{stage}, query {q}: found {foundTree} against {foundScan}");
                Assert.Equal((nearestScan.Handle, nearestScan.Distance), (nearestTree.Handle, nearestTree.Distance));
                Assert.Equal(hitsScan[..nScan].Select(h => (h.Handle, h.Distance)), hitsTree[..nTree].Select(h => (h.Handle, h.Distance)));
            }

            for (var q = 0; q < 100; q++)
            {
                var at = Spot();
                var size = Next(0.5f, 20);
                var rot = Quaternion.CreateFromYawPitchRoll(q, 0.3f, 0);
                scene.UseBroadPhase = true;
                var sTree = scene.OverlapSphere(at, size, All, QueryTriggerInteraction.UseGlobal, overlapTree);
                scene.UseBroadPhase = false;
                var sScan = scene.OverlapSphere(at, size, All, QueryTriggerInteraction.UseGlobal, overlapScan);
                Assert.Equal(overlapScan[..sScan].Select(h => h.Handle), overlapTree[..sTree].Select(h => h.Handle));
                scene.UseBroadPhase = true;
                var bTree = scene.OverlapBox(at, new Vector3(size, size * 0.5f, size), rot, All, QueryTriggerInteraction.Collide, overlapTree);
                scene.UseBroadPhase = false;
                var bScan = scene.OverlapBox(at, new Vector3(size, size * 0.5f, size), rot, All, QueryTriggerInteraction.Collide, overlapScan);
                Assert.Equal(overlapScan[..bScan].Select(h => h.Handle), overlapTree[..bTree].Select(h => h.Handle));
            }

            scene.UseBroadPhase = true;
        }

        Compare("built");
        for (var i = 0; i < handles.Count; i += 3)
        {
            scene.UpdateShape(handles[i], Shape());
        }

        // Raises the sea's top from -10 to -6, into the heights where queries start.
        scene.UpdateShape(sea, WorldShape.Box(new(0, -8, 0), new(400, 2, 400), Quaternion.Identity));
        Compare("statics moved");
        // Entries flagged as moving are then reshaped, so the tree must not answer with where they
        // stood as statics.
        for (var i = 1; i < handles.Count; i += 4)
        {
            scene.SetMoving(handles[i], true);
            scene.UpdateShape(handles[i], Shape());
        }

        for (var i = 2; i < handles.Count; i += 5)
        {
            scene.Remove(handles[i]);
        }

        Compare("some moving, some removed");
        for (var i = 1; i < handles.Count; i += 4)
        {
            scene.UpdateShape(handles[i], Shape());
        }

        Compare("the moving ones moved again");
        // Flag and move are checked apart: first the ground changes kind while its shape stays,
        // then it shifts.
        scene.SetMoving(ground, true);
        Compare("the ground moving");
        scene.UpdateShape(ground, WorldShape.Box(new(-30, -9, 20), new(90, 1, 120), Quaternion.Identity));
        Compare("the ground moved");
    }

    /// <summary>
    /// Casts made inside a group along one segment give the hits they give alone: ray and sphere casts of the group's
    /// reach and radius or less, others that fall outside it (another start, a wider sphere, a longer reach), and casts
    /// after an entry was moved, added or removed while the group was open.
    /// </summary>
    [Theory]
    [InlineData(4, 40)]
    [InlineData(5, 300)]
    public void CastsOfAGroupMatchTheSameCastsAlone(int seed, int entries)
    {
        var random = new Random(seed);
        float Next(float lo, float hi) => lo + ((float)random.NextDouble() * (hi - lo));
        Vector3 Spot() => new(Next(-40, 40), Next(-10, 20), Next(-40, 40));
        WorldShape Shape() => random.Next(3) switch
        {
            0 => WorldShape.Sphere(Spot(), Next(0.5f, 5)),
            1 => WorldShape.Box(Spot(), new(Next(0.5f, 6), Next(0.5f, 6), Next(0.5f, 6)), Quaternion.CreateFromYawPitchRoll(Next(0, 6), 0, Next(0, 6))),
            _ => WorldShape.Capsule(Spot(), Spot() * 0.1f, Next(0.5f, 3)),
        };

        var scene = new CollisionScene();
        var handles = new List<int>();
        // The only entry on layer 4, which the fourth cast of each group asks for alone.
        scene.Add(0, 4, false, WorldShape.Box(new(0, -12, 0), new(400, 2, 400), Quaternion.Identity));
        for (var i = 1; i <= entries; i++)
        {
            handles.Add(scene.Add(i, random.Next(3), random.Next(8) == 0, Shape()));
            if (i % 4 == 0)
            {
                scene.SetMoving(handles[^1], true);
            }
        }

        var grouped = new ShapeHit[12];
        var alone = new ShapeHit[12];
        for (var g = 0; g < 400; g++)
        {
            var from = Spot();
            var direction = Spot() - from;
            var reach = Next(0.5f, 30);
            var radius = g % 3 == 0 ? 0 : Next(0.1f, 2);
            // Announces the segment, the widest radius and the longest reach; casts within these
            // can use the group, while others search the whole scene.
            scene.BeginGroup(from, direction, radius, reach);
            var casts = new List<(Vector3 From, float Radius, float Reach, int Mask, QueryTriggerInteraction Triggers)>();
            for (var c = 0; c < 4; c++)
            {
                // Gives, in turn, a ray and a full-width cast of full reach, then a ray and a
                // full-width cast of shorter reach, the last on layer 4 alone. When the group's
                // own radius is 0, as in every third group, all four are rays.
                casts.Add((from, radius * (c % 2), reach * (c < 2 ? 1 : Next(0, 1)), c == 3 ? 1 << 4 : All, (QueryTriggerInteraction)(c % 3)));
            }

            // Outside the group: these search the whole scene.
            casts.Add((from, radius + 0.5f, reach, All, QueryTriggerInteraction.UseGlobal));
            casts.Add((from, radius, reach * 2, All, QueryTriggerInteraction.UseGlobal));
            casts.Add((from + new Vector3(6, 6, 0), radius, reach, All, QueryTriggerInteraction.UseGlobal));
            if (g % 5 == 4)
            {
                // A change while the group is open: the group is no longer used.
                var changed = handles[random.Next(handles.Count)];
                // Updated and added spheres are centred halfway along the group's segment, right
                // in the path of the casts, so answers kept from before the change would show.
                // Group 4 adds, group 9 moves, group 14 removes.
                switch (g % 3)
                {
                    case 0:
                        scene.UpdateShape(changed, WorldShape.Sphere(from + (Vector3.Normalize(direction) * reach * 0.5f), 1));
                        break;
                    case 1:
                        handles.Add(scene.Add(entries + g, 0, false, WorldShape.Sphere(from + (Vector3.Normalize(direction) * reach * 0.5f), 1)));
                        break;
                    default:
                        scene.Remove(changed);
                        // The handle may be given out again, so it must leave the list; otherwise
                        // a later change could pick an entry already gone.
                        handles.Remove(changed);
                        break;
                }
            }

            // The final ToArray runs the casts here, while the group is still open; left lazy,
            // they would run after EndGroup. Each cast's hits are copied out by the second Select
            // before the next cast overwrites the shared buffer, which works because one element
            // at a time passes through both steps. A ToArray between them would leave each slice
            // reading what the last casts wrote.
            var inGroup = casts.Select(c => (
                Found: scene.Cast(c.From, direction, c.Radius, c.Reach, c.Mask, c.Triggers, out var nearest) ? (nearest.Handle, nearest.Distance, nearest.Point) : default,
                All: scene.CastAll(c.From, direction, c.Radius, c.Reach, c.Mask, c.Triggers, grouped)))
                .Select(r => (r.Found, Hits: grouped[..r.All].Select(h => (h.Handle, h.Distance, h.Point)).ToArray()))
                .ToArray();
            scene.EndGroup();
            // Repeats the casts on the scene as it now stands, including any change made above, so
            // both runs see the same entries.
            for (var c = 0; c < casts.Count; c++)
            {
                var (f, radius2, reach2, mask, triggers) = casts[c];
                var nearest = scene.Cast(f, direction, radius2, reach2, mask, triggers, out var hit) ? (hit.Handle, hit.Distance, hit.Point) : default;
                var n = scene.CastAll(f, direction, radius2, reach2, mask, triggers, alone);
                Assert.True(nearest == inGroup[c].Found, $"group {g}, cast {c}: nearest {inGroup[c].Found} in the group against {nearest} alone");
                Assert.Equal(alone[..n].Select(h => (h.Handle, h.Distance, h.Point)), inGroup[c].Hits);
            }
        }
    }
}
