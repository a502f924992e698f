using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>
/// Shakes the rig's camera object with a random turn that fades out, kicks the field of view and pulses the
/// colour aberration of the post-processing. Runs on scaled time.
/// </summary>
public sealed class CameraShaker : Script
{
    public const int None = 0;
    public const int Low = 1;
    public const int Medium = 2;
    public const int High = 3;
    public const int Max = 4;

    private static readonly PerWorld<CameraShaker> s_instance = new();

    public PostProcessController? postProcess;

    /// <summary>Degrees of random turn per frame at level max.</summary>
    public float _maxPower = 1;

    /// <summary>Seconds of shake at level max.</summary>
    public float _maxTime = 1;

    /// <summary>Degrees of field-of-view kick at level max.</summary>
    public float _maxFov = 2;

    /// <summary>The share of the shake time the aberration pulse lasts.</summary>
    public float aberrationTimeFactor = 0.5f;
    public float aberrationStrength = 0.5f;

    public CameraControl? cameraControl;
    public float power;
    public float timeLeft;
    public float aberrationTimeLeft;
    public float duration = float.MaxValue;

    public static CameraShaker? instance => s_instance.Value is { } live && live ? live : null;

    public float maxPower => _maxPower;

    public float maxTime => _maxTime;

    public float maxFov => _maxFov;

    /// <summary>The share of a level: none 0, low 0.25, medium 0.5, high 0.75, max 1; any other value counts as medium.</summary>
    public static float LevelFactor(int level) => level switch
    {
        None => 0,
        Low => 0.25f,
        Medium => 0.5f,
        High => 0.75f,
        Max => 1,
        _ => 0.5f,
    };

    public void Shake(ShakePower power, ShakeTime time, ShakeFov fov, bool aberration) =>
        Shake((int)power, (int)time, (int)fov, aberration);

    public void Shake(int powerLevel, int timeLevel, int fovLevel, bool aberration) =>
        StartShake(_maxPower * LevelFactor(powerLevel), _maxTime * LevelFactor(timeLevel), _maxFov * LevelFactor(fovLevel), aberration);

    /// <summary>Starts a shake; a weaker one never shortens or weakens a stronger one still running.</summary>
    public void StartShake(float p, float t, float kick, bool aberration)
    {
        var time = power > p ? timeLeft : t;
        timeLeft = time;
        if (aberration)
        {
            aberrationTimeLeft = time * aberrationTimeFactor;
        }

        duration = time;
        power = MathF.Max(p, power);
        if (kick > 0 && cameraControl is { } rig && rig)
        {
            rig.FOvAdd(kick);
        }
    }

    /// <summary>Applies the shake once; the vehicle calls it every frame.</summary>
    public void UpdateShake()
    {
        timeLeft = Mathf.Clamp(timeLeft, 0, _maxTime);
        power = Mathf.Clamp(Mathf.SmoothStep(0, power, timeLeft / duration), 0, _maxPower);
        if (power > 0 && cameraControl is { } rig && rig)
        {
            var camera = rig.CameraTransform;
            var euler = GameRandom.insideUnitSphere * power;
            camera.rotation *= QuaternionUtil.Euler(euler.X, euler.Y, euler.Z);
        }
    }

    /// <summary>The aberration amount for the time left of a pulse.</summary>
    public float AberrationAt(float left) =>
        left > 0 ? aberrationStrength * ((left / (_maxTime * aberrationTimeFactor)) + 0.5f) : 0;

    /// <summary>The late step with an explicit scaled frame time.</summary>
    public void Tick(float dt)
    {
        timeLeft -= dt;
        aberrationTimeLeft -= dt;
        if (postProcess is { } post && post)
        {
            post.Aberration = AberrationAt(aberrationTimeLeft);
        }
    }

    protected override void Awake()
    {
        cameraControl = GetComponent<CameraControl>();
        s_instance.Value = this;
        enabled = _maxPower > 0 && _maxTime > 0;
        postProcess = FindObjectOfType<PostProcessController>();
    }

    protected override void Update()
    {
        if (Input.GetKey(Key.F7))
        {
            StartShake(0.25f, 0.5f, 0, true);
        }
    }

    protected override void LateUpdate() => Tick(Time.deltaTime);

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
