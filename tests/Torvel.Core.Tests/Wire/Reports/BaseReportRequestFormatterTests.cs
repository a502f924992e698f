/*
 * Covers the union encoding of BaseReportRequest, a two-element array of case number and record.
 * PlayerReportData is case 0 and RegisterNewSession is case 1. The form depends on the type the
 * caller names: through the base type a report gets the wrapper, through its own type only the
 * record. Golden.Read also returns the number of bytes consumed, which shows whether skipped
 * content was passed over completely.
 */
using MessagePack;

namespace Torvel.Core.Tests.Wire.Reports;

public sealed class BaseReportRequestFormatterTests
{
    /// <summary>
    /// Three elements: nil at key 0, the player's Guid as text, and a null name.
    /// </summary>
    private static readonly string s_newSession = "93 C0 " + Hex.ZeroGuid + " C0";

    /// <summary>
    /// A subclass that has no case number in the union.
    /// </summary>
    private sealed class OtherReport : BaseReportRequest
    {
    }

    [Fact]
    public void SessionRecordAloneAndAsUnionCaseOne()
    {
        Golden.Check(new RegisterNewSession(), s_newSession);
        Golden.Check<BaseReportRequest>(new RegisterNewSession(), "92 01 " + s_newSession);
    }

    [Fact]
    public void ReportIsUnionCaseZero()
    {
        var report = new PlayerReportData
        {
            Sender = new Guid("00112233-4455-6677-8899-aabbccddeeff"),
            Reported = Guid.Empty,
            Type = "Cheat",
            Description = null,
            ReportedBySystem = true,
            Timestamp = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc),
            GamePayload = "",
        };
        // The report has eight elements, with nil at key 0. Guids are 36-character strings (D9
        // 24), and D6 FF 00 00 00 01 is the four-byte timestamp for one second after the epoch.
        var hex = "92 00 98 C0 D9 24 " + Hex.Text("00112233-4455-6677-8899-aabbccddeeff") + " " + Hex.ZeroGuid
            + " A5 " + Hex.Text("Cheat") + " C0 C3 D6 FF 00 00 00 01 A0";
        Golden.Check<BaseReportRequest>(report, hex);

        var read = (PlayerReportData)Serializer.Deserialize<BaseReportRequest>(Hex.Bytes(hex));
        Assert.Equal(report.Sender, read.Sender);
        Assert.Equal("Cheat", read.Type);
        Assert.Equal(DateTimeKind.Utc, read.Timestamp.Kind);
    }

    [Fact]
    public void NullAndForeignTypesAreNil()
    {
        Assert.Equal("C0", Hex.Of(Serializer.Serialize<BaseReportRequest?>(null)));
        // A type outside the union is written as nil without an error, so it can't be told from
        // null when read.
        Assert.Equal("C0", Hex.Of(Serializer.Serialize<BaseReportRequest>(new OtherReport())));
        Assert.Equal((null, 1L), Golden.Read<BaseReportRequest?>("C0"));
    }

    [Fact]
    public void UnknownCaseSkipsItsBodyAndGivesNull()
    {
        Assert.Equal((null, 3L), Golden.Read<BaseReportRequest?>("92 05 C0"));
        // Case 7 carries the nested body [1, {2: 3}]. Consuming all seven bytes leaves the reader
        // at the start of whatever follows.
        Assert.Equal((null, 7L), Golden.Read<BaseReportRequest?>("92 07 92 01 81 02 03"));
    }

    /// <summary>
    /// Lengths three, one and zero. The length is rejected even where the case number 0 is a known
    /// one.
    /// </summary>
    [Theory]
    [InlineData("93 00 C0 C0")]
    [InlineData("91 00")]
    [InlineData("90")]
    public void ArrayOtherThanTwoIsTheUnionError(string hex)
    {
        var error = Assert.Throws<MessagePackSerializationException>(() => Serializer.Deserialize<BaseReportRequest>(Hex.Bytes(hex)));
        Assert.Contains("Invalid Union data was detected. Type:global::ReportPlayersProtocol.BaseReportRequest", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ReportIdsAcceptTheShortTextAndRejectOthers()
    {
        // D9 20 is a 32-character string, the Guid without dashes and here in upper case.
        var shortForm = "93 C0 D9 20 " + Hex.Text("00112233445566778899AABBCCDDEEFF") + " C0";
        Assert.Equal(new Guid("00112233-4455-6677-8899-aabbccddeeff"), Serializer.Deserialize<RegisterNewSession>(Hex.Bytes(shortForm)).PlayerId);

        var bad = "93 C0 A3 " + Hex.Text("abc") + " C0";
        var error = Assert.ThrowsAny<Exception>(() => Serializer.Deserialize<RegisterNewSession>(Hex.Bytes(bad)));
        Assert.Contains("Invalid Guid Pattern.", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void CaseRecordSkipsTrailingElements()
    {
        // Five elements where the record has three: the name "n" is followed by an array and a
        // flag, which are ignored.
        var read = Serializer.Deserialize<BaseReportRequest>(Hex.Bytes("92 01 95 C0 " + Hex.ZeroGuid + " A1 6E 92 01 02 C3"));
        Assert.Equal("n", ((RegisterNewSession)read).PlayerName);
    }

    [Fact]
    public void NewReportCarriesTheZeroTimeAsUniversalTime()
    {
        var bytes = Serializer.Serialize(new PlayerReportData());
        // C7 0C FF is the 12-byte timestamp form, with zero nanoseconds and then signed seconds.
        // The seconds are -62,135,596,800, the start of year 1, which the shorter unsigned forms
        // can't hold.
        Assert.Equal("98 C0 " + Hex.ZeroGuid + " " + Hex.ZeroGuid + " C0 C0 C2 C7 0C FF 00 00 00 00 FF FF FF F1 88 6E 09 00 C0", Hex.Of(bytes));
    }
}
