using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Leagues.Offline;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Backend;

/// <summary>
/// The leagues over every real player of the backend, with the rules of the embedded league service: seasons counted
/// from the same origin, divisions of "LeagueDivisionSize" filled by the players in the order they joined the season
/// and level, and bots (seeded by season, level and division, never by a player) filling each division to its size.
/// Everything lives in the store, so several backend processes agree on the divisions.
/// </summary>
public sealed class BackendLeagues
{
    /// <summary>Divisions of one level a league top looks at, at most.</summary>
    public const int MaxTopDivisions = 50;

    private readonly IBackendStore _store;
    private readonly GameDefinitions _definitions;
    private readonly TimeProvider _clock;
    private readonly LeagueDefProvider _provider;

    public BackendLeagues(IBackendStore store, GameDefinitions definitions, TimeProvider clock)
    {
        _store = store;
        _definitions = definitions;
        _clock = clock;
        _provider = new LeagueDefProvider(definitions.LeagueDefs, definitions.SettingDefDict);
    }

    public int DivisionSize => _provider.DivisionSize;

    private long CycleTicks => _provider.CycleTicks;

    private int LowestLevel => _definitions.LeagueDefs.Count > 0 ? _definitions.LeagueDefs.Min(row => row.Level) : 0;

    /// <summary>The season running now (from 1).</summary>
    public int CurrentSeason => (int)(Math.Max(0, _clock.GetUtcNow().UtcTicks - OfflineLeagueService.SeasonOrigin.Ticks) / CycleTicks) + 1;

    /// <summary>The answer to a league call, serialized as the leagues client reads it; null for a call without its record.</summary>
    public byte[]? Answer(string method, Guid player, Request request) => method switch
    {
        LeaguesClient.RegisterMethod when request.LeagueRegister is { } register => Serializer.Serialize(Register(player, register.Name)),
        LeaguesClient.DivisionRanksMethod when request.LeagueDivisionRanks is not null => Serializer.Serialize(DivisionTop(player)),
        LeaguesClient.LeagueTopMethod when request.LeagueTop is { } top => Serializer.Serialize(LeagueTop(player, top.Amount)),
        LeaguesClient.GlobalTopMethod when request.LeagueGlobalTop is { } global => Serializer.Serialize(GlobalTop(player, global.Amount)),
        _ => null,
    };

    public LeagueRegisterResponse Register(Guid player, string? name)
    {
        var entry = Current(player, name);
        var info = Info(entry, DivisionOf(entry).Id);
        info.UnclaimedRewards = [.. _store.SeasonResults(player, OfflineLeagueService.KeptResults).OrderBy(r => r.Season)];
        var start = SeasonStart(entry.Season);
        return new LeagueRegisterResponse { PlayerInfo = info, CurrentSeason = entry.Season, SeasonStart = start, SeasonEnd = new DateTime(start.Ticks + CycleTicks, DateTimeKind.Utc) };
    }

    /// <summary>The player's division this season, real players and bots, best first.</summary>
    public LeagueTopResponse DivisionTop(Guid player)
    {
        var entry = Current(player, null);
        return Ranked(Division(entry.Season, entry.Level, DivisionOf(entry).Index, Progress(entry.Season)), player, int.MaxValue);
    }

    public LeagueTopResponse LeagueTop(Guid player, int amount)
    {
        var entry = Current(player, null);
        return Ranked(Level(entry.Season, entry.Level, Progress(entry.Season)), player, amount);
    }

    public LeagueTopResponse GlobalTop(Guid player, int amount)
    {
        var entry = Current(player, null);
        var progress = Progress(entry.Season);
        var all = new List<LeaguePlayerInfo>();
        foreach (var level in _definitions.LeagueDefs.Select(row => row.Level).Distinct().DefaultIfEmpty(entry.Level))
        {
            all.AddRange(Level(entry.Season, level, progress));
        }

        return Ranked(all, player, amount);
    }

    /// <summary>What the replay of a batch reaches as the league service: scores are gathered for the batch's transaction.</summary>
    public ReplayLeague ForReplay(Guid player) => new(_store, player);

    /// <summary>The player's entry for the running season: a finished season is closed first (its result recorded when the player scored in it).</summary>
    private StoredLeagueEntry Current(Guid player, string? name)
    {
        var season = CurrentSeason;
        var entry = _store.LeagueEntry(player);
        var joined = _clock.GetUtcNow().UtcTicks;
        if (entry is null)
        {
            entry = new StoredLeagueEntry(player, name ?? string.Empty, season, LowestLevel, 0, 0, joined);
            _store.SaveLeagueEntry(entry);
            return entry;
        }

        var changed = false;
        if (entry.Season < season)
        {
            var level = entry.Level;
            if (entry.Score > 0)
            {
                level = Close(entry);
            }

            entry = entry with { Season = season, Level = level, Score = 0, Joined = joined };
            changed = true;
        }

        if (name is not null && !string.Equals(name, entry.Name, StringComparison.Ordinal))
        {
            entry = entry with { Name = name };
            changed = true;
        }

        if (changed)
        {
            _store.SaveLeagueEntry(entry);
        }

        return entry;
    }

