namespace Torvel.Core.Wire;

/// <summary>A complete set of game definitions: page names with the JSON text of each page, and their version.</summary>
[WireRecord]
public sealed class DefsData
{
    /// <summary>The names of the definition pages, one per page.</summary>
    [WireKey(1)] public List<string>? PageName = [];

    /// <summary>The JSON text of each page, index for index with <see cref="PageName"/>.</summary>
    [WireKey(2)] public List<string>? Json = [];

    /// <summary>The definitions version.</summary>
    [WireKey(3)] public int Version;
}
