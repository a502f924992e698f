using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>
/// One game world for vehicle tests: the world's container with the definitions (the built-in ones or a table made in the
/// test), the battle templates and a loadout holding their catalogue. The world stays current until disposed.
/// </summary>
internal sealed class VehicleWorld : IDisposable
{
    private static readonly Lazy<GameDefinitions> s_builtIn = new(() => BuiltInDefinitions.LoadContainer().data);

    private readonly World.Scope _scope;

    public VehicleWorld(GameDefinitions? definitions = null)
    {
        Host = TestHost.Create();
        _scope = Host.Enter();
        Container = ContainerHolder.Container;
        Container.RegisterInstance(new DefinitionsContainer(definitions ?? s_builtIn.Value));
        BattleContent.Register(Host.World);
        Loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
        BattleContent.FillCatalogue(Loadout, Host.World);
    }

    public static GameDefinitions BuiltIn => s_builtIn.Value;

    public TestHost Host { get; }

    public Container Container { get; }

    public CV_LodoutData Loadout { get; }

    /// <summary>A vehicle from the battle template outside any room: this client's own.</summary>
    public VehShip Vehicle(Vector3 position = default)
    {
        var copy = EngineObject.Instantiate(Host.World.Templates.Get(BattleContent.VehicleTemplate)!, position, Quaternion.Identity);
        return copy.GetComponent<VehShip>()!;
    }

    /// <summary>A vehicle set up with a loadout, as every client does it from the instantiation record.</summary>
    public VehShip Equipped(string plane = "plane_sparrow", string? primary = "cannon_autogun", string? secondary = "missile_dart",
        string? paint = "camo_ember", string? trap = "flare_basic", List<PassiveBoosterStat>? boosters = null, int level = 1)
    {
        var vehicle = Vehicle();
        vehicle.InitializeVehicle(Item(plane, level), Item(primary, level), Item(secondary, level), Item(paint, 1), Item(trap, level), boosters);
        return vehicle;
    }

    public static ItemInfo Item(string? id, int level = 1) => id is null ? default : new ItemInfo(id, id, level);

    public void Dispose()
    {
        _scope.Dispose();
        Host.Dispose();
    }
}
