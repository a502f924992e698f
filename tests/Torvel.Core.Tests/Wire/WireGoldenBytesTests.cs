/*
 * Pins the MessagePack encoding of records, game data types, numbers, strings, dates and
 * collections to literal hex. Cases() is the single table: CaseNames feeds its names to the
 * theory, which looks the entry up again by name, serializes the value and compares the bytes. It
 * then reads the expected bytes back and writes the result once more, so a reader that loses
 * information shows up as a byte difference. The small nested records reach certain array header
 * sizes and null members. A last test checks that two facade serializers give the same output as
 * MessagePackSerializer with the wire options.
 */
using MessagePack;

namespace Torvel.Core.Tests.Wire;

/// <summary>Exact bytes of every wire form; each case also reads back and writes the same bytes again.</summary>
public sealed class WireGoldenBytesTests
{
    /// <summary>
    /// Has no keys, so it is written as an array of zero elements, the single byte 90. A null
    /// reference is c0 instead, which keeps null and empty apart.
    /// </summary>
    [WireRecord]
    public sealed class Empty
    {
    }

    /// <summary>
    /// The highest key sets the array length: key 14 gives 15 elements, the most that the one-byte
    /// header 9f can hold. Keys 0 to 13 have no member and are written as null (c0).
    /// </summary>
    [WireRecord]
    public sealed class Wide15
    {
        [WireKey(14)] public int Last;
    }

    /// <summary>
    /// One element more than Wide15, which forces the three-byte header dc0010 with its 16-bit
    /// length.
    /// </summary>
    [WireRecord]
    public sealed class Wide16
    {
        [WireKey(15)] public int Last;
    }

    /// <summary>
    /// Has members at both ends of a gap: 02 for key 0, then 18 nulls for keys 1 to 18, then 01 for
    /// key 19.
    /// </summary>
    [WireRecord]
    public sealed class Wide20
    {
        [WireKey(0)] public int First;
        [WireKey(19)] public int Last;
    }

    /// <summary>
    /// Puts a bool behind 21 unused keys, so the element after the nulls is c3 and not a number.
    /// </summary>
    [WireRecord]
    public sealed class Wide22
    {
        [WireKey(21)] public bool Last;
    }

    /// <summary>
    /// Holds a nested record next to types written as text or as an extension. With Child null and
    /// Cost 0 it becomes 94, c0, a 36-character string, a timestamp and the string "0" (a130).
    /// </summary>
    [WireRecord]
    public sealed class Holder
    {
        [WireKey(0)] public Empty? Child;
        [WireKey(1)] public Guid Id;
        [WireKey(2)] public DateTime When;
        [WireKey(3)] public decimal Cost;
    }

    /// <summary>
    /// Base of the date-time cases, whose form depends on the distance from here. Whole seconds up
    /// to 2^32 − 1 take four bytes (d6ff). A fraction or a larger second takes eight (d7ff), with
    /// the nanoseconds shifted left by two: 5,000,000 ticks are 500,000,000 ns, times 4 is
    /// 77359400. Negative seconds, or 2^34 and above, take twelve (c70cff): one tick before 1970 is
    /// second −1 plus 999,999,900 ns, 3b9ac99c.
    /// </summary>
    private static readonly DateTime s_epoch = DateTime.UnixEpoch;

    /// <summary>
    /// Repeats the whole string, so a group of several bytes works too: 93c0c000 five times stands
    /// for five empty ItemInfo values.
    /// </summary>
    private static string Repeat(string hexByte, int count) => string.Concat(Enumerable.Repeat(hexByte, count));

    /// <summary>
    /// Gives the bytes of the characters without a length; the caller writes the prefix by hand, as
    /// in a3 before "abc".
    /// </summary>
    private static string Ascii(string text) => Convert.ToHexString(System.Text.Encoding.ASCII.GetBytes(text));

