namespace Torvel.Engine;

/// <summary>
/// An upright capsule that walks: a move sweeps it through the world's colliders and slides it along what it meets
/// (triggers and the colliders of its own object and children are passed through); <see cref="SimpleMove"/> adds the
/// world's gravity. It is not a collider: queries and bodies do not see it.
/// </summary>
/// <remarks>
/// The sweep tests spheres along the capsule's axis through the physics queries, so the capsule's side meets edges
/// between them too. It sweeps a core thinner by <see cref="skinWidth"/> and stops that far short of a hit, so the
/// outer capsule comes to rest touching a surface and a character placed slightly into one can still move out.
/// </remarks>
public sealed class CharacterController : Behaviour
{
    private const int MaxSlides = 4;
    private const int HitBuffer = 16;
    private readonly RaycastHit[] _hits = new RaycastHit[HitBuffer];
    private float _fallSpeed;

    /// <summary>Radius of the capsule in world units.</summary>
    public float radius = 0.5f;

    /// <summary>End-to-end height of the capsule, caps included.</summary>
    public float height = 2f;

    /// <summary>The capsule's centre, offset from the object's position (not turned with it: the capsule stays upright).</summary>
    public Vector3 center;

    /// <summary>The gap kept between the capsule's core and what it meets.</summary>
    public float skinWidth = 0.08f;

    /// <summary>The steepest surface, in degrees from level, that counts as ground.</summary>
    public float slopeLimit = 45f;

    /// <summary>The layers that block the capsule.</summary>
    public int collisionMask = LayerMask.DefaultRaycastLayers;

    /// <summary>Whether the last move ended on ground.</summary>
    public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    /// <summary>What the last move touched.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The velocity of the last move, units per second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>
    /// Moves at <paramref name="speed"/> units per second over this frame's time, its vertical part ignored; gravity
    /// gathers while the character falls and is spent when it lands. Returns whether it stands on ground.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Time.deltaTime;
        _fallSpeed += Physics.gravity.Y * dt;
        var motion = new Vector3(speed.X * dt, _fallSpeed * dt, speed.Z * dt);
        Move(motion, dt);
        if (isGrounded)
        {
            _fallSpeed = 0;
        }

        return isGrounded;
    }

    /// <summary>Moves by <paramref name="motion"/>, sliding along what it meets; gravity is not added.</summary>
    public CollisionFlags Move(Vector3 motion) => Move(motion, Time.deltaTime);

    private CollisionFlags Move(Vector3 motion, float dt)
    {
        var start = transform.position;
        var position = start;
        var flags = CollisionFlags.None;
        var remaining = motion;
        var groundY = MathF.Cos(slopeLimit * MathF.PI / 180f);
        for (var i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            var distance = remaining.Length();
            var direction = remaining / distance;
            if (!Sweep(position, direction, distance + skinWidth, out var hit))
            {
                position += remaining;
                break;
            }

            var travel = MathF.Max(0, hit.distance - skinWidth);
            position += direction * travel;
            var n = hit.normal;
            flags |= n.Y >= groundY ? CollisionFlags.Below : n.Y <= -groundY ? CollisionFlags.Above : CollisionFlags.Sides;
            var left = direction * (distance - travel);
            remaining = left - (n * Vector3.Dot(left, n));
        }

        transform.position = position;
        collisionFlags = flags;
        velocity = dt > 0 ? (position - start) / dt : Vector3.Zero;
        return flags;
    }

    // The nearest blocking hit of the capsule's core swept from a position.
    private bool Sweep(Vector3 position, Vector3 direction, float maxDistance, out RaycastHit nearest)
    {
        nearest = default;
        var found = false;
        var core = MathF.Max(0.01f, radius - skinWidth);
        var half = MathF.Max(0, (height * 0.5f) - radius);
        var middle = position + center;
        var spheres = half <= 0 ? 1 : 2 + (int)MathF.Ceiling(2 * half / core);
        for (var s = 0; s < spheres; s++)
        {
            var at = spheres == 1 ? middle : middle + new Vector3(0, -half + (2 * half * s / (spheres - 1)), 0);
            var count = Physics.SphereCastNonAlloc(at, core, direction, _hits, maxDistance, collisionMask, QueryTriggerInteraction.Ignore);
            for (var h = 0; h < count; h++)
            {
                var hit = _hits[h];
                if (hit.collider.transform == transform || hit.collider.transform.IsChildOf(transform))
                {
                    continue;
                }

                // A sphere already inside a collider cannot tell a way out: it is let through.
                if (hit.distance <= 0)
                {
                    continue;
                }

                if (!found || hit.distance < nearest.distance)
                {
                    nearest = hit;
                    found = true;
                }

                break;
            }
        }

        return found;
    }
}
