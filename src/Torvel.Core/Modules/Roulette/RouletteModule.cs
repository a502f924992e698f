using System.Globalization;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Random;
using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Roulette;

/// <summary>
/// The roulette: box offers opened with keys ("Shop") or free after an ad ("Ads"), each drawing one reward per slot of
/// a box of the offer's rarity and showing them on a shuffled wheel with optional decoys. Holds the keys, the mega-chest
/// progress bar and the last claim time of each open type.
/// </summary>
/// <remarks>
/// The backend replays every opening from the same stored seed, so the number and order of draws are part of the rules:
/// per slot one pool choice, one option draw (always <c>RandomInt(0)</c>) and one shuffle key per wheel row, then one
/// bait draw for the box and, when baits show, one more and twelve decoy draws. An opening takes effect step by step:
/// a refused free opening has still restarted the ad cooldown, a "Shop" opening refused for lack of keys has still
/// recorded its claim time, and an offer whose rarity has no box has still taken its keys and progress.
/// </remarks>
public sealed class RouletteModule : SharedLogicModule<RouletteModuleState>
{
    /// <summary>The open type of a free opening after an ad.</summary>
    public const string OpenWithAds = "Ads";

    /// <summary>The open type of an opening paid with keys.</summary>
    public const string OpenWithKeys = "Shop";

    /// <summary>How many decoys a box shows when it shows any.</summary>
    public const int BaitCount = 12;

    /// <summary>Keys earned: amount, source and item id.</summary>
    public readonly ScheduledAction<int, string?, string?> OnKeysEarned;

    /// <summary>Keys spent: amount and what they were spent on.</summary>
    public readonly ScheduledAction<int, string?> OnKeysSpent;

    public readonly ScheduledAction OnKeysChanged;

    public readonly ScheduledAction OnProgressChanged;

    [Dependency("ChestRewards")] private List<ChestsRewardDef>? _rewardDefs = null;
    [Dependency("ChestRewardsPool")] private List<ChestsRewardPoolDef>? _rewardPoolDefs = null;
    [Dependency("ChestRewardsPoolList")] private List<ChestsRewardPoolListDef>? _rewardPoolListDefs = null;
    [Dependency("PirateBoxes")] private List<PirateBoxDef>? _pirateBoxDefs = null;
    [Dependency("PirateBoxChests")] private List<PirateBoxChestDef>? _pirateBoxChestDefs = null;
    [Dependency] private RandomModule _randomModule = null!;
    [Dependency] private TorvelChestsModule _chestModule = null!;
    [Dependency] private RouletteEventsModule _rouletteEventsModule = null!;
    [Dependency] private SettingsModuleBase _settings = null!;

    public RouletteModule()
    {
        OnKeysEarned = new ScheduledAction<int, string?, string?>(ScheduledActionCaller);
        OnKeysSpent = new ScheduledAction<int, string?>(ScheduledActionCaller);
        OnKeysChanged = new ScheduledAction(ScheduledActionCaller);
        OnProgressChanged = new ScheduledAction(ScheduledActionCaller);
    }

    /// <summary>Keys owned.</summary>
    public int Keys => State.Keys;

    /// <summary>The mega-chest bar in percent points; not capped.</summary>
    public float MegaChestProgress => State.MegaChestProgress;

    /// <summary>The first box offer of this id, or null.</summary>
    public PirateBoxChestDef? GetOffer(string? boxId) =>
        _pirateBoxChestDefs?.Find(row => string.Equals(row.Id, boxId, StringComparison.Ordinal));

    /// <summary>Whether an offer may be opened this way: paid always, free only for a free offer once the ad cooldown passed.</summary>
    public bool ValidateChest(PirateBoxChestDef offer, bool free)
    {
        ArgumentNullException.ThrowIfNull(offer);
        return !free || (offer.ForFree && _rouletteEventsModule.AdsCooldownPassed);
    }

    /// <summary>No box is locked in this game.</summary>
    public static bool IsBoxLocked(string? lockerId) => false;

    /// <summary>Special boxes are never preferred in this game.</summary>
    public static bool IsSpecialBoxAllowed(int rarity) => false;

    /// <summary>Box offers give no bonus soft in this game.</summary>
    public static int GetBonusSoft(PirateBoxChestDef offer) => 0;

    /// <summary>The rewards a wheel shows for one reward row: the row alone.</summary>
    public static List<ChestsRewardDef> GetPossibleRewards(ChestsRewardDef reward) => [reward];

