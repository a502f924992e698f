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
