/*
 * Checks how an offer is chosen for a trigger, how a pack is picked without one, how an offer is
 * bought with game currency, and what the reachability report and command records contain. Tests
 * build rows with Row, changing only the fields that matter, and pass them to a Game, which joins
 * definitions, a fixture and a log list. Game's helpers run command records through the fixture,
 * so the result, the stored state and the log can be compared. The clock stays at T until a test
 * moves it, and a second successful trigger needs it moved beyond the global pause started by the
 * first.
 */
using System.Globalization;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Offers;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Tests.SharedLogic;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Tests.Modules.Offers;

public sealed class OffersModuleTests
{
    /// <summary>
    /// Expected finish times are written as offsets from this moment, which works because the Game
    /// constructor sets the clock to it.
    /// </summary>
    private static DateTime T => MetaGameFixture.Start;

    /// <summary>A triggered real-money offer on launch for levels 1 to 10, open to all, with no cooldown, items or group.</summary>
    internal static Offer Row(string id, Action<Offer>? change = null)
    {
        // These defaults pass all the checks for the default arguments of Game.Trigger (level 5,
        // empty prefix), so a test that expects a refusal gets it from the fields it changed
        // itself.
        var offer = new Offer
        {
            PackId = id,
            StoreId = "sku_" + id,
            offerType = OfferType.Offer,
            audience = OfferAudience.All,
            currency = CurrencyType.REAL,
            minLvl = 1,
            maxLvl = 10,
            priority = 10,
            triggerType = OfferTrigger.Launch,
        };
        // The change runs after the defaults and so overrides them. StoreId has already been built
        // from the id by then, so changing PackId here would leave StoreId as it was.
        change?.Invoke(offer);
        return offer;
    }

    /// <summary>
    /// Each instance owns its own fixture, so the global pause and the show records of one Game
    /// don't reach another. Tests that compare several rows of input at the same moment build a new
    /// Game for each.
    /// </summary>
    private sealed class Game
    {
        /// <summary>
        /// The pause is the offersCooldown setting in seconds. Null adds no settings rows, and a
        /// shown offer then starts a pause of 900 seconds.
        /// </summary>
        public Game(IEnumerable<Offer> offers, float? pause = null)
        {
            // The expectations also rest on the fixture's player, who owns starter but not jet and
            // begins with 2000 soft and 20 hard currency. The gems item is tied to an offer
            // through its SkuId, which equals the PackId gem_offer used in the buying test.
            var defs = new GameDefinitions
            {
                Offers = [.. offers],
                PropertyDefs =
                [
                    new PropertyDef { Id = "starter", PreferedCurrencyType = CurrencyType.SOFT },
                    new PropertyDef { Id = "jet", PriceSoft = 1000, PreferedCurrencyType = CurrencyType.SOFT },
                ],
                TorvelPremiumShopItemDefs = [new TorvelPremiumShopItemDef { Id = "gems", SkuId = "gem_offer", Type = "HARD", Amount = 5 }],
            };
            if (pause is { } seconds)
            {
                // The unrelated row comes first, so a lookup that took the first settings row
                // instead of matching the id would give a pause of 1 second and fail.
                defs.Settingss = [new SettingsRow { id = "other", value = 1 }, new SettingsRow { id = "offersCooldown", value = seconds }];
            }

            // The fixture must exist before the next line, because Offers is read from it. Log is
            // already there, since property initializers run before the constructor body.
            // Diagnostics are left as they are, so a test that needs status text sets isLogEnabled
            // itself.
            Fixture = new MetaGameFixture(defs);
            Offers.onLogRecerver = Log.Add;
            Fixture.At(T);
        }

        public MetaGameFixture Fixture { get; }

        public OffersModule Offers => Fixture.Module<OffersModule>();

        public List<string> Log { get; } = [];

        /// <summary>
        /// Tests take this before and after a call, and equal values show that the call left the
        /// hashed state alone.
        /// </summary>
        public int Hash => Fixture.Logic.GetStateControlHash();

