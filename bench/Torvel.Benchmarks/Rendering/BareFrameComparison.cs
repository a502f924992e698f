using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// <c>--bare-frames [PAIRS] [CASE...]</c>: the game's frame work against bare raylib drawing the same frame, case by
/// case (the battle map at Low, early in the round and later with the sea filling the view, and at High; the idle
/// main menu at Low and High). For each case the game first runs once
/// to record its frame (<c>--record-frame</c>, also the warm-up of its side), the replay once as its warm-up, then the
/// two take turns, game then replay, for the given number of pairs (5). The game's side is the median of its frames'
/// work from the development profiler (every phase of a frame, the swap included, over the second half of the run; a
/// run of fixed frames has no frame-rate wait and no vsync); the replay's is the median of its frames from
/// BeginDrawing to the end of EndDrawing, in a window of the same size. Each pair gives a ratio; the case's figure is
/// the median ratio. Needs the game's Release build (dotnet build src/Torvel.Game -c Release) and a display.
/// </summary>
public static partial class BareFrameComparison
{
    private sealed record Case(string Name, string Key, string[] GameArgs, bool Menu, int Frames, int RecordAt, double Goal);

    private static readonly Case[] s_cases =
    [
        new("battle map, 7 computer aircraft, Low", "battle-low", ["--scene", "Archipelago", "--quality", "0", "--computer-aircraft", "7", "--seed", "1"], false, 600, 450, 1.5),
        // Later in the same round the camera looks down on the sea, which fills the view (frames 600 to 1,200).
        new("battle map, 7 computer aircraft, Low, the sea filling the view", "battle-low-sea", ["--scene", "Archipelago", "--quality", "0", "--computer-aircraft", "7", "--seed", "1"], false, 1200, 900, 1.5),
        new("battle map, 7 computer aircraft, High", "battle-high", ["--scene", "Archipelago", "--quality", "2", "--computer-aircraft", "7", "--seed", "1"], false, 600, 450, 3),
        new("idle main menu, Low", "menu-low", ["--quality", "0", "--seed", "1"], true, 900, 700, 1.5),
        new("idle main menu, High", "menu-high", ["--quality", "2", "--seed", "1"], true, 900, 700, 1.5),
    ];

    public static int Run(IReadOnlyList<string> args)
    {
        var pairs = args.Count > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var p) ? p : 5;
        var names = args.Where(a => !int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out _)).ToList();
        var cases = s_cases.Where(c => names.Count == 0 || names.Contains(c.Key, StringComparer.Ordinal)).ToList();
        var root = RepositoryRoot();
        var game = Path.Combine(root, "src", "Torvel.Game", "bin", "Release", "net10.0", "Torvel.Game.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"No game build at {game}: dotnet build src/Torvel.Game -c Release first.");
            return 2;
        }

        var work = Directory.CreateTempSubdirectory("torvel-bare-frames-");
        try
        {
            string? trained = null;
            var rows = new List<string>();
            foreach (var c in cases)
            {
                if (c.Menu && trained is null)
                {
                    trained = Path.Combine(work.FullName, "trained");
                    Directory.CreateDirectory(trained);
                    var boot = RunProcess("dotnet", [game, "--data", trained, "--frames", "200", "--chat", "off", "--script", Path.Combine(root, "src", "Torvel.Game", "Scripts", "boot-accept.txt")]);
                    if (!boot.Contains("Scene 01_Training loaded", StringComparison.Ordinal))
                    {
                        Console.Error.WriteLine("The first start did not reach the training; no menu case.");
                        return 1;
                    }
                }

                var recorded = Path.Combine(work.FullName, c.Key + ".tvrf");
                var gameMs = new List<double>();
                var bareMs = new List<double>();
                var ratios = new List<double>();
                double Game(bool record)
                {
                    var data = Path.Combine(work.FullName, c.Key + "-" + Guid.NewGuid().ToString("N"));
                    if (c.Menu)
                    {
                        CopyFolder(trained!, data);
                    }
                    else
                    {
                        Directory.CreateDirectory(data);
                    }

                    List<string> a = [game, .. c.GameArgs, "--frames", c.Frames.ToString(CultureInfo.InvariantCulture), "--dev", "--chat", "off", "--data", data];
                    if (record)
                    {
                        a.AddRange(["--record-frame", c.RecordAt.ToString(CultureInfo.InvariantCulture), recorded]);
                    }

                    var output = RunProcess("dotnet", a);
                    Directory.Delete(data, recursive: true);
                    if (c.Menu && !output.Contains("Scene MainMenu loaded", StringComparison.Ordinal))
                    {
                        throw new InvalidOperationException("The game never reached the main menu:\n" + Tail(output));
                    }

                    return Median(output, GameMedian(), "the game");
                }

                double Bare() => Median(RunProcess("dotnet", [typeof(Program).Assembly.Location, "--bare-replay", recorded]), BareMedian(), "the replay");

                Console.WriteLine($"{c.Name}: warm-up (the game recording frame {c.RecordAt}, then the replay)");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  warm-up: game {Game(record: true):F2} ms, bare raylib {Bare():F2} ms"));
                for (var i = 0; i < pairs; i++)
                {
                    var g = Game(record: false);
                    var b = Bare();
                    gameMs.Add(g);
                    bareMs.Add(b);
                    ratios.Add(g / b);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  pair {i + 1}: game {g:F2} ms, bare raylib {b:F2} ms, {g / b:F2}x"));
                }

                var ratio = Median(ratios);
                var row = string.Create(CultureInfo.InvariantCulture, $"| {c.Name} | {Median(gameMs):F2} | {Median(bareMs):F2} | **{ratio:F2}x** | {c.Goal:0.#}x | {(ratio <= c.Goal ? "met" : "not met")} |");
                rows.Add(row);
                Console.WriteLine(row);
            }

            Console.WriteLine();
            Console.WriteLine($"median of {pairs} pairs (game / bare raylib, frame work in ms):");
            Console.WriteLine("| case | game | bare raylib | ratio | goal | |");
            Console.WriteLine("|---|---|---|---|---|---|");
            foreach (var row in rows)
            {
                Console.WriteLine(row);
            }

            return 0;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    [GeneratedRegex(@"Frame work: median ([0-9.]+) ms")]
    private static partial Regex GameMedian();

    [GeneratedRegex(@"Bare frame work: median ([0-9.]+) ms")]
    private static partial Regex BareMedian();

    private static double Median(string output, Regex pattern, string who)
    {
        var m = pattern.Match(output);
        if (!m.Success)
        {
            throw new InvalidOperationException($"No median from {who}:\n" + Tail(output));
        }

        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2;
    }

    private static string Tail(string output) => string.Join('\n', output.Split('\n').TakeLast(30));

    private static string RunProcess(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var process = Process.Start(psi)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', psi.ArgumentList)} took over 10 minutes.");
        }

        return stdout + stderr.Result;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Torvel.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Torvel.sln) is not above " + AppContext.BaseDirectory);
    }
}
