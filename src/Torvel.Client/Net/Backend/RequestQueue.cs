/*
 * Moves requests through two lists that Update pumps each time the injected update provider ticks.
 * SendRequest and SendRequestSerialized only add an item; Process later starts its attempt, polls
 * the loader on following ticks, and ends either in Fail, which schedules another attempt, or in a
 * decoded answer, which finishes the item. Accept stores the session and player id of an OK
 * answer, and StartAttempt reads both back for the next header, so an answer shapes the requests
 * still waiting. The lists have no locking, so callers must stay on the thread that raises
 * OnUpdate.
 */
using System.Globalization;
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.App.Di;
using Torvel.Client.Net.Http;
using Torvel.Client.SaveSystem;
using Torvel.Core.Definitions;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Net.Backend;

/// <summary>
/// The client's only road to the backend: stamps ids into each header, signs and posts the body, retries
/// failed attempts every second without limit, and reports through its events. Serial calls run one at a
/// time in order; asynchronous calls all at once.
/// </summary>
public sealed class RequestQueue : IPlayerIdProvider, IDisposable
{
    /// <summary>
    /// Seconds one attempt may run, measured from LoadingBeginTimestamp on the realtime clock, not
    /// from when the item was queued.
    /// </summary>
    public const float ConnectionTimeout = 15;
    /// <summary>
    /// Failed attempts of one item before listeners hear of it; the first two are only logged.
    /// </summary>
    public const int MaxAttempsToWarning = 3;
    public const float InitialDelay = 1;
    public const float NextDelayCoeff = 1;
    public const float MaxDelay = 1;
    public const string PlayerIdKey = "PlayerId";

    private static readonly Logger s_log = LogManager.GetLogger("RequestQueue");

    private readonly Config _config;
    private readonly IStorage _storage;
    private readonly IUpdateProvider _updateProvider;
    private readonly IHttpTransport _http;
    private readonly MessageCoder? _coder;
    private readonly Func<float> _realtimeSinceStartup;
    private readonly string _persistentDataPath;
    /// <summary>
    /// Only index 0 is ever processed, so a head that keeps failing holds back everything behind
    /// it.
    /// </summary>
    private readonly List<RequestQueueItem> _serial = [];
    private readonly List<RequestQueueItem> _async = [];
    private bool _frozen;
    /// <summary>
    /// True until the first answer that decodes and is not BAD_SIGNATURE; it decides whether newer
    /// definitions are applied at once or only announced.
    /// </summary>
    private bool _isFirstRequest = true;
    /// <summary>
    /// Tracks the OnUpdate subscription so that Freeze followed by Dispose unsubscribes once.
    /// </summary>
    private bool _attached;
    private readonly bool _developmentBuild;

    public RequestQueue(
        Config config,
        IStorage storage,
        IUpdateProvider updateProvider,
        IHttpTransport http,
        MessageCoder? coder,
        DefinitionsUpdater definitionsUpdater,
        Func<float> realtimeSinceStartup,
        string persistentDataPath,
        string deviceId,
        NetworkType networkType = NetworkType.UNDEFINED_NETWORK,
        bool developmentBuild = false)
    {
        _developmentBuild = developmentBuild;
        _config = config;
        _storage = storage;
        _updateProvider = updateProvider;
        _http = http;
        _coder = coder;
        DefinitionsUpdater = definitionsUpdater;
        _realtimeSinceStartup = realtimeSinceStartup;
        _persistentDataPath = persistentDataPath;
        DeviceId = deviceId;
        NetworkType = networkType;
        // The pump is live from construction on; Freeze or Dispose must be called to let go of the
        // provider.
        _updateProvider.OnUpdate += Update;
        _attached = true;
        // Starts from the configured checksum, or 0 without a shared config; the setter can
        // replace it, which affects only requests queued afterwards.
        SharedLogicCrc = config.SharedConfig?.SharedLogicCrc ?? 0;
    }

    /// <summary>
    /// Like the events below, it starts with an empty handler, so raising it needs no null check.
    /// </summary>
    public event Action<DefsData> OnDefUpdate = static _ => { };

    public event Action<Response, DataCollection> OnComplete = static (_, _) => { };

    public event Action<Response, Exception> OnFailed = static (_, _) => { };

    public event Action<Response?, Exception> OnConnectionProblem = static (_, _) => { };

