using System.Globalization;
using Torvel.Client.Services.Analytics;
using Torvel.Engine;

namespace Torvel.Client.Services.Notifications;

/// <summary>
/// Where game code asks for a local notification by definition id: the definition's texts, the argument in its
/// "{0}", a fire time moved out of the early morning, handed to the tracker (replacing any of that id). At start it
/// schedules the come-back reminders. One per world; it survives scene loads.
/// </summary>
public sealed class PushNotificationsDispatcher : Script
{
    /// <summary>No reminder fires before this hour of the player's day.</summary>
    public const int EarliestHour = 10;

    private static readonly PerWorld<PushNotificationsDispatcher> s_instance = new();

    private PushNotificationsTracker? _tracker;

    /// <summary>The live dispatcher of this world, or null before it woke.</summary>
    public static PushNotificationsDispatcher? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The scene's tracker, looked up until one is found.</summary>
    public PushNotificationsTracker? Tracker
    {
        get
        {
            if (!_tracker)
            {
                _tracker = PushNotificationsTracker.instance ?? FindObjectOfType<PushNotificationsTracker>();
            }

            return _tracker ? _tracker : null;
        }
    }

    /// <summary>
    /// Schedules the definition's notification, replacing any of the same id; a delay of 0 or less takes the
    /// definition's own. An unknown id, or no tracker, changes nothing.
    /// </summary>
    public void CreateNotification(string defId, string? argument, long delaySeconds)
    {
        if (Tracker is not { } tracker || PushNotificationsDef.instance?.CreateData(defId) is not { } data)
        {
            return;
        }

        RemoveNotification(defId);
        if (!string.IsNullOrEmpty(argument))
        {
            data.Description = (data.Description ?? string.Empty).Replace("{0}", argument, StringComparison.Ordinal);
        }

        if (delaySeconds > 0)
        {
            data.Timestamp = PushNotificationsTracker.ToUnixSeconds(Time.localNow.AddSeconds(delaySeconds));
        }

        data.Timestamp = MorningRule(data.Timestamp);
        tracker.ScheduleNotification(data);
    }

    /// <summary>Removes every scheduled notification of the definition.</summary>
    public void RemoveNotification(string defId) => Tracker?.RemoveAllWithDefId(defId);

    /// <summary>A fire time (local seconds since 1970) at 9 o'clock or earlier moves to 10:00 of the same day.</summary>
    public static long MorningRule(long timestamp)
    {
        var t = PushNotificationsTracker.FromUnixSeconds(timestamp);
        return t.Hour < EarliestHour ? PushNotificationsTracker.ToUnixSeconds(t.Date.AddHours(EarliestHour)) : timestamp;
    }

    /// <summary>The moment a notification asked for now with a delay fires, in whole seconds of the player's clock.</summary>
    public static DateTime FireTime(DateTime localNow, long delaySeconds) =>
        PushNotificationsTracker.FromUnixSeconds(MorningRule(PushNotificationsTracker.ToUnixSeconds(localNow.AddSeconds(delaySeconds))));

    protected override void Awake()
    {
        if (instance is not null)
        {
            enabled = false;
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(s_instance.Value, this))
        {
            return;
        }

        Tracker?.Init();
        CreateNotification("push_24_hours", GameRandom.Range(1000, 2500).ToString(CultureInfo.InvariantCulture), 0);
        CreateNotification("push_n_days", string.Empty, 0);
        if (AnalyticsHelpers.SessionNumber == 0)
        {
            CreateNotification("push_first_session", string.Empty, 0);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }
}
