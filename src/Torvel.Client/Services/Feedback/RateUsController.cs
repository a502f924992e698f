using System.Collections;
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Urls;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Services.Feedback;

/// <summary>
/// Asks the player in the main menu, until they answer, to rate the game: once the menu tutorial is done, after enough
/// flights, after enough kills since the menu was last left, and after a "later" only when enough further flights were
/// made. Four stars or more open the game's store page, fewer open the feedback dialog; any rating or a refusal ends
/// the asking for good. One live controller per world; a later copy destroys its own object.
/// </summary>
public sealed class RateUsController : Script
{
    public const string RatedKey = "RateUsRated";
    public const string RefusedKey = "RateUsRefused";
    public const string SkippedKey = "RateUsSkipped";

    public const string LowRatingEvent = "UI_RATE_GAME_LOW";
    public const string HighRatingEvent = "UI_RATE_GAME_HIGH";
    public const string RefuseEvent = "UI_RATE_GAME_REFUSE";
    public const string LaterEvent = "UI_RATE_GAME_LATER";

    /// <summary>The least rating that opens the store page.</summary>
    public const int StorePageStars = 4;

    private static readonly PerWorld<RateUsController> s_instance = new();
    private static readonly PerWorld<Baseline> s_killsBaseline = new(static () => new Baseline());

    /// <summary>The rate dialog's template (carrying a <see cref="RateUsDlgView"/>) and the feedback dialog's (a <see cref="SendFeedbackDlg"/>).</summary>
    public GameObject? _rateDialogPrefab;
    public GameObject? _feedbackDialogPrefab;

    public uint _needKills = 2;
    public uint _minFlights = 3;
    public uint _skipFlights = 5;
    public Screen _stateToShowAtStart = Screen.MainMenu;
    public float delayToShowAtStart = 1.0f;

    /// <summary>The store's app-details address; the application identifier follows it. A deployment setting.</summary>
    public string storeAppDetailsUrl = "https://play.google.com/store/apps/details?id=";

    /// <summary>True while the rate dialog is showing.</summary>
    public bool isOpen;

    private MainMenuUiState? _menuUiState;
    private RateUsDlgView? _dialogView;

    /// <summary>The live controller of this world, or null.</summary>
    public static RateUsController? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The kills statistic when the menu was last left (or the controller first started); null before.</summary>
    public static int? killsBaseline
    {
        get => s_killsBaseline.Value!.Kills;
        set => s_killsBaseline.Value!.Kills = value;
    }

    /// <summary>The game's page in the store; set when the controller starts.</summary>
    public string storePageUrl { get; private set; } = string.Empty;

    /// <summary>The rate dialog once made, or null.</summary>
    public RateUsDlgView? dialogView => _dialogView;

    /// <summary>
    /// Whether the dialog is due: the menu tutorial exists and is finished, the player neither rated nor refused,
    /// enough flights (and, after a "later", enough since), and enough kills since the baseline. The unsigned settings
    /// are compared in 64-bit signed arithmetic, so a negative difference never qualifies.
    /// </summary>
    public bool canShow
    {
        get
        {
            if (FindObjectOfType<MenuTutorial>() is not { } tutorial || !tutorial || !tutorial.isTutorialFinished)
            {
                return false;
            }

            if (LocalPrefs.GetBool(RefusedKey) || LocalPrefs.GetBool(RatedKey))
            {
                return false;
            }

            long flights = Flights;
            if (flights < _minFlights)
            {
                return false;
            }

            if (LocalPrefs.HasKey(SkippedKey) && flights - LocalPrefs.GetInt(SkippedKey) < _skipFlights)
            {
                return false;
            }

            return killsBaseline is { } baseline && (long)Kills - baseline >= _needKills;
        }
    }

    private static int Flights => StatisticTracker.GetLabel(StatisticTracker.madeFlightsKey)?.Value ?? 0;

    private static int Kills => StatisticTracker.GetLabel(StatisticTracker.KILL_STAT)?.Value ?? 0;

