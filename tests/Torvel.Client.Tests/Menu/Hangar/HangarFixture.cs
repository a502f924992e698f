using Torvel.Client.App.Startup;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>
/// A hangar world over the game's services and built-in pages: a fresh profile that also owns the given properties,
/// and the loadout with the built-in catalogue. The inventory, the hangar vehicle and the customizer are added by the
/// tests that need them, in the menu's waking order.
/// </summary>
internal sealed class HangarFixture : IDisposable
{
    private static readonly Guid s_player = Guid.Parse("2c1f9a4e-7b3d-4e8a-9c21-5d6e7f8a9b0c");

    public HangarFixture(params string[] owned)
    {
        Host = TestHost.Create(o => o.Scenes.Add(new DelegateSceneDefinition(Utilities.MainMenuLevelName, static _ => { })));
        Container = ContainerHolder.Container;
        TaskComposeServices.Compose(Container);
        Logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(s_player), Container.Resolve<GameDefinitions>());
        Logic.GetModule<PropertyModule>().State.OwnedProperty!.AddRange(owned);
        Container.RegisterInstance(Logic).RegisterInstance<ISharedLogic>(Logic);
        BattleContent.Register(Host.World);
        Host.RunFrames(3);
        Loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
        BattleContent.FillCatalogue(Loadout, Host.World);
        Loadout.DefaultCamouflage = BattleContent.DefaultCamouflage();
    }

    public TestHost Host { get; }

    public Container Container { get; }

    public SharedLogicCore Logic { get; }

    public CV_LodoutData Loadout { get; }

    public CurrentEquipModule Equip => Logic.GetModule<CurrentEquipModule>();

    public MaltrevinPlayerInventory AddInventory() => new GameObject("PlayerInventory").AddComponent<MaltrevinPlayerInventory>();

    /// <summary>The hangar aircraft, before it started.</summary>
    public VehShip AddHangarVehicle()
    {
        var copy = EngineObject.Instantiate(Host.World.Templates.Get(BattleContent.VehicleTemplate)!);
        copy.name = "HangarVehicle";
        var vehicle = copy.GetComponent<VehShip>()!;
        vehicle.isHangar = true;
        return vehicle;
    }

    /// <summary>A customizer that started: with the hangar flag it has loaded the stored equipment.</summary>
    public CV_Customizer AddCustomizer(bool isHangar)
    {
        var go = new GameObject("Customizer");
        go.SetActive(false);
        var customizer = go.AddComponent<CV_Customizer>();
        customizer.isHangar = isHangar;
        go.SetActive(true);
        Host.Step();
        return customizer;
    }

    public void Dispose() => Host.Dispose();
}
