using System.Runtime.ExceptionServices;
using Torvel.Client.Content;
using Torvel.Core.Definitions;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.App.Startup;

/// <summary>
/// Start-up work done ahead on a worker thread while the window opens: the built-in definitions are built there and
/// handed to the container when it first asks, and the stored profile (a new player's when there is none) is read
/// beside them on a second worker, then copied and measured on them once and given one command, so the profile
/// task's first reading, its first shared logic and the start's first command cost what later ones do. The database is only read, through a connection of its own that is closed before the storage opens. Only the
/// game's own start calls <see cref="Begin"/>; without it the container builds the definitions itself, as before.
/// </summary>
public static class StartupRehearsal
{
    private static Run? s_run;

    /// <summary>Starts the work, once per process, for the profile database in the given persistent-data folder.</summary>
    public static void Begin(string persistentDataPath)
    {
        var run = new Run(persistentDataPath + "/" + SaveSystem.SQLiteStorage.Storage.DefaultFileName);
        if (Interlocked.CompareExchange(ref s_run, run, null) is null)
        {
            run.Start();

            // No shared logic in it: nothing waits for it.
            ThreadPool.UnsafeQueueUserWorkItem(static _ => RehearseLeagueAnswers(), null);
        }
    }

    /// <summary>
    /// Waits for the work to end. The start-up tasks call it before they run, so the worker never runs the shared
    /// logic's code beside the main thread.
    /// </summary>
    public static void Settle() => Volatile.Read(ref s_run)?.Done.Wait();

    /// <summary>
    /// The definitions built ahead, once, with their build's log entries written to the log now; null when none were
    /// built (no <see cref="Begin"/>, already taken, or the build failed: the caller then builds them itself, which
    /// reports the failure as it always did).
    /// </summary>
    public static DefinitionsContainer? TakeDefinitions()
    {
        if (Interlocked.Exchange(ref s_run, null) is not { } run)
        {
            return null;
        }

        return run.Take();
    }

    /// <summary>
    /// The start's first command (the start counter's preference write) applied to the throw-away shared logic, and the
    /// state written with its hash as the command log's first write does: the command path's first use is paid here.
    /// </summary>
    internal static void RehearseFirstCommand(SharedLogicCore logic)
    {
        var record = new PlayerPrefsModule_SetInt
        {
            key = Services.Analytics.SessionCounter.SessionsCountKey,
            intValue = logic.GetModule<Core.Modules.PlayerPrefs.PlayerPrefsModule>().GetInt(Services.Analytics.SessionCounter.SessionsCountKey, 0) + 1,
        };
        var container = new CommandContainer
        {
            CommandId = CommandCode.CodeByName(nameof(PlayerPrefsModule_SetInt)),
            CommandData = Serializer.Serialize(record),
        };
        var command = new Command { SerialNumber = logic.CommandSerialNumber + 1, SerializedCommandData = Serializer.Serialize(container) };
        _ = logic.Process<object>(command);
        _ = logic.GetSerializedStateAndHash(out _);
    }

    /// <summary>
    /// The records of the leagues' first answers before the menu (the log-in and the tops) written and read once in the
    /// binary form: the first writing of each builds its formatters, which took the log-in's answer 5 ms. It runs beside
    /// the start-up (the serializer's mode may change meanwhile, so it keeps a serializer of its own) and gives up on
    /// any failure.
    /// </summary>
    internal static void RehearseLeagueAnswers()
    {
        try
        {
            var binary = new BinaryMessagePackSerializer();
            var player = new LeaguePlayerInfo { UnclaimedRewards = [new SeasonEndInfo()] };
            _ = binary.Deserialize<LeagueRegisterResponse>(binary.Serialize(new LeagueRegisterResponse { PlayerInfo = player }));
            _ = binary.Deserialize<LeagueTopResponse>(binary.Serialize(new LeagueTopResponse { Ranks = [player] }));
        }
#pragma warning disable CA1031 // a look ahead only: the answers' own writing meets any fault
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    /// <summary>One look ahead at a database: started on a worker, taken once on the main thread.</summary>
    internal sealed class Run(string database)
    {
        public ManualResetEventSlim Done { get; } = new();

        public DefinitionsContainer? Container { get; private set; }

        public List<LogEntry> Entries { get; } = [];

        public void Start() => ThreadPool.UnsafeQueueUserWorkItem(static r => r.Rehearse(), this, preferLocal: false);

        /// <summary>Waits for the work, writes its log entries to the log and gives its definitions (null when it failed).</summary>
        public DefinitionsContainer? Take()
        {
            Done.Wait();
            foreach (var entry in Entries)
            {
                LogManager.Sink(entry);
            }

            return Container;
        }

        /// <summary>
        /// Reads the stored profile on another worker while <paramref name="work"/> runs here; returns once both ended
        /// (the read's connection closed too), with the read's failure if it had one.
        /// </summary>
        private byte[]? PeekBeside(Action work)
        {
            byte[]? stored = null;
            ExceptionDispatchInfo? failure = null;
            using var peeked = new ManualResetEventSlim();
            ThreadPool.UnsafeQueueUserWorkItem(_ =>
            {
                try
                {
                    stored = SaveSystem.SQLiteStorage.Storage.PeekProfile(database);
                }
#pragma warning disable CA1031 // handed to the rehearsal, which gives up on any failure
                catch (Exception e)
#pragma warning restore CA1031
                {
                    failure = ExceptionDispatchInfo.Capture(e);
                }
                finally
                {
                    peeked.Set();
                }
            }, null);
            try
            {
                work();
            }
            finally
            {
                peeked.Wait();
            }

            failure?.Throw();
            return stored;
        }

        private void Rehearse()
        {
            try
            {
                DefinitionsContainer? built = null;
                var stored = PeekBeside(() =>
                {
                    built = BuiltInDefinitions.LoadContainer(new Logger("Definitions", Entries.Add));
                });
                Container = built;
                var profile = (stored is null ? null : Serializer.Deserialize<UserProfile>(stored))
                    ?? new TorvelDefaultStateFactory().MakeDefaultState(Guid.NewGuid());
                var logic = new SharedLogicCore(SavedDataUtils.CloneProfile(profile), built!.data);
                _ = logic.GetModule<Core.Modules.Money.MoneyModule>().Exp;
                RehearseFirstCommand(logic);
            }
#pragma warning disable CA1031 // a rehearsal that fails leaves the real start to meet and report the fault
            catch (Exception)
#pragma warning restore CA1031
            {
                // A damaged profile too: the profile task finds it and sets it aside, as on any start.
                Container = null;
                Entries.Clear();
            }
            finally
            {
                Done.Set();
            }
        }
    }
}
