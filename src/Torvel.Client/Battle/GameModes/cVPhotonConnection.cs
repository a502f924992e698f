using Torvel.Client.App.Startup;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Keeps the client connected to the room service in the menu: decides once whether the service plays offline,
/// retries the connection about once a second while disconnected and idle, and tells the menu of each new connection.
/// </summary>
/// <remarks>Kept as the game's data spells it.</remarks>
public sealed class cVPhotonConnection : Script
{
    /// <summary>Seconds a disconnected, idle client waits between two attempts (strictly more).</summary>
    public const float RetrySeconds = 1f;

    /// <summary>Receives "TryToConnect" and "OnServiceConnected"; may be unset.</summary>
    public GameObject? mainMenuController;

    /// <summary>Forces the service's offline mode.</summary>
    public bool isOfflineMode;

    private IRoomClient? _rooms;
    private float _retryTimer;
    private bool _connectedHandled;

    /// <summary>Seconds counted toward the next attempt.</summary>
    public float RetryTimer => _retryTimer;

    protected override void Awake()
    {
        _rooms = BattleRoom.Client;
        if (_rooms is not null && (isOfflineMode || NetworkMode.Current == NetworkModeType.OFFLINE))
        {
            // Rooms are then made locally and nothing is sent.
            _rooms.OfflineMode = true;
        }
    }

    /// <summary>Nothing to do: the keeper connects by itself.</summary>
    public void Connect()
    {
    }

    protected override void Update()
    {
        if (_rooms is null)
        {
            return;
        }

        if (!_rooms.IsConnected)
        {
            _connectedHandled = false;

            // A connect or a disconnect is under way: its outcome comes first.
            if (_rooms.State != ClientState.Disconnected)
            {
                return;
            }

            _retryTimer += Time.deltaTime;
            if (_retryTimer > RetrySeconds)
            {
                _retryTimer = 0;
                try
                {
                    _rooms.Connect(AppInfo.VersionAndIdentifier);
                    if (mainMenuController is not null && mainMenuController)
                    {
                        mainMenuController.SendMessage("TryToConnect");
                    }
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // The next attempt follows a second later.
                    Debug.Log("Room service: connecting failed (" + e.Message + ")");
                }
            }

            return;
        }

        if (_connectedHandled)
        {
            return;
        }

        _connectedHandled = true;
        if (mainMenuController is not null && mainMenuController)
        {
            mainMenuController.SendMessage("OnServiceConnected");
        }

        GameObject.Find("CV_PlayerInfo")?.SendMessage("LoadNetworkProfile");
    }
}
