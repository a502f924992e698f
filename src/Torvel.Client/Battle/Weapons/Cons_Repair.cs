using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Battle.Weapons;

// Kept as spelled: consumable templates name the component.
/// <summary>The repair consumable: repairs its vehicle once when it starts; refused at full health.</summary>
public sealed class Cons_Repair : CV_Consumable_Base
{
    public int repairHP = 200;

    public override bool ConsumablePreUseCheck(VehShip? vehicle) =>
        vehicle is not null && vehicle && vehicle.Fireable is { } health && health && health.MaxHealth > 0 && health.health / health.MaxHealth < 1;

    protected override void AbilitySetProp() => _abType = 0;

    protected override void AbilityStart()
    {
        if (_abVehicle is { } vehicle && vehicle && vehicle.Fireable is { } health && health)
        {
            health.Repair(repairHP);
        }
    }
}
