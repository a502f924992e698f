namespace Torvel.Engine;

/// <summary>Walks its object over the world's navigation surface towards a destination.</summary>
public sealed class NavMeshAgent : Behaviour
{
    private NavAgentMotor? _motor;
    private float _speed = 3.5f;
    private float _acceleration = 8;
    private float _angularSpeed = 120;
    private float _stoppingDistance;
    private bool _updateRotation = true;
    private bool _isStopped;

    /// <summary>Top speed.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            _speed = value;
            Sync();
        }
    }

    /// <summary>Speed change per second.</summary>
    public float acceleration
    {
        get => _acceleration;
        set
        {
            _acceleration = value;
            Sync();
        }
    }

    /// <summary>Turn rate in degrees per second.</summary>
    public float angularSpeed
    {
        get => _angularSpeed;
        set
        {
            _angularSpeed = value;
            Sync();
        }
    }

    /// <summary>Stop this far from the destination.</summary>
    public float stoppingDistance
    {
        get => _stoppingDistance;
        set
        {
            _stoppingDistance = value;
            Sync();
        }
    }

    /// <summary>Whether the agent turns its object to face its way.</summary>
    public bool updateRotation
    {
        get => _updateRotation;
        set
        {
            _updateRotation = value;
            Sync();
        }
    }

    /// <summary>While true the agent brakes and holds its path.</summary>
    public bool isStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            Sync();
        }
    }

    /// <summary>The destination; setting it plans a path at once.</summary>
    public Vector3 destination
    {
        get => _motor?.Destination ?? transform.position;
        set => SetDestination(value);
    }

    /// <summary>Whether a path is being followed.</summary>
    public bool hasPath => _motor?.HasPath ?? false;

    /// <summary>Paths are planned at once, so none is ever pending.</summary>
    public bool pathPending => false;

    /// <summary>Whether the agent stands on the surface.</summary>
    public bool isOnNavMesh => NavigationWorld.Of(World).Surface?.IsWalkable(transform.position) ?? false;

    /// <summary>Distance left along the path.</summary>
    public float remainingDistance => _motor?.RemainingDistance ?? 0;

    /// <summary>Velocity of the last step.</summary>
    public Vector3 velocity => _motor?.Velocity ?? Vector3.Zero;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 steeringTarget => _motor?.SteeringTarget ?? transform.position;

    /// <summary>Plans a path from the object's position; false when there is no surface near it.</summary>
    public bool SetDestination(Vector3 target)
    {
        var m = Motor();
        if (m is null)
        {
            return false;
        }

        m.Position = transform.position;
        return m.SetDestination(target);
    }

    /// <summary>Puts the agent at a surface point at once, dropping its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        var m = Motor();
        if (m is null || !m.Warp(newPosition))
        {
            return false;
        }

        transform.position = m.Position;
        return true;
    }

    /// <summary>Drops the path.</summary>
    public void ResetPath() => _motor?.ResetPath();

    internal void Step(float dt)
    {
        var m = Motor();
        if (m is null)
        {
            return;
        }

        m.Position = transform.position;
        m.Rotation = transform.rotation;
        m.Step(dt);
        transform.position = m.Position;
        if (_updateRotation)
        {
            transform.rotation = m.Rotation;
        }
    }

    private NavAgentMotor? Motor()
    {
        var surface = NavigationWorld.Of(World).Surface;
        if (surface is null)
        {
            return null;
        }

        if (_motor is null)
        {
            _motor = new NavAgentMotor(surface);
            Sync();
        }
        else if (_motor.Surface != surface)
        {
            _motor.Surface = surface;
            _motor.ResetPath();
        }

        return _motor;
    }

    private void Sync()
    {
        if (_motor is null)
        {
            return;
        }

        _motor.Speed = _speed;
        _motor.Acceleration = _acceleration;
        _motor.AngularSpeed = _angularSpeed;
        _motor.StoppingDistance = _stoppingDistance;
        _motor.UpdateRotation = _updateRotation;
        _motor.IsStopped = _isStopped;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => NavigationWorld.Of(World).Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => NavigationWorld.Of(World).Remove(this);

    /// <inheritdoc/>
    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        var o = (NavMeshAgent)original;
        _speed = o._speed;
        _acceleration = o._acceleration;
        _angularSpeed = o._angularSpeed;
        _stoppingDistance = o._stoppingDistance;
        _updateRotation = o._updateRotation;
        _isStopped = o._isStopped;
    }
}
