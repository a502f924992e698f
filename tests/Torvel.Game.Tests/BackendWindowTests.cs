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
    public void TheLeaguesExampleFillsItsDivisionFromTheBackend()
    {
        var data = Path.Combine(_root, "example");
        Directory.CreateDirectory(data);
        using var backend = StartBackend(Path.Combine(_root, "backend"), out var url, out var settings);
        var shot = Path.Combine(data, "leagues-example.png");
        using (var run = GameProcess.Game(data, ["--scene", "LeaguesExample", "--frames", "300", "--data", data, "--backend", url, "--backend-settings", settings, "--texts", "--screenshot", shot]))
        {
            Assert.Equal(0, run.Finish(s_runGuard));
        }

        GameRun.Keep(shot, "backend-leagues-example.png");
        using var texts = System.Text.Json.JsonDocument.Parse(File.ReadAllText(ShotTexts.FileFor(shot)));
        var shown = texts.RootElement.GetProperty("texts").EnumerateArray().Select(t => t.GetProperty("text").GetString()!).ToList();
        Assert.Contains("Division", shown);
        // The player's own row among the division the backend filled with its bots.
        Assert.Contains(shown, t => t.StartsWith("Player ", StringComparison.Ordinal));
        Assert.True(shown.Count(t => t.Length > 0 && t.All(char.IsAsciiDigit)) >= 20, "ranks and scores of a filled division: " + string.Join(" | ", shown));
    }

    [WindowFact]
    public void TheProfilesCommandsReachTheBackendAndARestartLoadsTheProfileFromIt()
    {
        var backendData = Path.Combine(_root, "backend");
        var data = Path.Combine(_root, "p0");
        Directory.CreateDirectory(data);
        using var backend = StartBackend(backendData, out var url, out var settings);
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
        Close(backend);
    }

    /// <summary>
    /// Two players online on one machine: the backend, the room server and a chat server that checks logins with the
    /// backend, then two games from two copies of one profile past the training, each a player of its own.
    /// </summary>
    [WindowFact]
    public void TwoPlayersOnlinePlayATeamDeathmatchTheirCommandsReachTheBackendAndTheyShareADivision()
    {
        var backendData = Path.Combine(_root, "backend");
        using var backend = StartBackend(backendData, out var url, out var settings);
        var (room, roomPort) = GameProcess.RoomServer();
        using var _ = room;
        using var chat = GameProcess.Tool("Torvel.ChatServer", "--port", "0", "--backend", url, "--until-stdin-closes");
        var chatLine = chat.WaitForLine("listening on 127.0.0.1:", TimeSpan.FromSeconds(60));
        var chatAt = "127.0.0.1:" + chatLine[(chatLine.LastIndexOf(':') + 1)..].Trim();

        // Two copies of one trained profile, each forgetting the copied player id and device id: two players, two pilots.
        var data = new[] { Path.Combine(_root, "a"), Path.Combine(_root, "b") };
        GameRun.PastAgreementAndTraining(data[0]);
        GameRun.PastLaunchOffer(data[0]);
        GameRun.CopyFolder(data[0], data[1]);
        foreach (var dir in data)
        {
            File.Delete(Path.Combine(dir, "device-id"));
            Execute(Path.Combine(dir, "database.sqlite"), "DELETE FROM StringPair WHERE Key = 'PlayerId'");
            Assert.Equal(0, Scalar(Path.Combine(dir, "database.sqlite"), "SELECT COUNT(*) FROM Command"));
        }

        string[] Args(string dir, int frames, string script) =>
        [
            "--scene", "Boot", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", Path.Combine(dir, "last.png"),
            "--data", dir, "--seed", "1", "--backend", url, "--backend-settings", settings,
            "--room-server", "127.0.0.1:" + roomPort.ToString(CultureInfo.InvariantCulture), "--chat", chatAt,
            "--script", GameRun.GameFile(Path.Combine("Scripts", script)),
        ];

        var battleA = Path.Combine(data[0], "battle.png");
        var battleB = Path.Combine(data[1], "battle.png");
        using (GameSlots.Take(2))
        {
            using var a = GameProcess.Game(data[0], [.. Args(data[0], 2000, "team-deathmatch-a.txt"), "--shot", "1200", battleA]);
            a.WaitForLine("Network game: spawned", s_runGuard);
            using var b = GameProcess.Game(data[1], [.. Args(data[1], 1100, "team-deathmatch-b.txt"), "--shot", "800", battleB]);
            Assert.Equal(0, b.Finish(s_runGuard));
            Assert.Equal(0, a.Finish(s_runGuard));
            Assert.Contains("Network game: spawned", b.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("(offline)", a.Output + b.Output, StringComparison.Ordinal);
            var rooms = new[] { a.Output, b.Output }.Select(o => o.Split('\n').FirstOrDefault(l => l.Contains("Matchmaking: in room ", StringComparison.Ordinal))?.Trim()).ToArray();
            Assert.True(rooms[0] is not null && rooms[0] == rooms[1], "both in one room: " + string.Join(" / ", rooms));
        }

        GameRun.Keep(battleA, "backend-two-players-a.png");
        GameRun.Keep(battleB, "backend-two-players-b.png");

        // Two players, and each battle's commands reached the backend.
        var backendDb = Path.Combine(backendData, "backend.sqlite");
        var ids = data.Select(dir => Guid.Parse(Text(Path.Combine(dir, "database.sqlite"), "SELECT Value FROM StringPair WHERE Key = 'PlayerId'")!)).ToArray();
        Assert.Equal(ids.Order(), Players(backendData).Keys.Order());
        foreach (var id in ids)
        {
            Assert.True(Scalar(backendDb, "SELECT COUNT(*) FROM commands WHERE player = '" + id.ToString("N") + "'") > 0, "the battle's commands reached the backend");
        }

        // A game quit by its frame count may leave its last commands unsent (the battle it leaves logs some as it goes):
        // the next start of each sends them, and both logs drain to the profile the backend holds.
        string[] Again(string dir, string shot) =>
            ["--scene", "Boot", "--frames", "400", "--data", dir, "--seed", "1", "--backend", url, "--backend-settings", settings, "--screenshot", Path.Combine(dir, shot)];
        using (GameSlots.Take(2))
        {
            using var a = GameProcess.Game(data[0], Again(data[0], "drain.png"));
            using var b = GameProcess.Game(data[1], Again(data[1], "drain.png"));
            Assert.Equal(0, a.Finish(s_runGuard));
            Assert.Equal(0, b.Finish(s_runGuard));
        }

        var players = Players(backendData);
        for (var i = 0; i < 2; i++)
        {
            var client = Path.Combine(data[i], "database.sqlite");
            var (serial, _, profile) = players[ids[i]];
            Assert.True(Scalar(client, "SELECT COUNT(*) FROM Command") == 0, "the command log drained; left: " + Pending(client));
            Assert.Equal(serial, Serializer.Deserialize<UserProfile>((byte[])Value(client, "SELECT Data FROM UserProfile")!).CommandSerialNumber);
            Assert.Equal(serial, Serializer.Deserialize<UserProfile>(profile).CommandSerialNumber);
        }

        // One league division: the same season and level, both within the first division's places.
        Assert.Equal(1, Scalar(backendDb, "SELECT COUNT(DISTINCT season || '/' || level) FROM league"));
        Assert.Equal(2, Scalar(backendDb, "SELECT COUNT(*) FROM league"));

        // The chat server let each in on its backend ticket.
        Close(chat);
        Assert.Equal(2, chat.Output.Split('\n').Count(l => l.Contains(" logged in to ", StringComparison.Ordinal)));
        Assert.DoesNotContain("refused", chat.Output, StringComparison.Ordinal);

        // A restart of the first game on a device that forgot its profile: it loads it from the backend and plays on.
        var first = Path.Combine(data[0], "database.sqlite");
        var firstId = ids[0];
        var before = players[firstId];
        Execute(first, "DELETE FROM UserProfile");
        using (var again = GameProcess.Game(data[0], Again(data[0], "restart.png")))
        {
            Assert.Equal(0, again.Finish(s_runGuard));
        }

        var after = Players(backendData)[firstId];
        Assert.Equal(before.Session + 1, after.Session);
        var reloaded = Serializer.Deserialize<UserProfile>((byte[])Value(first, "SELECT Data FROM UserProfile")!);
        Assert.True(reloaded.CommandSerialNumber >= before.Serial, "the restarted game plays on the profile the backend kept");
        Assert.Equal(after.Serial, reloaded.CommandSerialNumber);
        GameRun.Keep(Path.Combine(data[0], "restart.png"), "backend-two-players-restart.png");

        room.CloseInput();
        Close(backend);
    }

    /// <summary>
    /// A second device of the same games-services pilot (the pilot comes from the device id, here copied) on another
    /// player with other progress: binding the pilot to it is refused, and the game asks which progress to keep.
    /// </summary>
    [WindowFact]
    public void ASecondDeviceOfTheSamePilotIsAskedWhichProgressToKeep()
    {
        var backendData = Path.Combine(_root, "backend");
        using var backend = StartBackend(backendData, out var url, out var settings);
        var data = new[] { Path.Combine(_root, "a"), Path.Combine(_root, "b") };
        GameRun.PastAgreementAndTraining(data[0]);
        GameRun.CopyFolder(data[0], data[1]);
        Execute(Path.Combine(data[1], "database.sqlite"), "DELETE FROM StringPair WHERE Key = 'PlayerId'");
        GameRun.RaiseLevel(data[1], 3, 0);

        string[] Online(string dir, int frames) =>
            ["--scene", "Boot", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data", dir, "--seed", "1", "--backend", url, "--backend-settings", settings,
             "--screenshot", Path.Combine(dir, "last.png")];
        using (GameSlots.Take(1))
        {
            using (var a = GameProcess.Game(data[0], Online(data[0], 400)))
            {
                Assert.Equal(0, a.Finish(s_runGuard));
                Assert.Contains("Facebook set id done", a.Output, StringComparison.Ordinal);
            }

            using var b = GameProcess.Game(data[1], Online(data[1], 500));
            Assert.Equal(0, b.Finish(s_runGuard));
            Assert.Contains("OnProfileByFacebookIdReceived resp: OK", b.Output, StringComparison.Ordinal);
        }

        // Two players; the pilot stays with the first until the second device's player chooses.
        var players = Players(backendData);
        Assert.Equal(2, players.Count);
        var first = Guid.Parse(Text(Path.Combine(data[0], "database.sqlite"), "SELECT Value FROM StringPair WHERE Key = 'PlayerId'")!);
        Assert.Equal(first.ToString("N"), Text(Path.Combine(backendData, "backend.sqlite"), "SELECT player FROM bindings"));
        var shot = Path.Combine(data[1], "last.png");
        GameRun.Keep(shot, "backend-second-device-conflict.png");

        // The box over the menu: its blue "Use cloud" button (image rows run bottom up).
        var image = Torvel.Engine.Rendering.Imaging.ImageCodecs.Decode(File.ReadAllBytes(shot));
        var blue = 0;
        for (var y = 455; y < 505; y++)
        {
            for (var x = 665; x < 868; x++)
            {
                var c = image.Pixels[((image.Height - 1 - y) * image.Width) + x];
                blue += c.b > 200 && c.r < 110 && c.g is > 120 and < 190 ? 1 : 0;
            }
        }

        Assert.True(blue > 6000, "the box's cloud button: " + blue.ToString(CultureInfo.InvariantCulture) + " blue pixels");
        Close(backend);
    }

    // The backend tool on a free loopback port, keeping its data in the folder: its address, and the settings file it
    // writes there for the games.
    private static GameProcess StartBackend(string backendData, out string url, out string settings)
    {
        var backend = GameProcess.Tool("Torvel.Backend", "--port", "0", "--data", backendData, "--until-stdin-closes");
        var listening = backend.WaitForLine("listening on 127.0.0.1:", TimeSpan.FromSeconds(60));
        url = "http://127.0.0.1:" + listening[(listening.LastIndexOf(':') + 1)..].Trim();
        settings = Path.Combine(backendData, "backend-settings.json");
        return backend;
    }

    // A tool run until its input closes ends cleanly once it is closed.
    private static void Close(GameProcess tool)
    {
        tool.CloseInput();
        Assert.Equal(0, tool.Finish(TimeSpan.FromSeconds(60)));
    }

    // The commands still in a game's log, by serial and code.
    private static string Pending(string client)
    {
        using var connection = Open(client);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT SerialNumber, SerializedCommandData FROM Command ORDER BY SerialNumber";
        using var reader = command.ExecuteReader();
        var left = new List<string>();
        while (reader.Read())
        {
            var code = Serializer.Deserialize<CommandContainer>((byte[])reader[1])?.CommandId ?? -1;
            left.Add(reader.GetInt64(0).ToString(CultureInfo.InvariantCulture) + ":" + code.ToString(CultureInfo.InvariantCulture));
        }

        return string.Join(", ", left);
    }

    private static Dictionary<Guid, (long Serial, long Session, byte[] Profile)> Players(string backendData)
    {
        using var connection = Open(Path.Combine(backendData, "backend.sqlite"));
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, serial, session, profile FROM players";
        using var reader = command.ExecuteReader();
        var players = new Dictionary<Guid, (long, long, byte[])>();
        while (reader.Read())
        {
            players[Guid.ParseExact(reader.GetString(0), "N")] = (reader.GetInt64(1), reader.GetInt64(2), (byte[])reader[3]);
        }

        return players;
    }

    private static (Guid Id, long Serial, long Session, byte[] Profile) Player(string backendData)
    {
        var players = Players(backendData);
        Assert.True(players.Count > 0, "the backend knows the player");
        Assert.False(players.Count > 1, "one player only");
        var (id, (serial, session, profile)) = players.Single();
        return (id, serial, session, profile);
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
