/*
 * Makes the DNS lookup fail through DnsResolverTest's static hooks and checks that the probe
 * reports false a single time, logs an error and is destroyed.
 */
using System.Net.Sockets;
using Torvel.Client.DevTools;

namespace Torvel.Client.Tests.DevTools;

public sealed class DnsResolverTestTests
{
    [Fact]
    public void UnresolvableHostReportsFalseOnceAndRemovesTheProbe()
    {
        using var ui = new UiHost();
        var previous = DnsResolverTest.Resolve;
        DnsResolverTest.Resolve = _ => throw new SocketException((int)SocketError.HostNotFound);
        // Keeps the lookup off a worker thread.
        DnsResolverTest.UseWorkerThread = false;
        try
        {
            var results = new List<bool>();
            var probe = DnsResolverTest.TestHost("no-such-host.invalid", results.Add);
            ui.Host.RunUntil(() => results.Count > 0, 10, "the lookup reports");
            // Extra frames give a second report the chance to show up.
            ui.Step(3);
            Assert.Equal([false], results);
            Assert.False(probe);
            Assert.NotEmpty(ui.Log.Errors);
        }
        finally
        {
            // The hooks are static, so they are restored even when an assertion fails.
            DnsResolverTest.Resolve = previous;
            DnsResolverTest.UseWorkerThread = true;
        }
    }
}
