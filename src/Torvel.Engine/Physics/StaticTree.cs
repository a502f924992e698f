namespace Torvel.Engine;

/// <summary>
/// A bounding-volume tree over the scene entries that do not move every step, rebuilt whole when one of them is added,
/// removed or moved. Queries walk it to find candidates; the exact tests stay with the scene.
/// </summary>
/// <remarks>Every array is kept between rebuilds, so neither a rebuild of the same size nor a query allocates.</remarks>
internal sealed class StaticTree
{
    /// <summary>Entries per leaf: few enough that a leaf costs little more than its exact tests.</summary>
    private const int LeafSize = 2;

    /// <summary>Depth of the walk stack; a median split of 2^31 entries is 31 levels deep.</summary>
    internal const int StackDepth = 64;

    private Vector3[] _min = new Vector3[16];
    private Vector3[] _max = new Vector3[16];

    // Inner node: _first is the left child, the right one is _first + 1 (children are made in pairs); _count is 0.
    // Leaf: _first is the start in _handles and _count how many.
    private int[] _first = new int[16];
    private int[] _count = new int[16];
    private int[] _handles = new int[8];
    private float[] _keys = new float[8];
    private int _nodes;

    /// <summary>Number of entries in the tree.</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<int> Handles => _handles.AsSpan(0, Count);

    /// <summary>Rebuilds the tree over <paramref name="handles"/>, whose bounds are read from <paramref name="entries"/>.</summary>
    public void Build(ReadOnlySpan<int> handles, ReadOnlySpan<CollisionScene.Entry> entries)
    {
        Count = handles.Length;
        _nodes = 0;
        if (Count == 0)
        {
            return;
        }

        Grow(ref _handles, Count);
        Grow(ref _keys, Count);
        handles.CopyTo(_handles);
        // A tree of n leaves-or-more has fewer than 2n nodes.
        var maxNodes = 2 * Count;
        Grow(ref _min, maxNodes);
        Grow(ref _max, maxNodes);
        Grow(ref _first, maxNodes);
        Grow(ref _count, maxNodes);
        _nodes = 1;
        Split(0, 0, Count, entries);
    }

    private void Split(int node, int start, int count, ReadOnlySpan<CollisionScene.Entry> entries)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = new Vector3(float.MaxValue);
        var cmax = new Vector3(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            ref readonly var b = ref entries[_handles[i]].Shape.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            var c = b.Center;
            cmin = Vector3.Min(cmin, c);
            cmax = Vector3.Max(cmax, c);
        }

        _min[node] = min;
        _max[node] = max;
        if (count <= LeafSize)
        {
            _first[node] = start;
            _count[node] = count;
            return;
        }

        // Median split along the axis the centres spread most on.
        var spread = cmax - cmin;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (var i = start; i < start + count; i++)
        {
            _keys[i] = entries[_handles[i]].Shape.Bounds.Center[axis];
        }

        var keys = _keys.AsSpan(start, count);
        keys.Sort(_handles.AsSpan(start, count));
        var half = count / 2;
        var left = _nodes;
        _nodes += 2;
        _first[node] = left;
        _count[node] = 0;
        Split(left, start, half, entries);
        Split(left + 1, start + half, count - half, entries);
    }

    /// <summary>
    /// Walks the tree along a ray (bounds grown by <paramref name="radius"/>), calling <paramref name="visit"/> for
    /// each entry of a leaf the ray meets within the reach it returns; near children are visited first. With
    /// <paramref name="boxed"/>, nodes whose bounds miss <paramref name="swept"/> (the box the cast sweeps, grown by
    /// its radius) are left out before their slab test: a short cast rules most of the tree out with a few comparisons.
    /// </summary>
    [System.Runtime.CompilerServices.SkipLocalsInit] // the stacks are written before they are read
    public void Ray<TVisitor>(Vector3 origin, Vector3 invDir, float radius, float reach, in Aabb swept, bool boxed, ref TVisitor visit)
        where TVisitor : struct, IVisitor, allows ref struct
    {
        if (_nodes == 0)
        {
            return;
        }

        var grow = new Vector3(radius);
        if ((boxed && !Meets(0, swept)) || !CollisionScene.SlabEnter(origin, invDir, _min[0] - grow, _max[0] + grow, reach, out _))
        {
            return;
        }

        // Each node is tested before it is pushed; when popped it is tested again only if a hit has cut the reach since.
        Span<int> stack = stackalloc int[StackDepth];
        Span<float> pushedAt = stackalloc float[StackDepth];
        var top = 0;
        stack[top] = 0;
        pushedAt[top++] = reach;
        while (top > 0)
        {
            var node = stack[--top];
            if (reach < pushedAt[top] && !CollisionScene.SlabEnter(origin, invDir, _min[node] - grow, _max[node] + grow, reach, out _))
            {
                continue;
            }

            var n = _count[node];
            if (n > 0)
            {
                var first = _first[node];
                for (var i = first; i < first + n; i++)
                {
                    reach = visit.Visit(_handles[i]);
                }

                continue;
            }

            var l = _first[node];
            var r = l + 1;
            var tl = 0f;
            var tr = 0f;
            var hitL = (!boxed || Meets(l, swept)) && CollisionScene.SlabEnter(origin, invDir, _min[l] - grow, _max[l] + grow, reach, out tl);
            var hitR = (!boxed || Meets(r, swept)) && CollisionScene.SlabEnter(origin, invDir, _min[r] - grow, _max[r] + grow, reach, out tr);
            // Pushed far first so the near child is walked first and shortens the reach for the other.
            if (hitL && hitR)
            {
                var near = tl <= tr ? l : r;
                pushedAt[top] = reach;
                stack[top++] = near == l ? r : l;
                pushedAt[top] = reach;
                stack[top++] = near;
            }
            else if (hitL || hitR)
            {
                pushedAt[top] = reach;
                stack[top++] = hitL ? l : r;
            }
        }
    }

    /// <summary>Calls <paramref name="visit"/> for each entry of a leaf whose bounds touch <paramref name="bounds"/>.</summary>
    [System.Runtime.CompilerServices.SkipLocalsInit]
    public void Overlap<TVisitor>(in Aabb bounds, ref TVisitor visit)
        where TVisitor : struct, IVisitor, allows ref struct
    {
        if (_nodes == 0)
        {
            return;
        }

        Span<int> stack = stackalloc int[StackDepth];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = stack[--top];
            if (!new Aabb(_min[node], _max[node]).Intersects(bounds))
            {
                continue;
            }

            var n = _count[node];
            if (n > 0)
            {
                var first = _first[node];
                for (var i = first; i < first + n; i++)
                {
                    visit.Visit(_handles[i]);
                }

                continue;
            }

            stack[top++] = _first[node] + 1;
            stack[top++] = _first[node];
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool Meets(int node, in Aabb box)
    {
        var min = _min[node];
        var max = _max[node];
        return min.X <= box.Max.X && max.X >= box.Min.X && min.Y <= box.Max.Y && max.Y >= box.Min.Y && min.Z <= box.Max.Z && max.Z >= box.Min.Z;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            array = new T[System.Math.Max(size, array.Length * 2)];
        }
    }

    /// <summary>What a walk does with a candidate entry; returns the reach left for the rest of a ray walk.</summary>
    internal interface IVisitor
    {
        float Visit(int handle);
    }
}
