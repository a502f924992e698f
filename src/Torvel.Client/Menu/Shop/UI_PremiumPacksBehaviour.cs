using System.Globalization;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Store;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// One pack list of the premium menu: its placed pack widgets paired in order (or by search name) with one list of the
/// catalogue. A pack offered for an ad is granted once the rewarded ad was watched; the first-payment bonus banner and
/// the thank-you text follow the bonus.
/// </summary>
// Kept as spelled: the premium menu's configuration names the class so.
public sealed class UI_PremiumPacksBehaviour : Script, IAdPlacementOwner
{
    public const int FirstPaymentBonusPercent = 300;

    /// <summary>The source of the currency-gain report of a pack taken for an ad.</summary>
    public const string AdsSource = "Ads";

    public List<UI_PremiumPack> _premiumPackSourceObjects = [];
    public RewardsPopupsController? popupsController;
    public Text? _paymentBonus;
    public Text? _thanksForSupportText;

    /// <summary>Which list of the catalogue the screen shows.</summary>
    public PremiumShopCategory _premiumShopType;

    [Dependency] private MoneyModule? _moneyModule = null;
    [Dependency] private SubscribePremiumModule? _premiumModule = null;
    [Dependency] private SharedTime? _sharedTime = null;

    private readonly List<UI_PremiumPack> _premiumPacks = [];
    private MainMenuUIGetGoldFromAdsPanel? _panel;
    private SubscribePremiumModule? _subscribed;
    private PremiumShopItem? _pressedItem;

    /// <summary>The widgets paired with catalogue entries, in order.</summary>
    public IReadOnlyList<UI_PremiumPack> PremiumPacks => _premiumPacks;

    /// <summary>The placement of the last pressed free pack, by what it gives.</summary>
    public AdPlacement Placement => _pressedItem?.RewardCategory switch
    {
        PremiumShopCategory.GCPack => AdPlacement.shopFreeHard,
        PremiumShopCategory.CCPack => AdPlacement.shopFreeSoft,
        PremiumShopCategory.PremiumSubscription => AdPlacement.shopFreePremium,
        _ => AdPlacement.Video,
    };

