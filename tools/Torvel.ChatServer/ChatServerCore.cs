using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Torvel.Client.Chat.Common;
using Torvel.Client.Util;

namespace Torvel.ChatServer;

/// <summary>
/// The chat server's rules, apart from any transport: logins, channels with their recent history, member lists,
/// private messages, filter reports, flood mutes and moderator bans. One thread drives it. A sender is always the
/// connection's logged-in user: names, tokens and metadata in a packet are never taken on trust.
/// </summary>
public sealed class ChatServerCore
{
    private readonly ChatServerOptions _options;
    private readonly Func<DateTime> _utcNow;
    private readonly Action<long, ChatProtocol> _send;
    private readonly Action<string> _log;
    private readonly string _metadataKey;
    private readonly Dictionary<long, User> _users = [];
    private readonly Dictionary<string, Channel> _channels = new(StringComparer.Ordinal);

    // Per player, across reconnects.
    private readonly Dictionary<string, PlayerRecord> _players = new(StringComparer.OrdinalIgnoreCase);

    public ChatServerCore(ChatServerOptions options, Func<DateTime> utcNow, Action<long, ChatProtocol> send, Action<string>? log = null)
    {
        _options = options;
        _utcNow = utcNow;
        _send = send;
        _log = log ?? (static _ => { });
        _metadataKey = CryptoUtils.GetSha256Base64(options.ApplicationIdentifier);
    }

    /// <summary>Users connected now.</summary>
    public int UserCount => _users.Count;

    /// <summary>Filter reports a player has collected since their last ban.</summary>
    public int BadMessages(string playerId) => _players.TryGetValue(playerId, out var p) ? p.BadMessages : 0;

    public void Connected(long peer) => _users[peer] = new User(peer);

    public void Disconnected(long peer)
    {
        if (!_users.Remove(peer, out var user))
        {
            return;
        }

        foreach (var name in user.Channels.ToArray())
        {
            Leave(user, name, notifySelf: false);
        }
    }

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

        switch (packet.CommandType)
        {
            case CommandType.Message:
                OnMessage(user, packet);
                break;
            case CommandType.SendClientList:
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
        var auth = packet.ClientInfo?.AuthData;
        if (auth is not { Length: 16 } || !ValidChannel(packet.ChannelName))
        {
            Send(user, new ChatProtocol(_utcNow()) { CommandType = CommandType.LoginResult, Body = "false" });
            return;
        }

        foreach (var name in user.Channels.ToArray())
        {
            Leave(user, name, notifySelf: false);
        }

        var playerId = new Guid(auth).ToString("D");
        if (!_players.TryGetValue(playerId, out var player))
        {
            player = new PlayerRecord(playerId);
            _players[playerId] = player;
        }

        user.Player = player;
        user.Name = Clean(packet.ClientInfo!.Name);
        user.Token ??= NewToken();
        user.Metadata = Encoding.UTF8.GetBytes(EncryptionUtils.EncryptDecrypt(playerId, _metadataKey));
        user.MainChannel = packet.ChannelName;
        Send(user, new ChatProtocol(_utcNow())
        {
            CommandType = CommandType.LoginResult,
            Body = "true",
            ChannelName = packet.ChannelName,
            ClientInfo = _options.ServerVersion >= 1 ? ClientInfo.Create(user.Token, user.Name) : null,
        });
        Join(user, packet.ChannelName, main: true);
        _log("chat: " + user.Name + " logged in to " + packet.ChannelName);
    }