    /// <summary>Shows the dialog when it is due.</summary>
    public void TryShow()
    {
        if (canShow)
        {
            Show();
        }
    }

    /// <summary>Shows the rate dialog, made from its template the first time.</summary>
    public void Show()
    {
        if (isOpen)
        {
            return;
        }

        if (_dialogView is null || !_dialogView)
        {
            if (_rateDialogPrefab is not { } template || Instantiate(template).GetComponent<RateUsDlgView>() is not { } view)
            {
                Debug.LogWarning("RateUsController: no rate dialog template");
                return;
            }

            _dialogView = view;
        }

        _dialogView.gameObject.SetActive(true);
        _dialogView.onRatePressed += OnRated;
        _dialogView.onRefusePressed += OnRefused;
        _dialogView.onLaterPressed += OnLater;
        _dialogView.onHidePressed += OnLater;
        isOpen = true;
    }

    /// <summary>Hides the dialog without recording an answer.</summary>
    public void Hide()
    {
        if (_dialogView is { } view && view)
        {
            view.gameObject.SetActive(false);
            view.onRatePressed -= OnRated;
            view.onRefusePressed -= OnRefused;
            view.onLaterPressed -= OnLater;
            view.onHidePressed -= OnLater;
        }

        isOpen = false;
    }

    protected override void Awake()
    {
        if (instance is { } live && live != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
    }

    protected override void Start()
    {
        killsBaseline ??= Kills;
        storePageUrl = storeAppDetailsUrl + Uri.EscapeDataString(Application.identifier);
        _menuUiState = MainMenuUiState.FindInScene();
        if (_menuUiState is { } state && state)
        {
            state.onStateChanged += OnMenuStateChanged;
            StartRoutine(ShowAtStart());
        }
    }

    protected override void LateUpdate()
    {
        if (isOpen && Input.GetKeyDown(Key.Escape))
        {
            Hide();
        }
    }

    protected override void OnDisable()
    {
        // Leaving the menu (for a battle, usually) starts a new count of kills.
        if (ReferenceEquals(s_instance.Value, this))
        {
            killsBaseline = Kills;
        }
    }

    protected override void OnDestroy()
    {
        if (_menuUiState is { } state && state)
        {
            state.onStateChanged -= OnMenuStateChanged;
        }

        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    private IEnumerator ShowAtStart()
    {
        yield return new WaitForSeconds(delayToShowAtStart);
        if (_menuUiState is { } state && state && state.UiState == _stateToShowAtStart && canShow)
        {
            Show();
        }
    }

    private void OnMenuStateChanged(Screen screen)
    {
        if (screen == Screen.MainMenu && canShow)
        {
            Show();
        }
    }

    private void OnRated(int stars)
    {
        LocalPrefs.SetBool(RatedKey, true);
        if (stars < StorePageStars)
        {
            DesignEventsTracker.GameAnalytics?.AddDesignEvent(LowRatingEvent);
            if (_feedbackDialogPrefab is { } template)
            {
                Instantiate(template);
            }
        }
        else
        {
            DesignEventsTracker.GameAnalytics?.AddDesignEvent(HighRatingEvent);
            var container = ContainerHolder.Container;
            var urls = container.IsRegistred<IUrlOpener>() ? container.Resolve<IUrlOpener>() : null;
            if (!(urls ?? new DesktopUrlOpener()).Open(storePageUrl))
            {
                Debug.LogWarning("RateUsController: could not open the store page");
            }
        }

        Hide();
    }

    private void OnRefused()
    {
        LocalPrefs.SetBool(RefusedKey, true);
        DesignEventsTracker.GameAnalytics?.AddDesignEvent(RefuseEvent);
        Hide();
    }

    private void OnLater()
    {
        LocalPrefs.SetInt(SkippedKey, Flights);
        DesignEventsTracker.GameAnalytics?.AddDesignEvent(LaterEvent);
        Hide();
    }

    private sealed class Baseline
    {
        public int? Kills;
    }
}
