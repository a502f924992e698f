/*
 * Keeps the whole state of the chat in memory and answers each packet through the send callback.
 * Receive is the way in: a login packet goes to Login, and everything else is served only once the
 * user has a player. With a ticket check configured, a login finishes later, when the driving
 * thread calls RunCompletions; CloseIdle must be called regularly too, for deadlines and forgotten
 * players. Users belong to a connection, while player records outlive it and carry mutes and
 * private history. Channel membership is held twice, in the user and in the channel, and Join and
 * Leave change both together.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Torvel.Client.Chat.Common;
using Torvel.Client.Util;
using Torvel.Platform.Net;

namespace Torvel.ChatServer;

/// <summary>
/// The chat server's rules, apart from any transport: logins, channels with their recent history, member lists,
/// private messages, filter reports, flood mutes and moderator bans. One thread drives it. A sender is always the
/// connection's logged-in user: names, tokens and metadata in a packet are never taken on trust.
/// </summary>
/// <remarks>
/// A player id is served on one connection at a time: a new login for it closes the connection that held it. What
/// a connection may cost is bounded: connections per address, logins and requests per minute, a deadline for the
/// login, the players remembered, the empty channels kept, and the log lines about one peer.
/// </remarks>
public sealed class ChatServerCore
{
    private static readonly TimeSpan s_minute = TimeSpan.FromMinutes(1);

    private readonly ChatServerOptions _options;
    private readonly Func<DateTime> _utcNow;
    private readonly Action<long, ChatProtocol> _send;
    private readonly Action<string> _log;
    private readonly Action<long, string> _close;
    /// <summary>
    /// Log lines are limited per peer number; refused connections have no number yet and share the
    /// key -1.
    /// </summary>
    private readonly PeerLogLimiter<DateTime> _peerLog;
    private readonly string _metadataKey;
    /// <summary>
    /// Each peer in a channel's member list has an entry here, which is why members are looked up
    /// by indexer without a check.
    /// </summary>
    private readonly Dictionary<long, User> _users = [];
    private readonly Dictionary<string, Channel> _channels = new(StringComparer.Ordinal);
    /// <summary>
    /// Open connections per address. An entry goes when its last connection does, so the map does
    /// not grow with addresses seen.
    /// </summary>
    private readonly Dictionary<string, int> _perAddress = new(StringComparer.Ordinal);

    // Channels nobody is in, kept for their history; the longest empty first.
    private readonly LinkedList<string> _emptyChannels = new();

    // Per player, across reconnects.
    private readonly Dictionary<string, PlayerRecord> _players = new(StringComparer.OrdinalIgnoreCase);

    // Ticket checks that have come back, to be finished on the core's thread.
    private readonly ConcurrentQueue<Action> _completions = new();

    /// <param name="close">Closes the connection of a peer with a reason; the core has already forgotten the peer.</param>
    public ChatServerCore(ChatServerOptions options, Func<DateTime> utcNow, Action<long, ChatProtocol> send, Action<string>? log = null, Action<long, string>? close = null)
    {
        _options = options;
        _utcNow = utcNow;
        _send = send;
        _log = log ?? (static _ => { });
        _close = close ?? (static (_, _) => { });
        // A window is also over when the clock stands before its start. If the clock went back an
        // hour, the time passed alone would keep the window open an hour too long.
        _peerLog = new PeerLogLimiter<DateTime>(options.LogLinesPerPeer, "chat", string.Create(CultureInfo.InvariantCulture, $"{options.LogWindow.TotalSeconds:0.#} s"),
            utcNow, (now, start) => now - start >= options.LogWindow || now < start, _log);
        _metadataKey = CryptoUtils.GetSha256Base64(options.ApplicationIdentifier);
    }

    /// <summary>Users connected now.</summary>
    public int UserCount => _users.Count;

    /// <summary>Channels kept now, empty ones included.</summary>
    public int ChannelCount => _channels.Count;

    /// <summary>Players remembered now.</summary>
    public int PlayerRecordCount => _players.Count;

    /// <summary>Filter reports a player has collected since their last ban.</summary>
    public int BadMessages(string playerId) => _players.TryGetValue(playerId, out var p) ? p.BadMessages : 0;

    /// <summary>Whether one more connection from <paramref name="address"/> would be served.</summary>
    public bool CanAdmit(string? address)
        => address is null || _perAddress.GetValueOrDefault(address) < _options.MaxConnectionsPerAddress;

    /// <summary>A new connection; false (and nothing kept) when its address already holds its share.</summary>
    public bool Connected(long peer, string? address = null)
    {
        if (!CanAdmit(address))
        {
            _peerLog.Log(-1, string.Create(CultureInfo.InvariantCulture,
                $"chat: connection from {address} refused: {_options.MaxConnectionsPerAddress} connections from there already"));
            return false;
        }

        // A peer already known is not counted again, so one Disconnected still balances the
        // address count.
        if (_users.ContainsKey(peer))
        {
            return true;
        }

        if (address is not null)
        {
            _perAddress[address] = _perAddress.GetValueOrDefault(address) + 1;
        }

        // The time given here starts the login deadline; later login attempts do not move it.
        _users[peer] = new User(peer, address, _utcNow());
        return true;
    }

    /// <summary>
    /// Reached from the transport and from Drop. Whichever comes second finds no user and returns,
    /// so the address count falls once per connection.
    /// </summary>
    public void Disconnected(long peer)
    {
        if (!_users.Remove(peer, out var user))
        {
            return;
        }

        if (user.Address is { } address)
        {
            if (_perAddress.TryGetValue(address, out var open) && open > 1)
            {
                _perAddress[address] = open - 1;
            }
            else
            {
                _perAddress.Remove(address);
            }
        }

        // Works on a copy, since Leave removes names from the same set. The user gets no notice,
        // as its connection is no longer served.
        foreach (var name in user.Channels.ToArray())
        {
            Leave(user, name, notifySelf: false);
        }

        Release(user);
    }

    /// <summary>
    /// Housekeeping, about once a second: closes connections that did not log in in time, forgets players gone for
    /// long, and ends the log windows that have passed.
    /// </summary>
    public void CloseIdle()
    {
        var now = _utcNow();
        // A user whose ticket check is still out does not count as logged in, so a slow check runs
        // into the same deadline. The copy is needed because Drop removes from the users being
        // searched.
        foreach (var user in _users.Values.Where(u => !u.LoggedIn && now - u.ConnectedAt >= _options.LoginTimeout).ToArray())
        {
            Drop(user, "no login in time");
        }

        ForgetExpiredPlayers(now);
        _peerLog.Prune();
    }

    /// <summary>Finishes the logins whose ticket checks have come back; the driving thread calls it often.</summary>
    public void RunCompletions()
    {
        while (_completions.TryDequeue(out var completion))
        {
            completion();
        }
    }

    /// <summary>A line about a peer, through the per-peer limit.</summary>
    public void LogAbout(long peer, string line) => _peerLog.Log(peer, line);

    /// <summary>A service text to every logged-in user, or to the one with the token.</summary>
    public void SendServiceMessage(string text, string? token = null)
    {
        foreach (var user in _users.Values)
        {
            if (user.LoggedIn && (token is null || string.Equals(user.Token, token, StringComparison.Ordinal)))
            {
                Send(user, new ChatProtocol(_utcNow()) { CommandType = CommandType.ServiceMessage, Body = text });
            }
        }
    }

    /// <summary>
    /// Packets from unknown peers, and any packet but a login from a user not logged in, are
    /// dropped without an answer.
    /// </summary>
    public void Receive(long peer, ChatProtocol packet)
    {
        if (!_users.TryGetValue(peer, out var user))
        {
            return;
        }

        if (packet.CommandType == CommandType.ClientLoginInform)
        {
            Login(user, packet);
            return;
        }

        if (!user.LoggedIn)
        {
            return;
        }

        // Chat messages have the flood rules; every other request counts against the connection's budget.
        if (packet.CommandType != CommandType.Message && !WithinBudget(user.Requests, _options.MaxRequestsPerMinute, out var first))
        {
            if (first)
            {
                _peerLog.Log(user.Peer, string.Create(CultureInfo.InvariantCulture,
                    $"chat: {user.Name} (peer {user.Peer}) sends more than {_options.MaxRequestsPerMinute} requests a minute; the rest are dropped"));
            }

            return;
        }

        switch (packet.CommandType)
        {
            case CommandType.Message:
                OnMessage(user, packet);
                break;
            case CommandType.SendClientList:
                // At version 0 the list is of the user's main channel, whatever channel the packet
                // names.
                SendClientList(user, _options.ServerVersion == 0 ? user.MainChannel : packet.ChannelName);
                break;
            case CommandType.SendHistory:
                SendHistory(user, packet.ChannelName);
                break;
            case CommandType.JoinChannel:
                Join(user, packet.ChannelName, main: false);
                break;
            case CommandType.LeaveChannel when packet.ChannelName is not null:
                Leave(user, packet.ChannelName, notifySelf: true);
                break;
            case CommandType.SendPrivateHistory:
                // The history is copied into an array, so messages remembered later do not change
                // an answer already built.
                Send(user, new ChatProtocol(_utcNow())
                {
                    CommandType = CommandType.SendPrivateHistory,
                    ClientInfo = Identity(user),
                    MessageHistory = [.. user.Player!.PrivateHistory],
                });
                break;
            case CommandType.MessageFilterReport:
                OnFilterReport(user, packet);
                break;
            case CommandType.ListChannels:
                // Takes in the empty channels still kept for their history. The sort gives a
                // stable order, and the request's tag goes back unchanged.
                var names = _channels.Keys.Order(StringComparer.Ordinal).ToArray();
                Send(user, new ChatProtocol(_utcNow())
                {
                    CommandType = CommandType.ListChannels,
                    Tag = packet.Tag,
                    Body = JsonSerializer.Serialize(names, ChatJson.Options),
                });
                break;
            case CommandType.BanUser:
                OnBanUser(user, packet);
                break;
        }
    }

    private void Login(User user, ChatProtocol packet)
    {
        // While a ticket check is out, further logins are ignored and not counted against the
        // login budget.
        if (user.PendingLogin)
        {
            return;
        }

        // Going over closes the connection, where too many requests are merely dropped. With a
        // limit of 5, the sixth login inside a minute ends it.
        if (!WithinBudget(user.Logins, _options.MaxLoginsPerMinute, out _))
        {
            _peerLog.Log(user.Peer, string.Create(CultureInfo.InvariantCulture,
                $"chat: peer {user.Peer} logged in more than {_options.MaxLoginsPerMinute} times in a minute and was closed"));
            Drop(user, "too many logins");
            return;
        }

        var auth = packet.ClientInfo?.AuthData;
#pragma warning disable CS0618 // the login names the player by the id
        // Without a ticket check the auth data is itself the player id. With one, it is the
        // ticket, and the id comes from its own field.
        var id = _options.TicketCheck is null ? auth : packet.ClientInfo?.Id;
#pragma warning restore CS0618
        // Both must be exactly 16 bytes: the Guid constructor throws on any other length.
        if (auth is not { Length: 16 } || id is not { Length: 16 } || !ValidChannel(packet.ChannelName))
        {
            RefuseLogin(user);
            return;
        }

        var playerId = new Guid(id);
        var name = Clean(packet.ClientInfo!.Name);
        var channel = packet.ChannelName;
        if (_options.TicketCheck is not { } check)
        {
            AcceptLogin(user, playerId.ToString("D"), name, channel);
            return;
        }

        // The backend vouches for the ticket; until it answers the connection stays as it was.
        user.PendingLogin = true;
        // Numbers this attempt so that its answer can be told from that of another one.
        var attempt = ++user.LoginAttempt;
        Task<bool> verdict;
        try
        {
            // The check gets its own copy of the bytes, so it shares no array with the packet.
            verdict = check(playerId, (byte[])auth.Clone());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A check that throws at once becomes a failed task and takes the same road to a
            // refusal as one that fails later.
            verdict = Task.FromException<bool>(e);
        }

        // The continuation may run on whatever thread finishes the check, so it only queues the
        // work. The core's state is touched when the driving thread runs the queue.
        verdict.ContinueWith(t => _completions.Enqueue(() =>
        {
            // The connection may have been dropped while the check was out. The answer counts only
            // if the same user object is still registered and the attempt is still its latest.
            if (!_users.TryGetValue(user.Peer, out var still) || !ReferenceEquals(still, user) || user.LoginAttempt != attempt)
            {
                return;
            }

            user.PendingLogin = false;
            // The result is read only after success, since reading it from a failed or cancelled
            // task would throw. Both of those end as a refusal.
            if (t.IsCompletedSuccessfully && t.Result)
            {
                AcceptLogin(user, playerId.ToString("D"), name, channel);
                return;
            }

            _peerLog.Log(user.Peer, "chat: login of " + name + " (peer " + user.Peer.ToString(CultureInfo.InvariantCulture) + ") refused: "
                + (t.IsCompletedSuccessfully ? "the ticket is not the player's" : "the ticket could not be checked: " + t.Exception?.GetBaseException().Message));
            RefuseLogin(user);
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Changes nothing in the user: an earlier login stays in force, and the connection may try
    /// again within its login budget and deadline.
    /// </summary>
    private void RefuseLogin(User user)
        => Send(user, new ChatProtocol(_utcNow()) { CommandType = CommandType.LoginResult, Body = "false" });

    /// <summary>
    /// Puts the user in place of whatever it was before: channels are left first, then another
    /// player's record and token are let go, then any other connection holding the new player is
    /// closed. Only after that are the fields set and the main channel joined. A repeated login of
    /// the same player keeps its token.
    /// </summary>
    private void AcceptLogin(User user, string playerId, string name, string channel)
    {
        foreach (var joined in user.Channels.ToArray())
        {
            Leave(user, joined, notifySelf: false);
        }

        if (user.Player is { } previous && !string.Equals(previous.Id, playerId, StringComparison.OrdinalIgnoreCase))
        {
            // Another player on the same connection: nothing of the last one's stays with it, its token neither.
            Release(user);
            user.Token = null;
        }

        var player = Player(playerId);

        // One connection per player: the one that held the id is closed, never are both served.
        if (player.Holder is { } holder && holder != user.Peer && _users.TryGetValue(holder, out var old))
        {
            _peerLog.Log(user.Peer, string.Create(CultureInfo.InvariantCulture,
                $"chat: {name} logged in again on peer {user.Peer}; the connection of peer {holder} that held the player was closed"));
            // Drop runs through Release, which clears the holder and stamps the time last seen;
            // the new holder is set just below.
            Drop(old, "logged in elsewhere");
        }

        player.Holder = user.Peer;
        user.Player = player;
        user.Name = name;
        user.Token ??= NewToken();
        // Derived from the player id with the key made in the constructor, and sent as the body
        // metadata of each of the user's messages.
        user.Metadata = Encoding.UTF8.GetBytes(EncryptionUtils.EncryptDecrypt(playerId, _metadataKey));
        user.MainChannel = channel;
        // Sent before the join. It names the channel, so a main join sends no separate
        // JoinedChannel.
        Send(user, new ChatProtocol(_utcNow())
        {
            CommandType = CommandType.LoginResult,
            Body = "true",
            ChannelName = channel,
            ClientInfo = _options.ServerVersion >= 1 ? ClientInfo.Create(user.Token, user.Name) : null,
        });
        Join(user, channel, main: true);
        _peerLog.Log(user.Peer, "chat: " + user.Name + " logged in to " + channel);
    }

    // The player's record, made when new; past the limit the records of players gone longest are dropped first.
    private PlayerRecord Player(string playerId)
    {
        if (_players.TryGetValue(playerId, out var player))
        {
            return player;
        }

        if (_players.Count >= _options.MaxPlayerRecords)
        {
            ForgetExpiredPlayers(_utcNow());
            // Makes room for exactly one. With a limit of 1000 and 1000 records, 1000 - 1000 + 1 =
            // 1 goes; if expiry already brought the count to 990, the number is -9 and Take yields
            // none. Records held by a connection are never picked, so the count can pass the limit
            // while all are held. The id settles equal times.
            var gone = _players.Values.Where(p => p.Holder is null).OrderBy(p => p.LastSeen).ThenBy(p => p.Id, StringComparer.Ordinal)
                .Take(_players.Count - _options.MaxPlayerRecords + 1).Select(p => p.Id).ToArray();
            foreach (var id in gone)
            {
                _players.Remove(id);
            }
        }

        player = new PlayerRecord(playerId);
        _players[playerId] = player;
        return player;
    }

    // Players gone for longer than the retention whose mute has run out.
    private void ForgetExpiredPlayers(DateTime now)
    {
        foreach (var id in _players.Values.Where(p => Expired(p, now)).Select(p => p.Id).ToArray())
        {
            _players.Remove(id);
        }
    }

    /// <summary>
    /// A mute keeps the record alive past the retention, because forgetting the record would end
    /// the mute. With a retention of one hour, a player gone for two and muted for three is kept
    /// until the mute runs out.
    /// </summary>
    private bool Expired(PlayerRecord player, DateTime now)
        => player.Holder is null && now - player.LastSeen >= _options.PlayerRecordRetention && player.MutedUntil <= now;

    // The connection no longer holds its player.
    private void Release(User user)
    {
        // The holder is cleared only if it is this connection, so a player that has moved to
        // another one keeps its new holder.
        if (user.Player is { } player && player.Holder == user.Peer)
        {
            player.Holder = null;
            player.LastSeen = _utcNow();
        }

        // This is what makes the user count as not logged in.
        user.Player = null;
    }

    // Forgets the connection at once (nothing more is served to it or taken from it) and has the transport close it.
    private void Drop(User user, string reason)
    {
        // The user is removed before the callback, so the transport closes a peer the core no
        // longer knows.
        Disconnected(user.Peer);
        _close(user.Peer, reason);
    }

    // Counts one more within the last minute; false once past the limit, with first set for the first one refused.
    private bool WithinBudget(Queue<DateTime> times, int limit, out bool first)
    {
        var now = _utcNow();
        // Drops entries a minute old, and also those later than now, which a clock set back would
        // otherwise leave blocking the peer.
        while (times.Count > 0 && (now - times.Peek() >= s_minute || now < times.Peek()))
        {
            times.Dequeue();
        }

        first = false;
        // With a limit of 3, the fourth call is still queued and returns false with first set, so
        // it is logged once. The fifth finds 4 entries and stops here, so the queue never holds
        // more than limit + 1.
        if (times.Count > limit)
        {
            return false;
        }

        times.Enqueue(now);
        first = times.Count > limit;
        return !first;
    }

    private void OnMessage(User user, ChatProtocol packet)
    {
        var now = _utcNow();
        var player = user.Player!;
        if (now < player.MutedUntil)
        {
            // Writing while muted does not lengthen the running mute. Each full count raises the
            // flood level, which makes the next flood mute longer.
            player.MessagesWhileMuted++;
            if (player.MessagesWhileMuted % Consts.FloodInBanMessageCountLevelUp == 0)
            {
                player.FloodLevel = Math.Min(player.FloodLevel + 1, Consts.FloodMaxLevel);
            }

            return;
        }

        var body = packet.Body;
        if (string.IsNullOrEmpty(body))
        {
            return;
        }

        // Cut before the flood check, so one message adds at most 220 characters to the player's
        // total.
        if (body.Length > 220)
        {
            body = body[..220];
        }

        if (_options.FloodProtection && Floods(player, now, body.Length))
        {
            MuteForFlood(user, now);
            return;
        }

        // The same object goes into the histories and out to the receivers, so it must not be
        // changed once it has been remembered.
        var message = new ChatProtocol(now)
        {
            CommandType = CommandType.Message,
            Body = body,
            ClientInfo = Identity(user),
            BodyMetadata = user.Metadata,
        };

        if (packet.SendTo is not null)
        {
            // The address is the receiver's token, which exists only while that user is logged in.
            // An unknown one drops the message without an answer, though it has already counted
            // towards flooding.
            var to = _users.Values.FirstOrDefault(u => u.LoggedIn && string.Equals(u.Token, packet.SendTo, StringComparison.Ordinal));
            if (to is null)
            {
                return;
            }

            message.SendTo = packet.SendTo;
            Remember(player.PrivateHistory, message);
            // A message to oneself is remembered once, not twice. The sender is sent no copy; the
            // message is in its private history.
            if (!ReferenceEquals(to.Player, player))
            {
                Remember(to.Player!.PrivateHistory, message);
            }

            Send(to, message);
            return;
        }

        if (packet.ChannelName is null || !user.Channels.Contains(packet.ChannelName) || !_channels.TryGetValue(packet.ChannelName, out var channel))
        {
            return;
        }

        message.ChannelName = packet.ChannelName;
        Remember(channel.History, message);
        // The send callback runs inside this loop, so it must not make anyone join or leave:
        // changing the list during the walk would throw.
        foreach (var member in channel.Members)
        {
            // The old server leaves the sender's own copy to the sender.
            if (_options.ServerVersion >= 1 || member != user.Peer)
            {
                Send(_users[member], message);
            }
        }
    }

    /// <summary>
    /// Keeps the last minute's messages and a running sum of their lengths, adjusted as entries
    /// come and go. The message being judged is counted first, and both limits are still allowed:
    /// with 10 messages a minute, the eleventh floods.
    /// </summary>
    private bool Floods(PlayerRecord player, DateTime now, int length)
    {
        var window = player.Recent;
        while (window.Count > 0 && now - window.Peek().Time >= TimeSpan.FromMinutes(1))
        {
            player.RecentChars -= window.Dequeue().Length;
        }

        window.Enqueue((now, length));
        player.RecentChars += length;
        return window.Count > Consts.FloodMessagesPerMinute || player.RecentChars > Consts.FloodDataPerMinute;
    }

    private void MuteForFlood(User user, DateTime now)
    {
        var player = user.Player!;
        // Raised before the length is worked out, so the first mute is one level long, not zero.
        // At 30 s per level, a player at level 1 goes to 2 and is muted for 60 s.
        player.FloodLevel = Math.Min(player.FloodLevel + 1, Consts.FloodMaxLevel);
        player.MessagesWhileMuted = 0;
        // Starts the count afresh, so messages from before the mute do not trip the limit again
        // right after it.
        player.Recent.Clear();
        player.RecentChars = 0;
        var seconds = (int)(_options.FloodMutePerLevel.TotalSeconds * player.FloodLevel);
        // Can be set outright: OnMessage gets here only when no mute is running, so there is no
        // longer one to cut short.
        player.MutedUntil = now.AddSeconds(seconds);
        Send(user, new ChatProtocol(now) { CommandType = CommandType.StopFlood, Body = seconds.ToString(CultureInfo.InvariantCulture) });
        AnnounceBan(user, BanReason.Flood, seconds);
        _peerLog.Log(user.Peer, "chat: " + user.Name + " muted for flooding, " + seconds.ToString(CultureInfo.InvariantCulture) + " s");
    }

    private void OnFilterReport(User user, ChatProtocol packet)
    {
        if (packet.BanReason == BanReason.None)
        {
            return;
        }

        var player = user.Player!;
        player.BadMessages++;
        // The limit itself is still allowed. With a limit of 3, the fourth report brings the ban
        // and the count starts again from zero.
        if (player.BadMessages <= _options.BadMessageLimit)
        {
            return;
        }

        player.BadMessages = 0;
        var seconds = (int)_options.BadWordBan.TotalSeconds;
        // Takes the later end, so a ban never shortens a mute already running.
        player.MutedUntil = Later(player.MutedUntil, _utcNow().AddSeconds(seconds));
        AnnounceBan(user, packet.BanReason, seconds);
        _peerLog.Log(user.Peer, "chat: " + user.Name + " banned for " + packet.BanReason);
    }

    private void OnBanUser(User user, ChatProtocol packet)
    {
        if (!_options.Moderators.Contains(user.Player!.Id))
        {
            _peerLog.Log(user.Peer, "chat: ban request from " + user.Name + ", who is no moderator, ignored");
            return;
        }

        // Exactly one target must be given. Otherwise the token is null and matches nobody, since
        // a logged-in user has a token.
        var targetToken = packet.Clients is { Length: 1 } clients ? clients[0]?.Token : null;
        var target = _users.Values.FirstOrDefault(u => u.LoggedIn && string.Equals(u.Token, targetToken, StringComparison.Ordinal));
        // A body that is no whole number, or not above zero, is ignored without an answer.
        if (target is null || !int.TryParse(packet.Body, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
        {
            return;
        }

        target.Player!.MutedUntil = Later(target.Player.MutedUntil, _utcNow().AddSeconds(seconds));
        AnnounceBan(target, BanReason.AdminBan, seconds);
        _peerLog.Log(user.Peer, "chat: " + target.Name + " banned by moderator " + user.Name);
    }

    // Everyone who shares a channel with the banned user hears of it, the user too.
    private void AnnounceBan(User banned, BanReason reason, int seconds)
    {
        // Remembers who has been told, so someone who shares two channels with the banned user
        // hears of it once.
        var told = new HashSet<long>();
        var packet = new ChatProtocol(_utcNow())
        {
            CommandType = CommandType.BanGranted,
            ClientInfo = Identity(banned),
            BanReason = reason,
            Body = seconds.ToString(CultureInfo.InvariantCulture),
        };
        foreach (var name in banned.Channels)
        {
            foreach (var member in _channels[name].Members)
            {
                if (told.Add(member))
                {
                    Send(_users[member], packet);
                }
            }
        }

        // Covers a user who has left all channels and was not reached by the loop.
        if (told.Add(banned.Peer))
        {
            Send(banned, packet);
        }
    }

    private void Join(User user, string? name, bool main)
    {
        // The count includes the main channel, hence the greater-than: with 2 extra channels
        // allowed, a user in 2 may join a third, and a user in 3 may not. The main join at login
        // is not held to this.
        if (!ValidChannel(name) || user.Channels.Contains(name) || (!main && user.Channels.Count > _options.MaxExtraChannels))
        {
            return;
        }

        if (!_channels.TryGetValue(name, out var channel))
        {
            channel = new Channel();
            _channels[name] = channel;
        }

        // Somebody is in it again, so it leaves the list of empty ones and can no longer be
        // dropped as the oldest. The stored node saves a search.
        if (channel.Empty is { } node)
        {
            _emptyChannels.Remove(node);
            channel.Empty = null;
        }

        channel.Members.Add(user.Peer);
        user.Channels.Add(name);
        if (!main)
        {
            Send(user, new ChatProtocol(_utcNow()) { CommandType = CommandType.JoinedChannel, ChannelName = name });
        }

        ClientsChanged(name, except: user.Peer);
    }

    private void Leave(User user, string name, bool notifySelf)
    {
        if (!user.Channels.Remove(name) || !_channels.TryGetValue(name, out var channel))
        {
            return;
        }

        // Removed before anyone is told, so the later lookups of members never meet a user who is
        // gone.
        channel.Members.Remove(user.Peer);
        if (notifySelf)
        {
            Send(user, new ChatProtocol(_utcNow()) { CommandType = CommandType.LeftChannel, ChannelName = name });
        }

        if (channel.Members.Count > 0)
        {
            ClientsChanged(name, except: user.Peer);
            return;
        }

        // Nobody left: a channel without history goes at once; one with history is kept, a bounded number of them.
        if (channel.History.Count == 0 || _options.MaxEmptyChannels <= 0)
        {
            _channels.Remove(name);
            return;
        }

        // Added at the end, so the front is the one empty longest. With a limit of 2 and a and b
        // empty, c becoming empty drops a together with its history.
        channel.Empty = _emptyChannels.AddLast(name);
        while (_emptyChannels.Count > _options.MaxEmptyChannels)
        {
            var oldest = _emptyChannels.First!.Value;
            _emptyChannels.RemoveFirst();
            _channels.Remove(oldest);
        }
    }

    /// <summary>
    /// The channel must still exist. The notice carries only its name; the member list is sent when
    /// a client asks for it.
    /// </summary>
    private void ClientsChanged(string name, long except)
    {
        foreach (var member in _channels[name].Members)
        {
            if (member != except)
            {
                Send(_users[member], new ChatProtocol(_utcNow()) { CommandType = CommandType.ClientsChanged, ChannelName = name });
            }
        }
    }

    private void SendClientList(User user, string? name)
    {
        // An unknown or missing name is answered with an empty list, not with silence.
        var members = name is not null && _channels.TryGetValue(name, out var channel)
            ? channel.Members.Select(m => Identity(_users[m])).ToArray()
            : [];
        Send(user, new ChatProtocol(_utcNow())
        {
            CommandType = CommandType.SendClientList,
            ChannelName = _options.ServerVersion >= 1 ? name : null,
            Clients = members,
        });
    }

    private void SendHistory(User user, string? name)
    {
        // History goes only to users in the channel; anyone else gets an empty one under the name
        // asked for.
        var history = name is not null && user.Channels.Contains(name) && _channels.TryGetValue(name, out var channel)
            ? channel.History.ToArray()
            : [];
        Send(user, new ChatProtocol(_utcNow()) { CommandType = CommandType.SendHistory, ChannelName = name, MessageHistory = history });
    }

    /// <summary>
    /// At version 0 others see only a name; from version 1 on the token comes with it, which is
    /// what private messages and bans are addressed by.
    /// </summary>
    private ClientInfo Identity(User user)
        => _options.ServerVersion >= 1 ? ClientInfo.Create(user.Token, user.Name) : new ClientInfo { Name = user.Name };

    private void Send(User user, ChatProtocol packet) => _send(user.Peer, packet);

    private bool ValidChannel([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? name) => !string.IsNullOrEmpty(name) && name.Length <= _options.MaxChannelNameLength;

    /// <summary>
    /// Keeps the newest messages up to the history size, dropping from the front.
    /// </summary>
    private static void Remember(Queue<ChatProtocol> history, ChatProtocol message)
    {
        history.Enqueue(message);
        while (history.Count > Consts.ChatChannelHistorySize)
        {
            history.Dequeue();
        }
    }

    private static DateTime Later(DateTime a, DateTime b) => a > b ? a : b;

    /// <summary>
    /// Trims first, then cuts to 32 characters; a missing name becomes an empty one.
    /// </summary>
    private static string Clean(string? name)
    {
        var trimmed = (name ?? string.Empty).Trim();
        return trimmed.Length > 32 ? trimmed[..32] : trimmed;
    }

    /// <summary>
    /// 12 random bytes written as 24 lowercase hex digits.
    /// </summary>
    private static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    /// <summary>
    /// What belongs to one connection and goes with it; whatever must survive a reconnect is in the
    /// player record.
    /// </summary>
    private sealed class User(long peer, string? address, DateTime connectedAt)
    {
        public long Peer { get; } = peer;

        public string? Address { get; } = address;

        public DateTime ConnectedAt { get; } = connectedAt;

        public Queue<DateTime> Logins { get; } = new();

        public Queue<DateTime> Requests { get; } = new();

        public bool PendingLogin { get; set; }

        public int LoginAttempt { get; set; }

        public PlayerRecord? Player { get; set; }

        public bool LoggedIn => Player is not null;

        public string? Name { get; set; }

        /// <summary>
        /// Null until the first login. It stays the same when the same player logs in again and is
        /// replaced for another player.
        /// </summary>
        public string? Token { get; set; }

        public byte[]? Metadata { get; set; }

        public string? MainChannel { get; set; }

        /// <summary>
        /// The user's side of the membership. A name in here always has its channel, because only
        /// channels without members are removed.
        /// </summary>
        public HashSet<string> Channels { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Mutes, flood level, report count and private history stay with the player, so reconnecting
    /// does not shed them.
    /// </summary>
    private sealed class PlayerRecord(string id)
    {
        public string Id { get; } = id;

        /// <summary>The connection that holds the player now, if any.</summary>
        public long? Holder { get; set; }

        /// <summary>
        /// Set when the holder lets go, so it has a meaning only while there is no holder.
        /// </summary>
        public DateTime LastSeen { get; set; }

        public Queue<ChatProtocol> PrivateHistory { get; } = new();

        public Queue<(DateTime Time, int Length)> Recent { get; } = new();

        /// <summary>
        /// The sum of the lengths in Recent; the two must change together.
        /// </summary>
        public int RecentChars { get; set; }

        public int FloodLevel { get; set; }

        public int MessagesWhileMuted { get; set; }

        /// <summary>
        /// The minimum value means not muted: no clock reads earlier than it, and the expiry test
        /// counts it as run out.
        /// </summary>
        public DateTime MutedUntil { get; set; } = DateTime.MinValue;

        public int BadMessages { get; set; }
    }

    private sealed class Channel
    {
        // Join order: member lists come out in it.
        public List<long> Members { get; } = [];

        public Queue<ChatProtocol> History { get; } = new();

        /// <summary>Its place among the empty channels while nobody is in it.</summary>
        public LinkedListNode<string>? Empty { get; set; }
    }
}
