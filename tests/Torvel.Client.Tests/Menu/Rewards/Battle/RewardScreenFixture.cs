using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Platform.Ads;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.Menu.Rewards.Battle;

/// <summary>
/// The game's own menu scene over the composed services and a fresh profile, with the battle reward tracker, a scripted
/// ad network behind the ads controller and the analytics events recorded. A test records rewards, then opens the menu.
/// </summary>
internal sealed class RewardScreenFixture : IDisposable
{
    private static readonly Guid s_player = Guid.Parse("7d1c2b3a-4e5f-4a6b-8c7d-9e0f1a2b3c4d");

    private readonly World.Scope _scope;

    public RewardScreenFixture()
    {
        Host = TestHost.Create(o =>
        {
            o.Scenes.Add(MenuContent.Scene());
            o.Scenes.Add(new DelegateSceneDefinition("Battle", static _ => { }));
        });
        _scope = Host.Enter();
        BootContent.Register(Host.World);
        var container = ContainerHolder.Container;
        TaskComposeServices.Compose(container);
        Logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(s_player), container.Resolve<GameDefinitions>());
        container.RegisterInstance(Logic).RegisterInstance<ISharedLogic>(Logic).RegisterInstance<IAdNetwork>(Ads);
        AnalyticsEvents.AddSink((name, parameters) => Events.Add((name, parameters)));

        // Back from a battle: the run's first menu entry, with its launch offer, lies behind.
        Torvel.Client.Menu.Shop.OffersController.firstEnterInSession = false;
        Host.RunFrames(3);
        Tracker = container.Resolve<RewardTracker>()!;
        new GameObject("Ads").AddComponent<AdsController>();
        Host.Step();
    }

    public TestHost Host { get; }

    public SharedLogicCore Logic { get; }

    public RewardTracker Tracker { get; }

    public ScriptedAdNetwork Ads { get; } = new() { RewardedReady = true };

    public List<(string Name, OrderedDictionary<string, string?>? Parameters)> Events { get; } = [];

    public int Soft => Logic.GetModule<MoneyModule>().GetAmount(CurrencyType.SOFT);

    public RewardModule Rewards => Logic.GetModule<RewardModule>();

    public MainMenuUiRewardCalculatorBehaviour Screen => EngineObject.FindObjectOfType<MainMenuUiRewardCalculatorBehaviour>(true)!;

    public MainMenuUiState State => MainMenuUiState.FindInScene()!;

    public IngameEventController EventController => ContainerHolder.Container.Resolve<IngameEventController>()!;

    public void ActivatePremium() =>
        Logic.GetModule<SubscribePremiumModule>().State.PremiumFinishTime = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

    /// <summary>A kill preview of the power tier: tracked, not paid.</summary>
    public RewardItem Kill(string victim = "plane_osprey", int tier = 2) => Tracker.AddRewardFromSL_ByID(RewardTracker.REWARD_KILL, victim, true, RewardTracker.REWARD_KILL, tier)!;

    /// <summary>Sets the tracked total of a currency.</summary>
    public void Earned(CurrencyType type, int amount) => Tracker.earnedCurrency.Find(c => c.Type == type)!.Cost = amount;

    /// <summary>Opens the menu and steps until the reward screen has started.</summary>
    public void OpenMenu(int frames = 5)
    {
        Host.World.Scenes.Load(MenuContent.SceneName);
        Host.RunFrames(frames);
    }

    public CurrencyUiView Cell(bool premiumRow, CurrencyType type) => (premiumRow ? Screen._currencyViewsPremium : Screen._currencyViews).Find(c => c.Type == type)!;

    public bool CellShown(bool premiumRow, CurrencyType type) => Cell(premiumRow, type).Parent!.gameObject.activeSelf;

    public void Dispose()
    {
        _scope.Dispose();
        Host.Dispose();
    }
}
