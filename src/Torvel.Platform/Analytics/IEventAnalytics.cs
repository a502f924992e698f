namespace Torvel.Platform.Analytics;

/// <summary>The event analytics service: a session opened with an API key, a user id, and named events with up to 10 text parameters.</summary>
public interface IEventAnalytics
{
    /// <summary>Most parameters an event may carry.</summary>
    public const int MaxParameters = 10;

    /// <summary>Whether the service's instance exists.</summary>
    bool HasInstance { get; }

    /// <summary>True once a session was started.</summary>
    bool IsSessionStarted { get; }

    /// <summary>Turns the service's own logging on or off.</summary>
    void SetLogEnabled(bool enabled);

    /// <summary>Starts the session with the API key from the game configuration.</summary>
    void StartSession(string apiKey);

    /// <summary>Sets the user id sent with later events.</summary>
    void SetUserId(string userId);

    /// <summary>Logs an event by name.</summary>
    void LogEvent(string name);

    /// <summary>Logs an event with text parameters; more than <see cref="MaxParameters"/> are refused.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, string?> parameters);
}

/// <summary>The game analytics service: design events and two custom dimensions.</summary>
public interface IGameAnalytics
{
    /// <summary>True once initialised.</summary>
    bool IsInitialized { get; }

    /// <summary>Initialises with the game key and secret from the game configuration; the service then runs its own session.</summary>
    void Initialize(string gameKey, string secretKey);

    /// <summary>A design event without a value.</summary>
    void AddDesignEvent(string eventId);

    /// <summary>A design event with a value.</summary>
    void AddDesignEvent(string eventId, float value);

    /// <summary>A design event with named fields (numbers and flags).</summary>
    void AddDesignEvent(string eventId, IReadOnlyDictionary<string, object> fields);

    /// <summary>Sets the first custom dimension.</summary>
    void SetCustomDimension01(string value);

    /// <summary>Sets the second custom dimension.</summary>
    void SetCustomDimension02(string value);
}