        /// <summary>
        /// Goes through the command record instead of calling the module directly, so the choice is
        /// made at the fixture's clock. Returns null when no offer is chosen; a chosen offer also
        /// records its show and starts the global pause.
        /// </summary>
        public string? Trigger(OfferTrigger trigger = OfferTrigger.Launch, string? argument = null, int level = 5, string? prefix = "") =>
            Fixture.Run<Offer?, OffersModule_GetOfferByTrigger>(new OffersModule_GetOfferByTrigger
            {
                triggerType = trigger,
                triggerArgument = argument,
                level = level,
                groupPrefix = prefix,
            })?.PackId;

        /// <summary>
        /// Unlike Trigger, this leaves the state untouched, so it can be repeated at the same
        /// moment with the same result.
        /// </summary>
        public string? Pack(int level = 5, string? prefix = "") =>
            Fixture.Run<Offer?, OffersModule_GetRelevantOfferPack>(new OffersModule_GetRelevantOfferPack { level = level, groupPrefix = prefix })?.PackId;

        /// <summary>
        /// The product id is matched against StoreId, not PackId.
        /// </summary>
        public bool Buy(string? productId) => Fixture.Run<bool, OffersModule_BuyOffer>(new OffersModule_BuyOffer { productId = productId });

        /// <summary>The status text logged for an offer by the last trigger choice.</summary>
        public string StatusOf(string id)
        {
            // The id is enclosed by fixed text on both sides, so that an id which is part of a
            // longer one can't match the wrong entry.
            var marker = " id: " + id + " status:\n";
            // Takes the newest entry, because a test that triggers several times logs the same
            // offer more than once. It needs diagnostics switched on and the offer checked at
            // least once; otherwise there is no entry and the next line throws.
            var entry = Log.FindLast(line => line.Contains(marker, StringComparison.Ordinal))!;
            return entry[(entry.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..];
        }

        public void At(DateTime moment) => Fixture.At(moment);

        /// <summary>
        /// Writes a show record straight into the state, without the global pause that a real show
        /// would start, so the next Trigger still reaches the checks of the single offers.
        /// </summary>
        public void Shown(string id, long finishTicks, string group = "") =>
            Offers.State.offersState!.Add(new OfferState { id = id, showCooldownFinishTime = finishTicks, group = group });
    }

    /// <summary>
    /// While the pause runs, the choice ends after two log lines, with no status for any offer and
    /// no change of state. The end moment itself is already free: a finish time equal to T gives a
    /// remainder of 0 and the offer is shown.
    /// </summary>
    [Fact]
    public void TheGlobalPauseHoldsEveryTriggeredOfferUntilItsEnd()
    {
        var game = new Game([Row("a")]);
        game.Offers.isLogEnabled = true;
        game.Offers.State.cooldownFinishTime = T.AddSeconds(1).Ticks;
        var before = game.Hash;
        Assert.Null(game.Trigger());
        Assert.Equal(before, game.Hash);
        Assert.Equal(["[Special offer status] get offer by trigger Launch/", "[Special offer status] global cooldown: 1"], game.Log);

        game.Offers.State.cooldownFinishTime = T.Ticks;
        Assert.Equal("a", game.Trigger(argument: "x"));
        // The first call wrote entries 0 and 1, so the second call starts at index 2. The text
        // after the slash is the trigger argument, which is empty when null was given.
        Assert.Equal("[Special offer status] get offer by trigger Launch/x", game.Log[2]);
        Assert.Equal("[Special offer status] global cooldown: 0", game.Log[3]);
    }

    /// <summary>
    /// Null stands for a missing setting. In the last case half a millisecond becomes a whole one,
    /// 10,000 ticks, so the pause doesn't keep the finer fraction.
    /// </summary>
    [Theory]
    [InlineData(null, 900)]
    [InlineData(60f, 60)]
    [InlineData(0.0005f, 0.001)]
    public void AShownOfferStartsTheGlobalPauseOfTheSetting(float? setting, double seconds)
    {
        var game = new Game([Row("a", o => o.cooldown = 30)], setting);
        Assert.Equal("a", game.Trigger());
        Assert.Equal(T.AddTicks((long)(seconds * TimeSpan.TicksPerSecond)).Ticks, game.Offers.State.cooldownFinishTime);
        var state = Assert.Single(game.Offers.State.offersState!);
        // The offer's own cooldown of 30 seconds is stored apart from the global pause. An offer
        // without a group is recorded under an empty string, not null, and showing it sets no
        // purchase time.
        Assert.Equal(("a", T.AddSeconds(30).Ticks, "", (long?)null), (state.id, state.showCooldownFinishTime, state.group, state.purchasedTime));
    }

