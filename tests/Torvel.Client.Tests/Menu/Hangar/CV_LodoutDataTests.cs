/*
 * Checks CV_LodoutData: its five equipment slots, its catalogue lookups, its ownership rules and
 * its single instance. Each test works on the loadout of a fresh HangarFixture, whose arguments
 * are item ids the player owns beyond the free ones. Templates are fetched with GetItemById and
 * passed to the Save methods, after which events, slots or CanStartBattle are read. One test walks
 * the whole catalogue and compares it with the shared definitions, so it also guards the content.
 */
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class CV_LodoutDataTests
{
    // Slots: aircraft, primary, secondary, ability, camouflage; "" leaves the slot empty.
    [Theory]
    [InlineData("", "", "", "", "", true)]
    [InlineData("plane_sparrow", "cannon_autogun", "missile_dart", "flare_basic", "camo_grey", true)]
    [InlineData("plane_kestrel", "", "", "", "", false)]
    [InlineData("plane_sparrow", "cannon_autogun", "missile_dart", "flare_basic", "camo_forest", false)]
    [InlineData("", "cannon_twin", "", "", "", true)]
    [InlineData("plane_sparrow", "", "", "flare_phantom", "", false)]
    public void ABattleMayStartWhenEveryFilledSlotIsOwned(string ship, string primary, string secondary, string ability, string paint, bool expected)
    {
        // Only cannon_twin is added to the owned items. The row with it alone therefore passes,
        // while plane_kestrel, camo_forest or flare_phantom in a single slot is enough to refuse
        // the battle.
        using var world = new HangarFixture("cannon_twin");
        var loadout = world.Loadout;
        // An empty id finds nothing and returns null, and saving null leaves the slot empty.
        loadout.SaveShip(loadout.GetItemById(ship));
        loadout.SavePrimaryWeapon(loadout.GetItemById(primary));
        loadout.SaveSecondaryWeapon(loadout.GetItemById(secondary));
        loadout.SaveAbility(loadout.GetItemById(ability));
        loadout.SaveMaterial(loadout.GetItemById(paint));
        Assert.Equal(expected, loadout.CanStartBattle());
    }

    [Fact]
    public void EachSlotSetterRaisesItsCategoryOnceEvenForTheSameItem()
    {
        using var world = new HangarFixture();
        var loadout = world.Loadout;
        var raised = new List<ItemCategory>();
        loadout.OnEquipChanged += raised.Add;
        var paint = loadout.GetItemById("camo_grey");
        loadout.SaveMaterial(paint);
        loadout.SaveMaterial(paint);
        loadout.SaveAbility(loadout.GetItemById("flare_basic"));
        // Clearing a slot raises its event just as filling it does, even when the slot was already
        // empty.
        loadout.SaveShip(null);
        loadout.SavePrimaryWeapon(null);
        loadout.SaveSecondaryWeapon(null);
        Assert.Equal([ItemCategory.COLOR, ItemCategory.COLOR, ItemCategory.ABILITY, ItemCategory.SHIP, ItemCategory.PRIMARYWEAPON, ItemCategory.SECONDARYWEAPON], raised);
        Assert.Same(paint, loadout.GetEquippedItemByClass(ItemCategory.COLOR));
        // A value outside the known categories gives null instead of throwing.
        Assert.Null(loadout.GetEquippedItemByClass((ItemCategory)9));
    }

    [Fact]
    public void LookupsTakeTheFirstMatchAndOwnershipComesFromTheProfile()
    {
        using var world = new HangarFixture("plane_kestrel");
        var loadout = world.Loadout;
        var twin = new GameObject("plane_sparrow copy");
        twin.AddComponent<CV_Item>()._dBidx = "plane_sparrow";
        // The twin is appended with the same id, so a lookup in list order must still return the
        // original.
        loadout.Items.Add(twin);
        Assert.NotSame(twin, loadout.GetItemById("plane_sparrow"));
        Assert.Null(loadout.GetItemById(""));
        Assert.Null(loadout.GetCVItemById("no_such_item"));
        Assert.Equal("Kestrel", loadout.GetCVItemById("plane_kestrel")!.GetDisplayName());
        Assert.Same(loadout.GetItemById("camo_night"), loadout.GetItemByName("camo_night"));

        // Sparrow (free), its copy (same id) and the owned Kestrel; the weapons count for nothing here.
        Assert.Equal(3, loadout.GetCountOfOwnedItems(ItemCategory.SHIP));
        Assert.Equal(0, loadout.GetCountOfOwnedItems(ItemCategory.PRIMARYWEAPON));
        // The result keeps catalogue order, and the shared id appears twice because the two
        // sparrows are separate components.
        Assert.Equal(["plane_sparrow", "plane_kestrel", "plane_sparrow"], loadout.GetItemsItemsByType(ItemCategory.SHIP).Select(i => i.itemId()));
    }

    [Fact]
    public void EveryCatalogueItemAgreesWithTheDefinitions()
    {
        using var world = new HangarFixture();
        var definitions = Torvel.Core.Definitions.DefinitionsContainer.instance!.data;
        // Pairs each category with the class string its items must report. The indexer below
        // throws for a category missing here, so a new category needs its own entry.
        var classOf = new Dictionary<ItemCategory, string>
        {
            [ItemCategory.SHIP] = CV_Customizer.ShipClass,
            [ItemCategory.PRIMARYWEAPON] = CV_Customizer.PrimaryClass,
            [ItemCategory.SECONDARYWEAPON] = CV_Customizer.SecondaryClass,
            [ItemCategory.ABILITY] = CV_Customizer.AbilityClass,
            [ItemCategory.COLOR] = CV_Customizer.ColorClass,
        };
        // Problems are collected and asserted once at the end, so a single run names each item
        // that disagrees.
        var broken = new List<string>();
        // The aircraft's special weapons are in the catalogue for their automatic attacks only: nobody owns or buys them.
        var special = WeaponMountContent.SpecialWeapons.Select(w => w.Id).ToHashSet();
        foreach (var template in world.Loadout.Items.Where(t => !special.Contains(t.name)))
        {
            var item = template.GetComponent<CV_Item>()!;
            if (!definitions.PropertyDefDict.ContainsKey(item.itemId()))
            {
                broken.Add(item.itemId() + ": no property row");
            }

            if (template.name != item.itemId() || classOf[item._itemClass] != item.GetClass())
            {
                broken.Add(item.itemId() + ": name or class disagrees");
            }

            if (item.GetIcon() is null)
            {
                broken.Add(item.itemId() + ": no icon");
            }
        }

        Assert.Empty(broken);
        Assert.NotNull(world.Loadout.GetItemById(AircraftModels.TrainerId));
        // Rows with an empty id stand for empty slots; looking one up would give null and fail the
        // check.
        foreach (var row in definitions.DefaultStateEquipments.Where(r => r.ItemId.Length > 0))
        {
            Assert.NotNull(world.Loadout.GetItemById(row.ItemId));
        }
    }

    [Fact]
    public void ASecondLoadoutDestroysItselfAndTheFirstKeepsItsSlots()
    {
        using var world = new HangarFixture();
        world.Loadout.SaveShip(world.Loadout.GetItemById("plane_sparrow"));
        var second = new GameObject("LodoutData 2");
        second.AddComponent<CV_LodoutData>();
        // The newcomer is gone after one step, and the static instance still points to the first
        // loadout with its ship in place.
        world.Host.Step();
        Assert.False(second);
        Assert.Same(world.Loadout, CV_LodoutData.instance);
        Assert.NotNull(CV_LodoutData.instance!.ship);
    }
}
