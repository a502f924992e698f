using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Options;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Vehicles;

// The local player's target list: one lock entry per enemy in front, the lock pass, the sight target and its swap.
public sealed partial class VehShip
{
    /// <summary>Degrees from the nose within which a listed target can be swapped to.</summary>
    public const float SwapCandidateDegrees = 20;

    /// <summary>The lock entries, in the order the targets entered the list.</summary>
    public List<VehicelTargetibles?> VehicleTargets = [];

    /// <summary>The sight target of the primary weapons and the HUD.</summary>
    public VehicelTargetibles? ProximalToSightTarget;

    /// <summary>Entries within <see cref="SwapCandidateDegrees"/> of the nose, rebuilt every lock pass.</summary>
    public readonly List<VehicelTargetibles> swapCandidates = [];

    /// <summary>Some entry finished its lock in the last lock pass.</summary>
    public bool anyTargetLocked;

    /// <summary>Lets a vehicle that is not the local player's build a target list.</summary>
    public bool _vehicleTargeting;

    /// <summary>Played when a lock completes and when the forward target changes.</summary>
    public AudioClip? _ContactSound;

    private GameObject? _vehicleTarget_last;

    public bool AnyTargetLocked() => anyTargetLocked;

    /// <summary>More than one target can be swapped to.</summary>
    public bool canSwapTarget => swapCandidates.Count > 1;

    /// <summary>The target entry nearest the sight, or none.</summary>
    public VehicelTargetibles? GetProximalToSightTarget() => ProximalToSightTarget;

    public VehicelTargetibles? GetFirstTarget() => ProximalToSightTarget is { target: { } t } entry && t ? entry : null;

    public float GetDisanceToTarget() => ProximalToSightTarget?._distanceToTarget ?? 0;

    /// <summary>Fire range of primary weapon N (from 1); 0 without it.</summary>
    public float Vehicle_GetPrimaryFireRange(int n) =>
        n >= 1 && n <= primaryWeaponComponents.Length && primaryWeaponComponents[n - 1] is { } weapon ? weapon.Weapon_GetFireRange() : 0;

    /// <summary>The sight target is within the first primary weapon's range (always, without a sight target).</summary>
    public bool InFireRange() => Vehicle_GetPrimaryFireRange(1) >= (ProximalToSightTarget?._distanceToTarget ?? 0);

    /// <summary>The chat box takes or gives back the input.</summary>
    public void SetChatBlock(bool blocked) => chatBlocked = blocked;

    /// <summary>A lock entry completed its lock.</summary>
    public void OnTargetLock() => PlayAtCamera(_ContactSound);

    /// <summary>A new forward target sounds the contact tone.</summary>
    public void PlayContactSound()
    {
        if (_vehicleTarget is { } target && target != _vehicleTarget_last)
        {
            _vehicleTarget_last = target;
            PlayAtCamera(_ContactSound);
        }
    }

    /// <summary>Forgets the forward target, its player and the forward slots.</summary>
    public void ClearForwardTargets()
    {
        _vehicleTarget = null;
        _vehicleTargetNet = null;
        Array.Clear(_vehicleTargetSec);
    }

    /// <summary>The sight target moves on to the next swap candidate.</summary>
    public void SwapTarget()
    {
        if (ProximalToSightTarget is null || swapCandidates.Count <= 1)
        {
            return;
        }

        var index = swapCandidates.IndexOf(ProximalToSightTarget);
        ProximalToSightTarget = swapCandidates[(index + 1) % swapCandidates.Count];
    }

    /// <summary>Keeps one lock entry per enemy in the cone ahead, then runs the lock pass.</summary>
    public void UpdateTargetList()
    {
        if (!_enableWeapons || !(_isGlobalPlayer || _vehicleTargeting) || GameMode.instance is not { } mode)
        {
            return;
        }

        for (var i = VehicleTargets.Count - 1; i >= 0; i--)
        {
            var entry = VehicleTargets[i];
            if (entry?.target is not { } t || !t || !t.enabled || t.IsAllyForLocalPlayer || t.IsGlobalPlayer || !t.IsConnected || !t.VisibleForGlobalPlayer)
            {
                VehicleTargets.RemoveAt(i);
            }
        }

        var position = transform.position;
        foreach (var target in mode.Targets)
        {
            if (target is null || !target || target._targetibleType != TargetibleType.ENEMY || target.IsAllyForLocalPlayer
                || target.IsGlobalPlayer || !target.IsConnected || target.gameObject == gameObject)
            {
                continue;
            }

            if (target.vehicle is { } owner && owner && (owner.Vehicle_Death || !owner._enableControl))
            {
                RemoveEntryOf(target);
                continue;
            }

            // The facing comes from the main gun's barrel when the model has one; otherwise the last value stands.
            if (MainGunForward() is { } barrel)
            {
                lastFacing = Vector3.Dot(barrel, Vector3.Normalize(target.transform.position - position));
            }

            if (lastFacing > targetingCone)
            {
                if (target.vehicle is { } other && other
                    && (TeamUtilities.GetTeam(other.View) == Team || TeamUtilities.GetTeam(Pilot) == TeamUtilities.GetTeam(other.Pilot)))
                {
                    continue;
                }

                if (EntryOf(target) is { } existing)
                {
                    existing._distanceDot = lastFacing;
                }
                else if (target.VisibleForGlobalPlayer)
                {
                    VehicleTargets.Add(NewEntryFor(target, GetCurrentSecondaryWeapon()?.GetTargetingDelay() ?? 0.1f));
                }
            }
            else
            {
                RemoveEntryOf(target);
            }
        }

        UpdateTargetLocks();
    }

