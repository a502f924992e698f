using Torvel.Core.Definitions;
using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.Menu.Leagues;

/// <summary>
/// The league levels and the four league settings, for the side that runs the seasons: checks that the settings are
/// there, keeps their values and answers per-level lookups. The screens read the same tables directly.
/// </summary>
public sealed class LeagueDefProvider
{
    /// <summary>The class's logger.</summary>
    public static Logger Log { get; } = LogManager.GetLogger("LeagueDefProvider");

    private const int FallbackDivisionSize = 50;
    private const int FallbackCycleSeconds = 7 * 24 * 3600;

    private readonly List<LeagueDef>? _leagueDefs;
    private readonly IReadOnlyDictionary<string, SettingDef>? _settingsDict;

    public LeagueDefProvider(List<LeagueDef>? leagueDefs, IReadOnlyDictionary<string, SettingDef>? settingsDict)
    {
        _leagueDefs = leagueDefs;
        _settingsDict = settingsDict;
        if (leagueDefs is not null && settingsDict is not null)
        {
            IsValid = LoadSettings();
            if (IsValid)
            {
                LeaguesAmount = leagueDefs.Count;
            }

            return;
        }

        Log.Warning(leagueDefs is null ? "LeagueDef not defined" : "SettingDef dict not defined");
        IsValid = false;
    }

    /// <summary>The number of league rows when valid, else 0.</summary>
    public int LeaguesAmount { get; }

    /// <summary>Both tables given and all four settings present.</summary>
    public bool IsValid { get; }

    public int LeagueDivisionSize { get; private set; }

    public float LeaguePreClosureTimeFactor { get; private set; }

    public float LeagueDivisionReserveSlots { get; private set; }

    public int LeagueCycleTime { get; private set; }

    /// <summary>The places of a division: the setting, or 50 when the settings are invalid or it is not positive.</summary>
    public int DivisionSize => IsValid && LeagueDivisionSize > 0 ? LeagueDivisionSize : FallbackDivisionSize;

    /// <summary>A season's length in ticks: the cycle setting in seconds, or a week when the settings are invalid or it is not positive.</summary>
    public long CycleTicks => (IsValid && LeagueCycleTime > 0 ? LeagueCycleTime : FallbackCycleSeconds) * TimeSpan.TicksPerSecond;

    /// <summary>
    /// How far the bots are through their season's scoring, this far into it: 0 at its start, 1 at the pre-closure point
    /// (the whole season when the factor is unset or outside (0, 1]) and after.
    /// </summary>
    public double SeasonProgress(long elapsedTicks)
    {
        var factor = IsValid ? LeaguePreClosureTimeFactor : 1f;
        if (!(factor > 0 && factor <= 1))
        {
            factor = 1;
        }

        return Math.Clamp((double)elapsedTicks / (CycleTicks * (double)factor), 0, 1);
    }

    /// <summary>
    /// +1 for a place in the level's promotion zone, -1 in its relegation zone, else 0, in a division of
    /// <paramref name="entries"/> ranked places; as the leagues screen draws the zones.
    /// </summary>
    public int LeagueChange(int level, int place, int entries)
    {
        var upCoeff = GetDivisionUpCoeff(level);
        var downCoeff = GetDivisionDownCoeff(level);
        var up = float.IsNaN(upCoeff) ? 0 : Math.Clamp((int)Math.Floor(upCoeff * (double)DivisionSize), 0, entries);
        var down0 = float.IsNaN(downCoeff) ? 0 : Math.Max(0, (int)Math.Floor(downCoeff * (double)entries));
        var down = up + down0 > entries ? entries - up : down0;
        if (place <= up)
        {
            return 1;
        }

        return place > entries - down ? -1 : 0;
    }

    /// <summary>
    /// Reads the four settings in order; the first missing one ends the load with a warning (the values before it
    /// stay set). A value that does not parse throws.
    /// </summary>
    public bool LoadSettings()
    {
        if (!TryRead<int>("LeagueDivisionSize", out var size))
        {
            return false;
        }

        LeagueDivisionSize = size;
        if (!TryRead<float>("LeaguePreClosureTimeFactor", out var preClosure))
        {
            return false;
        }

        LeaguePreClosureTimeFactor = preClosure;
        if (!TryRead<float>("LeagueDivisionReserveSlots", out var reserve))
        {
            return false;
        }

        LeagueDivisionReserveSlots = reserve;
        if (!TryRead<int>("LeagueCycleTime", out var cycle))
        {
            return false;
        }

        LeagueCycleTime = cycle;
        return true;
    }

    /// <summary>The promotion share of the level's first row; NaN when invalid or the level has no row.</summary>
    public float GetDivisionUpCoeff(int level) => IsValid && Find(level) is { } row ? row.UpCoeff : float.NaN;

    /// <summary>The relegation share of the level's first row; NaN when invalid or the level has no row.</summary>
    public float GetDivisionDownCoeff(int level) => IsValid && Find(level) is { } row ? row.DownCoeff : float.NaN;

    /// <summary>The least score of the level's bots; 0 when invalid or the level has no row.</summary>
    public long GetBotMinPoints(int level) => IsValid && Find(level) is { } row ? row.BotPointsMin : 0;

    public long GetBotMaxPoints(int level) => IsValid && Find(level) is { } row ? row.BotPointsMax : 0;

    private LeagueDef? Find(int level) => _leagueDefs?.Find(row => row.Level == level);

    private bool TryRead<T>(string key, out T value)
    {
        if (_settingsDict is null || !_settingsDict.TryGetValue(key, out var row))
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Setting '{0}' not defined", key));
            value = default!;
            return false;
        }

        value = SettingsValues.Convert<T>(row);
        return true;
    }
}
