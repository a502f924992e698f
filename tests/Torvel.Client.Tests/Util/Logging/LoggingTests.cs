/*
 * Covers the client's logging: a collected log that is dumped to disk, a logger tagged by type,
 * and named loggers routed to the engine log. The dump test works in the host's persistent
 * directory, and the other two read the messages back from host.Log. LogManager.Sink is static and
 * outlives a host, so the test that installs it also has to release it.
 */
using Torvel.Client.Util.Logging;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.Tests.Util.Logging;

public sealed class LoggingTests
{
    [Fact]
    public void DumpWritesATimeStampedFileOnlyWhenSomethingWasCollected()
    {
        using var host = TestHost.Create(o => o.StartUtc = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        var log = new Torvel.Client.Util.Logging.Log("Battle");
        // With nothing collected, the dump does not even create the Logs folder.
        log.Dump();
        Assert.False(Directory.Exists(Path.Combine(host.PersistentDir, "Logs")));

        log.Data.WriteLine("1 | 0.1 | spawned");
        log.Dump();
        var file = Assert.Single(Directory.GetFiles(Path.Combine(host.PersistentDir, "Logs", "Battle")));
        Assert.Matches(@"Battle_\d{6}_\d{6}\.txt$", file);
        var text = File.ReadAllText(file);
        Assert.StartsWith("Frame      | Time       | Message" + Environment.NewLine + Torvel.Client.Util.Logging.Log.Separator, text, StringComparison.Ordinal);
        Assert.EndsWith("spawned" + Environment.NewLine, text, StringComparison.Ordinal);
        // Dumping empties the collected data, so a second dump would not write the same lines
        // again.
        Assert.True(log.Data.IsEmpty);
    }

    [Fact]
    public void TypedLoggerTagsWithTheFullClassName()
    {
        using var host = TestHost.Create();
        new TypedLogger<LoggingTests>().LogWarning("careful");
        host.Log.AssertLogged(LogType.Warning, typeof(LoggingTests).FullName + ": careful");
    }

    [Fact]
    public void NamedLoggerEntriesReachTheEngineLogByLevel()
    {
        using var host = TestHost.Create();
        try
        {
            ConfigureLogBehaviour.InitLogger();
            var logger = LogManager.GetLogger("RequestQueue");
            logger.Warning("slow");
            logger.Error("down");
            logger.Info("fine");
            host.Log.AssertLogged(LogType.Warning, "RequestQueue: slow");
            host.Log.AssertLogged(LogType.Error, "RequestQueue: down");
            host.Log.AssertLogged(LogType.Log, "RequestQueue: fine");
        }
        finally
        {
            // The sink is replaced by one that does nothing even when an assertion fails;
            // otherwise later tests would log into a host already disposed.
            LogManager.Sink = static _ => { };
        }
    }
}
