using System.Collections;
using System.Globalization;
using MessagePack;
using Torvel.Client.App.Loading;
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.Backend;
using Torvel.Client.SaveSystem;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.GamesServices;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.App.Startup;

/// <summary>
/// The platform games-services sign-in, kept across scene loads: signs in (unless the player switched it off), binds
/// the platform player id to the backend player, and lets the player choose between this device's progress and the
/// progress another backend profile or an old cloud save of the same account holds. It never writes the cloud save.
/// </summary>
/// <remarks>
/// The backend binds whatever platform id the client sends, and taking the other profile adopts the player id it
/// answers with: the backend must check a token issued by the platform before it answers these calls.
/// </remarks>
public sealed class GooglePlayLogin : Script
{
    public const string CurrencyPrefix = "Currency.";
    public const string DisabledKey = "GooglePlayDisabled";
    public const string CloudSaveName = "TorvelAutosave";

    /// <summary>The key under which old progress data holds the experience: "Currency.EXPIRIENCE".</summary>
    public const string ExpKey = CurrencyPrefix + nameof(CurrencyType.EXPIRIENCE);

    /// <summary>The platform id inside the development editor, where no platform service signs in.</summary>
    public const string EditorPlayerId = "MyDebugId";

    private const string Tag = "SaveSystem";

    private static readonly PerWorld<GooglePlayLogin> s_instance = new();

    [Dependency] private RequestQueue? _requestQueue = null;
    [Dependency] private CommandProcessor? _commandProcessor = null;
    [Dependency] private ILocalization? _localization = null;
    [Dependency] private IGamesServices? _games = null;

    private Action _onChangeState = static () => { };
    private Guid _otherPlayerId;
    private int _otherProfileExp;
    private GenericMessageBoxScreen? _cloudChoiceBox;

    /// <summary>The one login object of this world, or null before it woke.</summary>
    public static GooglePlayLogin? Instance => s_instance.Value is { } login && login ? login : null;


    /// <summary>Raised after every change of the sign-in state; raising it never fails.</summary>
    public event Action OnChangeState
    {
        add => _onChangeState += value;
        remove => _onChangeState = (_onChangeState - value) ?? (static () => { });
    }

    /// <summary>Whether the platform's local player is signed in.</summary>
    public bool IsAuthenticated => _games?.IsAuthenticated ?? false;

    /// <summary>The signed-in platform player's id; the fixed id inside the development editor.</summary>
    public string PlatformUserId => Application.isEditor ? EditorPlayerId : _games?.LocalUser?.Id ?? string.Empty;

    /// <summary>The player id the backend answered with when the platform id already belonged to another player.</summary>
    public Guid OtherPlayerId => _otherPlayerId;

    /// <summary>The experience of the profile the backend holds for the platform id.</summary>
    public int OtherProfileExp => _otherProfileExp;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        ContainerHolder.BuildUp(this);
        s_instance.Value = this;
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    /// <summary>Builds the platform client with saved games and signs in, unless the player switched the sign-in off.</summary>
    public void Init()
    {
        _games?.Initialize(new GamesServicesConfig(EnableSavedGames: true));
        if (!LocalPrefs.GetBool(DisabledKey))
        {
            OnConnectButtonTrigered();
        }
    }

    // Kept as spelled: the options screen calls these names.
    /// <summary>Allows the sign-in again and starts it; the change is reported at once, before the sign-in ends.</summary>
    public void OnConnectButtonTrigered()
    {
        LocalPrefs.SetBool(DisabledKey, false);
        StartRoutine(WaitForLocalUserAndLogin());
        _onChangeState();
    }

    /// <summary>Signs out and remembers that the player did, so start-up no longer signs in.</summary>
    public void OnDisconnectButtonTrigered()
    {
        _games?.SignOut();
        LocalPrefs.SetBool(DisabledKey, true);
        _onChangeState();
    }

    /// <summary>Progress goes to the cloud from nowhere in this version.</summary>
    public void SaveDataToCloud()
    {
    }

    /// <summary>Waits until the player's name is known, then asks the platform to sign in.</summary>
    public IEnumerator WaitForLocalUserAndLogin()
    {
        // Checked from the next frame on, so the connect's change notice comes before any answer.
        do
        {
            yield return null;
        }
        while (NicknameHolder() is null);

        if (_games is null)
        {
            ServerLog.LogError(Tag, "GooglePlayLogin: no games service");
            yield break;
        }

        _games.Authenticate(ActionConnectionResultReceived);
    }

