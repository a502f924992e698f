using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The headquarters raid mode: the waves won in the current raid, one count per world.</summary>
public static class GameModeHQRaid
{
    private static readonly PerWorld<Counter> s_waves = new(static () => new Counter());

    // Kept as spelled: the raid mode and the analytics reporter share this name.
    /// <summary>Raid waves won in the current raid.</summary>
    public static int WAVE_COUNT
    {
        get => s_waves.Value!.Value;
        set => s_waves.Value!.Value = value;
    }

    private sealed class Counter
    {
        public int Value;
    }
}
