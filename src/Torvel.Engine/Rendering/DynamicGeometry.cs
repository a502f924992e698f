namespace Torvel.Engine.Rendering;

/// <summary>Vertices of camera-facing quads for lines, trails and particles.</summary>
public sealed class DynamicGeometry
{
    /// <summary>
    /// Vertices a window's frames keep room for from the start (<see cref="Reserve"/>): a battle's trails, lines and
    /// particles reach 4,000 to 8,000 quads at their busiest, and a buffer doubling to hold them would do so in a frame
    /// of play, well after the battle's start (768 KB in one frame with 30 aircraft).
    /// </summary>
    public const int BattleVertices = 32 * 1024;

    private DynamicVertex[] _vertices = new DynamicVertex[1024];

    public int Count { get; private set; }

    public ReadOnlySpan<DynamicVertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Room for at least this many vertices, made now rather than by doubling in a later frame.</summary>
    public void Reserve(int vertices)
    {
        if (vertices > _vertices.Length)
        {
            Array.Resize(ref _vertices, vertices);
        }
    }

    /// <summary>Vertices held without growing.</summary>
    public int Capacity => _vertices.Length;

    /// <summary>Appends one quad (corners in order: bottom-left, top-left, top-right, bottom-right) and returns its first index.</summary>
    public int AddQuad(in DynamicVertex a, in DynamicVertex b, in DynamicVertex c, in DynamicVertex d)
    {
        if (Count + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        var at = Count;
        _vertices[at] = a;
        _vertices[at + 1] = b;
        _vertices[at + 2] = c;
        _vertices[at + 3] = d;
        Count += 4;
        return at;
    }
}
