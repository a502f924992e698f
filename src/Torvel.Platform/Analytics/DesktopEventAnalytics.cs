using Torvel.Engine;

namespace Torvel.Platform.Analytics;

/// <summary>
/// The event analytics service on the desktop. Its session opens at once on <see cref="StartSession"/>, so what the
/// game logged before (kept here in order) is sent right then, ahead of anything later. Records go to the sinks
/// (a recorder, and the JSON-lines file when the settings turn it on); the API key is never written.
/// </summary>
public sealed class DesktopEventAnalytics(IDeviceClock clock, IReadOnlyList<IAnalyticsSink> sinks, Action<string>? log = null) : IEventAnalytics
{
    private const string Service = "events";
    private readonly List<AnalyticsRecord> _beforeSession = [];
    private bool _logEnabled;

    /// <inheritdoc />
    public bool HasInstance => true;

    /// <inheritdoc />
    public bool IsSessionStarted { get; private set; }

    /// <summary>The user id in use.</summary>
    public string? UserId { get; private set; }

    /// <inheritdoc />
    public void SetLogEnabled(bool enabled) => _logEnabled = enabled;

    /// <inheritdoc />
    public void StartSession(string apiKey)
    {
        if (string.IsNullOrWhiteSpace(apiKey))
        {
            log?.Invoke("Analytics: no API key configured; events stay buffered.");
            return;
        }

        if (IsSessionStarted)
        {
            return;
        }

        IsSessionStarted = true;
        Send(Record("session", "start", []));
        foreach (var r in _beforeSession)
        {
            Send(r);
        }

        _beforeSession.Clear();
    }

    /// <inheritdoc />
    public void SetUserId(string userId)
    {
        UserId = userId;
        Emit(Record("user", userId ?? "", []));
    }

    /// <inheritdoc />
    public void LogEvent(string name) => Emit(Record("event", name, []));

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyDictionary<string, string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Count > IEventAnalytics.MaxParameters)
        {
            log?.Invoke($"Analytics: event {name} has {parameters.Count} parameters, more than {IEventAnalytics.MaxParameters}; dropped.");
            return;
        }

        Emit(Record("event", name, [.. parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value ?? ""))]));
    }

    private AnalyticsRecord Record(string kind, string name, IReadOnlyList<KeyValuePair<string, object?>> fields) =>
        new(clock.UtcNow, Service, kind, name, fields);

    private void Emit(AnalyticsRecord record)
    {
        if (IsSessionStarted)
        {
            Send(record);
        }
        else
        {
            _beforeSession.Add(record);
        }
    }

    private void Send(AnalyticsRecord record)
    {
        if (_logEnabled)
        {
            log?.Invoke($"Analytics: {record.Kind} {record.Name}");
        }

        foreach (var sink in sinks)
        {
            sink.Write(record);
        }
    }
}
