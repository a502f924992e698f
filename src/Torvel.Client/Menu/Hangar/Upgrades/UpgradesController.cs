using System.Collections;
using Torvel.Client.DevTools;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Services.Notifications;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar.Upgrades;

/// <summary>
/// The menu's mirror of the one timed upgrade the upgrades module keeps: it counts the running upgrade down on the
/// server clock, writes a finished level into the inventory, opens the upgrade or compare dialog, announces a finished
/// upgrade and schedules its notification. One per world: the first lives for the rest of the process (the countdown
/// goes on in battle), a later one destroys itself.
/// </summary>
/// <remarks>
/// Every assignment of <see cref="state"/> stops the ticker and starts it again in <see cref="UpgradeState.Upgrading"/>.
/// <see cref="UpgradeState.Completed"/> stays until the dialog closes; the module holds no upgrade by then.
/// </remarks>
public sealed class UpgradesController : Script, IAdPlacementOwner
{
    public const string NotificationId = "push_upgrade_finished";
    public const string AdsForceTimeSetting = "adsForceTime";
    public const string LogTag = "Upgrades";

    private static readonly PerWorld<UpgradesController> s_instance = new();

    [Dependency] private UpgradesModule? _upgradesModule = null;
    [Dependency] private PropertyModule? _propertyModule = null;

    private SharedTime? _sharedTime;
    private UpgradesDialogController? _dialog;
    private UpgradesCompareDialogController? _compareDialog;
    private UpgradeState _state = UpgradeState.Waiting;
    private long _adsForceSeconds = UpgradesModule.AdsForceSeconds;
    private Routine? _ticker;
    private Routine? _finishedPopup;
    private MainMenuUiTransfer? _transfer;
    private bool _live;

    /// <summary>Where an upgrade stands, as the menu shows it.</summary>
    public enum UpgradeState
    {
        Waiting = 0,
        Upgrading = 1,
        Completed = 2,
    }

    /// <summary>The rows of the upgrade dialog and the keys of the parameter icons.</summary>
    public enum UpgradeParameter
    {
        hp = 0,
        speed = 1,
        damage = 2,
        reloadTime = 3,
        ammo = 4,
        overheat = 5,
        charges = 6,
        damageResist = 7,
        chargeTime = 8,
        flaresAmmo = 9,
    }

    /// <summary>Raised on every assignment of <see cref="state"/> and after a buy-and-force.</summary>
    public Action onStateChanged = static () => { };

    /// <summary>Raised once a finished upgrade has been written into the inventory.</summary>
    public Action? onUpgradeFinished;

    /// <summary>Raised right after <see cref="onUpgradeFinished"/> with the item's category and id.</summary>
    public Action<ItemCategory, string>? onItemParamsChanged;

    private Action _onUpgradeOpen = static () => { };

    /// <summary>Raised after <see cref="OnUpgradePressed"/> opened the upgrade.</summary>
    public event Action OnUpgradeOpen
    {
        add => _onUpgradeOpen += value;
        remove => _onUpgradeOpen = (_onUpgradeOpen - value) ?? (static () => { });
    }

    /// <summary>The live controller of this world, or null before one was created.</summary>
    public static UpgradesController? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The running upgrade (in <see cref="UpgradeState.Upgrading"/> and <see cref="UpgradeState.Completed"/>), else null.</summary>
    public UpgradeData? currentUpgrade { get; private set; }

    /// <summary>The offer of the item opened last; never null.</summary>
    public UpgradeData selectedUpgrade { get; private set; } = new();

    public UpgradeState state
    {
        get => _state;
        private set
        {
            _state = value;
            if (_ticker is not null)
            {
                StopRoutine(_ticker);
                _ticker = null;
            }

            if (value == UpgradeState.Upgrading)
            {
                _ticker = StartRoutine(UpgradeTicker());
            }

            onStateChanged();
        }
    }

    /// <summary>Hard currency that finishes the running upgrade now; it follows the stored duration, not the time left.</summary>
    public int forceCost => _upgradesModule?.ForceCost ?? 0;

    public AdPlacement Placement => AdPlacement.upgradeSkipTime;

    /// <summary>Time left of the running upgrade as the ticker last computed it.</summary>
    public TimeSpan upgradingTime { get; private set; }

    /// <summary>Duration of the next level of the item opened last.</summary>
    public TimeSpan selectedUpgradingTime { get; private set; }

    /// <summary>
    /// Seconds one ad takes off, as the ad button says: the module's own figure, which is what a speed-up takes
    /// whatever the "adsForceTime" setting holds.
    /// </summary>
    public float adsForceSeconds => _adsForceSeconds;

