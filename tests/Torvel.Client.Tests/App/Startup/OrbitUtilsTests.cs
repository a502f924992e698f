/*
 * Pins that ClampAngle shifts by 360 degrees at most once before clamping: 725 becomes 365, which
 * a limit of 80 cuts to 80.
 */
using Torvel.Client.App.Startup;

namespace Torvel.Client.Tests.App.Startup;

public sealed class OrbitUtilsTests
{
    [Theory]
    [InlineData(-370f, -80f, 80f, -10f)]
    [InlineData(725f, -80f, 80f, 80f)]
    [InlineData(725f, -400f, 400f, 365f)]
    [InlineData(30f, -80f, 80f, 30f)]
    public void OrbitAnglesAreFoldedOnceThenClamped(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, OrbitUtils.ClampAngle(angle, min, max));
}
