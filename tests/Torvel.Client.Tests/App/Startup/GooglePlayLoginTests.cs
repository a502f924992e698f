/*
 * Tests how GooglePlayLogin moves from platform sign-in to binding the platform id, looking up
 * another player's profile and comparing the cloud save with the device. GamesLoginWorld wires the
 * container, queue and storage, and its backend handlers record each request and answer from
 * settable properties. A test sets those answers first, calls SignIn, waits with RunUntil for a
 * request, box or log line, and then presses box buttons or asserts on the recorded calls. The
 * world replaces process-wide state such as the log writer and fills the shared container, so it
 * has to be disposed at the end of a test.
 */
using System.Collections.Concurrent;
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.App.Prefs;
using Torvel.Client.App.Startup;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Http;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Fakes;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Platform.GamesServices;
using Torvel.Platform.Urls;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SqliteStore = Torvel.Client.SaveSystem.SQLiteStorage.Storage;

namespace Torvel.Client.Tests.App.Startup;

/// <summary>
/// A signed-in world for the platform logins: the real request queue and command processor against a backend on
/// loopback, a scripted games service and mobile login, the built-in definitions and message boxes shown through the
/// screen manager.
/// </summary>
internal sealed class GamesLoginWorld : IDisposable
{
    /// <summary>
    /// Player owns the device's state and the queue's initial id; OtherPlayer is the one the
    /// backend can name as owner of the platform id. The tests tell from these two whose progress
    /// the flow kept.
    /// </summary>
    public static readonly Guid Player = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    public static readonly Guid OtherPlayer = Guid.Parse("7c9e6679-7425-40de-944b-e07fc1f90ae7");

    /// <summary>
    /// Holds the SQLite database and is also handed to the queue and the definitions updater, so
    /// worlds share no files. Dispose deletes it with everything inside.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("torvel-games-login-").FullName;
    private readonly Action<ServerLogLevel, string, string> _previousWriter;
    private readonly AnalyticsEventSink _sink;
    private readonly GameObject _services;
    private readonly UpdateProvider _updates;
    /// <summary>
    /// Counts the update notices and is read only by RunUntil's failure message, where it helps
    /// tell a stalled update loop from a missing answer.
    /// </summary>
    private int _raises;

