
/*
 * Checks AnimationCurve.Evaluate between, on and outside the keys. Between keys the value comes
 * from a cubic Hermite segment shaped by the tangents; outside them the wrap mode decides which
 * time in the key range is used. The last test covers curves with no key or one key, and keys
 * added out of order.
 */
namespace Torvel.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]   // holds the last value
    [InlineData(-1f, 0f)]  // holds the first value
    public void LinearCurveInterpolatesAndClamps(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 5);

    [Theory]
    [InlineData(0.25f, 0.15625f)] // 3s² − 2s³ with flat tangents
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void FlatTangentsGiveTheSmoothStep(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 5);

    [Fact]
    public void TangentsShapeTheHermiteSegment()
    {
        // From (0,0) leaving with slope 2 to (2,0) arriving with slope −2: h10·dt·m0 + h11·dt·m1 at s = 0.5
        // = 0.125·2·2 + (−0.125)·2·(−2) = 1.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(2, 0, -2, 0));
        Assert.Equal(1f, curve.Evaluate(1), 5);

        // An infinite outgoing tangent holds the first value up to the next key: 3 at 0.99, and 7
        // exactly at 1.
        var stepped = new AnimationCurve(new Keyframe(0, 3, 0, float.PositiveInfinity), new Keyframe(1, 7));
        Assert.Equal(3f, stepped.Evaluate(0.99f));
        Assert.Equal(7f, stepped.Evaluate(1f));
    }

    [Theory]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.Loop, -0.25f, 1.75f)]
    [InlineData(WrapMode.PingPong, 2.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 4.5f, 0.5f)]
    [InlineData(WrapMode.ClampForever, 9f, 2f)]
    [InlineData(WrapMode.Once, 9f, 2f)]
    public void WrapModesMapTimeOutsideTheKeys(WrapMode mode, float t, float expected)
    {
        // Value equals time on this line, so the expected number is the mapped time itself:
        // PingPong turns 2.5 into 4 − 2.5 = 1.5.
        var curve = AnimationCurve.Linear(0, 0, 2, 2);
        curve.preWrapMode = mode;
        curve.postWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void KeysStaySortedAndEdgeCurvesHaveValues()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(3));
        curve.AddKey(1, 10);
        // A single key gives its value at times before it too.
        Assert.Equal(10f, curve.Evaluate(-5));
        // Added later but earlier in time, so it must land at index 0.
        curve.AddKey(0, 0);
        Assert.Equal(0f, curve[0].time);
        Assert.Equal(2, curve.length);
        Assert.Equal(10f, curve.Evaluate(1));
    }
}
