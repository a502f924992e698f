/*
 * Keeps saved games as local files and reports each result through a callback that runs before the
 * method returns. Initialize must supply a configuration with saved games enabled and Authenticate
 * must succeed before open, read or commit gets past the Refusal checks. Opening yields the
 * metadata that reading and committing then take as their handle. Each game is a pair of files in
 * Folder, one for the data and one for the metadata, both replaced through WriteAtomically.
 */
using System.Text.Json;
using Torvel.Engine;

namespace Torvel.Platform.GamesServices;

/// <summary>
/// The games service on the desktop: the pilot signs in at once when the settings allow it (no picture),
/// and saved games are files in "cloud/" of the persistent folder. One device has one version, so there are no
/// conflicts here; the scripted service plays them.
/// </summary>
public sealed class DesktopGamesServices(string persistentDir, IDeviceClock clock, DesktopGamesSettings? settings = null) : IGamesServices
{
    private readonly DesktopGamesSettings _settings = settings ?? new DesktopGamesSettings();

    /// <summary>The folder saved games are kept in.</summary>
    public string Folder => Path.Combine(persistentDir, "cloud");

    /// <summary>The configuration given at initialisation, or null.</summary>
    public GamesServicesConfig? Config { get; private set; }

    /// <inheritdoc />
    public bool IsAuthenticated { get; private set; }

    /// <inheritdoc />
    public GamesUser? LocalUser => IsAuthenticated ? new GamesUser(_settings.PlayerId, _settings.PlayerName, null) : null;

    /// <inheritdoc />
    public void Initialize(GamesServicesConfig config) => Config = config;

    /// <inheritdoc />
    public void Authenticate(Action<bool, string?> callback)
    {
        // Taken from the settings on each call, so signing in again after SignOut works; LocalUser
        // follows this flag.
        IsAuthenticated = _settings.SignedIn;
        callback(IsAuthenticated, IsAuthenticated ? null : "sign-in is turned off in the settings");
    }

    /// <inheritdoc />
    public void SignOut() => IsAuthenticated = false;

    /// <inheritdoc />
    public void OpenWithManualConflictResolution(string filename, SavedGameDataSource source, bool prefetchDataOnConflict, SavedGameConflictCallback onConflict, Action<SavedGameRequestStatus, SavedGameMetadata?> completed)
    {
        if (Refusal(filename) is { } status)
        {
            completed(status, null);
            return;
        }

        // Nothing is created on disk here. When ReadMeta gives null, the game opens as a new one
        // with an empty description, zero play time and the default date; its files appear only on
        // CommitUpdate.
        var meta = ReadMeta(filename);
        completed(SavedGameRequestStatus.Success, meta ?? new SavedGameMetadata(filename, true, "", TimeSpan.Zero, default));
    }

    /// <inheritdoc />
    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> completed)
    {
        if (Refusal(game) is { } status)
        {
            completed(status, null);
            return;
        }

        // Refusal has already turned a null game away, so the null-forgiving operator holds here.
        var path = DataPath(game!.Filename);
        try
        {
            // A game that was opened but never committed has no data file; it reads as Success
            // with an empty array, not as an error.
            completed(SavedGameRequestStatus.Success, File.Exists(path) ? File.ReadAllBytes(path) : []);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            completed(SavedGameRequestStatus.InternalError, null);
        }
    }

    /// <inheritdoc />
    public void CommitUpdate(SavedGameMetadata game, string description, TimeSpan totalTimePlayed, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> completed)
    {
        // Null data throws before any status check and never reaches the callback; an empty array
        // is accepted and stored as an empty file.
        ArgumentNullException.ThrowIfNull(data);
        if (Refusal(game) is { } status)
        {
            completed(status, null);
            return;
        }

        // The commit time comes from the injected clock, not the file system, and the same object
        // is handed back as the new, still open handle.
        var meta = new SavedGameMetadata(game!.Filename, true, description ?? "", totalTimePlayed, clock.UtcNow);
        try
        {
            Directory.CreateDirectory(Folder);
            // Data goes first, so a first commit that fails here leaves no metadata describing a
            // save that does not exist.
            WriteAtomically(DataPath(meta.Filename), data);
            // Times are stored as 100-nanosecond ticks, so they come back exactly: 90 seconds of
            // play is written as 900000000.
            WriteAtomically(MetaPath(meta.Filename), JsonSerializer.SerializeToUtf8Bytes(new StoredMeta(meta.Description, meta.TotalTimePlayed.Ticks, meta.LastModifiedUtc.Ticks)));
            completed(SavedGameRequestStatus.Success, meta);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            completed(SavedGameRequestStatus.InternalError, null);
        }
    }

    /// <summary>
    /// Order decides the status: a null game is BadInputError even when signed out, then the
    /// sign-in, configuration and name checks apply, and only a game passing those is tested for
    /// being open. Null means go ahead.
    /// </summary>
    private SavedGameRequestStatus? Refusal(SavedGameMetadata? game) =>
        game is null ? SavedGameRequestStatus.BadInputError : Refusal(game.Filename) ?? (game.IsOpen ? null : SavedGameRequestStatus.BadInputError);

    private SavedGameRequestStatus? Refusal(string? filename)
    {
        if (!IsAuthenticated)
        {
            return SavedGameRequestStatus.AuthenticationError;
        }

        // The pattern also fails on a null Config, so skipping Initialize gives the same
        // InternalError as turning saved games off.
        if (Config is not { EnableSavedGames: true })
        {
            return SavedGameRequestStatus.InternalError;
        }

        return SavedGameNames.IsValid(filename) ? null : SavedGameRequestStatus.BadInputError;
    }

    /// <summary>
    /// Null covers a missing file, an unreadable one, malformed JSON and a JSON null alike, so the
    /// caller treats them all as a game without metadata.
    /// </summary>
    private SavedGameMetadata? ReadMeta(string filename)
    {
        try
        {
            var path = MetaPath(filename);
            if (!File.Exists(path))
            {
                return null;
            }

            var m = JsonSerializer.Deserialize<StoredMeta>(File.ReadAllBytes(path));
            // The UTC kind is set again because a tick count alone does not carry it.
            return m is null ? null : new SavedGameMetadata(filename, true, m.Description ?? "", new TimeSpan(m.PlayedTicks), new DateTime(m.ModifiedUtcTicks, DateTimeKind.Utc));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Callers pass names that Refusal has checked with SavedGameNames.IsValid; "slot1" becomes
    /// slot1.save, beside slot1.meta.json.
    /// </summary>
    private string DataPath(string filename) => Path.Combine(Folder, filename + ".save");

    private string MetaPath(string filename) => Path.Combine(Folder, filename + ".meta.json");

    /// <summary>
    /// The bytes are written in full to a temporary file in the same folder, then moved over the
    /// target, so a write that fails midway leaves the previous file untouched. A leftover .tmp is
    /// simply overwritten next time.
    /// </summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// The JSON shape of the metadata file: renaming a member here would stop existing files from
    /// filling it. Description is nullable because the JSON may lack it.
    /// </summary>
    private sealed record StoredMeta(string? Description, long PlayedTicks, long ModifiedUtcTicks);
}
