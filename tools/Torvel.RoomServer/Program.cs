using System.Globalization;
using System.Net;
using Torvel.Platform.Rooms;

namespace Torvel.RoomServer;

/// <summary>The room server for local play and tests: binds 127.0.0.1:5055 unless told otherwise.</summary>
public static class Program
{
    // dotnet run --project tools/Torvel.RoomServer -- [--port N] [--bind ADDRESS] [--until-stdin-closes]
    public static int Main(string[] args)
    {
        var port = RoomNetSettings.DefaultPort;
        var address = IPAddress.Loopback;
        var untilStdinCloses = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    i++;
                    break;
                case "--bind" when i + 1 < args.Length && IPAddress.TryParse(args[i + 1], out var a):
                    address = a;
                    i++;
                    break;
                case "--until-stdin-closes":
                    untilStdinCloses = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: Torvel.RoomServer [--port N] [--bind ADDRESS] [--until-stdin-closes]");
                    return 64;
            }
        }

        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();

        using var server = new Platform.Rooms.RoomServer(
            new RoomNetSettings { Address = address, Port = port },
            log: line => Console.Error.WriteLine(line));
        server.Start();

        // Tests read this line to learn the port when they ask for port 0.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"listening on {address}:{server.Port}"));
        Console.Out.Flush();

        if (untilStdinCloses)
        {
            var reader = new Thread(() =>
            {
                while (Console.In.ReadLine() is not null)
                {
                }

                stop.Set();
            }) { IsBackground = true };
            reader.Start();
        }

        stop.Wait();
        return 0;
    }
}
