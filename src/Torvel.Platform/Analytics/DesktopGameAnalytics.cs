/*
 * Turns game analytics calls into timestamped records and passes them to the sinks given at
 * construction. Every public logging call builds its record through Record and hands it to Emit,
 * which either sends it or holds it in _beforeInit, depending on IsInitialized. Initialize opens
 * that gate once, sends a session start record, then replays the held records. A record's time is
 * taken when the call is made, not when it is sent.
 */
using Torvel.Engine;

namespace Torvel.Platform.Analytics;

/// <summary>
/// The game analytics service on the desktop: initialised at once, design events logged before that are sent then,
/// in order. The game key and secret are taken but never written.
/// </summary>
public sealed class DesktopGameAnalytics(IDeviceClock clock, IReadOnlyList<IAnalyticsSink> sinks, Action<string>? log = null) : IGameAnalytics
{
    private const string Service = "game";
    private readonly List<AnalyticsRecord> _beforeInit = [];

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>The first custom dimension.</summary>
    public string? Dimension01 { get; private set; }

    /// <summary>The second custom dimension.</summary>
    public string? Dimension02 { get; private set; }

    /// <inheritdoc />
    public void Initialize(string gameKey, string secretKey)
    {
        // Either value being null, empty or blank leaves the gate closed and the buffer intact, so
        // a later call with both values can still initialise.
        if (string.IsNullOrWhiteSpace(gameKey) || string.IsNullOrWhiteSpace(secretKey))
        {
            log?.Invoke("Analytics: no game key or secret configured; design events stay buffered.");
            return;
        }

        if (IsInitialized)
        {
            return;
        }

        // Set before the replay: a sink that logs from inside Write then sends directly, instead
        // of adding to _beforeInit while the loop below enumerates it, which would throw.
        IsInitialized = true;
        Send(Record("session", "start", [], null));
        foreach (var r in _beforeInit)
        {
            Send(r);
        }

        _beforeInit.Clear();
    }

    /// <inheritdoc />
    public void AddDesignEvent(string eventId) => Emit(Record("design", eventId, [], null));

    /// <inheritdoc />
    public void AddDesignEvent(string eventId, float value) => Emit(Record("design", eventId, [], value));

    /// <inheritdoc />
    public void AddDesignEvent(string eventId, IReadOnlyDictionary<string, object> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        // The fields are copied into a new list, so a buffered record keeps its entries even if
        // the caller changes the dictionary before initialisation.
        Emit(Record("design", eventId, [.. fields.Select(f => new KeyValuePair<string, object?>(f.Key, f.Value))], null));
    }

    /// <inheritdoc />
    public void SetCustomDimension01(string value)
    {
        Dimension01 = value;
        // Null is recorded as an empty name, while the property keeps the null.
        Emit(Record("dimension01", value ?? "", [], null));
    }

    /// <inheritdoc />
    public void SetCustomDimension02(string value)
    {
        Dimension02 = value;
        Emit(Record("dimension02", value ?? "", [], null));
    }

    private AnalyticsRecord Record(string kind, string name, IReadOnlyList<KeyValuePair<string, object?>> fields, float? value) =>
        new(clock.UtcNow, Service, kind, name, fields, value);

    private void Emit(AnalyticsRecord record)
    {
        if (IsInitialized)
        {
            Send(record);
        }
        else
        {
            _beforeInit.Add(record);
        }
    }

    private void Send(AnalyticsRecord record)
    {
        foreach (var sink in sinks)
        {
            sink.Write(record);
        }
    }
}
