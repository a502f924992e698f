/*
 * Pins down how JsonMapper writes values, reads text and fills objects from a parsed JsonMap. The
 * small nested types serve as inputs: Members for the writer, Record and NoParamsField for the
 * filler. Conversion is lenient, so a value that does not fit gives a zero, false or empty result,
 * or leaves the field as it was. Text that cannot be parsed at all throws instead.
 */
using Torvel.Client.Services.Json;

namespace Torvel.Client.Tests.Services.Json;

public sealed class JsonMapperTests
{
    /// <summary>
    /// Mixes properties and a field to show the writer's order: p and q come first, then f.
    /// </summary>
    private sealed class Members
    {
        public string p { get; set; } = "P";

        public int q { get; set; } = 2;

#pragma warning disable CA1051 // the writer reads public fields too
        public bool f = true;
#pragma warning restore CA1051
    }

    public enum Kind
    {
        None,
        Fighter,
    }

    /// <summary>
    /// Has a field for each conversion the filler tests look at, including types it leaves alone:
    /// byNumber, with its int keys, ends up empty, and the long keeps its 5.
    /// </summary>
    public sealed class Record
    {
        public string? FirstName;
        public int count;
        public float ratio;
        public bool flag;
        public Kind kind;
        public Kind[]? kinds;
        public Dictionary<string, int>? scores;
        public Dictionary<int, int>? byNumber;
        public string[]? tags;
        public Record? child;
        public JsonMap? raw;
        [JsonName("nick_name")] public string? alias;
        public string? @params;
        public long big = 5;
    }

