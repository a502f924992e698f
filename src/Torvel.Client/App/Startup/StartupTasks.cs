using System.Collections;
using Torvel.Client.App.Di;
using Torvel.Client.Net.Http;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Permissions;
using Torvel.Platform.Urls;
using ClientConfig = Torvel.Client.App.Config.Config;

namespace Torvel.Client.App.Startup;

/// <summary>Makes the game's resolver chain the serializer's default.</summary>
public sealed class TaskRegisterResolvers : Task
{
    public override void Run()
    {
        WireSetup.Register();
        Complete();
    }
}

/// <summary>Obtains the storage permission, keeping the player in explaining dialogs until it is granted or the game is quit.</summary>
public sealed class TaskRequestStoragePermission : Task
{
    public const string Permission = "android.permission.WRITE_EXTERNAL_STORAGE";

    [Dependency] private UpdateProvider? _updateProvider = null;
    [Dependency] private IRuntimePermissions? _permissions = null;
    [Dependency] private IStartupMessageBox? _messageBox = null;
    [Dependency] private IApplicationQuit? _quit = null;

    private readonly Container _container;
    private bool _waiting;
    private bool _done;

    public TaskRequestStoragePermission(Container container) => _container = container;

    /// <summary>True while a request or the settings page is being waited for.</summary>
    public bool Waiting => _waiting;

    public override void Run()
    {
        _container.BuildUp(this);
        if (_permissions is null || _permissions.IsGranted(Permission))
        {
            Finish();
            return;
        }

        _messageBox?.Show("NewPermisions_header", "NewPermisions_text", "OK", RequestPermission);
    }

    private void RequestPermission()
    {
        _waiting = true;
        StartWaiting();
        _permissions!.Request(Permission, static _ => { });
    }

    private void StartWaiting() => _updateProvider!.StartRoutine(Wait());

    private IEnumerator Wait()
    {
        var timer = 1f;
        while (_waiting && timer > 0)
        {
            timer -= Time.unscaledDeltaTime;
            yield return new WaitForEndOfFrame();
        }

        _waiting = false;
        if (_permissions!.IsGranted(Permission))
        {
            Finish();
        }
        else if (_permissions.ShouldShowRationale(Permission))
        {
            _messageBox?.Show("NewPermisions_denied_header", "NewPermisions_denied_text", "NewPermisions_denied_close", Quit, "NewPermisions_denied_retry", RequestPermission);
        }
        else
        {
            _messageBox?.Show("NewPermisions_denied_header", "NewPermisions_dontask_text", "NewPermisions_denied_close", Quit, "NewPermisions_dontask_open", OpenSettings);
        }
    }

    private void OpenSettings()
    {
        _waiting = true;
        StartWaiting();
        _permissions!.OpenSettings();
    }

    private void Quit() => _quit?.Quit();

    private void Finish()
    {
        if (!_done)
        {
            _done = true;
            Complete();
        }
    }
}

/// <summary>Switches the serializer to its text mode when the configuration asks for it.</summary>
public sealed class TaskSetupSerialization : Task
{
    [Dependency] private ClientConfig? _config = null;
    private readonly Container _container;

    public TaskSetupSerialization(Container container) => _container = container;

    public override void Run()
    {
        _container.BuildUp(this);
        if (_config is { UseJsonSerialization: true })
        {
            Serializer.SetTextMode();
        }

        Complete();
    }
}

/// <summary>
/// Merges the remote configuration document of this application version into the configuration. Skipped in
/// development builds and when no override address is configured; any failure keeps the built-in values.
/// </summary>
public sealed class TaskLoadConfig : Task
{
    [Dependency] private ClientConfig? _config = null;
    [Dependency] private IUpdateProvider? _updateProvider = null;
    [Dependency] private IHttpTransport? _http = null;

    private readonly Container _container;
    private IHttpExchange? _request;
    private string _configuredBase = string.Empty;

    public TaskLoadConfig(Container container) => _container = container;

    /// <summary>The address asked for, once the request was sent.</summary>
    public string? RequestedUrl { get; private set; }

    /// <summary>The override address: the base directly followed by the version and ".json".</summary>
    public static string OverrideUrl(string baseUrl, string version) => baseUrl + version + ".json";

