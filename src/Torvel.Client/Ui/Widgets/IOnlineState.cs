namespace Torvel.Client.Ui.Widgets;

/// <summary>Whether the multiplayer client is connected and in a room.</summary>
public interface IOnlineState
{
    bool IsConnected { get; }

    bool OfflineMode { get; }

    bool InRoom { get; }
}
