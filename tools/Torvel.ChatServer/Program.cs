/*
 * Runs the chat server as a command-line process. Main reads its arguments into local variables,
 * builds one ChatServerOptions from them, starts the server and blocks on the console until the
 * wait ends, when the using declarations take everything down. Meanwhile a callback on standard
 * input turns "say" lines into service messages. An argument that cannot be used ends the run
 * before the console or server is created, with the usage text and exit code 64.
 */
using System.Globalization;
using System.Net;
using Torvel.Platform.Net;

namespace Torvel.ChatServer;

/// <summary>The chat server for local play and tests: binds 127.0.0.1 and the chat port unless told otherwise.</summary>
public static class Program
{
    private const string Usage =
        "usage: Torvel.ChatServer [--port N] [--bind ADDRESS] [--server-version 0|1] [--moderators FILE] [--flood-protection on|off] [--app-id ID] [--backend URL] [--until-stdin-closes]\n"
        + "  [--max-packet-bytes N] [--max-connections-per-address N] [--login-timeout-ms N] [--max-logins-per-minute N]\n"
        + "  [--max-requests-per-minute N] [--max-player-records N] [--player-record-minutes N] [--max-empty-channels N] [--log-lines-per-peer N]\n"
        + "  --backend URL (the game backend's root, e.g. http://127.0.0.1:5080): every login's ticket is checked there; without it a login's id is taken as given\n"
        + "  while running, a line \"say TEXT\" on standard input sends TEXT to everyone as a service message";

    /// <summary>
    /// Options that take a plain whole number and share one case in Main. A name added here is
    /// accepted at once, but does nothing until the options built in Main read it from the limits;
    /// the usage text is separate too.
    /// </summary>
    private static readonly string[] s_limitNames =
    [
        "--max-packet-bytes", "--max-connections-per-address", "--login-timeout-ms", "--max-logins-per-minute",
        "--max-requests-per-minute", "--max-player-records", "--player-record-minutes", "--max-empty-channels", "--log-lines-per-peer",
    ];

    public static int Main(string[] args)
    {
        var port = Client.Chat.Common.Consts.ChatPort;
        var address = IPAddress.Loopback;
        var version = 1;
        // Supplies the fallback for settings not given on the command line. Address, port and
        // version start from the values above instead and are passed on regardless, so changing
        // their defaults in ChatServerOptions does not change this program.
        var defaults = new ChatServerOptions();
        var flood = defaults.FloodProtection;
        var appId = defaults.ApplicationIdentifier;
        // Holds just the limits that were given, so a missing key means the default:
        // "--login-timeout-ms 5000" becomes five seconds, while without it the default timeout
        // stays. A repeated option overwrites the earlier value.
        var limits = new Dictionary<string, int>(StringComparer.Ordinal);
        IReadOnlySet<string> moderators = new HashSet<string>();
        var untilStdinCloses = false;
        Uri? backend = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Null after the last argument. The guards of the options that need a value reject
            // null, so a trailing "--port" ends in the usage text instead of an index error.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // NumberStyles.None takes digits alone, so "-1", "+5" and " 5" fail, as does a
                // number too large for an int. A failed guard falls through to the default case.
                // The extra i++ steps over the value, which would otherwise be read as an option.
                case var name when s_limitNames.Contains(name) && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    limits[name] = n;
                    i++;
                    break;
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    i++;
                    break;
                case "--bind" when IPAddress.TryParse(value, out var a):
                    address = a;
                    i++;
                    break;
                case "--server-version" when value is "0" or "1":
                    version = value == "0" ? 0 : 1;
                    i++;
                    break;
                case "--moderators" when value is not null && File.Exists(value):
                    moderators = ChatServerOptions.ReadModerators(value);
                    i++;
                    break;
                case "--flood-protection" when value is "on" or "off":
                    flood = value == "on";
                    i++;
                    break;
                case "--app-id" when !string.IsNullOrEmpty(value):
                    appId = value;
                    i++;
                    break;
                case "--backend" when Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https":
                    backend = uri;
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

        using var console = new ServerConsole();
        // Declared before the server because using declarations are disposed in reverse order: the
        // server goes first, while the ticket check it calls still exists. Without a backend this
        // is null, which using allows.
        using var tickets = backend is null ? null : new BackendTicketCheck(backend);
        var options = new ChatServerOptions
        {
            Address = address,
            Port = port,
            ServerVersion = version,
            Moderators = moderators,
            FloodProtection = flood,
            ApplicationIdentifier = appId,
            MaxPacketBytes = limits.GetValueOrDefault("--max-packet-bytes", defaults.MaxPacketBytes),
            MaxConnectionsPerAddress = limits.GetValueOrDefault("--max-connections-per-address", defaults.MaxConnectionsPerAddress),
            LoginTimeout = limits.TryGetValue("--login-timeout-ms", out var ms) ? TimeSpan.FromMilliseconds(ms) : defaults.LoginTimeout,
            MaxLoginsPerMinute = limits.GetValueOrDefault("--max-logins-per-minute", defaults.MaxLoginsPerMinute),
            MaxRequestsPerMinute = limits.GetValueOrDefault("--max-requests-per-minute", defaults.MaxRequestsPerMinute),
            MaxPlayerRecords = limits.GetValueOrDefault("--max-player-records", defaults.MaxPlayerRecords),
            PlayerRecordRetention = limits.TryGetValue("--player-record-minutes", out var minutes) ? TimeSpan.FromMinutes(minutes) : defaults.PlayerRecordRetention,
            MaxEmptyChannels = limits.GetValueOrDefault("--max-empty-channels", defaults.MaxEmptyChannels),
            LogLinesPerPeer = limits.GetValueOrDefault("--log-lines-per-peer", defaults.LogLinesPerPeer),
            TicketCheck = tickets is null ? null : tickets.CheckAsync,
        };
        using var server = new ChatServer(options, log: line => Console.Error.WriteLine(line));
        server.Start();

        // Comes after Start and reads the port from the server, since port 0 asks for a free one
        // and the parsed value would then announce 0.
        ServerConsole.AnnounceListening(address, server.Port);
        console.WatchInput(untilStdinCloses, line =>
        {
            // Case-sensitive, with the space required: "say hello" sends "hello", and other lines
            // are ignored.
            if (line.StartsWith("say ", StringComparison.Ordinal))
            {
                server.SendServiceMessage(line[4..]);
            }
        });
        // Keeps Main from returning, which would dispose the server.
        console.Wait();
        return 0;
    }
}
