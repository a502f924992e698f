/*
 * Holds the region part of MMUserLocation; either value may be null.
 */
namespace Torvel.Client.Services.Social;

public sealed class MMUserLocationRegion
{
    public string? id;
    public string? name;
}
