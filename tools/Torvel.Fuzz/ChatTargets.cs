/*
 * Defines two fuzz targets that drive the chat code in memory. The server target replays framed
 * packets from three simulated peers into a ChatServerCore, under a clock it moves itself, and
 * checks what the core sends back; the client target feeds newline-separated packets to a
 * ChatClientUdp. Both build their seeds from encoded packets and let Decode fail with a
 * JsonException. Other exceptions, apart from two refusals the client target names, leave the run
 * as failures.
 */
using System.Text;
using System.Text.Json;
using Torvel.ChatServer;
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Common;

namespace Torvel.Fuzz;

/// <summary>The chat's readers: the server's rules over what peers send, and the client's handling of what the server sends.</summary>
public static class ChatTargets
{
    /// <summary>
    /// A fixed time in place of the system clock, so the same input gives the same run.
    /// </summary>
    private static readonly DateTime s_t0 = new(2026, 12, 31, 12, 0, 0, DateTimeKind.Utc);

    public static IReadOnlyList<FuzzTarget> All() =>
    [
        new("chat-server-core", ServerSeeds, RunServer),
        new("chat-client-packets", ClientSeeds, RunClient),
    ];

    // ---- the server core: a sequence of packets from three peers, with reconnects and time passing ----

    // Input: one byte of options, then frames of [control][length, two bytes little-endian][packet text]. The control's
    // low bits pick the peer; 0x80 reconnects it first; 0x40 lets a minute pass and runs the housekeeping.
    private static IReadOnlyList<byte[]> ServerSeeds()
    {
        var seeds = new List<byte[]>();
        for (var variant = 0; variant < 3; variant++)
        {
            // The first byte selects the server setup in RunServer, so the same session is seeded
            // once per setup.
            var frames = new List<byte> { (byte)variant };
            var session = Session();
            for (var i = 0; i < session.Count; i++)
            {
                // The variant rotates the senders: the first login comes from slot 0 in variant 0
                // and from slot 1 in variant 1. The session has 15 packets, so the time flag below
                // lands on index 11, the channel listing. No seed sets the reconnect flag;
                // mutation has to produce it.
                var control = (byte)((i + variant) % 3);
                if (i == session.Count - 4)
                {
                    control |= 0x40;
                }

                Frame(frames, control, session[i]);
            }

            seeds.Add([.. frames]);
        }

        return seeds;
    }

    private static List<ChatProtocol> Session()
    {
        // The logins come first because the later packets act as logged-in users.
        var list = new List<ChatProtocol>();
        for (var peer = 1; peer <= 3; peer++)
        {
            // The number is both the first byte and the last, giving ids such as
            // 00000003-0000-0000-0000-000000000003, the one RunServer lists as moderator. As the
            // id also serves as authentication data, the ticket check of variant 2 accepts player
            // 2 and refuses 1 and 3.
            var id = new Guid(peer, 0, 0, [0, 0, 0, 0, 0, 0, 0, (byte)peer]).ToByteArray();
#pragma warning disable CS0618 // the login carries the id
            list.Add(new ChatProtocol(s_t0) { CommandType = CommandType.ClientLoginInform, Version = 1, ChannelName = "en", ClientInfo = new ClientInfo { Id = id, Name = "P" + peer, AuthData = id } });
#pragma warning restore CS0618
        }

        list.Add(new ChatProtocol(s_t0) { Version = 1, ChannelName = "en", Body = "hello", BodyMetadata = [1, 2, 3] });
        list.Add(new ChatProtocol(s_t0) { CommandType = CommandType.JoinChannel, ChannelName = "Trade" });
        list.Add(new ChatProtocol(s_t0) { ChannelName = "Trade", Body = "wts" });
        list.Add(new ChatProtocol(s_t0) { CommandType = CommandType.SendClientList, ChannelName = "Trade" });
        list.Add(new ChatProtocol(s_t0) { CommandType = CommandType.SendHistory, ChannelName = "en" });
        list.Add(new ChatProtocol(s_t0) { SendTo = "0123456789abcdef01234567", Body = "psst" });
        list.Add(new ChatProtocol(s_t0) { CommandType = CommandType.SendPrivateHistory });
        list.Add(new ChatProtocol(s_t0) { CommandType = CommandType.MessageFilterReport, ChannelName = "en", BanReason = BanReason.BadWord });
        list.Add(new ChatProtocol(s_t0) { CommandType = CommandType.ListChannels, Tag = 1 });
        list.Add(new ChatProtocol(s_t0) { CommandType = CommandType.BanUser, Body = "60", Clients = [ClientInfo.Create("x", "P2")] });
        list.Add(new ChatProtocol(s_t0) { CommandType = CommandType.LeaveChannel, ChannelName = "Trade" });
        list.Add(new ChatProtocol(s_t0) { CommandType = CommandType.LeaveChannel, ChannelName = "en" });
        return list;
    }

