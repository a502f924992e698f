using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Menu.Shell;

/// <summary>The room browser: lists the rooms of the lobby "lobby" under the universal filter, one row per room.</summary>
public sealed class MainMenuUiFindGames : Script, IRoomCallbacks
{
    /// <summary>Seconds of real time between list requests while the browser is shown.</summary>
    public float refreshPeriod = 2f;

    /// <summary>The row copied for each room; kept inactive.</summary>
    public FindGamesServerItem? _rowTemplate;

    /// <summary>Where the rows go.</summary>
    public Transform? _content;

    /// <summary>Row height in the content's units.</summary>
    public float rowHeight = 110;

    private readonly List<FindGamesServerItem> _rows = [];
    private IRoomClient? _client;
    private float _lastRequest = float.NegativeInfinity;

    /// <summary>The rows shown now, in the lobby's order.</summary>
    public IReadOnlyList<FindGamesServerItem> Rows => _rows;

    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        _client = container.IsRegistred<IRoomClient>() ? container.Resolve<IRoomClient>() : null;
    }

    protected override void OnEnable()
    {
        _client?.AddCallbackTarget(this);
        _lastRequest = float.NegativeInfinity;
    }

    protected override void OnDisable() => _client?.RemoveCallbackTarget(this);

    protected override void Update()
    {
        if (_client is not { IsConnected: true, OfflineMode: false, InRoom: false } client)
        {
            return;
        }

        var now = Time.realtimeSinceStartup;
        if (now - _lastRequest >= refreshPeriod)
        {
            _lastRequest = now;
            client.RequestRoomList(MatchHangar.Lobby, MatchHangar.GetUniversalLobbyFilter());
        }
    }

    void IRoomCallbacks.OnRoomListUpdate(LobbyRef lobby, IReadOnlyList<RoomInfo> rooms)
    {
        if (lobby.Name != MatchHangar.LobbyTitle)
        {
            return;
        }

        foreach (var row in _rows)
        {
            if (row)
            {
                Destroy(row.gameObject);
            }
        }

        _rows.Clear();
        if (_rowTemplate is null || !_rowTemplate)
        {
            return;
        }

        var parent = _content ? _content! : transform;
        foreach (var room in rooms.Where(static r => !r.RemovedFromList))
        {
            var copy = Instantiate(_rowTemplate.gameObject, parent, false);
            copy.name = "Room " + _rows.Count;
            copy.SetActive(true);
            if (copy.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchoredPosition = new System.Numerics.Vector2(0, -_rows.Count * rowHeight);
            }

            var row = copy.GetComponent<FindGamesServerItem>()!;
            row.Reference = room;
            _rows.Add(row);
        }
    }
}