    private RewardsPopupsController? Popups => popupsController is not null && popupsController ? popupsController : popupsController = RewardsPopupsController.Instance;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _panel = FindObjectOfType<MainMenuUIGetGoldFromAdsPanel>(true);
        if (_premiumModule is not null)
        {
            _subscribed = _premiumModule;
            _subscribed.OnPremiumActivated.Subscribe(OnPremiumActivated);
        }
    }

    protected override void OnDestroy()
    {
        _subscribed?.OnPremiumActivated.Unsubscribe(OnPremiumActivated);
        _subscribed = null;
    }

    protected override void Start() => FillPacks();

    protected override void Update()
    {
        RefreshBonusTexts();
        RefreshAdPacks();
    }

    private void OnPremiumActivated(TimeSpan duration) => Popups?.ShowPremiumPopupByTime(duration);

    /// <summary>Pairs the placed widgets with the catalogue's list; extra entries stay unshown, extra widgets unlisted.</summary>
    public void FillPacks()
    {
        var catalogue = PremiumShopData.instance;
        List<PremiumShopItem>? list = _premiumShopType switch
        {
            PremiumShopCategory.PremiumSubscription => catalogue.premiumShop,
            PremiumShopCategory.CCPack => catalogue.silverShop,
            PremiumShopCategory.GCPack => catalogue.goldShop,
            _ => null,
        };
        if (list is null)
        {
            return;
        }

        var shown = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count && i < _premiumPackSourceObjects.Count; i++)
        {
            var widget = _premiumPackSourceObjects[i];
            list[i].LoadFromDefinition();
            ContainerHolder.BuildUp(widget);
            var item = string.IsNullOrEmpty(widget.PackIdForSearch)
                ? list[i]
                : list.Find(entry => string.Equals(entry.Name, widget.PackIdForSearch, StringComparison.Ordinal));

            // A row listed twice shows once: the later card stays hidden.
            if (item is not null && !shown.Add(item.Name))
            {
                widget.gameObject.SetActive(false);
                continue;
            }

            if (item is not null)
            {
                item.LoadFromDefinition();
                widget.SetPackItem(item);
            }

            _premiumPacks.Add(widget);
        }

        TellApartAlikeNames();
        ShowStoreStates();
    }

    // Cards of different rows whose names read alike (two packs of the same time) take each its row's own name.
    private void TellApartAlikeNames()
    {
        var alike = _premiumPacks
            .Where(static w => w._packNameText is { } name && name && w.GetPackageReference() is not null)
            .GroupBy(static w => w._packNameText!.text, StringComparer.Ordinal)
            .Where(static g => g.Count() > 1);
        foreach (var group in alike)
        {
            foreach (var widget in group)
            {
                widget._packNameText!.text = Translate(widget.GetPackageReference()!.Name);
            }
        }
    }

    /// <summary>The thank-you text once the first-payment bonus was used, the bonus banner until then.</summary>
    public void RefreshBonusTexts()
    {
        var used = _moneyModule?.FirstPurchaseBonusUsed ?? false;
        if (_thanksForSupportText is not null && _thanksForSupportText)
        {
            _thanksForSupportText.gameObject.SetActive(used);
        }

        if (_paymentBonus is null || !_paymentBonus)
        {
            return;
        }

        if (!used && _paymentBonus.gameObject.activeInHierarchy)
        {
            var text = "<b>" + FirstPaymentBonusPercent.ToString(CultureInfo.InvariantCulture) + "%</b> " + Translate("PaymentBonus").ToUpperInvariant();
            if (!string.Equals(_paymentBonus.text, text, StringComparison.Ordinal))
            {
                _paymentBonus.text = text;
            }
        }

        _paymentBonus.transform.parent?.gameObject.SetActive(!used);
    }

    /// <summary>The shop-ad cooldown on every pack offered for an ad.</summary>
    public void RefreshAdPacks()
    {
        if (_panel is null || !_panel)
        {
            return;
        }

        foreach (var widget in _premiumPacks)
        {
            if (widget.GetPackageReference() is { RewardPrice: RewardPriceKind.ByAds })
            {
                widget.SetLoadingProgress(_panel);
            }
        }
    }

    /// <summary>A pack offered for an ad asks the free-currency panel for the shop ad; any other pack does nothing here.</summary>
    public void OnFreePackageClicked(UI_PremiumPack widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        _pressedItem = widget.GetPackageReference();
        if (_pressedItem is not { RewardPrice: RewardPriceKind.ByAds } || _panel is null || !_panel)
        {
            return;
        }

        _panel.CurrencyType = _pressedItem.CurrencyType;
        _panel.GetFreePackageWithCallback(OnAdsCompleted, ReportAdFailed, () => ReportAdWatched(false));
    }

    /// <summary>The ad was watched: the entry is granted by the premium-shop module, then its popup; a refusal shows and reports nothing.</summary>
    public void OnAdsCompleted()
    {
        if (_pressedItem is not { } item || !MainMenuUIGetGoldFromAdsPanel.GiveRewardForWatchingAds(item.Name))
        {
            return;
        }

        switch (item.RewardCategory)
        {
            case PremiumShopCategory.PremiumSubscription when _premiumModule is not null && _sharedTime is not null && _sharedTime:
                Popups?.ShowPremiumPopupByTime(_premiumModule.GetDuration(_sharedTime.Now));
                break;
            case PremiumShopCategory.CCPack:
                Popups?.ShowCoinsPopup([new RewardsPopupsController.CoinsPopupEntry { Currency = CurrencyType.SOFT, Amount = item.Count }]);
                break;
            case PremiumShopCategory.GCPack:
                Popups?.ShowCoinsPopup(CurrencyType.HARD, item.Count);
                break;
        }

        ReportAdWatched(true);
        OnConsumed(item, AdsSource);
    }

    public void OnConsumed(PremiumShopItem item, string source)
    {
        ArgumentNullException.ThrowIfNull(item);
        AnalyticsHelpers.CurrencyGain(item.CurrencyType, item.Count, source);
    }

    private void ReportAdWatched(bool finished)
    {
        AnalyticsEvents.VideoWatch(Placement, AnalyticsHelpers.SessionNumber, Utilities.GetPlayerLevel(), "none", finished);
        AnalyticsHelpers.GA_SendOnAdsShowed(this, finished);
    }

    private void ReportAdFailed()
    {
        AnalyticsEvents.VideoAdsFailed(Placement, AnalyticsHelpers.SessionNumber, Utilities.GetPlayerLevel(), "none");
        AnalyticsHelpers.GA_SendOnAdsFailed(this);
    }

    /// <summary>Real-money packs take the store's state: the store stand-in sells nothing on this platform.</summary>
    private void ShowStoreStates()
    {
        var container = ContainerHolder.Container;
        var store = container.IsRegistred<IStore>() ? container.Resolve<IStore>() : null;
        var ids = new List<string>();
        foreach (var widget in _premiumPacks)
        {
            if (widget.GetPackageReference() is { RewardPrice: not (RewardPriceKind.Free or RewardPriceKind.ByAds) } && widget._packID.Length > 0)
            {
                ids.Add(widget._packID);
            }
        }

        if (ids.Count == 0)
        {
            return;
        }

        if (store is null)
        {
            ShowStoreStateOnPacks(null);
            return;
        }

        store.Initialize(ids, _ => ShowStoreStateOnPacks(store));
    }

    private void ShowStoreStateOnPacks(IStore? store)
    {
        foreach (var widget in _premiumPacks)
        {
            widget.ShowStoreState(store);
        }
    }

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);
}
