/*
 * Builds the custom games screen on its own canvas for the tests of its rows, create tab and
 * browser. The constructor makes the matchmaking fixture first, because the screen is built,
 * activated and stepped inside the world that fixture sets up. Tests then reach the parts through
 * the properties and make rows and room infos with Row and Room.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Menu.Shell;

/// <summary>The custom games screen as the menu builds it, over the matchmaking fixture (offline unless asked).</summary>
internal sealed class CustomGamesFixture : IDisposable
{
    public CustomGamesFixture(bool online = false)
    {
        Match = new MatchmakingFixture(online);
        var canvas = UiFactory.Canvas("Menu");
        Screen = PlayContent.BuildCustomGamesPanel(canvas.transform).GetComponent<MainMenuUiCustomGames>()!;
        Screen.gameObject.SetActive(true);
        // Passing true includes inactive objects, so both panels are found even while their tab is
        // hidden.
        Create = Screen.GetComponentInChildren<MainMenuUiCreateGame>(true)!;
        Browser = Screen.GetComponentInChildren<MainMenuUiFindGames>(true)!;
        Match.Step();
    }

    public MatchmakingFixture Match { get; }

    public MainMenuUiCustomGames Screen { get; }

    public MainMenuUiCreateGame Create { get; }

    public MainMenuUiFindGames Browser { get; }

    /// <summary>A browser row made from the screen's own row template and given the room.</summary>
    public FindGamesServerItem Row(RoomInfo? room)
    {
        var row = EngineObject.Instantiate(Browser.ScrollItem!, Browser.ScrollContent, false).GetComponent<FindGamesServerItem>()!;
        row.gameObject.SetActive(true);
        // The row is active before it gets its room, and the step after it lets frame work run
        // before a test reads the widgets.
        row.Reference = room;
        Match.Step();
        return row;
    }

    /// <summary>
    /// A table passed in replaces the default one whole, so a key the caller leaves out is missing
    /// from the room.
    /// </summary>
    public static RoomInfo Room(string name, int players = 3, PropertyTable? properties = null, bool password = false) =>
        new(name, players, 8, isOpen: true, isVisible: true, hasPassword: password, properties ?? new PropertyTable
        {
            ["C1"] = 1,
            ["mapName"] = MatchmakingFixture.Arena,
            ["C2"] = 1,
            ["C3"] = (int)RoundType.CV_TEAMDEATHMATCH,
            ["C0"] = password ? Torvel.Client.Battle.GameModes.Hangar.PasswordMarker : string.Empty,
        });

    public void Dispose() => Match.Dispose();
}
