namespace Torvel.Client.Services.Social;

/// <summary>Where an MM user lives: country, region and city, each an id and a name.</summary>
public sealed class MMUserLocation
{
    public MMUserLocationCountry? country;
    public MMUserLocationRegion? region;
    public MMUserLocationCity? city;
}
