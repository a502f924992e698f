using Torvel.Engine;
using Torvel.Core.Di;

namespace Torvel.Client.DevTools;

/// <summary>Checks on a worker thread whether a host name resolves, then reports on the main thread and removes itself.</summary>
public sealed class DnsResolverTest : Script
{
    private volatile bool _threadRunning;
    private Thread? _thread;
    private string _uri = "";
    private Action<bool>? _onResult;
    private Exception? _exception;

    /// <summary>How names are resolved; the platform's resolver unless a test sets another.</summary>
    public static Func<string, System.Net.IPAddress[]> Resolve { get; set; } = System.Net.Dns.GetHostAddresses;

    public static DnsResolverTest TestHost(string hostName, Action<bool> onResult)
    {
        var go = new GameObject("DnsResolverTest");
        DontDestroyOnLoad(go);
        var probe = go.AddComponent<DnsResolverTest>();
        probe._uri = hostName;
        probe._onResult = onResult;
        return probe;
    }

    private static readonly Scoped<bool> s_useWorkerThread = new(static () => true);

    /// <summary>Whether the lookup runs on a worker thread (the default) or inline, for deterministic tests.</summary>
    public static bool UseWorkerThread
    {
        get => s_useWorkerThread.Value;
        set => s_useWorkerThread.Value = value;
    }

    protected override void Start()
    {
        _threadRunning = true;
        var host = _uri;
        var resolve = Resolve;
        void Work()
        {
            try
            {
                resolve(host);
            }
            catch (Exception ex) when (ex is System.Net.Sockets.SocketException or ArgumentException)
            {
                _exception = ex;
            }

            // Written last: the main thread reads the error only after it sees this lowered.
            _threadRunning = false;
        }

        if (!UseWorkerThread)
        {
            Work();
            return;
        }

        _thread = new Thread(Work) { IsBackground = true, Name = "DnsResolverTest" };
        _thread.Start();
    }

    protected override void Update()
    {
        if (_threadRunning || _onResult is null)
        {
            return;
        }

        var handler = _onResult;
        _onResult = null;
        if (_exception is not null)
        {
            Debug.LogError(_exception.Message, this);
            handler(false);
        }
        else
        {
            handler(true);
        }

        Destroy(gameObject);
    }

    protected override void OnDisable()
    {
        if (_threadRunning)
        {
            _threadRunning = false;
            _thread?.Join();
        }
    }
}
