/*
 * Tests a ray, a moving sphere, a sphere, a box or another shape against one WorldShape at a time,
 * and finds nearest points. The shape-level methods switch on the shape's kind and hand the work
 * to primitive routines that take plain vectors, so a new kind needs a case in each of those
 * switches. A sphere sweep becomes a ray cast against the shape grown by the sphere's radius.
 * Rays, sweeps, exact overlaps and nearest points visit a mesh's triangles one by one, while
 * SphereOverlaps, BoxOverlaps and Penetration replace a mesh by its bounding box. The class keeps
 * no state between calls, so they can come in any order.
 */
namespace Torvel.Engine;

/// <summary>Exact ray, sphere-sweep, overlap and penetration tests between a query and one world shape.</summary>
/// <remarks>Directions passed in are unit length. Rays that start inside a solid shape do not hit it;
/// sphere sweeps that start overlapping report distance 0 at the origin.</remarks>
public static class ShapeMath
{
    /// <summary>
    /// Compared with plain lengths in SafeNormalize and the contact code, but with squared lengths
    /// in RayCapsule and SegmentSegmentClosest, where it stands for a length of about 0.001.
    /// Changing it therefore moves those limits by different amounts.
    /// </summary>
    private const float Epsilon = 1e-6f;

    // Corners this close to the other box count as touching: a box resting almost flat then gets its contact
    // point under its centre and does not rock.
    private const float CornerSlack = 0.01f;

    /// <summary>A ray against a shape: distance along the ray and the surface normal at the hit.</summary>
    public static bool Ray(in WorldShape shape, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        // The primitive routines report an inside start as a hit at t = 0, so the solid cases
        // reject it here through their inside flag. A rejected or too distant hit breaks out to
        // the shared exit, which clears whatever the routine had written to the out values. A hit
        // at exactly maxDistance counts.
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                if (RaySphere(origin, dir, shape.Center, shape.Radius, out t, out var inside) && !inside && t <= maxDistance)
                {
                    normal = SafeNormalize(origin + dir * t - shape.Center, -dir);
                    return true;
                }

                break;
            case ShapeKind.Box:
                if (RayBox(origin, dir, shape.Center, shape.HalfExtents, shape.Rotation, out t, out normal, out var insideBox) && !insideBox && t <= maxDistance)
                {
                    return true;
                }

                break;
            case ShapeKind.Capsule:
                if (RayCapsule(origin, dir, shape.A, shape.B, shape.Radius, out t, out var insideCap) && !insideCap && t <= maxDistance)
                {
                    // RayCapsule gives just a distance, so the normal is rebuilt: it points from
                    // the nearest point of the core segment to the hit. This serves the cylinder
                    // wall and the round ends alike.
                    var p = origin + dir * t;
                    normal = SafeNormalize(p - ClosestOnSegment(p, shape.A, shape.B), -dir);
                    return true;
                }

                break;
            case ShapeKind.Mesh:
                return RayMesh(shape, origin, dir, maxDistance, out t, out normal);
        }

