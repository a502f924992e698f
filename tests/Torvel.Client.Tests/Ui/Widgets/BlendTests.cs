/*
 * Checks Blend's step for one frame: the share covered is min(1, rate × dt), for floats and
 * vectors alike.
 */
using System.Numerics;
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class BlendTests
{
    [Theory]
    [InlineData(5f, 0.1f, 0.5f)] // half the way
    [InlineData(10f, 0.1f, 1f)] // rate × dt = 1 reaches the target
    [InlineData(100f, 0.1f, 1f)] // and never overshoots
    public void BlendCoversMinOfOneAndRateTimesDt(float rate, float dt, float fraction)
    {
        Assert.Equal(fraction, Blend.Fraction(rate, dt), 5);
        // At rate 5 and dt 0.1 the share is 0.5, so 0.2 moves to 0.6.
        Assert.Equal(0.2f + ((1f - 0.2f) * fraction), Blend.Toward(0.2f, 1f, rate, dt), 5);
        Assert.Equal(new Vector3(fraction * 4, 0, 0), Blend.Toward(Vector3.Zero, new Vector3(4, 0, 0), rate, dt));
    }
}