    /// <summary>The last unlocked box of the rarity that is not special, or the last one when all are special; null when none.</summary>
    public PirateBoxDef? GetBoxByRarity(int rarity)
    {
        var candidates = Rows(_pirateBoxDefs, row => row.Rarity == rarity && !IsBoxLocked(row.LockerId));
        if (candidates.Count == 0)
        {
            return null;
        }

        var special = IsSpecialBoxAllowed(rarity);
        var matching = candidates.FindAll(row => row.IsSpecialBox == special);
        return matching.Count > 0 ? matching[^1] : candidates[^1];
    }

    /// <summary>The pool rows a slot draws from: those of its pool whose reward exists, in table order.</summary>
    public List<ChestsRewardPoolDef> GetPossibleRewardsPolls(ChestsRewardPoolListDef slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        return Rows(_rewardPoolDefs, row => string.Equals(row.Tag, slot.RewardPoolId, StringComparison.Ordinal) && FindReward(row.RewardId) is not null);
    }

    /// <summary>Adds keys; returns the keys owned afterwards.</summary>
    internal int AddKeys(int amount, string? source, string? itemId)
    {
        State.Keys += amount;
        OnKeysEarned.Schedule(amount, source, itemId);
        OnKeysChanged.Schedule();
        return State.Keys;
    }

    /// <summary>Takes keys, without a floor; returns the keys owned afterwards.</summary>
    internal int WithdrawKeys(int keys, string? target)
    {
        State.Keys -= keys;
        OnKeysSpent.Schedule(keys, target);
        OnKeysChanged.Schedule();
        return State.Keys;
    }

    /// <summary>Fills the mega-chest bar; returns the new value.</summary>
    internal float AddMegaBoxProgress(float progress)
    {
        State.MegaChestProgress += progress;
        OnProgressChanged.Schedule();
        return State.MegaChestProgress;
    }

    internal void ResetMegaBoxProgress()
    {
        State.MegaChestProgress = 0;
        OnProgressChanged.Schedule();
    }

    internal PirateBoxResult? OpenBox(string? boxId, bool free) => OpenRouletteBox(boxId, free);

    internal PirateBoxResult? OpenBoxTyped(string? boxId, string? type) => OpenRouletteBox(boxId, type);

    internal PirateBoxResult? OpenRouletteBox(string? boxId, bool free) => OpenRouletteBox(boxId, free ? OpenWithAds : OpenWithKeys);

    /// <summary>Opens a box offer; null when refused. See the class remarks for what a refusal leaves taken.</summary>
    internal PirateBoxResult? OpenRouletteBox(string? boxId, string? type)
    {
        var offer = GetOffer(boxId);
        if (offer is null)
        {
            return null;
        }

        var free = string.Equals(type, OpenWithAds, StringComparison.Ordinal);
        if (!ValidateChest(offer, free))
        {
            return null;
        }

        if (free)
        {
            _rouletteEventsModule.SetAdsTimeStamp();
        }

        // The settings key takes the type exactly as given; the claim entry takes it in lower case.
        var cooldown = _settings.GetValue("RouletteCd" + type, TimeSpan.Zero);
        if (!ResetClaimTypeCooldown(type, cooldown.Ticks))
        {
            Log(string.Format(CultureInfo.InvariantCulture, "Cooldown not passed for {0}", type));
            return null;
        }

        if (string.Equals(type, OpenWithKeys, StringComparison.Ordinal))
        {
            if (State.Keys < offer.CostKeys)
            {
                Log(string.Format(CultureInfo.InvariantCulture, "Not enough keys to open {0}. Need {1}, got {2}", boxId, offer.CostKeys, State.Keys));
                return null;
            }

            WithdrawKeys(offer.CostKeys, boxId);
        }

        if (offer.Id.Contains("ultra", StringComparison.Ordinal))
        {
            ResetMegaBoxProgress();
        }

        AddMegaBoxProgress(offer.ProgressNormalized < 0 ? 0 : offer.ProgressNormalized * 100f);

        var box = GetBoxByRarity(offer.Rarity);
        if (box is null)
        {
            return null;
        }

        var result = GetResultBoxFromBox(box);
        result.BonusSoft = GetBonusSoft(offer);
        return result;
    }

    /// <summary>
    /// Records a claim of an open type now unless its last claim was less than <paramref name="cooldownTicks"/> ago;
    /// false (and nothing changed) while the cooldown runs. Types differing only in letter case share one entry.
    /// </summary>
    internal bool ResetClaimTypeCooldown(string? type, long cooldownTicks)
    {
        var claims = State.LastClaimsByType ??= [];
        var key = type?.ToLowerInvariant();
        var now = CommandTimestamp.Ticks;
        for (var i = 0; i < claims.Count; i++)
        {
            if (!string.Equals(claims[i].Key, key, StringComparison.Ordinal))
            {
                continue;
            }

            if (now - claims[i].Value < cooldownTicks)
            {
                return false;
            }

            claims[i] = new KeyValuePair<string, long>(claims[i].Key, now);
            return true;
        }

        claims.Add(new KeyValuePair<string, long>(key!, now));
        return true;
    }

