using System.Collections;
using System.Globalization;
using Torvel.Client.Net.Http;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Client.DevTools;

namespace Torvel.Client.App.Startup;

/// <summary>
/// Asks the game server whether this version is current; an answer other than 1 opens the wrong-version dialog.
/// Transport errors retry every 10 seconds. Without a configured server it does nothing and goes away.
/// </summary>
public sealed class VersionInspector : Script
{
    public const float RetrySeconds = 10f;

    /// <summary>The wrong-version dialog template.</summary>
    public GameObject? _dialog;

    [Dependency] private IHttpTransport? _http = null;

    private static readonly Scoped<string> s_serverBaseUrl = new(static () => string.Empty);

    /// <summary>
    /// Scheme and host of the version check (normally "https://" + the game-server host); empty skips the check.
    /// </summary>
    public static string ServerBaseUrl
    {
        get => s_serverBaseUrl.Value;
        set => s_serverBaseUrl.Value = value;
    }

    /// <summary>The dialog made from <see cref="_dialog"/>, once shown.</summary>
    public GameObject? ShownDialog { get; private set; }

    /// <summary>Requests sent so far.</summary>
    public int Attempts { get; private set; }

    /// <summary>The address of the check for a version.</summary>
    public static string CheckUrl(string serverBaseUrl, string version) => serverBaseUrl + "/torvel/" + version + ".html";

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        ContainerHolder.BuildUp(this);
        if (string.IsNullOrWhiteSpace(ServerBaseUrl))
        {
            Destroy(gameObject);
            return;
        }

        StartRoutine(Check());
    }

    private IEnumerator Check()
    {
        var url = CheckUrl(ServerBaseUrl, Application.version);
        var http = _http ?? new EngineHttpTransport();
        while (true)
        {
            Attempts++;
            var request = http.Get(url);
            while (!request.IsDone && request.Error is null)
            {
                yield return null;
            }

            if (request.IsDone)
            {
                var body = System.Text.Encoding.UTF8.GetString(request.Body ?? []).Trim();
                var number = int.TryParse(body, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
                DevLog.Log("is correct version: " + number.ToString(CultureInfo.InvariantCulture));
                if (number == 1)
                {
                    Destroy(gameObject);
                }
                else if (_dialog is not null)
                {
                    ShownDialog = Instantiate(_dialog);
                    ShownDialog.SetActive(true);
                    DontDestroyOnLoad(ShownDialog);
                }

                yield break;
            }

            DevLog.LogError("Version inspecting error: " + request.Error!.Message);
            yield return new WaitForSecondsRealtime(RetrySeconds);
        }
    }
}
