/*
 * Checks the details panel and its effects component by selecting catalogue items and reading back
 * the flag, level, icon, guidance mark and colours. The constructor builds the inventory, then a
 * nation registry, then the panel, and each test works on that one panel. Several tests select a
 * second item after the first, to show that nothing of the earlier one remains. Most feed the two
 * components directly, while the last drives the panel through the customizer's events.
 */
using System.Numerics;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content;
using Torvel.Client.Content.Hangar;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The details icon of the menu's panel over the built-in catalogue; the player owns the Kestrel and the forest camouflage.</summary>
public sealed class ItemDetailsIconTests : IDisposable
{
    /// <summary>
    /// Only these two ids are added to the profile, so the Condor used below has no inventory entry
    /// and shows the case of an item without a level.
    /// </summary>
    private readonly HangarFixture _world = new("plane_kestrel", "camo_forest");
    private readonly ItemDetetailsIcon _details;
    private readonly ItemDetetailsIconEffects _effects;
    private readonly CV_NationBehaviour _nations;

    public ItemDetailsIconTests()
    {
        _world.AddInventory();
        // A registry of the Kestrel's nation only.
        var registry = new GameObject("Nations");
        // Kept inactive until the list is filled, so the registry wakes with its nations in place.
        registry.SetActive(false);
        _nations = registry.AddComponent<CV_NationBehaviour>();
        // Filtered to one nation so that the Condor's is missing, which the flag test relies on.
        _nations.NationList = PlayerInfoContent.Nations().FindAll(n => n.NationType == Item("plane_kestrel")._nation);
        registry.SetActive(true);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        _details = HangarViewsContent.BuildDetails(canvas.transform, Vector2.Zero);
        _effects = _details.GetComponent<ItemDetetailsIconEffects>()!;
    }

    public void Dispose() => _world.Dispose();

    private static CV_Item Item(string id) => CV_LodoutData.instance!.GetCVItemById(id)!;

    /// <summary>
    /// The panel and its effects are separate components that each need the item. The details go
    /// first and the effects second, so tests read both after one call.
    /// </summary>
    private void Select(CV_Item item)
    {
        _details.OnItemSelected(item);
        _effects.OnItemSelected(item);
    }

    [Fact]
    public void ACamouflageShowsNoFlagNoLevelASmallIconAndTheHoldersIconOfItsTexture()
    {
        var forest = Item("camo_forest");
        var texture = forest.GetComponent<ItemShipCamouflage>()!.Camouflage!.Texture!;
        var holderObject = new GameObject("Icons");
        holderObject.SetActive(false);
        // The holder is searched by the texture's name plus "_ico", so the sprite has to carry
        // exactly that name to be found.
        var named = Sprite.Create(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100, default, texture.name + "_ico");
        holderObject.AddComponent<UIIconHolder>().iconCollection = [named];
        holderObject.SetActive(true);

        Select(forest);
        Assert.False(_details._nationImage!.gameObject.activeSelf);
        Assert.False(_details._level!.gameObject.activeSelf);
        // A camouflage icon is scaled by 1 / 1.8, about 0.5556, compared to four decimals.
        Assert.Equal(1f / 1.8f, _details._icon!.transform.localScale.X, 4);
        Assert.Same(named, _details._icon.sprite);

        // Without the holder's icon, the camouflage's own; an aircraft is full size with its flag.
        holderObject.GetComponent<UIIconHolder>()!.iconCollection.Clear();
        // Selecting the same item again must look the icon up afresh; a result kept from the first
        // selection would still be the holder's sprite.
        Select(forest);
        Assert.Same(forest.GetComponent<ItemShipCamouflage>()!.CamoIcon, _details._icon.sprite);
        Select(Item("plane_kestrel"));
        Assert.Equal(1f, _details._icon.transform.localScale.X);
        Assert.True(_details._nationImage.gameObject.activeSelf);
        Assert.Same(_nations.GetNation(Item("plane_kestrel")._nation)!.NationIco, _details._nationImage.sprite);

        // A nation the registry lacks shows no flag rather than the last one.
        Select(Item("plane_condor"));
        // Guards the premise: if both aircraft shared a nation, the registry would have the flag
        // and the next assertion would mean nothing.
        Assert.NotEqual(Item("plane_kestrel")._nation, Item("plane_condor")._nation);
        Assert.False(_details._nationImage.gameObject.activeSelf);
    }

    [Fact]
    public void AHiddenItemNotOwnedIsABlackSilhouette()
    {
        var trainer = Item("item_su37");
        // The silhouette needs both the hidden effect and a missing item, so the first half is
        // confirmed before selecting.
        Assert.True(trainer._hiddenEffect);
        Select(trainer);
        Assert.Equal(Color.black, _details._icon!.color);
        // The tint has to return to white for an ordinary item, although the Condor is not owned
        // either.
        Select(Item("plane_condor"));
        Assert.Equal(Color.white, _details._icon.color);
    }

