namespace Torvel.Core.Wire;

// Command records of the synchronised preferences: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Removes a key from all three kinds of preference.</summary>
[WireRecord]
public sealed class PlayerPrefsModule_DeleteKey
{
    [WireKey(1)] public string? key;
}

/// <summary>Stores a whole-number preference.</summary>
[WireRecord]
public sealed class PlayerPrefsModule_SetInt
{
    [WireKey(1)] public string? key;
    [WireKey(2)] public int intValue;
}

/// <summary>Stores a single-precision preference.</summary>
[WireRecord]
public sealed class PlayerPrefsModule_SetFloat
{
    [WireKey(1)] public string? key;
    [WireKey(2)] public float floatValue;
}

/// <summary>Stores a text preference.</summary>
[WireRecord]
public sealed class PlayerPrefsModule_SetString
{
    [WireKey(1)] public string? key;
    [WireKey(2)] public string? stringValue;
}
