namespace Torvel.Client.Ui.Widgets;

/// <summary>A settable online state, used until the room client is wired to the menus.</summary>
public sealed class OnlineStateStandIn : IOnlineState
{
    public bool IsConnected { get; set; }

    public bool OfflineMode { get; set; }

    public bool InRoom { get; set; }
}
