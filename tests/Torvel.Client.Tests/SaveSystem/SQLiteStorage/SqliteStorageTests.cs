/*
 * Exercises the SQLite storage against a real database file, checking results both through the
 * store's own methods and through separate raw connections. Each test opens the store on the same
 * path inside its own temporary directory, and rows made by one helper give the values to write
 * and compare. The store reports failures through a callback that fills a list, so a test can
 * check an error that was logged but not thrown. Stores and connections are held in using blocks
 * or declarations, which end before the directory is deleted.
 */
using Microsoft.Data.Sqlite;
using Torvel.Client.SaveSystem;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.SaveSystem.SQLiteStorage;

public sealed class SqliteStorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with an
    /// empty directory and no database file.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-storage-").FullName;
    private readonly List<(string Tag, string Text)> _log = [];

    private string DbPath => Path.Combine(_dir, "database.sqlite");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private SqliteStore Open() => new(DbPath, (tag, text) => _log.Add((tag, text)));

    /// <summary>
    /// The checksum (4,294,967,280) and the definitions version lie above int.MaxValue
    /// (2,147,483,647), so a column read back as a signed 32-bit number would not survive the round
    /// trip. The serial also ends the data and the timestamp: serial 3 gives the bytes 1, 2, 3 and
    /// a timestamp ending in 003, which ties each row read to its command.
    /// </summary>
    private static Command Cmd(int serial, int? hash = null) => new()
    {
        SerialNumber = serial,
        SerializedCommandData = [1, 2, (byte)serial],
        SharedLogicCrc = 0xFFFFFFF0,
        DefinitionsVersion = 3_000_000_000,
        Hash = hash,
        Timestamp = 638_000_000_000_000_000 + serial,
    };

    [Fact]
    public void SchemaHasTheDeclaredTablesColumnsAndIndexes()
    {
        // Opening and closing the store is enough to create the schema, so the block stays empty.
        using (Open())
        {
        }

        using var connection = new SqliteConnection($"Data Source={DbPath}");
        connection.Open();
        var entries = new List<string>();
        using (var query = connection.CreateCommand())
        {
            // The filter drops the objects SQLite makes for itself, such as the automatic index
            // behind a text primary key. Sorting by type and then name puts indexes before tables,
            // the order the expected list relies on.
            query.CommandText = "select type, name, tbl_name from sqlite_master where name not like 'sqlite_%' order by type, name";
            using var reader = query.ExecuteReader();
            while (reader.Read())
            {
                entries.Add($"{reader.GetString(0)}:{reader.GetString(1)}:{reader.GetString(2)}");
            }
        }

        Assert.Equal(
            ["index:Command_SerialNumber:Command", "index:StringPair_Key:StringPair", "table:Command:Command", "table:StringPair:StringPair", "table:UserProfile:UserProfile"],
            entries);

        using var columns = connection.CreateCommand();
        // The notnull column is quoted because NOTNULL is an SQLite keyword. Each row becomes
        // "name type notnull pk", so "SerialNumber integer 1 1" means a required column that is
        // the primary key, and lower() keeps the case of the declared type out of the comparison.
        columns.CommandText = "select name, lower(type), \"notnull\", pk from pragma_table_info('Command')";
        using var rows = columns.ExecuteReader();
        var described = new List<string>();
        while (rows.Read())
        {
            described.Add($"{rows.GetString(0)} {rows.GetString(1)} {rows.GetInt32(2)} {rows.GetInt32(3)}");
        }

        Assert.Equal(
            ["SerialNumber integer 1 1", "SerializedCommandData blob 0 0", "SharedLogicCrc bigint 0 0", "DefinitionsVersion bigint 0 0", "Hash integer 0 0", "Timestamp bigint 0 0"],
            described);
    }

    [Fact]
    public void APeekReadsTheStoredProfileWhileTheStorageIsOpenOrClosed()
    {
        // A peek needs no open store and answers null when there is no file yet, and again below
        // when the database exists but holds no profile.
        Assert.Null(SqliteStore.PeekProfile(DbPath));
        using (var storage = Open())
        {
            Assert.Null(SqliteStore.PeekProfile(DbPath));
            storage.UserProfile = [4, 5, 6];

            // Still in the write-ahead log while the storage is open, as through a whole game.
            Assert.Equal(new byte[] { 4, 5, 6 }, SqliteStore.PeekProfile(DbPath));
            storage.UserProfile = [7];
            Assert.Equal(new byte[] { 7 }, SqliteStore.PeekProfile(DbPath));
        }

        Assert.Equal(new byte[] { 7 }, SqliteStore.PeekProfile(DbPath));
        // Three bytes are not a database, and the peek must answer null here instead of throwing.
        File.WriteAllBytes(DbPath, [1, 2, 3]);
        Assert.Null(SqliteStore.PeekProfile(DbPath));
    }

    [Fact]
    public void EmptyLogReadsZero()
    {
        using var storage = Open();
        Assert.False(storage.IsHaveAnyCommands);
        // Zero is also a serial that can be stored, as other tests do, so a zero from the first or
        // last serial does not prove that the log is empty; IsHaveAnyCommands tells the two apart.
        Assert.Equal(0, storage.FirstCommandSerial);
        Assert.Equal(0, storage.LastCommandSerial);
        Assert.Empty(storage.GetCommands(0, 0));
        Assert.True(storage.IsStorageEmpty);
    }

    [Fact]
    public void CommandsComeBackExactlyAndInOrder()
    {
        using var storage = Open();
        storage.BeginTransaction();
        // The rows go in as 3, 1, 2, so the ascending order checked below cannot come from the
        // order of the calls.
        storage.AddCommand(Cmd(3));
        storage.AddCommand(Cmd(1, hash: 0));
        storage.AddCommand(Cmd(2, hash: -5));
        storage.Commit();

        var read = storage.GetCommands(1, 3);
        Assert.Equal([1, 2, 3], read.Select(c => c.SerialNumber));
        // A hash of 0 must stay apart from a missing hash: serial 1 reads back 0 while serial 3,
        // added without one, reads back null.
        Assert.Equal(0, read[0].Hash);
        Assert.Equal(-5, read[1].Hash);
        Assert.Null(read[2].Hash);
        Assert.All(read, c => Assert.Equal(0xFFFFFFF0u, c.SharedLogicCrc));
        Assert.All(read, c => Assert.Equal(3_000_000_000u, c.DefinitionsVersion));
        Assert.Equal(638_000_000_000_000_002, read[1].Timestamp);
        Assert.Equal(new byte[] { 1, 2, 3 }, read[2].SerializedCommandData);
        Assert.Equal(1, storage.FirstCommandSerial);
        Assert.Equal(3, storage.LastCommandSerial);
        // Both bounds are inclusive and an upper bound past the end is harmless: 2 to 9 gives 2
        // and 3. A limit keeps the lowest serials of the range, so 1 to 3 with a limit of 2 gives
        // 1 and 2.
        Assert.Equal([2, 3], storage.GetCommands(2, 9).Select(c => c.SerialNumber));
        Assert.Equal([1, 2], storage.GetCommands(1, 3, limit: 2).Select(c => c.SerialNumber));
        Assert.Equal([2], storage.GetCommands(2, 9, limit: 1).Select(c => c.SerialNumber));
    }

    [Fact]
    public void CommandsWrittenTogetherComeBackExactlyAndADuplicateUndoesTheWholeWrite()
    {
        using var storage = Open();
        const int count = 23;
        // Only the last command carries a hash, so a group write that leaks one row's value into
        // another, or loses the final row, shows up in the comparison.
        var commands = Enumerable.Range(1, count).Select(serial => Cmd(serial, hash: serial == count ? -1 : null)).ToList();
        storage.BeginTransaction();
        storage.AddCommands(commands);
        storage.Commit();

        var read = storage.GetCommands(1, count);
        Assert.Equal(Enumerable.Range(1, count), read.Select(c => c.SerialNumber));
        Assert.Equal(commands.Select(c => c.Hash), read.Select(c => c.Hash));
        Assert.All(read, c => Assert.Equal(new byte[] { 1, 2, (byte)c.SerialNumber }, c.SerializedCommandData));
        Assert.All(read, c => Assert.Equal(638_000_000_000_000_000 + c.SerialNumber, c.Timestamp));

        // Serial 5 again, after new ones: the transaction goes, the new commands and the profile with it.
        storage.BeginTransaction();
        storage.UserProfile = [7];
        // Serials 24 to 27 are new and the duplicate 5 comes last, so there are good rows for the
        // failure to undo.
        var again = Enumerable.Range(count + 1, 4).Select(serial => Cmd(serial)).Append(Cmd(5)).ToList();
        Assert.Throws<StorageWriteException>(() => storage.AddCommands(again));
        // The store has already ended the transaction when the exception arrives, so the caller
        // has nothing left to commit or roll back. The last serial is 23 again and the profile set
        // inside the transaction is gone.
        Assert.False(storage.InTransaction);
        Assert.Equal(count, storage.LastCommandSerial);
        Assert.Null(storage.UserProfile);
        Assert.Contains(_log, entry => entry.Tag == "Storage" && entry.Text.StartsWith("AddCommand: ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFileIsInWriteAheadModeAndCommittedRowsAreSeenByAnotherConnection()
    {
        using var storage = Open();
        storage.BeginTransaction();
        storage.AddCommand(Cmd(1, hash: 7));
        storage.UserProfile = [9];
        storage.Commit();

        // Pooling is off so that disposing this connection really closes the file, which the
        // directory's deletion needs on systems that lock open files.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        other.Open();
        using var mode = other.CreateCommand();
        mode.CommandText = "pragma journal_mode";
        // Write-ahead mode is recorded in the database file itself, which is why a connection that
        // never set it reports it.
        Assert.Equal("wal", (string)mode.ExecuteScalar()!);
        using var count = other.CreateCommand();
        count.CommandText = "select count(*) from \"Command\"";
        Assert.Equal(1L, (long)count.ExecuteScalar()!);
    }

    [Fact]
    public void AnyCommandsFollowsEveryWriteOfTheLog()
    {
        // The answer is kept between writes (the pump asks every frame): each kind of write must move it.
        using var storage = Open();
        Assert.False(storage.IsHaveAnyCommands);
        storage.AddCommand(Cmd(0));
        Assert.True(storage.IsHaveAnyCommands);
        // The pair 0, 0 removes nothing even though serial 0 is stored, so the answer must stay
        // true; the wider range 0 to 5 below does remove it.
        storage.RemoveCommandsRange(0, 0);
        Assert.True(storage.IsHaveAnyCommands);
        storage.RemoveCommandsRange(0, 5);
        Assert.False(storage.IsHaveAnyCommands);

        storage.BeginTransaction();
        storage.AddCommands([Cmd(1), Cmd(2)]);
        Assert.True(storage.IsHaveAnyCommands);
        // The answer turned true inside the transaction, so a rollback has to undo the kept answer
        // as well as the rows.
        storage.Rollback();
        Assert.False(storage.IsHaveAnyCommands);

        storage.BeginTransaction();
        storage.AddCommands([Cmd(3)]);
        storage.Commit();
        Assert.True(storage.IsHaveAnyCommands);
        // Setting the database aside leaves the same store object usable with an empty log.
        storage.SetAside("a test");
        Assert.False(storage.IsHaveAnyCommands);
    }

    [Fact]
    public void RemoveRangeZeroZeroTouchesNothing()
    {
        using var storage = Open();
        storage.AddCommand(Cmd(0));
        storage.AddCommand(Cmd(1));
        // The result is the number of rows deleted: 0 for the pair 0, 0, which counts as no range
        // at all, and 2 for 0 to 1.
        Assert.Equal(0, storage.RemoveCommandsRange(0, 0));
        Assert.Equal(2, storage.GetCommands(0, 1).Count);
        Assert.Equal(2, storage.RemoveCommandsRange(0, 1));
        Assert.False(storage.IsHaveAnyCommands);
    }

    [Fact]
    public void DuplicateSerialOutsideTransactionIsLoggedAndSwallowed()
    {
        using var storage = Open();
        storage.AddCommand(Cmd(5, hash: 1));
        // Outside a transaction a duplicate serial does not throw, and the row stored first wins:
        // its hash 1 is kept and the 2 is dropped. The log entry is the sign of failure checked
        // here.
        storage.AddCommand(Cmd(5, hash: 2));
        Assert.Equal(1, storage.GetCommands(5, 5).Single().Hash);
        Assert.Contains(_log, e => e.Tag == "Storage" && e.Text.StartsWith("AddCommand: ", StringComparison.Ordinal));
    }

    [Fact]
    public void FailedAddInsideTransactionRollsBackProfileAndCommands()
    {
        using var storage = Open();
        storage.AddCommand(Cmd(5));
        storage.UserProfile = [9];

        storage.BeginTransaction();
        storage.AddCommand(Cmd(6));
        // Serial 5 was stored before the transaction began, so this add collides, and serial 6 is
        // undone with it. What was written earlier, serial 5 and the profile, stays.
        Assert.Throws<StorageWriteException>(() => storage.AddCommand(Cmd(5)));
        Assert.False(storage.InTransaction);

        Assert.Equal([5], storage.GetCommands(0, 100).Select(c => c.SerialNumber));
        Assert.Equal(new byte[] { 9 }, storage.UserProfile);
    }

    [Fact]
    public void ProfileAndStrings()
    {
        using var storage = Open();
        storage.UserProfile = [1, 2];
        Assert.False(storage.IsStorageEmpty);
        // Assigning null clears the stored profile, after which the storage counts as empty again.
        storage.UserProfile = null;
        Assert.Null(storage.UserProfile);
        Assert.True(storage.IsStorageEmpty);

        storage.SetString("PlayerId", string.Empty);
        Assert.Equal("default", storage.GetString("PlayerId", "default"));
        // The quote and the SQL in this value must be stored as plain data and read back character
        // for character.
        storage.SetString("PlayerId", "a'; drop table Command; --");
        Assert.Equal("a'; drop table Command; --", storage.GetString("PlayerId", "default"));
        Assert.False(storage.IsHaveAnyCommands);
    }

    [Fact]
    public void ReopeningAddsMissingColumnsAndKeepsRows()
    {
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            // This table has only two of the six columns. Opening the store must add the others
            // and keep row 7, whose hash then reads as null.
            create.CommandText = "create table \"Command\" (\"SerialNumber\" integer primary key not null, \"SerializedCommandData\" blob); insert into \"Command\" values (7, x'01')";
            create.ExecuteNonQuery();
        }

        using var storage = Open();
        var command = storage.GetCommands(7, 7).Single();
        Assert.Null(command.Hash);
        Assert.Equal(new byte[] { 1 }, command.SerializedCommandData);
        // A write with a hash shows that the added column takes values, not just that the old row
        // can be read.
        storage.AddCommand(Cmd(8, hash: 4));
        Assert.Equal(4, storage.GetCommands(8, 8).Single().Hash);
    }

    /// <summary>
    /// A database of another schema: tables whose key or column types are not ours are set aside with the database
    /// (the settings carried over); a replaced profile then reads back as written instead of the first row for ever.
    /// </summary>
    [Theory]
    [InlineData("create table \"UserProfile\" (\"Id\" integer, \"Data\" blob); insert into \"UserProfile\" values (1, x'01')")]
    [InlineData("create table \"UserProfile\" (\"Data\" blob primary key, \"Id\" integer)")]
    [InlineData("create table \"Command\" (\"SerialNumber\" text primary key not null, \"SerializedCommandData\" blob)")]
    public void ATableOfAnotherShapeIsDamageAndTheDatabaseIsSetAside(string schema)
    {
        // With pooling off the raw connection lets go of the file here, before the store opens it
        // and sets it aside.
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = "create table \"StringPair\" (\"Key\" varchar primary key not null, \"Value\" varchar); insert into \"StringPair\" values ('PlayerId', 'kept'); " + schema;
            create.ExecuteNonQuery();
        }

        using (var storage = Open())
        {
            Assert.Contains("is not of the expected shape", storage.SetAsideReason, StringComparison.Ordinal);
            Assert.True(File.Exists(DbPath + ".damaged"));
            Assert.Equal("kept", storage.GetString("PlayerId", ""));
            storage.UserProfile = [2];
            storage.UserProfile = [3];
        }

        // The replacement database passes the shape check on the next start, so no reason is given
        // this time and the second profile written is the one found.
        using var reopened = Open();
        Assert.Null(reopened.SetAsideReason);
        Assert.Equal(new byte[] { 3 }, reopened.UserProfile);
    }
}
