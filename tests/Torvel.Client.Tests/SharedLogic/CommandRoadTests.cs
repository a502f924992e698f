/*
 * Sends commands through the real client path to a backend on loopback and compares the state at
 * both ends. CommandProcessor.Process applies a command, the processor logs it in SQLite,
 * RequestQueue posts the batch over HTTP, and ReplayingBatchHandler replays it on its own copy of
 * the profile. Game time stands still while an answer travels and is moved one step at a time, so
 * real network delays do not use up timeouts. CommandRoadTests uses the one-number logic,
 * GameCommandRoadTests the game's own, and both wait through RoadSteps.
 */
using Torvel.Client.App.Config;
using Torvel.Client.Net.Backend;
using Torvel.Client.App.Di;
using Torvel.Client.Net.Http;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Fakes;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.SharedLogic;

/// <summary>Commands travel the whole road: processor, SQLite log, signed HTTP to a replaying backend on loopback.</summary>
public sealed class CommandRoadTests : IDisposable
{
    private static readonly Guid s_player = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-road-").FullName;
    private readonly LoopbackBackend _backend = new();
    /// <summary>
    /// A frame length of 0 freezes game time, so any number of frames can pass during I/O without
    /// reaching a timeout or retry delay.
    /// </summary>
    private readonly TestHost _host = TestHost.Create(o => o.FrameDt = 0);
    private readonly SqliteStore _storage;
    private readonly Container _container = new();
    private readonly TorvelConfig _config;
    private readonly TallySharedLogic _logic;
    private readonly RequestQueue _queue;
    private readonly CommandProcessor _processor;
    private readonly ReplayingBatchHandler _replay;

    public CommandRoadTests()
    {
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        _config = new TorvelConfig
        {
            UseLocalState = false,
            EnableOfflineSharedLogic = true,
            DynamicURL = _backend.BaseUrl,
            SharedConfig = new SharedConfig { SharedLogicCrc = 77, DefinitionsVersion = 1 },
        };
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(s_player);
        // The factory lets the handler build a fresh logic of the same kind as the client's around
        // a profile, which is what makes the replay comparable.
        _replay = new ReplayingBatchHandler(p => new TallySharedLogic(p), profile);
        // A request name without a handler ends up in the backend's unhandled list, and that fails
        // the test on disposal.
        _backend.Handle("ProcessCommandsBatchRequest", _replay.Handle);
        // A trip through the serializer gives the client its own copy. If both ends held the same
        // object, a change on one side could appear on the other and the comparison would prove
        // nothing.
        _logic = new TallySharedLogic(Serializer.Deserialize<UserProfile>(Serializer.Serialize(profile)));
        var services = new GameObject("Services");
        var frames = services.AddComponent<UpdateProvider>();
        _queue = new RequestQueue(_config, _storage, frames, new EngineHttpTransport(), new MessageCoder("ffeeddccbbaa99887766554433221100"), new DefinitionsUpdater(null, 1, _dir), static () => Time.realtimeSinceStartup, _dir, "road");
        _container.RegisterInstance<Config>(_config).RegisterInstance<Torvel.Client.SaveSystem.IStorage>(_storage).RegisterInstance(_queue);
        _processor = services.AddComponent<CommandProcessorHost>().Attach(_container);
        // Several frames pass without ISharedLogic in the container, and the processor must stay
        // uninitialised; after the registration a single step starts it.
        _host.RunFrames(3);
        Assert.False(_processor.IsInitialized);
        _container.RegisterInstance<ISharedLogic>(_logic);
        _host.Step();
        Assert.True(_processor.IsInitialized);
        _host.Clock.FrameDt = 0;
    }

    public void Dispose()
    {
        // The host goes before the storage, because its processor and queue still hold the
        // storage; the directory can go only once the database is closed.
        _host.Dispose();
        _storage.Dispose();
        Directory.Delete(_dir, recursive: true);
        // Last: it fails the test when a request came that nobody handled.
        _backend.Dispose();
    }

    private static void Add(int amount) => CommandProcessor.Process<int, TallyModule_Add>(new TallyModule_Add { amount = amount });

    /// <summary>Steps frames without moving time while the loopback answer travels.</summary>
    private void RunUntil(Func<bool> condition, string because) =>
        _host.RunUntilIo(condition, because + "; unhandled: " + string.Join(", ", _backend.Unhandled));

    /// <summary>
    /// Moves time by exactly one frame of the given length and freezes it again, so the waits that
    /// follow start with a still clock.
    /// </summary>
    private void Wait(float seconds)
    {
        _host.Clock.FrameDt = seconds;
        _host.Step();
        _host.Clock.FrameDt = 0;
    }

