using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Vehicles;

// Landing on a mothership's deck: the approach zone, the scripted approach and touchdown, the parked state, the
// take-off and the landing block. Only the local player's vehicle lands; while a landing runs the movement step hands
// over to UpdateLanding, the weapons hold fire and the altitude checks pause.
// Kept as spelled: landingUppinge, GetLandinBlock, LandingSmoothTranslateToFirts, _landingPresed, DogfightEnterSnd.
public sealed partial class VehShip
{
    /// <summary>Distance from the approach point within which a landing may start.</summary>
    public const float LandingZoneRadius = 100;

    /// <summary>The approach point counts as reached within this distance.</summary>
    public const float ApproachReleaseDistance = 15;

    /// <summary>Touchdown within this distance of the touchdown point.</summary>
    public const float TouchdownDistance = 1;

    /// <summary>Seconds from the take-off request to free flight.</summary>
    public const float TakeOffSeconds = 6;

    /// <summary>Seconds a cancelled approach blocks new landings.</summary>
    public const float LandingBlockSeconds = 2;

    /// <summary>The motherships of the scene, found by their tag at start.</summary>
    public List<Mothership> theMothership = [];

    public Mothership? LandingMothership;

    /// <summary>Touchdown point: the last point of the landing path.</summary>
    public Transform? LandingTargetAim;

    /// <summary>Approach point: the first point of the landing path; released once within reach.</summary>
    public Transform? LandingTargetTranslate;

    public Vector3 landingTranslateVelocity;

    /// <summary>A landing runs, from the request to the end of the take-off.</summary>
    public bool landingProcess;

    /// <summary>The vehicle stands on the deck.</summary>
    public bool landingComplete;

    /// <summary>The take-off runs.</summary>
    public bool landingUppinge;

    /// <summary>New landings are blocked.</summary>
    public bool landingBlock;

    /// <summary>0..1: share of the speed that moves the vehicle while parked or taking off.</summary>
    public float landingEngineFactor = 1;

    public float aeroRestPitch = 270;
    public float containerRestPitch = 90;
    public float LandingSmoothTranslateToFirts = 0.35f;
    public float LandingSmoothEngineDown = 0.3f;
    public float LandingSpeedOptimal = 30;

    /// <summary>The player asked to land (the landing button); cleared after each zone pass.</summary>
    public bool _landingPresed;

    /// <summary>The vehicle may land now: the landing button shows.</summary>
    public bool _landingDetected;

    /// <summary>In the zone but under afterburner: the hint shows instead.</summary>
    public bool LandingInForsageDetected { get; set; }

    public AudioClip? DogfightEnterSnd;
    public AudioClip? LandingCompleteSnd;

    // Where the free approach stood last frame, once the approach point is behind it.
    private Vector3? _landingStepFrom;

    /// <summary>The HUD radar, off while parked on a deck.</summary>
    public RadarSystem? radarSystem;

    public bool GetLanding() => landingProcess || landingUppinge || landingComplete;

    public bool GetLandingProcess() => landingProcess;

    public bool GetLandingComplete() => landingComplete;

    public bool GetLandingUppinge() => landingUppinge;

    public bool GetLandinBlock() => landingBlock;

    public float GetLandingSpeedOptimal() => LandingSpeedOptimal;

    /// <summary>Collects the scene's motherships by their tag.</summary>
    public void FindMotherships()
    {
        theMothership.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag(Mothership.Tag))
        {
            if (go.GetComponent<Mothership>() is { } ship)
            {
                theMothership.Add(ship);
            }
        }

