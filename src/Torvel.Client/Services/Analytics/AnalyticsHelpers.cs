using Torvel.Engine;

namespace Torvel.Client.Services.Analytics;

/// <summary>The battle's running analytics counters, read by the battle-end report; one set per world.</summary>
public static class AnalyticsHelpers
{
    private static readonly PerWorld<Counters> s_counters = new(static () => new Counters());

    /// <summary>Flares left in this battle.</summary>
    public static int FlaresAmount
    {
        get => s_counters.Value!.Flares;
        set => s_counters.Value!.Flares = value;
    }

    /// <summary>Flare uses in this battle.</summary>
    public static int DodgeAmount
    {
        get => s_counters.Value!.Dodges;
        set => s_counters.Value!.Dodges = value;
    }

    /// <summary>Missiles left, for the match report.</summary>
    public static int RocketsAmmoAmount
    {
        get => s_counters.Value!.Rockets;
        set => s_counters.Value!.Rockets = value;
    }

    private sealed class Counters
    {
        public int Flares;
        public int Dodges;
        public int Rockets;
    }
}
