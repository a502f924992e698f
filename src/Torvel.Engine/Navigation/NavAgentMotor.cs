namespace Torvel.Engine;

/// <summary>
/// The moving part of a navigation agent, free of scene objects: follows path corners on a surface with a speed
/// that accelerates and brakes into the destination. The agent component copies its pose in and out.
/// </summary>
public sealed class NavAgentMotor
{
    private readonly List<Vector3> _corners = [];
    private int _next;
    private float _speedNow;

    /// <summary>Creates a motor on a surface.</summary>
    public NavAgentMotor(NavSurface surface) => Surface = surface ?? throw new ArgumentNullException(nameof(surface));

    /// <summary>The surface walked on.</summary>
    public NavSurface Surface { get; set; }

    /// <summary>Where the agent stands.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Which way the agent faces.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Speed change per second, both ways.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turn rate in degrees per second when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns to face where it moves.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent brakes to a halt but keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The destination last asked for (the path's end when it had to be moved onto the surface).</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Whether a path is being followed.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Whether the current path reaches the destination asked for.</summary>
    public bool PathComplete { get; private set; }

    /// <summary>Velocity over the last step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The corner the agent is heading for (its position without a path).</summary>
    public Vector3 SteeringTarget => HasPath ? _corners[_next] : Position;

    /// <summary>The path's corners, start first.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0;
            }

            var d = Flat(_corners[_next] - Position).Length();
            for (var i = _next + 1; i < _corners.Count; i++)
            {
                d += Flat(_corners[i] - _corners[i - 1]).Length();
            }

            return d;
        }
    }

    /// <summary>Plans a path to a destination at once. Returns false when no surface is near the agent.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Surface.CalculatePath(Position, target, _corners, out var complete) || _corners.Count < 2)
        {
            var found = _corners.Count > 0;
            Destination = found ? _corners[^1] : target;
            HasPath = false;
            PathComplete = found;
            _corners.Clear();
            return found;
        }

        Destination = _corners[^1];
        PathComplete = complete;
        HasPath = true;
        _next = 1;
        return true;
    }

    /// <summary>Moves the agent to a point without walking, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Surface.SamplePosition(position, out var hit, float.PositiveInfinity))
        {
            return false;
        }

        Position = hit.position;
        ResetPath();
        return true;
    }

    /// <summary>Drops the path; the agent stops where it is.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        HasPath = false;
        _speedNow = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Advances the agent by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        if (!HasPath)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var remaining = RemainingDistance;
        var toStop = MathF.Max(0, remaining - StoppingDistance);
        // Brake so that the speed reaches zero where the agent should stop: v² = 2·a·d.
        var wanted = IsStopped ? 0 : MathF.Min(Speed, MathF.Sqrt(2 * MathF.Max(Acceleration, 1e-3f) * toStop));
        _speedNow = MoveTowards(_speedNow, wanted, Acceleration * dt);
        if (toStop <= 1e-4f)
        {
            _speedNow = 0;
        }

        var travel = MathF.Min(_speedNow * dt, toStop);
        var start = Position;
        var pos = Position;
        while (travel > 0 && _next < _corners.Count)
        {
            var target = _corners[_next];
            var leg = Flat(target - pos);
            var len = leg.Length();
            if (len <= travel)
            {
                pos = target;
                travel -= len;
                if (_next < _corners.Count - 1)
                {
                    _next++;
                }
                else
                {
                    break;
                }
            }
            else
            {
                pos += leg / len * travel;
                travel = 0;
            }
        }

        pos.Y = Surface.HeightAt(pos);
        Position = pos;
        Velocity = (pos - start) / dt;
        if (UpdateRotation)
        {
            var flat = Flat(Velocity);
            if (flat.LengthSquared() > 1e-8f)
            {
                // Yaw only, left-handed: forward is +z, +90° faces +x.
                var yaw = MathF.Atan2(flat.X, flat.Z);
                var goal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
                Rotation = RotateTowards(Rotation, goal, AngularSpeed * MathF.PI / 180 * dt);
            }
        }
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxRadians)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1);
        var angle = 2 * MathF.Acos(dot);
        if (angle <= maxRadians || angle < 1e-6f)
        {
            return to;
        }

        return Quaternion.Slerp(from, to, maxRadians / angle);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
