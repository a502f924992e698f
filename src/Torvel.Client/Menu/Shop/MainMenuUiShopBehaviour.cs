using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Menu.Shell;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Property;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using State = Torvel.Client.Menu.Hangar.Upgrades.UpgradesController.UpgradeState;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The action panel beside the hangar's item list. For the selected item it shows exactly one of: the equip button or
/// the equipped mark, with the upgrade button (an owned item); the required-league or required-level badge (an item not
/// yet open to the player); or the price and the buy button. Buying asks first and, short of soft or hard currency,
/// goes to the bank tab of the premium menu instead.
/// </summary>
/// <remarks>
/// A confirmed purchase plays its sound and effect, equips the item and reports <see cref="onBuyCompleted"/> only when
/// the property module owns the item afterwards: a command the shared logic refused (the balance changed after the
/// question) leaves the buy button showing and nothing else. An item already owned sends no buy command at all, since
/// the property module would charge its price again.
/// </remarks>
public sealed class MainMenuUiShopBehaviour : Script
{
    public const string CurrencyMissingMessage = "Currency behaviour is null";
    public const string WarningKey = "WARNING";
    public const string BuyQuestionKey = "Buy this item?";
    public const string EventDescriptionKey = "NewYearEventDescription";

    public MainMenuUiShopRequiredLevel _requairedLevel = new();
    public RequireLeagueWidget? _leagueLevelWidget;

    /// <summary>The chest opening screen's template, shown for rewards the boosters store hands out.</summary>
    public GameObject? _chestManager;

    public MainMenuUiAircraftHidder? _aircraftHidder;
    public GameObject? _setupBtn;
    public BuyUpgradeMenuButton? _buyUpgradeBtn;
    public GameObject? _setupIndicator;
    public Button? _purchaseBtn;
    public GameObject? _costPanel;
    public GameObject? _upgradeTimer;
    public Image? _upgradeIcon;
    public Text? _costText;
    public Image? _costIcon;
    public Image? _coloredBack;
    public Sprite? _upgradeSprite;
    public Sprite? _upgradingSprite;
    public AudioClip? _buyCompletedSound;

    [Dependency] private PropertyModule? _propertyModule = null;
    [Dependency] private CurrentEquipModule? _equipModule = null;
    [Dependency] private LeaguesController? _leagues = null;
    [Dependency] private BoostersStoreController? _boostersStore = null;

    private static readonly Action s_nothing = static () => { };

    private MainMenuUiBuyEffect? _buyEffect;
    private MainMenuUiItemSelector? _selector;
    private CurrencyBehaviour? _currencies;
    private MainMenuUiMessageBox? _messageBox;
    private MainMenuUiTransfer? _transfer;
    private Canvas? _parentCanvas;
    private UpgradesController? _upgrades;
    private GameObject? _openChest;

    /// <summary>Raised after every completed purchase; the menu tutorial follows it.</summary>
    public event Action onBuyCompleted = s_nothing;

    /// <summary>The chest opening screen open for store rewards, or null.</summary>
    public GameObject? OpenChest => _openChest is not null && _openChest ? _openChest : null;

    private MainMenuUiItemSelector? Selector => Live(ref _selector, static () => FindObjectOfType<MainMenuUiItemSelector>());

    private CurrencyBehaviour? Currencies => Live(ref _currencies, static () => CurrencyBehaviour.instance ?? FindObjectOfType<CurrencyBehaviour>());

    private MainMenuUiMessageBox? MessageBox => Live(ref _messageBox, static () => FindObjectOfType<MainMenuUiMessageBox>(true));

    private MainMenuUiBuyEffect? BuyEffect => Live(ref _buyEffect, static () => FindObjectOfType<MainMenuUiBuyEffect>(true));

    private MainMenuUiTransfer? Transfer => Live(ref _transfer, static () => FindObjectOfType<MainMenuUiTransfer>(true));

