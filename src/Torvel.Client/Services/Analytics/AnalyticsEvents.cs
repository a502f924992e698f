using System.Globalization;
using Torvel.Core.Di;

namespace Torvel.Client.Services.Analytics;

/// <summary>The names of the analytics events the start-up sends, and the one way to send them.</summary>
public static class AnalyticsEvents
{
    public const string GameLaunch = "Game_Launch";
    public const string ShowLoading = "Show_Loading";
    public const string PreloaderDestroy = "Preloader_Destroy";
    public const string ShowGdpr = "Show_GDPR";
    public const string AcceptGdpr = "Accept_GDPR";

    private static readonly Scoped<Action<string, IReadOnlyDictionary<string, string>>> s_sender = new(static () => static (_, _) => { });

    /// <summary>The sender in use; the analytics service replaces it. Tests record through it.</summary>
    public static Action<string, IReadOnlyDictionary<string, string>> Sender
    {
        get => s_sender.Value;
        set => s_sender.Value = value;
    }

    /// <summary>The analytics session number of this process: the starts before this one (set once the profile is loaded).</summary>
    public static int SessionNumber { get; set; }

    public static void Send(string name, IReadOnlyDictionary<string, string>? parameters = null) =>
        Sender(name, parameters ?? new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>An event with the time spent since launch as "SpentTime".</summary>
    public static void SendSpentTime(string name, float spentSeconds, bool withSession = false)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["SpentTime"] = spentSeconds.ToString(CultureInfo.InvariantCulture),
        };
        if (withSession)
        {
            parameters["Session_number"] = SessionNumber.ToString(CultureInfo.InvariantCulture);
        }

        Send(name, parameters);
    }
}

/// <summary>Design events: the tutorial steps and the start of a battle.</summary>
public static class DesignEventsTracker
{
    /// <summary>Whether tutorial-step events are sent.</summary>
    public static bool TutorialStepsEnabled { get; set; }

    /// <summary>The local player entered a battle in an aircraft; the value is the player's level.</summary>
    public static void TrackBattleStart(string aircraftId, int value) =>
        AnalyticsEvents.Send("Gameplay:BattleStart:" + aircraftId, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["value"] = ((float)value).ToString(CultureInfo.InvariantCulture),
        });

    public static void SendTutorialStep(int step)
    {
        if (TutorialStepsEnabled)
        {
            AnalyticsEvents.Send("Tutorial_Step", new Dictionary<string, string>(StringComparer.Ordinal) { ["Step"] = step.ToString(CultureInfo.InvariantCulture) });
        }
    }
}
