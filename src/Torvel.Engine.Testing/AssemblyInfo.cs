namespace Torvel.Engine.Testing;

/// <summary>Marker for the engine test host assembly.</summary>
public static class TestingAssembly
{
}
