using System.Globalization;
using System.Net;
using Torvel.Client.App.Config;

namespace Torvel.Client.App.Startup;

/// <summary>
/// Where the battle rooms are served: a room server's host and port. Without one the game plays offline only.
/// </summary>
public sealed record RoomServerAddress(string Host, int Port)
{
    /// <summary>Reads "HOST:PORT" (a port from 1 to 65535); false for anything else.</summary>
    public static bool TryParse(string? text, out RoomServerAddress? address)
    {
        address = null;
        var colon = text?.LastIndexOf(':') ?? -1;
        if (text is null || colon <= 0 || colon == text.Length - 1)
        {
            return false;
        }

        if (!int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
        {
            return false;
        }

        address = new RoomServerAddress(text[..colon], port);
        return true;
    }

    /// <summary>
    /// The battle server the configuration adds: the first region beyond the built-in ones (the build's settings or
    /// the remote override list it). The built-in regions only stand for the ping, so none added means offline.
    /// </summary>
    public static RoomServerAddress? FromConfig(Config.Config config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var builtIn = new TorvelConfig().RealtimeServers.Count;
        foreach (var region in config.RealtimeServers.Skip(builtIn))
        {
            if (!string.IsNullOrEmpty(region.Uri) && region.Port is > 0 and <= 65535)
            {
                return new RoomServerAddress(region.Uri, region.Port);
            }
        }

        return null;
    }

    /// <summary>The address to dial: a literal address as it stands, "localhost" as loopback, else the first IPv4 address of the name.</summary>
    public IPAddress Resolve()
    {
        if (IPAddress.TryParse(Host, out var literal))
        {
            return literal;
        }

        if (string.Equals(Host, "localhost", StringComparison.OrdinalIgnoreCase))
        {
            return IPAddress.Loopback;
        }

        var addresses = Dns.GetHostAddresses(Host);
        return addresses.FirstOrDefault(a => a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork)
            ?? addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("The room server host " + Host + " has no address.");
    }

    public override string ToString() => Host + ":" + Port.ToString(CultureInfo.InvariantCulture);
}
