/*
 * Stores players, their commands, league standings, chat tickets and logs as rows reached through
 * short parameterised SQL statements. The constructor creates the tables, and after that each
 * operation opens its own connection and disposes it on return, so the object itself holds only
 * the path and the connection string. The serial and session columns of a player's row tie the
 * methods together: StartSession raises the session, CommitBatch writes only while both still
 * match, and LiveChatTicket accepts only a ticket of the current session. Player ids go through
 * Key on the way in and are parsed with the same format on the way out.
 */
using System.Globalization;
using MessagePack;
using Microsoft.Data.Sqlite;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Backend;

/// <summary>
/// The backend's state in one SQLite file in write-ahead mode. Each call opens a pooled connection, so calls from
/// several request threads (and a second process on the same file) serialize on SQLite's own locks; a batch is one
/// transaction, so a killed process loses nothing it acknowledged.
/// </summary>
public sealed class SqliteBackendStore : IBackendStore
{
    public const string FileName = "backend.sqlite";

    /// <summary>
    /// Run at each construction, so every statement must tolerate a file that already has the
    /// tables. IF NOT EXISTS leaves an existing table as it is: a column added here does not reach
    /// older files. The primary keys carry behaviour too, since the ON CONFLICT, OR IGNORE and OR
    /// REPLACE statements below depend on them.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (id TEXT PRIMARY KEY, profile BLOB NOT NULL, serial INTEGER NOT NULL, session INTEGER NOT NULL, device TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS commands (player TEXT NOT NULL, serial INTEGER NOT NULL, timestamp INTEGER NOT NULL, data BLOB, PRIMARY KEY (player, serial));
        CREATE TABLE IF NOT EXISTS bindings (platform_id TEXT PRIMARY KEY, player TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS feedback (id INTEGER PRIMARY KEY AUTOINCREMENT, player TEXT NOT NULL, email TEXT, caption TEXT, description TEXT);
        CREATE TABLE IF NOT EXISTS reports (id INTEGER PRIMARY KEY AUTOINCREMENT, player TEXT NOT NULL, body BLOB NOT NULL);
        CREATE TABLE IF NOT EXISTS log (id INTEGER PRIMARY KEY AUTOINCREMENT, player TEXT NOT NULL, kind TEXT NOT NULL, text TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS log_kind ON log (kind, id);
        CREATE TABLE IF NOT EXISTS league (player TEXT PRIMARY KEY, name TEXT NOT NULL, season INTEGER NOT NULL, level INTEGER NOT NULL, score INTEGER NOT NULL, best INTEGER NOT NULL, joined INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS league_division ON league (season, level, joined);
        CREATE TABLE IF NOT EXISTS season_results (player TEXT NOT NULL, season INTEGER NOT NULL, result BLOB NOT NULL, PRIMARY KEY (player, season));
        CREATE TABLE IF NOT EXISTS chat_tickets (player TEXT PRIMARY KEY, session INTEGER NOT NULL, ticket BLOB NOT NULL);
        """;

    private readonly string _connectionString;

    public SqliteBackendStore(string path)
    {
        Path = path;
        // ReadWriteCreate makes a missing file but not a missing folder, so the folder must exist
        // beforehand. The timeout, in seconds, bounds how long a command keeps retrying while
        // another connection holds the lock.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 30 }.ToString();
        using var connection = Open();
        // The journal mode is recorded in the database file, so setting it once here also covers
        // the connections opened later.
        Execute(connection, null, "PRAGMA journal_mode=WAL;");
        Execute(connection, null, Schema);
    }

    public string Path { get; }

    public StoredPlayer? FindPlayer(Guid id)
    {
        using var connection = Open();
        using var command = Command(connection, null, "SELECT profile, serial, session FROM players WHERE id = $id", ("$id", Key(id)));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredPlayer(id, (byte[])reader[0], reader.GetInt32(1), reader.GetInt64(2)) : null;
    }

    /// <summary>
    /// An id that is already taken inserts no row, which gives false and leaves the stored profile
    /// untouched. A new player starts at serial 0 and session 0, so the first StartSession returns
    /// 1.
    /// </summary>
    public bool CreatePlayer(Guid id, byte[] profile, string device)
    {
        using var connection = Open();
        return Command(connection, null, "INSERT OR IGNORE INTO players (id, profile, serial, session, device) VALUES ($id, $profile, 0, 0, $device)",
            ("$id", Key(id)), ("$profile", profile), ("$device", device)).ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// Raises and reads the number in one statement, so two logins at once get different sessions,
    /// for example 5 and 6 after 4. From then on CommitBatch refuses batches that carry the earlier
    /// number. An unknown id returns no row and ends in the exception.
    /// </summary>
    public long StartSession(Guid id)
    {
        using var connection = Open();
        var value = Command(connection, null, "UPDATE players SET session = session + 1 WHERE id = $id RETURNING session", ("$id", Key(id))).ExecuteScalar();
        return value is long session ? session : throw new InvalidOperationException("no such player");
    }

    /// <summary>
    /// Moves a player from fromSerial to toSerial, writing profile, commands and league score
    /// together or not at all. With serial 10 and session 3 stored, a batch from 10 to 14 in
    /// session 3 succeeds; sent again, it finds serial 14 and gets false. False also covers an
    /// unknown player and a session that has been superseded.
    /// </summary>
    public bool CommitBatch(Guid id, long session, int fromSerial, int toSerial, byte[] profile, IReadOnlyList<Command> commands, long leagueScore, int season)
    {
        using var connection = Open();
        // Takes the write lock at the start instead of at the first write, so any wait for another
        // writer happens before a statement of the batch has run.
        using var transaction = connection.BeginTransaction(deferred: false);
        // The WHERE clause is the check and the row count is its answer, which leaves no gap
        // between comparing the serial and session and changing the row.
        var updated = Command(connection, transaction, "UPDATE players SET profile = $profile, serial = $to WHERE id = $id AND serial = $from AND session = $session",
            ("$profile", profile), ("$to", toSerial), ("$id", Key(id)), ("$from", fromSerial), ("$session", session)).ExecuteNonQuery();
        if (updated != 1)
        {
            transaction.Rollback();
            return false;
        }

        // One command is reused for all rows. The values given here only create the parameters and
        // are overwritten before each run; an empty list runs nothing. A row with the same player
        // and serial is replaced.
        using (var insert = Command(connection, transaction, "INSERT OR REPLACE INTO commands (player, serial, timestamp, data) VALUES ($player, $serial, $timestamp, $data)",
            ("$player", Key(id)), ("$serial", 0), ("$timestamp", 0L), ("$data", DBNull.Value)))
        {
            foreach (var command in commands)
            {
                insert.Parameters["$serial"].Value = command.SerialNumber;
                insert.Parameters["$timestamp"].Value = command.Timestamp;
                // The provider does not accept a plain null as a parameter value, so missing data
                // is passed as DBNull.
                insert.Parameters["$data"].Value = (object?)command.SerializedCommandData ?? DBNull.Value;
                insert.ExecuteNonQuery();
            }
        }

        if (leagueScore != 0)
        {
            // Both right-hand sides see the row as it was before the update, which is why best
            // repeats the sum. From score 50 and best 80, a delta of -70 gives 0 and 80, and a
            // delta of 40 gives 90 and 90. A player with no entry for this season matches no row,
            // and the batch still commits.
            Command(connection, transaction, "UPDATE league SET score = MAX(0, score + $delta), best = MAX(best, MAX(0, score + $delta)) WHERE player = $player AND season = $season",
                ("$delta", leagueScore), ("$player", Key(id)), ("$season", season)).ExecuteNonQuery();
        }

        transaction.Commit();
        return true;
    }

    /// <summary>
    /// Keeps one ticket per player and returns the same one throughout a session. If A is stored
    /// for session 5, a call with session 5 and B returns A, while a call with session 6 and C
    /// stores and returns C.
    /// </summary>
    public byte[] ChatTicket(Guid id, long session, byte[] fresh)
    {
        using var connection = Open();
        Command(connection, null, """
            INSERT INTO chat_tickets (player, session, ticket) VALUES ($player, $session, $ticket)
            ON CONFLICT (player) DO UPDATE SET session = excluded.session, ticket = excluded.ticket WHERE chat_tickets.session <> excluded.session
            """, ("$player", Key(id)), ("$session", session), ("$ticket", fresh)).ExecuteNonQuery();
        // Reads back what the table holds, because the statement above leaves the row alone when
        // the session is unchanged. If a call for another session replaces the row in between,
        // nothing matches and fresh is returned.
        return Command(connection, null, "SELECT ticket FROM chat_tickets WHERE player = $player AND session = $session", ("$player", Key(id)), ("$session", session)).ExecuteScalar() as byte[] ?? fresh;
    }

    /// <summary>
    /// The join compares the ticket's session with the player's current one, so after StartSession
    /// the result is null until ChatTicket has stored a ticket for the new session.
    /// </summary>
    public byte[]? LiveChatTicket(Guid id)
    {
        using var connection = Open();
        return Command(connection, null, "SELECT t.ticket FROM chat_tickets t JOIN players p ON p.id = t.player AND p.session = t.session WHERE t.player = $player",
            ("$player", Key(id))).ExecuteScalar() as byte[];
    }

    /// <summary>
    /// Overwrites profile and serial without comparing the stored serial or session, unlike
    /// CommitBatch. A later batch must start from the serial set here. The commands table is not
    /// touched, and an unknown id changes nothing.
    /// </summary>
    public void ReplaceProfile(Guid id, byte[] profile, int serial)
    {
        using var connection = Open();
        Command(connection, null, "UPDATE players SET profile = $profile, serial = $serial WHERE id = $id", ("$profile", profile), ("$serial", serial), ("$id", Key(id))).ExecuteNonQuery();
    }

    /// <summary>
    /// Returns commands in ascending serial order with fromSerial included, so a caller reading in
    /// pages continues from the last serial plus one.
    /// </summary>
    public IReadOnlyList<Command> Commands(Guid id, int fromSerial, int limit)
    {
        using var connection = Open();
        using var command = Command(connection, null, "SELECT serial, timestamp, data FROM commands WHERE player = $player AND serial >= $from ORDER BY serial LIMIT $limit",
            ("$player", Key(id)), ("$from", fromSerial), ("$limit", limit));
        using var reader = command.ExecuteReader();
        var list = new List<Command>();
        while (reader.Read())
        {
            list.Add(new Command { SerialNumber = reader.GetInt32(0), Timestamp = reader.GetInt64(1), SerializedCommandData = reader.IsDBNull(2) ? null : (byte[])reader[2] });
        }

        return list;
    }

    /// <summary>
    /// An unbound platform id gives no row, hence null.
    /// </summary>
    public Guid? PlayerOfPlatformId(string platformId)
    {
        using var connection = Open();
        return Command(connection, null, "SELECT player FROM bindings WHERE platform_id = $id", ("$id", platformId)).ExecuteScalar() is string player ? Guid.ParseExact(player, "N") : null;
    }

    /// <summary>
    /// Binding a platform id again moves it to the new player. Only platform_id is unique, so one
    /// player may have several.
    /// </summary>
    public void BindPlatformId(string platformId, Guid player)
    {
        using var connection = Open();
        Command(connection, null, "INSERT INTO bindings (platform_id, player) VALUES ($id, $player) ON CONFLICT (platform_id) DO UPDATE SET player = excluded.player",
            ("$id", platformId), ("$player", Key(player))).ExecuteNonQuery();
    }

    public void AddFeedback(Guid player, SendFeedback feedback)
    {
        using var connection = Open();
        Command(connection, null, "INSERT INTO feedback (player, email, caption, description) VALUES ($player, $email, $caption, $description)",
            ("$player", Key(player)), ("$email", Text(feedback.email)), ("$caption", Text(feedback.caption)), ("$description", Text(feedback.description))).ExecuteNonQuery();
    }

    public void AddReport(Guid player, byte[] report)
    {
        using var connection = Open();
        Command(connection, null, "INSERT INTO reports (player, body) VALUES ($player, $body)", ("$player", Key(player)), ("$body", report)).ExecuteNonQuery();
    }

    public void AddLog(Guid player, string kind, string text)
    {
        using var connection = Open();
        Command(connection, null, "INSERT INTO log (player, kind, text) VALUES ($player, $kind, $text)", ("$player", Key(player)), ("$kind", kind), ("$text", text)).ExecuteNonQuery();
    }

    /// <summary>
    /// Newest first, since id grows with each insert. The log_kind index covers both the filter and
    /// the order, so the limit is reached without sorting the whole kind.
    /// </summary>
    public IReadOnlyList<(Guid Player, string Text)> Log(string kind, int limit)
    {
        using var connection = Open();
        using var command = Command(connection, null, "SELECT player, text FROM log WHERE kind = $kind ORDER BY id DESC LIMIT $limit", ("$kind", kind), ("$limit", limit));
        using var reader = command.ExecuteReader();
        var list = new List<(Guid, string)>();
        while (reader.Read())
        {
            list.Add((Guid.ParseExact(reader.GetString(0), "N"), reader.GetString(1)));
        }

        return list;
    }

    /// <summary>
    /// GetString throws on NULL, so this depends on AddFeedback passing its fields through Text.
    /// </summary>
    public IReadOnlyList<SendFeedback> Feedback(Guid player, int limit)
    {
        using var connection = Open();
        using var command = Command(connection, null, "SELECT email, caption, description FROM feedback WHERE player = $player ORDER BY id DESC LIMIT $limit", ("$player", Key(player)), ("$limit", limit));
        using var reader = command.ExecuteReader();
        var list = new List<SendFeedback>();
        while (reader.Read())
        {
            list.Add(new SendFeedback { email = reader.GetString(0), caption = reader.GetString(1), description = reader.GetString(2) });
        }

        return list;
    }

    public IReadOnlyList<byte[]> Reports(Guid player, int limit)
    {
        using var connection = Open();
        using var command = Command(connection, null, "SELECT body FROM reports WHERE player = $player ORDER BY id DESC LIMIT $limit", ("$player", Key(player)), ("$limit", limit));
        using var reader = command.ExecuteReader();
        var list = new List<byte[]>();
        while (reader.Read())
        {
            list.Add((byte[])reader[0]);
        }

        return list;
    }

    public StoredLeagueEntry? LeagueEntry(Guid player)
    {
        using var connection = Open();
        using var command = Command(connection, null, "SELECT player, name, season, level, score, best, joined FROM league WHERE player = $player", ("$player", Key(player)));
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadEntry(reader) : null;
    }

    /// <summary>
    /// Writes each column from the entry, so score and best replace the stored values rather than
    /// being added to them. The player is the key, which means an entry for a new season takes the
    /// place of the previous one.
    /// </summary>
    public void SaveLeagueEntry(StoredLeagueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        using var connection = Open();
        Command(connection, null, """
            INSERT INTO league (player, name, season, level, score, best, joined) VALUES ($player, $name, $season, $level, $score, $best, $joined)
            ON CONFLICT (player) DO UPDATE SET name = excluded.name, season = excluded.season, level = excluded.level, score = excluded.score, best = excluded.best, joined = excluded.joined
            """,
            ("$player", Key(entry.Player)), ("$name", entry.Name), ("$season", entry.Season), ("$level", entry.Level), ("$score", entry.Score), ("$best", entry.BestScore), ("$joined", entry.Joined)).ExecuteNonQuery();
    }

    /// <summary>
    /// Entries that joined at the same moment are ordered by player id, which keeps the order fixed
    /// between calls so that skip and limit cut consistent pages.
    /// </summary>
    public IReadOnlyList<StoredLeagueEntry> LeagueEntries(int season, int level, int skip, int limit)
    {
        using var connection = Open();
        using var command = Command(connection, null, "SELECT player, name, season, level, score, best, joined FROM league WHERE season = $season AND level = $level ORDER BY joined, player LIMIT $limit OFFSET $skip",
            ("$season", season), ("$level", level), ("$limit", limit), ("$skip", skip));
        using var reader = command.ExecuteReader();
        var list = new List<StoredLeagueEntry>();
        while (reader.Read())
        {
            list.Add(ReadEntry(reader));
        }

        return list;
    }

    /// <summary>
    /// Counts the entries that joined strictly earlier, giving a zero-based position: with joined
    /// values 10, 20 and 30, asking for 20 gives 1. Entries with equal values share a position,
    /// whereas LeagueEntries separates them by player id.
    /// </summary>
    public int LeaguePosition(int season, int level, long joined)
    {
        using var connection = Open();
        return Convert.ToInt32(Command(connection, null, "SELECT COUNT(*) FROM league WHERE season = $season AND level = $level AND joined < $joined",
            ("$season", season), ("$level", level), ("$joined", joined)).ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public SeasonEndInfo? SeasonResult(Guid player, int season)
    {
        using var connection = Open();
        return Command(connection, null, "SELECT result FROM season_results WHERE player = $player AND season = $season", ("$player", Key(player)), ("$season", season)).ExecuteScalar() is byte[] bytes
            ? MessagePackSerializer.Deserialize<SeasonEndInfo>(bytes, WireOptions.Untrusted)
            : null;
    }

    /// <summary>
    /// The season comes from the result itself and forms the key together with the player, so
    /// saving the same season again replaces the earlier result.
    /// </summary>
    public void SaveSeasonResult(Guid player, SeasonEndInfo result)
    {
        ArgumentNullException.ThrowIfNull(result);
        using var connection = Open();
        Command(connection, null, "INSERT OR REPLACE INTO season_results (player, season, result) VALUES ($player, $season, $result)",
            ("$player", Key(player)), ("$season", result.Season), ("$result", MessagePackSerializer.Serialize(result, WireOptions.Trusted))).ExecuteNonQuery();
    }

    public IReadOnlyList<SeasonEndInfo> SeasonResults(Guid player, int limit)
    {
        using var connection = Open();
        using var command = Command(connection, null, "SELECT result FROM season_results WHERE player = $player ORDER BY season DESC LIMIT $limit", ("$player", Key(player)), ("$limit", limit));
        using var reader = command.ExecuteReader();
        var list = new List<SeasonEndInfo>();
        while (reader.Read())
        {
            list.Add(MessagePackSerializer.Deserialize<SeasonEndInfo>((byte[])reader[0], WireOptions.Untrusted));
        }

        return list;
    }

    /// <summary>
    /// Disposed connections stay open in the pool and keep the file in use until the pools are
    /// cleared. The call is process-wide, so it also clears the pools of other SQLite stores in the
    /// process.
    /// </summary>
    public void Dispose() => SqliteConnection.ClearAllPools();

    /// <summary>
    /// Reads by position, so the SELECT lists in LeagueEntry and LeagueEntries must keep the order
    /// player, name, season, level, score, best, joined.
    /// </summary>
    private static StoredLeagueEntry ReadEntry(SqliteDataReader reader) =>
        new(Guid.ParseExact(reader.GetString(0), "N"), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt64(4), reader.GetInt64(5), reader.GetInt64(6));

    /// <summary>
    /// Gives 32 lower-case hex digits without hyphens. Text comparison in SQLite is case-sensitive
    /// by default, so another format would no longer find the rows already stored, and the
    /// ParseExact calls would reject it.
    /// </summary>
    private static string Key(Guid id) => id.ToString("N");

    /// <summary>
    /// Turns null into an empty string, which the parameters accept and the reader in Feedback can
    /// read back.
    /// </summary>
    private static object Text(string? value) => value ?? string.Empty;

    /// <summary>
    /// The caller owns the connection; disposing it hands it back to the pool.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql) => Command(connection, transaction, sql).ExecuteNonQuery();

    /// <summary>
    /// Values are bound as parameters and do not become part of the SQL text; pass DBNull.Value for
    /// NULL. While a transaction is open on the connection it must be given here, because the
    /// provider refuses to run a command without it.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }
}
