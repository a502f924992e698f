/*
 * Tests the yes or no that decides whether the daily screen is offered. Panel builds a fixture, a
 * menu tutorial at a given step and the controller on an inactive object, and the tests then read
 * ShouldShowDaily. Reading that property has effects: it sends a refresh command and uses up its
 * single yes, so the number and order of reads matter.
 */
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.Menu.Shell;
using Torvel.Client.Net.Backend;

namespace Torvel.Client.Tests.Menu.Rewards.Daily;

public sealed class DailyRewardsPanelControllerTests : IDisposable
{
    private DailyFixture? _fixture;

    public void Dispose() => _fixture?.Dispose();

    private DailyRewardsPanelController Panel(bool localProfile = true, int tutorialStep = 0, int tutorialSteps = 0)
    {
        // The fixture is created here and not in a field because its profile mode differs by test;
        // Dispose therefore accepts null.
        _fixture = new DailyFixture(builtMenu: false, localProfile: localProfile).Started();
        var tutorial = new GameObject("MenuTutorial").AddComponent<MenuTutorial>();
        tutorial.At(tutorialStep, tutorialSteps);
        var panel = new GameObject("DailyRewards");
        panel.SetActive(false);
        return panel.AddComponent<DailyRewardsPanelController>();
    }

    [Fact]
    public void PlayingTheLocalProfileItAnswersYesOnceAndAsksTheTrackEveryTime()
    {
        var panel = Panel();
        Assert.True(panel.ShouldShowDaily);
        Assert.False(panel.ShouldShowDaily);
        // The second read answers no and still sends its refresh.
        Assert.Equal(["Refresh", "Refresh"], _fixture!.Commands);
    }

    [Fact]
    public void WithAConfiguredBackendOutOfReachItAnswersNoAndKeepsItsYesForLater()
    {
        var panel = Panel(localProfile: false);
        var network = new GameObject("Network").AddComponent<NetworkState>();
        _fixture!.Menu.Container.RegisterInstance(network);
        // One frame lets the network object find the backend out of reach and go offline.
        _fixture.Step();
        Assert.True(network.OfflineMode);
        Assert.False(panel.ShouldShowDaily);
        Assert.False(panel.ShouldShowDaily);

        network.OnConnectionRestored(null!, null!);
        Assert.False(network.OfflineMode);
        Assert.True(panel.ShouldShowDaily);
        // Three reads make three refreshes, so the two refused while offline asked the track as
        // well.
        Assert.Equal(3, _fixture.Refreshes);
    }

    /// <summary>
    /// The step must reach the step count: 2 of 3 still waits and 3 of 3 passes. The helper's
    /// default of 0 of 0 also counts as finished.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    public void ItWaitsForTheMenuTutorial(int step, int steps, bool shown) =>
        Assert.Equal(shown, Panel(tutorialStep: step, tutorialSteps: steps).ShouldShowDaily);

    [Fact]
    public void NothingToClaimIsNo()
    {
        var panel = Panel();
        _fixture!.Claimed(1, hoursAgo: 2);
        // Two hours after a claim nothing is due. This no leaves the single yes unused, so the
        // read at 25 hours can still give it.
        Assert.False(panel.ShouldShowDaily);
        _fixture.Claimed(1, hoursAgo: 25);
        Assert.True(panel.ShouldShowDaily);
    }
}