    /// <summary>
    /// Replaces OnConnectionProblem for non-critical failures when EnableOfflineSharedLogic is on;
    /// a given failure raises one of the two, not both.
    /// </summary>
    public event Action<Response?, Exception> OnConnectionWarning = static (_, _) => { };

    public DefinitionsUpdater DefinitionsUpdater { get; }

    public long SessionId { get; set; }

    public uint SharedLogicCrc { get; set; }

    public bool DisableWritePlayerIdFromResponse { get; set; }

    public string DeviceId { get; }

    public NetworkType NetworkType { get; }

    public bool IsFrozen => _frozen;

    public string RequestsLogPath => _persistentDataPath + "/requests.bin";

    /// <summary>Failed attempts of the serial head, 0 when nothing is queued.</summary>
    public int CurrentRequestFailureCount => _serial.Count == 0 ? 0 : _serial[0].FailureCount;

    public IReadOnlyList<RequestQueueItem> SerialItems => _serial;

    public IReadOnlyList<RequestQueueItem> AsyncItems => _async;

    /// <summary>The stored player id; the empty id until the backend assigns one.</summary>
    public Guid PlayerId
    {
        // A missing or unparsable stored value reads as the empty id instead of throwing.
        get => Guid.TryParse(_storage.GetString(PlayerIdKey, Guid.Empty.ToString()), out var id) ? id : Guid.Empty;
        set
        {
            s_log.Debug("PlayerID: " + value.ToString());
            _storage.SetString(PlayerIdKey, value.ToString());
        }
    }

    /// <summary>Queues a call; null (and nothing queued) while the client plays on its local profile.</summary>
    public RequestQueueItem? SendRequest(string method, Request requestHeader, Action<Response, DataCollection>? onComplete = null, byte[]? data = null, byte[]? state = null, bool async = false)
    {
        if (_config.UseLocalState)
        {
            s_log.Warning("Send request is not allowed in offline mode");
            return null;
        }

        // These fields are stamped once, at queueing. StartAttempt later refreshes only the user
        // and session ids, so a retry keeps the shared-logic and definitions versions that held
        // when the call was made.
        requestHeader.UserId = GuidBytes.ToBytes(PlayerId);
        requestHeader.DeviceUniqueId = DeviceId;
        requestHeader.NetworkId = NetworkType;
        requestHeader.SharedLogicVersion = Request.ToSharedLogicVersion(SharedLogicCrc);
        requestHeader.DefsVersion = DefinitionsUpdater.DefinitionsVersion;
        var item = new RequestQueueItem(method, requestHeader, data, state, onComplete);
        (async ? _async : _serial).Add(item);
        return item;
    }

    /// <summary>Queues a ready signed body on the serial list, posted unchanged to the backend's base address.</summary>
    public RequestQueueItem SendRequestSerialized(byte[] postData, Action<Response, DataCollection>? onComplete)
    {
        // There is no header to stamp, so each retry posts these same bytes again.
        var item = new RequestQueueItem(null, null, null, null, onComplete) { PostData = postData };
        _serial.Add(item);
        return item;
    }

    public void CancelRequest(RequestQueueItem requestQueueItem)
    {
        requestQueueItem.Loader?.Abort();
        requestQueueItem.Loader = null;
        _serial.Remove(requestQueueItem);
    }

    /// <summary>Stops sending and checking for the rest of the run.</summary>
    public void Freeze()
    {
        _frozen = true;
        Detach();
    }

    /// <summary>Lets the serial head retry one second from now (the Retry button).</summary>
    public void TryToConnectImmediately()
    {
        // Only the serial head is touched; asynchronous items keep their own retry times.
        if (_serial.Count > 0)
        {
            _serial[0].NextAttemptTimestamp = _realtimeSinceStartup() + 1;
        }
    }

    public void ClearAllRequests() => s_log.Error("That method is obsolete");

    public void Dispose() => Detach();

