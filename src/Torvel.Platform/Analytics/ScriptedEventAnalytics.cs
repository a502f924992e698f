namespace Torvel.Platform.Analytics;

/// <summary>Event analytics for tests: every call recorded as it is made; the instance and session can be held back.</summary>
public sealed class ScriptedEventAnalytics : IEventAnalytics
{
    /// <summary>Calls in order: "log on", "session KEY", "user ID", "event NAME", "event NAME k=v,...".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Whether the instance exists (true by default).</summary>
    public bool HasInstance { get; set; } = true;

    /// <summary>When set, <see cref="StartSession"/> leaves the session closed.</summary>
    public bool RefuseSession { get; set; }

    /// <inheritdoc />
    public bool IsSessionStarted { get; private set; }

    /// <inheritdoc />
    public void SetLogEnabled(bool enabled) => Calls.Add(enabled ? "log on" : "log off");

    /// <inheritdoc />
    public void StartSession(string apiKey)
    {
        Calls.Add("session " + apiKey);
        IsSessionStarted = !RefuseSession;
    }

    /// <inheritdoc />
    public void SetUserId(string userId) => Calls.Add("user " + userId);

    /// <inheritdoc />
    public void LogEvent(string name) => Calls.Add("event " + name);

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyDictionary<string, string?> parameters) =>
        Calls.Add("event " + name + " " + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));
}
