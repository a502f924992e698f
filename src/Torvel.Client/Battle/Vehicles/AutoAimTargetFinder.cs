using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// Where the aim assist pulls: toward the nearest target on screen whose rectangle lies within <see cref="radius"/>
/// pixels of the aim point. Rectangles are in screen pixels with the origin at the top left.
/// </summary>
public sealed class AutoAimTargetFinder
{
    /// <summary>Reach of the assist in screen pixels.</summary>
    public float radius;

    /// <summary>The unit direction toward the nearest target in reach; zero without one or when the aim lies on a target.</summary>
    public Vector2 GetAimDirection()
    {
        if (GameMode.instance is not { } mode || mode.Targets.Count == 0)
        {
            return Vector2.Zero;
        }

        var offset = FindNearestOffset(mode.Targets);
        return offset.LengthSquared() > 0 ? Vector2.Normalize(offset) : Vector2.Zero;
    }

    /// <summary>The shortest offset to a target's rectangle within reach; the first of equal ones wins.</summary>
    public Vector2 FindNearestOffset(IReadOnlyList<Targetable> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        return Nearest(new Registry(targets));
    }

    /// <summary>The same over screen rectangles given directly, each with whether it fits in the camera.</summary>
    internal Vector2 FindNearestOffset((bool Fits, Rect Screen)[] rows) => Nearest(new Rows(rows));

    private Vector2 Nearest<T>(T source)
        where T : struct, ITargetRects
    {
        var best = Vector2.Zero;
        var bestLength = -1f;
        for (var i = 0; i < source.Count; i++)
        {
            if (!source.Fits(i))
            {
                continue;
            }

            var offset = OffsetToRect(source.Screen(i));
            var length = offset.Length();
            if (length > radius)
            {
                continue;
            }

            if (bestLength < 0 || length < bestLength)
            {
                best = offset;
                bestLength = length;
            }
        }

        return best;
    }

    private interface ITargetRects
    {
        int Count { get; }

        bool Fits(int i);

        Rect Screen(int i);
    }

    private readonly struct Registry(IReadOnlyList<Targetable> targets) : ITargetRects
    {
        public int Count => targets.Count;

        public bool Fits(int i) => targets[i] is { } t && t && t.IsFitsInCamera;

        public Rect Screen(int i) => targets[i].BoundsProjectionToMainScreen;
    }

    private readonly struct Rows((bool Fits, Rect Screen)[] rows) : ITargetRects
    {
        public int Count => rows.Length;

        public bool Fits(int i) => rows[i].Fits;

        public Rect Screen(int i) => rows[i].Screen;
    }

    /// <summary>The offset from the aim point (the screen centre) to a rectangle; zero when the rectangle holds it.</summary>
    public static Vector2 OffsetToRect(Rect rect)
    {
        var aim = Utilities.GetAimPoint();
        var p = new Vector2(aim.X, aim.Y);
        if (rect.Contains(p))
        {
            return Vector2.Zero;
        }

        var centre = rect.center;
        var low = MathF.Min(rect.yMin, rect.yMax);
        var high = MathF.Max(rect.yMin, rect.yMax);
        if (p.Y > low && p.Y < high)
        {
            if (p.X > rect.xMax)
            {
                return new Vector2(rect.xMax - p.X, 0);
            }

            if (p.X < rect.xMin)
            {
                return new Vector2(rect.xMin - p.X, 0);
            }

            return centre - p;
        }

        if (p.Y > high)
        {
            return new Vector2(centre.X - p.X, p.Y - high);
        }

        if (p.Y < low)
        {
            return new Vector2(centre.X - p.X, p.Y - low);
        }

        return centre - p;
    }
}
