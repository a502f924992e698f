using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Torvel.Client.SaveSystem.SQLiteStorage;

/// <summary>
/// The SQLite store behind <see cref="IStorage"/>: tables Command, UserProfile and StringPair in one database file.
/// Every value goes in as a parameter; each statement is prepared once and run again with new values.
/// </summary>
/// <remarks>
/// The file runs in write-ahead mode with <c>synchronous=NORMAL</c>: a commit appends to the log file without waiting
/// for the disk, and the log is synced only when it is copied back into the database. A killed process loses nothing it
/// committed (the operating system still holds the written pages); a power cut may lose the last few transactions but
/// never leaves a half-written one or a damaged file, because a transaction counts only once its commit record is in the log.
/// Every query the command pump runs per pass is answered from the primary key, so its cost does not grow with the log.
/// </remarks>
public sealed class Storage : IStorage
{
    /// <summary>File name of the database in the persistent-data folder.</summary>
    public const string DefaultFileName = "database.sqlite";


    private static readonly TableSchema s_commandTable = new(
        "Command",
        "SerialNumber",
        [("SerialNumber", "integer"), ("SerializedCommandData", "blob"), ("SharedLogicCrc", "bigint"), ("DefinitionsVersion", "bigint"), ("Hash", "integer"), ("Timestamp", "bigint")],
        Indexed: true);

    private static readonly TableSchema s_profileTable = new("UserProfile", "Id", [("Id", "integer"), ("Data", "blob")], Indexed: false);

    private static readonly TableSchema s_stringTable = new("StringPair", "Key", [("Key", "varchar"), ("Value", "varchar")], Indexed: true);

    private const string InsertCommand =
        "insert into \"Command\" (\"SerialNumber\", \"SerializedCommandData\", \"SharedLogicCrc\", \"DefinitionsVersion\", \"Hash\", \"Timestamp\") values ($serial, $data, $crc, $defs, $hash, $time)";

    private static readonly string[] s_insertParameters = ["$serial", "$data", "$crc", "$defs", "$hash", "$time"];

    private readonly Action<string, string> _logException;
    private readonly string _path;
    private readonly List<SqliteCommand> _statements = [];
    private SqliteConnection? _connection;
    private SqliteTransaction? _transaction;
    private SqliteCommand? _addCommand;
    private sqlite3_stmt? _insertRun;
    private SqliteCommand? _getCommands;
    private SqliteCommand? _anyCommand;
    private bool? _anyCommands;
    private SqliteCommand? _firstSerial;
    private SqliteCommand? _lastSerial;
    private SqliteCommand? _removeRange;
    private SqliteCommand? _readProfile;
    private SqliteCommand? _writeProfile;
    private SqliteCommand? _readString;
    private SqliteCommand? _writeString;

    /// <summary>
    /// Opens or creates the database at <paramref name="path"/> and brings its schema up to date. A database that
    /// cannot be read (not a database, damaged pages, a directory in its place) is set aside and a new one made.
    /// </summary>
    /// <param name="logException">Where caught database errors go (tag, text): the server log at exception level.</param>
    public Storage(string path, Action<string, string>? logException = null)
    {
        _logException = logException ?? ((_, _) => { });
        _path = path;
        try
        {
            Open(checkPages: true);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or TableShapeException)
        {
            SetAside((e is TableShapeException ? "" : "unreadable database: ") + e.Message);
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

    /// <summary>
    /// The stored profile's bytes, read through a read-only connection of its own; null when there is no database,
    /// no profile or the file cannot be read. Writes nothing to the database or its log: for looking ahead before
    /// the storage opens.
    /// </summary>
    public static byte[]? PeekProfile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            // The game's connection stays open for the whole run, so its latest writes are often only in the
            // write-ahead log: with a log beside the file, a read-only connection reads through it (and may make the
            // shared-memory index the storage makes anyway); without one, the file is read as immutable, so no log or
            // index file is made beside it.
            var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + (File.Exists(path + "-wal") ? string.Empty : "?immutable=1");
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = uri, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "select \"Data\" from \"UserProfile\" where \"Id\" = 1";
            return command.ExecuteScalar() as byte[];
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    public bool InTransaction => _transaction is not null;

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
            _transaction.Dispose();
            _transaction = null;
        }
    }

