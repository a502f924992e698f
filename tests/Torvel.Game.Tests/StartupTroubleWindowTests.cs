namespace Torvel.Game.Tests;

/// <summary>Start-ups that go wrong, in the window: the player is shown a box over the loading screen, never left on it.</summary>
[Trait("Category", "Window")]
public sealed class StartupTroubleWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-trouble-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    // The box's panel, its yellow caption and its white text, as the message boxes draw them.
    private static bool Panel(Color32 c) => Math.Abs(c.r - 39) < 10 && Math.Abs(c.g - 45) < 10 && Math.Abs(c.b - 55) < 10;

    private static bool Caption(Color32 c) => c.r > 200 && c.g > 160 && c.b < 150;

    private static bool White(Color32 c) => c.r > 220 && c.g > 220 && c.b > 220;

    [WindowFact]
    public void AStartupTaskMadeToFailShowsTheFailureBoxOverTheLoadingScreen()
    {
        using var run = GameRun.Start("Boot", 120, "--data", _data, "--fail-startup-task", "TaskInitUserProfile");
        GameRun.Keep(run.ShotPath, "startup-failure-box.png");
        Assert.Contains("Start-up task TaskInitUserProfile failed: made to fail on purpose", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Start-up task TaskWarmUpServices", run.Output, StringComparison.Ordinal);
        Assert.True(run.CountTopLeft(330, 380, 950, 530, Panel) > 50_000, $"the box's panel; at (400, 500) {run.At(400, run.Image.Height - 1 - 500)}");
        Assert.True(run.CountTopLeft(480, 215, 800, 250, Caption) > 100, "the caption");
        Assert.True(run.CountTopLeft(360, 320, 920, 370, White) > 200, "the failure's text");
    }

    /// <summary>
    /// A damaged league file on a trained profile: the start reaches the menu with the damage box over it, and the
    /// file is set aside beside itself.
    /// </summary>
    [WindowFact]
    public void ADamagedLeagueFileStartReachesTheMenuWithTheBoxShown()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PutInLeague(_data, 3, 1234);
        var leagues = Path.Combine(_data, Torvel.Client.Menu.Leagues.Offline.OfflineLeagueService.FileName);
        var whole = File.ReadAllBytes(leagues);
        File.WriteAllBytes(leagues, whole[..(whole.Length / 2)]);

        using var run = GameRun.Start("Boot", 265, "--data", _data);
        GameRun.Keep(run.ShotPath, "startup-damaged-league-menu.png");
        Assert.Contains("Scene MainMenu loaded", run.Output, StringComparison.Ordinal);
        Assert.Contains("The local save was damaged and set aside: league file:", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(leagues + ".damaged"));
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllBytes(leagues + ".damaged"));
        Assert.True(run.CountTopLeft(330, 380, 950, 530, Panel) > 50_000, $"the box's panel over the menu; at (400, 500) {run.At(400, run.Image.Height - 1 - 500)}");
        Assert.True(run.CountTopLeft(480, 215, 800, 250, Caption) > 100, "the box's caption");
    }

    /// <summary>
    /// A trained profile whose database holds its profile table in another shape: the database is set aside beside
    /// itself and, its progress gone with it (offline there is none kept online), the start goes on as a new pilot's,
    /// into the training, with the damage box over it.
    /// </summary>
    [WindowFact]
    public void ADatabaseOfAnotherShapeIsSetAsideAndTheStartShowsTheBoxOverTheNewPilotsTraining()
    {
        GameRun.PastAgreementAndTraining(_data);
        var database = Path.Combine(_data, Torvel.Client.SaveSystem.SQLiteStorage.Storage.DefaultFileName);
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Pooling=False"))
        {
            connection.Open();
            using var remake = connection.CreateCommand();
            remake.CommandText = "drop table \"UserProfile\"; create table \"UserProfile\" (\"Id\" integer, \"Data\" blob); insert into \"UserProfile\" values (1, x'C0')";
            remake.ExecuteNonQuery();
        }

        using var run = GameRun.Start("Boot", 265, "--data", _data);
        GameRun.Keep(run.ShotPath, "startup-other-schema.png");
        Assert.Contains("set aside", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Scene MainMenu loaded", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(database + ".damaged"), "the database set aside");
        Assert.True(run.CountTopLeft(330, 380, 950, 530, Panel) > 50_000, $"the box's panel over the training; at (400, 500) {run.At(400, run.Image.Height - 1 - 500)}");
        Assert.True(run.CountTopLeft(480, 215, 800, 250, Caption) > 100, "the box's caption");
    }

    /// <summary>A trained profile whose preferences hold a float beyond the range: the start reaches the menu, the key is dropped.</summary>
    [WindowFact]
    public void APreferenceBeyondTheFloatRangeStartReachesTheMenuAndTheKeyIsDropped()
    {
        GameRun.PastAgreementAndTraining(_data);
        var prefs = Path.Combine(_data, Torvel.Engine.PrefsStore.FileName);
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
        if (root["floats"] is not System.Text.Json.Nodes.JsonObject floats)
        {
            root["floats"] = floats = [];
        }

        floats["MusicVolume"] = System.Text.Json.Nodes.JsonNode.Parse("1e39");
        File.WriteAllText(prefs, root.ToJsonString());
        Assert.Contains("1e39", File.ReadAllText(prefs), StringComparison.Ordinal);

        using var run = GameRun.Start("Boot", 265, "--data", _data);
        Assert.Contains("Scene MainMenu loaded", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("1e39", File.ReadAllText(prefs), StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A trained player's progress still in the file store an earlier version kept, its command log damaged (a serial
    /// written twice): the first start carries it into the database once, sets the log aside beside itself, and
    /// reaches the menu with the damage box over it.
    /// </summary>
    [WindowFact]
    public void ADamagedLegacyLogIsCarriedOverOnceAndTheStartReachesTheMenuWithTheBoxShown()
    {
        GameRun.PastAgreementAndTraining(_data);
        var database = Path.Combine(_data, Torvel.Client.SaveSystem.SQLiteStorage.Storage.DefaultFileName);
        byte[] profile;
        string player;
        using (var store = new Torvel.Client.SaveSystem.SQLiteStorage.Storage(database))
        {
            profile = store.UserProfile!;
            player = store.GetString(Torvel.Client.Net.Backend.RequestQueue.PlayerIdKey, string.Empty);
        }

        foreach (var file in Directory.GetFiles(_data, Path.GetFileName(database) + "*"))
        {
            File.Delete(file);
        }

        string log;
        using (var host = Torvel.Engine.Testing.TestHost.Create(o =>
        {
            o.PersistentDir = _data;
            o.PrefsInMemory = false;
        }))
        {
            using (host.Enter())
            {
                var legacy = Torvel.Client.SaveSystem.FileSystemStorage.Storage.MakeDefaultStorage(_data, new Torvel.Core.Di.Container());
                legacy.UserProfile = profile;
                foreach (var serial in new[] { 1, 2, 2, 3 })
                {
                    legacy.AddCommand(new Torvel.Client.SaveSystem.Command { SerialNumber = serial, SerializedCommandData = [0x90], Timestamp = 1000 + serial, Hash = serial });
                }

                Torvel.Engine.Prefs.SetString("PlayerId", player);
                Torvel.Engine.Prefs.Save();
                log = legacy.DiskLogPath;
            }
        }

        using var run = GameRun.Start("Boot", 265, "--data", _data);
        GameRun.Keep(run.ShotPath, "startup-damaged-legacy-log.png");
        Assert.Contains("Scene MainMenu loaded", run.Output, StringComparison.Ordinal);
        Assert.Contains("The local save was damaged and set aside: legacy command log:", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("failed", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(log + ".damaged"), "the damaged log set aside");
        using (var store = new Torvel.Client.SaveSystem.SQLiteStorage.Storage(database))
        {
            Assert.Equal([1, 2, 3], store.GetCommands(0, int.MaxValue).Select(c => c.SerialNumber));
            Assert.Equal(player, store.GetString(Torvel.Client.Net.Backend.RequestQueue.PlayerIdKey, string.Empty));
        }

        Assert.True(run.CountTopLeft(330, 380, 950, 530, Panel) > 50_000, $"the box's panel over the menu; at (400, 500) {run.At(400, run.Image.Height - 1 - 500)}");
        Assert.True(run.CountTopLeft(480, 215, 800, 250, Caption) > 100, "the box's caption");
    }
}
