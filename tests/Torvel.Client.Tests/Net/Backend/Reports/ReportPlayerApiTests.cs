/*
 * Checks the requests ReportPlayerApi puts on the request queue, a player report and a session
 * registration, by decoding the bytes that reach a fake transport. A test calls the API, then Sent
 * runs a frame so that the queue posts, unwraps the body and returns the typed request. The
 * queue's PlayerId is the identity that sender and session are compared with. The text cutting is
 * tested on its own.
 */
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Tests.Fakes;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.Net.Backend.Reports;

public sealed class ReportPlayerApiTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-reports-").FullName;
    private readonly FakeHttp _http = new();
    private readonly ManualUpdateProvider _frames = new();
    private readonly SqliteStore _storage;
    private readonly RequestQueue _queue;

    public ReportPlayerApiTests()
    {
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        _queue = new RequestQueue(new TorvelConfig { UseLocalState = false }, _storage, _frames, _http, new MessageCoder("00112233445566778899aabbccddeeff"),
            new DefinitionsUpdater(null, 1, _dir), () => 1, _dir, "device");
        _queue.PlayerId = Guid.Parse("aaaaaaaa-0000-0000-0000-000000000001");
    }

    public void Dispose()
    {
        // The database file lies inside the directory, so the storage is closed before the
        // directory is deleted.
        _storage.Dispose();
        Directory.Delete(_dir, recursive: true);
        _http.Dispose();
    }

    private BaseReportRequest? Sent()
    {
        _frames.Frame();
        // Layers come off from the outside in: the MessagePack data begins at byte 16, its Request
        // bytes hold the header, and the header's module request holds the report body.
        var collection = MessagePackSerializer.Deserialize<DataCollection>(_http.Last.Sent[16..], WireOptions.Untrusted);
        var header = MessagePackSerializer.Deserialize<Request>(collection.Request, WireOptions.Untrusted);
        Assert.EndsWith("/ReportPlayerModule", _http.Last.Url, StringComparison.Ordinal);
        Assert.Equal("ReportPlayerModule", header.ExtensionModuleRequest!.ModuleType);
        // MessagePack writes a two-element array as 0x90 + 2 = 0x92, the form of a union: case
        // number first, then the value.
        Assert.Equal(0x92, header.ExtensionModuleRequest.Request![0]);
        return MessagePackSerializer.Deserialize<BaseReportRequest?>(header.ExtensionModuleRequest.Request, WireOptions.Untrusted);
    }

    [Fact]
    public void ReportIsUnionCaseZeroWithTextsCut()
    {
        var api = new ReportPlayerApi(_queue);
        var suspect = Guid.Parse("bbbbbbbb-0000-0000-0000-000000000002");
        api.SendReport(suspect, new string('t', 70), new string('d', 200), "Chat", reportedBySystem: false);
        var report = Assert.IsType<PlayerReportData>(Sent());
        Assert.Equal(_queue.PlayerId, report.Sender);
        Assert.Equal(suspect, report.Reported);
        Assert.Equal(60, report.Type!.Length);
        Assert.Equal(160, report.Description!.Length);
        Assert.Equal("Chat", report.GamePayload);
        Assert.False(report.ReportedBySystem);
        _http.LeaveInFlight();
    }

    [Fact]
    public void SystemReportsUseAFreshSenderAndSessionsCarryTheName()
    {
        var api = new ReportPlayerApi(_queue);
        api.SendReport(_queue.PlayerId, "Cheating", "speed", "", reportedBySystem: true);
        var report = Assert.IsType<PlayerReportData>(Sent());
        Assert.NotEqual(_queue.PlayerId, report.Sender);

        // Sent reads only the last post, so the report is answered and a frame run before the
        // session call goes out.
        _http.Last.Answer(MessagePackSerializer.Serialize(
            new DataCollection { Response = MessagePackSerializer.Serialize(new Response { ResponseCode = ResponseCode.OK }, WireOptions.Trusted) }, WireOptions.Trusted));
        _frames.Frame();
        api.IncrementSessionCounter("Falcon");
        var session = Assert.IsType<RegisterNewSession>(Sent());
        Assert.Equal("Falcon", session.PlayerName);
        Assert.Equal(_queue.PlayerId, session.PlayerId);
        _http.LeaveInFlight();
    }

    /// <summary>
    /// Lengths count UTF-16 units, and the emoji takes two, at indexes 2 and 3. A limit of 3 would
    /// keep half of it, so the result drops back to "ab"; a limit of 4 keeps it whole.
    /// </summary>
    [Theory]
    [InlineData("abc", 5, "abc")]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("ab\U0001F600cd", 3, "ab")]
    [InlineData("ab\U0001F600cd", 4, "ab\U0001F600")]
    public void CuttingNeverSplitsASurrogatePair(string text, int max, string expected) => Assert.Equal(expected, ReportPlayerApi.Cut(text, max));
}
