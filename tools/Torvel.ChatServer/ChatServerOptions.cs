using System.Net;
using Torvel.Client.Chat.Common;

namespace Torvel.ChatServer;

/// <summary>How a chat server runs.</summary>
public sealed class ChatServerOptions
{
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; } = Consts.ChatPort;

    /// <summary>0 answers as the old server (no tokens, no echo of one's own channel messages), 1 as the current one.</summary>
    public int ServerVersion { get; init; } = 1;

    /// <summary>Player ids (36-character text) whose ban requests are honoured.</summary>
    public IReadOnlySet<string> Moderators { get; init; } = new HashSet<string>(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Mute users who send too much too fast. On by default: the server protects itself, whatever the shared
    /// constant the client library carries says.
    /// </summary>
    public bool FloodProtection { get; init; } = true;

    /// <summary>The game's package identifier: the key message metadata is scrambled under is built from it.</summary>
    public string ApplicationIdentifier { get; init; } = "com.torvel.game";

    /// <summary>How many filter reports a user may collect before the server bans them.</summary>
    public int BadMessageLimit { get; init; } = Consts.BadMessageLimit;

    /// <summary>How long a ban for collected filter reports lasts.</summary>
    public TimeSpan BadWordBan { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>A flood mute lasts this long per flood level.</summary>
    public TimeSpan FloodMutePerLevel { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Longest channel name accepted, and most extra channels per user.</summary>
    public int MaxChannelNameLength { get; init; } = 64;

    public int MaxExtraChannels { get; init; } = 16;

    /// <summary>Longest packet text read from a peer; longer ones are dropped unread.</summary>
    public int MaxPacketBytes { get; init; } = ChatProtocol.MaxPacketBytes;

    /// <summary>Connections served from one remote address at a time; further ones are refused.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 32;

    /// <summary>How long a connection may stay without a login before the server closes it.</summary>
    public TimeSpan LoginTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Logins one connection may make within a minute; one more closes it.</summary>
    public int MaxLoginsPerMinute { get; init; } = 5;

    /// <summary>Requests other than chat messages and logins one connection may make within a minute; further ones are dropped.</summary>
    public int MaxRequestsPerMinute { get; init; } = 120;

    /// <summary>
    /// Players the server remembers (mutes, flood level, filter reports, private history). Records of players gone
    /// for <see cref="PlayerRecordRetention"/> are dropped; past this many, the longest gone go first.
    /// </summary>
    public int MaxPlayerRecords { get; init; } = 10_000;

    public TimeSpan PlayerRecordRetention { get; init; } = TimeSpan.FromHours(1);

    /// <summary>Channels nobody is in that are kept for their history; a channel without history goes when its last member does.</summary>
    public int MaxEmptyChannels { get; init; } = 256;

    /// <summary>Log lines about one peer within <see cref="LogWindow"/> before further ones are held back and counted.</summary>
    public int LogLinesPerPeer { get; init; } = 5;

    public TimeSpan LogWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Checks a login's ticket with the game backend: (player id, the login's authentication data) to whether the
    /// ticket is that player's. Absent (the default), the login's authentication data is taken as the player id.
    /// </summary>
    public Func<Guid, byte[], Task<bool>>? TicketCheck { get; init; }

    public static HashSet<string> ReadModerators(string path)
    {
        var ids = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length > 0 && line[0] != '#')
            {
                ids.Add(line);
            }
        }

        return ids;
    }
}
