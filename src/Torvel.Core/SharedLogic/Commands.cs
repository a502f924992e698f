using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>A command record wrapped with its identifier, as the command stream carries it.</summary>
[WireRecord]
public sealed class CommandContainer
{
    /// <summary>The command code of the record's type name.</summary>
    [WireKey(1)] public int CommandId;

    /// <summary>Free text for diagnostics; the client leaves it absent.</summary>
    [WireKey(2)] public string? DebugInfo;

    /// <summary>The command record, serialized on its own.</summary>
    [WireKey(3)] public byte[]? CommandData;
}

/// <summary>A command stamped with its time and its place in the player's command stream.</summary>
[WireRecord]
public sealed class Command
{
    /// <summary>The command's time in 100-nanosecond ticks since 0001-01-01.</summary>
    [WireKey(0)] public long Timestamp;

    /// <summary>Position in the stream; the first command ever applied is 1.</summary>
    [WireKey(1)] public int SerialNumber;

    /// <summary>The serialized <see cref="CommandContainer"/>.</summary>
    [WireKey(2)] public byte[]? SerializedCommandData;
}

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

/// <summary>The state record of a module that keeps nothing.</summary>
[WireRecord]
public sealed class EmptyState
{
}
