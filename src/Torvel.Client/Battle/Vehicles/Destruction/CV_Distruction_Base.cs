using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles.Destruction;

/// <summary>
/// The damage look of a model. As the level rises from 0 to 1, effect points light up at their thresholds (and go out
/// below them) and parts break off and fall. The one-shot bursts come from the effects pool.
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
                        point.distr_sfx = ShowLasting(point.distr_Sfx, at);
                    }

                    if (point.distr_SfxBroke is not null && point.distr_Position is { } burstAt)
                    {
                        OneShotEffects.Spawn(point.distr_SfxBroke, burstAt.position, burstAt.rotation, transform);
                    }
                }
            }
            else if (point.distr_sfx is not null)
            {
                PutBackLasting(point.distr_sfx, point.distr_Sfx);
                point.distr_sfx = null;
            }
        }

        if (burst && SfxList.Length > 0)
        {
            // The last point is never drawn.
            var index = GameRandom.Range(0, Math.Max(1, SfxList.Length - 1));
            if (SfxList[index] is { distr_SfxBroke: { } flare, distr_Position: { } flareAt })
            {
                OneShotEffects.Spawn(flare, flareAt.position, flareAt.rotation, transform);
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
                OneShotEffects.Spawn(part.distr_SfxBroke, chunk.transform.position, chunk.transform.rotation, null);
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

    // A point's lasting effect (smoke, fire) comes from the effects pool, at the point's world pose under this model, as
    // a copy made there would be; it goes back when the level drops below the point's threshold. Without a pool it is
    // made and destroyed as before.
    private GameObject ShowLasting(GameObject template, Transform at)
    {
        if (ObjectsPoolsManager.instance is null)
        {
            return Instantiate(template, at.position, at.rotation, transform);
        }

        var effect = WeapBullet.GetEffect(template, at.position, at.rotation, false, null)!;
        OneShotEffects.PlaceUnder(effect, transform, at.position, at.rotation);
        return effect;
    }

    private static void PutBackLasting(GameObject effect, GameObject? template)
    {
        if (!effect)
        {
            return;
        }

        if (ObjectsPoolsManager.instance is not { } pools || template is null)
        {
            Destroy(effect);
            return;
        }

        pools.effects.HandBack(template.name, effect);
    }

    /// <summary>Seconds to fall from a height to 0 under a gravity: √|2h ÷ g|.</summary>
    public static float FallTime(float height, float gravity) => MathF.Sqrt(MathF.Abs(2 * height / gravity));
}
