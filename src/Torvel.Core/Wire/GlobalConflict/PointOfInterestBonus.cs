namespace Torvel.Core.Wire;

/// <summary>One bonus of a point of interest.</summary>
[WireRecord]
public sealed class PointOfInterestBonus
{
    [WireKey(0)] public string? ClientType;
    [WireKey(1)] public PointOfInterestServerLogic ServerType;
    [WireKey(2)] public decimal Value;
}
