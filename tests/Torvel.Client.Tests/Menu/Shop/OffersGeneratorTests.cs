/*
 * Checks what the offer screen builds from a package's rows: which row widgets appear, in what
 * order and width, the header texts, and the power preview. Each test goes through Open, which
 * starts a menu holding just the test's offer and loads its package through the offers controller,
 * and then reads the generator's public widgets. Opening a package again rebuilds the rows, which
 * several tests use to pick up changed data or to repeat a random draw. Expected texts come from
 * the game's own text table where possible, so a change of wording there does not break them.
 */
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Engine.Ui;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The offer screen's header, rows and power preview for packages loaded on it.</summary>
public sealed class OffersGeneratorTests
{
    /// <summary>
    /// The trigger is changed to Purchase on the caller's own offer, replacing the Launch default,
    /// and the package is then opened by hand. The caller owns the returned fixture and must
    /// dispose it, since it carries a whole menu.
    /// </summary>
    private static OffersFixture Open(Offer offer, params TorvelPremiumShopItemDef[] rows)
    {
        offer.triggerType = OfferTrigger.Purchase;
        var f = new OffersFixture([offer], rows);
        f.Controller.OpenOffer(PremiumShopData.instance.GetPackage(offer.PackId));
        return f;
    }

    private static float Width(OfferItemBase row) => row.GetComponent<LayoutElement>()!.minWidth;

    /// <summary>
    /// A package with one entry gets a row of width 500 and uses the banner's wide state. With two
    /// entries each row is 200 wide.
    /// </summary>
    [Fact]
    public void ALoneEntryGetsTheWideRowAndTheBannersWideLayoutSeveralGetTheStandardWidth()
    {
        using (var f = Open(OffersFixture.Offer("one", "one"), OffersFixture.Row("one", "ITEM", 1, "plane_kestrel")))
        {
            var picture = Sprite.Create(new Texture2D(4, 4, "kestrel_banner"), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: "kestrel_banner");
            // The origin and wide states differ in size, and wide alone has an offset and an
            // angle, so the assertions below can tell which one was applied.
            OfferBanners.Instance!._items.Add(new OfferBanners.BannerItemData
            {
                itemId = "plane_kestrel",
                icon = picture,
                origin = new OfferBanners.BannerItemState { size = new Vector2(100, 60) },
                wide = new OfferBanners.BannerItemState { size = new Vector2(300, 180), offset = new Vector2(20, -10), angle = 15 },
            });
            // Open has already built the row without this banner, so the package is loaded again
            // to make the row look it up.
            f.Controller.OpenOffer(PremiumShopData.instance.GetPackage("one"));
            var row = (OfferStandartItem)Assert.Single(f.Generator.currentItems);
            Assert.Equal(500, Width(row));
            Assert.Same(picture, row.icon!.sprite);
            Assert.Equal((new Vector2(300, 180), new Vector2(20, -10)), (row.icon.rectTransform.sizeDelta, row.icon.rectTransform.anchoredPosition));
            // The angle is compared to three decimals because it comes back through a rotation.
            Assert.Equal(15, row.icon.transform.localEulerAngles.Z, 3);
            Assert.Equal(Texts.Get("plane_kestrel"), row.title!.text);
        }

        using (var f = Open(OffersFixture.Offer("two", "two"), OffersFixture.Row("two", "ITEM", 1, "plane_kestrel"), OffersFixture.Row("two", "SOFT", 100)))
        {
            Assert.Equal(["OfferStandartItem", "OfferCurrencyItem"], f.Generator.currentItems.Select(r => r.GetType().Name));
            Assert.All(f.Generator.currentItems, r => Assert.Equal(200, Width(r)));
            Assert.Equal("100", f.Generator.currentItems[1].countText!.text);
        }
    }