    /// <summary>
    /// Two rows with priority 5 give the first in the list, while a third row with 4 beats both
    /// from the last place. An empty list gives null.
    /// </summary>
    [Fact]
    public void TheSmallestPriorityWinsAndTheEarlierRowOnATie()
    {
        Assert.Equal("a", new Game([Row("a", o => o.priority = 5), Row("b", o => o.priority = 5)]).Trigger());
        Assert.Equal("c", new Game([Row("a", o => o.priority = 5), Row("b", o => o.priority = 5), Row("c", o => o.priority = 4)]).Trigger());
        Assert.Null(new Game([]).Trigger());
    }

    /// <summary>
    /// With no cooldown of its own, the one-time offer gets a finish time equal to the moment it
    /// was shown. That time has passed at 900 seconds, so it is the record's existence that keeps
    /// the offer away, and the one with the larger priority number gets its turn.
    /// </summary>
    [Fact]
    public void AOneTimeOfferShowsOnceWhileARepeatableOneComesBackAfterThePause()
    {
        var game = new Game([Row("once", o => { o.isOneTimeOffer = true; o.priority = 1; }), Row("again")]);
        Assert.Equal("once", game.Trigger());
        Assert.Equal(T.Ticks, game.Offers.State.offersState![0].showCooldownFinishTime);

        game.At(T.AddSeconds(900));
        Assert.Equal("again", game.Trigger());
        game.At(T.AddSeconds(1800));
        Assert.Equal("again", game.Trigger());
        // The repeated show reuses the existing record, so three shows leave two entries and only
        // the finish time of the second moves.
        Assert.Equal(2, game.Offers.State.offersState!.Count);
        Assert.Equal(T.AddSeconds(1800).Ticks, game.Offers.State.offersState[1].showCooldownFinishTime);
    }

    /// <summary>
    /// The clock moves by more than the default 900 seconds, so the global pause is over and only
    /// the cooldowns decide. At 1000 seconds the remainder is 3600 - 1000 = 2600.
    /// </summary>
    [Fact]
    public void AGroupIsBlockedWhileAnyOfItsOffersIsInItsCooldown()
    {
        var game = new Game([Row("first", o => { o.group = "g"; o.cooldown = 3600; o.priority = 1; }), Row("second", o => { o.group = "g"; o.cooldown = 60; })]);
        game.Offers.isLogEnabled = true;
        Assert.Equal("first", game.Trigger());

        // The first one's own cooldown holds it back; its group holds back the second, which was never shown.
        game.At(T.AddSeconds(1000));
        Assert.Null(game.Trigger());
        Assert.EndsWith("<color=red>[Cooldown]</color>, group cooldown: 2600 on group: g\n", game.StatusOf("second"));
        Assert.EndsWith("<color=red>[Cooldown]</color>, group cooldown: 2600 on group: g\n", game.StatusOf("first"));

        game.At(T.AddSeconds(3600));
        Assert.Equal("first", game.Trigger());
        // The second offer passes and is logged although the first one wins. So all candidates are
        // checked before the priority decides, and the status is written before the new show
        // blocks the group again.
        Assert.EndsWith("<color=green>[Cooldown]</color>\n<color=green>[CheckItems]</color>\n", game.StatusOf("second"));
    }

    /// <summary>
    /// The b row has the best priority but is refused unless the prefix is group_b_, and the plain
    /// row is refused once a prefix is given. With group_c_ neither real-money row fits, and the
    /// soft row wins although its store id names another group, because the prefix isn't applied to
    /// it.
    /// </summary>
    [Theory]
    [InlineData("", "plain")]
    [InlineData(null, "plain")]
    [InlineData("group_b_", "b")]
    [InlineData("group_c_", "soft")]
    public void RealMoneyOffersFollowThePriceGroupAndOthersIgnoreIt(string? prefix, string expected)
    {
        var offers = new[]
        {
            Row("b", o => { o.StoreId = "group_b_pack"; o.priority = 1; }),
            Row("plain", o => { o.StoreId = "pack"; o.priority = 2; }),
            Row("soft", o => { o.StoreId = "group_b_soft"; o.currency = CurrencyType.SOFT; o.cost = 1; o.priority = 3; }),
        };
        Assert.Equal(expected, new Game(offers).Trigger(prefix: prefix));
    }

