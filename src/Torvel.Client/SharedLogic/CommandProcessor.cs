using System.Globalization;
using Torvel.Client.App.Config;
using Torvel.Client.Net.Backend;
using Torvel.Client.SaveSystem;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Command = Torvel.Core.SharedLogic.Command;
using StoredCommand = Torvel.Client.SaveSystem.Command;

namespace Torvel.Client.SharedLogic;

/// <summary>
/// The client's single entry point for changing the profile: stamps each command with the server time and the
/// next serial number, applies it at once, buffers it, and once per frame (after all other work) stores the
/// buffer in the local log and sends batches to the backend, or only saves the profile when playing locally.
/// </summary>
public sealed class CommandProcessor
{
    private const string Tag = "SaveSystem";

    /// <summary>
    /// The most commands one batch reads from the log (more only when a single written group is longer): a player
    /// coming back online after a long offline run catches up batch by batch, and no pass reads the whole log.
    /// </summary>
    public const int MaxCommandsPerBatch = 500;

    private static readonly Scoped<CommandProcessor?> s_instance = new();

    [Dependency] private ITimeProvider? _sharedTime = null;
    [Dependency] private Config? _config = null;
    [Dependency] private ISharedLogic? _sharedLogic = null;
    [Dependency] private RequestQueue? _requestQueue = null;
    [Dependency] private IStorage? _storage = null;

    private readonly Container _container;
    private readonly Func<float> _realtimeSinceStartup;
    private readonly bool _isEditor;
    private float _lastServerSyncTimestamp;
    private bool _commandInProgress;
    private bool _syncAllowed = true;
    private bool _subscribed;
    private RequestQueueItem? _syncRequest;

    /// <param name="container">The application container the collaborators come from.</param>
    /// <param name="realtimeSinceStartup">Seconds of real time since the application started.</param>
    /// <param name="isEditor">True in development builds: batches are marked as such for the backend.</param>
    public CommandProcessor(Container container, Func<float> realtimeSinceStartup, bool isEditor = false)
    {
        _container = container;
        _realtimeSinceStartup = realtimeSinceStartup;
        _isEditor = isEditor;
        s_instance.Value = this;
    }

    /// <summary>Raised after each command was applied.</summary>
    public Action OnCommandProcessed { get; set; } = static () => { };

    /// <summary>Raised when buffered commands were stored or sent.</summary>
    public Action OnSyncFinished { get; set; } = static () => { };

    /// <summary>Commands applied since the last pump pass.</summary>
    public CommandBatch RAMBuffer { get; } = new();

    /// <summary>Set for good once the backend refused the log; commands then return their defaults.</summary>
    public bool BlockedUntilGameRestart { get; private set; }

    /// <summary>Takes no command for the rest of the run (progress was replaced and only a restart is left).</summary>
    public void BlockUntilGameRestart() => BlockedUntilGameRestart = true;

    public bool IsInitialized => _sharedLogic is not null;

    /// <summary>True once its scene object is gone; callers resolve the processor again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>False while a battle runs; setting it back to true runs a pump pass at once.</summary>
    public bool SyncAllowed
    {
        get => _syncAllowed;
        set
        {
            _syncAllowed = value;
            if (value)
            {
                Sync();
            }
        }
    }

    public long CommandTimestamp => (_sharedTime?.Now ?? Time.utcNow).Ticks;

    public float TimeSinceLastSync => _realtimeSinceStartup() - _lastServerSyncTimestamp;

    public bool IsTimeToSync => TimeSinceLastSync > Config.CommandsSyncTimeout;

    public bool HaveDataInRAM => Buffer.Count >= Config.CommandsBatchSize;

    public bool NoRequestInProgress => _syncRequest is null || _syncRequest.Finished;

    private Config Config => _config!;

    private List<Command> Buffer => RAMBuffer.commandsList ??= [];

    private bool LocalMode => _config is null || _config.UseLocalState;

    private bool StoreAndForward => !LocalMode && _config!.EnableOfflineSharedLogic;

    /// <summary>Runs a command record through the one live processor.</summary>
    public static TResult Process<TResult, TCommand>(TCommand command)
    {
        if (s_instance.Value is null || s_instance.Value.IsDestroyed)
        {
            s_instance.Value = ContainerHolder.Container.Resolve<CommandProcessor>();
        }

        var processor = s_instance.Value ?? throw new InvalidOperationException("CommandProcessor: no processor exists");
        var container = new CommandContainer
        {
            CommandId = CommandCode.CodeByName(typeof(TCommand).Name),
            CommandData = Serializer.Serialize(command),
        };
        return processor.ExecuteCommand<TResult>(Serializer.Serialize(container), null);
    }