    /// <summary>The sign-in's answer.</summary>
    public void ActionConnectionResultReceived(bool success, string? error)
    {
        if (success)
        {
            ServerLog.LogInfo(Tag, "GooglePlayLogin: ActionConnectionResultReceived: Connected");
            SetFacebookId();
            SharedLogicCommand.PlayerIdentityModule.ChangeNameBySocialNetwork(_games?.LocalUser?.UserName ?? string.Empty);
            AnalyticsEvents.GoogleLogin(Time.time - LoadingScreen.launchTime);
        }
        else
        {
            GenericMessageBoxScreen.Show(new GenericMessageBoxDef
            {
                Caption = Text("WARNING"),
                Description = Text("GPSConnectionFailed2"),
                ButtonALabel = Text("OK"),
            });
            ServerLog.LogInfo(Tag, string.Format(CultureInfo.InvariantCulture, "GooglePlaySave: Can't login: {0}", error));
            LocalPrefs.SetBool(DisabledKey, true);
        }

        _onChangeState();
    }

    /// <summary>Asks the backend to bind the platform id to this player.</summary>
    public void SetFacebookId()
    {
        ServerLog.LogInfo(Tag, "GooglePlaySave: SetFacebookId");
        _requestQueue = Resolve<RequestQueue>() ?? _requestQueue;

        // Playing on the local profile the queue takes no request, and the flow ends here.
        _requestQueue?.SendRequest("SetFacebookId", new Request { SetFacebookIdRequest = new SetFacebookIdRequest { FacebookId = PlatformUserId, Forced = false } }, OnSetFacebookResponse);
    }

    private void OnSetFacebookResponse(Response response, DataCollection collection)
    {
        ServerLog.LogInfo(Tag, "GooglePlaySave: OnSetFacebookResponse");
        var answer = Read<SetFacebookIdResponse>(collection.Data);
        if (answer.Success)
        {
            ServerLog.LogInfo(Tag, "GooglePlaySave: Facebook set id done");
            LoadCloudData();
            return;
        }

        _otherPlayerId = answer.NewPlayerId is { Length: GuidBytes.Length } id ? GuidBytes.ToGuid(id) : Guid.Empty;
        if (_otherPlayerId == Guid.Empty)
        {
            // Taking "the other profile" would start an empty account: nothing is offered.
            ServerLog.LogError(Tag, "GooglePlayLogin: the binding was refused without the other player's id");
            return;
        }

        _requestQueue?.SendRequest("GetProfileByFacebookId", new Request { GetProfileByFacebookIdRequest = new GetProfileByFacebookIdRequest { FacebookId = PlatformUserId, PlayerId = [] } }, OnProfileByFacebookIdReceived);
    }

