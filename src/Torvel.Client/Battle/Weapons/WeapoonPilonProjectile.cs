using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

// Kept as spelled: the pylon templates name the record and its fields.
/// <summary>
/// One missile mesh hanging on a pylon: hidden while launched, shown again once its reload time has passed and the
/// weapon's ammunition covers one more shown mesh.
/// </summary>
[Serializable]
public sealed class WeapoonPilonProjectile
{
    public WeaponPilon? PilonController;

    /// <summary>The visible mesh, active while the projectile is ready.</summary>
    public Transform? Mesh;

    public float reloadTimeMax;

    /// <summary>Game time of the last launch (after <see cref="Attach"/>, the reload time itself).</summary>
    public float reloadTime;

    public bool isLaunched;

    public bool IsLaunched
    {
        get => isLaunched;
        set
        {
            isLaunched = value;
            if (value)
            {
                reloadTime = Time.time;
            }

            if (PilonController is { } pilon && pilon && pilon.Weapon is { } weapon && weapon)
            {
                weapon.ProjectilesOnPilons = weapon.ProjectilesOnPilons + 1;
            }

            if (Mesh is { } mesh && mesh)
            {
                mesh.gameObject.SetActive(!value);
            }
        }
    }

    public float ReloadTimeMax
    {
        get => reloadTimeMax;
        set
        {
            reloadTimeMax = value;
            reloadTime = value;
        }
    }

    public void Attach(WeaponPilon pilon, float reload)
    {
        PilonController = pilon;
        reloadTimeMax = reload;
        reloadTime = reload;
    }

    /// <summary>Shows a launched mesh again after its reload time while the shown meshes stay below the ammunition.</summary>
    public void UpdateReload(bool cantReload)
    {
        if (cantReload || !isLaunched)
        {
            return;
        }

        if (Time.time - reloadTime > reloadTimeMax
            && PilonController is { } pilon && pilon && pilon.Weapon is { } weapon && weapon
            && weapon.ProjectilesOnPilons < weapon.Weapon_GetAmmoCnt())
        {
            IsLaunched = false;
        }
    }
}
