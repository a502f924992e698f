namespace Torvel.Core.Wire;

// Command records of the synchronised preferences: element 0 of each array is reserved, the arguments follow in method order.

/// <summary>Removes a key from all three kinds of preference.</summary>
[WireRecord]
public sealed class PlayerPrefsModule_DeleteKey
{
    [WireKey(1)] public string? key;
}
