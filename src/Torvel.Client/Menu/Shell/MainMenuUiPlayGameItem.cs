using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.Power;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// A mode button of the play screen: locked while the player's best power tier is below the mode's, marked while online
/// play is unavailable (for the online modes), and on a tap it starts its mode through the play screen.
/// </summary>
public class MainMenuUiPlayGameItem : Script
{
    public RoundType GameMode;
    public Text? _recordText;
    public GameObject? _errorContainer;
    public Text? _requiredTierText;
    public Image? _lockIcon;
    public GameObject?[] _objectsToDeactivateWhileLocked = [];
    public GameObject?[] _objectsToActivateWhileLocked = [];
    public int _requiredTier;

    [Dependency] private PowerTierController? _powerTiers = null;
    [Dependency] private PowerModule? _powerModule = null;

    /// <summary>The player's best power and its tier id, cached when enabled and after every finished upgrade.</summary>
    public float maxPower;
    public float playerTierId;

    private MainMenuUiState? _state;
    private Button? _button;
    private MainMenuUiPlayGamePanelBehaviour? _screen;
    private UpgradesController? _upgrades;

    /// <summary>The item's own button.</summary>
    public Button? Button => _button;

    /// <summary>Offline rooms against computer aircraft stand in for online play while no battle server is set up.</summary>
    public static bool IsOnlineAvailable
    {
        get
        {
            if (NetworkMode.Current == NetworkModeType.OFFLINE)
            {
                return true;
            }

            var container = ContainerHolder.Container;
            var client = container.IsRegistred<IRoomClient>() ? container.Resolve<IRoomClient>() : null;
            return client is { IsConnected: true, OfflineMode: false };
        }
    }

    public virtual int GetTier() => _requiredTier;

    /// <summary>Starts the item's mode: the analytics mode, the battle-start event, then the play screen.</summary>
    public virtual void PlayGame()
    {
        AnalyticsHelpers.CurrentGameMode = GameMode;
        AnalyticsHelpers.SendAnalyticsBattleStart();
        Screen?.PlaySelectedGame(this);
    }

    /// <summary>Opens the custom games screen.</summary>
    public void CustomGames() => State?.ShowScreen(MainMenuUiState.Screen.CustomGames);

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        ContainerHolder.BuildUp(this);
    }

    protected override void Start()
    {
        _screen = GetComponentInParent<MainMenuUiPlayGamePanelBehaviour>(true) ?? FindObjectOfType<MainMenuUiPlayGamePanelBehaviour>(true);
        if (GameMode == RoundType.CV_SURVIVAL && _recordText is { } record && record)
        {
            var best = StatisticTracker.GetLabel(StatisticTracker.SURVIVAL)?.Value ?? 0;
            record.text = best.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable()
    {
        RefreshLockState();
        RefreshPlayerTier();
        _upgrades = UpgradesController.instance;
        if (_upgrades is not null)
        {
            _upgrades.onUpgradeFinished += RefreshPlayerTier;
        }
    }

    protected override void OnDisable()
    {
        if (_upgrades is not null)
        {
            _upgrades.onUpgradeFinished -= RefreshPlayerTier;
            _upgrades = null;
        }
    }

    protected override void Update()
    {
        if (GameMode is not (RoundType.UNDEFINED or RoundType.CV_DEATHMATCH or RoundType.CV_TEAMDEATHMATCH))
        {
            return;
        }

        var available = IsOnlineAvailable;
        var raidTier = HQRaidMenuData.instance?.requiredTier ?? int.MaxValue;
        if (playerTierId < raidTier && _button is { } button && button)
        {
            button.interactable = available && playerTierId >= GetTier();
        }

        if (_errorContainer is { } error && error && error.activeSelf == available)
        {
            error.SetActive(!available);
        }
    }

    /// <summary>Locks the button while the player's best tier is below the mode's and names the tier needed.</summary>
    public void RefreshLockState()
    {
        var tier = _powerTiers?.GetTierByPower(_powerModule?.CalculateMaxPower(Utilities.GetPlayerLevel()) ?? 0);
        var locked = (tier?.id ?? 0) < GetTier();
        if (_button is { } button && button)
        {
            button.interactable = !locked;
        }

        if (_requiredTierText is { } text && text && _powerModule?.GetTierById(GetTier()) is { } row)
        {
            text.text = string.Format(CultureInfo.InvariantCulture, Translate("powerTierRequireMsg"), Utilities.TierTitle(row));
        }

        foreach (var item in _objectsToActivateWhileLocked)
        {
            item?.SetActive(locked);
        }

        foreach (var item in _objectsToDeactivateWhileLocked)
        {
            item?.SetActive(!locked);
        }
    }

    public void RefreshPlayerTier()
    {
        maxPower = _powerModule?.CalculateMaxPower(Utilities.GetPlayerLevel()) ?? 0;
        playerTierId = _powerTiers?.GetTierByPower(maxPower)?.id ?? 0;
    }

    protected MainMenuUiState? State => _state ? _state : _state = MainMenuUiState.FindInScene();

    protected MainMenuUiPlayGamePanelBehaviour? Screen =>
        _screen ? _screen : _screen = GetComponentInParent<MainMenuUiPlayGamePanelBehaviour>(true) ?? FindObjectOfType<MainMenuUiPlayGamePanelBehaviour>(true);

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);
}