    /// <summary>
    /// An empty offer argument accepts anything on Purchase, even null, but on Level it doesn't
    /// match null. Otherwise the comparison is exact and case-sensitive, so shop refuses Shop.
    /// Launch doesn't look at the argument.
    /// </summary>
    [Theory]
    [InlineData(OfferTrigger.Purchase, "", "gems", true)]
    [InlineData(OfferTrigger.Purchase, "", null, true)]
    [InlineData(OfferTrigger.Purchase, "gems", "gems", true)]
    [InlineData(OfferTrigger.Purchase, "gems", "coins", false)]
    [InlineData(OfferTrigger.Level, "", null, false)]
    [InlineData(OfferTrigger.Level, "5", "5", true)]
    [InlineData(OfferTrigger.OpenScreen, "shop", "Shop", false)]
    [InlineData(OfferTrigger.Launch, "ignored", "other", true)]
    public void TheTriggerArgumentMustMatchExceptOnLaunchAndForAnOpenPurchase(OfferTrigger trigger, string offerArgument, string? given, bool shown)
    {
        var game = new Game([Row("a", o => { o.triggerType = trigger; o.triggerArgument = offerArgument; })]);
        Assert.Equal(shown ? "a" : null, game.Trigger(trigger, given));
        // The same offer is asked for under a different trigger type and must not appear, whatever
        // the argument is.
        Assert.Null(new Game([Row("a", o => o.triggerType = trigger)]).Trigger(trigger == OfferTrigger.Launch ? OfferTrigger.Level : OfferTrigger.Launch, given));
    }

    [Theory]
    [InlineData(0, 1, 10, false)]
    [InlineData(1, 1, 10, true)]
    [InlineData(10, 1, 10, true)]
    [InlineData(11, 1, 10, false)]
    public void TheLevelWindowIsInclusive(int level, int min, int max, bool shown) =>
        Assert.Equal(shown, new Game([Row("a", o => { o.minLvl = min; o.maxLvl = max; })]).Trigger(level: level) is not null);

    /// <summary>
    /// The count lives in the premium shop module, not in the offers state. Zero means a non-payer
    /// and one is enough for a payer; a value outside the named audiences is refused.
    /// </summary>
    [Theory]
    [InlineData(OfferAudience.All, 0, true)]
    [InlineData(OfferAudience.Payers, 0, false)]
    [InlineData(OfferAudience.Payers, 1, true)]
    [InlineData(OfferAudience.NonPayers, 0, true)]
    [InlineData(OfferAudience.NonPayers, 2, false)]
    [InlineData((OfferAudience)7, 1, false)]
    public void TheAudienceReadsThePurchaseCounter(OfferAudience audience, int purchases, bool shown)
    {
        var game = new Game([Row("a", o => o.audience = audience)]);
        game.Fixture.Module<TorvelPremiumShop>().State.PurchasesCount = purchases;
        Assert.Equal(shown, game.Trigger() is not null);
    }

    /// <summary>
    /// The lists are separated by commas, and stray commas must not count as an item with an empty
    /// id. The third case would otherwise fail on an item that nobody owns.
    /// </summary>
    [Theory]
    [InlineData("starter", "", true)]
    [InlineData("jet", "", false)]
    [InlineData(",starter,,", ",,jet", true)]
    [InlineData("", "starter", false)]
    public void ItemsMustBeOwnedOrNotOwnedAndEmptyIdsAreSkipped(string mustHave, string mustHavent, bool shown) =>
        Assert.Equal(shown, new Game([Row("a", o => { o.itemsMustHave = mustHave; o.itemsMustHavent = mustHavent; })]).Trigger() is not null);