    /// <summary>The equipment slot an item of the category goes to (for the equipped test and the equip command alike).</summary>
    public static EquipTypes? SlotOf(ItemCategory category) => MainMenuUiItemSelector.SlotOf(category);

    /// <summary>The price text of a row: its preferred currency's price, empty when that currency has none.</summary>
    public static string PriceText(PropertyDef offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        return offer.GetPreferedCost() is { } cost ? cost.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    /// <summary>Shows the one action that fits the selected item.</summary>
    public void RefreshButtons()
    {
        SetShown(_setupBtn, false);
        SetShown(_buyUpgradeBtn, false);
        SetShown(_setupIndicator, false);
        SetShown(_purchaseBtn, false);
        SetShown(_costPanel, false);
        SetShown(_upgradeTimer, false);
        HideRequairedLevel();
        SetShown(_leagueLevelWidget, false);

        if (Selector is not { } selector || selector.SelectedItem is not { } selected || !selected
            || selected.GetComponent<CV_Item>() is not { } item)
        {
            return;
        }

        var id = item.itemId();
        var owned = _propertyModule?.IsPropertyOwned(id) ?? false;
        if (_aircraftHidder is not null && _aircraftHidder)
        {
            _aircraftHidder.EnableHidder(item._hiddenEffect && !owned);
        }

        var rarityColor = RareColorHolder.Instance?.GetItemColor(item) ?? Color.white;
        if (_coloredBack is not null && _coloredBack)
        {
            _coloredBack.color = new Color(rarityColor.r, rarityColor.g, rarityColor.b, _coloredBack.color.a);
        }

        if (CV_LodoutData.instance?.inventory is { } inventory && inventory.HaveItem(id))
        {
            var equipped = SlotOf(item._itemClass) is { } slot && string.Equals(_equipModule?.GetEquipped(slot), id, StringComparison.Ordinal);
            SetShown(equipped ? _setupIndicator : _setupBtn, true);
            ShowUpgradeButton(id);
            return;
        }

        if (selector.Offer is not { } offer)
        {
            return;
        }

        var itemLeague = _propertyModule?.GetItemLeagueLevel(id) ?? 0;
        var playerLeague = _leagues?.GetLeagueLevel() ?? 0;
        if (itemLeague > 0 && playerLeague < itemLeague)
        {
            SetShown(_leagueLevelWidget, true);
            _leagueLevelWidget?.Setup(itemLeague, rarityColor);
            return;
        }

        // Only soft-priced items wait for a level; hard and event prices are open at once.
        if (offer.PreferedCurrencyType == CurrencyType.SOFT && Utilities.GetPlayerLevel() < offer.LevelLock)
        {
            _requairedLevel.Show(Utilities.GetPlayerLevel(), new CurrencyCost(CurrencyType.LEVEL, offer.LevelLock));
            return;
        }

        SetShown(_purchaseBtn, true);
        SetShown(_costPanel, true);
        if (_costText is not null && _costText)
        {
            _costText.gameObject.SetActive(true);
            _costText.text = PriceText(offer);
        }

        if (_costIcon is not null && _costIcon)
        {
            _costIcon.sprite = RareColorHolder.Instance?.GetCurrencyColors(offer.PreferedCurrencyType)?.SmallIcon;
        }
    }

    public void HideRequairedLevel() => _requairedLevel.Hide();

    /// <summary>The buy button: asks for soft, hard or event currency the player has, else routes to the bank (soft, hard) or explains the event currency.</summary>
    /// <exception cref="NullReferenceException">The scene has no currency service.</exception>
    public void OnBuyPressed()
    {
        if (Selector?.Offer is not { } offer)
        {
            return;
        }

        switch (offer.PreferedCurrencyType)
        {
            case CurrencyType.SOFT:
                AskOrGoToBank(CurrencyType.SOFT, offer.PriceSoft, OnAcceptBuyBySoft, GoToSoftBank);
                break;
            case CurrencyType.HARD:
                AskOrGoToBank(CurrencyType.HARD, offer.PriceHard, OnAcceptBuyByGold, GoToHardBank);
                break;
            case CurrencyType.EVENT_01:
                AskOrGoToBank(CurrencyType.EVENT_01, offer.Event01, OnAcceptBuyByEvent, ShowEventDescription);
                break;
            default:
                return;
        }

        RefreshButtons();
    }

    public void OnAcceptBuyBySoft() => CompletePurchase();

    public void OnAcceptBuyByGold() => CompletePurchase();

    public void OnAcceptBuyByEvent() => CompletePurchase();

    /// <summary>The equip button: the selected item goes into the slot of its category.</summary>
    public void OnEquipPressed()
    {
        if (Selector?.SelectedItem is not { } selected || !selected || selected.GetComponent<CV_Item>() is not { } item)
        {
            return;
        }

        if (SlotOf(item._itemClass) is { } slot)
        {
            SharedLogicCommand.CurrentEquipModule.EquipItem(slot, item.itemId());
        }

        RefreshButtons();
    }

    /// <summary>The upgrade button: the upgrade dialog of the selected item.</summary>
    public void BuyUpgrade()
    {
        if (Selector?.SelectedItem is { } selected && selected && selected.GetComponent<CV_Item>() is { } item)
        {
            UpgradesController.instance?.OnUpgradePressed(item.itemId());
        }
    }

    /// <summary>The buy sound at the main camera and the buy effect with the item.</summary>
    public void PlayBuyCompletedSequence(CV_Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_buyCompletedSound is not null && CV_AudioSys.instance is { } audio)
        {
            audio.Play(_buyCompletedSound, Camera.main is { } camera && camera ? camera.transform : audio.transform);
        }

        if (BuyEffect is { } effect)
        {
            effect.gameObject.SetActive(true);
            effect.StartEffect(item);
        }
    }

