using System.Text.Json;
using Torvel.Client.App.Config;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Net.Ping;

/// <summary>
/// Measures how fast each battle-server region answers, on a worker thread, and publishes the fastest one.
/// The main thread only polls the flag and reads the times under their lock.
/// </summary>
public sealed class PingServers : Script
{
    /// <summary>Response time of a region that has not been measured.</summary>
    public const int Unmeasured = 1000;

    private const float MeasurementLimit = 10f;

    private static readonly PerWorld<PingServers> s_instance = new();
    private static readonly PerWorld<RealtimeServerDescription> s_chosen = new();

    [Dependency] private Config? _config = null;
    [Dependency] private Gui? _gui = null;

    // Written by workers and read by the main thread; every access holds its lock.
    private readonly OrderedDictionary<RealtimeServerDescription, int> _responseTimes = [];
    private volatile bool _resultsReady;
    private float _elapsed;
    private Worker? _thread;
    private GenericMessageBoxScreen? _messageBox;

    /// <summary>The container the dependencies come from; the process-wide one unless set.</summary>
    public Container? Container { get; set; }

    /// <summary>How one host is measured; the system's name lookup and sockets unless a test sets another.</summary>
    public PingMeter Meter { get; set; } = new();

    /// <summary>The port each region is measured on (the regions' own ports are not used).</summary>
    public int ProbePort { get; set; } = 80;

    /// <summary>The chosen region of the current world.</summary>
    public static RealtimeServerDescription? RealtimeServerDescription
    {
        get => s_chosen.Value;
        set => s_chosen.Value = value;
    }

    /// <summary>The measured time of the chosen region.</summary>
    public static int CurrentPing
    {
        get
        {
            var instance = s_instance.Value;
            return instance && RealtimeServerDescription is { } chosen ? instance!.GetServerResponseTime(chosen) : Unmeasured;
        }
    }

    /// <summary>True once a measurement has completed.</summary>
    public bool IsResultsReady => _resultsReady;

    /// <summary>The stored time of a region, or <see cref="Unmeasured"/>.</summary>
    public int GetServerResponseTime(RealtimeServerDescription region)
    {
        lock (_responseTimes)
        {
            return _responseTimes.TryGetValue(region, out var ms) ? ms : Unmeasured;
        }
    }

    /// <summary>The region with the smallest stored time; ties go to the one stored first.</summary>
    public RealtimeServerDescription GetFastestServer()
    {
        lock (_responseTimes)
        {
            if (_responseTimes.Count == 0)
            {
                throw new InvalidOperationException("No server response time has been measured yet.");
            }

            var (best, bestMs) = _responseTimes.GetAt(0);
            foreach (var (region, ms) in _responseTimes)
            {
                if (ms < bestMs)
                {
                    (best, bestMs) = (region, ms);
                }
            }

            return best;
        }
    }

    /// <summary>Starts a measurement unless one is running.</summary>
    public void TryPing()
    {
        if (_thread is not null)
        {
            return;
        }

        enabled = true;
        _elapsed = 0;
        _resultsReady = false;
        _thread = new Worker(this, [.. _config!.RealtimeServers]);
    }

    /// <summary>A box that <see cref="Retry"/> closes; none unless someone shows one.</summary>
    public GenericMessageBoxScreen? MessageBox
    {
        get => _messageBox;
        set => _messageBox = value;
    }

    /// <summary>Closes the box, if any, and measures again.</summary>
    public void Retry()
    {
        if (_messageBox && _gui)
        {
            _gui!.Close(_messageBox!.gameObject);
        }

        _messageBox = null;
        TryPing();
    }

    protected override void Start()
    {
        ContainerHolder.BuildUp(this, Container);
        if (_config is null || _config.RealtimeServers.Count == 0)
        {
            throw new InvalidOperationException("The configuration lists no battle-server region.");
        }

        RealtimeServerDescription = _config.RealtimeServers[0];
        TryPing();
        s_instance.Value = this;
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        if (_elapsed > MeasurementLimit)
        {
            // The old worker is left to finish on its own; its results still replace the stored ones.
            enabled = false;
            _thread = null;
            TryPing();
            return;
        }

        if (_resultsReady)
        {
            enabled = false;
            _thread = null;
            RealtimeServerDescription = GetFastestServer();
            Debug.Log(TimesJson());
        }
    }

    protected override void OnDestroy()
    {
        _thread?.Stop();
        _thread = null;
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    private string TimesJson()
    {
        var times = new Dictionary<string, int>(StringComparer.Ordinal);
        lock (_responseTimes)
        {
            foreach (var (region, ms) in _responseTimes)
            {
                times[region.Name ?? region.Uri ?? string.Empty] = ms;
            }
        }

        return JsonSerializer.Serialize(times);
    }

    private void Publish(List<(RealtimeServerDescription Region, int Ms)> measured)
    {
        lock (_responseTimes)
        {
            foreach (var (region, ms) in measured)
            {
                _responseTimes[region] = ms;
            }
        }

        _resultsReady = true;
    }

    /// <summary>One measurement on its own thread; once stopped it never publishes.</summary>
    private sealed class Worker
    {
        private readonly CancellationTokenSource _stop = new();

        public Worker(PingServers owner, RealtimeServerDescription[] regions)
        {
            var meter = owner.Meter;
            var port = owner.ProbePort;
            var stop = _stop.Token;
            var thread = new Thread(() =>
            {
                try
                {
                    var measured = new List<(RealtimeServerDescription, int)>(regions.Length);
                    foreach (var region in regions)
                    {
                        measured.Add((region, meter.Measure(region.Uri ?? string.Empty, port, stop)));
                    }

                    if (!stop.IsCancellationRequested)
                    {
                        owner.Publish(measured);
                    }
                }
                catch (OperationCanceledException)
                {
                }
            })
            {
                IsBackground = true,
                Name = "PingServers",
            };
            thread.Start();
        }

        public void Stop() => _stop.Cancel();
    }
}
