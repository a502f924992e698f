/*
 * Checks how a server's Response is laid out and how RequestBody.ReadAnswer unpacks it. An answer
 * is a DataCollection whose Response element holds separately serialized bytes, so reading takes
 * two steps and can fail at either. Golden bytes cover the 13-element Response itself, and further
 * tests cover unknown codes, unsigned versions inside the batch state and the JSON debug text.
 */
using MessagePack;

namespace Torvel.Core.Tests.Wire.Protocol;

public sealed class ResponseTests
{
    [Fact]
    public void EmptyResponseIsFixArrayOfThirteenWithNilAtKeysZeroFiveAndSix()
    {
        // Numbers at keys 1, 4, 7 and 11 are written as 0 and the flag at key 9 as false (C2); the
        // other keys are nil.
        Golden.Check(new Response(), "9D C0 00 C0 C0 00 C0 C0 00 C0 C2 C0 00 C0");
    }

    [Fact]
    public void FullResponseGoldenBytes()
    {
        var response = new Response
        {
            ResponseCode = ResponseCode.HASH_CHECK_FAILED,
            ServerStackTrace = "s",
            PlayerId = GuidBytes.ToBytes(new Guid("00112233-4455-6677-8899-aabbccddeeff")),
            Timestamp = 638_000_000_000_000_000,
            DefsData = new DefsData { Version = 2 },
            MaintenanceTimestamp = -1,
            Inbox = [],
            Banned = true,
            DebugInfo = "{}",
            SessionId = 300,
            ActualUserProfile = [0x90],
        };
        // Keys 0 and 5 stay nil even with these members set. DefsData is the nested 94 array at
        // key 6, and the empty Inbox is written as C4 00, not as nil.
        Golden.Check(response, "9D C0 03 A1 73 C4 10 33 22 11 00 55 44 77 66 88 99 AA BB CC DD EE FF CF 08 DA A1 9E A6 B3 00 00 C0 "
            + "94 C0 90 90 02 FF C4 00 C3 A2 7B 7D CD 01 2C C4 01 90");
    }

    [Fact]
    public void ReaderSkipsTrailingElementsAndCodesOutsideTheTable()
    {
        // 9F announces 15 elements, two more than the layout has. Code 0x11 is kept as the number
        // 17 when no name exists for it, so callers can receive values outside the enum.
        var read = Serializer.Deserialize<Response>(Hex.Bytes("9F C0 11 C0 C0 00 A1 78 C0 00 C0 C2 C0 05 C0 92 01 02 A3 65 78 74"));
        Assert.Equal((ResponseCode)17, read.ResponseCode);
        Assert.Equal(5, read.SessionId);
        Assert.Null(read.DefsData);
    }

    [Fact]
    public void AnswerBodyReadsCollectionThenResponse()
    {
        var answer = Serializer.Serialize(new DataCollection
        {
            Response = Serializer.Serialize(new Response { ResponseCode = ResponseCode.OK, DefsData = new DefsData { PageName = ["p"], Json = ["[]"], Version = 4 } }),
            Data = Serializer.Serialize(new SetFacebookIdResponse { Success = true }),
        });

        // The answer passed in starts directly with the collection, with no signature in front.
        // Data comes back as bytes, and the caller picks the type to read it as.
        var (collection, response) = RequestBody.ReadAnswer(answer);
        Assert.Equal(ResponseCode.OK, response.ResponseCode);
        Assert.Equal(4, response.DefsData!.Version);
        Assert.True(Serializer.Deserialize<SetFacebookIdResponse>(collection.Data!).Success);
    }

    [Fact]
    public void AnswerWithoutResponseOrWithBrokenBytesFails()
    {
        // A collection without a Response and a nil in place of the collection both give
        // InvalidDataException. In the third case the Response bytes are a lone A1, a string
        // header whose one character is missing, so the MessagePack error comes through. The last
        // case ends after one of five announced elements.
        Assert.Throws<InvalidDataException>(() => RequestBody.ReadAnswer(Hex.Bytes("95 C0 C0 C0 C0 C0")));
        Assert.Throws<InvalidDataException>(() => RequestBody.ReadAnswer(Hex.Bytes("C0")));
        Assert.Throws<MessagePackSerializationException>(() => RequestBody.ReadAnswer(Hex.Bytes("95 C0 C0 C4 01 A1 C0 C0")));
        Assert.ThrowsAny<Exception>(() => RequestBody.ReadAnswer(Hex.Bytes("95 C0")));
    }

    [Fact]
    public void ProfileInTheBatchStateKeepsAnUnsignedSharedLogicVersion()
    {
        // 0x80000000 doesn't fit a signed int, so this fails if the profile's field is ever read
        // or written as signed, as the header's field is.
        var profile = new Torvel.Core.SharedLogic.UserProfile { UserId = GuidBytes.ToBytes(Guid.Empty), SharedLogicVersion = 0x8000_0000u };
        var body = RequestBody.Build(new Request(), [0x90], Serializer.Serialize(profile), new MessageCoder("00112233445566778899aabbccddeeff"));

        var state = Serializer.Deserialize<DataCollection>(MessageCoder.GetData(body)).State!;
        Assert.Equal(0x8000_0000u, Serializer.Deserialize<Torvel.Core.SharedLogic.UserProfile>(state).SharedLogicVersion);

        profile.SharedLogicVersion = uint.MaxValue;
        Assert.Equal(uint.MaxValue, Serializer.Deserialize<Torvel.Core.SharedLogic.UserProfile>(Serializer.Serialize(profile)).SharedLogicVersion);
    }

    [Fact]
    public void HashMismatchDetailsReadFromTheDebugText()
    {
        var info = System.Text.Json.JsonSerializer.Deserialize<HashMismatchInfo>("{\"ServerState\":\"s\",\"ClientState\":\"c\",\"Details\":\"d\"}")!;
        Assert.Equal(("s", "c"), (info.ServerState, info.ClientState));
    }
}
