using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The base of consumable abilities: placed on a vehicle in battle it shows its effect, plays its sound, may give the
/// vehicle a weapon, runs the start, per-step and stop hooks of the derived ability and removes itself after its time.
/// </summary>
public class CV_Consumable_Base : Script
{
    public const int AB_ANTIMISSILE = 0;
    public const int AB_ATTACK = 0;

    public VehShip? _abVehicle;
    public GameObject? _abWeapon;
    public string _abName = string.Empty;

    /// <summary>Seconds the ability object lives; 0 keeps it.</summary>
    public float _abTimer;
    public GameObject? _abSfx;
    public AudioClip? _abSound;
    public int _abUseMaxCount = 10;
    public int _abType;
    public VehWeapon? _abWpn;

    public int GetAbilityType() => _abType;

    public int GetAbilityUseMax() => _abUseMaxCount;

    /// <summary>Whether the ability may be used now on this vehicle.</summary>
    public virtual bool ConsumablePreUseCheck(VehShip? vehicle) => true;

    /// <summary>Removes this component.</summary>
    public void DestroySelf() => Destroy(this);

    protected virtual void AbilitySetProp()
    {
    }

    protected virtual void AbilityStart()
    {
    }

    protected virtual void AbilityUpdate()
    {
    }

    protected virtual void AbilityStop()
    {
    }

    protected override void Awake() => AbilitySetProp();

    protected override void Start()
    {
        if (_abSfx is { } sfx && sfx)
        {
            _abSfx = Instantiate(sfx, transform.position, transform.rotation, transform);
        }

        if (_abSound is { } sound && _abVehicle is { } owner && owner && owner._isGlobalPlayer && Camera.main is { } camera)
        {
            CV_AudioSys.instance?.Play(sound, camera.transform, 0.3f, 1, true, false);
        }

        if (_abWeapon is { } template && template)
        {
            var copy = Instantiate(template, transform.position, transform.rotation);
            _abWpn = copy.GetComponent<VehWeapon>();
            if (_abWpn is { } weapon)
            {
                weapon.Vehicle = _abVehicle;
                weapon._reloadTimeMax = _abTimer;
            }

            var parent = _abVehicle is { } vehicle && vehicle && vehicle.Aero is { } aero && aero ? aero.transform : transform;
            copy.transform.SetParent(parent, true);
        }

        AbilityStart();
        if (_abTimer != 0)
        {
            Destroy(gameObject, _abTimer);
        }
    }

    protected override void FixedUpdate() => AbilityUpdate();

    protected override void OnDestroy() => AbilityStop();
}