    /// <summary>Records the places of a finished season (bots at their full scores) and gives the next season's level.</summary>
    private int Close(StoredLeagueEntry entry)
    {
        var division = Ranked(Division(entry.Season, entry.Level, DivisionOf(entry).Index, 1), entry.Player, int.MaxValue);
        var league = Ranked(Level(entry.Season, entry.Level, 1), entry.Player, 0);
        var change = _provider.LeagueChange(entry.Level, division.PlayerRank, division.Ranks!.Length);
        var target = entry.Level + change;
        if (_definitions.LeagueDefs.Count > 0)
        {
            target = Math.Clamp(target, LowestLevel, _definitions.LeagueDefs.Max(row => row.Level));
        }

        _store.SaveSeasonResult(entry.Player, new SeasonEndInfo
        {
            Season = entry.Season,
            GlobalPlace = league.PlayerRank,
            LeaguePlace = league.PlayerRank,
            DivisionPlace = division.PlayerRank,
            LeagueLevel = entry.Level,
            LeagueChange = target - entry.Level,
            Score = entry.Score,
        });
        return target;
    }

    private (int Index, Guid Id) DivisionOf(StoredLeagueEntry entry)
    {
        var index = _store.LeaguePosition(entry.Season, entry.Level, entry.Joined) / DivisionSize;
        return (index, DivisionId(entry.Season, entry.Level, index));
    }

    private static Guid DivisionId(int season, int level, int division) => new CosmeticRandom(CosmeticRandom.Seed(season, level, division, Guid.Empty)).NextGuid();

    private DateTime SeasonStart(int season) => new(OfflineLeagueService.SeasonOrigin.Ticks + ((long)(season - 1) * CycleTicks), DateTimeKind.Utc);

    private double Progress(int season) => _provider.SeasonProgress(_clock.GetUtcNow().UtcTicks - SeasonStart(season).Ticks);

    /// <summary>Every division of the level that has players (at least one, at most <see cref="MaxTopDivisions"/>).</summary>
    private List<LeaguePlayerInfo> Level(int season, int level, double progress)
    {
        var entries = new List<LeaguePlayerInfo>();
        for (var division = 0; division < MaxTopDivisions; division++)
        {
            var part = Division(season, level, division, progress);
            if (division > 0 && !part.Exists(static e => !e.IsBot))
            {
                break;
            }

            entries.AddRange(part);
        }

        return entries;
    }

    /// <summary>One division: its players in the order they joined, then bots up to the division size.</summary>
    private List<LeaguePlayerInfo> Division(int season, int level, int division, double progress)
    {
        var size = DivisionSize;
        var random = new CosmeticRandom(CosmeticRandom.Seed(season, level, division, Guid.Empty));
        var id = random.NextGuid();
        var entries = _store.LeagueEntries(season, level, division * size, size).Select(e => Info(e, id)).ToList();
        var min = _provider.GetBotMinPoints(level);
        OfflineLeagueService.AddBots(entries, size, ref random, min, Math.Max(min, _provider.GetBotMaxPoints(level)), progress, season, level, id);
        return entries;
    }

    private static LeaguePlayerInfo Info(StoredLeagueEntry entry, Guid division) => new()
    {
        PlayerId = entry.Player,
        FacebookId = string.Empty,
        Score = entry.Score,
        Season = entry.Season,
        LeagueLevel = entry.Level,
        DivisionId = division,
        Name = entry.Name,
        IsBot = false,
        BestScore = entry.BestScore,
    };

    /// <summary>Best first (ties by name, then id), cut to the amount, with the asking player's 1-based place in the whole list (0 if absent).</summary>
    private static LeagueTopResponse Ranked(List<LeaguePlayerInfo> entries, Guid player, int amount)
    {
        entries.Sort(static (a, b) =>
        {
            var byScore = b.Score.CompareTo(a.Score);
            if (byScore != 0)
            {
                return byScore;
            }

            var byName = string.CompareOrdinal(a.Name, b.Name);
            return byName != 0 ? byName : a.PlayerId.CompareTo(b.PlayerId);
        });
        var place = entries.FindIndex(e => !e.IsBot && e.PlayerId == player) + 1;
        return new LeagueTopResponse { Ranks = [.. entries.Take(Math.Max(0, amount))], PlayerRank = place };
    }
}

/// <summary>The league service one batch's replay sees: it gathers the battle score and reads the recorded season results.</summary>
public sealed class ReplayLeague(IBackendStore store, Guid player) : ILeagueServerModuleApi
{
    public long Score { get; private set; }

    public SeasonEndInfo? PullSeasonEndInfo(Guid playerId, int season) => playerId == player ? store.SeasonResult(player, season) : null;

    void ILeagueServerModuleApi.Score(Guid playerId, long score)
    {
        if (playerId == player)
        {
            Score += score;
        }
    }
}
