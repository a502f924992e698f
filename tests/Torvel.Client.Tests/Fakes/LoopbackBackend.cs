using System.Collections.Concurrent;
using System.Net;
using MessagePack;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Fakes;

/// <summary>
/// A backend on 127.0.0.1 that takes one handler per request name. A request nobody handles is answered with
/// HTTP 500 and recorded, so the test fails with its name instead of hanging.
/// </summary>
public sealed class LoopbackBackend : IDisposable
{
    private readonly HttpListener _listener;
    private readonly ConcurrentDictionary<string, Func<Request, DataCollection, Response>> _handlers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _received = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly System.Threading.Tasks.Task _loop;

    public LoopbackBackend()
    {
        // The listener takes every path; requests come to BaseUrl + "/" + method.
        string root;
        (_listener, root) = LoopbackHttpListener.Start();
        BaseUrl = root + "api";
        _loop = System.Threading.Tasks.Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<string> Unhandled { get; } = new();

    public IReadOnlyCollection<string> Received => _received;

    public void Handle(string method, Func<Request, DataCollection, Response> handler) => _handlers[method] = handler;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async System.Threading.Tasks.Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var response = context.Response;
            var method = context.Request.Url!.AbsolutePath.Split('/')[^1];
            _received.Enqueue(method);
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            if (!_handlers.TryGetValue(method, out var handler))
            {
                Unhandled.Enqueue(method);
                response.StatusCode = 500;
                continue;
            }

            byte[] answer;
            try
            {
                var signed = body.ToArray();
                var collection = MessagePackSerializer.Deserialize<DataCollection>(MessageCoder.GetData(signed), WireOptions.Untrusted);
                var header = MessagePackSerializer.Deserialize<Request>(collection.Request!, WireOptions.Untrusted);
                var result = handler(header, collection);
                answer = MessagePackSerializer.Serialize(
                    new DataCollection { Response = MessagePackSerializer.Serialize(result, WireOptions.Trusted) }, WireOptions.Trusted);
            }
            catch (Exception e)
            {
                Unhandled.Enqueue(method + ": " + e.Message);
                response.StatusCode = 500;
                continue;
            }

            response.StatusCode = 200;
            response.ContentType = "application/octet-stream";
            await response.OutputStream.WriteAsync(answer).ConfigureAwait(false);
        }
    }
}

/// <summary>
/// The backend's command check: replays each batch on its own copy of the profile and compares the hash.
/// </summary>
public sealed class ReplayingBatchHandler(Func<UserProfile, ISharedLogic> makeLogic, UserProfile start)
{
    private readonly Lock _lock = new();
    private byte[] _profile = Serializer.Serialize(start);

    /// <summary>Answer to give instead of replaying, once; for refusal tests.</summary>
    public ResponseCode? ForcedAnswer { get; set; }

    public int Accepted { get; private set; }

    public byte[] ProfileBytes
    {
        get
        {
            lock (_lock)
            {
                return _profile;
            }
        }
    }

    public Response Handle(Request header, DataCollection collection)
    {
        lock (_lock)
        {
            if (ForcedAnswer is { } forced)
            {
                ForcedAnswer = null;
                return new Response { ResponseCode = forced, ActualUserProfile = _profile };
            }

            var batch = Serializer.Deserialize<CommandBatch>(collection.Data!);
            var logic = makeLogic(Serializer.Deserialize<UserProfile>(_profile));
            var commands = batch.commandsList!;
            if (commands.Count == 0 || commands[0].SerialNumber > logic.CommandSerialNumber + 1)
            {
                return new Response { ResponseCode = ResponseCode.LOST_COMMANDS, ActualUserProfile = _profile };
            }

            // Commands the backend already has are skipped by the serial check of the shared logic.
            logic.ApplyCommands(commands);
            if (logic.GetStateControlHash() != header.ProcessCommandsBatchRequest!.hashCode || logic.GetStateControlHash() != batch.controlHash)
            {
                return new Response { ResponseCode = ResponseCode.HASH_CHECK_FAILED, ActualUserProfile = _profile };
            }

            _profile = logic.SerializedState;
            Accepted += commands.Count;
            return new Response { ResponseCode = ResponseCode.OK, SessionId = 1 };
        }
    }
}