    /// <summary>
    /// Both commands fall into the first one-second step, and the third goes out later on its own.
    /// Accepted counts over the whole test, hence 2 and then 3.
    /// </summary>
    [Fact]
    public void AcceptedBatchLeavesTheLogAndTheBackendHoldsTheSameState()
    {
        Add(3);
        Add(4);
        Wait(1);
        RunUntilAccepted(2, "the backend accepted both commands");
        Add(5);
        Wait(1);
        RunUntilAccepted(3, "the third command was accepted");
        // The backend reached its bytes only by replaying commands, so equality shows that the
        // commands describe the client's state completely.
        Assert.Equal(_logic.SerializedState, _replay.ProfileBytes);
        Assert.Empty(_backend.Unhandled);
    }

    private void RunUntilAccepted(int accepted, string because) => RoadSteps.UntilAccepted(_host, _queue, _replay, _storage, _backend, accepted, because);

    [Theory]
    [InlineData(ResponseCode.HASH_CHECK_FAILED)]
    [InlineData(ResponseCode.LOST_COMMANDS)]
    [InlineData(ResponseCode.WRONG_SESSION)]
    public void RefusalWipesTheLogAndBlocksCommands(ResponseCode refusal)
    {
        // Set before time moves, so the first batch already meets the refusal.
        _replay.ForcedAnswer = refusal;
        Add(3);
        Wait(1);
        RoadSteps.Until(_host, _queue, _backend, () => _processor.BlockedUntilGameRestart, "the refusal arrived");
        Assert.False(_storage.IsHaveAnyCommands);
        // The blocked processor drops this command: the total stays 3 rather than 13.
        Add(10);
        Assert.Equal(3, _logic.GetModule<TallyModule>().State.Value);
        Assert.Equal(0, _replay.Accepted);
    }

    [Fact]
    public void TamperedStateIsCaughtByTheHashCheck()
    {
        Add(3);

        // The client's copy moves without a command: the backend's replay no longer matches.
        _logic.GetModule<TallyModule>().State.Value = 1000;
        // The control hash is taken when the batch is written, which happens in this step. It
        // covers the value 1000, while replaying Add(3) gives 3.
        Wait(1);
        RoadSteps.Until(_host, _queue, _backend, () => _processor.BlockedUntilGameRestart, "the hash mismatch arrived");
        Assert.Equal(0, _replay.Accepted);
    }

    [Fact]
    public void TransportFailuresRetryAndRaiseConnectionEvents()
    {
        _backend.Fail("ProcessCommandsBatchRequest");
        var problems = 0;
        // Counts how often the event is raised: once over three failed attempts, not once for
        // each.
        _queue.OnConnectionProblem += (_, _) => problems++;
        Add(3);
        Wait(1);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            // Read before waiting, so the condition asks for a new failure and is not met by an
            // earlier one.
            var failures = _queue.CurrentRequestFailureCount;
            RunUntil(() => _queue.CurrentRequestFailureCount > failures, "attempt " + attempt + " failed");
            // Slightly more than the one-second retry delay, so this step also sends the next
            // attempt.
            Wait(1.01f);
        }

        // An HTTP error status is critical: the problem event, even with offline play on.
        Assert.Equal(1, problems);
        // Failed attempts leave the command in the log; only the backend's acceptance removes it.
        Assert.True(_storage.IsHaveAnyCommands);

        // The attempt the last wait sent may still meet the failure on a busy machine; then the next one, a second
        // later, goes through.
        _backend.Handle("ProcessCommandsBatchRequest", _replay.Handle);
        // Stops as soon as the log is empty, and moves time only after another failure, when the
        // queue is waiting for its retry delay.
        for (var attempt = 0; attempt < 3 && _storage.IsHaveAnyCommands; attempt++)
        {
            var failures = _queue.CurrentRequestFailureCount;
            RunUntil(() => !_storage.IsHaveAnyCommands || _queue.CurrentRequestFailureCount > failures, "the retry went through");
            if (_storage.IsHaveAnyCommands)
            {
                Wait(1.01f);
            }
        }

        Assert.False(_storage.IsHaveAnyCommands);
        // One accepted command after several attempts: the retries did not make the backend apply
        // it twice.
        Assert.Equal(1, _replay.Accepted);
    }
}

