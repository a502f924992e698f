/*
 * Reads the command line, prepares a temporary work folder and a test host, and passes the chosen
 * targets one after another to Run. The list comes from Targets.All, which needs the work folder
 * and the host's world, so both exist before it is called. Run decides what counts as a failure:
 * any exception that leaves a target, apart from running out of memory. Main folds the results
 * into the exit code: 0 when nothing was found, 1 when a target had findings, 64 for a bad command
 * line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Torvel.Engine.Testing;

namespace Torvel.Fuzz;

/// <summary>
/// Our in-process mutational fuzzer. Each target starts from seeds serialized from real objects, runs them as they
/// are, then mutants of them, for a number of inputs or a time. An input that breaks a reader is written to the
/// findings folder and makes the run fail.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Torvel.Fuzz [--target NAME]... [--inputs N | --seconds S] [--seed N] [--findings DIR] [--corpus DIR] [--list]";

    // dotnet run --project tools/Torvel.Fuzz -c Release -- --inputs 3000
    public static int Main(string[] args)
    {
        var names = new List<string>();
        long inputs = 3000;
        double seconds = 0;
        var seed = 27;
        var findings = Path.Combine(Directory.GetCurrentDirectory(), "fuzz-findings");
        string? corpus = null;
        var list = false;
        for (var i = 0; i < args.Length; i++)
        {
            // An option whose value is missing or does not parse matches no case and falls to the
            // default arm, which prints the usage and returns 64.
            var hasValue = i + 1 < args.Length;
            switch (args[i])
            {
                case "--target" when hasValue:
                    names.Add(args[++i]);
                    break;
                // NumberStyles.None refuses signs and spaces, so a negative count is a usage
                // error, while 0 is accepted.
                case "--inputs" when hasValue && long.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    inputs = n;
                    i++;
                    break;
                // Zero or a negative number of seconds is accepted and leaves the input count in
                // charge, because Run uses the clock only when the value is above zero.
                case "--seconds" when hasValue && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s):
                    seconds = s;
                    i++;
                    break;
                case "--seed" when hasValue && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r):
                    seed = r;
                    i++;
                    break;
                case "--findings" when hasValue:
                    findings = Path.GetFullPath(args[++i]);
                    break;
                case "--corpus" when hasValue:
                    corpus = Path.GetFullPath(args[++i]);
                    break;
                case "--list":
                    list = true;
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 64;
            }
        }

        Torvel.Client.Net.Backend.ServerLog.Writer = static (_, _, _) => { };
        var work = Path.Combine(Path.GetTempPath(), "torvel-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        // Both usings end after the finally block below, so the work folder is deleted while the
        // host is still alive.
        using var host = TestHost.Create();
        using var scope = host.Enter();
        try
        {
            var targets = Targets.All(work, host.World);
            if (list)
            {
                foreach (var target in targets)
                {
                    Console.WriteLine(target.Name);
                }

                return 0;
            }

            // Names are checked, with case, before the first target runs, so a misspelt one costs
            // no fuzzing time.
            var unknown = names.Where(n => targets.All(t => t.Name != n)).ToList();
            if (unknown.Count > 0)
            {
                Console.Error.WriteLine("unknown target: " + string.Join(", ", unknown));
                return 64;
            }

            var failed = false;
            // The names only filter: targets run in the order of Targets.All, and a name given
            // twice still runs once.
            foreach (var target in targets.Where(t => names.Count == 0 || names.Contains(t.Name)))
            {
                // The compound assignment always calls Run, so a failure in one target does not
                // keep the later ones from running.
                failed |= !Run(target, inputs, seconds, seed, findings, corpus);
            }

            return failed ? 1 : 0;
        }
        finally
        {
            try
            {
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Returns true when the target had no findings. A positive number of seconds overrides the
    /// input count.
    /// </summary>
    private static bool Run(FuzzTarget target, long inputs, double seconds, int seed, string findingsDir, string? corpusDir)
    {
        var seeds = target.Seeds();
        if (corpusDir is not null)
        {
            var dir = Path.Combine(corpusDir, target.Name);
            Directory.CreateDirectory(dir);
            for (var i = 0; i < seeds.Count; i++)
            {
                File.WriteAllBytes(Path.Combine(dir, "seed-" + i.ToString("D2", CultureInfo.InvariantCulture) + ".bin"), seeds[i]);
            }
        }

        // The name's length varies the mutator's seed between targets: 27 with "wire" (4 letters)
        // gives 31, with "prefs" (5) gives 30.
        var mutator = new Mutator(seed ^ target.Name.Length);
        // A separate list, so that adding mutants does not change seeds.Count, which the loop uses
        // to tell when the seeds are done. Both lists hold the same arrays, so an input must not
        // be changed in place.
        var pool = new List<byte[]>(seeds);
        var found = new Dictionary<string, int>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        long ran = 0;
        var picker = new Random(seed);
        // The limit is checked between inputs only. An input count below the number of seeds
        // leaves the last seeds out.
        while (seconds > 0 ? clock.Elapsed.TotalSeconds < seconds : ran < inputs)
        {
            // The seeds run as they are first; then mutants of seeds and, now and then, of earlier mutants.
            var input = ran < seeds.Count
                ? seeds[(int)ran]
                : mutator.Mutate(pool[picker.Next(pool.Count)], seeds[picker.Next(seeds.Count)], target.MaxLength);
            ran++;
            try
            {
                target.Run(input);
                // Roughly one in 64 inputs that ran without an exception joins the pool as a base
                // for further mutants, until the pool holds 256.
                if (ran >= seeds.Count && picker.Next(64) == 0 && pool.Count < 256)
                {
                    pool.Add(input);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Findings are grouped by this text. An IndexOutOfRangeException raised under
                // Foo.Bar becomes "IndexOutOfRangeException at Foo.Bar"; only the first input of a
                // kind is saved, later ones are counted.
                var kind = e is FuzzFinding ? e.Message : e.GetType().Name + " at " + FirstFrame(e);
                if (found.TryAdd(kind, 1))
                {
                    var dir = Path.Combine(findingsDir, target.Name);
                    Directory.CreateDirectory(dir);
                    // The name comes from the input's hash, so the same bytes land in the same
                    // file in a later run.
                    var file = Path.Combine(dir, Convert.ToHexString(SHA256.HashData(input))[..16] + ".bin");
                    File.WriteAllBytes(file, input);
                    File.WriteAllText(file + ".txt", e.ToString());
                    Console.WriteLine($"{target.Name}: FOUND {kind}\n  input {file}\n  {e.GetType().Name}: {e.Message}");
                }
                else
                {
                    found[kind]++;
                }
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{target.Name}: {ran} inputs from {seeds.Count} seeds in {clock.Elapsed.TotalSeconds:F1} s, {found.Count} distinct findings"));
        return found.Count == 0;
    }

    /// <summary>
    /// Looks outward from the throw for the nearest method in a Torvel namespace, so a failure
    /// inside a library is put down to the code that called it. The fuzzer's own frames match too.
    /// </summary>
    private static string FirstFrame(Exception e)
    {
        var trace = new StackTrace(e, fNeedFileInfo: false);
        var frame = trace.GetFrames().FirstOrDefault(f => f.GetMethod()?.DeclaringType?.Namespace?.StartsWith("Torvel", StringComparison.Ordinal) ?? false);
        var method = frame?.GetMethod();
        return method is null ? "?" : method.DeclaringType?.Name + "." + method.Name;
    }
}
