using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.PremiumShop;

/// <summary>
/// Grants what the shop's products contain. A product id (SKU) may have several rows of page "PremiumShopItems", each
/// granting one thing: hard or soft currency (threefold on the player's first bought currency pack), premium minutes,
/// an item, abilities, passive boosters, then the row's event currency. Three roads lead here: a completed store
/// purchase, an offer bought with in-game currency, and a rewarded ad for a product that ads may unlock.
/// </summary>
/// <remarks>
/// Only the ad grant is a command. The store claims change the profile too, so they must run inside a command the
/// backend replays, never straight from a store callback; a bundle's payload must be built from the bought item's
/// definitions, never taken from outside text (it decides what is granted). The state counts completed store
/// purchases (<see cref="TorvelPremiumShopState.PurchasesCount"/>), which the offers audience check reads.
/// </remarks>
public sealed class TorvelPremiumShop : SharedLogicModule<TorvelPremiumShopState>
{
    /// <summary>The factor of the first bought currency pack.</summary>
    public const int FIRST_PAYMENT_BONUS = 3;

    /// <summary>The price-group prefix that claim events leave out of the product id.</summary>
    public const string GroupBPrefix = "group_b_";

    /// <summary>A claim: the product id, and whether it comes with the first-purchase bonus.</summary>
    public readonly ScheduledAction<string?, bool> OnClaimItem;

    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency] private PropertyModule _propertyModule = null!;
    [Dependency] private SubscribePremiumModule _premiumModule = null!;
    [Dependency] private TorvelChestsModule _chestModule = null!;
    [Dependency] private PassiveBoosterModule _boosterModule = null!;
    [Dependency] private AbilityModule _abilityModule = null!;
    [Dependency("PremiumShopItems")] private List<TorvelPremiumShopItemDef>? _items = null;

    public TorvelPremiumShop() => OnClaimItem = new ScheduledAction<string?, bool>(ScheduledActionCaller);

    /// <summary>Completed store purchases of the player.</summary>
    public int PurchasesCount => State.PurchasesCount;

    /// <summary>The first row whose id is <paramref name="id"/>, or null.</summary>
    public TorvelPremiumShopItemDef? GetItemDef(string? id) =>
        _items?.Find(row => string.Equals(row.Id, id, StringComparison.Ordinal));

    /// <summary>The first row whose product id is <paramref name="name"/>, or null.</summary>
    public TorvelPremiumShopItemDef? GetItemByName(string? name) =>
        _items?.Find(row => string.Equals(row.SkuId, name, StringComparison.Ordinal));

    /// <summary>Grants a completed store purchase of a single product: every row of its id, in table order.</summary>
    internal void ClaimItemReward(string? skuId)
    {
        State.PurchasesCount += 1;
        var rows = RowsOf(skuId);
        OnClaimItem.Schedule(WithoutGroupPrefix(skuId), !_moneyModule.FirstPurchaseBonusUsed);
        foreach (var row in rows)
        {
            GiveItemToPlayer(row, BonusFactor(row));
        }
    }

    /// <summary>
    /// Grants a completed store purchase of a bundle: the rows of every product the payload lists (a product listed twice
    /// is granted twice), then its chests. The bought id itself only names the claim event. A payload that does not read
    /// fails the claim before anything changes.
    /// </summary>
    internal void ClaimItemReward(string? skuId, string developerPayload)
    {
        var payload = ItemsDeveloperPayload.Read(developerPayload);
        State.PurchasesCount += 1;
        var rows = new List<TorvelPremiumShopItemDef>();
        foreach (var sku in payload.itemSkues ?? [])
        {
            rows.AddRange(RowsOf(sku));
        }

        OnClaimItem.Schedule(WithoutGroupPrefix(skuId), !_moneyModule.FirstPurchaseBonusUsed);
        foreach (var row in rows)
        {
            GiveItemToPlayer(row, BonusFactor(row));
        }

        foreach (var chest in payload.chests ?? [])
        {
            _chestModule.GiveChestRewardsWithCallback(chest);
        }
    }

    /// <summary>Grants an offer bought with in-game currency, without the first-purchase bonus.</summary>
    internal void ClaimOfferReward(string? packId)
    {
        var rows = RowsOf(packId);
        OnClaimItem.Schedule(packId, !_moneyModule.FirstPurchaseBonusUsed);
        foreach (var row in rows)
        {
            GiveItemToPlayer(row, 1);
        }
    }

    /// <summary>Chest products are granted through their payload; this claim does nothing.</summary>
    internal void ClaimChestReward(string? chestId)
    {
    }

    /// <summary>The product a rewarded ad unlocks; ad grants never use or mark the first-purchase bonus.</summary>
    internal bool GiveRewardForWatchingAds(string? itemName)
    {
        var row = GetItemByName(itemName);
        if (row is null || !row.AvailableByAds)
        {
            return false;
        }

        GiveItemToPlayer(row, 1);
        return true;
    }

    // Read again for every row: within one claim only the rows up to the first bonus-marking currency row are tripled.
    private int BonusFactor(TorvelPremiumShopItemDef row) =>
        _moneyModule.FirstPurchaseBonusUsed || row.IgnoreFirstPurchaseBonus ? 1 : FIRST_PAYMENT_BONUS;

    private void GiveItemToPlayer(TorvelPremiumShopItemDef row, int bonusFactor)
    {
        switch (row.Type)
        {
            case "HARD":
            case "SOFT":
                _moneyModule.AddAmount(row.Type == "HARD" ? CurrencyType.HARD : CurrencyType.SOFT, row.Amount * bonusFactor);
                if (!row.AvailableByAds && !row.IgnoreFirstPurchaseBonus)
                {
                    _moneyModule.SetFirstPuchaseBonusUsed();
                }

                break;
            case "PREMIUM":
                // Premium from an ad-available row counts as free, otherwise as bought.
                _premiumModule.GivePremiumSubscription(row.Amount, !row.AvailableByAds, row.ItemId);
                break;
            case "ITEM":
                _propertyModule.SetPropertyAsOwned(row.ItemId);
                break;
            case "Ability":
                _abilityModule.AddAbility(row.ItemId, row.Amount);
                break;
            case "Booster":
                _boosterModule.AddBoosters(row.ItemId, row.Amount);
                break;
        }

        if (row.EventCurrency > 0)
        {
            _moneyModule.AddAmount(CurrencyType.EVENT_01, row.EventCurrency);
        }
    }

    private List<TorvelPremiumShopItemDef> RowsOf(string? skuId) =>
        _items?.FindAll(row => string.Equals(row.SkuId, skuId, StringComparison.Ordinal)) ?? [];

    private static string? WithoutGroupPrefix(string? skuId) => skuId?.Replace(GroupBPrefix, "", StringComparison.Ordinal);
}
