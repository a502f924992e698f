/*
 * Tests local notifications that are kept in a JSON file, survive a restart and appear as toasts
 * when due. Schedule and Cancel change the pending list, Update shows what has come due by the
 * host's clock, and a new instance on the same folder stands for a restart. Time moves only when a
 * test moves the clock, so due times are exact. A scripted variant that records calls and fires on
 * request is covered as well.
 */
using Torvel.Platform.Notifications;

namespace Torvel.Platform.Tests.Notifications;

public sealed class LocalNotificationsTests
{
    /// <summary>
    /// The delay is in milliseconds and counts from the moment of scheduling.
    /// </summary>
    private static LocalNotificationRequest Request(int id, long delayMs, string title = "Daily reward") => new(id, delayMs, title, "Come back for your reward");

    [Fact]
    public void ScheduledListSurvivesARestartAndShowsAsAToastWhenDue()
    {
        using var host = TestHost.Create();
        var toasts = new List<ShownNotification>();
        var first = new DesktopLocalNotifications(host.PersistentDir, host.Clock, toasts.Add);
        first.Schedule(Request(0, 60_000) with { Color = new Torvel.Engine.Color32(1, 2, 3, 4), Channel = "events" });
        first.Schedule(Request(1, 7_200_000, "Chest ready"));
        Assert.True(File.Exists(first.FilePath));

        var second = new DesktopLocalNotifications(host.PersistentDir, host.Clock, toasts.Add);
        Assert.Equal([0, 1], second.PendingIds);
        Assert.Equal(host.Clock.UtcNow.AddMinutes(1), second.DueUtc(0));

        second.Update();
        Assert.Empty(toasts);
        // Moves the clock exactly to the due time, so this also shows that a notification is due
        // at that instant and not only after it.
        host.Clock.UtcNow = host.Clock.UtcNow.AddSeconds(60);
        second.Update();
        var toast = Assert.Single(toasts);
        // The blue component is 3, the third value given to Color32, so colour and channel came
        // through the file.
        Assert.Equal(("Daily reward", "events", (byte)3), (toast.Title, toast.Channel, toast.Color.b));
        Assert.Equal([1], second.PendingIds);

        // A shown notification is not shown again after a restart.
        var third = new DesktopLocalNotifications(host.PersistentDir, host.Clock, toasts.Add);
        third.Update();
        Assert.Single(toasts);
        Assert.Equal([1], third.PendingIds);
    }

    /// <summary>
    /// ClearShown opens a batch, the Schedule calls after it name the ids still in use, and the
    /// next Update cancels the others. Here ids 2 and 3 go, with two log lines. The clock stands
    /// still, so nothing leaves the list by coming due.
    /// </summary>
    [Fact]
    public void ASchedulingBatchCancelsIdsItNoLongerUses()
    {
        using var host = TestHost.Create();
        var lines = new List<string>();
        var n = new DesktopLocalNotifications(host.PersistentDir, host.Clock, _ => { }, lines.Add);
        for (var id = 0; id < 4; id++)
        {
            n.Schedule(Request(id, 3_600_000 * (id + 1)));
        }

        // The game re-sends a shorter list as ids 0..1.
        n.ClearShown();
        n.Schedule(Request(0, 1_000_000));
        n.Schedule(Request(1, 2_000_000));
        n.Update();
        Assert.Equal([0, 1], n.PendingIds);
        Assert.Equal(2, lines.Count);
        Assert.Equal([0, 1], new DesktopLocalNotifications(host.PersistentDir, host.Clock, _ => { }).PendingIds);

        // A clear with no schedule after it (back to the foreground) keeps what is pending.
        n.ClearShown();
        // No id was scheduled since the clear, so this is not a batch; treating it as an empty one
        // would cancel everything.
        n.Update();
        Assert.Equal([0, 1], n.PendingIds);
    }

    [Fact]
    public void SameIdReplacesCancelAndCancelAllRemove()
    {
        using var host = TestHost.Create();
        var toasts = new List<ShownNotification>();
        var n = new DesktopLocalNotifications(host.PersistentDir, host.Clock, toasts.Add);
        n.Schedule(Request(5, 1000, "old"));
        n.Schedule(Request(5, 1000, "new"));
        n.Schedule(Request(6, 1000));
        n.Cancel(6);
        // Cancelling an id that was not scheduled must do nothing.
        n.Cancel(42);
        host.Clock.UtcNow = host.Clock.UtcNow.AddSeconds(2);
        n.Update();
        Assert.Equal("new", Assert.Single(toasts).Title);

        // A negative delay is already past due, so it would be shown by the next Update if
        // CancelAll did not remove it first.
        n.Schedule(Request(7, -5));
        n.CancelAll();
        n.Update();
        Assert.Single(toasts);
        Assert.Empty(new DesktopLocalNotifications(host.PersistentDir, host.Clock, toasts.Add).PendingIds);
    }

    [Fact]
    public void DueNotificationsAreToastedEarliestFirstByTheWorld()
    {
        using var host = TestHost.Create();
        var toasts = new List<int>();
        // As a module of the world it is updated by host.Step, with no direct Update call. The
        // delays 100, 500 and 900 belong to ids 2, 3 and 1, which is the order expected, not that
        // of ids or scheduling.
        var n = host.World.AddModule(new DesktopLocalNotifications(host.PersistentDir, host.Clock, t => toasts.Add(t.Id)));
        n.Schedule(Request(3, 500));
        n.Schedule(Request(1, 900));
        n.Schedule(Request(2, 100));
        host.Clock.UtcNow = host.Clock.UtcNow.AddSeconds(1);
        host.Step();
        Assert.Equal([2, 3, 1], toasts);
    }

