using Torvel.Client.App.Di;
using Torvel.Client.Net.Http;
using Torvel.Core.Di;
using Torvel.Engine;
using ClientConfig = Torvel.Client.App.Config.Config;

namespace Torvel.Client.App.Startup;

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
