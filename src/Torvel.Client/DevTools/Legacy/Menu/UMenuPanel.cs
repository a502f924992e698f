namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>The panels of the legacy menu template, in the order of its panel list.</summary>
public enum UMenuPanel
{
    MainMenu = 0,
    SecondMenu = 1,
    Options = 2,
    Credits = 3,
    Quit = 4,
}
