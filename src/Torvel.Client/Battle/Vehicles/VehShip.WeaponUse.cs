using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

// Weapon launches replayed on the other clients, the ship ability, the battle abilities, hits this vehicle lands and the
// radio chatter.
public sealed partial class VehShip
{
    /// <summary>Seconds between two radio clips.</summary>
    public const float RadioChatterSeconds = 8;

    /// <summary>The vehicle's launch alert; found on the object when not set.</summary>
    public AircraftAlertDetector? _alertDetector;

    /// <summary>The aircraft HUD that shows this vehicle's hit marker, when there is one.</summary>
    public UiPlayerAcircrafthud? AircraftHud;

    public AudioClip?[] _radioSound = [];
    public float _radioSoundTime;

    private bool _alertDetectorLooked;

    /// <summary>The launch alert of this vehicle, or null.</summary>
    public AircraftAlertDetector? alertDetector
    {
        get
        {
            if (_alertDetector is null && !_alertDetectorLooked)
            {
                _alertDetectorLooked = true;
                _alertDetector = GetComponent<AircraftAlertDetector>();
            }

            return _alertDetector is { } d && d ? d : null;
        }
    }

    /// <summary>Replaces the target list wholesale (an AI hands its own over).</summary>
    public void CopyTargetList(List<VehicelTargetibles?> list) => VehicleTargets = list;

    /// <summary>The primary trigger is held and the first primary weapon is not overheated.</summary>
    public bool IsFiring() =>
        _controlFirePrimary && !(primaryWeaponComponents.Length > 0 && primaryWeaponComponents[0] is { } w && w.GetWeaponOverheatState());

    /// <summary>At death: no forward targets, and every projectile aimed at this vehicle loses its target.</summary>
    public void ReleaseAsTarget()
    {
        ClearForwardTargets();
        foreach (var bullet in FindObjectsOfType<WeapBullet>())
        {
            if (bullet._targetGo == gameObject)
            {
                bullet.target = null;
            }
        }
    }

    /// <summary>The local player's missile or special weapon launched: the other clients replay it.</summary>
    public void OnUseWeapon(VehicelTargetibles? entry, WeaponClassification classification)
    {
        if (!_isGlobalPlayer)
        {
            return;
        }

        if (classification == WeaponClassification.SECONDARY)
        {
            ReportMissileToScriptedMode();
        }

        var viewId = entry?.target is { } t && t && t.GetComponent<NetworkView>() is { } targetView ? targetView.ViewId : -1;
        if (View is { ViewId: not 0 } view)
        {
            var args = _launchArgs.Take();
            try
            {
                args[0] = IntBoxes.Of(viewId);
                args[1] = IntBoxes.Of((int)classification);
                view.RPC(nameof(OnUseWeaponMP), RpcTarget.Others, args);
            }
            finally
            {
                _launchArgs.Release(args);
            }
        }
    }

    // The target's view and the kind of weapon, sent with every launch.
    private readonly CallArguments _launchArgs = new(2);

    // The ship ability's one argument, an empty text: never written, so every vehicle sends this one list.
    private static readonly object?[] s_noText = [string.Empty];

    /// <summary>
    /// Replays another client's launch on this copy. Only the vehicle's owner may send it: anyone else could fire someone
    /// else's missiles.
    /// </summary>
    [Rpc]
    public void OnUseWeaponMP(int viewId, int classification, MessageInfo info)
    {
        if (info.View is not null && !info.SenderOwnsView)
        {
            return;
        }

        var kind = (WeaponClassification)classification;
        var weapon = kind is WeaponClassification.SECONDARY or WeaponClassification.LASER ? GetCurrentSecondaryWeapon() : null;
        if (weapon is null || !weapon)
        {
            return;
        }

        if (viewId == -1)
        {
            weapon.Weapon_ForceLauch(null);
        }
        else if (NetworkView.Find(viewId) is { } targetView && targetView && targetView.gameObject is { } targetObject)
        {
            weapon.Weapon_ForceLauch(targetObject);
        }
    }

    /// <summary>The ship special weapon's auto-attack: every client launches it.</summary>
    public void Vehicle_UseShipAbility()
    {
        if (IsAIPlayer || View is not { ViewId: not 0 } view)
        {
            Vehicle_UseShipAbility_MP(string.Empty, default);
        }
        else
        {
            view.RPC(nameof(Vehicle_UseShipAbility_MP), RpcTarget.All, s_noText);
        }
    }

