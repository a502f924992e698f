/*
 * Exercises CommandProcessor from the first call to the posted batch, using a real SQLite log, a
 * fake HTTP transport and a shared logic whose whole state is one number. Start fills a container
 * and starts the processor, and must run before Add, which goes through the static
 * CommandProcessor.Process. Queue and processor read the same hand-moved _now field, and Frame
 * runs the queue's frame before the processor's LateUpdate. A batch handed over in LateUpdate is
 * therefore posted by the next Frame, which is why many tests step twice. The quit test runs the
 * processor as a component in a hosted world instead.
 */
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.Net.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Fakes;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;
using StoredCommand = Torvel.Client.SaveSystem.Command;

namespace Torvel.Client.Tests.SharedLogic;

[WireRecord]
public sealed class TallyState
{
    [WireKey(0)] public int Value;
}

/// <summary>A one-number module: enough to drive the processor without the game's rules.</summary>
public sealed class TallyModule : SharedLogicModule<TallyState>
{
    /// <summary>
    /// Subscribers run once the command is over rather than inside Add, which is why a handler may
    /// issue a further command.
    /// </summary>
    public readonly ScheduledAction<int> OnChanged;

    public TallyModule() => OnChanged = new ScheduledAction<int>(ScheduledActionCaller);

    /// <summary>
    /// Runs at the very start of Add, before the amount is checked or the state changes, so a test
    /// can try something in the middle of a command.
    /// </summary>
    internal Action? DuringAdd { get; set; }

    internal int Add(int amount)
    {
        DuringAdd?.Invoke();
        // Throws before the state is touched: after a refused -1 the total is still 0, and a
        // following Add(3) returns 3.
        if (amount < 0)
        {
            throw new InvalidOperationException("negative tally");
        }

        State.Value += amount;
        // The total is passed as it stands now, so each scheduled call reports its own command's
        // result even if later commands move the state on.
        OnChanged.Schedule(State.Value);
        return State.Value;
    }
}

/// <summary>
/// Carries the argument of TallyModule.Add over the wire; the dispatcher row below ties this type
/// to the method call.
/// </summary>
[WireRecord]
public sealed class TallyModule_Add
{
    [WireKey(0)] public int amount;
}

public sealed class TallySharedLogic(UserProfile profile) : SharedLogicDefault<object>(profile, new object())
{
    /// <summary>
    /// One dispatcher can serve every instance because the row keeps no state: the lambda is given
    /// the module to act on.
    /// </summary>
    private static readonly CommandDispatcher s_dispatcher = new([CommandRow.Create<TallyModule_Add, TallyModule>((m, r) => m.Add(r.amount))]);

    /// <summary>
    /// Names the module whose state goes into the serialised profile, which the tests compare byte
    /// for byte.
    /// </summary>
    public override IReadOnlyList<Type> SerializableModules { get; } = [typeof(TallyModule)];

    protected override CommandDispatcher Dispatcher => s_dispatcher;
}

public sealed class CommandProcessorTests : IDisposable
{
    /// <summary>
    /// Stands still unless a test sets it, so a command's timestamp can be compared tick for tick.
    /// </summary>
    private sealed class FixedClock : ITimeProvider
    {
        public DateTime Now { get; set; } = new(2026, 12, 30, 7, 0, 0, DateTimeKind.Utc);
    }

    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-processor-").FullName;
    private readonly FakeHttp _http = new();
    private readonly ManualUpdateProvider _frames = new();
    private readonly SqliteStore _storage;
    /// <summary>
    /// Start lets a test change these values before the queue and the processor are built from
    /// them.
    /// </summary>
    private readonly TorvelConfig _config = new()
    {
        UseLocalState = false,
        EnableOfflineSharedLogic = true,
        SharedConfig = new SharedConfig { SharedLogicCrc = 0xC0FFEE, DefinitionsVersion = 4 },
    };

    /// <summary>
    /// Gathers the messages of the static exception event, so a test can check what was reported as
    /// well as what was thrown.
    /// </summary>
    private readonly List<string> _critical = [];
    private readonly Container _container = new();
    /// <summary>
    /// Game time in seconds. Queue and processor get it through a lambda, so they see each later
    /// change.
    /// </summary>
    private float _now = 1;
    private TallySharedLogic _logic = null!;
    private RequestQueue _queue = null!;

    public CommandProcessorTests()
    {
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        RequestQueueEventProcessor.OnSharedLogicExceptionEvent += _critical.Add;
    }

