/*
 * Exercises the season reward dialog through the menu fixture's GUI. The constructor registers the
 * definitions and fills a loadout with two paints, so that item ids can resolve once a dialog is
 * filled. Each test then opens a dialog and either calls Initialize and reads the result through
 * Rows, drives the colour component on the same object, or presses the close button. xUnit creates
 * a new instance of the class for each test, so the fixture and its dialog are not shared between
 * them.
 */
using Torvel.Client.Content.Leagues;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>The season reward dialog's rows, their order and contents, and its colour schemes.</summary>
public sealed class LeaguesRewardDialogTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public LeaguesRewardDialogTests()
    {
        _menu.Container.RegisterInstance(new DefinitionsContainer(_menu.Logic.Defs));
        var loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
        // These two ids are the paints that the tests expect to come back as item rows; "unknown"
        // is left out on purpose of the loadout and yields no row.
        foreach (var id in new[] { "camo_arctic", "camo_night" })
        {
            var item = new GameObject(id).AddComponent<CV_Item>();
            item._dBidx = id;
            item._displayName = id + " paint";
            loadout.Items.Add(item.gameObject);
        }
    }

    public void Dispose() => _menu.Dispose();

    private LeaguesRewardDialog Dialog() => _menu.Gui.Show<LeaguesRewardDialog>(GuiScreenType.Dialog, false)!;

    /// <summary>
    /// Asking for the base type finds whichever concrete row component an object carries, so
    /// callers can compare type names. The order is that of the dialog's own item list.
    /// </summary>
    private static List<OfferItemBase> Rows(LeaguesRewardDialog dialog) => [.. dialog._items.Select(o => o.GetComponent<OfferItemBase>()!)];

    [Fact]
    public void TheRowsComeInOrderItemsChestChestRewardsCurrenciesPremium()
    {
        var dialog = Dialog();
        var picture = LeaguesBadgesData.instance!.epicBox;
        // The numbers are, in order, soft 0.5, hard 10.9, premium seconds 86400, event 0 and ace
        // tokens 3. Both id lists contain an entry that resolves to nothing, and the first also an
        // empty one; these are skipped.
        dialog.Initialize(picture, "camo_arctic,,unknown,camo_night", 0.5f, 10.9f, 86400, 0, 3, "chest_epic",
            "rw_booster_xp_3,missing,rw_ability_repair_small_1");

        Assert.Same(picture, dialog._mainIcon!.sprite);
        var rows = Rows(dialog);
        // Two items, one chest, two chest rewards, three currencies and one premium row make nine.
        // The checks below pick rows by index, so they depend on this order.
        Assert.Equal(
            new[] { "OfferStandartItem", "OfferStandartItem", "LeaguesChestItem", "OfferBoosterItem", "OfferAbilityItem", "LeaguesCurrencyItem", "LeaguesCurrencyItem", "LeaguesCurrencyItem", "OfferPremiumItem" },
            rows.Select(r => r.GetType().Name));
        Assert.All(rows, r => Assert.Same(dialog._rewardsContainer, r.transform.parent));
        Assert.All(rows, r => Assert.True(r.gameObject.activeSelf));
        Assert.Equal(new[] { "camo_arctic", "camo_night" }, rows.OfType<OfferStandartItem>().Select(r => r.Item!.itemId()));
        Assert.Equal(Torvel.Client.Content.Texts.Get("camo_arctic"), rows[0].title!.text);

        var chest = (LeaguesChestItem)rows[2];
        Assert.Equal("chest_epic", chest.ChestId);
        Assert.Same(ChestsResourcesDef.Instance!.GetChestResource("chest_epic")!.icon, chest.icon!.sprite);
        var booster = (OfferBoosterItem)rows[3];
        Assert.Equal(("booster_xp", "x3"), (booster.BoosterId, booster.countText!.text));
        Assert.Equal(Torvel.Client.Content.Texts.Get("booster_xp_title"), booster.title!.text);
        Assert.Equal(("ability_repair_small", "x1"), (((OfferAbilityItem)rows[4]).AbilityId, rows[4].countText!.text));

        // Cut toward zero, and only amounts above 0: the soft half shows 0, the event amount of 0 no row.
        var currencies = rows.OfType<LeaguesCurrencyItem>().Select(r => (r.Cost!.Type, r.Cost.Cost, r.countText!.text)).ToList();
        Assert.Equal(new[] { (CurrencyType.SOFT, 0, "0"), (CurrencyType.HARD, 10, "10"), (CurrencyType.ACE_TOKEN, 3, "3") }, currencies);
        Assert.Same(RareColorHolder.Instance!.GetCurrencyColors(CurrencyType.HARD)!.BigIcon, rows[6].icon!.sprite);
        Assert.Equal(86400, ((OfferPremiumItem)rows[8]).Seconds);
        // 86400 seconds are 24 × 3600, exactly one day.
        Assert.Equal(("Premium", "1 d"), (rows[8].title!.text, rows[8].countText!.text));
    }

    [Fact]
    public void ANewRewardReplacesEveryRowAndNothingToShowLeavesNone()
    {
        var dialog = Dialog();
        dialog.Initialize(null, "camo_arctic", 100, 0, 0, 5, 0, "no_such_chest", "");
        // The list is copied because the next Initialize empties the dialog's items, and the old
        // rows are still needed for the check that they are gone.
        var old = dialog._items.ToList();
        Assert.Equal(new[] { "OfferStandartItem", "LeaguesCurrencyItem", "LeaguesCurrencyItem" }, Rows(dialog).Select(r => r.GetType().Name));
        // Index 2 is the event amount of 5: the unknown chest adds no row, and neither does the
        // hard amount of 0.
        Assert.Equal(CurrencyType.EVENT_01, ((LeaguesCurrencyItem)Rows(dialog)[2]).Cost!.Type);

        dialog.Initialize(null, "", 0, -4, 0, 0, 0, "", "");
        _menu.Step();
        Assert.Empty(dialog._items);
        // A game object converts to false once it is destroyed, so this proves the old rows were
        // removed and not merely dropped from the list.
        Assert.All(old, row => Assert.False(row));
        Assert.Empty(dialog._rewardsContainer!.GetComponentsInChildren<OfferItemBase>(true));
    }

    [Fact]
    public void TheColourSchemesTintTheirImagesClampTheIndexAndSkipMissingImages()
    {
        var dialog = Dialog();
        var colorize = dialog.GetComponent<LeaguesRewardDialogColorize>()!;
        var frame = dialog.GetComponent<Image>()!;
        colorize.SetColorScheme(1);
        Assert.Equal(LeaguesContent.DialogSchemes[1].Frame, frame.color);
        // There are two schemes, so −3 lands on index 0 and 9 on index 1.
        colorize.SetColorScheme(-3);
        Assert.Equal(LeaguesContent.DialogSchemes[0].Frame, frame.color);
        colorize.SetColorScheme(9);
        Assert.Equal(LeaguesContent.DialogSchemes[1].Frame, frame.color);

        colorize.colorSchemes[0].images.Add(new LeaguesRewardDialogColorize.ImageColor { img = null, color = Color.red });
        colorize.SetColorScheme(0);
        Assert.Equal(LeaguesContent.DialogSchemes[0].Frame, frame.color);
        colorize.colorSchemes.Clear();
        // Scheme 0 was applied last, so asking for 1 would show if the call still changed a colour
        // with no schemes left.
        colorize.SetColorScheme(1);
        Assert.Equal(LeaguesContent.DialogSchemes[0].Frame, frame.color);
    }

    [Fact]
    public void TheCloseControlRaisesTheHideEvent()
    {
        var dialog = Dialog();
        var pressed = 0;
        dialog.onHidePressed += () => pressed++;
        // Inactive children are searched too, and Single fails the test unless exactly one button
        // has this name.
        var close = dialog.GetComponentsInChildren<Button>(true).Single(b => b.name == "Collect");
        close.onClick.Invoke();
        Assert.Equal(1, pressed);
    }
}
