/*
 * Checks that the command log and the stored profile still agree after the process writing them is
 * killed. RunAndKillAsync starts the child on a shared directory, reads one line per applied
 * command, kills it and returns the last serial seen. AssertStoreIsConsistent then opens the
 * database and rebuilds the profile from base.bin and the log. The directory is kept between runs,
 * so each child continues from what the previous kill left behind.
 */
using System.Diagnostics;
using Torvel.Client.Content;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.SharedLogic;

/// <summary>
/// A child process applies commands in a loop and is killed with SIGKILL at random moments; after every restart
/// the database opens and the stored profile is exactly the acknowledged base with the logged commands replayed.
/// </summary>
public sealed class CrashConsistencyTests : IDisposable
{
    private static readonly TimeSpan s_silence = TimeSpan.FromSeconds(180);

    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Swaps the project name inside this assembly's own output path, so the child must be built to
    /// the same layout, with the same configuration and framework folders.
    /// </summary>
    private static string ChildPath()
    {
        var own = AppContext.BaseDirectory;
        var path = own.Replace("Torvel.Client.Tests", "Torvel.Client.KillChild", StringComparison.Ordinal);
        return Path.Combine(path, "Torvel.Client.KillChild.dll");
    }

    /// <summary>
    /// Returns the serial of the last line read. The child may have applied more before the kill
    /// took effect, so the value is a lower bound.
    /// </summary>
    private async Task<int> RunAndKillAsync(int appliedBeforeKill)
    {
        // Output can be redirected only when the shell is not used to start the process.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(ChildPath());
        start.ArgumentList.Add(_dir);
        using var child = Process.Start(start)!;

        // The child prints a line per command it applied: the bound is a stretch without one (a hung child), so a busy
        // machine that starts it slowly only makes the run longer.
        using var bound = new CancellationTokenSource(s_silence);
        var seen = 0;
        var lastSerial = 0;
        try
        {
            // The comparison lets one more line through than the argument says: for 5 the kill
            // comes after the sixth.
            while (seen <= appliedBeforeKill)
            {
                string? line;
                try
                {
                    line = await child.StandardOutput.ReadLineAsync(bound.Token);
                }
                catch (OperationCanceledException)
                {
                    throw new InvalidOperationException($"the child printed nothing for {s_silence.TotalSeconds:F0} s after {seen} commands");
                }

                // A null line means the output was closed, so the child ended without being
                // killed.
                if (line is null)
                {
                    throw new InvalidOperationException("child ended early after " + seen + " commands");
                }

                // Each line restarts the countdown, so the limit applies to silence and not to the
                // whole run.
                bound.CancelAfter(s_silence);
                lastSerial = int.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
                seen++;
            }
        }
        finally
        {
            // Runs on failures too, so no child is left behind. Waiting for the exit matters: the
            // next step opens the database the child was writing.
            child.Kill(entireProcessTree: true);
            using var exit = new CancellationTokenSource(s_silence);
            await child.WaitForExitAsync(exit.Token);
        }

        return lastSerial;
    }

    private void AssertStoreIsConsistent(int atLeastSerial)
    {
        var definitions = BuiltInDefinitions.LoadContainer().data;
        using var storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        var storedBytes = storage.UserProfile!;
        var stored = Serializer.Deserialize<UserProfile>(storedBytes);
        var log = storage.GetCommands(storage.FirstCommandSerial, storage.LastCommandSerial);
        // Serials must run from 1 without a gap, and the stored profile's serial must equal their
        // count.
        Assert.Equal(Enumerable.Range(1, log.Count), log.Select(c => c.SerialNumber));
        Assert.Equal(log.Count, stored.CommandSerialNumber);
        // If the last line read was serial 20, a stored profile at 19 still passes, but 18 does
        // not.
        Assert.True(stored.CommandSerialNumber >= atLeastSerial - 1, "at most the command in flight is lost");

        var replay = new SharedLogicCore(Serializer.Deserialize<UserProfile>(File.ReadAllBytes(Path.Combine(_dir, "base.bin"))), definitions);
        replay.ApplyCommands(log.Select(c => new Command { SerialNumber = c.SerialNumber, Timestamp = c.Timestamp, SerializedCommandData = c.SerializedCommandData }).ToList());
        // Byte equality covers the whole profile, so any state not produced by a logged command
        // would show.
        Assert.Equal(storedBytes, replay.SerializedState);
        if (log.Count > 0)
        {
            Assert.Equal(replay.GetStateControlHash(), log[^1].Hash);
        }
    }

    [Fact]
    public async Task KilledAtRandomMomentsTheLogAndProfileAlwaysAgree()
    {
        // The fixed seed repeats the same kill counts, from 1 to 39, though the exact instant of
        // each kill still varies.
        var random = new Random(20261230);
        var lastSerial = 0;
        for (var run = 0; run < 20; run++)
        {
            var reached = await RunAndKillAsync(random.Next(1, 40));
            // At least two lines are read per run, so progress shows even if one command was lost:
            // after 12, a child resuming from 11 prints 12 and then 13.
            Assert.True(reached > lastSerial, "the restarted child went on from the stored profile");
            AssertStoreIsConsistent(reached);
            lastSerial = reached;
        }
    }
}
