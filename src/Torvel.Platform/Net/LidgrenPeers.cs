using Lidgren.Network;

namespace Torvel.Platform.Net;

/// <summary>What every user of the transport library needs when it lets a peer go.</summary>
public static class LidgrenPeers
{
    private static readonly object s_startLock = new();

    /// <summary>
    /// Starts the peer. The library hashes with one hasher shared by the whole process while a peer starts, so two peers
    /// starting at once on different threads can fault; starts are taken one at a time.
    /// </summary>
    public static void Start(NetPeer peer)
    {
        ArgumentNullException.ThrowIfNull(peer);
        lock (s_startLock)
        {
            peer.Start();
        }
    }

    /// <summary>
    /// Closes the peer's connections, waits a bounded second for them to go, then shuts it down. A shutdown with
    /// connections still open can fault the library's own thread.
    /// </summary>
    public static void Retire(NetPeer peer, string reason)
    {
        foreach (var connection in peer.Connections)
        {
            connection.Disconnect(reason);
        }

        for (var i = 0; i < 100 && peer.ConnectionsCount > 0; i++)
        {
            peer.MessageReceivedEvent.WaitOne(10);
            while (peer.ReadMessage() is { } msg)
            {
                peer.Recycle(msg);
            }
        }

        peer.Shutdown(reason);
    }
}
