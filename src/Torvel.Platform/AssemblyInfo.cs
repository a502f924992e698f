namespace Torvel.Platform;

/// <summary>Marker for the platform stand-ins assembly.</summary>
public static class PlatformAssembly
{
}
