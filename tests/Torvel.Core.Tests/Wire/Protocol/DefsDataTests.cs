namespace Torvel.Core.Tests.Wire.Protocol;

public sealed class DefsDataTests
{
    [Fact]
    public void NewRecordWritesEmptyListsAndVersionZero()
    {
        Assert.Equal(Hex.Bytes("94 C0 90 90 00"), Serializer.Serialize(new DefsData()));
    }

    [Fact]
    public void PagesRoundTripIndexForIndex()
    {
        var defs = new DefsData { PageName = ["a"], Json = ["{}"], Version = 300 };
        var bytes = Serializer.Serialize(defs);
        Assert.Equal(Hex.Bytes("94 C0 91 A1 61 91 A2 7B 7D CD 01 2C"), bytes);

        var read = Serializer.Deserialize<DefsData>(bytes);
        Assert.Equal(["a"], read.PageName!);
        Assert.Equal(["{}"], read.Json!);
        Assert.Equal(300, read.Version);
    }

    [Fact]
    public void ReadWithoutListKeysHoldsNullListsNotEmptyOnes()
    {
        var read = Serializer.Deserialize<DefsData>(Hex.Bytes("91 C0"));
        Assert.Null(read.PageName);
        Assert.Null(read.Json);
        Assert.Equal(0, read.Version);
    }

    [Fact]
    public void TrailingUnknownElementsAreSkipped()
    {
        var read = Serializer.Deserialize<DefsData>(Hex.Bytes("96 C0 90 90 07 A1 78 92 01 02"));
        Assert.Equal(7, read.Version);
    }
}
