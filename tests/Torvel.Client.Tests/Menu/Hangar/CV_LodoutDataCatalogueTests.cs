/*
 * Covers two behaviours of the loadout catalogue: how listing and counting owned items treat
 * repeats, and how the scene name follows a load. Both tests use the loadout that HangarFixture
 * provides.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Util;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class CV_LodoutDataCatalogueTests
{
    [Fact]
    public void TheOwnedListIsLazyAndListsARepeatedComponentOnceWhileTheCountCountsItTwice()
    {
        using var world = new HangarFixture();
        var loadout = world.Loadout;
        var ships = loadout.GetItemsItemsByType(ItemCategory.SHIP);
        var before = ships.Count();

        // A template listed twice, and an item without an id, which counts as owned.
        var sparrow = loadout.GetItemById("plane_sparrow")!;
        loadout.Items.Add(sparrow);
        var unnamed = new GameObject("unnamed");
        // The item class stays at its default value, which the count below treats as SHIP.
        unnamed.AddComponent<CV_Item>()._dBidx = "";
        loadout.Items.Add(unnamed);

        Assert.Equal(before + 1, ships.Count()); // the same sequence, read again: it is evaluated when enumerated
        Assert.Single(ships, i => i.itemId() == "plane_sparrow");
        Assert.True(loadout.IsItemOwned(unnamed));
        // The count rises by two, for the repeated sparrow and the unnamed item, while the
        // sequence rises by one because it drops the repeated component.
        Assert.Equal(before + 2, loadout.GetCountOfOwnedItems(ItemCategory.SHIP));
    }

    [Fact]
    public void TheSceneNameFollowsEverySceneLoad()
    {
        using var world = new HangarFixture();
        world.Host.LoadScene(Utilities.MainMenuLevelName);
        // The name is read after a step has followed the load; the loadout object must also have
        // survived the scene change.
        world.Host.Step();
        Assert.Equal(Utilities.MainMenuLevelName, world.Loadout.sceneName);
        Assert.True(Utilities.IsMainMenu());
        Assert.True(world.Loadout);
    }
}