        radarSystem ??= FindObjectOfType<RadarSystem>();
    }

    /// <summary>Starts (true) or ends (false) a landing on a mothership or none.</summary>
    public void SetLandingProcess(Mothership? mothership, bool landing)
    {
        if (landing)
        {
            BeginLandingEffects();
        }
        else
        {
            EndLandingEffects();
        }

        landingProcess = landing;
        _landingStepFrom = null;
        ResetLandingState();
        if (LandingMothership is { } previous && previous)
        {
            previous.ClearMyLandedShip(this);

            // A landing that ends without its mothership (a death during the approach) still frees that deck's
            // landing stage, or the ship would stay stopped for a vehicle that never arrives.
            if (!landing && mothership is null && previous.LandingShip == this)
            {
                previous.SetLandingShip(null);
            }
        }

        if (mothership is { } given && given)
        {
            given.SetLandingShip(landing ? this : null);
        }

        LandingMothership = mothership;
        if (landing && mothership is { } m && m && m.LandingWay.Count > 0)
        {
            LandingTargetAim = m.LandingWay[^1];
            LandingTargetTranslate = m.LandingWay[0];
        }
        else
        {
            LandingTargetAim = null;
            LandingTargetTranslate = null;
        }

        if (cameraControl is { } control && control)
        {
            control.FOvSet(landing ? control.cameraFOVDefault / 1.5f : control.cameraFOVDefault);
            control.CameraShaker?.Shake((int)Weapons.VehWeapon.CameraShakeLevel.medium, (int)Weapons.VehWeapon.CameraShakeLevel.medium, 0, false);
        }

        if (landing)
        {
            PlayAtCamera(DogfightEnterSnd, 1);
        }

        _ship?.UsePushPoint();
        if (effectStreak is { } streak && streak)
        {
            streak.UseOverheavy();
        }
    }

    /// <summary>Blocks new landings; with <paramref name="unlockLater"/> the block lifts after two seconds.</summary>
    public void SetLandingTimeBlock(bool unlockLater)
    {
        landingBlock = true;
        if (unlockLater)
        {
            Invoke(UnlockLandingBlock, LandingBlockSeconds);
        }
    }

    public void UnlockLandingBlock() => landingBlock = false;

    /// <summary>Parks the vehicle on the deck at once with the gear down (missions start there).</summary>
    public void FastLandingToMothership(Mothership mothership, Transform spot, bool orbitCamera)
    {
        ArgumentNullException.ThrowIfNull(mothership);
        ArgumentNullException.ThrowIfNull(spot);
        LandingMothership = mothership;
        LandingTargetAim = mothership.LandingWay.Count > 0 ? mothership.LandingWay[^1] : spot;
        landingProcess = true;
        landingComplete = true;
        PlaceOnStand(true, LandingTargetAim.position, false);
        transform.SetPositionAndRotation(spot.position, spot.rotation);
        transform.SetParent(mothership.transform, true);
        if (cameraControl is { } control && control)
        {
            if (orbitCamera)
            {
                control.StateOrbitCamera(transform, true);
            }

            control.StateMoveEffects(false);
        }

        SetRadar(false);
    }

    partial void UpdateLanding();

    partial void DetectLandingZone()
    {
        var position = transform.position;
        foreach (var m in theMothership)
        {
            // A ship without a landing path has no approach point: it offers no deck.
            if (m is null || !m || m.LandingWay.Count == 0)
            {
                continue;
            }

            var d = Vector3.Distance(m.LandingWay[0].position, position);
            var free = d < LandingZoneRadius && !landingProcess && !landingBlock && _controlRollStates == 0;
            _landingDetected = free && _controlMoveForsage == 0;
            LandingInForsageDetected = free && _controlMoveForsage > 0;
            m.SetLandingDetected(_landingDetected ? this : null);
            if (_landingDetected && (Input.GetKeyDown(Key.C) || _landingPresed))
            {
                SetLandingProcess(m, true);
            }
        }

        _landingPresed = false;
    }

    partial void UpdateLanding()
    {
        var dt = Time.deltaTime;
        var t = transform;
        if (LandingTargetAim is { } aim && aim)
        {
            if (landingComplete)
            {
                if (!landingUppinge && (Input.GetKeyDown(Key.Space) || _controlMoveForsage == 1 || _controlMoveForward == 1))
                {
                    landingUppinge = true;
                    StartTakeOff();
                }

                if (landingUppinge)
                {
                    AeroTilt(Vector3.Distance(aim.position, t.position));
                }
            }
            else
            {
                t.rotation = QuaternionUtil.Slerp(t.rotation, QuaternionUtil.LookRotation(aim.position - t.position), dt * 1.5f);
                var d = Vector3.Distance(aim.position, t.position);
                AeroTilt(d);

                // At approach speed one frame's step is longer than the touchdown sphere is wide: the stretch flown
                // since the last frame counts, or a frame could step over the point.
                if (d <= TouchdownDistance || (_landingStepFrom is { } from && DistanceToStretch(aim.position, from, t.position) <= TouchdownDistance))
                {
                    Touchdown();
                }
            }
        }

        if (LandingTargetTranslate is { } approach && approach)
        {
            t.position = Mathf.CriticalDamp(t.position, approach.position, ref landingTranslateVelocity, LandingSmoothTranslateToFirts, 999, dt);
        }
        else
        {
            if (landingComplete)
            {
                landingEngineFactor = Mathf.MoveTowards(landingEngineFactor, landingUppinge ? 1 : 0, LandingSmoothEngineDown * dt);
            }

            if (landingEngineFactor > 0 && _ship is { } ship)
            {
                t.position += t.forward * Mathf.Clamp(MathF.Abs(GetForwardSpeedUnits()), ship.prop_forwardMax, 99) * landingEngineFactor * dt;
            }
        }

        if (landingProcess && !landingComplete && !landingUppinge && Input.GetKeyDown(Key.C))
        {
            SetLandingProcess(LandingMothership, false);
            SetLandingTimeBlock(true);
        }

        if (LandingTargetTranslate is { } point && point && Vector3.Distance(point.position, t.position) < ApproachReleaseDistance)
        {
            LandingTargetTranslate = null;
        }

        _landingStepFrom = landingProcess && !landingComplete && LandingTargetTranslate is null ? t.position : null;
    }

    private static float DistanceToStretch(Vector3 point, Vector3 from, Vector3 to)
    {
        var stretch = to - from;
        var length = stretch.LengthSquared();
        var k = length > 0 ? Math.Clamp(Vector3.Dot(point - from, stretch) / length, 0, 1) : 0;
        return Vector3.Distance(point, from + (stretch * k));
    }

    private void Touchdown()
    {
        landingComplete = true;
        if (LandingMothership is { } m && m)
        {
            _orient = m.transform.eulerAngles;
            transform.rotation = m.transform.rotation;
            transform.SetParent(m.transform, true);
            m.SetLandedShip(this);
        }

        PlayAtCamera(LandingCompleteSnd, 0.5f);
        Debug.Log("Landing: " + name + " touched down" + (LandingMothership is { } on && on ? " on " + on.GetMothrshipName() : string.Empty));
        CompleteLanding();
    }

    /// <summary>Touchdown: repaired, reloaded, flares back, the landing reward, the radar off.</summary>
    private void CompleteLanding()
    {
        if (cameraControl is { } control && control)
        {
            CameraAnimation?.OnLandingEnd();
            control.AssignLook(transform);
            control.FOvSet(control.cameraFOVDefault * 1.4f);
        }

        if (Fireable is { } health)
        {
            health.Repair((int)health.MaxHealth);
        }

        Vehicle_ReloadAllAmmo();
        ResetHeatTraps();
        cameraControl?.CameraShaker?.Shake((int)Weapons.VehWeapon.CameraShakeLevel.medium, (int)Weapons.VehWeapon.CameraShakeLevel.medium, 0, false);
        RewardTracker.instance?.AddRewardFromSL_ByID_Now(RewardTracker.REWARD_LANDING, null, false, string.Empty, 0);
        cameraControl?.StateMoveEffects(false);
        SetRadar(false);
    }

    private void StartTakeOff()
    {
        if (cameraControl is { } control && control)
        {
            control.FOvSet(control.cameraFOVDefault / 1.5f);
            control.CameraShaker?.Shake((int)Weapons.VehWeapon.CameraShakeLevel.medium, (int)Weapons.VehWeapon.CameraShakeLevel.medium, 0, false);
            control.StateOrbitCamera(transform, false);
            control.StateMoveEffects(true);
        }

        PlayAtCamera(DogfightEnterSnd, 1);
        if (effectStreak is { } streak && streak)
        {
            streak.UseOverheavy();
        }

        Invoke(FinishTakeOff, TakeOffSeconds);
    }

    private void FinishTakeOff()
    {
        // A death or a new landing since the request already ended this take-off.
        if (!landingUppinge)
        {
            return;
        }

        var rotation = transform.localRotation;
        SetLandingProcess(null, false);
        _orient = rotation.EulerAngles();
        EndLandingEffects();
        SetRadar(true);
        Debug.Log("Landing: " + name + " took off");
    }

    private void ResetLandingState()
    {
        landingComplete = false;
        landingUppinge = false;
        landingEngineFactor = 1;
        if (transform.parent is not null)
        {
            transform.SetParent(null, true);
        }

        if (Aero is { } aero && aero)
        {
            aero.transform.localRotation = QuaternionUtil.Euler(aeroRestPitch, 0, 0);
        }

        if (_shipContainerRoot is { } container && container)
        {
            container.localRotation = QuaternionUtil.Euler(containerRestPitch, 0, 0);
        }
    }

    /// <summary>The nose rises by up to 20 degrees far from the touchdown point and is level on it.</summary>
    private void AeroTilt(float distance)
    {
        if (Aero is { } aero && aero)
        {
            aero.transform.localRotation = QuaternionUtil.Euler(aeroRestPitch - (20 * Mathf.Clamp(distance, 0, 100) / 100), 0, 0);
        }
    }

    private void BeginLandingEffects()
    {
        _ship?.LandingGear(true);
        if (cameraControl is { } control && control)
        {
            CameraAnimation?.OnLandingStart();
            control.StateMoveEffects(false);
        }
    }

    private void EndLandingEffects()
    {
        _ship?.LandingGear(false);
        if (cameraControl is { } control && control)
        {
            if (CameraAnimation is { isLanding: true } animation)
            {
                animation.OnLandingEnd();
            }

            control.StateMoveEffects(true);
        }
    }

    /// <summary>The rig's landing animation, bound to this vehicle on first use.</summary>
    private CameraAnimationControl? CameraAnimation
    {
        get
        {
            if (cameraControl is not { } control || !control || control.GetComponent<CameraAnimationControl>() is not { } animation)
            {
                return null;
            }

            if (animation._vehicle != this)
            {
                animation.Initialization(control, this, animation._animator);
            }

            return animation;
        }
    }

    private void SetRadar(bool on)
    {
        if (radarSystem is { } radar && radar)
        {
            radar.enabled = on;
        }
    }

    private static void PlayAtCamera(AudioClip? clip, float volume)
    {
        if (clip is not null && Camera.main is { } camera)
        {
            CV_AudioSys.instance?.Play(clip, camera.transform, volume, 1);
        }
    }
}
