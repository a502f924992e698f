using System.Globalization;
using Torvel.Backend;
using Torvel.Client.SharedLogic;

namespace Torvel.Client.Tests.Net.Backend;

/// <summary>The backend as its own process: a SIGKILL while batches travel loses nothing the client was told was stored.</summary>
public sealed class BackendToolTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-backend-tool-").FullName;
    private BackendTool? _tool;

    public void Dispose()
    {
        Kill();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void AKilledBackendLosesNoAcknowledgedBatchAndTheClientResendsTheRest()
    {
        var url = Start();

        // The first start made the settings file with a fresh key; the game is given the same key.
        var key = BackendSettings.KeyFromFile(Path.Combine(_dir, BackendSettings.SettingsFileName), createWhenMissing: false);
        using var player = new OnlinePlayer(url, key);
        player.LogIn();
        var played = 0;
        for (var round = 0; round < 3; round++)
        {
            player.Play(() =>
            {
                for (var i = 0; i < 40; i++)
                {
                    SharedLogicCommand.PlayerPrefsModule.SetInt("n" + (i % 7).ToString(CultureInfo.InvariantCulture), round * 100 + i);
                }
            });
            played += 40;
            player.Drain("round " + round.ToString(CultureInfo.InvariantCulture) + " was accepted");
            var acknowledged = played;

            // The next commands are posted and the process is killed while the batch is on its way.
            player.Play(() => SharedLogicCommand.PlayerPrefsModule.SetString("last", round.ToString(CultureInfo.InvariantCulture)));
            played++;
            player.Wait();
            player.Host.Step();
            Kill();
            Assert.True(player.Storage.IsHaveAnyCommands || Serial() == played, "an unanswered batch stays in the client's log");
            Assert.True(Serial() >= acknowledged, "the killed backend kept every acknowledged batch");

            player.Config.DynamicURL = Start();
            player.RunUntil(() => !player.Storage.IsHaveAnyCommands, "the client resent the rest to the restarted backend");
            Assert.Equal(played, Serial());
        }

        Assert.Empty(player.Failures);
        using var store = new SqliteBackendStore(Path.Combine(_dir, SqliteBackendStore.FileName));
        var stored = store.FindPlayer(player.PlayerId)!;
        Assert.Equal(player.Logic!.SerializedState, stored.Profile);
        Assert.Equal(Enumerable.Range(1, played), store.Commands(player.PlayerId, 1, 1000).Select(c => c.SerialNumber));

        // A restart of the game loads the profile from the backend.
        var id = player.PlayerId;
        using var again = player.Restart(player.Config.DynamicURL);
        again.LogIn();
        Assert.Equal(id, again.PlayerId);
        Assert.Equal(stored.Profile, again.Logic!.SerializedState);
        Kill();
    }

    /// <summary>The player's serial as the backend's file holds it, read as a second process would.</summary>
    private int Serial()
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(_dir, SqliteBackendStore.FileName) + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT MAX(serial) FROM players";
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    // Waited for here, not awaited: the player's world belongs to the test's thread, which an await could leave.
    private string Start()
    {
        _tool = Task.Run(() => BackendTool.Start("--data", _dir)).GetAwaiter().GetResult();
        return _tool.BaseUrl;
    }

    private void Kill()
    {
        _tool?.Dispose();
        _tool = null;
    }
}
