using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using MessagePack;
using Torvel.Core.Di;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Client.Chat.Client;
using Torvel.Client.Menu.Leagues;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Backend;

/// <summary>An HTTP answer: status and body.</summary>
public readonly record struct BackendAnswer(int Status, byte[] Body, string ContentType = "application/octet-stream");

/// <summary>
/// The backend's request handling, without HTTP: checks the signature, keeps players and sessions, replays every command
/// batch with the shared logic and compares the state hash, and answers each call as the client reads it. Safe to call
/// from several threads; everything it keeps is in the store.
/// </summary>
public sealed class BackendCore
{
    /// <summary>The log kind of refused batches.</summary>
    public const string RefusedKind = "refused";

    /// <summary>The log kinds of the client's server log.</summary>
    public const string ClientLogKind = "client-log";

    public const string ClientErrorCountKind = "client-error-count";

    /// <summary>The longest client log line kept, in characters.</summary>
    public const int MaxLogText = 64 * 1024;

    private const int CommitAttempts = 3;

    private readonly MessageCoder _coder;
    private readonly GameDefinitions _builtIn;
    private readonly (DefsData Data, GameDefinitions Definitions)? _served;
    private readonly TimeProvider _clock;
    private readonly Action<string> _log;
    private readonly RateGate _rate;
    private readonly RateGate _logRate;

    public BackendCore(BackendSettings settings, IBackendStore store, TimeProvider? clock = null, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Store = store;
        _coder = new MessageCoder(settings.Key);
        _clock = clock ?? TimeProvider.System;
        _log = log ?? (static _ => { });
        _rate = new RateGate(settings.RateBurst, settings.RatePerSecond, _clock);

        // The server log is posted unsigned and names no player: one bucket for all its posts.
        _logRate = new RateGate(settings.RateBurst, settings.RatePerSecond, _clock);
        _builtIn = Torvel.Client.Content.BuiltInDefinitions.LoadContainer().data;
        if (settings.DefsFile is { } file)
        {
            var data = JsonSerializer.Deserialize<DefsData>(File.ReadAllText(file), new JsonSerializerOptions { IncludeFields = true })
                ?? throw new JsonException("The definitions file " + file + " is empty.");
            _served = (data, DefinitionsContainer(data));
        }

        Leagues = new BackendLeagues(store, _builtIn, _clock);
    }

    public IBackendStore Store { get; }

    public BackendLeagues Leagues { get; }

    /// <summary>Answers one call to DynamicURL + "/" + <paramref name="method"/>.</summary>
    public BackendAnswer Handle(string method, byte[] body)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(body);
        if (!_coder.CheckSignature(body))
        {
            _log("refused " + method + ": bad signature");
            return Answer(new Response { ResponseCode = ResponseCode.BAD_SIGNATURE }, null);
        }

        DataCollection collection;
        Request header;
        try
        {
            collection = MessagePackSerializer.Deserialize<DataCollection>(MessageCoder.GetData(body), WireOptions.Untrusted) ?? throw new InvalidDataException("no collection");
            header = MessagePackSerializer.Deserialize<Request>(collection.Request ?? [], WireOptions.Untrusted) ?? throw new InvalidDataException("no header");
        }
        catch (Exception e) when (e is MessagePackSerializationException or InvalidDataException or EndOfStreamException)
        {
            return Answer(new Response { ResponseCode = ResponseCode.WRONG_REQUEST_DATA }, null);
        }

        var player = header.UserId is { Length: GuidBytes.Length } id ? GuidBytes.ToGuid(id) : Guid.Empty;
        if (!_rate.TryTake(player))
        {
            return new BackendAnswer(429, []);
        }

        Response response;
        byte[]? data = null;
        try
        {
            (response, data) = method == "InitRequest" ? Init(player, header) : Known(method, player, header, collection);
        }
        catch (Exception e) when (e is MessagePackSerializationException or InvalidDataException or EndOfStreamException or FormatException)
        {
            response = new Response { ResponseCode = ResponseCode.WRONG_REQUEST_DATA };
        }

        if (method != "InitRequest")
        {
            // The client takes the session of every answer: other calls give back the one it sent, so a stale session stays stale.
            response.SessionId = header.SessionId;
        }

        response.Timestamp = _clock.GetUtcNow().UtcTicks;
        if (_served is { } served && header.DefsVersion < served.Data.Version)
        {
            response.DefsData = served.Data;
        }

