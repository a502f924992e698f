/*
 * Pairs a definition id with a time, for ProfileDTO.Title.
 */
namespace Torvel.Core.Wire;

/// <summary>A player's title.</summary>
[WireRecord]
public sealed class PlayerTitle
{
    [WireKey(0)] public DateTime Time;
    [WireKey(1)] public string? DefId;
}
