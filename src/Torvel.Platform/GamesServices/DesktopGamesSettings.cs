namespace Torvel.Platform.GamesServices;

/// <summary>Settings of the desktop games service (part of the game configuration).</summary>
public sealed class DesktopGamesSettings
{
    /// <summary>Whether the desktop pilot signs in.</summary>
    public bool SignedIn { get; set; } = true;

    /// <summary>The pilot's player id.</summary>
    public string PlayerId { get; set; } = "desktop-pilot";

    /// <summary>The pilot's name.</summary>
    public string PlayerName { get; set; } = "Desktop pilot";
}
