using Torvel.Client.App.Prefs;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Feedback;

namespace Torvel.Client.Tests.Services.Feedback;

/// <summary>What the rate-us controller reads: the player's counters and a controller over the game's dialog templates.</summary>
internal static class RateUsFixture
{
    /// <summary>The counters' tracker, made once per world with every game counter at 0.</summary>
    public static StatisticTracker Tracker()
    {
        if (StatisticTracker.Instance is { } live)
        {
            return live;
        }

        var go = new GameObject(nameof(StatisticTracker));
        go.SetActive(false);
        var tracker = go.AddComponent<StatisticTracker>();
        PlayerPanelContent.Counters(tracker);
        go.SetActive(true);
        return tracker;
    }

    public static void SetCounter(string name, int value)
    {
        Tracker();
        var label = StatisticTracker.GetLabel(name)!;
        StatisticTracker.AddStatisticValue(name, value - label.Value);
    }

    public static int Counter(string name) => StatisticTracker.GetLabel(name)!.Value;

    /// <summary>A controller with the game's templates, kept across loads; not started until the next frame.</summary>
    public static RateUsController Controller(bool persistent = true)
    {
        var world = World.Current;
        FeedbackContent.Register(world);
        var controller = new GameObject(nameof(RateUsController)).AddComponent<RateUsController>();
        controller._rateDialogPrefab = world.Templates.Get(FeedbackContent.RateDialogTemplate);
        controller._feedbackDialogPrefab = world.Templates.Get(FeedbackContent.FeedbackDialogTemplate);
        if (persistent)
        {
            EngineObject.DontDestroyOnLoad(controller.gameObject);
        }

        return controller;
    }

    /// <summary>A controller whose dialog is due: three flights and two kills since the baseline, the tutorial being done elsewhere.</summary>
    public static RateUsController DueController()
    {
        LocalPrefs.DeleteKey(RateUsController.RatedKey);
        LocalPrefs.DeleteKey(RateUsController.RefusedKey);
        LocalPrefs.DeleteKey(RateUsController.SkippedKey);
        SetCounter(StatisticTracker.madeFlightsKey, 3);
        SetCounter(StatisticTracker.KILL_STAT, 2);
        RateUsController.killsBaseline = 0;
        return Controller();
    }
}