    [Fact]
    public void TheStoredListIsWrittenAsTheReflectionSerializerWroteIt()
    {
        using var host = TestHost.Create();
        var n = new DesktopLocalNotifications(host.PersistentDir, host.Clock, _ => { });
        // Accents, quotes, angle brackets and a symbol beyond Latin text make the comparison cover
        // escaping as well as layout.
        n.Schedule(Request(0, 60_000, "Caf\u00e9 \"ace\" <b> \u2708") with { Color = new Torvel.Engine.Color32(1, 2, 3, 4), Channel = "events" });
        n.Schedule(Request(1, 1000));
        var text = File.ReadAllText(n.FilePath);

        // The settings the list was always written with, here through reflection over a copy of its entry.
        var options = new System.Text.Json.JsonSerializerOptions
        {
            WriteIndented = true,
            DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.Never,
        };
        var entries = System.Text.Json.JsonSerializer.Deserialize<List<StoredEntry>>(text, options);
        Assert.Equal(2, entries!.Count);
        // Reading the file and writing it again must give the identical text, so property order,
        // indentation, escaping and empty values all have to agree.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(entries, options), text);
    }

    [Fact]
    public void UnreadableFileGivesAnEmptyListAndIsLogged()
    {
        using var host = TestHost.Create();
        var path = Path.Combine(host.PersistentDir, "notifications", "scheduled.json");
        // The broken file has to be in place before the service is built, because the list is read
        // in the constructor.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{ not json");
        var lines = new List<string>();
        var n = new DesktopLocalNotifications(host.PersistentDir, host.Clock, _ => { }, lines.Add);
        Assert.Empty(n.PendingIds);
        Assert.Single(lines);
    }

    [Fact]
    public void ScriptedRecordsCallsAndFiresOnRequest()
    {
        var toasts = new List<ShownNotification>();
        var n = new ScriptedLocalNotifications(toasts.Add);
        n.ClearShown();
        n.Schedule(Request(0, 10));
        n.Schedule(Request(1, 10));
        n.Cancel(1);
        // Fire succeeds only for a pending id, so the cancelled 1 gives false and no toast. Firing
        // is not recorded in Calls.
        Assert.True(n.Fire(0));
        Assert.False(n.Fire(1));
        Assert.Equal(["clear", "schedule 0", "schedule 1", "cancel 1"], n.Calls);
        Assert.Single(toasts);
    }

    /// <summary>
    /// A stored due time outside the calendar once threw at every start (and stayed in the file): now the entry is
    /// dropped, logged and written out of the file, and the good entries still come due.
    /// </summary>
    [Theory]
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void AStoredDueTimeOutOfRangeIsDroppedFromTheList(long ticks)
    {
        using var host = TestHost.Create();
        var lines = new List<string>();
        var toasts = new List<ShownNotification>();
        var first = new DesktopLocalNotifications(host.PersistentDir, host.Clock, toasts.Add);
        first.Schedule(Request(1, 1000));
        // Cuts off the closing bracket so that a bad entry can be appended to a list the service
        // wrote itself.
        var good = File.ReadAllText(first.FilePath).TrimEnd().TrimEnd(']');
        // The ticks are negative or beyond the largest DateTime, so no date can be made from them.
        File.WriteAllText(first.FilePath, good + ", {\"Id\": 2, \"DueUtcTicks\": " + ticks.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"Title\": null}]");

        var second = new DesktopLocalNotifications(host.PersistentDir, host.Clock, toasts.Add, lines.Add);
        Assert.Equal([1], second.PendingIds);
        Assert.Contains(lines, l => l.Contains("dropped 1 stored entries", StringComparison.Ordinal));
        // The file is read again after loading: one usable entry is left and none to drop, so the
        // next start will not meet the bad one.
        Assert.Equal((1, 0), DesktopLocalNotifications.CheckStoredList(File.ReadAllText(second.FilePath)));
        host.Clock.UtcNow = host.Clock.UtcNow.AddSeconds(2);
        second.Update();
        Assert.Equal([1], toasts.Select(t => t.Id));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("[{\"Id\": \"x\"}]")]
    [InlineData("{\"Id\": 1}")]
    [InlineData("[{\"Title\": \"\\ud800\"}]")]
    public void AStoredListThatDoesNotReadIsAJsonErrorOnly(string text)
    {
        // Returning normally and throwing JsonException are both accepted; any other exception
        // type escapes and fails the test.
        try
        {
            DesktopLocalNotifications.CheckStoredList(text);
        }
        catch (System.Text.Json.JsonException)
        {
        }
    }

    /// <summary>
    /// Mirrors a stored entry for the reflection serializer. Properties are written in the order
    /// declared here, so reordering, renaming or leaving one out changes the text and breaks the
    /// exact comparison.
    /// </summary>
    private sealed class StoredEntry
    {
        public int Id { get; set; }

        public long DueUtcTicks { get; set; }

        public string Title { get; set; } = "";

        public string Message { get; set; } = "";

        public string Color { get; set; } = "";

        public string LargeIcon { get; set; } = "";

        public string Channel { get; set; } = "";
    }
}
