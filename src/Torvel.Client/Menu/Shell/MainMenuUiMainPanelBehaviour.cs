/*
 * Runs the main menu screen: public methods for its buttons open other screens, dialogs or the
 * browser, while a routine keeps the event button in step with the in-game event. Awake has the
 * container fill the dependency fields and looks up the menu state, chat window and raid manager
 * that the button methods later use. The event watch lives from OnEnable to OnDisable, whereas the
 * locale subscription lasts from Awake to OnDestroy. Most collaborators may be missing, in which
 * case the button concerned does nothing or falls back to a default.
 */
using System.Collections;
using Torvel.Client.Chat.Ui;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Power;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Urls;

namespace Torvel.Client.Menu.Shell;

/// <summary>The main screen's panel: its buttons open the other screens; the event button follows the in-game event.</summary>
public sealed class MainMenuUiMainPanelBehaviour : MainMenuUiPanelBase
{
    public const float EventPollSeconds = 1f;
    public const string BoostersTierWarningKey = "placeholderPowerTierForBoosters";

    /// <summary>The privacy-policy page; a deployment setting.</summary>
    public static string PrivacyPolicyUrl { get; set; } = "https://torvel.example/privacy";

    public GameObject? ChatAlertIcon;
    public GameObject? _ingameEventButton;
    public Text? _eventShopTitle;
    /// <summary>
    /// Inclusive lower bound on the tier id: at 3, a player in tier 3 gets the boosters screen and
    /// one in tier 2 gets the message. The same number picks the tier named in that message.
    /// </summary>
    public int tierForBoosters = 3;

    [Dependency] private IngameEventController? _ingameEventController = null;
    [Dependency] private Gui? _gui = null;
    [Dependency] private PowerTierController? _powerTierController = null;
    [Dependency] private PowerModule? _powerModule = null;
    [Dependency] private ILocalization? _localization = null;

    private MainMenuUiState? _state;
    private MainMenuUIChatWindow? _chatWindow;
    private HQRaidManager? _raidManager;
    /// <summary>
    /// Handle of the running watch, null while the panel is disabled. OnDisable needs it to stop
    /// the routine, so that enabling again does not leave two watches running.
    /// </summary>
    private Routine? _eventWatch;

    protected override void Awake()
    {
        // Must come first: the locale subscription below reads a field that this call fills.
        ContainerHolder.Container.BuildUp(this);
        _state = ResolveState() ?? MainMenuUiState.FindInScene();
        _chatWindow = FindObjectOfType<MainMenuUIChatWindow>(true);
        _raidManager = FindObjectOfType<HQRaidManager>(true);
        if (_localization is not null)
        {
            // Removed only in OnDestroy, so the title also follows a language change made while
            // the panel is disabled.
            _localization.OnChangeLocale += RefreshEventTitle;
        }
    }

    protected override void OnEnable()
    {
        // Second chance for a state that was not yet registered when Awake ran; one already found
        // is kept.
        _state ??= ResolveState();
        _eventWatch = StartRoutine(EventButtonWatch());
    }

    protected override void OnDisable()
    {
        if (_eventWatch is not null)
        {
            StopRoutine(_eventWatch);
            _eventWatch = null;
        }
    }

    protected override void OnDestroy()
    {
        if (_localization is not null)
        {
            _localization.OnChangeLocale -= RefreshEventTitle;
        }
    }

    // Kept as spelled: the scenes and the callers that wire it use this name.
    public void OpenDialyTasks() => _state?.ShowScreen(MainMenuUiState.Screen.PlayerInfo);

    public void OpenSettings() => _state?.ShowScreen(MainMenuUiState.Screen.Settings);

    public void OpenAchievements()
    {
        // Enabling the player info screen reopens its last tab, so the tab is chosen after the
        // screen is shown. Achievements are tab 1, and that panel remembers the choice for its
        // next opening.
        _state?.ShowScreen(MainMenuUiState.Screen.PlayerInfo);
        PlayerInfoPanel()?.OpenAchievements();
    }

    public void OpenPlayerStatistics()
    {
        _state?.ShowScreen(MainMenuUiState.Screen.PlayerInfo);
        PlayerInfoPanel()?.OpenStatistics();
    }

    public void OpenEventScreen() => _ingameEventController?.ShowEvent();

    public void ToggleChat() => _chatWindow?.ToogleMenu();

    public void OpenDailyBonuses() => _state?.ShowScreen(MainMenuUiState.Screen.DailyRewards);

    public void OpenLeagues() => _state?.ShowScreen(MainMenuUiState.Screen.Leagues);

