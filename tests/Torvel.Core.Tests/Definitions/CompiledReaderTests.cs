using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Torvel.Core.Tests.Definitions;

/// <summary>
/// The pages are read through metadata compiled into the core; reading through reflection, as the game once did,
/// must give the same rows and fail on the same cells.
/// </summary>
public sealed class CompiledReaderTests
{
    private static readonly JsonSerializerOptions s_reflection = DefsParser.CreateOptions(new DefaultJsonTypeInfoResolver());

    // Writes rows back with every field, so that two reads compare value by value.
    private static readonly JsonSerializerOptions s_dump = new() { IncludeFields = true };

    public static TheoryData<string> PageTables() =>
        [.. Core.Definitions.Definitions.Tables.Where(t => t.PageName is not null && !t.IsDictionary).Select(t => t.FieldName)];

    [Theory]
    [MemberData(nameof(PageTables))]
    public void EveryBuiltInPageReadsToTheSameRowsAsThroughReflection(string fieldName)
    {
        var table = Core.Definitions.Definitions.Tables.Single(t => t.FieldName == fieldName);
        var json = Page(table.PageName!);

        var compiled = new Core.Definitions.Definitions();
        table.Fill(compiled, json);
        var rows = (IList)table.GetValue(compiled);
        var reflected = (IList)Activator.CreateInstance(table.FieldType)!;
        DefsParser.PopulateObject(json, reflected, s_reflection);

        Assert.NotEmpty(rows);
        Assert.Equal(Dump(reflected, table.FieldType), Dump(rows, table.FieldType));
    }

    [Fact]
    public void TheLocalizationPageReadsToTheSameRowsAsThroughReflection()
    {
        var container = new LocalizationDefContainer();
        Assert.True(container.Load(BuiltInPages.Read()));
        var reflected = new List<LocalizationDef>();
        DefsParser.PopulateObject(Page(LocalizationDefContainer.PageName), reflected, s_reflection);

        Assert.NotEmpty(container.LocalizationDef);
        Assert.Equal(Dump(reflected, typeof(List<LocalizationDef>)), Dump(container.LocalizationDef, typeof(List<LocalizationDef>)));
    }

    [Fact]
    public void EveryPageTableIsReadThroughCompiledMetadata()
    {
        // A table whose type is missing from the compiled set still reads, through reflection, but slows every start.
        var types = Core.Definitions.Definitions.Tables.Where(t => t.PageName is not null && !t.IsDictionary).Select(t => t.FieldType)
            .Append(typeof(List<LocalizationDef>));
        Assert.All(types, type => Assert.NotNull(DefinitionsJsonContext.Default.GetTypeInfo(type)));
        Assert.IsType<DefinitionsJsonContext>(DefsParser.Options.TypeInfoResolverChain[0]);
    }

    // Cells of every kind an offer or a league row holds, as a pushed page might write them.
    [Theory]
    [InlineData("{\"cost\": \"\", \"minLvl\": \"12\", \"maxLvl\": \" 30 \", \"priority\": 2}")]
    [InlineData("{\"currency\": \"\", \"offerType\": \"1\", \"audience\": 2, \"triggerType\": \"OpenScreen\"}")]
    [InlineData("{\"Name\": null, \"Description\": 12.50, \"group\": true, \"PackId\": \"p\"}")]
    [InlineData("{\"isOneTimeOffer\": true, \"cooldown\": \"9000000000\", \"discount\": 1e2}")]
    [InlineData("{\"Nope\": [1, {\"cost\": 3}], \"cost\": 4, \"cost\": 5, \"Cost\": 6}")]
    [InlineData("{}")]
    [InlineData("{\"cost\": null}")]
    [InlineData("{\"cost\": \"ten\"}")]
    [InlineData("{\"currency\": \"soft\"}")]
    [InlineData("{\"audience\": null}")]
    [InlineData("{\"isOneTimeOffer\": \"true\"}")]
    [InlineData("{\"cooldown\": \"\"}")]
    [InlineData("{\"cooldown\": 1.5}")]
    [InlineData("{\"cost\": 1,}")]
    [InlineData("null")]
    [InlineData("[]")]
    public void OfferCellsReadOrFailAsThroughReflection(string row) => AssertSameRead<Offer>("[" + row + "]");

    [Theory]
    [InlineData("[{\"UpCoeff\": \"0.2\", \"DownCoeff\": \"\", \"BotPointsMin\": \"100\", \"BotPointsMax\": 250}]")]
    [InlineData("[{\"UpCoeff\": null}]")]
    [InlineData("[{\"BotPointsMin\": null}]")]
    [InlineData("{\"Id\": \"league_0\"}")]
    [InlineData("[{\"Id\": \"league_0\"}] []")]
    public void LeagueCellsReadOrFailAsThroughReflection(string page) => AssertSameRead<LeagueDef>(page);

    private static void AssertSameRead<T>(string page)
    {
        var compiled = Read<T>(page, DefsParser.Options);
        var reflected = Read<T>(page, s_reflection);
        Assert.Equal(reflected, compiled);
    }

    // The rows as text, or the kind of exception the read threw.
    private static string Read<T>(string page, JsonSerializerOptions options)
    {
        var rows = new List<T>();
        try
        {
            DefsParser.PopulateObject(page, rows, options);
        }
        catch (Exception e)
        {
            return "failed: " + e.GetType().Name;
        }

        return Dump(rows, typeof(List<T>));
    }

    private static string Dump(object rows, Type type) => JsonSerializer.Serialize(rows, type, s_dump);

    private static string Page(string name) => File.ReadAllText(Path.Combine(BuiltInPages.Folder, name + ".json"));
}
