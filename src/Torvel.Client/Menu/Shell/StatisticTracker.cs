using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>A statistic label of the profile: counts what the battle adds under its key.</summary>
public sealed class StatisticTracker : Script
{
    private static readonly PerWorld<List<StatisticTracker>> s_labels = new(static () => []);

    public const string KILL_STAT = "Kills";
    public const string DEATH_STAT = "Deaths";

    public string key = string.Empty;

    public int value;

    /// <summary>The key of the finished battles count.</summary>
    public static string madeFlightsKey => "MadeFlights";

    /// <summary>True while any label is live in this world.</summary>
    public static bool Exists => s_labels.Value!.Exists(static l => l);

    /// <summary>The live label with that key (its value is the statistic), or null.</summary>
    public static StatisticTracker? GetLabel(string? key)
    {
        foreach (var label in s_labels.Value!)
        {
            if (label && label.key.Length > 0 && string.Equals(label.key, key, StringComparison.Ordinal))
            {
                return label;
            }
        }

        return null;
    }

    /// <summary>Adds the amount to the label with that key; nothing when no label has it (as for the empty key).</summary>
    public static void AddStatisticValue(string key, int amount)
    {
        foreach (var label in s_labels.Value!)
        {
            if (label && label.key.Length > 0 && string.Equals(label.key, key, StringComparison.Ordinal))
            {
                label.value += amount;
                return;
            }
        }
    }

    protected override void OnEnable() => s_labels.Value!.Add(this);

    protected override void OnDisable() => s_labels.Value!.Remove(this);
}
