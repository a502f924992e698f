using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// Puts an aircraft body together from primitives and flat panels, pointing along +z with y up. Sub-mesh 0 is the
/// painted skin, 1 the canopy glass, 2 the dark metal (intakes, nozzles, propellers).
/// </summary>
internal sealed class AirframeBuilder
{
    public const int Skin = 0;
    public const int Glass = 1;
    public const int Metal = 2;

    /// <summary>The detail levels an airframe is built at: 0 the finest, each further one with fewer segments.</summary>
    public const int DetailLevels = 3;

    private static readonly Quaternion s_alongZ = QuaternionUtil.Euler(90, 0, 0);
    private static readonly float[] s_segmentShare = [1f, 0.625f, 0.375f];
    private readonly MeshBuilder _mesh = new();
    private readonly int _detail;

    /// <summary>A builder for one detail level (0 the finest); round parts lose segments at the coarser levels.</summary>
    public AirframeBuilder(int detail = 0)
    {
        _detail = Math.Clamp(detail, 0, DetailLevels - 1);
    }

    /// <summary>The segments of a round part at this builder's level, never fewer than four.</summary>
    public int Segments(int finest) => Math.Max(4, (int)MathF.Round(finest * s_segmentShare[_detail]));
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, FoldingWing> s_folds = new();
    private FoldingWing? _fold;

    /// <summary>
    /// The outer panels of a main wing that folds up for the deck, each hinged at the fold line: where the hinge sits
    /// and how it stands in the body's axes, and the panel from the hinge outward (right and mirrored left).
    /// </summary>
    public sealed record FoldingWing(Vector3 RightHinge, float RightAngle, Mesh RightPanel, Vector3 LeftHinge, float LeftAngle, Mesh LeftPanel);

    /// <summary>The folding outer wing of a body built here, or none.</summary>
    public static FoldingWing? FoldOf(Mesh body) => s_folds.TryGetValue(body, out var fold) ? fold : null;

