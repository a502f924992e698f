/*
 * Compares two ways of reading the same JSON page: the row reader, which PopulateObject uses for
 * the types it can handle, and the serializer, called directly as the reference. Both results are
 * written back to text and compared. The built-in pages cover real content, the hand-written cells
 * cover edge cases, and a few private row types check that unsupported shapes fall back to the
 * serializer.
 */
using System.Collections;
using System.Collections.ObjectModel;
using System.Text.Json;

namespace Torvel.Core.Tests.Definitions;

/// <summary>
/// The tables' pages are read by the row reader; reading them through the serializer, as the game once did, must give
/// the same rows and fail on the same cells.
/// </summary>
public sealed class RowReaderTests
{
    // Writes rows back with every field, so that two reads compare value by value.
    private static readonly JsonSerializerOptions s_dump = new() { IncludeFields = true };

    /// <summary>
    /// Dictionary tables are left out because they are derived from the row lists. The cases carry
    /// field names, and the test finds the table again by name.
    /// </summary>
    public static TheoryData<string> PageTables() =>
        [.. Core.Definitions.Definitions.Tables.Where(t => t.PageName is not null && !t.IsDictionary).Select(t => t.FieldName)];

    [Theory]
    [MemberData(nameof(PageTables))]
    public void EveryBuiltInPageReadsToTheSameRowsAsThroughTheSerializer(string fieldName)
    {
        var table = Core.Definitions.Definitions.Tables.Single(t => t.FieldName == fieldName);
        var json = Page(table.PageName!);

        var compiled = new Core.Definitions.Definitions();
        // Fill takes the same path as the game's own loading, while the list below is created
        // empty from the table's type for the serializer to fill.
        table.Fill(compiled, json);
        var rows = (IList)table.GetValue(compiled);
        var reflected = (IList)Activator.CreateInstance(table.FieldType)!;
        DefsParser.PopulateThroughSerializer(json, reflected);

        // Two empty reads would also compare equal, so the page must have given rows first.
        Assert.NotEmpty(rows);
        Assert.Equal(Dump(reflected, table.FieldType), Dump(rows, table.FieldType));
    }

    [Fact]
    public void TheLocalizationPageReadsToTheSameRowsAsThroughTheSerializer()
    {
        // Localization rows live in a container of their own and not in Tables, so the theory
        // above does not reach them.
        var container = new LocalizationDefContainer();
        Assert.True(container.Load(BuiltInPages.Read()));
        var reflected = new List<LocalizationDef>();
        DefsParser.PopulateThroughSerializer(Page(LocalizationDefContainer.PageName), reflected);

        Assert.NotEmpty(container.LocalizationDef);
        Assert.Equal(Dump(reflected, typeof(List<LocalizationDef>)), Dump(container.LocalizationDef, typeof(List<LocalizationDef>)));
    }

    [Fact]
    public void EveryPageTableIsReadByTheRowReader()
    {
        // A row with a member of another type still reads, through the serializer, but slows every start.
        var types = Core.Definitions.Definitions.Tables.Where(t => t.PageName is not null && !t.IsDictionary).Select(t => t.FieldType)
            .Append(typeof(List<LocalizationDef>));
        // RowReader.For returns null for a list type it does not handle. A new row type with an
        // unsupported member therefore fails here, although its page would still read.
        Assert.All(types, type => Assert.NotNull(RowReader.For(type)));
    }

    /// <summary>
    /// The list-typed member is what keeps this row away from the row reader.
    /// </summary>
    private sealed class Nested
    {
        public int Count = 0;
        public List<int> Values = [];
    }

    /// <summary>
    /// The only field has a supported type, so it is the changed JSON name that rules this row out.
    /// </summary>
    private sealed class Named
    {
        [System.Text.Json.Serialization.JsonPropertyName("count")]
        public int Count = 0;
    }

    /// <summary>
    /// Name is a property and not a field, which is enough to leave the whole row to the
    /// serializer.
    /// </summary>
    private sealed class Settable
    {
        public int Count = 0;

        public string Name { get; set; } = "";
    }

    [Theory]
    [InlineData(typeof(List<Nested>), "[{\"Count\": 1, \"Values\": [2, 3]}]")]
    [InlineData(typeof(List<Named>), "[{\"count\": 1}]")]
    [InlineData(typeof(List<Settable>), "[{\"Count\": 1, \"Name\": \"n\"}]")]
    public void RowsWithOtherMembersAreLeftToTheSerializer(Type listType, string page)
    {
        Assert.Null(RowReader.For(listType));
        // Offer rows are supported in a List, so this null comes from the collection type and not
        // from the row.
        Assert.Null(RowReader.For(typeof(Collection<Offer>)));

        var read = (IList)Activator.CreateInstance(listType)!;
        // PopulateObject has to choose the serializer by itself here, without the caller asking
        // for it.
        DefsParser.PopulateObject(page, read);
        var expected = (IList)Activator.CreateInstance(listType)!;
        DefsParser.PopulateThroughSerializer(page, expected);
        Assert.Equal(Dump(expected, listType), Dump(read, listType));
        // Guards against two reads that agree only because both left Count at its default of 0.
        Assert.Contains("1", Dump(read, listType), StringComparison.Ordinal);
    }

