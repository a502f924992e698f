using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Hangar;

/// <summary>
/// The item pictures of the hangar's cards and the shop: each item's model (or a model put together for it) drawn once
/// per world into a small texture with a transparent background, seen from above and in front, lit from the upper
/// left, with a dark rim round the silhouette. The drawing runs on the CPU, so a picture is the same on every machine
/// and needs no window.
/// </summary>
public static class ItemPictures
{
    /// <summary>The picture's side in pixels.</summary>
    public const int Size = 96;

    // Drawn at twice the size and averaged down, which smooths the edges.
    private const int Oversample = 2;

    private static readonly PerWorld<Dictionary<string, Sprite>> s_made = new(static () => new(StringComparer.Ordinal));

    private static readonly Vector3 s_light = Vector3.Normalize(new Vector3(-0.45f, 0.75f, 0.55f));

    // Halfway between the light and the viewer: where a face's shine peaks.
    private static readonly Vector3 s_halfway = Vector3.Normalize(s_light + Vector3.UnitZ);

    /// <summary>One part of a picture: a mesh placed in the item's space and the colour of each of its sub-meshes.</summary>
    /// <param name="Surface">When given, the colour of the surface at a point of the part's mesh, for the first sub-mesh.</param>
    /// <param name="Glowing">Drawn unlit at full brightness (lenses, flames, beams).</param>
    public sealed record Part(Mesh Mesh, Matrix4x4 Place, Color[] Colours, Func<Vector3, Color>? Surface = null, bool Glowing = false);

