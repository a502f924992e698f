using Torvel.Client.Menu.Hangar;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

// Every road out of the battle: the player's own exit, a moderator's kick or ban, the application going to the
// background, and a room or connection lost.
public sealed partial class cVPhotonGame
{
    /// <summary>The scene the battle returns to.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>Analytics quit reason of an exit this client asked for.</summary>
    public const string QuitToMenuReason = "Quit_to_menu";

    /// <summary>Analytics quit reason of every other exit.</summary>
    public const string DisconnectReason = "Disconnect";

    private bool _wasOffline;
    private bool _menuLoaded;
    private bool _boxShown;

    /// <summary>The reason the last return to the menu gave analytics, or null before one.</summary>
    public string? LastQuitReason { get; private set; }

    /// <summary>Removed by a moderator (or sent to the background): leaves the room; the menu follows without a box.</summary>
    public void Kick()
    {
        _leaving = true;
        LeaveRoom();
    }

    /// <summary>Banned by a moderator: leaves the room as if it were lost, so the menu shows the no-connection box.</summary>
    public void Ban() => LeaveRoom();

    /// <summary>The normal exit: outside a room straight to the menu, else leave the room and the menu follows.</summary>
    public void EndGame()
    {
        if (_rooms is not { InRoom: true })
        {
            GoToMainMenu();
            return;
        }

        _leaving = true;
        LeaveRoom();
    }

    // The slot stays in the room as inactive, so the player can come back to it.
    private void LeaveRoom() => _rooms?.LeaveRoom(becomeInactive: true);

    protected override void Update()
    {
        if (_rooms is not null && _rooms.OfflineMode)
        {
            _wasOffline = true;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !Application.isEditor && !Utilities.IsTrainingLevel() && _rooms is { OfflineMode: false })
        {
            Kick();
        }
    }

    void IRoomCallbacks.OnLeftRoom()
    {
        StopWaitingForScene();
        StartRoutine(ReturnWhenOutOfRoom());
        if (!_leaving)
        {
            ShowNoConnectionBox();
        }
    }

    void IRoomCallbacks.OnDisconnected(DisconnectCause cause)
    {
        // Ending an offline session reports itself with offline mode already off.
        if (_rooms is null || _rooms.OfflineMode || _wasOffline)
        {
            return;
        }

        AdsInMainMenuBehaviour.IsDisconnectedByBadConnection = true;
        GoToMainMenu();
        if (!_leaving)
        {
            ShowNoConnectionBox();
        }
    }

    void IRoomCallbacks.OnMasterClientSwitched(RoomPlayer newMaster)
    {
        if (_rooms is not { IsConnected: true } rooms || GetComponent<NetworkView>() is not { ViewId: not 0 } view)
        {
            return;
        }

        var local = rooms.LocalPlayer.ToString();
        var master = rooms.CurrentRoom?.GetPlayer(rooms.CurrentRoom.MasterClientId);
        if (master is not null)
        {
            view.RPC("SendChatMessage", master, "Hi master! From:" + local);
        }

        view.RPC("SendChatMessage", RpcTarget.All, "WE GOT A NEW MASTER: " + newMaster + "==" + master + " From:" + local);
    }

    private System.Collections.IEnumerator ReturnWhenOutOfRoom()
    {
        while (_rooms is { InRoom: true })
        {
            yield return null;
        }

        GoToMainMenu();
    }

    private void GoToMainMenu()
    {
        if (_menuLoaded)
        {
            return;
        }

        _menuLoaded = true;
        var reason = _leaving ? QuitToMenuReason : DisconnectReason;
        LastQuitReason = reason;
        if (AnalyticsHelpers.MatchStartTimeStamp != 0)
        {
            AnalyticsHelpers.TrackUsedConsumables();
            AnalyticsHelpers.TrackQuitFromBattle(reason);
        }

        if (CV_PlayerInfo.instance is { } info)
        {
            info._needToresetProfile = true;
        }

        SceneManager.LoadScene(MainMenuScene);
    }

    private void ShowNoConnectionBox()
    {
        if (_boxShown)
        {
            return;
        }

        _boxShown = true;
        var t = TorvelLocalization.Package.GetTermTranslation;
        GenericMessageBoxScreen.Show(t("no_connection_caption"), t("no_connection_description"), string.Empty, t("OK"), string.Empty, null, null, null);
    }
}
