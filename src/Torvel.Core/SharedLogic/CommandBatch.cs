using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>Consecutive commands sent to the backend with the hash of the state after the last one.</summary>
[WireRecord]
public sealed class CommandBatch
{
    [WireKey(0)] public List<Command>? commandsList = [];

    [WireKey(1)] public int controlHash;

    [WireKey(2)] public uint SharedLogicCrc;

    [WireKey(3)] public uint DefinitionsVersion;

    [WireKey(4)] public bool IsEditor;
}
