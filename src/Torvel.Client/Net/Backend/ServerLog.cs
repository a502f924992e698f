/*
 * Queues log lines in memory and posts them in batches, as JSON, to the log server. The static
 * calls go through Writer, whose default finds or creates the log object of the current world and
 * hands the line to its LogMessage. Upload runs as a coroutine: it first puts back lines saved by
 * an earlier run, then once a second starts a batch or looks at the request already out. New lines
 * join the end of the queue while a batch is out, and a delivered batch is cut from the front, so
 * that order must hold.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Net.Backend;

/// <summary>
/// The remote log: tagged lines at four levels, kept in memory, saved to "/serverLog.bin" when the application
/// loses focus, pauses or quits, and uploaded in batches; a batch that could not be sent survives into the next run.
/// </summary>
public sealed class ServerLog : Script
{
    public const float MaxSyncDelay = 2;
    /// <summary>
    /// A batch is posted at most 16 times: once, then up to 15 resends whose extra waits grow from
    /// 1 to 15 seconds, 120 seconds in sum.
    /// </summary>
    public const int MaxResendAttemps = 15;
    /// <summary>
    /// Largest saved file that is read back, in bytes; a file of exactly this size is still read, a
    /// larger one is deleted.
    /// </summary>
    public const int MaxRestoreBytes = 1_048_576;
    private const string MessageNumberKey = "ServerLogMessageNumber";

    /// <summary>
    /// Used both for saving and for restoring, so the property names written are the ones looked up
    /// on reading.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { PropertyNamingPolicy = null };
    private static readonly PerWorld<ServerLog> s_instance = new();

    [Dependency] private ITimeProvider? _sharedTime = null;
    [Dependency] private Config? _config = null;
    [Dependency] private IPlayerIdProvider? _requestQueue = null;

    private readonly LogMessagesGroup _messages = new();
    // Never moved: uploads are spaced by the one-second loop, as on the backend's other clients.
    private readonly float _lastSyncTimestamp = 0;
    private int _resendAttemp;
    private byte[] _serializedMessagesBytes = [];
    /// <summary>
    /// How many lines at the front of the queue the serialized bytes hold; fixed at the send, so
    /// lines added later are not removed with the batch.
    /// </summary>
    private int _messagesToSendCount;
    /// <summary>
    /// Null means no batch is out; otherwise the request stays here until Upload has dealt with its
    /// outcome.
    /// </summary>
    private Torvel.Engine.WebRequest? _request;

    private static readonly Scoped<string> s_gameName = new(static () => "Undefined");

    /// <summary>The game's name on every line; start-up sets it.</summary>
    public static string GameName
    {
        get => s_gameName.Value;
        set => s_gameName.Value = value;
    }

    /// <summary>The container the dependencies come from; set by whoever creates the object.</summary>
    public Container? Container { get; set; }

    private static readonly Scoped<Action<ServerLogLevel, string, string>> s_writer = new(static () => DefaultWriter);

    /// <summary>
    /// Where the static operations deliver lines. By default: the instance of the current world, found or
    /// created through the application container; only the process log without a world.
    /// </summary>
    public static Action<ServerLogLevel, string, string> Writer
    {
        get => s_writer.Value;
        set => s_writer.Value = value;
    }

    public string ServerLogPath => Application.persistentDataPath + "/serverLog.bin";

    public float TimeSinceLastSync => Time.realtimeSinceStartup - _lastSyncTimestamp;

    /// <summary>
    /// As the stamp stays 0, this measures from startup: false at 1.5 seconds, true from just over
    /// 2 seconds on.
    /// </summary>
    public bool IsTimeToSync => TimeSinceLastSync > MaxSyncDelay;

    public int MessageNumber
    {
        // Reads 0 when nothing is stored, so the first line gets number 1; the count lives in the
        // preferences, not in a field of this object.
        get => Engine.Prefs.GetInt(MessageNumberKey, 0);
        set => Engine.Prefs.SetInt(MessageNumberKey, value);
    }

    /// <summary>The desktop players count as standalone, the development editor as the editor.</summary>
    public static LogPlatform Platform => Application.isEditor ? LogPlatform.Editor : Application.platform switch
    {
        RuntimePlatform.OSXPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.LinuxPlayer => LogPlatform.Standalone,
        _ => LogPlatform.Other,
    };

    /// <summary>Lines waiting for upload.</summary>
    public IReadOnlyList<LogMessage> Queued => _messages.Messages;

    public static void LogInfo(string tag, string text) => Writer(ServerLogLevel.Log, tag, text);

    public static void LogDebug(string tag, string text) => Writer(ServerLogLevel.Debug, tag, text);

    public static void LogError(string tag, string text) => Writer(ServerLogLevel.Error, tag, text);

    public static void LogException(string tag, string text) => Writer(ServerLogLevel.Exception, tag, text);

    public static void Log(ServerLogLevel level, string tag, string text) => Writer(level, tag, text);

    /// <summary>Adds one line; dropped while the log server is off or a collaborator is missing.</summary>
    public void LogMessage(ServerLogLevel level, string tag, string text)
    {
        // The test comes before the counter is touched, so a dropped line uses up no number.
        if (_requestQueue is null || _sharedTime is null || _config is null || !_config.LogServerEnabled)
        {
            return;
        }

        if (GameName == "Undefined")
        {
            // Only a reminder: the line is still queued, with "Undefined" as its game.
            Debug.Log("Please set ServerLogClient.GameName to appropriate value");
        }

        // With 41 stored, the text "ready" is queued as "42 ready" and 42 becomes the stored
        // number.
        var number = MessageNumber + 1;
        MessageNumber = number;
        var playerId = _requestQueue.PlayerId;
        _messages.Messages.Add(new LogMessage
        {
            Time = _sharedTime.Now,
            Message = number.ToString(CultureInfo.InvariantCulture) + " " + text,
            Tag = tag,
            Type = level,
            PlayerId = playerId,
            PlayerIdString = playerId.ToString(),
            Game = GameName,
            BuildVersion = Application.version,
            Platform = Platform,
        });
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "ServerLog: {0} {1}", tag, text));
    }

    /// <summary>Writes every queued line to "/serverLog.bin" and gives the bytes written.</summary>
    public byte[] SaveLogs()
    {
        var bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(_messages, s_json));
        try
        {
            // A failed write is swallowed and the bytes are returned all the same, so Upload can
            // still send a batch that did not reach the disk.
            File.WriteAllBytes(ServerLogPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return bytes;
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this, Container);
        if (_config is null)
        {
            Debug.Log("Config is null! ServerLogClient will not work");
            return;
        }

        if (!_config.LogServerEnabled)
        {
            return;
        }

        // These checks only report what is missing; LogMessage and Upload test the same fields
        // themselves and do nothing without them.
        if (_sharedTime is null)
        {
            Debug.Log("ITimeProvider is null! ServerLogClient will not work. You can register it in container: container.RegisterCustom<ITimeProvider>(() => container.Resolve<SharedTime>());");
        }

        if (_requestQueue is null)
        {
            Debug.Log("IPlayerIdProvider is null!  ServerLogClient will not work. You can register it in container: container.RegisterCustom<IPlayerIdProvider>(() => container.Resolve<RequestQueue>());");
        }
    }

    protected override IEnumerator? StartAsRoutine() => Upload();

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SaveLogs();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveLogs();
        }
    }

    protected override void OnApplicationQuit() => SaveLogs();

    private static void DefaultWriter(ServerLogLevel level, string tag, string text)
    {
        // Without a world there is no object to hold a queue, so the line goes to the process log
        // and is not uploaded.
        if (!Application.hasCurrentWorld)
        {
            Torvel.Core.SharedLogic.LogManager.GetLogger("ServerLog").Info("ServerLog: " + tag + " " + text);
            return;
        }

        FindInstance()?.LogMessage(level, tag, text);
    }

    /// <summary>
    /// Tries the remembered instance, then one already registered in the container, and registers a
    /// new one last.
    /// </summary>
    private static ServerLog? FindInstance()
    {
        if (s_instance.Value)
        {
            return s_instance.Value;
        }

        var container = ContainerHolder.Container;
        var found = container.IsRegistred<ServerLog>() ? container.Resolve<ServerLog>() : null;
        if (!found)
        {
            container.RegisterEngineSingleton<ServerLog>();
            found = container.Resolve<ServerLog>();
            // The engine error handler is set up only along with a log created here; a log found
            // in the container is used as it is.
            if (container.IsRegistred<Config>() && container.Resolve<Config>() is { LogCollectEngineErrors: true })
            {
                container.RegisterEngineSingleton<ServerLogEngineErrorsHandler>();
                // The result is dropped because the handler works by itself once it exists.
                container.Resolve<ServerLogEngineErrorsHandler>();
            }
        }

        s_instance.Value = found;
        return found;
    }

    private IEnumerator Upload()
    {
        if (_sharedTime is null || _config is null || _requestQueue is null)
        {
            yield break;
        }

        // Comes before the switch is tested: a later save writes the whole queue over the file, so
        // lines left unread there would be lost.
        Restore();
        if (!_config.LogServerEnabled)
        {
            enabled = false;
            yield break;
        }

        var second = new WaitForSecondsRealtime(1);
        while (true)
        {
            yield return second;
            if (_request is null)
            {
                if (Time.realtimeSinceStartup - _lastSyncTimestamp > MaxSyncDelay && _messages.Messages.Count > 0)
                {
                    // Count and bytes are taken together, with no yield between them, so they
                    // describe the same lines. If 5 lines are sent and 2 arrive meanwhile, the
                    // first 5 are removed on delivery and the 2 form the next batch.
                    _messagesToSendCount = _messages.Messages.Count;
                    _serializedMessagesBytes = SaveLogs();
                    _resendAttemp = 0;
                    Send();
                }
            }
            else if (_request.isDone && _request.result == WebRequestResult.ConnectionError)
            {
                // The same bytes are sent again, without lines added since, so the batch count
                // stays valid.
                if (_resendAttemp < MaxResendAttemps)
                {
                    _resendAttemp++;
                    // The wait grows with each attempt, 1 second before the first resend and 3
                    // before the third, on top of the loop's own second.
                    yield return new WaitForSecondsRealtime(_resendAttemp);
                    Send();
                }
                else
                {
                    Debug.LogError("Unable to send log to server " + _config.LogServer);
                    // Gives up this request but not its lines: they stay queued, and the next pass
                    // builds a new batch from everything waiting.
                    _request = null;
                    _resendAttemp = 0;
                }
            }
            else if (_request.isDone)
            {
                // Any HTTP status counts as delivered: only a connection failure keeps the batch.
                if (_messages.Messages.Count > 0)
                {
                    // Cuts from the front, where the sent lines are; the minimum keeps the range
                    // inside the list.
                    _messages.Messages.RemoveRange(0, Math.Min(_messagesToSendCount, _messages.Messages.Count));
                }

                try
                {
                    // The saved copy must go once its lines are delivered, or the next run would
                    // restore and send them again. Lines still queued are written by the next
                    // save.
                    File.Delete(ServerLogPath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }

                // Frees the slot, so the next pass may start another batch.
                _request = null;
            }
        }
    }

    /// <summary>
    /// Called only from Upload, after its null check on the config. The page name is appended to
    /// the server address as it stands, with no separator added.
    /// </summary>
    private void Send() => _request = Torvel.Engine.WebRequest.Post(_config!.LogServer + "WriteLog.ashx", _serializedMessagesBytes, "application/json").SendWebRequest();

    private void Restore()
    {
        try
        {
            if (!File.Exists(ServerLogPath))
            {
                return;
            }

            if (new FileInfo(ServerLogPath).Length > MaxRestoreBytes)
            {
                Debug.Log("Server log is too big. Destroying server log");
                File.Delete(ServerLogPath);
                return;
            }

            // Malformed JSON ends in the catch below and leaves the queue as it was; a group
            // without a list adds nothing.
            var restored = JsonSerializer.Deserialize<LogMessagesGroup>(File.ReadAllBytes(ServerLogPath), s_json);
            if (restored?.Messages is { } lines)
            {
                // Saved lines go in front of those logged since this run began, which keeps the
                // oldest first.
                _messages.Messages.InsertRange(0, lines);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
        }
    }
}
