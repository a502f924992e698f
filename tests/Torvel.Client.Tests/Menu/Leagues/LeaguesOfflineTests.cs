/*
 * Checks, on a fixture built in offline mode, that neither the controller's start-up nor a later
 * rename gets a league request past the queue, judging by the empty request lists, the untouched
 * player data and the logged refusals.
 */
namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>On the local profile the request queue refuses every league request: nothing leaves and nothing changes.</summary>
public sealed class LeaguesOfflineTests : IDisposable
{
    private readonly LeaguesFixture _offline = new(offline: true);

    public void Dispose() => _offline.Dispose();

    [Fact]
    public void OfflineTheQueueRefusesEveryLoginAndNothingChanges()
    {
        var offline = _offline;
        var info = 0;
        offline.Client.PlayerInfoUpdated += _ => info++;
        var controller = offline.Start();
        Assert.False(controller.LoginInFlight);
        offline.Rename("Ace");
        offline.Host.RunFrames(10);

        Assert.Empty(offline.Queue.AsyncItems);
        Assert.Empty(offline.Requests);
        Assert.Equal(0, info);
        Assert.Null(offline.Client.leaguePlayerInfo);
        Assert.Equal(0, controller.GetLeagueLevel());
        // One refusal belongs to the start-up login, the other to the rename.
        Assert.Equal(2, offline.Log.Count(e => e.Message == "Send request is not allowed in offline mode"));
    }
}