    public static TheoryData<string, object?, bool, string> Written => new()
    {
        { "none", null, true, "null" },
        { "escapes", "q\"b\\t\té\u0001/", false, "\"q\\\"b\\\\t\\t\\u00e9\\u0001/\"" },
        { "one entry", new Dictionary<string, object?> { ["a"] = 1 }, false, "{\"a\": 1}" },
        { "empty array", Array.Empty<int>(), false, "[]" },
        { "at signs", new Dictionary<string, object?> { [" @id "] = "x" }, false, "{\"id\": \"x\"}" },
        { "a long has no members", 7L, false, "{}" },
        { "properties then fields", new Members(), false, "{\"p\": \"P\",\"q\": 2,\"f\": true}" },
        { "floats", new object[] { 0.1f, 1e10f, 1e-5f, 0.1, 1e15, -3 }, false, "[0.1,1E+10,1E-05,0.1,1E+15,-3]" },
        { "keys are quoted like values", new Dictionary<string, object?> { ["a\"b"] = 1 }, false, "{\"a\\\"b\": 1}" },
        { "indented", new Dictionary<string, object?> { ["uids"] = new[] { "1", "2" }, ["fields"] = "x" }, true,
            "{\n  \"uids\": \n    [\n      \"1\",\n      \"2\"\n    ],\n  \"fields\": \"x\"\n}" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void TheWriterKeepsItsLayout(string why, object? value, bool indented, string expected)
    {
        Assert.True(expected == JsonMapper.Serialize(value, indented), why + ": " + JsonMapper.Serialize(value, indented));
    }

    /// <summary>
    /// Text must be a whole number, with spaces around it allowed: even "12.0" and "1e3" give 0
    /// instead of 12 and 1000.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData(" -7 ", -7)]
    [InlineData("7.5", 0)]
    [InlineData("12.0", 0)]
    [InlineData("1e3", 0)]
    [InlineData("x", 0)]
    public void IntegersComeFromWholeNumberTextOnly(string text, int expected)
    {
        Assert.Equal(expected, JsonMapper.GetInt(text));
        // Real numbers, unlike text, are accepted and cut toward zero, so -3.9 gives -3 and not
        // -4.
        Assert.Equal(3, JsonMapper.GetInt(3.9f));
        Assert.Equal(-3, JsonMapper.GetInt(-3.9));
        Assert.Equal(0, JsonMapper.GetInt(null));
    }

    /// <summary>
    /// A single comma counts as the decimal point and not as a thousands separator, which is why
    /// "1,234.5" gives 0 and not 1234.5.
    /// </summary>
    [Theory]
    [InlineData("7,5", 7.5f)]
    [InlineData("7.5", 7.5f)]
    [InlineData("1,234.5", 0f)]
    [InlineData("2e2", 200f)]
    [InlineData("", 0f)]
    public void FloatsTakeAPointOrAComma(string text, float expected) => Assert.Equal(expected, JsonMapper.GetFloat(text));

    /// <summary>
    /// Case and surrounding spaces do not matter; other words, and null, are false.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData(" 1 ", true)]
    [InlineData("TRUE", true)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void BoolsAreOneOrTrue(string? text, bool expected) => Assert.Equal(expected, JsonMapper.GetBool(text));

    /// <summary>
    /// Names match regardless of case and underscores: "first_name" and "firstname" both reach
    /// FirstName, and "COUNT" reaches count. The member "unknown" has no field and is passed over.
    /// </summary>
    [Fact]
    public void TheFillerMatchesNamesLooselyAndConvertsByFieldType()
    {
        var map = (JsonMap)JsonMapper.Parse("""
            {"first_name": {"$id": 42}, "COUNT": "7", "ratio": "7,5", "flag": " 1 ", "kind": "fighter",
             "scores": {"a": "3", "b": "x"}, "byNumber": {"1": 2}, "tags": ["a", 2, null],
             "child": {"firstname": "kid"}, "raw": {"k": [1]}, "nick_name": "ace", "big": 9, "unknown": 1}
            """)!;
        var record = JsonMapper.Create<Record>(map);
        // The name comes from a map whose "$id" is 42, which becomes the text "42".
        Assert.Equal(("42", 7, 7.5f, true, Kind.Fighter), (record.FirstName, record.count, record.ratio, record.flag, record.kind));
        // An entry that does not convert stays in the dictionary with 0; "x" does not remove the
        // key b.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 0 }, record.scores);
        Assert.Empty(record.byNumber!);
        // The number 2 becomes text, while the null keeps its place in the array.
        Assert.Equal(new[] { "a", "2", null }, (IEnumerable<string?>)record.tags!);
        Assert.Equal("kid", record.child!.FirstName);
        // A JsonMap field receives the parsed map itself, so a change to one shows in the other.
        Assert.Same(map["raw"], record.raw);
        Assert.Equal("ace", record.alias);
        Assert.Equal(5, record.big);

        // The field map of a type is built once and reused.
        Assert.Same(JsonMapper.GetFieldMap(typeof(Record)), JsonMapper.GetFieldMap(typeof(Record)));
    }

    [Fact]
    public void AFieldThatFailsKeepsItsValueAndTheRestGoOn()
    {
        // Both fields start at Fighter rather than the default None, so a failed conversion that
        // reset them would be noticed.
        var record = new Record { kind = Kind.Fighter, kinds = [Kind.Fighter] };
        JsonMapper.Populate((JsonMap)JsonMapper.Parse("""{"kind": "bomber", "kinds": ["none", "bomber"], "count": 3, "child": "not a map", "tags": "not a list"}""")!, record);
        Assert.Equal(Kind.Fighter, record.kind);
        // One unknown name rejects the whole array: the valid "none" before "bomber" is not kept.
        Assert.Equal([Kind.Fighter], record.kinds);
        // count comes after the failing members in the text and is still filled.
        Assert.Equal(3, record.count);
        Assert.Null(record.child);
        Assert.Null(record.tags);
    }

    [Fact]
    public void ParamsMergeUnlessAFieldTakesThem()
    {
        // A record without a "params" field takes the members of "params" as its own.
        var merged = JsonMapper.Create<NoParamsField>((JsonMap)JsonMapper.Parse("""{"params": {"value": 4}}""")!);
        Assert.Equal(4, merged.value);

        // A record with one fills that field, and nothing is merged.
        var taken = JsonMapper.Create<Record>((JsonMap)JsonMapper.Parse("""{"params": {"count": 4}}""")!);
        Assert.NotNull(taken.@params);
        // The inner count of 4 stays inside the params text, so the record's own count keeps its
        // 0.
        Assert.Equal(0, taken.count);
    }

    public sealed class NoParamsField
    {
        public int value;
    }

    [Fact]
    public void AccessorsAndListsOfRecords()
    {
        var map = (JsonMap)JsonMapper.Parse("""{"list": [{"count": 1}, 5, {"count": 2}], "map": {"a": 1}, "none": null, "text": "  x  "}""")!;
        // GetList keeps the stray 5, so it counts three entries; ToArray and ToTypedArray skip it
        // and return two records.
        Assert.Equal(3, JsonMapper.GetList(map, "list").Count);
        // A member of the wrong kind gives an empty collection, not null or an exception, so
        // callers can loop over it without a check.
        Assert.Empty(JsonMapper.GetList(map, "map"));
        Assert.Single(JsonMapper.GetMap(map, "map"));
        Assert.Empty(JsonMapper.GetMap(map, "list"));
        // A null member and an absent one look the same to the caller: both give an empty string.
        Assert.Equal(string.Empty, JsonMapper.GetString(map, "none"));
        Assert.Equal(string.Empty, JsonMapper.GetString(map, "absent"));
        Assert.Equal("x", JsonMapper.GetString(map, "text"));
        Assert.Equal([1, 2], JsonMapper.ToArray<Record>(JsonMapper.GetList(map, "list")).Select(r => r.count));
        Assert.Equal(2, JsonMapper.ToTypedArray(JsonMapper.GetList(map, "list"), typeof(Record)).Length);
        Assert.Throws<ArgumentNullException>(() => JsonMapper.Populate(map, null!));
    }

    /// <summary>Text that does not read throws the one documented error, which the social page's readers catch.</summary>
    [Theory]
    [InlineData("{\"a\":\"\\ud800\"}")]
    [InlineData("[\"\\udc00x\"]")]
    [InlineData("{\"a\":{\"b\":[\"\\ud83d\"]}}")]
    [InlineData("{\"a\":")]
    public void TextThatDoesNotReadIsAJsonError(string text) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonMapper.Parse(text));

    [Fact]
    public void APairedSurrogateEscapeStillReads() =>
        Assert.Equal("\U0001F600", ((JsonMap)JsonMapper.Parse("{\"a\":\"\\ud83d\\ude00\"}")!)["a"]);
}
