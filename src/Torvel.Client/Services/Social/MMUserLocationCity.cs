/*
 * Holds the city part of MMUserLocation; either value may be null.
 */
namespace Torvel.Client.Services.Social;

public sealed class MMUserLocationCity
{
    public string? id;
    public string? name;
}
