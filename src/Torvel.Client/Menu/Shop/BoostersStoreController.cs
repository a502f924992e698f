using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.BoostersStore;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The rules of the boosters store: a pack is a chest, bought for its currency after a confirmation or taken free for
/// a rewarded ad once a day. Every chest the chests module gives with its callback (a store pack, a league chest) comes
/// back as <see cref="OnPackRewardsReceived"/> with the rarity of the last store chest.
/// </summary>
/// <remarks>A container singleton.</remarks>
public sealed class BoostersStoreController
{
    public const string ChestItemType = "Chest";
    public const string SpentSource = "Booster pack";

    [Dependency] private MoneyModule? _moneyModule = null;
    [Dependency] private TorvelChestsModule? _chestsModule = null;
    [Dependency] private BoostersStoreModule? _storeModule = null;
    [Dependency] private SharedTime? _time = null;
    [Dependency] private ILocalization? _localization = null;

    public BoostersStoreController()
    {
        ContainerHolder.BuildUp(this);
        _chestsModule?.onRewardReceived.Subscribe(OnChestRewardsReceived);
    }

    /// <summary>The rarity of the chest of the last pack bought or taken; 1 before any.</summary>
    public int lastChestRarity { get; private set; } = 1;

    /// <summary>Raised with the currency the player lacks for a pack.</summary>
    public event Action<CurrencyType>? OnNotEnoughCurrency;

    /// <summary>Raised with the rewards of a chest just given and the rarity to open it with.</summary>
    public event Action<List<ChestsRewardDef>, int>? OnPackRewardsReceived;

    /// <summary>The shared time now; the device clock where no shared time is composed.</summary>
    public DateTime Now => _time is { } time && time ? time.Now : Time.utcNow;

    /// <summary>A free pack can be taken: its day has come round and an ad is ready to show.</summary>
    public bool CanGetFreePackByAds() =>
        AdsController.instance is { } ads && ads.IsAdsReady(AdPlacement.freeBoosterChest) && _storeModule is { } store && store.HavePackByAds(Now);

    /// <summary>Whether an ad of the free pack's placement is ready now.</summary>
    public static bool IsFreePackAdReady() => AdsController.instance is { } ads && ads.IsAdsReady(AdPlacement.freeBoosterChest);

    /// <summary>Time left until the next free pack; zero or less when it is due.</summary>
    public TimeSpan TimeToFreePack() => _storeModule?.TimeToFreePack(Now) ?? TimeSpan.Zero;

    /// <summary>A press on a store pack: the ad for a free one, else the confirmation or the way to the bank.</summary>
    public void BuyPack(string? id)
    {
        if (FindPack(id) is not { } pack)
        {
            return;
        }

        if (pack.ByAds && CanGetFreePackByAds())
        {
            if (AdsController.instance is not { } ads || !ads.ShowAd(AdPlacement.freeBoosterChest, () => GetPackByAds(pack), ShowOfflineNotice, null))
            {
                ShowOfflineNotice();
            }

            return;
        }

        var amount = _moneyModule?.GetAmount(pack.Currency) ?? 0;
        if (amount >= pack.Cost)
        {
            GenericMessageBoxScreen.Show(new GenericMessageBoxDef
            {
                AutoHide = true,
                Caption = Translate("WARNING"),
                Description = Translate("Buy this item?"),
                ButtonALabel = Translate("NO"),
                ButtonAAction = static () => { },
                ButtonBLabel = Translate("YES"),
                ButtonBAction = () => PurchasePack(pack),
            });
            return;
        }

        OnNotEnoughCurrency?.Invoke(pack.Currency);
    }

    /// <summary>The cost of <paramref name="count"/> packs as decimal text; empty for an unknown pack.</summary>
    public string GetPriceText(string? id, int count) =>
        FindPack(id) is { } pack ? ((long)pack.Cost * count).ToString(CultureInfo.InvariantCulture) : string.Empty;

    /// <summary>Tells the player to go online, only when the internet really is unreachable.</summary>
    public void ShowOfflineNotice()
    {
        if (Utilities.IsinternetEnabled())
        {
            return;
        }

        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            AutoHide = true,
            Caption = Translate("WARNING"),
            Description = Translate("Please switch on internet for unlock this feature"),
            ButtonALabel = Translate("OK"),
            ButtonAAction = static () => { },
        });
    }

    /// <summary>Buys a chest pack for its currency; its rewards arrive through <see cref="OnPackRewardsReceived"/>.</summary>
    public void PurchasePack(BoostersStoreDef? pack)
    {
        if (pack is null || !string.Equals(pack.ItemType, ChestItemType, StringComparison.Ordinal))
        {
            return;
        }

        RememberRarity(pack);
        var rewards = SharedLogicCommand.BoostersStoreModule.PurchaseBooster(pack.Id);

        // Only a purchase the module carried out spent anything.
        if (rewards is not null)
        {
            AnalyticsEvents.CurrencySpent(pack.Currency.ToString(), SpentSource, pack.Id, pack.Cost, AnalyticsHelpers.SessionNumber,
                CV_PlayerInfo.instance?.playerLevel ?? 0, AnalyticsHelpers.TotalInGameTime);
        }
    }

    /// <summary>Takes the free pack after its ad was watched.</summary>
    public void GetPackByAds(BoostersStoreDef pack)
    {
        RememberRarity(pack);
        SharedLogicCommand.BoostersStoreModule.GetBoosterByAds(pack.Id);
    }

    private void OnChestRewardsReceived(List<ChestsRewardDef> rewards) => OnPackRewardsReceived?.Invoke(rewards, lastChestRarity);

    private void RememberRarity(BoostersStoreDef pack)
    {
        if (Definitions()?.ChestDefs.Find(c => string.Equals(c.Id, pack.Id, StringComparison.Ordinal)) is { } chest)
        {
            lastChestRarity = chest.ChestRarity;
        }
    }

    private static BoostersStoreDef? FindPack(string? id) =>
        Definitions()?.boosterStorePacks.Find(p => string.Equals(p.Id, id, StringComparison.Ordinal));

    private string Translate(string key) => _localization?.Get(key) ?? key;

    private static Definitions? Definitions() => DefinitionsContainer.instance?.data;
}
