/*
 * Holds the country part of MMUserLocation; either value may be null.
 */
namespace Torvel.Client.Services.Social;

public sealed class MMUserLocationCountry
{
    public string? id;
    public string? name;
}