    public void Dispose()
    {
        // The event is static and would outlive this instance, keeping the list alive and feeding
        // it messages from later tests. The removal works because two delegates for the same
        // method and target compare equal.
        RequestQueueEventProcessor.OnSharedLogicExceptionEvent -= _critical.Add;
        // The database file lies in the directory deleted next, so it has to be closed first.
        _storage.Dispose();
        Directory.Delete(_dir, recursive: true);
        _http.Dispose();
    }

    /// <summary>
    /// Builds a started processor. The configure callback runs first, and serverClock: false leaves
    /// ITimeProvider out of the container, so the processor must take its time from elsewhere.
    /// </summary>
    private CommandProcessor Start(Action<TorvelConfig>? configure = null, bool serverClock = true)
    {
        configure?.Invoke(_config);
        _logic = new TallySharedLogic(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("11111111-2222-3333-4444-555555555555")));
        _queue = new RequestQueue(_config, _storage, _frames, _http, new MessageCoder("00112233445566778899aabbccddeeff"), new DefinitionsUpdater(null, 4, _dir), () => _now, _dir, "device");
        _container.RegisterInstance<Config>(_config);
        _container.RegisterInstance<Torvel.Client.SaveSystem.IStorage>(_storage);
        _container.RegisterInstance(_queue);
        if (serverClock)
        {
            _container.RegisterInstance<ITimeProvider>(new FixedClock());
        }

