/*
 * Touches one core type, which makes its assembly load.
 */
namespace Torvel.Core.Tests;

public sealed class AssemblyLoadTests
{
    [Fact]
    public void AssemblyLoads() => Assert.NotNull(typeof(Torvel.Core.Wire.WireAssembly).Assembly);
}