    public string currentUpgradeId => currentUpgrade?.itemId ?? string.Empty;

    public bool doesFinishedUpgradeInSession { get; private set; }

    public UpgradesDialogController? DialogController => _dialog;

    public UpgradesCompareDialogController? CompareDialogController => _compareDialog;

    private DateTime Now => _sharedTime is not null && _sharedTime ? _sharedTime.Now : Time.utcNow;

    /// <summary>True when the player owns the item, a row exists at its level and it is not at its highest level.</summary>
    public bool HaveUpgrade(string? itemId)
    {
        var entry = CV_LodoutData.instance?.inventory?.GetPlayerItem(itemId);
        return entry is not null && FindUpgradeInfo(entry.Id, entry.level) is not null && !IsMaxLevel(entry);
    }

    /// <summary>Whether the inventory entry stands at the highest level its category's table lists for it.</summary>
    public static bool IsMaxLevel(InventoryItem? item)
    {
        if (item is null || CV_LodoutData.instance is not { } loadout || loadout.GetItemById(item.Id) is not { } template
            || template.GetComponent<CV_Item>() is not { } cv)
        {
            return false;
        }

        return IsMaxLevel(item, cv._itemClass);
    }

    /// <summary>Whether the entry stands at the highest level the category's table lists for it (missiles, else lasers; camouflages have none).</summary>
    public static bool IsMaxLevel(InventoryItem item, ItemCategory category)
    {
        if (DefinitionsContainer.instance?.data is not { } defs)
        {
            return false;
        }

        var top = category switch
        {
            ItemCategory.SHIP => DefinitionRows.MaxLevel(defs.planesData, item.Id),
            ItemCategory.PRIMARYWEAPON => DefinitionRows.MaxLevel(defs.cannonsData, item.Id),
            ItemCategory.SECONDARYWEAPON => DefinitionRows.MaxLevel(defs.misslesData, item.Id) is var missile and >= 0
                ? missile
                : DefinitionRows.MaxLevel(defs.lasersData, item.Id),
            ItemCategory.ABILITY => DefinitionRows.MaxLevel(defs.trapsData, item.Id),
            _ => -1,
        };
        return top >= 0 && top == item.level;
    }

