using Torvel.Client.Content;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Notifications;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Upgrades;
using Torvel.Platform.Ads;
using Torvel.Platform.Notifications;

namespace Torvel.Client.Tests.Menu.Hangar.Upgrades;

/// <summary>
/// The timed upgrades over a fresh profile whose commands are stamped by a settable server clock: the loadout with the
/// built-in catalogue, the inventory, the ads controller over an ad network the test answers, the notifications
/// dispatcher over a recording platform, the bank transfer, and the controller with its two dialogs as the menu builds
/// them. Loads an empty menu scene first; the controller is started by <see cref="Start"/>.
/// </summary>
internal sealed class UpgradesFixture : IDisposable
{
    public const string Sparrow = "plane_sparrow";

    public UpgradesFixture(params string[] owned)
    {
        Menu = new MenuFixture();
        var c = Menu.Container;
        Definitions = BuiltInDefinitions.LoadContainer();
        c.RegisterInstance<ITimeProvider>(Menu.Clock)
            .RegisterInstance(Definitions)
            .RegisterCustom(() => Menu.Logic.GetModule<UpgradesModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<MoneyModule>())
            .RegisterCustom(() => Menu.Logic.GetModule<CurrentEquipModule>())
            .RegisterInstance<IAdNetwork>(Ads)
            .RegisterInstance<ILocalNotifications>(Notifications);
        Menu.Processor.Init();
        Menu.Logic.GetModule<PropertyModule>().State.OwnedProperty!.AddRange(owned);
        ServerLog.Writer = (_, tag, text) => ServerErrors.Add(tag + ": " + text);
        Menu.Host.LoadScene(Utilities.MainMenuLevelName);
        Menu.Step(3);
        BattleContent.Register(Menu.Host.World);
        Loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
        BattleContent.FillCatalogue(Loadout, Menu.Host.World);
        Inventory = new GameObject("PlayerInventory").AddComponent<MaltrevinPlayerInventory>();
        Transfer = new GameObject("MainMenuUi").AddComponent<MainMenuUiTransfer>();
        new GameObject("Ads").AddComponent<AdsController>();
        new GameObject("NotificationsTracker").AddComponent<PushNotificationsTracker>();
        new GameObject("Notifications").AddComponent<PushNotificationsDispatcher>();
    }

    public MenuFixture Menu { get; }

    public DefinitionsContainer Definitions { get; }

    public ScriptedAdNetwork Ads { get; } = new() { RewardedReady = true };

    public ScriptedLocalNotifications Notifications { get; } = new();

    public List<string> ServerErrors { get; } = [];

    public CV_LodoutData Loadout { get; }

    public MaltrevinPlayerInventory Inventory { get; private set; }

    public MainMenuUiTransfer Transfer { get; }

    public UpgradesController? Controller { get; private set; }

    public UpgradesModule Module => Menu.Logic.GetModule<UpgradesModule>();

    public MoneyModule Money => Menu.Logic.GetModule<MoneyModule>();

    public UpgradesDialogController Dialog => Controller!.DialogController!;

    public UpgradesCompareDialogController Compare => Controller!.CompareDialogController!;

    public UpgradesDialogView View => Dialog.Dialog!;

    /// <summary>The controller's object as the menu builds it.</summary>
    public UpgradesController Start()
    {
        var t = Menu.Host.World.Templates;
        var go = new GameObject(UpgradesContent.ControllerName);
        var dialog = go.AddComponent<UpgradesDialogController>();
        dialog.dialogTemplate = t.Get(UpgradesContent.DialogTemplate);
        dialog.finishedPopupTemplate = t.Get(UpgradesContent.FinishedTemplate);
        go.AddComponent<UpgradesCompareDialogController>().dialogTemplate = t.Get(UpgradesContent.CompareTemplate);
        Controller = go.AddComponent<UpgradesController>();
        return Controller;
    }

    /// <summary>A start of the game at the clock's time: the inventory rebuilt from the profile and a new controller.</summary>
    public UpgradesController Restart()
    {
        if (Controller is not null)
        {
            EngineObject.Destroy(Controller.gameObject);
        }

        EngineObject.Destroy(Inventory.gameObject);
        Menu.Step();
        Inventory = new GameObject("PlayerInventory").AddComponent<MaltrevinPlayerInventory>();
        return Start();
    }

    /// <summary>Moves the server clock and steps a second and a bit, so the ticker looks once more.</summary>
    public void Pass(TimeSpan time)
    {
        Menu.Clock.Manual += time;
        Menu.Step(70);
    }

    public int Level(string id) => Inventory.GetPlayerItem(id)!.level;

    public void Dispose() => Menu.Dispose();
}
