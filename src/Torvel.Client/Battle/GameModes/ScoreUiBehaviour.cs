using System.Globalization;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The score panel of the battle screen: the room's players by points, in one table or, in team deathmatch, the own
/// team on the left and the other on the right, with the mode's title, the player count and the server name. Opened
/// with the scores button or, on desktop builds, the Tab key.
/// </summary>
public sealed class ScoreUiBehaviour : Script
{
    public const string ServerKey = "Server";
    public const string PlayersKey = "Players";
    public const string NoRoom = "N/A";
    public const string NoCount = "---";
    public const string TeamAlpha = "TEAM ALPHA";
    public const string TeamBravo = "TEAM BRAVO";

    private static readonly CompareInfo s_names = CultureInfo.InvariantCulture.CompareInfo;
    private static readonly string s_pointsKey = PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.POINTS_SCORE);

    public Button? _scoresButton;

    /// <summary>The panel; the game stands still while it is open in the offline modes.</summary>
    public GameObject? _scorePanel;
    public GameObject? _faderPanel;
    public GameObject? _table;
    public GameObject? _rightTable;
    public GameObject? _rightPart;
    public GameObject? _firstTableElement;
    public Text? _gameTitle;
    public Text? _playerCountLabel;
    public Text? _serverName;
    public Text? _gameTimeField;
    public List<RectTransform> _teamNames = [];

    private readonly List<RoomPlayer> _ownTeam = [];
    private readonly List<RoomPlayer> _otherTeam = [];
    private readonly List<RoomPlayer> _all = [];
    private readonly Comparison<RoomPlayer> _sort = PlayerTableSort;
    private RoundType _roundType = RoundType.CV_DEATHMATCH;
    private bool _roundTypeRead;
    private string _serverLabel = string.Empty;
    private bool _serverLabelBuilt;
    private string? _countText;
    private int _countPlayers = -2;
    private int _countMax = -2;

    /// <summary>The round type read when the panel started.</summary>
    public RoundType RoundType => _roundType;

    /// <summary>The players of the own team (or of the only table) shown last.</summary>
    public IReadOnlyList<RoomPlayer> OwnTeam => _ownTeam;

    /// <summary>The players of the other team shown last.</summary>
    public IReadOnlyList<RoomPlayer> OtherTeam => _otherTeam;

    public bool IsOpen => _scorePanel is { } panel && panel && panel.activeSelf;

    /// <summary>The title key and whether the count is the room's, per round type.</summary>
    public static (string Title, bool Counted) TitleOf(RoundType round) => round switch
    {
        RoundType.CV_DEATHMATCH => ("Death Match", true),
        RoundType.CV_TEAMDEATHMATCH => ("Team Death Match", true),
        RoundType.CV_MISSION => ("Mission", false),
        RoundType.CV_SURVIVAL => ("Survival", false),
        RoundType.HQ_RAID => ("RaidModeTitle", false),
        _ => ("Unknown", true),
    };

    /// <summary>
    /// Row order: more points first, then nickname, then actor number. Names compare the same on every machine
    /// (invariant culture, not the machine's).
    /// </summary>
    public static int PlayerTableSort(RoomPlayer a, RoomPlayer b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var points = Points(b).CompareTo(Points(a));
        if (points != 0)
        {
            return points;
        }

        var names = s_names.Compare(a.NickName, b.NickName, CompareOptions.None);
        return names != 0 ? names : a.ActorNumber.CompareTo(b.ActorNumber);
    }

    private static int Points(RoomPlayer player) => PlayerPropertyUtilities.GetProperty(player, PlayerPropertyKey.POINTS_SCORE, 0);

    /// <summary>Shows or hides the panel and its fader together.</summary>
    public void StateScorePanel(bool show)
    {
        if (_scorePanel is { } panel && panel && panel.activeSelf != show)
        {
            panel.SetActive(show);
        }

        if (_faderPanel is { } fader && fader && fader.activeSelf != show)
        {
            fader.SetActive(show);
        }

        // The table covers the HUD: its kill banner would read through the table's title.
        if (FindObjectOfType<MainMenuUiKillEffect>(includeInactive: true) is { } banner && banner)
        {
            banner.Covered = show;
        }
    }

    public void EnableDisableScorePanel() => StateScorePanel(!IsOpen);

    /// <summary>The panel's exit button: asks the battle's exit question.</summary>
    public void CalLExit()
    {
        if (FindObjectOfType<MainMenuUiExitFromMessageBox>() is { } exit && exit)
        {
            exit.SetExit(true);
            StateScorePanel(false);
        }
    }

    protected override void Awake() => _scoresButton?.onClick.AddListener(EnableDisableScorePanel);

    protected override void Start()
    {
        if (_scorePanel is { } panel && panel)
        {
            panel.SetActive(false);
        }

        if (_faderPanel is { } fader && fader)
        {
            fader.SetActive(false);
        }

        _rightPart?.SetActive(false);
        ReadRoundType();
    }

    // Outside a room (a battle whose room opens after the scene started) the round type is read again once there is one.
    private void ReadRoundType()
    {
        _roundTypeRead = BattleRoom.Current is not null;
        _roundType = Utilities.GetRounType();
        if (_roundType == RoundType.CV_MISSION && _scoresButton is { } button && button)
        {
            button.gameObject.SetActive(false);
        }

        if (_roundType != RoundType.CV_TEAMDEATHMATCH)
        {
            foreach (var label in _teamNames)
            {
                label?.gameObject.SetActive(false);
            }
        }
    }

    protected override void Update()
    {
        if (_scorePanel is not { } panel || !panel)
        {
            return;
        }

        if (panel.activeSelf)
        {
            Refresh();
        }

        if (Input.GetKeyDown(Key.Tab) && TabOpensPanel())
        {
            EnableDisableScorePanel();
        }
    }

    // The key belongs to desktop builds, whichever desktop.
    private static bool TabOpensPanel() => Application.isEditor || !Application.isMobilePlatform;

    private void Refresh()
    {
        var room = BattleRoom.Current;
        if (!_roundTypeRead && room is not null)
        {
            ReadRoundType();
        }

        var (title, counted) = TitleOf(_roundType);
        if (_gameTitle is { } titleText)
        {
            SetText(titleText, HudTexts.Get(title));
        }

        if (_playerCountLabel is { } count)
        {
            SetText(count, counted ? CountText(room) : NoCount);
        }

        if (_roundType == RoundType.CV_TEAMDEATHMATCH)
        {
            FillTeams(room);
        }
        else
        {
            FillSingle(room);
        }

        if (_serverName is { } server)
        {
            SetText(server, ServerLabel(room));
        }
    }

    private string CountText(Room? room)
    {
        var players = room?.PlayerCount ?? -1;
        var max = room is null ? -1 : room.MaxPlayers;
        if (_countText is null || players != _countPlayers || max != _countMax)
        {
            _countPlayers = players;
            _countMax = max;
            _countText = "<color=white>" + HudTexts.Get(PlayersKey) + ":</color> "
                + (players < 0 ? string.Empty : players.ToString(CultureInfo.InvariantCulture)) + "/"
                + (max < 0 ? string.Empty : max.ToString(CultureInfo.InvariantCulture));
        }

        return _countText;
    }

    private string ServerLabel(Room? room)
    {
        if (!_serverLabelBuilt)
        {
            _serverLabelBuilt = true;

            // Room names are typed by players: shown as typed, never as markup.
            _serverLabel = "<color=white>" + HudTexts.Get(ServerKey) + ":</color> " + (room is null ? NoRoom : RichText.Escape(room.Name));
        }

        return _serverLabel;
    }

    private void FillSingle(Room? room)
    {
        ShowRightPart(false);
        _ownTeam.Clear();
        _otherTeam.Clear();
        if (room is not null)
        {
            _ownTeam.AddRange(room.PlayerList);
        }

        if (_ownTeam.Count >= 2)
        {
            _ownTeam.Sort(_sort);
        }

        FillTable(_table, _ownTeam);
    }

    private void FillTeams(Room? room)
    {
        try
        {
            var me = BattleRoom.Client is { InRoom: true } client ? client.LocalPlayer : null;
            var team = TeamUtilities.GetTeam(me);
            for (var i = 0; i < _teamNames.Count; i++)
            {
                if (_teamNames[i]?.GetComponentInChildren<Text>(true) is { } label)
                {
                    var own = team == (int)TeamColor.RED ? TeamAlpha : TeamBravo;
                    var other = team == (int)TeamColor.RED ? TeamBravo : TeamAlpha;
                    SetText(label, i == 0 ? own : other);
                }
            }

            TeamPlayers(room, team, _ownTeam);
            _ownTeam.Sort(_sort);
            FillTable(_table, _ownTeam);

            TeamPlayers(room, team == (int)TeamColor.RED ? (int)TeamColor.BLUE : (int)TeamColor.RED, _otherTeam);
            ShowRightPart(_otherTeam.Count > 0);
            if (_otherTeam.Count > 0)
            {
                _otherTeam.Sort(_sort);
                FillTable(_rightTable, _otherTeam);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A half-written roster must not stop the frame; the next frame fills again.
            Debug.LogWarning("Score panel teams skipped this frame: " + e.Message);
        }
    }

    private void ShowRightPart(bool show)
    {
        if (_rightPart is { } part && part && part.activeSelf != show)
        {
            part.SetActive(show);
        }
    }

    private void TeamPlayers(Room? room, int team, List<RoomPlayer> into)
    {
        into.Clear();
        if (room is null)
        {
            return;
        }

        _all.Clear();
        _all.AddRange(room.PlayerList);
        foreach (var player in _all)
        {
            if (player.CustomProperties.ContainsKey(s_pointsKey) && TeamUtilities.GetTeam(player) == team)
            {
                into.Add(player);
            }
        }
    }

    private void FillTable(GameObject? container, List<RoomPlayer> players)
    {
        if (players.Count == 0 || container is null || !container)
        {
            return;
        }

        var rows = container.transform;
        while (rows.childCount < players.Count && _firstTableElement is { } template && template)
        {
            var row = Instantiate(template);
            row.transform.SetParent(rows, false);
            row.SetActive(true);
        }

        while (rows.childCount > players.Count)
        {
            var last = rows.GetChild(rows.childCount - 1).gameObject;
            last.transform.SetParent(null, false);
            Destroy(last);
        }

        for (var i = 0; i < rows.childCount && i < players.Count; i++)
        {
            if (rows.GetChild(i).GetComponent<ScoreUiTableElement>() is { } element)
            {
                element.Data = players[i];
                element.ShowTier();

                // A row made this frame steps only from the next one: draw it now.
                element.Draw();
            }
        }
    }

    private static void SetText(Text text, string value)
    {
        if (!string.Equals(text.text, value, StringComparison.Ordinal))
        {
            text.text = value;
        }
    }
}
