using System.Globalization;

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

    /// <summary>
    /// The pilot of one device: the platform id and the name follow the device id, so two machines never sign in as the
    /// same player (a backend binds the platform id to the player's profile) and players can tell each other apart.
    /// </summary>
    public static DesktopGamesSettings ForDevice(string deviceId, bool signedIn)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceId);
        // A stable number from the id's first hex digits; an id that is not hex still gets a stable number.
        var number = uint.TryParse(deviceId.AsSpan(0, Math.Min(8, deviceId.Length)), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var prefix)
            ? prefix
            : Checksum(deviceId);
        return new DesktopGamesSettings
        {
            SignedIn = signedIn,
            PlayerId = "desktop-" + deviceId,
            PlayerName = "Pilot " + (1000 + (number % 9000)).ToString(CultureInfo.InvariantCulture),
        };
    }

    private static uint Checksum(string text)
    {
        var sum = 2166136261u;
        foreach (var c in text)
        {
            sum = unchecked((sum ^ c) * 16777619u);
        }

        return sum;
    }
}
