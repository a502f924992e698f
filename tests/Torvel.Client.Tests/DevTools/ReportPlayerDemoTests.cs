/*
 * Starts the report demo on a bare host and checks that it fills the shared container with its own
 * report API, picks a non-empty id to report, and logs a warning instead of sending.
 */
using Torvel.Client.DevTools;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Core.Di;

namespace Torvel.Client.Tests.DevTools;

public sealed class ReportPlayerDemoTests
{
    [Fact]
    public void TheDemoComposesItsOwnApiWhenNoneIsRegistered()
    {
        using var host = TestHost.Create();
        // Done before the demo exists, so logging is in place for the warning asserted last.
        Torvel.Client.Util.Logging.ConfigureLogBehaviour.InitLogger();
        var demo = new GameObject("demo").AddComponent<ReportPlayerDemo>();
        host.Step();
        Assert.NotEqual(Guid.Empty, demo.ReportedId);
        Assert.NotNull(ContainerHolder.Container.Resolve<ReportPlayerApi>());

        // The default configuration plays locally: the calls go through the queue, which sends nothing.
        demo.SendReport();
        demo.IncrementSessionsConter();
        demo.SendSystemReport();
        host.Log.AssertLogged(LogType.Warning, "Send request is not allowed in offline mode");
    }
}
