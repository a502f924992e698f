/*
 * Exercises how TaskInitUserProfile chooses between the profile stored on the device and the one
 * the backend returns. A test usually fills the SQLite storage through SaveLocal, begins with
 * Start, answers the newest HTTP post with AnswerLast, and lets Chosen run frames and fetch the
 * shared logic the task registered. Conflicts end up in a recorded dialog whose actions the test
 * can invoke. Time advances only with the host's frames, and the static log writer is swapped in
 * the constructor and put back in Dispose.
 */
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Net.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Fakes;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;
using StoredCommand = Torvel.Client.SaveSystem.Command;

namespace Torvel.Client.Tests.App.Startup;

/// <summary>
/// The tests change process-wide state, such as ServerLog.Writer and SharedLogicSettings.IsDebug,
/// so they must not run beside others that use the same switches.
/// </summary>
[Collection(ProcessSwitchesCollection.Name)]
public sealed class TaskInitUserProfileTests : IDisposable
{
    private static readonly Guid s_me = Guid.Parse("11111111-0000-0000-0000-000000000001");
    private static readonly Guid s_other = Guid.Parse("22222222-0000-0000-0000-000000000002");
    private static readonly GameDefinitions s_definitions = BuiltInDefinitions.LoadContainer().data;

    private readonly TestHost _host = TestHost.Create(o => o.FrameDt = 0.05f);
    private readonly FakeHttp _http = new();
    private readonly SqliteStore _storage;
    private readonly TorvelConfig _config = new() { UseLocalState = false };
    private readonly Container _container = new();
    private readonly RequestQueue _queue;
    private readonly List<string> _log = [];
    /// <summary>
    /// Each entry holds the experience on the device and in the cloud, followed by the actions that
    /// choose the one or the other.
    /// </summary>
    private readonly List<(int Device, int Cloud, Action Device2, Action Cloud2)> _dialogs = [];
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the writer from before the
    /// test replaces it.
    /// </summary>
    private readonly Action<ServerLogLevel, string, string> _previousWriter = ServerLog.Writer;

    private sealed class NoonClock : Torvel.Client.Util.ITimeProvider
    {
        public DateTime Now => new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    private sealed class RecordingDialog(List<(int, int, Action, Action)> shown) : ISaveConflictDialog
    {
        public void Show(int deviceExp, int cloudExp, Action chooseDevice, Action chooseCloud) => shown.Add((deviceExp, cloudExp, chooseDevice, chooseCloud));
    }

    public TaskInitUserProfileTests()
    {
        ServerLog.Writer = (_, _, text) => _log.Add(text);
        // The database lies in the host's directory, so the host has to exist first, and Dispose
        // closes the storage before the host.
        _storage = new SqliteStore(Path.Combine(_host.PersistentDir, "database.sqlite"));
        var services = new GameObject("Services");
        var frames = services.AddComponent<UpdateProvider>();
        _queue = new RequestQueue(_config, _storage, frames, _http, new MessageCoder("00112233445566778899aabbccddeeff"), new DefinitionsUpdater(null, 1, _host.PersistentDir),
            static () => Time.realtimeSinceStartup, _host.PersistentDir, "device");
        // The backend player is s_me throughout, which is what makes a stored profile of s_other
        // count as another player's.
        _queue.PlayerId = s_me;
        var processor = services.AddComponent<CommandProcessorHost>().Attach(_container);
        _container.RegisterInstance<Torvel.Client.SaveSystem.IStorage>(_storage).RegisterInstance(s_definitions).RegisterInstance<Torvel.Client.App.Config.Config>(_config)
            .RegisterInstance(_queue).RegisterInstance(processor).RegisterInstance<IUpdateProvider>(frames)
            .RegisterInstance<ISaveConflictDialog>(new RecordingDialog(_dialogs));
    }

    public void Dispose()
    {
        ServerLog.Writer = _previousWriter;
        _storage.Dispose();
        _host.Dispose();
        _http.Dispose();
    }

