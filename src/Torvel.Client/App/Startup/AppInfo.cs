using Torvel.Engine;

namespace Torvel.Client.App.Startup;

/// <summary>Facts of the running application.</summary>
public static class AppInfo
{
    /// <summary>The version directly followed by the identifier, the game version the multiplayer service sees.</summary>
    public static string VersionAndIdentifier => Application.version + Application.identifier;
}
