/*
 * Writes a damaged save into a temporary folder, boots the game on it through BootHarness and
 * inspects the message boxes, the log and the files left behind. Prepare does the damage by case
 * name, using SeedDatabase for the SQLite store and SeedLegacy for the older command log. Boot
 * then runs until the agreement popup and disposes the harness, so the files can be opened
 * afterwards. Most tests boot twice, because the second start must find nothing left to report.
 * Noise is seeded, so the damage is the same on each run.
 */
using System.Buffers.Binary;
using Torvel.Client.App.Startup;
using Torvel.Client.Menu.Leagues.Offline;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using LegacyStorage = Torvel.Client.SaveSystem.FileSystemStorage.Storage;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;
using StoredCommand = Torvel.Client.SaveSystem.Command;

namespace Torvel.Client.Tests.App.Startup;

/// <summary>
/// Damaged persistent folders, each started headless twice: the start never stays on the loading screen, the
/// damaged file is set aside beside itself, the player is told once, and what was still good is kept.
/// </summary>
public sealed class DamagedSaveBootTests : IDisposable
{
    private static readonly Guid s_player = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    /// <summary>
    /// Each test instance gets its own folder, so parallel or aborted runs do not meet each other's
    /// files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-damaged-" + Guid.NewGuid().ToString("N"));

    private string Database => Path.Combine(_dir, SqliteStore.DefaultFileName);

    public void Dispose()
    {
        try
        {
            // A folder that is missing or still in use raises an IOException, which must not fail
            // the test during clean-up.
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The names steer the tests as well as Prepare's switch: "legacy" selects the checks on
    /// migrated commands, and "database" marks cases where the player id is lost. A new case needs
    /// a matching branch in Prepare and a name that fits these checks.
    /// </summary>
    public static TheoryData<string> Cases =>
    [
        "truncated database", "garbage database", "directory database", "header over garbage pages",
        "garbage profile", "nil profile", "truncated profile", "short user id", "profile table without its key",
        "nil legacy record", "duplicate legacy serial", "torn last legacy record",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedSaveIsSetAsideAndTheStartGoesOn(string damage)
    {
        Directory.CreateDirectory(_dir);
        // Holds the serials that should survive; it is empty and unused for cases without a legacy
        // log.
        var expectedCommands = Prepare(damage);
        var legacyCase = damage.Contains("legacy", StringComparison.Ordinal);

        var first = Boot();
        Assert.Equal(["LocalSaveDamagedCaption"], first.Boxes);
        Assert.Contains(first.Log, l => l.Contains("set aside", StringComparison.Ordinal));
        Assert.True(File.Exists(Database), "a fresh database in place");
        // Kept for comparison with the folder after the second boot, to show that nothing more is
        // set aside.
        var aside = Directory.EnumerateFileSystemEntries(_dir, "*.damaged*").Select(Path.GetFileName).ToList();
        Assert.Contains(legacyCase ? "commands.bin.damaged" : "database.sqlite.damaged", aside);

        using (var store = new SqliteStore(Database))
        {
            // An unreadable database takes its player id with it; a readable one with a bad profile keeps it.
            if (!damage.Contains("database", StringComparison.Ordinal) && damage != "header over garbage pages")
            {
                // The id is stored under its own key, apart from the profile, so it survives a
                // profile that cannot be read.
                Assert.Equal(s_player.ToString(), store.GetString(RequestQueue.PlayerIdKey, string.Empty));
            }

            if (legacyCase)
            {
                Assert.Equal(expectedCommands, store.GetCommands(0, int.MaxValue).Select(c => c.SerialNumber));
                // Reading the user id back out of the stored profile shows that the legacy profile
                // was carried over, not replaced by a new player's.
                Assert.Equal(s_player, new Guid(Serializer.Deserialize<UserProfile>(store.UserProfile!).UserId!));
            }
        }

        // The first start left a sound database, so this one shows no box and adds no damaged
        // file.
        var second = Boot();
        Assert.Empty(second.Boxes);
        Assert.Equal(aside, Directory.EnumerateFileSystemEntries(_dir, "*.damaged*").Select(Path.GetFileName).ToList());
    }

    /// <summary>
    /// The game's start looks ahead at the save on a worker while its window opens: whatever the damage, the look
    /// changes no file (the start after it meets the damage as the test above does), and a sound save gives the
    /// container the built-in definitions.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    [InlineData("sound save")]
    public void TheStartsLookAheadAtTheSaveChangesNoFile(string damage)
    {
        Directory.CreateDirectory(_dir);
        if (damage == "sound save")
        {
            SeedDatabase(Profile());
        }
        else
        {
            Prepare(damage);
        }

        // The snapshot is taken after the damage is done and before the worker starts, so a
        // difference can only come from the look ahead.
        var before = Files();
        var run = new StartupRehearsal.Run(Database);
        run.Start();
        // The result is taken before the files are compared, so the comparison does not run ahead
        // of the worker. Only the sound save must yield definitions; for the damaged cases just
        // the files are checked.
        var definitions = run.Take();

        Assert.Equal(before, Files());
        if (damage == "sound save")
        {
            Assert.NotNull(definitions);
            Assert.Equal(Torvel.Client.Content.BuiltInDefinitions.LoadContainer().data.ChestDefs.Count, definitions.data.ChestDefs.Count);
        }
    }

    /// <summary>
    /// Lists each file as relative path and SHA-256 of its content, in ordinal order, so an added,
    /// removed or rewritten file makes two lists differ. Subfolders are included, which matters for
    /// the case where the database path is a directory.
    /// </summary>
    private List<string> Files() =>
        [.. Directory.EnumerateFiles(_dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(_dir, f) + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))))];

