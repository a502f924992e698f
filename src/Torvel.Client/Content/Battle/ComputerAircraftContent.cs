using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The computer aircraft: per built-in plane, the vehicle rig without a network view plus a computer pilot, its marker
/// side and a kill reward. Offline modes copy it locally. The template carries its model and weapons itself, built once
/// from the loadout's catalogue when the template is first used: copies take them as they are, and nothing loads
/// definitions for them later.
/// </summary>
public static class ComputerAircraftContent
{
    public const string Prefix = "Battle/AI/";

    /// <summary>Computer pilots share one team that no player's actor number or team colour can take.</summary>
    public const int ComputerTeam = -10;

    /// <summary>The loadout each computer aircraft flies: a cannon, a missile launcher and flares.</summary>
    public const string Primary = "cannon_autogun";
    public const string Secondary = "missile_dart";
    public const string Trap = "flare_basic";
    public const string Paint = "camo_night";

    /// <summary>The kill reward every computer aircraft pays, behind the battle's round type ("CV_DEATHMATCH_Plane").</summary>
    public const string ComputerAircraftRewardName = "Plane";

    public static string TemplateOf(string planeId) => Prefix + planeId;

    internal static void Register(TemplateCatalog t, World world)
    {
        foreach (var model in AircraftModels.All)
        {
            t.Register(TemplateOf(model.Id), b => Build(b, model, world));
        }
    }

    private static void Build(TemplateBuilder b, AircraftModel model, World world)
    {
        BattleContent.BuildVehicleRig(b, world, networked: false);
        b.Root.Add<ComputerAircraftLoadout>(l => l.planeId = model.Id)
            .Add<KillReward>(r =>
            {
                r._rewardName = ComputerAircraftRewardName;
                r._rewards = [CurrencyType.SOFT, CurrencyType.EXPIRIENCE];
            })
            .Add<ArtifitialIntelegenceTeam>(t => t._currentTeam = AITeamSide.ENEMY)
            .Add<AircraftAritifitialInteligence>(ai =>
            {
                ai.NAME = model.DisplayName;
                ai._team = ComputerTeam;
                ai._preset = AIPreset.MEDIUM;

                // Wider than the turning circle at cruise, or a pilot can orbit its patrol point for ever.
                ai._movementTargetReachRadius = 120;
                ai._movementPatrolSceneSizeScale = 0.8f;
            })
            .With(go =>
            {
                if (go.GetComponent<AircraftAritifitialInteligence>() is { } ai)
                {
                    ai._rewardFromKill = go.GetComponent<KillReward>();
                }
            });
    }

    /// <summary>
    /// Builds the aircraft model and the weapons of a computer aircraft and makes them its public weapon list, which the
    /// pilot's <see cref="AritifitialInteligence.Initialize"/> takes.
    /// </summary>
    public static void Equip(GameObject aircraft, string planeId)
    {
        if (aircraft.GetComponent<VehShip>() is not { } vehicle)
        {
            return;
        }

        // One empty slot per weapon object of the rig, for the loadout to fill.
        vehicle.primaryWeaponComponents = new Torvel.Client.Battle.Weapons.VehWeapon?[vehicle.PrimaryWeapons.Length];
        vehicle.secondaryWeaponComponents = new Torvel.Client.Battle.Weapons.VehWeapon?[vehicle.SecondaryWeapons.Length];
        vehicle.InitializeVehicle(Item(planeId), Item(Primary), Item(Secondary), Item(Paint), Item(Trap), null);
        vehicle.PrimaryWeapons = [.. vehicle.GetPrimaryWeapons().Where(static w => w is not null && w).Select(static w => w!.gameObject)];
        vehicle.SecondaryWeapons = [.. vehicle.GetSecondaryWeapons().Where(static w => w is not null && w).Select(static w => w!.gameObject)];
    }

    private static ItemInfo Item(string id) => new(id, id, 1);
}
