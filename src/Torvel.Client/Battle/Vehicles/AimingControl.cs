using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// Turns the touch aiming input into an azimuth node turned about its vertical axis and an elevation node tilted about
/// its horizontal axis: fast swipes are accelerated, the elevation is clamped, the motion smoothed, and the aim assist
/// pulls toward the nearest target on screen. The azimuth is never wrapped.
/// </summary>
public sealed class AimingControl : Script
{
    /// <summary>Below this squared length an input counts as none.</summary>
    public const float ZeroInput = 1e-10f;

    /// <summary>Below this distance in degrees the smoothing leaves the nodes alone.</summary>
    public const float SettleDistance = 0.01f;

    public Transform? _azimuthNode;
    public Transform? _elevationNode;
    public float _elevetaionMinimumDegress = -30;
    public float _elevetaionMaximumDegress = 60;

    /// <summary>Share of the remaining angle covered per frame; 1 jumps to the wanted angles.</summary>
    public float _smoothSpeed = 1;

    /// <summary>The input length at which the input is doubled.</summary>
    public float _accelerationBase = 30;

    /// <summary>Reach of the assist as a share of the screen width.</summary>
    public float _autoAimingRadius = 0.1f;

    /// <summary>Degrees per frame the assist adds.</summary>
    public float _autoAimingSpeed = 0.5f;

    public float _horizontAngleDegrees = 5;
    public float _horizontTimeSeconds = 5;

    /// <summary>(azimuth, elevation) in degrees the nodes should point at.</summary>
    public Vector2 wantedAngles;

    /// <summary>(azimuth, elevation) in degrees the nodes point at now.</summary>
    public Vector2 currentAngles;

    public InputHandler? inputHandler;
    public AutoAimTargetFinder? finder;

    /// <summary>Game time of the last aiming input that was not zero.</summary>
    public float lastInputTime;

    /// <summary>Multiplier on the raw input.</summary>
    public float AimingSpeedFactor { get; set; } = 1;

    /// <summary>The aim has been idle long enough and points more than the horizon angle up or down.</summary>
    public bool IsOffHorizon =>
        Time.time - lastInputTime > _horizontTimeSeconds
        && (wantedAngles.Y > _horizontAngleDegrees || wantedAngles.Y < -_horizontAngleDegrees);

    /// <summary>Which way the aim left the horizon: (0, −1) below it, (0, 1) above it, else zero.</summary>
    public Vector2 GetHorizonDirection()
    {
        if (wantedAngles.Y < -_horizontAngleDegrees)
        {
            return new Vector2(0, -1);
        }

        return wantedAngles.Y > _horizontAngleDegrees ? new Vector2(0, 1) : Vector2.Zero;
    }

    /// <summary>Starts level at the azimuth node's current heading.</summary>
    public void Reset()
    {
        var yaw = _azimuthNode is { } node && node ? node.eulerAngles.Y : 0;
        wantedAngles = currentAngles = new Vector2(yaw, 0);
        Apply(currentAngles);
    }

    protected override void Awake() => Reset();

    protected override void Start()
    {
        finder = new AutoAimTargetFinder { radius = _autoAimingRadius * Screen.width };
        inputHandler = FindObjectOfType<InputHandler>();
        AimingSpeedFactor = 1;
    }

    protected override void Update()
    {
        StepInput();
        StepSmoothing();
    }

    private void StepInput()
    {
        var raw = inputHandler is { } handler && handler ? handler.Aiming : Vector2.Zero;
        var d = raw * AimingSpeedFactor;
        var m = d.Length() / _accelerationBase;
        d *= (m * m) + 1;
        if (finder is { } assist)
        {
            d += assist.GetAimDirection() * _autoAimingSpeed;
        }

        if (d.LengthSquared() < ZeroInput)
        {
            return;
        }

        wantedAngles = new Vector2(wantedAngles.X + d.X, Mathf.Clamp(wantedAngles.Y - d.Y, _elevetaionMinimumDegress, _elevetaionMaximumDegress));
        if (raw.LengthSquared() > 0)
        {
            lastInputTime = Time.time;
        }
    }

    private void StepSmoothing()
    {
        if (Vector2.Distance(currentAngles, wantedAngles) <= SettleDistance)
        {
            return;
        }

        currentAngles = Vector2.Lerp(currentAngles, wantedAngles, Math.Clamp(_smoothSpeed, 0, 1));
        Apply(currentAngles);
    }

    private void Apply(Vector2 angles)
    {
        if (_azimuthNode is { } azimuth && azimuth)
        {
            azimuth.localRotation = QuaternionUtil.Euler(0, angles.X, 0);
        }

        if (_elevationNode is { } elevation && elevation)
        {
            elevation.localRotation = QuaternionUtil.Euler(angles.Y, 0, 0);
        }
    }
}