        return Answer(response, data);
    }

    /// <summary>Takes a post of the client's server log ("WriteLog.ashx" or "CountLogError.ashx"): kept as text, answered 200.</summary>
    public BackendAnswer HandleLog(string name, byte[] body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var kind = name switch
        {
            "WriteLog.ashx" => ClientLogKind,
            "CountLogError.ashx" => ClientErrorCountKind,
            _ => null,
        };
        if (kind is null)
        {
            return new BackendAnswer(404, []);
        }

        if (!_logRate.TryTake(Guid.Empty))
        {
            return new BackendAnswer(429, []);
        }

        string text;
        try
        {
            using var document = JsonDocument.Parse(body);
            text = document.RootElement.GetRawText();
        }
        catch (JsonException)
        {
            return new BackendAnswer(400, []);
        }

        Store.AddLog(Guid.Empty, kind, text.Length > MaxLogText ? text[..MaxLogText] : text);
        return new BackendAnswer(200, [], "text/plain");
    }

    /// <summary>
    /// The chat server's check of a login's ticket: the body is the player id's 16 bytes and the ticket's 16. Answered 200
    /// when it is the ticket of the player's live session, 403 when not, 400 when the body is not 32 bytes.
    /// </summary>
    public BackendAnswer CheckChatTicket(byte[] body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.Length != 16 + ChatLoginTicket.Length)
        {
            return new BackendAnswer(400, []);
        }

        var player = new Guid(body.AsSpan(0, 16));
        if (!_rate.TryTake(player))
        {
            return new BackendAnswer(429, []);
        }

        var live = player == Guid.Empty ? null : Store.LiveChatTicket(player);
        return live is not null && CryptographicOperations.FixedTimeEquals(live, body.AsSpan(16)) ? new BackendAnswer(200, []) : new BackendAnswer(403, []);
    }

    private static BackendAnswer Answer(Response response, byte[]? data) => new(200, MessagePackSerializer.Serialize(
        new DataCollection { Response = MessagePackSerializer.Serialize(response, WireOptions.Trusted), Data = data }, WireOptions.Trusted));

    private static Response Code(ResponseCode code) => new() { ResponseCode = code };

    /// <summary>Calls of a player the backend knows.</summary>
    private (Response, byte[]?) Known(string method, Guid player, Request header, DataCollection collection)
    {
        if (player == Guid.Empty || Store.FindPlayer(player) is not { } stored)
        {
            return (Code(ResponseCode.WRONG_REQUEST_DATA), null);
        }

        switch (method)
        {
            case "ProcessCommandsBatchRequest":
                return (Batch(stored, header, collection, CommitAttempts), null);
            case "DefsRequest":
                return (Code(ResponseCode.OK), MessagePackSerializer.Serialize(_served?.Data ?? Torvel.Client.Content.BuiltInDefinitions.ReadPages(), WireOptions.Trusted));
            case "SyncTime":
                return (Code(ResponseCode.OK), null);
            case ChatLoginTicket.Method:
                // Only for the live session: a session a later login made stale gets no ticket, and its old one no longer checks.
                return header.SessionId != stored.Session
                    ? (Code(ResponseCode.WRONG_SESSION), null)
                    : (Code(ResponseCode.OK), Store.ChatTicket(player, stored.Session, RandomNumberGenerator.GetBytes(ChatLoginTicket.Length)));
            case "ReplaceState" when header.ReplaceStateRequest is { State: { } state }:
                return (ReplaceState(stored, state), null);
            case "SetFacebookId" when header.SetFacebookIdRequest is { FacebookId: { Length: > 0 and <= 256 } platformId } bind:
                return (Code(ResponseCode.OK), MessagePackSerializer.Serialize(Bind(player, platformId, bind.Forced), WireOptions.Trusted));
            case "GetProfileByFacebookId" when header.GetProfileByFacebookIdRequest is { FacebookId: { Length: > 0 and <= 256 } platformId }:
                return (Code(ResponseCode.OK), MessagePackSerializer.Serialize(ProfileOf(platformId), WireOptions.Trusted));
            case "Feedback" when header.SendFeedback is { } feedback:
                Store.AddFeedback(player, new SendFeedback { email = Cut(feedback.email, 256), caption = Cut(feedback.caption, 256), description = Cut(feedback.description, 8192) });
                return (Code(ResponseCode.OK), null);
            case "ReportPlayerModule" when header.ExtensionModuleRequest is { Request: { Length: > 0 and <= 64 * 1024 } report }:
                // Read before storing, so only a report the client's own record reads is kept, and only as sent by its own player.
                var sender = MessagePackSerializer.Deserialize<BaseReportRequest?>(report, WireOptions.Untrusted) switch
                {
                    PlayerReportData data => data.Sender,
                    RegisterNewSession session => session.PlayerId,
                    null => throw new InvalidDataException("empty report"),
                    _ => player,
                };
                if (sender != player)
                {
                    return (Code(ResponseCode.WRONG_REQUEST_DATA), null);
                }

                Store.AddReport(player, report);
                return (Code(ResponseCode.OK), null);
            case LeaguesClient.RegisterMethod or LeaguesClient.DivisionRanksMethod or LeaguesClient.LeagueTopMethod or LeaguesClient.GlobalTopMethod:
                return Leagues.Answer(method, player, header) is { } answer ? (Code(ResponseCode.OK), answer) : (Code(ResponseCode.WRONG_REQUEST_DATA), null);
            default:
                // "DeleteUserRequest" included: no client sends it, and the backend does not take it.
                return (Code(ResponseCode.COMMAND_NOT_FOUND), null);
        }
    }

    private static string Cut(string? text, int length) => text is null ? string.Empty : text.Length > length ? text[..length] : text;

    /// <summary>Loads the player, or makes one with a new profile built as the client builds one, and starts a new session.</summary>
    private (Response, byte[]?) Init(Guid player, Request header)
    {
        if (player == Guid.Empty)
        {
            player = Guid.NewGuid();
        }

        if (Store.FindPlayer(player) is null)
        {
            var profile = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(player), _builtIn).SerializedState;
            if (Store.CreatePlayer(player, profile, Cut(header.DeviceUniqueId, 256)))
            {
                _log("new player " + player.ToString());
            }
        }

        var session = Store.StartSession(player);
        var stored = Store.FindPlayer(player)!;
        return (new Response { ResponseCode = ResponseCode.OK, PlayerId = GuidBytes.ToBytes(player), SessionId = session }, stored.Profile);
    }

    private Response Batch(StoredPlayer stored, Request header, DataCollection collection, int attempts)
    {
        if (header.SessionId != stored.Session)
        {
            return Refuse(stored, ResponseCode.WRONG_SESSION, string.Create(CultureInfo.InvariantCulture, $"session {header.SessionId} is not the live session {stored.Session}"));
        }

        var batch = Serializer.Deserialize<CommandBatch>(collection.Data ?? throw new InvalidDataException("no batch")) ?? throw new InvalidDataException("no batch");
        var commands = batch.commandsList;
        if (commands is not { Count: > 0 })
        {
            return Code(ResponseCode.EMPTY_REQUEST);
        }

        if (commands[^1].SerialNumber <= stored.Serial)
        {
            // Sent again after an answer that was lost: the backend has it all already.
            return new Response { ResponseCode = ResponseCode.OK, SessionId = stored.Session };
        }

        if (commands[0].SerialNumber > stored.Serial + 1)
        {
            return Refuse(stored, ResponseCode.LOST_COMMANDS, string.Create(CultureInfo.InvariantCulture, $"the batch starts at {commands[0].SerialNumber}, the profile is at {stored.Serial}"));
        }

        // Every header says which definitions the client runs on: the served ones once it has taken them. The batch's own
        // version is the build's (stamped from its shared configuration), the same before and after an update.
        var definitions = _served is { } served && header.DefsVersion >= served.Data.Version ? served.Definitions : _builtIn;
        var league = Leagues.ForReplay(stored.Id);
        var season = Leagues.CurrentSeason;
        var logic = new SharedLogicCore(Serializer.Deserialize<UserProfile>(stored.Profile), definitions, new Feature<ILeagueServerModuleApi>(league)) { PlayerId = stored.Id };
        try
        {
            logic.ApplyCommands(commands);
        }
        catch (SharedLogicException e)
        {
            var code = e.ExceptionType == SharedLogicExceptionType.WRONG_COMMANDS_ORDER ? ResponseCode.WRONG_COMMAND_ORDER : ResponseCode.LOST_COMMANDS;
            return Refuse(stored, code, e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A command the shared logic cannot run (unknown code, unreadable record, a rule's own failure).
            return Refuse(stored, ResponseCode.UNKNOWN_SHARED_LOGIC_EXCEPTION, e.GetType().Name + ": " + e.Message);
        }

        var hash = logic.GetStateControlHash();
        var claimed = header.ProcessCommandsBatchRequest?.hashCode;
        if (hash != claimed || hash != batch.controlHash)
        {
            var refused = Refuse(stored, ResponseCode.HASH_CHECK_FAILED, string.Create(CultureInfo.InvariantCulture,
                $"hash {hash} after serial {logic.CommandSerialNumber}, the client says {claimed} (batch {batch.controlHash})"));
            refused.DebugInfo = JsonSerializer.Serialize(new HashMismatchInfo
            {
                ServerState = logic.StateInJson(),
                ClientState = ClientState(collection.State, definitions),
                Details = string.Create(CultureInfo.InvariantCulture, $"server hash {hash}, client hash {claimed}"),
            });
            return refused;
        }

        var fresh = commands.Where(c => c.SerialNumber > stored.Serial).ToList();
        if (!Store.CommitBatch(stored.Id, stored.Session, stored.Serial, logic.CommandSerialNumber, logic.SerializedState, fresh, league.Score, season))
        {
            // Another request of the player (in this process or another on the same database) was stored first: read it and go again.
            if (attempts > 1 && Store.FindPlayer(stored.Id) is { } again)
            {
                return Batch(again, header, collection, attempts - 1);
            }

            return Code(ResponseCode.SERVER_EXCEPTION);
        }

        return new Response { ResponseCode = ResponseCode.OK, SessionId = stored.Session };
    }

    /// <summary>The client's own view of its state, as far as its bytes read; never trusted, only shown.</summary>
    private static string ClientState(byte[]? state, GameDefinitions definitions)
    {
        if (state is null)
        {
            return string.Empty;
        }

        try
        {
            return new SharedLogicCore(Serializer.Deserialize<UserProfile>(state), definitions).StateInJson();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "unreadable: " + e.Message;
        }
    }

    private Response Refuse(StoredPlayer stored, ResponseCode code, string reason)
    {
        var line = code.ToString() + ": " + reason;
        _log("refused a batch of " + stored.Id.ToString() + ": " + line);
        Store.AddLog(stored.Id, RefusedKind, line);
        return new Response { ResponseCode = code, ActualUserProfile = stored.Profile, SessionId = stored.Session };
    }

    /// <summary>The player's chosen save replaces the stored profile: only a profile that reads and is the player's own.</summary>
    private Response ReplaceState(StoredPlayer stored, byte[] state)
    {
        UserProfile profile;
        try
        {
            profile = Serializer.Deserialize<UserProfile>(state) ?? throw new InvalidDataException("nil profile");
            _ = new SharedLogicCore(profile, _builtIn).SerializedState;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log("refused a replacement profile of " + stored.Id.ToString() + ": " + e.Message);
            return Code(ResponseCode.WRONG_REQUEST_DATA);
        }

        if (profile.UserId is not { Length: GuidBytes.Length } owner || GuidBytes.ToGuid(owner) != stored.Id)
        {
            return Code(ResponseCode.WRONG_REQUEST_DATA);
        }

        Store.ReplaceProfile(stored.Id, state, profile.CommandSerialNumber);
        return new Response { ResponseCode = ResponseCode.OK, SessionId = stored.Session };
    }

    /// <summary>Binds a platform id: free or already ours it binds; held by another player it binds only when forced, else names that player.</summary>
    private SetFacebookIdResponse Bind(Guid player, string platformId, bool forced)
    {
        var holder = Store.PlayerOfPlatformId(platformId);
        if (holder is null || holder == player || forced)
        {
            Store.BindPlatformId(platformId, player);
            return new SetFacebookIdResponse { Success = true, NewPlayerId = GuidBytes.ToBytes(player) };
        }

        return new SetFacebookIdResponse { Success = false, NewPlayerId = GuidBytes.ToBytes(holder.Value) };
    }

    private GetProfileByFacebookIdResponse ProfileOf(string platformId)
    {
        if (Store.PlayerOfPlatformId(platformId) is not { } holder)
        {
            return new GetProfileByFacebookIdResponse { FacebookId = platformId, ResultCode = GetProfileByFacebookIdCode.FACEBOOK_ID_NOT_FOUND };
        }

        return Store.FindPlayer(holder) is { } stored
            ? new GetProfileByFacebookIdResponse { FacebookId = platformId, Profile = stored.Profile, ResultCode = GetProfileByFacebookIdCode.OK }
            : new GetProfileByFacebookIdResponse { FacebookId = platformId, ResultCode = GetProfileByFacebookIdCode.USER_PROGRESS_NOT_FOUND };
    }

    private static GameDefinitions DefinitionsContainer(DefsData data) => Torvel.Core.Definitions.DefinitionsContainer.Load(data).data;
}
