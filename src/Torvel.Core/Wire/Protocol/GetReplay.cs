namespace Torvel.Core.Wire;

/// <summary>The request for a recorded match to play against.</summary>
[WireRecord]
public sealed class GetReplay
{
    [WireKey(1)] public int EloRating;

    /// <summary>The level (map) to play on.</summary>
    [WireKey(5)] public string? Level;

    /// <summary>The ids of the recordings already played.</summary>
    [WireKey(6)] public List<byte[]>? PlayedReplays = [];
}
