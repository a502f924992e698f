using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Leagues;

/// <summary>
/// League progress: the player's current and best league, the seasons claimed, the reward chest of a season result
/// (by league and division place), the claim that opens a league roulette box, and battle scores sent to the league service.
/// </summary>
/// <remarks>
/// A claim records its season before anything else and does not refuse a season already claimed: the season is listed
/// once and the reward is granted again; the league screen sends claims only for unclaimed entries. Where a league
/// service is present (the backend), the claim takes the season result from it; otherwise it uses the one it was given.
/// </remarks>
public sealed class LeaguesModule : SharedLogicModule<LeaguesState>
{
    /// <summary>The rarity of the chest rewards that count as league emblems.</summary>
    public const int EmblemRarity = 3;

    /// <summary>The item type of league emblems.</summary>
    public const string EmblemItemType = "emblem";

    [Dependency("Leagues")] private List<LeagueDef>? _leagueDefs = null;
    [Dependency("LeagueRewards")] private List<LeagueRewardDef>? _leagueRewardDefs = null;
    [Dependency("Chests")] private List<ChestDef>? _chestDefs = null;
    [Dependency("ChestRewards")] private List<ChestsRewardDef>? _chestRewardDefs = null;
    [Dependency("ChestRewardsPool")] private List<ChestsRewardPoolDef>? _chestRewardPoolDefs = null;
    [Dependency("ChestRewardsPoolList")] private List<ChestsRewardPoolListDef>? _chestRewardPoolListDefs = null;
    [Dependency] private TorvelChestsModule _chestModule = null!;
    [Dependency] private RouletteModule _rouletteModule = null!;

    private ILeagueServerModuleApi? _leagueServer;

    /// <summary>Called with the new league level after a claim moved the player; does nothing until handlers are added.</summary>
    public Action<int> OnLeagueLevelChangedInternal = static _ => { };

    public int CurrentLeagueLevel => State.CurrentLeague;

    public int MaxLeagueLevel => State.MaxLeague;

    /// <summary>Whether the season is listed as claimed.</summary>
    public bool IsClaimed(int seasonId) => State.ClaimedSeasons is { Count: > 0 } claimed && claimed.Contains(seasonId);

    /// <summary>The first league of this level, or null.</summary>
    public LeagueDef? GetLeagueDef(int level) => _leagueDefs?.Find(row => row.Level == level);

    /// <summary>The league's name; null for a level without a league.</summary>
    public string? GetLeagueName(int level) => GetLeagueDef(level)?.Name;

    /// <summary>The league's promotion coefficient; 0 for a level without a league.</summary>
    public float GetUpCoeff(int level) => GetLeagueDef(level)?.UpCoeff ?? 0;

    /// <summary>The league's relegation coefficient; 0 for a level without a league.</summary>
    public float GetDownCoeff(int level) => GetLeagueDef(level)?.DownCoeff ?? 0;

    /// <summary>The league's reward row covering a division place: the smallest top at or above it, earliest on a tie.</summary>
    public LeagueRewardDef? GetRewardDef(LeagueDef? league, int place)
    {
        if (league is null)
        {
            return null;
        }

        LeagueRewardDef? best = null;
        foreach (var row in RewardRowsOf(league))
        {
            if (row.Top >= place && (best is null || row.Top < best.Top))
            {
                best = row;
            }
        }

        return best;
    }

    /// <summary>The reward row of a season result: its league's row for its division place.</summary>
    public LeagueRewardDef? GetRewardDef(SeasonEndInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return GetRewardDef(GetLeagueDef(info.LeagueLevel), info.DivisionPlace);
    }

    // Kept as spelled: `lenghtDivision`, the parameter name of the shared logic the backend also runs.
    /// <summary>
    /// The reward tiers a division of <paramref name="lenghtDivision"/> players can reach, plus the first tier beyond it,
    /// sorted by top; null when the league has no reward rows.
    /// </summary>
    public LeagueRewardDef[]? GetRewardDefs(int leagueLvl, int lenghtDivision)
    {
        var league = GetLeagueDef(leagueLvl);
        var rows = league is null ? [] : RewardRowsOf(league);
        if (rows.Count == 0)
        {
            return null;
        }

        var result = new List<LeagueRewardDef>();
        foreach (var row in rows)
        {
            result.Add(row);
            if (row.Top > lenghtDivision)
            {
                break;
            }
        }

        return [.. result.OrderBy(row => row.Top)];
    }

    /// <summary>The chest of a season result, or null when its league, reward row or chest is missing.</summary>
    public ChestDef? GetRewardChest(SeasonEndInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var row = GetRewardDef(info);
        return row is null ? null : _chestDefs?.Find(chest => string.Equals(chest.Id, row.ChestId, StringComparison.Ordinal));
    }

    /// <summary>The emblems a season result's chest grants outright: its rarity-3 "emblem" rewards, slot by slot, repeats kept.</summary>
    public List<ChestsRewardDef> GetLeagueEmblemRewards(SeasonEndInfo info)
    {
        var result = new List<ChestsRewardDef>();
        var chest = GetRewardChest(info);
        if (chest is null)
        {
            return result;
        }

        foreach (var slot in SlotsOf(chest))
        {
            foreach (var pool in Rows(_chestRewardPoolDefs, row => string.Equals(row.Tag, slot.RewardPoolId, StringComparison.Ordinal)))
            {
                var emblem = _chestRewardDefs?.Find(row => string.Equals(row.Id, pool.RewardId, StringComparison.Ordinal)
                    && row.Rarity == EmblemRarity && string.Equals(row.ItemType, EmblemItemType, StringComparison.Ordinal));
                if (emblem is not null)
                {
                    result.Add(emblem);
                }
            }
        }

        return result;
    }