    private static void Frame(List<byte> frames, byte control, ChatProtocol packet)
    {
        // The length is counted in UTF-8 bytes, not characters, and must fit 16 bits: 300 is
        // written as 0x2C, 0x01. Higher bits would be lost and the following frames misread.
        var text = Encoding.UTF8.GetBytes(packet.Encode());
        frames.Add(control);
        frames.Add((byte)text.Length);
        frames.Add((byte)(text.Length >> 8));
        frames.AddRange(text);
    }

    private static void RunServer(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return;
        }

        // Collected during the run and raised at the end, where the first one becomes the finding.
        var problems = new List<string>();
        // The core's clock delegate captures this variable, so assigning to it moves the core's
        // time.
        var now = s_t0;
        // The harness's own record of live peers, against which sends are checked. A peer enters
        // after Connected returns true, so a packet sent to it during that call counts as a
        // problem.
        var connected = new HashSet<long>();
        // 0 is the current server, 1 the old protocol version, 2 the current one with a ticket
        // check.
        var variant = bytes[0] % 3;
        var options = new ChatServerOptions
        {
            ServerVersion = variant == 1 ? 0 : 1,
            Moderators = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { new Guid(3, 0, 0, [0, 0, 0, 0, 0, 0, 0, 3]).ToString("D") },
            MaxPlayerRecords = 4,
            MaxEmptyChannels = 2,
            MaxExtraChannels = 3,
            MaxLoginsPerMinute = 3,
            MaxRequestsPerMinute = 30,
            MaxConnectionsPerAddress = 2,
            BadMessageLimit = 1,

            // The backend's answer, made up from the ticket: vouched when its first byte is even.
            TicketCheck = variant == 2 ? static (_, ticket) => Task.FromResult(ticket[0] % 2 == 0) : null,
        };
        var core = new ChatServerCore(
            options,
            () => now,
            (peer, packet) =>
            {
                if (!connected.Contains(peer))
                {
                    problems.Add("the core sent " + packet.CommandType + " to a peer it no longer serves");
                }

                try
                {
                    _ = packet.Encode();
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    problems.Add("a packet the core sent does not write: " + e.Message);
                }
            },
            static _ => { },
            (peer, _) => connected.Remove(peer));
        // Peers 1 and 3 share an address, which the limit of two connections per address allows.
        for (var peer = 1; peer <= 3; peer++)
        {
            if (core.Connected(peer, "10.0.0." + (peer % 2)))
            {
                connected.Add(peer);
            }
        }

        // Numbers are not reused: the first reconnect gets 4, so a late packet to the old number
        // shows up as a problem.
        var nextPeer = 3L;
        var peers = new long[] { 1, 2, 3 };
        var at = 1;
        // A frame needs its full three-byte header; one or two leftover bytes are ignored.
        while (at + 3 <= bytes.Length)
        {
            var control = bytes[at];
            // The remainder is taken of the whole control byte, flags included, so a flag also
            // moves the slot: 0x02 is slot 2, but 0x42 is 66 and gives slot 0.
            var slot = control % 3;
            var length = bytes[at + 1] | (bytes[at + 2] << 8);
            at += 3;
            // The length is capped at what is left, so a mutated length of 500 with 20 bytes
            // remaining reads 20. Invalid UTF-8 turns into replacement characters and does not
            // throw.
            var text = Encoding.UTF8.GetString(bytes, at, Math.Min(length, bytes.Length - at));
            at += Math.Min(length, bytes.Length - at);
            // Four frames make a second, so a long input can pass the per-minute limits set above.
            now = now.AddMilliseconds(250);
            if ((control & 0x80) != 0)
            {
                // The old number leaves the record after Disconnected returns, so packets sent to
                // it during the call are not reported.
                core.Disconnected(peers[slot]);
                connected.Remove(peers[slot]);
                peers[slot] = ++nextPeer;
                // The address here follows the slot, not the peer number. Once slots 0 and 2 have
                // both reconnected they share peer 2's first address, and the third connection
                // there exceeds the limit of two.
                if (core.Connected(peers[slot], "10.0.0." + (slot % 2)))
                {
                    connected.Add(peers[slot]);
                }
            }

            if ((control & 0x40) != 0)
            {
                // A minute is longer than the default 30-second login timeout. With both flags
                // set, a new connection is already past it before its first packet is handled.
                now = now.AddMinutes(1);
                core.CloseIdle();
            }

            ChatProtocol? packet = null;
            try
            {
                packet = ChatProtocol.Decode(text);
            }
            catch (JsonException)
            {
            }

            if (packet is not null)
            {
                // Sent even when the core refused or closed this peer, so Receive has to cope with
                // numbers it does not serve.
                core.Receive(peers[slot], packet);
                core.RunCompletions();
            }
        }

