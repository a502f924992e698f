namespace Torvel.Client.Services.Ads;

/// <summary>The main menu's launch advertisement; only the flag that a battle lost its connection lives here so far.</summary>
public static class AdsInMainMenuBehaviour
{
    private static readonly Torvel.Core.Di.Scoped<bool> s_disconnected = new();

    /// <summary>Set when a battle ended by a lost connection: the menu skips its launch advertisement once and clears it.</summary>
    public static bool IsDisconnectedByBadConnection
    {
        get => s_disconnected.Value;
        set => s_disconnected.Value = value;
    }
}
