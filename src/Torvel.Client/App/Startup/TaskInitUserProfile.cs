/*
 * Settles which profile becomes _state and builds the shared logic over it. Run reads the local
 * save, then either uses the disk at once or sends an InitRequest, whose answer
 * OnRemoteStateLoaded weighs against the local and legacy experience. A decision ends in
 * InitSharedLogic, or in Replace, which uploads a profile and asks the backend again, so the new
 * answer passes through the same checks. InitSharedLogic only sets _completeAt; Watchdog, called
 * on updates, completes the task when that time comes, and falls back to the disk when the init
 * request keeps failing.
 */
using System.Globalization;
using ClientConfig = Torvel.Client.App.Config.Config;
using Torvel.Client.App.Di;
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Leagues.Offline;
using Torvel.Client.Net.Backend;
using Torvel.Client.SaveSystem;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.App.Startup;

/// <summary>
/// Chooses the profile the game plays on — the device's, the backend's or an old version's — asking the player
/// on a conflict, then builds the shared logic over it and registers it as <see cref="ISharedLogic"/>.
/// </summary>
public sealed class TaskInitUserProfile : Task
{
    /// <summary>
    /// The spelling is part of the data stored on devices: changing it would make them compare the
    /// legacy experience again.
    /// </summary>
    public const string LegacyTransferredKey = "legacy_progress_transfered";
    private const string Tag = "SaveSystem";
    /// <summary>
    /// Only the presence of this key in a profile's synced preferences matters here; its value is
    /// not read.
    /// </summary>
    private const string EnginePrefsVersionKey = "__ENGINE_PLAYERPREFS_VERSION__";

    [Dependency] private IStorage? _storage = null;
    [Dependency] private GameDefinitions? _definitions = null;
    [Dependency] private ClientConfig? _config = null;
    [Dependency] private RequestQueue? _requestQueue = null;
    [Dependency] private CommandProcessor? _commandProcessor = null;
    [Dependency] private IUpdateProvider? _updateProvider = null;
    [Dependency] private ISaveConflictDialog? _dialog = null;
    [Dependency] private IStartupMessageBox? _messageBox = null;

    private readonly Container _container;
    private readonly Func<float> _realtimeSinceStartup;
    private byte[]? _remoteStateBytes;
    private UserProfile? _remoteState;
    /// <summary>
    /// Must be set before InitSharedLogic, which builds on it without a null check.
    /// </summary>
    private UserProfile? _state;
    /// <summary>
    /// Non-null while an InitRequest awaits its answer; Watchdog may cancel and fall back only in
    /// that time.
    /// </summary>
    private RequestQueueItem? _initRequest;
    /// <summary>
    /// Realtime in seconds from which the task may complete; negative while the shared logic is not
    /// built and again once completion has begun.
    /// </summary>
    private float _completeAt = -1;
    private bool _watching;

    public TaskInitUserProfile(Container container, Func<float> realtimeSinceStartup)
    {
        _container = container;
        _realtimeSinceStartup = realtimeSinceStartup;
    }

    /// <summary>The shared logic once created; a second initialisation is refused.</summary>
    public SharedLogicCore? SharedLogic { get; private set; }

    /// <summary>Copies the old version's preferences into the synced preferences of the new shared logic.</summary>
    public Action<PlayerPrefsData>? ImportLegacyPrefs { get; set; } = SyncedPrefs.Import;

    /// <summary>
    /// A missing key reads as 0, so a device that never stored the mark counts as not transferred.
    /// </summary>
    private static bool LegacyTransferred => Engine.Prefs.GetInt(LegacyTransferredKey, 0) != 0;

    private GameDefinitions Definitions => _definitions!;