    private void OnProfileByFacebookIdReceived(Response response, DataCollection collection)
    {
        var answer = Read<GetProfileByFacebookIdResponse>(collection.Data);
        if (answer.ResultCode != GetProfileByFacebookIdCode.OK)
        {
            ServerLog.LogInfo(Tag, "Get profile by facebook result: " + answer.ResultCode.ToString());
            ReplaceFacebookIdWithCurrentUserFacebookId();
            return;
        }

        var definitions = Resolve<GameDefinitions>();
        _otherProfileExp = definitions is null ? 0 : SavedDataUtils.GetExpFromProfile(answer.Profile, definitions);
        var currentExp = CurrentExp();
        if (_otherProfileExp == currentExp)
        {
            ServerLog.LogInfo(Tag, "GooglePlayLogin: ignore progress with absolutely the same experience");
            ReplaceFacebookIdWithCurrentUserFacebookId();
            return;
        }

        ServerLog.LogInfo(Tag, "OnProfileByFacebookIdReceived resp: " + answer.ResultCode.ToString() + " googleId: " + answer.FacebookId);
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text("SaveConflictCaption"),
            Description = string.Format(CultureInfo.InvariantCulture, Text("SaveConflictCloudVsDevice"), currentExp, _otherProfileExp),
            ButtonALabel = Text("SaveConflictChoseDevice"),
            ButtonAAction = ReplaceFacebookIdWithCurrentUserFacebookId,
            ButtonBLabel = Text("SaveConflictChoseCloud"),
            ButtonBAction = UseFacebookProgress,
            AutoHide = true,
        });
    }

    /// <summary>Binds the platform id to this player whoever held it, then checks the cloud save.</summary>
    public void ReplaceFacebookIdWithCurrentUserFacebookId()
    {
        ServerLog.LogInfo(Tag, "GooglePlayLogin: ReplaceFacebookIdWithCurrentUserFacebookId()");
        _requestQueue?.SendRequest("SetFacebookId", new Request { SetFacebookIdRequest = new SetFacebookIdRequest { FacebookId = PlatformUserId, Forced = true } }, OnForcedBindingAnswer);
        LoadCloudData();
    }

    // The flow does not wait for this answer; a refusal is only reported.
    private static void OnForcedBindingAnswer(Response response, DataCollection collection)
    {
        try
        {
            if (!Read<SetFacebookIdResponse>(collection.Data).Success)
            {
                ServerLog.LogError(Tag, "GooglePlayLogin: the forced SetFacebookId was not accepted");
            }
        }
        catch (Exception e) when (e is MessagePackSerializationException or EndOfStreamException)
        {
            ServerLog.LogError(Tag, "GooglePlayLogin: unreadable answer to the forced SetFacebookId: " + e.Message);
        }
    }

    /// <summary>Takes the progress of the profile the platform id was bound to: that player id from now on, then a restart.</summary>
    public void UseFacebookProgress()
    {
        Engine.Prefs.Save();
        ServerLog.LogInfo(Tag, "GooglePlayLogin: UseFacebookProgress()");
        if (_requestQueue is not null)
        {
            _requestQueue.PlayerId = _otherPlayerId;
        }

        _commandProcessor?.WipeCommandsLogAndRequestsInQueue();
        ShowRestartBox(AppQuitter.Quit);
    }

    /// <summary>Opens the cloud save of old versions of the game.</summary>
    public void LoadCloudData()
    {
        ServerLog.LogInfo(Tag, "GooglePlayLogin: LoadCloudData");
        _games?.OpenWithManualConflictResolution(CloudSaveName, SavedGameDataSource.ReadCacheOrNetwork, true, ConflictCallback, OnCloudDataLoaded);
    }

    private void ConflictCallback(IConflictResolver resolver, SavedGameMetadata original, byte[] originalData, SavedGameMetadata unmerged, byte[] unmergedData)
    {
        ServerLog.LogInfo(Tag, "GooglePlayLogin: ConflictCallback");
        SavedGameMetadata chosen;
        try
        {
            var originalExp = SavedDataUtils.GetExpFromPrefsData(ReadPrefsData(originalData));
            var unmergedExp = SavedDataUtils.GetExpFromPrefsData(ReadPrefsData(unmergedData));
            chosen = unmergedExp > originalExp ? unmerged : original;
        }
        catch (Exception e)
        {
            ServerLog.LogInfo(Tag, "GooglePlayLogin: something went wrong in ConflictCallback " + e.Message + " " + e.StackTrace);
            return;
        }

        resolver.ChooseMetadata(chosen);
    }

    private void OnCloudDataLoaded(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        ServerLog.LogInfo(Tag, "GooglePlayLogin: OnCloudDataLoaded " + status.ToString());
        if (status != SavedGameRequestStatus.Success || game is null || _games is null)
        {
            ServerLog.LogInfo(Tag, "GooglePlayLogin:  can't LOAD cloud data: " + status.ToString());
            return;
        }

        _games.ReadBinaryData(game, OnCloudDataBytesLoaded);
    }

    // The read's status is not looked at: the bytes decide.
    private void OnCloudDataBytesLoaded(SavedGameRequestStatus status, byte[]? bytes)
    {
        Engine.Prefs.Save();
        if (bytes is null)
        {
            ServerLog.LogError(Tag, "GooglePlayLogin: cloud returned null instead of save bytes");
            return;
        }

        if (bytes.Length == 0)
        {
            ServerLog.LogError(Tag, "GooglePlayLogin: cloud returned 0 bytes instead of save");
            return;
        }

        try
        {
            var cloud = ReadPrefsData(bytes);
            ServerLog.LogInfo(Tag, "GooglePlayLogin: Loaded user state.");
            var cloudExp = SavedDataUtils.GetExpFromPrefsData(cloud);
            var localExp = CurrentExp();
            ServerLog.LogInfo(Tag, string.Format(CultureInfo.InvariantCulture, "GooglePlayLogin: localExp: {0} cloudExp: {1}", localExp, cloudExp));
            if (localExp >= cloudExp)
            {
                return;
            }

            ServerLog.LogInfo(Tag, string.Format(CultureInfo.InvariantCulture, "GooglePlayLogin: you have {0} exp on your device and {1} exp in cloud. What progress do you want to use?", localExp, cloudExp));
            _cloudChoiceBox = GenericMessageBoxScreen.Show(new GenericMessageBoxDef
            {
                Caption = Text("SaveConflictCaption"),
                Description = string.Format(CultureInfo.InvariantCulture, Text("SaveConflictCloudVsDevice"), localExp, cloudExp),
                ButtonALabel = Text("SaveConflictChoseDevice"),
                ButtonAAction = ChooseDeviceProgress,
                ButtonBLabel = Text("SaveConflictChoseCloud"),
                ButtonBAction = () => UseCloudProgress(cloud),
                AutoHide = false,
            });
        }
        catch (Exception e)
        {
            ServerLog.LogError(Tag, "GooglePlayLogin: Can't process OnCloudDataBytesLoaded() : " + e.Message + " " + e.StackTrace);
        }
    }

    /// <summary>Keeps this device's progress.</summary>
    public void ChooseDeviceProgress()
    {
        ServerLog.LogInfo(Tag, "GooglePlayLogin: chosen DEVICE progress");

        // The box stays through a press (the cloud choice keeps it up until the restart box); keeping the device's
        // progress is the end of the flow, so it goes here.
        if (_cloudChoiceBox)
        {
            _cloudChoiceBox!.SetAutoHide(true, 0);
            _cloudChoiceBox.Close();
        }

        _cloudChoiceBox = null;
    }

    /// <summary>Takes the cloud save's progress: uploads it as this player's profile, then only a restart is left.</summary>
    public void UseCloudProgress(PlayerPrefsData cloud)
    {
        ArgumentNullException.ThrowIfNull(cloud);
        var sharedLogic = Resolve<ISharedLogic>();
        var storage = Resolve<IStorage>();
        var definitions = Resolve<GameDefinitions>();
        if (sharedLogic is null || storage is null || definitions is null || _requestQueue is null)
        {
            ServerLog.LogError(Tag, "GooglePlayLogin: can't take the cloud progress without the shared logic, the storage and the request queue");
            return;
        }

        var current = Serializer.Deserialize<UserProfile>(sharedLogic.SerializedState);

        // The cloud's preferences may carry an old player id of their own: this player's id is put back.
        var playerId = _requestQueue.PlayerId;
        PlayerPrefsLoader.DataToLegacyPlayerPrefs(cloud);
        _requestQueue.PlayerId = playerId;
        var upload = SavedDataUtils.MakeLegacyPrefsProfile(current);
        _commandProcessor?.WipeCommandsLogAndRequestsInQueue();
        _commandProcessor?.BlockUntilGameRestart();
        ServerLog.LogInfo(Tag, "GooglePlayLogin: chosen CLOUD progress");
        SavedDataUtils.ReplaceUserProfileOnBackend(upload, definitions, _requestQueue, storage, OnCloudProgressUploaded);
    }

    private void OnCloudProgressUploaded()
    {
        _requestQueue?.Freeze();
        ShowRestartBox(static () =>
        {
            ServerLog.LogInfo(Tag, "GooglePlayLogin: DEBUG RELOAD APPLICATION! (FOR APPLYING GOOGLE CLOUD SAVE)");
            AppQuitter.Quit();
        });
    }

    /// <summary>The box whose only button quits; the player starts the game again by hand.</summary>
    private void ShowRestartBox(Action quit) =>
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text("SaveConflictRestart"),
            Description = Text("SaveConflictRestartDescription"),
            ButtonALabel = Text("SaveConflictOK"),
            ButtonAAction = quit,
        });

    private static PlayerPrefsData ReadPrefsData(byte[] bytes) => Serializer.Deserialize<PlayerPrefsData>(bytes);

    private static T Read<T>(byte[]? bytes) => MessagePackSerializer.Deserialize<T>(bytes ?? [], WireOptions.Untrusted)
        ?? throw new MessagePackSerializationException("empty " + typeof(T).Name);

    private static PlayerNicknameHolder? NicknameHolder()
    {
        if (PlayerNicknameHolder.Instance is { } holder)
        {
            return holder;
        }

        // The holder is made on first use; once the profile is loaded its identity module is there to make it from.
        var container = ContainerHolder.Container;
        return container.IsRegistred<ISharedLogic>() && container.IsRegistred<PlayerNicknameHolder>() ? container.Resolve<PlayerNicknameHolder>() : null;
    }

    private static int CurrentExp() => Resolve<ISharedLogic>() is null ? 0 : SavedDataUtils.GetCurrentExp(ContainerHolder.Container);

    private static T? Resolve<T>() where T : class
    {
        var container = ContainerHolder.Container;
        return container.IsRegistred<T>() ? container.Resolve<T>() : null;
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