    public void GoToSoftBank()
    {
        MainMenuUiTransfer.ReportBankClick(MainMenuUiTransfer.SoftBankSource);
        if (Transfer is { } transfer)
        {
            transfer.StartRoutine(transfer.OpenPremiumMenuTab(MainMenuUiTransfer.SoftBankTab));
        }
    }

    public void GoToHardBank()
    {
        MainMenuUiTransfer.ReportBankClick(MainMenuUiTransfer.HardBankSource);
        if (Transfer is { } transfer)
        {
            transfer.StartRoutine(transfer.OpenPremiumMenuTab(MainMenuUiTransfer.HardBankTab));
        }
    }

    /// <summary>The boosters store ran out of a currency: the bank of soft or hard currency; others are ignored.</summary>
    public void OnNotEnoughMoney(CurrencyType currency)
    {
        switch (currency)
        {
            case CurrencyType.HARD:
                GoToHardBank();
                break;
            case CurrencyType.SOFT:
                GoToSoftBank();
                break;
        }
    }

    /// <summary>
    /// The boosters store handed out a pack's rewards: the chest opening screen shows them over a hidden menu, which
    /// comes back when the screen closes.
    /// </summary>
    public void OpenChestRewards(List<ChestsRewardDef> rewards, int chestRarity)
    {
        if (_chestManager is null)
        {
            return;
        }

        var screen = Instantiate(_chestManager);
        screen.name = _chestManager.name;
        screen.SetActive(true);
        var manager = screen.GetComponent<TorvelChestManager>();
        if (manager is null)
        {
            Destroy(screen);
            return;
        }

        manager.Initialize(rewards, chestRarity);
        _openChest = screen;
        if (ParentCanvas is { } canvas)
        {
            canvas.enabled = false;
        }

        void Closed()
        {
            manager.OnClose -= Closed;
            if (ParentCanvas is { } shown)
            {
                shown.enabled = true;
            }

            _openChest = null;
            Destroy(screen);
        }

        manager.OnClose += Closed;
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, null);
        _ = Selector;
        _ = Currencies;
        _ = MessageBox;
        _ = BuyEffect;
        HideRequairedLevel();
        SetShown(_leagueLevelWidget, false);
    }

    protected override void OnEnable()
    {
        MainMenuUiItemSelector.OfferChanged += RefreshButtons;

        if (_boostersStore is { } store)
        {
            store.OnNotEnoughCurrency += OnNotEnoughMoney;
            store.OnPackRewardsReceived += OpenChestRewards;
        }

        if (UpgradesController.instance is { } upgrades)
        {
            upgrades.onStateChanged += RefreshButtons;
            _upgrades = upgrades;
        }

        RefreshButtons();
    }

    protected override void OnDisable()
    {
        MainMenuUiItemSelector.OfferChanged -= RefreshButtons;
        if (_boostersStore is { } store)
        {
            store.OnNotEnoughCurrency -= OnNotEnoughMoney;
            store.OnPackRewardsReceived -= OpenChestRewards;
        }

        if (_upgrades is { } upgrades)
        {
            upgrades.onStateChanged = (upgrades.onStateChanged - RefreshButtons) ?? s_nothing;
            _upgrades = null;
        }
    }

    private Canvas? ParentCanvas
    {
        get
        {
            if (_parentCanvas is null || !_parentCanvas)
            {
                _parentCanvas = transform.parent?.GetComponentInParent<Canvas>();
            }

            return _parentCanvas;
        }
    }

    private void ShowUpgradeButton(string id)
    {
        if (UpgradesController.instance is not { } upgrades || !upgrades.HaveUpgrade(id) || _buyUpgradeBtn is null || !_buyUpgradeBtn)
        {
            return;
        }

        SetShown(_buyUpgradeBtn, true);
        var upgrading = upgrades.state == State.Upgrading && string.Equals(upgrades.currentUpgradeId, id, StringComparison.Ordinal);
        if (_upgradeIcon is not null && _upgradeIcon)
        {
            _upgradeIcon.sprite = upgrading ? _upgradingSprite : _upgradeSprite;
        }

        _buyUpgradeBtn.Initialize(BuyUpgradeMenuButton.DefaultCaptionKey, upgrading);
    }

    private void AskOrGoToBank(CurrencyType currency, int price, Action accept, Action goToBank)
    {
        if (Currencies is not { } currencies)
        {
            throw new NullReferenceException(CurrencyMissingMessage);
        }

        if (!currencies.HaveMoneyForCost(currency, price))
        {
            goToBank();
            return;
        }

        MessageBox?.ShowMessageBox(Translate(WarningKey), Translate(BuyQuestionKey), MainMenuUiMessageBox.WindowType.MessageChoose, accept, null, true);
    }

    private void ShowEventDescription() =>
        MessageBox?.ShowMessageBox(Translate(WarningKey), Translate(EventDescriptionKey), MainMenuUiMessageBox.WindowType.Message, null, null, true);

    private void CompletePurchase()
    {
        if (Currencies is null)
        {
            throw new NullReferenceException(CurrencyMissingMessage);
        }

        if (Selector is not { } selector || selector.SelectedItem is not { } selected || !selected
            || selected.GetComponent<CV_Item>() is not { } item)
        {
            return;
        }

        var id = item.itemId();
        if (_propertyModule is { } property && !property.IsPropertyOwned(id))
        {
            SharedLogicCommand.PropertyModule.BuyProperty(id);
            if (property.IsPropertyOwned(id))
            {
                PlayBuyCompletedSequence(item);
                selector.UnlockSelectItem();
                onBuyCompleted();
            }
        }

        RefreshButtons();
    }

    private static string Translate(string key)
    {
        var container = ContainerHolder.Container;
        return container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>().Get(key) : key;
    }

    private static T? Live<T>(ref T? field, Func<T?> find)
        where T : EngineObject
    {
        if (field is null || !field)
        {
            field = find();
        }

        return field;
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is not null && target)
        {
            target.SetActive(shown);
        }
    }

    private static void SetShown(Component? target, bool shown)
    {
        if (target is not null && target)
        {
            target.gameObject.SetActive(shown);
        }
    }
}
