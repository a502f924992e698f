namespace Torvel.Platform.GamesServices;

/// <summary>
/// A games service for tests: sign-in answers and open statuses are queued, saves live in memory, and a conflict
/// can be queued for a name so that its next open goes through the conflict callback.
/// </summary>
public sealed class ScriptedGamesServices : IGamesServices
{
    private readonly Queue<(bool Ok, string? Error)> _auth = new();
    private readonly Queue<SavedGameRequestStatus> _openStatuses = new();
    private readonly Queue<(SavedGameRequestStatus Status, byte[]? Data)> _reads = new();
    private readonly Dictionary<string, (SavedGameMetadata Base, byte[] BaseData, SavedGameMetadata Unmerged, byte[] UnmergedData)> _conflicts = new(StringComparer.Ordinal);

    /// <summary>The player who signs in.</summary>
    public GamesUser User { get; set; } = new("scripted-player", "Scripted pilot", "https://example.invalid/avatar.png");

    /// <summary>Saved bytes by name.</summary>
    public Dictionary<string, byte[]> Saves { get; } = new(StringComparer.Ordinal);

    /// <summary>Calls in order.</summary>
    public List<string> Calls { get; } = [];

    /// <inheritdoc />
    public bool IsAuthenticated { get; private set; }

    /// <inheritdoc />
    public GamesUser? LocalUser => IsAuthenticated ? User : null;

    /// <summary>Queues the answer of the next sign-in (success when none is queued).</summary>
    public void EnqueueAuthentication(bool success, string? error = null) => _auth.Enqueue((success, error));

    /// <summary>Queues the status of the next open (success when none is queued).</summary>
    public void EnqueueOpenStatus(SavedGameRequestStatus status) => _openStatuses.Enqueue(status);

    /// <summary>Queues the answer of the next read of an open save, in place of its stored bytes.</summary>
    public void EnqueueReadResult(SavedGameRequestStatus status, byte[]? data) => _reads.Enqueue((status, data));

    /// <summary>Makes the next open of a name report a conflict between two versions.</summary>
    public void QueueConflict(string filename, byte[] baseData, byte[] unmergedData, TimeSpan basePlayed = default, TimeSpan unmergedPlayed = default) =>
        _conflicts[filename] = (new SavedGameMetadata(filename, false, "base", basePlayed, default), baseData,
            new SavedGameMetadata(filename, false, "unmerged", unmergedPlayed, default), unmergedData);

    /// <inheritdoc />
    public void Initialize(GamesServicesConfig config) => Calls.Add("initialize");

    /// <inheritdoc />
    public void Authenticate(Action<bool, string?> callback)
    {
        Calls.Add("authenticate");
        var (ok, error) = _auth.TryDequeue(out var a) ? a : (true, null);
        IsAuthenticated = ok;
        callback(ok, ok ? null : error ?? "sign-in failed");
    }

    /// <inheritdoc />
    public void SignOut()
    {
        Calls.Add("sign-out");
        IsAuthenticated = false;
    }

    /// <inheritdoc />
    public void OpenWithManualConflictResolution(string filename, SavedGameDataSource source, bool prefetchDataOnConflict, SavedGameConflictCallback onConflict, Action<SavedGameRequestStatus, SavedGameMetadata?> completed)
    {
        Calls.Add("open " + filename);
        var status = !IsAuthenticated ? SavedGameRequestStatus.AuthenticationError
            : !SavedGameNames.IsValid(filename) ? SavedGameRequestStatus.BadInputError
            : _openStatuses.TryDequeue(out var queued) ? queued : SavedGameRequestStatus.Success;
        if (status != SavedGameRequestStatus.Success)
        {
            completed(status, null);
            return;
        }

        if (_conflicts.Remove(filename, out var conflict))
        {
            var resolver = new Resolver(this, filename, conflict.Base, conflict.BaseData, conflict.UnmergedData, completed);
            onConflict(resolver, conflict.Base, prefetchDataOnConflict ? conflict.BaseData : [], conflict.Unmerged, prefetchDataOnConflict ? conflict.UnmergedData : []);
            return;
        }

        completed(SavedGameRequestStatus.Success, new SavedGameMetadata(filename, true, "", TimeSpan.Zero, default));
    }

    /// <inheritdoc />
    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> completed)
    {
        Calls.Add("read " + game.Filename);
        if (!game.IsOpen)
        {
            completed(SavedGameRequestStatus.BadInputError, null);
            return;
        }

        if (_reads.TryDequeue(out var read))
        {
            completed(read.Status, read.Data);
            return;
        }

        completed(SavedGameRequestStatus.Success, Saves.TryGetValue(game.Filename, out var data) ? data : []);
    }

    /// <inheritdoc />
    public void CommitUpdate(SavedGameMetadata game, string description, TimeSpan totalTimePlayed, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> completed)
    {
        Calls.Add("commit " + game.Filename);
        if (!game.IsOpen)
        {
            completed(SavedGameRequestStatus.BadInputError, null);
            return;
        }

        Saves[game.Filename] = data;
        completed(SavedGameRequestStatus.Success, game with { Description = description, TotalTimePlayed = totalTimePlayed });
    }

    private sealed class Resolver(ScriptedGamesServices owner, string filename, SavedGameMetadata baseMeta, byte[] baseData, byte[] unmergedData, Action<SavedGameRequestStatus, SavedGameMetadata?> completed) : IConflictResolver
    {
        private bool _done;

        public void ChooseMetadata(SavedGameMetadata chosen)
        {
            if (_done)
            {
                return;
            }

            _done = true;
            owner.Calls.Add("resolve " + chosen.Description);
            owner.Saves[filename] = ReferenceEquals(chosen, baseMeta) || chosen == baseMeta ? baseData : unmergedData;
            completed(SavedGameRequestStatus.Success, chosen with { IsOpen = true });
        }
    }
}
