namespace Torvel.Client.Menu.Leagues;

/// <summary>The four tabs of the leagues screen, in tab order.</summary>
public enum LeaguesScreenTab
{
    theLeague = 0,
    topOfTheLeague = 1,
    divisions = 2,
    top50 = 3,
}
