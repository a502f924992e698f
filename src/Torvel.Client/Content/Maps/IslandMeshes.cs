using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Content.Maps;

/// <summary>
/// Islands and rocks made from seeded noise: a height field over a disc whose rim sinks under the sea, coloured
/// per vertex by height and slope (sand at the waterline, grass, bare rock on steep faces).
/// </summary>
public static class IslandMeshes
{
    public static readonly Color Sand = new(0.82f, 0.74f, 0.52f);
    public static readonly Color Grass = new(0.28f, 0.5f, 0.2f);
    public static readonly Color Forest = new(0.17f, 0.36f, 0.15f);
    public static readonly Color Stone = new(0.46f, 0.44f, 0.42f);

    /// <summary>How far under the sea an island's ground goes on past its shore before the mesh ends.</summary>
    public const float SkirtDepth = 1.5f;

    /// <summary>
    /// An island of <paramref name="radius"/> whose highest point is about <paramref name="height"/> above the sea;
    /// local y = 0 is the sea surface and the shore dips to <paramref name="depth"/> below it.
    /// </summary>
    public static Mesh Island(int seed, float radius, float height, float depth = 12f, int segments = 48)
    {
        var n = segments + 1;
        var vertices = new Vector3[n * n];
        var colors = new Color[n * n];
        var step = 2 * radius / segments;
        for (var iz = 0; iz < n; iz++)
        {
            for (var ix = 0; ix < n; ix++)
            {
                var x = -radius + (ix * step);
                var z = -radius + (iz * step);
                vertices[(iz * n) + ix] = new Vector3(x, IslandHeight(seed, x / radius, z / radius, height, depth), z);
            }
        }

        // Ground deeper than the skirt is drawn to the skirt's own depth line, towards the middle, so the triangles
        // that cross it end on a smooth outline instead of the grid's steps.
        for (var i = 0; i < vertices.Length; i++)
        {
            if (vertices[i].Y < -SkirtDepth)
            {
                vertices[i] = ToSkirtLine(seed, vertices[i], radius, height, depth);
            }
        }

        // The grid's corners lie deep under water; the ground past a narrow skirt round the shore is left out, so the
        // water's buffers see the coast's own outline (a band of surf) and nothing of the square grid.
        var mesh = Grid(vertices, n, "Island" + seed, -SkirtDepth);
        var normals = mesh.normals;
        for (var i = 0; i < vertices.Length; i++)
        {
            colors[i] = Paint(seed, vertices[i], normals[i], height);
        }

        mesh.colors = colors;
        return mesh;
    }

    /// <summary>A jagged rock stack standing out of the sea: a squashed, noise-dented sphere with its base under water.</summary>
    public static Mesh Rock(int seed, float radius, float height)
    {
        var sphere = Primitives.Sphere(1f, 16, 12);
        var vertices = sphere.vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var dent = 0.6f + (0.8f * Noise.Fractal(seed, (v.X * 3.1f) + 10, (v.Y * 2.7f) + (v.Z * 3.3f), 3));

            // Weathered into a stack: steep sides, a ragged flat top and a base spread under the water.
            var y = MathF.Min(v.Y, 0.55f + (0.25f * Noise.Value(seed + 1, v.X * 4f, v.Z * 4f)));
            var spread = v.Y < -0.2f ? 1.35f : 1f;
            vertices[i] = new Vector3(v.X * radius * dent * spread, (y + 0.35f) * height, v.Z * radius * dent * spread);
        }

        var rock = new Mesh("Rock" + seed) { vertices = vertices, uv = sphere.uv };
        rock.triangles = sphere.triangles;
        rock.RecalculateNormals();
        rock.RecalculateBounds();
        var colors = new Color[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var shade = 0.8f + (0.35f * Noise.Value(seed + 7, vertices[i].X * 0.4f, vertices[i].Z * 0.4f));
            colors[i] = Shade(vertices[i].Y < 1.5f ? Color.Lerp(Stone, Sand, 0.3f) : Stone, shade);
        }