    // The frames move no time, but the queue's clock is real time, as in the game: a failed attempt is retried after its
    // delay instead of waiting for ever.
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>
    /// deviceExp becomes the experience in the device's state, and localState decides whether the
    /// flow stops after the sign-in. Property initialisers run before this body, so Backend already
    /// has its address and the recording lists exist when the log hooks below are set.
    /// </summary>
    public GamesLoginWorld(int deviceExp = 100, bool localState = false)
    {
        Host = TestHost.Create(o => o.FrameDt = 0);
        MessageBoxTemplate.RegisterAll(Host.World);
        GenericMessageBoxScreen.DefaultTemplateOverride = "";
        _previousWriter = ServerLog.Writer;
        ServerLog.Writer = (level, tag, text) => ServerLines.Add((level, tag, text));
        LogManager.Sink = entry => QueueLines.Enqueue(entry.ToString() ?? string.Empty);
        // Kept in a field because RemoveSink needs the same delegate; a second lambda with the
        // same body would not compare equal, and the sink would stay registered.
        _sink = (name, _) => Events.Add(name);
        AnalyticsEvents.AddSink(_sink);
        // Both placeholders are in the text so that a box's description reveals the two amounts
        // compared, for example "device 100 other 40". Texts without an entry show up in the
        // assertions as their key in brackets.
        Localization.Texts["SaveConflictCloudVsDevice"] = "device {0} other {1}";

        Storage = new SqliteStore(Path.Combine(_dir, "database.sqlite"));
        Definitions = Torvel.Client.Content.BuiltInDefinitions.LoadContainer().data;
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Player), Definitions);
        SetExp(logic, deviceExp);
        Logic = logic;

        // DynamicURL sends the queue's requests to the loopback backend, where the handlers
        // registered below answer them. With UseLocalState on, the tests expect neither a binding
        // nor a cloud check.
        var config = new TorvelConfig
        {
            UseLocalState = localState,
            EnableOfflineSharedLogic = true,
            DynamicURL = Backend.BaseUrl,
            SharedConfig = new SharedConfig { SharedLogicCrc = 3, DefinitionsVersion = 1 },
        };
        var container = ContainerHolder.Container;
        var services = new GameObject("Services");
        _services = services;
        _updates = services.AddComponent<UpdateProvider>();
        _updates.OnUpdate += () => _raises++;
        Queue = new RequestQueue(config, Storage, _updates, new EngineHttpTransport(), new MessageCoder("ffeeddccbbaa99887766554433221100"),
            new DefinitionsUpdater(null, 1, _dir), () => (float)_clock.Elapsed.TotalSeconds, _dir, "login");
        Queue.PlayerId = Player;
        Processor = services.AddComponent<CommandProcessorHost>().Attach(container);
        // The explicit type arguments matter: without them the compiler infers the static type of
        // the argument, and the config, storage and logic would be registered under their concrete
        // types. The flow and the tests ask for ISharedLogic, for instance. The two modules are
        // registered as delegates that fetch them from Logic when called.
        container.RegisterInstance<Torvel.Client.App.Config.Config>(config).RegisterInstance<Torvel.Client.SaveSystem.IStorage>(Storage).RegisterInstance(Queue)
            .RegisterInstance(Processor).RegisterInstance<ISharedLogic>(Logic).RegisterInstance(Definitions)
            .RegisterInstance<ILocalization>(Localization).RegisterInstance<IGamesServices>(Games).RegisterInstance<IApplicationQuit>(Quit)
            .RegisterCustom(() => Logic.GetModule<PlayerIdentityModule>()).RegisterCustom(() => Logic.GetModule<Torvel.Core.Modules.Reward.RewardModule>())
            .RegisterInstance<Torvel.Platform.Social.IMobileLoginSdk>(MobileLogin)
            .RegisterSingleton<PlayerNicknameHolder>();
        container.RegisterEngineSingleton<Gui>();
        // Resolved for its effect only, as the result is dropped: the Gui is there before the
        // login can show its first message box.
        container.Resolve<Gui>();

        // A request binds when it is forced or when nobody else owns the id. With BoundToOther set
        // to OtherPlayer, the first unforced request gets Success false and OtherPlayer's id, and
        // a later forced one gets Success true and no id. The property is read on each request, so
        // a test may set it after construction.
        Backend.HandleWithData("SetFacebookId", (header, _) =>
        {
            var request = header.SetFacebookIdRequest!;
            Bindings.Enqueue((request.FacebookId!, request.Forced, GuidBytes.ToGuid(header.UserId)));
            var bound = request.Forced || BoundToOther is null;
            return (Ok(), Bytes(new SetFacebookIdResponse { Success = bound, NewPlayerId = bound ? null : GuidBytes.ToBytes(BoundToOther!.Value) }));
        });
        // OtherProfile is read when the request arrives, so a test can replace it until then. Its
        // default says that the id has no profile.
        Backend.HandleWithData("GetProfileByFacebookId", (header, _) =>
        {
            Lookups.Enqueue(header.GetProfileByFacebookIdRequest!.FacebookId!);
            return (Ok(), Bytes(OtherProfile));
        });
        // The state is kept as raw bytes so that a test can compare the upload byte for byte with
        // the profile in local storage.
        Backend.HandleWithData("ReplaceState", (header, _) =>
        {
            Replaced.Enqueue((GuidBytes.ToGuid(header.UserId), header.ReplaceStateRequest!.State!));
            return (Ok(), null);
        });
        // Command batches can leave the queue during a test without being its subject. They need a
        // handler all the same, because disposing the backend fails the test on an unhandled
        // request.
        Backend.Handle("ProcessCommandsBatchRequest", static (_, _) => Ok());
        Host.Step();

        // Added last, once the container is filled and the handlers stand. Nothing signs in before
        // SignIn is called, which leaves a test room to script Games, BoundToOther and
        // OtherProfile first.
        Login = new GameObject("GooglePlayLogin").AddComponent<GooglePlayLogin>();
        Login.OnChangeState += () => ChangeStates.Add(Login.IsAuthenticated);
    }

    public TestHost Host { get; }

    public LoopbackBackend Backend { get; } = new();

    public SqliteStore Storage { get; }

    public GameDefinitions Definitions { get; }

    public SharedLogicCore Logic { get; }

    public RequestQueue Queue { get; }

    public CommandProcessor Processor { get; }

    public ScriptedGamesServices Games { get; } = new();

    public ScriptedQuit Quit { get; } = new();

    public Torvel.Platform.Social.ScriptedMobileLogin MobileLogin { get; } = new();

    public FakeLocalization Localization { get; } = new();

    public GooglePlayLogin Login { get; }

    public List<(ServerLogLevel Level, string Tag, string Text)> ServerLines { get; } = [];

    public List<string> Events { get; } = [];

    /// <summary>What the request queue and the other named loggers wrote, for a wait's failure message.</summary>
    public ConcurrentQueue<string> QueueLines { get; } = new();

    /// <summary>The authenticated flag at each raise of the change notice.</summary>
    public List<bool> ChangeStates { get; } = [];

    /// <summary>The player the backend says the platform id belongs to; null binds it to this player.</summary>
    public Guid? BoundToOther { get; set; }

    /// <summary>The lookup's answer for the platform id.</summary>
    public GetProfileByFacebookIdResponse OtherProfile { get; set; } = new() { ResultCode = GetProfileByFacebookIdCode.FACEBOOK_ID_NOT_FOUND };

    public ConcurrentQueue<(string FacebookId, bool Forced, Guid UserId)> Bindings { get; } = new();

    public ConcurrentQueue<string> Lookups { get; } = new();

    public ConcurrentQueue<(Guid UserId, byte[] State)> Replaced { get; } = new();

    /// <summary>
    /// A lazy query over ServerLines: each enumeration filters again, so a wait condition that uses
    /// it sees lines logged since the last check.
    /// </summary>
    public IEnumerable<string> SaveLines => ServerLines.Where(static l => l.Tag == "SaveSystem").Select(static l => l.Text);

    /// <summary>
    /// Counts matching calls afresh on each read. The comparison is with the whole text, so opening
    /// a save of another name does not count.
    /// </summary>
    public int CloudOpens => Games.Calls.Count(static c => c == "open " + GooglePlayLogin.CloudSaveName);

    public static Response Ok() => new() { ResponseCode = ResponseCode.OK, SessionId = 1 };

    public static byte[] Bytes<T>(T record) => MessagePackSerializer.Serialize(record, WireOptions.Trusted);

    /// <summary>
    /// Replaces the whole currency list instead of adding to it, so experience is the one currency
    /// left and the amount is exactly the number given, whatever the default state held.
    /// </summary>
    public static void SetExp(SharedLogicCore logic, int exp) =>
        logic.GetModule<MoneyModule>().State.CurrencyStates = [new CurrencyState(CurrencyType.EXPIRIENCE, exp)];

    /// <summary>A backend profile of another player holding the given experience.</summary>
    public byte[] ProfileWithExp(int exp)
    {
        // A separate core is built just to be serialised, so the device's own Logic and its
        // experience stay as they were. It shares the world's definitions.
        var other = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(OtherPlayer), Definitions);
        SetExp(other, exp);
        return other.SerializedState;
    }

    /// <summary>Old cloud data: the experience as text, as the old version stored it (none: no entry).</summary>
    public static byte[] CloudData(int? exp, Action<PlayerPrefsData>? more = null)
    {
        var data = new PlayerPrefsData();
        // With null the key is left out altogether, which is different from storing "0" even
        // though GetExpFromPrefsData reads 0 in both cases.
        if (exp is { } value)
        {
            data.Strings[GooglePlayLogin.ExpKey] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // Runs after the experience was written, so the callback can add further preferences and
        // also set or overwrite the experience key, as the test with the text "lots" does.
        more?.Invoke(data);
        return Serializer.Serialize(data);
    }

    /// <summary>
    /// Init alone does not finish the sign-in; the step after it gives the login the frame in which
    /// it can authenticate. Calling this a second time on the same world plays the next start of
    /// the game.
    /// </summary>
    public void SignIn()
    {
        Login.Init();
        Host.Step();
    }

    /// <summary>Steps frames without moving time while the loopback answers travel.</summary>
    public void RunUntil(Func<bool> condition, string because) =>
        Host.RunUntilIo(condition, because + "; received: " + string.Join(", ", Backend.Received) + "; unhandled: " + string.Join(", ", Backend.Unhandled) + "; log: " + string.Join(" | ", ServerLines.TakeLast(10).Select(static l => l.Tag + ": " + l.Text))
            + "; queue: " + string.Join(" | ", QueueLines.TakeLast(10))
            + "; serial: " + string.Join(", ", Queue.SerialItems.Select(static i => string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{i.Method} began {i.LoadingBeginTimestamp} next {i.NextAttemptTimestamp} failed {i.FailureCount} {(i.Loader is null ? "idle" : "in flight")}")))
            + "; engine: " + string.Join(" | ", Host.Log.Entries.TakeLast(8))
            + string.Create(System.Globalization.CultureInfo.InvariantCulture, $"; services alive {(bool)_services} active {(_services ? _services.activeInHierarchy : false)} updates enabled {(_updates ? _updates.enabled : false)} raised {_raises} frozen {Queue.IsFrozen} attempts {Queue.CurrentRequestFailureCount}"));

    /// <summary>
    /// Counts only boxes whose object is active in the scene, so a hidden one is left out. The list
    /// is a snapshot; call again after a press or a frame.
    /// </summary>
    public List<GenericMessageBoxScreen> Boxes() =>
        [.. EngineObject.FindObjectsOfType<GenericMessageBoxScreen>().Where(static b => b.gameObject.activeInHierarchy)];

    /// <summary>
    /// Works only for a box that already has its view: the null-forgiving marks check nothing at
    /// run time, so a missing view or caption ends in an exception instead of a failed assertion.
    /// </summary>
    public static string Caption(GenericMessageBoxScreen box) => ((GenericMessageBoxView)box.View!).CaptionText!.text;

    public static string Description(GenericMessageBoxScreen box) => ((GenericMessageBoxView)box.View!).DescriptionText!.text;

    /// <summary>
    /// Fails when no box or more than one is open, and names the captions it found. It therefore
    /// cannot be used while boxes are stacked; the cloud upload test picks its restart box from
    /// Boxes by caption instead.
    /// </summary>
    public GenericMessageBoxScreen OnlyBox(string caption)
    {
        var boxes = Boxes();
        Assert.True(boxes.Count == 1, "boxes: " + string.Join(", ", boxes.Select(Caption)));
        Assert.Equal(caption, Caption(boxes[0]));
        return boxes[0];
    }

    /// <summary>
    /// The hooks are put back first, so later shutdown steps no longer write into this world's
    /// lists. Storage closes before the directory goes, because an open database file can block the
    /// deletion on some systems.
    /// </summary>
    public void Dispose()
    {
        ServerLog.Writer = _previousWriter;
        AnalyticsEvents.RemoveSink(_sink);
        Host.Dispose();
        Storage.Dispose();
        Directory.Delete(_dir, recursive: true);
        // Last: it fails the test when a request came that nobody handled.
        Backend.Dispose();
    }
}

/// <summary>
/// Many checks here are about something not happening, such as no box or no second cloud open.
/// Several tests run a few extra frames before such a check, since without them a late effect would
/// go unnoticed.
/// </summary>
public sealed class GooglePlayLoginTests
{
    [Fact]
    public void ABoundIdChecksTheCloudOnceAndRaisesTheLoginEvent()
    {
        using var w = new GamesLoginWorld();
        w.SignIn();
        w.RunUntil(() => w.CloudOpens == 1, "the cloud save was opened");
        w.Host.RunFrames(3);

        // BoundToOther is null here, so the first, unforced request succeeds. That is why no
        // lookup follows and the flow goes straight on to the cloud.
        Assert.Equal([("scripted-player", false, GamesLoginWorld.Player)], w.Bindings);
        Assert.Empty(w.Lookups);
        Assert.Empty(w.Boxes());
        Assert.Equal(1, w.CloudOpens);
        Assert.Contains("Google_Login", w.Events);
        Assert.Equal("Scripted pilot", w.Logic.GetModule<PlayerIdentityModule>().GetName());
        Assert.False(LocalPrefs.GetBool(GooglePlayLogin.DisabledKey));

        // Raised at once by connect (not signed in yet), then last after the result.
        Assert.Equal([false, true], w.ChangeStates);
        // Pins the order of the whole flow: connected, id bound, cloud loaded. No save was
        // scripted, so the cloud delivers zero bytes, which is logged as an error yet opens no
        // box.
        Assert.Equal(
            ["GooglePlayLogin: ActionConnectionResultReceived: Connected", "GooglePlaySave: SetFacebookId", "GooglePlaySave: OnSetFacebookResponse",
                "GooglePlaySave: Facebook set id done", "GooglePlayLogin: LoadCloudData", "GooglePlayLogin: OnCloudDataLoaded Success",
                "GooglePlayLogin: cloud returned 0 bytes instead of save"],
            w.SaveLines);
        Assert.Equal(ServerLogLevel.Error, w.ServerLines.Single(l => l.Text.StartsWith("GooglePlayLogin: cloud returned", StringComparison.Ordinal)).Level);
    }

    [Fact]
    public void TheSignInWaitsForThePlayersName()
    {
        using var w = new GamesLoginWorld();
        var container = ContainerHolder.Container;
        // Has to be resolved before the registration is removed, as the same instance is
        // registered again later in the test.
        var logic = container.Resolve<ISharedLogic>();

        // Before the profile is loaded there is no name to wait for.
        container.Unregister<ISharedLogic>();
        w.SignIn();
        w.Host.RunFrames(5);
        Assert.DoesNotContain("authenticate", w.Games.Calls);
        // The single false comes from the connect itself. A second entry would mean that a sign-in
        // result arrived although no authentication was due yet.
        Assert.Equal([false], w.ChangeStates);

        container.RegisterInstance(logic!);
        w.Host.Step();
        Assert.Contains("authenticate", w.Games.Calls);
        Assert.NotNull(PlayerNicknameHolder.Instance);
    }

    /// <summary>
    /// Both codes mean that the other player has no progress to lose, so the flow repeats the
    /// binding with force and asks nobody.
    /// </summary>
    [Theory]
    [InlineData(GetProfileByFacebookIdCode.FACEBOOK_ID_NOT_FOUND)]
    [InlineData(GetProfileByFacebookIdCode.USER_PROGRESS_NOT_FOUND)]
    public void AnIdOfAnotherPlayerWithoutProgressIsTakenOverByForce(GetProfileByFacebookIdCode code)
    {
        using var w = new GamesLoginWorld();
        w.BoundToOther = GamesLoginWorld.OtherPlayer;
        w.OtherProfile = new GetProfileByFacebookIdResponse { FacebookId = "scripted-player", ResultCode = code };
        w.SignIn();
        w.RunUntil(() => w.Bindings.Count == 2 && w.CloudOpens == 1, "the forced binding went out");
        w.Host.RunFrames(3);

        Assert.Equal(["scripted-player"], w.Lookups);
        Assert.Equal([false, true], w.Bindings.Select(static b => b.Forced));
        Assert.Equal(1, w.CloudOpens);
        Assert.Empty(w.Boxes());
        // The owner named in the first refusal stays remembered even after the forced binding,
        // while the queue goes on sending as the device's player.
        Assert.Equal(GamesLoginWorld.OtherPlayer, w.Login.OtherPlayerId);
        Assert.Contains("Get profile by facebook result: " + code, w.SaveLines);
        Assert.Equal(GamesLoginWorld.Player, w.Queue.PlayerId);
    }

    /// <summary>
    /// Any difference in experience makes the player choose, even when the other profile has less:
    /// against 100 on the device, 40 and 900 both ask and only 100 does not. The cloud check is
    /// different and asks only when the cloud has more.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(40, true)]
    [InlineData(900, true)]
    public void TheOtherProfilesExperienceDecidesWhetherThePlayerChooses(int otherExp, bool asks)
    {
        using var w = new GamesLoginWorld(deviceExp: 100);
        w.BoundToOther = GamesLoginWorld.OtherPlayer;
        w.OtherProfile = new GetProfileByFacebookIdResponse { FacebookId = "scripted-player", Profile = w.ProfileWithExp(otherExp), ResultCode = GetProfileByFacebookIdCode.OK };
        w.SignIn();
        if (!asks)
        {
            w.RunUntil(() => w.Bindings.Count == 2 && w.CloudOpens == 1, "the forced binding went out");
            Assert.Contains("GooglePlayLogin: ignore progress with absolutely the same experience", w.SaveLines);
            Assert.Empty(w.Boxes());
            return;
        }

        w.RunUntil(() => w.Boxes().Count == 1, "the choice box opened");
        var box = w.OnlyBox("[SaveConflictCaption]");
        Assert.Equal("device 100 other " + otherExp, GamesLoginWorld.Description(box));
        // This box goes away on its own once a button is pressed, so after taking the other
        // profile the restart box is the only one left. The cloud box has the flag off and stays
        // open beneath its restart box.
        Assert.True(box.IsAutoHide);
        Assert.Contains("OnProfileByFacebookIdReceived resp: OK googleId: scripted-player", w.SaveLines);
        Assert.Equal(0, w.CloudOpens);

        // Keeping the device binds by force and checks the cloud.
        box.OnPressA();
        w.RunUntil(() => w.Bindings.Count == 2, "the forced binding went out");
        Assert.True(w.Bindings.Last().Forced);
        // Asserted without another wait, so the cloud has to be opened no later than the moment
        // the forced request is seen at the backend. Opening it only after the answer would make
        // this check depend on timing.
        Assert.Equal(1, w.CloudOpens);
        Assert.Empty(w.Boxes());
    }

    [Fact]
    public void TakingTheOtherProfileAdoptsItsIdWipesTheLogAndOnlyQuittingIsLeft()
    {
        using var w = new GamesLoginWorld(deviceExp: 100);
        w.BoundToOther = GamesLoginWorld.OtherPlayer;
        w.OtherProfile = new GetProfileByFacebookIdResponse { FacebookId = "scripted-player", Profile = w.ProfileWithExp(5000), ResultCode = GetProfileByFacebookIdCode.OK };
        w.SignIn();
        w.RunUntil(() => w.Boxes().Count == 1, "the choice box opened");
        w.OnlyBox("[SaveConflictCaption]").OnPressB();
        // No frame runs between the press and this check: the queue must take over the other
        // player's id within the button handler itself.
        Assert.Equal(GamesLoginWorld.OtherPlayer, w.Queue.PlayerId);
        Assert.Contains("GooglePlayLogin: UseFacebookProgress()", w.SaveLines);
        Assert.Contains("CommandProcessor: WipeCommandsLogAndRequestsInQueue()", w.SaveLines);
        var restart = w.OnlyBox("[SaveConflictRestart]");
        Assert.Equal("[SaveConflictRestartDescription]", GamesLoginWorld.Description(restart));
        Assert.Equal(0, w.CloudOpens);

        // Taking the profile must not quit by itself; the request comes only from the restart
        // box's button.
        Assert.Equal(0, w.Quit.Requests);
        restart.OnPressA();
        Assert.Equal(1, w.Quit.Requests);
    }

    /// <summary>
    /// The unmerged version wins only with strictly more experience: 101 beats 100, while the tie
    /// at 100 and the pair 300 and 200 keep the base. A version without the entry counts as 0, so 5
    /// beats it.
    /// </summary>
    [Theory]
    [InlineData(100, 100, "base")]
    [InlineData(100, 101, "unmerged")]
    [InlineData(300, 200, "base")]
    [InlineData(null, 5, "unmerged")]
    public void ACloudConflictKeepsTheBaseUnlessTheOtherHasMoreExperience(int? baseExp, int unmergedExp, string chosen)
    {
        // The device is far ahead of both versions, so the comparison that follows the resolved
        // conflict opens no box and the test sees the conflict choice alone.
        using var w = new GamesLoginWorld(deviceExp: 10_000);
        w.Games.QueueConflict(GooglePlayLogin.CloudSaveName, GamesLoginWorld.CloudData(baseExp), GamesLoginWorld.CloudData(unmergedExp));
        w.SignIn();
        w.RunUntil(() => w.Games.Calls.Contains("read " + GooglePlayLogin.CloudSaveName), "the chosen version was read");
        Assert.Equal(["resolve " + chosen], w.Games.Calls.Where(static c => c.StartsWith("resolve", StringComparison.Ordinal)));
        Assert.Contains("GooglePlayLogin: ConflictCallback", w.SaveLines);
        Assert.Empty(w.Boxes());
    }

    [Fact]
    public void AnUnreadableConflictVersionLeavesTheConflictOpen()
    {
        using var w = new GamesLoginWorld();
        // The base cannot be deserialised, while the other version is valid and holds 5. The flow
        // must still not settle for the readable one: it logs the failure and neither resolves nor
        // reads.
        w.Games.QueueConflict(GooglePlayLogin.CloudSaveName, [0xc1, 0x00], GamesLoginWorld.CloudData(5));
        w.SignIn();
        w.RunUntil(() => w.SaveLines.Any(static l => l.StartsWith("GooglePlayLogin: something went wrong in ConflictCallback ", StringComparison.Ordinal)), "the conflict failed");
        w.Host.RunFrames(3);
        Assert.DoesNotContain(w.Games.Calls, static c => c.StartsWith("resolve", StringComparison.Ordinal) || c.StartsWith("read", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit is strict: with 100 on the device, 101 in the cloud asks, but 100, 99 and a save
    /// without the entry, which is logged as 0, do not.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(null, false)]
    [InlineData(99, false)]
    [InlineData(101, true)]
    public void TheCloudAsksOnlyWhenItHoldsMoreThanTheDevice(int? cloudExp, bool asks)
    {
        using var w = new GamesLoginWorld(deviceExp: 100);
        w.Games.Saves[GooglePlayLogin.CloudSaveName] = GamesLoginWorld.CloudData(cloudExp);
        w.SignIn();
        w.RunUntil(() => w.SaveLines.Any(static l => l.StartsWith("GooglePlayLogin: localExp:", StringComparison.Ordinal)), "the cloud was read");
        Assert.Contains("GooglePlayLogin: localExp: 100 cloudExp: " + (cloudExp ?? 0), w.SaveLines);
        if (!asks)
        {
            Assert.Empty(w.Boxes());
            return;
        }

        var box = w.OnlyBox("[SaveConflictCaption]");
        Assert.Equal("device 100 other 101", GamesLoginWorld.Description(box));
        Assert.False(box.IsAutoHide);
        Assert.Contains("GooglePlayLogin: you have 100 exp on your device and 101 exp in cloud. What progress do you want to use?", w.SaveLines);

        // Keeping the device ends the flow: nothing is sent and the box goes.
        box.OnPressA();
        // The box closes over the following frames, which also give an unwanted upload the chance
        // to show up before Replaced is checked.
        w.Host.RunFrames(3);
        Assert.Contains("GooglePlayLogin: chosen DEVICE progress", w.SaveLines);
        Assert.Empty(w.Boxes());
        Assert.Empty(w.Replaced);
        Assert.False(w.Processor.BlockedUntilGameRestart);
    }

    [Fact]
    public void TakingTheCloudUploadsItsPreferencesUnderThisPlayerThenFreezesAndQuits()
    {
        using var w = new GamesLoginWorld(deviceExp: 100);
        w.Games.Saves[GooglePlayLogin.CloudSaveName] = GamesLoginWorld.CloudData(7000, d =>
        {
            d.Ints["old_level"] = 12;
            d.Floats["old_volume"] = 0.5f;
        });
        w.SignIn();
        w.RunUntil(() => w.Boxes().Count == 1, "the cloud box opened");
        // Taken before the press, because the uploaded profile has to carry the serial number the
        // device had reached at the moment of choosing.
        var serial = w.Logic.CommandSerialNumber;

        w.OnlyBox("[SaveConflictCaption]").OnPressB();
        // The block, the copied preferences and the unchanged player id are checked directly after
        // the press, so they belong to the button handler. The queue must still be running at this
        // point, as the upload has yet to go through it.
        Assert.True(w.Processor.BlockedUntilGameRestart);
        Assert.Contains("GooglePlayLogin: chosen CLOUD progress", w.SaveLines);
        Assert.Equal(12, Torvel.Engine.Prefs.GetInt("old_level", 0));
        Assert.Equal(GamesLoginWorld.Player, w.Queue.PlayerId);
        Assert.False(w.Queue.IsFrozen);

        w.RunUntil(() => w.Queue.IsFrozen, "the upload completed");
        var (userId, state) = Assert.Single(w.Replaced);
        Assert.Equal(GamesLoginWorld.Player, userId);
        var uploaded = Serializer.Deserialize<UserProfile>(state);
        Assert.Equal(GamesLoginWorld.Player, GuidBytes.ToGuid(uploaded.UserId));
        Assert.Equal(serial, uploaded.CommandSerialNumber);
        // Just the preferences module is uploaded: the cloud's data replaces the profile under
        // this player's id, and none of the device's other modules, such as money, are sent along.
        Assert.Equal(["PlayerPrefsModule"], uploaded.ModulesDict!.Keys);
        var prefs = PlayerPrefsLoader.PrefsToData(Serializer.Deserialize<Torvel.Core.Modules.PlayerPrefs.PlayerPrefsModuleState>(uploaded.ModulesDict["PlayerPrefsModule"]));
        Assert.Equal("7000", prefs.Strings[GooglePlayLogin.ExpKey]);
        Assert.Equal(12, prefs.Ints["old_level"]);
        // Local storage must hold the same bytes as the backend, so that the next start reads the
        // chosen progress on either side.
        Assert.Equal(state, w.Storage.UserProfile);

        // The cloud box stays under the restart box.
        var restart = w.Boxes().Single(static b => GamesLoginWorld.Caption(b) == "[SaveConflictRestart]");
        restart.OnPressA();
        Assert.Contains("GooglePlayLogin: DEBUG RELOAD APPLICATION! (FOR APPLYING GOOGLE CLOUD SAVE)", w.SaveLines);
        Assert.Equal(1, w.Quit.Requests);

        // Nothing more is taken or sent.
        SharedLogicCommand.PlayerIdentityModule.ChangeNameBySocialNetwork("late");
        // The rename issued just before has no effect, because the processor takes no commands
        // until the game restarts.
        Assert.NotEqual("late", w.Logic.GetModule<PlayerIdentityModule>().GetName());
    }

    [Theory]
    [InlineData("null")]
    [InlineData("unreadable")]
    [InlineData("closed")]
    public void CloudErrorsEndTheFlowWithTheDeviceProgressKept(string failure)
    {
        using var w = new GamesLoginWorld();
        // Each case breaks a different step: a read that succeeds without bytes, a read whose
        // bytes cannot be deserialised, and an open that already fails with a timeout.
        switch (failure)
        {
            case "null":
                w.Games.EnqueueReadResult(SavedGameRequestStatus.Success, null);
                break;
            case "unreadable":
                w.Games.EnqueueReadResult(SavedGameRequestStatus.Success, [0x93, 0x01]);
                break;
            default:
                w.Games.EnqueueOpenStatus(SavedGameRequestStatus.TimeoutError);
                break;
        }

        w.SignIn();
        // Only the beginnings are compared, since the unreadable case may be followed by the
        // error's own text. The two spaces in the last message belong to the logged text and have
        // to match.
        var expected = failure switch
        {
            "null" => "GooglePlayLogin: cloud returned null instead of save bytes",
            "unreadable" => "GooglePlayLogin: Can't process OnCloudDataBytesLoaded() : ",
            _ => "GooglePlayLogin:  can't LOAD cloud data: TimeoutError",
        };
        w.RunUntil(() => w.SaveLines.Any(l => l.StartsWith(expected, StringComparison.Ordinal)), "the cloud failure was logged");
        Assert.Empty(w.Boxes());
        Assert.False(w.Processor.BlockedUntilGameRestart);
        Assert.Equal(100, w.Logic.GetModule<MoneyModule>().Exp);
    }

    [Fact]
    public void ARefusedSignInWarnsAndTheNextStartDoesNotSignIn()
    {
        using var w = new GamesLoginWorld();
        // Scripts one refusal only. Later sign-ins find nothing queued and succeed, which the
        // connect at the end of this test relies on.
        w.Games.EnqueueAuthentication(false, "no account");
        w.SignIn();

        var box = w.OnlyBox("[WARNING]");
        Assert.Equal("[GPSConnectionFailed2]", GamesLoginWorld.Description(box));
        Assert.True(LocalPrefs.GetBool(GooglePlayLogin.DisabledKey));
        Assert.Contains("GooglePlaySave: Can't login: no account", w.SaveLines);
        Assert.Equal([false, false], w.ChangeStates);
        Assert.DoesNotContain("Google_Login", w.Events);
        box.OnPressA();
        Assert.Empty(w.Boxes());

        // The next start builds the client but does not sign in.
        w.SignIn();
        w.Host.RunFrames(3);
        // The stored flag skips the authentication but not the set-up: after two starts there are
        // two "initialize" calls and still one "authenticate".
        Assert.Equal(1, w.Games.Calls.Count(static c => c == "authenticate"));
        Assert.Equal(2, w.Games.Calls.Count(static c => c == "initialize"));

        // Connecting from the options allows it again.
        w.Login.OnConnectButtonTrigered();
        w.Host.Step();
        Assert.False(LocalPrefs.GetBool(GooglePlayLogin.DisabledKey));
        Assert.True(w.Login.IsAuthenticated);
        w.RunUntil(() => w.CloudOpens == 1, "the cloud was opened after connecting");
    }

    [Fact]
    public void SigningOutRemembersItAndReportsTheChange()
    {
        using var w = new GamesLoginWorld();
        w.SignIn();
        w.RunUntil(() => w.CloudOpens == 1, "signed in");
        w.Login.OnDisconnectButtonTrigered();
        Assert.False(w.Login.IsAuthenticated);
        Assert.True(LocalPrefs.GetBool(GooglePlayLogin.DisabledKey));
        // The raises are connect, successful result and sign-out, in that order. The last one is
        // expected within the disconnect call, with no frame in between.
        Assert.Equal([false, true, false], w.ChangeStates);
        Assert.Contains("sign-out", w.Games.Calls);
    }

    [Fact]
    public void PlayingLocallyTheFlowEndsAfterTheSignIn()
    {
        using var w = new GamesLoginWorld(localState: true);
        w.SignIn();
        w.Host.RunFrames(10);
        Assert.True(w.Login.IsAuthenticated);
        Assert.Contains("Google_Login", w.Events);
        Assert.Empty(w.Bindings);
        Assert.Equal(0, w.CloudOpens);
        // An empty serial queue shows that no request was even prepared, which the empty Bindings
        // alone would not prove, as a request could still be waiting to be sent.
        Assert.Empty(w.Queue.SerialItems);
    }

    [Fact]
    public void TheOldPreferencesKeepTheirExperienceAsText()
    {
        // The literal is pinned because existing cloud saves hold their experience under this key.
        // With another key they would count as having no entry, read as 0, and never be offered to
        // the player.
        Assert.Equal("Currency.EXPIRIENCE", GooglePlayLogin.ExpKey);
        var data = Serializer.Deserialize<PlayerPrefsData>(GamesLoginWorld.CloudData(42, d => d.Floats["f"] = 1.5f));
        Assert.Equal(42, SavedDataUtils.GetExpFromPrefsData(data));
        Assert.Equal(1.5f, data.Floats["f"]);
        Assert.Equal(0, SavedDataUtils.GetExpFromPrefsData(new PlayerPrefsData()));
        // A missing entry reads as 0, but text that is no number throws, so callers have to be
        // ready for the exception.
        Assert.Throws<FormatException>(() => SavedDataUtils.GetExpFromPrefsData(Serializer.Deserialize<PlayerPrefsData>(GamesLoginWorld.CloudData(null, d => d.Strings[GooglePlayLogin.ExpKey] = "lots"))));
    }
}
