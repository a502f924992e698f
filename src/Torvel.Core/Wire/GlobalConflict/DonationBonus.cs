namespace Torvel.Core.Wire;

/// <summary>One bonus bought with donations.</summary>
[WireRecord]
public sealed class DonationBonus
{
    [WireKey(0)] public string? ClientType;
    [WireKey(1)] public DonationBonusType ServerType;

    /// <summary>A team bonus rather than a player bonus.</summary>
    [WireKey(2)] public bool Team;

    [WireKey(3)] public decimal Value;

    /// <summary>The donation level that grants it.</summary>
    [WireKey(4)] public int Level;
}