    [Fact]
    public void APassingOfferLogsOneGreenLinePerCheck()
    {
        var game = new Game([Row("full")]);
        game.Offers.isLogEnabled = true;
        Assert.Equal("full", game.Trigger());
        // No pause has been set yet, so the finish time counts as 0 ticks and the logged remainder
        // is minus the whole of T in seconds. Invariant formatting keeps the expected text the
        // same under any system culture.
        var global = ((double)-T.Ticks / TimeSpan.TicksPerSecond).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(
            [
                "[Special offer status] get offer by trigger Launch/",
                "[Special offer status] global cooldown: " + global,
                "[Special offer status] 03/01/2026 12:00:00 id: full status:\n"
                + "<color=green>[AB]</color>, user ab:  sku: sku_full\n"
                + "<color=green>[Audience]</color>, offer audience: All\n"
                + "<color=green>[Trigger]</color>\n"
                + "<color=green>[Level]</color>, user level: 5 min/max for offer: 1/10\n"
                + "<color=green>[OneTime]</color>, offer is not one time\n"
                + "<color=green>[CheckMoney]</color> , real currency\n"
                + "<color=green>[Cooldown]</color>, offer colldown: 0\n"
                + "<color=green>[CheckItems]</color>\n",
            ],
            game.Log);
    }

    /// <summary>An offer failing one check, the line count up to it, and the line it ends with.</summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "ab", 1, "<color=red>[AB]</color>, user ab is:  sku: group_b_x" },
        { "payers", 2, "<color=red>[Audience]</color>, offer audience: Payers purchases count: 0" },
        { "type", 3, "<color=red>[Trigger]</color> Wrong trigger type, user trigger type: Launch offer trigger type: Level" },
        { "level", 4, "<color=red>[Level]</color>, user level: 5 min/max for offer: 6/10" },
        { "once", 5, "<color=red>[OneTime]</color>, offer was showed" },
        { "money", 6, "<color=red>[CheckMoney]</color> user have: 2000 of SOFT offer cost is: 2001" },
        { "cool", 7, "<color=red>[Cooldown]</color>, offer colldown: 30.5" },
        { "has", 8, "<color=red>[CheckItems]</color>, havent item: jet" },
        { "hasnt", 8, "<color=red>[CheckItems]</color>, have item: starter" },
    };

    /// <summary>
    /// The number of lines shows where the checks stopped. Several rows would fail a later check
    /// too: the type row also has minLvl 99 for a level 5 player, and the level row costs more than
    /// the 2000 soft at hand, yet only the earlier failure may be logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void TheChecksStopAtTheFirstFailureAndLogItsRedLine(string id, int lines, string last)
    {
        Offer offer = id switch
        {
            "ab" => Row(id, o => o.StoreId = "group_b_x"),
            "payers" => Row(id, o => o.audience = OfferAudience.Payers),
            "type" => Row(id, o => { o.triggerType = OfferTrigger.Level; o.minLvl = 99; }),
            "level" => Row(id, o => { o.minLvl = 6; o.currency = CurrencyType.SOFT; o.cost = 99999; }),
            "once" => Row(id, o => { o.isOneTimeOffer = true; o.cooldown = 100; }),
            "money" => Row(id, o => { o.currency = CurrencyType.SOFT; o.cost = 2001; o.cooldown = 100; }),
            "cool" => Row(id, o => { o.cooldown = 100; o.itemsMustHave = "jet"; }),
            "has" => Row(id, o => o.itemsMustHave = "starter,jet"),
            _ => Row(id, o => o.itemsMustHavent = "jet,starter"),
        };
        var game = new Game([offer]);
        game.Offers.isLogEnabled = true;
        // Both records are added in every case but are matched by id, so they affect only the rows
        // of the same name. The one-time record ended a tick ago, which shows that an expired show
        // still counts; the other leaves 30.5 seconds.
        game.Shown("once", T.Ticks - 1);
        game.Shown("cool", T.AddMilliseconds(30500).Ticks);
        Assert.Null(game.Trigger());
        var status = game.StatusOf(id).Split('\n');
        // The status ends with a line break, so Split yields an empty last element. Seven lines,
        // as for cool, give eight parts, and the last written line is at ^2.
        Assert.Equal(lines + 1, status.Length);
        Assert.Equal(last, status[^2]);
    }