    /// <summary>Draws a box's slots, then perhaps its decoys.</summary>
    internal PirateBoxResult GetResultBoxFromBox(PirateBoxDef box)
    {
        ArgumentNullException.ThrowIfNull(box);
        var slots = Rows(_rewardPoolListDefs, row => string.Equals(row.Tag, box.PoolListId, StringComparison.Ordinal));
        var result = GetBoxResultInPoolList([.. slots]);
        var r1 = DecimalMath.ToSingle(_randomModule.RandomDecimal(0, 1));
        if (!(r1 <= box.BaitChance))
        {
            return result;
        }

        var r2 = DecimalMath.ToSingle(_randomModule.RandomDecimal(0, 1));
        var itemType = r2 < box.BaitShipChance ? "ship" : "item";
        result.BaitRewards.AddRange(GetBaitRewardDefs(itemType, box.BaitRarity, result.PossibleRewards.ConvertAll(row => row.ItemId)));
        return result;
    }

    /// <summary>A league box: the draw over the given slots, without decoys or bonus.</summary>
    internal PirateBoxResult OpenRouletteBoxLeague(ChestsRewardPoolListDef[] slots) => GetBoxResultInPoolList(slots);

    /// <summary>Twelve decoys drawn from the reward table, repeats allowed; the arguments do not narrow the choice.</summary>
    /// <remarks>Draws <c>RandomInt(count − 1)</c>, so the table's last row is never a decoy; the backend draws the same.</remarks>
    internal List<ChestsRewardDef> GetBaitRewardDefs(string itemType, int rarity, List<string> idsToExclude)
    {
        var rewards = _rewardDefs ?? [];
        var baits = new List<ChestsRewardDef>(BaitCount);
        for (var i = 0; i < BaitCount; i++)
        {
            baits.Add(rewards[_randomModule.RandomInt(rewards.Count - 1)]);
        }

        return baits;
    }

    /// <summary>Grants one reward per slot and builds the wheel: each slot's possible rewards, shuffled, in slot order.</summary>
    internal PirateBoxResult GetBoxResultInPoolList(ChestsRewardPoolListDef[] slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        var wheel = new List<ChestsRewardDef>();
        var granted = new List<ChestsRewardDef>();
        foreach (var slot in slots)
        {
            var pools = GetPossibleRewardsPolls(slot);
            var candidates = Rows(_rewardDefs, row => pools.Exists(pool => string.Equals(pool.RewardId, row.Id, StringComparison.Ordinal)));

            var poolRow = _randomModule.ChooseByRandom(pools, row => row.RewardWeight)
                ?? throw new InvalidOperationException("Reward pool " + slot.RewardPoolId + " of slot list " + slot.Tag + " gave no reward");
            var reward = candidates.Find(row => string.Equals(row.Id, poolRow.RewardId, StringComparison.Ordinal))!;
            var options = GetPossibleRewards(reward);
            // RandomInt(0) always gives 0, but it is a draw: the backend makes it too.
            var option = options[_randomModule.RandomInt(options.Count - 1)];
            granted.Add(_chestModule.GiveRewardToPlayer(_chestModule.SetupReward(option))!);

            var part = new List<ChestsRewardDef>();
            foreach (var candidate in candidates)
            {
                part.AddRange(GetPossibleRewards(candidate));
            }

            var keys = new int[part.Count];
            for (var i = 0; i < keys.Length; i++)
            {
                keys[i] = _randomModule.RandomInt(1000);
            }

            // OrderBy is stable: rows with equal keys keep their part order.
            wheel.AddRange(Enumerable.Range(0, part.Count).OrderBy(i => keys[i]).Select(i => part[i]));
        }

        var result = new PirateBoxResult();
        foreach (var g in granted)
        {
            var i = wheel.FindIndex(row => string.Equals(row.Id, g.Id, StringComparison.Ordinal));
            wheel[i] = g;
            result.RewardIndices.Add(i);
        }

        result.PossibleRewards = wheel;
        result.BonusSoft = 0;
        return result;
    }

    private ChestsRewardDef? FindReward(string? id) =>
        _rewardDefs?.Find(row => string.Equals(row.Id, id, StringComparison.Ordinal));

    private static List<T> Rows<T>(List<T>? table, Predicate<T> match) => table?.FindAll(match) ?? [];
}
