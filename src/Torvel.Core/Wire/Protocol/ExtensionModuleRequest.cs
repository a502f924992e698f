namespace Torvel.Core.Wire;

/// <summary>A call addressed to a named extension module of the backend.</summary>
[WireRecord]
public sealed class ExtensionModuleRequest
{
    /// <summary>The module's name, for example "ReportPlayerModule".</summary>
    [WireKey(0)] public string? ModuleType;

    /// <summary>The module's own serialized request record.</summary>
    [WireKey(1)] public byte[]? Request;
}