    /// <summary>
    /// A PREMIUM row of zero minutes makes no entry, so the HARD row beside it counts as alone and
    /// is 500 wide.
    /// </summary>
    [Fact]
    public void PremiumTimeCountsAsAnEntryOnlyAboveZeroAndRowsComeInTheirOrder()
    {
        using (var f = Open(OffersFixture.Offer("zero", "zero"), OffersFixture.Row("zero", "PREMIUM", 0), OffersFixture.Row("zero", "HARD", 5)))
        {
            Assert.Equal(500, Width(Assert.Single(f.Generator.currentItems)));
        }

        // The rows are given in a jumbled order on purpose. The screen must sort them into item,
        // currency, premium, ability, booster, whatever order the definitions have.
        using var g = Open(OffersFixture.Offer("all", "all"),
            OffersFixture.Row("all", "Booster", 2, "booster_xp"), OffersFixture.Row("all", "Ability", 3, "ability_repair_small"),
            OffersFixture.Row("all", "PREMIUM", 90), OffersFixture.Row("all", "HARD", 5), OffersFixture.Row("all", "ITEM", 1, "camo_night"));
        Assert.Equal(["OfferStandartItem", "OfferCurrencyItem", "OfferPremiumItem", "OfferAbilityItem", "OfferBoosterItem"], g.Generator.currentItems.Select(r => r.GetType().Name));
        Assert.All(g.Generator.currentItems, r => Assert.Equal(200, Width(r)));

        // A paint is named by the camouflage text; the ability and booster rows by their packs' titles.
        Assert.Equal(Texts.Get("CAMO"), g.Generator.currentItems[0].title!.text);
        Assert.Equal(Texts.Get(g.Defs.abilityPacks.First(p => p.Id == "ability_repair_small").Title), g.Generator.currentItems[3].title!.text);
        Assert.Equal(Texts.Get(g.Defs.passiveBoosters.First(p => p.PackId == "booster_xp").Title), g.Generator.currentItems[4].title!.text);

        // Loading another package replaces the rows.
        var before = g.Generator.currentItems.ToList();
        g.Controller.OpenOffer(PremiumShopData.instance.GetPackage("all"));
        // The old rows are checked one step later, since destroyed objects go away with the frame.
        // A destroyed object then converts to false, which is what the assertion tests.
        g.Menu.Step();
        Assert.All(before, r => Assert.False(r));
        Assert.Equal(5, g.Generator.currentItems.Count);
    }

