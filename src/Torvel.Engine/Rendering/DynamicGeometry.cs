namespace Torvel.Engine.Rendering;

/// <summary>Vertices of camera-facing quads for lines, trails and particles.</summary>
public sealed class DynamicGeometry
{
    private DynamicVertex[] _vertices = new DynamicVertex[1024];

    public int Count { get; private set; }

    public ReadOnlySpan<DynamicVertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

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