    /// <summary>
    /// The migration's problems are logged through the game's own server log, whose first use resolves the request
    /// queue, whose factory initialises the storage: the legacy files are still carried over once, into one
    /// profile, and the start reaches the agreement.
    /// </summary>
    [Theory]
    [InlineData("nil legacy record")]
    [InlineData("duplicate legacy serial")]
    [InlineData("torn last legacy record")]
    public void ADamagedLegacyLogIsMigratedOnceThroughTheGamesOwnServerLog(string damage)
    {
        Directory.CreateDirectory(_dir);
        var expectedCommands = Prepare(damage);

        // Here the server log keeps its own writer, so logging goes through the container during
        // migration, unlike in the other tests.
        var first = Boot(ownServerLog: true);
        Assert.Equal(["LocalSaveDamagedCaption"], first.Boxes);
        Assert.DoesNotContain(first.Log, l => l.Contains("failed", StringComparison.Ordinal));
        // Exactly one such line shows that the migration ran once, even though logging can itself
        // lead back into the storage's initialisation.
        Assert.Single(first.Log, l => l.Contains("The local save was damaged and set aside", StringComparison.Ordinal));
        Assert.Contains("commands.bin.damaged", Directory.EnumerateFileSystemEntries(_dir, "*.damaged*").Select(Path.GetFileName));
        using (var store = new SqliteStore(Database))
        {
            Assert.Equal(s_player.ToString(), store.GetString(RequestQueue.PlayerIdKey, string.Empty));
            Assert.Equal(expectedCommands, store.GetCommands(0, int.MaxValue).Select(c => c.SerialNumber));
        }

        Assert.Empty(Boot(ownServerLog: true).Boxes);
    }

    private string Leagues => Path.Combine(_dir, OfflineLeagueService.FileName);

    /// <summary>
    /// Level 3 and best score 5000 are the values a later test looks for to recognise this state.
    /// </summary>
    private static byte[] SeasonedLeague() =>
        Serializer.Serialize(new OfflineLeagueState { PlayerId = s_player, LeagueLevel = 3, Season = 1, Score = 1234, BestScore = 5000 });

    /// <summary>A damaged league file is set aside beside itself and the player told once, with the good save kept.</summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("garbage")]
    public void ADamagedLeagueFileIsSetAsideAndToldOnce(string damage)
    {
        Directory.CreateDirectory(_dir);
        // The save is sound, so the box can only come from the league file.
        SeedDatabase(Profile());
        var good = SeasonedLeague();
        // Half the bytes, no bytes at all, or 400 bytes of noise for the remaining case.
        File.WriteAllBytes(Leagues, damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "empty" => [],
            _ => Noise(7, 400),
        });

        var first = Boot();
        Assert.Equal(["LocalSaveDamagedCaption"], first.Boxes);
        Assert.Contains(first.Log, l => l.Contains("league file:", StringComparison.Ordinal));
        Assert.True(File.Exists(Leagues + ".damaged"));
        Assert.False(File.Exists(Database + ".damaged"), "the save itself was good");

