/*
 * Checks that DevLog writes nothing while the platform is not a development build and writes each
 * level once it is; the flag is flipped on a running host, so DevLog must read it at call time.
 */
using Torvel.Client.DevTools;

namespace Torvel.Client.Tests.DevTools;

public sealed class DevLogTests
{
    [Fact]
    public void TheDevelopmentLogWritesOnlyInDevelopmentBuilds()
    {
        using var host = TestHost.Create();
        DevLog.Log("release line");
        DevLog.LogError("release error");
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.StartsWith("release", StringComparison.Ordinal));

        host.World.Platform.IsDevelopmentBuild = true;
        DevLog.Log("dev line");
        DevLog.LogWarning("dev warning");
        DevLog.LogError("dev error");
        Assert.Equal([LogType.Log, LogType.Warning, LogType.Error], host.Log.Entries.Where(e => e.Message.StartsWith("dev", StringComparison.Ordinal)).Select(e => e.Type));
    }
}
