namespace Torvel.Core.Wire;

/// <summary>The outcome of one match.</summary>
[WireRecord]
public sealed class MatchEnd
{
    [WireKey(0)] public string? MatchId;
    [WireKey(2)] public MatchResult Result;

    /// <summary>Further named values of the match.</summary>
    [WireKey(3)] public Dictionary<string, string>? Extra;
}
