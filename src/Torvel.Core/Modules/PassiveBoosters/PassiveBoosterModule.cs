using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using BoosterRow = Torvel.Core.Definitions.PassiveBoosters;

namespace Torvel.Core.Modules.PassiveBoosters;

/// <summary>
/// Passive boosters owned in counted stacks and running for a fixed time once activated. Activity is judged from the
/// stored finish time at the time asked: the reward rules pass the command time, the screens the server time.
/// </summary>
/// <remarks>
/// A booster is the first row whose pack id is the booster id; that row alone gives its stat, value, kind and duration.
/// A finish time further ahead than one full duration (the clock was set back) counts as not running.
/// </remarks>
public sealed class PassiveBoosterModule : SharedLogicModule<PassiveBoosterModuleState>
{
#pragma warning disable IDE1006 // Kept as the shared logic names it.
    [Dependency("Boosters")] private List<BoosterRow>? passiveBoosters = null;
#pragma warning restore IDE1006

    /// <summary>The first booster row of a pack id, or null.</summary>
    public BoosterRow? GetBoosterRow(string? id) =>
        passiveBoosters?.Find(row => string.Equals(row.PackId, id, StringComparison.Ordinal));

    /// <summary>Time left of the entry's activation at <paramref name="time"/>; negative once run out, zero when not running.</summary>
    public TimeSpan GetBoosterActiveTime(DateTime time, PassiveBoosterState? state)
    {
        if (state?.finishTime is not { } finish)
        {
            return TimeSpan.Zero;
        }

        var remaining = TimeSpan.FromTicks(finish - time.Ticks);
        if (GetBoosterRow(state.id) is { } row && remaining > TimeSpan.FromSeconds(row.Duration))
        {
            return TimeSpan.Zero;
        }

        return remaining;
    }

    public TimeSpan GetBoosterActiveTime(DateTime time, string? id) => GetBoosterActiveTime(time, Find(id));

    /// <summary>The booster has an entry and time left at <paramref name="time"/>.</summary>
    public bool IsBoosterActive(DateTime time, string? id) => Find(id) is { } entry && GetBoosterActiveTime(time, entry) > TimeSpan.Zero;

    /// <summary>The entries running at <paramref name="time"/>, in list order, as a new list.</summary>
    public List<PassiveBoosterState> GetActiveBoosters(DateTime time) =>
        Entries().Where(entry => GetBoosterActiveTime(time, entry) > TimeSpan.Zero).ToList();

    /// <summary>Boosters of this id owned and not yet activated; the time is not used.</summary>
    public int GetBoosterCount(DateTime time, string? id) => Find(id)?.count ?? 0;

    /// <summary>The stat of every booster running at <paramref name="time"/>, in list order.</summary>
    public List<PassiveBoosterStat> GetBoostedStats(DateTime time) => BoostedStats(time, null);

    /// <summary>The stats of the boosters running at <paramref name="time"/> whose row raises <paramref name="statType"/>.</summary>
    public List<PassiveBoosterStat> GetBoostedStats(DateTime time, PassiveBoosterStatType statType) => BoostedStats(time, statType);

    /// <summary>
    /// The value with every stat of the type applied in list order, in decimals: a percentage multiplies by
    /// 1 + value / 100, a constant adds, so a constant before a percentage is itself multiplied.
    /// </summary>
    public decimal GetBoostedValue(List<PassiveBoosterStat>? stats, decimal value, PassiveBoosterStatType statType) => Boost(stats, value, statType);

    /// <summary>
    /// The boosting rule itself, which needs no state: every stat of the type in list order, a percent stat multiplying by
    /// (1 + value / 100), a constant one adding its value. Battle copies of other players' vehicles apply it with the
    /// sender's stats.
    /// </summary>
    public static decimal Boost(List<PassiveBoosterStat>? stats, decimal value, PassiveBoosterStatType statType)
    {
        if (stats is null || stats.Count == 0)
        {
            return value;
        }

        foreach (var stat in stats)
        {
            if (stat is null || stat.boostType != statType)
            {
                continue;
            }

            switch (stat.incType)
            {
                case StatIncreasementType.percent:
                    value *= 1 + DecimalMath.FromSingle(stat.value) / 100;
                    break;
                case StatIncreasementType.constant:
                    value += DecimalMath.FromSingle(stat.value);
                    break;
            }
        }

        return value;
    }

    /// <summary>Grants boosters of a known id, making its entry on first grant; an id without rows adds nothing.</summary>
    internal void AddBoosters(string? boosterId, int count)
    {
        if (GetBoosterRow(boosterId) is null)
        {
            return;
        }

        var entry = Find(boosterId);
        if (entry is null)
        {
            entry = new PassiveBoosterState { id = boosterId };
            Entries().Add(entry);
        }

        entry.count += count;
    }

    /// <summary>Starts one owned booster; a running one is neither extended nor stacked.</summary>
    internal bool ActivateBooster(string? id)
    {
        var entry = Find(id);
        if (entry is null || entry.count < 1)
        {
            return false;
        }

        var now = CommandTimestamp;
        if (GetBoosterActiveTime(now, entry) > TimeSpan.Zero)
        {
            return false;
        }

        if (GetBoosterRow(id) is not { } row)
        {
            return false;
        }

        entry.finishTime = DecimalMath.AddSeconds(now, row.Duration).Ticks;
        entry.count -= 1;
        return true;
    }

    private List<PassiveBoosterStat> BoostedStats(DateTime time, PassiveBoosterStatType? statType)
    {
        var stats = new List<PassiveBoosterStat>();
        foreach (var entry in Entries())
        {
            if (GetBoosterActiveTime(time, entry) <= TimeSpan.Zero || GetBoosterRow(entry.id) is not { } row)
            {
                continue;
            }

            if (statType is { } type && row.PassiveBoosterStat != type)
            {
                continue;
            }

            stats.Add(new PassiveBoosterStat(row.PassiveBoosterStat, row.BoosterValue, row.ValueType));
        }

        return stats;
    }

    private PassiveBoosterState? Find(string? id)
    {
        foreach (var entry in Entries())
        {
            if (string.Equals(entry.id, id, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }

    private List<PassiveBoosterState> Entries() => State.boostersState ??= [];
}
