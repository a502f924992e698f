/*
 * Turns the command line into network settings and core limits, starts the room server with them
 * and keeps the process alive until the console stops waiting. Numeric limits are collected by
 * option name and looked up when the settings are built; those not given keep the library's
 * defaults. An unknown option, or one with a missing or unusable value, prints the usage and ends
 * with 64 before anything is started.
 */
using System.Globalization;
using System.Net;
using Torvel.Platform.Net;
using Torvel.Platform.Rooms;

namespace Torvel.RoomServer;

/// <summary>The room server for local play and tests: binds 127.0.0.1:5055 unless told otherwise.</summary>
public static class Program
{
    private const string Usage = "usage: Torvel.RoomServer [--port N] [--bind ADDRESS] [--until-stdin-closes] [--max-message-bytes N]"
        + " [--max-connections-per-address N] [--max-buffered-events N] [--max-buffered-bytes N] [--max-password-attempts N]"
        + " [--max-idle-outside-room-ms N] [--max-filter-length N] [--moderator SHA256-OF-KEY]...";

    // dotnet run --project tools/Torvel.RoomServer -- [--port N] [--bind ADDRESS] [--until-stdin-closes] [limits…] [--moderator HASH]…
    // A moderator is named by the SHA-256 (hexadecimal) of the key its game presents (TORVEL_MODERATOR_KEY); the
    // server gives its chat line the moderator's mark and its commands their force.
    public static int Main(string[] args)
    {
        var port = RoomNetSettings.DefaultPort;
        var address = IPAddress.Loopback;
        var untilStdinCloses = false;
        // This instance and the next are never passed to the server; they only supply the defaults
        // for limits that are not given.
        var defaults = new RoomNetSettings();
        var defaultCore = new RoomCoreOptions();
        var limits = new Dictionary<string, int>(StringComparer.Ordinal);
        var moderators = new List<string>();
        // A name listed here is accepted by the parser, but it takes effect only if the settings
        // below look it up, so a new limit needs both.
        string[] limitNames =
        [
            "--max-message-bytes", "--max-connections-per-address", "--max-buffered-events", "--max-buffered-bytes",
            "--max-password-attempts", "--max-idle-outside-room-ms", "--max-filter-length",
        ];
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // One arm serves all the limits. Signs and values beyond the int range do not
                // parse, so "--max-filter-length -1" ends in the usage text. A repeated option
                // keeps its last value.
                case var name when limitNames.Contains(name) && i + 1 < args.Length
                    && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    limits[name] = n;
                    i++;
                    break;
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    i++;
                    break;
                case "--bind" when i + 1 < args.Length && IPAddress.TryParse(args[i + 1], out var a):
                    address = a;
                    i++;
                    break;
                // The hash is parsed only to check it; the text itself is stored and handed over
                // in the settings. The option may be repeated, and each use adds one moderator.
                case "--moderator" when i + 1 < args.Length && Platform.Rooms.RoomServer.TryParseKeyHash(args[i + 1], out _):
                    moderators.Add(args[i + 1]);
                    i++;
                    break;
                case "--until-stdin-closes":
                    untilStdinCloses = true;
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 64;
            }
        }

        // Declared before the server and therefore disposed after it.
        using var console = new ServerConsole();
        using var server = new Platform.Rooms.RoomServer(
            new RoomNetSettings
            {
                Address = address,
                Port = port,
                MaxMessageBytes = limits.GetValueOrDefault("--max-message-bytes", defaults.MaxMessageBytes),
                MaxConnectionsPerAddress = limits.GetValueOrDefault("--max-connections-per-address", defaults.MaxConnectionsPerAddress),
                ModeratorKeyHashes = moderators,
            },
            new RoomCoreOptions
            {
                MaxBufferedEvents = limits.GetValueOrDefault("--max-buffered-events", defaultCore.MaxBufferedEvents),
                MaxBufferedBytes = limits.TryGetValue("--max-buffered-bytes", out var b) ? b : defaultCore.MaxBufferedBytes,
                MaxPasswordAttempts = limits.GetValueOrDefault("--max-password-attempts", defaultCore.MaxPasswordAttempts),
                MaxIdleOutsideRoomMs = limits.GetValueOrDefault("--max-idle-outside-room-ms", defaultCore.MaxIdleOutsideRoomMs),
                MaxFilterLength = limits.GetValueOrDefault("--max-filter-length", defaultCore.MaxFilterLength),
            },
            log: line => Console.Error.WriteLine(line));
        server.Start();

        // Announces the port the server reports, not the one requested, so this has to come after
        // Start.
        ServerConsole.AnnounceListening(address, server.Port);
        // Watching begins before Wait, which then holds the main thread; once it returns, Main
        // ends and the server is disposed.
        console.WatchInput(untilStdinCloses);
        console.Wait();
        return 0;
    }
}
