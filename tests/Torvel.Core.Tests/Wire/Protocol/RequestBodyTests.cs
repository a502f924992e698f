/*
 * Pins the byte layout of a request body: a 16-byte MD5 signature, then a five-element MessagePack
 * envelope. Both tests build through RequestBody.Build with a MessageCoder. One compares raw
 * bytes, the other strips the signature with MessageCoder.GetData and reads the envelope back.
 */
using System.Security.Cryptography;

namespace Torvel.Core.Tests.Wire.Protocol;

public sealed class RequestBodyTests
{
    private const string TestKey = "0f1e2d3c4b5a69788796a5b4c3d2e1f0";

    [Fact]
    public void BodyIsSignatureThenEnvelopeWithTheSerializedHeader()
    {
        var header = new Request
        {
            UserId = GuidBytes.ToBytes(new Guid("00112233-4455-6677-8899-aabbccddeeff")),
            NetworkId = NetworkType.UNDEFINED_NETWORK,
            ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { hashCode = 5, CommandCount = 1 },
        };
        var headerBytes = Serializer.Serialize(header);

        var body = RequestBody.Build(header, [0x90], [0x91, 0xC0], new MessageCoder(TestKey));

        var payload = body[16..];
        // C4 in the expected hex is followed by a one-byte length, so the header must stay below
        // 256 bytes.
        Assert.True(headerBytes.Length < 256);
        var expectedPayload = Hex.Bytes($"95 C0 C4 {headerBytes.Length:X2} {Hex.Of(headerBytes)} C0 C4 01 90 C4 02 91 C0");

        Assert.Equal(Hex.Of(expectedPayload), Hex.Of(payload));
        // The digest runs over the 16 bytes decoded from the hex key, then the payload.
        Assert.Equal(MD5.HashData([.. Convert.FromHexString(TestKey), .. payload]), body[..16]);
    }

    [Fact]
    public void CallWithoutPayloadLeavesDataAndStateNil()
    {
        var body = RequestBody.Build(new Request { SyncTime = new SyncTime() }, null, null, new MessageCoder(TestKey));
        var collection = Serializer.Deserialize<DataCollection>(MessageCoder.GetData(body));
        Assert.Null(collection.Response);
        Assert.Null(collection.Data);
        Assert.Null(collection.State);
        Assert.NotNull(Serializer.Deserialize<Request>(collection.Request!).SyncTime);
    }
}
