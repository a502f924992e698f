/*
 * Tracks whether the backend is usable by combining the request queue's events with a reachability
 * check repeated in Update. Start subscribes to the queue, whose events flip _requestQueueOK, and
 * a real flip raises one event for listeners. OfflineMode joins that flag with the configuration
 * and the device's reachability, which is read through a cache that LateUpdate marks stale. The
 * flag follows the queue only after Start has run, and OnDestroy undoes the subscriptions.
 */
using Torvel.Client.App.Config;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Net.Backend;

/// <summary>
/// Whether the backend can be counted on right now: the queue is trusted after its first accepted answer and
/// distrusted after repeated failed attempts or when the device loses its connection.
/// </summary>
public sealed class NetworkState : Script
{
    /// <summary>
    /// Seconds of Time.deltaTime gathered between two reachability checks in Update.
    /// </summary>
    private const float WaitTime = 2;

    [Dependency] private Config? _config = null;
    [Dependency] private RequestQueue? _requestQueue = null;

    /// <summary>
    /// False until the first OnComplete, so OfflineMode is true at the start even on a connected
    /// device.
    /// </summary>
    private bool _requestQueueOK;
    private bool _isEditor;
    private float _currTime;
    private NetworkReachability _cached;
    private bool _cacheOutdated = true;
    private bool _subscribed;

    public event Action OnTimeToReplaceStateOnServer = static () => { };

    public event Action OnTimeToSaveStateOnServer = static () => { };

    public event Action OnOffline = static () => { };

    /// <summary>The container the dependencies come from; set by whoever creates the object.</summary>
    public Container? Container { get; set; }

    public bool OfflineMode =>
        _config is null || _config.UseLocalState || NetworkReachability == NetworkReachability.NotReachable || !_requestQueueOK;

    /// <summary>The device's reachability, read from the platform at most once per frame.</summary>
    public NetworkReachability NetworkReachability
    {
        get
        {
            if (_cacheOutdated)
            {
                _cached = GetNetworkReachability();
                _cacheOutdated = false;
            }

            return _cached;
        }
    }

    /// <summary>How many times the platform's reachability was read; for tests.</summary>
    public int ReachabilityReads { get; private set; }

    public NetworkReachability GetNetworkReachability()
    {
        ReachabilityReads++;
        return World.Platform.internetReachability;
    }

    public void OnConnectionProblem(Response? response, Exception? exception)
    {
        if (!_requestQueueOK)
        {
            return;
        }

        if (_isEditor)
        {
            Debug.Log("OnConnectionProblem");
        }

        // Cleared before the event, so a listener that reads OfflineMode already gets true.
        _requestQueueOK = false;
        OnOffline();
    }

    /// <summary>
    /// Completions while the flag is set return early, so the replace event is raised once per
    /// recovery, not once per answer.
    /// </summary>
    public void OnConnectionRestored(Response? response, DataCollection? data)
    {
        if (_requestQueueOK)
        {
            return;
        }

        if (_isEditor)
        {
            Debug.Log("OnConnectionRestored");
        }

        _requestQueueOK = true;
        OnTimeToReplaceStateOnServer();
    }

    protected override void Start()
    {
        ContainerHolder.BuildUp(this, Container);
        if (_requestQueue is not null)
        {
            _requestQueue.OnConnectionProblem += OnConnectionProblem;
            // A warning shares the problem's handler: whichever comes first goes offline, and the
            // other then finds the flag cleared and does nothing.
            _requestQueue.OnConnectionWarning += OnConnectionProblem;
            _requestQueue.OnComplete += OnConnectionRestored;
            _subscribed = true;
        }

        _isEditor = World.Platform.isEditor;
    }

    protected override void Update()
    {
        _currTime += Time.deltaTime;
        if (_currTime >= WaitTime)
        {
            // Regained reachability alone does not set the flag back; that takes a completed
            // request.
            if (_requestQueueOK && NetworkReachability == NetworkReachability.NotReachable)
            {
                OnConnectionProblem(null, null);
            }

            _currTime = 0;
        }
    }

    protected override void LateUpdate() => _cacheOutdated = true;

    protected override void OnApplicationPause(bool paused)
    {
        // A resume asks for a save only while online; after an offline spell OnConnectionRestored
        // raises the replace event instead.
        if (!paused && !OfflineMode && _requestQueue is not null)
        {
            OnTimeToSaveStateOnServer();
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _requestQueue is not null)
        {
            _requestQueue.OnConnectionProblem -= OnConnectionProblem;
            _requestQueue.OnConnectionWarning -= OnConnectionProblem;
            _requestQueue.OnComplete -= OnConnectionRestored;
        }
    }
}
