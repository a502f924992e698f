using System.Globalization;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Notifications;

namespace Torvel.Client.Services.Notifications;

/// <summary>
/// The scheduled local notifications. The list is thinned so the player gets no near-duplicates and at most three a
/// day, handed whole to the platform's notification service when the game goes to the background, and kept in the
/// file "pushnotifications.bin". Times are the device's local wall clock, in seconds since 1970. One per world; it
/// survives scene loads.
/// </summary>
public sealed class PushNotificationsTracker : Script
{
    /// <summary>Lowest platform level that schedules notifications.</summary>
    public const int MinSdkLevel = 20;

    /// <summary>Notifications closer than this (seconds) are near-duplicates.</summary>
    public const float NearDuplicateSeconds = 10800f;

    /// <summary>Most notifications on one day.</summary>
    public const int PerDay = 3;

    private const long Day = 86400;

    private static readonly PerWorld<PushNotificationsTracker> s_instance = new();
    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    // Kept per world, as every other live state of the game: worlds side by side (tests, tools) each have their own ads.
    private static readonly PerWorld<System.Runtime.CompilerServices.StrongBox<bool>> s_inAds = new(static () => new(false));
    private static bool s_inAdsOutsideWorlds;

    /// <summary>Set while a rewarded video is open: going to the background then schedules nothing.</summary>
    public static bool inAds
    {
        get => s_inAds.TryGetCurrent(out var flag) ? flag!.Value : s_inAdsOutsideWorlds;
        set
        {
            if (s_inAds.TryGetCurrent(out var flag))
            {
                flag!.Value = value;
            }
            else
            {
                s_inAdsOutsideWorlds = value;
            }
        }
    }

    /// <summary>Latest first after each thinning.</summary>
    public List<PushNotificationData> notifications = [];

    /// <summary>The platform's level, read as the tracker wakes.</summary>
    public int sdkLevel;

    private PushNotificationsCache? _cache;
    private ILocalNotifications? _platform;

    /// <summary>The live tracker of this world, or null.</summary>
    public static PushNotificationsTracker? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The file in the persistent folder, made on first use.</summary>
    public PushNotificationsCache Cache => _cache ??= new PushNotificationsCache(Path.Combine(Application.persistentDataPath, PushNotificationsCache.FileName));

    /// <summary>Seconds since 1970-01-01 00:00 of a local wall-clock time, truncated.</summary>
    public static long ToUnixSeconds(DateTime local) => (long)Math.Floor((local - s_epoch).TotalSeconds);

    /// <summary>The local wall-clock time of seconds since 1970-01-01 00:00.</summary>
    public static DateTime FromUnixSeconds(long seconds) => s_epoch.AddSeconds(seconds);

    private static long NowSeconds => ToUnixSeconds(Time.localNow);

    private ILocalNotifications? Platform
    {
        get
        {
            if (_platform is null)
            {
                var container = ContainerHolder.Container;
                _platform = container.IsRegistred<ILocalNotifications>() ? container.Resolve<ILocalNotifications>() : null;
            }

            return _platform;
        }
    }

    /// <summary>Loads the stored list, then acts as on a return to the foreground.</summary>
    public void Init()
    {
        LoadCached();
        OnApplicationPause(false);
    }

    /// <summary>Adds the record, thins the list and reschedules everything.</summary>
    public void ScheduleNotification(PushNotificationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        notifications.Add(data);
        ThinOut(notifications, NowSeconds, ToUnixSeconds(Time.localNow.Date));
        RescheduleAll();
    }

    /// <summary>Removes every record of the definition; the platform hears of it at the next scheduling.</summary>
    public void RemoveAllWithDefId(string defId) =>
        notifications.RemoveAll(n => string.Equals(n.DefId, defId, StringComparison.Ordinal));

    /// <summary>
    /// Thins a list: drops passed records, sorts latest first, keeps one of each near-duplicate pair (the smaller
    /// priority; the later one on a tie), and on any day with four or more keeps the three of smallest priority.
    /// </summary>
    public static void ThinOut(List<PushNotificationData> list, long nowSeconds, long todayMidnightSeconds)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.RemoveAll(n => n.Timestamp < nowSeconds);
        var sorted = list.OrderByDescending(n => n.Timestamp).ToList();
        list.Clear();
        list.AddRange(sorted);

        for (var a = list.Count - 1; a >= 1; a--)
        {
            if (Math.Abs((float)(list[a].Timestamp - list[a - 1].Timestamp)) < NearDuplicateSeconds)
            {
                list.RemoveAt(list[a].Priority < list[a - 1].Priority ? a - 1 : a);
            }
        }

        if (list.Count < PerDay + 1)
        {
            return;
        }

        var day = todayMidnightSeconds;
        var k = list.Count - 1;
        while (k >= PerDay)
        {
            // Days without a record are stepped over at once.
            if (list[k].Timestamp - day > Day)
            {
                day += (list[k].Timestamp - day - 1) / Day * Day;
            }

            var n = 0;
            while (k - n >= 0 && list[k - n].Timestamp - day is >= 0 and <= Day)
            {
                n++;
            }

            if (n > PerDay)
            {
                var drop = list.GetRange(k - n + 1, n).OrderBy(r => r.Priority).Skip(PerDay).ToList();
                foreach (var r in drop)
                {
                    list.Remove(r);
                }
            }

            // A record before the day walked (the clock went back) is counted on no day.
            k -= n == 0 && list[k].Timestamp < day ? 1 : n;
            day += Day;
        }
    }

    /// <summary>Hands the whole list to the platform as ids 0..n-1 and stores it; below the platform level nothing happens.</summary>
    public void RescheduleAll()
    {
        if (sdkLevel < MinSdkLevel)
        {
            return;
        }

        ClearShown();
        var now = NowSeconds;
        notifications.RemoveAll(n => n.Timestamp < now);
        for (var i = 0; i < notifications.Count; i++)
        {
            var n = notifications[i];
            n.NotificationId = i;
            Platform?.Schedule(new LocalNotificationRequest(i, (n.Timestamp - now) * 1000, n.Caption ?? string.Empty, n.Description ?? string.Empty)
            {
                Color = new Color32(255, 68, 68, 255),
                Sound = true,
                Vibrate = true,
                Lights = true,
                LargeIcon = "app_icon",
                SoundName = string.Empty,
                Channel = "default",
                Actions = [],
            });
        }

        Cache.Save(notifications);
    }

    private void ClearShown() => Platform?.ClearShown();

    private void LoadCached()
    {
        notifications = Cache.Load() ?? [];
        notifications.RemoveAll(n => n is null);
        var now = NowSeconds;
        notifications.RemoveAll(n => n.Timestamp < now);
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
        sdkLevel = SystemInfo.androidSdkLevel;
        Debug.Log("Android version: " + sdkLevel.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnApplicationPause(bool paused)
    {
        var low = sdkLevel < MinSdkLevel;
        Debug.Log("[PUSH] On app pause: " + (inAds ? "True" : "False") + " " + (low ? "True" : "False"));
        if (inAds || low)
        {
            return;
        }

        if (paused)
        {
            RescheduleAll();
        }
        else
        {
            ClearShown();
            LoadCached();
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