    /// <summary>
    /// Builds a profile with chosen experience and serial. Experience comes from running a real
    /// command with serial 1; the serial is then overwritten, so the two can be set independently:
    /// Profile(s_me, 500, 5) has 500 experience at serial 5. With exp 0 no command runs and the
    /// default state remains.
    /// </summary>
    private static UserProfile Profile(Guid id, int exp, int serial)
    {
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(id), s_definitions);
        if (exp > 0)
        {
            // Granting money is a test-only command: it acts only with the debug switch on.
            SharedLogicSettings.IsDebug = true;
            // The command is serialized twice: its own fields first, then a container that pairs
            // those bytes with the code looked up from the type name.
            logic.Process<object>(new Torvel.Core.SharedLogic.Command
            {
                SerialNumber = 1,
                Timestamp = new DateTime(2026, 1, 1).Ticks,
                SerializedCommandData = Serializer.Serialize(new CommandContainer
                {
                    CommandId = CommandCode.CodeByName(nameof(MoneyModule_GiveMoney)),
                    CommandData = Serializer.Serialize(new MoneyModule_GiveMoney { exp = exp }),
                }),
            });
            SharedLogicSettings.IsDebug = false;
        }

        var profile = Serializer.Deserialize<UserProfile>(logic.SerializedState);
        profile.CommandSerialNumber = serial;
        return profile;
    }

    /// <summary>
    /// Stores the profile and a log of commands, both ends included: 9 and 10 give two commands.
    /// The defaults 0 and -1 form an empty range, so only the profile is saved.
    /// </summary>
    private void SaveLocal(UserProfile profile, int firstCommand = 0, int lastCommand = -1)
    {
        _storage.UserProfile = Serializer.Serialize(profile);
        for (var serial = firstCommand; serial <= lastCommand; serial++)
        {
            _storage.AddCommand(new StoredCommand { SerialNumber = serial, SerializedCommandData = [1] });
        }
    }

    /// <summary>
    /// A set and not a flag, because some tests start a second task and need to know which one has
    /// completed.
    /// </summary>
    private readonly HashSet<TaskInitUserProfile> _completed = [];

    /// <summary>
    /// Subscribes before Run, then steps one frame so that the request is already posted when the
    /// test answers it.
    /// </summary>
    private TaskInitUserProfile Start()
    {
        var task = new TaskInitUserProfile(_container, static () => Time.realtimeSinceStartup);
        task.OnComplete += t => _completed.Add((TaskInitUserProfile)t);
        task.Run();
        _host.Step();
        return task;
    }

    /// <summary>
    /// Answers the newest post only. The response header is serialized on its own and then placed
    /// as bytes inside the outer collection, while the profile goes through the game's Serializer.
    /// Two frames then let the queue and the task react.
    /// </summary>
    private void AnswerLast(ResponseCode code = ResponseCode.OK, UserProfile? data = null)
    {
        var collection = new DataCollection
        {
            Response = MessagePackSerializer.Serialize(new Response { ResponseCode = code }, WireOptions.Trusted),
            Data = data is null ? null : Serializer.Serialize(data),
        };
        _http.Last.Answer(MessagePackSerializer.Serialize(collection, WireOptions.Trusted));
        _host.RunFrames(2);
    }

    /// <summary>
    /// Runs 0.3 seconds, about six frames of 0.05, before looking. The logic is resolved from the
    /// container, so a test that starts two tasks must make sure it does not read the first one's
    /// result.
    /// </summary>
    private ISharedLogic Chosen(TaskInitUserProfile task, bool completed = true)
    {
        _host.RunFor(0.3f);
        Assert.Equal(completed, _completed.Contains(task));
        return _container.Resolve<ISharedLogic>();
    }

    [Fact]
    public void NewInstallTakesTheEmptyBackendProfile()
    {
        var task = Start();
        Assert.EndsWith("/InitRequest", _http.Last.Url, StringComparison.Ordinal);
        AnswerLast(data: Profile(s_me, 0, 0));
        var logic = Chosen(task);
        Assert.Equal(0, logic.CommandSerialNumber);
        Assert.Contains("TaskInitUserProfile: Commands log has 0 bytes, using remote state", _log);
    }

    /// <summary>
    /// The backend's profile has no experience and serial 0, so the device's 40 is uploaded without
    /// a question. Only after the OK are the stored commands dropped, the transfer noted in the
    /// preferences and the profile requested again.
    /// </summary>
    [Fact]
    public void LocalProgressOverAnEmptyBackendIsSentThenAskedAgain()
    {
        var local = Profile(s_me, 40, 3);
        SaveLocal(local, 1, 3);
        Start();
        AnswerLast(data: Profile(s_me, 0, 0));
        Assert.EndsWith("/ReplaceState", _http.Last.Url, StringComparison.Ordinal);
        Assert.Contains("TaskInitUserProfile: replace EMPTY remote state on local state with progress 40", _log);
        AnswerLast();
        Assert.False(_storage.IsHaveAnyCommands);
        Assert.EndsWith("/InitRequest", _http.Last.Url, StringComparison.Ordinal);
        Assert.Equal(1, Engine.Prefs.GetInt(TaskInitUserProfile.LegacyTransferredKey, 0));
        _http.LeaveInFlight();
    }

