using System.Text;
using Lidgren.Network;

namespace Torvel.Platform.Rooms;

/// <summary>The connect hail: the client's version string.</summary>
internal static class RoomNetHail
{
    private const int MaxVersionLength = 256;

    public static void Write(NetOutgoingMessage msg, string version) => msg.Write(Encoding.UTF8.GetBytes(version));

    public static string? Read(NetIncomingMessage msg)
    {
        var hail = msg.SenderConnection?.RemoteHailMessage;
        if (hail is null || hail.LengthBytes > MaxVersionLength * 4)
        {
            return null;
        }

        try
        {
            var text = new UTF8Encoding(false, true).GetString(hail.Data, 0, hail.LengthBytes);
            return text.Length <= MaxVersionLength ? text : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
