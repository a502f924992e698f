using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

// Kept as spelled: the pylon members are named as the vehicle and the templates call them.
// The pylons under the wings: one per mount point of the aircraft model, each showing the missiles still to fire. The
// pylons are also the fire points, so a missile leaves from the mesh that disappears.
public partial class VehWeapon
{
    /// <summary>The weapon's pylons, in mount-point order.</summary>
    public List<WeaponPilon?> MainPilons = [];

    protected int projectilesOnPilons;

    /// <summary>Ready projectiles over all pylons; with pylons every write recounts them, without pylons it stores the value.</summary>
    public int ProjectilesOnPilons
    {
        get => projectilesOnPilons;
        set
        {
            if (MainPilons.Count == 0)
            {
                projectilesOnPilons = value;
                return;
            }

            var ready = 0;
            foreach (var pilon in MainPilons)
            {
                if (pilon is not null && pilon)
                {
                    ready += pilon.ProjectilesOnThisPilon();
                }
            }

            projectilesOnPilons = ready;
        }
    }

    /// <summary>The vehicle's aircraft model, or null.</summary>
    public Ship? GetShip() => Vehicle is { } vehicle && vehicle && vehicle._ship is { } ship && ship ? ship : null;

    /// <summary>Sets up the fire points and the pylons; at the first frame and after the vehicle changed its aircraft model.</summary>
    public virtual void ReloadPilons()
    {
        if (Vehicle is not { } vehicle || !vehicle)
        {
            return;
        }

        var ship = GetShip();
        if (Classification == WeaponClassification.PRIMARY && FirePoints.Length > 0
            && ship?.MainGun is { } gun && gun && gun.FirePoints.Count > 0)
        {
            FirePoints[0] = gun.FirePoints[0];
        }

        if (Pilon is null || !Pilon || ship is null)
        {
            return;
        }

        MainPilons.Clear();
        SpawnPilons();
        var points = new Transform?[MainPilons.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = MainPilons[i] is { } pilon && pilon ? pilon.transform : null;
        }

        FirePoints = points;
    }

    /// <summary>One pylon on each mount point of the model, in order, up to <see cref="MaximumOnPilons"/> when that is 1 or more.</summary>
    protected virtual void SpawnPilons()
    {
        if (Pilon is not { } template || !template || GetShip() is not { } ship)
        {
            return;
        }

        var limit = MaximumOnPilons >= 1 ? MaximumOnPilons : int.MaxValue;
        var count = 0;
        foreach (var point in ship.PilonsPoints)
        {
            if (count >= limit)
            {
                break;
            }

            if (point is null || !point || point.Pilon is not { } mount || !mount)
            {
                continue;
            }

            AddPilon(template, mount);
            count++;
        }
    }

    /// <summary>A copy of the pylon template hung on a mount, bound to this weapon.</summary>
    protected WeaponPilon? AddPilon(GameObject template, Transform mount)
    {
        // Pylons are hung when the weapon starts, the frame after its vehicle spawned: part of that spawn.
        FrameKinds.Mark(FrameKinds.Spawn);
        var copy = Instantiate(template, mount.position, mount.rotation, mount);
        var pilon = ComponentLookup.SafeGetComponent<WeaponPilon>(copy);
        MainPilons.Add(pilon);
        pilon?.Initialize(this);
        return pilon;
    }

    /// <summary>Empties the pylons and refills them from the ammunition, the first pylons completely before the next.</summary>
    protected virtual void LoadPilons()
    {
        foreach (var pilon in MainPilons)
        {
            if (pilon is not null && pilon)
            {
                pilon.EmptyFull();
            }
        }

        var loaded = 0;
        foreach (var pilon in MainPilons)
        {
            if (pilon is null || !pilon)
            {
                continue;
            }

            var n = Math.Clamp(_ammo - loaded, 0, pilon.GetProjectilesCount());
            pilon.Reload(n);
            loaded += n;
            if (loaded >= _ammo)
            {
                break;
            }
        }

        ProjectilesOnPilons = loaded;
    }

    /// <summary>Hides every mesh once the ammunition is gone.</summary>
    protected virtual void EmptyPilonsIfNoAmmo()
    {
        if (_ammo > 0)
        {
            return;
        }

        foreach (var pilon in MainPilons)
        {
            if (pilon is not null && pilon)
            {
                pilon.EmptyFull();
            }
        }
    }

    /// <summary>The pylons go with the weapon.</summary>
    protected override void OnDestroy() => DestroyPilons();

    protected void DestroyPilons()
    {
        foreach (var pilon in MainPilons)
        {
            if (pilon is not null && pilon)
            {
                pilon.DestroyPilon();
            }
        }

        MainPilons.Clear();
    }
}
