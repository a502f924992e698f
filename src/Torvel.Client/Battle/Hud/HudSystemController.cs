using System.Collections;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The battle HUD as a whole: binds to the local vehicle once the game mode has one, hides the flight HUD and the
/// controls while that vehicle is dead or landing, lights the missile button when a locked target can be hit, shows
/// the killer panel, the end-of-battle banner and the score panel on request, turns the exit question into leaving
/// the battle and opens the report form from a player's context menu.
/// </summary>
/// <remarks>Steps after the vehicles and weapons, so each frame shows the state they reached in it.</remarks>
[ExecutionOrder(100)]
public sealed class HudSystemController : Script
{
    /// <summary>The report reasons, in the order the form lists them.</summary>
    public static readonly IReadOnlyList<string> ReportOptions =
    [
        PlayerReportDialog.reportReasonCheating,
        PlayerReportDialog.reportReasonAbusiveBehaviour,
        PlayerReportDialog.reportReasonOffensiveNickname,
    ];

    /// <summary>The flight HUD; the bound vehicle's own HUD when none is set.</summary>
    public UiPlayerAcircrafthud? _hudAcircrafthud;

#pragma warning disable IDE1006 // Kept as the design names it.
    /// <summary>The end-of-battle banner.</summary>
    public UiWinStatus? _UiWinStatus;
#pragma warning restore IDE1006

    /// <summary>The exit question; optional.</summary>
    public MainMenuUiExitFromMessageBox? _messageBoxExit;

    /// <summary>The killer panel.</summary>
    public UiKillCamera? _killCamera;

    /// <summary>A bare panel object switched on and off when the HUD has no killer panel component.</summary>
    public GameObject? killCameraPanel;

    /// <summary>The missile button's highlight; optional.</summary>
    public HighlighterUi? _missileHighlighter;

    /// <summary>The touch controls.</summary>
    public InputHandler? _controls;

    /// <summary>The score panel; optional.</summary>
    public ScoreUiBehaviour? _scoreUI;

    public PlayerReportDialog? _reportDialog;
    public PlayerContextDialog? _contextDialog;

    [Dependency] public PlayerReportService? reportService;

    private PlayerContextDialog? _listened;

    /// <summary>The bound local vehicle; null until bound.</summary>
    public VehShip? vehicle { get; private set; }

    /// <summary>The killer the panel shows, while shown.</summary>
    public NetworkView? killer { get; private set; }

    /// <summary>The last banner asked for, or null.</summary>
    public WinEffectType? LastWinEffect { get; private set; }

    protected override void Awake() => ContainerHolder.Container.BuildUp(this);

    protected override void OnEnable()
    {
        if (_contextDialog is { } dialog && dialog && _listened is null)
        {
            dialog.onReportPressed += OnReportPressed;
            _listened = dialog;
        }
    }

    protected override void OnDisable()
    {
        if (_listened is { } dialog)
        {
            dialog.onReportPressed -= OnReportPressed;
            _listened = null;
        }
    }

    protected override void Start()
    {
        if (_messageBoxExit is { } exit && exit)
        {
            exit.OnQuitAcceptCustomAction = OnMessageLeaveFromGame;
        }

        StartRoutine(Bind());
    }

    private IEnumerator Bind()
    {
        while (GameMode.instance?.GlobalPlayer is not { } player || !player)
        {
            yield return null;
        }

        var pilot = GameMode.instance!.GlobalPlayer!;
        vehicle = pilot.Vehicle is { } own && own ? own : pilot.GetComponent<VehShip>();
        if (vehicle is not null)
        {
            vehicle.HudSystem = this;
        }
    }

    protected override void Update()
    {
        if (vehicle is not { } ship || !ship)
        {
            return;
        }

        var hidden = ship.Vehicle_GetDeathStatus || ship.GetLandingProcess();
        var flightHud = _hudAcircrafthud is { } set && set ? set : ship.AircraftHud is { } its && its ? its : null;
        Show(flightHud?.gameObject, !hidden);
        Show(_controls is { } controls && controls ? controls.gameObject : null, !hidden);

        if (_missileHighlighter is { } highlighter && highlighter)
        {
            var missiles = ship.GetSecondaryWeapons() is { Length: > 0 } weapons ? weapons[0] : null;
            var on = missiles is not null && missiles && missiles.Weapon_GetAmmoCnt() > 0
                && ship.AnyTargetLocked()
                && ship.Vehicle_GetSecondaryReloading(1) >= 1;
            highlighter.State = on;
        }
    }

    // Switches only when the flag is the wrong way round; never the HUD root the controller itself lives under.
    private void Show(GameObject? target, bool visible)
    {
        if (target is null || target.activeSelf == visible || transform.IsChildOf(target.transform))
        {
            return;
        }

        target.SetActive(visible);
    }

    /// <summary>Fills the banner for that kind and shows it.</summary>
    public void PlayWinEffect(WinEffectType type)
    {
        LastWinEffect = type;
        Debug.Log("HUD: round banner " + type);
        if (_UiWinStatus is { } banner && banner)
        {
            banner.Show(type);
            banner.gameObject.SetActive(true);
        }
    }

    public void HideWinEffect()
    {
        if (_UiWinStatus is { } banner && banner)
        {
            banner.gameObject.SetActive(false);
        }
    }

    /// <summary>Shows the killer panel on that killer, or hides it; a HUD without one is a fault of the scene.</summary>
    public void ShowKillCamera(bool show, NetworkView? killerView)
    {
        var panel = _killCamera is { } p && p ? p : null;
        var bare = killCameraPanel is { } b && b ? b : null;
        if (panel is null && bare is null)
        {
            throw new InvalidOperationException("no kill camera");
        }

        killer = show ? killerView : null;
        if (panel is not null)
        {
            if (show)
            {
                panel.Show();
                panel.SetKiller(killerView);
            }
            else
            {
                panel.Hide();
            }
        }

        bare?.SetActive(show);
    }

    public void ChangeScoreActiveState(bool active)
    {
        if (_scoreUI is { } score && score)
        {
            score.gameObject.SetActive(active);
        }
    }

    /// <summary>The exit question's yes: leave the battle.</summary>
    public void OnMessageLeaveFromGame()
    {
        if (FindObjectOfType<LeaveBattleBehaviour>() is { } leave && leave)
        {
            leave.LeaveGame();
        }
    }

    /// <summary>Opens the report form on another player picked from the score panel.</summary>
    public void OnReportPressed(RoomPlayer? player)
    {
        if (_scoreUI is { } score && score)
        {
            score.StateScorePanel(false);
        }

        if (_contextDialog is { } context && context)
        {
            context.Hide();
        }

        if (player is null || _reportDialog is not { } dialog || !dialog)
        {
            return;
        }

        var id = player.CustomProperties.TryGetValue(PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.PLAYER_ID), out var raw) && raw is not null
            ? Convert.ToString(raw, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty
            : string.Empty;
        var rank = PlayerPropertyUtilities.GetProperty(player, PlayerPropertyKey.PLAYER_RANK, 0);
        dialog.Show(id, reportService?.BuildReportInfo(player) ?? string.Empty);
        dialog.InitializePlayerName(RichText.Escape(player.NickName));
        dialog.InitializePlayerRank(rank);
        dialog.InitializeOptions(ReportOptions);
    }
}
