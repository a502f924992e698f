using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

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