    [Fact]
    public void NewerLocalProfileOfTheSamePlayerWins()
    {
        // The device is at serial 10 and its log holds 9 and 10, which continue directly from the
        // backend's 8, so nothing is lost by keeping the local state.
        SaveLocal(Profile(s_me, 50, 10), 9, 10);
        var task = Start();
        AnswerLast(data: Profile(s_me, 30, 8));
        Assert.Equal(10, Chosen(task).CommandSerialNumber);
        Assert.Contains("TaskInitUserProfile: using local state instead of remote", _log);
        Assert.Empty(_dialogs);
    }

    [Fact]
    public void AnotherPlayersEmptyLocalProgressGivesWayWithoutADialog()
    {
        // Zero experience means there is nothing worth asking about, although two commands are
        // stored; they are dropped along with the profile.
        SaveLocal(Profile(s_other, 0, 2), 1, 2);
        var task = Start();
        AnswerLast(data: Profile(s_me, 30, 8));
        Assert.Equal(8, Chosen(task).CommandSerialNumber);
        Assert.False(_storage.IsHaveAnyCommands);
        Assert.Empty(_dialogs);
        Assert.Contains("TaskInitUserProfile: actualState = playerUserProfileOnBackend", _log);
    }

    [Fact]
    public void ConflictingProgressAsksThePlayer()
    {
        // The backend is ahead in serial, 8 against 5, but behind in experience, 300 against 500,
        // so neither side is plainly the newer one.
        SaveLocal(Profile(s_me, 500, 5), 4, 5);
        var task = Start();
        AnswerLast(data: Profile(s_me, 300, 8));
        var dialog = Assert.Single(_dialogs);
        Assert.Equal((500, 300), (dialog.Device, dialog.Cloud));
        dialog.Cloud2();
        var logic = Chosen(task);
        Assert.Equal(300, logic.GetModule<MoneyModule>().Exp);
        // The stored commands belong to the state the player turned down, so they must not remain
        // to be sent later.
        Assert.False(_storage.IsHaveAnyCommands);
    }

    [Fact]
    public void OldVersionProgressGoesToAnEmptyBackendWithoutADialog()
    {
        // The old version's progress is found in the preferences, so nothing is saved to the
        // storage here.
        Engine.Prefs.SetInt(SavedDataUtils.ExpKey, 1000);
        Start();
        AnswerLast(data: Profile(s_me, 0, 0));
        Assert.Empty(_dialogs);
        Assert.EndsWith("/ReplaceState", _http.Last.Url, StringComparison.Ordinal);
        // The body carries 16 bytes ahead of the MessagePack data, which are cut off before
        // reading; the request header is then a second serialized block inside the collection.
        var collection = MessagePackSerializer.Deserialize<DataCollection>(_http.Last.Sent[16..], WireOptions.Untrusted);
        var header = MessagePackSerializer.Deserialize<Request>(collection.Request, WireOptions.Untrusted);
        var sent = Serializer.Deserialize<UserProfile>(header.ReplaceStateRequest!.State!);
        Assert.Equal(["PlayerPrefsModule"], sent.ModulesDict!.Keys);
        // The device must hold the same bytes that were sent, so that both sides start from one
        // state.
        Assert.Equal(Serializer.Serialize(sent), _storage.UserProfile);
        _http.LeaveInFlight();
    }

    [Fact]
    public void OldVersionProgressAgainstABackendProfileAsksUnlessTransferred()
    {
        Engine.Prefs.SetInt(SavedDataUtils.ExpKey, 1000);
        Start();
        AnswerLast(data: Profile(s_me, 200, 4));
        var dialog = Assert.Single(_dialogs);
        Assert.Equal((1000, 200), (dialog.Device, dialog.Cloud));

        _dialogs.Clear();
        // With the transfer noted, the same 1000 in the preferences no longer counts as a
        // conflict, and the backend's 200 is taken silently.
        Engine.Prefs.SetInt(TaskInitUserProfile.LegacyTransferredKey, 1);
        var task = Start();
        AnswerLast(data: Profile(s_me, 200, 4));
        Assert.Empty(_dialogs);
        Assert.Equal(200, Chosen(task).GetModule<MoneyModule>().Exp);
    }

