using System.Globalization;
using Torvel.Client.App.Di;
using Torvel.Client.SaveSystem;
using Torvel.Client.Util;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Menu.Leagues.Offline;

/// <summary>
/// The league service of play on the local profile: runs the seasons on the device for one player, in a division of
/// bots, and answers the leagues client as the backend would, one frame after each request. Battle scores reach it
/// through the shared logic's league service, and a finished season it scored in is kept for the season-end claim.
/// </summary>
/// <remarks>
/// Seasons are counted on the server clock from <see cref="SeasonOrigin"/>, one every "LeagueCycleTime" seconds. Bots
/// reach their full score at the share "LeaguePreClosureTimeFactor" of the season. "LeagueDivisionSize" is the number
/// of entries in a division, the player included; "LeagueDivisionReserveSlots" is read but unused, since a local
/// division is full from the start. Its state lives in its own file, never in the profile.
/// </remarks>
public sealed class OfflineLeagueService : ILeagueRequestHandler, ILeagueServerModuleApi
{
    public const string FileName = "leagues.bin";

    /// <summary>A state file larger than this is damage, never read: a real one holds a few seasons' results.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Generated divisions in each league level, for the league and global tops (enough small divisions to fill a top of 500).</summary>
    public const int DivisionsPerLevel = 50;

    /// <summary>How many season results the file keeps.</summary>
    public const int KeptResults = 8;