    /// <summary>Launches the ship model's special weapon at the target list; only from the vehicle's owner.</summary>
    [Rpc]
    public void Vehicle_UseShipAbility_MP(string text, MessageInfo info)
    {
        if (info.View is not null && !info.SenderOwnsView)
        {
            return;
        }

        ShipSpecialLaunch();
    }

    /// <summary>The repair ability: health comes back over five seconds; only from the vehicle's owner.</summary>
    [Rpc]
    public void Repair(int amount, MessageInfo info)
    {
        if (info.View is not null && !info.SenderOwnsView)
        {
            return;
        }

        if (Fireable is { } health && health)
        {
            StartRoutine(health.ActivateRepairAbility(amount, 5, 1));
        }
    }

    /// <summary>
    /// The nanoboost ability: part of the flare cooldown and flares back, and for the local player part of every weapon's
    /// reload and of the missiles' ammunition. Only from the vehicle's owner.
    /// </summary>
    [Rpc]
    public void UseNanoboost(int trapPercent, int ammoPercent, MessageInfo info)
    {
        if (info.View is not null && !info.SenderOwnsView)
        {
            return;
        }

        _heatTrapDelay = Math.Clamp(_heatTrapDelay + (heatTrapCooldown * trapPercent / 100f), 0, heatTrapCooldown);
        heatTrapPercent = heatTrapCooldown == 0 ? 0 : _heatTrapDelay / heatTrapCooldown;
        var maxFlares = heatTrap is { } trap && trap ? trap.maxAmmo : 0;
        _heatTrapCnt = Math.Clamp((int)MathF.Round((trapPercent * maxFlares / 100f) + _heatTrapCnt, MidpointRounding.ToEven), 0, maxFlares);
        if (!_isGlobalPlayer)
        {
            return;
        }

        foreach (var weapon in secondaryWeaponComponents)
        {
            if (weapon is null || !weapon)
            {
                continue;
            }

            weapon.ResetReloading(trapPercent);
            var max = weapon._ammoMax;
            weapon.SetAmmo(Math.Clamp((int)MathF.Round((max * ammoPercent / 100f) + weapon.Weapon_GetAmmoCnt(), MidpointRounding.ToEven), 0, max));
        }

        foreach (var weapon in primaryWeaponComponents)
        {
            if (weapon is not null && weapon)
            {
                weapon.ResetReloading(trapPercent);
            }
        }
    }

    /// <summary>The hit marker of the target marks and of the aircraft HUD, each when present.</summary>
    public void HitHighlight(GameObject? target, float damage)
    {
        Torvel.Client.Battle.Hud.Hud.instance?.HitTarget();
        if (AircraftHud is { } hud && hud)
        {
            hud.OnHitTarget();
        }
    }

    /// <summary>A hit decided on this client (computer-controlled or turret shooters): applied to this vehicle's health.</summary>
    public void ApplyDamageOffline(GameObject? attacker, float damage, string? weaponName)
    {
        var rounded = MathF.Round(damage, MidpointRounding.ToEven);
        var killed = Fireable is { } health && health.AddDamage(null, new DamageInfo(rounded, weaponName));
        cameraControl?.CameraShaker?.Shake((int)VehWeapon.CameraShakeLevel.low, (int)VehWeapon.CameraShakeLevel.medium, 0, false);
        OnDamageReceived(attacker, damage, weaponName);
        if (killed && _isGlobalPlayer)
        {
            var by = attacker is not null && attacker && attacker.GetComponent<AritifitialInteligence>() is { } ai ? ai.NAME : attacker?.name;
            Debug.Log("Player aircraft " + (_ship?.GetCvItem()?.GetDisplayName() ?? name) + " destroyed by " + (string.IsNullOrEmpty(by) ? "unknown" : by) + " (" + weaponName + ")");
        }
    }

    // Every eight seconds a random radio clip at the vehicle.
    partial void PlayRadioChatter()
    {
        _radioSoundTime += Time.fixedDeltaTime;
        if (_radioSoundTime <= RadioChatterSeconds)
        {
            return;
        }

        _radioSoundTime = 0;
        if (_radioSound.Length > 0 && _radioSound[GameRandom.Range(0, _radioSound.Length)] is { } clip)
        {
            CV_AudioSys.instance?.Play(clip, transform, 1, 1, true, false);
        }
    }

    // The ship model's special weapon; no model carries one yet.
    partial void ShipSpecialLaunch();
}