    // Cells of every kind an offer or a league row holds, as a pushed page might write them.
    [Theory]
    [InlineData("{\"cost\": \"\", \"minLvl\": \"12\", \"maxLvl\": \" 30 \", \"priority\": 2}")]
    [InlineData("{\"currency\": \"\", \"offerType\": \"1\", \"audience\": 2, \"triggerType\": \"OpenScreen\"}")]
    [InlineData("{\"Name\": null, \"Description\": 12.50, \"group\": true, \"PackId\": \"p\"}")]
    [InlineData("{\"isOneTimeOffer\": true, \"cooldown\": \"9000000000\", \"discount\": 1e2}")]
    [InlineData("{\"Nope\": [1, {\"cost\": 3}], \"cost\": 4, \"cost\": 5, \"Cost\": 6}")]
    [InlineData("{\"\\u0063ost\": \"7\", \"Name\": \"caf\\u00e9\"}")]
    [InlineData("{}")]
    [InlineData("{\"cost\": null}")]
    [InlineData("{\"cost\": \"ten\"}")]
    [InlineData("{\"currency\": \"soft\"}")]
    [InlineData("{\"audience\": null}")]
    [InlineData("{\"isOneTimeOffer\": \"true\"}")]
    [InlineData("{\"cooldown\": \"\"}")]
    [InlineData("{\"cooldown\": 1.5}")]
    [InlineData("{\"cooldown\": \"+5\"}")]
    [InlineData("{\"cooldown\": \" 5\"}")]
    [InlineData("{\"cooldown\": \"5x\"}")]
    [InlineData("{\"cooldown\": \"\\u0035\"}")]
    [InlineData("{\"cooldown\": 1e3}")]
    [InlineData("{\"cost\": 1,}")]
    [InlineData("null")]
    [InlineData("[]")]
    public void OfferCellsReadOrFailAsThroughTheSerializer(string row) => AssertSameRead<Offer>("[" + row + "]");

    /// <summary>
    /// These pages vary the text around the rows: an object in place of the array, a second array
    /// after it, trailing spaces, a comment, no text at all and a missing end bracket. No outcome
    /// is written down for them; the test only demands that both ways agree.
    /// </summary>
    [Theory]
    [InlineData("[{\"UpCoeff\": \"0.2\", \"DownCoeff\": \"\", \"BotPointsMin\": \"100\", \"BotPointsMax\": 250}]")]
    [InlineData("[{\"UpCoeff\": null}]")]
    [InlineData("[{\"BotPointsMin\": null}]")]
    [InlineData("{\"Id\": \"league_0\"}")]
    [InlineData("[{\"Id\": \"league_0\"}] []")]
    [InlineData("[{\"Id\": \"league_0\"}]  ")]
    [InlineData("[{\"Id\": \"league_0\"} // note\n]")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[{\"Id\": \"league_0\"}")]
    public void LeagueCellsReadOrFailAsThroughTheSerializer(string page) => AssertSameRead<LeagueDef>(page);

    /// <summary>
    /// If For returned null, PopulateObject would use the serializer too and the comparison would
    /// prove nothing, so the reader's presence is checked first.
    /// </summary>
    private static void AssertSameRead<T>(string page)
    {
        Assert.NotNull(RowReader.For(typeof(List<T>)));
        Assert.Equal(Read<T>(page, DefsParser.PopulateThroughSerializer), Read<T>(page, DefsParser.PopulateObject));
    }

    // The rows as text, or "failed" for a read that threw a JSON error and added no row.
    private static string Read<T>(string page, Action<string, object> populate)
    {
        var rows = new List<T>();
        try
        {
            // Only JsonException counts as a failed read. Any other exception leaves this method
            // and fails the test, so the row reader must report bad cells with the serializer's
            // type of error.
            populate(page, rows);
        }
        catch (JsonException)
        {
            // A failed read must leave the list empty even when earlier rows were complete. In the
            // unclosed league page the first row ends before the error appears, and it still must
            // not be added.
            Assert.Empty(rows);
            return "failed";
        }

        return Dump(rows, typeof(List<T>));
    }

    /// <summary>
    /// The declared list type is passed along, because the static type here is only object.
    /// </summary>
    private static string Dump(object rows, Type type) => JsonSerializer.Serialize(rows, type, s_dump);

    private static string Page(string name) => File.ReadAllText(Path.Combine(BuiltInPages.Folder, name + ".json"));
}