    public override void Run()
    {
        // The dependency fields are null until this call, so it comes before everything that uses
        // them.
        _container.BuildUp(this);
        var report = StorageInitializer.ReportOf(_container);
        if (report.MigrationFailure is { } failed)
        {
            // The legacy files are kept for the next start; going on here would put a fresh profile in their place.
            Fail(failed);
            return;
        }

        if (_storage is null)
        {
            Fail(new InvalidOperationException("The local save could not be opened."));
            return;
        }

        // Called for its effect: a damaged profile is set aside before TellOfDamage asks the
        // storage for a reason. The profile itself is read again where it is needed.
        _ = ReadLocalProfile();
        // Runs before TellOfDamage because it may add a league entry to the report.
        ReadLocalLeagues(report);
        TellOfDamage(report);
        if (_config!.UseLocalState)
        {
            UseProgressFromDisk();
        }
        else
        {
            SendInitRequest();
        }

        // Even if the disk path has already built the shared logic, completion waits for Watchdog
        // and so does not happen inside Run.
        _updateProvider!.OnUpdate += Watchdog;
        _watching = true;
    }

    private static void Log(string text) => ServerLog.LogInfo(Tag, text);

    /// <summary>
    /// The stored profile, or null when there is none. One that cannot be read (garbage, nil, cut short, a user id that
    /// is not 16 bytes) is damage: the database is set aside and the start goes on as a new installation's.
    /// </summary>
    private UserProfile? ReadLocalProfile()
    {
        // An absent profile is a normal new installation, so nothing is logged or set aside.
        if (_storage!.UserProfile is not { } bytes)
        {
            return null;
        }

        string problem;
        // Only the exception types listed below count as damage. Others leave this method, and
        // during Run the queue turns them into a failed task.
        try
        {
            var profile = Serializer.Deserialize<UserProfile>(bytes);
            if (profile is not null && profile.UserId is { Length: GuidBytes.Length })
            {
                return profile;
            }

            problem = profile is null ? "the stored profile reads as nil" : "the stored profile's user id is not 16 bytes";
        }
        catch (Exception e) when (e is MessagePack.MessagePackSerializationException or System.Text.Json.JsonException or FormatException
            or InvalidOperationException or ArgumentException or EndOfStreamException or OverflowException)
        {
            problem = "the stored profile cannot be read: " + e.Message;
        }

        Engine.Debug.LogError("Local save: " + problem + "; it is set aside and the start goes on as a new installation");
        _storage.SetAside(problem);
        return null;
    }

    /// <summary>
    /// On the local profile the league file is read now, so that a damaged one (set aside by the service) is told to
    /// the player in the same box as the save's damage.
    /// </summary>
    private void ReadLocalLeagues(LocalSaveReport report)
    {
        if (_config is not { UseLocalState: true } || !_container.IsRegistred<OfflineLeagueService>())
        {
            return;
        }

        var leagues = _container.Resolve<OfflineLeagueService>();
        // The value is dropped; reading State makes the service load its file, which has to happen
        // before SetAsideReason is checked.
        _ = leagues.State;
        if (leagues.SetAsideReason is { } reason)
        {
            report.SetAside.Add("league file: " + reason);
        }
    }

    private void TellOfDamage(LocalSaveReport report)
    {
        // A copy, so that adding the database reason below does not change the shared report.
        var reasons = report.SetAside.ToList();
        if (_storage!.SetAsideReason is { } reason)
        {
            reasons.Add("database: " + reason);
        }

        if (reasons.Count == 0)
        {
            return;
        }

        var text = "The local save was damaged and set aside: " + string.Join("; ", reasons);
        Engine.Debug.LogError(text);
        ServerLog.LogError(Tag, text);
        // The button does nothing and the start does not wait for it; without a message box the
        // damage is only logged.
        _messageBox?.Show("LocalSaveDamagedCaption", "LocalSaveDamagedText", "OK", static () => { });
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void SendInitRequest()
    {
        Log("TaskInitUserProfile: SendInitRequest");
        // The item is kept so that Watchdog can cancel the request; OnRemoteStateLoaded clears it.
        _initRequest = _requestQueue!.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, OnRemoteStateLoaded);
    }

