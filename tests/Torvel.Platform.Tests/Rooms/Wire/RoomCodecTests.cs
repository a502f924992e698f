/*
 * Pins down the binary form of room operations and events. Round trips check that values keep
 * their type and content, one fixed byte sequence guards the format itself, and damaged or altered
 * input has to end in RoomCodecException. The last test holds RoomValues.AreArguments, the encoder
 * and the decoder to the same nesting limit.
 */
using System.Numerics;

namespace Torvel.Platform.Tests.Rooms.Wire;

public sealed class RoomCodecTests
{
    [Fact]
    public void EveryValueTypeReadsBackAsTheSameType()
    {
        // Takes in edge values: both ends of int, NaN, empty text and arrays, non-ASCII text, and
        // a null inside a nested array as well as at the top level.
        object?[] args =
        [
            int.MinValue, int.MaxValue, 0, -1, 1.5f, float.NaN, true, false, "", "Ünïcode ✈", (byte)255, new byte[] { 0, 1, 255 },
            Array.Empty<byte>(), new[] { int.MinValue, 0, int.MaxValue }, Array.Empty<int>(), new Vector3(1, -2, 3.5f),
            new Quaternion(0.42629245f, 0.19984889f, 0.41252357f, 0.7798458f), new object?[] { 1, new object?[] { "deep", null } }, null,
        ];

        var back = (RpcOp)RoomCodec.DecodeOp(RoomCodec.Encode(new RpcOp(1001, "Hit", RpcTarget.Player, 3, args)));

        Assert.Equal((1001, "Hit", RpcTarget.Player, 3), (back.ViewId, back.Method, back.Target, back.TargetActor));
        Assert.Equal(args.Length, back.Args.Length);
        for (var i = 0; i < args.Length; i++)
        {
            // A byte that came back as an int would still hold 255, so the type is compared as
            // well as the value. The ?. lets a null match a null.
            Assert.Equal(args[i]?.GetType(), back.Args[i]?.GetType());
            // NaN does not equal itself under ==, so a NaN argument may pass on the type check
            // alone.
            Assert.True(RoomValues.ValueEquals(args[i], back.Args[i]) || args[i] is float f && float.IsNaN(f), "value " + i);
        }
    }

    [Fact]
    public void EventsRoundTrip()
    {
        RoomEvent[] events =
        [
            new ConnectedEvent(-5),
            new OperationResponseEvent(252, -2, "CAS update failed"),
            new JoinedEvent("r", true, false, 8, new PropertyTable { ["RED"] = new[] { 1, 2 } }, ["C0"], [new PlayerSnapshot(1, "a", new PropertyTable { ["team"] = 0 })], 1, 1, true, int.MinValue),
            new InstantiateEvent(2, "Falcon_plr", Vector3.One, Quaternion.Identity, 0, [new byte[] { 9 }], 2001, 5),
            new RoomListEvent(new LobbyRef("lobby", LobbyKind.SqlLobby), [new RoomInfo("r", 1, 8, true, true, true, new PropertyTable { ["C0"] = "locked" })]),
            new StreamEvent(1, 1001, [1f, Vector3.UnitX], 9),
            new LeftEvent(),
            new PlayerCountsEvent(3, 12),
        ];

        foreach (var ev in events)
        {
            var back = RoomCodec.DecodeEvent(RoomCodec.Encode(ev));
            Assert.Equal(ev.GetType(), back.GetType());
            // Comparing the encoded bytes covers nested arrays, lists and tables without relying
            // on deep equality in the event types.
            Assert.Equal(RoomCodec.Encode(ev), RoomCodec.Encode(back));
        }
    }

    [Fact]
    public void TheWireFormStaysFixed()
    {
        var bytes = RoomCodec.Encode(new RpcOp(1001, "Hit", RpcTarget.Others, 0, [7, 0.5f, (byte)2, new Vector3(1, 0, 0)]));

        // Round trips do not notice a change made alike to encoder and decoder; this comparison
        // does.
        Assert.Equal(
            "96-09-CD-03-E9-A3-48-69-74-01-00-94-07-CA-3F-00-00-00-D4-01-02-C7-0C-03-00-00-80-3F-00-00-00-00-00-00-00-00",
            BitConverter.ToString(bytes));
    }

