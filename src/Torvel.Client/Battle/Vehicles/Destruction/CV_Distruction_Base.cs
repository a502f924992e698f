using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles.Destruction;

/// <summary>One smoke or fire point of a destruction model: shown while the level is at or above its threshold.</summary>
[Serializable]
public sealed class CV_Distruction_Sfx
{
    public GameObject? distr_Sfx;
    public GameObject? distr_SfxBroke;
    public Transform? distr_Position;
    public float distr_CriticalState = 0.5f;
    public bool distr_status;
    public GameObject? distr_sfx;

    public bool GetStatus() => distr_status;

    public void SetStatus(bool value) => distr_status = value;
}

/// <summary>One breakable part of a destruction model: it falls away at its threshold and never comes back.</summary>
[Serializable]
public sealed class CV_Distruction_Physical
{
    public GameObject? distr_Chunk;
    public GameObject? distr_SfxBroke;
    public Vector3 distr_RigidForce;
    public Vector3 distr_RigidPush;
    public float distr_CriticalState = 0.5f;
    public bool distr_status;

    public bool GetStatus() => distr_status;

    public void SetStatus(bool value) => distr_status = value;
}

/// <summary>
/// The damage look of a model. As the level rises from 0 to 1, effect points light up at their thresholds (and go out
/// below them) and parts break off and fall.
/// </summary>
public class CV_Distruction_Base : Script
{
    public float distruct_damage;
    public CV_Distruction_Sfx?[] SfxList = [];
    public CV_Distruction_Physical?[] PxList = [];

    public float GetDistruction() => distruct_damage;

    /// <summary>Stores the level (kept in 0..1) and applies it; with a burst one effect point also flares once.</summary>
    public void SetDistruction(float level, bool burst)
    {
        distruct_damage = Math.Clamp(level, 0, 1);
        Apply(burst);
    }

    protected virtual void Distruction_Awake()
    {
    }

    protected virtual void Distruction_Start()
    {
    }

    protected virtual void Distruction_Update()
    {
    }

    protected virtual void Distruction_Stop()
    {
    }

    protected override void Awake() => Distruction_Awake();

    protected override void Start() => Distruction_Start();

    protected override void FixedUpdate() => Distruction_Update();

    protected override void OnDestroy() => Distruction_Stop();

    private void Apply(bool burst)
    {
        var level = distruct_damage;
        foreach (var point in SfxList)
        {
            if (point is null)
            {
                continue;
            }

            if (level >= point.distr_CriticalState)
            {
                if (point.distr_sfx is null || !point.distr_sfx)
                {
                    point.distr_sfx = null;
                    if (point.distr_Sfx is not null && point.distr_Position is { } at)
                    {
                        point.distr_sfx = Instantiate(point.distr_Sfx, at.position, at.rotation, transform);
                    }

                    if (point.distr_SfxBroke is not null && point.distr_Position is { } burstAt)
                    {
                        Instantiate(point.distr_SfxBroke, burstAt.position, burstAt.rotation, transform);
                    }
                }
            }
            else if (point.distr_sfx is not null)
            {
                Destroy(point.distr_sfx);
                point.distr_sfx = null;
            }
        }

        if (burst && SfxList.Length > 0)
        {
            // The last point is never drawn.
            var index = GameRandom.Range(0, Math.Max(1, SfxList.Length - 1));
            if (SfxList[index] is { distr_SfxBroke: { } flare, distr_Position: { } flareAt })
            {
                Instantiate(flare, flareAt.position, flareAt.rotation, transform);
            }
        }

        foreach (var part in PxList)
        {
            if (part is null || part.distr_status || level < part.distr_CriticalState || part.distr_Chunk is not { } chunk || !chunk)
            {
                continue;
            }

            if (part.distr_SfxBroke is not null)
            {
                Instantiate(part.distr_SfxBroke, chunk.transform.position, chunk.transform.rotation);
            }

            var body = chunk.GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.isKinematic = false;
            }

            chunk.transform.SetParent(null, true);
            if (body is not null)
            {
                body.AddTorque(part.distr_RigidForce);
                body.AddRelativeForce(part.distr_RigidPush);
            }

            Destroy(chunk, FallTime(chunk.transform.position.Y, Physics.gravity.Y));
            part.distr_status = true;
            if (body is not null && GetComponent<Rigidbody>() is { } model)
            {
                body.AddForce(model.velocity);
            }
        }
    }

    /// <summary>Seconds to fall from a height to 0 under a gravity: √|2h ÷ g|.</summary>
    public static float FallTime(float height, float gravity) => MathF.Sqrt(MathF.Abs(2 * height / gravity));
}

/// <summary>An aircraft's destruction model; the vehicle gives it its levels.</summary>
public sealed class Distruction_Aircraft : CV_Distruction_Base
{
    protected override void Distruction_Start()
    {
    }

    protected override void Distruction_Update()
    {
    }
}

/// <summary>Base of sound-driven destruction effects: it keeps the last level given and does nothing with it.</summary>
public class CV_Distruction_Sfx_Base : Script
{
    public float critical_dmg;

    public float distruction { get; private set; }

    public void SetDistruction(float level) => distruction = level;

    protected virtual void DistructionSfx_Awake()
    {
    }

    protected virtual void DistructionSfx_Start()
    {
    }

    protected virtual void DistructionSfx_Update()
    {
    }

    protected virtual void DistructionSfx_Stop()
    {
    }

    protected override void Awake() => DistructionSfx_Awake();

    protected override void Start() => DistructionSfx_Start();

    protected override void FixedUpdate() => DistructionSfx_Update();

    protected override void OnDestroy() => DistructionSfx_Stop();
}

public sealed class Distruction_Sfx : CV_Distruction_Sfx_Base
{
    protected override void DistructionSfx_Start()
    {
    }

    protected override void DistructionSfx_Update()
    {
    }
}
