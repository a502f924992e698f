using Torvel.Client.Menu.Shop;
using Torvel.Client.Util;
using Torvel.Client.Services.Ads;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.BoostersStore;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Platform.Ads;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>
/// The boosters services over a fresh profile whose commands are stamped by the menu's settable server clock: the
/// ability, passive booster, store, money and chest modules, the ads controller over a scripted ad network, and the
/// three controllers as the composition registers them. The client's definitions are the profile's own, so a test
/// can add rows both sides see.
/// </summary>
internal sealed class BoostersFixture : IDisposable
{
    public BoostersFixture()
    {
        Menu = new MenuFixture();
        var c = Menu.Container;
        c.RegisterInstance<ITimeProvider>(Menu.Clock)
            .RegisterInstance(new DefinitionsContainer(Menu.Logic.Defs))
            .RegisterCustom(() => Menu.Logic.GetModule<AbilityModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<PassiveBoosterModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<BoostersStoreModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<MoneyModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<TorvelChestsModule>())
            .RegisterInstance<IAdNetwork>(Ads);
        c.RegisterSingleton<PassiveBoostersController>();
        c.RegisterSingleton<BoostersStoreController>();
        c.RegisterSingleton<AbilitiesController>();
        Menu.Processor.Init();
        new GameObject("Ads").AddComponent<AdsController>();
    }

    public MenuFixture Menu { get; }

    public ScriptedAdNetwork Ads { get; } = new() { RewardedReady = true };

    public Torvel.Core.Definitions.Definitions Defs => Menu.Logic.Defs;

    public AbilitiesController Abilities => Menu.Container.Resolve<AbilitiesController>();

    public PassiveBoostersController Boosters => Menu.Container.Resolve<PassiveBoostersController>();

    public BoostersStoreController Store => Menu.Container.Resolve<BoostersStoreController>();

    public AbilityModule AbilityModule => Menu.Logic.GetModule<AbilityModule>();

    public PassiveBoosterModule BoosterModule => Menu.Logic.GetModule<PassiveBoosterModule>();

    public MoneyModule Money => Menu.Logic.GetModule<MoneyModule>();

    public AbilityState Own(string id, int count, bool active = false)
    {
        var state = new AbilityState { id = id, count = count, countInLife = count, isActive = active };
        AbilityModule.State.abilitiesState!.Add(state);
        return state;
    }

    public PassiveBoosterState OwnBooster(string id, int count, DateTime? finish = null)
    {
        var state = new PassiveBoosterState { id = id, count = count, finishTime = finish?.Ticks };
        BoosterModule.State.boostersState!.Add(state);
        return state;
    }

    public void Dispose() => Menu.Dispose();
}