    /// <summary>Green lines that only some offers write.</summary>
    public static TheoryData<string, string> PassLines => new()
    {
        { "payer", "<color=green>[Audience]</color>, offer audience: Payers purchases count: 1" },
        { "argument", "<color=green>[Trigger]</color> Trigger argument is ok" },
        { "unseen", "[OneTime] ok, offer was not showed" },
        { "valueless", "<color=green>[OneTime]</color>, offer was not showed" },
        { "soft", "<color=green>[CheckMoney]</color>" },
        { "expired", "<color=green>[Cooldown]</color>, havent info about a cooldown and havent group" },
        { "fresh", "<color=green>[Cooldown]</color>, havent info about a cooldown and havent group" },
        { "lonely", "<color=green>[Cooldown]</color>, havent group, havent individual cooldown" },
        { "group_b", "<color=green>[AB]</color>, user ab: group_b_ sku: group_b_sku" },
    };

    /// <summary>
    /// The expected texts must match to the letter, including lines that lack colour tags, as for
    /// unseen. The soft row costs exactly the 2000 the player has, so an equal balance is enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(PassLines))]
    public void OptionalPassLinesAreWrittenAsTheConsoleShowsThem(string id, string line)
    {
        Offer offer = id switch
        {
            "payer" => Row(id, o => o.audience = OfferAudience.Payers),
            "argument" => Row(id, o => { o.triggerType = OfferTrigger.Purchase; o.triggerArgument = "gems"; }),
            "unseen" => Row(id, o => o.isOneTimeOffer = true),
            "valueless" => Row(id, o => o.isOneTimeOffer = true),
            "soft" => Row(id, o => { o.currency = CurrencyType.SOFT; o.cost = 2000; }),
            "expired" => Row(id, o => o.cooldown = 10),
            "fresh" => Row(id, o => o.cooldown = 10),
            "lonely" => Row(id, o => { o.cooldown = 10; o.group = "g"; }),
            _ => Row(id, o => o.StoreId = "group_b_sku"),
        };
        var game = new Game([offer]);
        game.Offers.isLogEnabled = true;
        game.Fixture.Module<TorvelPremiumShop>().State.PurchasesCount = 1;
        // A record without a finish time doesn't count as a show, so the one-time offer still
        // passes.
        game.Offers.State.offersState!.Add(new OfferState { id = "valueless" });
        game.Shown("expired", T.Ticks);
        // This cooldown runs for another day but is stored under another group than the offer's
        // own, so it must not hold the offer back: records are looked up by id and group together.
        game.Shown("lonely", T.AddDays(1).Ticks, "other");
        // The argument is passed in every case, but only the Purchase row needs it, as Launch
        // ignores it.
        var trigger = id == "argument" ? OfferTrigger.Purchase : OfferTrigger.Launch;
        Assert.Equal(id, game.Trigger(trigger, "gems", prefix: id == "group_b" ? "group_b_" : ""));
        Assert.Contains(line, game.StatusOf(id).Split('\n'));
    }

    /// <summary>
    /// Diagnostics that are on with a null receiver must not break the choice. The clock moves an
    /// hour so that the pause from the first show doesn't hide the offer.
    /// </summary>
    [Fact]
    public void WithoutDiagnosticsOrWithoutAReceiverNothingIsWritten()
    {
        var game = new Game([Row("a")]);
        Assert.Equal("a", game.Trigger());
        Assert.Empty(game.Log);

        game.Offers.isLogEnabled = true;
        game.Offers.onLogRecerver = null;
        game.At(T.AddHours(1));
        Assert.Equal("a", game.Trigger());
    }

    /// <summary>
    /// The old record under g1 stays as it was, because the offer now belongs to g2 and gets an
    /// entry there. The show an hour later then rewrites that g2 entry, giving one hour plus its 10
    /// seconds of cooldown.
    /// </summary>
    [Fact]
    public void AShowIsRecordedPerPackAndGroupAndUpdatedInPlace()
    {
        var game = new Game([Row("a", o => { o.group = "g2"; o.cooldown = 10; })]);
        game.Shown("a", T.Ticks - 1, "g1");
        Assert.Equal("a", game.Trigger());
        game.At(T.AddHours(1));
        Assert.Equal("a", game.Trigger());
        Assert.Equal(
            [("a", T.Ticks - 1, "g1"), ("a", T.AddHours(1).AddSeconds(10).Ticks, "g2")],
            game.Offers.State.offersState!.Select(s => (s.id, s.showCooldownFinishTime!.Value, s.group)));
    }

