using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Backend;

/// <summary>A player as the backend keeps it: the profile after the last accepted batch and the live session.</summary>
public sealed record StoredPlayer(Guid Id, byte[] Profile, int Serial, long Session);

/// <summary>A player's league entry for one season.</summary>
public sealed record StoredLeagueEntry(Guid Player, string Name, int Season, int Level, long Score, long BestScore, long Joined);

/// <summary>
/// Everything the backend keeps, behind one interface so that several backend processes can share one database: the
/// sessions, the batch order and the league divisions live here, never only in a process's memory. Every method is one
/// transaction and safe to call from several threads.
/// </summary>
public interface IBackendStore : IDisposable
{
    StoredPlayer? FindPlayer(Guid id);

    /// <summary>Adds a player with its first profile; false when the id is taken.</summary>
    bool CreatePlayer(Guid id, byte[] profile, string device);

    /// <summary>Starts a new session of the player and gives its id; the session before it is stale from now on.</summary>
    long StartSession(Guid id);

    /// <summary>
    /// Stores an accepted batch: the commands, the profile after them and the league score they earned, all or nothing,
    /// and only while the player's stored serial is still <paramref name="fromSerial"/> and the session is
    /// <paramref name="session"/>. False (nothing written) when another request got there first.
    /// </summary>
    bool CommitBatch(Guid id, long session, int fromSerial, int toSerial, byte[] profile, IReadOnlyList<Command> commands, long leagueScore, int season);

    /// <summary>
    /// The chat ticket of the player's session: the one already issued for it, or else <paramref name="fresh"/>, which
    /// replaces a ticket of an older session.
    /// </summary>
    byte[] ChatTicket(Guid id, long session, byte[] fresh);

    /// <summary>The ticket issued for the player's live session, or null (none issued, or the session has moved on).</summary>
    byte[]? LiveChatTicket(Guid id);

    /// <summary>Replaces the stored profile (the player's own choice of save); the command history stays.</summary>
    void ReplaceProfile(Guid id, byte[] profile, int serial);

    /// <summary>Commands stored for the player in serial order, from <paramref name="fromSerial"/>, at most <paramref name="limit"/>.</summary>
    IReadOnlyList<Command> Commands(Guid id, int fromSerial, int limit);

    Guid? PlayerOfPlatformId(string platformId);

    /// <summary>Binds the platform id to the player, taking it from whoever held it.</summary>
    void BindPlatformId(string platformId, Guid player);

    void AddFeedback(Guid player, SendFeedback feedback);

    void AddReport(Guid player, byte[] report);

    /// <summary>A line of the backend's own log about a player (refused batches with their reason) or of a client's server log.</summary>
    void AddLog(Guid player, string kind, string text);

    /// <summary>The newest log lines of a kind, newest first.</summary>
    IReadOnlyList<(Guid Player, string Text)> Log(string kind, int limit);

    IReadOnlyList<SendFeedback> Feedback(Guid player, int limit);

    IReadOnlyList<byte[]> Reports(Guid player, int limit);

    StoredLeagueEntry? LeagueEntry(Guid player);

    /// <summary>Writes the player's entry (a new season, a new name, a new level).</summary>
    void SaveLeagueEntry(StoredLeagueEntry entry);

    /// <summary>The entries of a season and level in the order the players joined it, at most <paramref name="limit"/> from <paramref name="skip"/>.</summary>
    IReadOnlyList<StoredLeagueEntry> LeagueEntries(int season, int level, int skip, int limit);

    /// <summary>How many players joined the season at the level before the player.</summary>
    int LeaguePosition(int season, int level, long joined);

    /// <summary>A season's recorded result of the player, or null.</summary>
    SeasonEndInfo? SeasonResult(Guid player, int season);

    void SaveSeasonResult(Guid player, SeasonEndInfo result);

    IReadOnlyList<SeasonEndInfo> SeasonResults(Guid player, int limit);
}
