/*
 * Exercises the PostgreSQL store from two sides: end to end, with an OnlinePlayer moving between
 * two backend processes that share one database, and directly, by running the rules in
 * BackendStoreTests against the store. Each test starts a PostgresCluster of its own and is
 * skipped where the server programs are missing. Disposal runs in reverse order of declaration, so
 * clients and backends are gone before the cluster they use stops.
 */
using System.Globalization;
using System.Security.Cryptography;
using Torvel.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Net.Backend;

/// <summary>Two backend processes on one PostgreSQL database serve the same player.</summary>
public sealed class PostgresBackendTests
{
    [PostgresFact]
    public async Task TwoBackendProcessesOnOneDatabaseReplayAPlayersBatchesInOrderAndShareItsSession()
    {
        using var cluster = new PostgresCluster();
        // Both processes and every client here get the same key, so calls signed by a client can
        // be checked by either process.
        var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var dirs = new[] { Directory.CreateTempSubdirectory("torvel-pg-a-").FullName, Directory.CreateTempSubdirectory("torvel-pg-b-").FullName };
        try
        {
            using var a = await BackendTool.Start("--data", dirs[0], "--key", key, "--db", cluster.ConnectionString);
            using var b = await BackendTool.Start("--data", dirs[1], "--key", key, "--db", cluster.ConnectionString);
            using var player = new OnlinePlayer(a.BaseUrl, key);
            player.LogIn();
            for (var round = 0; round < 6; round++)
            {
                // Each batch goes to the other process.
                player.Config.DynamicURL = round % 2 == 0 ? a.BaseUrl : b.BaseUrl;
                player.Play(() =>
                {
                    // The 25 writes go round five keys, so later values overwrite earlier ones and
                    // the final profile depends on replay order: round 5 leaves k0 to k4 at 520 to
                    // 524.
                    for (var i = 0; i < 25; i++)
                    {
                        SharedLogicCommand.PlayerPrefsModule.SetInt("k" + (i % 5).ToString(CultureInfo.InvariantCulture), (round * 100) + i);
                    }
                });
                // The log must be empty before the next round changes the address, or commands of
                // this round could go to the other process.
                player.Drain("round " + round.ToString(CultureInfo.InvariantCulture) + " was accepted");
            }

            using (var store = new NpgsqlBackendStore(cluster.ConnectionString))
            {
                var stored = store.FindPlayer(player.PlayerId)!;
                // Six rounds of 25 commands give serials 1 to 150, with no gap or repeat whichever
                // process took the batch.
                Assert.Equal(150, stored.Serial);
                Assert.Equal(player.Logic!.SerializedState, stored.Profile);
                Assert.Equal(Enumerable.Range(1, 150), store.Commands(player.PlayerId, 1, 1000).Select(c => c.SerialNumber));
            }

            // A second login through the other process: the first session's next batch is stale wherever it goes.
            using var second = new OnlinePlayer(b.BaseUrl, key);
            // Set before LogIn, so the new client, which has an empty save folder, logs in as the
            // first client's player.
            second.Queue.PlayerId = player.PlayerId;
            second.LogIn();
            player.Config.DynamicURL = a.BaseUrl;
            player.Play(() => SharedLogicCommand.PlayerPrefsModule.SetInt("k0", -1));
            // Wait only lets the batch go out. Drain would wait for an empty log, while the
            // outcome expected here is a refusal.
            player.Wait();
            player.RunUntil(() => player.Processor.BlockedUntilGameRestart, "the stale session was refused");
            Assert.Equal(ResponseCode.WRONG_SESSION, Assert.Single(player.Failures).ResponseCode);
            second.Play(() => SharedLogicCommand.PlayerPrefsModule.SetInt("k0", -2));
            second.Drain("the live session's batch was accepted by the other process");
            Assert.Empty(second.Failures);
        }
        finally
        {
            foreach (var dir in dirs)
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [PostgresFact]
    public void ThePostgresStoreKeepsTheStoreRules()
    {
        using var cluster = new PostgresCluster();
        using var store = new NpgsqlBackendStore(cluster.ConnectionString);
        BackendStoreTests.Check(store);
    }
}
