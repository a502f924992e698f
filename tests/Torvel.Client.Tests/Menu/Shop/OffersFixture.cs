/*
 * Boots the whole menu scene on a MenuFixture so that offer tests can drive the real screen. The
 * constructor depends on its order: definitions are swapped and services registered, the command
 * hook is set, and then the scene loads and runs a few steps. After that, each trigger question
 * passing through the command processor lands in Triggers, while the properties look up scene
 * objects and modules afresh on every read. Offer and Row build the definitions that go in, and
 * disposing the fixture disposes the menu it owns.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.BoostersStore;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Offers;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>
/// The game's own menu over a fresh profile with the offers module, its fixture offers in place of the built-in ones
/// (the client's catalogue reads the profile's own definitions), and every offers question the menu asks recorded as
/// the trigger and its argument.
/// </summary>
internal sealed class OffersFixture : IDisposable
{
    /// <param name="offers">The offer rows; none means no offer at all.</param>
    /// <param name="rows">Premium-shop rows added for the offers' contents.</param>
    /// <param name="beforeLoad">Runs just before the menu scene loads (preferences the menu reads when it wakes).</param>
    public OffersFixture(IEnumerable<Offer>? offers = null, IEnumerable<TorvelPremiumShopItemDef>? rows = null, Action<MenuFixture>? beforeLoad = null)
    {
        Menu = new MenuFixture(builtMenu: true);
        // The definitions are edited in place because the modules and the registrations below
        // share this one object. Offers are cleared first, while premium-shop rows are added to
        // those already there.
        Defs.Offers.Clear();
        Defs.Offers.AddRange(offers ?? []);
        Defs.TorvelPremiumShopItemDefs.AddRange(rows ?? []);
        var c = Menu.Container;
        // Modules are registered as delegates, so the container fetches them from the logic on
        // request and nothing is captured here.
        c.RegisterInstance<ITimeProvider>(Menu.Clock)
            .RegisterInstance(Defs)
            .RegisterInstance(new DefinitionsContainer(Defs))
            .RegisterCustom(() => Menu.Logic.GetModule<OffersModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<MoneyModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<TorvelPremiumShop>())
            .RegisterCustom(() => Menu.Logic.GetModule<SubscribePremiumModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<AbilityModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<PassiveBoosterModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<BoostersStoreModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<TorvelChestsModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<CurrentEquipModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<UpgradesModule>());
        c.RegisterSingleton<PremiumSubscription>();
        c.RegisterSingleton<OffersCharacteristicsController>();
        c.RegisterSingleton<PassiveBoostersController>();
        c.RegisterSingleton<BoostersStoreController>();
        c.RegisterSingleton<AbilitiesController>();
        Menu.Processor.Init();
        Menu.Processor.OnCommandProcessed = () =>
        {
            // The command just processed is the last one in the buffer. It is wrapped twice: the
            // outer container gives the command id, and the inner bytes are read as a trigger
            // record once that id matches. A null argument is stored as an empty string.
            var last = Menu.Processor.RAMBuffer.commandsList![^1];
            var container = Serializer.Deserialize<CommandContainer>(last.SerializedCommandData!);
            if (container.CommandId == SharedLogicCommand.OffersModule.GetOfferByTriggerCode)
            {
                var record = Serializer.Deserialize<OffersModule_GetOfferByTrigger>(container.CommandData!);
                Triggers.Add((record.triggerType, record.triggerArgument ?? string.Empty));
            }
        };
        beforeLoad?.Invoke(Menu);
        Menu.Host.LoadScene(Utilities.MainMenuLevelName);
        // A few frames let the scene's objects start up before a test looks at them.
        Menu.Step(5);
    }

    public MenuFixture Menu { get; }

    public Definitions Defs => Menu.Logic.Defs;

    /// <summary>The offers questions asked, in order.</summary>
    public List<(OfferTrigger Trigger, string Argument)> Triggers { get; } = [];

    public MainMenuUiState State => MainMenuUiState.FindInScene()!;

    public OffersController Controller => EngineObject.FindObjectOfType<OffersController>()!;

    public MainMenuUiSpecialOfferBehaviour Screen => EngineObject.FindObjectOfType<MainMenuUiSpecialOfferBehaviour>(true)!;

    public OffersGenerator Generator => EngineObject.FindObjectOfType<OffersGenerator>(true)!;

    public MoneyModule Money => Menu.Logic.GetModule<MoneyModule>();

    /// <summary>The "Offer_shown" actions reported, in order.</summary>
    public List<string?> OfferActions => [.. Menu.Events.Where(e => e.Name == "Offer_shown").Select(e => e.Parameters!["Offer_action"])];

    /// <summary>
    /// The pack id doubles as the display name, and the level range 0 to 100 with the All audience
    /// keeps those filters out of the way. A test then sets just the values it is about.
    /// </summary>
    public static Offer Offer(string packId, string storeId, OfferType type = OfferType.Offer, OfferTrigger trigger = OfferTrigger.Launch,
        string argument = "", CurrencyType currency = CurrencyType.HARD, int cost = 10, int discount = 0, int fakeLimit = 0, bool oneTime = true) =>
        new()
        {
            PackId = packId, StoreId = storeId, Name = packId, offerType = type, audience = OfferAudience.All, isOneTimeOffer = oneTime,
            currency = currency, cost = cost, minLvl = 0, maxLvl = 100, triggerType = trigger, triggerArgument = argument,
            discount = discount, fakeLimit = fakeLimit,
        };

    /// <summary>
    /// The id joins all the parts to keep rows of one package apart: ("one", "ITEM", 1,
    /// "plane_kestrel") gives "one_ITEM_plane_kestrel_1". Without an item the middle part is empty,
    /// as in "two_SOFT__100".
    /// </summary>
    public static TorvelPremiumShopItemDef Row(string sku, string type, int amount, string itemId = "") =>
        new() { Id = sku + "_" + type + "_" + itemId + "_" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture), SkuId = sku, Type = type, Amount = amount, ItemId = itemId };

    /// <summary>
    /// Press and release each get their own step, so the menu sees the key go down in one frame and
    /// up in a later one.
    /// </summary>
    public void Escape()
    {
        Menu.Host.Input.KeyDown(Key.Escape);
        Menu.Step();
        Menu.Host.Input.KeyUp(Key.Escape);
        Menu.Step();
    }

    public void Dispose() => Menu.Dispose();
}
