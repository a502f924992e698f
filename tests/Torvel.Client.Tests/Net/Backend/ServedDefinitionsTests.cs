using System.Security.Cryptography;
using System.Text.Json;
using MessagePack;
using Torvel.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Net.Backend;

/// <summary>
/// A backend started with other definitions (`--defs`) hands them to the real client road: taken at once on the run's
/// first answer, saved for the next start on a later one, and the backend replays the client's commands on the
/// definitions the client runs on.
/// </summary>
public sealed class ServedDefinitionsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-defs-").FullName;
    private readonly string _key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
    private readonly SqliteBackendStore _store;
    private readonly BackendServer _plain;
    private readonly BackendServer _serving;
    private readonly DefsData _served;

    public ServedDefinitionsTests()
    {
        // The built-in pages, one version on, with a watched ad worth 900 s off the raid ticket's cooldown instead of 1,800.
        _served = Torvel.Client.Content.BuiltInDefinitions.ReadPages();
        _served.Version = Torvel.Client.Content.BuiltInDefinitions.Version + 1;
        var page = _served.Json!.FindIndex(json => json.Contains("\"raidTicketAdsForceTime\"", StringComparison.Ordinal));
        Assert.True(page >= 0);
        _served.Json![page] = _served.Json[page].Replace("{\"id\": \"raidTicketAdsForceTime\", \"value\": 1800}", "{\"id\": \"raidTicketAdsForceTime\", \"value\": 900}", StringComparison.Ordinal);
        Assert.Contains("{\"id\": \"raidTicketAdsForceTime\", \"value\": 900}", _served.Json[page], StringComparison.Ordinal);
        var file = Path.Combine(_dir, "defs.json");
        File.WriteAllText(file, JsonSerializer.Serialize(_served, new JsonSerializerOptions { IncludeFields = true }));

        // Two backends on one store: one with the built-in definitions, one serving the file.
        _store = new SqliteBackendStore(Path.Combine(_dir, SqliteBackendStore.FileName));
        _plain = BackendServer.Start(new BackendCore(new BackendSettings { Key = _key }, _store), 0, 4 * 1024 * 1024);
        _serving = BackendServer.Start(new BackendCore(new BackendSettings { Key = _key, DefsFile = file }, _store), 0, 4 * 1024 * 1024);
    }

    public void Dispose()
    {
        _plain.Dispose();
        _serving.Dispose();
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private static void UseAndSpeedUpTheFreeTicket(OnlinePlayer player) => player.Play(() =>
    {
        SharedLogicCommand.HQRaidTicketModule.UseTicket();
        SharedLogicCommand.HQRaidTicketModule.ForceTicketTimeByAds();
    });

    [Fact]
    public void TheFirstAnswerAppliesTheServedDefinitionsAndTheBackendReplaysOnThem()
    {
        using var player = new OnlinePlayer(_serving.BaseUrl, _key, ownDefinitions: true);
        player.LogIn();
        Assert.Equal(_served.Version, player.Queue.DefinitionsUpdater.DefinitionsVersion);
        Assert.Equal(900, player.Logic!.GetModule<HQRaidTicketModule>().ticketAdsForceSeconds);

        // A command whose outcome the served row decides: the backend must replay it on the same row to agree.
        UseAndSpeedUpTheFreeTicket(player);
        player.Drain("the backend accepted the commands run on the served definitions");
        Assert.Empty(player.Failures);
        Assert.Equal(player.Logic.SerializedState, _store.FindPlayer(player.PlayerId)!.Profile);

        // The client's comparison asks for the same set.
        var (answer, data) = player.Call("DefsRequest", new Request { DefsRequest = new DefsRequest() });
        Assert.Equal(ResponseCode.OK, answer.ResponseCode);
        Assert.Null(answer.DefsData);
        var asked = MessagePackSerializer.Deserialize<DefsData>(data, WireOptions.Untrusted);
        Assert.Equal(_served.Version, asked.Version);
        Assert.Equal(_served.PageName, asked.PageName);
        Assert.Equal(_served.Json, asked.Json);
    }

    [Fact]
    public void ALaterAnswerSavesTheDefinitionsForTheNextStartAndTheRunKeepsItsOwn()
    {
        using var player = new OnlinePlayer(_plain.BaseUrl, _key, ownDefinitions: true);
        var pushed = new List<int>();
        player.Queue.OnDefUpdate += d => pushed.Add(d.Version);
        player.LogIn();
        var builtIn = Torvel.Client.Content.BuiltInDefinitions.Version;

        // The backend now serves the new set: the run's next answer carries it, raises the update and changes nothing yet.
        player.Config.DynamicURL = _serving.BaseUrl;
        UseAndSpeedUpTheFreeTicket(player);
        player.Drain("the backend accepted the commands run on the built-in definitions");
        Assert.Equal([_served.Version], pushed);
        Assert.Equal(builtIn, player.Queue.DefinitionsUpdater.DefinitionsVersion);
        Assert.Equal(1800, player.Logic!.GetModule<HQRaidTicketModule>().ticketAdsForceSeconds);
        Assert.Empty(player.Failures);

        // The next start takes the saved set before its first request and runs on it.
        using var restarted = player.Restart(_serving.BaseUrl);
        Assert.Equal(_served.Version, restarted.Queue.DefinitionsUpdater.DefinitionsVersion);
        restarted.LogIn();
        Assert.Equal(900, restarted.Logic!.GetModule<HQRaidTicketModule>().ticketAdsForceSeconds);
        restarted.Play(() => SharedLogicCommand.HQRaidTicketModule.ForceTicketTimeByAds());
        restarted.Drain("the backend accepted the restarted run's command");
        Assert.Empty(restarted.Failures);
        Assert.Equal(restarted.Logic.SerializedState, _store.FindPlayer(restarted.PlayerId)!.Profile);
    }
}