        var processor = new CommandProcessor(_container, () => _now);
        // TryStart returns false while ISharedLogic is not registered and can simply be called
        // again once it is.
        Assert.False(processor.TryStart());
        _container.RegisterInstance<ISharedLogic>(_logic);
        Assert.True(processor.TryStart());
        return processor;
    }

    /// <summary>
    /// Returns what the module method returned, or 0 when the processor is blocked and drops the
    /// command.
    /// </summary>
    private static int Add(int amount) => CommandProcessor.Process<int, TallyModule_Add>(new TallyModule_Add { amount = amount });

    /// <summary>
    /// Moves time first, then lets the queue send or take answers, then lets the processor write
    /// and hand over batches. Swapping the last two calls would change in which frame a batch is
    /// posted.
    /// </summary>
    private void Frame(CommandProcessor processor, float seconds = 0.5f)
    {
        _now += seconds;
        _frames.Frame();
        processor.LateUpdate();
    }

    /// <summary>
    /// Wraps the answer in two layers: the Response is serialised on its own, and its bytes become
    /// a field of the outer DataCollection.
    /// </summary>
    private static byte[] Answer(ResponseCode code, byte[]? profile = null) => MessagePackSerializer.Serialize(
        new DataCollection { Response = MessagePackSerializer.Serialize(new Response { ResponseCode = code, ActualUserProfile = profile }, WireOptions.Trusted) },
        WireOptions.Trusted);

    /// <summary>
    /// Undoes the request's layers: 16 bytes precede the serialised DataCollection, whose Data
    /// field holds the batch as a second serialised block.
    /// </summary>
    private static CommandBatch SentBatch(FakeExchange post)
    {
        var collection = MessagePackSerializer.Deserialize<DataCollection>(post.Sent[16..], WireOptions.Untrusted);
        return Serializer.Deserialize<CommandBatch>(collection.Data!);
    }

    /// <summary>
    /// The host's time lies in a fixed year, 2031, so a timestamp taken from the machine's clock
    /// would not match its ticks.
    /// </summary>
    [Fact]
    public void WithoutTheServerClockCommandsTakeTheWorldsDeviceTimeNotTheMachines()
    {
        var deviceTime = new DateTime(2031, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        using var host = TestHost.Create(o => o.StartUtc = deviceTime);
        var processor = Start(serverClock: false);
        Add(1);
        Assert.Equal(deviceTime.Ticks, processor.RAMBuffer.commandsList![0].Timestamp);
    }

    /// <summary>
    /// No Frame is run here: the results 3 and 3 + 4 = 7 come straight from the calls, while both
    /// commands still wait in the RAM buffer.
    /// </summary>
    [Fact]
    public void CommandsApplyAtOnceWithNextSerialAndServerTime()
    {
        var processor = Start();
        Assert.Equal(3, Add(3));
        Assert.Equal(7, Add(4));
        Assert.Equal(2, _logic.CommandSerialNumber);
        Assert.Equal([1, 2], processor.RAMBuffer.commandsList!.Select(c => c.SerialNumber));
        Assert.Equal(new DateTime(2026, 12, 30, 7, 0, 0, DateTimeKind.Utc).Ticks, processor.RAMBuffer.commandsList![0].Timestamp);
        Assert.Equal(0xC0FFEEu, processor.RAMBuffer.SharedLogicCrc);
    }

    /// <summary>
    /// A write needs both conditions. The 120 frames of 0.5 s make 60 s, six times the timeout, yet
    /// two commands stay in memory because the batch size is 3.
    /// </summary>
    [Fact]
    public void BatchSizeAndTimeoutGateTheWrite()
    {
        var processor = Start(c => { c.CommandsBatchSize = 3; c.CommandsSyncTimeout = 10; });
        Add(1);
        Add(1);
        for (var i = 0; i < 120; i++)
        {
            Frame(processor);
        }

        Assert.False(_storage.IsHaveAnyCommands);
        // The third command fills the batch when the timeout has long passed, so the first frame
        // writes the log and the second posts it.
        Add(1);
        Frame(processor);
        Frame(processor);
        var stored = _storage.GetCommands(0, 100);
        Assert.Equal([1, 2, 3], stored.Select(c => c.SerialNumber));
        // Only the last command of a write carries the state hash. That marks where a written
        // group ends, and so where a batch may end.
        Assert.Equal([null, null, _logic.GetStateControlHash()], stored.Select(c => c.Hash));
        Assert.All(stored, c => Assert.Equal(4u, c.DefinitionsVersion));
        Assert.Equal(_logic.SerializedState, _storage.UserProfile);
        Assert.Single(_http.Posts);
        Assert.Equal([1, 2, 3], SentBatch(_http.Last).commandsList!.Select(c => c.SerialNumber));
        _http.LeaveInFlight();
    }

    /// <summary>
    /// With packing off, a command reaches the log inside the call itself, with no frame in
    /// between. Sending still waits its turn: one batch is out at a time.
    /// </summary>
    [Fact]
    public void DontPackWritesAndSendsEveryCommandWhenNoBatchIsInFlight()
    {
        var processor = Start(c => c.DontPackMultipleCommands = true);
        Add(1);
        Assert.Equal([1], _storage.GetCommands(0, 10).Select(c => c.SerialNumber));
        Frame(processor);
        Assert.Single(_http.Posts);
        _now += 0.1f;
        // The first batch is unanswered, so this command is logged but not sent until the OK has
        // removed serial 1.
        Add(2);
        Assert.Equal([1, 2], _storage.GetCommands(0, 10).Select(c => c.SerialNumber));
        _http.Last.Answer(Answer(ResponseCode.OK));
        Frame(processor);
        Assert.Equal([2], _storage.GetCommands(0, 10).Select(c => c.SerialNumber));
        Frame(processor);
        Assert.Equal([2], SentBatch(_http.Last).commandsList!.Select(c => c.SerialNumber));
        _http.LeaveInFlight();
    }

    /// <summary>
    /// Fills the log with serials 10 to 14: 10 and 11 have definitions version 4, 12 to 14 have
    /// version 5. Serial 14 ends its group with hash 99, and the parameter decides whether 11 ends
    /// one too.
    /// </summary>
    private void SeedLog(int? hashOn11)
    {
        for (var serial = 10; serial <= 14; serial++)
        {
            _storage.AddCommand(new StoredCommand
            {
                SerialNumber = serial,
                SerializedCommandData = [(byte)serial],
                SharedLogicCrc = 1,
                DefinitionsVersion = serial >= 12 ? 5u : 4u,
                Hash = serial == 11 ? hashOn11 : serial == 14 ? 99 : null,
                Timestamp = serial,
            });
        }
    }

    /// <summary>
    /// Serial 12 has another definitions version, so the batch closes at 11 and takes that
    /// command's hash, 1234, as its control hash. The OK then deletes 10 and 11 and leaves 12 to
    /// 14.
    /// </summary>
    [Fact]
    public void BatchStopsAtAVersionChangeAndAnOkRemovesExactlyItsRange()
    {
        var processor = Start();
        SeedLog(hashOn11: 1234);
        Frame(processor);
        Frame(processor);
        var batch = SentBatch(_http.Last);
        Assert.Equal([10, 11], batch.commandsList!.Select(c => c.SerialNumber));
        Assert.Equal(1234, batch.controlHash);
        Assert.Equal(4u, batch.DefinitionsVersion);
        _http.Last.Answer(Answer(ResponseCode.OK));
        Frame(processor);
        Assert.Equal([12, 13, 14], _storage.GetCommands(0, 100).Select(c => c.SerialNumber));
    }

    [Fact]
    public void ALongLogGoesOutInBoundedBatchesEachEndingAtAWrittenGroup()
    {
        // Groups of three fifths of a batch, then one group longer than a batch at the end of the log.
        var cap = CommandProcessor.MaxCommandsPerBatch;
        // With a cap of 100 the groups would end at 60, 120, 180, 240 and 380. Two groups make
        // 120, over the cap, so each batch holds one. The last group has 140 commands and still
        // goes out whole, since there is no hash inside it to stop at.
        var group = cap * 3 / 5;
        var groupEnds = new List<int> { group, 2 * group, 3 * group, 4 * group, (4 * group) + cap + (cap * 2 / 5) };
        // One transaction covers the whole loop; without it SQLite would commit each insert
        // separately, which is much slower.
        _storage.BeginTransaction();
        for (var serial = 1; serial <= groupEnds[^1]; serial++)
        {
            _storage.AddCommand(new StoredCommand
            {
                SerialNumber = serial,
                SerializedCommandData = [(byte)serial],
                SharedLogicCrc = 1,
                DefinitionsVersion = 4,
                Hash = groupEnds.Contains(serial) ? serial : null,
                Timestamp = serial,
            });
        }

        _storage.Commit();
        var processor = Start();
        var first = 1;
        for (var i = 0; i < groupEnds.Count; i++)
        {
            // One frame takes the answer and hands the next batch to the queue, the next one posts it.
            Frame(processor);
            Frame(processor);
            Assert.Equal(i + 1, _http.Posts.Count);
            var batch = SentBatch(_http.Last);
            var end = groupEnds[i];
            Assert.Equal(Enumerable.Range(first, end - first + 1), batch.commandsList!.Select(c => c.SerialNumber));
            Assert.Equal(end, batch.controlHash);
            _http.Last.Answer(Answer(ResponseCode.OK));
            first = end + 1;
        }

        // Two frames would be enough to post another batch, so an unchanged post count shows that
        // nothing was left to send.
        Frame(processor);
        Frame(processor);
        Assert.Equal(groupEnds.Count, _http.Posts.Count);
        Assert.False(_storage.IsHaveAnyCommands);
        Assert.Empty(_critical);
    }

    /// <summary>
    /// Serial 11 is the last command before the version change but has no hash, so there is no
    /// valid end for a batch: the log stays unsent and the problem is reported.
    /// </summary>
    [Fact]
    public void MissingHashBeforeAVersionChangeSendsNothing()
    {
        var processor = Start();
        SeedLog(hashOn11: null);
        Frame(processor);
        Assert.Empty(_http.Posts);
        Assert.Contains("Command version changed, but I can't find command hash in prev command: #2", _critical);
    }

    [Fact]
    public void LostCommandsWipesTheLogAndBlocksUntilRestart()
    {
        var processor = Start();
        Add(5);
        Frame(processor);
        Frame(processor);
        _http.Last.Answer(Answer(ResponseCode.LOST_COMMANDS));
        // Only the queue's frame runs, without LateUpdate: taking the answer is enough to wipe the
        // log and block the processor.
        _frames.Frame();
        Assert.False(_storage.IsHaveAnyCommands);
        Assert.True(processor.BlockedUntilGameRestart);
        // A blocked processor returns the default value 0 and leaves the state alone, so the total
        // stays 5 instead of becoming 10.
        Assert.Equal(0, Add(5));
        Assert.Equal(5, _logic.GetModule<TallyModule>().State.Value);
        var posts = _http.Posts.Count;
        Frame(processor);
        Assert.Equal(posts, _http.Posts.Count);
    }

    /// <summary>
    /// With local state there is no log and no request; the frame saves the profile and empties the
    /// buffer.
    /// </summary>
    [Fact]
    public void LocalModeOnlySavesTheProfile()
    {
        var processor = Start(c => c.UseLocalState = true);
        Add(2);
        Frame(processor);
        Assert.False(_storage.IsHaveAnyCommands);
        Assert.Empty(_http.Posts);
        Assert.Empty(processor.RAMBuffer.commandsList!);
        Assert.Equal(_logic.SerializedState, _storage.UserProfile);
    }

    [Fact]
    public void NothingIsWrittenDuringABattleUntilSyncIsAllowedAgain()
    {
        var processor = Start();
        processor.SyncAllowed = false;
        Add(2);
        Frame(processor);
        Assert.False(_storage.IsHaveAnyCommands);
        // Setting the flag back to true writes the waiting command at once, as no frame runs
        // before the check.
        processor.SyncAllowed = true;
        Assert.True(_storage.IsHaveAnyCommands);
    }

    [Fact]
    public void ScheduledHandlerMayRunACommandButAModuleMethodMayNot()
    {
        var processor = Start();
        var module = _logic.GetModule<TallyModule>();
        var seen = new List<int>();
        // Add(1) makes the total 1 and the handler answers with Add(10), which makes it 11. The
        // handler then sees 11, and the value == 1 test ends the chain.
        module.OnChanged.Subscribe(value =>
        {
            seen.Add(value);
            if (value == 1)
            {
                Add(10);
            }
        });
        Add(1);
        Assert.Equal(11, module.State.Value);
        Assert.Equal([1, 11], seen);

        // The nested call throws before the outer Add changes the total, so it stays 11 and the
        // last Add(1) gives 12.
        module.DuringAdd = () => Add(1);
        var nested = Assert.Throws<InvalidOperationException>(() => Add(1));
        // The refusal reaches the caller wrapped in another exception, hence the look at the
        // innermost one.
        Assert.Equal("You can't call Shared Logic command during execution of another command", nested.GetBaseException().Message);
        module.DuringAdd = null;
        Assert.Equal(12, Add(1));
    }

    /// <summary>
    /// The caller gets an exception whose message is the player's id, while the details go to the
    /// exception event.
    /// </summary>
    [Fact]
    public void FailingCommandIsReportedAndDoesNotJamTheNextOne()
    {
        Start();
        var error = Assert.Throws<InvalidOperationException>(() => Add(-1));
        Assert.Equal("11111111-2222-3333-4444-555555555555", error.Message);
        Assert.Contains(_critical, m => m.StartsWith("CRITICAL EXCEPTION IN SHARED LOGIC: ", StringComparison.Ordinal));
        Assert.Equal(3, Add(3));
    }

    [Fact]
    public void AFailedLogWriteKeepsTheBufferAndThePreviousProfile()
    {
        var processor = Start();
        _storage.UserProfile = [42];
        // This row takes serial 2 in advance. The commands below get serials 1 and 2, so the write
        // collides on the second one, and serial 1 is undone with it.
        _storage.AddCommand(new StoredCommand { SerialNumber = 2, SerializedCommandData = [2], Hash = 7 });
        Add(1);
        Add(1);
        Frame(processor);
        Assert.Contains(_critical, m => m.StartsWith("Something went really wrong during operating with storage: ", StringComparison.Ordinal));
        Assert.Equal([1, 2], processor.RAMBuffer.commandsList!.Select(c => c.SerialNumber));
        Assert.Equal([2], _storage.GetCommands(0, 10).Select(c => c.SerialNumber));
        // Log and profile are written as a unit: had the profile been saved alone, it would
        // contain commands the log lacks.
        Assert.Equal(new byte[] { 42 }, _storage.UserProfile);
    }
}

