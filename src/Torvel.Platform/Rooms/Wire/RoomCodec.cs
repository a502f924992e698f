/*
 * Turns room operations and events into byte messages and back. The two Encode methods pick a case
 * by runtime type, write an array header and kind number through Head, then write the fields in a
 * fixed order with the paired Write helpers. DecodeOp and DecodeEvent pass a switch over the kind
 * to Guard, which reads the header, runs the switch, insists that the message is used up and turns
 * failures into RoomCodecException. Each writer and its reader must agree on field order and
 * types, as no field names travel. Nothing is kept between calls.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using MessagePack;

namespace Torvel.Platform.Rooms;

/// <summary>
/// The room service's wire form: each message is a MessagePack array of a kind number and its fields. Values are
/// a typed union: the MessagePack nil, bool, int, float32, str, bin and array types, plus extensions for byte,
/// int[], Vector3 and Quaternion, so each value reads back as exactly the type it was sent as.
/// </summary>
public static class RoomCodec
{
    /// <summary>
    /// These codes tag extension payloads on the wire, so WriteValue and ReadValue must share them,
    /// and changing one makes messages from a peer with the old number unreadable. MessagePack
    /// leaves the codes from 0 up to applications and reserves the negative ones.
    /// </summary>
    private const sbyte ExtByte = 1;
    private const sbyte ExtInts = 2;
    private const sbyte ExtVector3 = 3;
    private const sbyte ExtQuaternion = 4;
    private const int MaxDepth = RoomValues.MaxArgumentNesting;

    /// <summary>
    /// The numbers are the first element of a message, hence explicit: reordering names is
    /// harmless, renumbering is not. Operations use 1 to 10 and events 32 to 46, so a message given
    /// to the wrong decoder ends as an unknown kind. A new kind needs a case in Encode and in the
    /// matching decoder, and an operation that can be refused undecoded also needs one in
    /// PeekAnswerCode.
    /// </summary>
    private enum Kind
    {
        ListRooms = 1,
        CreateRoom = 2,
        JoinRoom = 3,
        JoinRandom = 4,
        LeaveRoom = 5,
        SetRoomProperties = 6,
        SetPlayerProperties = 7,
        Instantiate = 8,
        Rpc = 9,
        Stream = 10,
        Connected = 32,
        OperationResponse = 33,
        RoomList = 34,
        Joined = 35,
        Left = 36,
        PlayerEntered = 37,
        PlayerLeft = 38,
        MasterSwitched = 39,
        RoomProperties = 40,
        PlayerProperties = 41,
        InstantiateEvent = 42,
        RpcEvent = 43,
        StreamEvent = 44,
        Disconnected = 45,
        PlayerCounts = 46,
    }

    /// <summary>Encodes an operation.</summary>
    public static byte[] Encode(RoomOp op)
    {
        // 64 is only the starting capacity; the buffer grows for longer messages.
        var buffer = new ArrayBufferWriter<byte>(64);
        var w = new MessagePackWriter(buffer);
        switch (op)
        {
            case ListRoomsOp o:
                Head(ref w, Kind.ListRooms, 3);
                WriteLobby(ref w, o.Lobby);
                w.Write(o.Filter);
                break;
            case CreateRoomOp o:
                Head(ref w, Kind.CreateRoom, 12);
                w.Write(o.Name);
                w.Write(o.IsVisible);
                w.Write(o.IsOpen);
                w.Write(o.MaxPlayers);
                WriteTable(ref w, o.Properties);
                WriteStrings(ref w, o.PublishedKeys);
                w.Write(o.Password);
                WriteLobby(ref w, o.Lobby);
                w.Write(o.NickName);
                WriteTable(ref w, o.PlayerProperties);
                break;
            case JoinRoomOp o:
                Head(ref w, Kind.JoinRoom, 5);
                w.Write(o.Name);
                w.Write(o.Password);
                w.Write(o.NickName);
                WriteTable(ref w, o.PlayerProperties);
                break;
            case JoinRandomOp o:
                Head(ref w, Kind.JoinRandom, 9);
                WriteTable(ref w, o.Expected);
                w.Write(o.MaxPlayers);
                w.Write((byte)o.Mode);
                WriteLobby(ref w, o.Lobby);
                w.Write(o.Filter);
                w.Write(o.NickName);
                WriteTable(ref w, o.PlayerProperties);
                break;
            case LeaveRoomOp o:
                Head(ref w, Kind.LeaveRoom, 2);
                w.Write(o.BecomeInactive);
                break;
            case SetRoomPropertiesOp o:
                Head(ref w, Kind.SetRoomProperties, 3);
                WriteTable(ref w, o.Set);
                WriteTable(ref w, o.Expected);
                break;
            case SetPlayerPropertiesOp o:
                Head(ref w, Kind.SetPlayerProperties, 2);
                WriteTable(ref w, o.Set);
                break;
            case InstantiateOp o:
                Head(ref w, Kind.Instantiate, 7);
                w.Write(o.Template);
                // Position and rotation go through WriteValue to get their extension form, which
                // ReadTyped checks on the way back. Fields with a fixed simple type, such as the
                // byte Group below, are written as plain integers because the decoder already
                // knows what to read.
                WriteValue(ref w, o.Position, 0);
                WriteValue(ref w, o.Rotation, 0);
                w.Write(o.Group);
                WriteArray(ref w, o.Data, 0);
                w.Write(o.ViewId);
                break;
            case RpcOp o:
                Head(ref w, Kind.Rpc, 6);
                w.Write(o.ViewId);
                w.Write(o.Method);
                w.Write((byte)o.Target);
                w.Write(o.TargetActor);
                WriteArray(ref w, o.Args, 0);
                break;
            case StreamOp o:
                // For ViewId 7 and the single value 1.5f the whole message is 93 0A 07 91 CA 3F C0
                // 00 00: an array of three, kind 10, the id, then an array of one float32.
                Head(ref w, Kind.Stream, 3);
                w.Write(o.ViewId);
                WriteArray(ref w, o.Values, 0);
                break;
            default:
                // Reached by an operation type that has no case above, so a newly added type fails
                // at the sender instead of producing a message nobody can read.
                throw new ArgumentException("No wire form for " + op.GetType().Name, nameof(op));
        }

        // The writer holds its latest bytes back until it is flushed; without this call
        // WrittenSpan could lack the end of the message, or all of it.
        w.Flush();
        // The copy has exactly the message's length and belongs to the caller, independent of the
        // spare capacity in the buffer.
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Encodes an event.</summary>
    public static byte[] Encode(RoomEvent ev)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        var w = new MessagePackWriter(buffer);
        switch (ev)
        {
            case ConnectedEvent e:
                Head(ref w, Kind.Connected, 2);
                w.Write(e.ServerTimestamp);
                break;
            case OperationResponseEvent e:
                Head(ref w, Kind.OperationResponse, 4);
                w.Write(e.OpCode);
                w.Write(e.ReturnCode);
                w.Write(e.Message);
                break;
            case RoomListEvent e:
                Head(ref w, Kind.RoomList, 3);
                WriteLobby(ref w, e.Lobby);
                w.WriteArrayHeader(e.Rooms.Length);
                foreach (var r in e.Rooms)
                {
                    // Each room is its own nested array, and ReadRooms insists on exactly eight
                    // elements. A field added here needs both counts and the constructor call
                    // there changed together.
                    w.WriteArrayHeader(8);
                    w.Write(r.Name);
                    w.Write(r.PlayerCount);
                    w.Write(r.MaxPlayers);
                    w.Write(r.IsOpen);
                    w.Write(r.IsVisible);
                    w.Write(r.HasPassword);
                    WriteTable(ref w, r.CustomProperties);
                    w.Write(r.RemovedFromList);
                }

                break;
            case JoinedEvent e:
                Head(ref w, Kind.Joined, 12);
                w.Write(e.Name);
                w.Write(e.IsVisible);
                w.Write(e.IsOpen);
                w.Write(e.MaxPlayers);
                WriteTable(ref w, e.Properties);
                WriteStrings(ref w, e.PublishedKeys);
                w.WriteArrayHeader(e.Players.Length);
                foreach (var p in e.Players)
                {
                    WritePlayer(ref w, p);
                }

                w.Write(e.LocalActor);
                w.Write(e.MasterActor);
                w.Write(e.Created);
                w.Write(e.ServerTimestamp);
                break;
            case LeftEvent:
                // An event without fields is still an array of one, the kind: bytes 91 24.
                Head(ref w, Kind.Left, 1);
                break;
            case PlayerEnteredEvent e:
                Head(ref w, Kind.PlayerEntered, 2);
                WritePlayer(ref w, e.Player);
                break;
            case PlayerLeftEvent e:
                Head(ref w, Kind.PlayerLeft, 3);
                w.Write(e.ActorNumber);
                w.Write(e.BecameInactive);
                break;
            case MasterSwitchedEvent e:
                Head(ref w, Kind.MasterSwitched, 2);
                w.Write(e.ActorNumber);
                break;
            case RoomPropertiesEvent e:
                Head(ref w, Kind.RoomProperties, 3);
                w.Write(e.SenderActor);
                WriteTable(ref w, e.Changed);
                break;
            case PlayerPropertiesEvent e:
                Head(ref w, Kind.PlayerProperties, 3);
                w.Write(e.ActorNumber);
                WriteTable(ref w, e.Changed);
                break;
            case InstantiateEvent e:
                Head(ref w, Kind.InstantiateEvent, 9);
                w.Write(e.OwnerActor);
                w.Write(e.Template);
                WriteValue(ref w, e.Position, 0);
                WriteValue(ref w, e.Rotation, 0);
                w.Write(e.Group);
                WriteArray(ref w, e.Data, 0);
                w.Write(e.ViewId);
                w.Write(e.ServerTimestamp);
                break;
            case RpcEvent e:
                Head(ref w, Kind.RpcEvent, 7);
                w.Write(e.SenderActor);
                w.Write(e.ViewId);
                w.Write(e.Method);
                WriteArray(ref w, e.Args, 0);
                w.Write(e.ServerTimestamp);
                w.Write(e.SenderOwnsView);
                break;
            case StreamEvent e:
                Head(ref w, Kind.StreamEvent, 5);
                w.Write(e.SenderActor);
                w.Write(e.ViewId);
                WriteArray(ref w, e.Values, 0);
                w.Write(e.ServerTimestamp);
                break;
            case DisconnectedEvent e:
                Head(ref w, Kind.Disconnected, 2);
                // DisconnectCause has int as its underlying type, so it travels as an int and is
                // read with ReadInt32, unlike the byte enums written elsewhere.
                w.Write((int)e.Cause);
                break;
            case PlayerCountsEvent e:
                Head(ref w, Kind.PlayerCounts, 3);
                w.Write(e.OnMaster);
                w.Write(e.InRooms);
                break;
            default:
                throw new ArgumentException("No wire form for " + ev.GetType().Name, nameof(ev));
        }

        w.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Decodes an operation, or throws <see cref="RoomCodecException"/>.</summary>
    public static RoomOp DecodeOp(ReadOnlyMemory<byte> bytes)
    {
        // C# evaluates constructor arguments from left to right, so the order of the reads in each
        // case is the wire order and must mirror the writes in Encode. A nil table or nickname
        // becomes an empty one, but the Expected tables stay null, so a receiver can tell an
        // absent table from an empty one. Names that must be present go through Required. Kinds
        // not listed yield null, which Guard reports.
        return Guard(bytes, (ref MessagePackReader r, Kind kind) => kind switch
        {
            Kind.ListRooms => new ListRoomsOp(ReadLobby(ref r), r.ReadString()),
            Kind.CreateRoom => new CreateRoomOp(
                r.ReadString(), r.ReadBoolean(), r.ReadBoolean(), r.ReadByte(), ReadTable(ref r) ?? [], ReadStrings(ref r),
                r.ReadString(), ReadLobby(ref r), r.ReadString() ?? string.Empty, ReadTable(ref r) ?? []),
            Kind.JoinRoom => new JoinRoomOp(Required(r.ReadString()), r.ReadString(), r.ReadString() ?? string.Empty, ReadTable(ref r) ?? []),
            Kind.JoinRandom => new JoinRandomOp(
                ReadTable(ref r), r.ReadByte(), ReadEnum<MatchmakingMode>(r.ReadByte()), ReadLobby(ref r), r.ReadString(),
                r.ReadString() ?? string.Empty, ReadTable(ref r) ?? []),
            Kind.LeaveRoom => new LeaveRoomOp(r.ReadBoolean()),
            Kind.SetRoomProperties => new SetRoomPropertiesOp(ReadTable(ref r) ?? [], ReadTable(ref r)),
            Kind.SetPlayerProperties => new SetPlayerPropertiesOp(ReadTable(ref r) ?? []),
            Kind.Instantiate => new InstantiateOp(
                Required(r.ReadString()), ReadTyped<Vector3>(ref r), ReadTyped<Quaternion>(ref r), r.ReadByte(), ReadArray(ref r, 0), r.ReadInt32()),
            Kind.Rpc => new RpcOp(r.ReadInt32(), Required(r.ReadString()), ReadEnum<RpcTarget>(r.ReadByte()), r.ReadInt32(), ReadArray(ref r, 0)),
            Kind.Stream => new StreamOp(r.ReadInt32(), ReadArray(ref r, 0)),
            _ => (RoomOp?)null,
        });
    }

    /// <summary>Decodes an event, or throws <see cref="RoomCodecException"/>.</summary>
    public static RoomEvent DecodeEvent(ReadOnlyMemory<byte> bytes)
    {
        // Works as in DecodeOp: the argument order is the read order, and an operation's kind
        // falls to the null case. Swapping two neighbouring ints, such as the local and master
        // actor of a JoinedEvent, would still decode without an error but with the values
        // exchanged.
        return Guard(bytes, (ref MessagePackReader r, Kind kind) => kind switch
        {
            Kind.Connected => new ConnectedEvent(r.ReadInt32()),
            Kind.OperationResponse => new OperationResponseEvent(r.ReadByte(), r.ReadInt16(), r.ReadString() ?? string.Empty),
            Kind.RoomList => new RoomListEvent(ReadLobby(ref r), ReadRooms(ref r)),
            Kind.Joined => new JoinedEvent(
                Required(r.ReadString()), r.ReadBoolean(), r.ReadBoolean(), r.ReadByte(), ReadTable(ref r) ?? [], ReadStrings(ref r),
                ReadPlayers(ref r), r.ReadInt32(), r.ReadInt32(), r.ReadBoolean(), r.ReadInt32()),
            Kind.Left => new LeftEvent(),
            Kind.PlayerEntered => new PlayerEnteredEvent(ReadPlayer(ref r)),
            Kind.PlayerLeft => new PlayerLeftEvent(r.ReadInt32(), r.ReadBoolean()),
            Kind.MasterSwitched => new MasterSwitchedEvent(r.ReadInt32()),
            Kind.RoomProperties => new RoomPropertiesEvent(r.ReadInt32(), ReadTable(ref r) ?? []),
            Kind.PlayerProperties => new PlayerPropertiesEvent(r.ReadInt32(), ReadTable(ref r) ?? []),
            Kind.InstantiateEvent => new InstantiateEvent(
                r.ReadInt32(), Required(r.ReadString()), ReadTyped<Vector3>(ref r), ReadTyped<Quaternion>(ref r), r.ReadByte(),
                ReadArray(ref r, 0), r.ReadInt32(), r.ReadInt32()),
            Kind.RpcEvent => new RpcEvent(r.ReadInt32(), r.ReadInt32(), Required(r.ReadString()), ReadArray(ref r, 0), r.ReadInt32(), r.ReadBoolean()),
            Kind.StreamEvent => new StreamEvent(r.ReadInt32(), r.ReadInt32(), ReadArray(ref r, 0), r.ReadInt32()),
            Kind.Disconnected => new DisconnectedEvent(ReadEnum<DisconnectCause>(r.ReadInt32())),
            Kind.PlayerCounts => new PlayerCountsEvent(r.ReadInt32(), r.ReadInt32()),
            _ => (RoomEvent?)null,
        });
    }

    /// <summary>
    /// The operation code an answer to these bytes should carry, read from the message's kind alone (for refusing a
    /// message without decoding it); <see cref="RoomCodes.OpUnknown"/> when the kind cannot be read.
    /// </summary>
    public static byte PeekAnswerCode(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            // Reads just the array header and the kind, so a message whose later fields are
            // malformed or too large can still be answered with the right code.
            var r = new MessagePackReader(bytes);
            if (r.ReadArrayHeader() < 1)
            {
                return RoomCodes.OpUnknown;
            }

            // Listing rooms shares the random join's code, and both property writes share one.
            // Leaving, streams and event kinds have no code of their own here and give OpUnknown.
            return (Kind)r.ReadInt32() switch
            {
                Kind.CreateRoom => RoomCodes.OpCreateRoom,
                Kind.JoinRoom => RoomCodes.OpJoinRoom,
                Kind.JoinRandom or Kind.ListRooms => RoomCodes.OpJoinRandomRoom,
                Kind.SetRoomProperties or Kind.SetPlayerProperties => RoomCodes.OpSetProperties,
                Kind.Rpc or Kind.Instantiate => RoomCodes.OpCall,
                _ => RoomCodes.OpUnknown,
            };
        }
        catch (MessagePackSerializationException)
        {
            // The header or kind is of another MessagePack type, for example a map where the array
            // should be.
            return RoomCodes.OpUnknown;
        }
        catch (EndOfStreamException)
        {
            // The bytes stop too early, as with an empty message.
            return RoomCodes.OpUnknown;
        }
    }

    /// <summary>
    /// A delegate of its own is needed because MessagePackReader is a ref struct, which Func cannot
    /// take as a type argument, and because it must go by reference: reads on a copy would not move
    /// the position Guard checks afterwards.
    /// </summary>
    private delegate T? Body<T>(ref MessagePackReader reader, Kind kind)
        where T : class;

    /// <summary>
    /// Runs the frame common to both decoders, so callers have one exception type to catch for bad
    /// input.
    /// </summary>
    private static T Guard<T>(ReadOnlyMemory<byte> bytes, Body<T> body)
        where T : class
    {
        try
        {
            var r = new MessagePackReader(bytes);
            var count = r.ReadArrayHeader();
            // Only an empty array is refused by its count; which fields are read depends on the
            // kind.
            if (count < 1)
            {
                throw new RoomCodecException("empty message");
            }

            var kind = (Kind)r.ReadInt32();
            // A null from the body means it has no case for this kind; the number goes into the
            // message, formatted without regard to the culture.
            var result = body(ref r, kind) ?? throw new RoomCodecException("unknown message kind " + ((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // One buffer holds one message. Bytes left over mean that sender and receiver disagree
            // about the fields, so the result is dropped even though it was built.
            if (!r.End)
            {
                throw new RoomCodecException("trailing bytes");
            }

            return result;
        }
        catch (RoomCodecException)
        {
            // Rethrown as it is, since the handler below would otherwise wrap the codec's own
            // errors a second time and bury their message.
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Covers what the reader throws on wrong types, truncated input and numbers that
            // overflow their target, with the cause kept as the inner exception. Running out of
            // memory is let through, as it says nothing about the message.
            throw new RoomCodecException("malformed room message: " + e.Message, e);
        }
    }

    /// <summary>
    /// The kind is itself an element of the array, so it is included in the count: LeaveRoom passes
    /// 2 for the kind and one flag. The writer goes by reference here and in the other helpers,
    /// because writes to a copy of the struct would not advance the caller's.
    /// </summary>
    private static void Head(ref MessagePackWriter w, Kind kind, int count)
    {
        w.WriteArrayHeader(count);
        w.Write((int)kind);
    }

    private static void WriteLobby(ref MessagePackWriter w, LobbyRef lobby)
    {
        w.WriteArrayHeader(2);
        w.Write(lobby.Name);
        w.Write((byte)lobby.Kind);
    }

    /// <summary>
    /// A nil name reads as an empty string, so a decoded lobby has a non-null Name. A kind that
    /// LobbyKind does not define, such as 1, is refused.
    /// </summary>
    private static LobbyRef ReadLobby(ref MessagePackReader r)
    {
        Expect(r.ReadArrayHeader() == 2, "lobby");
        return new LobbyRef(r.ReadString() ?? string.Empty, ReadEnum<LobbyKind>(r.ReadByte()));
    }

    private static void WriteStrings(ref MessagePackWriter w, string[] items)
    {
        w.WriteArrayHeader(items.Length);
        foreach (var item in items)
        {
            w.Write(item);
        }
    }

    /// <summary>
    /// An empty array gives an empty result, while a nil in place of the array or of an item is an
    /// error.
    /// </summary>
    private static string[] ReadStrings(ref MessagePackReader r)
    {
        var items = new string[r.ReadArrayHeader()];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = Required(r.ReadString());
        }

        return items;
    }

    private static void WritePlayer(ref MessagePackWriter w, PlayerSnapshot p)
    {
        w.WriteArrayHeader(3);
        w.Write(p.ActorNumber);
        w.Write(p.NickName);
        WriteTable(ref w, p.Properties);
    }

    /// <summary>
    /// Expects exactly the three elements of WritePlayer; nil for the nickname or table is read as
    /// empty.
    /// </summary>
    private static PlayerSnapshot ReadPlayer(ref MessagePackReader r)
    {
        Expect(r.ReadArrayHeader() == 3, "player");
        return new PlayerSnapshot(r.ReadInt32(), r.ReadString() ?? string.Empty, ReadTable(ref r) ?? []);
    }

    private static PlayerSnapshot[] ReadPlayers(ref MessagePackReader r)
    {
        var players = new PlayerSnapshot[r.ReadArrayHeader()];
        for (var i = 0; i < players.Length; i++)
        {
            players[i] = ReadPlayer(ref r);
        }

        return players;
    }

    private static RoomInfo[] ReadRooms(ref MessagePackReader r)
    {
        var rooms = new RoomInfo[r.ReadArrayHeader()];
        for (var i = 0; i < rooms.Length; i++)
        {
            Expect(r.ReadArrayHeader() == 8, "room entry");
            rooms[i] = new RoomInfo(
                Required(r.ReadString()), r.ReadInt32(), r.ReadByte(), r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean(),
                ReadTable(ref r) ?? [], r.ReadBoolean());
        }

        return rooms;
    }

    /// <summary>
    /// Null is written as nil and an empty table as a map of zero entries, a difference ReadTable
    /// preserves. Values are not checked against the property types here, so callers must keep to
    /// them: a Vector3 would be written but refused on reading.
    /// </summary>
    private static void WriteTable(ref MessagePackWriter w, PropertyTable? table)
    {
        if (table is null)
        {
            w.WriteNil();
            return;
        }

        w.WriteMapHeader(table.Count);
        foreach (var (key, value) in table)
        {
            w.Write(key);
            WriteValue(ref w, value, 0);
        }
    }

    /// <summary>
    /// Returns null for nil; callers that need a table substitute an empty one. Null values inside
    /// the map are kept, because in a change they mean that the key is to be removed.
    /// </summary>
    private static PropertyTable? ReadTable(ref MessagePackReader r)
    {
        if (r.TryReadNil())
        {
            return null;
        }

        var count = r.ReadMapHeader();
        var table = new PropertyTable();
        for (var i = 0; i < count; i++)
        {
            var key = Required(r.ReadString());
            var value = ReadValue(ref r, 0);
            // ReadValue accepts more than a property may hold, so this narrows it: a byte, a
            // vector, a quaternion or a nested argument array is refused.
            Expect(RoomValues.IsPropertyValue(value), "property value type");
            // Assignment instead of Add, so a key that occurs twice keeps its last value and does
            // not throw.
            table[key] = value;
        }

        return table;
    }

    /// <summary>
    /// Writes the items one level deeper than their array. The list [[[[5]]]] has arrays at depths
    /// 0, 1, 2 and 3 and is accepted; one more level would put an array at depth 4, where
    /// WriteValue throws. The list must not be null.
    /// </summary>
    private static void WriteArray(ref MessagePackWriter w, object?[] items, int depth)
    {
        w.WriteArrayHeader(items.Length);
        foreach (var item in items)
        {
            WriteValue(ref w, item, depth + 1);
        }
    }

    // Depth 0 is the argument list itself; depth n an array n levels inside it, as the writer counts.
    private static object?[] ReadArray(ref MessagePackReader r, int depth)
    {
        // Checked before the items are allocated and read, which bounds the recursion between
        // ReadArray and ReadValue however deeply a message nests. The limit matches the one in
        // WriteValue.
        Expect(depth <= MaxDepth, "nesting");
        var items = new object?[r.ReadArrayHeader()];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = ReadValue(ref r, depth + 1);
        }

        return items;
    }

    /// <summary>
    /// Writes a value whose type the receiver cannot know in advance, so the encoding must carry
    /// it. Types with a MessagePack form of their own use it; the rest become extensions.
    /// </summary>
    private static void WriteValue(ref MessagePackWriter w, object? value, int depth)
    {
        Span<byte> raw;
        switch (value)
        {
            case null:
                w.WriteNil();
                break;
            case bool b:
                w.Write(b);
                break;
            case int i:
                w.Write(i);
                break;
            case float f:
                w.Write(f);
                break;
            case string s:
                w.Write(s);
                break;
            case byte[] bytes:
                w.Write(bytes);
                break;
            case byte b:
                // As a plain integer a byte would read back as an int. The value 7 becomes D4 01
                // 07: a one-byte extension, its code and the data.
                w.WriteExtensionFormatHeader(new ExtensionHeader(ExtByte, 1));
                raw = w.GetSpan(1);
                raw[0] = b;
                w.Advance(1);
                break;
            case int[] ints:
                // The header gives the length in bytes, four per item, so { 1, 2 } announces 8 and
                // an empty array 0. Exactly that many bytes must follow, or the reader takes the
                // next field from the wrong place.
                w.WriteExtensionFormatHeader(new ExtensionHeader(ExtInts, (uint)(ints.Length * 4)));
                foreach (var n in ints)
                {
                    // Extension payloads are little-endian, unlike MessagePack's own numbers, and
                    // ReadInts and F rely on that.
                    BinaryPrimitives.WriteInt32LittleEndian(w.GetSpan(4), n);
                    w.Advance(4);
                }

                break;
            case Vector3 v:
                w.WriteExtensionFormatHeader(new ExtensionHeader(ExtVector3, 12));
                // GetSpan only lends space; the bytes count as written once Advance is called with
                // the same size.
                raw = w.GetSpan(12);
                BinaryPrimitives.WriteSingleLittleEndian(raw, v.X);
                BinaryPrimitives.WriteSingleLittleEndian(raw[4..], v.Y);
                BinaryPrimitives.WriteSingleLittleEndian(raw[8..], v.Z);
                w.Advance(12);
                break;
            case Quaternion q:
                w.WriteExtensionFormatHeader(new ExtensionHeader(ExtQuaternion, 16));
                raw = w.GetSpan(16);
                BinaryPrimitives.WriteSingleLittleEndian(raw, q.X);
                BinaryPrimitives.WriteSingleLittleEndian(raw[4..], q.Y);
                BinaryPrimitives.WriteSingleLittleEndian(raw[8..], q.Z);
                BinaryPrimitives.WriteSingleLittleEndian(raw[12..], q.W);
                w.Advance(16);
                break;
            // An array past the depth limit fails this guard and falls to the default case, so it
            // is reported like an unsupported type.
            case object?[] items when depth <= MaxDepth:
                WriteArray(ref w, items, depth);
                break;
            default:
                throw new ArgumentException("No wire form for a value of type " + value.GetType().Name);
        }
    }

    /// <summary>
    /// Looks at the next type code without consuming it, then reads the matching form. This is the
    /// inverse of WriteValue, and depth matters only when the value is an array.
    /// </summary>
    private static object? ReadValue(ref MessagePackReader r, int depth)
    {
        switch (r.NextMessagePackType)
        {
            case MessagePackType.Nil:
                r.ReadNil();
                return null;
            case MessagePackType.Boolean:
                return r.ReadBoolean();
            case MessagePackType.Integer:
                // A number outside the int range overflows here, and Guard reports the message as
                // malformed.
                return r.ReadInt32();
            case MessagePackType.Float:
                // ReadSingle would also take a float64 and narrow it, losing precision unnoticed,
                // so only the form WriteValue produces is let in.
                Expect(r.NextCode == MessagePackCode.Float32, "float32");
                return r.ReadSingle();
            case MessagePackType.String:
                return r.ReadString();
            case MessagePackType.Binary:
                // Copied out, so the value does not refer to the memory of the incoming message.
                return r.ReadBytes()?.ToArray();
            case MessagePackType.Array:
                return ReadArray(ref r, depth);
            case MessagePackType.Extension:
                var header = r.ReadExtensionFormatHeader();
                // The payload is taken whole by its announced length before the code is looked at.
                // The cases then require the length that fits the code, so a 10-byte int array or
                // an 8-byte vector ends as an unknown extension.
                var data = r.ReadRaw(header.Length).ToArray();
                return header.TypeCode switch
                {
                    ExtByte when data.Length == 1 => data[0],
                    ExtInts when data.Length % 4 == 0 => ReadInts(data),
                    ExtVector3 when data.Length == 12 => new Vector3(F(data, 0), F(data, 4), F(data, 8)),
                    ExtQuaternion when data.Length == 16 => new Quaternion(F(data, 0), F(data, 4), F(data, 8), F(data, 12)),
                    _ => throw new RoomCodecException("unknown value extension"),
                };
            default:
                throw new RoomCodecException("unsupported value type " + r.NextMessagePackType);
        }
    }

    /// <summary>
    /// Nil or a value of another type fails the pattern, so a position sent as a quaternion is
    /// refused, not converted.
    /// </summary>
    private static T ReadTyped<T>(ref MessagePackReader r)
        => ReadValue(ref r, 0) is T value ? value : throw new RoomCodecException("expected " + typeof(T).Name);

    /// <summary>
    /// The caller has checked that the length is a multiple of four: 8 bytes give two ints, read at
    /// offsets 0 and 4, and no bytes give an empty array.
    /// </summary>
    private static int[] ReadInts(byte[] data)
    {
        var ints = new int[data.Length / 4];
        for (var i = 0; i < ints.Length; i++)
        {
            ints[i] = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(i * 4));
        }

        return ints;
    }

    /// <summary>
    /// Reads the four bytes from the given offset; the length checks in ReadValue guarantee that
    /// they are there.
    /// </summary>
    private static float F(byte[] data, int at) => BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(at));

    /// <summary>
    /// A plain cast would accept numbers the enum does not define. Enum.IsDefined throws unless the
    /// number has the enum's underlying type, hence the conversion first. For RpcTarget, 5 gives
    /// Player and 6 is refused.
    /// </summary>
    private static T ReadEnum<T>(int value)
        where T : struct, Enum
        => Enum.IsDefined(typeof(T), Convert.ChangeType(value, Enum.GetUnderlyingType(typeof(T)), System.Globalization.CultureInfo.InvariantCulture))
            ? (T)Enum.ToObject(typeof(T), value)
            : throw new RoomCodecException("value out of range for " + typeof(T).Name);

    /// <summary>
    /// Refuses nil only; an empty string passes.
    /// </summary>
    private static string Required(string? text) => text ?? throw new RoomCodecException("missing text");

    /// <summary>
    /// The text names the part of the message that broke the rule, so a failed lobby count reads
    /// "malformed lobby".
    /// </summary>
    private static void Expect(bool condition, string what)
    {
        if (!condition)
        {
            throw new RoomCodecException("malformed " + what);
        }
    }
}
