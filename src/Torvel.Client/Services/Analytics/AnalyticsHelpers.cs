using System.Globalization;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;

namespace Torvel.Client.Services.Analytics;

/// <summary>The analytics values of a session: the battle's running counters (read by the battle-end report) and the screen-time report; one set per world.</summary>
public static class AnalyticsHelpers
{
    public const string ScreenTimeEvent = "Screen_time";
    public const string LoadTimeEvent = "Load_time";

    private static readonly PerWorld<Counters> s_counters = new(static () => new Counters());
    private static readonly PerWorld<ScreenClock> s_clock = new(static () => new ScreenClock());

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

    /// <summary>The total play time the analytics report with spends; 0 until the play-time counter sets it.</summary>
    public static long TotalInGameTime
    {
        get => s_counters.Value!.TotalInGameTime;
        set => s_counters.Value!.TotalInGameTime = value;
    }

    /// <summary>The number of the current game session.</summary>
    public static int SessionNumber => AnalyticsEvents.SessionNumber;

    /// <summary>The current analytics screen.</summary>
    public static MainMenuUiState.Screen CurrentScreen => s_clock.Value!.Screen;

    /// <summary>
    /// Makes the screen the current one and reports the previous screen with the seconds spent there; the first call made in
    /// the main menu or the training also reports the load time since launch.
    /// </summary>
    public static void ChangeMenu(MainMenuUiState.Screen screen, float time)
    {
        var clock = s_clock.Value!;
        AnalyticsEvents.Send(ScreenTimeEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Screen"] = clock.Screen.ToString(),
            ["SpentTime"] = (time - clock.Since).ToString(CultureInfo.InvariantCulture),
            ["Session_number"] = SessionNumber.ToString(CultureInfo.InvariantCulture),
        });
        if (!clock.LoadReported && screen is MainMenuUiState.Screen.MainMenu or MainMenuUiState.Screen.Training)
        {
            clock.LoadReported = true;
            AnalyticsEvents.SendSpentTime(LoadTimeEvent, time);
        }

        clock.Screen = screen;
        clock.Since = time;
    }

    private sealed class Counters
    {
        public int Flares;
        public int Dodges;
        public int Rockets;
        public long TotalInGameTime;
    }

    private sealed class ScreenClock
    {
        public MainMenuUiState.Screen Screen;
        public float Since;
        public bool LoadReported;
    }
}
