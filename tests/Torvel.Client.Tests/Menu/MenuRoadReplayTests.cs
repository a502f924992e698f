using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.App.Startup;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using Torvel.Platform.Ads;

namespace Torvel.Client.Tests.Menu;

/// <summary>
/// The road of a new player through the menu, hangar and shop (the menu tutorial skipped, the daily claim, a paint bought,
/// a gem price routed to the bank, timed upgrades, a new name, an option; then, with coins saved up, the Harrier bought
/// and its power tiers' rewards, free coins for an ad, the boosters store's crates for an ad and for coins opened, a
/// booster started), played headless on the game's own start-up: every command the run issues is recorded as the
/// processor stamps it, and the log, read back from bytes as the backend receives it, replays on a fresh profile to the
/// same state hash.
/// </summary>
[Collection(ProcessSwitchesCollection.Name)]
public sealed class MenuRoadReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-road-" + Guid.NewGuid().ToString("N"));
    private readonly List<Command> _commands = [];
    private readonly List<(string Step, int From)> _steps = [];
    private readonly ScriptedAdNetwork _ads = new() { RewardedReady = true };
    private readonly bool _wasDebug = SharedLogicSettings.IsDebug;
    private BootHarness? _boot;

    public void Dispose()
    {
        _boot?.Dispose();
        SharedLogicSettings.IsDebug = _wasDebug;
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void TheRoadThroughTheMenuReplaysToTheSameHashAndEveryStepIssuedItsCommands()
    {
        // The saved-up coins are a debug command: the switch is on for the run and for the replay.
        SharedLogicSettings.IsDebug = true;
        var boot = _boot = new BootHarness(_dir);
        boot.Container.RegisterInstance<IAdNetwork>(_ads);
        using (boot.Host.Enter())
        {
            boot.Host.World.Scenes.SceneLoaded += (scene, _) =>
            {
                if (scene.name == BootContent.PreloaderSceneName)
                {
                    EngineObject.FindObjectOfType<PreloaderInitializer>()!.taskQueue.OnBeforeTaskStart += t =>
                    {
                        // The profile is made by this task: from here every command is recorded. The start-up sets
                        // the debug switch from the build's kind just before its tasks, so it is set again here.
                        if (t is TaskInitUserProfile)
                        {
                            SharedLogicSettings.IsDebug = true;
                            var processor = boot.Container.Resolve<CommandProcessor>();
                            processor.OnCommandProcessed = () => _commands.Add(processor.RAMBuffer.commandsList![^1]);
                        }
                    };
                }
            };
        }

        // Boot: the agreement, then the training; the training is left for the menu, as a restart does.
        Step("boot");
        boot.Start();
        boot.Host.RunUntilIo(() => boot.Popup() is not null, "the agreement; log: " + string.Join(" | ", boot.Host.Log.Entries.TakeLast(8)));
        using (boot.Host.Enter())
        {
            boot.Popup()!.AcceptClick();
        }

        boot.RunUntilScene(BootContent.TrainingSceneName);

        boot.Host.LoadScene(BootContent.MenuSceneName);
        boot.RunUntilScene(MenuContent.SceneName);
        boot.Host.RunFrames(10);

        // The run's first menu entry opens the launch offer (the one-time welcome offer) and starts the menu tutorial,
        // whose welcome waits under the offer until it closes.
        Step("tutorial");
        using (boot.Host.Enter())
        {
            Assert.Equal(MainMenuUiState.Screen.Packages, MainMenuUiState.FindInScene()!.UiState);
            var tutorial = Find<MenuTutorial>();
            var narrator = tutorial.DialogInstance!;
            Assert.Equal(0, tutorial.ReadStepIndex());
            Assert.False(narrator.gameObject.activeInHierarchy, "the narrator waits under the offer");

            // The offer's leave box's YES leaves it: the main menu, and over it the narrator's welcome.
            Find<OffersController>().ConfirmCloseOffer();
            boot.Host.RunFrames(2);
            Assert.Equal(MainMenuUiState.Screen.MainMenu, MainMenuUiState.FindInScene()!.UiState);
            Assert.True(narrator.gameObject.activeInHierarchy, "the narrator's welcome");

            // Any press ends the welcome: on a press the narrator raises its hide event, as its OnHide does. The next
            // step, on the missiles, shows at once on the main menu.
            Assert.True(narrator.hideOnAnyPress);
            narrator.OnHide();
            boot.Host.RunFrames(2);
            Assert.Equal(1, tutorial.ReadStepIndex());
            Assert.True(narrator.gameObject.activeInHierarchy, "the tutorial's first step");

            // The narrator's Skip asks first; OK ends the tutorial and stores it as done.
            narrator.SkipButton!.onClick.Invoke();
            boot.Host.RunFrames(2);
            ChooseWindow().OnCallOkay();
            boot.Host.RunFrames(3);
            Assert.True(tutorial.isTutorialFinished);
            Assert.False(narrator.gameObject.activeInHierarchy, "the menu without the narrator");
            Assert.Equal(MenuTutorialContent.StepTexts.Length, Torvel.Client.App.Prefs.SyncedPrefs.GetInt(MenuTutorial.StepKey, 0));
            Assert.Equal(MainMenuUiState.Screen.MainMenu, MainMenuUiState.FindInScene()!.UiState);
        }

        // The daily window waits while the tutorial runs, for the menu's next entry (the window road's next start;
        // here the menu is entered again, as a flight's end enters it).
        boot.Host.LoadScene(BootContent.MenuSceneName);
        boot.RunUntilScene(MenuContent.SceneName);
        boot.Host.RunFrames(10);

        // The menu opens the daily window by itself on day one: its claim pays 300 coins through the coins popup.
        Step("daily claim");
        using (boot.Host.Enter())
        {
            var state = MainMenuUiState.FindInScene()!;
            Assert.Equal(MainMenuUiState.Screen.DailyRewards, state.UiState);
            var soft = Money.GetAmount(CurrencyType.SOFT);
            Find<DailiyRewardInitializer>().rewardPointerSwitcher!.CurrentPointer!.getRewardButton!.onClick.Invoke();
            boot.Host.RunFrames(3);
            RewardsPopupsController.Instance!.getBtn!.onClick.Invoke();
            boot.Host.RunFrames(3);
            Assert.Equal(soft + 300, Money.GetAmount(CurrencyType.SOFT));
            for (var i = 0; i < 10 && state.UiState != MainMenuUiState.Screen.MainMenu; i++)
            {
                state.HideScreen(state.UiState);
                boot.Host.RunFrames(2);
            }

            Assert.Equal(MainMenuUiState.Screen.MainMenu, state.UiState);
        }

        var shop = Find<MainMenuUiShopBehaviour>();
        var selector = Find<MainMenuUiItemSelector>();

        // A soft camouflage: the question, its yes; bought and equipped, the coins lowered.
        Step("soft camouflage");
        using (boot.Host.Enter())
        {
            var soft = Money.GetAmount(CurrencyType.SOFT);
            Select(selector, "camo_forest");
            shop.OnBuyPressed();
            ChooseWindow().OnCallOkay();
            boot.Host.RunFrames(3);
            Assert.True(Logic.GetModule<PropertyModule>().IsPropertyOwned("camo_forest"));
            Assert.Equal("camo_forest", Logic.GetModule<CurrentEquipModule>().GetEquipped(EquipTypes.Camo));
            Assert.Equal(soft - 1500, Money.GetAmount(CurrencyType.SOFT));
        }

        // A camouflage for more gems than the player has: the bank's gem tab, and no command.
        Step("hard item");
        using (boot.Host.Enter())
        {
            Select(selector, "camo_night");
            shop.OnBuyPressed();
            boot.Host.RunFrames(3);
            Assert.Equal(MainMenuUiState.Screen.PremiumMenu, MainMenuUiState.FindInScene()!.UiState);
            MainMenuUiState.FindInScene()!.HideScreen(MainMenuUiState.Screen.PremiumMenu);
            boot.Host.RunFrames(3);
        }

        // The aircraft's timed upgrade started; while it runs the cannon's next level is bought and finished at once
        // for gems (the compare dialog), then the aircraft's is sped up by an ad, which finishes it.
        Step("upgrade");
        using (boot.Host.Enter())
        {
            var upgrades = UpgradesController.instance!;
            upgrades.OnUpgradePressed("plane_sparrow");
            boot.Host.RunFrames(2);
            upgrades.DialogController!.Dialog!.OnUpgradePressed();
            boot.Host.RunFrames(2);
            Assert.Equal(UpgradesController.UpgradeState.Upgrading, upgrades.state);
            upgrades.DialogController.Dialog.OnHidePressed();
            boot.Host.RunFrames(2);
        }

        Step("finished for gems");
        using (boot.Host.Enter())
        {
            var upgrades = UpgradesController.instance!;
            var hard = Money.GetAmount(CurrencyType.HARD);
            upgrades.OnUpgradePressed("cannon_autogun");
            boot.Host.RunFrames(2);
            upgrades.CompareDialogController!.Dialog!.OnUpgradePressed();
            boot.Host.RunFrames(3);
            Assert.Equal(hard - 4, Money.GetAmount(CurrencyType.HARD));
            upgrades.DialogController!.FinishedPopup?.OnCompletePressed();
            boot.Host.RunFrames(2);
        }

        Step("sped up by an ad");
        using (boot.Host.Enter())
        {
            var upgrades = UpgradesController.instance!;
            upgrades.OnUpgradePressed("plane_sparrow");
            boot.Host.RunFrames(2);
            upgrades.DialogController!.Dialog!.OnForceByAdsPressed();
            boot.Host.RunUntil(() => upgrades.state == UpgradesController.UpgradeState.Completed, 600, "the ad finishing the upgrade");
            upgrades.DialogController.Dialog.OnCompletePressed();
            boot.Host.RunFrames(2);
        }

        // The pilot profile's name dialog: the first change is free.
        Step("name");
        using (boot.Host.Enter())
        {
            Find<MainMenuUiPlayerPanelBehaviour>().OpenPlayerStatistic();
            boot.Host.RunFrames(5);
            var statistics = Find<MainMenuUiPlayerStatistics>();
            statistics.OpenNameDialog();
            boot.Host.RunFrames(2);
            var dialog = statistics.NameDialog!.GetComponent<SwapNameDialogView>()!;
            dialog._input!.text = "Skylark";
            dialog.OnUpdateNamePressed();
            ChooseWindow().OnCallOkay();
            boot.Host.RunFrames(3);
            Assert.Equal("Skylark", Logic.GetModule<PlayerIdentityModule>().GetName());
        }

        // An option: the sound switched off and stored.
        Step("option");
        using (boot.Host.Enter())
        {
            CV_Settings.instance!.ChangeSoundState(false);
            CV_Settings.instance.SaveOptrions();
            boot.Host.RunFrames(2);
        }

        // The player saves up for the Harrier: the coins come through the shared logic's debug command, so the replay
        // sees them too.
        Step("saved-up coins");
        using (boot.Host.Enter())
        {
            var soft = Money.GetAmount(CurrencyType.SOFT);
            SharedLogicCommand.MoneyModule.GiveMoney(0, 12000, 0);
            Assert.Equal(soft + 12000, Money.GetAmount(CurrencyType.SOFT));
        }

        // Back on the main panel, the Harrier (9000 coins) bought and equipped: it lifts the power tier from 1 to 3, so
        // the narrator introduces power tiers (any press ends it), then one reward dialog per tier, each closed; the
        // tiers' rewards (500 and 1000 coins) are paid by the shared logic's tier check.
        Step("harrier");
        var gems = 0;
        using (boot.Host.Enter())
        {
            var state = MainMenuUiState.FindInScene()!;
            for (var i = 0; i < 10 && state.UiState != MainMenuUiState.Screen.MainMenu; i++)
            {
                state.HideScreen(state.UiState);
                boot.Host.RunFrames(2);
            }

            var tiers = boot.Container.Resolve<PowerTierController>();
            Assert.Equal(1, tiers.GetCurrentTier()!.id);
            var soft = Money.GetAmount(CurrencyType.SOFT);
            gems = Money.GetAmount(CurrencyType.HARD);
            Select(selector, "plane_harrier");
            shop.OnBuyPressed();
            ChooseWindow().OnCallOkay();
            boot.Host.RunFrames(3);
            Assert.True(Logic.GetModule<PropertyModule>().IsPropertyOwned("plane_harrier"));
            Assert.Equal("plane_harrier", Logic.GetModule<CurrentEquipModule>().GetEquipped(EquipTypes.Plane));
            Assert.Equal(3, tiers.GetCurrentTier()!.id);
            Assert.Equal(soft - 9000 + 500 + 1000, Money.GetAmount(CurrencyType.SOFT));

            EngineObject.FindObjectsOfType<TutorialDialog>().Single(d => d.gameObject.activeInHierarchy).OnHide();
            boot.Host.RunFrames(3);
            foreach (var (title, reward) in new[] { ("Cadet", "500"), ("Wingman", "1000") })
            {
                var dialog = EngineObject.FindObjectsOfType<TierRewardDialog>().Single(d => d.gameObject.activeInHierarchy);
                Assert.Equal((title, reward), (dialog.tierName!.text, dialog.softText!.text));
                dialog.OnHide();
                boot.Host.RunFrames(3);
            }

            Assert.DoesNotContain(EngineObject.FindObjectsOfType<TierRewardDialog>(), d => d.gameObject.activeInHierarchy);
        }

        // The strip's PREMIUM, the coin packs tab, the free coins tile: its ad, then the coins popup, whose GET closes
        // it; Back.
        Step("free coins");
        using (boot.Host.Enter())
        {
            var soft = Money.GetAmount(CurrencyType.SOFT);
            Find<MainMenuUiPlayerPanelBehaviour>().GotoPremiumMenu();
            boot.Host.RunFrames(3);
            Assert.Equal(MainMenuUiState.Screen.PremiumMenu, MainMenuUiState.FindInScene()!.UiState);
            var tile = EngineObject.FindObjectsOfType<FreeGoldWidgetMenuUI>(true).Single(t => t.PackIdForSearch == "shop_ad_coins");
            var page = tile.transform.parent!.gameObject;
            EngineObject.FindObjectsOfType<CustomTab>(true).Single(t => t.activeContainer == page).GetComponent<Toggle>()!.isOn = true;
            boot.Host.RunFrames(3);
            Assert.True(tile.gameObject.activeInHierarchy, "the coin packs tab");
            var popup = RewardsPopupsController.Instance!.popupParent!.gameObject;
            Assert.False(popup.activeInHierarchy);
            tile._button!.onClick.Invoke();
            boot.Host.RunUntil(() => popup.activeInHierarchy, 600, "the ad paying the free coins");
            Assert.Equal(soft + tile.GetPackageReference()!.Count, Money.GetAmount(CurrencyType.SOFT));
            RewardsPopupsController.Instance.getBtn!.onClick.Invoke();
            boot.Host.RunFrames(3);
            Assert.False(popup.activeInHierarchy);
            Find<MainMenuUiPremiumMenuBehaviour>().Back();
            boot.Host.RunFrames(3);
            Assert.Equal(MainMenuUiState.Screen.MainMenu, MainMenuUiState.FindInScene()!.UiState);
        }

        // The Boosters button (open from power tier 3), the store tab: the crate free for an ad, then the chest opening
        // screen.
        Step("free crate");
        var crates = boot.Container.Resolve<BoostersStoreController>();
        var store = Find<BoostersStoreView>();
        using (boot.Host.Enter())
        {
            Find<MainMenuUiMainPanelBehaviour>().OpenBoosters();
            boot.Host.RunFrames(3);
            Assert.Equal(MainMenuUiState.Screen.Boosters, MainMenuUiState.FindInScene()!.UiState);
            Find<BoostersScreenView>()._tabs!.TabList[2].GetComponent<Button>()!.onClick.Invoke();
            boot.Host.RunFrames(3);
            Assert.True(crates.CanGetFreePackByAds());
            store.widgets.Single(w => w.pack is { ByAds: true }).GetComponent<Button>()!.onClick.Invoke();
            boot.Host.RunUntil(() => shop.OpenChest is not null, 600, "the ad giving the free crate");
            OpenChest(shop);
            Assert.False(crates.CanGetFreePackByAds());
        }

        // The same crate again, now for its coins: the question's YES, the chest opening screen.
        Step("crate for coins");
        using (boot.Host.Enter())
        {
            var soft = Money.GetAmount(CurrencyType.SOFT);
            var crate = store.widgets.Single(w => w.pack is { ByAds: true });
            crate.GetComponent<Button>()!.onClick.Invoke();
            boot.Host.RunFrames(2);
            PressYes();
            boot.Host.RunFrames(2);
            Assert.Equal(soft - crate.pack!.Cost, Money.GetAmount(CurrencyType.SOFT));
            OpenChest(shop);
        }

        // The boosters tab: a booster the crates dealt, ACTIVATE; it runs.
        Step("booster");
        using (boot.Host.Enter())
        {
            var boosters = boot.Container.Resolve<PassiveBoostersController>();
            Find<BoostersScreenView>()._tabs!.TabList[1].GetComponent<Button>()!.onClick.Invoke();
            boot.Host.RunFrames(3);
            var view = Find<PassiveBoostersView>();
            var owned = view.widgets.First(w => boosters.GetBoosterCount(w.id) > 0);
            owned.button!.onClick.Invoke();
            boot.Host.RunFrames(2);
            Assert.False(boosters.IsBoosterActive(owned.id));
            view._activateBtn!.onClick.Invoke();
            boot.Host.RunFrames(2);
            Assert.True(boosters.IsBoosterActive(owned.id));
            Assert.True(view._activatedContainer!.activeSelf, "RUNNING where ACTIVATE was");

            // Nothing on the road came from the packs for real money.
            Assert.Equal(gems, Money.GetAmount(CurrencyType.HARD));
        }

        Step("end");
        using (boot.Host.Enter())
        {
            // Each step issued the commands of its kind (the bank routing none); every command of the run was recorded.
            var names = _commands.Select(Name).ToList();
            var byStep = _steps.Zip(_steps.Skip(1), (a, b) => (a.Step, Names: names.Skip(a.From).Take(b.From - a.From).ToList())).ToDictionary(s => s.Step, s => s.Names);
            var summary = string.Join("\n", byStep.Select(s => s.Key + ": " + string.Join(", ", s.Value)));
            foreach (var (step, expected) in s_expected)
            {
                Assert.True(expected.All(byStep[step].Contains), step + " lacks one of " + string.Join(", ", expected) + "\n" + summary);
            }

            // Short of gems nothing is bought: the only commands are the offers' questions of the screen changes to the bank and back.
            Assert.True(byStep["hard item"].All(n => n == nameof(OffersModule_GetOfferByTrigger)), summary);
            var logic = Logic;
            Assert.Equal(Enumerable.Range(1, logic.CommandSerialNumber), _commands.Select(c => c.SerialNumber));

            // The log as the backend receives it, on a fresh profile of the same player and definitions.
            var sent = Serializer.Deserialize<CommandBatch>(Serializer.Serialize(new CommandBatch { commandsList = [.. _commands] }));
            var fresh = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(logic.PlayerId), logic.Defs);
            fresh.ApplyCommands(sent.commandsList!);
            var played = logic.GetSerializedStateAndHash(out var playedHash);
            var replayed = fresh.GetSerializedStateAndHash(out var replayedHash);
            Assert.Equal(playedHash, replayedHash);
            Assert.Equal(played, replayed);
            Assert.Equal("Skylark", fresh.GetModule<PlayerIdentityModule>().GetName());
            Assert.True(fresh.GetModule<PropertyModule>().IsPropertyOwned("plane_harrier"), "the saved-up coins replayed");
        }
    }

    // The record types each step must have issued (others may come with them: power checks, daily refreshes).
    private static readonly (string Step, string[] Records)[] s_expected =
    [
        ("boot", [nameof(PlayerIdentityModule_ChangeNameBySocialNetwork), nameof(OffersModule_GetOfferByTrigger)]),
        ("daily claim", [nameof(TorvelCompositeDailyRewardsModule_ClaimRewards)]),
        ("soft camouflage", [nameof(PropertyModule_BuyProperty), nameof(CurrentEquipModule_EquipItem)]),
        ("upgrade", [nameof(UpgradesModule_BuyUpgrade)]),
        ("finished for gems", [nameof(UpgradesModule_BuyAndForceUpgrade)]),
        ("sped up by an ad", [nameof(UpgradesModule_ForceByAds)]),
        ("name", [nameof(PlayerIdentityModule_ChangeName)]),
        ("option", [nameof(PlayerPrefsModule_SetInt)]),
        ("tutorial", [nameof(PlayerPrefsModule_SetInt)]),
        ("saved-up coins", [nameof(MoneyModule_GiveMoney)]),
        ("harrier", [nameof(PropertyModule_BuyProperty), nameof(CurrentEquipModule_EquipItem), nameof(PowerModule_CheckReward), nameof(PowerModule_SetTutorialShowed)]),
        ("free coins", [nameof(TorvelPremiumShop_GiveRewardForWatchingAds)]),
        ("free crate", [nameof(BoostersStoreModule_GetBoosterByAds)]),
        ("crate for coins", [nameof(BoostersStoreModule_PurchaseBooster)]),
        ("booster", [nameof(PassiveBoosterModule_ActivateBooster)]),
    ];

    [Fact]
    public void AnOptionSetJustBeforeTheGameClosesIsStored()
    {
        var boot = _boot = new BootHarness(_dir);
        using (boot.Host.Enter())
        {
            Prefs.SetInt(AgreementPopup.agreed_key, 1);
        }

        boot.Start();
        boot.RunUntilScene(BootContent.TrainingSceneName);
        boot.Host.LoadScene(BootContent.MenuSceneName);
        boot.RunUntilScene(MenuContent.SceneName);
        boot.Host.RunFrames(600);
        using (boot.Host.Enter())
        {
            SettingsChanger.ApplyVolume(0.3f);
        }

        boot.Host.RunFrames(2);
        boot.Host.World.Quit();
        using var storage = new Torvel.Client.SaveSystem.SQLiteStorage.Storage(Path.Combine(_dir, Torvel.Client.SaveSystem.SQLiteStorage.Storage.DefaultFileName));
        var stored = new SharedLogicCore(Serializer.Deserialize<UserProfile>(storage.UserProfile!), Logic.Defs);
        Assert.Equal(0.3f, stored.GetModule<Torvel.Core.Modules.PlayerPrefs.PlayerPrefsModule>().GetFloat(CV_AudioSys.VolumeKey, 0));
    }

    private SharedLogicCore Logic => (SharedLogicCore)_boot!.Container.Resolve<ISharedLogic>();

    private MoneyModule Money => Logic.GetModule<MoneyModule>();

    private void Step(string name) => _steps.Add((name, _commands.Count));

    private T Find<T>() where T : Component
    {
        using (_boot!.Host.Enter())
        {
            return EngineObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException("no " + typeof(T).Name + " in the menu");
        }
    }

    // As the player does: the strip shows the item's category, then its card is pressed.
    private void Select(MainMenuUiItemSelector selector, string id)
    {
        var template = CV_LodoutData.instance!.GetItemById(id)!;
        var strip = selector.GetComponent<MainMenuUiAircraftSliderMenu>()!;
        strip.SortCategory = template.GetComponent<CV_Item>()!._itemClass;
        _boot!.Host.RunFrames(1);
        strip.SelectItem(id);
        _boot.Host.RunFrames(1);
        Assert.Equal(id, selector.SelectedItem?.GetComponent<CV_Item>()?.itemId());
    }

    // The chest opening screen: open, skip (every card in its place), collect.
    private void OpenChest(MainMenuUiShopBehaviour shop)
    {
        var manager = shop.OpenChest!.GetComponent<TorvelChestManager>()!;
        manager._openBtn!.onClick.Invoke();
        _boot!.Host.RunFrames(2);
        manager._continueBtn!.GetComponent<Button>()!.onClick.Invoke();
        _boot.Host.RunFrames(2);
        Assert.NotEmpty(manager.rewards!);
        Assert.Equal(manager.rewards!.Count, manager.cards.Count(c => c.gameObject.activeSelf));
        manager._claimBtn!.GetComponent<Button>()!.onClick.Invoke();
        _boot.Host.RunFrames(2);
        Assert.Null(shop.OpenChest);
    }

    // The YES of the question box on screen.
    private static void PressYes()
    {
        var box = EngineObject.FindObjectsOfType<GenericMessageBoxScreen>().Single(b => b.gameObject.activeInHierarchy);
        ((GenericMessageBoxView)box.View!).ButtonBObject!.GetComponent<Button>()!.onClick.Invoke();
    }

    private static MainMenuUiMessageBoxWindow ChooseWindow() =>
        EngineObject.FindObjectsOfType<MainMenuUiMessageBoxWindow>().Single(w => w.gameObject.activeInHierarchy && w.MessageWindowType == MainMenuUiMessageBox.WindowType.MessageChoose);

    private static string Name(Command command)
    {
        var id = Serializer.Deserialize<CommandContainer>(command.SerializedCommandData!).CommandId;
        return SharedLogicUtils.CommandCodeToType.TryGetValue(id, out var type) ? type.Name : id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
