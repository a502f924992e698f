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
