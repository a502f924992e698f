/*
 * Checks how CV_Customizer carries equipment between the stored equip state, the loadout's slots
 * and the model in the hangar, and which events it raises on the way. A test builds a
 * HangarFixture, whose arguments are extra owned item ids, and changes the stored state before
 * adding the inventory where it needs both. It then adds the customizer, with a hangar vehicle if
 * the model matters, subscribes its handlers and drives one or more operations. The last two tests
 * add a player panel to follow the ownership check that comes before a battle.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class CV_CustomizerTests
{
    [Fact]
    public void TheHangarStartsDressedInTheStoredEquipmentInSlotOrder()
    {
        using var world = new HangarFixture("camo_forest");
        // Only the camouflage is overwritten, and before the inventory and the customizer exist;
        // the other four ids expected below come from the fixture's own state.
        world.Logic.GetModule<Torvel.Core.Modules.CurrentEquip.CurrentEquipModule>().State.camoId = "camo_forest";
        world.AddInventory();
        var vehicle = world.AddHangarVehicle();
        var customizer = world.AddCustomizer(isHangar: false);
        var order = new List<string>();
        var loaded = new List<int>();
        customizer.OnItemChanged += item => order.Add(item.itemId());
        // Stores how many items had been reported when the event came, so the single value 5
        // proves both that it fires once and that it follows the last item.
        world.Loadout.onEquipLoaded += () => loaded.Add(order.Count);

        customizer.LoadLastEquip();
        Assert.Equal(["plane_sparrow", "cannon_autogun", "missile_dart", "camo_forest", "flare_basic"], order);
        Assert.Equal([5], loaded);
        Assert.Same(vehicle, customizer.Vehicle);
        Assert.Equal("plane_sparrow", vehicle._ship!.GetCvItem()!.itemId());
        // The model must wear the very camouflage object that the catalogue item holds, so the
        // comparison is by reference.
        Assert.Same(world.Loadout.GetItemById("camo_forest")!.GetComponent<ItemShipCamouflage>()!.Camouflage, vehicle._ship.GetComponent<ShipCamo>()!.Camouflage);
        Assert.Equal(("plane_sparrow", "cannon_autogun", "missile_dart", "camo_forest", "flare_basic"),
            (customizer.currentPlane, customizer.currentPrimary, customizer.currentSecondary, customizer.currentMaterial, customizer.currentAbility));
    }

    [Fact]
    public void AfterAnAircraftChangeTheNewModelWearsTheEquippedCamouflage()
    {
        using var world = new HangarFixture("plane_kestrel", "camo_ember");
        world.Logic.GetModule<Torvel.Core.Modules.CurrentEquip.CurrentEquipModule>().State.camoId = "camo_ember";
        world.AddInventory();
        var vehicle = world.AddHangarVehicle();
        var customizer = world.AddCustomizer(isHangar: true);
        var planes = new List<string>();
        var paints = new List<string>();
        customizer.onPlaneChanged += planes.Add;
        customizer.onMaterialChanged += paints.Add;

        // One aircraft change must raise both events: the new model arrives without the player's
        // paint, so the equipped camouflage is put on again and reported.
        Assert.True(customizer.ChangeShip("plane_kestrel"));
        Assert.Equal("plane_kestrel", vehicle._ship!.GetCvItem()!.itemId());
        Assert.Equal(BattleContentPaint("camo_ember"), vehicle._ship.GetComponent<ShipCamo>()!.Camouflage!.Texture!.name);
        Assert.Equal(["plane_kestrel"], planes);
        Assert.Equal(["camo_ember"], paints);
        Assert.Same(world.Loadout.GetItemById("plane_kestrel"), world.Loadout.ship);

        // The same aircraft again: nothing happens, yet equipping it by id still reports the item.
        var items = new List<string>();
        customizer.OnItemChanged += item => items.Add(item.itemId());
        Assert.False(customizer.ChangeShip("plane_kestrel"));
        customizer.UseItemByDBX("plane_kestrel", "", true);
        Assert.Equal(["plane_kestrel"], planes);
        Assert.Equal(["camo_ember"], paints);
        Assert.Equal(["plane_kestrel"], items);
    }

    [Fact]
    public void EquippingByIdUsesTheInactiveTemplateNeverALiveCopy()
    {
        using var world = new HangarFixture();
        var customizer = world.AddCustomizer(isHangar: false);

        // A live copy listed first, with the same id and name as the camouflage template.
        var live = EngineObject.Instantiate(world.Loadout.GetItemById("camo_night")!);
        live.name = "camo_night";
        // At index 0 the copy is the first match by id and by name, so a lookup that ignored
        // whether an item is active would return it.
        world.Loadout.Items.Insert(0, live);
        CV_Item? reported = null;
        customizer.OnItemChanged += item => reported = item;

        customizer.UseItemByDBX("camo_night", "", false);
        Assert.NotSame(live, world.Loadout.shipMaterial());
        // The slot must hold the inactive template, and the event must report the template's
        // component too.
        Assert.False(world.Loadout.shipMaterial()!.activeInHierarchy);
        Assert.NotSame(live.GetComponent<CV_Item>(), reported);

        // Found by the definitions name alone, too; and a class string of no slot changes no slot but is reported.
        customizer.UseItemByDBX("", "camo_arctic", false);
        Assert.Equal("camo_arctic", customizer.currentMaterial);
        var odd = new GameObject("odd");
        // Inactive like a template, so the lookup accepts it; its class string is left unset and
        // therefore names no slot.
        odd.SetActive(false);
        var oddItem = odd.AddComponent<CV_Item>();
        oddItem._dBidx = "odd_item";
        world.Loadout.Items.Add(odd);
        customizer.UseItemByDBX("odd_item", "", false);
        Assert.Same(oddItem, reported);
        Assert.Equal("camo_arctic", customizer.currentMaterial);
    }

    [Fact]
    public void WithoutAHangarVehicleTheSlotsStillFillAndTheEventsStillCome()
    {
        using var world = new HangarFixture();
        var customizer = world.AddCustomizer(isHangar: false);
        var planes = new List<string>();
        customizer.onPlaneChanged += planes.Add;
        Assert.True(customizer.ChangeShip("plane_condor"));
        Assert.True(customizer.ChangeAbility("flare_cluster"));
        // The missile belongs to the secondary slot, so the primary slot refuses it and returns
        // false, although the item exists.
        Assert.False(customizer.ChangePrimary("missile_dart"));
        Assert.Null(customizer.Vehicle);
        Assert.Equal(["plane_condor"], planes);
        Assert.Equal("flare_cluster", world.Loadout.ability!.name);
    }

    [Fact]
    public void ThePlayCheckPutsTheStoredEquipmentBackAndPlaysOnce()
    {
        using var world = new HangarFixture();
        world.AddInventory();
        var customizer = world.AddCustomizer(isHangar: true);
        var panel = new GameObject("PlayerPanel").AddComponent<MainMenuUiPlayerPanelBehaviour>();
        var played = 0;
        panel.onPlayConfirmed += () => played++;

        // The fixture's starting equipment is owned, so the first check passes; plane_tempest is
        // not owned, so the second fails.
        Assert.True(customizer.CheckPlayerInventory());
        customizer.ChangeShip("plane_tempest");
        Assert.False(customizer.CheckPlayerInventory());
        // One confirmation is expected over both checks together, and the refused aircraft has
        // given way to the stored plane_sparrow.
        Assert.Equal(1, played);
        Assert.Equal("plane_sparrow", world.Loadout.ship!.name);
    }

    [Fact]
    public void ThePlayCheckEndsWhenTheStoredEquipmentIsItselfNotOwned()
    {
        using var world = new HangarFixture();
        // The stored aircraft itself is not owned here, so putting it back would fail the same
        // ownership check again. The sequence must instead end with default equipment, one restore
        // event and one confirmed play.
        world.Logic.GetModule<Torvel.Core.Modules.CurrentEquip.CurrentEquipModule>().State.planeId = "plane_tempest";
        world.AddInventory();
        var customizer = world.AddCustomizer(isHangar: true);
        var panel = new GameObject("PlayerPanel").AddComponent<MainMenuUiPlayerPanelBehaviour>();
        var played = 0;
        var restored = 0;
        panel.onPlayConfirmed += () => played++;
        customizer.onDefaultEquipmentRestored += () => restored++;

        panel.PlayGame();
        Assert.Equal((1, 1), (played, restored));
        Assert.Equal("plane_sparrow", world.Loadout.ship!.name);
        // The restored set must itself pass the ownership check, otherwise the next attempt to
        // play would be refused again.
        Assert.True(world.Loadout.CanStartBattle());
    }

    /// <summary>
    /// Builds the expected texture name from an item id: camo_ember gives Camo_camo_ember.
    /// </summary>
    private static string BattleContentPaint(string id) => "Camo_" + id;
}
