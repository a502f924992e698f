using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Whether a pop-up is open, for menu panels deciding whether the back key is theirs. One flag per world.</summary>
public static class PopupsStatesHolder
{
    private sealed class Flag
    {
        public bool Value;
    }

    private static readonly PerWorld<Flag> s_flag = new(static () => new Flag());

    public static bool IsPopupOpen
    {
        get => s_flag.Value!.Value;
        set => s_flag.Value!.Value = value;
    }
}