    /// <summary>Advances the locks in list order and picks the sight target.</summary>
    public void UpdateTargetLocks()
    {
        anyTargetLocked = false;
        if (!_enableWeapons)
        {
            return;
        }

        if (ProximalToSightTarget is not null && VehicleTargets.IndexOfSame(ProximalToSightTarget) < 0)
        {
            ProximalToSightTarget = null;
        }

        swapCandidates.Clear();
        var best = 0f;
        var secondary = GetCurrentSecondaryWeapon();
        var position = transform.position;
        foreach (var entry in VehicleTargets)
        {
            if (entry?.target is not { } target || !target)
            {
                continue;
            }

            var targetPosition = target.transform.position;
            if (Utilities.GetAngleToTarget(transform, targetPosition).Length() <= SwapCandidateDegrees)
            {
                swapCandidates.Add(entry);
            }

            entry._distanceToTarget = Vector3.Distance(position, targetPosition);
            if (entry._distanceDot >= best)
            {
                best = entry._distanceDot;
                ProximalToSightTarget ??= entry;
            }

            entry.UpdateLock();
            if (entry.IsLocked())
            {
                anyTargetLocked = true;
                continue;
            }

            if (secondary is not null && secondary.TargetibleSimultaneously == VehWeapon.TargetingOrder.ORDERED)
            {
                break;
            }
        }
    }

    private VehicelTargetibles? EntryOf(Targetable target)
    {
        foreach (var entry in VehicleTargets)
        {
            if (entry is not null && entry.target == target)
            {
                return entry;
            }
        }

        return null;
    }

    private void RemoveEntryOf(Targetable target)
    {
        for (var i = VehicleTargets.Count - 1; i >= 0; i--)
        {
            if (VehicleTargets[i] is { } entry && entry.target == target)
            {
                VehicleTargets.RemoveAt(i);
                if (ReferenceEquals(entry._owner, this))
                {
                    _leftEntries[target] = entry;
                }
            }
        }
    }

    // Enemies sweep in and out of the cone all the time in a turning fight. An enemy coming back gets the entry it had,
    // started afresh as a new one would be, so that the scan makes no garbage; whoever still holds that entry sees the
    // same target with its lock begun again. Entries of targets that are gone are dropped when a new target comes.
    private readonly Dictionary<Targetable, VehicelTargetibles> _leftEntries = [];
    private readonly List<Targetable> _goneTargets = [];

    private VehicelTargetibles NewEntryFor(Targetable target, float lockSpeed)
    {
        if (_leftEntries.Remove(target, out var entry) && entry.target == target)
        {
            entry.Restart(lockSpeed);
            return entry;
        }

        foreach (var known in _leftEntries.Keys)
        {
            if (!known)
            {
                _goneTargets.Add(known);
            }
        }

        foreach (var gone in _goneTargets)
        {
            _leftEntries.Remove(gone);
        }

        _goneTargets.Clear();
        if (_spareEntryCount > 0)
        {
            var spare = _spareEntries![--_spareEntryCount];
            _spareEntries[_spareEntryCount] = null!;
            spare.target = target;
            spare.LockSpeed = lockSpeed;
            return spare;
        }

        // Past the spares, an entry made anew is kept for its returns: such a frame counts as a pool rebuild, as a
        // pooled object made for a pool that had none does.
        FrameKinds.Mark(FrameKinds.PoolRebuild);
        return new VehicelTargetibles(this, target, lockSpeed);
    }

    // Entries never used yet, made as a targeting vehicle starts (room for as many enemies as a battle brings into the
    // cone, with the list and the table of left entries): an enemy first met mid-battle takes one of these, exactly as
    // a new one, and the scan makes nothing.
    private const int TargetEntriesAtStart = 32;
    private VehicelTargetibles[]? _spareEntries;
    private int _spareEntryCount;

    private void StockTargetEntries()
    {
        VehicleTargets.EnsureCapacity(TargetEntriesAtStart);
        _leftEntries.EnsureCapacity(TargetEntriesAtStart);
        _goneTargets.EnsureCapacity(TargetEntriesAtStart);
        swapCandidates.EnsureCapacity(TargetEntriesAtStart);
        _spareEntries = new VehicelTargetibles[TargetEntriesAtStart];
        for (_spareEntryCount = 0; _spareEntryCount < TargetEntriesAtStart; _spareEntryCount++)
        {
            _spareEntries[_spareEntryCount] = new VehicelTargetibles(this, null, 0);
        }
    }

    private void PlayAtCamera(AudioClip? clip)
    {
        if (clip is not null && Camera.main is { } camera)
        {
            CV_AudioSys.instance?.Play(clip, camera.transform, 0.4f, 1, true, false);
        }
    }

    // The aircraft model's main gun lends its first barrel's direction to the facing test.
    private Vector3? MainGunForward()
    {
        Vector3? forward = null;
        MainGunBarrel(ref forward);
        return forward;
    }

    partial void MainGunBarrel(ref Vector3? forward);
}