    /// <summary>The first season begins here (a Monday, midnight UTC).</summary>
    public static readonly DateTime SeasonOrigin = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);

    private static readonly Logger s_log = LogManager.GetLogger("OfflineLeagueService");

    private static readonly string[] s_callSigns =
    [
        "Falcon", "Viper", "Maverick", "Nomad", "Raven", "Hawk", "Talon", "Comet", "Blaze", "Ghost",
        "Hunter", "Jester", "Kestrel", "Lancer", "Mustang", "Osprey", "Phantom", "Ranger", "Saber", "Tempest",
        "Thunder", "Vortex", "Wildcat", "Yankee", "Zephyr", "Archer", "Bandit", "Cobra", "Dagger", "Eagle",
        "Flint", "Gunner", "Harrier", "Iceman", "Jaguar", "Knight", "Lynx", "Merlin", "Outlaw", "Piston",
        "Rogue", "Sparrow", "Titan", "Warlock", "Badger", "Condor", "Drifter", "Express", "Fury", "Goose",
    ];

    private readonly ITimeProvider _clock;
    private readonly GameDefinitions _definitions;
    private readonly Func<LeaguesModule?> _claims;
    private readonly string _path;
    private readonly List<(int Frame, Action Answer)> _pending = [];
    private readonly Func<int> _frame;
    private LeagueDefProvider? _provider;
    private OfflineLeagueState? _state;

    /// <param name="claims">The player's league module (the claimed seasons), or null before the shared logic exists.</param>
    /// <param name="frame">The current frame number; answers go out on a later frame.</param>
    public OfflineLeagueService(ITimeProvider clock, GameDefinitions definitions, IUpdateProvider frames, string folder,
        Func<LeaguesModule?> claims, Func<int>? frame = null)
    {
        ArgumentNullException.ThrowIfNull(frames);
        _clock = clock;
        _definitions = definitions;
        _claims = claims;
        _path = Path.Combine(folder, FileName);
        _frame = frame ?? (static () => Engine.Time.frameCount);
        frames.OnUpdate += DeliverAnswers;
    }

    /// <summary>The state file's path.</summary>
    public string FilePath => _path;

    /// <summary>
    /// Why the state file did not read and was set aside beside itself (as "leagues.bin.damaged"), once it was read;
    /// null when it read or there was none. The start-up tells the player.
    /// </summary>
    public string? SetAsideReason { get; private set; }

    /// <summary>Where the state of another player is kept while this one plays: "leagues.{id}.bin" beside the file.</summary>
    public string KeptPath(Guid playerId) =>
        Path.Combine(Path.GetDirectoryName(_path)!, "leagues." + playerId.ToString("D", CultureInfo.InvariantCulture) + ".bin");

    /// <summary>The league settings and levels, read once.</summary>
    public LeagueDefProvider Provider => _provider ??= new LeagueDefProvider(_definitions.LeagueDefs, _definitions.SettingDefDict);

    /// <summary>The state as it stands (read from the file at the first use).</summary>
    public OfflineLeagueState State => _state ??= Load();

    private int DivisionSize => Provider.DivisionSize;

    private long CycleTicks => Provider.CycleTicks;

    /// <summary>The season number at a moment (from 1) and its bounds.</summary>
    public (int Season, DateTime Start, DateTime End) SeasonAt(DateTime now)
    {
        var elapsed = Math.Max(0, now.ToUniversalTime().Ticks - SeasonOrigin.Ticks);
        return SeasonBounds((int)(elapsed / CycleTicks) + 1);
    }

    public void Send(string method, Request request, Action<Response, DataCollection> onComplete)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onComplete);
        var bytes = method switch
        {
            LeaguesClient.RegisterMethod when request.LeagueRegister is { } register => Serializer.Serialize(Register(register)),
            LeaguesClient.DivisionRanksMethod when request.LeagueDivisionRanks is { } division => Serializer.Serialize(DivisionTop(division.PlayerId)),
            LeaguesClient.LeagueTopMethod when request.LeagueTop is { } top => Serializer.Serialize(LeagueTop(top.PlayerId, top.Amount)),
            LeaguesClient.GlobalTopMethod when request.LeagueGlobalTop is { } global => Serializer.Serialize(GlobalTop(global.PlayerId, global.Amount)),
            _ => null,
        };
        if (bytes is null)
        {
            s_log.Warning("League request " + method + " without its record is not answered");
            return;
        }

        var data = new DataCollection { Data = bytes };
        _pending.Add((_frame(), () => onComplete(new Response { ResponseCode = ResponseCode.OK }, data)));
    }

    public void Score(Guid playerId, long score)
    {
        var state = Current(playerId);
        state.Score = Math.Max(0, state.Score + score);
        state.BestScore = Math.Max(state.BestScore, state.Score);
        Save();
    }

    public SeasonEndInfo? PullSeasonEndInfo(Guid playerId, int season) => Current(playerId).Results?.Find(r => r.Season == season);

    private LeagueRegisterResponse Register(LeagueRegisterRequest request)
    {
        var state = Current(request.PlayerId);
        if (!string.Equals(state.Name, request.Name, StringComparison.Ordinal))
        {
            state.Name = request.Name;
            Save();
        }

        var claims = _claims();
        var player = PlayerEntry(state);
        player.UnclaimedRewards = [.. (state.Results ?? []).Where(r => claims is null || !claims.IsClaimed(r.Season))];
        var (season, start, end) = SeasonBounds(state.Season);
        return new LeagueRegisterResponse { PlayerInfo = player, CurrentSeason = season, SeasonStart = start, SeasonEnd = end };
    }

    private LeagueTopResponse DivisionTop(Guid playerId)
    {
        var state = Current(playerId);
        return Ranked(Division(state, state.LeagueLevel, 0, Progress(state.Season)), int.MaxValue);
    }

    private LeagueTopResponse LeagueTop(Guid playerId, int amount)
    {
        var state = Current(playerId);
        return Ranked(LeagueEntries(state, state.LeagueLevel, Progress(state.Season)), amount);
    }

    private LeagueTopResponse GlobalTop(Guid playerId, int amount)
    {
        var state = Current(playerId);
        return Ranked(GlobalEntries(state, Progress(state.Season)), amount);
    }

    private (int Season, DateTime Start, DateTime End) SeasonBounds(int season)
    {
        var start = new DateTime(SeasonOrigin.Ticks + ((long)(season - 1) * CycleTicks), DateTimeKind.Utc);
        return (season, start, new DateTime(start.Ticks + CycleTicks, DateTimeKind.Utc));
    }

    /// <summary>How far the bots are through their season's scoring: 0 at its start, 1 at the pre-closure point and after.</summary>
    private double Progress(int season)
    {
        var (_, start, _) = SeasonBounds(season);
        return Provider.SeasonProgress(_clock.Now.ToUniversalTime().Ticks - start.Ticks);
    }

    /// <summary>
    /// The state for this player in the current season: a season that ended is closed first (its result recorded
    /// when the player scored in it), and another player's id starts a fresh state.
    /// </summary>
    private OfflineLeagueState Current(Guid playerId)
    {
        var state = State;
        var changed = false;
        if (playerId != Guid.Empty && state.PlayerId != playerId)
        {
            if (state.PlayerId != Guid.Empty)
            {
                // The other player's state is kept beside, for when that player plays here again (a damaged profile
                // replaced by a new one, then brought back); this player's own kept state comes back, else a fresh one.
                Write(KeptPath(state.PlayerId), state);
                state = _state = TakeKept(playerId) ?? new OfflineLeagueState();
                s_log.Warning("League state of another player is kept beside; this player's " + (state.PlayerId == playerId ? "kept state is taken back" : "state starts fresh"));
            }

            state.PlayerId = playerId;
            changed = true;
        }

        var season = SeasonAt(_clock.Now).Season;
        if (state.Season == 0)
        {
            state.Season = season;
            changed = true;
        }
        else if (state.Season < season)
        {
            if (state.Score > 0)
            {
                CloseSeason(state);
            }

            state.Season = season;
            state.Score = 0;
            changed = true;
        }

        if (changed)
        {
            Save();
        }

        return state;
    }

    /// <summary>Fixes the final places of the state's season (bots at their full scores), records them and moves the level.</summary>
    private void CloseSeason(OfflineLeagueState state)
    {
        var level = state.LeagueLevel;
        var division = Ranked(Division(state, level, 0, 1), int.MaxValue);
        var league = Ranked(LeagueEntries(state, level, 1), 0);
        var global = Ranked(GlobalEntries(state, 1), 0);
        var change = Provider.LeagueChange(level, division.PlayerRank, division.Ranks!.Length);
        var levels = _definitions.LeagueDefs;
        var target = level + change;
        if (levels.Count > 0)
        {
            target = Math.Clamp(target, levels.Min(row => row.Level), levels.Max(row => row.Level));
        }

        var info = new SeasonEndInfo
        {
            Season = state.Season,
            GlobalPlace = global.PlayerRank,
            LeaguePlace = league.PlayerRank,
            DivisionPlace = division.PlayerRank,
            LeagueLevel = level,
            LeagueChange = target - level,
            Score = state.Score,
        };
        var results = state.Results ??= [];
        results.RemoveAll(r => r.Season == info.Season);
        results.Add(info);
        if (results.Count > KeptResults)
        {
            results.RemoveRange(0, results.Count - KeptResults);
        }

        state.LeagueLevel = target;
        s_log.Info(string.Format(CultureInfo.InvariantCulture, "Season {0} closed: division place {1}, league {2} -> {3}",
            info.Season, info.DivisionPlace, level, target));
    }

    private List<LeaguePlayerInfo> LeagueEntries(OfflineLeagueState state, int level, double progress)
    {
        var entries = new List<LeaguePlayerInfo>();
        for (var division = 0; division < DivisionsPerLevel; division++)
        {
            entries.AddRange(Division(state, level, division, progress));
        }

        return entries;
    }

    private List<LeaguePlayerInfo> GlobalEntries(OfflineLeagueState state, double progress)
    {
        var entries = new List<LeaguePlayerInfo>();
        foreach (var level in _definitions.LeagueDefs.Select(row => row.Level).Distinct())
        {
            entries.AddRange(level == state.LeagueLevel ? LeagueEntries(state, level, progress) : LeagueEntries(state, level, progress).Where(e => e.IsBot));
        }

        if (!entries.Exists(e => !e.IsBot))
        {
            entries.Add(PlayerEntry(state));
        }

        return entries;
    }

    /// <summary>
    /// One division of the season and level: the player in division 0, bots filling it to the division size. Bot
    /// names, ids and full scores come from the seed alone; their current score grows with the season's progress.
    /// </summary>
    private List<LeaguePlayerInfo> Division(OfflineLeagueState state, int level, int division, double progress)
    {
        var random = new CosmeticRandom(CosmeticRandom.Seed(state.Season, level, division, state.PlayerId));
        var divisionId = random.NextGuid();
        var entries = new List<LeaguePlayerInfo>(DivisionSize);
        var withPlayer = division == 0 && level == state.LeagueLevel;
        if (withPlayer)
        {
            var player = PlayerEntry(state);
            player.DivisionId = divisionId;
            entries.Add(player);
        }

        var min = Provider.GetBotMinPoints(level);
        AddBots(entries, DivisionSize, ref random, min, Math.Max(min, Provider.GetBotMaxPoints(level)), progress, state.Season, level, divisionId);
        return entries;
    }

    /// <summary>
    /// Fills a division with bots up to its size: a call sign each, and a score that has run its share of the season
    /// (<paramref name="progress"/>, 0 to 1) at a pace of its own towards a full score between the level's bounds.
    /// </summary>
    public static void AddBots(List<LeaguePlayerInfo> entries, int size, ref CosmeticRandom random, long min, long max, double progress, int season, int level, Guid divisionId)
    {
        ArgumentNullException.ThrowIfNull(entries);
        while (entries.Count < size)
        {
            var name = s_callSigns[random.Next(s_callSigns.Length)] + " " + (10 + random.Next(90)).ToString(CultureInfo.InvariantCulture);
            var full = random.NextLong(min, max);
            var pace = 0.6 + (random.NextDouble() * 1.0);
            var score = (long)Math.Round(full * Math.Pow(progress, pace));
            entries.Add(new LeaguePlayerInfo
            {
                PlayerId = random.NextGuid(),
                FacebookId = string.Empty,
                Score = score,
                Season = season,
                LeagueLevel = level,
                DivisionId = divisionId,
                Name = name,
                IsBot = true,
                BestScore = score,
            });
        }
    }

    private LeaguePlayerInfo PlayerEntry(OfflineLeagueState state) => new()
    {
        PlayerId = state.PlayerId,
        FacebookId = string.Empty,
        Score = state.Score,
        Season = state.Season,
        LeagueLevel = state.LeagueLevel,
        DivisionId = new CosmeticRandom(CosmeticRandom.Seed(state.Season, state.LeagueLevel, 0, state.PlayerId)).NextGuid(),
        Name = state.Name ?? string.Empty,
        IsBot = false,
        BestScore = state.BestScore,
    };

    /// <summary>The entries best first (ties by name), cut to the amount, with the player's 1-based place in the whole list (0 if absent).</summary>
    private static LeagueTopResponse Ranked(List<LeaguePlayerInfo> entries, int amount)
    {
        entries.Sort(static (a, b) =>
        {
            var byScore = b.Score.CompareTo(a.Score);
            return byScore != 0 ? byScore : string.CompareOrdinal(a.Name, b.Name);
        });
        var place = entries.FindIndex(static e => !e.IsBot) + 1;
        return new LeagueTopResponse { Ranks = [.. entries.Take(Math.Max(0, amount))], PlayerRank = place };
    }

    private void DeliverAnswers()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Runs every frame: no lambda over the frame (its closure would be made even on frames with nothing due).
        // The due answers are taken out before any runs, as an answer may send the next request.
        var frame = _frame();
        List<Action>? due = null;
        for (var i = 0; i < _pending.Count;)
        {
            if (_pending[i].Frame < frame)
            {
                (due ??= []).Add(_pending[i].Answer);
                _pending.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        if (due is null)
        {
            return;
        }

        foreach (var answer in due)
        {
            answer();
        }
    }

    private OfflineLeagueState Load()
    {
        if (!File.Exists(_path))
        {
            return new OfflineLeagueState();
        }

        try
        {
            return Read(_path);
        }
        catch (InvalidDataException e)
        {
            s_log.Error("League state file " + _path + " does not read (" + e.Message + "); it is set aside and a fresh state replaces it");
            SetAsideReason = e.Message;
            try
            {
                DamagedFiles.SetAside(_path);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                s_log.Error("League state file " + _path + " could not be set aside: " + moveError.Message);
            }

            _state = new OfflineLeagueState();
            Save();
            return _state;
        }
    }

    /// <summary>
    /// Reads a state file of at most <see cref="MaxFileBytes"/>. Whatever does not make a state (too long, empty, cut
    /// short, garbage, nil) is an <see cref="InvalidDataException"/>; so is a file that cannot be opened.
    /// </summary>
    public static OfflineLeagueState Read(string path)
    {
        byte[] bytes;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > MaxFileBytes)
            {
                throw new InvalidDataException("the file is " + file.Length.ToString(CultureInfo.InvariantCulture) + " bytes, over the cap of " + MaxFileBytes.ToString(CultureInfo.InvariantCulture));
            }

            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException("the file cannot be read: " + e.Message, e);
        }

        return Decode(bytes);
    }

    /// <summary>The state in a file's bytes; anything else is an <see cref="InvalidDataException"/>.</summary>
    public static OfflineLeagueState Decode(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            throw new InvalidDataException("the file is empty");
        }

        try
        {
            return Serializer.Deserialize<OfflineLeagueState>(bytes) ?? throw new InvalidDataException("the file reads as nil");
        }
        catch (Exception e) when (e is MessagePack.MessagePackSerializationException or EndOfStreamException
            or FormatException or InvalidOperationException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException("the file does not read: " + e.Message, e);
        }
    }

    /// <summary>The kept state of a player, taken out of its file; null when there is none or it does not read.</summary>
    private OfflineLeagueState? TakeKept(Guid playerId)
    {
        var kept = KeptPath(playerId);
        if (!File.Exists(kept))
        {
            return null;
        }

        try
        {
            var state = Read(kept);
            if (state.PlayerId != playerId)
            {
                return null;
            }

            File.Delete(kept);
            return state;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            s_log.Error("Kept league state " + kept + " does not read (" + e.Message + "); the player starts fresh");
            return null;
        }
    }

    private void Save()
    {
        if (_state is { } state)
        {
            Write(_path, state);
        }
    }

    private static void Write(string path, OfflineLeagueState state)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var aside = path + ".tmp";
            File.WriteAllBytes(aside, Serializer.Serialize(state));
            File.Move(aside, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s_log.Error("League state file " + path + " could not be written: " + e.Message);
        }
    }
}
