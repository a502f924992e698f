using Torvel.Client.App.Prefs;
using Torvel.Engine;

namespace Torvel.Client.Menu.Options;

/// <summary>Whether the vertical steering is inverted; kept on the device only, read from the store once.</summary>
public static class InverseControlsSetting
{
    public const string Key = "InverseControls";

    private static readonly PerWorld<State> s_state = new(static () => new State());

    public static bool GetInverseControls()
    {
        var state = s_state.Value!;
        if (!state.loaded)
        {
            Load();
        }

        return state.inverseControls;
    }

    public static void SetInverseControls(bool value)
    {
        var state = s_state.Value!;
        state.inverseControls = value;
        state.loaded = true;
        LocalPrefs.SetBool(Key, value);
    }

    /// <summary>Takes the stored value when there is one; marks the value loaded either way.</summary>
    public static void Load()
    {
        var state = s_state.Value!;
        if (LocalPrefs.HasKey(Key))
        {
            state.inverseControls = LocalPrefs.GetBool(Key);
        }

        state.loaded = true;
    }

    private sealed class State
    {
        public bool inverseControls;
        public bool loaded;
    }
}
