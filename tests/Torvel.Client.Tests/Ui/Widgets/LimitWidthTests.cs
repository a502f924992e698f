/*
 * Checks LimitWidth.Adjustment at a limit of 1920: a 2400 parent gives 1920 − 2400 = −480, and a
 * narrower parent gives 0.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class LimitWidthTests
{
    [Theory]
    [InlineData(2400f, -480f)]
    [InlineData(1600f, 0f)]
    public void WidthLimitAdjustsAgainstTheParent(float parentWidth, float adjustment) =>
        Assert.Equal(adjustment, LimitWidth.Adjustment(1920, parentWidth));
}