/// <summary>
/// Needs a hosted world rather than hand-driven frames, because quitting the application is what
/// triggers the write under test.
/// </summary>
public sealed class CommandProcessorQuitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-quit-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void CommandsStillInMemoryAreWrittenWhenTheApplicationQuits()
    {
        using var host = Torvel.Engine.Testing.TestHost.Create();
        using var storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        // A batch size of 10 and a timeout of 600 s keep a single command in memory for the few
        // frames the test runs.
        var config = new TorvelConfig
        {
            UseLocalState = false,
            EnableOfflineSharedLogic = true,
            CommandsBatchSize = 10,
            CommandsSyncTimeout = 600,
            SharedConfig = new SharedConfig { SharedLogicCrc = 1, DefinitionsVersion = 1 },
        };
        var logic = new TallySharedLogic(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("11111111-2222-3333-4444-555555555555")));
        var container = new Container();
        // No RequestQueue is registered: the processor starts and writes its log without one.
        container.RegisterInstance<Config>(config).RegisterInstance<Torvel.Client.SaveSystem.IStorage>(storage).RegisterInstance<ISharedLogic>(logic);
        var processor = new Torvel.Engine.GameObject("processor").AddComponent<CommandProcessorHost>().Attach(container);
        // Gives the component frames to find its services and start before the static Process call
        // relies on it.
        host.RunFrames(2);
        CommandProcessor.Process<int, TallyModule_Add>(new TallyModule_Add { amount = 2 });
        host.RunFrames(5);
        Assert.False(storage.IsHaveAnyCommands);

        // One step after Quit is enough for the buffered command and the matching profile to be
        // stored.
        host.World.Quit();
        host.Step();
        Assert.Equal([1], storage.GetCommands(0, 10).Select(c => c.SerialNumber));
        Assert.Equal(logic.SerializedState, storage.UserProfile);
    }
}
