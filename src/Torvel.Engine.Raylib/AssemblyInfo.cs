namespace Torvel.Engine.Raylib;

/// <summary>Marker for the Raylib backend assembly.</summary>
public static class RaylibAssembly
{
}
