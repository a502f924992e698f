/*
 * Checks how the chest resource table is found, searched and filled. ChestsResourcesDef.Instance
 * depends on the current world, so the constructor enters the host's world and Dispose leaves it
 * again. A table exists there only after ChestsContent.Register, which the tests that use Instance
 * call themselves; the last test builds its table straight from the built-in definitions.
 */
using Torvel.Client.Content;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Chests;

namespace Torvel.Client.Tests.Menu.Rewards.Chests;

/// <summary>The chest resource table: its loading per world, its exact lookups and the built-in table's entries.</summary>
public sealed class ChestsResourcesDefTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public ChestsResourcesDefTests() => _scope = _host.Enter();

    public void Dispose()
    {
        // The scope is left first, while the world it belongs to still exists.
        _scope.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void AMissingTableIsLoadedOnALaterCallOnceItExists()
    {
        // This first read finds nothing, and that miss must not be remembered, or the read after
        // Register would still give null.
        Assert.Null(ChestsResourcesDef.Instance);
        ChestsContent.Register(_host.World);
        var table = ChestsResourcesDef.Instance;
        Assert.NotNull(table);
        // Once found, the same table object is handed out again.
        Assert.Same(table, ChestsResourcesDef.Instance);
    }

    [Theory]
    [InlineData("chest_rare", true)]
    [InlineData("pack_boost_small", true)]
    [InlineData("league_3_advanced_top10", true)]
    [InlineData("Chest_rare", false)]
    [InlineData("chest", false)]
    [InlineData("chest_rare ", false)]
    [InlineData(null, false)]
    public void ALookupMatchesTheIdExactly(string? id, bool found)
    {
        // Case, a partial id, a trailing space and null all count as no match: they give null, not
        // an exception or a nearest entry.
        ChestsContent.Register(_host.World);
        var entry = ChestsResourcesDef.Instance!.GetChestResource(id);
        Assert.Equal(found, entry is not null);
        if (entry is not null)
        {
            Assert.Equal(id, entry.id);
            Assert.NotNull(entry.icon);
        }
    }

    [Fact]
    public void TheBuiltInTableHasOneEntryPerChestAndStorePack()
    {
        var data = BuiltInDefinitions.LoadContainer().data;
        var table = ChestsContent.ResourceTable(data);
        var ids = table._chests.Select(e => e.id).ToList();
        // Ids are compared ordinally, as the lookup is exact; a duplicate would leave one of its
        // entries unreachable.
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.Ordinal).Count());
        Assert.All(data.ChestDefs, c => Assert.Contains(c.Id, ids));
        Assert.All(data.boosterStorePacks, p => Assert.Contains(p.Id, ids));
        // The store tints its widgets with both colours: a pack's two differ, and packs of different sizes differ.
        var small = table.GetChestResource("pack_boost_small")!;
        var large = table.GetChestResource("pack_boost_large")!;
        Assert.NotEqual(small.color1, small.color2);
        Assert.NotEqual(small.color2, large.color2);
    }
}
