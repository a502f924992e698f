/*
 * Tests how single values travel in MessagePack: Guid and decimal as text, DateTime as a UTC
 * timestamp. Most cases hand raw bytes or a string built by Str to MessagePackSerializer, reading
 * with WireOptions.Untrusted and writing with WireOptions.Trusted. Bad input must end in a
 * MessagePackSerializationException, and DateTime output must not change with the machine's time
 * zone.
 */
using MessagePack;

namespace Torvel.Core.Tests.Wire;

public sealed class ScalarFormattersTests
{
    private static readonly Guid s_guid = new("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9");

    private static byte[] Str(string text) => MessagePackSerializer.Serialize(text, WireOptions.Trusted);

    [Theory]
    [InlineData("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9")]
    [InlineData("0A1B2C3D-4E5F-6071-8293-A4B5C6D7E8F9")]
    [InlineData("0a1b2c3d4e5f60718293a4b5c6d7e8f9")]
    [InlineData("0A1b2C3d4E5f60718293A4B5C6D7E8F9")]
    public void GuidReadsBothTextFormsInAnyCase(string text)
    {
        Assert.Equal(s_guid, MessagePackSerializer.Deserialize<Guid>(Str(text), WireOptions.Untrusted));
    }

    /// <summary>
    /// Near misses of the two accepted forms: wrong length, a misplaced dash, a plus sign, letters
    /// outside hex. Guid.Parse would accept the rows with braces and with surrounding spaces, so it
    /// can't simply replace the strict reader.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f")]
    [InlineData("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f90")]
    [InlineData("0a1b2c3d4-e5f-6071-8293-a4b5c6d7e8f9")]
    [InlineData("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8fg")]
    [InlineData("0a1b2c3d-4e5f-6071-8293+a4b5c6d7e8f9")]
    [InlineData("{0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9}")]
    [InlineData(" 0a1b2c3d4e5f60718293a4b5c6d7e8f9 ")]
    [InlineData("0a1b2c3d4e5f60718293a4b5c6d7e8fz")]
    public void GuidRejectsOtherText(string text)
    {
        var error = Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<Guid>(Str(text), WireOptions.Untrusted));
        // The message may sit on the exception itself or on one wrapped inside it, so both places
        // are tried.
        Assert.Equal("Invalid Guid Pattern.", error.InnerException?.Message ?? error.Message);
    }

    /// <summary>
    /// Nil never turns into a zero here, and text is not converted: a131 is the string "1" and
    /// still fails as an int. Text that isn't a number (a3616263, "abc") fails for decimal in the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData(typeof(Guid), "c0")]
    [InlineData(typeof(Guid), "05")]
    [InlineData(typeof(decimal), "c0")]
    [InlineData(typeof(decimal), "a3" + "616263")]
    [InlineData(typeof(DateTime), "c0")]
    [InlineData(typeof(TimeSpan), "c0")]
    [InlineData(typeof(int), "c0")]
    [InlineData(typeof(int), "a131")]
    [InlineData(typeof(float), "c0")]
    [InlineData(typeof(bool), "c0")]
    [InlineData(typeof(CurrencyType), "c0")]
    public void NilOrWrongTypeForAScalarIsAFormatError(Type type, string hex)
    {
        Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize(type, Convert.FromHexString(hex), WireOptions.Untrusted));
    }

    [Fact]
    public void DecimalReadKeepsScale()
    {
        var read = MessagePackSerializer.Deserialize<decimal>(Str("1.50"), WireOptions.Untrusted);
        // Compared as text because 1.50m equals 1.5m, so comparing the decimals would miss a lost
        // trailing zero.
        Assert.Equal("1.50", read.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(-12.5m, MessagePackSerializer.Deserialize<decimal>(Str("-1.25E1"), WireOptions.Untrusted));
    }

    /// <summary>
    /// One tick is 100 ns. The first row is 1 second. The second packs nanoseconds above 34 bits of
    /// seconds: 0x77359400 shifted right by two is 500,000,000 ns, so 1.5 seconds. The third is -1
    /// second plus 999,999,900 ns, which leaves -100 ns, or one tick before the epoch.
    /// </summary>
    [Theory]
    [InlineData("d6ff00000001", 10_000_000L)]
    [InlineData("d7ff7735940000000001", 15_000_000L)]
    [InlineData("c70cff3b9ac99cffffffffffffffff", -1L)]
    public void DateTimeReadsEveryTimestampFormAsUtc(string hex, long ticksSinceEpoch)
    {
        var read = MessagePackSerializer.Deserialize<DateTime>(Convert.FromHexString(hex), WireOptions.Untrusted);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal(DateTime.UnixEpoch.Ticks + ticksSinceEpoch, read.Ticks);
    }

    [Fact]
    public void DateTimeBytesDoNotDependOnTheMachineZone()
    {
        // scripts/test reruns this under a zone 13:45 ahead of UTC, where a local value must be converted.
        var utc = new DateTime(2026, 12, 30, 7, 30, 15, 250, DateTimeKind.Utc);
        // 0x3B9ACA00 shifted right by two is 250,000,000 ns, the 250 ms above; 0x6B34B307 is the
        // seconds since the epoch.
        var golden = Convert.FromHexString("d7ff3b9aca006b34b307");
        Assert.Equal(golden, MessagePackSerializer.Serialize(utc, WireOptions.Trusted));

        var local = utc.ToLocalTime();
        Assert.Equal(DateTimeKind.Local, local.Kind);
        Assert.Equal(golden, MessagePackSerializer.Serialize(local, WireOptions.Trusted));

        // The same clock reading without a kind must be taken as local time and converted. Taking
        // it as UTC would shift the bytes by the zone's offset.
        var unmarked = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        Assert.Equal(golden, MessagePackSerializer.Serialize(unmarked, WireOptions.Trusted));

        var read = MessagePackSerializer.Deserialize<DateTime>(golden, WireOptions.Untrusted);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal(utc, read);
    }

    [Fact]
    public void NullableAndCollectionsOfScalarsUseTheWireForms()
    {
        // Nil is allowed for a nullable element, and the value beside it still goes through the
        // Guid text reader.
        var guids = MessagePackSerializer.Deserialize<Guid?[]>(Convert.FromHexString("92c0" + "d920" + Convert.ToHexString("0a1b2c3d4e5f60718293a4b5c6d7e8f9"u8)), WireOptions.Untrusted);
        Assert.Equal([null, s_guid], guids);
        var decimals = new Dictionary<string, decimal> { ["x"] = 0.10m };
        // The map value is the four-character string "0.10", so scale is kept in writing too.
        Assert.Equal("81a178a4302e3130", Convert.ToHexString(MessagePackSerializer.Serialize(decimals, WireOptions.Trusted)).ToLowerInvariant());
    }
}
