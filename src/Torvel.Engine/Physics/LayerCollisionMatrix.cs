namespace Torvel.Engine;

/// <summary>Which layer pairs collide; every pair does until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _rows = new uint[32];

    /// <summary>Creates a matrix where every layer collides with every layer.</summary>
    public LayerCollisionMatrix() => Array.Fill(_rows, uint.MaxValue);

    /// <summary>Sets whether two layers ignore each other (both ways).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _rows[layer1] &= ~(1u << layer2);
            _rows[layer2] &= ~(1u << layer1);
        }
        else
        {
            _rows[layer1] |= 1u << layer2;
            _rows[layer2] |= 1u << layer1;
        }
    }

    /// <summary>Whether two layers ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_rows[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>Whether two layers collide (no range check, for the inner loops).</summary>
    internal bool Collides(int layer1, int layer2) => (_rows[layer1 & 31] & (1u << (layer2 & 31))) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        }
    }
}
