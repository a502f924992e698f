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
