/*
 * Runs DefinitionsUpdater against a temporary folder. Its constructor does the work: it reads the
 * stored set, compares versions and, for a newer set, replaces tables inside the live definitions
 * object. A test therefore stores a set first, creates the updater next and then inspects the same
 * _defs. SaveDefinitions only writes the file, which takes effect when another updater is created.
 */
using Defs = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Definitions;

public sealed class DefinitionsUpdaterTests : IDisposable
{
    /// <summary>
    /// The id "pushed" marks rows from a stored set, and the empty PriceSoft must read as 0.
    /// </summary>
    private const string PropertyPage = "[{\"Id\": \"pushed\", \"PriceSoft\": \"\", \"PriceHard\": 5}]";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "torvel-defs-" + Path.GetRandomFileName());
    private readonly RecordingLog _log = new();
    private readonly Defs _defs;

    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own folder and its own
    /// definitions, which the updater changes in place.
    /// </summary>
    public DefinitionsUpdaterTests()
    {
        Directory.CreateDirectory(_folder);
        _defs = BuiltInPages.Load();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AStoredSetOfTheBuiltInVersionIsNotApplied()
    {
        // Stored version 12 against built-in version 12: an equal version does not count as newer.
        Store(Pages(12, ("Property", PropertyPage)));

        var updater = new DefinitionsUpdater(_defs, 12, _folder, _log);

        Assert.Equal(12, updater.DefinitionsVersion);
        Assert.False(_defs.PropertyDefDict.ContainsKey("pushed"));
        Assert.Empty(_log.Infos);
    }

    [Fact]
    public void ANewerSetReplacesItsPagesAndKeepsTheRest()
    {
        // These references are taken before the update, so that a replaced table can be told from
        // one left alone.
        var planes = _defs.PlaneInfos;
        var oldProperties = _defs.PropertyDefs;
        Store(Pages(13, ("Property", PropertyPage)));

        var updater = new DefinitionsUpdater(_defs, 12, _folder, _log);

        Assert.Equal(13, updater.DefinitionsVersion);
        var row = Assert.Single(_defs.PropertyDefs);
        Assert.Equal((0, 5), (row.PriceSoft, row.PriceHard));
        Assert.Same(row, _defs.PropertyDefDict["pushed"]);
        Assert.Same(planes, _defs.PlaneInfos);
        Assert.NotEmpty(oldProperties);

        // Each page table other than Property is absent from the stored set, which gives one info
        // line per table, in the order of Tables.
        var expected = Defs.Tables.Where(t => !t.IsDictionary && t.PageName is not null && t.PageName != "Property")
            .Select(t => DefinitionsUtils.MissingPagePrefix + t.PageName);
        Assert.Equal(expected, _log.Infos);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void APageListedTwiceUsesItsLaterText()
    {
        Store(Pages(13, ("Property", "[{\"Id\": \"early\"}]"), ("Property", PropertyPage)));

        _ = new DefinitionsUpdater(_defs, 12, _folder, _log);

        Assert.Equal("pushed", Assert.Single(_defs.PropertyDefs).Id);
    }

    [Theory]
    [InlineData("[{\"Id\": \"a\", \"PriceSoft\": \"lots\"}]")]
    [InlineData("[{\"Id\": \"a\"}, {\"Id\": \"a\"}]")]
    [InlineData("not json")]
    public void ABadPageLeavesEveryTableAsItWasAndLogsTheFailure(string badProperty)
    {
        // The Chests page is good and stands before the bad one. Applying page by page would
        // already have replaced the chests when Property fails, so the update has to be all or
        // nothing.
        var before = Defs.Tables.Select(t => t.GetValue(_defs)).ToList();
        var chestsBefore = _defs.ChestDefDict.Count;
        Store(Pages(13, ("Chests", "[{\"Id\": \"only\"}]"), ("Property", badProperty)));

        var updater = new DefinitionsUpdater(_defs, 12, _folder, _log);

        Assert.Equal(before, Defs.Tables.Select(t => t.GetValue(_defs)));
        Assert.Equal(chestsBefore, _defs.ChestDefDict.Count);
        var error = Assert.Single(_log.Errors);
        Assert.StartsWith(DefinitionsUpdater.InvalidDataPrefix, error, StringComparison.Ordinal);
        // The version still moves to 13 although the tables stay as they were, so
        // DefinitionsVersion alone does not show that a set was applied.
        Assert.Equal(13, updater.DefinitionsVersion);
    }

    [Fact]
    public void ASetWhosePageNamesAndTextsDoNotPairIsRefused()
    {
        // Two names with one text: the pairing goes by index, so the whole set is refused,
        // including Property, which does have a text.
        Store(new DefsData { PageName = ["Property", "Chests"], Json = [PropertyPage], Version = 13 });

        var updater = new DefinitionsUpdater(_defs, 12, _folder, _log);

        Assert.StartsWith(DefinitionsUpdater.InvalidDataPrefix, Assert.Single(_log.Errors), StringComparison.Ordinal);
        Assert.False(_defs.PropertyDefDict.ContainsKey("pushed"));
        Assert.Equal(13, updater.DefinitionsVersion);
    }

    [Fact]
    public void AnUnreadableFileIsLoggedAndDiscardedAndTheBuiltInTablesStay()
    {
        var path = Path.Combine(_folder, DefinitionsUpdater.FileName);
        File.WriteAllBytes(path, [0xC1, 0xFF, 0x00, 0x13]);
        var properties = _defs.PropertyDefs;

        var updater = new DefinitionsUpdater(_defs, 12, _folder, _log);

        Assert.Equal(12, updater.DefinitionsVersion);
        Assert.Same(properties, _defs.PropertyDefs);
        Assert.Contains(DefinitionsUpdater.FileName, Assert.Single(_log.Errors), StringComparison.Ordinal);
        // The file has to be gone, or the next start would fail on it again.
        Assert.False(File.Exists(path));

        // The next start runs on the built-in tables without an error.
        var next = new DefinitionsUpdater(_defs, 12, _folder, _log);
        // Both updaters write to the same log, so a single entry means that the second start added
        // none.
        Assert.Single(_log.Errors);
        Assert.Null(next.ReadDefsData());
    }

    [Fact]
    public void WithoutLiveDefinitionsTheUpdateIsSkippedAndTheVersionStays()
    {
        Store(Pages(13, ("Property", PropertyPage)));

        // With no definitions to fill, the version must stay at 12, since the tables of version 13
        // are not in use.
        var updater = new DefinitionsUpdater(null, 12, _folder, _log);

        Assert.Equal(DefinitionsUpdater.NoDefinitionsWarning, Assert.Single(_log.Warnings));
        Assert.Equal(12, updater.DefinitionsVersion);
    }

    [Fact]
    public void ASetSavedDuringTheRunWaitsForTheNextStart()
    {
        // The folder is still empty here, so this updater starts on version 12 and the save below
        // comes too late for it.
        var updater = new DefinitionsUpdater(_defs, 12, _folder, _log);
        var pushed = Pages(14, ("Property", PropertyPage));

        Assert.True(updater.IsDefsNewer(pushed));
        Assert.False(updater.IsDefsNewer(null));
        updater.SaveDefinitions(pushed);

        Assert.Equal(12, updater.DefinitionsVersion);
        Assert.False(_defs.PropertyDefDict.ContainsKey("pushed"));
        Assert.Equal(14, updater.ReadDefsData()!.Version);
        // The path is joined with a forward slash on every platform, not with Path.Combine.
        Assert.Equal(_folder + "/" + DefinitionsUpdater.FileName, updater.DefinitionsPath);

        var nextStart = new DefinitionsUpdater(_defs, 12, _folder, _log);
        Assert.Equal(14, nextStart.DefinitionsVersion);
        Assert.True(_defs.PropertyDefDict.ContainsKey("pushed"));
        // LastDefsData is static: it is read through the class and shared by all updaters, so a
        // later one can change it.
        Assert.Equal(14, DefinitionsUpdater.LastDefsData!.Version);
    }

    /// <summary>
    /// Saves through the updater itself, so the file has the format it will read back. No
    /// definitions and the highest possible version mean that creating this helper updater cannot
    /// apply a set already in the folder.
    /// </summary>
    private void Store(DefsData data) => new DefinitionsUpdater(null, int.MaxValue, _folder).SaveDefinitions(data);

    private static DefsData Pages(int version, params (string Name, string Json)[] pages) =>
        new() { PageName = pages.Select(p => p.Name).ToList(), Json = pages.Select(p => p.Json).ToList(), Version = version };
}
