using Torvel.Client.Content.Hangar;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using System.Numerics;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The hangar strip over the built-in catalogue, with the menu's card template.</summary>
public sealed class ItemStripTests
{
    private static (HangarFixture World, MainMenuUiAircraftSliderMenu Strip) Strip(params string[] owned)
    {
        var world = new HangarFixture(owned);
        world.AddInventory();
        world.AddCustomizer(isHangar: true);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var strip = CustomizationContent.BuildStrip(canvas.transform, Vector2.Zero, new Vector2(250, 770));
        world.Host.RunFrames(2);
        return (world, strip);
    }

    private static List<MainMenuUiAircraftSliderItem> Cards(MainMenuUiAircraftSliderMenu strip) =>
        strip._scrollViewItems.Cast<MainMenuUiAircraftSliderItem>().ToList();

    [Fact]
    public void TheAircraftCardsShowOwnershipSelectionAndTier()
    {
        var (world, strip) = Strip("plane_kestrel");
        using var _ = world;
        var cards = Cards(strip);
        Assert.Equal(["plane_sparrow", "plane_kestrel", "plane_harrier", "plane_osprey", "plane_condor", "plane_tempest", "item_su37"], cards.Select(c => c.CVItem!.itemId()));
        var states = cards.Select(c => c.EffectHolder!.CurrentState).ToList();
        Assert.Equal([ScrollItemState.SELECT, ScrollItemState.NORMAL, ScrollItemState.LOCK, ScrollItemState.LOCK, ScrollItemState.LOCK, ScrollItemState.LOCK, ScrollItemState.LOCK], states);
        Assert.Equal(ItemRarity.RARE, cards[4].EffectHolder!.ItemPriceType);
        Assert.Equal(CardSprites.Rare, cards[4].NameText!.color);
        Assert.Equal(CardSprites.TierStroke(ItemRarity.STANDART), cards[0].GetComponent<UIScrollItemViewContainer>()!.strokeImgLeft!.sprite);
        Assert.Equal(CardSprites.DefaultStroke, cards[1].GetComponent<UIScrollItemViewContainer>()!.strokeImgLeft!.sprite);
    }

    [Fact]
    public void TheTrapCategoryShowsItsOwnCaptionAndACamouflageKeepsTheAircraftName()
    {
        var (world, strip) = Strip();
        using var _ = world;
        var text = new GameObject("Caption").AddComponent<Text>();
        text.gameObject.AddComponent<UICurrentItemText>();
        strip.GenerateScrollView();
        Assert.Equal("Sparrow", text.text);

        strip.SortCategoryToTrap();
        Assert.Equal(UICurrentItemText.TrapCaption, text.text);
        Assert.All(Cards(strip), c => Assert.Equal(ItemCategory.ABILITY, c.CVItem!._itemClass));

        strip.SortCatogoryToColor();
        Assert.Equal("Sparrow", text.text);
    }
}
