/*
 * Finds PostgreSQL's server programs on the machine and runs a private server from them for as
 * long as a test needs it. Binaries is looked up once; the attribute reads it to skip tests, and
 * the cluster relies on it being non-null. The constructor makes the folder, picks a port, then
 * runs initdb and pg_ctl start in that order, and Dispose stops the server before deleting the
 * folder. Server programs go through As, which picks the account, and then Run, which waits and
 * throws on failure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Torvel.Client.Tests.Net.Backend;

/// <summary>Runs only where the machine has PostgreSQL's server programs (initdb and pg_ctl).</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresCluster.Binaries is null)
        {
            Skip = "No PostgreSQL server programs (initdb, pg_ctl) on this machine.";
        }
    }
}

/// <summary>
/// A throwaway PostgreSQL cluster in a temporary folder on a free loopback port, stopped and removed on dispose. The server
/// refuses to run as root, so under root it runs as the "postgres" account, which then owns the folder.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private readonly string _dir;
    private readonly string _data;

    public PostgresCluster()
    {
        _dir = Path.Combine(Path.GetTempPath(), "torvel-pg-" + Guid.NewGuid().ToString("N"));
        _data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(_dir);
        if (Environment.UserName == "root")
        {
            Run("chown", "postgres", _dir);
        }

        Port = FreePort();
        // The "trust" setting is why ConnectionString carries no password; the user name here must
        // match the one there.
        As(Path.Combine(Binaries!, "initdb"), "-D", _data, "-A", "trust", "-U", "torvel", "--no-sync", "-E", "UTF8", "--locale", "C");
        // With -w, pg_ctl returns once the server accepts connections, or fails after 60 seconds,
        // so ConnectionString is usable when the constructor ends. The Unix socket goes into the
        // cluster's own folder.
        As(Path.Combine(Binaries!, "pg_ctl"), "-D", _data, "-l", Path.Combine(_dir, "server.log"), "-w", "-t", "60", "-o",
            string.Create(CultureInfo.InvariantCulture, $"-p {Port} -k {_dir} -c listen_addresses=127.0.0.1 -c fsync=off"), "start");
    }

    /// <summary>The folder of initdb and pg_ctl, or null.</summary>
    public static string? Binaries { get; } = FindBinaries();

    public int Port { get; }

    public string ConnectionString => string.Create(CultureInfo.InvariantCulture, $"Host=127.0.0.1;Port={Port};Username=torvel;Database=postgres;Pooling=true");

    public void Dispose()
    {
        try
        {
            // Immediate mode skips the clean shutdown, as the data is deleted next; -w holds the
            // deletion back until the server has stopped.
            As(Path.Combine(Binaries!, "pg_ctl"), "-D", _data, "-m", "immediate", "-w", "stop");
        }
        finally
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private static string? FindBinaries()
    {
        var candidates = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).ToList();
        if (Directory.Exists("/usr/lib/postgresql"))
        {
            // Reversed ordinal order tries 16 before 15, and only after the folders on PATH.
            candidates.AddRange(Directory.GetDirectories("/usr/lib/postgresql").Order(StringComparer.Ordinal).Reverse().Select(d => Path.Combine(d, "bin")));
        }

        // An unset PATH splits into one empty entry. Without the length check, it would look for
        // the programs in the current directory.
        return candidates.FirstOrDefault(d => d.Length > 0 && File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose an unused port, which is released again when the listener
        // is disposed on return.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static void As(string program, params string[] args)
    {
        if (Environment.UserName == "root")
        {
            // The "--" ends runuser's own options, so those after it reach the program.
            Run("runuser", ["-u", "postgres", "--", program, .. args]);
        }
        else
        {
            Run(program, args);
        }
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = Path.GetTempPath() };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // Both pipes are read while the process runs: if one filled up unread, the process would
        // block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException(program + " did not finish");
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(program + " failed with " + process.ExitCode.ToString(CultureInfo.InvariantCulture) + ": " + output.Result + error.Result);
        }
    }
}
