namespace Torvel.Engine;

/// <summary>
/// A body moved by the physics step: gravity, forces, drag and push-out contacts. Kinematic bodies are moved by
/// game code only, but still count for triggers.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1;
    private float _inertia;
    private bool _inertiaValid;

    internal int ListSlot = -1;
    internal PhysicsWorld? Owner;
    internal Vector3 ForceAccum;
    internal Vector3 AccelAccum;
    internal Vector3 TorqueAccum;
    internal Vector3 AngularAccelAccum;
    internal float InertiaNow = 1;
    internal bool InContact;
    internal int RestCount;

    /// <summary>Mass in kilograms (at least 1e-7).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-7f, value);
            _inertiaValid = false;
        }
    }

    /// <summary>Linear drag: the velocity loses this fraction per second.</summary>
    public float drag { get; set; }

    /// <summary>Angular drag.</summary>
    public float angularDrag { get; set; } = 0.05f;

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool useGravity { get; set; } = true;

    /// <summary>Kinematic bodies ignore forces and contacts.</summary>
    public bool isKinematic { get; set; }

    /// <summary>Whether the body's colliders push and are pushed.</summary>
    public bool detectCollisions { get; set; } = true;

    /// <summary>Velocity in units per second.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 angularVelocity { get; set; }

    /// <summary>Frozen axes.</summary>
    public RigidbodyConstraints constraints { get; set; }

    /// <summary>Freezes all rotation axes.</summary>
    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The body's world position (its transform's).</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>The body's world rotation (its transform's).</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Adds a world-space force.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                ForceAccum += force;
                break;
            case ForceMode.Acceleration:
                AccelAccum += force;
                break;
            case ForceMode.Impulse:
                if (!isKinematic)
                {
                    velocity += force / _mass;
                }

                break;
            case ForceMode.VelocityChange:
                if (!isKinematic)
                {
                    velocity += force;
                }

                break;
        }
    }

    /// <summary>Adds a world-space force from components.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force in the body's own frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Adds a world-space torque (axis times strength).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                TorqueAccum += torque;
                break;
            case ForceMode.Acceleration:
                AngularAccelAccum += torque;
                break;
            case ForceMode.Impulse:
                if (!isKinematic)
                {
                    angularVelocity += torque / Inertia;
                }

                break;
            case ForceMode.VelocityChange:
                if (!isKinematic)
                {
                    angularVelocity += torque;
                }

                break;
        }
    }

    /// <summary>Adds a torque in the body's own frame.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>Moves the body to a position (at once; the step sees it there).</summary>
    public void MovePosition(Vector3 target) => position = target;

    /// <summary>Turns the body to a rotation (at once).</summary>
    public void MoveRotation(Quaternion target) => rotation = target;

    /// <summary>Velocity of a world point on the body, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - position);

    /// <summary>
    /// A simple scalar inertia from the bounds of the body's colliders (a solid box), so that torques
    /// turn big bodies slower than small ones. Kept until the mass, the colliders or their extents change.
    /// </summary>
    internal float Inertia
    {
        get
        {
            if (!_inertiaValid)
            {
                _inertia = ComputeInertia();
                _inertiaValid = true;
            }

            return _inertia;
        }
    }

    /// <summary>Drops the cached mass properties; called when a collider joins, leaves or changes size.</summary>
    internal void MassPropertiesChanged() => _inertiaValid = false;

    private float ComputeInertia()
    {
        var e = Vector3.Zero;
        var found = false;
        if (Owner is not null)
        {
            var colliders = Owner.Colliders;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.attachedRigidbody == this)
                {
                    e = Vector3.Max(e, c.MassExtents);
                    found = true;
                }
            }
        }

        if (!found)
        {
            return _mass;
        }

        var size = 2 * e;
        return MathF.Max(1e-6f, _mass * (size.LengthSquared() * 2f / 3f) / 12f);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Owner?.Unregister(this);

    /// <inheritdoc/>
    protected override void OnDestroy() => Owner?.Unregister(this);

    /// <inheritdoc/>
    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        var o = (Rigidbody)original;
        _mass = o._mass;
        _inertiaValid = false;
        drag = o.drag;
        angularDrag = o.angularDrag;
        useGravity = o.useGravity;
        isKinematic = o.isKinematic;
        detectCollisions = o.detectCollisions;
        constraints = o.constraints;
        velocity = o.velocity;
        angularVelocity = o.angularVelocity;
    }
}
