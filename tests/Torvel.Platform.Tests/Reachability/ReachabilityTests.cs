/*
 * Checks that desktop reachability derives its verifier status from the configured setting, and
 * that the scripted variant returns whatever status it was given.
 */
using Torvel.Engine;
using Torvel.Platform.Reachability;

namespace Torvel.Platform.Tests.Reachability;

public sealed class ReachabilityTests
{
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, VerifierStatus.Verified)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, VerifierStatus.Verified)]
    [InlineData(NetworkReachability.NotReachable, VerifierStatus.Offline)]
    public void DesktopFollowsTheSetting(NetworkReachability setting, VerifierStatus status)
    {
        var facts = new PlatformFacts { internetReachability = setting };
        var r = new DesktopReachability(facts);
        Assert.Equal(setting, r.Reachability);
        Assert.Equal(status, r.Status);
        // Pins the numbers as well as the names: Verified must stay 4 and Offline 0, so
        // renumbering the enum fails here.
        Assert.Equal(status == VerifierStatus.Verified ? 4 : 0, (int)r.Status);
    }

    [Fact]
    public void ScriptedReportsWhatItIsTold()
    {
        var r = new ScriptedReachability { Status = VerifierStatus.Mismatch };
        Assert.Equal(3, (int)r.Status);
    }
}
