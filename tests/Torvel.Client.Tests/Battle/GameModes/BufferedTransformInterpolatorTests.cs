/*
 * Checks that a remote object's received poses are buffered and replayed 0.4 seconds behind the
 * service clock. Each test replaces ServiceTime with its own delegate, feeds poses through
 * Receive, and then reads either the position that Place writes or the buffer itself.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class BufferedTransformInterpolatorTests
{
    [Theory]
    [InlineData(1.45, 5, true)]    // 0.4 s back lands halfway between the two poses
    [InlineData(1.3, 0, true)]     // before the newer pose's neighbourhood: the older pose
    [InlineData(1.6, 10, true)]    // past the newest by 0.1 s: the newest is held
    [InlineData(2.3, -1, false)]   // past the newest by 0.8 s: the object stays where it is
    public void TheObjectIsShownFourTenthsOfASecondBack(double now, float x, bool moved)
    {
        using var host = TestHost.Create();
        using var entered = host.Enter();
        var serviceTime = 1.0;
        var interpolator = new GameObject("remote").AddComponent<BufferedTransformInterpolator>();
        interpolator.ServiceTime = () => serviceTime;
        interpolator.Receive(1.0, new Vector3(0, 0, 0), Quaternion.Identity);
        interpolator.Receive(1.1, new Vector3(10, 0, 0), Quaternion.Identity);
        Assert.Equal(1.1, interpolator.States[0].Timestamp);

        // Minus one lies on neither pose nor between them, so finding it afterwards proves that
        // Place left the object alone.
        interpolator.transform.position = new Vector3(-1, 0, 0);
        serviceTime = now;
        interpolator.Place(interpolator.transform);
        Assert.Equal(moved ? x : -1, interpolator.transform.position.X, 3);
    }

    [Fact]
    public void TwentyPosesAreKeptNewestFirstAndASinglePoseIsShownAsItIs()
    {
        using var host = TestHost.Create();
        using var entered = host.Enter();
        var interpolator = new GameObject("remote").AddComponent<BufferedTransformInterpolator>();
        // The shown moment is 4.6, earlier than the single pose at 4.9, and with nothing older to
        // blend from that pose is used unchanged.
        interpolator.ServiceTime = () => 5;
        interpolator.Receive(4.9, new Vector3(3, 0, 0), Quaternion.Identity);
        interpolator.Place(interpolator.transform);
        Assert.Equal(new Vector3(3, 0, 0), interpolator.transform.position);

        // The loop sends timestamps 5 to 29; keeping the newest twenty leaves 29 first and 10
        // last, and pushes out 4.9 as well.
        for (var i = 0; i < 25; i++)
        {
            interpolator.Receive(5 + i, new Vector3(i, 0, 0), Quaternion.Identity);
        }

        Assert.Equal(BufferedTransformInterpolator.BufferLength, interpolator.Count);
        Assert.Equal((29.0, 10.0), (interpolator.States[0].Timestamp, interpolator.States[^1].Timestamp));
    }
}