    /// <summary>The per-frame pump.</summary>
    public void Update()
    {
        // Checked before the frozen flag, so the warning below appears only when something is
        // actually waiting.
        if (_serial.Count == 0 && _async.Count == 0)
        {
            return;
        }

        // Freeze already unsubscribes from the provider; this also stops a direct call to Update.
        if (_frozen)
        {
            s_log.Warning("Request queue was frozen");
            return;
        }

        // The index moves on only when nothing was removed, because RemoveAt shifts the rest down.
        // With A, B, C and B finished at index 1, C moves to index 1 and is processed next in the
        // same pass. Count is read again each round, so an item added by a callback also gets its
        // turn.
        for (var i = 0; i < _async.Count;)
        {
            var item = _async[i];
            Process(item);
            if (item.Finished)
            {
                _async.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        if (_serial.Count > 0)
        {
            var head = _serial[0];
            Process(head);
            // Callbacks run inside Process and may have cancelled the head. Index 0 could then be
            // a different request that has not been sent, so it is removed only if it is still the
            // same item.
            if (head.Finished && _serial.Count > 0 && _serial[0] == head)
            {
                _serial.RemoveAt(0);
            }
        }
    }

    private void Detach()
    {
        if (_attached)
        {
            _updateProvider.OnUpdate -= Update;
            _attached = false;
        }
    }

    private void Process(RequestQueueItem item)
    {
        var now = _realtimeSinceStartup();
        // Holds a failed item back until the time Fail set for it.
        if (item.NextAttemptTimestamp > now)
        {
            return;
        }

        if (item.Loader is null)
        {
            StartAttempt(item, now);
            // Still null when StartAttempt failed before posting; that failure is already counted
            // and rescheduled.
            if (item.Loader is null)
            {
                return;
            }
        }

        var loader = item.Loader;
        // Tested before IsDone, so an answer first seen after more than 15 seconds counts as a
        // timeout. Exactly 15 seconds still passes.
        if (now - item.LoadingBeginTimestamp > ConnectionTimeout)
        {
            Fail(item, "Can't process request: Connection timeout. Attemp: " + Count(item), critical: false, now);
            return;
        }

        if (loader.Error is { } error)
        {
            Fail(item, "Can't process request: " + error.Message + " Attemp: " + Count(item), critical: false, now);
            return;
        }

        if (!loader.IsDone)
        {
            return;
        }

        if (loader.StatusCode != 200)
        {
            Fail(item, "Server return wrong response code: " + loader.StatusCode.ToString(CultureInfo.InvariantCulture) + " with message: " + loader.StatusMessage, critical: true, now);
            return;
        }

        DataCollection collection;
        Response response;
        // The answer is nested: the outer collection carries the response as its own serialized
        // bytes. A missing body is read as an empty array, which fails to decode and so takes the
        // broken-data retry below. Exception types outside the filter leave Process.
        try
        {
            collection = MessagePackSerializer.Deserialize<DataCollection>(loader.Body ?? [], WireOptions.Untrusted)
                ?? throw new MessagePackSerializationException("empty answer");
            response = MessagePackSerializer.Deserialize<Response>(collection.Response ?? [], WireOptions.Untrusted)
                ?? throw new MessagePackSerializationException("empty response");
        }
        catch (Exception e) when (e is MessagePackSerializationException or EndOfStreamException or ArgumentException or FormatException or InvalidOperationException)
        {
            Fail(item, "Can't process request - broken data: " + e.Message + " Attemp: " + Count(item), critical: true, now);
            return;
        }

        // Handled before the item is finished, so it is retried like a transport failure rather
        // than reported through OnFailed.
        if (response.ResponseCode == ResponseCode.BAD_SIGNATURE)
        {
            Fail(item, "Can't process request - bad signature. Attemp: " + Count(item), critical: true, now);
            return;
        }

        item.Finished = true;
        item.Loader = null;
        // Runs for every remaining response code, not just OK. Only a strictly higher version is
        // saved, so a resend of the current definitions changes nothing.
        if (response.DefsData is { } defs && defs.Version > DefinitionsUpdater.DefinitionsVersion)
        {
            DefinitionsUpdater.SaveDefinitions(defs);
            if (_isFirstRequest)
            {
                DefinitionsUpdater.TryUpdateDefinitions();
            }
            else
            {
                OnDefUpdate(defs);
            }
        }

        _isFirstRequest = false;
        // The backend has given its verdict, so no code is retried from here on; anything but OK
        // goes to OnFailed.
        switch (response.ResponseCode)
        {
            case ResponseCode.OK:
                Accept(item, response, collection);
                break;
            case ResponseCode.WRONG_REQUEST_SERIAL_NUMBER:
                const string wrongSerial = "Can't process request: wrong request serial number";
                s_log.Error(wrongSerial);
                OnFailed(response, new InvalidOperationException(wrongSerial));
                break;
            default:
                var text = "Can't process request - bad server response code: " + response.ResponseCode.ToString() + " " + response.ServerStackTrace;
                // DebugInfo is added to the log line only; the exception handed to OnFailed
                // carries the text without it.
                s_log.Error(string.IsNullOrEmpty(response.DebugInfo) ? text : text + response.DebugInfo);
                OnFailed(response, new InvalidOperationException(text));
                break;
        }
    }

    private void Accept(RequestQueueItem item, Response response, DataCollection collection)
    {
        // Set before the callbacks, so they already see the new session.
        SessionId = response.SessionId;
        // An id of the wrong length or an empty one leaves the stored id alone, so a response
        // without an id cannot erase the player.
        if (!DisableWritePlayerIdFromResponse && response.PlayerId is { Length: GuidBytes.Length } bytes)
        {
            var id = GuidBytes.ToGuid(bytes);
            if (id != Guid.Empty)
            {
                PlayerId = id;
            }
        }

        // Queue-wide subscribers run before the item's own callback. A throw from either is logged
        // and goes no further, so Update still removes the finished item and the queue moves on.
        try
        {
            OnComplete(response, collection);
            item.OnComplete(response, collection);
        }
        catch (Exception e)
        {
            s_log.Error(string.Format(CultureInfo.InvariantCulture,
                "Error in processing request '{0}' - exception in OnComplete(...) event, check subscribers code {1}", item.Method, e), e);
        }
    }

    private void StartAttempt(RequestQueueItem item, float now)
    {
        string url;
        if (item.IsPreSerialized)
        {
            // A ready body goes to the bare base address; a built one gets "/" and its method name
            // appended.
            url = _config.DynamicURL;
        }
        else
        {
            // Without a coder no body can be signed, so nothing is posted. The item still retries
            // each second and reports from its third failure on.
            if (_coder is null)
            {
                Fail(item, "Can't process request: no signing key is configured", critical: true, now);
                return;
            }

            // Rebuilt every attempt so a retry carries the latest ids.
            item.Header!.UserId = GuidBytes.ToBytes(PlayerId);
            item.Header.SessionId = SessionId;
            item.PostData = RequestBody.Build(item.Header, item.Data, item.State, _coder);
            url = _config.DynamicURL + "/" + item.Method;
        }

        // Only development builds keep a copy of what they post.
        if (_config.DebugWriteRequestsOnDisk && _developmentBuild)
        {
            AppendToRequestsLog(item.PostData!);
        }

        item.Loader = _http.Post(url, item.PostData!);
        item.LoadingBeginTimestamp = now;
    }

    private void AppendToRequestsLog(byte[] body)
    {
        // Each attempt reads the whole log, adds one body and writes it all back, so a retried
        // request appears once per attempt. A failure of the listed kinds costs only the log
        // entry; the post still follows.
        try
        {
            var log = File.Exists(RequestsLogPath)
                ? MessagePackSerializer.Deserialize<BenchmarkRequest>(File.ReadAllBytes(RequestsLogPath), WireOptions.Untrusted) ?? new BenchmarkRequest()
                : new BenchmarkRequest();
            (log.SerializedRequest ??= []).Add(body);
            File.WriteAllBytes(RequestsLogPath, MessagePackSerializer.Serialize(log, WireOptions.Trusted));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or MessagePackSerializationException)
        {
            s_log.Warning("Can't write the request log: " + e.Message);
        }
    }

    /// <summary>
    /// The critical flag chooses the log level and which event is raised; it does not stop the
    /// retry.
    /// </summary>
    private void Fail(RequestQueueItem item, string text, bool critical, float now)
    {
        if (critical)
        {
            s_log.Error(text);
        }
        else
        {
            s_log.Info(text);
        }

        item.FailureCount++;
        // Raised on the third failure and on each later one. Against a silent server, attempts
        // starting at 0, 16 and 32 seconds time out at about 15, 31 and 47, so listeners first
        // hear after about 47 seconds.
        if (item.FailureCount >= MaxAttempsToWarning)
        {
            var error = new InvalidOperationException(text);
            if (_config.EnableOfflineSharedLogic && !critical)
            {
                OnConnectionWarning(null, error);
            }
            else
            {
                OnConnectionProblem(null, error);
            }
        }

        item.NextAttemptTimestamp = now + InitialDelay;
        // The item is idle before the old request is stopped, whatever stopping it does.
        var stale = item.Loader;
        item.Loader = null;
        stale?.Abort();
    }

    /// <summary>
    /// Read while the message is built, before Fail increments the counter, so an item's first
    /// failure is logged as 0.
    /// </summary>
    private static string Count(RequestQueueItem item) => item.FailureCount.ToString(CultureInfo.InvariantCulture);
}
