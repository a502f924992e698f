namespace Torvel.Core.Wire;

/// <summary>One shared-logic module's state: its name and its serialized state record.</summary>
[WireRecord]
public sealed class ModuleData
{
    [WireKey(0)] public string? ModuleName;
    [WireKey(1)] public byte[]? Data;
}