        rock.colors = colors;
        return rock;
    }

    // The point between the middle and p, as far out as it can lie, where the ground is just under the skirt's depth.
    private static Vector3 ToSkirtLine(int seed, Vector3 p, float radius, float height, float depth)
    {
        float Height(float t) => IslandHeight(seed, p.X * t / radius, p.Z * t / radius, height, depth);
        if (Height(0) < -SkirtDepth)
        {
            return p;
        }

        var (inside, outside) = (0f, 1f);
        for (var step = 0; step < 16; step++)
        {
            var mid = (inside + outside) / 2;
            (inside, outside) = Height(mid) < -SkirtDepth ? (inside, mid) : (mid, outside);
        }

        return new Vector3(p.X * outside, Height(outside), p.Z * outside);
    }

    /// <summary>The island's height at a point given in radii from its centre; the grid's edges lie under water.</summary>
    public static float IslandHeight(int seed, float u, float v, float height, float depth)
    {
        var r = MathF.Sqrt((u * u) + (v * v));

        // A wobbly coastline: the shore lies between 0.56 and 0.8 radii depending on the bearing.
        var bearing = MathF.Atan2(v, u);
        var shore = 0.68f + (0.12f * ((Noise.Value(seed, MathF.Cos(bearing) * 1.8f, MathF.Sin(bearing) * 1.8f) * 2f) - 1f));
        var t = r / shore;
        var dome = t < 1f ? MathF.Pow(1f - (t * t), 1.4f) : 0f;
        var hills = Noise.Fractal(seed + 3, u * 3.2f, v * 3.2f, 5);
        const float beach = 1.5f;
        var underwater = Math.Clamp((t - 0.95f) / 0.4f, 0f, 1f);
        return (height * dome * (0.35f + (1.3f * hills * hills))) + beach - ((depth + beach) * underwater);
    }

    private static Color Paint(int seed, Vector3 p, Vector3 normal, float height)
    {
        var speckle = 0.9f + (0.2f * Noise.Value(seed + 11, p.X * 0.15f, p.Z * 0.15f));
        if (p.Y < 2.2f)
        {
            return Shade(Sand, speckle);
        }

        var steep = 1f - normal.Y;
        if (steep > 0.38f || p.Y > height * 0.85f)
        {
            return Shade(Stone, speckle);
        }

        var wooded = Noise.Value(seed + 5, p.X * 0.05f, p.Z * 0.05f) > 0.55f;
        return Shade(wooded ? Forest : Grass, speckle);
    }

    private static Color Shade(Color c, float s) => new(c.r * s, c.g * s, c.b * s, 1f);

    /// <summary>
    /// A mesh over a square grid of vertices; triangles wind so their fronts face up. A triangle whose three corners all lie
    /// below <paramref name="dropBelow"/> is left out.
    /// </summary>
    private static Mesh Grid(Vector3[] vertices, int n, string name, float dropBelow)
    {
        var segments = n - 1;
        var triangles = new int[segments * segments * 6];
        var t = 0;
        for (var iz = 0; iz < segments; iz++)
        {
            for (var ix = 0; ix < segments; ix++)
            {
                var a = (iz * n) + ix;
                var b = a + n;
                Triangle(a, b, b + 1);
                Triangle(a, b + 1, a + 1);
            }
        }

        void Triangle(int i, int j, int k)
        {
            if (vertices[i].Y >= dropBelow || vertices[j].Y >= dropBelow || vertices[k].Y >= dropBelow)
            {
                triangles[t++] = i;
                triangles[t++] = j;
                triangles[t++] = k;
            }
        }

        var uv = new Vector2[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            uv[i] = new Vector2((i % n) / (float)segments, (i / n) / (float)segments);
        }

        var mesh = new Mesh(name) { vertices = vertices, uv = uv };
        mesh.triangles = t == triangles.Length ? triangles : triangles[..t];
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