    [Theory]
    [InlineData("")]
    [InlineData("90")]
    [InlineData("91-7F")]
    [InlineData("96-09-CD-03-E9-A3-48-69-74-01-00")]
    [InlineData("96-09-CD-03-E9-A3-48-69-74-09-00-90")]
    [InlineData("96-09-CD-03-E9-A3-48-69-74-01-00-91-CB-3F-F0-00-00-00-00-00-00")]
    [InlineData("96-09-CD-03-E9-A3-48-69-74-01-00-91-C7-05-03-00-00-00-00-00")]
    [InlineData("96-09-CD-03-E9-A3-48-69-74-01-00-91-CE-FF-FF-FF-FF")]
    [InlineData("96-09-CD-03-E9-A3-48-69-74-01-00-91-81-A1-61-01")]
    [InlineData("96-09-CD-03-E9-A3-48-69-74-01-00-90-C0")]
    public void MalformedBytesThrowTheCodecError(string hex)
    {
        // Empty text is handled apart, because splitting it gives one empty piece, on which
        // Convert.ToByte would throw before the decoder is reached.
        var bytes = hex.Length == 0 ? [] : hex.Split('-').Select(h => Convert.ToByte(h, 16)).ToArray();

        // Assert.Throws accepts exactly this type, so an index error or a MessagePack exception
        // leaking out of the decoder fails the test.
        Assert.Throws<RoomCodecException>(() => RoomCodec.DecodeOp(bytes));
    }

    [Fact]
    public void ARoomPropertyOfAnArgumentOnlyTypeIsRefused()
    {
        var bytes = RoomCodec.Encode(new SetRoomPropertiesOp(new PropertyTable { ["ok"] = 1 }, null));
        var forged = RoomCodec.Encode(new RpcOp(0, "x", RpcTarget.All, 0, [Vector3.One]));

        // Both messages decode at first, which shows that the table is valid before it is altered
        // and that a Vector3 is accepted as a call argument.
        Assert.IsType<SetRoomPropertiesOp>(RoomCodec.DecodeOp(bytes));
        Assert.IsType<RpcOp>(RoomCodec.DecodeOp(forged));

        // The same Vector3 extension inside a property table does not pass.
        var table = bytes.ToList();
        // The search starts at index 4 to pass over leading bytes that might also be 1, and takes
        // the first 1 after them as the value of "ok".
        var at = table.IndexOf(0x01, 4);
        table.RemoveAt(at);
        // One byte gives way to fifteen while the bytes around them stay as they were, so the new
        // value is what the decoder has to refuse.
        table.InsertRange(at, new byte[] { 0xC7, 0x0C, 0x03, 0, 0, 0x80, 0x3F, 0, 0, 0x80, 0x3F, 0, 0, 0x80, 0x3F });
        Assert.Throws<RoomCodecException>(() => RoomCodec.DecodeOp(table.ToArray()));
    }

    [Fact]
    public void WriterReaderAndServiceCheckAgreeOnArgumentNesting()
    {
        // Wraps the number 7 in arrays: Nest(0) is 7 itself and Nest(2) is [[7]].
        object? Nest(int levels)
        {
            object? value = 7;
            for (var i = 0; i < levels; i++)
            {
                value = new object?[] { value };
            }

            return value;
        }

        var deepest = new RpcOp(1001, "Hit", RpcTarget.Others, 0, [Nest(RoomValues.MaxArgumentNesting)]);
        Assert.True(RoomValues.AreArguments(deepest.Args));
        Assert.IsType<RpcOp>(RoomCodec.DecodeOp(RoomCodec.Encode(deepest)));

        var tooDeep = new object?[] { Nest(RoomValues.MaxArgumentNesting + 1) };
        Assert.False(RoomValues.AreArguments(tooDeep));
        Assert.Throws<ArgumentException>(() => RoomCodec.Encode(new RpcOp(1001, "Hit", RpcTarget.Others, 0, tooDeep)));
        // The encoder has just refused this shape, so NestedCall writes it by hand to reach the
        // decoder's own check.
        Assert.Throws<RoomCodecException>(() => RoomCodec.DecodeOp(Torvel.Platform.Tests.Rooms.Net.RawRoomPeer.NestedCall(1001, RoomValues.MaxArgumentNesting + 1)));
    }
}
