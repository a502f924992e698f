using Torvel.Client.App.Config;
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Net.Backend;
using Torvel.Client.Util;
using Torvel.Client.Content;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;
using Track = Torvel.Client.Menu.Rewards.Daily.DailiyRewardInitializer;

namespace Torvel.Client.Tests.Menu.Rewards.Daily;

/// <summary>
/// The game's own menu over a fresh profile whose commands are stamped by a settable server clock, with the daily
/// modules, the premium service and the definitions in the container. Every daily command applied is recorded by name.
/// </summary>
internal sealed class DailyFixture : IDisposable
{
    public DailyFixture(bool builtMenu = true, bool localProfile = true, params SceneDefinition[] scenes)
    {
        Menu = new MenuFixture(builtMenu, scenes);
        var c = Menu.Container;
        if (!localProfile)
        {
            c.RegisterInstance<Config>(new TorvelConfig { UseLocalState = false });
        }

        c.RegisterInstance<ITimeProvider>(Menu.Clock)
            .RegisterCustom(() => Menu.Logic.GetModule<TorvelCompositeDailyRewardsModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<SubscribePremiumModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<MoneyModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<PlayerPrefsModule>())
            .RegisterInstance(BuiltInDefinitions.LoadContainer())
            .RegisterSingleton<PremiumSubscription>();
        Menu.Processor.Init();
        Menu.Processor.OnCommandProcessed = () =>
        {
            var last = Menu.Processor.RAMBuffer.commandsList![^1];
            var id = Serializer.Deserialize<CommandContainer>(last.SerializedCommandData!).CommandId;
            if (id == SharedLogicCommand.TorvelCompositeDailyRewardsModule.RefreshCode)
            {
                Commands.Add("Refresh");
            }
            else if (id == SharedLogicCommand.TorvelCompositeDailyRewardsModule.ClaimRewardsCode)
            {
                Commands.Add("Claim");
            }
        };
    }

    public MenuFixture Menu { get; }

    /// <summary>The daily commands applied, in order: "Refresh" and "Claim".</summary>
    public List<string> Commands { get; } = [];

    public int Refreshes => Commands.Count(c => c == "Refresh");

    public ManualSharedTime Clock => Menu.Clock;

    public TorvelDailyRewardsModule Standart => Menu.Logic.GetModule<TorvelCompositeDailyRewardsModule>().Modules[Track.DAILY_NORMAL_KEY];

    public int Soft => Menu.Logic.GetModule<MoneyModule>().GetAmount(CurrencyType.SOFT);

    public int Hard => Menu.Logic.GetModule<MoneyModule>().GetAmount(CurrencyType.HARD);

    public MainMenuUiState? State => MainMenuUiState.FindInScene();

    public DailiyRewardInitializer? Window => EngineObject.FindObjectOfType<DailiyRewardInitializer>(includeInactive: true);

    public RewardsPopupsController Popups => RewardsPopupsController.Instance!;

    /// <summary>The daily track opens after the game's first start.</summary>
    public DailyFixture Started(int sessions = 1)
    {
        SyncedPrefs.SetInt(TorvelDailyRewardsModule.SessionsCountKey, sessions);
        return this;
    }

    /// <summary>The track as after claiming <paramref name="streak"/> days, the last one <paramref name="hoursAgo"/> hours before the clock.</summary>
    public DailyFixture Claimed(int streak, double hoursAgo, int firstPremiumDay = 0)
    {
        var state = Standart.State;
        state.RewardStreak = streak;
        state.LastRewardTime = (Clock.Manual - TimeSpan.FromHours(hoursAgo)).Ticks;
        state.FirstPremiumSubscriptionDay = firstPremiumDay;
        return this;
    }

    /// <summary>A subscription bought for real money (the daily bonus) or otherwise, running for a week.</summary>
    public DailyFixture Premium(bool paid = true)
    {
        var state = Menu.Logic.GetModule<SubscribePremiumModule>().State;
        state.PremiumFinishTime = (Clock.Manual + TimeSpan.FromDays(7)).Ticks;
        state.IsPremiumByRealMoney = paid;
        return this;
    }

    /// <summary>Loads the menu scene and lets its start-up run.</summary>
    public DailyFixture OpenMenu()
    {
        Menu.Host.LoadScene(Utilities.MainMenuLevelName);
        Menu.Step(3);
        return this;
    }

    /// <summary>Opens the daily screen as the main panel's button does.</summary>
    public DailiyRewardInitializer OpenDaily()
    {
        State!.ShowScreen(Screen.DailyRewards);
        Menu.Step();
        return Window!;
    }

    public void Step(int frames = 1) => Menu.Step(frames);

    /// <summary>The pointer showing its marker, and its mode.</summary>
    public (int Day, bool Claim, bool Timer) Pointer()
    {
        var pointer = Window!.rewardPointerSwitcher!.CurrentPointer!;
        return (pointer.PointerID, pointer.getRewarContainer!.activeSelf, pointer.showTimerContainer!.activeSelf);
    }

    public void ClickClaim() => Window!.rewardPointerSwitcher!.CurrentPointer!.getRewardButton!.onClick.Invoke();

    public void TakePopup() => Popups.getBtn!.onClick.Invoke();

    public void Dispose() => Menu.Dispose();
}