    public void Rollback()
    {
        _anyCommands = null;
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
        _anyCommands = null;
        try
        {
            var command = Prepared(ref _addCommand, InsertCommand, s_insertParameters);
            var p = command.Parameters;
            p[0].Value = cmd.SerialNumber;
            p[1].Value = (object?)cmd.SerializedCommandData ?? DBNull.Value;
            p[2].Value = (long)cmd.SharedLogicCrc;
            p[3].Value = (long)cmd.DefinitionsVersion;
            p[4].Value = cmd.Hash.HasValue ? cmd.Hash.Value : DBNull.Value;
            p[5].Value = cmd.Timestamp;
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
    /// Inside a transaction the commands go through one statement kept compiled in SQLite itself and bound by position:
    /// the wrapper's per-execution work (a reader, parameters looked up by name, boxed values) costs more than the
    /// insert, and a pump pass writes a hundred rows. A failure undoes the whole transaction, as <see cref="AddCommand"/>
    /// does inside one. Outside a transaction each command is its own <see cref="AddCommand"/>.
    /// </summary>
    public void AddCommands(IReadOnlyList<Command> commands)
    {
        _anyCommands = null;
        if (_transaction is null)
        {
            foreach (var command in commands)
            {
                AddCommand(command);
            }

            return;
        }

        try
        {
            var db = Connection.Handle!;
            if (_insertRun is null)
            {
                Check(raw.sqlite3_prepare_v2(db, InsertCommand, out var prepared), db);
                _insertRun = prepared;
            }

            var statement = _insertRun;
            foreach (var cmd in commands)
            {
                raw.sqlite3_bind_int(statement, 1, cmd.SerialNumber);
                if (cmd.SerializedCommandData is { } data)
                {
                    raw.sqlite3_bind_blob(statement, 2, data);
                }
                else
                {
                    raw.sqlite3_bind_null(statement, 2);
                }

                raw.sqlite3_bind_int64(statement, 3, cmd.SharedLogicCrc);
                raw.sqlite3_bind_int64(statement, 4, cmd.DefinitionsVersion);
                if (cmd.Hash is { } hash)
                {
                    raw.sqlite3_bind_int(statement, 5, hash);
                }
                else
                {
                    raw.sqlite3_bind_null(statement, 5);
                }

                raw.sqlite3_bind_int64(statement, 6, cmd.Timestamp);
                var rc = raw.sqlite3_step(statement);
                raw.sqlite3_reset(statement);
                if (rc != raw.SQLITE_DONE)
                {
                    Check(rc, db);
                }
            }
        }
        catch (SqliteException e)
        {
            _logException("Storage", "AddCommand: " + e.Message);
            Rollback();
            throw new StorageWriteException("AddCommand: " + e.Message, e);
        }
    }

    // Raises the wrapper's own error, with its message, for a failed call.
    private static void Check(int rc, sqlite3 db)
    {
        if (rc != raw.SQLITE_OK && rc != raw.SQLITE_DONE)
        {
            SqliteException.ThrowExceptionForRC(rc, db);
        }
    }

    public List<Command> GetCommands(int serialFrom, int serialTo) => GetCommands(serialFrom, serialTo, int.MaxValue);

    /// <summary>
    /// At most <paramref name="limit"/> commands of [serialFrom, serialTo], lowest serial first: a bounded read of the
    /// log's head that costs what it returns, however long the log is.
    /// </summary>
    public List<Command> GetCommands(int serialFrom, int serialTo, int limit)
    {
        var command = Prepared(ref _getCommands,
            "select \"SerialNumber\", \"SerializedCommandData\", \"SharedLogicCrc\", \"DefinitionsVersion\", \"Hash\", \"Timestamp\" from \"Command\" where \"SerialNumber\" >= $from and \"SerialNumber\" <= $to order by \"SerialNumber\" limit $limit",
            "$from", "$to", "$limit");
        command.Parameters[0].Value = serialFrom;
        command.Parameters[1].Value = serialTo;
        command.Parameters[2].Value = limit;
        using var reader = command.ExecuteReader();
        var result = new List<Command>();
        while (reader.Read())
        {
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

    // A count would walk every row; these stop at the first entry of the primary key.
    /// <summary>
    /// The answer is kept until this storage next writes or drops commands (or rolls a write back): the command pump
    /// asks every frame, and the query allocates.
    /// </summary>
    public bool IsHaveAnyCommands => _anyCommands ??= Scalar(Prepared(ref _anyCommand, "select exists (select 1 from \"Command\")")) is long any && any != 0;

    public int FirstCommandSerial =>
        Scalar(Prepared(ref _firstSerial, "select \"SerialNumber\" from \"Command\" order by \"SerialNumber\" limit 1")) is long first ? (int)first : 0;

    public int LastCommandSerial =>
        Scalar(Prepared(ref _lastSerial, "select \"SerialNumber\" from \"Command\" order by \"SerialNumber\" desc limit 1")) is long last ? (int)last : 0;

    public int RemoveCommandsRange(int serialFrom, int serialTo)
    {
        if (serialFrom == 0 && serialTo == 0)
        {
            return 0;
        }

        _anyCommands = null;
        try
        {
            var command = Prepared(ref _removeRange,
                string.Format(CultureInfo.InvariantCulture, "delete from \"{0}\" where \"{1}\" >= $from and \"{1}\" <= $to", s_commandTable.Name, s_commandTable.PrimaryKey),
                "$from", "$to");
            command.Parameters[0].Value = serialFrom;
            command.Parameters[1].Value = serialTo;
            return command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _logException("Storage", "RemoveCommand: " + e.Message);
            return 0;
        }
    }

    public byte[]? UserProfile
    {
        get
        {
            try
            {
                var value = Scalar(Prepared(ref _readProfile, "select \"Data\" from \"UserProfile\" where \"Id\" = 1"));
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
                var command = Prepared(ref _writeProfile, "insert or replace into \"UserProfile\" (\"Id\", \"Data\") values (1, $data)", "$data");
                command.Parameters[0].Value = (object?)value ?? DBNull.Value;
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                _logException("Storage", "UserProfile.set" + e.Message);
                if (_transaction is not null)
                {
                    Rollback();
                    throw new StorageWriteException("UserProfile.set" + e.Message, e);
                }
            }
        }
    }

    public bool IsStorageEmpty => UserProfile is null;

    public void SetString(string key, string val)
    {
        if (string.Equals(GetString(key, string.Empty), val, StringComparison.Ordinal))
        {
            return;
        }

        try
        {
            var command = Prepared(ref _writeString, "insert or replace into \"StringPair\" (\"Key\", \"Value\") values ($key, $value)", "$key", "$value");
            command.Parameters[0].Value = key;
            command.Parameters[1].Value = (object?)val ?? DBNull.Value;
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _logException("Storage", "SetString" + e.Message);
        }
    }

    public string GetString(string key, string defaultValue)
    {
        try
        {
            var command = Prepared(ref _readString, "select \"Value\" from \"StringPair\" where \"Key\" = $key", "$key");
            command.Parameters[0].Value = key;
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

    public void Dispose()
    {
        foreach (var statement in _statements)
        {
            statement.Dispose();
        }

        _statements.Clear();
        _insertRun?.Dispose();
        _insertRun = null;
        _addCommand = _getCommands = _anyCommand = _firstSerial = _lastSerial = _removeRange = null;
        _anyCommands = null;
        _readProfile = _writeProfile = _readString = _writeString = null;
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
        Dispose();
        var aside = DamagedFiles.SetAside(_path, [_path + "-wal", _path + "-shm", _path + "-journal"]);
        SetAsideReason = reason;
        _logException("SQLiteStorage.SetAside", "The local database " + Path.GetFileName(_path) + " was set aside as " + Path.GetFileName(aside) + ": " + reason);
        Open(checkPages: false);
        foreach (var (key, value) in kept)
        {
            SetString(key, value);
        }
    }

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
            kept.Clear();
        }

        return kept;
    }

    private void Open(bool checkPages)
    {
        if (Directory.Exists(_path))
        {
            throw new InvalidDataException("a directory stands where the database should be");
        }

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

            Execute("pragma journal_mode=WAL");
            Execute("pragma synchronous=NORMAL");

            foreach (var table in new[] { s_commandTable, s_profileTable, s_stringTable })
            {
                PrepareTable(table);
            }
        }
        catch (Exception e) when (e is not TableShapeException)
        {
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
        command.Transaction = _transaction;
        return command;
    }

    // Made on first use and kept: the statement stays compiled inside the command, and only its values change.
    private SqliteCommand Prepared(ref SqliteCommand? slot, string sql, params string[] parameters)
    {
        if (slot is null)
        {
            var command = Connection.CreateCommand();
            command.CommandText = sql;
            foreach (var name in parameters)
            {
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            }

            _statements.Add(command);
            slot = command;
        }

        // The connection refuses a command whose transaction is not the open one.
        slot.Transaction = _transaction;
        return slot;
    }

    private static object? Scalar(SqliteCommand command) => command.ExecuteScalar();

    /// <summary>
    /// Makes a missing table, or adds the columns an existing one lacks (a database of an older version). An existing
    /// table of another shape (its key not the primary key, or one of its columns of another type) is damage: rows
    /// written to it would not land where they are read.
    /// </summary>
    private void PrepareTable(TableSchema table)
    {
        var existing = new Dictionary<string, (string Type, long Pk)>(StringComparer.Ordinal);
        using (var info = Create("select name, type, pk from pragma_table_info($table)"))
        {
            info.Parameters.AddWithValue("$table", table.Name);
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                existing[reader.GetString(0)] = (reader.IsDBNull(1) ? "" : reader.GetString(1), reader.GetInt64(2));
            }
        }

        if (existing.Count > 0 && ShapeProblem(table, existing) is { } problem)
        {
            throw new TableShapeException("table " + table.Name + " is not of the expected shape: " + problem);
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
            foreach (var column in table.Columns.Where(c => !existing.ContainsKey(c.Name)))
            {
                Execute($"alter table \"{table.Name}\" add column \"{column.Name}\" {column.Type}");
            }
        }

        if (table.Indexed)
        {
            Execute($"create unique index if not exists \"{table.Name}_{table.PrimaryKey}\" on \"{table.Name}\"(\"{table.PrimaryKey}\")");
        }
    }

    private static string? ShapeProblem(TableSchema table, Dictionary<string, (string Type, long Pk)> existing)
    {
        var keys = existing.Where(c => c.Value.Pk > 0).Select(c => c.Key).ToList();
        if (keys.Count != 1 || !string.Equals(keys[0], table.PrimaryKey, StringComparison.Ordinal))
        {
            return keys.Count == 0 ? "it has no primary key" : "its primary key is " + string.Join(", ", keys);
        }

        foreach (var (name, type) in table.Columns)
        {
            if (existing.TryGetValue(name, out var found) && !string.Equals(found.Type, type, StringComparison.OrdinalIgnoreCase))
            {
                return "column " + name + " is " + (found.Type.Length == 0 ? "untyped" : found.Type) + ", not " + type;
            }
        }

        return null;
    }

    private void Execute(string sql)
    {
        using var command = Create(sql);
        command.ExecuteNonQuery();
    }

    /// <summary>A table of the database is of another shape than this storage's; the connection stays open for the set-aside.</summary>
    private sealed class TableShapeException(string message) : Exception(message);

    private sealed record TableSchema(string Name, string PrimaryKey, (string Name, string Type)[] Columns, bool Indexed);
}
