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

    /// <summary>Mute users who send too much too fast.</summary>
    public bool FloodProtection { get; init; } = Consts.FloodProtection;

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
    public int MaxPacketBytes { get; init; } = 64 * 1024;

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