    /// <summary>
    /// A main wing as <see cref="Wings"/> builds it, split at <paramref name="fold"/> of its half span: the inner panels
    /// go into the body, the outer ones are kept apart so that they can fold up about the fold line.
    /// </summary>
    public AirframeBuilder FoldingWings(float fold, float rootChord, float tipChord, float halfSpan, float sweep, float thickness, float y, float leadingZ, float rootX = 0, float dihedral = 0)
    {
        var at = halfSpan * fold;
        var leading = -sweep * fold;
        var trailing = -rootChord + (fold * (rootChord - sweep - tipChord));
        var inner = Panel(
        [
            new Vector2(0, 0),
            new Vector2(at, leading),
            new Vector2(at, trailing),
            new Vector2(0, -rootChord),
        ], thickness);
        var outer = Panel(
        [
            new Vector2(0, leading),
            new Vector2(halfSpan - at, -sweep),
            new Vector2(halfSpan - at, -sweep - tipChord),
            new Vector2(0, trailing),
        ], thickness);
        var rightTurn = Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(0, 0, dihedral));
        var leftTurn = Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(0, 0, -dihedral));
        _mesh.Add(inner, rightTurn * Matrix4x4.CreateTranslation(rootX, y, leadingZ), Skin);
        _mesh.Add(inner, Matrix4x4.CreateScale(-1, 1, 1) * leftTurn * Matrix4x4.CreateTranslation(-rootX, y, leadingZ), Skin);
        var rightHinge = new Vector3(rootX, y, leadingZ) + Vector3.Transform(new Vector3(at, 0, 0), rightTurn);
        var leftHinge = new Vector3(-rootX, y, leadingZ) + Vector3.Transform(new Vector3(-at, 0, 0), leftTurn);
        var left = new MeshBuilder().Add(outer, Matrix4x4.CreateScale(-1, 1, 1)).Build("WingFoldLeft");
        var right = new MeshBuilder().Add(outer, Matrix4x4.Identity).Build("WingFoldRight");
        _fold = new FoldingWing(rightHinge, dihedral, right, leftHinge, -dihedral, left);
        return this;
    }

    /// <summary>A round fuselage from its tail (z = tail) to the start of its nose cone, with the cone ahead.</summary>
    public AirframeBuilder Fuselage(float radius, float length, float noseLength, float tailZ = 0, float y = 0, float squashY = 1)
    {
        var centreZ = tailZ + (length / 2);
        var scale = new Vector3(1, 1, squashY);
        _mesh.Add(Primitives.Cylinder(radius, length, Segments(16)), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(s_alongZ) * Matrix4x4.CreateTranslation(0, y, centreZ), Skin);
        _mesh.Add(Primitives.Cone(radius, noseLength, Segments(16)), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(s_alongZ) * Matrix4x4.CreateTranslation(0, y, tailZ + length + (noseLength / 2)), Skin);
        return this;
    }

    /// <summary>A rounded canopy bubble.</summary>
    public AirframeBuilder Canopy(float radius, float length, float y, float z)
    {
        _mesh.Add(Primitives.Capsule(radius, length, Segments(12), Math.Max(2, 4 - _detail)), new Vector3(0, y, z), s_alongZ, Vector3.One, Glass);
        return this;
    }

    /// <summary>
    /// A pair of wing panels (or stabilisers): root chord at the fuselage side, tip chord out at the span, the tip's
    /// leading edge swept back by <paramref name="sweep"/>, raised by <paramref name="dihedral"/> degrees.
    /// </summary>
    public AirframeBuilder Wings(float rootChord, float tipChord, float halfSpan, float sweep, float thickness, float y, float leadingZ, float rootX = 0, float dihedral = 0, int subMesh = Skin)
    {
        var panel = Panel(
        [
            new Vector2(0, 0),
            new Vector2(halfSpan, -sweep),
            new Vector2(halfSpan, -sweep - tipChord),
            new Vector2(0, -rootChord),
        ], thickness);
        var right = Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(0, 0, dihedral)) * Matrix4x4.CreateTranslation(rootX, y, leadingZ);
        var left = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(0, 0, -dihedral)) * Matrix4x4.CreateTranslation(-rootX, y, leadingZ);
        _mesh.Add(panel, right, subMesh);
        _mesh.Add(panel, left, subMesh);
        return this;
    }

    /// <summary>A vertical fin (or a canted pair when <paramref name="x"/> is not 0).</summary>
    public AirframeBuilder Fin(float rootChord, float tipChord, float height, float sweep, float thickness, float y, float leadingZ, float x = 0, float cant = 0)
    {
        var panel = Panel(
        [
            new Vector2(0, 0),
            new Vector2(height, -sweep),
            new Vector2(height, -sweep - tipChord),
            new Vector2(0, -rootChord),
        ], thickness);

        // The panel lies in x–z; standing it up turns its span into height.
        if (x == 0)
        {
            _mesh.Add(panel, Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(0, 0, 90)) * Matrix4x4.CreateTranslation(0, y, leadingZ), Skin);
            return this;
        }

        _mesh.Add(panel, Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(0, 0, 90 - cant)) * Matrix4x4.CreateTranslation(x, y, leadingZ), Skin);
        _mesh.Add(panel, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(0, 0, -90 + cant)) * Matrix4x4.CreateTranslation(-x, y, leadingZ), Skin);
        return this;
    }

    /// <summary>An engine pod or nozzle: a skin-coloured barrel with a dark intake ring and exhaust.</summary>
    public AirframeBuilder Engine(float radius, float length, Vector3 centre, bool mirrored = false)
    {
        foreach (var c in mirrored ? new[] { centre, centre with { X = -centre.X } } : [centre])
        {
            _mesh.Add(Primitives.Cylinder(radius, length, Segments(14)), c, s_alongZ, Vector3.One, Skin);
            _mesh.Add(Primitives.Cylinder(radius * 0.8f, 0.3f, Segments(14)), c + new Vector3(0, 0, -(length / 2) - 0.1f), s_alongZ, Vector3.One, Metal);
            _mesh.Add(Primitives.Cylinder(radius * 0.85f, 0.15f, Segments(14)), c + new Vector3(0, 0, (length / 2) + 0.02f), s_alongZ, Vector3.One, Metal);
        }

        return this;
    }

    /// <summary>A box part of the skin (intakes, spines, fuselage blocks).</summary>
    public AirframeBuilder Block(Vector3 size, Vector3 centre, int subMesh = Skin, bool mirrored = false)
    {
        _mesh.Add(Primitives.Box(size), centre, Quaternion.Identity, Vector3.One, subMesh);
        if (mirrored)
        {
            _mesh.Add(Primitives.Box(size), centre with { X = -centre.X }, Quaternion.Identity, Vector3.One, subMesh);
        }

        return this;
    }

    /// <summary>A nose propeller: spinner and a two-blade disc.</summary>
    public AirframeBuilder Propeller(float radius, Vector3 hub)
    {
        _mesh.Add(Primitives.Cone(0.35f, 0.8f, Segments(12)), hub + new Vector3(0, 0, 0.3f), s_alongZ, Vector3.One, Metal);
        _mesh.Add(Primitives.Box(radius * 2, 0.25f, 0.08f), hub, Quaternion.Identity, Vector3.One, Metal);
        _mesh.Add(Primitives.Box(0.25f, radius * 2, 0.08f), hub, Quaternion.Identity, Vector3.One, Metal);
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = _mesh.Build(name);
        if (_fold is { } fold)
        {
            // The body's box is the whole aircraft's with its wings spread: the contact box and the culling go by it.
            var box = mesh.bounds;
            box.Encapsulate(fold.RightPanel.bounds.Transformed(Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(0, 0, fold.RightAngle)) * Matrix4x4.CreateTranslation(fold.RightHinge)));
            box.Encapsulate(fold.LeftPanel.bounds.Transformed(Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(0, 0, fold.LeftAngle)) * Matrix4x4.CreateTranslation(fold.LeftHinge)));
            mesh.bounds = box;
            s_folds.AddOrUpdate(mesh, fold);
        }

        return mesh;
    }

    /// <summary>A flat convex panel in x–z of some thickness, faces outward.</summary>
    internal static Mesh Panel(IReadOnlyList<Vector2> outline, float thickness)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        var h = thickness / 2;
        var centre = Vector3.Zero;
        foreach (var p in outline)
        {
            centre += new Vector3(p.X, 0, p.Y);
        }

        centre /= outline.Count;

        void Face(IReadOnlyList<Vector3> corners)
        {
            var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
            var mid = Vector3.Zero;
            foreach (var c in corners)
            {
                mid += c;
            }

            mid /= corners.Count;
            var flip = Vector3.Dot(normal, mid - centre) < 0;
            if (flip)
            {
                normal = -normal;
            }

            var start = vertices.Count;
            foreach (var c in corners)
            {
                vertices.Add(c);
                normals.Add(normal);
                uv.Add(new Vector2(c.X * 0.15f, c.Z * 0.15f));
            }

            for (var i = 1; i + 1 < corners.Count; i++)
            {
                triangles.Add(start);
                triangles.Add(start + (flip ? i + 1 : i));
                triangles.Add(start + (flip ? i : i + 1));
            }
        }

        var top = new Vector3[outline.Count];
        var bottom = new Vector3[outline.Count];
        for (var i = 0; i < outline.Count; i++)
        {
            top[i] = new Vector3(outline[i].X, h, outline[i].Y);
            bottom[i] = new Vector3(outline[i].X, -h, outline[i].Y);
        }

        Face(top);
        Face(bottom);
        for (var i = 0; i < outline.Count; i++)
        {
            var j = (i + 1) % outline.Count;
            Face([top[i], top[j], bottom[j], bottom[i]]);
        }

        var mesh = new Mesh("Panel") { vertices = [.. vertices], normals = [.. normals], uv = [.. uv] };
        mesh.triangles = [.. triangles];
        return mesh;
    }
}