    private void UseProgressFromDisk()
    {
        Log("UseProgressFromDisk");
        // Reached from Run on the local profile, or from Watchdog after the backend failed to
        // answer.
        var saved = ReadLocalProfile();
        if (saved is not null)
        {
            Log("LoadLocalState");
            _state = saved;
        }
        else
        {
            // A fresh profile takes the request queue's player id if there is one, so the player
            // keeps the same identity. Otherwise it gets a new id, which InitSharedLogic hands
            // back to the queue.
            var id = _requestQueue?.PlayerId ?? Guid.Empty;
            _state = new TorvelDefaultStateFactory().MakeDefaultState(id == Guid.Empty ? Guid.NewGuid() : id);
        }

        var legacy = SavedDataUtils.GetLegacyExp();
        var local = SavedDataUtils.GetExpFromProfile(_state, Definitions);
        // A tie keeps the local profile: 500 against 500 stays local, while 300 against a legacy
        // 500 imports the legacy preferences unless the mark is already set.
        if (local >= legacy || LegacyTransferred)
        {
            InitSharedLogic();
        }
        else
        {
            Log(string.Format(CultureInfo.InvariantCulture, "Use legacy state instead of local; legacyStateExp = {0} expFromLocalState = {1} SaveFileExist = {2}", legacy, local, saved is not null ? "True" : "False"));
            // The legacy preferences are captured before the shared logic exists and written after
            // it is built, because the import's target is the new logic's synced preferences.
            var legacyPrefs = PlayerPrefsLoader.LegacyPrefsToData();
            InitSharedLogic();
            ImportLegacyPrefs?.Invoke(legacyPrefs);
        }

        // Set on both branches, so later starts skip the legacy comparison and cannot import the
        // old preferences over newer progress.
        MarkLegacyTransferred();
    }

    private void OnRemoteStateLoaded(Response response, DataCollection collection)
    {
        // Cleared first, so that Watchdog does not fall back to the disk while a conflict dialog
        // is open.
        _initRequest = null;
        _remoteStateBytes = collection.Data;
        try
        {
            // A nil profile is turned into an exception so that it fails the task the same way as
            // unreadable bytes.
            _remoteState = Serializer.Deserialize<UserProfile>(_remoteStateBytes ?? []) ?? throw new InvalidDataException("the backend's profile reads as nil");
        }
        catch (Exception e) when (e is MessagePack.MessagePackSerializationException or System.Text.Json.JsonException or InvalidDataException)
        {
            Fail(new InvalidDataException("The backend's profile could not be read: " + e.Message, e));
            return;
        }

        var legacy = SavedDataUtils.GetLegacyExp();
        var backend = SavedDataUtils.GetExpFromProfile(_remoteState, Definitions);
        var local = ReadLocalProfile();
        Log("TaskInitUserProfile: OnRemoteStateLoaded: legacyLocalSaveExp = " + Invariant(legacy) + " backendExp = " + Invariant(backend)
            + " expFromLocalState: " + Invariant(SavedDataUtils.GetExpFromProfile(local, Definitions))
            + "  playerUserProfileOnBackend.CommandSerialNumber: " + Invariant(_remoteState.CommandSerialNumber));

        // Legacy progress counts only when it exceeds the backend's and the mark is not set.
        // Backend 200 against legacy 500 goes past this block without the mark, but stays in it
        // with the mark.
        if (backend >= legacy || LegacyTransferred)
        {
            _state = _remoteState;
            // Without logged commands the serial numbers decide. Backend serial 0 and local serial
            // 12 mean that only the device has progress, so the local profile is uploaded; a
            // backend serial other than 0, no local profile or a local serial below 1 leaves the
            // remote one in use.
            if (_storage!.IsHaveAnyCommands)
            {
                DecideWithCommands(local, backend);
            }
            else if (_remoteState.CommandSerialNumber != 0 || local is null || local.CommandSerialNumber < 1)
            {
                Log("TaskInitUserProfile: Commands log has 0 bytes, using remote state");
                InitSharedLogic();
            }
            else
            {
                Log(string.Format(CultureInfo.InvariantCulture, "TaskInitUserProfile: replace remote state with empty progress on local with {0} commands", local.CommandSerialNumber));
                Replace(local);
            }

            return;
        }

        // With progress on both sides, such as 200 in the cloud and 500 legacy, the player has to
        // choose. At 0 the cloud has no experience to lose, so the legacy progress is uploaded
        // without asking.
        if (backend != 0)
        {
            Log("TaskInitUserProfile: show conflict dialog with legacy player profile");
            ShowDialog(legacy, backend, () => LegacyChosen(legacy, backend), () => CloudChosenOverLegacy(legacy, backend));
        }
        else
        {
            var profile = SavedDataUtils.MakeLegacyPrefsProfile(_remoteState);
            Log("TaskInitUserProfile: backendExp == 0. Legacy local save progress have more experience, sending it to server");
            Replace(profile);
        }
    }

