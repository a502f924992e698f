using System.Globalization;
using Microsoft.Data.Sqlite;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Game.Tests;

/// <summary>The game online against the backend tool on 127.0.0.1: its commands reach the backend, and a restart loads the profile from it.</summary>
[Trait("Category", "Window")]
public sealed class BackendWindowTests : IDisposable
{
    private static readonly TimeSpan s_runGuard = TimeSpan.FromMinutes(8);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "torvel-backend-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [WindowFact]
    public void TheProfilesCommandsReachTheBackendAndARestartLoadsTheProfileFromIt()
    {
        var backendData = Path.Combine(_root, "backend");
        var data = Path.Combine(_root, "p0");
        Directory.CreateDirectory(data);
        using var backend = GameProcess.Tool("Torvel.Backend", "--port", "0", "--data", backendData, "--until-stdin-closes");
        var listening = backend.WaitForLine("listening on 127.0.0.1:", TimeSpan.FromSeconds(60));
        var url = "http://127.0.0.1:" + listening[(listening.LastIndexOf(':') + 1)..].Trim();
        var settings = Path.Combine(backendData, "backend-settings.json");
        string[] online = ["--scene", "Boot", "--frames", "900", "--data", data, "--seed", "1", "--backend", url, "--backend-settings", settings];

        using (var first = GameProcess.Game(data, [.. online, "--screenshot", Path.Combine(data, "first.png")]))
        {
            Assert.Equal(0, first.Finish(s_runGuard));
        }

        var (player, serial, session, profile) = Player(backendData);
        Assert.True(serial > 0, "the first run's commands reached the backend");
        Assert.Equal(1, session);
        Assert.Equal(serial, Scalar(Path.Combine(backendData, "backend.sqlite"), "SELECT COUNT(*) FROM commands"));
        var client = Path.Combine(data, "database.sqlite");
        Assert.Equal(0, Scalar(client, "SELECT COUNT(*) FROM Command"));
        Assert.Equal(player.ToString(), Text(client, "SELECT Value FROM StringPair WHERE Key = 'PlayerId'"));

        // The device forgets its profile and keeps its player id: the next start can only take the profile from the backend.
        Execute(client, "DELETE FROM UserProfile");
        using (var second = GameProcess.Game(data, [.. online, "--screenshot", Path.Combine(data, "second.png")]))
        {
            Assert.Equal(0, second.Finish(s_runGuard));
        }

        var (again, serialAgain, sessionAgain, _) = Player(backendData);
        Assert.Equal(player, again);
        Assert.Equal(2, sessionAgain);
        Assert.True(serialAgain >= serial, "the second run went on from the backend's profile");
        var local = Serializer.Deserialize<UserProfile>((byte[])Value(client, "SELECT Data FROM UserProfile")!);
        Assert.True(local.CommandSerialNumber >= serial, "the restarted game plays on the profile the backend kept");
        Assert.Equal(serialAgain, local.CommandSerialNumber);
        Assert.NotEmpty(profile);
        backend.CloseInput();
        Assert.Equal(0, backend.Finish(TimeSpan.FromSeconds(60)));
    }

    private static (Guid Id, long Serial, long Session, byte[] Profile) Player(string backendData)
    {
        using var connection = Open(Path.Combine(backendData, "backend.sqlite"));
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, serial, session, profile FROM players";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), "the backend knows the player");
        var row = (Guid.ParseExact(reader.GetString(0), "N"), reader.GetInt64(1), reader.GetInt64(2), (byte[])reader[3]);
        Assert.False(reader.Read(), "one player only");
        return row;
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        connection.Open();
        return connection;
    }

    private static object? Value(string path, string sql)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static long Scalar(string path, string sql) => Convert.ToInt64(Value(path, sql), CultureInfo.InvariantCulture);

    private static string? Text(string path, string sql) => Value(path, sql) as string;

    private static void Execute(string path, string sql)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
