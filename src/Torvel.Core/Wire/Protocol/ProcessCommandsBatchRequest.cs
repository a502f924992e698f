namespace Torvel.Core.Wire;

/// <summary>The command-sync member of the header; the batch itself travels as the body's data.</summary>
[WireRecord]
public sealed class ProcessCommandsBatchRequest
{
    /// <summary>The profile hash computed by the command processor.</summary>
    [WireKey(2)] public int hashCode;

    [WireKey(3)] public int CommandCount;

    /// <summary>True in the editor and in debug builds.</summary>
    [WireKey(4)] public bool IsEditor;

    // The backend keeps key 5 reserved: always written as nil, whatever was read there.
#pragma warning disable CS0169 // read and written by the record formatter only
    [WireKey(5)] private WireReserved _reserved;
#pragma warning restore CS0169
}