    /// <summary>The picture named <paramref name="name"/>, drawn from <paramref name="parts"/> the first time it is asked for in this world.</summary>
    /// <param name="yaw">The turn of the item about its up axis before it is tipped towards the viewer, in degrees.</param>
    /// <param name="pitch">How far the item's top is tipped towards the viewer, in degrees.</param>
    public static Sprite Of(string name, Func<IReadOnlyList<Part>> parts, float yaw = -40, float pitch = 32)
    {
        var made = s_made.Value!;
        if (!made.TryGetValue(name, out var sprite))
        {
            var texture = Draw(parts(), yaw, pitch, name + "_ico");
            sprite = Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), 100, default, name + "_ico");
            made.Add(name, sprite);
        }

        return sprite;
    }

    /// <summary>Draws the parts into a new texture of <see cref="Size"/> pixels a side.</summary>
    public static Texture2D Draw(IReadOnlyList<Part> parts, float yaw, float pitch, string name)
    {
        const int Big = Size * Oversample;
        var view = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateRotationX(pitch * MathF.PI / 180f);

        // Every triangle in view space, with the object-space points for the surface colour.
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Vector3 LocalA, Vector3 LocalB, Vector3 LocalC, Part Part, int SubMesh)>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            var vertices = part.Mesh.vertices;
            var placed = new Vector3[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                placed[i] = Vector3.Transform(Vector3.Transform(vertices[i], part.Place), view);
                min = Vector2.Min(min, new Vector2(placed[i].X, placed[i].Y));
                max = Vector2.Max(max, new Vector2(placed[i].X, placed[i].Y));
            }

            for (var s = 0; s < part.Mesh.subMeshCount; s++)
            {
                var indices = part.Mesh.GetTriangles(s);
                for (var t = 0; t + 2 < indices.Length; t += 3)
                {
                    var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
                    triangles.Add((placed[a], placed[b], placed[c], vertices[a], vertices[b], vertices[c], part, s));
                }
            }
        }

        var colour = new Color[Big * Big];
        var depth = new float[Big * Big];
        Array.Fill(depth, float.MinValue);
        if (triangles.Count > 0)
        {
            // The item fills the picture less a margin for the rim, centred on its silhouette.
            var extent = max - min;
            var scale = (Big - (10 * Oversample)) / MathF.Max(extent.X, extent.Y);
            var centre = (min + max) / 2;
            Vector2 ToPixel(Vector3 p) => new(((p.X - centre.X) * scale) + (Big / 2f), ((p.Y - centre.Y) * scale) + (Big / 2f));
            foreach (var (a, b, c, la, lb, lc, part, subMesh) in triangles)
            {
                Fill(colour, depth, Big, ToPixel(a), ToPixel(b), ToPixel(c), a, b, c, la, lb, lc, part, subMesh);
            }
        }

        var texture = new Texture2D(Size, Size, name) { wrapMode = TextureWrapMode.Clamp };
        var rim = new Color(0.02f, 0.03f, 0.05f, 1f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Premultiplied average of the oversampled pixels; empty pixels beside the item darken into its rim.
                float r = 0, g = 0, bl = 0, alpha = 0, near = 0;
                for (var dy = 0; dy < Oversample; dy++)
                {
                    for (var dx = 0; dx < Oversample; dx++)
                    {
                        var px = (x * Oversample) + dx;
                        var py = (y * Oversample) + dy;
                        var c = colour[(py * Big) + px];
                        if (c.a > 0)
                        {
                            r += c.r;
                            g += c.g;
                            bl += c.b;
                            alpha += 1;
                        }
                        else if (Covered(colour, Big, px, py, 2 * Oversample))
                        {
                            near += 1;
                        }
                    }
                }

                const float Samples = Oversample * Oversample;
                var shown = alpha / Samples;
                var rimmed = near / Samples;
                var a = shown + (rimmed * 0.85f);
                if (a <= 0)
                {
                    texture.SetPixel(x, y, default);
                    continue;
                }

                var fr = ((r / Samples) + (rim.r * rimmed * 0.85f)) / a;
                var fg = ((g / Samples) + (rim.g * rimmed * 0.85f)) / a;
                var fb = ((bl / Samples) + (rim.b * rimmed * 0.85f)) / a;
                texture.SetPixel(x, y, new Color(fr, fg, fb, MathF.Min(1, a)));
            }
        }

        texture.Apply();
        return texture;
    }

    // True when an opaque pixel lies within the reach of (x, y).
    private static bool Covered(Color[] colour, int side, int x, int y, int reach)
    {
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var px = x + dx;
                var py = y + dy;
                if ((dx * dx) + (dy * dy) <= reach * reach && (uint)px < (uint)side && (uint)py < (uint)side && colour[(py * side) + px].a > 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static void Fill(Color[] colour, float[] depth, int side, Vector2 p0, Vector2 p1, Vector2 p2, Vector3 a, Vector3 b, Vector3 c,
        Vector3 la, Vector3 lb, Vector3 lc, Part part, int subMesh)
    {
        var area = Edge(p0, p1, p2);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        // Flat shading from the face's normal, turned to the viewer (both sides of thin panels show).
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitZ;
        if (normal.Z < 0)
        {
            normal = -normal;
        }

        var diffuse = MathF.Max(0, Vector3.Dot(normal, s_light));
        var shine = MathF.Pow(MathF.Max(0, Vector3.Dot(normal, s_halfway)), 24) * 0.35f;
        var light = part.Glowing ? 1f : 0.42f + (0.7f * diffuse);
        var flat = subMesh < part.Colours.Length ? part.Colours[subMesh] : part.Colours[^1];

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var x1 = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var y1 = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Edge(p1, p2, p) / area;
                var w1 = Edge(p2, p0, p) / area;
                var w2 = Edge(p0, p1, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                {
                    continue;
                }

                var z = (w0 * a.Z) + (w1 * b.Z) + (w2 * c.Z);
                var index = (y * side) + x;
                if (z <= depth[index])
                {
                    continue;
                }

                depth[index] = z;
                var baseColour = subMesh == 0 && part.Surface is { } surface ? surface((w0 * la) + (w1 * lb) + (w2 * lc)) : flat;
                var glint = part.Glowing ? 0 : shine;
                colour[index] = new Color(
                    Math.Clamp((baseColour.r * light) + glint, 0, 1),
                    Math.Clamp((baseColour.g * light) + glint, 0, 1),
                    Math.Clamp((baseColour.b * light) + glint, 0, 1),
                    1);
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