        if (problems.Count > 0)
        {
            throw new FuzzFinding(problems[0]);
        }
    }

    // ---- the client: packets from the server, one per line, handled as the pump hands them on ----

    private static IReadOnlyList<byte[]> ClientSeeds()
    {
        var sender = ClientInfo.Create("t-1", "Ann");
        var message = new ChatProtocol(s_t0) { ChannelName = "en", Body = "hi", ClientInfo = sender, BodyMetadata = [7] };
        ChatProtocol[] packets =
        [
            new(s_t0) { CommandType = CommandType.LoginResult, Body = "true", ChannelName = "en", ClientInfo = ClientInfo.Create("mine", "Me") },
            message,
            new(s_t0) { Body = "just you", ClientInfo = sender, SendTo = "mine" },
            new(s_t0) { CommandType = CommandType.SendClientList, ChannelName = "en", Clients = [sender, ClientInfo.Create("mine", "Me")] },
            new(s_t0) { CommandType = CommandType.SendHistory, ChannelName = "en", MessageHistory = [message, message] },
            new(s_t0) { CommandType = CommandType.SendPrivateHistory, ClientInfo = sender, MessageHistory = [message] },
            new(s_t0) { CommandType = CommandType.StopFlood, Body = "15" },
            new(s_t0) { CommandType = CommandType.ClientsChanged, ChannelName = "en" },
            new(s_t0) { CommandType = CommandType.JoinedChannel, ChannelName = "Trade" },
            new(s_t0) { CommandType = CommandType.LeftChannel, ChannelName = "Trade" },
            new(s_t0) { CommandType = CommandType.BanGranted, ClientInfo = ClientInfo.Create("mine", "Me"), BanReason = BanReason.Flood, Body = "300" },
            new(s_t0) { CommandType = CommandType.ServiceMessage, Body = "Welcome" },
            new(s_t0) { CommandType = CommandType.ListChannels, Tag = 1, Body = "[\"en\",\"Trade\"]" },
        ];
        // The first seed is the whole session, the rest hold one packet each. RunClient splits at
        // newlines, so Encode must not write one inside a packet.
        var session = string.Join('\n', packets.Select(p => p.Encode()));
        return [Encoding.UTF8.GetBytes(session), .. packets.Select(p => Encoding.UTF8.GetBytes(p.Encode()))];
    }

    private static void RunClient(byte[] bytes)
    {
        var client = new ChatClientUdp(() => s_t0);
        client.Init("Me", "127.0.0.1", 1, null);
        client.Connect("en", [.. Enumerable.Range(1, 16).Select(i => (byte)i)]);
        // The input's length picks the settings, so mutations that change it also switch modes: 6
        // bytes turn the channel list on and history events off.
        client.UpdateChannelList = (bytes.Length & 1) == 0;
        client.HistoryAsEvents = (bytes.Length & 2) == 0;
        // The handlers add up lengths so that the event data is really read. A null history array
        // would throw here and count as a failure, while a null message, name or banned user is
        // tolerated.
        var seen = 0;
        client.OnReceiveChannelMessage += m => seen += (m.Message?.Length ?? 0) + (m.FromName?.Length ?? 0);
        client.OnChannelHistory += (_, history) => seen += history.Length;
        client.OnReceivePrivateMessageHistory += (_, history) => seen += history.Length;
        client.OnBanGranted += (who, _, seconds) => seen += (who?.Name?.Length ?? 0) + seconds;

        // One client takes all the lines, so state left by a packet, or by a refused one, carries
        // over to the next.
        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            ChatProtocol? packet = null;
            try
            {
                packet = ChatProtocol.Decode(line);
            }
            catch (JsonException)
            {
            }

            if (packet is null)
            {
                continue;
            }

            // The refusals are recognised by their text, so rewording them in the client makes
            // this target fail. The first is matched by its start because ArgumentException can
            // append the parameter name to its message.
            try
            {
                client.ProcessPacket(packet);
            }
            catch (ArgumentException e) when (e.Message.StartsWith("A chat message packet names no sender.", StringComparison.Ordinal))
            {
                // The documented refusal: a message without its sender cannot become a chat message.
            }
            catch (InvalidOperationException e) when (e.Message == "A member list names no channel.")
            {
                // The documented refusal: a new server's member list always names its channel.
            }
        }

        // Reads the ban state that the packets left behind, so a getter that throws on it is
        // caught too.
        _ = client.IsBanned;
        _ = seen;
    }
}
