/*
 * Writes and reads the bytes a client presents when it connects. NetRoomLink calls Write before
 * dialling, and RoomServer calls Read when it must approve the connection. Read returns null for a
 * hail that is missing, too long or not valid UTF-8.
 */
using System.Text;
using Lidgren.Network;

namespace Torvel.Platform.Rooms;

/// <summary>
/// The connect hail: the client's version string, then (for a moderator's client) a zero byte and the moderator key
/// the server knows by its hash.
/// </summary>
internal static class RoomNetHail
{
    private const int MaxVersionLength = 256;
    private const int MaxKeyLength = 256;

    public static void Write(NetOutgoingMessage msg, string version, string? moderatorKey = null)
    {
        msg.Write(Encoding.UTF8.GetBytes(version));
        if (!string.IsNullOrEmpty(moderatorKey))
        {
            msg.Write((byte)0);
            msg.Write(Encoding.UTF8.GetBytes(moderatorKey));
        }
    }

    public static string? Read(NetIncomingMessage msg, out string? moderatorKey)
    {
        moderatorKey = null;
        var hail = msg.SenderConnection?.RemoteHailMessage;
        // A cheap bound before decoding: (256 + 256 + 1) * 4 = 2052 bytes. The exact limits, in
        // characters, are checked below.
        if (hail is null || hail.LengthBytes > (MaxVersionLength + MaxKeyLength + 1) * 4)
        {
            return null;
        }

        try
        {
            var bytes = hail.Data.AsSpan(0, hail.LengthBytes);
            var zero = bytes.IndexOf((byte)0);
            // Strict decoding throws on invalid bytes, and that exception is an ArgumentException,
            // caught below.
            var strict = new UTF8Encoding(false, true);
            var text = strict.GetString(zero < 0 ? bytes : bytes[..zero]);
            if (zero >= 0)
            {
                var key = strict.GetString(bytes[(zero + 1)..]);
                // A zero byte with no key after it spoils the whole hail.
                if (key.Length == 0 || key.Length > MaxKeyLength)
                {
                    return null;
                }

                moderatorKey = key;
            }

            return text.Length <= MaxVersionLength ? text : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
