/*
 * Covers writing room properties with success and failure callbacks, and reading them with a
 * default. Outside a room the failure comes at once; inside one, the answer arrives while the room
 * is stepped. Writes may name the value they expect to replace, which settles races between
 * clients, and callbacks are kept per key.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class RoomPropertyUtilitiesTests : IDisposable
{
    private readonly BattleRoomFixture _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Call it inside a client's In, so that the component works with that client's room.
    /// </summary>
    private static RoomPropertyUtilities Utility() => new GameObject("RoomProperties").AddComponent<RoomPropertyUtilities>();

    [Fact]
    public void OutsideARoomTheFailureRunsAtOnceAndReadsGiveTheDefault()
    {
        var client = _room.AddClient();
        client.In(() =>
        {
            var utility = Utility();
            var answers = new List<string>();
            utility.SetProperty("key", 3, () => answers.Add("ok"), () => answers.Add("failed"));
            Assert.Equal(["failed"], answers);
            Assert.Equal(9, utility.GetProperty("key", 9));
        });
    }

    [Fact]
    public void StartingWritesTestOnceAndAnsweredWritesCallBackFromTheService()
    {
        _room.StartRoom(2, RoundType.CV_DEATHMATCH);
        var host = _room[0];
        var answers = new List<string>();
        var utility = host.In(Utility);
        _room.Step(3);
        // Read on the other client, so the value was not only set locally but also travelled
        // through the room.
        Assert.Equal(1, _room[1].Room.CustomProperties["Test"]);

        host.In(() => utility.SetProperty("mapName", "Strait", () => answers.Add("ok"), () => answers.Add("failed")));
        // Nothing is called back from within SetProperty itself; the answer needs the steps that
        // follow.
        Assert.Empty(answers);
        _room.Step(2);
        Assert.Equal(["ok"], answers);
        Assert.Equal("Strait", host.In(() => utility.GetProperty("mapName", "")));
        // The stored value is a string, so reading it as a number gives the default.
        Assert.Equal(0, host.In(() => utility.GetProperty("mapName", 0)));
    }

    [Fact]
    public void OfTwoRacingGuardedWritesOneWinsAndTheOtherIsToldSo()
    {
        _room.StartRoom(2, RoundType.CV_TEAMDEATHMATCH, new PropertyTable { ["RED"] = new[] { 1 } });
        var answers = new List<string>();
        var utilities = _room.Clients.Select(c => c.In(Utility)).ToList();
        _room.Step(2);

        // Both add themselves to the roster they last saw, in the same frame.
        _room[0].In(() => utilities[0].SetProperty("RED", new[] { 1, 5 }, new[] { 1 }, () => answers.Add("host won"), () => answers.Add("host lost")));
        _room[1].In(() => utilities[1].SetProperty("RED", new[] { 1, 2 }, new[] { 1 }, () => answers.Add("guest won"), () => answers.Add("guest lost")));
        _room.Step(3);

        // Sorted, because which client hears its answer first does not matter here.
        Assert.Equal(["guest lost", "host won"], answers.Order(StringComparer.Ordinal));
        Assert.All(_room.Clients, c => Assert.Equal([1, 5], (int[])c.Room.CustomProperties["RED"]!));

        // A write that expects the key to be absent.
        _room[1].In(() => utilities[1].SetProperty("BLUE", new[] { 2 }, null, () => answers.Add("blue made"), () => answers.Add("blue refused")));
        _room.Step(3);
        Assert.Contains("blue made", answers);
    }

    [Fact]
    public void ALaterWriteOfTheKeyReplacesTheCallbacksOfAnEarlierOne()
    {
        _room.StartRoom(1, RoundType.CV_DEATHMATCH, new PropertyTable { ["mode"] = 1 });
        var host = _room[0];
        var utility = host.In(Utility);
        var answers = new List<string>();
        host.In(() =>
        {
            // The stored mode is 1, so this write, which expects 7, must fail, while the next one
            // expects 1 and succeeds. Both use the same key, so the second call's callbacks take
            // the place of the first's and the first failure is reported to nobody.
            utility.SetProperty("mode", 2, 7, () => answers.Add("first ok"), () => answers.Add("first failed"));
            utility.SetProperty("mode", 3, 1, () => answers.Add("second ok"), () => answers.Add("second failed"));
        });
        _room.Step(3);

        Assert.Equal(["second ok"], answers);
    }
}