    /// <summary>
    /// Type is passed on its own because a null value carries none, and because a boxed Guid? looks
    /// like a plain Guid. Names must be unique, since the test finds its entry with Single. Spaces
    /// in Hex only group the bytes and are removed before parsing. Integers take the shortest form
    /// for their value whatever their declared type: 127 is 7f, 128 is cc80, −33 is d0df, and the
    /// long 5 is 05. A TimeSpan is written as its ticks, so one second is 10,000,000, or
    /// ce00989680.
    /// </summary>
    private static (string Name, Type Type, object? Value, string Hex)[] Cases() =>
    [
        ("empty record", typeof(Empty), new Empty(), "90"),
        ("null record", typeof(Empty), null, "c0"),
        ("null record member", typeof(Holder), new Holder { Id = Guid.Empty, When = s_epoch },
            "94 c0 d924" + Ascii("00000000-0000-0000-0000-000000000000") + " d6ff00000000 a130"),
        ("record of 15 elements", typeof(Wide15), new Wide15 { Last = 1 }, "9f" + Repeat("c0", 14) + "01"),
        ("record of 16 elements", typeof(Wide16), new Wide16 { Last = 1 }, "dc0010" + Repeat("c0", 15) + "01"),
        ("record of 20 elements", typeof(Wide20), new Wide20 { First = 2, Last = 1 }, "dc0014 02" + Repeat("c0", 18) + "01"),
        ("record of 22 elements", typeof(Wide22), new Wide22 { Last = true }, "dc0016" + Repeat("c0", 21) + "c3"),

        ("ItemInfo", typeof(ItemInfo), new ItemInfo("abc", "12345678", 3), "93 a3" + Ascii("abc") + " a8" + Ascii("12345678") + " 03"),
        ("empty ItemInfo", typeof(ItemInfo), default(ItemInfo), "93 c0 c0 00"),
        ("PassiveBoosterStat", typeof(PassiveBoosterStat), new PassiveBoosterStat(PassiveBoosterStatType.armorBoost, 10.5f, StatIncreasementType.percent), "93 06 ca41280000 00"),
        ("new VehShipInstantiationData", typeof(VehShipInstantiationData), new VehShipInstantiationData(), "97" + Repeat("93c0c000", 5) + "00 c0"),
        ("VehShipInstantiationData", typeof(VehShipInstantiationData),
            new VehShipInstantiationData
            {
                plane = new ItemInfo("p", "jet", 2),
                team = 1,
                boostersStats = [new PassiveBoosterStat(PassiveBoosterStatType.speedBoost, 1f, StatIncreasementType.constant)],
            },
            "97 93a170a36a657402" + Repeat("93c0c000", 4) + "01 91 9303ca3f80000001"),

        ("int32 0", typeof(int), 0, "00"),
        ("int32 127", typeof(int), 127, "7f"),
        ("int32 128", typeof(int), 128, "cc80"),
        ("int32 200", typeof(int), 200, "ccc8"),
        ("int32 255", typeof(int), 255, "ccff"),
        ("int32 256", typeof(int), 256, "cd0100"),
        ("int32 65535", typeof(int), 65535, "cdffff"),
        ("int32 70000", typeof(int), 70000, "ce00011170"),
        ("int32 max", typeof(int), int.MaxValue, "ce7fffffff"),
        ("int32 -1", typeof(int), -1, "ff"),
        ("int32 -32", typeof(int), -32, "e0"),
        ("int32 -33", typeof(int), -33, "d0df"),
        ("int32 -128", typeof(int), -128, "d080"),
        ("int32 -129", typeof(int), -129, "d1ff7f"),
        ("int32 -32768", typeof(int), -32768, "d18000"),
        ("int32 -32769", typeof(int), -32769, "d2ffff7fff"),
        ("int32 min", typeof(int), int.MinValue, "d280000000"),
        ("int64 small", typeof(long), 5L, "05"),
        ("int64 uint32 range", typeof(long), 4294967295L, "ceffffffff"),
        ("int64 above 32 bits", typeof(long), 4294967296L, "cf0000000100000000"),
        ("int64 below int32", typeof(long), -2147483649L, "d3ffffffff7fffffff"),
        ("uint32 max", typeof(uint), uint.MaxValue, "ceffffffff"),
        ("uint32 small", typeof(uint), 7u, "07"),
        ("bool false", typeof(bool), false, "c2"),
        ("bool true", typeof(bool), true, "c3"),
        ("float32 zero", typeof(float), 0f, "ca00000000"),
        ("float32 whole", typeof(float), 1f, "ca3f800000"),
        ("float64", typeof(double), 1.0, "cb3ff0000000000000"),

        ("null string", typeof(string), null, "c0"),
        ("empty string", typeof(string), "", "a0"),
        ("fixstr 31", typeof(string), new string('a', 31), "bf" + Repeat("61", 31)),
        ("str8 32", typeof(string), new string('a', 32), "d920" + Repeat("61", 32)),
        ("str8 255", typeof(string), new string('a', 255), "d9ff" + Repeat("61", 255)),
        ("str16 256", typeof(string), new string('a', 256), "da0100" + Repeat("61", 256)),
        ("str32 65536", typeof(string), new string('a', 65536), "db00010000" + Repeat("61", 65536)),
        ("string counts UTF-8 bytes", typeof(string), "\u00e9", "a2c3a9"),
        ("null bytes", typeof(byte[]), null, "c0"),
        ("bin8", typeof(byte[]), new byte[] { 1, 2 }, "c4020102"),
        ("bin16", typeof(byte[]), new byte[256], "c50100" + Repeat("00", 256)),

        ("guid", typeof(Guid), new Guid("0A1B2C3D-4E5F-6071-8293-A4B5C6D7E8F9"), "d924" + Ascii("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9")),
        ("nullable guid", typeof(Guid?), (Guid?)new Guid("0a1b2c3d4e5f60718293a4b5c6d7e8f9"), "d924" + Ascii("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9")),
        ("guid list", typeof(List<Guid>), new List<Guid> { Guid.Empty }, "91 d924" + Ascii("00000000-0000-0000-0000-000000000000")),
        ("date-time epoch + 1 s", typeof(DateTime), s_epoch.AddSeconds(1), "d6ff00000001"),
        ("date-time sub-second", typeof(DateTime), s_epoch.AddSeconds(1).AddTicks(5_000_000), "d7ff 77359400 00000001"),
        ("date-time last 32-bit second", typeof(DateTime), s_epoch.AddSeconds(uint.MaxValue), "d6ffffffffff"),
        ("date-time first 64-bit second", typeof(DateTime), s_epoch.AddSeconds(4294967296), "d7ff0000000100000000"),
        ("date-time before 1970", typeof(DateTime), s_epoch.AddTicks(-1), "c70cff 3b9ac99c ffffffffffffffff"),
        ("date-time beyond 34 bits", typeof(DateTime), s_epoch.AddSeconds(17179869184), "c70cff 00000000 0000000400000000"),
        ("date-time array", typeof(DateTime[]), new[] { s_epoch.AddSeconds(1) }, "91 d6ff00000001"),
        ("nullable date-time", typeof(DateTime?), (DateTime?)s_epoch.AddSeconds(1), "d6ff00000001"),
        ("null nullable date-time", typeof(DateTime?), null, "c0"),
        ("duration", typeof(TimeSpan), TimeSpan.FromSeconds(1), "ce00989680"),
        ("negative duration", typeof(TimeSpan), TimeSpan.FromTicks(-1), "ff"),
        ("decimal keeps scale", typeof(decimal), 1.50m, "a4" + Ascii("1.50")),
        ("negative decimal", typeof(decimal), -0.001m, "a6" + Ascii("-0.001")),
        ("decimal max", typeof(decimal), decimal.MaxValue, "bd" + Ascii("79228162514264337593543950335")),
        ("nullable decimal", typeof(decimal?), (decimal?)2m, "a132"),

        ("enum", typeof(CurrencyType), CurrencyType.ACE_TOKEN, "06"),
        ("enum outside its members", typeof(CurrencyType), (CurrencyType)7, "07"),
        ("enum above a byte", typeof(CurrencyType), (CurrencyType)300, "cd012c"),
        ("null list", typeof(List<int>), null, "c0"),
        ("list", typeof(List<int>), new List<int> { 1, 2, 3 }, "93010203"),
        ("list of 16", typeof(List<int>), Enumerable.Repeat(0, 16).ToList(), "dc0010" + Repeat("00", 16)),
        ("int32 array", typeof(int[]), new[] { -1 }, "91ff"),
        ("string array", typeof(string[]), new[] { "a", null }, "92a161c0"),
        ("map keeps insertion order", typeof(Dictionary<string, int>), new Dictionary<string, int> { ["b"] = 1, ["a"] = 2 }, "82 a16201 a16102"),
        ("map of 16", typeof(Dictionary<int, int>), Enumerable.Range(0, 16).ToDictionary(i => i, _ => 0), "de0010" + string.Concat(Enumerable.Range(0, 16).Select(i => i.ToString("x2") + "00"))),
        ("pair", typeof(KeyValuePair<string, long>), new KeyValuePair<string, long>("a", 1), "92a16101"),
        ("nullable empty", typeof(int?), null, "c0"),
        ("nullable value", typeof(int?), (int?)5, "05"),
    ];

