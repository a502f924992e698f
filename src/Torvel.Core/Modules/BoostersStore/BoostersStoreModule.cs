using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.BoostersStore;

/// <summary>
/// The boosters store: a pack opens the chest of the same id, bought for soft or hard currency or, for packs available
/// by ads, taken free once per 24 hours. Real-money packs are granted on the purchase side, never here.
/// </summary>
/// <remarks>
/// Kept for the backend's replay: a free pack whose item type is not "Chest" still starts the 24-hour wait. A bought
/// pack of another item type fails before its price is taken (the tables hold only chest packs).
/// </remarks>
public sealed class BoostersStoreModule : SharedLogicModule<BoostersStoreModuleState>
{
    public const string ChestItemType = "Chest";

    /// <summary>The wait between two free packs.</summary>
    public static readonly TimeSpan FreePackInterval = TimeSpan.FromHours(24);

    [Dependency("BoostersStore")] private List<BoostersStoreDef>? _boosterStorePacks = null;
    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency] private TorvelChestsModule _chestModule = null!;

    /// <summary>Time left until the next free pack; zero or less when one can be taken.</summary>
    public TimeSpan TimeToFreePack(DateTime time) => TimeSpan.FromTicks(State.lastAdsTime + FreePackInterval.Ticks - time.Ticks);

    public bool HavePackByAds(DateTime time) => TimeToFreePack(time) <= TimeSpan.Zero;

    /// <summary>The first pack row with this id, or null.</summary>
    public BoostersStoreDef? GetPack(string? packId) =>
        _boosterStorePacks?.Find(row => string.Equals(row.Id, packId, StringComparison.Ordinal));

    /// <summary>The free pack after an ad: its chest's rewards, or null when refused.</summary>
    internal List<ChestsRewardDef>? GetBoosterByAds(string? packId)
    {
        var row = GetPack(packId);
        if (row is null || !row.ByAds)
        {
            return null;
        }

        var now = CommandTimestamp;
        if (TimeToFreePack(now) > TimeSpan.Zero)
        {
            return null;
        }

        State.lastAdsTime = now.Ticks;
        if (!string.Equals(row.ItemType, ChestItemType, StringComparison.Ordinal))
        {
            return null;
        }

        return _chestModule.GiveChestRewardsWithCallback(row.Id);
    }

    /// <summary>A pack bought for its currency: its chest's rewards, or null when refused.</summary>
    internal List<ChestsRewardDef>? PurchaseBooster(string? packId)
    {
        var row = GetPack(packId);
        if (row is null || row.Currency == CurrencyType.REAL)
        {
            return null;
        }

        // A pack of another item type fails before its price is taken: the player never pays for nothing.
        if (!string.Equals(row.ItemType, ChestItemType, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("Booster item didnt found");
        }

        if (!_moneyModule.TrySpend(row.Currency, row.Cost))
        {
            return null;
        }

        return _chestModule.GiveChestRewardsWithCallback(row.Id);
    }
}