        t = 0;
        normal = default;
        return false;
    }

    /// <summary>A sphere of <paramref name="radius"/> swept along a ray against a shape. The hit point lies on the shape.</summary>
    public static bool SphereCast(in WorldShape shape, Vector3 origin, float radius, Vector3 dir, float maxDistance, out float t, out Vector3 point, out Vector3 normal)
    {
        // This test must come before the switch. The grown-shape routines do not treat inside
        // starts alike: the sphere and capsule ones answer t = 0, while RayRoundedBox skips the
        // pieces that hold the origin. With overlap settled here, the code below can look for a
        // first touch from outside.
        if (SphereOverlapsExact(shape, origin, radius))
        {
            t = 0;
            point = origin;
            normal = -dir;
            return true;
        }

        var hit = false;
        t = 0;
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                // A sphere of radius r touches a sphere of radius R when the centres are R + r
                // apart, so the moving centre can be cast as a ray against a sphere of the summed
                // radius. The capsule case rests on the same sum.
                hit = RaySphere(origin, dir, shape.Center, shape.Radius + radius, out t, out _);
                break;
            case ShapeKind.Capsule:
                hit = RayCapsule(origin, dir, shape.A, shape.B, shape.Radius + radius, out t, out _);
                break;
            case ShapeKind.Box:
                hit = RayRoundedBox(origin, dir, shape.Center, shape.HalfExtents, shape.Rotation, radius, out t);
                break;
            case ShapeKind.Mesh:
                {
                    // Keeps the index of the nearest triangle as well as its distance, since the
                    // contact point is worked out afterwards for that triangle alone. The strict
                    // comparison lets the earlier triangle win a tie.
                    var best = float.MaxValue;
                    var bestTri = -1;
                    var tris = shape.Triangles!;
                    for (var i = 0; i < shape.TriangleCount; i++)
                    {
                        var a = tris[i * 3];
                        var b = tris[i * 3 + 1];
                        var c = tris[i * 3 + 2];
                        if (RayInflatedTriangle(origin, dir, a, b, c, radius, out var tt) && tt < best)
                        {
                            best = tt;
                            bestTri = i;
                        }
                    }

                    if (bestTri >= 0 && best <= maxDistance)
                    {
                        t = MathF.Max(0, best);
                        // The distance belongs to the centre of the moving sphere, so the contact
                        // is found by projecting that centre back onto the ungrown triangle. The
                        // normal then runs from the contact to the centre, which also gives
                        // slanted normals at edges and corners.
                        var center = origin + dir * t;
                        point = ClosestOnTriangle(center, tris[bestTri * 3], tris[bestTri * 3 + 1], tris[bestTri * 3 + 2]);
                        normal = SafeNormalize(center - point, -dir);
                        return true;
                    }

                    point = normal = default;
                    return false;
                }
        }

        if (!hit || t > maxDistance)
        {
            point = normal = default;
            return false;
        }

        t = MathF.Max(0, t);
        var c2 = origin + dir * t;
        // The cast ran against the grown shape, so the centre now stands about one radius off the
        // real one, and its nearest point there is the contact. With a radius of 0 the two nearly
        // coincide, and SafeNormalize falls back to the reversed direction when they are too close
        // to give a normal.
        point = ClosestPoint(shape, c2);
        normal = SafeNormalize(c2 - point, -dir);
        return true;
    }

    /// <summary>Whether a sphere overlaps a shape, meshes taken by their bounds.</summary>
    public static bool SphereOverlaps(in WorldShape shape, Vector3 center, float radius)
    {
        if (shape.Kind == ShapeKind.Mesh)
        {
            // Cheaper than visiting triangles, but coarser: a sphere in an empty corner of the
            // mesh's bounds counts as overlapping. Use SphereOverlapsExact where that matters.
            var box = shape.BoundsBox();
            return SphereOverlapsExact(box, center, radius);
        }

        return SphereOverlapsExact(shape, center, radius);
    }

    /// <summary>Whether an oriented box overlaps a shape, meshes taken by their bounds.</summary>
    public static bool BoxOverlaps(in WorldShape shape, Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                {
                    // The box point nearest to the sphere's centre decides the test: they overlap
                    // if it is no farther away than the radius. Comparing squares avoids a root,
                    // and exact touching counts as overlap.
                    var q = ClosestOnBox(shape.Center, center, halfExtents, rotation);
                    return Vector3.DistanceSquared(q, shape.Center) <= shape.Radius * shape.Radius;
                }

            case ShapeKind.Capsule:
                {
                    // A capsule is the set of points within its radius of the core segment, so the
                    // gap between that segment and the box is compared with the radius.
                    SegmentBoxClosest(shape.A, shape.B, center, halfExtents, rotation, out var onSeg, out var onBox);
                    return Vector3.DistanceSquared(onSeg, onBox) <= shape.Radius * shape.Radius;
                }

            case ShapeKind.Box:
                return BoxBox(center, halfExtents, rotation, shape.Center, shape.HalfExtents, shape.Rotation, out _, out _);
            case ShapeKind.Mesh:
                {
                    var b = shape.Bounds;
                    // The bounds are aligned to the world axes, hence the identity rotation. The
                    // axis and depth that BoxBox also finds are not needed for a yes or no answer.
                    return BoxBox(center, halfExtents, rotation, b.Center, b.Extents, Quaternion.Identity, out _, out _);
                }
        }

        return false;
    }

    /// <summary>Sphere against a shape using mesh triangles, not bounds (the start test of sphere casts).</summary>
    public static bool SphereOverlapsExact(in WorldShape shape, Vector3 center, float radius)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                {
                    var r = shape.Radius + radius;
                    return Vector3.DistanceSquared(center, shape.Center) <= r * r;
                }

            case ShapeKind.Capsule:
                {
                    var r = shape.Radius + radius;
                    return Vector3.DistanceSquared(center, ClosestOnSegment(center, shape.A, shape.B)) <= r * r;
                }

            case ShapeKind.Box:
                return Vector3.DistanceSquared(center, ClosestOnBox(center, shape.Center, shape.HalfExtents, shape.Rotation)) <= radius * radius;
            case ShapeKind.Mesh:
                {
                    // Skips the triangle loop when the sphere's centre lies outside the bounds
                    // grown by the radius, since no triangle can then be in reach.
                    if (!shape.Bounds.Expanded(radius).Intersects(new Aabb(center, center)))
                    {
                        return false;
                    }

                    var tris = shape.Triangles!;
                    var r2 = radius * radius;
                    // The mesh is treated as a surface and not as a solid: a sphere deep inside a
                    // closed mesh that reaches no triangle does not overlap it.
                    for (var i = 0; i < shape.TriangleCount; i++)
                    {
                        var q = ClosestOnTriangle(center, tris[i * 3], tris[i * 3 + 1], tris[i * 3 + 2]);
                        if (Vector3.DistanceSquared(q, center) <= r2)
                        {
                            return true;
                        }
                    }

                    return false;
                }
        }

        return false;
    }

    /// <summary>The point of a shape nearest to <paramref name="p"/> (meshes: nearest triangle point).</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 p)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                {
                    var d = p - shape.Center;
                    var len = d.Length();
                    // A point inside the solid is its own nearest point. The same check keeps a
                    // point at the exact centre, where len is 0, away from the division. For
                    // radius 1 and a point 4 units from the centre, the offset is scaled by 1/4
                    // and lands on the surface.
                    return len <= shape.Radius ? p : shape.Center + d * (shape.Radius / len);
                }

            case ShapeKind.Capsule:
                {
                    var s = ClosestOnSegment(p, shape.A, shape.B);
                    var d = p - s;
                    var len = d.Length();
                    return len <= shape.Radius ? p : s + d * (shape.Radius / len);
                }

            case ShapeKind.Box:
                return ClosestOnBox(p, shape.Center, shape.HalfExtents, shape.Rotation);
            case ShapeKind.Mesh:
                {
                    // Starts from p, so a mesh without triangles gives back the query point
                    // itself. Unlike the solid kinds, a point enclosed by the mesh is still moved
                    // to the surface.
                    var best = p;
                    var bestD = float.MaxValue;
                    var tris = shape.Triangles!;
                    for (var i = 0; i < shape.TriangleCount; i++)
                    {
                        var q = ClosestOnTriangle(p, tris[i * 3], tris[i * 3 + 1], tris[i * 3 + 2]);
                        var d = Vector3.DistanceSquared(q, p);
                        if (d < bestD)
                        {
                            bestD = d;
                            best = q;
                        }
                    }

                    return best;
                }
        }

        return p;
    }

    /// <summary>
    /// How far shape <paramref name="a"/> must move along <paramref name="normal"/> to stop overlapping <paramref name="b"/>.
    /// Meshes take part by their bounds. <paramref name="point"/> is a representative contact point.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        // After this step just spheres, boxes and capsules remain, which PenetrationConvex relies
        // on: its last case takes whatever is neither sphere nor capsule to be a box.
        var sa = a.Kind == ShapeKind.Mesh ? a.BoundsBox() : a;
        var sb = b.Kind == ShapeKind.Mesh ? b.BoundsBox() : b;
        return PenetrationConvex(sa, sb, out normal, out depth, out point);
    }

    /// <summary>
    /// Keeps the normal pointing from b towards a, the way a has to move. Two boxes go to the
    /// separating-axis code. Otherwise a round shape is reduced to a core point or segment plus a
    /// radius, and the distance between the cores is compared with the sum of the radii.
    /// </summary>
    private static bool PenetrationConvex(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxBoxPenetration(a, b, out normal, out depth, out point);
            case (ShapeKind.Box, _):
                {
                    // Flip the roles: the round shape against the box, then reverse the push.
                    var hit = PenetrationConvex(b, a, out normal, out depth, out point);
                    // The swapped call says how the round shape must move, so the sign is turned
                    // to say how the box must move; depth and point are the same for both. The
                    // call recurses just once, because its first argument is then a sphere or
                    // capsule.
                    normal = -normal;
                    return hit;
                }
        }

        // a is a sphere or capsule: reduce it to its core segment.
        var a0 = a.Kind == ShapeKind.Sphere ? a.Center : a.A;
        // A sphere becomes a segment of zero length. The closest-point routines accept that, so
        // spheres and capsules can share the code below.
        var a1 = a.Kind == ShapeKind.Sphere ? a.Center : a.B;
        Vector3 onA, onB;
        float rb;
        switch (b.Kind)
        {
            case ShapeKind.Sphere:
                onA = ClosestOnSegment(b.Center, a0, a1);
                onB = b.Center;
                rb = b.Radius;
                break;
            case ShapeKind.Capsule:
                SegmentSegmentClosest(a0, a1, b.A, b.B, out onA, out onB);
                rb = b.Radius;
                break;
            default:
                {
                    // The box has no rounding of its own, so the radius on its side is 0 and the
                    // contact point ends up on the box.
                    SegmentBoxClosest(a0, a1, b.Center, b.HalfExtents, b.Rotation, out onA, out onB);
                    rb = 0;
                    // When the core touches or enters the box, both nearest points coincide and
                    // their difference gives no direction, so the push has to come from the box's
                    // faces instead.
                    if (Vector3.DistanceSquared(onA, onB) < Epsilon * Epsilon)
                    {
                        // The core lies inside the box: push out through the nearest face.
                        var local = Vector3.Transform(onA - b.Center, Quaternion.Conjugate(b.Rotation));
                        // Holds the distance from the core point to the nearer face on each local
                        // axis. With half extents of 1, a core point at local (0.8, 0, 0) and
                        // radius 0.5, the gaps are (0.2, 1, 1): the push goes along +X with depth
                        // 0.2 + 0.5 = 0.7.
                        var gap = b.HalfExtents - Vector3.Abs(local);
                        Vector3 n;
                        float g;
                        if (gap.X <= gap.Y && gap.X <= gap.Z)
                        {
                            // A coordinate of exactly 0 counts as positive, so a core at the very
                            // centre still gets a unit direction.
                            n = new Vector3(MathF.Sign(local.X) >= 0 ? 1 : -1, 0, 0);
                            g = gap.X;
                        }
                        else if (gap.Y <= gap.Z)
                        {
                            n = new Vector3(0, MathF.Sign(local.Y) >= 0 ? 1 : -1, 0);
                            g = gap.Y;
                        }
                        else
                        {
                            n = new Vector3(0, 0, MathF.Sign(local.Z) >= 0 ? 1 : -1);
                            g = gap.Z;
                        }

                        normal = Vector3.Transform(n, b.Rotation);
                        // The core must first reach the face and then go one radius further, so
                        // that the round surface clears it too.
                        depth = g + a.Radius;
                        point = onA;
                        return true;
                    }

                    break;
                }
        }

        var delta = onA - onB;
        var dist = delta.Length();
        var sum = a.Radius + rb;
        // Shapes that just touch are reported as a contact with depth 0. Two spheres of radius 1
        // whose centres are 1.5 apart give depth 2 - 1.5 = 0.5.
        if (dist > sum)
        {
            normal = default;
            depth = 0;
            point = default;
            return false;
        }

        // Coinciding cores have no direction between them, so straight up is used, which keeps the
        // normal at unit length.
        normal = dist > Epsilon ? delta / dist : Vector3.UnitY;
        depth = sum - dist;
        point = onB + normal * rb;
        return true;
    }

    // ---- rays ----

    /// <summary>Ray against a sphere. <paramref name="inside"/> tells that the origin lies in it (t is then 0).</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t, out bool inside)
    {
        // With a unit direction, the hit solves t² + 2bt + cc = 0, where cc is the squared
        // distance to the centre less r². From (-5, 0, 0) along +X against a unit sphere at the
        // origin, b = -5 and cc = 24, so the root term is 1 and t = 5 - 1 = 4.
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - r * r;
        inside = cc <= 0;
        if (inside)
        {
            t = 0;
            return true;
        }

        t = 0;
        // The origin is known to be outside here, so a ray heading away from the centre cannot
        // meet the sphere.
        if (b > 0)
        {
            return false;
        }

        var disc = b * b - cc;
        if (disc < 0)
        {
            return false;
        }

        t = -b - MathF.Sqrt(disc);
        if (t < 0)
        {
            t = 0;
        }

        return true;
    }

    /// <summary>Ray against an oriented box, by slabs in the box's frame.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 c, Vector3 h, Quaternion q, out float t, out Vector3 normal, out bool inside)
    {
        // For a unit quaternion the conjugate is the inverse. Turning the ray into the box's frame
        // keeps lengths, so the distance found there holds in world space too.
        var inv = Quaternion.Conjugate(q);
        var lo = Vector3.Transform(o - c, inv);
        var ld = Vector3.Transform(d, inv);
        var hit = RayAabbLocal(lo, ld, h, out t, out var axis, out inside);
        if (!hit)
        {
            normal = default;
            return false;
        }

        var n = Vector3.Zero;
        if (axis >= 0)
        {
            // The ray enters through the face that looks against its travel on the entry axis:
            // moving towards +X it meets the -X face. With no entry axis, as for an inside start,
            // the reversed direction is used.
            var sign = Component(ld, axis) > 0 ? -1f : 1f;
            n = SetComponent(n, axis, sign);
        }
        else
        {
            n = -ld;
        }

        normal = Vector3.Transform(n, q);
        return true;
    }

    /// <summary>
    /// Slab test against a box centred at the origin with half extents h. It intersects the
    /// stretches of the ray that lie between the two planes of each axis. An inside start returns
    /// true with t = 0 and axis = -1, so callers must look at the inside flag before trusting the
    /// distance as an entry.
    /// </summary>
    private static bool RayAabbLocal(Vector3 o, Vector3 d, Vector3 h, out float t, out int axis, out bool inside)
    {
        inside = MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z;
        t = 0;
        axis = -1;
        if (inside)
        {
            return true;
        }

        // Starting at 0 instead of minus infinity limits the test to what lies ahead: a box behind
        // the origin gives a negative tmax and fails.
        var tmin = 0f;
        var tmax = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var oi = Component(o, i);
            var di = Component(d, i);
            var hi = Component(h, i);
            // A ray parallel to this pair of planes never crosses them, so it either misses
            // outright or the axis sets no limit. This also avoids dividing by almost 0.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            var inv = 1f / di;
            // Distances to the two planes, sorted below because a negative direction meets the
            // far-signed plane first. With half extent 1, origin -3 and direction +1, they are (-1
            // + 3) = 2 and (1 + 3) = 4, so the ray is between the planes from 2 to 4.
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The last slab to be entered is where the ray gets into the box, so its axis names
            // the face that is hit.
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
            }

            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax)
            {
                return false;
            }
        }

        t = tmin;
        return true;
    }

    /// <summary>Ray against a capsule: the cylinder part and both end spheres, first entry wins.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 p, Vector3 q, float r, out float t, out bool inside)
    {
        inside = Vector3.DistanceSquared(o, ClosestOnSegment(o, p, q)) <= r * r;
        t = 0;
        if (inside)
        {
            return true;
        }

        var best = float.MaxValue;
        var axis = q - p;
        var len2 = axis.LengthSquared();
        // A core shorter than about 0.001 has no usable axis, so the capsule is then handled by
        // its end spheres alone.
        if (len2 > Epsilon)
        {
            var m = o - p;
            // Removing the parts along the axis leaves a flat ray against circle problem. If
            // hardly anything of the direction remains, the ray runs along the axis and can enter
            // just through an end sphere.
            var dPerp = d - axis * (Vector3.Dot(d, axis) / len2);
            var mPerp = m - axis * (Vector3.Dot(m, axis) / len2);
            var a = dPerp.LengthSquared();
            if (a > 1e-12f)
            {
                var b = 2 * Vector3.Dot(mPerp, dPerp);
                var c = mPerp.LengthSquared() - r * r;
                var disc = b * b - 4 * a * c;
                if (disc >= 0)
                {
                    // The smaller root is the entry into the endless cylinder. For a core from (0,
                    // 0, 0) to (0, 2, 0), radius 0.5, and a ray from (-3, 1, 0) along +X, a = 1, b
                    // = -6 and c = 8.75, so tc = (6 - 1) / 2 = 2.5.
                    var tc = (-b - MathF.Sqrt(disc)) / (2 * a);
                    if (tc >= 0)
                    {
                        // Tells how far along the core the hit lies, as a fraction. Hits beyond
                        // either end belong to the endless cylinder and not to the capsule, so
                        // they are dropped and the end spheres decide.
                        var s = Vector3.Dot(m + d * tc, axis) / len2;
                        if (s is >= 0 and <= 1)
                        {
                            best = tc;
                        }
                    }
                }
            }
        }

        if (RaySphere(o, d, p, r, out var t1, out _) && t1 < best)
        {
            best = t1;
        }

        if (RaySphere(o, d, q, r, out var t2, out _) && t2 < best)
        {
            best = t2;
        }

        if (best == float.MaxValue)
        {
            return false;
        }

        t = best;
        return true;
    }

    /// <summary>Ray against a triangle (Möller–Trumbore). One-sided: only the front (clockwise) face is hit.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, bool twoSided, out float t)
    {
        // The weights u and v are the hit's shares of corners b and c. Each must be at least 0 and
        // their sum at most 1, or the ray crosses the plane outside the triangle.
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        // cross(e1, e2) is the front normal; det = -dot(d, n), so a front hit has det > 0.
        if (twoSided ? MathF.Abs(det) < 1e-12f : det < 1e-12f)
        {
            return false;
        }

        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u is < 0 or > 1)
        {
            return false;
        }

        var qv = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, qv) * inv;
        if (v < 0 || u + v > 1)
        {
            return false;
        }

        t = Vector3.Dot(e2, qv) * inv;
        // A triangle behind the origin is refused here, but t then keeps its negative value, so
        // callers should read it just after a true result.
        return t >= 0;
    }

    /// <summary>
    /// Linear search for the nearest front-facing triangle; back faces let the ray through. The
    /// distance limit is applied once, to the nearest hit, because if that is too far the others
    /// are too.
    /// </summary>
    private static bool RayMesh(in WorldShape shape, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        var best = float.MaxValue;
        var bestTri = -1;
        var tris = shape.Triangles!;
        for (var i = 0; i < shape.TriangleCount; i++)
        {
            if (RayTriangle(o, d, tris[i * 3], tris[i * 3 + 1], tris[i * 3 + 2], false, out var tt) && tt < best)
            {
                best = tt;
                bestTri = i;
            }
        }

        if (bestTri < 0 || best > maxDistance)
        {
            t = 0;
            normal = default;
            return false;
        }

        t = best;
        var a = tris[bestTri * 3];
        // Uses the same winding as the one-sided test, so the normal of a hit faces back against
        // the ray.
        normal = SafeNormalize(Vector3.Cross(tris[bestTri * 3 + 1] - a, tris[bestTri * 3 + 2] - a), -d);
        return true;
    }

    // ---- swept spheres ----

    /// <summary>Ray against a box grown by a radius with rounded edges: three grown slabs and twelve edge capsules.</summary>
    private static bool RayRoundedBox(Vector3 o, Vector3 d, Vector3 c, Vector3 h, Quaternion q, float r, out float t)
    {
        var inv = Quaternion.Conjugate(q);
        var lo = Vector3.Transform(o - c, inv);
        var ld = Vector3.Transform(d, inv);
        // The box grown by r on each side encloses the rounded shape, so missing it means missing
        // everything inside.
        if (!RayAabbLocal(lo, ld, h + new Vector3(r), out var tOuter, out _, out var insideOuter))
        {
            t = 0;
            return false;
        }

        if (!insideOuter)
        {
            var p = lo + ld * tOuter;
            // Counts the axes on which the entry point lies beyond the original box. With h = 1
            // and r = 0.5, entry at (-1.5, 0.3, 0) gives 1, a flat face, so the distance is final.
            // Entry at (-1.5, 1.2, 0) gives 2: the square corner is hit, where the real shape is
            // rounded off. The small margin absorbs rounding.
            var outside = 0;
            if (MathF.Abs(p.X) > h.X + 1e-5f)
            {
                outside++;
            }

            if (MathF.Abs(p.Y) > h.Y + 1e-5f)
            {
                outside++;
            }

            if (MathF.Abs(p.Z) > h.Z + 1e-5f)
            {
                outside++;
            }

            if (outside <= 1)
            {
                // Entered through a flat face of the grown box.
                t = tOuter;
                return true;
            }
        }

        // Near an edge or corner: the swept sphere's first touch is on one of the edge capsules or slab faces.
        var best = float.MaxValue;
        // Each pass grows the box along a single axis. Together the three boxes cover the flat
        // faces, and the edge capsules add the rounded rims, with their ends forming the corners.
        // Pieces that hold the origin are skipped, as no entry can be measured from inside them.
        for (var axis = 0; axis < 3; axis++)
        {
            var grown = SetComponent(h, axis, Component(h, axis) + r);
            if (RayAabbLocal(lo, ld, grown, out var ts, out _, out var ins) && !ins && ts < best)
            {
                best = ts;
            }
        }

        for (var i = 0; i < 12; i++)
        {
            BoxEdge(h, i, out var e0, out var e1);
            if (RayCapsule(lo, ld, e0, e1, r, out var te, out var ins) && !ins && te < best)
            {
                best = te;
            }
        }

        t = best;
        return best != float.MaxValue;
    }

    /// <summary>
    /// Numbers the edges 0 to 11 so that the caller can loop over them. Edge 6, for example, runs
    /// along Y (6 / 4 = 1), with bit 0 clear for -X and bit 1 set for +Z.
    /// </summary>
    private static void BoxEdge(Vector3 h, int i, out Vector3 a, out Vector3 b)
    {
        // Four edges along each axis, at the four sign combinations of the other two.
        var axis = i / 4;
        var s1 = (i & 1) == 0 ? -1f : 1f;
        var s2 = (i & 2) == 0 ? -1f : 1f;
        switch (axis)
        {
            case 0:
                a = new Vector3(-h.X, s1 * h.Y, s2 * h.Z);
                b = new Vector3(h.X, s1 * h.Y, s2 * h.Z);
                break;
            case 1:
                a = new Vector3(s1 * h.X, -h.Y, s2 * h.Z);
                b = new Vector3(s1 * h.X, h.Y, s2 * h.Z);
                break;
            default:
                a = new Vector3(s1 * h.X, s2 * h.Y, -h.Z);
                b = new Vector3(s1 * h.X, s2 * h.Y, h.Z);
                break;
        }
    }

    /// <summary>Ray against a triangle grown by a radius: the two offset faces and three edge capsules.</summary>
    private static bool RayInflatedTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float r, out float t)
    {
        var best = float.MaxValue;
        var n = Vector3.Cross(b - a, c - a);
        var nl = n.Length();
        // A triangle with almost no area has no reliable normal, so its faces are left out and the
        // edge capsules alone stand for it.
        if (nl > Epsilon)
        {
            n /= nl;
            var off = n * r;
            // The offset faces are tested from both sides, so a sphere sweep can hit a triangle
            // from behind, unlike a ray cast against the same mesh.
            if (RayTriangle(o, d, a + off, b + off, c + off, true, out var t1) && t1 < best)
            {
                best = t1;
            }

            if (RayTriangle(o, d, a - off, b - off, c - off, true, out var t2) && t2 < best)
            {
                best = t2;
            }
        }

        if (RayCapsule(o, d, a, b, r, out var t3, out _) && t3 < best)
        {
            best = t3;
        }

        if (RayCapsule(o, d, b, c, r, out var t4, out _) && t4 < best)
        {
            best = t4;
        }

        if (RayCapsule(o, d, c, a, r, out var t5, out _) && t5 < best)
        {
            best = t5;
        }

        t = best;
        return best != float.MaxValue;
    }

    // ---- closest points ----

    /// <summary>The point of segment a–b nearest to p.</summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // The ends practically coincide, so either serves as the answer and the division by the
        // squared length is avoided.
        if (len2 < 1e-12f)
        {
            return a;
        }

        // Projects p on the line as a fraction of its length; the clamp turns projections beyond
        // an end into that end.
        var s = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * s;
    }

    /// <summary>The point of an oriented box nearest to p (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(Vector3 p, Vector3 c, Vector3 h, Quaternion q)
    {
        var local = Vector3.Transform(p - c, Quaternion.Conjugate(q));
        // In the box's own frame the nearest point is found one axis at a time by limiting the
        // coordinate to the half extents. Inside points come through unchanged.
        var clamped = Vector3.Clamp(local, -h, h);
        return c + Vector3.Transform(clamped, q);
    }

    /// <summary>The point of triangle abc nearest to p (Ericson's region test).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // The regions are tried in a fixed order: corners a and b, edge ab, corner c, edge ac,
        // edge bc, then the face. Later tests rely on earlier ones having failed, so they cannot
        // be reordered freely.
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0)
        {
            return a;
        }

        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3)
        {
            return b;
        }

        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0)
        {
            // The difference d1 - d3 equals the squared length of ab, so the quotient is the
            // projection of p on that edge as a fraction. The other two edges use the same idea.
            return a + ab * (d1 / (d1 - d3));
        }

        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6)
        {
            return c;
        }

        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0)
        {
            return a + ac * (d2 / (d2 - d6));
        }

        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0)
        {
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        }

        // None of the corner or edge regions matched, so p projects into the face. The products
        // va, vb and vc are proportional to the weights of a, b and c, and dividing by their sum
        // makes them add up to 1.
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Nearest points between segments p1–q1 and p2–q2 (Ericson).</summary>
    public static void SegmentSegmentClosest(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Nearest point of the two endless lines, limited to the first segment. A zero
                // denominator means parallel lines, where many pairs tie, so the start of the
                // first segment is taken.
                s = denom != 0 ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // If t had to be limited, s no longer fits and is solved again for that end. For
                // (0,0,0)–(2,0,0) and (1,1,0)–(1,3,0), s = 0.5 and t = -0.5; t becomes 0 and s = 2
                // / 4 = 0.5, giving (1,0,0) and (1,1,0).
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Nearest points between a segment and an oriented box. The distance along the segment is convex, so a bracketed search finds it.</summary>
    public static void SegmentBoxClosest(Vector3 a, Vector3 b, Vector3 c, Vector3 h, Quaternion q, out Vector3 onSegment, out Vector3 onBox)
    {
        var inv = Quaternion.Conjugate(q);
        var la = Vector3.Transform(a - c, inv);
        var lb = Vector3.Transform(b - c, inv);
        float lo = 0, hi = 1;
        // Compares two inner points and cuts off the third beyond the worse one, which is sound
        // because a convex distance has a single valley. Each step keeps 2/3 of the range, so
        // about 35 steps bring it under 1e-6; the cap of 40 guarantees an end.
        for (var i = 0; i < 40 && hi - lo > 1e-6f; i++)
        {
            var m1 = lo + (hi - lo) / 3;
            var m2 = hi - (hi - lo) / 3;
            if (BoxDist2(Vector3.Lerp(la, lb, m1), h) <= BoxDist2(Vector3.Lerp(la, lb, m2), h))
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }

        var s = (lo + hi) * 0.5f;
        // The ends can tie with the interior (a segment inside the box); keep the best of the three.
        var best = s;
        // The search approaches an end of the segment without quite reaching it, so both ends are
        // compared directly. On a tie the searched point stays.
        var bestD = BoxDist2(Vector3.Lerp(la, lb, s), h);
        if (BoxDist2(la, h) < bestD)
        {
            best = 0;
            bestD = BoxDist2(la, h);
        }

        if (BoxDist2(lb, h) < bestD)
        {
            best = 1;
        }

        var lp = Vector3.Lerp(la, lb, best);
        onSegment = c + Vector3.Transform(lp, q);
        onBox = c + Vector3.Transform(Vector3.Clamp(lp, -h, h), q);
    }

    /// <summary>
    /// Squared distance from a point to a box centred at the origin, both in the box's frame; 0
    /// inside. The squared form has its minimum at the same place as the distance, so the search
    /// can do without roots.
    /// </summary>
    private static float BoxDist2(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    // ---- boxes ----

    /// <summary>Separating-axis test of two oriented boxes; gives the axis of least overlap, pointing from box b to box a.</summary>
    public static bool BoxBox(Vector3 ca, Vector3 ha, Quaternion qa, Vector3 cb, Vector3 hb, Quaternion qb, out Vector3 normal, out float depth)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        var ma = Matrix4x4.CreateFromQuaternion(qa);
        var mb = Matrix4x4.CreateFromQuaternion(qb);
        // System.Numerics uses row vectors, so the rows of a rotation matrix are the box's turned
        // X, Y and Z axes.
        var a0 = new Vector3(ma.M11, ma.M12, ma.M13);
        var a1 = new Vector3(ma.M21, ma.M22, ma.M23);
        var a2 = new Vector3(ma.M31, ma.M32, ma.M33);
        var b0 = new Vector3(mb.M11, mb.M12, mb.M13);
        var b1 = new Vector3(mb.M21, mb.M22, mb.M23);
        var b2 = new Vector3(mb.M31, mb.M32, mb.M33);
        axes[0] = a0;
        axes[1] = a1;
        axes[2] = a2;
        axes[3] = b0;
        axes[4] = b1;
        axes[5] = b2;
        var k = 6;
        Span<Vector3> aa = [a0, a1, a2];
        Span<Vector3> bb = [b0, b1, b2];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Face normals alone miss boxes that are separated edge to edge, so the nine
                // products of an axis of a with one of b are candidates too. They must stay behind
                // the six face axes, because the scoring below tells the two groups apart by
                // index.
                axes[k++] = Vector3.Cross(aa[i], bb[j]);
            }
        }

        var tvec = ca - cb;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        var bestScore = float.MaxValue;
        for (var i = 0; i < 15; i++)
        {
            var l = axes[i];
            var len = l.Length();
            // Parallel edges give a product of almost zero length, which is no direction to test
            // along.
            if (len < 1e-5f)
            {
                continue;
            }

            l /= len;
            // Half the width of box a's shadow on the axis; rb is the same for b. The shadows
            // overlap by ra + rb less the distance between the centres.
            var ra = ha.X * MathF.Abs(Vector3.Dot(a0, l)) + ha.Y * MathF.Abs(Vector3.Dot(a1, l)) + ha.Z * MathF.Abs(Vector3.Dot(a2, l));
            var rb = hb.X * MathF.Abs(Vector3.Dot(b0, l)) + hb.Y * MathF.Abs(Vector3.Dot(b1, l)) + hb.Z * MathF.Abs(Vector3.Dot(b2, l));
            var dist = Vector3.Dot(tvec, l);
            var overlap = ra + rb - MathF.Abs(dist);
            // One axis with a gap proves the boxes apart. On this exit normal and depth hold
            // leftovers from earlier axes, so they mean something just when the method returns
            // true. Touching boxes have overlap 0 and go on.
            if (overlap < 0)
            {
                return false;
            }

            // Edge axes only win when clearly shallower, which keeps resting contacts on faces.
            var score = i < 6 ? overlap : overlap * 1.05f + 1e-4f;
            // Against a face overlap of 0.1, an edge overlap of 0.096 scores 0.1009 and loses,
            // while 0.095 scores 0.09985 and wins. The score serves for choosing; depth keeps the
            // true overlap.
            if (score < bestScore)
            {
                bestScore = score;
                depth = overlap;
                // An axis has no preferred sign, so it is turned to point from b to a, the way a
                // must move to get free.
                normal = dist >= 0 ? l : -l;
            }
        }

        return true;
    }

    /// <summary>
    /// Direction and depth come from BoxBox; this method adds a single contact point that stands
    /// for the whole touching area.
    /// </summary>
    private static bool BoxBoxPenetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (!BoxBox(a.Center, a.HalfExtents, a.Rotation, b.Center, b.HalfExtents, b.Rotation, out normal, out depth))
        {
            point = default;
            return false;
        }

        // Contact point: the mean of a's corners inside b, else b's inside a, else the midpoint.
        var sum = Vector3.Zero;
        var n = 0;
        for (var i = 0; i < 8; i++)
        {
            var corner = Corner(a, i);
            // Averaging the corners centres the contact: a box lying flat within a larger floor
            // has its four lower corners counted, and their mean is the middle of its underside.
            if (InsideBox(corner, b, CornerSlack))
            {
                sum += corner;
                n++;
            }
        }

        if (n == 0)
        {
            for (var i = 0; i < 8; i++)
            {
                var corner = Corner(b, i);
                if (InsideBox(corner, a, CornerSlack))
                {
                    sum += corner;
                    n++;
                }
            }
        }

        // Boxes crossed edge to edge may have no corner inside each other. The point is then
        // halfway between the point of each box nearest to the other's centre, which also keeps n
        // = 0 out of the division.
        point = n > 0 ? sum / n : (ClosestOnBox(a.Center, b.Center, b.HalfExtents, b.Rotation) + ClosestOnBox(b.Center, a.Center, a.HalfExtents, a.Rotation)) * 0.5f;
        return true;
    }

    /// <summary>
    /// The three low bits of i choose the sign on X, Y and Z, so 0 to 7 visits each corner once; 5,
    /// for example, is (+X, -Y, +Z).
    /// </summary>
    private static Vector3 Corner(in WorldShape box, int i)
    {
        var h = box.HalfExtents;
        var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        return box.Center + Vector3.Transform(local, box.Rotation);
    }

    /// <summary>
    /// Tests in the box's own frame, with the half extents grown by slack in world units, so points
    /// slightly outside a face still count.
    /// </summary>
    private static bool InsideBox(Vector3 p, in WorldShape box, float slack)
    {
        var l = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        var h = box.HalfExtents + new Vector3(slack);
        return MathF.Abs(l.X) <= h.X && MathF.Abs(l.Y) <= h.Y && MathF.Abs(l.Z) <= h.Z;
    }

    // ---- helpers ----

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var len = v.Length();
        // Too short a vector has no dependable direction and dividing by its length could blow up,
        // so the caller's fallback is returned as it is; it should be of unit length already.
        return len > Epsilon ? v / len : fallback;
    }

    private static float Component(Vector3 v, int i) => VectorUtil.GetAxis(v, i);

    /// <summary>
    /// Returns a changed copy; Vector3 is a value type passed by value here, so the caller's vector
    /// stays as it was.
    /// </summary>
    private static Vector3 SetComponent(Vector3 v, int i, float value) => VectorUtil.WithAxis(v, i, value);
}
