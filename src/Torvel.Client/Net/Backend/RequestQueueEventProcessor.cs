using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Urls;
using Logger = Torvel.Core.SharedLogic.Logger;

namespace Torvel.Client.Net.Backend;

/// <summary>
/// Turns backend and command-layer failures into what the player sees. The first critical failure of a run freezes
/// the request queue and shows its box; later ones are only logged. Connection trouble gets one retry box, and an
/// announced maintenance a countdown overlay.
/// </summary>
public partial class RequestQueueEventProcessor : Script
{
    /// <summary>The template the start-up creates the processor from.</summary>
    public const string TemplateName = "Singleton/RequestQueueEventProcessor";

    public const string WrongRequestSerialNumberText = "Can't process request: wrong request serial number";

    private static readonly Logger s_log = LogManager.GetLogger("RequestQueueEventProcessor");

    // Each game client hears only its own shared-logic failures.
    private static readonly Scoped<Action<string>?> s_onSharedLogicException = new();

    [Dependency] private RequestQueue? _requestQueue = null;
    [Dependency] private ILocalization? _localization = null;
    [Dependency] private Config? _config = null;
    [Dependency] private Gui? _gui = null;
    [Dependency] private SharedTime? _sharedTime = null;
    [Dependency] private IGameDefinitions? _clientDefinitions = null;
    [Dependency] private IUrlOpener? _urlOpener = null;

    private GenericMessageBoxScreen? _connectionProblemMessageBox;
    private GenericStatusMessage? _statusMessage;
    private bool _criticalError;
    private DateTime? _maintenanceBeginTimestamp;
    private bool _maintenanceCountdownOver;
    private bool _subscribed;

    /// <summary>Raised for every critical error of the command layer; its subscriber shows it to the player.</summary>
    public static event Action<string> OnSharedLogicExceptionEvent
    {
        add => s_onSharedLogicException.Value += value;
        remove => s_onSharedLogicException.Value -= value;
    }

    /// <summary>The store page of the game on iPhones; a deployment setting.</summary>
    public string IosMarketUrl = "";

    /// <summary>The store page of the game on every other platform; a deployment setting.</summary>
    public string AndroidMarketUrl = "";

    /// <summary>Whether the critical state has been entered; it is never left.</summary>
    public bool CriticalError => _criticalError;

    /// <summary>The store page of this platform.</summary>
    public virtual string MarketUri => PlatformMarketUri;

    /// <summary><see cref="IosMarketUrl"/> on the iPhone player, otherwise <see cref="AndroidMarketUrl"/>.</summary>
    public virtual string PlatformMarketUri => IsIPhonePlayer ? IosMarketUrl : AndroidMarketUrl;

    /// <summary>Whether the game runs as the iPhone player; the desktop platforms never do.</summary>
    protected virtual bool IsIPhonePlayer => false;

    /// <summary>The open retry box, or null.</summary>
    public GenericMessageBoxScreen? ConnectionProblemMessageBox => _connectionProblemMessageBox ? _connectionProblemMessageBox : null;

    /// <summary>The maintenance countdown overlay, or null.</summary>
    public GenericStatusMessage? StatusMessage => _statusMessage ? _statusMessage : null;

    /// <summary>The announced start of a server maintenance, in server time.</summary>
    public DateTime? MaintenanceBeginTimestamp => _maintenanceBeginTimestamp;

    /// <summary>Time left to the announced maintenance; null when none is announced.</summary>
    public TimeSpan? TimeToMaintenance =>
        _maintenanceBeginTimestamp is { } begin ? begin - (_sharedTime ? _sharedTime!.Now : Time.utcNow) : null;

    public static void RaiseSharedLogicException(string message) => s_onSharedLogicException.Value?.Invoke(message);