    /// <summary>The definition row of the item at the level, from its category's table; null when there is none.</summary>
    public static Info? FindUpgradeInfo(string? itemId, int level)
    {
        if (CV_LodoutData.instance?.GetItemById(itemId) is not { } template)
        {
            return null;
        }

        if (template.GetComponent<CV_Item>() is not { } cv)
        {
            DevLog.LogWarning("Can't find relevant product item: " + itemId);
            return null;
        }

        foreach (var row in RowsOf(cv._itemClass, itemId!))
        {
            if (row.level == level)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Opens the upgrade of an item, then tells the listeners.</summary>
    public void OnUpgradePressed(string? itemId)
    {
        OpenUpgrade(itemId);
        _onUpgradeOpen();
    }

    public void HideAllDialogs()
    {
        _dialog?.HideDialog();
        _compareDialog?.HideDialog();
    }

    /// <summary>Fills <see cref="selectedUpgrade"/> with the item's offer and hands it to the upgrade dialog.</summary>
    public bool SelectItem(string? itemId)
    {
        if (CV_LodoutData.instance?.GetItemById(itemId) is not { } template)
        {
            return false;
        }

        var selected = selectedUpgrade;
        selected.catalogItem = template.GetComponent<CV_Item>();
        if (selected.catalogItem is null)
        {
            DevLog.LogWarning("Can't find relevant product item: " + itemId);
            return false;
        }

        selected.inventoryItem = CV_LodoutData.instance.inventory?.GetPlayerItem(selected.catalogItem.itemId());
        if (selected.inventoryItem is not { } entry)
        {
            DevLog.LogWarning("Can't find player item: " + itemId);
            return false;
        }

        selected.levelInfo = FindUpgradeInfo(entry.Id, entry.level);
        selected.nextInfo = FindUpgradeInfo(entry.Id, entry.level + 1);
        if (selected.levelInfo is not { } levelInfo)
        {
            DevLog.LogWarning("Can't find relevant info about: " + itemId + " level: " + entry.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }

        selected.itemId = levelInfo.id;
        selected.level = levelInfo.level;
        if (selected.nextInfo is { } next)
        {
            selectedUpgradingTime = TimeSpan.FromSeconds(next.upgradeTime);
        }

        _dialog?.UpdateData(selected);
        return true;
    }

    protected override void Awake()
    {
        if (instance is not null)
        {
            _live = false;
            Destroy(gameObject);
            return;
        }

        _live = true;
        s_instance.Value = this;
        ContainerHolder.Container.BuildUp(this);
        DontDestroyOnLoad(gameObject);
        var container = ContainerHolder.Container;
        _sharedTime = container.IsRegistred<SharedTime>() ? container.Resolve<SharedTime>() : null;

        _dialog = GetComponent<UpgradesDialogController>();
        _compareDialog = GetComponent<UpgradesCompareDialogController>();
        if (_dialog is not null)
        {
            _dialog.onBuyPressed += BuySelectedUpgrade;
            _dialog.onSpeedUpPressed += ForceCurrentUpgrade;
            _dialog.onSpeedUpByAdsPressed += ForceCurrentByAds;
            _dialog.onHidePressed += OnDialogClosed;
            _dialog.onCompletePressed += OnDialogClosed;
        }

        if (_compareDialog is not null)
        {
            _compareDialog.OnForceCurrentPressed += ForceCurrentUpgrade;
            _compareDialog.onBuyNewPressed += BuyAndForceSelected;
        }

        ReadSettings();
        LoadCurrentUpgrade();
    }

    protected override void OnDestroy()
    {
        if (_live && ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    private static IEnumerable<Info> RowsOf(ItemCategory category, string itemId)
    {
        if (DefinitionsContainer.instance?.data is not { } defs)
        {
            return [];
        }

        static IEnumerable<Info> Of<T>(List<T>? table, string id)
            where T : Info => table is null ? [] : table.Where(r => string.Equals(r.id, id, StringComparison.Ordinal));

        switch (category)
        {
            case ItemCategory.SHIP:
                return Of(defs.planesData, itemId);
            case ItemCategory.PRIMARYWEAPON:
                return Of(defs.cannonsData, itemId);
            case ItemCategory.SECONDARYWEAPON:
                var missiles = Of(defs.misslesData, itemId).ToList();
                return missiles.Count > 0 ? missiles : Of(defs.lasersData, itemId);
            case ItemCategory.ABILITY:
                return Of(defs.trapsData, itemId);
            default:
                return [];
        }
    }

    private void ReadSettings()
    {
        var setting = DefinitionsContainer.instance?.data.Settingss?.Find(s => string.Equals(s.id, AdsForceTimeSetting, StringComparison.Ordinal));
        if (setting is null)
        {
            DevLog.LogWarning("Didn't found ads force time setting");
            return;
        }

        // A speed-up always takes the module's figure off: the ad button says that figure, and a different setting is a
        // data fault worth a warning rather than a wrong label.
        var configured = (long)setting.value;
        if (configured != UpgradesModule.AdsForceSeconds)
        {
            Debug.LogWarning("Upgrades: the \"adsForceTime\" setting (" + configured.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " s) differs from what an ad takes off (" + UpgradesModule.AdsForceSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s)");
        }

        _adsForceSeconds = UpgradesModule.AdsForceSeconds;
    }

    private void LoadCurrentUpgrade()
    {
        if (_upgradesModule is null)
        {
            currentUpgrade = null;
            state = UpgradeState.Waiting;
            return;
        }

        var data = UpgradeData.From(_upgradesModule.CurrentState);
        if (string.IsNullOrEmpty(data.itemId))
        {
            currentUpgrade = null;
            state = UpgradeState.Waiting;
            return;
        }

        Fill(data, data.itemId, data.level, data.level + 1);
        currentUpgrade = data;
        if (_upgradesModule.GetCurrentState(Now) == UpgradesState.Completed)
        {
            CompleteCurrentUpgrade();
        }
        else
        {
            state = UpgradeState.Upgrading;
        }
    }

    private static void Fill(UpgradeData data, string itemId, int level, int nextLevel)
    {
        data.levelInfo = FindUpgradeInfo(itemId, level);
        data.nextInfo = FindUpgradeInfo(itemId, nextLevel);
        data.catalogItem = CV_LodoutData.instance?.GetItemById(itemId)?.GetComponent<CV_Item>();
        data.inventoryItem = CV_LodoutData.instance?.inventory?.GetPlayerItem(itemId);
    }

    private IEnumerator UpgradeTicker()
    {
        while (currentUpgrade is { } upgrade)
        {
            var remaining = new DateTime(upgrade.upgradeStartTime, DateTimeKind.Utc).AddSeconds(upgrade.upgradingTime) - Now;
            upgradingTime = remaining;
            if (remaining.TotalSeconds <= 0)
            {
                _ticker = null;
                CompleteCurrentUpgrade();
                yield break;
            }

            yield return new WaitForSecondsRealtime(1);
        }
    }

    private void OpenUpgrade(string? itemId)
    {
        SelectItem(itemId);
        OnDialogClosed();
        if (currentUpgrade is { } current)
        {
            if (!string.Equals(current.itemId, selectedUpgrade.itemId, StringComparison.Ordinal))
            {
                _compareDialog?.ShowDialog(current, selectedUpgrade);
            }
            else
            {
                _dialog?.ShowDialog(current);
            }

            return;
        }

        if (selectedUpgrade.nextInfo is not null)
        {
            _dialog?.ShowDialog(selectedUpgrade);
        }
    }

    private void OnDialogClosed()
    {
        _compareDialog?.HideDialog();
        if (currentUpgrade is { } current && IsMaxLevel(current.inventoryItem))
        {
            _dialog?.HideDialog();
        }

        if (state == UpgradeState.Completed)
        {
            currentUpgrade = null;
            state = UpgradeState.Waiting;
        }
    }

    private void BuySelectedUpgrade()
    {
        var selected = selectedUpgrade;
        if (selected.nextInfo is not { } next)
        {
            DevLog.LogWarning("Haven't selected next upgrade");
            return;
        }

        if (!SharedLogicCommand.UpgradesModule.BuyUpgrade(selected.itemId, selected.level + 1))
        {
            OpenBank(_propertyModule?.PrefferedCurrency(next.propertyId) ?? CurrencyType.SOFT);
            HideAllDialogs();
            return;
        }

        var data = UpgradeData.From(_upgradesModule?.CurrentState ?? new UpgradesModuleState());
        var id = selected.levelInfo?.id ?? selected.itemId;
        data.levelInfo = FindUpgradeInfo(id, selected.levelInfo?.level ?? selected.level);
        data.nextInfo = FindUpgradeInfo(id, next.level);
        data.catalogItem = CV_LodoutData.instance?.GetItemById(id)?.GetComponent<CV_Item>();
        data.inventoryItem = CV_LodoutData.instance?.inventory?.GetPlayerItem(id);
        currentUpgrade = data;
        state = UpgradeState.Upgrading;
        PushNotificationsDispatcher.instance?.CreateNotification(NotificationId, data.catalogItem?.GetDisplayName(), data.upgradingTime);
    }

    private void ForceCurrentUpgrade()
    {
        if (currentUpgrade?.nextInfo is null)
        {
            DevLog.LogWarning("Haven't current upgrade next info");
            return;
        }

        if (SharedLogicCommand.UpgradesModule.Force())
        {
            CompleteCurrentUpgrade();
            return;
        }

        OpenBank(CurrencyType.HARD);
        HideAllDialogs();
    }

    private void ForceCurrentByAds()
    {
        if (AdsController.instance is not { } ads)
        {
            return;
        }

        ads.ShowForceAds(AdPlacement.upgradeSkipTime, OnForceAdShown, OnForceAdFailed, OnForceAdSkipped);
        if (!ads.haveForceAds)
        {
            _dialog?.HideDialog();
        }
    }

    private void OnForceAdShown()
    {
        // The ad can end after the upgrade it was meant for has completed (its time ran out meanwhile): the module then
        // holds no upgrade, and a speed-up would shorten nothing.
        if (currentUpgrade is not { } current || state != UpgradeState.Upgrading
            || !string.Equals(_upgradesModule?.CurrentState.itemId, current.itemId, StringComparison.Ordinal))
        {
            return;
        }

        SharedLogicCommand.UpgradesModule.ForceByAds();
        current.upgradingTime = _upgradesModule?.CurrentState.upgradingTime ?? current.upgradingTime;
        AnalyticsBehaviour.Instance?.AddEvent("Show Ads", new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["Ads by force upgrade. Item id:"] = current.itemId ?? string.Empty,
            ["Ads by force upgrade. Item level:"] = current.level,
        });
        ReportForceAd(true);
    }

    private void OnForceAdSkipped() => ReportForceAd(false);

    private void OnForceAdFailed()
    {
        AnalyticsEvents.VideoAdsFailed(Placement, AnalyticsHelpers.SessionNumber, PlayerLevel, "none");
        AnalyticsHelpers.GA_SendOnAdsFailed(this);
    }

    private void ReportForceAd(bool rewarded)
    {
        AnalyticsEvents.VideoWatch(Placement, AnalyticsHelpers.SessionNumber, PlayerLevel, "none", rewarded);
        AnalyticsHelpers.GA_SendOnAdsShowed(this, rewarded);
    }

    private static int PlayerLevel => CV_PlayerInfo.instance?.playerLevel ?? 0;

    private void CompleteCurrentUpgrade()
    {
        var current = currentUpgrade;
        ApplyUpgrade(current);
        SharedLogicCommand.UpgradesModule.CleanCurrentUpgrade();
        state = UpgradeState.Completed;
        if (_compareDialog is { isDialogOpen: true })
        {
            _compareDialog.HideDialog();
        }
        else if (current is not null)
        {
            SelectItem(current.itemId);
        }

        ShowFinishedPopup(current?.catalogItem?.GetDisplayName(), current?.level ?? 0);
        PushNotificationsDispatcher.instance?.RemoveNotification(NotificationId);
    }

    private void ApplyUpgrade(UpgradeData? upgrade)
    {
        if (upgrade is null)
        {
            DevLog.LogError("Can't complete upgrade because upgrade is null");
            return;
        }

        var inventory = CV_LodoutData.instance?.inventory;
        if (inventory?.GetPlayerItem(upgrade.itemId) is not { } entry)
        {
            DevLog.LogError("Can't find player item: " + upgrade.itemId);
            return;
        }

        if (upgrade.nextInfo is { } next)
        {
            if (next.level == entry.level + 1)
            {
                entry.Level = next.level;
            }
            else if (next.level != entry.level)
            {
                // (An entry already at the new level was built after the upgrade ran out while the game was closed.)
                // The development log is silent in release builds: the server log keeps the mismatch seen there too.
                var text = "Can't save upgrade data because item level is: " + entry.level.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + " and next upgrade level is: " + next.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
                DevLog.LogError(text);
                ServerLog.LogError(LogTag, text + " (item " + upgrade.itemId + ")");
            }
        }

        inventory.SaveAllPlayerItems();
        onUpgradeFinished?.Invoke();
        doesFinishedUpgradeInSession = true;
        onItemParamsChanged?.Invoke(upgrade.catalogItem?._itemClass ?? ItemCategory.SHIP, upgrade.itemId ?? string.Empty);
    }

    private void ShowFinishedPopup(string? name, int level)
    {
        if (_finishedPopup is not null)
        {
            StopRoutine(_finishedPopup);
            _finishedPopup = null;
        }

        if ((_dialog?.isDialogOpen ?? false) || (_compareDialog?.isDialogOpen ?? false) || _dialog is null)
        {
            return;
        }

        _finishedPopup = StartRoutine(_dialog.PrepareUpgradeFinishPopup(name ?? string.Empty, level));
    }

    private void BuyAndForceSelected()
    {
        var selected = selectedUpgrade;
        if (selected.nextInfo is not { } next)
        {
            DevLog.LogWarning("Haven't selected next upgrade");
            return;
        }

        if (!SharedLogicCommand.UpgradesModule.BuyAndForceUpgrade(next.id, next.level))
        {
            OpenBank(CurrencyType.HARD);
            HideAllDialogs();
            return;
        }

        ApplyUpgrade(selected);
        HideAllDialogs();
        ShowFinishedPopup(selected.catalogItem?.GetDisplayName(), selected.level);
        selectedUpgrade = new UpgradeData();
        onStateChanged();
    }

    private void OpenBank(CurrencyType currency)
    {
        if (_transfer is null || !_transfer)
        {
            _transfer = FindObjectOfType<MainMenuUiTransfer>();
        }

        _transfer?.OnAcceptGoingToBank(currency);
    }

    /// <summary>The running upgrade or an offer: the module's four state fields and what the screens look up for them.</summary>
    public sealed class UpgradeData
    {
        public string? itemId = string.Empty;

        /// <summary>Running upgrade: the level before it (target minus 1). Offer: the item's current level.</summary>
        public int level;

        /// <summary>Start of the running upgrade, in ticks of the command's time stamp.</summary>
        public long upgradeStartTime;

        /// <summary>Duration of the running upgrade in seconds, less the ad speed-ups.</summary>
        public long upgradingTime;

        public Info? levelInfo;
        public Info? nextInfo;
        public CV_Item? catalogItem;
        public InventoryItem? inventoryItem;

        /// <summary>A record of the state's four fields as they are now.</summary>
        public static UpgradeData From(UpgradesModuleState state) => new()
        {
            itemId = state.itemId,
            level = state.level,
            upgradeStartTime = state.upgradeStartTime,
            upgradingTime = state.upgradingTime,
        };

        /// <summary>No upgrade: empty id, zeros, no looked-up rows or items.</summary>
        public void Reset()
        {
            itemId = string.Empty;
            level = 0;
            upgradeStartTime = 0;
            upgradingTime = 0;
            levelInfo = null;
            nextInfo = null;
            catalogItem = null;
            inventoryItem = null;
        }
    }
}
