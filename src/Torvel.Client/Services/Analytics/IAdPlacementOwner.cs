using Torvel.Client.Services.Ads;

namespace Torvel.Client.Services.Analytics;

/// <summary>A screen that shows ads, naming its placement for the ad design events.</summary>
public interface IAdPlacementOwner
{
    AdPlacement Placement { get; }
}