    public override void Run()
    {
        _container.BuildUp(this);
        if (Application.isEditor || Debug.isDebugBuild || _config is null || string.IsNullOrWhiteSpace(_config.ConfigOverrideBaseURL))
        {
            Complete();
            return;
        }

        _updateProvider!.OnUpdate += Check;
        _configuredBase = _config.ConfigOverrideBaseURL;
        RequestedUrl = OverrideUrl(_configuredBase, Application.version);
        Debug.Log("Request config: " + RequestedUrl);
        // A server that accepts and never answers must not hold the start: the fetch has a short timeout of its own.
        _request = (_http ?? new EngineHttpTransport()).Get(RequestedUrl, Math.Max(1, _config.ConfigFetchTimeoutSeconds));
    }

    private void Check()
    {
        if (_request is null)
        {
            return;
        }

        if (_request.Error is not null)
        {
            Debug.Log("Can't load config from server - using default");
            Finish();
        }
        else if (_request.IsDone)
        {
            try
            {
                var trusted = ClientConfig.IsTrustedOverrideSource(_configuredBase, RequestedUrl!, _request.FinalUrl);
                if (!trusted)
                {
                    Debug.Log("Config override did not come over HTTPS from the configured host: the backend, log server and local-state settings are kept");
                }

                _config!.MergeWith(System.Text.Encoding.UTF8.GetString(_request.Body ?? []), trusted);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException or ArgumentException or NotSupportedException or OverflowException)
            {
                Debug.Log("Unable to merge config. Using default.");
            }

            Finish();
        }
    }

    private void Finish()
    {
        _request = null;
        Complete();
        _updateProvider!.OnUpdate -= Check;
    }
}

/// <summary>Creates a persistent singleton object (from its "Singleton/" template or new) and registers its component.</summary>
public sealed class TaskCreateSingleton : Task
{
    private readonly Container _container;

    public TaskCreateSingleton(Container container, Type componentType, bool fromTemplate)
    {
        _container = container;
        ComponentType = componentType;
        FromTemplate = fromTemplate;
    }

    public Type ComponentType { get; }

    public bool FromTemplate { get; }

    public override void Run()
    {
        GameObject holder;
        if (FromTemplate)
        {
            var template = Templates.Get("Singleton/" + ComponentType.Name);
            if (template is null)
            {
                Fail(new InvalidOperationException("Cannot find singleton: " + ComponentType.Name));
                return;
            }

            holder = EngineObject.Instantiate(template);
        }
        else
        {
            holder = new GameObject(ComponentType.FullName!);
            if (!typeof(Component).IsAssignableFrom(ComponentType))
            {
                Fail(new InvalidCastException(ComponentType.Name + " is not a component"));
                return;
            }

            holder.AddComponent(ComponentType);
        }

        var component = holder.GetComponent(ComponentType);
        if (component is null)
        {
            Fail(new InvalidCastException("The singleton template has no " + ComponentType.Name));
            return;
        }

        EngineObject.DontDestroyOnLoad(holder);
        _container.RegisterInstance(ComponentType, component);
        Complete();
    }
}

/// <summary>Creates the listed services now, so that they exist before the menu.</summary>
public sealed class TaskWarmUpServices : Task
{
    private readonly Container _container;

    public TaskWarmUpServices(Container container) => _container = container;

    /// <summary>The services created here, in order; services of parts not built yet join the list when they exist.</summary>
    public static List<Type> Services { get; } =
    [
        typeof(CommandProcessorEventHandler),
        typeof(Torvel.Client.Net.Backend.SharedTime),
        typeof(Torvel.Client.Menu.Hangar.PlayerNicknameHolder),
        typeof(Torvel.Client.Net.Backend.Reports.PlayerReportService),
        typeof(Torvel.Client.Menu.Rewards.Battle.RewardTracker),
    ];

    public override void Run()
    {
        foreach (var type in Services)
        {
            _container.Resolve(type);
        }

        Complete();
    }
}

/// <summary>Makes sure the per-frame update provider exists.</summary>
public sealed class TaskEnsureUpdateProvider : Task
{
    [Dependency] private UpdateProvider? _updateProvider = null;
    private readonly Container _container;

    public TaskEnsureUpdateProvider(Container container) => _container = container;

    public bool Found => _updateProvider is not null;

    public override void Run()
    {
        _container.BuildUp(this);
        Complete();
    }
}