    /// <summary>
    /// A limit of 0 hides the banner. A limit of 100 shows it with a figure that may lie up to 10
    /// on either side, so from 90 to 110.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void AnOffersLimitBannerShowsADrawnFigureAroundItsLimitAndNeverTheCountdown(int limit, bool shown)
    {
        using var f = Open(OffersFixture.Offer("limited", "limited", fakeLimit: limit, discount: 25), OffersFixture.Row("limited", "SOFT", 1));
        var g = f.Generator;
        Assert.Equal(shown, g.limitedTopContainer!.activeSelf);
        Assert.False(g.timerTopContainer!.activeSelf);
        Assert.Equal("25%", g.discountText!.text);
        Assert.Equal(Texts.Get("packOffers_discountMessage") + " <b>25</b>%", g.packageDesriptionText!.text);
        Assert.Equal(Texts.Get("packOffers_oneTime"), g.hurryText!.text);
        if (shown)
        {
            // The figure is drawn at random when the package opens, so one look proves little.
            // Twenty openings test the range, and each time the text must carry the same figure as
            // ShownLimit.
            for (var i = 0; i < 20; i++)
            {
                f.Controller.OpenOffer(PremiumShopData.instance.GetPackage("limited"));
                Assert.InRange(g.ShownLimit, 90, 110);
                Assert.Contains("<b>" + g.ShownLimit.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</b>", g.limitePacksText!.text, StringComparison.Ordinal);
            }
        }
    }

    /// <summary>
    /// 90000 seconds are 25 hours, one day and one hour. The day is dropped from the text, which
    /// leaves 01:00:00.
    /// </summary>
    [Fact]
    public void APacksCountdownShowsOnlyTheHoursPartOfTheDay()
    {
        Assert.Equal("Ends in <b>01:00:00</b>", OffersGenerator.CountdownText("Ends in", 90000));
        // The type is Pack here, which is what brings up the countdown; the plain offer in the
        // limit test keeps it hidden.
        using var f = Open(OffersFixture.Offer("pack", "pack", OfferType.Pack), OffersFixture.Row("pack", "SOFT", 1));
        f.Menu.Step();
        Assert.True(f.Generator.timerTopContainer!.activeSelf);
        Assert.Equal(Texts.Get("packOffers_limitTimeLabel"), f.Generator.hurryText!.text);
        // The time left depends on the clock, so just its shape is checked.
        Assert.Matches("<b>[0-2][0-9]:[0-5][0-9]:[0-5][0-9]</b>$", f.Generator.timerText!.text);
    }

    /// <summary>
    /// 1500 minutes pass the full day of 1440 and read as 1 whole day, while exactly 1440 still
    /// reads in minutes. The separate days figure is the unrounded quotient: 1500 / 1440 =
    /// 1.0416666666666667 and 90 / 1440 = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(1500, "premium_subscription_days", 1, "1.0416666666666667")]
    [InlineData(1440, "premium_subscription_minutes", 1440, "1")]
    [InlineData(90, "premium_subscription_minutes", 90, "0.0625")]
    public void PremiumMinutesReadAsDaysOnlyBeyondAFullDay(int minutes, string key, int figure, string days)
    {
        using var f = Open(OffersFixture.Offer("prem", "prem"), OffersFixture.Row("prem", "PREMIUM", minutes));
        var row = (OfferPremiumItem)Assert.Single(f.Generator.currentItems);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.Get(key), figure), row.countText!.text);
        Assert.Equal(days, row._premiumDays!.text);
    }

    /// <summary>
    /// Neither currency nor boosters add power, so a package made of these alone leaves nothing to
    /// preview.
    /// </summary>
    [Fact]
    public void WithoutItemsThePowerPreviewGivesWayToTheHurryMessage()
    {
        using var f = Open(OffersFixture.Offer("coins", "coins"), OffersFixture.Row("coins", "SOFT", 100), OffersFixture.Row("coins", "Booster", 1, "booster_xp"));
        var power = EngineObject.FindObjectOfType<OffersPower>(true)!;
        Assert.False(power._powerSlider!.gameObject.activeSelf);
        Assert.True(power._hurryMessage!.activeSelf);
        Assert.False(power._powerMessage!.activeSelf);
    }

    /// <summary>
    /// The two cannons compete for one slot, so their gains must not be added up. The slot rises
    /// from 60 to 210, a gain of 150, and the weaker cannon, the owned plane and the paint leave
    /// the sum alone.
    /// </summary>
    [Fact]
    public void ThePreviewRaisesEachSlotOnceToItsStrongestItemAndWeakerItemsAndPaintsAddNothing()
    {
        using var f = Open(OffersFixture.Offer("arms", "arms"),
            OffersFixture.Row("arms", "ITEM", 1, "cannon_twin"), OffersFixture.Row("arms", "ITEM", 1, "cannon_heavy"),
            OffersFixture.Row("arms", "ITEM", 1, "plane_sparrow"), OffersFixture.Row("arms", "ITEM", 1, "camo_night"));
        var power = EngineObject.FindObjectOfType<OffersPower>(true)!;
        var module = f.Menu.Logic.GetModule<Torvel.Core.Modules.Power.PowerModule>();
        var current = module.CalculateMaxPower(1);

        // The autogun (60) gives way to the heavy cannon (210) alone; the sparrow is owned already.
        Assert.Equal(current + 150, power.PreviewPower, 3);
        Assert.True(power._powerSlider!.gameObject.activeSelf);
        var tier = module.GetTierDataFromPower(current + 150);
        Assert.Equal(tier.name, power._powerTierText!.text);
        // Whether 150 more power reaches a new tier depends on the tier table, so the expectation
        // is worked out from the module. The power message and the hurry message exclude each
        // other: a higher tier shows the first, the same tier the second.
        var higher = tier.id > module.GetTierDataFromPower(current).id;
        Assert.Equal(higher, power._powerMessage!.activeSelf);
        Assert.Equal(!higher, power._hurryMessage!.activeSelf);
    }
}
