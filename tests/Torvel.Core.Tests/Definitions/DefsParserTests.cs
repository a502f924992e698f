/*
 * Pins how DefsParser.PopulateObject turns page cells into field values: which texts count as
 * numbers or enum members, what an empty or null cell gives, and which input fails. Most cases
 * pass one JSON object through ReadOne, which wraps it in an array and returns the single row
 * read.
 */
using System.Globalization;
using System.Text.Json;

namespace Torvel.Core.Tests.Definitions;

public sealed class DefsParserTests
{
    /// <summary>
    /// The starting values differ from what the key cases expect, so a skipped cell shows. Currency
    /// starts at HARD, for example, while an empty cell must give SOFT.
    /// </summary>
    private sealed class Row
    {
        public int Count = 0;
        public float Share = 0f;
        public CurrencyType Currency = CurrencyType.HARD;
        public string Name = "unset";
        public long Points = 0;
        public bool Flag = false;
        public int Untouched = 7;
    }

    [Theory]
    [InlineData("\"\"", 0)]
    [InlineData("\"12\"", 12)]
    [InlineData("12", 12)]
    [InlineData("\"-3\"", -3)]
    [InlineData("\" 250 \"", 250)]
    public void IntegerCellsReadNumbersTextsAndEmptyAsZero(string cell, int expected)
    {
        Assert.Equal(expected, ReadOne($"{{\"Count\": {cell}}}").Count);
    }

    [Theory]
    [InlineData("\"\"", 0f)]
    [InlineData("0.2", 0.2f)]
    [InlineData("\"0.2\"", 0.2f)]
    [InlineData("\"1,500.5\"", 1500.5f)]
    [InlineData("1e3", 1000f)]
    public void FloatCellsReadWithAPointWhateverTheCulture(string cell, float expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A culture whose decimal separator is a comma must not change how pages read.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, ReadOne($"{{\"Share\": {cell}}}").Share);
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even after a failed assert and
            // cannot leak into other tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("\"\"", CurrencyType.SOFT)]
    [InlineData("\"ACE_TOKEN\"", CurrencyType.ACE_TOKEN)]
    [InlineData("\"4\"", CurrencyType.REAL)]
    [InlineData("5", CurrencyType.EVENT_01)]
    public void EnumCellsReadNamesNumbersAndEmptyAsFirstMember(string cell, CurrencyType expected)
    {
        Assert.Equal(expected, ReadOne($"{{\"Currency\": {cell}}}").Currency);
    }

    [Theory]
    [InlineData("{\"Count\": null}")]
    [InlineData("{\"Count\": \"twelve\"}")]
    [InlineData("{\"Share\": null}")]
    [InlineData("{\"Currency\": \"soft\"}")]
    [InlineData("{\"Currency\": \"NOPE\"}")]
    [InlineData("{\"Currency\": null}")]
    [InlineData("[{\"Count\": 1}")]
    [InlineData("[{\"Count\": 1}, null]")]
    public void BadCellsOrTextFail(string json)
    {
        Assert.ThrowsAny<JsonException>(() => ReadOne(json));
    }

    [Fact]
    public void TextCellsReadNullAsEmptyAndNumbersAsWritten()
    {
        Assert.Equal("", ReadOne("{\"Name\": null}").Name);
        // The number keeps its trailing zero, so it is copied as written and not parsed and
        // formatted again.
        Assert.Equal("12.50", ReadOne("{\"Name\": 12.50}").Name);
    }

    [Fact]
    public void OtherTypesUseTheReaderAndUnknownOrMissingMembersAreLeftAlone()
    {
        // 9000000000 is beyond the range of int, so the quoted text must be read as a long.
        var row = ReadOne("{\"Points\": \"9000000000\", \"Flag\": true, \"Nope\": [1, 2]}");
        Assert.Equal(9000000000L, row.Points);
        Assert.True(row.Flag);
        Assert.Equal(7, row.Untouched);
        Assert.Equal("unset", row.Name);
    }

    [Fact]
    public void AnArrayAppendsRowsInOrderAndAnObjectSetsMembersOfAnExistingTarget()
    {
        var rows = new List<Row>();
        DefsParser.PopulateObject("[{\"Count\": 1}, {\"Count\": 2}]", rows);
        Assert.Equal([1, 2], rows.Select(r => r.Count));

        // An object sets only the members it names, so Name keeps its value.
        var target = new Row { Name = "kept" };
        DefsParser.PopulateObject("{\"Count\": \"3\"}", target);
        Assert.Equal(3, target.Count);
        Assert.Equal("kept", target.Name);
    }

    [Fact]
    public void MemberNamesMatchExactly()
    {
        Assert.Equal(0, ReadOne("{\"count\": 5}").Count);
    }

    private static Row ReadOne(string json)
    {
        var rows = new List<Row>();
        // Text that already starts with a bracket goes in unchanged, which lets the failure cases
        // pass an unclosed array or a null row.
        DefsParser.PopulateObject(json.StartsWith('[') ? json : "[" + json + "]", rows);
        return Assert.Single(rows);
    }
}
