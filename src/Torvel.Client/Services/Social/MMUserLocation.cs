namespace Torvel.Client.Services.Social;

/// <summary>Where an MM user lives: country, region and city, each an id and a name.</summary>
public sealed class MMUserLocation
{
    public MMUserLocationCountry? country;
    public MMUserLocationRegion? region;
    public MMUserLocationCity? city;
}

public sealed class MMUserLocationCountry
{
    public string? id;
    public string? name;
}

public sealed class MMUserLocationRegion
{
    public string? id;
    public string? name;
}

public sealed class MMUserLocationCity
{
    public string? id;
    public string? name;
}
