using Torvel.Client.App.Prefs;

namespace Torvel.Client.Menu.Shell;

/// <summary>One lifetime counter of the statistic tracker, kept on the device under "STATISTIC." + its name.</summary>
[Serializable]
public sealed class StatisticLabel
{
    public string _name = string.Empty;
    public int _value;
    public List<Action<int>> OnValueChange = [];
    [NonSerialized] public StatisticTracker? _tracker;

    public StatisticLabel()
    {
    }

    public StatisticLabel(string name) => _name = name;

    public string Name => _name;

    public int Value => _value;

    /// <summary>The preference key the counter is stored under.</summary>
    public string PrefsKey => StatisticTracker.STATISTIC_TRACKER_PREFIX + _name;

    public void SetTracker(StatisticTracker tracker) => _tracker = tracker;

    public void AddListener(Action<int> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        OnValueChange.Add(listener);
    }

    /// <summary>Adds to the counter, tells the listeners in the order they were added, and stores it when asked.</summary>
    public void AddValue(int amount, bool save)
    {
        _value += amount;
        foreach (var listener in OnValueChange.ToList())
        {
            listener(_value);
        }

        if (save)
        {
            Save();
        }
    }

    public void Save() => LocalPrefs.SetInt(PrefsKey, _value);

    public void Load()
    {
        if (LocalPrefs.HasKey(PrefsKey))
        {
            _value = LocalPrefs.GetInt(PrefsKey);
        }
    }
}
