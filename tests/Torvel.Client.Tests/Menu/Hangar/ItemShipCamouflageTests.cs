/*
 * Checks which picture a camouflage item gives out, which texture the default item uses, and what
 * a click on a paint shop entry changes. Each test builds its own HangarFixture and looks items up
 * by id in its loadout. The last test needs the inventory, a hangar aircraft and a customizer in
 * place before the entry is clicked. It then looks at both the aircraft model and the shared
 * logic, since only the first may change.
 */
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class ItemShipCamouflageTests
{
    [Fact]
    public void TheIconIsTheLowerHalfOfTheTextureMadeOnce()
    {
        using var world = new HangarFixture();
        var paint = world.Loadout.GetItemById("camo_desert")!;
        var camouflage = paint.GetComponent<ItemShipCamouflage>()!;
        var icon = camouflage.CamoIcon!;
        var texture = camouflage.Camouflage!.Texture!;
        // The second read must return the object made by the first, and the item's general GetIcon
        // must hand out that same sprite instead of making another.
        Assert.Same(icon, camouflage.CamoIcon);
        Assert.Same(icon, paint.GetComponent<CV_Item>()!.GetIcon());
        // The rectangle starts at y = 0 with half the height, and the pivot is its centre in
        // pixels: a 64 x 64 texture would give a 64 x 32 icon with the pivot at (32, 16).
        Assert.Equal(new Rect(0, 0, texture.width, texture.height / 2f), icon.rect);
        Assert.Equal(new System.Numerics.Vector2(texture.width / 2f, texture.height / 4f), icon.pivot);
        Assert.Equal(texture.name + "_ico", icon.name);
    }

    [Fact]
    public void TheDefaultItemWearsTheLoadoutsDefaultTexture()
    {
        using var world = new HangarFixture();
        var fallback = new Texture2D(8, 8, "fallback");
        world.Loadout.DefaultCamouflage = new Camouflage { Texture = fallback };
        var grey = world.Loadout.GetItemById(BattleContent.DefaultCamouflageId)!.GetComponent<ItemShipCamouflage>()!;
        var night = world.Loadout.GetItemById("camo_night")!.GetComponent<ItemShipCamouflage>()!;
        Assert.Same(fallback, grey.Camouflage!.Texture);
        // The fallback belongs to the default id alone, so another paint must keep its own
        // texture.
        Assert.NotSame(fallback, night.Camouflage!.Texture);
    }

    [Fact]
    public void AnItemWithoutARecordShowsItsOwnIcon()
    {
        using var world = new HangarFixture();
        var go = new GameObject("bare");
        var item = go.AddComponent<CV_Item>();
        item._itemClass = ItemCategory.COLOR;
        var own = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), System.Numerics.Vector2.Zero);
        item._icon = own;
        // With no camouflage record there is no texture to cut an icon from, so CamoIcon has to
        // fall back to the sprite set on the CV_Item beside it.
        go.AddComponent<ItemShipCamouflage>()._camouflage = null;
        Assert.Same(own, go.GetComponent<ItemShipCamouflage>()!.CamoIcon);
    }

    [Fact]
    public void APaintShopEntryShowsTheWholeTextureAndPaintsOnlyTheHangarModel()
    {
        using var world = new HangarFixture();
        world.AddInventory();
        var vehicle = world.AddHangarVehicle();
        world.AddCustomizer(isHangar: true);
        var list = new GameObject("PaintShop").AddComponent<MainMenuUIAircraftCamoCustomization>();
        var entry = new GameObject("Entry").AddComponent<MainMenuUiCamouflageItem>();
        entry._spriteImage = new GameObject("Image").AddComponent<Torvel.Engine.Ui.Image>();
        var ember = world.Loadout.GetItemById("camo_ember")!.GetComponent<ItemShipCamouflage>()!.Camouflage!;
        entry.Camouflage = ember;
        var sprite = entry._spriteImage.sprite!;
        Assert.Equal((new Rect(0, 0, ember.Texture!.width, ember.Texture.height), System.Numerics.Vector2.Zero, 0.01f), (sprite.rect, sprite.pivot, sprite.pixelsPerUnit));

        // The hash and the loadout's material are taken before the click, because the comparisons
        // after it show that painting the model is a preview that equips nothing.
        var hash = world.Logic.GetStateControlHash();
        var slot = world.Loadout.shipMaterial();
        entry.OnClick();
        Assert.Same(ember, vehicle._ship!.GetComponent<Torvel.Client.Battle.Vehicles.ShipCamo>()!.Camouflage);
        Assert.Same(slot, world.Loadout.shipMaterial());
        Assert.Equal(hash, world.Logic.GetStateControlHash());

        // Clearing the entry must also clear its image, or it would go on showing the previous
        // paint.
        entry.Camouflage = null;
        Assert.Null(entry._spriteImage.sprite);
        _ = list;
    }
}
