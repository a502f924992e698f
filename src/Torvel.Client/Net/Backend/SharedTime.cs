/*
 * Keeps the backend's time as the stamp of the last accepted answer plus the real time counted
 * since. Start subscribes ApplySync to the request queue and asks for a first sync; each answer
 * resets the count and schedules another request, while Update adds the time passed. Now picks
 * between the counted time, the device clock and the bare stamp, and raises OnTimeDesync when the
 * count has grown too old.
 */
using System.Globalization;
using Torvel.Client.App.Config;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Net.Backend;

/// <summary>
/// The client's clock for everything that must agree with the backend: takes the backend time from every
/// accepted answer, counts on with real time in between, and reports when it can no longer be trusted.
/// </summary>
public class SharedTime : Script, ITimeProvider
{
    /// <summary>
    /// In ticks of 100 nanoseconds: 18,000,000,000 / 10,000,000 = 1800 seconds, or 30 minutes
    /// without an answer.
    /// </summary>
    public const long TimeSinceLastSyncThreshold = 18_000_000_000;
    public const float SyncTime = 60;

    [Dependency] private NetworkState? _networkState = null;
    [Dependency] private RequestQueue? _requestQueue = null;
    [Dependency] private Config? _config = null;

    private long _lastSyncTimeStamp;
    private long _timeSinceLastSync;
    private float _timeLastUpdate;
    /// <summary>
    /// Starts true, so the first answer raises OnTimeSync.
    /// </summary>
    private bool _isDesynced = true;
    private bool _isSuspended;
    private bool _syncInProgress;
    private bool _counting;

    public event Action OnTimeDesync = static () => { };

    public event Action OnTimeSync = static () => { };

    /// <summary>The container the dependencies come from; set by whoever creates the object.</summary>
    public Container? Container { get; set; }

    public bool Inited { get; set; }

    public bool IsSynced => !_isDesynced;

    public DateTime LastSyncDateTime => new(_lastSyncTimeStamp, DateTimeKind.Utc);

    public virtual DateTime Now
    {
        get
        {
            if (_networkState is not null && _networkState.OfflineMode)
            {
                return Counted();
            }

            if (_config is null || _config.UseLocalState)
            {
                return DeviceUtc;
            }

            // A suspended clock goes on counting past the threshold and reports no desync.
            if (_timeSinceLastSync <= TimeSinceLastSyncThreshold || _isSuspended)
            {
                return Counted();
            }

            // The flag makes the event fire once per loss, not on each read. The age is tested
            // only here, so IsSynced stays true until someone reads Now.
            if (!_isDesynced)
            {
                _isDesynced = true;
                OnTimeDesync();
            }

            // Past the threshold the counted time is left out, so the clock stands still at the
            // last answer.
            return new DateTime(_lastSyncTimeStamp, DateTimeKind.Utc);
        }
    }

    private DateTime DeviceUtc => Time.utcNow;

    public void SetSuspend(bool suspended) => _isSuspended = suspended;

    public void RequestSync()
    {
        if (_isSuspended || _syncInProgress || _requestQueue is null)
        {
            return;
        }

        // Set before sending, so that a callback run during the call is not overwritten
        // afterwards.
        _syncInProgress = true;
        var item = _requestQueue.SendRequest("SyncTime", new Request { SyncTime = new Torvel.Core.Wire.SyncTime() }, (_, _) => _syncInProgress = false);
        if (item is null)
        {
            // Offline play: nothing will answer, so nothing is in flight.
            _syncInProgress = false;
        }
    }

    public void DebugPrint()
    {
        Debug.Log("Time since last sync " + _timeSinceLastSync.ToString(CultureInfo.InvariantCulture));
        var local = DeviceUtc;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "LocalTime: {0:D2}:{1:D2}:{2:D2}:", local.Hour, local.Minute, local.Second));
        var server = new DateTime(_lastSyncTimeStamp + _timeSinceLastSync, DateTimeKind.Utc);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "ServerTime: {0:D2}:{1:D2}:{2:D2}:", server.Hour, server.Minute, server.Second));
    }

    protected override void Start()
    {
        ContainerHolder.BuildUp(this, Container);
        if (_requestQueue is null)
        {
            return;
        }

        // Subscribed before the first request, so its answer is not missed.
        _requestQueue.OnComplete += ApplySync;
        RequestSync();
    }

    protected override void Update()
    {
        if (!_counting)
        {
            return;
        }

        var now = Time.realtimeSinceStartup;
        // Seconds to ticks: a frame of 0.5 seconds adds 5,000,000.
        _timeSinceLastSync += (long)((now - _timeLastUpdate) * 10_000_000f);
        _timeLastUpdate = now;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // Time spent paused is not relied on: the clock counts as desynced until an answer
            // arrives, which is asked for on resuming.
            _isDesynced = true;
            OnTimeDesync();
        }
        else
        {
            RequestSync();
        }
    }

    protected override void OnDestroy()
    {
        if (_requestQueue is not null)
        {
            _requestQueue.OnComplete -= ApplySync;
        }
    }

    /// <summary>
    /// A zero stamp means no answer has come yet, so the device clock stands in.
    /// </summary>
    private DateTime Counted() => _lastSyncTimeStamp == 0 ? DeviceUtc : new DateTime(_lastSyncTimeStamp + _timeSinceLastSync, DateTimeKind.Utc);

    private void ApplySync(Response response, DataCollection data)
    {
        // The stamp is used directly as DateTime ticks, not as Unix seconds.
        _lastSyncTimeStamp = response.Timestamp;
        _timeSinceLastSync = 0;
        Invoke(RequestSync, SyncTime);
        if (!_counting)
        {
            // Without this starting point the first Update would add all the time since startup.
            // Later answers leave it alone, as Update keeps it current.
            _timeLastUpdate = Time.realtimeSinceStartup;
            _counting = true;
        }

        Inited = true;
        if (_isDesynced)
        {
            // Cleared before the event, so handlers already see IsSynced as true.
            _isDesynced = false;
            OnTimeSync();
        }
    }
}
