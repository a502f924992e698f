using MessagePack;

namespace Torvel.Core.Tests.Wire.Protocol;

// The offsets mode is process-wide: every test that touches it lives in this one class, so none runs in parallel.
public sealed class MadIdTests
{
    [Theory]
    [InlineData(0u, "000-000")]
    [InlineData(35u, "000-00Z")]
    [InlineData(36u, "000-010")]
    [InlineData(2176782335u, "ZZZ-ZZZ")]
    public void DefaultModePrintsBase36InTwoGroups(uint value, string text)
    {
        Assert.Equal(text, new MadId(value).ToString());
        Assert.Equal(value, MadId.Parse(text).Value);
    }

    [Fact]
    public void CaseAndHyphenDoNotMatter()
    {
        var lower = MadId.Parse("abc-def");
        Assert.Equal(MadId.Parse("ABCDEF"), lower);
        Assert.Equal("ABC-DEF", lower.ToString());
    }

    [Theory]
    [InlineData("ABCD-EF")]
    [InlineData("ABCDE")]
    [InlineData("ABCDEFG")]
    [InlineData("")]
    public void WrongLengthIsUnsupportedFormat(string text)
    {
        Assert.Equal("Unsupported format", Assert.Throws<FormatException>(() => MadId.Parse(text)).Message);
        Assert.False(MadId.TryParse(text, out var id));
        Assert.Equal(0u, id.Value);
    }

    [Theory]
    [InlineData("AB#DEF")]
    [InlineData("AB!DEF")]
    [InlineData("ab:def")]
    public void BadSymbolNamesItsIndexAndTheUpperCasedText(string text)
    {
        var error = Assert.Throws<FormatException>(() => MadId.Parse(text));
        Assert.Equal($"Unsupported symbol at 2 in : '{text.ToUpperInvariant()}'", error.Message);
    }

    [Fact]
    public void ValueAboveTheLargestCodeHasNoText()
    {
        Assert.Equal(2176782335u, MadId.MaxValue.Value);
        Assert.Throws<InvalidOperationException>(() => new MadId(2176782336u).ToString());
    }

    [Fact]
    public void EqualityUsesTheNumberAlone()
    {
        var parsed = MadId.Parse("000-010");
        var built = new MadId(36);
        Assert.Equal(built, parsed);
        Assert.Equal(built.GetHashCode(), parsed.GetHashCode());
        Assert.Equal(MadId.Zero, MadId.Empty);
        Assert.Equal(36u, (uint)parsed);
    }

    [Fact]
    public void MixedModeShiftsSymbolsAndRoundTrips()
    {
        try
        {
            MadId.SetMode(MadIdMode.Mixed);
            Assert.True(MadId.IsMixed);
            Assert.NotEqual("000-000", new MadId(0).ToString());
            foreach (var value in new uint[] { 0, 1, 35, 36, 123_456_789, 2176782335 })
            {
                Assert.Equal(value, MadId.Parse(new MadId(value).ToString()).Value);
            }
        }
        finally
        {
            MadId.SetMode(MadIdMode.Default);
        }

        Assert.False(MadId.IsMixed);
    }

    [Theory]
    [InlineData(0u, "00")]
    [InlineData(12345u, "CD 30 39")]
    [InlineData(2176782335u, "CE 81 BF 0F FF")]
    [InlineData(uint.MaxValue, "CE FF FF FF FF")]
    public void WireFormIsTheNumberAndRoundTrips(uint value, string hex)
    {
        var id = new MadId(value);
        Assert.Equal(hex, Hex.Of(Serializer.Serialize(id)));
        Assert.Equal((id, (long)Hex.Bytes(hex).Length), Golden.Read<MadId>(hex));
        Assert.Equal(value, Serializer.Deserialize<MadId>(Serializer.Serialize(id)).Value);
    }

    [Fact]
    public void TheOldEmptyArrayFormIsStillReadAsZero()
    {
        Assert.Equal((MadId.Zero, 1L), Golden.Read<MadId>("90"));
        Assert.Equal((MadId.Zero, 3L), Golden.Read<MadId>("92 01 02"));

        // Inside a record the number survives a round trip where the old form lost it.
        var ids = new[] { new MadId(1), MadId.MaxValue };
        Assert.Equal(ids, Serializer.Deserialize<MadId[]>(Serializer.Serialize(ids)));
    }

    [Fact]
    public void NilIsAnError()
    {
        var error = Assert.Throws<MessagePackSerializationException>(() => Serializer.Deserialize<MadId>(Hex.Bytes("C0")));
        Assert.Contains("typecode is null, struct not supported", error.ToString(), StringComparison.Ordinal);
    }
}
