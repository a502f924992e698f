namespace Torvel.Core.Wire;

/// <summary>One player's public profile as the profile service keeps it.</summary>
[WireRecord]
public sealed class ProfileDTO
{
    [WireKey(0)] public Guid PlayerId = Guid.Empty;

    /// <summary>Time of the last update; a new profile is stamped with the current time.</summary>
    [WireKey(1)] public DateTime UpdateTime = CurrentUtcTime();

    [WireKey(2)] public List<Achievement>? Achievements = [];
    [WireKey(3)] public PlayerTitle? Title;

    /// <summary>Text statistics by name.</summary>
    [WireKey(4)] public Dictionary<string, string>? StrStats = [];

    /// <summary>Numeric statistics by name.</summary>
    [WireKey(5)] public Dictionary<string, long>? IntStats = [];

    /// <summary>The profile belongs to a computer player.</summary>
    [WireKey(6)] public bool IsBot;

    [WireKey(7)] public string? Nick;
    [WireKey(8)] public string? Avatar;
    [WireKey(9)] public string? Country;
    [WireKey(10)] public int Level;

    /// <summary>When the profile expires; never for a new one. Marked as universal time so its bytes do not depend on the device's zone.</summary>
    [WireKey(11)] public DateTime Expiry = DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);

    [WireKey(12)] public Guid CreatedBy = Guid.Empty;
    [WireKey(13)] public int Version;

    /// <summary>Binary statistics by name.</summary>
    [WireKey(14)] public Dictionary<string, byte[]>? BinStats = [];

    // Public profiles belong to the profile service, never to the replayed shared logic.
#pragma warning disable RS0030
    private static DateTime CurrentUtcTime() => DateTime.UtcNow;
#pragma warning restore RS0030
}
