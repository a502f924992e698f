/*
 * Checks that the platform assembly loads in the test run.
 */
namespace Torvel.Platform.Tests;

public sealed class AssemblyLoadTests
{
    [Fact]
    public void AssemblyLoads() => Assert.NotNull(typeof(Torvel.Platform.PlatformAssembly).Assembly);
}