        Assert.Empty(Boot().Boxes);
    }

    /// <summary>
    /// A damaged database takes the player's league standing with it no more: with the player id still readable the
    /// same player keeps the state; with the whole database gone the state is kept beside for that id.
    /// </summary>
    [Theory]
    [InlineData("garbage profile")]
    [InlineData("garbage database")]
    public void ADamagedDatabaseStartKeepsTheLeagueStateOfThePlayer(string damage)
    {
        Directory.CreateDirectory(_dir);
        Prepare(damage);
        // The league file itself is sound; only the database beside it is damaged.
        File.WriteAllBytes(Leagues, SeasonedLeague());

        Assert.Equal(["LocalSaveDamagedCaption"], Boot().Boxes);
        // With the player id lost, the start begins as another player and the old state is found
        // under the old id's file name. With the id still readable, it stays in the usual file.
        var kept = File.Exists(Path.Combine(_dir, "leagues." + s_player.ToString("D") + ".bin"))
            ? Path.Combine(_dir, "leagues." + s_player.ToString("D") + ".bin")
            : Leagues;
        var state = OfflineLeagueService.Read(kept);
        Assert.Equal((s_player, 3, 5000L), (state.PlayerId, state.LeagueLevel, state.BestScore));
        Assert.False(File.Exists(Leagues + ".damaged"));
    }

    /// <summary>A preference beyond the float range once stopped every start and the quit: now the key is dropped.</summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e400")]
    public void APreferenceBeyondTheFloatRangeNoLongerStopsTheStartOrTheQuit(string number)
    {
        Directory.CreateDirectory(_dir);
        var prefs = Path.Combine(_dir, Torvel.Engine.PrefsStore.FileName);
        // The largest float is about 3.4e38, so 1e39 is just beyond it, while -1e400 is beyond the
        // range of a double too.
        File.WriteAllText(prefs, "{\"ints\":{},\"floats\":{\"MusicVolume\":" + number + "},\"strings\":{}}");

        var first = Boot();
        Assert.Empty(first.Boxes);
        Assert.DoesNotContain(first.Log, l => l.Contains("failed", StringComparison.Ordinal));
        // Boot has already quit the game, which saves the preferences, so the rewritten file must
        // no longer contain the number.
        Assert.DoesNotContain(number, File.ReadAllText(prefs), StringComparison.Ordinal);
        Assert.Empty(Boot().Boxes);
    }

    /// <summary>Boots until the start-up queue is done (the agreement asks), and gives the boxes and the log lines.</summary>
    private (List<string> Boxes, List<string> Log) Boot(bool ownServerLog = false)
    {
        var boxes = new List<string>();
        var log = new List<string>();
        {
            // The inner block disposes the harness before the results are returned. That quits the
            // game, saves the preferences and lets the callers open the database or boot again.
            using var boot = new BootHarness(_dir);
            if (!ownServerLog)
            {
                // Server log lines are collected beside the engine's own log, so assertions can
                // search both in one list.
                ServerLog.Writer = (_, _, text) => log.Add(text);
            }

            // Registered after the harness has registered its own box, so that this one is used;
            // it has to happen before the start.
            boot.Container.RegisterInstance<IStartupMessageBox>(new RecordingBox(boxes));
            boot.Start();
            // The agreement is never accepted here, so a second boot in the same folder stops at
            // the same point.
            boot.Host.RunUntilIo(() => boot.Popup() is not null, "start-up done; log: " + string.Join(" | ", boot.Host.Log.Entries.TakeLast(8)));
            log.AddRange(boot.Host.Log.Entries.Select(e => e.Message));
        }

        return (boxes, log);
    }

    /// <summary>
    /// Puts the named damage into the folder and returns the command serials a migration should
    /// keep, or an empty array for the cases without a legacy log.
    /// </summary>
    private int[] Prepare(string damage)
    {
        switch (damage)
        {
            case "truncated database":
                SeedDatabase(Profile());
                var whole = File.ReadAllBytes(Database);
                File.WriteAllBytes(Database, whole[..(whole.Length / 2)]);
                break;
            case "garbage database":
                File.WriteAllBytes(Database, Noise(1, 20_000));
                break;
            case "directory database":
                // A folder stands where the file should be, so opening it as a database fails; the
                // note inside gives it content to be kept.
                Directory.CreateDirectory(Database);
                File.WriteAllText(Path.Combine(Database, "note.txt"), "not a database");
                break;
            case "header over garbage pages":
                SeedDatabase(Profile());
                var bytes = File.ReadAllBytes(Database);
                // The first 100 bytes are SQLite's file header and stay intact, so the file still
                // looks like a database until its pages are read.
                Noise(2, bytes.Length - 100).CopyTo(bytes, 100);
                File.WriteAllBytes(Database, bytes);
                break;
            case "garbage profile":
                SeedDatabase(Noise(3, 300));
                break;
            case "nil profile":
                SeedDatabase([0xC0]);
                break;
            case "truncated profile":
                var profile = Profile();
                SeedDatabase(profile[..(profile.Length / 2)]);
                break;
            case "profile table without its key":
                SeedDatabase(Profile());
                // Without pooling, disposing the connection closes the file; a pooled one would
                // keep it open into the boot that follows.
                using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Database};Pooling=False"))
                {
                    connection.Open();
                    using var remake = connection.CreateCommand();
                    // The table is rebuilt with the same columns, but Id is no longer a key, and
                    // its single row holds a one-byte profile.
                    remake.CommandText = "drop table \"UserProfile\"; create table \"UserProfile\" (\"Id\" integer, \"Data\" blob); insert into \"UserProfile\" values (1, x'C0')";
                    remake.ExecuteNonQuery();
                }

                break;
            case "short user id":
                // A Guid needs 16 bytes, so this profile deserialises but its five-byte id cannot
                // be converted.
                SeedDatabase(Serializer.Serialize(new UserProfile { UserId = [1, 2, 3, 4, 5] }));
                break;
            case "nil legacy record":
                // The extra record has a correct length and checksum, so only its payload is bad;
                // the three records before it should survive.
                SeedLegacy([1, 2, 3], log => log.Concat(Record([0xC0])).ToArray());
                return [1, 2, 3];
            case "duplicate legacy serial":
                // Four records go in, with serial 2 twice; the migrated log should hold each
                // serial once.
                SeedLegacy([1, 2, 2, 3], log => log);
                return [1, 2, 3];
            case "torn last legacy record":
                // A record ends in a four-byte CRC, so cutting five bytes removes that and the
                // last payload byte. Record 3 is lost, and 1 and 2 remain.
                SeedLegacy([1, 2, 3], log => log[..^5]);
                return [1, 2];
        }

        return [];
    }

    private static byte[] Profile() => Serializer.Serialize(new TorvelDefaultStateFactory().MakeDefaultState(s_player));

    private void SeedDatabase(byte[] profile)
    {
        // Disposing the store on return releases the file, which several cases then read and
        // overwrite directly.
        using var store = new SqliteStore(Database);
        store.SetString(RequestQueue.PlayerIdKey, s_player.ToString());
        store.UserProfile = profile;
        // 200 commands of 100 bytes add 20,000 bytes of payload, so the file is long enough for
        // halving or overwriting to hit real content.
        for (var serial = 1; serial <= 200; serial++)
        {
            store.AddCommand(new StoredCommand { SerialNumber = serial, SerializedCommandData = Noise(serial, 100), Timestamp = serial });
        }
    }

    private void SeedLegacy(int[] serials, Func<byte[], byte[]> damage)
    {
        // The legacy player id lives in the engine's preferences, so seeding needs a host that
        // writes them to this folder; it is gone before the boot under test starts.
        using (var host = TestHost.Create(o =>
        {
            o.PersistentDir = _dir;
            o.PrefsInMemory = false;
        }))
        {
            using (host.Enter())
            {
                var container = new Container();
                var legacy = LegacyStorage.MakeDefaultStorage(_dir, container);
                legacy.UserProfile = Profile();
                foreach (var serial in serials)
                {
                    legacy.AddCommand(new StoredCommand { SerialNumber = serial, SerializedCommandData = Noise(serial, 30), Timestamp = 1000 + serial, Hash = serial });
                }

                Torvel.Engine.Prefs.SetString("PlayerId", s_player.ToString());
                // The preferences must be on disk before this host goes, or the boot would not
                // find the player id.
                Torvel.Engine.Prefs.Save();
                // The damage comes last, applied to the raw bytes of the log once all its records
                // are written.
                File.WriteAllBytes(legacy.DiskLogPath, damage(File.ReadAllBytes(legacy.DiskLogPath)));
            }
        }
    }

    // One legacy record around a payload: length, payload, CRC of the payload.
    private static byte[] Record(byte[] payload)
    {
        // The eight extra bytes are the length and the CRC, four each. A one-byte payload makes
        // nine bytes: length at 0 to 3, payload at 4, CRC at 5 to 8.
        var record = new byte[payload.Length + 8];
        BinaryPrimitives.WriteInt32LittleEndian(record, payload.Length);
        payload.CopyTo(record, 4);
        BinaryPrimitives.WriteUInt32LittleEndian(record.AsSpan(4 + payload.Length), Crc32.Compute(Crc32.DefaultPolynomial, Crc32.DefaultSeed, payload));
        return record;
    }

    /// <summary>
    /// The same seed gives the same bytes, so a failing case can be repeated.
    /// </summary>
    private static byte[] Noise(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Notes the caption and then shows the ordinary box with the same buttons, so the start goes
    /// on as it would without the recording.
    /// </summary>
    private sealed class RecordingBox(List<string> shown) : IStartupMessageBox
    {
        public void Show(string captionKey, string textKey, string buttonAKey, Action buttonA, string? buttonBKey = null, Action? buttonB = null)
        {
            shown.Add(captionKey);
            new GenericStartupMessageBox().Show(captionKey, textKey, buttonAKey, buttonA, buttonBKey, buttonB);
        }
    }
}