    /// <summary>
    /// The pack choice still checks type, price group, level, audience and items. For level 5
    /// without a prefix these leave only pricey, despite its cost, one-time flag and Level trigger.
    /// Level 8 lets in lvl, whose priority 2 beats 3, and the prefix lets in group_b with 1.
    /// </summary>
    [Fact]
    public void ThePackIgnoresTriggerMoneyOneTimeAndCooldownAndWritesNothing()
    {
        var offers = new[]
        {
            Row("offer", o => o.priority = 0),
            Row("pricey", o => { o.offerType = OfferType.Pack; o.currency = CurrencyType.HARD; o.cost = 99999; o.isOneTimeOffer = true; o.cooldown = 99; o.triggerType = OfferTrigger.Level; o.priority = 3; }),
            Row("group_b", o => { o.offerType = OfferType.Pack; o.StoreId = "group_b_x"; o.priority = 1; }),
            Row("lvl", o => { o.offerType = OfferType.Pack; o.minLvl = 7; o.priority = 2; }),
            Row("items", o => { o.offerType = OfferType.Pack; o.itemsMustHave = "jet"; o.priority = 2; }),
            Row("payers", o => { o.offerType = OfferType.Pack; o.audience = OfferAudience.Payers; o.priority = 2; }),
        };
        var game = new Game(offers);
        game.Offers.isLogEnabled = true;
        var before = game.Hash;
        Assert.Equal("pricey", game.Pack());
        // Asking twice without moving the clock shows that the choice neither starts nor obeys a
        // pause.
        Assert.Equal("pricey", game.Pack());
        Assert.Equal("group_b", game.Pack(prefix: "group_b_"));
        Assert.Equal("lvl", game.Pack(level: 8));
        Assert.Equal(before, game.Hash);
        Assert.Empty(game.Log);
    }

    /// <summary>
    /// The four refusals are a pack id given instead of a store id, an offer for real money, a
    /// price of 21 hard against a balance of 20, and null. None of them may change the state.
    /// </summary>
    [Fact]
    public void BuyingAnOfferSpendsItsGameCurrencyAndGrantsItsContents()
    {
        var offers = new[]
        {
            Row("gem_offer", o => { o.StoreId = "store_gem"; o.currency = CurrencyType.SOFT; o.cost = 2000; }),
            Row("real", o => o.StoreId = "store_real"),
            Row("dear", o => { o.StoreId = "store_dear"; o.currency = CurrencyType.HARD; o.cost = 21; }),
        };
        var game = new Game(offers);
        var money = game.Fixture.Module<MoneyModule>();
        var before = game.Hash;
        Assert.False(game.Buy("gem_offer"));
        Assert.False(game.Buy("store_real"));
        Assert.False(game.Buy("store_dear"));
        Assert.False(game.Buy(null));
        Assert.Equal(before, game.Hash);

        Assert.True(game.Buy("store_gem"));
        // The whole 2000 soft is spent, and the shop item whose SkuId equals the offer's PackId
        // adds 5 hard to the 20. Buying makes no show record.
        Assert.Equal((0, 25), (money.Soft, money.Hard));
        Assert.Empty(game.Offers.State.offersState!);
    }

