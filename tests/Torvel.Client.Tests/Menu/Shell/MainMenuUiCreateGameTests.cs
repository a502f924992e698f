/*
 * Checks the create-room tab: what it offers on opening and how its choices turn into a room
 * request. The constructor opens the tab, so each test begins with the panel shown. The start test
 * sets toggles and fields directly, calls OnTryStartGame and reads the request recorded by the
 * fixture's room client.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Tests.Battle.GameModes;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class MainMenuUiCreateGameTests : IDisposable
{
    private readonly CustomGamesFixture _screen = new();

    // The create panel is the screen's third tab.
    public MainMenuUiCreateGameTests()
    {
        _screen.Screen._customTabs!.GetChild(2).GetComponent<Torvel.Engine.Ui.Toggle>()!.isOn = true;
        // Gives the newly shown panel a frame to start before a test reads or changes its fields.
        _screen.Match.Step();
    }

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void ThePanelOffersTheDeathmatchMapsAndPrefillsARoomName()
    {
        // The fixture's mission-only map and its disabled deathmatch map are left out.
        var maps = _screen.Create.GameMapButton!;

        Assert.Equal([MatchmakingFixture.Arena], maps.Content.Select(c => c.Name));
        Assert.Equal(MatchmakingFixture.Arena, maps.GetSelectedContent()!.Name);
        Assert.True(_screen.Create._dmToggle!.isOn);
        Assert.Matches("^Room[0-9]{1,5}$", _screen.Create.ServerName!.text);
    }

    [Theory]
    [InlineData(true, false, RoundType.CV_DEATHMATCH, 1)]
    [InlineData(false, true, RoundType.CV_TEAMDEATHMATCH, 0)]
    public void StartingMakesTheRoomOfTheChoices(bool deathmatch, bool anyPower, RoundType round, int tierGroup)
    {
        _screen.Create._dmToggle!.isOn = deathmatch;
        _screen.Create._tdmToggle!.isOn = !deathmatch;
        _screen.Create._disablePowerToggle!.isOn = anyPower;
        _screen.Create.ServerName!.text = "Evening patrol";
        _screen.Create.Password!.text = "swordfish";

        _screen.Create.OnTryStartGame();
        _screen.Match.Step(2);

        // Single also fails on a second request, so one start must make exactly one room.
        var made = Assert.Single(_screen.Match.Rooms.Creations);
        Assert.Equal("Evening patrol", made.Name);
        Assert.Equal("swordfish", made.Options.Password);
        Assert.Equal((int)round, made.Options.CustomRoomProperties!["C3"]);
        Assert.Equal(tierGroup, made.Options.CustomRoomProperties["C2"]);
        Assert.Equal(MatchmakingFixture.Arena, made.Options.CustomRoomProperties["mapName"]);
    }
}
