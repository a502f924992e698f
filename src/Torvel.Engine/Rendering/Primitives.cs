/*
 * Builds each shape as a new Mesh by one of three routes. Box and Wedge hand corners to a
 * FlatBuilder, which gives every face its own vertices and a single normal. Sphere, Cylinder,
 * Cone, Capsule and Torus describe an outline as ProfilePoints, which Lathe sweeps around y, joins
 * into bands and caps where asked, while AddOriented picks the winding. Plane and Quad write their
 * arrays directly, so their index order must be right as written. In all of them a triangle a, b,
 * c faces the way Cross(b - a, c - a) points.
 */
namespace Torvel.Engine.Rendering;

/// <summary>Generated primitive meshes, centred on the origin, winding clockwise seen from outside.</summary>
public static class Primitives
{
    /// <summary>A box with one flat-shaded quad per face.</summary>
    public static Mesh Box(float sizeX = 1, float sizeY = 1, float sizeZ = 1)
    {
        // Half sizes, so that P can name a corner by signs alone: for sizes 2, 4, 6, P(1, -1, 1)
        // is (1, -2, 3).
        var h = new Vector3(sizeX, sizeY, sizeZ) * 0.5f;
        var b = new FlatBuilder();
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        // The corner order sets both the normal and the winding. Here the edges (0, 2, 0) and (2,
        // 2, 0) of a box of size 2 cross to (0, 0, -4), which points out of the front; swapping
        // two corners would turn the face inward.
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)); // front (−z)
        b.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1)); // back (+z)
        b.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)); // left (−x)
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1)); // right (+x)
        b.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1)); // top (+y)
        b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // bottom (−y)
        return b.Build("Box");
    }

    public static Mesh Box(Vector3 size) => Box(size.X, size.Y, size.Z);

    /// <summary>A ramp: full height at +z, an edge at −z, extruded along x.</summary>
    public static Mesh Wedge(float sizeX = 1, float sizeY = 1, float sizeZ = 1)
    {
        var h = new Vector3(sizeX, sizeY, sizeZ) * 0.5f;
        var b = new FlatBuilder();
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        // Runs from the bottom edge at −z to the top edge at +z, so no separate front or top face
        // is needed. The shape comes to three quads and two triangles: 18 vertices and 24 indices.
        b.Quad(P(-1, -1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, -1)); // slope, facing up and forward-negative
        b.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1)); // back (+z)
        b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // bottom
        b.Triangle(P(-1, -1, 1), P(-1, 1, 1), P(-1, -1, -1)); // left
        b.Triangle(P(1, -1, -1), P(1, 1, 1), P(1, -1, 1)); // right
        return b.Build("Wedge");
    }

    /// <summary>A flat grid in the XZ plane facing +y.</summary>
    public static Mesh Plane(float width = 10, float depth = 10, int segments = 1)
    {
        // At least one cell, which also keeps the divisions by segments below from dividing by
        // zero.
        segments = System.Math.Max(1, segments);
        // A row of cells has one more vertex than it has cells, and neighbouring cells share
        // theirs: 2 segments give 3 by 3 vertices, 8 triangles and 24 indices.
        var n = segments + 1;
        var verts = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var uv = new Vector2[n * n];
        for (var iz = 0; iz < n; iz++)
        {
            for (var ix = 0; ix < n; ix++)
            {
                var u = ix / (float)segments;
                var v = iz / (float)segments;
                verts[(iz * n) + ix] = new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth);
                normals[(iz * n) + ix] = Vector3.UnitY;
                uv[(iz * n) + ix] = new Vector2(u, v);
            }
        }

        var tris = new int[segments * segments * 6];
        var t = 0;
        for (var iz = 0; iz < segments; iz++)
        {
            for (var ix = 0; ix < segments; ix++)
            {
                // The corners of one cell: b is one row further along z, d one step further along
                // x. With 2 segments the last cell has a = 4, b = 7, c = 8, d = 5, and the order
                // a, b, c turns its front to +y.
                var a = (iz * n) + ix;
                var b = a + n;
                var c = b + 1;
                var d = a + 1;
                tris[t++] = a; tris[t++] = b; tris[t++] = c;
                tris[t++] = a; tris[t++] = c; tris[t++] = d;
            }
        }

        var mesh = new Mesh("Plane") { vertices = verts, normals = normals, uv = uv };
        mesh.triangles = tris;
        return mesh;
    }

    /// <summary>A quad in the XY plane whose front faces −z (towards a default camera).</summary>
    public static Mesh Quad(float width = 1, float height = 1)
    {
        var w = width / 2;
        var h = height / 2;
        var mesh = new Mesh("Quad")
        {
            vertices = [new(-w, -h, 0), new(-w, h, 0), new(w, h, 0), new(w, -h, 0)],
            normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        };
        // Both triangles run clockwise from the lower left corner as seen from −z, matching the
        // normals written out above.
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    public static Mesh Sphere(float radius = 0.5f, int longitude = 24, int latitude = 16)
    {
        // Two bands are the least that enclose a volume: south pole, equator, north pole.
        latitude = System.Math.Max(2, latitude);
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= latitude; i++)
        {
            // Runs from −π/2 at the south pole to π/2 at the north. The unit vector n serves as
            // both the direction to the point and its normal.
            var a = MathF.PI * ((i / (float)latitude) - 0.5f);
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add(new ProfilePoint(radius * n.X, radius * n.Y, n, i / (float)latitude));
        }

        return Lathe("Sphere", profile, longitude, capBottom: false, capTop: false);
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2, int segments = 24)
    {
        var h = height / 2;
        // Both points carry a purely sideways normal, so the wall shades as round while the caps,
        // with vertices of their own, keep a hard rim.
        ProfilePoint[] profile = [new(radius, -h, Vector2.UnitX, 0), new(radius, h, Vector2.UnitX, 1)];
        return Lathe("Cylinder", profile, segments, capBottom: true, capTop: true);
    }

    /// <summary>A cone with its base at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1, int segments = 24)
    {
        var h = height / 2;
        // The side runs along (−radius, height) in the profile, and (height, radius) is
        // perpendicular to that. For radius 3 and height 4 the normal is (0.8, 0.6).
        var n = Vector2.Normalize(new Vector2(height, radius));
        ProfilePoint[] profile = [new(radius, -h, n, 0), new(0, h, n, 1)];
        return Lathe("Cone", profile, segments, capBottom: true, capTop: false);
    }

    /// <summary>A capsule along y; height includes both hemispheres.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2, int segments = 24, int capRings = 8)
    {
        // Half the length of the straight part: 0.5 for the default sizes. A height below twice
        // the radius gives 0, which leaves a sphere of the given radius.
        var half = System.Math.Max(0, (height / 2) - radius);
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = (MathF.PI / 2) * ((i / (float)capRings) - 1);
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add(new ProfilePoint(radius * n.X, (radius * n.Y) - half, n, 0));
        }

        // This loop starts with a second equator ring, and the band between the two equators
        // becomes the straight wall. When half is 0 the rings coincide and AddOriented drops that
        // band.
        for (var i = 0; i <= capRings; i++)
        {
            var a = (MathF.PI / 2) * (i / (float)capRings);
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add(new ProfilePoint(radius * n.X, (radius * n.Y) + half, n, 0));
        }

        var total = height <= 0 ? 1 : height;
        for (var i = 0; i < profile.Count; i++)
        {
            // V follows the height so the texture is not squeezed into the hemispheres. With the
            // default sizes the equators at −0.5 and 0.5 get 0.25 and 0.75.
            profile[i] = profile[i] with { V = (profile[i].Y + (total / 2)) / total };
        }

        return Lathe("Capsule", profile, segments, capBottom: false, capTop: false);
    }

    /// <summary>A ring around the y axis.</summary>
    public static Mesh Torus(float radius = 1, float tube = 0.25f, int segments = 24, int sides = 12)
    {
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= sides; i++)
        {
            // Starts and ends on the inner side of the tube. The last point repeats the first
            // position but has V = 1 instead of 0, so the texture closes without running
            // backwards.
            var a = (2 * MathF.PI * i / sides) - MathF.PI;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add(new ProfilePoint(radius + (tube * n.X), tube * n.Y, n, i / (float)sides));
        }

        return Lathe("Torus", profile, segments, capBottom: false, capTop: false);
    }

    /// <summary>
    /// One point of an outline. Normal.X points away from the y axis and Normal.Y along it; V goes
    /// unchanged into the texture coordinates of the whole ring.
    /// </summary>
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float V);

    // Sweeps a profile (radius, height) around the y axis; faces are oriented by the profile normals.
    private static Mesh Lathe(string name, IReadOnlyList<ProfilePoint> profile, int segments, bool capBottom, bool capTop)
    {
        segments = System.Math.Max(3, segments);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        // Each ring repeats its first position at the end with U = 1, which makes the texture
        // seam. Step s of point i is therefore vertex (i * ring) + s; with 24 segments, step 3 of
        // point 1 is 28.
        var ring = segments + 1;
        foreach (var p in profile)
        {
            for (var s = 0; s <= segments; s++)
            {
                var a = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                verts.Add((dir * p.Radius) + new Vector3(0, p.Y, 0));
                normals.Add(Vector3.Normalize((dir * p.Normal.X) + new Vector3(0, p.Normal.Y, 0)));
                uv.Add(new Vector2(s / (float)segments, p.V));
            }
        }

        // Joins each ring to the next with two triangles per segment. A profile may run up or
        // down, since AddOriented settles the winding.
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (i * ring) + s;
                var b = a + ring;
                AddOriented(tris, verts, normals, a, b, b + 1);
                AddOriented(tris, verts, normals, a, b + 1, a + 1);
            }
        }

        if (capBottom)
        {
            Cap(profile[0], -Vector3.UnitY);
        }

        if (capTop)
        {
            Cap(profile[^1], Vector3.UnitY);
        }

        var mesh = new Mesh(name) { vertices = [.. verts], normals = [.. normals], uv = [.. uv] };
        mesh.triangles = [.. tris];
        return mesh;

        // Appends a centre and a rim of its own rather than reusing the ring, whose normals point
        // sideways. The sweep must come first, because the bands count their vertices from 0.
        void Cap(ProfilePoint p, Vector3 n)
        {
            if (p.Radius <= 0)
            {
                return;
            }

            var centre = verts.Count;
            verts.Add(new Vector3(0, p.Y, 0));
            normals.Add(n);
            uv.Add(new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var a = 2 * MathF.PI * s / segments;
                verts.Add(new Vector3(MathF.Sin(a) * p.Radius, p.Y, MathF.Cos(a) * p.Radius));
                normals.Add(n);
                uv.Add(new Vector2(0.5f + (MathF.Sin(a) * 0.5f), 0.5f + (MathF.Cos(a) * 0.5f)));
            }

            for (var s = 0; s < segments; s++)
            {
                // The last triangle ends on the repeated rim vertex, so the index needs no
                // wrapping.
                AddOriented(tris, verts, normals, centre, centre + 1 + s, centre + 2 + s);
            }
        }
    }

    // Degenerate triangles (at poles and tips) are dropped; the rest turn their front along the vertex normals.
    private static void AddOriented(List<int> tris, List<Vector3> verts, List<Vector3> normals, int a, int b, int c)
    {
        var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
        // The cross product is twice the triangle's area, so areas under about 5e-7 are dropped,
        // whatever the size of the shape. Their vertices stay in the lists, which keeps the ring
        // indices valid.
        if (face.LengthSquared() < 1e-12f)
        {
            return;
        }

        // Only the sign of the dot product matters, so the sum is not normalized.
        var n = normals[a] + normals[b] + normals[c];
        tris.Add(a);
        if (Vector3.Dot(face, n) >= 0)
        {
            tris.Add(b);
            tris.Add(c);
        }
        else
        {
            tris.Add(c);
            tris.Add(b);
        }
    }

    // Flat-shaded faces, each given clockwise seen from outside.
    private sealed class FlatBuilder
    {
        /// <summary>
        /// Positions, normals and texture coordinates run in parallel, one entry each per vertex;
        /// _tris indexes into them.
        /// </summary>
        private readonly List<Vector3> _verts = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uv = [];
        private readonly List<int> _tris = [];

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            // Taken from the first three corners and used for all four, so d must lie in their
            // plane.
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var i = _verts.Count;
            _verts.AddRange([a, b, c, d]);
            _normals.AddRange([n, n, n, n]);
            _uv.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            // Splits the quad along the diagonal from a to c. Indices are offset by the vertices
            // already held: the second quad of a box starts at 4 and adds 4, 5, 6, 4, 6, 7.
            _tris.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var i = _verts.Count;
            _verts.AddRange([a, b, c]);
            _normals.AddRange([n, n, n]);
            _uv.AddRange([new(0, 0), new(0, 1), new(1, 1)]);
            _tris.AddRange([i, i + 1, i + 2]);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name) { vertices = [.. _verts], normals = [.. _normals], uv = [.. _uv] };
            mesh.triangles = [.. _tris];
            return mesh;
        }
    }
}
