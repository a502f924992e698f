using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>Shakes the battle camera: a power that fades over its time, and a field-of-view kick.</summary>
public sealed class CameraShaker : Script
{
    public const int None = 0;
    public const int Low = 1;
    public const int Medium = 2;
    public const int High = 3;
    public const int Max = 4;

    public float maxPower = 0.6f;
    public float maxTime = 0.8f;
    public float maxFovKick = 8;

    /// <summary>Scales the shake time of the second timer.</summary>
    public float secondTimerScale = 1.5f;

    /// <summary>How fast the field-of-view kick fades, per second.</summary>
    public float fovReturn = 10;

    public float shakePower { get; private set; }

    public float shakeTime { get; private set; }

    public float secondTimer { get; private set; }

    /// <summary>Degrees added to the camera's field of view.</summary>
    public float FovOffset { get; private set; }

    /// <summary>The camera's displacement of this frame.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>The factor of a level: none 0, low 0.25, medium 0.5, high 0.75, max 1; other values 0.5.</summary>
    public static float LevelFactor(int level) => level switch
    {
        None => 0,
        Low => 0.25f,
        Medium => 0.5f,
        High => 0.75f,
        Max => 1,
        _ => 0.5f,
    };

    /// <summary>Starts a shake of a power, duration and field-of-view kick level; the flag starts the second timer too.</summary>
    public void Shake(int power, int duration, int fovKick, bool second)
    {
        var p = maxPower * LevelFactor(power);
        var t = maxTime * LevelFactor(duration);
        var k = maxFovKick * LevelFactor(fovKick);
        if (!(shakePower > p))
        {
            shakeTime = t;
        }

        shakePower = MathF.Max(shakePower, p);
        if (k > 0)
        {
            FovOffset += k;
        }

        if (second)
        {
            secondTimer = shakeTime * secondTimerScale;
        }
    }

    /// <summary>One frame of the shake; the vehicle runs it after its updates.</summary>
    public void UpdateShake()
    {
        var dt = Time.deltaTime;
        if (shakeTime > 0)
        {
            shakeTime -= dt;
            Offset = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), 0) * shakePower;
            if (shakeTime <= 0)
            {
                shakePower = 0;
            }
        }
        else
        {
            Offset = Vector3.Zero;
            shakePower = 0;
        }

        if (secondTimer > 0)
        {
            secondTimer -= dt;
        }

        FovOffset = Mathf.MoveTowards(FovOffset, 0, fovReturn * dt);
    }
}