    [Fact]
    public void TheLevelIsMaxAtTheTopAndAbsentWithoutAnEntry()
    {
        // The entry is changed further down, and the panel must read its level on each selection.
        var entry = CV_LodoutData.instance!.inventory!.GetPlayerItem("plane_kestrel")!;
        Select(Item("plane_kestrel"));
        Assert.Equal("1", _details._level!.text);
        Assert.True(_details._levelImage!.gameObject.activeSelf);
        // The background is a child of the level text and may be inactive, hence the search that
        // includes inactive objects.
        var background = _details._level.GetComponentInChildren<Image>(true)!;
        Assert.True(background.gameObject.activeSelf);
        Assert.Equal(_effects.GetColorByItem(), background.color);

        // The top level comes from the plane definitions, so the test holds whatever the number
        // is. At that level the text is "Max" in place of the digit.
        entry.level = DefinitionRows.MaxLevel(_world.Container.Resolve<GameDefinitions>().planesData, "plane_kestrel");
        Select(Item("plane_kestrel"));
        Assert.Equal("Max", _details._level.text);

        // Without an inventory entry the text is emptied and the text object, its image and the
        // background are all switched off, after they were shown for the Kestrel.
        Select(Item("plane_condor"));
        Assert.Equal(string.Empty, _details._level.text);
        Assert.False(_details._level.gameObject.activeSelf);
        Assert.False(_details._levelImage.gameObject.activeSelf);
        Assert.False(background.gameObject.activeSelf);
    }

    [Fact]
    public void ALaserAlwaysShowsTheLaserMarkAndAnUnguidedMissileNone()
    {
        var mark = _effects.homingMissleIcon!;
        var lance = Item("laser_lance");
        var laser = lance.GetComponent<VehWeapon>()!;
        Assert.Equal(WeaponClassification.LASER, laser.Classification);
        var bullet = new GameObject("GuidedBeam");
        bullet.SetActive(false);
        // The laser is given a guided bullet on purpose: if guidance were tested before the
        // classification, the homing mark would appear here.
        bullet.AddComponent<WeapBullet>()._bulletGuidance = true;
        laser.WeaponBullet = bullet;
        Select(lance);
        Assert.True(mark.gameObject.activeSelf);
        Assert.Same(CardSprites.Laser, mark.sprite);

        Select(Item("missile_dart"));
        Assert.Same(CardSprites.Homing, mark.sprite);
        Assert.Equal(_effects.GetColorByItem(), mark.color);

        var unguided = Item("missile_seeker").GetComponent<VehWeapon>()!;
        // Changes the bullet that the catalogue item refers to, so the selection that follows
        // reads a missile with guidance off.
        unguided.WeaponBullet!.GetComponent<WeapBullet>()!._bulletGuidance = false;
        Select(Item("missile_seeker"));
        Assert.False(mark.gameObject.activeSelf);

        // An aircraft has no weapon mark, so the icon stays off.
        Select(Item("plane_kestrel"));
        Assert.False(mark.gameObject.activeSelf);
    }

    [Fact]
    public void ARarityWithoutAColourIsRedAndTheFrameTakesTheRarity()
    {
        var condor = Item("plane_condor");
        Select(condor);
        Assert.Equal(ItemRarity.RARE, _effects.ItemPriceType);
        Assert.Equal(CardSprites.Rare, _details._level!.color);
        var frame = _details.GetComponent<UIScrollItemViewContainer>()!;
        Assert.Equal(ScrollItemState.SELECT, frame.State);
        Assert.Same(CardSprites.TierStroke(ItemRarity.RARE), frame.strokeImgLeft!.sprite);

        // With the rare entry gone the lookup finds no colour for the Condor and falls back to
        // opaque red, which also reaches the level text on the next selection.
        _effects.colorsForTextByType.RemoveAll(c => c.PriceType == ItemRarity.RARE);
        Select(condor);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), _effects.GetColorByItem());
        Assert.Equal(new Color(1f, 0f, 0f, 1f), _details._level.color);
    }

    [Fact]
    public void ItFollowsTheHangarAircraftAndTheStripWhileEnabled()
    {
        var customizer = _world.AddCustomizer(isHangar: false);
        // In the menu the customizer wakes first; here the panel listens once enabled again.
        _details.gameObject.SetActive(false);
        // Switching the panel off and on runs its enabling step again, now that a customizer
        // exists to listen to.
        _details.gameObject.SetActive(true);
        customizer.UseItemByDBX("camo_forest", string.Empty, false);
        Assert.False(_details._nationImage!.gameObject.activeSelf);
        _details.gameObject.SetActive(false);
        // The disabled panel must not hear this aircraft: the flag stays off, as the camouflage
        // left it.
        customizer.UseItemByDBX("plane_kestrel", string.Empty, false);
        Assert.False(_details._nationImage.gameObject.activeSelf);
        _details.gameObject.SetActive(true);
        // Enabling alone does not replay the missed item, so the same aircraft is used again to
        // bring the flag back.
        customizer.UseItemByDBX("plane_kestrel", string.Empty, false);
        Assert.True(_details._nationImage.gameObject.activeSelf);
    }
}
