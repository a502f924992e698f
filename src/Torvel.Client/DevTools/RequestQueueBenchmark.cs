using System.Globalization;
using MessagePack;
using Torvel.Client.App.Di;
using Torvel.Client.Net.Backend;
using Torvel.Client.Net.Http;
using Torvel.Client.SaveSystem;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using TorvelConfig = Torvel.Client.App.Config.TorvelConfig;

namespace Torvel.Client.DevTools;

/// <summary>
/// A developer object that replays a recorded series of backend calls (the debug request log) a number of times
/// against the backend, as a new player each pass, and logs how many calls it made and how long they took.
/// </summary>
public sealed class RequestQueueBenchmark : Script
{
    [SerializeField] private int _passes = 10;

    /// <summary>The recorded signed bodies, in the form of the debug request log (<see cref="RequestQueue.RequestsLogPath"/>).</summary>
    public List<byte[]> Requests = [];

    private RequestQueue? _queue;
    private MessageCoder? _coder;
    private float _startTime;
    private int _pass;
    private int _total;

    public int Passes
    {
        get => _passes;
        set => _passes = value;
    }

    /// <summary>The passes finished so far.</summary>
    public int PassesDone => _pass;

    /// <summary>The recorded calls replayed (or being replayed) so far.</summary>
    public int TotalRequests => _total;

    /// <summary>The queue of the benchmark's own container.</summary>
    public RequestQueue? Queue => _queue;

    /// <summary>Reads the bodies of a debug request log file.</summary>
    public static List<byte[]> ReadRequestsLog(string path) =>
        MessagePackSerializer.Deserialize<BenchmarkRequest>(File.ReadAllBytes(path), WireOptions.Untrusted)?.SerializedRequest ?? [];

    protected override void Start()
    {
        // The benchmark talks to the backend on its own: a fresh container with only its queue and an update provider.
        var previous = ContainerHolder.Container;
        var config = previous.Resolve<TorvelConfig>() ?? new TorvelConfig();
        if (config.BackendSigningKey.Length == 0)
        {
            Debug.LogError("RequestQueueBenchmark: no signing key is configured");
            return;
        }

        _coder = new MessageCoder(config.BackendSigningKey);
        StorageInitializer.TryInitStorage(previous, Application.persistentDataPath);
        var http = previous.IsRegistred<IHttpTransport>() ? previous.Resolve<IHttpTransport>() : new EngineHttpTransport();
        var fresh = new Container();
        fresh.RegisterEngineSingleton<UpdateProvider>();
        _queue = new RequestQueue(config, previous.Resolve<IStorage>(), fresh.Resolve<UpdateProvider>(), http, _coder,
            new DefinitionsUpdater(null, 1, Application.persistentDataPath), static () => Time.realtimeSinceStartup,
            Application.persistentDataPath, SystemInfo.deviceUniqueIdentifier, developmentBuild: Debug.isDebugBuild);
        fresh.RegisterInstance(_queue);
        ContainerHolder.Container = fresh;

        _startTime = Time.realtimeSinceStartup;
        RunPass();
    }

    private void RunPass()
    {
        Prefs.SetInt(RequestQueue.PlayerIdKey, -1);
        _queue!.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, OnInitDone);
    }

    private void OnInitDone(Response response, DataCollection answer)
    {
        _total += Requests.Count;
        if (Requests.Count == 0)
        {
            EndPass();
            return;
        }

        for (var i = 0; i < Requests.Count; i++)
        {
            var isLast = i == Requests.Count - 1;
            _queue!.SendRequestSerialized(Replayed(Requests[i], response.PlayerId), (replayed, _) => OnReplayed(replayed, isLast));
        }
    }

    /// <summary>The recorded body signed again for the player the init call made.</summary>
    private byte[] Replayed(byte[] recorded, byte[]? playerId)
    {
        var collection = MessagePackSerializer.Deserialize<DataCollection>(MessageCoder.GetData(recorded), WireOptions.Untrusted)
            ?? throw new InvalidDataException("A recorded request holds no collection.");
        var header = MessagePackSerializer.Deserialize<Request>(collection.Request ?? throw new InvalidDataException("A recorded request has no header."), WireOptions.Untrusted)
            ?? throw new InvalidDataException("A recorded request has no header.");
        header.UserId = playerId;
        return RequestBody.Build(header, collection.Data, collection.State, _coder!);
    }

    private void OnReplayed(Response response, bool isLast)
    {
        if (response.ResponseCode != ResponseCode.OK)
        {
            Debug.LogWarning("RequestQueueBenchmark: " + response.ResponseCode.ToString());
        }

        if (isLast)
        {
            EndPass();
        }
    }

    private void EndPass()
    {
        _pass++;
        if (_pass < _passes)
        {
            RunPass();
            return;
        }

        Debug.Log("Total requests: " + _total.ToString(CultureInfo.InvariantCulture));
        Debug.Log("Spent time: " + (Time.realtimeSinceStartup - _startTime).ToString(CultureInfo.InvariantCulture));
    }
}