    /// <summary>
    /// Hands over names instead of whole cases, since a plain string is something xUnit can list
    /// and run as a separate test, while the values include records and collections.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases().Select(c => c.Name));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void WritesExactBytesAndReadsThemBack(string name)
    {
        // Throws on a missing name and on a duplicate one, so a copied entry that keeps its old
        // name cannot hide another.
        var (_, type, value, hex) = Cases().Single(c => c.Name == name);
        var expected = Convert.FromHexString(hex.Replace(" ", ""));

        var written = MessagePackSerializer.Serialize(type, value, WireOptions.Trusted);
        // Compared as hex strings so that a failure shows the differing bytes in the notation of
        // the table.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(written));

        // Reads the bytes of the table, not the ones just written, and under the Untrusted
        // options, so both option sets have to agree on the format.
        var read = MessagePackSerializer.Deserialize(type, expected, WireOptions.Untrusted);
        // Compares bytes again because the nested records define no equality of their own: two
        // separate Empty objects would not be equal.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(MessagePackSerializer.Serialize(type, read, WireOptions.Trusted)));
    }

    [Fact]
    public void FacadeWritesTheSameBytesWithoutHeaderOrCompression()
    {
        var value = new VehShipInstantiationData { team = 3 };
        // A header in front or a compressed payload would make the arrays differ.
        Assert.Equal(MessagePackSerializer.Serialize(value, WireOptions.Trusted), Serializer.Serialize(value));
        Assert.Equal(MessagePackSerializer.Serialize(value, WireOptions.Trusted), new BinaryMessagePackSerializer().Serialize(value));
    }
}
