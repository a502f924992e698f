namespace Torvel.Engine;

/// <summary>
/// The navigation stand-in: walkable polygons on the ground plane minus obstacle boxes, rasterised on a grid.
/// Paths are A* over cells with string pulling; a seeded generator gives random points.
/// </summary>
public sealed class NavSurface
{
    private static readonly (int dx, int dz, float cost)[] s_neighbours =
    [
        (1, 0, 1), (-1, 0, 1), (0, 1, 1), (0, -1, 1),
        (1, 1, MathF.Sqrt(2)), (1, -1, MathF.Sqrt(2)), (-1, 1, MathF.Sqrt(2)), (-1, -1, MathF.Sqrt(2)),
    ];

    private readonly bool[] _walkable;
    private readonly float[] _height;
    private readonly int[] _walkableCells;
    private readonly Random _random;
    private readonly Func<float, float, float>? _heightAt;

    // A* scratch, reused across searches so that repaths allocate nothing after the first.
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly bool[] _closed;
    private readonly List<int> _cellPath = [];
    private int _generation;
    private (float f, float h, int cell)[] _heap;
    private int _heapCount;

    /// <summary>Rasterises polygons (vertices in order, on the XZ plane; height from their mean y) minus obstacles.</summary>
    /// <param name="walkable">Walkable polygons.</param>
    /// <param name="obstacles">Boxes cut out of the surface.</param>
    /// <param name="cellSize">Grid step in world units.</param>
    /// <param name="agentRadius">Obstacles grow by this much, so paths keep agents clear of them.</param>
    /// <param name="seed">Seed of <see cref="RandomPoint()"/>.</param>
    /// <param name="heightAt">
    /// The ground height at (x, z) for uneven ground; when given it replaces the polygons' mean heights, also between cell centres.
    /// </param>
    public NavSurface(IReadOnlyList<Vector3[]> walkable, IReadOnlyList<NavObstacle>? obstacles = null, float cellSize = 1f, float agentRadius = 0.5f, int seed = 0,
        Func<float, float, float>? heightAt = null)
    {
        _heightAt = heightAt;
        ArgumentNullException.ThrowIfNull(walkable);
        if (!(cellSize > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a positive size.");
        }

        CellSize = cellSize;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var poly in walkable)
        {
            foreach (var v in poly)
            {
                min = Vector2.Min(min, new Vector2(v.X, v.Z));
                max = Vector2.Max(max, new Vector2(v.X, v.Z));
            }
        }

        if (min.X > max.X)
        {
            min = max = Vector2.Zero;
        }

        Origin = new Vector2(MathF.Floor(min.X / cellSize) * cellSize, MathF.Floor(min.Y / cellSize) * cellSize);
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - Origin.X) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - Origin.Y) / cellSize));
        var n = Width * Depth;
        _walkable = new bool[n];
        _height = new float[n];

        // Each polygon marks the cells of its own bounds; the first polygon holding a cell's centre gives its height.
        foreach (var poly in walkable)
        {
            if (poly.Length < 3)
            {
                continue;
            }

            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            var meanY = 0f;
            foreach (var v in poly)
            {
                lo = Vector2.Min(lo, new Vector2(v.X, v.Z));
                hi = Vector2.Max(hi, new Vector2(v.X, v.Z));
                meanY += v.Y;
            }

            meanY /= poly.Length;
            var x0 = Math.Max(0, (int)MathF.Floor((lo.X - Origin.X) / cellSize));
            var x1 = Math.Min(Width - 1, (int)MathF.Floor((hi.X - Origin.X) / cellSize));
            var z0 = Math.Max(0, (int)MathF.Floor((lo.Y - Origin.Y) / cellSize));
            var z1 = Math.Min(Depth - 1, (int)MathF.Floor((hi.Y - Origin.Y) / cellSize));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var index = z * Width + x;
                    var c = CellCenter2(x, z);
                    if (!_walkable[index] && InPolygon(poly, c))
                    {
                        _walkable[index] = true;
                        _height[index] = heightAt is null ? meanY : heightAt(c.X, c.Y);
                    }
                }
            }
        }

        var cells = new List<int>();
        for (var index = 0; index < n; index++)
        {
            if (_walkable[index] && obstacles is not null)
            {
                var c = CellCenter2(index % Width, index / Width);
                foreach (var o in obstacles)
                {
                    if (InObstacle(o, c, agentRadius))
                    {
                        _walkable[index] = false;
                        break;
                    }
                }
            }

            if (_walkable[index])
            {
                cells.Add(index);
            }
        }

        _walkableCells = [.. cells];
        _g = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _closed = new bool[n];

        // The open list of a search that spreads over the whole surface holds about its outline of cells, each pushed
        // again when a shorter way to it turns up: room for twice the grid's outline, made with the surface.
        _heap = new (float, float, int)[Math.Max(64, 4 * (Width + Depth))];
        _random = new Random(seed);
    }

    /// <summary>Grid step.</summary>
    public float CellSize { get; }

    /// <summary>The XZ corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    /// <summary>Number of walkable cells.</summary>
    public int WalkableCellCount => _walkableCells.Length;

    /// <summary>Whether the point's cell is walkable.</summary>
    public bool IsWalkable(Vector3 p) => CellOf(p, out var c) && _walkable[c];

    /// <summary>The surface height under a point (its own y off the surface).</summary>
    public float HeightAt(Vector3 p) => CellOf(p, out var c) && _walkable[c] ? (_heightAt is { } at ? at(p.X, p.Z) : _height[c]) : p.Y;

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> as corners (first is the start), written to
    /// <paramref name="corners"/>. When the goal is off the surface or cut off, the path leads to the nearest
    /// reachable point. Returns false when the start has no surface near it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, out bool complete)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        complete = false;
        if (!NearestWalkableCell(from, float.PositiveInfinity, out var start) || !NearestWalkableCell(to, float.PositiveInfinity, out var goal))
        {
            return false;
        }

        var reached = Search(start, goal);
        complete = reached == goal && IsWalkable(to);
        _cellPath.Clear();
        for (var c = reached; c != -1; c = _parent[c])
        {
            _cellPath.Add(c);
        }

        _cellPath.Reverse();
        var startPoint = IsWalkable(from) ? OnSurface(from) : CellCenter(start);
        var endPoint = reached == goal && IsWalkable(to) ? OnSurface(to) : CellCenter(reached);
        StringPull(startPoint, endPoint, corners);
        return true;
    }

    /// <summary>Walks from source towards target on the surface; stops where the surface ends. Returns true when it ended early.</summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit)
    {
        hit = default;
        if (!IsWalkable(source))
        {
            hit.position = source;
            hit.hit = true;
            return true;
        }

        var a = ToGrid(source);
        var b = ToGrid(target);
        if (Traverse(a, b, out var stopT, out var normal))
        {
            hit.position = OnSurface(target);
            hit.distance = Flat(target - source).Length();
            return false;
        }

        var stop = Vector3.Lerp(source, target, stopT);
        // Land a hair inside the last walkable cell.
        var dir = Flat(target - source);
        var len = dir.Length();
        if (len > 0)
        {
            stop -= dir / len * MathF.Min(1e-3f * CellSize, stopT * len);
        }

        hit.position = OnSurface(stop);
        hit.normal = normal;
        hit.distance = Flat(stop - source).Length();
        hit.hit = true;
        return true;
    }

    /// <summary>The nearest surface point within <paramref name="maxDistance"/> of a point.</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (CellOf(position, out var c) && _walkable[c])
        {
            var h = HeightAt(position);
            hit.position = new Vector3(position.X, h, position.Z);
            hit.distance = MathF.Abs(position.Y - h);
            hit.hit = hit.distance <= maxDistance;
            return hit.hit;
        }

        if (!NearestWalkableCell(position, maxDistance, out var cell))
        {
            return false;
        }

        var p = ClosestInCell(cell, position);
        hit.position = p;
        hit.distance = Vector3.Distance(p, position);
        hit.hit = true;
        return true;
    }

    /// <summary>A random walkable point from the surface's own seeded generator.</summary>
    public Vector3 RandomPoint() => RandomPoint(_random);

    /// <summary>A random walkable point (a cell centre) drawn with the given generator.</summary>
    public Vector3 RandomPoint(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_walkableCells.Length == 0)
        {
            return Vector3.Zero;
        }

        return CellCenter(_walkableCells[random.Next(_walkableCells.Length)]);
    }

    // ---- search ----

    private int Search(int start, int goal)
    {
        _generation++;
        _heapCount = 0;
        Touch(start);
        _g[start] = 0;
        _parent[start] = -1;
        var best = start;
        var bestH = Heuristic(start, goal);
        Push(bestH, bestH, start);
        while (_heapCount > 0)
        {
            var (_, h, cell) = Pop();
            if (_closed[cell])
            {
                continue;
            }

            _closed[cell] = true;
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }

            if (cell == goal)
            {
                return goal;
            }

            var cx = cell % Width;
            var cz = cell / Width;
            foreach (var (dx, dz, cost) in s_neighbours)
            {
                var nx = cx + dx;
                var nz = cz + dz;
                if (!Walkable(nx, nz))
                {
                    continue;
                }

                // No squeezing diagonally past a blocked corner.
                if (dx != 0 && dz != 0 && (!Walkable(cx + dx, cz) || !Walkable(cx, cz + dz)))
                {
                    continue;
                }

                var next = nz * Width + nx;
                Touch(next);
                if (_closed[next])
                {
                    continue;
                }

                var g = _g[cell] + cost;
                if (g < _g[next])
                {
                    _g[next] = g;
                    _parent[next] = cell;
                    var nh = Heuristic(next, goal);
                    Push(g + nh, nh, next);
                }
            }
        }

        return best;
    }

    private void Touch(int cell)
    {
        if (_stamp[cell] != _generation)
        {
            _stamp[cell] = _generation;
            _g[cell] = float.MaxValue;
            _parent[cell] = -1;
            _closed[cell] = false;
        }
    }

    private float Heuristic(int a, int b)
    {
        var dx = Math.Abs(a % Width - b % Width);
        var dz = Math.Abs(a / Width - b / Width);
        return Math.Max(dx, dz) + (MathF.Sqrt(2) - 1) * Math.Min(dx, dz);
    }

    private void Push(float f, float h, int cell)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
        }

        var i = _heapCount++;
        _heap[i] = (f, h, cell);
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (!Less(_heap[i], _heap[p]))
            {
                break;
            }

            (_heap[i], _heap[p]) = (_heap[p], _heap[i]);
            i = p;
        }
    }

    private (float f, float h, int cell) Pop()
    {
        var top = _heap[0];
        _heap[0] = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var l = 2 * i + 1;
            var r = l + 1;
            var m = i;
            if (l < _heapCount && Less(_heap[l], _heap[m]))
            {
                m = l;
            }

            if (r < _heapCount && Less(_heap[r], _heap[m]))
            {
                m = r;
            }

            if (m == i)
            {
                break;
            }

            (_heap[i], _heap[m]) = (_heap[m], _heap[i]);
            i = m;
        }

        return top;
    }

    // Ties on f go to the node nearer the goal, then the lower cell index, so paths never depend on insertion order.
    private static bool Less((float f, float h, int cell) a, (float f, float h, int cell) b) =>
        a.f < b.f || (a.f == b.f && (a.h < b.h || (a.h == b.h && a.cell < b.cell)));

    private void StringPull(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        var i = 0;
        var last = _cellPath.Count - 1;
        while (i < last)
        {
            // The farthest path point in sight of the anchor becomes the next corner.
            var j = last;
            while (j > i + 1 && !LineClear(anchor, PathPoint(j, last, end)))
            {
                j--;
            }

            anchor = PathPoint(j, last, end);
            corners.Add(anchor);
            i = j;
        }

        if (last == 0 && Vector3.DistanceSquared(start, end) > 1e-10f)
        {
            corners.Add(end);
        }
    }

    private Vector3 PathPoint(int index, int last, Vector3 end) => index == last ? end : CellCenter(_cellPath[index]);

    private bool LineClear(Vector3 a, Vector3 b) => Traverse(ToGrid(a), ToGrid(b), out _, out _);

    /// <summary>
    /// Visits every cell the grid-space segment a–b passes through (Amanatides–Woo). Returns true when all are walkable;
    /// otherwise the segment parameter where it entered the first blocked cell and that cell edge's normal.
    /// </summary>
    private bool Traverse(Vector2 a, Vector2 b, out float stopT, out Vector3 normal)
    {
        stopT = 0;
        normal = default;
        var x = (int)MathF.Floor(a.X);
        var z = (int)MathF.Floor(a.Y);
        var ex = (int)MathF.Floor(b.X);
        var ez = (int)MathF.Floor(b.Y);
        var d = b - a;
        var stepX = d.X > 0 ? 1 : -1;
        var stepZ = d.Y > 0 ? 1 : -1;
        var tDeltaX = d.X != 0 ? MathF.Abs(1f / d.X) : float.MaxValue;
        var tDeltaZ = d.Y != 0 ? MathF.Abs(1f / d.Y) : float.MaxValue;
        var tMaxX = d.X != 0 ? ((stepX > 0 ? x + 1 - a.X : a.X - x) * tDeltaX) : float.MaxValue;
        var tMaxZ = d.Y != 0 ? ((stepZ > 0 ? z + 1 - a.Y : a.Y - z) * tDeltaZ) : float.MaxValue;
        if (!Walkable(x, z))
        {
            return false;
        }

        var guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (tMaxX < tMaxZ)
            {
                stopT = tMaxX;
                tMaxX += tDeltaX;
                x += stepX;
                normal = new Vector3(-stepX, 0, 0);
            }
            else
            {
                stopT = tMaxZ;
                tMaxZ += tDeltaZ;
                z += stepZ;
                normal = new Vector3(0, 0, -stepZ);
            }

            if (stopT > 1)
            {
                break;
            }

            if (!Walkable(x, z))
            {
                return false;
            }
        }

        return true;
    }

    // ---- cells ----

    private bool Walkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];

    private bool CellOf(Vector3 p, out int cell)
    {
        var g = ToGrid(p);
        var x = (int)MathF.Floor(g.X);
        var z = (int)MathF.Floor(g.Y);
        cell = z * Width + x;
        return (uint)x < (uint)Width && (uint)z < (uint)Depth;
    }

    private Vector2 ToGrid(Vector3 p) => new((p.X - Origin.X) / CellSize, (p.Z - Origin.Y) / CellSize);

    private Vector2 CellCenter2(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);

    private Vector3 CellCenter(int cell)
    {
        var c = CellCenter2(cell % Width, cell / Width);
        return new Vector3(c.X, _height[cell], c.Y);
    }

    private Vector3 OnSurface(Vector3 p) => new(p.X, HeightAt(p), p.Z);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private Vector3 ClosestInCell(int cell, Vector3 p)
    {
        var x = cell % Width;
        var z = cell / Width;
        var minX = Origin.X + x * CellSize;
        var minZ = Origin.Y + z * CellSize;
        var x2 = Math.Clamp(p.X, minX, minX + CellSize);
        var z2 = Math.Clamp(p.Z, minZ, minZ + CellSize);
        return new Vector3(x2, _heightAt is { } at ? at(x2, z2) : _height[cell], z2);
    }

    private bool NearestWalkableCell(Vector3 p, float maxDistance, out int best)
    {
        best = -1;
        if (CellOf(p, out var own) && _walkable[own])
        {
            best = own;
            return true;
        }

        var g = ToGrid(p);
        var cx = (int)MathF.Floor(g.X);
        var cz = (int)MathF.Floor(g.Y);
        var bestD = float.MaxValue;
        var maxRing = float.IsPositiveInfinity(maxDistance)
            ? Width + Depth + Math.Abs(cx) + Math.Abs(cz)
            : (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        for (var ring = 1; ring <= maxRing; ring++)
        {
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Abs(x - cx) != ring && Math.Abs(z - cz) != ring)
                    {
                        continue;
                    }

                    if (!Walkable(x, z))
                    {
                        continue;
                    }

                    var cell = z * Width + x;
                    var d = Vector3.Distance(ClosestInCell(cell, p), p);
                    if (d < bestD || (d == bestD && cell < best))
                    {
                        bestD = d;
                        best = cell;
                    }
                }
            }

            // A later ring can still hold a nearer point only while the ring is not farther than the best.
            if (best >= 0 && (ring - 1) * CellSize > bestD)
            {
                break;
            }
        }

        return best >= 0 && bestD <= maxDistance;
    }

    private static bool InPolygon(Vector3[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Z > p.Y) != (b.Z > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Z) / (b.Z - a.Z) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static bool InObstacle(in NavObstacle o, Vector2 c, float grow)
    {
        var local = Vector3.Transform(new Vector3(c.X, o.Center.Y, c.Y) - o.Center, Quaternion.Conjugate(o.Rotation));
        return MathF.Abs(local.X) <= o.Size.X * 0.5f + grow && MathF.Abs(local.Z) <= o.Size.Z * 0.5f + grow;
    }
}
