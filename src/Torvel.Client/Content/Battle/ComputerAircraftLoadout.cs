using Torvel.Engine;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// Equips a computer aircraft when its copy wakes. The aircraft model and weapons a vehicle holds are runtime state that a
/// template copy does not carry, so each copy is equipped itself, before its pilot takes the weapon list.
/// </summary>
public sealed class ComputerAircraftLoadout : Script
{
    public string planeId = "";

    protected override void Awake() => ComputerAircraftContent.Equip(gameObject, planeId);
}
