using Torvel.Client.Battle.GameModes;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The battle HUD root screen: holds the flight HUD, decides every frame whether the HUD is shown (not while the
/// widgets are edited, and in a competition only while the round runs), and opens the competition screen.
/// </summary>
public sealed class BattleUGUI : Script
{
    /// <summary>Template name of the competition screen.</summary>
    public const string CompetitionScreenName = "CompetitionScreen";

    public CanvasGroup? _canvasGroup;

    [Dependency] private Competition? _competition = null;
    [Dependency] private Gui? _gui = null;
    [Dependency] private AdjustableWidgetsContainer? _widgets = null;

    private GameObject? _competitionScreen;
    private UiPlayerAcircrafthud? _aircraftHud;

    /// <summary>The competition screen this root opened, while it exists.</summary>
    public GameObject? CompetitionScreenObject => _competitionScreen is { } screen && screen ? screen : null;

    /// <summary>The first flight HUD among the root's children, looked up again while the cached one is gone.</summary>
    public UiPlayerAcircrafthud? AircraftHud
    {
        get
        {
            if (_aircraftHud is null || !_aircraftHud)
            {
                _aircraftHud = GetComponentInChildren<UiPlayerAcircrafthud>(true);
            }

            return _aircraftHud;
        }
    }

    /// <summary>Shows (alpha 1, hits and interaction) or hides the whole HUD.</summary>
    public bool Visible
    {
        set
        {
            if (_canvasGroup is not { } group)
            {
                return;
            }

            group.alpha = value ? 1 : 0;
            group.blocksRaycasts = value;
            group.interactable = value;
        }
    }

    /// <summary>Shows or hides the notice that an enemy laser aims at the player.</summary>
    public void ShowLaserNotification(bool show)
    {
        if (AircraftHud is { } hud && hud.LaserWarning is { } warning && warning)
        {
            VisibilityUtils.SetActive(warning, show);
        }
    }

    /// <summary>The settings button: the widget edit mode.</summary>
    public void ShowSettings() => _widgets?.ActivateEditMode();

    /// <summary>Scales the horizontal insets by the parent's aspect; the vertical insets stay.</summary>
    public void FitToParentAspect()
    {
        if (transform.parent?.GetComponent<RectTransform>() is not { } parent || GetComponent<RectTransform>() is not { } own)
        {
            return;
        }

        var size = parent.rect;
        if (size.height <= 0)
        {
            return;
        }

        var aspect = size.width / size.height;
        own.offsetMin = new System.Numerics.Vector2(aspect * own.offsetMin.Y, own.offsetMin.Y);
        own.offsetMax = new System.Numerics.Vector2(aspect * own.offsetMax.Y, own.offsetMax.Y);
    }

    protected override void Awake()
    {
        _canvasGroup ??= GetComponent<CanvasGroup>();
        ContainerHolder.BuildUp(this);
        ContainerHolder.Container.RegisterInstance(this);
        if (Competition.IsActive && _gui is { } gui && gui && Templates.Get(Gui.ScreensFolder + CompetitionScreenName) is not null)
        {
            _competitionScreen = gui.Show(CompetitionScreenName, typeof(CompetitionScreen), TorvelScreenType.CompetitionScreenType, false);
        }
    }

    // Once before the first frame: the screen manager has put the root under its canvas by then.
    protected override void Start() => FitToParentAspect();

    protected override void Update()
    {
        var editing = _widgets is { } widgets && widgets && widgets.IsEditMode;
        var inRound = !Competition.IsActive || (_competition is { } competition && competition && competition.Mode == CompetitionMode.RoundInProgress);
        Visible = !editing && inRound;
    }

    protected override void OnDestroy()
    {
        var container = ContainerHolder.Container;
        if (container.IsRegistred<BattleUGUI>() && ReferenceEquals(container.Resolve<BattleUGUI>(), this))
        {
            container.Unregister<BattleUGUI>();
        }

        if (CompetitionScreenObject is { } screen && _gui is { } gui && gui)
        {
            gui.Close(screen);
        }
    }
}