    /// <summary>Opens the boosters screen from the boosters tier on (of the best reachable power); below it, says which tier.</summary>
    public void OpenBoosters()
    {
        // Without a power module the power counts as 0; without a tier controller the tier is null
        // and the message path is taken.
        var power = _powerModule?.CalculateMaxPower(Utilities.GetPlayerLevel()) ?? 0;
        var tier = _powerTierController?.GetTierByPower(power);
        if (tier is not null && tier.id >= tierForBoosters)
        {
            _state?.ShowScreen(MainMenuUiState.Screen.Boosters);
            return;
        }

        var container = ContainerHolder.Container;
        var definitions = container.IsRegistred<Definitions>() ? container.Resolve<Definitions>() : null;
        // The tier's name comes from its definition row; with no definitions or no row of that id,
        // the press ends without a message.
        var required = definitions?.powerTiersData.Find(r => r.id == tierForBoosters);
        if (required is null)
        {
            return;
        }

        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            AutoHide = true,
            ButtonALabel = Translate("OK"),
            ButtonAAction = static () => { },
            Caption = Translate("WARNING"),
            Description = _localization?.Format(BoostersTierWarningKey, Translate(required.name)) ?? BoostersTierWarningKey,
        });
    }

    // Kept as spelled: the scenes and the callers that wire it use this name.
    public void PrivacyPolice() => OpenPrivacyPolicy();

    /// <summary>Opens the privacy-policy page in the system browser.</summary>
    public static void OpenPrivacyPolicy()
    {
        // A registered opener takes precedence over the desktop one. A failed opening is only
        // logged.
        var urls = ContainerHolder.Container.IsRegistred<IUrlOpener>() ? ContainerHolder.Container.Resolve<IUrlOpener>() : null;
        if (!(urls ?? new DesktopUrlOpener()).Open(PrivacyPolicyUrl))
        {
            Debug.LogWarning("Could not open the privacy policy page");
        }
    }

    public void SetChatAlertVisible(bool visible) => ChatAlertIcon?.SetActive(visible);

    public void OnRaidStorePressed()
    {
        if (_raidManager)
        {
            _raidManager!.ShowStore();
        }
    }

    public void OpenUpdateInfo()
    {
        var dialog = _gui?.Show<UpdatesInfoDialog>(GuiScreenType.Dialog, false);
        if (dialog is null)
        {
            return;
        }

        dialog.onClosePressed += () => _gui?.Hide(dialog.gameObject, false);
    }

    /// <summary>Puts the event's short caption, upper-cased, on the event title.</summary>
    public void RefreshEventTitle()
    {
        if (_eventShopTitle && _ingameEventController is not null)
        {
            _eventShopTitle!.text = Translate(_ingameEventController.eventCaptionShortKey).ToUpperInvariant();
        }
    }

    private IEnumerator EventButtonWatch()
    {
        // One wait for every round: the watch runs as long as the menu does.
        var wait = new WaitForSeconds(EventPollSeconds);
        while (true)
        {
            // A missing controller counts as no event, which hides the button.
            var active = _ingameEventController?.IsEventActive() ?? false;
            // Icon and title are set only as the button goes from hidden to shown; rounds without
            // a change touch nothing.
            if (_ingameEventButton && _ingameEventButton!.activeSelf != active)
            {
                _ingameEventButton.SetActive(active);
                if (active)
                {
                    // Index 3 is the fourth child, so at least four are needed; with three, the
                    // icon is skipped and the title is still refreshed.
                    if (_ingameEventButton.transform.childCount > 3
                        && _ingameEventButton.transform.GetChild(3).GetComponent<Image>() is { } icon)
                    {
                        icon.sprite = _ingameEventController!.eventShopIcon;
                    }

                    RefreshEventTitle();
                }
            }

            // Waiting after the check lets a newly started watch make its first check without the
            // one-second delay.
            yield return wait;
        }
    }

    /// <summary>
    /// The search includes inactive objects and is repeated on each call, with no reference kept.
    /// </summary>
    private MainMenuUiPlayerInfoPanelBehaviour? PlayerInfoPanel() => FindObjectOfType<MainMenuUiPlayerInfoPanelBehaviour>(true);

    private static MainMenuUiState? ResolveState() =>
        ContainerHolder.Container.IsRegistred<MainMenuUiState>() ? ContainerHolder.Container.Resolve<MainMenuUiState>() : null;

    /// <summary>
    /// Falls back to the key itself when there is no localization or it returns null, so callers
    /// can use the result without a null check.
    /// </summary>
    private string Translate(string key) => _localization?.Get(key) ?? key;
}
