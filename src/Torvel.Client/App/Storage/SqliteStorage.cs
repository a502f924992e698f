/*
 * Keeps the command log, one profile blob and string settings in a SQLite file, through one
 * connection and at most one open transaction. The constructor runs Open, which checks the pages
 * and has PrepareTable create or extend the tables; if that fails, SetAside puts the file away and
 * opens a new one. Statements come from Create, which attaches the open transaction. A failed
 * AddCommand or profile write inside a transaction rolls it back and throws StorageWriteException;
 * outside one the error is only logged. Writes that must succeed together go between
 * BeginTransaction and Commit.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Torvel.Client.SaveSystem.SQLiteStorage;

/// <summary>
/// The SQLite store behind <see cref="IStorage"/>: tables Command, UserProfile and StringPair in one database file.
/// Every value goes in as a parameter.
/// </summary>
public sealed class Storage : IStorage
{
    /// <summary>File name of the database in the persistent-data folder.</summary>
    public const string DefaultFileName = "database.sqlite";

    /// <summary>
    /// Drives both PrepareTable and the delete in RemoveCommandsRange. A column added here is also
    /// added to existing databases at the next open, but AddCommand and GetCommands list their
    /// columns by hand and need the same change.
    /// </summary>
    private static readonly TableSchema s_commandTable = new(
        "Command",
        "SerialNumber",
        [("SerialNumber", "integer"), ("SerializedCommandData", "blob"), ("SharedLogicCrc", "bigint"), ("DefinitionsVersion", "bigint"), ("Hash", "integer"), ("Timestamp", "bigint")],
        Indexed: true);

    private static readonly TableSchema s_profileTable = new("UserProfile", "Id", [("Id", "integer"), ("Data", "blob")], Indexed: false);

    private static readonly TableSchema s_stringTable = new("StringPair", "Key", [("Key", "varchar"), ("Value", "varchar")], Indexed: true);

    private readonly Action<string, string> _logException;
    private readonly string _path;
    /// <summary>
    /// Null before a successful Open, after a failed one and after Dispose; the Connection property
    /// turns that null into an exception.
    /// </summary>
    private SqliteConnection? _connection;
    /// <summary>
    /// Non-null exactly while a transaction is open; InTransaction and the error handling of the
    /// writes depend on it.
    /// </summary>
    private SqliteTransaction? _transaction;

    /// <summary>
    /// Opens or creates the database at <paramref name="path"/> and brings its schema up to date. A database that
    /// cannot be read (not a database, damaged pages, a directory in its place) is set aside and a new one made.
    /// </summary>
    /// <param name="logException">Where caught database errors go (tag, text): the server log at exception level.</param>
    public Storage(string path, Action<string, string>? logException = null)
    {
        // The log and the path are set before Open, because a failed Open goes straight to
        // SetAside, which uses both.
        _logException = logException ?? ((_, _) => { });
        _path = path;
        try
        {
            Open(checkPages: true);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            // Open has already dropped its connection here, so SetAside finds no settings to carry
            // over and the new database starts without them.
            SetAside("unreadable database: " + e.Message);
        }
    }

    /// <inheritdoc/>
    public string? SetAsideReason { get; private set; }

    /// <summary>The storage on "database.sqlite" in the given persistent-data folder.</summary>
    public static Storage MakeDefaultStorage(string persistentDataPath, Action<string, string>? logException = null) =>
        new(persistentDataPath + "/" + DefaultFileName, logException);

    /// <summary>The storage on "database{suffix}.sqlite" in the given persistent-data folder.</summary>
    public static Storage MakeDefaultStorage(string persistentDataPath, string pathSuffix, Action<string, string>? logException = null) =>
        new(persistentDataPath + "/" + string.Format(CultureInfo.InvariantCulture, "database{0}.sqlite", pathSuffix), logException);

    public bool InTransaction => _transaction is not null;

    /// <summary>
    /// Transactions do not nest: a second call before Commit or Rollback throws. An error from
    /// SQLite is logged, and InTransaction then stays false.
    /// </summary>
    public void BeginTransaction()
    {
        if (_transaction is not null)
        {
            throw new InvalidOperationException("Storage: a transaction is already open.");
        }

        try
        {
            _transaction = Connection.BeginTransaction();
        }
        catch (SqliteException e)
        {
            _logException("SQLiteStorage.BeginTransaction", e.Message);
        }
    }

    /// <summary>
    /// Does nothing without an open transaction. A database error is logged and rethrown as
    /// StorageWriteException, so the caller learns that the group of writes was not stored.
    /// </summary>
    public void Commit()
    {
        if (_transaction is null)
        {
            return;
        }

        try
        {
            _transaction.Commit();
        }
        catch (SqliteException e)
        {
            _logException("SQLiteStorage.Commit", e.Message);
            throw new StorageWriteException("Commit failed: " + e.Message, e);
        }
        finally
        {
            // Runs after success and failure alike: disposing an uncommitted transaction rolls it
            // back, and clearing the field lets BeginTransaction be called again.
            _transaction.Dispose();
            _transaction = null;
        }
    }

    /// <summary>
    /// Does nothing without an open transaction, so a caller may still call it after a failed write
    /// has already rolled back. Errors are logged, not thrown, and the transaction is dropped
    /// either way.
    /// </summary>
    public void Rollback()
    {
        if (_transaction is null)
        {
            return;
        }

        try
        {
            _transaction.Rollback();
        }
        catch (SqliteException e)
        {
            _logException("SQLiteStorage.Rollback", e.Message);
        }
        finally
        {
            _transaction.Dispose();
            _transaction = null;
        }
    }

    public void AddCommand(Command cmd)
    {
        try
        {
            using var command = Create(
                "insert into \"Command\" (\"SerialNumber\", \"SerializedCommandData\", \"SharedLogicCrc\", \"DefinitionsVersion\", \"Hash\", \"Timestamp\") values ($serial, $data, $crc, $defs, $hash, $time)");
            command.Parameters.AddWithValue("$serial", cmd.SerialNumber);
            command.Parameters.AddWithValue("$data", (object?)cmd.SerializedCommandData ?? DBNull.Value);
            // SQLite integers are signed, so the uint is widened to long to keep its value:
            // 4000000000 is stored as 4000000000, and GetCommands casts it back to the same uint.
            command.Parameters.AddWithValue("$crc", (long)cmd.SharedLogicCrc);
            command.Parameters.AddWithValue("$defs", (long)cmd.DefinitionsVersion);
            command.Parameters.AddWithValue("$hash", cmd.Hash.HasValue ? cmd.Hash.Value : DBNull.Value);
            command.Parameters.AddWithValue("$time", cmd.Timestamp);
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _logException("Storage", "AddCommand: " + e.Message);

            // Inside a transaction the profile is about to be saved with this command's effect in it:
            // committing without the command would lose it for the backend, so undo the whole write.
            if (_transaction is not null)
            {
                Rollback();
                throw new StorageWriteException("AddCommand: " + e.Message, e);
            }
        }
    }

    /// <summary>
    /// Both ends are inclusive, and a range with serialFrom above serialTo gives an empty list. The
    /// ascending order matters to the limited overload in IStorage, which keeps the first entries.
    /// Database errors are not caught here and reach the caller.
    /// </summary>
    public List<Command> GetCommands(int serialFrom, int serialTo)
    {
        using var command = Create(
            "select \"SerialNumber\", \"SerializedCommandData\", \"SharedLogicCrc\", \"DefinitionsVersion\", \"Hash\", \"Timestamp\" from \"Command\" where \"SerialNumber\" >= $from and \"SerialNumber\" <= $to order by \"SerialNumber\"");
        command.Parameters.AddWithValue("$from", serialFrom);
        command.Parameters.AddWithValue("$to", serialTo);
        using var reader = command.ExecuteReader();
        var result = new List<Command>();
        while (reader.Read())
        {
            // Nullable columns get a fallback, since PrepareTable may have added them to older
            // rows, where they hold null: numbers become 0, while the data and the hash stay null.
            result.Add(new Command
            {
                SerialNumber = reader.GetInt32(0),
                SerializedCommandData = reader.IsDBNull(1) ? null : (byte[])reader.GetValue(1),
                SharedLogicCrc = reader.IsDBNull(2) ? 0 : unchecked((uint)reader.GetInt64(2)),
                DefinitionsVersion = reader.IsDBNull(3) ? 0 : unchecked((uint)reader.GetInt64(3)),
                Hash = reader.IsDBNull(4) ? null : reader.GetInt32(4),
                Timestamp = reader.IsDBNull(5) ? 0 : reader.GetInt64(5),
            });
        }

        return result;
    }

    public bool IsHaveAnyCommands => Scalar("select count(\"SerialNumber\") from \"Command\"") > 0;

    /// <summary>
    /// The check for rows comes first because min over an empty table yields null, which Scalar
    /// cannot convert. An empty log therefore reports 0, as LastCommandSerial does.
    /// </summary>
    public int FirstCommandSerial => IsHaveAnyCommands ? (int)Scalar("select min(\"SerialNumber\") from \"Command\"") : 0;

    public int LastCommandSerial => IsHaveAnyCommands ? (int)Scalar("select max(\"SerialNumber\") from \"Command\"") : 0;

    public int RemoveCommandsRange(int serialFrom, int serialTo)
    {
        // The pair 0, 0 is what FirstCommandSerial and LastCommandSerial give for an empty log, so
        // it counts as nothing to remove.
        if (serialFrom == 0 && serialTo == 0)
        {
            return 0;
        }

        try
        {
            // Only the names are formatted into the text; the limits stay parameters. Both ends
            // are inclusive: 5 to 7 deletes serials 5, 6 and 7 where present, and the number of
            // deleted rows is returned.
            using var command = Create(string.Format(CultureInfo.InvariantCulture, "delete from \"{0}\" where \"{1}\" >= $from and \"{1}\" <= $to", s_commandTable.Name, s_commandTable.PrimaryKey));
            command.Parameters.AddWithValue("$from", serialFrom);
            command.Parameters.AddWithValue("$to", serialTo);
            return command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _logException("Storage", "RemoveCommand: " + e.Message);
            return 0;
        }
    }

    /// <summary>
    /// The profile lives in the single row with Id 1, which the setter replaces. Reading gives null
    /// for a missing row, for null data and after a database error.
    /// </summary>
    public byte[]? UserProfile
    {
        get
        {
            try
            {
                using var command = Create("select \"Data\" from \"UserProfile\" where \"Id\" = 1");
                var value = command.ExecuteScalar();
                return value is null or DBNull ? null : (byte[])value;
            }
            catch (SqliteException e)
            {
                _logException("Storage", "UserProfile.set" + e.Message);
                return null;
            }
        }

        set
        {
            try
            {
                using var command = Create("insert or replace into \"UserProfile\" (\"Id\", \"Data\") values (1, $data)");
                command.Parameters.AddWithValue("$data", (object?)value ?? DBNull.Value);
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                _logException("Storage", "UserProfile.set" + e.Message);
                if (_transaction is not null)
                {
                    // Rolls back before throwing, so commands added earlier in the same
                    // transaction do not stay without the profile that belongs to them.
                    Rollback();
                    throw new StorageWriteException("UserProfile.set" + e.Message, e);
                }
            }
        }
    }

    /// <summary>
    /// Looks at the profile alone: a store with commands or settings but no profile still counts as
    /// empty, and StorageInitializer then migrates into it.
    /// </summary>
    public bool IsStorageEmpty => UserProfile is null;

    public void SetString(string key, string val)
    {
        // Skips the write when the stored value is already the same, compared ordinally.
        if (string.Equals(GetString(key, string.Empty), val, StringComparison.Ordinal))
        {
            return;
        }

        try
        {
            using var command = Create("insert or replace into \"StringPair\" (\"Key\", \"Value\") values ($key, $value)");
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$value", (object?)val ?? DBNull.Value);
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _logException("Storage", "SetString" + e.Message);
        }
    }

    /// <summary>
    /// The default is returned for a missing key or a database error, but a row whose value is null
    /// gives null, not the default.
    /// </summary>
    public string GetString(string key, string defaultValue)
    {
        try
        {
            using var command = Create("select \"Value\" from \"StringPair\" where \"Key\" = $key");
            command.Parameters.AddWithValue("$key", key);
            using var reader = command.ExecuteReader();
            if (!reader.Read())
            {
                return defaultValue;
            }

            return reader.IsDBNull(0) ? null! : reader.GetString(0);
        }
        catch (SqliteException e)
        {
            _logException("Storage", "GetString" + e.Message);
            return defaultValue;
        }
    }

    /// <summary>
    /// The transaction goes before its connection, and uncommitted writes are lost. Repeated calls
    /// do nothing more. SetAside also uses this to close the file and then opens a new connection
    /// on the same object.
    /// </summary>
    public void Dispose()
    {
        _transaction?.Dispose();
        _transaction = null;
        _connection?.Dispose();
        _connection = null;
    }

    /// <inheritdoc/>
    public void SetAside(string reason)
    {
        // The settings (the player id among them) are carried over when they can still be read: with the player id
        // kept, the backend's copy of the progress is the one the start takes.
        var kept = ReadableStrings();
        // Closes the database before its file is set aside, since an open handle can block a move.
        Dispose();
        // The -wal, -shm and -journal companions go along with the database, because SQLite could
        // otherwise apply a leftover log to the new file of the same name.
        var aside = DamagedFiles.SetAside(_path, [_path + "-wal", _path + "-shm", _path + "-journal"]);
        SetAsideReason = reason;
        _logException("SQLiteStorage.SetAside", "The local database " + Path.GetFileName(_path) + " was set aside as " + Path.GetFileName(aside) + ": " + reason);
        // The page check is skipped because a fresh database is expected at the path. This must
        // precede the loop below, as SetString needs an open connection.
        Open(checkPages: false);
        foreach (var (key, value) in kept)
        {
            SetString(key, value);
        }
    }

    /// <summary>
    /// Rows with a null key or value are filtered out by the query, since GetString on the reader
    /// fails on null.
    /// </summary>
    private List<(string Key, string Value)> ReadableStrings()
    {
        var kept = new List<(string, string)>();
        if (_connection is null)
        {
            return kept;
        }

        try
        {
            using var command = Create("select \"Key\", \"Value\" from \"StringPair\" where \"Key\" is not null and \"Value\" is not null");
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                kept.Add((reader.GetString(0), reader.GetString(1)));
            }
        }
        catch (SqliteException)
        {
            // Keeps all settings or none: an error halfway through drops the rows already read.
            kept.Clear();
        }

        return kept;
    }

    private void Open(bool checkPages)
    {
        if (Directory.Exists(_path))
        {
            // Uses the exception type the constructor catches, so a directory in the way is
            // handled like a damaged file.
            throw new InvalidDataException("a directory stands where the database should be");
        }

        // Creates the file when missing. Pooling is off so that disposing the connection really
        // closes the file, which SetAside relies on.
        var builder = new SqliteConnectionStringBuilder { DataSource = _path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        _connection = new SqliteConnection(builder.ToString());
        try
        {
            _connection.Open();
            if (checkPages)
            {
                // Reads every page once, so damage anywhere is found now and not on some write later in the session.
                using var check = Create("pragma quick_check");
                var verdict = check.ExecuteScalar() as string;
                if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
                {
                    throw new InvalidDataException("integrity check: " + verdict);
                }
            }

            foreach (var table in new[] { s_commandTable, s_profileTable, s_stringTable })
            {
                PrepareTable(table);
            }
        }
        catch
        {
            // Leaves no half-opened connection behind: with the field null, ReadableStrings
            // returns early instead of querying a broken database.
            _connection.Dispose();
            _connection = null;
            throw;
        }
    }

    private SqliteConnection Connection => _connection ?? throw new ObjectDisposedException(nameof(Storage));

    private SqliteCommand Create(string sql)
    {
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        // Microsoft.Data.Sqlite refuses to execute a command that does not carry the connection's
        // pending transaction, so statements should be made here.
        command.Transaction = _transaction;
        return command;
    }

    private long Scalar(string sql)
    {
        using var command = Create(sql);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private void PrepareTable(TableSchema table)
    {
        var existing = new HashSet<string>(StringComparer.Ordinal);
        using (var info = Create("select name from pragma_table_info($table)"))
        {
            info.Parameters.AddWithValue("$table", table.Name);
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                existing.Add(reader.GetString(0));
            }
        }

        // Table and column names are our own constants, never outside text.
        if (existing.Count == 0)
        {
            var columns = string.Join(", ", table.Columns.Select(c =>
                string.Equals(c.Name, table.PrimaryKey, StringComparison.Ordinal) ? $"\"{c.Name}\" {c.Type} primary key not null" : $"\"{c.Name}\" {c.Type}"));
            Execute($"create table if not exists \"{table.Name}\" ({columns})");
        }
        else
        {
            // Only adds what is missing; surplus columns and differing types are left alone. A
            // Command table without Hash, for example, gets add column "Hash" integer, and its old
            // rows hold null there.
            foreach (var column in table.Columns.Where(c => !existing.Contains(c.Name)))
            {
                Execute($"alter table \"{table.Name}\" add column \"{column.Name}\" {column.Type}");
            }
        }

        if (table.Indexed)
        {
            // For Command this makes the index Command_SerialNumber. It also enforces unique keys
            // in a table that existed without that constraint; duplicates make the statement fail,
            // and with it Open.
            Execute($"create unique index if not exists \"{table.Name}_{table.PrimaryKey}\" on \"{table.Name}\"(\"{table.PrimaryKey}\")");
        }
    }

    private void Execute(string sql)
    {
        using var command = Create(sql);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// PrimaryKey must match one of the column names exactly, or the created table gets no primary
    /// key. The names go into SQL text unescaped and must stay constants.
    /// </summary>
    private sealed record TableSchema(string Name, string PrimaryKey, (string Name, string Type)[] Columns, bool Indexed);
}
