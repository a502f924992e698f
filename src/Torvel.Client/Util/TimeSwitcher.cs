using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>Combines independent time-scale factors (game, pause, system) into the engine's one time scale.</summary>
public static class TimeSwitcher
{
    public enum TimeType
    {
        Game = 0,
        Pause = 1,
        System = 2,
    }

    private static readonly PerWorld<Dictionary<TimeType, float>> s_scales = new(static () => []);

    public static void SetTimescale(TimeType kind, float factor)
    {
        var scales = s_scales.Value!;
        scales[kind] = factor;
        var scale = 1f;
        foreach (var value in scales.Values)
        {
            scale *= value;
        }

        Time.timeScale = scale;
    }

    /// <summary>The stored factor; a kind never set is a missing-key error.</summary>
    public static float GetTimescale(TimeType kind) => s_scales.Value![kind];
}
