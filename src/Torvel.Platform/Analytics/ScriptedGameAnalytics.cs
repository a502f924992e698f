namespace Torvel.Platform.Analytics;

/// <summary>Game analytics for tests: every call recorded as it is made.</summary>
public sealed class ScriptedGameAnalytics : IGameAnalytics
{
    /// <summary>Calls in order: "init", "design ID", "design ID=VALUE", "design ID k=v,...", "dim1 V", "dim2 V".</summary>
    public List<string> Calls { get; } = [];

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public void Initialize(string gameKey, string secretKey)
    {
        Calls.Add("init");
        IsInitialized = true;
    }

    /// <inheritdoc />
    public void AddDesignEvent(string eventId) => Calls.Add("design " + eventId);

    /// <inheritdoc />
    public void AddDesignEvent(string eventId, float value) =>
        Calls.Add("design " + eventId + "=" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <inheritdoc />
    public void AddDesignEvent(string eventId, IReadOnlyDictionary<string, object> fields) =>
        Calls.Add("design " + eventId + " " + string.Join(",", fields.Select(f => f.Key + "=" + Convert.ToString(f.Value, System.Globalization.CultureInfo.InvariantCulture))));

    /// <inheritdoc />
    public void SetCustomDimension01(string value) => Calls.Add("dim1 " + value);

    /// <inheritdoc />
    public void SetCustomDimension02(string value) => Calls.Add("dim2 " + value);
}
