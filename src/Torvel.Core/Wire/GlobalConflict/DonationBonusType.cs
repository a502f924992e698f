namespace Torvel.Core.Wire;

/// <summary>How the server applies a donation bonus.</summary>
public enum DonationBonusType
{
    Unpecified = 0,
    TeamPointsBuff = 1,
}