    [Fact]
    public void PlayerAndDeviceIdsStayOutOfTheInfoLogAndTheEngineLog()
    {
        var lines = new List<(ServerLogLevel Level, string Text)>();
        // Replaces the constructor's writer to keep the level as well; Dispose still restores the
        // one saved at the start.
        ServerLog.Writer = (level, _, text) => lines.Add((level, text));
        SaveLocal(Profile(s_me, 70, 6));
        var task = Start();
        AnswerLast(data: Profile(s_me, 70, 6));
        Chosen(task);

        var me = s_me.ToString();
        // "device" is the device id given to the queue in the constructor, so the word may not
        // occur in any line above debug level.
        Assert.DoesNotContain(lines, l => l.Level != ServerLogLevel.Debug && (l.Text.Contains(me, StringComparison.Ordinal) || l.Text.Contains("device", StringComparison.Ordinal)));
        // Shows that the id is really logged at debug level; without this the check above would
        // also pass on an empty log.
        Assert.Contains(lines, l => l.Level == ServerLogLevel.Debug && l.Text.Contains(me, StringComparison.Ordinal));
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.Contains(me, StringComparison.Ordinal));
    }

    [Fact]
    public void LocalOnlyModeNeverAsksTheBackend()
    {
        _config.UseLocalState = true;
        var task = Start();
        var logic = Chosen(task);
        // With nothing stored, the task makes a new state for the queue's player without a single
        // post.
        Assert.Empty(_http.Posts);
        Assert.Equal(s_me, logic.PlayerId);

        SaveLocal(Profile(s_me, 70, 6));
        // Removed so that the next resolve cannot return the logic left by the first run.
        _container.Unregister<ISharedLogic>();
        var again = Start();
        Assert.Equal(6, Chosen(again).CommandSerialNumber);
    }

    [Fact]
    public void AFailingBackendFallsBackToTheDevice()
    {
        SaveLocal(Profile(s_me, 70, 6));
        var task = Start();
        _http.Last.Answer([], 500, "down");
        // Long enough for the task to wait and post a second time; the count of two posts below
        // confirms the retry.
        _host.RunFor(1.2f);
        Assert.Equal(2, _http.Posts.Count);
        // The second failure ends the attempts, and the stored profile at serial 6 is used.
        _http.Last.Answer([], 500, "down");
        _host.RunFor(0.2f);
        Assert.Equal(6, Chosen(task).CommandSerialNumber);
        Assert.Contains("UseProgressFromDisk", _log);
    }

    /// <summary>
    /// The rows are local mode, a backend that answers and a backend that fails. The last one also
    /// ends on the device's profile, yet must be treated like the backend case.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void OnlyTheLocalProfileGetsTheEmbeddedLeagueService(bool local, bool backendFails)
    {
        _config.UseLocalState = local;
        var leagues = new Torvel.Client.Menu.Leagues.Offline.OfflineLeagueService(new NoonClock(), s_definitions, _container.Resolve<IUpdateProvider>(),
            _host.PersistentDir, static () => null);
        // Registered in all three cases, so the outcome depends only on whether the task hands the
        // service on.
        _container.RegisterInstance(leagues);
        var task = Start();
        if (!local)
        {
            if (backendFails)
            {
                // Fallen back to the device's profile, the backend still replays its commands: no local service.
                _http.Last.Answer([], 500, "down");
                _host.RunFor(1.2f);
                _http.Last.Answer([], 500, "down");
                _host.RunFor(0.2f);
            }
            else
            {
                AnswerLast(data: Profile(s_me, 0, 0));
            }
        }

        // Cast to the class because the logic has a container of its own; the service must appear
        // there and the request handler in the outer container, or neither.
        var logic = (SharedLogicCore)Chosen(task);
        Assert.Equal(local, logic.Container.IsRegistred<Torvel.Core.Modules.Leagues.ILeagueServerModuleApi>());
        Assert.Equal(local, _container.IsRegistred<Torvel.Client.Menu.Leagues.ILeagueRequestHandler>());
        if (local)
        {
            Assert.Same(leagues, logic.Container.Resolve<Torvel.Core.Modules.Leagues.ILeagueServerModuleApi>());
        }
    }
}
