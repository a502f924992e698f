namespace Torvel.Engine.Ui;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>True lets the on toggle be switched off, leaving none on.</summary>
    public bool allowSwitchOff;

    internal void RegisterToggle(Toggle t)
    {
        if (!_toggles.Contains(t))
        {
            _toggles.Add(t);
        }
    }

    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var x in _toggles)
        {
            if (!ReferenceEquals(x, t) && x.isOn)
            {
                return false;
            }
        }

        return t.isOn;
    }

    /// <summary>Turns every other toggle off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (!ReferenceEquals(t, toggle) && t.isOn)
            {
                ForceOff(t, sendCallback);
            }
        }
    }

    public bool AnyTogglesOn() => _toggles.Exists(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn).ToArray();

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle() => _toggles.Find(t => t.isOn);

    /// <summary>Turns every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            ForceOff(t, sendCallback);
        }
    }

    private void ForceOff(Toggle t, bool notify)
    {
        var allow = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            t.Set(false, notify);
        }
        finally
        {
            allowSwitchOff = allow;
        }
    }
}
