/*
 * Tests the older file storage and its move into the SQLite storage at start-up. The legacy
 * storage keeps a profile file, a log of commands and a checksum in Prefs; StorageInitializer
 * copies these into the database and registers that storage in the container. The tests damage the
 * files by hand, make the copy fail half way, and then look at what remains on both sides. Server
 * log texts are caught through a static writer, so the log can be checked along with the data.
 */
using System.Buffers.Binary;
using Torvel.Client.SaveSystem;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using LegacyStorage = Torvel.Client.SaveSystem.FileSystemStorage.Storage;
using StoredCommand = Torvel.Client.SaveSystem.Command;

namespace Torvel.Client.Tests.SaveSystem;

public sealed class LegacyMigrationTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly Container _container = new();
    private readonly List<(string Tag, string Text)> _serverLog = [];
    private readonly Action<Torvel.Client.Net.Backend.ServerLogLevel, string, string> _previousWriter;

    public LegacyMigrationTests()
    {
        // The writer is static and outlives the test, so the previous one is kept and put back in
        // Dispose.
        _previousWriter = Torvel.Client.Net.Backend.ServerLog.Writer;
        Torvel.Client.Net.Backend.ServerLog.Writer = (_, tag, text) => _serverLog.Add((tag, text));
    }

    private string Dir => _host.PersistentDir;

    public void Dispose()
    {
        Torvel.Client.Net.Backend.ServerLog.Writer = _previousWriter;
        // The storage goes before the host, whose PersistentDir holds its database file. The null
        // check covers tests that never registered a storage.
        _container.Resolve<IStorage>()?.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Each call opens a new storage object over the same directory; what they share lies in the
    /// files and Prefs.
    /// </summary>
    private LegacyStorage Legacy() => LegacyStorage.MakeDefaultStorage(Dir, _container);

    /// <summary>
    /// The same arguments give the same command, since the payload is seeded with the serial. A
    /// test can therefore build the expected value again instead of keeping the first one.
    /// </summary>
    private static StoredCommand Cmd(int serial, int payload, int? hash = null) => new()
    {
        SerialNumber = serial,
        SerializedCommandData = Noise(serial, payload),
        Timestamp = 1000 + serial,
        SharedLogicCrc = 5,
        DefinitionsVersion = 2,
        Hash = hash,
    };

    // Incompressible bytes, so LZ4 cannot shrink a record below its payload.
    private static byte[] Noise(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [Fact]
    public void PlainAndCompressedRecordsReadBackWithTheirHashes()
    {
        var legacy = Legacy();
        legacy.AddCommand(Cmd(1, 4));
        legacy.AddCommand(Cmd(2, 500, hash: -9));
        var raw = File.ReadAllBytes(legacy.DiskLogPath);
        // A record is a four-byte little-endian length, the body and a four-byte CRC. The first
        // body thus starts at 4, and the second at 4 + firstLength + 8, past the first CRC and the
        // second length.
        var firstLength = BinaryPrimitives.ReadInt32LittleEndian(raw);
        Assert.NotEqual(0xC9, raw[4]);
        // The 500-byte command is stored in compressed form, which opens with 0xC9, the
        // MessagePack marker for an extension. Four length bytes follow, so the type byte, 99, is
        // five further on. The small command stays plain.
        Assert.Equal(0xC9, raw[4 + firstLength + 8]);
        Assert.Equal(99, raw[4 + firstLength + 8 + 5]);

        var read = legacy.GetCommands(0, 10);
        Assert.Equal([1, 2], read.Select(c => c.SerialNumber));
        // A command saved without a hash reads back as 0, not null.
        Assert.Equal([0, -9], read.Select(c => c.Hash));
        Assert.Equal(Cmd(2, 500).SerializedCommandData, read[1].SerializedCommandData);
        Assert.Equal(1002, read[1].Timestamp);
    }

    [Fact]
    public void AWrongCrcKeepsTheGoodCommandsAndDeletesTheFiles()
    {
        var legacy = Legacy();
        legacy.UserProfile = [1, 2, 3];
        legacy.AddCommand(Cmd(1, 4));
        legacy.AddCommand(Cmd(2, 4));
        legacy.AddCommand(Cmd(3, 4));
        var raw = File.ReadAllBytes(legacy.DiskLogPath);
        // The last byte of the file belongs to the CRC of the third record, so flipping it spoils
        // that record and leaves the first two whole.
        raw[^1] ^= 0xFF;
        File.WriteAllBytes(legacy.DiskLogPath, raw);

        Assert.Equal([1, 2], legacy.GetCommands(0, 10).Select(c => c.SerialNumber));
        // Finding the damage deletes the log and the profile together, so the commands just
        // returned are the only copy left of them.
        Assert.False(File.Exists(legacy.DiskLogPath));
        Assert.False(File.Exists(legacy.SavePath));
        Assert.Contains(_serverLog, e => e.Text == "CommandProcessor: File commands.bin corrupted!Please restart the game.");
        Assert.Contains(_serverLog, e => e.Text.StartsWith("Broken command in log, wrong CRC ", StringComparison.Ordinal));
    }

    [Fact]
    public void ProfileFileIsCheckedAgainstSaveCrc()
    {
        var legacy = Legacy();
        // The setter writes the file and also stores its checksum under SaveCRC, against which the
        // getter compares.
        legacy.UserProfile = [7, 7];
        Assert.Equal(new byte[] { 7, 7 }, legacy.UserProfile);
        // Same length but other bytes, so only the checksum can tell that the file changed. The
        // getter then returns null and deletes it.
        File.WriteAllBytes(legacy.SavePath, [6, 6]);
        Assert.Null(legacy.UserProfile);
        Assert.False(File.Exists(legacy.SavePath));

        File.WriteAllBytes(legacy.SavePath, [6, 6]);
        // Without a stored checksum there is nothing to compare with, and the file is accepted as
        // it is.
        Torvel.Engine.Prefs.DeleteKey("SaveCRC");
        Assert.Equal(new byte[] { 6, 6 }, legacy.UserProfile);
    }

    [Fact]
    public void ReaderStopsAtTheByteBoundButTheMigrationCopiesTheWholeLog()
    {
        var legacy = Legacy();
        legacy.UserProfile = [4, 2];
        // Thirty payloads of 700 bytes are 21,000 bytes that cannot be compressed, enough to pass
        // the limit of one read. Only the last command carries a hash, so the checks below also
        // show that the end of the log was copied.
        for (var serial = 1; serial <= 30; serial++)
        {
            legacy.AddCommand(Cmd(serial, 700, hash: serial == 30 ? 77 : null));
        }

        Torvel.Engine.Prefs.SetString("PlayerId", "0f8fad5b-d9cb-469f-a165-70867728950e");
        Assert.True(new FileInfo(legacy.DiskLogPath).Length > LegacyStorage.MaxBytesPerRequest);
        var bounded = legacy.GetCommands(0, 100);
        // The range asked for covers all 30, yet one read returns fewer. A caller that takes one
        // result for the whole log would lose the rest.
        Assert.InRange(bounded.Count, 1, 29);

        // Opens the database, registers it as IStorage and copies the legacy data, so the Resolve
        // below finds the filled storage.
        StorageInitializer.TryInitStorage(_container, Dir);
        var target = _container.Resolve<IStorage>();
        Assert.Equal(new byte[] { 4, 2 }, target.UserProfile);
        var migrated = target.GetCommands(0, 100);
        Assert.Equal(Enumerable.Range(1, 30), migrated.Select(c => c.SerialNumber));
        Assert.Equal(0, migrated[0].Hash);
        Assert.Equal(77, migrated[^1].Hash);
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", target.GetString("PlayerId", ""));
        Assert.Contains(_serverLog, e => e.Text == "Migration from FileSystemStorage to SQLiteStorage completed");

        // A second start finds a profile in the database and leaves it alone.
        legacy.UserProfile = [9];
        StorageInitializer.TryInitStorage(_container, Dir);
        Assert.Equal(new byte[] { 4, 2 }, target.UserProfile);
        // The message still occurs once, which shows that the second start did not migrate again.
        Assert.Single(_serverLog, e => e.Text == "Migration from FileSystemStorage to SQLiteStorage completed");
    }

    [Fact]
    public void RemovingARangeCutsWholeRecordsFromTheFront()
    {
        var legacy = Legacy();
        for (var serial = 1; serial <= 4; serial++)
        {
            legacy.AddCommand(Cmd(serial, 8));
        }

        // The result is serialTo minus serialFrom, 2 - 1 = 1, although two records are cut. Do not
        // read it as a count of records.
        Assert.Equal(1, legacy.RemoveCommandsRange(1, 2));
        Assert.Equal([3, 4], legacy.GetCommands(0, 10).Select(c => c.SerialNumber));
        // Serial 9 is not in the log, so nothing is cut and an error is logged, yet the result is
        // still 9 - 3 = 6. The return value does not tell success from failure.
        Assert.Equal(6, legacy.RemoveCommandsRange(3, 9));
        Assert.Equal([3, 4], legacy.GetCommands(0, 10).Select(c => c.SerialNumber));
        _host.Log.AssertLogged(Torvel.Engine.LogType.Error, "Can't find command with serialTo = 9");
    }

    [Fact]
    public void NothingToMigrateWithoutALegacyProfile()
    {
        StorageInitializer.TryInitStorage(_container, Dir);
        // Without old data the database file is still created, and the storage in it is empty.
        Assert.True(_container.Resolve<IStorage>().IsStorageEmpty);
        Assert.True(File.Exists(Path.Combine(Dir, "database.sqlite")));
    }

    [Fact]
    public void ANilRecordIsDamageTheGoodRecordsMigrateAndNoTransactionStaysOpen()
    {
        var legacy = Legacy();
        legacy.UserProfile = [4, 2];
        legacy.AddCommand(Cmd(1, 4));
        legacy.AddCommand(Cmd(2, 4));
        var nil = new byte[] { 0xC0 };
        // Nine bytes: a length of 1, the single body byte 0xC0, which is nil, and its CRC. The
        // checksum is correct, so the damage shows only when the body is decoded.
        var record = new byte[9];
        BinaryPrimitives.WriteInt32LittleEndian(record, 1);
        record[4] = 0xC0;
        BinaryPrimitives.WriteUInt32LittleEndian(record.AsSpan(5), Crc32.Compute(Crc32.DefaultPolynomial, Crc32.DefaultSeed, nil));
        File.AppendAllBytes(legacy.DiskLogPath, record);
        // A good record behind the bad one. It is not migrated, because reading ends at the
        // damage.
        legacy.AddCommand(Cmd(3, 4));

        StorageInitializer.TryInitStorage(_container, Dir);
        var target = _container.Resolve<IStorage>();
        Assert.False(target.InTransaction);
        Assert.Equal([1, 2], target.GetCommands(0, 10).Select(c => c.SerialNumber));
        Assert.False(File.Exists(legacy.DiskLogPath));
        // The damaged log is kept under a new name, unlike in a plain read, which deletes it.
        Assert.True(File.Exists(legacy.DiskLogPath + ".damaged"));
        Assert.Single(StorageInitializer.ReportOf(_container).SetAside);

        // Later writes of the session reach the file.
        target.SetString("after", "kept");
        // A second connection sees only what was committed. If the migration had left its
        // transaction open, "after" would be missing here.
        using var reopened = new Torvel.Client.SaveSystem.SQLiteStorage.Storage(Path.Combine(Dir, "database.sqlite"));
        Assert.Equal("kept", reopened.GetString("after", ""));
        Assert.Equal([1, 2], reopened.GetCommands(0, 10).Select(c => c.SerialNumber));
    }

    [Fact]
    public void AFailedMigrationRollsBackKeepsTheLegacyFilesAndStopsTheStart()
    {
        var legacy = Legacy();
        legacy.UserProfile = [4, 2];
        legacy.AddCommand(Cmd(1, 4));
        legacy.AddCommand(Cmd(2, 4));
        Torvel.Engine.Prefs.SetString("PlayerId", "0f8fad5b-d9cb-469f-a165-70867728950e");
        // Kept in a variable of its own so the test can look at the database beneath the failing
        // wrapper.
        using var inner = new Torvel.Client.SaveSystem.SQLiteStorage.Storage(Path.Combine(Dir, "database.sqlite"));
        // Registered before the start so that the initializer writes into it. Failing at serial 2
        // means that command 1 has already been added, which gives the rollback something to undo.
        _container.RegisterInstance<IStorage>(new FailingStorage(inner, failAtSerial: 2));

        StorageInitializer.TryInitStorage(_container, Dir);

        // Profile, command and player id must all be gone: a half-filled database would look like
        // a finished migration at the next start.
        Assert.True(inner.IsStorageEmpty);
        Assert.False(inner.IsHaveAnyCommands);
        Assert.False(inner.InTransaction);
        Assert.Equal("", inner.GetString("PlayerId", ""));
        // The legacy files are now the only copy of the player's data, so a failed run must leave
        // both in place.
        Assert.True(File.Exists(legacy.DiskLogPath));
        Assert.True(File.Exists(legacy.SavePath));
        // TryInitStorage does not throw; the failure is kept in the report for the container,
        // where later steps can find it.
        var failure = StorageInitializer.ReportOf(_container).MigrationFailure;
        Assert.IsType<StorageMigrationException>(failure);

        // The profile step refuses to go on with a fresh profile: the start stops with the failure.
        var task = new Torvel.Client.App.Startup.TaskInitUserProfile(_container, static () => 0f);
        Exception? stopped = null;
        task.OnFailed += (_, e) => stopped = e;
        task.Run();
        // The task passes on the very exception from the report, and the null SharedLogic shows
        // that it stopped before building a profile.
        Assert.Same(failure, stopped);
        Assert.Null(task.SharedLogic);
    }

    /// <summary>
    /// Forwards to the inner storage, except that adding the chosen serial throws before the inner
    /// storage sees the command, and Dispose does nothing.
    /// </summary>
    private sealed class FailingStorage(IStorage inner, int failAtSerial) : IStorage
    {
        public bool InTransaction => inner.InTransaction;
        public bool IsHaveAnyCommands => inner.IsHaveAnyCommands;
        public int FirstCommandSerial => inner.FirstCommandSerial;
        public int LastCommandSerial => inner.LastCommandSerial;
        public bool IsStorageEmpty => inner.IsStorageEmpty;
        public string? SetAsideReason => inner.SetAsideReason;

        public byte[]? UserProfile
        {
            get => inner.UserProfile;
            set => inner.UserProfile = value;
        }

        public void AddCommand(StoredCommand cmd)
        {
            if (cmd.SerialNumber == failAtSerial)
            {
                throw new IOException("disk full");
            }

            inner.AddCommand(cmd);
        }

        public void BeginTransaction() => inner.BeginTransaction();
        public void Commit() => inner.Commit();
        public void Rollback() => inner.Rollback();
        public List<StoredCommand> GetCommands(int serialFrom, int serialTo) => inner.GetCommands(serialFrom, serialTo);
        public int RemoveCommandsRange(int serialFrom, int serialTo) => inner.RemoveCommandsRange(serialFrom, serialTo);
        public void SetString(string key, string val) => inner.SetString(key, val);
        public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
        public void SetAside(string reason) => inner.SetAside(reason);

        /// <summary>
        /// Empty because the inner storage belongs to the test, whose using declaration has already
        /// closed it when the class's Dispose resolves this wrapper.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
