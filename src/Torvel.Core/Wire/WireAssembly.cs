namespace Torvel.Core.Wire;

/// <summary>Marker for the core assembly.</summary>
public static class WireAssembly
{
}
