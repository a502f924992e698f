using System.Numerics;
using Torvel.Client.Battle;
using Torvel.Client.Battle.Vehicles.Destruction;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// A piece of debris thrown clear of a wreck: pushed on spawn, it burns down over its life and, on its first
/// collision, leaves a ground or water effect and goes.
/// </summary>
public sealed class Chunk : CV_Distruction_Base, ICollisionEnterHandler
{
    public const string WaterTag = "Water";

    /// <summary>Set when the piece is made; nothing reads it.</summary>
    public bool _created = true;

    /// <summary>Torque at spawn.</summary>
    public Vector3 RigidForce;

    /// <summary>Force at spawn, along the piece's own axes.</summary>
    public Vector3 RigidPush;

    public GameObject? _BulletEndEffect;
    public GameObject? _BulletWaterEndEffect;

    /// <summary>Seconds left to live.</summary>
    public float _delaytime = 10;
    public bool PushOnInit;

    private bool _hit;

    public bool Hit => _hit;

    /// <summary>Spins the piece, then pushes it along its own axes.</summary>
    public void Push(Vector3 force, Vector3 torque)
    {
        if (GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        body.AddTorque(torque);
        body.AddRelativeForce(force);
    }

    public void DestroyChunk() => Destroy(gameObject);

    public void OnCollisionEnter(Collision collision)
    {
        if (_hit || collision.gameObject is not { } other || !other)
        {
            return;
        }

        var water = string.Equals(other.tag, WaterTag, StringComparison.Ordinal);
        var effect = water ? _BulletWaterEndEffect : _BulletEndEffect;
        _hit = true;
        if (effect is null || !effect)
        {
            // Without an effect the piece lives on until its time runs out.
            return;
        }

        OneShotEffects.Spawn(effect, transform.position, water ? QuaternionUtil.Euler(-90, 0, 0) : transform.rotation, null);
        DestroyChunk();
    }

    protected override void Distruction_Start()
    {
        if (PushOnInit)
        {
            Push(RigidPush, RigidForce);
        }
    }

    protected override void Update()
    {
        SetDistruction(GetDistruction() + (Time.deltaTime * 0.2f), false);
        _delaytime -= Time.deltaTime;
        if (_delaytime <= 0)
        {
            DestroyChunk();
        }
    }
}
