/*
 * Parses the command line, settles the key, then builds the store and the core and serves them
 * until the console's wait returns. The data folder is created before the key file or the SQLite
 * file is looked for in it, and the server starts last, so a bad option or key ends the process
 * before a port is opened. The exit code is 64 for a bad command line, 66 when the folder or the
 * key cannot be had, and 0 after a normal stop. The using locals are disposed in reverse order, so
 * the server goes before the store it works on.
 */
using System.Globalization;
using System.Net;
using Torvel.Platform.Net;

namespace Torvel.Backend;

/// <summary>The game backend for local play and tests: binds 127.0.0.1, keeps its state in SQLite in the data folder.</summary>
public static class Program
{
    private const string Usage =
        "usage: Torvel.Backend [--port N] [--data DIR] [--key HEX | --settings FILE] [--db POSTGRESQL-CONNECTION] [--defs FILE] [--max-body BYTES] [--rate BURST PER_SECOND] [--until-stdin-closes]\n"
        + "  without --key or --settings the key is read from DIR/" + BackendSettings.SettingsFileName + ", made with a fresh random key on the first start\n"
        + "  without --db the state is kept in DIR/" + SqliteBackendStore.FileName;

    public const int DefaultPort = 50626;

    public static int Main(string[] args)
    {
        var port = DefaultPort;
        var data = Path.Combine(".", "backend-data");
        string? key = null;
        string? settingsFile = null;
        string? defs = null;
        string? db = null;
        long maxBody = 4 * 1024 * 1024;
        var burst = 120;
        var perSecond = 30.0;
        var untilStdinCloses = false;
        // Each matched case moves i past the values it used. A case whose condition fails drops to
        // default, so "--port 70000" ends with the usage text just as an unknown option does. When
        // an option is repeated, the last one wins.
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // NumberStyles.None refuses signs and spaces, so p lies between 0 and 65535.
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    i++;
                    break;
                case "--data" when !string.IsNullOrEmpty(value):
                    data = value;
                    i++;
                    break;
                case "--key" when value is not null:
                    key = value;
                    i++;
                    break;
                case "--settings" when value is not null:
                    settingsFile = value;
                    i++;
                    break;
                case "--db" when !string.IsNullOrEmpty(value):
                    db = value;
                    i++;
                    break;
                case "--defs" when value is not null && File.Exists(value):
                    defs = value;
                    i++;
                    break;
                case "--max-body" when long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var m) && m > 0:
                    maxBody = m;
                    i++;
                    break;
                // Takes two values: for "--rate 120 0.5" at index 0 there must be three arguments,
                // and i ends at 2 before the loop's own step.
                case "--rate" when i + 2 < args.Length && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var b) && b > 0
                    && double.TryParse(args[i + 2], NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r > 0:
                    burst = b;
                    perSecond = r;
                    i += 2;
                    break;
                case "--until-stdin-closes":
                    untilStdinCloses = true;
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 64;
            }
        }

        try
        {
            Directory.CreateDirectory(data);
            // A key on the command line wins over a settings file. Only the default file in the
            // data folder may be created; for a file named with --settings, createWhenMissing is
            // false.
            key = key is not null
                ? BackendSettings.Check(key)
                : BackendSettings.KeyFromFile(settingsFile ?? Path.Combine(data, BackendSettings.SettingsFileName), createWhenMissing: settingsFile is null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            Console.Error.WriteLine(e.Message);
            return 66;
        }

        var settings = new BackendSettings { Key = key, RateBurst = burst, RatePerSecond = perSecond, DefsFile = defs };
        using var console = new ServerConsole();
        using IBackendStore store = db is null ? new SqliteBackendStore(Path.Combine(data, SqliteBackendStore.FileName)) : new NpgsqlBackendStore(db);
        var core = new BackendCore(settings, store, log: static line => Console.Error.WriteLine(line));
        using var server = BackendServer.Start(core, port, maxBody);
        // Reports the port the server holds rather than the one asked for.
        ServerConsole.AnnounceListening(IPAddress.Loopback, server.Port);
        console.WatchInput(untilStdinCloses);
        console.Wait();
        return 0;
    }
}
