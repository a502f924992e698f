using System.Collections.Concurrent;
using MessagePack;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Fakes;

/// <summary>
/// A backend on 127.0.0.1 that takes one handler per request name. A request nobody handles is answered with
/// HTTP 500 and recorded, and disposing the backend then fails the test with its name instead of letting it hang.
/// </summary>
public sealed class LoopbackBackend : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    private readonly ConcurrentDictionary<string, Func<Request, DataCollection, (Response Response, byte[]? Data)>> _handlers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _failures = new(StringComparer.Ordinal);

    public LoopbackBackend()
    {
        // Requests come to BaseUrl + "/" + method.
        BaseUrl = _server.BaseUrl + "api";
        _server.Route("/api/*", Answer);
    }

    public string BaseUrl { get; }

    public IReadOnlyList<string> Unhandled => _server.Unhandled;

    public IReadOnlyList<string> Received => [.. _server.Requests.Select(static r => r.Path.Split('/')[^1])];

    public void Handle(string method, Func<Request, DataCollection, Response> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        HandleWithData(method, (header, collection) => (handler(header, collection), null));
    }

    /// <summary>As <see cref="Handle"/>, for calls whose answer record travels in the answer's data field.</summary>
    public void HandleWithData(string method, Func<Request, DataCollection, (Response Response, byte[]? Data)> handler)
    {
        _failures.TryRemove(method, out _);
        _handlers[method] = handler;
    }

    /// <summary>Answers every request of <paramref name="method"/> with an HTTP error status, as a failing backend does.</summary>
    public void Fail(string method, int status = 500) => _failures[method] = status;

    public void Dispose() => _server.Dispose();

    private LoopbackAnswer Answer(LoopbackRequest request)
    {
        var method = request.Path.Split('/')[^1];
        if (_failures.TryGetValue(method, out var status))
        {
            return LoopbackAnswer.Empty(status);
        }

        if (!_handlers.TryGetValue(method, out var handler))
        {
            throw new InvalidOperationException("no handler for " + method);
        }

        var collection = MessagePackSerializer.Deserialize<DataCollection>(MessageCoder.GetData(request.Body), WireOptions.Untrusted);
        var header = MessagePackSerializer.Deserialize<Request>(collection.Request!, WireOptions.Untrusted);
        var (result, data) = handler(header, collection);
        var answer = MessagePackSerializer.Serialize(
            new DataCollection { Response = MessagePackSerializer.Serialize(result, WireOptions.Trusted), Data = data }, WireOptions.Trusted);
        return new LoopbackAnswer(200, answer, "application/octet-stream");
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

    /// <summary>Commands taken into the backend's profile, each once: a batch sent again after a lost answer adds none.</summary>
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
            var known = logic.CommandSerialNumber;
            logic.ApplyCommands(commands);
            if (logic.GetStateControlHash() != header.ProcessCommandsBatchRequest!.hashCode || logic.GetStateControlHash() != batch.controlHash)
            {
                return new Response { ResponseCode = ResponseCode.HASH_CHECK_FAILED, ActualUserProfile = _profile };
            }

            _profile = logic.SerializedState;
            Accepted += commands.Count(c => c.SerialNumber > known);
            return new Response { ResponseCode = ResponseCode.OK, SessionId = 1 };
        }
    }
}
