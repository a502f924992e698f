using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The player's lifetime counters (kills, deaths, flights and so on), kept on the device. One tracker lives for the
/// process; a second one removes its own object. The battle adds to the counters, the menu reads them.
/// </summary>
public sealed class StatisticTracker : Script
{
    public const string STATISTIC_TRACKER_PREFIX = "STATISTIC.";
    public const string KILL_STAT = "Kills";
    public const string DEATH_STAT = "Deaths";
    public const string DEATH_STAT_PRIMARY = "WeaponPrimaryKills";
    public const string DEATH_STAT_SECONDARY = "WeaponSecondaryKills";

    // Kept as spelled: the counters are stored under these names.
    public const string DEATH_STAT_SHIPSCPECIAL = "WeaponShipSpecialKills";
    public const string LAUNCHED_MISSILES = "LaunchedMissiles";
    public const string SURVIVAL = "Survival";

    /// <summary>Used by the reward code; not a counter.</summary>
    public const string FINAL_BLOW = "FinalBlow";

    /// <summary>The counters the game keeps, in the order the statistics show them.</summary>
    public static readonly IReadOnlyList<string> GameCounters =
        [KILL_STAT, DEATH_STAT, DEATH_STAT_PRIMARY, DEATH_STAT_SECONDARY, DEATH_STAT_SHIPSCPECIAL, LAUNCHED_MISSILES, "MadeFlights", SURVIVAL];

    private static readonly PerWorld<StatisticTracker> s_instance = new();

    public List<StatisticLabel> StatsLabel = [];
    public bool _saveStatsOnChange = true;

    private readonly Dictionary<string, StatisticLabel> _labels = new(StringComparer.Ordinal);

    /// <summary>The live tracker, or null.</summary>
    public static StatisticTracker? Instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The finished battles counter's name.</summary>
    public static string madeFlightsKey { get; private set; } = "MadeFlights";

    /// <summary>The counter of that name on the live tracker, or null.</summary>
    public static StatisticLabel? GetLabel(string? name) =>
        name is not null && Instance is { } tracker && tracker._labels.TryGetValue(name, out var label) ? label : null;

    /// <summary>Adds to the counter of that name and stores it (unless saving is off); an unknown name does nothing.</summary>
    public static void AddStatisticValue(string name, int amount)
    {
        if (Instance is { } tracker && GetLabel(name) is { } label)
        {
            label.AddValue(amount, tracker._saveStatsOnChange);
        }
    }

    protected override void Awake()
    {
        if (Instance is { } live && live != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        madeFlightsKey = "MadeFlights";
        DontDestroyOnLoad(gameObject);
        _labels.Clear();
        foreach (var label in StatsLabel)
        {
            _labels.Add(label._name, label);
            label.SetTracker(this);
            label.Load();
        }
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