    /// <summary>
    /// The ban text: the localized text, a line break and "ID=" with the player id, used as a format with the reason as
    /// {0}. A stray brace in a translation must not throw once the queue is frozen, so such a text is joined plainly.
    /// </summary>
    public static string BuildBannedText(string localized, Guid playerId, string? reason)
    {
        var tail = "\nID=" + playerId.ToString("D") + ".";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, localized + tail, reason ?? "");
        }
        catch (FormatException)
        {
            return string.IsNullOrEmpty(reason) ? localized + tail : localized + " " + reason + tail;
        }
    }

    /// <summary>Asks the backend for its definitions and logs every table that differs from the client's; a diagnostic.</summary>
    public void RequestServerDefs()
    {
        if (_clientDefinitions is null)
        {
            s_log.Error("Please register IGameDefinitions in ContainerHolder.Container. Use something like that: container.RegisterCustom<IGameDefinitions>(() => container.Resolve<DefinitionsContainer>().Defs);");
            return;
        }

        _requestQueue?.SendRequest("DefsRequest", new Request { DefsRequest = new DefsRequest() }, OnDefsReceived);
    }

    /// <summary>A hook for a diff tool; does nothing here.</summary>
    public void CompareStringsInMergeTool(string prefix, string serverText, string clientText)
    {
    }

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        if (_config is null || _config.UseLocalState)
        {
            return;
        }

        if (_requestQueue is not null)
        {
            _requestQueue.OnFailed += OnFailedRequest;
            _requestQueue.OnConnectionProblem += OnConnectionProblem;
            _requestQueue.OnComplete += OnConnectionRestored;
            _requestQueue.OnDefUpdate += OnDefsUpdated;
        }

        OnSharedLogicExceptionEvent += OnSharedLogicException;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
        {
            return;
        }

        if (_requestQueue is not null)
        {
            _requestQueue.OnFailed -= OnFailedRequest;
            _requestQueue.OnConnectionProblem -= OnConnectionProblem;
            _requestQueue.OnComplete -= OnConnectionRestored;
            _requestQueue.OnDefUpdate -= OnDefsUpdated;
        }

        OnSharedLogicExceptionEvent -= OnSharedLogicException;
        _subscribed = false;
    }

    protected override void Update()
    {
        if (_maintenanceCountdownOver || TimeToMaintenance is not { } left)
        {
            return;
        }

        TryShowStatusMessage();
        if (left < TimeSpan.Zero)
        {
            TryShowMaintenanceMessagebox();
            HideStatusMessage();
            return;
        }

        UpdateStatusMessageText(Format("SystemMaintenanceBeginsIn", FormatTime.Format(left)));
    }

    protected virtual void OnSharedLogicException(string message)
    {
        if (EnterCriticalState())
        {
            ShowCritical("SystemErrorException", message);
        }
    }

    protected virtual GenericMessageBoxScreen? ShowWrongSessionMessagebox() => ShowWrongSessionMessagebox("");

    protected virtual GenericMessageBoxScreen? ShowWrongSessionMessagebox(string code) =>
        ShowCritical("SystemServerErrorProcessingRequest",
            Text("SystemServerErrorWrongSession") + string.Format(CultureInfo.InvariantCulture, " ({0})", code));

    protected virtual GenericMessageBoxScreen? ShowBannedMessage(string? reason)
    {
        var key = string.IsNullOrEmpty(reason) ? "SystemUserBannedNoReasonDesc" : "SystemUserBannedDesc";
        var playerId = _requestQueue?.PlayerId ?? Guid.Empty;
        return ShowCritical("SystemUserBannedCaption", BuildBannedText(Text(key), playerId, reason));
    }

    protected virtual GenericMessageBoxScreen? ShowDefaultCriticalServerError(string message) =>
        ShowCritical("SystemServerErrorProcessingRequest", message);

    protected virtual GenericMessageBoxScreen? ShowMaintenanceMessagebox() =>
        ShowCritical("SystemServerMaintenanceCaption", Text("SystemServerMaintenanceDescription"));

    protected virtual GenericMessageBoxScreen? ShowNoResponse(Exception? exception) =>
        ShowCritical("SystemErrorNoServerResponse", exception?.Message ?? "");

    /// <summary>The mismatch box; the debug text is for the log only.</summary>
    protected virtual GenericMessageBoxScreen? HashCheckMismatch(string? debugInfo) =>
        ShowCritical("SystemErrorHashMismatch", Text("SystemErrorHashMismatchDescription"));

    protected virtual GenericMessageBoxScreen? ShowOldVersionAndroid() => ShowOldVersion("SystemErrorWrongVersionAndroid");

    protected virtual GenericMessageBoxScreen? ShowOldVersionIos() => ShowOldVersion("SystemErrorWrongVersionIos");

    protected virtual GenericMessageBoxScreen? ShowConnectionProblem()
    {
        return GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text("SystemConnectionProblemCaption"),
            Description = Text("SystemConnectionProblemDescription"),
            ButtonALabel = Text("SystemConnectionProblemRetry"),
            ButtonAAction = RetryNow,
            AutoHide = false,
        });
    }

    // Kept as spelled: platform processors override it by this name.
    protected virtual GenericMessageBoxScreen? ShowDefenitionsUpdatedMessage()
    {
        return GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text("SystemDefinitionsUpdateCaption"),
            Description = Text("SystemDefinitionsUpdateDescription"),
        });
    }

    protected virtual void CloseConnectionProblemMessage()
    {
        if (_connectionProblemMessageBox)
        {
            (_gui ?? _connectionProblemMessageBox!.Gui)?.Close(_connectionProblemMessageBox!.gameObject);
        }

        _connectionProblemMessageBox = null;
    }

    protected virtual void TryShowStatusMessage()
    {
        if (!_statusMessage && _gui)
        {
            _statusMessage = _gui!.Show<GenericStatusMessage>(GuiScreenType.ConnectionStatusOverlay, false);
        }
    }

    protected virtual void HideStatusMessage()
    {
        if (_statusMessage)
        {
            _gui?.Close(_statusMessage!.gameObject);
        }

        _statusMessage = null;
    }

    protected virtual void UpdateStatusMessageText(string text)
    {
        if (_statusMessage)
        {
            _statusMessage!.Message = text;
        }
    }

    // Without a localization every text is its key, as for a missing translation.
    private string Text(string key) => _localization?.Get(key) ?? key;

    private string Format(string key, params object?[] args) =>
        _localization?.Format(key, args) ?? string.Format(CultureInfo.InvariantCulture, key, args);

    private void OnFailedRequest(Response? response, Exception? exception)
    {
        s_log.Warning("TaskInitRequestQueue: " + DescribeAnswer(response) + " " + DescribeException(exception));
        if (!EnterCriticalState())
        {
            return;
        }

        if (response is null)
        {
            ShowNoResponse(exception);
            return;
        }

        switch (response.ResponseCode)
        {
            case ResponseCode.HASH_CHECK_FAILED:
                LogHashMismatch(response.DebugInfo);
                HashCheckMismatch(response.DebugInfo);
                break;
            case ResponseCode.WRONG_CLIENT_VERSION:
                ShowOldVersionDialog();
                break;
            case ResponseCode.LOST_COMMANDS:
            case ResponseCode.WRONG_SESSION:
                ShowWrongSessionMessagebox(response.ResponseCode.ToString());
                break;
            case ResponseCode.SERVER_MAINTENANCE:
                ShowMaintenanceMessagebox();
                break;
            case ResponseCode.BANNED:
                ShowBannedMessage(response.DebugInfo);
                break;
            default:
                ShowDefaultCriticalServerError(exception?.Message ?? "");
                break;
        }
    }

    private void OnConnectionProblem(Response? response, Exception? exception)
    {
        if (!_connectionProblemMessageBox)
        {
            _connectionProblemMessageBox = ShowConnectionProblem();
        }
    }

    private void OnConnectionRestored(Response response, DataCollection collection)
    {
        if (response.MaintenanceTimestamp > 0)
        {
            // Past the year 9999 this throws; the queue logs it as a failing completion handler.
            _maintenanceBeginTimestamp = new DateTime(response.MaintenanceTimestamp, DateTimeKind.Utc);
            if (TimeToMaintenance is { } left && left > TimeSpan.Zero)
            {
                s_log.Info("Maintenance begin in " + left.ToString("c", CultureInfo.InvariantCulture));
            }
            else
            {
                TryShowMaintenanceMessagebox();
            }
        }

        CloseConnectionProblemMessage();
    }

    private void OnDefsUpdated(DefsData definitions)
    {
        if (EnterCriticalState())
        {
            ShowDefenitionsUpdatedMessage();
        }
    }

    private void TryShowMaintenanceMessagebox()
    {
        // Once the start has passed there is nothing left to count down: the overlay would otherwise be made and
        // closed again every frame.
        _maintenanceCountdownOver = true;
        if (EnterCriticalState())
        {
            ShowMaintenanceMessagebox();
        }
    }

    private void ShowOldVersionDialog()
    {
        if (IsIPhonePlayer)
        {
            ShowOldVersionIos();
        }
        else
        {
            ShowOldVersionAndroid();
        }
    }

    private void OnDefsReceived(Response response, DataCollection collection)
    {
        if (_clientDefinitions is null)
        {
            return;
        }

        var data = MessagePackSerializer.Deserialize<DefsData>(collection.Data ?? [], WireOptions.Untrusted);
        var type = _clientDefinitions.GetType();
        var server = (IGameDefinitions)Activator.CreateInstance(type)!;
        DefinitionsUtils.UpdateDefinitions(data, server, s_log);
        var options = new JsonSerializerOptions { IncludeFields = true, WriteIndented = true };
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.GetCustomAttribute<GooglePageRefAttribute>() is null)
            {
                continue;
            }

            var clientText = JsonSerializer.Serialize(field.GetValue(_clientDefinitions), field.FieldType, options);
            var serverText = JsonSerializer.Serialize(field.GetValue(server), field.FieldType, options);
            if (!string.Equals(clientText, serverText, StringComparison.Ordinal))
            {
                s_log.Error(string.Format(CultureInfo.InvariantCulture, "Definitions '{0}' are different on client and server", field.Name));
                CompareStringsInMergeTool(field.Name, serverText, clientText);
            }
        }
    }

    /// <summary>Algorithm of every critical path: true when this call entered the state and its box may show.</summary>
    private bool EnterCriticalState()
    {
        if (_criticalError)
        {
            return false;
        }

        _criticalError = true;
        _requestQueue?.Freeze();
        return true;
    }

    private GenericMessageBoxScreen? ShowCritical(string captionKey, string description) =>
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text(captionKey),
            Description = description,
            AutoHide = false,
        });

    private GenericMessageBoxScreen? ShowOldVersion(string descriptionKey)
    {
        return GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text("SystemErrorWrongVersionCaption"),
            Description = Text(descriptionKey),
            ButtonALabel = Text("SystemErrorWrongVersionUpdate"),
            ButtonAAction = OpenMarket,
            AutoHide = false,
        });
    }

    private void OpenMarket()
    {
        var url = PlatformMarketUri;
        if (_urlOpener is not null)
        {
            _urlOpener.Open(url);
        }
        else
        {
            Application.OpenURL(url);
        }
    }

    private void RetryNow()
    {
        _requestQueue?.TryToConnectImmediately();
        CloseConnectionProblemMessage();
    }

    private static void LogHashMismatch(string? debugInfo)
    {
        // A malformed text must not stop the box: the queue is already frozen, and without the box the player would
        // be left with a game that silently stopped saving.
        try
        {
            var info = JsonSerializer.Deserialize<HashMismatchInfo>(debugInfo ?? "") ?? throw new JsonException("empty mismatch info");
            s_log.Info("Server state: " + info.ServerState);
            s_log.Info("Client state: " + info.ClientState);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            s_log.Error("Can't read the hash mismatch info: " + e.Message);
        }
    }

    private static string DescribeAnswer(Response? response)
    {
        if (response is null)
        {
            return "null";
        }

        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("ResponseCode", response.ResponseCode.ToString());
            writer.WriteNumber("Timestamp", response.Timestamp);
            writer.WriteNumber("MaintenanceTimestamp", response.MaintenanceTimestamp);
            writer.WriteNumber("SessionId", response.SessionId);
            writer.WriteString("ServerStackTrace", response.ServerStackTrace);
            writer.WriteString("DebugInfo", response.DebugInfo);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string DescribeException(Exception? exception)
    {
        if (exception is null)
        {
            return "null";
        }

        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("ClassName", exception.GetType().FullName);
            writer.WriteString("Message", exception.Message);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
