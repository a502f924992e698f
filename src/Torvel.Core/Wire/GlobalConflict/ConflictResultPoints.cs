namespace Torvel.Core.Wire;

/// <summary>One team's points in a finished global conflict.</summary>
[WireRecord]
public sealed class ConflictResultPoints
{
    [WireKey(0)] public string? Team;
    [WireKey(1)] public int Points;
}
