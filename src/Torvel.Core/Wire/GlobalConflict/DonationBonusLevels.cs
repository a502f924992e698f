namespace Torvel.Core.Wire;

/// <summary>One donation level and its threshold.</summary>
[WireRecord]
public sealed class DonationBonusLevels
{
    [WireKey(0)] public int Level;

    /// <summary>A team level rather than a player level.</summary>
    [WireKey(1)] public bool Team;

    [WireKey(2)] public int Threshold;
}
