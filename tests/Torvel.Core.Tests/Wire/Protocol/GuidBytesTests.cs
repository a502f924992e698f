namespace Torvel.Core.Tests.Wire.Protocol;

public sealed class GuidBytesTests
{
    [Fact]
    public void FirstThreeGroupsAreLittleEndianAndTheRestInTextOrder()
    {
        var id = new Guid("00112233-4455-6677-8899-aabbccddeeff");
        var bytes = GuidBytes.ToBytes(id);
        Assert.Equal("33 22 11 00 55 44 77 66 88 99 AA BB CC DD EE FF", Hex.Of(bytes));
        Assert.Equal(id, GuidBytes.ToGuid(bytes));
    }

    [Fact]
    public void EmptyIdIsSixteenZerosAndThirtyTwoZeroDigits()
    {
        Assert.Equal(new byte[16], GuidBytes.ToBytes(Guid.Empty));
        Assert.Equal("00000000-0000-0000-0000-000000000000", Guid.Empty.ToString());
    }

    [Fact]
    public void OtherLengthsAreRefused()
    {
        Assert.Throws<ArgumentException>(() => GuidBytes.ToGuid(new byte[15]));
        Assert.Throws<ArgumentException>(() => GuidBytes.ToGuid([]));
    }
}
