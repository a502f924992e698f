using System.Collections;
using Torvel.Client.Battle.GameModes;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The room browser: requests the lobby's room list every five seconds while shown and lists the joinable rooms, those
/// open to any tier group or to the player's first, at most <see cref="MaxRows"/> rows, reused. The search list keeps
/// full rooms and matches the typed text anywhere in the room name, ignoring case; the text stays on this client.
/// </summary>
public sealed class MainMenuUiFindGames : Script, IRoomCallbacks
{
    public const int MaxRows = 11;

    /// <summary>Seconds between list requests while the browser is shown.</summary>
    public const float RefreshSeconds = 5f;

    public GameObject? ScrollItem;
    public Transform? ScrollContent;
    public InputField? _searchInput;
    public GameObject? _sarchParent;
    public bool _useSearch;

    /// <summary>Row height in the content's units, for a content that does not lay its rows out itself.</summary>
    public float rowHeight = 110;

    [Dependency] private PowerTierController? _powerTiers = null;

    public readonly List<GameObject> rowObjects = [];

    private IRoomClient? _client;
    private IReadOnlyList<RoomInfo> _rooms = [];

    /// <summary>Stored only; the list refreshes by itself while it is shown.</summary>
    public bool AudomaticleUpdate { get; set; } = true;

    /// <summary>The rows shown now, in order.</summary>
    public IReadOnlyList<FindGamesServerItem> Rows =>
        [.. rowObjects.Where(static r => r && r.activeSelf).Select(static r => r.GetComponent<FindGamesServerItem>()!).Where(static r => r)];

    /// <summary>The list requests sent so far, for the tests.</summary>
    public int Requests { get; private set; }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        var container = ContainerHolder.Container;
        _client = container.IsRegistred<IRoomClient>() ? container.Resolve<IRoomClient>() : null;
        _client?.AddCallbackTarget(this);
    }

    protected override void OnDestroy() => _client?.RemoveCallbackTarget(this);

    // The first activation runs this twice, from enabling and from starting: two requests and two repeats.
    protected override void OnEnable() => EnableStep();

    protected override void Start() => EnableStep();

    protected override void OnDisable()
    {
        StopAllRoutines();
        _searchInput?.onValueChanged.RemoveAllListeners();
    }

    public void UseSearch(bool search)
    {
        _useSearch = search;
        if (_sarchParent is { } bar && bar && bar.activeSelf != search)
        {
            bar.SetActive(search);
        }

        if (_searchInput is { } input && input)
        {
            input.onValueChanged.RemoveAllListeners();
            if (search)
            {
                input.onValueChanged.AddListener(OnSearchTextChanged);
            }
        }

        UpdateServerList();
    }

    public void UpdateServerList()
    {
        // A hidden list asks for nothing: it asks again as it is shown.
        if (isActiveAndEnabled)
        {
            StartRoutine(RequestRoomList());
        }
    }

    public void SetAutoUpdate(bool value)
    {
        AudomaticleUpdate = value;
        UpdateServerList();
    }

    /// <summary>Rebuilds the rows from the last room list the service sent.</summary>
    public void OnReceivedRoomListUpdate()
    {
        foreach (var row in rowObjects)
        {
            if (row)
            {
                row.SetActive(false);
            }
        }

        if (_rooms.Count == 0 || ScrollItem is not { } template || !template)
        {
            return;
        }

        var text = _searchInput is { } input && input ? input.text : string.Empty;
        var searching = _useSearch && text.Length > 0;
        var playerGroup = _powerTiers?.GetCurrentTier()?.tierGroup ?? 0;
        var result = new List<RoomInfo>();
        foreach (var room in _rooms)
        {
            if (room.RemovedFromList || !room.IsVisible || room.MaxPlayers == 0)
            {
                continue;
            }

            if (!_useSearch && room.PlayerCount >= room.MaxPlayers)
            {
                continue;
            }

            if (searching && !room.Name.ToLowerInvariant().Contains(text.ToLowerInvariant(), StringComparison.Ordinal))
            {
                continue;
            }

            var group = RoomValueReader.Read(room.CustomProperties, MatchHangar.TierKey, 0);
            if (group == 0 || group == playerGroup)
            {
                result.Insert(0, room);
            }
            else
            {
                result.Add(room);
            }
        }

        var parent = ScrollContent ? ScrollContent! : transform;
        var hasLayout = parent.GetComponent<LayoutGroup>() is not null;
        var shown = Math.Min(result.Count, MaxRows);
        for (var i = 0; i < shown; i++)
        {
            if (i >= rowObjects.Count)
            {
                rowObjects.Add(Instantiate(template, parent, false));
            }

            var row = rowObjects[i];
            row.name = "Room " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (row.transform.parent != parent)
            {
                row.transform.SetParent(parent, false);
            }

            // A content without a layout of its own stacks the rows from its top.
            if (!hasLayout && row.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchoredPosition = new System.Numerics.Vector2(0, -i * rowHeight);
            }

            row.SetActive(true);
            if (row.GetComponent<FindGamesServerItem>() is { } item)
            {
                item.Reference = result[i];
            }
        }

        for (var i = shown; i < rowObjects.Count; i++)
        {
            if (rowObjects[i])
            {
                rowObjects[i].SetActive(false);
            }
        }
    }

    void IRoomCallbacks.OnRoomListUpdate(LobbyRef lobby, IReadOnlyList<RoomInfo> rooms)
    {
        if (lobby.Name != MatchHangar.LobbyTitle)
        {
            return;
        }

        _rooms = rooms;
        OnReceivedRoomListUpdate();
    }

    private void EnableStep()
    {
        UpdateServerList();
        StartRoutine(Repeat());
        if (_useSearch && _searchInput is { } input && input)
        {
            input.onValueChanged.AddListener(OnSearchTextChanged);
        }
    }

    private void OnSearchTextChanged(string text) => UpdateServerList();

    private IEnumerator Repeat()
    {
        while (true)
        {
            yield return new WaitForSeconds(RefreshSeconds);
            UpdateServerList();
        }
    }

    private IEnumerator RequestRoomList()
    {
        if (_client is { IsConnected: true } client)
        {
            Request(client);
        }

        yield break;
    }

    private void Request(IRoomClient client)
    {
        Requests++;
        client.RequestRoomList(MatchHangar.Lobby, MatchHangar.GetUniversalLobbyFilter());
    }
}
