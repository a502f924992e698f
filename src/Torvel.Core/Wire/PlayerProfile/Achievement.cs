namespace Torvel.Core.Wire;

/// <summary>One achievement of a player.</summary>
[WireRecord]
public sealed class Achievement
{
    [WireKey(0)] public DateTime Time;
    [WireKey(1)] public string? DefId;
    [WireKey(2)] public int SlotId;
}
