/*
 * Checks the desktop analytics services, the sinks they write to and their scripted counterparts.
 * The desktop services take a clock and a list of sinks, hold events until StartSession or
 * Initialize succeeds and then pass them on in order. AnalyticsRecorder is the sink in memory that
 * most tests read by kind and name, and JsonLinesAnalyticsFile writes records to disk. The
 * scripted classes simply keep each call as a line of text.
 */
using System.Text.Json;
using Torvel.Platform.Analytics;

namespace Torvel.Platform.Tests.Analytics;

public sealed class AnalyticsTests
{
    [Fact]
    public void EventsLoggedBeforeTheSessionReplayInOrderWhenItStarts()
    {
        using var host = TestHost.Create();
        var recorder = new AnalyticsRecorder();
        var events = new DesktopEventAnalytics(host.Clock, [recorder]);
        events.LogEvent("Game_Launch");
        events.LogEvent("Show_Loading", new Dictionary<string, string?> { ["SpentTime"] = "0.5" });
        // The events are held back, not lost: they turn up once the session starts.
        Assert.Empty(recorder.Records);

        events.StartSession("configured-api-key");
        events.SetUserId("device-1");
        events.LogEvent("Battle_Start");
        Assert.Equal(["start"], recorder.Names("session"));
        Assert.Equal(["Game_Launch", "Show_Loading", "Battle_Start"], recorder.Names("event"));
        // The held events are flushed by StartSession itself, so they precede the user record made
        // after it. A missing user record gives -1 and fails.
        Assert.True(recorder.Records.FindIndex(r => r.Name == "Show_Loading") < recorder.Records.FindIndex(r => r.Kind == "user"));
        Assert.DoesNotContain(recorder.Records, r => r.ToJsonLine().Contains("configured-api-key", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAKeyTheSessionStaysClosedAndTooManyParametersAreDropped()
    {
        using var host = TestHost.Create();
        var recorder = new AnalyticsRecorder();
        var lines = new List<string>();
        var events = new DesktopEventAnalytics(host.Clock, [recorder], lines.Add);
        // The refused start leaves "A" waiting, and the later successful start delivers it.
        events.StartSession("");
        events.LogEvent("A");
        Assert.False(events.IsSessionStarted);
        Assert.Empty(recorder.Records);

        events.StartSession("k");
        // The keys run from p0 to p10, one more than the ten that pass below. The event over the
        // limit is dropped whole, not trimmed.
        var eleven = Enumerable.Range(0, 11).ToDictionary(i => "p" + i, string? (i) => "v");
        events.LogEvent("TooMany", eleven);
        events.LogEvent("Ten", eleven.Take(10).ToDictionary(p => p.Key, p => p.Value));
        Assert.Equal(["A", "Ten"], recorder.Names("event"));
        // The log callback receives a line for each of the two problems here, the refused start
        // and the dropped event.
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void DesignEventsBufferUntilInitialisedAndKeepNumberAndFlagFields()
    {
        using var host = TestHost.Create();
        var recorder = new AnalyticsRecorder();
        var game = new DesktopGameAnalytics(host.Clock, [recorder]);
        game.AddDesignEvent("Tutorial:Step:0");
        game.Initialize("game-key", "game-secret");
        game.AddDesignEvent("Gameplay:BattleStart:jet_1", 12f);
        game.AddDesignEvent("Advertising:AdWatch:Success", new Dictionary<string, object> { ["SessionNumber"] = 3, ["IsAdShowed"] = true });
        game.SetCustomDimension01("tier2");

        Assert.Equal(["Tutorial:Step:0", "Gameplay:BattleStart:jet_1", "Advertising:AdWatch:Success"], recorder.Names("design"));
        // The custom dimension call adds the last record, so the advertising event is second from
        // the end. Another call before this line would shift that index.
        using var doc = JsonDocument.Parse(recorder.Records[^2].ToJsonLine());
        var fields = doc.RootElement.GetProperty("fields");
        // GetInt32 and GetBoolean throw on JSON strings, so these reads prove that the values kept
        // their types.
        Assert.Equal(3, fields.GetProperty("SessionNumber").GetInt32());
        Assert.True(fields.GetProperty("IsAdShowed").GetBoolean());
        // Index 2 is the battle event: the record made by Initialize and the buffered tutorial
        // event come before it.
        Assert.Equal(12f, JsonDocument.Parse(recorder.Records[2].ToJsonLine()).RootElement.GetProperty("value").GetSingle());
        Assert.DoesNotContain(recorder.Records, r => r.ToJsonLine().Contains("game-secret", StringComparison.Ordinal));
    }

    [Fact]
    public void JsonLinesFileIsOffByDefaultAndWritesOneLinePerRecordWhenOn()
    {
        using var host = TestHost.Create();
        Assert.Null(JsonLinesAnalyticsFile.FromSettings(new AnalyticsSettings(), host.PersistentDir));

        var file = JsonLinesAnalyticsFile.FromSettings(new AnalyticsSettings { WriteFile = true }, host.PersistentDir)!;
        var events = new DesktopEventAnalytics(host.Clock, [file]);
        events.StartSession("k");
        events.LogEvent("Disconnect", new Dictionary<string, string?> { ["Source"] = "Battle \"1\"" });

        // The file is read while its writer is still in use, so each record has to be on disk as
        // soon as it is logged.
        var lines = File.ReadAllLines(file.Path);
        // The first line is the session start, the second the event.
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[1]);
        Assert.Equal("Disconnect", doc.RootElement.GetProperty("name").GetString());
        Assert.Equal("Battle \"1\"", doc.RootElement.GetProperty("fields").GetProperty("Source").GetString());
        // The time is taken from the host's clock, which stands at a fixed moment, so the exact
        // text can be compared.
        Assert.Equal("2025-01-01T12:00:00.0000000Z", doc.RootElement.GetProperty("utc").GetString());
    }

    [Fact]
    public void ScriptedVariantsRecordCalls()
    {
        var events = new ScriptedEventAnalytics { RefuseSession = true };
        events.StartSession("k");
        events.LogEvent("E", new Dictionary<string, string?> { ["a"] = "1" });
        Assert.False(events.IsSessionStarted);
        // The refused session is still recorded, and the event is listed at once instead of being
        // held.
        Assert.Equal(["session k", "event E a=1"], events.Calls);

        var game = new ScriptedGameAnalytics();
        game.AddDesignEvent("Player:LevelUp", 5);
        Assert.Equal(["design Player:LevelUp=5"], game.Calls);
    }
}
