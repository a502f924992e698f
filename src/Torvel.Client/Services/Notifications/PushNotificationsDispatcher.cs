using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Notifications;

namespace Torvel.Client.Services.Notifications;

/// <summary>
/// Where game code asks for a local notification by definition id: the definition's texts, a fire time moved out of
/// the early morning, handed to the platform's notifications (replacing one already scheduled under that id).
/// One per world; it survives scene loads.
/// </summary>
public sealed class PushNotificationsDispatcher : Script
{
    /// <summary>No reminder fires before this hour of the player's day.</summary>
    public const int EarliestHour = 10;

    private static readonly PerWorld<PushNotificationsDispatcher> s_instance = new();

    /// <summary>The notifications the game defines.</summary>
    public List<NotificationInfo> notificationsInfo = [.. BuiltIn()];

    private ILocalNotifications? _tracker;
    private bool _trackerLooked;

    /// <summary>The live dispatcher of this world, or null before it woke.</summary>
    public static PushNotificationsDispatcher? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The game's own notification definitions.</summary>
    public static IEnumerable<NotificationInfo> BuiltIn()
    {
        yield return new NotificationInfo
        {
            id = "push_daily_reward",
            delay = 24 * 60 * 60,
            captionKey = "push_daily_reward_caption",
            descriptionKeys = ["push_daily_reward_text"],
        };
        yield return new NotificationInfo
        {
            id = "push_raid_free_access",
            delay = 3 * 60 * 60,
            captionKey = "push_raid_free_access_caption",
            descriptionKeys = ["push_raid_free_access_text"],
        };
        yield return new NotificationInfo
        {
            id = "push_raid_reward",
            delay = 10 * 60,
            captionKey = "push_raid_reward_caption",
            descriptionKeys = ["push_raid_reward_text"],
        };
        yield return new NotificationInfo
        {
            id = "push_upgrade_finished",
            delay = 60 * 60,
            captionKey = "push_upgrade_finished_caption",
            descriptionKeys = ["push_upgrade_finished_text"],
        };
    }

    /// <summary>The platform's notifications from the container, looked up once; none leaves every call without effect.</summary>
    public ILocalNotifications? Tracker
    {
        get
        {
            if (!_trackerLooked)
            {
                var container = ContainerHolder.Container;
                _tracker = container.IsRegistred<ILocalNotifications>() ? container.Resolve<ILocalNotifications>() : null;
                _trackerLooked = true;
            }

            return _tracker;
        }
    }

    /// <summary>
    /// Schedules the definition's notification, the argument filling its "{0}"; a delay of 0 or less takes the
    /// definition's own. A fire time at 9 o'clock or earlier moves to 10:00 of the same day.
    /// </summary>
    public void CreateNotification(string defId, string? argument, long delaySeconds)
    {
        var index = notificationsInfo.FindIndex(n => string.Equals(n.id, defId, StringComparison.Ordinal));
        if (Tracker is not { } tracker || index < 0)
        {
            return;
        }

        var info = notificationsInfo[index];
        var id = index + 1;
        tracker.Cancel(id);
        var description = info.descriptionKeys.Count > 0 ? Localize(info.descriptionKeys[0]) : string.Empty;
        if (!string.IsNullOrEmpty(argument))
        {
            description = description.Replace("{0}", argument, StringComparison.Ordinal);
        }

        var now = Time.localNow;
        var fire = FireTime(now, delaySeconds > 0 ? delaySeconds : info.delay);
        var delayMs = (long)Math.Max(0, (fire - now).TotalMilliseconds);
        tracker.Schedule(new LocalNotificationRequest(id, delayMs, Localize(info.captionKey), description));
    }

    /// <summary>Removes the scheduled notification of the definition; an unknown id or no platform does nothing.</summary>
    public void RemoveNotification(string defId)
    {
        var index = notificationsInfo.FindIndex(n => string.Equals(n.id, defId, StringComparison.Ordinal));
        if (Tracker is { } tracker && index >= 0)
        {
            tracker.Cancel(index + 1);
        }
    }

    /// <summary>The moment a notification asked for now with a delay fires, in whole seconds of the player's clock.</summary>
    public static DateTime FireTime(DateTime localNow, long delaySeconds)
    {
        var at = localNow.AddSeconds(delaySeconds);
        at = at.AddTicks(-(at.Ticks % TimeSpan.TicksPerSecond));
        return at.Hour < EarliestHour ? at.Date.AddHours(EarliestHour) : at;
    }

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

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    private static string Localize(string key)
    {
        var container = ContainerHolder.Container;
        return container.IsRegistred<ILocalization>() && container.Resolve<ILocalization>() is { } localization ? localization.Get(key) : key;
    }
}
