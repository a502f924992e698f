/*
 * Keeps the backend's players, commands, chat tickets, logs and league rows in PostgreSQL. Each
 * method opens its own pooled connection and builds its statement through Command; the simple list
 * queries share Rows. Most methods are a single statement, while CommitBatch spans several tables
 * in one explicit transaction. The session number in the players row ties the parts together:
 * StartSession raises it, and CommitBatch and LiveChatTicket accept only the current one. Player
 * ids are stored as text in the form Key gives.
 */
using MessagePack;
using Npgsql;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Backend;

/// <summary>
/// The backend's state in PostgreSQL, for several backend processes serving the same players: sessions, batch order and
/// league divisions are rows, and a batch is one transaction guarded by the player's stored serial and session.
/// </summary>
public sealed class NpgsqlBackendStore : IBackendStore
{
    /// <summary>
    /// Runs at every start, so each statement must tolerate what already exists. IF NOT EXISTS
    /// leaves an existing table as it is: a column added here does not reach a database created
    /// earlier. The league table is keyed by player alone, so it holds one season per player, and
    /// finished seasons live on only in season_results. The league_division index matches the
    /// filter and order of LeagueEntries and LeaguePosition.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (id TEXT PRIMARY KEY, profile BYTEA NOT NULL, serial INTEGER NOT NULL, session BIGINT NOT NULL, device TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS commands (player TEXT NOT NULL, serial INTEGER NOT NULL, timestamp BIGINT NOT NULL, data BYTEA, PRIMARY KEY (player, serial));
        CREATE TABLE IF NOT EXISTS bindings (platform_id TEXT PRIMARY KEY, player TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS feedback (id BIGSERIAL PRIMARY KEY, player TEXT NOT NULL, email TEXT, caption TEXT, description TEXT);
        CREATE TABLE IF NOT EXISTS reports (id BIGSERIAL PRIMARY KEY, player TEXT NOT NULL, body BYTEA NOT NULL);
        CREATE TABLE IF NOT EXISTS log (id BIGSERIAL PRIMARY KEY, player TEXT NOT NULL, kind TEXT NOT NULL, text TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS log_kind ON log (kind, id);
        CREATE TABLE IF NOT EXISTS league (player TEXT PRIMARY KEY, name TEXT NOT NULL, season INTEGER NOT NULL, level INTEGER NOT NULL, score BIGINT NOT NULL, best BIGINT NOT NULL, joined BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS league_division ON league (season, level, joined);
        CREATE TABLE IF NOT EXISTS season_results (player TEXT NOT NULL, season INTEGER NOT NULL, result BYTEA NOT NULL, PRIMARY KEY (player, season));
        CREATE TABLE IF NOT EXISTS chat_tickets (player TEXT PRIMARY KEY, session BIGINT NOT NULL, ticket BYTEA NOT NULL);
        """;

    /// <summary>
    /// A pool of connections; no method keeps one after it returns, which lets several threads call
    /// the store at once.
    /// </summary>
    private readonly NpgsqlDataSource _source;

    public NpgsqlBackendStore(string connectionString)
    {
        _source = NpgsqlDataSource.Create(connectionString);
        using var connection = _source.OpenConnection();

        // Two processes starting on an empty database must not both create the tables at once.
        using var transaction = connection.BeginTransaction();
        // The lock lasts until the transaction ends, so a second process waits here and then finds
        // the tables made. The number only has to be the same in all processes.
        Command(connection, transaction, "SELECT pg_advisory_xact_lock(7301)").ExecuteNonQuery();
        Command(connection, transaction, Schema).ExecuteNonQuery();
        transaction.Commit();
    }

    public StoredPlayer? FindPlayer(Guid id)
    {
        using var connection = _source.OpenConnection();
        using var command = Command(connection, null, "SELECT profile, serial, session FROM players WHERE id = @id", ("id", Key(id)));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredPlayer(id, (byte[])reader[0], reader.GetInt32(1), reader.GetInt64(2)) : null;
    }

    /// <summary>
    /// A taken id inserts no row, so the count is 0 and the answer false. Serial and session begin
    /// at 0, which makes the first StartSession return 1.
    /// </summary>
    public bool CreatePlayer(Guid id, byte[] profile, string device)
    {
        using var connection = _source.OpenConnection();
        return Command(connection, null, "INSERT INTO players (id, profile, serial, session, device) VALUES (@id, @profile, 0, 0, @device) ON CONFLICT (id) DO NOTHING",
            ("id", Key(id)), ("profile", profile), ("device", device)).ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// One UPDATE both raises and returns the number, so two simultaneous logins get different
    /// sessions. An unknown id updates no row, the scalar is null and the method throws.
    /// </summary>
    public long StartSession(Guid id)
    {
        using var connection = _source.OpenConnection();
        var value = Command(connection, null, "UPDATE players SET session = session + 1 WHERE id = @id RETURNING session", ("id", Key(id))).ExecuteScalar();
        return value is long session ? session : throw new InvalidOperationException("no such player");
    }

    public bool CommitBatch(Guid id, long session, int fromSerial, int toSerial, byte[] profile, IReadOnlyList<Command> commands, long leagueScore, int season)
    {
        ArgumentNullException.ThrowIfNull(commands);
        using var connection = _source.OpenConnection();
        using var transaction = connection.BeginTransaction();
        // This guarded update comes first because it locks the player's row. If two batches both
        // start from serial 40 and the first moves it to 43, the second waits for that commit,
        // finds 40 no longer stored and updates nothing.
        var updated = Command(connection, transaction, "UPDATE players SET profile = @profile, serial = @to WHERE id = @id AND serial = @from AND session = @session",
            ("profile", profile), ("to", toSerial), ("id", Key(id)), ("from", fromSerial), ("session", session)).ExecuteNonQuery();
        if (updated != 1)
        {
            transaction.Rollback();
            return false;
        }

        // A serial can come again after ReplaceProfile has set the player back to a lower one,
        // since the old commands stay; the newer command then overwrites the row instead of
        // failing on the key.
        foreach (var command in commands)
        {
            Command(connection, transaction, "INSERT INTO commands (player, serial, timestamp, data) VALUES (@player, @serial, @timestamp, @data) ON CONFLICT (player, serial) DO UPDATE SET timestamp = excluded.timestamp, data = excluded.data",
                ("player", Key(id)), ("serial", command.SerialNumber), ("timestamp", command.Timestamp), ("data", (object?)command.SerializedCommandData ?? DBNull.Value)).ExecuteNonQuery();
        }

        if (leagueScore != 0)
        {
            // Both expressions see the score from before the update, and neither result falls
            // below 0. With score 30 and best 100, a delta of -50 gives 0 and 100, while a delta
            // of 90 gives 120 and 120. When the player's row belongs to another season nothing
            // matches, and the batch still commits without the score.
            Command(connection, transaction, "UPDATE league SET score = GREATEST(0, score + @delta), best = GREATEST(best, GREATEST(0, score + @delta)) WHERE player = @player AND season = @season",
                ("delta", leagueScore), ("player", Key(id)), ("season", season)).ExecuteNonQuery();
        }

        transaction.Commit();
        return true;
    }

    /// <summary>
    /// Inserts the fresh ticket, or overwrites one held for a different session; a ticket of the
    /// same session is left alone. Reading back afterwards gives two calls racing for one session
    /// the same stored ticket, whichever wrote first.
    /// </summary>
    public byte[] ChatTicket(Guid id, long session, byte[] fresh)
    {
        using var connection = _source.OpenConnection();
        Command(connection, null, """
            INSERT INTO chat_tickets (player, session, ticket) VALUES (@player, @session, @ticket)
            ON CONFLICT (player) DO UPDATE SET session = excluded.session, ticket = excluded.ticket WHERE chat_tickets.session <> excluded.session
            """, ("player", Key(id)), ("session", session), ("ticket", fresh)).ExecuteNonQuery();
        // No row here means another session's ticket took the place between the two statements;
        // the caller then gets its own fresh one.
        return Command(connection, null, "SELECT ticket FROM chat_tickets WHERE player = @player AND session = @session", ("player", Key(id)), ("session", session)).ExecuteScalar() as byte[] ?? fresh;
    }

    /// <summary>
    /// The join compares the sessions, so StartSession makes an old ticket unreachable without
    /// deleting it.
    /// </summary>
    public byte[]? LiveChatTicket(Guid id)
    {
        using var connection = _source.OpenConnection();
        return Command(connection, null, "SELECT t.ticket FROM chat_tickets t JOIN players p ON p.id = t.player AND p.session = t.session WHERE t.player = @player",
            ("player", Key(id))).ExecuteScalar() as byte[];
    }

    /// <summary>
    /// Checks neither serial nor session, unlike CommitBatch. The session number stays, and the
    /// next batch must start from the serial written here. An unknown id changes nothing.
    /// </summary>
    public void ReplaceProfile(Guid id, byte[] profile, int serial)
    {
        using var connection = _source.OpenConnection();
        Command(connection, null, "UPDATE players SET profile = @profile, serial = @serial WHERE id = @id", ("profile", profile), ("serial", serial), ("id", Key(id))).ExecuteNonQuery();
    }

    /// <summary>
    /// The start is inclusive: with serials 4 to 7 stored, a start of 5 and a limit of 2 give 5 and
    /// 6.
    /// </summary>
    public IReadOnlyList<Command> Commands(Guid id, int fromSerial, int limit)
    {
        using var connection = _source.OpenConnection();
        using var command = Command(connection, null, "SELECT serial, timestamp, data FROM commands WHERE player = @player AND serial >= @from ORDER BY serial LIMIT @limit",
            ("player", Key(id)), ("from", fromSerial), ("limit", limit));
        using var reader = command.ExecuteReader();
        var list = new List<Command>();
        while (reader.Read())
        {
            list.Add(new Command { SerialNumber = reader.GetInt32(0), Timestamp = reader.GetInt64(1), SerializedCommandData = reader.IsDBNull(2) ? null : (byte[])reader[2] });
        }

        return list;
    }

    public Guid? PlayerOfPlatformId(string platformId)
    {
        using var connection = _source.OpenConnection();
        return Command(connection, null, "SELECT player FROM bindings WHERE platform_id = @id", ("id", platformId)).ExecuteScalar() is string player ? Guid.ParseExact(player, "N") : null;
    }

    /// <summary>
    /// The platform id is the key, so a conflict moves it to the new player. The player column is
    /// not unique, so one player may hold several platform ids.
    /// </summary>
    public void BindPlatformId(string platformId, Guid player)
    {
        using var connection = _source.OpenConnection();
        Command(connection, null, "INSERT INTO bindings (platform_id, player) VALUES (@id, @player) ON CONFLICT (platform_id) DO UPDATE SET player = excluded.player",
            ("id", platformId), ("player", Key(player))).ExecuteNonQuery();
    }

    public void AddFeedback(Guid player, SendFeedback feedback)
    {
        ArgumentNullException.ThrowIfNull(feedback);
        using var connection = _source.OpenConnection();
        // Missing texts are stored as empty strings because Feedback reads these columns with
        // GetString, which throws on NULL.
        Command(connection, null, "INSERT INTO feedback (player, email, caption, description) VALUES (@player, @email, @caption, @description)",
            ("player", Key(player)), ("email", feedback.email ?? string.Empty), ("caption", feedback.caption ?? string.Empty), ("description", feedback.description ?? string.Empty)).ExecuteNonQuery();
    }

    public void AddReport(Guid player, byte[] report)
    {
        using var connection = _source.OpenConnection();
        Command(connection, null, "INSERT INTO reports (player, body) VALUES (@player, @body)", ("player", Key(player)), ("body", report)).ExecuteNonQuery();
    }

    public void AddLog(Guid player, string kind, string text)
    {
        using var connection = _source.OpenConnection();
        Command(connection, null, "INSERT INTO log (player, kind, text) VALUES (@player, @kind, @text)", ("player", Key(player)), ("kind", kind), ("text", text)).ExecuteNonQuery();
    }

    /// <summary>
    /// The growing id stands for time, and the log_kind index covers both the filter and the order.
    /// </summary>
    public IReadOnlyList<(Guid Player, string Text)> Log(string kind, int limit) =>
        Rows("SELECT player, text FROM log WHERE kind = @kind ORDER BY id DESC LIMIT @limit", r => (Guid.ParseExact(r.GetString(0), "N"), r.GetString(1)), ("kind", kind), ("limit", limit));

    public IReadOnlyList<SendFeedback> Feedback(Guid player, int limit) =>
        Rows("SELECT email, caption, description FROM feedback WHERE player = @player ORDER BY id DESC LIMIT @limit",
            r => new SendFeedback { email = r.GetString(0), caption = r.GetString(1), description = r.GetString(2) }, ("player", Key(player)), ("limit", limit));

    public IReadOnlyList<byte[]> Reports(Guid player, int limit) =>
        Rows("SELECT body FROM reports WHERE player = @player ORDER BY id DESC LIMIT @limit", r => (byte[])r[0], ("player", Key(player)), ("limit", limit));

    /// <summary>
    /// The player is the primary key, so there is one row or none, and none gives null.
    /// </summary>
    public StoredLeagueEntry? LeagueEntry(Guid player) =>
        Rows("SELECT player, name, season, level, score, best, joined FROM league WHERE player = @player", ReadEntry, ("player", Key(player))).FirstOrDefault();

    /// <summary>
    /// Overwrites every column, score and best included, so the entry must be complete. A new
    /// season replaces the old one's row; whatever is needed from the finished season has to be
    /// read and recorded before this call, as BackendLeagues does when it closes one.
    /// </summary>
    public void SaveLeagueEntry(StoredLeagueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        using var connection = _source.OpenConnection();
        Command(connection, null, """
            INSERT INTO league (player, name, season, level, score, best, joined) VALUES (@player, @name, @season, @level, @score, @best, @joined)
            ON CONFLICT (player) DO UPDATE SET name = excluded.name, season = excluded.season, level = excluded.level, score = excluded.score, best = excluded.best, joined = excluded.joined
            """,
            ("player", Key(entry.Player)), ("name", entry.Name), ("season", entry.Season), ("level", entry.Level), ("score", entry.Score), ("best", entry.BestScore), ("joined", entry.Joined)).ExecuteNonQuery();
    }

    /// <summary>
    /// Ordering by player after the join time keeps pages stable when two players joined at the
    /// same tick. The third division of size 50 is read with skip 100 and limit 50.
    /// </summary>
    public IReadOnlyList<StoredLeagueEntry> LeagueEntries(int season, int level, int skip, int limit) =>
        Rows("SELECT player, name, season, level, score, best, joined FROM league WHERE season = @season AND level = @level ORDER BY joined, player LIMIT @limit OFFSET @skip",
            ReadEntry, ("season", season), ("level", level), ("limit", limit), ("skip", skip));

    public int LeaguePosition(int season, int level, long joined)
    {
        using var connection = _source.OpenConnection();
        // COUNT is a bigint and arrives as a boxed long, which must be unboxed as long before it
        // is narrowed. For join times 10, 20 and 30, the player of 30 gets 2, which at a division
        // size of 2 is division index 1.
        return (int)(long)Command(connection, null, "SELECT COUNT(*) FROM league WHERE season = @season AND level = @level AND joined < @joined",
            ("season", season), ("level", level), ("joined", joined)).ExecuteScalar()!;
    }

    public SeasonEndInfo? SeasonResult(Guid player, int season) =>
        Rows("SELECT result FROM season_results WHERE player = @player AND season = @season", r => MessagePackSerializer.Deserialize<SeasonEndInfo>((byte[])r[0], WireOptions.Untrusted),
            ("player", Key(player)), ("season", season)).FirstOrDefault();

    /// <summary>
    /// The result is stored as one MessagePack value, with the season repeated as a column for the
    /// key. Recording a season again replaces its result. SeasonResult and SeasonResults decode
    /// these bytes, so the format must stay readable to both.
    /// </summary>
    public void SaveSeasonResult(Guid player, SeasonEndInfo result)
    {
        ArgumentNullException.ThrowIfNull(result);
        using var connection = _source.OpenConnection();
        Command(connection, null, "INSERT INTO season_results (player, season, result) VALUES (@player, @season, @result) ON CONFLICT (player, season) DO UPDATE SET result = excluded.result",
            ("player", Key(player)), ("season", result.Season), ("result", MessagePackSerializer.Serialize(result, WireOptions.Trusted))).ExecuteNonQuery();
    }

    /// <summary>
    /// Sorting downwards makes the limit keep the latest seasons; a caller wanting them oldest
    /// first must sort again.
    /// </summary>
    public IReadOnlyList<SeasonEndInfo> SeasonResults(Guid player, int limit) =>
        Rows("SELECT result FROM season_results WHERE player = @player ORDER BY season DESC LIMIT @limit", r => MessagePackSerializer.Deserialize<SeasonEndInfo>((byte[])r[0], WireOptions.Untrusted),
            ("player", Key(player)), ("limit", limit));

    public void Dispose() => _source.Dispose();

    /// <summary>
    /// Reads by position: the queries that use it must select player, name, season, level, score,
    /// best and joined in this order.
    /// </summary>
    private static StoredLeagueEntry ReadEntry(NpgsqlDataReader reader) =>
        new(Guid.ParseExact(reader.GetString(0), "N"), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt64(4), reader.GetInt64(5), reader.GetInt64(6));

    /// <summary>
    /// 32 lowercase hexadecimal digits without dashes. The columns are text and compare exactly, so
    /// writes and lookups must share this form, and the ParseExact calls with "N" accept no dashes.
    /// </summary>
    private static string Key(Guid id) => id.ToString("N");

    /// <summary>
    /// Reads every row into a list before the connection goes back to the pool, so callers may keep
    /// the result. The read function is called with the reader already on a row and must not
    /// advance it.
    /// </summary>
    private List<T> Rows<T>(string sql, Func<NpgsqlDataReader, T> read, params (string Name, object Value)[] parameters)
    {
        using var connection = _source.OpenConnection();
        using var command = Command(connection, null, sql, parameters);
        using var reader = command.ExecuteReader();
        var list = new List<T>();
        while (reader.Read())
        {
            list.Add(read(reader));
        }

        return list;
    }

    /// <summary>
    /// Values travel as parameters, apart from the SQL text, and Npgsql infers each type from the
    /// .NET value; an SQL NULL therefore has to be passed as DBNull. Without a transaction the
    /// statement commits by itself.
    /// </summary>
    private static NpgsqlCommand Command(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = new NpgsqlCommand(sql, connection, transaction);
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }
}