    /// <summary>The chest's slots without those whose pool offers one of the emblems: emblems are never drawn again.</summary>
    public List<ChestsRewardPoolListDef> GetPoolListForRoulette(ChestDef chest, List<ChestsRewardDef> emblems)
    {
        ArgumentNullException.ThrowIfNull(chest);
        ArgumentNullException.ThrowIfNull(emblems);
        var emblemPools = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pool in _chestRewardPoolDefs ?? [])
        {
            if (emblems.Exists(emblem => string.Equals(emblem.Id, pool.RewardId, StringComparison.Ordinal)))
            {
                emblemPools.Add(pool.Tag);
            }
        }

        return SlotsOf(chest).FindAll(slot => slot.RewardPoolId is null || !emblemPools.Contains(slot.RewardPoolId));
    }

    /// <summary>Lists a season as claimed, once.</summary>
    internal void SaveClaimState(int seasonId)
    {
        if (!IsClaimed(seasonId))
        {
            (State.ClaimedSeasons ??= []).Add(seasonId);
        }
    }

    /// <summary>Forwards battle score to the league service, when there is one.</summary>
    internal void Score(long score) => LeagueServer()?.Score(SharedLogic.PlayerId, score);

    internal void ScoreSL(long score) => Score(score);

    /// <summary>Records the season and returns its chest without granting it; null when it has none or the service knows no result.</summary>
    internal ChestDef? ClaimChest(SeasonEndInfo? info)
    {
        if (info is null)
        {
            return null;
        }

        SaveClaimState(info.Season);
        var chest = GetRewardChest(info);
        if (chest is null)
        {
            return null;
        }

        if (LeagueServer() is { } server && server.PullSeasonEndInfo(SharedLogic.PlayerId, info.Season) is null)
        {
            return null;
        }

        return chest;
    }

    /// <summary>
    /// Claims a season: grants the chest's emblems and bonus outright, opens a league box over its other slots and moves
    /// the player to the next league. Null when the chest or the service's result is missing; the season stays recorded.
    /// </summary>
    internal PirateBoxResult? ClaimRewards(SeasonEndInfo? seasonEndInfo)
    {
        if (seasonEndInfo is null)
        {
            return null;
        }

        SaveClaimState(seasonEndInfo.Season);
        var chest = GetRewardChest(seasonEndInfo);
        if (LeagueServer() is { } server)
        {
            seasonEndInfo = server.PullSeasonEndInfo(SharedLogic.PlayerId, seasonEndInfo.Season);
            if (seasonEndInfo is null)
            {
                return null;
            }
        }

        if (chest is null)
        {
            Log("No reward for season info: " + SharedLogicJson.Write(seasonEndInfo, typeof(SeasonEndInfo), SharedLogicJson.Compact));
            return null;
        }

        var emblems = GetLeagueEmblemRewards(seasonEndInfo);
        foreach (var emblem in emblems)
        {
            _chestModule.GiveRewardToPlayer(_chestModule.SetupReward(emblem));
        }

        // Tables without the bonus row give no bonus.
        var bonus = 0;
        if (_chestRewardDefs?.Find(row => string.Equals(row.Id, chest.PoolListId, StringComparison.Ordinal)) is { } bonusRow)
        {
            _chestModule.GiveRewardToPlayer(_chestModule.SetupReward(bonusRow));
            bonus = bonusRow.Amount;
        }

        var result = _rouletteModule.OpenRouletteBoxLeague([.. GetPoolListForRoulette(chest, emblems)]);
        result.BonusSoft = bonus;

        State.CurrentLeague = seasonEndInfo.LeagueLevel + seasonEndInfo.LeagueChange;
        State.MaxLeague = Math.Max(State.CurrentLeague, State.MaxLeague);
        OnLeagueLevelChangedInternal(State.CurrentLeague);
        return result;
    }

    /// <summary>The league service from the container, looked up until one is found.</summary>
    internal ILeagueServerModuleApi? LeagueServer()
    {
        if (_leagueServer is null)
        {
            for (var container = Container; container is not null; container = container.ParentContainer)
            {
                if (container.IsRegistred<ILeagueServerModuleApi>())
                {
                    _leagueServer = container.Resolve<ILeagueServerModuleApi>();
                    break;
                }
            }
        }

        return _leagueServer;
    }

    private List<LeagueRewardDef> RewardRowsOf(LeagueDef league) =>
        Rows(_leagueRewardDefs, row => string.Equals(row.LeagueId, league.Id, StringComparison.Ordinal));

    private List<ChestsRewardPoolListDef> SlotsOf(ChestDef chest) =>
        Rows(_chestRewardPoolListDefs, row => string.Equals(row.Tag, chest.PoolListId, StringComparison.Ordinal));

    private static List<T> Rows<T>(List<T>? table, Predicate<T> match) => table?.FindAll(match) ?? [];
}