    /// <summary>Becomes usable once the profile start-up registered the shared logic; call until it returns true.</summary>
    public bool TryStart()
    {
        if (_sharedLogic is not null)
        {
            return true;
        }

        if (!_container.IsRegistred<ISharedLogic>())
        {
            return false;
        }

        Init();
        return true;
    }

    public void Init()
    {
        _container.BuildUp(this);
        if (_sharedTime is null)
        {
            LogError("CommandProcessor: shared time is null - user can cheat with time");
        }

        if (_config is null)
        {
            LogError("CommandProcessor: _config is null, using default");
            _config = new Config { SharedConfig = new SharedConfig() };
        }

        if (_requestQueue is null)
        {
            LogError("CommandProcessor: _requestQueue is null, user progress won't be sent to server");
            return;
        }

        if (!_subscribed)
        {
            _requestQueue.OnFailed += OnFailedRequest;
            _subscribed = true;
        }
    }

    /// <summary>Detaches from the request queue; the processor's object is gone.</summary>
    public void Destroy()
    {
        if (_subscribed && _requestQueue is not null)
        {
            _requestQueue.OnFailed -= OnFailedRequest;
            _subscribed = false;
        }

        IsDestroyed = true;
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    public T ExecuteCommand<T>(byte[] containerBytes, Action? onComplete)
    {
        if (BlockedUntilGameRestart)
        {
            return default!;
        }

        if (_requestQueue is { IsFrozen: true })
        {
            OnCriticalError("CRITICAL EXCEPTION IN SHARED LOGIC: request queue is frozen");
            return default!;
        }

        if (_sharedLogic is null)
        {
            Init();
        }

        if (_commandInProgress)
        {
            throw new InvalidOperationException("You can't call Shared Logic command during execution of another command");
        }

        T result;
        _commandInProgress = true;
        try
        {
            var command = new Command
            {
                Timestamp = CommandTimestamp,
                SerialNumber = _sharedLogic!.CommandSerialNumber + 1,
                SerializedCommandData = containerBytes,
            };
            result = ProcessCommand<T>(command);
        }
        catch (Exception e)
        {
            OnCriticalError("CRITICAL EXCEPTION IN SHARED LOGIC: " + (e.InnerException?.Message ?? string.Empty) + "\n" + e.Message + "\n" + e.StackTrace);
            throw new InvalidOperationException(_sharedLogic?.PlayerId.ToString() ?? Guid.Empty.ToString(), e);
        }
        finally
        {
            // Cleared even after a failure: one broken command must not jam every later one.
            _commandInProgress = false;
        }

        _sharedLogic.OnExecuteScheduled?.Invoke();
        onComplete?.Invoke();
        if (_config is { DontPackMultipleCommands: true })
        {
            Sync();
        }

        return result;
    }

    /// <summary>The per-frame pump; runs after every other per-frame callback.</summary>
    public void LateUpdate() => Sync();

    /// <summary>One pump pass, with all its conditions.</summary>
    public void Sync() => Sync(force: false);

    /// <summary>
    /// A pass that ignores the batch size, the sync period and the battle pause: the application is going away,
    /// and commands still in memory would be lost with it.
    /// </summary>
    public void Flush() => Sync(force: true);

    private void Sync(bool force)
    {
        if (BlockedUntilGameRestart || _sharedLogic is null || (!force && (!SyncAllowed || !IsTimeToSync)))
        {
            return;
        }

        if (!(force ? Buffer.Count > 0 : HaveDataInRAM) && !(_storage?.IsHaveAnyCommands ?? false))
        {
            return;
        }

        if (LocalMode && _storage is null)
        {
            // Nowhere to keep them yet: the commands wait in memory.
            return;
        }

        _lastServerSyncTimestamp = _realtimeSinceStartup();
        if (LocalMode)
        {
            _storage!.UserProfile = _sharedLogic.SerializedState;
            Buffer.Clear();
            OnSyncFinished();
            return;
        }

        var shared = Config.SharedConfig ?? new SharedConfig();

        // The state written with the buffer is the one sent with a batch in the same pass: serialized once.
        byte[]? state = null;
        if (StoreAndForward && Buffer.Count > 0 && !WriteBufferToLog(shared, out state))
        {
            return;
        }

        if (_syncRequest is { Finished: false })
        {
            return;
        }

        if (!StoreAndForward)
        {
            var hadCommands = Buffer.Count > 0;
            var current = _sharedLogic.GetSerializedStateAndHash(out var hash);
            SendCommandsToServer(RAMBuffer, hash, current);
            if (hadCommands)
            {
                OnSyncFinished();
            }

            Buffer.Clear();
            return;
        }

        SendBatchFromLog(state);
    }

    public void WipeCommandsLogAndRequestsInQueue()
    {
        ServerLog.LogInfo(Tag, "CommandProcessor: WipeCommandsLogAndRequestsInQueue()");

        // Profile start-up wipes before the shared logic exists, so before this processor was filled.
        _storage ??= _container.IsRegistred<IStorage>() ? _container.Resolve<IStorage>() : null;
        _requestQueue ??= _container.IsRegistred<RequestQueue>() ? _container.Resolve<RequestQueue>() : null;
        if (_storage is not null)
        {
            _storage.RemoveCommandsRange(_storage.FirstCommandSerial, _storage.LastCommandSerial);
        }

        if (_syncRequest is not null)
        {
            _requestQueue?.CancelRequest(_syncRequest);
            _syncRequest = null;
        }
    }

    /// <summary>Replays the whole local log on a shared logic, for start-up code that rebuilds a state.</summary>
    public static void ApplyCommandsFromLogToState(ISharedLogic sharedLogic, IStorage storage)
    {
        var commands = storage.GetCommands(storage.FirstCommandSerial, storage.LastCommandSerial)
            .Select(c => new Command { SerializedCommandData = c.SerializedCommandData, SerialNumber = c.SerialNumber, Timestamp = c.Timestamp })
            .ToList();
        sharedLogic.ApplyCommands(commands);
    }

    public static int FirstCommandSerialNumber(IStorage storage) => storage.FirstCommandSerial;

    public static int LastCommandSerialNumber(IStorage storage) => storage.LastCommandSerial;

    /// <summary>Shows the failure to the player and reports it to the server log.</summary>
    public static void OnCriticalError(string message)
    {
        RequestQueueEventProcessor.RaiseSharedLogicException(message);
        ServerLog.LogException(Tag, "CommandProcessor: " + message);
    }

    private T ProcessCommand<T>(Command command)
    {
        // Buffered before it is applied: a command whose module method fails still reaches the backend,
        // which replays it to the same outcome.
        Buffer.Add(command);
        var shared = Config.SharedConfig;
        RAMBuffer.SharedLogicCrc = shared?.SharedLogicCrc ?? 0;
        RAMBuffer.DefinitionsVersion = shared?.DefinitionsVersion ?? 0;
        var result = _sharedLogic!.Process<T>(command);
        OnCommandProcessed();
        return result;
    }

    private bool WriteBufferToLog(SharedConfig shared, out byte[]? state)
    {
        var storage = _storage!;
        var written = Buffer.Select(c => c.SerialNumber).ToList();
        state = null;
        try
        {
            storage.BeginTransaction();
            var serialized = _sharedLogic!.GetSerializedStateAndHash(out var hash);
            var rows = new List<StoredCommand>(Buffer.Count);
            for (var i = 0; i < Buffer.Count; i++)
            {
                var command = Buffer[i];
                rows.Add(new StoredCommand
                {
                    SerializedCommandData = command.SerializedCommandData,
                    SerialNumber = command.SerialNumber,
                    Timestamp = command.Timestamp,
                    DefinitionsVersion = shared.DefinitionsVersion,
                    SharedLogicCrc = shared.SharedLogicCrc,
                    Hash = i == Buffer.Count - 1 ? hash : null,
                });
            }

            storage.AddCommands(rows);
            storage.UserProfile = serialized;
            storage.Commit();

            // Only a committed group leaves the buffer: a failed write keeps every command for the next pass.
            Buffer.Clear();
            state = serialized;
        }
        catch (Exception e)
        {
            storage.Rollback();
            OnCriticalError("Something went really wrong during operating with storage: " + e.Message + " " + e.StackTrace);
            return false;
        }

        OnSyncFinished();
        ServerLog.LogInfo(Tag, string.Format(CultureInfo.InvariantCulture, "Commands written to disk: {0}", Join(written)));
        return true;
    }

    private void SendBatchFromLog(byte[]? state)
    {
        // Without a queue nothing can carry a batch: the log keeps it, and reading it would be wasted work every pass.
        if (_requestQueue is null)
        {
            return;
        }

        var storage = _storage!;
        var lastLogged = storage.LastCommandSerial;
        var stored = storage.GetCommands(storage.FirstCommandSerial, lastLogged, MaxCommandsPerBatch);

        // A batch ends at a command that carries the state's hash after it: before a change of build or definitions
        // version, at the end of the log, or at the end of the last whole written group that fits the read.
        var end = -1;
        var lastWithHash = -1;
        var i = 0;
        while (end < 0)
        {
            for (; i < stored.Count; i++)
            {
                var command = stored[i];
                if (i > 0 && (command.SharedLogicCrc != stored[i - 1].SharedLogicCrc || command.DefinitionsVersion != stored[i - 1].DefinitionsVersion))
                {
                    if (stored[i - 1].Hash is null)
                    {
                        OnCriticalError("Command version changed, but I can't find command hash in prev command: #" + i.ToString(CultureInfo.InvariantCulture));
                        return;
                    }

                    end = i - 1;
                    break;
                }

                if (command.Hash is not null)
                {
                    lastWithHash = i;
                }
            }

            if (end >= 0 || stored.Count == 0)
            {
                break;
            }

            if (stored[^1].SerialNumber >= lastLogged)
            {
                if (stored[^1].Hash is null)
                {
                    OnCriticalError("Can't find command hash in last command: #" + (stored.Count - 1).ToString(CultureInfo.InvariantCulture));
                    return;
                }

                end = stored.Count - 1;
            }
            else if (lastWithHash >= 0)
            {
                end = lastWithHash;
            }
            else
            {
                // One written group longer than a read: read on to its end.
                stored.AddRange(storage.GetCommands(stored[^1].SerialNumber + 1, lastLogged, MaxCommandsPerBatch));
            }
        }

        var batch = new CommandBatch();
        if (end >= 0)
        {
            batch.SharedLogicCrc = stored[0].SharedLogicCrc;
            batch.DefinitionsVersion = stored[0].DefinitionsVersion;
            batch.IsEditor = _isEditor;
            batch.controlHash = stored[end].Hash!.Value;
            for (var k = 0; k <= end; k++)
            {
                var command = stored[k];
                batch.commandsList!.Add(new Command { SerializedCommandData = command.SerializedCommandData, SerialNumber = command.SerialNumber, Timestamp = command.Timestamp });
            }
        }

        ServerLog.LogInfo(Tag, string.Format(CultureInfo.InvariantCulture, "Commands read from disk: {0}", Join(batch.commandsList!.Select(c => c.SerialNumber))));
        SendCommandsToServer(batch, batch.controlHash, state);
    }

    private void SendCommandsToServer(CommandBatch batch, int hash, byte[]? state)
    {
        var commands = batch.commandsList ??= [];
        if (commands.Count == 0)
        {
            ServerLog.LogInfo(Tag, "CommandProcessor: I don't have anything to send. Have you got some exceptions in read/write commands log?");
            return;
        }

        if (_requestQueue is null)
        {
            return;
        }

        var data = Serializer.Serialize(batch);
        var serials = commands.Select(c => c.SerialNumber).ToList();
        var request = new Request
        {
            ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { hashCode = hash, CommandCount = commands.Count, IsEditor = _isEditor },
        };
        _syncRequest = _requestQueue.SendRequest(
            "ProcessCommandsBatchRequest", request, (response, _) => OnBatchComplete(response, serials), data, state ?? _sharedLogic!.SerializedState);
    }

    private void OnBatchComplete(Response response, List<int> serials)
    {
        if (!StoreAndForward || response.ResponseCode != ResponseCode.OK || serials.Count == 0)
        {
            return;
        }

        try
        {
            ServerLog.LogInfo(Tag, string.Format(CultureInfo.InvariantCulture, "Commands sent to server: {0}", Join(serials)));
            _storage!.RemoveCommandsRange(serials[0], serials[^1]);
        }
        catch (Exception e)
        {
            ServerLog.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "Can't remove log bytes exception {0} {1}", e.Message, e.StackTrace));
        }
    }

    private void OnFailedRequest(Response response, Exception error)
    {
        if (response.ResponseCode is not (ResponseCode.HASH_CHECK_FAILED or ResponseCode.LOST_COMMANDS or ResponseCode.WRONG_SESSION))
        {
            return;
        }

        if (LocalMode && _storage is not null)
        {
            _storage.UserProfile = response.ActualUserProfile;
        }

        WipeCommandsLogAndRequestsInQueue();
        BlockedUntilGameRestart = true;
    }

    private static string Join(IEnumerable<int> serials) => string.Join(", ", serials.Select(s => s.ToString(CultureInfo.InvariantCulture)));

    private static void LogError(string message) => LogManager.GetLogger("CommandProcessor").Error(message);
}
