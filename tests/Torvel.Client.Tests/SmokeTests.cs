/*
 * Checks that the client assembly loads by touching one of its types.
 */
namespace Torvel.Client.Tests;

public sealed class AssemblyLoadTests
{
    [Fact]
    public void AssemblyLoads() => Assert.NotNull(typeof(Torvel.Client.ClientAssembly).Assembly);
}
