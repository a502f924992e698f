using System.Security.Cryptography;

namespace Torvel.Core.Tests.Wire.Protocol;

public sealed class MessageCoderTests
{
    // A test key only; the deployment supplies the real one through its configuration.
    private const string TestKey = "00112233445566778899AABBCCDDEEFF";

    private static readonly MessageCoder s_coder = new(TestKey);

    private static byte[] IndependentSignature(byte[] payload) =>
        MD5.HashData([.. Convert.FromHexString(TestKey), .. payload]);

    [Fact]
    public void SignedBodyIsTheDigestOfKeyAndPayloadFollowedByThePayload()
    {
        // A real body: a header without sub-request inside the envelope, as the queue posts it.
        var body = Serializer.Serialize(new DataCollection { Request = Serializer.Serialize(new Request { SerialNumber = 1 }) });
        var signed = s_coder.AddSignature(body);

        Assert.Equal(16 + body.Length, signed.Length);
        Assert.Equal(IndependentSignature(body), signed[..16]);
        Assert.Equal(body, signed[16..]);
        Assert.True(s_coder.CheckSignature(signed));
        Assert.Equal(1, Serializer.Deserialize<Request>(Serializer.Deserialize<DataCollection>(MessageCoder.GetData(signed)).Request!).SerialNumber);
    }

    [Fact]
    public void DigestsMatchValuesComputedWithPythonHashlib()
    {
        // hashlib.md5(bytes.fromhex(key) + payload).hexdigest()
        Assert.Equal("6e8311168ee16d6aa1aa48c64145003c", Convert.ToHexStringLower(s_coder.AddSignature([])));
        var payload = Hex.Bytes("95 C0 C4 01 90 C0 C0 C0");
        Assert.Equal("e1321944c1614d0fe454fde09ba08912", Convert.ToHexStringLower(s_coder.AddSignature(payload)[..16]));
    }

    [Fact]
    public void AnyChangedByteFailsTheCheck()
    {
        var signed = s_coder.AddSignature(Hex.Bytes("95 C0 C4 01 90 C0 C0 C0"));
        for (var i = 0; i < signed.Length; i++)
        {
            var tampered = (byte[])signed.Clone();
            tampered[i] ^= 0x01;
            Assert.False(s_coder.CheckSignature(tampered), $"byte {i}");
        }

        Assert.False(new MessageCoder("FF112233445566778899AABBCCDDEEFF").CheckSignature(signed));
    }

    [Fact]
    public void EmptyPayloadAndShortBodies()
    {
        var signed = s_coder.AddSignature([]);
        Assert.Equal(IndependentSignature([]), signed);
        Assert.Empty(MessageCoder.GetData(signed));
        Assert.True(s_coder.CheckSignature(signed));

        Assert.False(s_coder.CheckSignature(new byte[15]));
        Assert.Equal([0x2A], MessageCoder.GetData([.. new byte[16], 0x2A]));
        Assert.Empty(MessageCoder.GetData(new byte[3]));
    }

    [Fact]
    public void HexKeyDecodesPairsInEitherCase()
    {
        Assert.Equal([0x0A, 0xBC, 0xDE], MessageCoder.ConvertHexStringToByteArray("0aBcdE"));
        Assert.Empty(MessageCoder.ConvertHexStringToByteArray(""));
    }

    [Fact]
    public void KeyErrorsNeverShowTheKey()
    {
        const string secret = "5eC7e7";
        var odd = Assert.Throws<ArgumentException>(() => MessageCoder.ConvertHexStringToByteArray(secret + "1"));
        Assert.StartsWith("The binary key cannot have an odd number of digits: 7", odd.Message, StringComparison.Ordinal);

        var bad = Assert.Throws<FormatException>(() => MessageCoder.ConvertHexStringToByteArray(secret + "zz"));
        var wrongLength = Assert.Throws<ArgumentException>(() => new MessageCoder(secret));
        var badKey = Assert.Throws<FormatException>(() => new MessageCoder("0011223344556677889900112233445z"));
        foreach (var error in new Exception[] { odd, bad, wrongLength, badKey })
        {
            Assert.DoesNotContain(secret, error.ToString(), StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("0011223344", error.ToString(), StringComparison.OrdinalIgnoreCase);
        }

        Assert.DoesNotContain("0011", s_coder.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void NullBuffersAreRejected()
    {
        Assert.Throws<ArgumentNullException>(() => s_coder.AddSignature(null!));
        Assert.Throws<ArgumentNullException>(() => Md5.MD5byteArray(null!));
    }

    [Fact]
    public void Md5OfNoBytes()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Md5.MD5string([]));
        Assert.Equal(16, Md5.MD5byteArray([1, 2, 3]).Length);
    }
}
