namespace Torvel.Core.Wire;

/// <summary>The outcome of a match for the player.</summary>
public enum MatchResult
{
    None = 0,
    Win = 1,
    Lose = 2,
    Draw = 3,
}

/// <summary>The outcome of one match.</summary>
[WireRecord]
public sealed class MatchEnd
{
    [WireKey(0)] public string? MatchId;
    [WireKey(2)] public MatchResult Result;

    /// <summary>Further named values of the match.</summary>
    [WireKey(3)] public Dictionary<string, string>? Extra;
}

/// <summary>One shared-logic module's state: its name and its serialized state record.</summary>
[WireRecord]
public sealed class ModuleData
{
    [WireKey(0)] public string? ModuleName;
    [WireKey(1)] public byte[]? Data;
}
