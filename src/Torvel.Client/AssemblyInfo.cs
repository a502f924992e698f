namespace Torvel.Client;

/// <summary>Marker for the game client assembly.</summary>
public static class ClientAssembly
{
}
