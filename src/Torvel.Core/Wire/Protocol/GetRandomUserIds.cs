namespace Torvel.Core.Wire;

/// <summary>The request for a list of other players.</summary>
[WireRecord]
public sealed class GetRandomUserIds
{
    [WireKey(1)] public List<string>? IgnoreFacebookIds;

    /// <summary>16-byte player ids to leave out.</summary>
    [WireKey(2)] public List<byte[]>? IgnorePlayerIds;
}
