namespace Torvel.Core.Wire;

/// <summary>How the server applies a point-of-interest bonus.</summary>
public enum PointOfInterestServerLogic
{
    None = 0,
    CaptureInterest = 1,
}
