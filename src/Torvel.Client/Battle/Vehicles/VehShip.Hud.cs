using Torvel.Client.Battle.Weapons;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Vehicles;

// What the HUD and the AI read, and the switches of visibility and control.
public sealed partial class VehShip
{
    private readonly List<Transform> _renderWalk = [];

    /// <summary>Overheat of primary weapon N (from 1); 0 without one.</summary>
    public float Vehicle_GetPrimaryOverheat(int n) => Slot(primaryWeaponComponents, n)?.GetWeaponOverheat() ?? 0;

    public bool Vehicle_GetPrimaryOverheatState(int n) => Slot(primaryWeaponComponents, n)?.GetWeaponOverheatState() ?? false;

    public float Vehicle_GetSecondaryFireRange(int n) => Slot(secondaryWeaponComponents, n)?.Weapon_GetFireRange() ?? 0;

    public int Vehicle_GetSecondaryAmmo(int n) => Slot(secondaryWeaponComponents, n)?.Weapon_GetAmmoCnt() ?? 0;

    public float Vehicle_GetSecondaryReloading(int n) => Slot(secondaryWeaponComponents, n)?.GetReloadPrecent() ?? 0;

    /// <summary>Full ammunition in every weapon, primaries first.</summary>
    public void Vehicle_ReloadAllAmmo()
    {
        foreach (var weapon in primaryWeaponComponents)
        {
            weapon?.Weapon_ReloadAmmo(true);
        }

        foreach (var weapon in secondaryWeaponComponents)
        {
            weapon?.Weapon_ReloadAmmo(true);
        }
    }

    /// <summary>Controls on and the vehicle shown; mission objectives send it by name.</summary>
    [Message]
    public void Activate()
    {
        _enableControl = true;
        RenderStatus(true);
    }

    /// <summary>Shows or hides every mesh under the vehicle (inactive ones too) with its collider, and the contact sensor.</summary>
    public void RenderStatus(bool visible)
    {
        _renderWalk.Clear();
        _renderWalk.Add(transform);
        for (var i = 0; i < _renderWalk.Count; i++)
        {
            var node = _renderWalk[i];
            for (var c = 0; c < node.childCount; c++)
            {
                _renderWalk.Add(node.GetChild(c));
            }

            if (node.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.enabled = visible;
                if (node.GetComponent<Collider>() is { } collider)
                {
                    collider.enabled = visible;
                }
            }
        }

        _renderWalk.Clear();
        if (collision is not null && collision)
        {
            collision.SetActive(visible);
        }
    }

    private static VehWeapon? Slot(VehWeapon?[] slots, int n) => n >= 1 && n <= slots.Length ? slots[n - 1] : null;
}
