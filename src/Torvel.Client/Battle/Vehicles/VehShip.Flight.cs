using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

// The control fields and the flight state other parts of the game read. The pilot or the AI writes the controls each
// frame; the flight model turns them into motion, and its steps join the frame through the partial methods below.
public sealed partial class VehShip
{
    /// <summary>Primary weapons fire (remote copies: from the network stream).</summary>
    public bool _controlFirePrimary;

    /// <summary>One request to fire the secondary weapon.</summary>
    public bool _controlFireSecodary;

    /// <summary>One request to drop heat traps.</summary>
    public bool _controlAbilityUse;

    public int _controlMoveForward;
    public int _controlMoveForsage;
    public int _controlMoveRLStraif;
    public int _controlRollStates;

    /// <summary>Yaw stick, −1..1.</summary>
    public float _controlOrientX;

    /// <summary>Pitch stick, −1..1.</summary>
    public float _controlOrientY;

    public int _controlCameraView;

    /// <summary>Cruise fraction 0..1.</summary>
    public float _forwardSpeed;

    /// <summary>Afterburner fraction 0..1.</summary>
    public float _forsageSpeed;

    public float _rlstraifSpeed;

    /// <summary>x: pitch turn per frame, y: yaw turn per frame, z: banking angle of the model.</summary>
    public Vector3 _orient;

    /// <summary>Flares left.</summary>
    public int _heatTrapCnt;

    /// <summary>Seconds between drops, copied from the launcher.</summary>
    public float heatTrapCooldown;

    /// <summary>Seconds since the last drop or since the launcher ran empty.</summary>
    public float _heatTrapDelay;

    /// <summary>Flare readiness 0..1 for the HUD.</summary>
    public float heatTrapPercent;

    private Vector3 _lastPosition;

    /// <summary>Measured motion of the last frame.</summary>
    public Vector3 realVelocity { get; private set; }

    /// <summary>Flares ready: the count full and the delay timer at the cooldown.</summary>
    public void ResetHeatTraps()
    {
        if (heatTrap is { } trap && trap)
        {
            _heatTrapCnt = trap.maxAmmo;
        }

        _heatTrapDelay = heatTrapCooldown;
        heatTrapPercent = 1;
    }

    // Frame steps of the flight model, the targeting and the camera; their parts of the class fill them in.
    partial void UpdateWeapons();

    partial void UpdateFlightControls();

    partial void ApplyMovement();

    partial void FindForwardTargets();

    partial void UpdateSpecialWeaponTargets();

    partial void CheckAltitude();

    partial void UpdateAimAssistDirection();

    partial void CalculateVehicleSpeedInMetrics();

    partial void UpdateCameraView();

    partial void DetectLandingZone();

    partial void StartKillCamera();

    partial void UpdateEngineEffects();

    partial void UpdateEngineSound();

    private void MeasureVelocity()
    {
        var position = transform.position;
        var dt = Time.deltaTime;
        // At time scale 0 the frame time is 0: the last measure stands rather than a NaN reaching lead aiming.
        if (dt > 0)
        {
            realVelocity = (position - _lastPosition) / dt;
        }

        _lastPosition = position;
    }
}
