namespace Torvel.Platform.Analytics;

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
