namespace Torvel.Core.Wire;

/// <summary>A recorded match stored on the backend.</summary>
[WireRecord]
public sealed class RegisterReplay
{
    [WireKey(1)] public int EloRating;
    [WireKey(2)] public int TrickScore;
    [WireKey(3)] public int TimeMs;
    [WireKey(4)] public byte[]? Replay;
    [WireKey(5)] public string? Level;
    [WireKey(6)] public byte[]? ReplayGuid;
}
