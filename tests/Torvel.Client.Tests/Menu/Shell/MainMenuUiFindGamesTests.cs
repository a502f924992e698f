/*
 * Exercises the browser's list with rooms made by extra clients or handed straight to
 * OnRoomListUpdate. Host makes a room and waits until it stands, Refresh asks for the list and
 * waits for a row count, and Names gives the order shown. The plain list and the search share the
 * same rows but filter differently. The last test counts requests to pin down the automatic
 * refresh.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Tests.Menu.Shell;

/// <summary>The room browser's list over an in-process room service: order by tier group, filters, search and the row cap.</summary>
public sealed class MainMenuUiFindGamesTests : IDisposable
{
    private readonly CustomGamesFixture _screen = new(online: true);

    public void Dispose() => _screen.Dispose();

    private MatchmakingFixture Match => _screen.Match;

    private MainMenuUiFindGames Browser => _screen.Browser;

    private IReadOnlyList<string> Names => [.. Browser.Rows.Select(r => r.Reference!.Name)];

    private void Host(string name, int group, byte maxPlayers = 8, string? password = null)
    {
        // A host stays in its room, so every room gets a client of its own.
        var other = Match.Other(name + " host");
        other.CreateRoom(name, new RoomOptions
        {
            MaxPlayers = maxPlayers,
            Password = password,
            CustomRoomProperties = MatchHangar.VisibleRoomProperties(RoundType.CV_DEATHMATCH, group, MatchmakingFixture.Arena, password is not null),
            CustomRoomPropertiesForLobby = MatchHangar.VisibleLobbyNames,
        }, MatchHangar.Lobby);
        Match.RunUntil(() => other.InRoom, 60, name + " made");
    }

    private void Refresh(int rows)
    {
        Browser.UpdateServerList();
        // The wait looks at the count alone, so pass a number that differs from the rows already
        // shown; otherwise it can end before the new list arrives.
        Match.RunUntil(() => Browser.Rows.Count == rows, 120, rows + " rows listed");
    }

    [Fact]
    public void RoomsOfAnyGroupOrThePlayersComeFirstInReverseThenTheOthers()
    {
        Match.Connect();
        Host("A", 0);
        Host("B", 1);
        Host("C", 2);
        Host("D", 1, password: "pike");

        Refresh(4);

        // A, B and D are in group 0 or the player's group 1 and come in reverse order of creation:
        // D, B, A. C, in group 2, follows them.
        Assert.Equal(["D", "B", "A", "C"], Names);
        Assert.True(Browser.Rows[0].Password!.gameObject.activeSelf);
        Assert.False(Browser.Rows[1].Password!.gameObject.activeSelf);
    }

    [Fact]
    public void ThePlainListDropsFullRoomsTheSearchKeepsThemAndMatchesAnyCase()
    {
        Match.Connect();
        // The host takes the only place, so this room is full from the start.
        Host("Harbour Duel", 1, maxPlayers: 1);
        Host("Open Sky", 1);
        Host("harbour run", 1);
        Refresh(2);
        Assert.Equal(["harbour run", "Open Sky"], Names);

        _screen.Screen.ShowSearchList();
        Assert.True(Browser._sarchParent!.activeSelf);
        Match.RunUntil(() => Browser.Rows.Count == 3, 120, "every room, the full one too");

        Browser._searchInput!.text = "HARB";
        Match.RunUntil(() => Browser.Rows.Count == 2, 120, "the search refreshed the list");
        Assert.Equal(["harbour run", "Harbour Duel"], Names);
        // The text is matched on the client, so no request to the service may carry it.
        Assert.DoesNotContain(Match.Rooms.ListRequests, r => r.Filter!.Contains("HARB", StringComparison.OrdinalIgnoreCase));

        _screen.Screen.ShowFindList();
        Assert.False(Browser._sarchParent.activeSelf);
        // The search also left 2 rows, so the count alone would not show a change. Open Sky, which
        // the search had removed, proves that the plain list is back.
        Match.RunUntil(() => Browser.Rows.Count == 2 && Names.Contains("Open Sky"), 120, "the plain list again");
    }

    [Fact]
    public void AtMostElevenRowsAreShownAndTheyAreReused()
    {
        var rooms = Enumerable.Range(0, 15).Select(i => CustomGamesFixture.Room("room" + i)).ToList();
        rooms.Add(new RoomInfo("unlimited", 1, 0, isOpen: true, isVisible: true, hasPassword: false, new PropertyTable()));
        rooms.Add(new RoomInfo("hidden", 1, 8, isOpen: true, isVisible: false, hasPassword: false, new PropertyTable()));
        var callbacks = (IRoomCallbacks)Browser;

        // Calling the callback directly bypasses the service, so this test needs no connection.
        callbacks.OnRoomListUpdate(MatchHangar.Lobby, rooms);
        Assert.Equal(MainMenuUiFindGames.MaxRows, Browser.Rows.Count);
        var made = Browser.rowObjects.ToList();
        Assert.Equal(MainMenuUiFindGames.MaxRows, made.Count);

        callbacks.OnRoomListUpdate(MatchHangar.Lobby, rooms.Take(3).ToList());
        Assert.Equal(3, Browser.Rows.Count);
        // With 3 rooms, Rows shrinks but the row objects stay: the same ones, in the same order.
        Assert.Equal(made, Browser.rowObjects);

        callbacks.OnRoomListUpdate(MatchHangar.Lobby, []);
        Assert.Empty(Browser.Rows);
    }

    [Fact]
    public void TheFirstActivationRunsTheEnableStepTwiceSoTwoRepeatsRunUntilTheListIsHidden()
    {
        Match.Connect();
        // A second screen is needed because the fixture has already activated its own, and the
        // first activation is what is measured.
        var canvas = Torvel.Engine.Ui.UiFactory.Canvas("Second");
        var screen = Torvel.Client.Content.PlayContent.BuildCustomGamesPanel(canvas.transform).GetComponent<MainMenuUiCustomGames>()!;
        var browser = screen._findMenu!;
        var built = browser.Requests;
        screen.gameObject.SetActive(true);
        Match.Step();

        // Enabling, the screen's start (the plain list) and the list's own start.
        Assert.Equal(built + 3, browser.Requests);
        // 302 frames just pass one five-second interval. The two enable runs each started a
        // repeat, so two more requests come: 3 + 2 = 5.
        Match.Step((5 * 60) + 2);
        Assert.Equal(built + 5, browser.Requests);

        // Hiding ends both repeats. Showing the list again runs the enable step once, giving one
        // request now, the sixth, and a single one after the next interval, the seventh.
        browser.gameObject.SetActive(false);
        browser.gameObject.SetActive(true);
        Match.Step();
        Assert.Equal(built + 6, browser.Requests);
        Match.Step((5 * 60) + 2);
        Assert.Equal(built + 7, browser.Requests);
        Assert.All(Match.Rooms.ListRequests, r => Assert.Equal(MatchHangar.GetUniversalLobbyFilter(), r.Filter));
    }
}