/// <summary>The same road with the game's own shared logic and wrappers on both ends.</summary>
public sealed class GameCommandRoadTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-game-road-").FullName;
    private readonly LoopbackBackend _backend = new();
    private readonly TestHost _host = TestHost.Create(o => o.FrameDt = 0);
    private readonly SqliteStore _storage;
    private readonly ReplayingBatchHandler _replay;
    private readonly SharedLogicCore _logic;
    private readonly RequestQueue _queue;

    public GameCommandRoadTests()
    {
        _storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        var definitions = Torvel.Client.Content.BuiltInDefinitions.LoadContainer().data;
        var profile = new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"));
        // The starting profile first passes through a SharedLogicCore, so the replay begins with
        // the state as the game logic serialises it, not with the bare default profile.
        _replay = new ReplayingBatchHandler(p => new SharedLogicCore(p, definitions), Serializer.Deserialize<UserProfile>(new SharedLogicCore(profile, definitions).SerializedState));
        _backend.Handle("ProcessCommandsBatchRequest", _replay.Handle);
        // Read back from the backend's bytes, so the two ends start equal but share no objects.
        _logic = new SharedLogicCore(Serializer.Deserialize<UserProfile>(_replay.ProfileBytes), definitions);
        var config = new TorvelConfig
        {
            UseLocalState = false,
            EnableOfflineSharedLogic = true,
            DynamicURL = _backend.BaseUrl,
            SharedConfig = new SharedConfig { SharedLogicCrc = 3, DefinitionsVersion = 1 },
        };
        // This is the statically held container, not a new one as in CommandRoadTests; the
        // wrappers called in the test are static and are handed no container.
        var container = ContainerHolder.Container;
        var services = new GameObject("Services");
        var queue = _queue = new RequestQueue(config, _storage, services.AddComponent<UpdateProvider>(), new EngineHttpTransport(), new MessageCoder("ffeeddccbbaa99887766554433221100"),
            new DefinitionsUpdater(null, 1, _dir), static () => Time.realtimeSinceStartup, _dir, "road");
        // Attached while the container is still being filled, which works because the processor
        // starts only once the shared logic is there.
        var processor = services.AddComponent<CommandProcessorHost>().Attach(container);
        container.RegisterInstance<Config>(config).RegisterInstance<Torvel.Client.SaveSystem.IStorage>(_storage).RegisterInstance(queue)
            .RegisterInstance(processor).RegisterInstance<ISharedLogic>(_logic);
        // Runs after the last registration and gives the processor its frame to start; commands
        // issued earlier would find it not ready.
        _host.Step();
    }

    public void Dispose()
    {
        // Same order as in CommandRoadTests: first the host that uses the storage, then the
        // storage, then the directory holding its file.
        _host.Dispose();
        _storage.Dispose();
        Directory.Delete(_dir, recursive: true);
        // Last: it fails the test when a request came that nobody handled.
        _backend.Dispose();
    }

    /// <summary>
    /// Three wrapper calls on two different modules become three commands, so the accepted count
    /// must reach 3 before the states are compared.
    /// </summary>
    [Fact]
    public void WrapperCommandsAreReplayedByTheBackendToTheSameState()
    {
        SharedLogicCommand.PlayerPrefsModule.SetInt("sessions_count", 1);
        SharedLogicCommand.PlayerPrefsModule.SetString("lang", "en_US");
        SharedLogicCommand.PowerModule.SetTutorialShowed();
        // A single one-second frame lets the processor write the commands; time is frozen again
        // before the answer is awaited.
        _host.Clock.FrameDt = 1;
        _host.Step();
        _host.Clock.FrameDt = 0;
        RoadSteps.UntilAccepted(_host, _queue, _replay, _storage, _backend, 3, "the backend accepted the three commands");
        Assert.Equal(_logic.SerializedState, _replay.ProfileBytes);
    }
}

/// <summary>Frame stepping for the command road's waits.</summary>
internal static class RoadSteps
{
    /// <summary>
    /// Steps frames with time frozen while the answer travels. An attempt that fails on the way (a loaded machine can
    /// drop a loopback connection) is retried by the queue a second of game time later, as in play, so only then does
    /// time move: never while an attempt is out, where it would only run the attempt into its timeout.
    /// </summary>
    public static void Until(TestHost host, RequestQueue queue, LoopbackBackend backend, Func<bool> done, string because)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            // The baseline is renewed for each attempt, so failures from an earlier attempt do not
            // end the next wait.
            var failures = queue.CurrentRequestFailureCount;
            // Ends on success or on a new failure. Waiting for success alone would hang after a
            // failure, since the retry needs time to move and time is frozen.
            host.RunUntilIo(() => done() || queue.CurrentRequestFailureCount > failures, because + "; unhandled: " + string.Join(", ", backend.Unhandled));
            // Success is checked before anything else, so a finished wait leaves the clock
            // untouched.
            if (done())
            {
                return;
            }

            // The extra 0.01 s puts the step just past the queue's retry delay, so one frame is
            // enough to send again.
            host.Clock.FrameDt = RequestQueue.InitialDelay + 0.01f;
            host.Step();
            host.Clock.FrameDt = 0;
        }

        // Reached only when each of the five attempts ended in a new failure without the condition
        // being met.
        Assert.Fail(because + ": five attempts in a row failed on the way");
    }

    /// <summary>Until the backend holds <paramref name="accepted"/> commands and the client's log is empty.</summary>
    public static void UntilAccepted(TestHost host, RequestQueue queue, ReplayingBatchHandler replay, SqliteStore storage, LoopbackBackend backend, int accepted, string because) =>
        Until(host, queue, backend, () => replay.Accepted == accepted && !storage.IsHaveAnyCommands, because);
}
