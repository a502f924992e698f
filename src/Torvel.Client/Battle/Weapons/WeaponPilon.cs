using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

// Kept as spelled: the pylon templates and the weapons name the component and its list.
/// <summary>A pylon under a wing: the fixed list of missile meshes it shows, launched and reloaded one by one.</summary>
public sealed class WeaponPilon : Script
{
    public List<WeapoonPilonProjectile> WeapoonPilonProjectile = [];

    public VehWeapon? Weapon;

    public bool initialized;

    /// <summary>While the weapon has ammunition, launched meshes of this pylon come back only with a full reload.</summary>
    public bool CantReloadFlag;

    /// <summary>Binds the weapon once; later calls change nothing.</summary>
    public void Initialize(VehWeapon weapon)
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        Weapon = weapon;
    }

    public int ProjectilesOnThisPilon()
    {
        var ready = 0;
        foreach (var projectile in WeapoonPilonProjectile)
        {
            if (!projectile.isLaunched)
            {
                ready++;
            }
        }

        return ready;
    }

    public int GetProjectilesCount() => WeapoonPilonProjectile.Count;

    /// <summary>Launches the first ready projectile; with none ready the first one, unchanged.</summary>
    public WeapoonPilonProjectile? Fire()
    {
        if (Weapon is not { } weapon || !weapon)
        {
            return null;
        }

        foreach (var projectile in WeapoonPilonProjectile)
        {
            if (!projectile.isLaunched)
            {
                projectile.IsLaunched = true;
                return projectile;
            }
        }

        return WeapoonPilonProjectile.Count > 0 ? WeapoonPilonProjectile[0] : null;
    }

    public void EmptyFull()
    {
        foreach (var projectile in WeapoonPilonProjectile)
        {
            projectile.IsLaunched = true;
        }
    }

    /// <summary>Makes up to n launched projectiles ready again, in list order; at least one when n is 0.</summary>
    public void Reload(int n)
    {
        if (Weapon is { } weapon && weapon)
        {
            weapon.ProjectilesOnPilons = 0;
        }

        var restored = 0;
        foreach (var projectile in WeapoonPilonProjectile)
        {
            if (restored >= Math.Max(n, 1))
            {
                break;
            }

            if (projectile.isLaunched)
            {
                projectile.IsLaunched = false;
                restored++;
            }
        }
    }

    public void DestroyPilon() => Destroy(gameObject);

    protected override void Start()
    {
        if (Weapon is not { } weapon || !weapon)
        {
            return;
        }

        foreach (var _ in WeapoonPilonProjectile)
        {
            weapon.ProjectilesOnPilons = weapon.ProjectilesOnPilons + 1;
        }

        // A mesh comes back after as many reload periods as series it takes to fire every mesh once.
        var series = weapon._lauchCnt == 0 ? 0 : WeapoonPilonProjectile.Count * weapon.MainPilons.Count / weapon._lauchCnt;
        var reload = weapon._lauchCnt == 0 ? weapon._reloadTimeMax : weapon._reloadTimeMax * series;
        foreach (var projectile in WeapoonPilonProjectile)
        {
            projectile.Attach(this, reload);
        }
    }

    protected override void Update()
    {
        if (Weapon is not { } weapon || !weapon)
        {
            return;
        }

        var cantReload = weapon.Weapon_GetAmmoCnt() >= 1 && CantReloadFlag;
        foreach (var projectile in WeapoonPilonProjectile)
        {
            projectile.UpdateReload(cantReload);
        }
    }
}
