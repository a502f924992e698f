/*
 * Checks how reminder records are created, thinned, cached and handed to the platform as local
 * notifications. The constructor registers a scripted platform and fixes the device clock; Start
 * then sets the session number and wakes a tracker and a dispatcher. The dispatcher adds records
 * to the tracker's list, and a pause numbers them, writes them to the cache file and schedules
 * them, while a resume reads the file back. The thinning, morning and encoding rules are called
 * directly, without a running tracker. Session number, inAds and the two instances are static, so
 * the order of set-up matters.
 */
using System.Globalization;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Services.Notifications;
using Torvel.Client.Tests.Menu;
using Torvel.Core.Wire;
using Torvel.Platform.Notifications;

namespace Torvel.Client.Tests.Services.Notifications;

public sealed class PushNotificationsTests : IDisposable
{
    // The device sits far from UTC, so a slip to the machine's or UTC's clock shows: local noon of 2026-03-02.
    private static readonly TimeSpan s_offset = TimeSpan.FromHours(9.5);
    private static readonly DateTime s_localNoon = new(2026, 3, 2, 12, 0, 0);

    private readonly MenuFixture _menu = new();
    private readonly ScriptedLocalNotifications _platform = new();

    public PushNotificationsTests()
    {
        // The scripted platform has to be in the container before Start wakes a tracker, or the
        // calls recorded in _platform would not be the tracker's.
        _menu.Container.RegisterInstance<ILocalNotifications>(_platform);
        _menu.Host.Clock.UtcOffset = s_offset;
        // Noon minus 9.5 hours is 02:30 UTC. The subtraction keeps the unspecified kind of
        // s_localNoon, so the result is marked as UTC explicitly.
        _menu.Host.Clock.UtcNow = DateTime.SpecifyKind(s_localNoon - s_offset, DateTimeKind.Utc);
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Expected times go through the tracker's own conversion, so the tests compare local
    /// wall-clock times and do not fix how a local time maps to seconds.
    /// </summary>
    private static long At(string local) => PushNotificationsTracker.ToUnixSeconds(DateTime.Parse(local, CultureInfo.InvariantCulture));

    private static PushNotificationData Record(string local, int priority, string id = "push_n_days") =>
        new() { DefId = id, Timestamp = At(local), Priority = priority, Caption = id, Description = local };

    /// <summary>
    /// The session number is set before the components exist because it decides which reminders the
    /// tracker starts with. The single step lets both components start, and lets a duplicate finish
    /// destroying itself.
    /// </summary>
    private (PushNotificationsTracker Tracker, PushNotificationsDispatcher Dispatcher) Start(int session)
    {
        AnalyticsHelpers.SessionNumber = session;
        var tracker = new GameObject("Tracker").AddComponent<PushNotificationsTracker>();
        var dispatcher = new GameObject("Dispatcher").AddComponent<PushNotificationsDispatcher>();
        _menu.Step();
        return (tracker, dispatcher);
    }

    /// <summary>
    /// The rule works on the local time of day: anything from midnight up to 09:59:59 moves forward
    /// to 10:00:00 of the same date, and 10:00:00 itself or later is left alone. A late evening
    /// time is not pushed to the next morning.
    /// </summary>
    [Theory]
    [InlineData("2026-03-03 03:15:00", "2026-03-03 10:00:00")]
    [InlineData("2026-03-03 09:59:59", "2026-03-03 10:00:00")]
    [InlineData("2026-03-03 00:00:00", "2026-03-03 10:00:00")]
    [InlineData("2026-03-03 10:00:00", "2026-03-03 10:00:00")]
    [InlineData("2026-03-03 23:59:59", "2026-03-03 23:59:59")]
    public void NoReminderFiresBeforeTenInTheMorning(string due, string fires) =>
        Assert.Equal(At(fires), PushNotificationsDispatcher.MorningRule(At(due)));

    /// <summary>
    /// The gaps in the five-record row are 3 h 10 min, so only the daily cap acts: priorities 5 and
    /// 4 go, and 1, 2 and 3 stay. In the row starting at 05:00, that record must go before
    /// near-duplicates are compared; otherwise its priority 1 would beat 06:30/5, only 90 minutes
    /// later, which is expected to survive. The kept records are listed latest first.
    /// </summary>
    [Theory]
    // Near-duplicates: the smaller priority stays; on a tie the later one; 3 hours apart exactly both stay.
    [InlineData("13:00/1 15:00/2", "13:00/1")]
    [InlineData("13:00/2 15:00/1", "15:00/1")]
    [InlineData("13:00/3 15:00/3", "15:00/3")]
    [InlineData("13:00/1 16:00/2", "16:00/2 13:00/1")]
    // The survivor is compared again with the next later record.
    [InlineData("13:00/1 15:00/2 15:30/3", "13:00/1")]
    [InlineData("13:00/1 15:00/2 18:30/3", "18:30/3 13:00/1")]
    // At most three a day, the smallest priorities; three are never capped.
    [InlineData("06:30/5 09:40/1 12:50/4 16:00/2 19:10/3", "19:10/3 16:00/2 09:40/1")]
    [InlineData("06:30/5 09:40/1 12:50/4", "12:50/4 09:40/1 06:30/5")]
    // A passed record goes; each day is capped on its own, the next day counted from the next midnight.
    [InlineData("05:00/1 06:30/5 09:40/1 12:50/4 +06:30/9 +09:40/1 +12:50/4 +16:00/2", "+16:00/2 +12:50/4 +09:40/1 12:50/4 09:40/1 06:30/5")]
    // Days with no record are stepped over.
    [InlineData("+06:30/5 +09:40/1 +12:50/4 +16:00/2", "+16:00/2 +12:50/4 +09:40/1")]
    public void ThinningDropsNearDuplicatesAndCapsEachDay(string records, string kept)
    {
        // A plus sign means 4 March while the other records fall on 2 March, so 3 March is empty
        // and the day-by-day cap has to cross it.
        static PushNotificationData Parse(string r)
        {
            var day = r.StartsWith('+') ? "2026-03-04 " : "2026-03-02 ";
            var parts = r.TrimStart('+').Split('/');
            return Record(day + parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        var list = records.Split(' ').Select(Parse).ToList();
        // The list is edited in place. The first time is the present moment, 06:00, before which a
        // record has passed; the second is the midnight from which days are counted.
        PushNotificationsTracker.ThinOut(list, At("2026-03-02 06:00:00"), At("2026-03-02 00:00:00"));
        Assert.Equal(kept.Split(' ').Select(Parse).Select(r => (r.Timestamp, r.Priority)), list.Select(r => (r.Timestamp, r.Priority)));
    }

    [Fact]
    public void TheCacheFileIsPlainMessagePackWrittenWholeAndABadOneReadsAsNothing()
    {
        var list = new List<PushNotificationData>
        {
            new() { NotificationId = 1, DefId = "push_n_days", Timestamp = 1772452800, Caption = "Hi", Description = null, Priority = 300 },
        };
        // The exact bytes are pinned, so reordering the members of PushNotificationData, changing
        // how one is written or leaving out the null Description fails here.
        var expected = "91 91 96 01 AB 70 75 73 68 5F 6E 5F 64 61 79 73 CE 69 A5 7B C0 A2 48 69 C0 CD 01 2C";
        Assert.Equal(expected, Convert.ToHexString(PushNotificationsCache.Encode(list)).Chunk(2).Select(c => new string(c)).Aggregate((a, b) => a + " " + b));

        var path = Path.Combine(_menu.Host.PersistentDir, "cache-test.bin");
        var cache = new PushNotificationsCache(path);
        // A missing file is an ordinary first run: Load gives null and logs nothing. The damaged
        // file further down also gives null, but with the log line.
        Assert.Null(cache.Load());
        Assert.False(_menu.Host.Log.Contains("Failed to get push notifications cache."));
        cache.Save(list);
        Assert.Equal(PushNotificationsCache.Encode(list), File.ReadAllBytes(path));
        var read = Assert.Single(cache.Load()!);
        Assert.Equal((1, "push_n_days", 1772452800L, "Hi", (string?)null, 300), (read.NotificationId, read.DefId, read.Timestamp, read.Caption, read.Description, read.Priority));

        // These are the first six bytes of the expected encoding, cut off inside the id, as a
        // write that stopped halfway would leave them.
        File.WriteAllBytes(path, [0x91, 0x91, 0x96, 0x01, 0xAB, 0x70]);
        Assert.Null(cache.Load());
        Assert.True(_menu.Host.Log.Contains("Failed to get push notifications cache."));
    }

    [Fact]
    public void TheFirstSessionStartsTheComeBackRemindersAndAPauseHandsEveryRecordToThePlatform()
    {
        var (tracker, dispatcher) = Start(session: 0);
        Assert.Equal(["push_n_days", "push_24_hours", "push_first_session"], tracker.notifications.Select(n => n.DefId));
        var day = tracker.notifications.Single(n => n.DefId == "push_24_hours");
        // 24 hours after local noon is noon of the next day, already past ten, so the morning rule
        // leaves it unchanged.
        Assert.Equal(At("2026-03-03 12:00:00"), day.Timestamp);
        Assert.Matches("^[0-9]{4} pilots", day.Description);

        // The argument fills every "{0}"; a fire time at night moves to ten in the morning.
        dispatcher.CreateNotification("push_upgrade_finished", "Sparrow", 15 * 60 * 60);
        var upgrade = tracker.notifications.Single(n => n.DefId == "push_upgrade_finished");
        Assert.Equal(At("2026-03-03 10:00:00"), upgrade.Timestamp);
        Assert.StartsWith("Sparrow has been upgraded", upgrade.Description, StringComparison.Ordinal);

        // Emptying both recordings leaves only what the pause itself causes, so the first call can
        // be checked to be the clear that precedes scheduling.
        _platform.Calls.Clear();
        _platform.Scheduled.Clear();
        _menu.Host.World.SetPaused(true);
        _menu.Step();
        Assert.Equal("clear", _platform.Calls[0]);
        Assert.Equal(tracker.notifications.Count, _platform.Scheduled.Count);
        for (var i = 0; i < tracker.notifications.Count; i++)
        {
            var record = tracker.notifications[i];
            var sent = _platform.Scheduled[i];
            // Ids are the positions in the list, given at the pause, so they start at 0 and are
            // not stable names for a reminder.
            Assert.Equal(i, record.NotificationId);
            // The platform takes a delay, not a time. A record due 22 hours after noon may be sent
            // with 79,199,000 to 79,200,000 ms; the one-second margin allows for clock time used
            // up by the stepped frames.
            Assert.InRange(sent.DelayMs, ((record.Timestamp - At("2026-03-02 12:00:00")) * 1000) - 1000, (record.Timestamp - At("2026-03-02 12:00:00")) * 1000);
            Assert.Equal((record.Caption, record.Description), (sent.Title, sent.Message));
            Assert.Equal((new Torvel.Engine.Color32(255, 68, 68, 255), true, true, true), (sent.Color, sent.Sound, sent.Vibrate, sent.Lights));
            Assert.Equal(("app_icon", "", "default", 0), (sent.LargeIcon, sent.SoundName, sent.Channel, sent.Actions.Count));
        }

        Assert.Equal(PushNotificationsCache.Encode(tracker.notifications), File.ReadAllBytes(tracker.Cache.path));

        // Back in the foreground the list is the file's.
        tracker.notifications.Clear();
        _menu.Host.World.SetPaused(false);
        _menu.Step();
        Assert.Equal(_platform.Scheduled.Count, tracker.notifications.Count);
    }

    [Fact]
    public void ALaterSessionSkipsTheFirstSessionReminderAndAPauseDuringAnAdSchedulesNothing()
    {
        var (tracker, dispatcher) = Start(session: 3);
        Assert.DoesNotContain(tracker.notifications, n => n.DefId == "push_first_session");

        // Creating an id again replaces its notification; an unknown id changes nothing.
        dispatcher.CreateNotification("push_upgrade_finished", "Kestrel", 3600);
        dispatcher.CreateNotification("push_upgrade_finished", "Sparrow", 7200);
        dispatcher.CreateNotification("no_such_reminder", "x", 60);
        // The second call wins in both text and time: 7200 seconds after noon is 14:00, where the
        // replaced record would have fired at 13:00.
        var upgrade = Assert.Single(tracker.notifications, n => n.DefId == "push_upgrade_finished");
        Assert.StartsWith("Sparrow", upgrade.Description, StringComparison.Ordinal);
        Assert.Equal(At("2026-03-02 14:00:00"), upgrade.Timestamp);
        dispatcher.RemoveNotification("no_such_reminder");
        // Two come-back reminders plus the upgrade make three; neither creating nor removing the
        // unknown id changed the count.
        Assert.Equal(3, tracker.notifications.Count);

        _platform.Calls.Clear();
        PushNotificationsTracker.inAds = true;
        try
        {
            _menu.Host.World.SetPaused(true);
            _menu.Step();
            _menu.Host.World.SetPaused(false);
            _menu.Step();
        }
        finally
        {
            // The flag is static and would outlive this test, making pauses in later tests
            // schedule nothing, so it is reset even when a step throws.
            PushNotificationsTracker.inAds = false;
        }

        Assert.Empty(_platform.Calls);
        // The log line proves that the pause reached the tracker, so the empty call list comes
        // from the ad flag and not from a missed event.
        Assert.True(_menu.Host.Log.Contains("[PUSH] On app pause: True False"));
    }

    [Fact]
    public void ASecondTrackerOrDispatcherDestroysItself()
    {
        var (tracker, dispatcher) = Start(session: 1);
        var (tracker2, dispatcher2) = Start(session: 1);
        Assert.Same(tracker, PushNotificationsTracker.instance);
        Assert.Same(dispatcher, PushNotificationsDispatcher.instance);
        // A destroyed engine object converts to false although the C# reference is still set, so
        // this checks destruction where a null check would not.
        Assert.False(tracker2);
        Assert.False(dispatcher2);
    }
}