    /// <summary>
    /// A row is reported when other rows would win before it over its whole level range. At equal
    /// priority the earlier row counts as the winner, so wide blocks narrow. One-time, payers-only
    /// and pack rows aren't listed as blockers, despite their priority 0.
    /// </summary>
    [Fact]
    public void ReachabilityNamesTheOffersThatAlwaysWinFirst()
    {
        var offers = new[]
        {
            Row("wide", o => { o.maxLvl = 50; o.priority = 1; }),
            Row("narrow", o => { o.minLvl = 5; o.priority = 1; o.StoreId = "store_narrow"; }),
            Row("once", o => { o.isOneTimeOffer = true; o.priority = 0; }),
            Row("late", o => o.priority = 5),
            Row("soft", o => { o.currency = CurrencyType.SOFT; o.priority = 2; }),
            Row("b_side", o => { o.StoreId = "group_b_late"; o.priority = 5; }),
            Row("b_top", o => { o.StoreId = "group_b_top"; o.maxLvl = 50; o.priority = 1; }),
            Row("grouped", o => { o.group = "g"; o.priority = 9; }),
            Row("level", o => { o.triggerType = OfferTrigger.Level; o.priority = 9; }),
            Row("payers", o => { o.audience = OfferAudience.Payers; o.maxLvl = 50; o.priority = 0; }),
            Row("pack", o => { o.offerType = OfferType.Pack; o.priority = 0; }),
        };
        var game = new Game(offers);
        game.Offers.isLogEnabled = true;
        game.Fixture.Run(new OffersModule_CheckOffersReachability());
        // Reports and the blockers inside them follow the row order, not the priority: soft (2) is
        // named before b_top (1). Real-money rows block only within their own price group, while
        // soft appears in both. Narrow doesn't block late, since it covers levels 5 to 10 and not
        // 1 to 10.
        Assert.Equal(
            [
                "<color=green>Can be blocked\npack id: narrow store id: store_narrow</color>\npack id: wide store id: sku_wide\n",
                "<color=green>Can be blocked\npack id: late store id: sku_late</color>\npack id: wide store id: sku_wide\npack id: soft store id: sku_soft\n",
                "<color=green>Can be blocked\npack id: soft store id: sku_soft</color>\npack id: wide store id: sku_wide\n",
                "<color=green>Can be blocked\npack id: b_side store id: group_b_late</color>\npack id: soft store id: sku_soft\npack id: b_top store id: group_b_top\n",
            ],
            game.Log);
    }

    public static TheoryData<Type> Records => new()
    {
        typeof(OffersModule_GetRelevantOfferPack),
        typeof(OffersModule_GetOfferByTrigger),
        typeof(OffersModule_BuyOffer),
        typeof(OffersModule_CheckOffersReachability),
    };

    /// <summary>
    /// The lookup code is computed from the record's type name, and the part after the first
    /// underscore must equal the module method's name, as in OffersModule_BuyOffer and BuyOffer.
    /// Renaming only one of them breaks this link.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void EveryRecordHasOneRowUnderTheCodeOfItsName(Type record)
    {
        var row = CommandDispatcher.Default.Find(CommandCode.CodeByName(record.Name));
        Assert.NotNull(row);
        Assert.Equal((record, typeof(OffersModule)), (row.RecordType, row.ModuleType));
        Assert.Equal(record.Name[(record.Name.IndexOf('_', StringComparison.Ordinal) + 1)..], row.MethodName);
        Assert.Equal(record, SharedLogicUtils.CommandCodeToType[row.CommandId]);
    }

    /// <summary>
    /// The bytes are MessagePack arrays, so the order of the fields is part of the format. 93 C0 07
    /// A1 62 is an array of three: nil, the level 7 and the one-letter string b. An unset
    /// groupPrefix is written as a closing C0, and a record without fields is an empty array
    /// without the leading nil.
    /// </summary>
    [Fact]
    public void RecordsWriteAReservedNilThenTheirFieldsAndThePackCodeIsTheWorkedExample()
    {
        Assert.Equal(-1517493517, CommandCode.CodeByName(nameof(OffersModule_GetRelevantOfferPack)));
        Assert.Equal("93 C0 07 A1 62", HexBytes.Of(Serializer.Serialize(new OffersModule_GetRelevantOfferPack { level = 7, groupPrefix = "b" })));
        Assert.Equal("95 C0 02 A1 61 05 C0",
            HexBytes.Of(Serializer.Serialize(new OffersModule_GetOfferByTrigger { triggerType = OfferTrigger.Purchase, triggerArgument = "a", level = 5 })));
        Assert.Equal("92 C0 A1 70", HexBytes.Of(Serializer.Serialize(new OffersModule_BuyOffer { productId = "p" })));
        Assert.Equal("90", HexBytes.Of(Serializer.Serialize(new OffersModule_CheckOffersReachability())));
    }
}
