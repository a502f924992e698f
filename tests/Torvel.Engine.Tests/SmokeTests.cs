/*
 * Checks that the engine assembly loads, by resolving a type from it.
 */
namespace Torvel.Engine.Tests;

public sealed class AssemblyLoadTests
{
    [Fact]
    public void AssemblyLoads() => Assert.NotNull(typeof(Torvel.Engine.EngineAssembly).Assembly);
}