    private void DecideWithCommands(UserProfile? local, int backend)
    {
        if (local is null)
        {
            Log("TaskInitUserProfile: Empty local userProfile, using remote state");
            InitSharedLogic();
            return;
        }

        var remote = _remoteState!;
        var localExp = SavedDataUtils.GetExpFromProfile(local, Definitions);
        // The start of the command log shows whether it reaches back to the very first command.
        var first = CommandProcessor.FirstCommandSerialNumber(_storage!);
        ServerLog.LogDebug(Tag, "TaskInitUserProfile: localStateUserId: " + SavedDataUtils.ToGuid(local.UserId));
        Log("TaskInitUserProfile: localStateExp: " + Invariant(localExp)
            + "\nbackendExp: " + Invariant(backend) + " local serial: " + Invariant(local.CommandSerialNumber)
            + " backend serial " + Invariant(remote.CommandSerialNumber) + " firstCommandSerialNumber " + Invariant(first));

        // A log starting at 1 against backend serial 0 means the backend has applied none of the
        // commands, so the whole local profile is uploaded.
        if (first == 1 && remote.CommandSerialNumber == 0)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "TaskInitUserProfile: replace EMPTY remote state on local state with progress {0}", localExp));
            Replace(local);
        }
        else if (local.CommandSerialNumber >= remote.CommandSerialNumber && SavedDataUtils.ToGuid(local.UserId) == SavedDataUtils.ToGuid(remote.UserId))
        {
            // Here both profiles have the same user id and the device is level or ahead, for
            // example serial 40 against 37. The command log is kept, unlike in the branches that
            // take the remote profile.
            Log("TaskInitUserProfile: using local state instead of remote");
            // False means a replacement is already under way, so nothing is built here and the
            // next init answer continues the start.
            if (CheckNoImportLegacyProgressBugVersionPrevTo_1_8_15(local, remote))
            {
                _state = local;
                InitSharedLogic();
            }
        }
        else if (localExp != 0)
        {
            // Here the user ids differ or the device is behind, and it has experience that would
            // be lost, so the player decides.
            Log("TaskInitUserProfile: Show userProfile local and remote conflict dialog");
            ShowDialog(localExp, backend,
                () =>
                {
                    Log(string.Format(CultureInfo.InvariantCulture, "TaskInitUserProfile: dialog2: chosen device progress {0} instead of cloud {1}", localExp, backend));
                    Replace(local);
                },
                () =>
                {
                    _state = _remoteState;
                    // The logged commands belong to the rejected local profile, so they are wiped
                    // before the shared logic is built on the remote one.
                    _commandProcessor?.WipeCommandsLogAndRequestsInQueue();
                    Log(string.Format(CultureInfo.InvariantCulture, "TaskInitUserProfile: dialog2: chosen cloud progress {0} instead of device {1}", backend, localExp));
                    InitSharedLogic();
                });
        }
        else
        {
            // Local experience is 0, so the remote profile is taken without a dialog.
            Log("TaskInitUserProfile: actualState = playerUserProfileOnBackend");
            _state = _remoteState;
            _commandProcessor?.WipeCommandsLogAndRequestsInQueue();
            InitSharedLogic();
        }
    }

    /// <summary>An old client wrote a backend profile without its engine-prefs marker; such a profile is replaced.</summary>
    private bool CheckNoImportLegacyProgressBugVersionPrevTo_1_8_15(UserProfile? local, UserProfile? remote)
    {
        // A missing side cannot be compared; the answer true lets the caller go on with the local
        // profile.
        if (local is null || remote is null)
        {
            ServerLog.LogError(Tag, "CheckNoImportLegacyProgressBugVersionPrevTo_1_8_15: " + (local is null ? "localState" : "remoteState") + " is null");
            return true;
        }

        // These two logics exist only to read the preferences. They work on clones, so building
        // them does not touch the profiles being compared.
        var localPrefs = new SharedLogicCore(SavedDataUtils.CloneProfile(local), Definitions).GetModule<PlayerPrefsModule>();
        var remotePrefs = new SharedLogicCore(SavedDataUtils.CloneProfile(remote), Definitions).GetModule<PlayerPrefsModule>();
        if (localPrefs is null || remotePrefs is null)
        {
            ServerLog.LogError(Tag, "CheckNoImportLegacyProgressBugVersionPrevTo_1_8_15: " + (localPrefs is null ? "localPrefs" : "remotePrefs") + " is null");
            return true;
        }

        // Only a marker on the local side alone leads to a replacement; with it on both sides or
        // on neither, the local profile is used as it is.
        if (HasKey(localPrefs.State, EnginePrefsVersionKey) && !HasKey(remotePrefs.State, EnginePrefsVersionKey))
        {
            Log("CheckNoImportLegacyProgressBugVersionPrevTo_1_8_15: remote player state on server (it doesn't have __ENGINE_PLAYERPREFS_VERSION__)");
            Replace(local);
            return false;
        }

        return true;
    }

    /// <summary>
    /// The key may be stored under any of the three value types, and a null list counts as empty.
    /// </summary>
    private static bool HasKey(PlayerPrefsModuleState state, string key) =>
        (state.Ints?.Any(p => p.Key == key) ?? false) || (state.Floats?.Any(p => p.Key == key) ?? false) || (state.Strings?.Any(p => p.Key == key) ?? false);

    private void LegacyChosen(int legacy, int backend)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "TaskInitUserProfile: user have chosen DEVICE (legacy) progress with {0} progress vs cloud progress {1}", legacy, backend));
        // The upload ends in AfterReplacement, which sets the mark, so the next answer does not
        // raise this dialog again.
        Replace(SavedDataUtils.MakeLegacyPrefsProfile(_remoteState!));
    }

    private void CloudChosenOverLegacy(int legacy, int backend)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "TaskInitUserProfile: user have chosen CLOUD progress with {0} progress vs device progress {1}", backend, legacy));
        // Read before DeleteAll and put back after it, so that clearing the preferences does not
        // cost the player their id. The transfer mark is likewise written only after the deletion.
        var playerId = _requestQueue!.PlayerId;
        Engine.Prefs.DeleteAll();
        _requestQueue.PlayerId = playerId;
        MarkLegacyTransferred();
        _state = _remoteState;
        _commandProcessor?.WipeCommandsLogAndRequestsInQueue();
        InitSharedLogic();
    }

    private void ShowDialog(int deviceExp, int cloudExp, Action device, Action cloud)
    {
        if (_dialog is null)
        {
            // Without a dialog the backend's progress is kept: nothing is overwritten without the player's word.
            ServerLog.LogError(Tag, "TaskInitUserProfile: no conflict dialog, keeping the cloud progress");
            cloud();
            return;
        }

        // The start goes on only from one of the two callbacks. Until then Watchdog finds neither
        // a completion time nor a pending request and does nothing.
        _dialog.Show(deviceExp, cloudExp, device, cloud);
    }

    /// <summary>
    /// Leaves _state alone; the profile to play on is chosen when the backend answers the request
    /// that follows the upload.
    /// </summary>
    private void Replace(UserProfile profile) =>
        SavedDataUtils.ReplaceUserProfileOnBackend(profile, Definitions, _requestQueue!, _storage!, AfterReplacement);

    private void AfterReplacement()
    {
        // Set before the new request, so that its answer skips the legacy comparison. The log is
        // wiped for the same reason: its commands predate the uploaded profile.
        MarkLegacyTransferred();
        _commandProcessor?.WipeCommandsLogAndRequestsInQueue();
        SendInitRequest();
    }

    private static void MarkLegacyTransferred()
    {
        Engine.Prefs.SetInt(LegacyTransferredKey, 1);
        // Written out at once, so the mark does not depend on a clean exit.
        Engine.Prefs.Save();
    }

    private void InitSharedLogic()
    {
        // A second call keeps the first logic, which the container may already have handed out.
        if (SharedLogic is not null)
        {
            Engine.Debug.LogError("Duplicate InitSharedLogic() call");
            return;
        }

        SharedLogic = new SharedLogicCore(_state!, Definitions, LocalLeagues());
        SharedLogic.OnLogMessage += static _ => { };
        // A known queue id is given to the shared logic; if the queue has none, the id flows the
        // other way, from the profile to the queue.
        var playerId = _requestQueue?.PlayerId ?? Guid.Empty;
        if (playerId != Guid.Empty)
        {
            SharedLogic.PlayerId = playerId;
        }

        // One instance under both types, so resolving either gives the same state.
        _container.RegisterInstance(SharedLogic);
        _container.RegisterInstance<ISharedLogic>(SharedLogic);
        if (_requestQueue is not null && playerId == Guid.Empty)
        {
            _requestQueue.PlayerId = SavedDataUtils.ToGuid(_state!.UserId);
        }

        ServerLog.LogDebug(Tag, "Player user id: " + (_requestQueue?.PlayerId ?? SharedLogic.PlayerId) + " device id: " + (_requestQueue?.DeviceId ?? string.Empty));
        // Arms Watchdog: logic built at 12.0 seconds lets the task complete on the first update at
        // 12.1 or later.
        _completeAt = _realtimeSinceStartup() + 0.1f;
    }

    /// <summary>
    /// On the local profile the leagues run on the device: the embedded service answers the leagues client and takes
    /// the battle scores of the shared logic. Never where the backend replays the commands.
    /// </summary>
    private Feature<ILeagueServerModuleApi>? LocalLeagues()
    {
        if (_config is not { UseLocalState: true } || !_container.IsRegistred<OfflineLeagueService>())
        {
            return null;
        }

        var leagues = _container.Resolve<OfflineLeagueService>();
        // The leagues client and the shared logic get the same service, so both work on one league
        // state.
        _container.RegisterInstance<ILeagueRequestHandler>(leagues);
        return new Feature<ILeagueServerModuleApi>(leagues);
    }

    private void Watchdog()
    {
        // Once the time is set, the fallback below is no longer considered.
        if (_completeAt >= 0)
        {
            if (_realtimeSinceStartup() >= _completeAt)
            {
                // Reset and detached before Complete, which can start the next task straight away,
                // so no later update completes this one again.
                _completeAt = -1;
                Detach();
                Complete();
            }

            return;
        }

        // The second failure triggers the fallback. The request is cancelled first so that its
        // answer does not compete with the profile taken from disk.
        if (_requestQueue is { CurrentRequestFailureCount: > 1 } && _initRequest is not null)
        {
            _requestQueue.CancelRequest(_initRequest);
            _initRequest = null;
            UseProgressFromDisk();
        }
    }

    private void Detach()
    {
        if (_watching)
        {
            _updateProvider!.OnUpdate -= Watchdog;
            _watching = false;
        }
    }
}
