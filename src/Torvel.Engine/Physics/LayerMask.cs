namespace Torvel.Engine;

/// <summary>The game's fixed layer names and 32-bit layer masks built from them.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Layer numbers the game relies on.</summary>
    public const int Default = 0;

    /// <summary>Objects no query sees unless asked for by mask.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The sea surface.</summary>
    public const int Water = 4;

    /// <summary>Screen-space widgets.</summary>
    public const int UI = 5;

    /// <summary>Vehicle objects.</summary>
    public const int Player = 8;

    /// <summary>The water copy drawn without foam or reflections.</summary>
    public const int WaterNoReflection = 9;

    /// <summary>Ship body meshes used for ship-to-ship contact.</summary>
    public const int PlayerCollision = 10;

    /// <summary>Every layer but "Ignore Raycast": the default for casts.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    private static readonly string[] s_names = BuildNames();

    /// <summary>The mask's bits.</summary>
    public int value;

    /// <summary>Creates a mask from bits.</summary>
    public LayerMask(int bits) => value = bits;

    /// <summary>The number of the named layer, or −1 when the project defines no such layer.</summary>
    public static int NameToLayer(string layerName)
    {
        ArgumentNullException.ThrowIfNull(layerName);
        for (var i = 0; i < s_names.Length; i++)
        {
            if (s_names[i].Length > 0 && string.Equals(s_names[i], layerName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer number, or "" when unnamed or out of range.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? s_names[layer] : string.Empty;

    /// <summary>The mask with the bits of the named layers; unknown names add no bit.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>True when the mask holds the layer.</summary>
    public readonly bool Contains(int layer) => (uint)layer <= 31 && (value & (1 << layer)) != 0;

    /// <summary>Reads the bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;

    /// <summary>Wraps bits.</summary>
    public static implicit operator LayerMask(int bits) => new(bits);

    /// <inheritdoc/>
    public readonly bool Equals(LayerMask other) => value == other.value;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => value;

    /// <summary>Bitwise equality.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    /// <summary>Bitwise inequality.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Player] = "Player";
        names[WaterNoReflection] = "WaterNoReflection";
        names[PlayerCollision] = "PlayerCollision";
        return names;
    }
}

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow the physics world's <c>queriesHitTriggers</c> setting.</summary>
    UseGlobal,

    /// <summary>Triggers are skipped.</summary>
    Ignore,

    /// <summary>Triggers are reported.</summary>
    Collide,
}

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
