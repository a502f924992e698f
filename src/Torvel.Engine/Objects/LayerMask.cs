namespace Torvel.Engine;

/// <summary>Layer names and masks. The table is set once at start-up and shared by all worlds.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] s_names = CreateDefaults();
    private static readonly Lock s_lock = new();

    /// <summary>The mask bits.</summary>
    public int value;

    /// <summary>A mask from bits.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>Layer 0.</summary>
    public const int Default = 0;

    /// <summary>Layer "Ignore Raycast".</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Layer "Water".</summary>
    public const int Water = 4;

    /// <summary>Layer "UI".</summary>
    public const int UI = 5;

    /// <summary>Layer "WaterNoReflection".</summary>
    public const int WaterNoReflection = 9;

    /// <summary>Every layer but "Ignore Raycast": the default for queries.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    private static string[] CreateDefaults()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Player";
        names[9] = "WaterNoReflection";
        names[10] = "PlayerCollision";
        return names;
    }

    /// <summary>Names a layer (start-up configuration).</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        lock (s_lock)
            s_names[layer] = name ?? "";
    }

    /// <summary>The layer number of a name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < 32; i++)
        {
            if (s_names[i].Length > 0 && string.Equals(s_names[i], layerName, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>The name of a layer ("" when unnamed).</summary>
    public static string LayerToName(int layer) => (uint)layer > 31 ? "" : s_names[layer];

    /// <summary>A mask of the named layers (unknown names are skipped).</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when the mask holds the layer.</summary>
    public readonly bool Contains(int layer) => (uint)layer <= 31 && (value & (1 << layer)) != 0;

    /// <summary>Bits of a mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;

    /// <summary>A mask from bits.</summary>
    public static implicit operator LayerMask(int bits) => new(bits);

    /// <inheritdoc/>
    public readonly bool Equals(LayerMask other) => value == other.value;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => value;

    /// <summary>Equality.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    /// <summary>Inequality.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