    private void OnMessage(User user, ChatProtocol packet)
    {
        var now = _utcNow();
        var player = user.Player!;
        if (now < player.MutedUntil)
        {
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

        if (body.Length > 220)
        {
            body = body[..220];
        }

        if (_options.FloodProtection && Floods(player, now, body.Length))
        {
            MuteForFlood(user, now);
            return;
        }

        var message = new ChatProtocol(now)
        {
            CommandType = CommandType.Message,
            Body = body,
            ClientInfo = Identity(user),
            BodyMetadata = user.Metadata,
        };

        if (packet.SendTo is not null)
        {
            var to = _users.Values.FirstOrDefault(u => u.LoggedIn && string.Equals(u.Token, packet.SendTo, StringComparison.Ordinal));
            if (to is null)
            {
                return;
            }

            message.SendTo = packet.SendTo;
            Remember(player.PrivateHistory, message);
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
        foreach (var member in channel.Members)
        {
            // The old server leaves the sender's own copy to the sender.
            if (_options.ServerVersion >= 1 || member != user.Peer)
            {
                Send(_users[member], message);
            }
        }
    }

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
        player.FloodLevel = Math.Min(player.FloodLevel + 1, Consts.FloodMaxLevel);
        player.MessagesWhileMuted = 0;
        player.Recent.Clear();
        player.RecentChars = 0;
        var seconds = (int)(_options.FloodMutePerLevel.TotalSeconds * player.FloodLevel);
        player.MutedUntil = now.AddSeconds(seconds);
        Send(user, new ChatProtocol(now) { CommandType = CommandType.StopFlood, Body = seconds.ToString(CultureInfo.InvariantCulture) });
        AnnounceBan(user, BanReason.Flood, seconds);
        _log("chat: " + user.Name + " muted for flooding, " + seconds.ToString(CultureInfo.InvariantCulture) + " s");
    }

    private void OnFilterReport(User user, ChatProtocol packet)
    {
        if (packet.BanReason == BanReason.None)
        {
            return;
        }

        var player = user.Player!;
        player.BadMessages++;
        if (player.BadMessages <= _options.BadMessageLimit)
        {
            return;
        }

        player.BadMessages = 0;
        var seconds = (int)_options.BadWordBan.TotalSeconds;
        player.MutedUntil = Later(player.MutedUntil, _utcNow().AddSeconds(seconds));
        AnnounceBan(user, packet.BanReason, seconds);
        _log("chat: " + user.Name + " banned for " + packet.BanReason);
    }

    private void OnBanUser(User user, ChatProtocol packet)
    {
        if (!_options.Moderators.Contains(user.Player!.Id))
        {
            _log("chat: ban request from " + user.Name + ", who is no moderator, ignored");
            return;
        }

        var targetToken = packet.Clients is { Length: 1 } clients ? clients[0]?.Token : null;
        var target = _users.Values.FirstOrDefault(u => u.LoggedIn && string.Equals(u.Token, targetToken, StringComparison.Ordinal));
        if (target is null || !int.TryParse(packet.Body, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
        {
            return;
        }

        target.Player!.MutedUntil = Later(target.Player.MutedUntil, _utcNow().AddSeconds(seconds));
        AnnounceBan(target, BanReason.AdminBan, seconds);
        _log("chat: " + target.Name + " banned by moderator " + user.Name);
    }

    // Everyone who shares a channel with the banned user hears of it, the user too.
    private void AnnounceBan(User banned, BanReason reason, int seconds)
    {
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

        if (told.Add(banned.Peer))
        {
            Send(banned, packet);
        }
    }

    private void Join(User user, string? name, bool main)
    {
        if (!ValidChannel(name) || user.Channels.Contains(name) || (!main && user.Channels.Count > _options.MaxExtraChannels))
        {
            return;
        }

        if (!_channels.TryGetValue(name, out var channel))
        {
            channel = new Channel();
            _channels[name] = channel;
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

        channel.Members.Remove(user.Peer);
        if (notifySelf)
        {
            Send(user, new ChatProtocol(_utcNow()) { CommandType = CommandType.LeftChannel, ChannelName = name });
        }

        ClientsChanged(name, except: user.Peer);
    }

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
        var history = name is not null && user.Channels.Contains(name) && _channels.TryGetValue(name, out var channel)
            ? channel.History.ToArray()
            : [];
        Send(user, new ChatProtocol(_utcNow()) { CommandType = CommandType.SendHistory, ChannelName = name, MessageHistory = history });
    }

    private ClientInfo Identity(User user)
        => _options.ServerVersion >= 1 ? ClientInfo.Create(user.Token, user.Name) : new ClientInfo { Name = user.Name };

    private void Send(User user, ChatProtocol packet) => _send(user.Peer, packet);

    private bool ValidChannel([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? name) => !string.IsNullOrEmpty(name) && name.Length <= _options.MaxChannelNameLength;

    private static void Remember(Queue<ChatProtocol> history, ChatProtocol message)
    {
        history.Enqueue(message);
        while (history.Count > Consts.ChatChannelHistorySize)
        {
            history.Dequeue();
        }
    }

    private static DateTime Later(DateTime a, DateTime b) => a > b ? a : b;

    private static string Clean(string? name)
    {
        var trimmed = (name ?? string.Empty).Trim();
        return trimmed.Length > 32 ? trimmed[..32] : trimmed;
    }

    private static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    private sealed class User(long peer)
    {
        public long Peer { get; } = peer;

        public PlayerRecord? Player { get; set; }

        public bool LoggedIn => Player is not null;

        public string? Name { get; set; }

        public string? Token { get; set; }

        public byte[]? Metadata { get; set; }

        public string? MainChannel { get; set; }

        public HashSet<string> Channels { get; } = new(StringComparer.Ordinal);
    }

    private sealed class PlayerRecord(string id)
    {
        public string Id { get; } = id;

        public Queue<ChatProtocol> PrivateHistory { get; } = new();

        public Queue<(DateTime Time, int Length)> Recent { get; } = new();

        public int RecentChars { get; set; }

        public int FloodLevel { get; set; }

        public int MessagesWhileMuted { get; set; }

        public DateTime MutedUntil { get; set; } = DateTime.MinValue;

        public int BadMessages { get; set; }
    }

    private sealed class Channel
    {
        // Join order: member lists come out in it.
        public List<long> Members { get; } = [];

        public Queue<ChatProtocol> History { get; } = new();
    }
}
