using System.Globalization;
using System.Net;
using Torvel.Platform.Net;

namespace Torvel.ChatServer;

/// <summary>The chat server for local play and tests: binds 127.0.0.1 and the chat port unless told otherwise.</summary>
public static class Program
{
    private const string Usage =
        "usage: Torvel.ChatServer [--port N] [--bind ADDRESS] [--server-version 0|1] [--moderators FILE] [--flood-protection on|off] [--app-id ID] [--until-stdin-closes]\n"
        + "  while running, a line \"say TEXT\" on standard input sends TEXT to everyone as a service message";

    public static int Main(string[] args)
    {
        var port = Client.Chat.Common.Consts.ChatPort;
        var address = IPAddress.Loopback;
        var version = 1;
        var flood = Client.Chat.Common.Consts.FloodProtection;
        var appId = new ChatServerOptions().ApplicationIdentifier;
        IReadOnlySet<string> moderators = new HashSet<string>();
        var untilStdinCloses = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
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
                case "--until-stdin-closes":
                    untilStdinCloses = true;
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 64;
            }
        }

        using var console = new ServerConsole();
        var options = new ChatServerOptions
        {
            Address = address,
            Port = port,
            ServerVersion = version,
            Moderators = moderators,
            FloodProtection = flood,
            ApplicationIdentifier = appId,
        };
        using var server = new ChatServer(options, log: line => Console.Error.WriteLine(line));
        server.Start();

        ServerConsole.AnnounceListening(address, server.Port);
        console.WatchInput(untilStdinCloses, line =>
        {
            if (line.StartsWith("say ", StringComparison.Ordinal))
            {
                server.SendServiceMessage(line[4..]);
            }
        });
        console.Wait();
        return 0;
    }
}
