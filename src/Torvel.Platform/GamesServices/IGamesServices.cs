namespace Torvel.Platform.GamesServices;

/// <summary>The signed-in player of the games service.</summary>
public sealed record GamesUser(string Id, string UserName, string? ImageUrl);

/// <summary>Outcome of a saved-game request.</summary>
public enum SavedGameRequestStatus
{
    /// <summary>Done.</summary>
    Success,

    /// <summary>The service did not answer in time.</summary>
    TimeoutError,

    /// <summary>The service failed.</summary>
    InternalError,

    /// <summary>No player is signed in.</summary>
    AuthenticationError,

    /// <summary>The request was malformed (a bad name, a closed save).</summary>
    BadInputError,
}

/// <summary>Where an open reads from.</summary>
public enum SavedGameDataSource
{
    /// <summary>The local cache when it has the save, else the network.</summary>
    ReadCacheOrNetwork,

    /// <summary>Always the network.</summary>
    ReadNetworkOnly,
}

/// <summary>What is known of a saved game.</summary>
public sealed record SavedGameMetadata(string Filename, bool IsOpen, string Description, TimeSpan TotalTimePlayed, DateTime LastModifiedUtc);

/// <summary>Called when two versions of a saved game disagree; the data of both is fetched beforehand.</summary>
public delegate void SavedGameConflictCallback(IConflictResolver resolver, SavedGameMetadata original, byte[] originalData, SavedGameMetadata unmerged, byte[] unmergedData);

/// <summary>Configuration the client is built with.</summary>
public sealed record GamesServicesConfig(bool EnableSavedGames);

/// <summary>The platform games service: sign-in, the local player, and cloud saved games with manual conflict resolution.</summary>
public interface IGamesServices
{
    /// <summary>Builds the client with its configuration and makes it the active platform.</summary>
    void Initialize(GamesServicesConfig config);

    /// <summary>Whether the local player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player, or null.</summary>
    GamesUser? LocalUser { get; }

    /// <summary>Signs the local player in; the callback gets the success flag and an error text.</summary>
    void Authenticate(Action<bool, string?> callback);

    /// <summary>Signs the local player out.</summary>
    void SignOut();

    /// <summary>Opens a saved game by name, settling conflicts through <paramref name="onConflict"/>.</summary>
    void OpenWithManualConflictResolution(string filename, SavedGameDataSource source, bool prefetchDataOnConflict, SavedGameConflictCallback onConflict, Action<SavedGameRequestStatus, SavedGameMetadata?> completed);

    /// <summary>Reads the bytes of an open saved game.</summary>
    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> completed);

    /// <summary>Writes new bytes to an open saved game.</summary>
    void CommitUpdate(SavedGameMetadata game, string description, TimeSpan totalTimePlayed, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> completed);
}
