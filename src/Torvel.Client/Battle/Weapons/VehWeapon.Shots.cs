/*
 * Turns each launch started by the weapon's frame cycle into projectiles. LaunchProjectiles takes
 * a recycled burst list, then for each projectile advances the fire point, picks a target and lets
 * IsSimulated decide whether LaunchProjectile runs; Weapon_ForceLauch goes through the same helper
 * with one given target. GetNextFirePoint and PickTarget change state that outlives the call
 * (firePointIndex, firePointRotation, TargetsInSingleLaunch, the pylons), so call them once per
 * projectile. With pylons, FirePoints and MainPilons must match index by index, which ReloadPilons
 * arranges before the first shot.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

// One launch: fire point and target per projectile, whether this client simulates the shot, the projectile from the pool,
// muzzle flash and case, camera shake, ammunition, the fired event, analytics and the replay on the other clients.
public partial class VehWeapon
{
    /// <summary>The draw behind the target choice of multi-target weapons; tests seed it.</summary>
    public Func<int, int, int> RandomRange = GameRandom.Range;

    /// <summary>Releases the projectiles of one launch.</summary>
    protected virtual void LaunchProjectiles()
    {
        var burst = NextBurstList();
        for (var i = 0; i < _lauchBurstCnt; i++)
        {
            // Fire point and target are taken before the simulation check, so a copy that skips
            // the projectile still advances its rotation and fires the pylon. The skip passes over
            // ammunition, event and shake.
            var firePoint = GetNextFirePoint() ?? transform;
            var entry = PickTarget();
            var targetObject = entry?.target is { } t && t ? t.gameObject : null;
            if (!IsSimulated(targetObject))
            {
                continue;
            }

            LaunchProjectile(firePoint, targetObject, burst);
            if (Vehicle is { } vehicle && vehicle)
            {
                if (Classification is WeaponClassification.SECONDARY or WeaponClassification.SHIPSPECIALWEAPON)
                {
                    vehicle.OnUseWeapon(entry, Classification);
                }

                if (isLocalOwner && vehicle.cameraControl is { } control && control && control.CameraShaker is { } shaker)
                {
                    shaker.Shake((int)_cameraShakePower, (int)_cameraShakeTime, (int)_cameraFovPower, false);
                }
            }
            else if (!_optimized && _WeaponFireEffect is not null)
            {
                // With a vehicle, LaunchProjectile shows the flash itself; this branch covers
                // shooters without one.
                ShowEffect(fireEffect, firePoint, 0.2f);
            }

            // Ammunition is tested in Update, not between projectiles: a burst of 4 begun with 1
            // round and a multiplier of 1 releases all 4 and ends at -3.
            Weapon_SpendAmmo(1);
            // A listener may release the trigger here, as ShipSpecialWeapon does. The running
            // series still completes, because UpdateLaunch looks at _fireProcess and not at
            // _openFire.
            RaiseWeaponFired();
            if (Vehicle is { } own && own && own._isGlobalPlayer)
            {
                AnalyticsHelpers.SendShotByWeapon(Classification);
            }
        }
    }

    /// <summary>Replays one launch on a client that does not own the shooter: no ammunition, heat, event or analytics.</summary>
    public virtual void Weapon_ForceLauch(GameObject? target)
    {
        // Checked once for the whole launch, unlike in LaunchProjectiles, so a skipped replay
        // leaves fire points and pylons untouched.
        if (!IsSimulated(target))
        {
            return;
        }

        var burst = NextBurstList();
        for (var i = 0; i < _lauchBurstCnt; i++)
        {
            LaunchProjectile(GetNextFirePoint(), target, burst);
        }

        if (isLocalOwner && _fireSound is not null && GetMainCamera() is { } camera)
        {
            CV_AudioSys.instance?.Play(_fireSound, camera.transform, 0.25f, 1, true, false);
        }
    }

    /// <summary>
    /// A client makes projectiles only for its own shots, shots at the local player and shots within
    /// <see cref="SimulationDistance"/> of the local player.
    /// </summary>
    public bool IsSimulated(GameObject? targetObject)
    {
        if (isLocalOwner)
        {
            return true;
        }

        // Without a local player there is nobody to measure from, so shots of other owners are not
        // simulated.
        if (GameMode.instance?.GlobalPlayer is not { } local || !local)
        {
            return false;
        }

        // The distance runs from this weapon, not from the target, and exactly SimulationDistance
        // still counts as near.
        return targetObject == local.gameObject
            || Vector3.Distance(transform.position, local.transform.position) <= SimulationDistance;
    }

    /// <summary>Makes and sets up one projectile at the fire point.</summary>
    public WeapBullet? LaunchProjectile(Transform? firePoint, GameObject? targetObject, List<WeapBullet> burst)
    {
        firePoint ??= transform;
        WeapBullet? bullet = null;
        // The pool is tried first; a missing id, an empty pool result or a pooled object without
        // WeapBullet leads to a fresh instance below.
        if (bulletTemplate is { } template && !string.IsNullOrEmpty(template.id)
            && ObjectsPoolsManager.instance?.bullets.Take(template.id) is { } pooled)
        {
            bullet = ComponentLookup.SafeGetComponent<WeapBullet>(pooled);
            if (bullet is not null)
            {
                // Moved before activation, so the object is never active at its previous place.
                pooled.transform.SetPositionAndRotation(firePoint.position, firePoint.rotation);
                pooled.SetActive(true);
            }
        }

        if (bullet is null)
        {
            if (WeaponBullet is not { } source || !source)
            {
                return null;
            }

            bullet = Instantiate(source, firePoint.position, firePoint.rotation).GetComponent<WeapBullet>();
            if (bullet is null)
            {
                return null;
            }
        }

        // The projectiles of a launch share this one list by reference, so earlier ones also see
        // those added later.
        burst.Add(bullet);
        bullet.Burst = burst;
        var settings = CV_Settings.instance;
        // Without settings, effects and gun control both count as on.
        var effectsOn = settings?.GetFxState() ?? true;
        var gunControl = settings?.GetGunControlState() ?? true;
        var name = ItemName;
        if (Vehicle is { } vehicle && vehicle)
        {
            bullet.SetProjectileInfo(vehicle, this, targetObject, _bulletDamage[0], _bulletDamage[1], name, gunControl);

            // The DPS meter counts the local player's shots while it measures.
            if (vehicle._isGlobalPlayer)
            {
                DevTools.WeaponDpsHelper.Instance?.RegisterBullet(name, _bulletDamage[0], _bulletDamage[1]);
            }

            if (!vehicle._Optimize && effectsOn)
            {
                if (_WeaponFireEffect is not null)
                {
                    ShowEffect(fireEffect, firePoint, 0.2f);
                }

                if (_WeaponCaseEffect is not null)
                {
                    ShowEffect(caseEffect, firePoint, 0.5f);
                }
            }
        }
        else
        {
            // Shooters without a vehicle identify themselves by VehicleTransform instead.
            bullet.SetProjectileInfo(VehicleTransform, this, targetObject, _bulletDamage[0], _bulletDamage[1], name, gunControl);
        }

        return bullet;
    }

    /// <summary>The transform of the next shot; with pylons, the next loaded pylon fires.</summary>
    public Transform? GetNextFirePoint()
    {
        var pilons = PilonCount;
        if (pilons == 0)
        {
            firePointIndex++;
        }
        else
        {
            var ready = 0;
            for (var i = 0; i < pilons; i++)
            {
                if (ProjectilesOnPilon(i) >= 1)
                {
                    ready++;
                }
            }

            // With no loaded pylon the shot leaves from the weapon itself, and the rotation stays
            // where it was.
            if (ready == 0)
            {
                return transform;
            }

            // The rotation counts loaded pylons only, and NthReadyPilon maps it to a real index.
            // Three pylons with one missile each, starting at rotation 0: (0+1)%3=1 fires pylon 1;
            // pylons 0 and 2 remain, (1+1)%2=0 fires pylon 0; then (0+1)%1=0 fires pylon 2.
            firePointRotation = (firePointRotation + 1) % ready;
            firePointIndex = NthReadyPilon(firePointRotation);
        }

        if (firePointIndex >= FirePoints.Length)
        {
            firePointIndex = 0;
        }

        // Override points win over the weapon's own and return before FirePilon, so no pylon is
        // fired. They share firePointRotation with the pylons.
        if (firePointsOverride is { Count: > 0 } overrides)
        {
            firePointRotation = (firePointRotation + 1) % overrides.Count;
            return overrides[firePointRotation];
        }

        // Must come before the modulo below, which would divide by zero on an empty array.
        if (FirePoints.Length == 0)
        {
            return transform;
        }

        firePointIndex %= FirePoints.Length;
        // Never true without pylons. The entry returned afterwards can be null, and callers then
        // use the weapon's transform.
        if (firePointIndex < pilons)
        {
            FirePilon(firePointIndex);
        }

        return FirePoints[firePointIndex];
    }

    /// <summary>The target entry of the next projectile, or null.</summary>
    public VehicelTargetibles? PickTarget()
    {
        var vehicle = Vehicle is { } v && v ? v : null;
        if (TargetCountMax <= 1 && vehicle is not null)
        {
            return vehicle.ProximalToSightTarget;
        }

        VehicelTargetibles? candidate = null;
        // Finds the first live, locked entry not yet used. ResetSeries clears the used list, so
        // the rule spans a whole series of launches, not just one.
        foreach (var entry in targets)
        {
            if (entry?.target is { } t && t && entry.locked && TargetsInSingleLaunch.IndexOfSame(entry) < 0)
            {
                candidate = entry;
                break;
            }
        }

        // About half the projectiles go to the sight target even when a candidate exists. The
        // candidate is not recorded then and stays available to the next projectile. Without a
        // vehicle no draw is made.
        if (vehicle is not null && RandomRange(0, 2) == 0)
        {
            return vehicle.ProximalToSightTarget;
        }

        if (candidate is null)
        {
            if (targets.Count == 0)
            {
                return null;
            }

            return targets[RandomRange(0, targets.Count - 1)];
        }

        TargetsInSingleLaunch.Add(candidate);
        return candidate;
    }

    /// <summary>The emptied list for the next launch's projectiles.</summary>
    public List<WeapBullet> NextBurstList()
    {
        // Lists come round again after BurstListCount launches: launch 1 takes index 1, launch 100
        // index 0, launch 101 index 1 again. A projectile still holding that list would then see
        // it cleared and refilled.
        burstListCounter++;
        var list = _burstLists[burstListCounter % BurstListCount];
        list.Clear();
        return list;
    }

    private int PilonCount => MainPilons.Count;

    /// <summary>
    /// A null or destroyed pylon counts as empty, so the rotation never selects it.
    /// </summary>
    private int ProjectilesOnPilon(int index) => MainPilons[index] is { } pilon && pilon ? pilon.ProjectilesOnThisPilon() : 0;

    private void FirePilon(int index)
    {
        if (MainPilons[index] is { } pilon && pilon)
        {
            pilon.Fire();
        }
    }

    /// <summary>
    /// Maps a zero-based position among loaded pylons to an index in MainPilons. The decrement runs
    /// only for loaded pylons: with 0 and 2 loaded, n=1 passes over 0 and returns 2. The caller
    /// keeps n below the loaded count, so the final 0 is only a fallback.
    /// </summary>
    private int NthReadyPilon(int n)
    {
        for (var i = 0; i < PilonCount; i++)
        {
            if (ProjectilesOnPilon(i) >= 1 && n-- == 0)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>
    /// Looked up on first use and then kept, including the empty name of an object without CV_Item;
    /// a later name change is not picked up.
    /// </summary>
    private string ItemName => _itemName ??= ComponentLookup.SafeGetComponent<CV_Item>(gameObject) is { } item ? item.GetItemName() : string.Empty;

    private string? _itemName;

    /// <summary>
    /// Starts the hide timer only when the slot yields an effect; Update ticks the slots every
    /// frame.
    /// </summary>
    private void ShowEffect(WeaponEffectSlot slot, Transform firePoint, float hideAfter)
    {
        if (slot.Place(firePoint, transform) is { } effect)
        {
            effect.SetActive(true);
            slot.HideAfter(hideAfter);
        }
    }
}
