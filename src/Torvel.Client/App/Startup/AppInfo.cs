using Torvel.Engine;

namespace Torvel.Client.App.Startup;

/// <summary>Facts of the running application.</summary>
public static class AppInfo
{
    // The last string formed, with the parts it was formed from: the room service's keepers ask about once a second
    // while disconnected, and the same parts give the same string without forming it again.
    private static Joined? s_last;

    /// <summary>The version directly followed by the identifier, the game version the multiplayer service sees.</summary>
    public static string VersionAndIdentifier
    {
        get
        {
            var version = Application.version;
            var identifier = Application.identifier;
            var last = Volatile.Read(ref s_last);
            if (last is null || !string.Equals(last.Version, version, StringComparison.Ordinal) || !string.Equals(last.Identifier, identifier, StringComparison.Ordinal))
            {
                last = new Joined(version, identifier, version + identifier);
                Volatile.Write(ref s_last, last);
            }

            return last.Value;
        }
    }

    private sealed record Joined(string Version, string Identifier, string Value);
}
