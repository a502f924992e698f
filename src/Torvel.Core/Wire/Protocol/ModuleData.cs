namespace Torvel.Core.Wire;

/// <summary>One module's serialized data under the module's name.</summary>
[WireRecord]
public sealed class ModuleData
{
    [WireKey(0)] public string? Name;
    [WireKey(1)] public byte[]? Data;
}
