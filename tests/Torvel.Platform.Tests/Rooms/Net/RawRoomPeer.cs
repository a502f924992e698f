/*
 * Connects a bare Lidgren client to a room server, so that tests can send bytes which RoomCodec
 * would refuse to encode. The constructor only starts the handshake; incoming messages are read
 * when Pump runs, which WaitFor and WaitUntil do once per frame. Decoded events gather in Events
 * until WaitFor takes one out or the test removes it.
 */
using System.Buffers;
using Lidgren.Network;

namespace Torvel.Platform.Tests.Rooms.Net;

/// <summary>A client that sends whatever bytes it is given to a room server and decodes what comes back.</summary>
public sealed class RawRoomPeer : IDisposable
{
    private readonly NetClient _client;

    public RawRoomPeer(int port, string version = RoomFixture.Version)
    {
        _client = new NetClient(new NetPeerConfiguration(new RoomNetSettings().AppId) { ConnectionTimeout = 10 });
        Torvel.Platform.Net.LidgrenPeers.Start(_client);
        var hail = _client.CreateMessage();
        RoomNetHail.Write(hail, version);
        _client.Connect("127.0.0.1", port, hail);
    }

    public List<RoomEvent> Events { get; } = [];

    public bool Denied { get; private set; }

    public bool Connected => _client.ConnectionStatus == NetConnectionStatus.Connected;

    public void Send(RoomOp op) => SendRaw(RoomCodec.Encode(op));

    /// <summary>
    /// The bytes are not checked, so a malformed operation reaches the server as given; reliable
    /// ordered delivery on channel 0 keeps messages in sending order.
    /// </summary>
    public void SendRaw(byte[] bytes)
    {
        var msg = _client.CreateMessage(bytes.Length);
        msg.Write(bytes);
        _client.SendMessage(msg, NetDeliveryMethod.ReliableOrdered, 0);
    }

    /// <summary>Reads what arrived, waiting up to a few milliseconds of real time for loopback traffic.</summary>
    public void Pump()
    {
        _client.MessageReceivedEvent.WaitOne(2);
        while (_client.ReadMessage() is { } msg)
        {
            if (msg.MessageType == NetIncomingMessageType.Data)
            {
                // Only the first LengthBytes of Data belong to this message, as the buffer can be
                // longer. Decoding comes before Recycle, which gives the buffer back for reuse.
                Events.Add(RoomCodec.DecodeEvent(new ReadOnlyMemory<byte>(msg.Data, 0, msg.LengthBytes)));
            }
            else if (msg.MessageType == NetIncomingMessageType.StatusChanged
                && (NetConnectionStatus)msg.ReadByte() == NetConnectionStatus.Disconnected)
            {
                // A refused handshake and a later drop both end here, and the flag is never reset.
                Denied = true;
            }

            _client.Recycle(msg);
        }
    }

    public T WaitFor<T>(Func<T, bool> match, int frames, string because)
        where T : RoomEvent
    {
        for (var i = 0; i < frames; i++)
        {
            Pump();
            if (Events.OfType<T>().FirstOrDefault(match) is { } found)
            {
                // Taking the match out lets the next call with the same test find a later event;
                // events that do not match stay for other calls.
                Events.Remove(found);
                return found;
            }
        }

        throw new Xunit.Sdk.XunitException("Timed out after " + frames + " frames waiting for: " + because);
    }

    public void WaitUntil(Func<bool> condition, int frames, string because)
    {
        // The condition runs again in the assertion, so it must be repeatable. It is tested before
        // pumping, while WaitFor pumps first.
        for (var i = 0; i < frames && !condition(); i++)
        {
            Pump();
        }

        Assert.True(condition(), "Timed out after " + frames + " frames waiting for: " + because);
    }

    public void Dispose() => NetRoomLink.RetirePeer(_client);

    /// <summary>A remote call whose arguments nest arrays <paramref name="levels"/> deep, written by hand.</summary>
    public static byte[] NestedCall(int viewId, int levels)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var w = new MessagePack.MessagePackWriter(buffer);
        w.WriteArrayHeader(6);
        w.Write(9);
        w.Write(viewId);
        w.Write("Poke");
        w.Write((byte)RpcTarget.Others);
        w.Write(0);
        w.WriteArrayHeader(1);
        // Each turn opens a one-element array around what follows, so levels = 2 gives the
        // argument list [[[7]]].
        for (var i = 0; i < levels; i++)
        {
            w.WriteArrayHeader(1);
        }

        w.Write(7);
        w.Flush();
        return buffer.WrittenSpan.ToArray();
    }
}
