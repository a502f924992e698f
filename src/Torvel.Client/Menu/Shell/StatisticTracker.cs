using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>A statistic label of the profile: counts what the battle adds under its key.</summary>
public sealed class StatisticTracker : Script
{
    private static readonly PerWorld<List<StatisticTracker>> s_labels = new(static () => []);

    public string key = string.Empty;

    public int value;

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
