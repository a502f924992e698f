/*
 * Checks the hangar's player inventory against a profile that HangarFixture seeds with the
 * property ids passed to it. Each test builds its own world, adds the inventory to it and reads
 * the entries back by id, level and count. Purchases go through SharedLogicCommand, and the host
 * is stepped before their effect is read, because the inventory learns of them through the running
 * world.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.SharedLogic;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class PlayerInventoryTests
{
    [Fact]
    public void TheInventoryIsTheDefaultsThenTheOwnedItemsOnceEachWithTheirLevels()
    {
        // Kestrel owned up to level 3; the default Sparrow also owned outright, so it must not appear twice.
        using var world = new HangarFixture("plane_kestrel", "plane_kestrel_lvl2", "plane_kestrel_lvl3", "plane_sparrow", "camo_forest");
        var inventory = world.AddInventory();
        var ids = inventory.GetAllPlayerItems().Select(i => i.Id).ToList();

        // Defaults in table order (the laser default has no template, but it is a default all the same).
        Assert.Equal(["plane_sparrow", "cannon_autogun", "missile_dart", "camo_grey", "flare_basic", "laser_lance"], ids.Take(6));
        // plane_sparrow is both a default and an owned property, so equal counts here prove that
        // the two sources were merged.
        Assert.Equal(ids.Distinct().Count(), ids.Count);
        Assert.Contains("plane_kestrel", ids);
        Assert.Contains("camo_forest", ids);
        Assert.DoesNotContain("plane_condor", ids);
        // The profile holds plane_kestrel, plane_kestrel_lvl2 and plane_kestrel_lvl3; they fold
        // into one entry at level 3.
        Assert.Equal(3, inventory.GetPlayerItem("plane_kestrel")!.level);
        Assert.All(inventory.GetAllPlayerItems(), i => Assert.True(i.level >= 1, i.Id));
        Assert.All(inventory.GetAllPlayerItems(), i => Assert.Equal(1, i.Count));
        Assert.Same(inventory, world.Loadout.inventory);
    }

    [Fact]
    public void AddingAnIdTwiceChangesNothingAndLevelsBelowOneAreOne()
    {
        using var world = new HangarFixture();
        var inventory = world.AddInventory();
        // The level -4 is raised to 1 while the count 3 is kept. The second call, with 9 and 7,
        // meets an existing id and is ignored, so the entry stays at (3, 1).
        inventory.AddPlayerItem("custom_item", 3, -4, true);
        inventory.AddPlayerItem("custom_item", 9, 7, false);
        var entry = inventory.GetPlayerItem("custom_item")!;
        Assert.Equal((3, 1), (entry.Count, entry.level));
        Assert.True(inventory.HaveItem("custom_item"));
        Assert.False(inventory.HaveItem(null));
    }

    [Fact]
    public void APurchaseOfACatalogueItemEntersTheInventoryAndAnUpgradePropertyDoesNot()
    {
        using var world = new HangarFixture();
        var inventory = world.AddInventory();
        var selector = new GameObject("Selector").AddComponent<MainMenuUiItemSelector>();
        selector.SelectItem(world.Loadout.GetItemById("camo_forest"));
        var unlocked = new List<string>();
        selector.onItemUnlocked += (_, id) => unlocked.Add(id);
        var got = 0;
        inventory.onGotNewItem += () => got++;
        // Counting from here keeps the test independent of how many defaults there are.
        var before = inventory.GetAllPlayerItems().Count;

        SharedLogicCommand.PropertyModule.BuyProperty("camo_forest");
        world.Host.Step();
        Assert.Equal(1, got);
        Assert.Equal(before + 1, inventory.GetAllPlayerItems().Count);
        Assert.Equal(1, inventory.GetPlayerItem("camo_forest")!.level);
        Assert.Equal(["camo_forest"], unlocked);

        // An upgrade level of the default camouflage is a property too, but no catalogue item.
        SharedLogicCommand.PropertyModule.BuyProperty("camo_grey_lvl2");
        world.Host.Step();
        Assert.True(world.Logic.GetModule<Torvel.Core.Modules.Property.PropertyModule>().IsPropertyOwned("camo_grey_lvl2"));
        // Both numbers stand where the first purchase left them.
        Assert.Equal((before + 1, 1), (inventory.GetAllPlayerItems().Count, got));
        Assert.Equal(["camo_forest"], unlocked);
    }

    [Fact]
    public void RestartingRebuildsTheSameInventoryFromTheProfile()
    {
        using var world = new HangarFixture("plane_kestrel");
        var first = world.AddInventory();
        // This entry lives in the component alone, so it is the one that has to be gone after the
        // rebuild.
        first.AddPlayerItem("never_stored", 1, 1, true);
        var ids = first.GetAllPlayerItems().Select(i => (i.Id, i.level)).ToList();
        EngineObject.Destroy(first.gameObject);
        world.Host.Step();

        var again = world.AddInventory();
        // Order and levels are compared too, not just the set of ids.
        Assert.Equal(ids.Where(i => i.Id != "never_stored"), again.GetAllPlayerItems().Select(i => (i.Id, i.level)));
    }
}
