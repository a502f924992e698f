/*
 * Checks the mode selection screen: which modes can be tapped, how locks and connection errors
 * show, and what a chosen mode sets off. The constructor registers the play content, hands the
 * window template to a template set and builds the panel; Show then activates it, and Item looks a
 * mode up by its object name. MatchmakingFixture supplies the room service and starts unconnected,
 * so a test that needs an online mode calls Connect. NetworkMode.Current is static and is put back
 * in Dispose.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Shell;

/// <summary>The mode selection screen made from the template set, over matchmaking on an in-process room service.</summary>
public sealed class MainMenuUiPlayGameItemTests : IDisposable
{
    private readonly MatchmakingFixture _match;
    private readonly MainMenuUiPlayGamePanelBehaviour _screen;

    /// <summary>
    /// The order matters: the content is registered before its template is fetched, and the
    /// template set is kept inactive until its window template is assigned, so it never wakes
    /// without one. The panel is built last because it takes its content from that set.
    /// </summary>
    public MainMenuUiPlayGameItemTests()
    {
        _match = new MatchmakingFixture(online: true);
        PlayContent.Register(_match.Host.World);
        var set = new GameObject("GameTemplateSet");
        set.SetActive(false);
        set.AddComponent<GameTemplateSet>().PlayGameWindowContent = _match.Host.World.Templates.Get(PlayContent.PlayWindowTemplate);
        set.SetActive(true);
        var canvas = UiFactory.Canvas("Menu");
        _screen = PlayContent.BuildPlayPanel(canvas.transform).GetComponent<MainMenuUiPlayGamePanelBehaviour>()!;
    }

    public void Dispose()
    {
        // One test switches the static mode to OFFLINE, which would carry over into later tests.
        NetworkMode.Current = NetworkModeType.STANDART;
        _match.Dispose();
    }

    /// <summary>
    /// Call this after Show, when Content has been made. Inactive items are searched too, and
    /// Single throws when a name is missing or occurs twice.
    /// </summary>
    private MainMenuUiPlayGameItem Item(string name) =>
        _screen.Content!.GetComponentsInChildren<MainMenuUiPlayGameItem>(true).Single(i => i.gameObject.name == name);

    private void Show()
    {
        _screen.gameObject.SetActive(true);
        _match.Step(2);
    }

    [Fact]
    public void TheScreensContentComesFromTheTemplateSetWithEveryModeOfTierOne()
    {
        Show();

        Assert.Equal("PlayGameWindowContent", _screen.Content!.name);
        Assert.All(new[] { "Training", "Survival" }, name => Assert.True(Item(name).Button!.interactable, name));
        var raid = _screen.Content.GetComponentInChildren<RaidPlayWidget>(true)!;
        // A fresh player is at tier 1, below what the raid needs, so the widget shows its locked
        // look and the tier text along with a dead button.
        Assert.Equal("locked", raid.Look);
        Assert.False(raid.GetComponent<Button>()!.interactable);
        Assert.True(raid._requiredTierText!.gameObject.activeSelf);
    }

    [Fact]
    public void WithAConfiguredServerNotConnectedTheOnlineModesAreMarkedAndLocked()
    {
        // The fixture is built with online set but Connect has not been called, which gives the
        // state "server configured, not connected".
        Show();

        foreach (var name in new[] { "Deathmatch", "TeamDeathmatch" })
        {
            Assert.False(Item(name).Button!.interactable, name);
            Assert.True(Item(name)._errorContainer!.activeSelf, name);
        }

        _match.Connect();
        // The open screen picks up the new connection within a step; it does not have to be closed
        // and shown again.
        _match.Step();
        Assert.True(Item("Deathmatch").Button!.interactable);
        Assert.False(Item("Deathmatch")._errorContainer!.activeSelf);
    }

    [Fact]
    public void WithoutABattleServerOfflinePlayCountsAsOnlineSoTheOnlineModesArePlayable()
    {
        // Connect is never called here, so the mode alone has to make the online items playable.
        NetworkMode.Current = NetworkModeType.OFFLINE;
        Show();

        Assert.True(Item("Deathmatch").Button!.interactable);
        Assert.False(Item("TeamDeathmatch")._errorContainer!.activeSelf);
    }

    [Fact]
    public void AModeAboveThePlayersTierIsLockedWithItsTiersName()
    {
        Show();
        var survival = Item("Survival");
        // The lock is worked out when the item is enabled, so the tier is changed while it is off.
        // Player tier 1 against required tier 3 gives a locked item, and the text carries the name
        // of tier 3.
        survival.gameObject.SetActive(false);
        survival._requiredTier = 3;
        survival.gameObject.SetActive(true);

        Assert.False(survival.Button!.interactable);
        Assert.True(survival._objectsToActivateWhileLocked[0]!.activeSelf);
        Assert.Equal("Needs power tier Wingman", survival._requiredTierText!.text);
        Assert.Equal(1, survival.playerTierId);
    }

    [Fact]
    public void ATapRecordsTheModeSendsTheBattleStartAndHandsTheModeToMatchmaking()
    {
        // Without the connection the TeamDeathmatch item would be locked, as the test for the
        // unconnected server shows.
        _match.Connect();
        Show();
        var chosen = new List<RoundType>();
        _screen.onGameModeSelected += chosen.Add;

        // One tap has to reach the screen's event, the analytics and the hangar's round type; the
        // steps after it give matchmaking time to take the mode over.
        Item("TeamDeathmatch").PlayGame();
        _match.Step(3);

        Assert.Equal([RoundType.CV_TEAMDEATHMATCH], chosen);
        Assert.Equal(RoundType.CV_TEAMDEATHMATCH, AnalyticsHelpers.CurrentGameMode);
        Assert.Contains("Battle_Start", _match.Menu.EventNames);
        Assert.Equal(RoundType.CV_TEAMDEATHMATCH, _match.Hangar.roundType);
    }

    [Theory]
    [InlineData(RoundType.CV_MISSION, true)]
    [InlineData(RoundType.TUTORIAL, false)]
    [InlineData(RoundType.CV_MENU, false)]
    public void TheMissionTypeStartsTheTutorialMissionAndTheTutorialTypeNothing(RoundType mode, bool starts)
    {
        Show();
        // The value before the call is kept because "nothing started" means that the hangar still
        // holds it, whatever it was.
        var before = _match.Hangar.roundType;

        _screen.PlaySelectedGame(mode);
        _match.Step(2);

        Assert.Equal(starts ? RoundType.CV_MISSION : before, _match.Hangar.roundType);
        // A start is visible in the room service either as a created room or as offline mode, so
        // the rows that start nothing must show neither.
        Assert.Equal(starts, _match.Rooms.Creations.Count > 0 || _match.Rooms.OfflineMode);
    }

    [Fact]
    public void ThePlayersOnlineCountTheMasterAndTheRooms()
    {
        Show();
        Assert.Equal("0", _screen._onlineText!.text);

        _match.Connect();
        // A second client enters a room while the fixture's own client stays on the master: 1 on
        // the master and 1 in rooms make the expected 2. The wait is needed because a room is not
        // entered within the CreateRoom call.
        var other = _match.Other();
        Assert.True(other.CreateRoom("elsewhere", new Torvel.Platform.Rooms.RoomOptions { MaxPlayers = 4 }, Torvel.Platform.Rooms.LobbyRef.Default));
        _match.RunUntil(() => other.InRoom, 100, "the other client is in its room");
        _match.Step(2);

        Assert.Equal("2", _screen._onlineText.text);
        Assert.True(_screen._onlineText.gameObject.activeInHierarchy);
    }

    [Fact]
    public void TheBackKeyLeavesTheScreenShownWhileAPopupIsOpen()
    {
        Show();
        var state = new GameObject("State").AddComponent<MainMenuUiState>();
        _match.Step();
        // PlayGame is put on top first, so an Escape that got through would change UiState and
        // fail the comparison.
        state.ShowScreen(MainMenuUiState.Screen.PlayGame);
        _match.Step(2);
        Torvel.Client.Ui.Framework.PopupsStatesHolder.IsPopupOpen = true;
        // The flag is static, so it is reset even when the assertion throws.
        try
        {
            _match.Host.Input.KeyDown(Key.Escape);
            _match.Step();
            _match.Host.Input.KeyUp(Key.Escape);
            _match.Step();
            Assert.Equal(MainMenuUiState.Screen.PlayGame, state.UiState);
        }
        finally
        {
            Torvel.Client.Ui.Framework.PopupsStatesHolder.IsPopupOpen = false;
        }
    }
}
