namespace Torvel.Engine.Rendering;

/// <summary>Particles simulated on the CPU: main settings, emission, shape and over-lifetime modules.</summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitAccumulator;
    private float _time;
    private float _delayLeft;
    private uint _random;
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private bool _autoStarted;

    /// <summary>Settings for duration, looping and the start values of new particles.</summary>
    public sealed class MainModule
    {
        public float duration { get; set; } = 5f;

        public bool loop { get; set; } = true;

        public MinMaxCurve startDelay { get; set; } = 0f;

        public MinMaxCurve startLifetime { get; set; } = 5f;

        public MinMaxCurve startSpeed { get; set; } = 5f;

        public MinMaxCurve startSize { get; set; } = 1f;

        public MinMaxGradient startColor { get; set; } = Color.white;

        public MinMaxCurve gravityModifier { get; set; } = 0f;

        public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

        public float simulationSpeed { get; set; } = 1f;

        public bool useUnscaledTime { get; set; }

        public int maxParticles { get; set; } = 1000;

        public bool playOnAwake { get; set; } = true;

        /// <summary>Particles are drawn turned by their own <see cref="Particle.rotation3D"/> instead of facing the camera.</summary>
        public bool startRotation3D { get; set; }
    }

    /// <summary>A number of particles emitted at a point of the cycle.</summary>
    public readonly record struct Burst(float time, int count);

    /// <summary>How many particles appear over time and in bursts.</summary>
    public sealed class EmissionModule
    {
        public bool enabled { get; set; } = true;

        public MinMaxCurve rateOverTime { get; set; } = 10f;

        public List<Burst> Bursts { get; } = [];

        public void SetBursts(Burst[] bursts)
        {
            Bursts.Clear();
            Bursts.AddRange(bursts);
        }
    }

    /// <summary>Where particles start and which way they fly.</summary>
    public sealed class ShapeModule
    {
        public bool enabled { get; set; } = true;

        public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;

        public float radius { get; set; } = 1f;

        /// <summary>Cone half angle in degrees.</summary>
        public float angle { get; set; } = 25f;

        public Vector3 scale { get; set; } = Vector3.One;
    }

    /// <summary>Colour multiplied over a particle's life, from start to end.</summary>
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled { get; set; }

        public Color start { get; set; } = Color.white;

        public Color end { get; set; } = Color.white;
    }

    /// <summary>Size multiplied over a particle's life, from start to end.</summary>
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled { get; set; }

        public float start { get; set; } = 1f;

        public float end { get; set; } = 1f;
    }

    public MainModule main { get; private set; } = new();

    public EmissionModule emission { get; private set; } = new();

    public ShapeModule shape { get; private set; } = new();

    public ColorOverLifetimeModule colorOverLifetime { get; private set; } = new();

    public SizeOverLifetimeModule sizeOverLifetime { get; private set; } = new();

    public int particleCount => _count;

    public bool isPlaying => _playing && !_paused;

    public bool isEmitting => _playing && _emitting && !_paused;

    public bool isPaused => _paused;

    /// <summary>Not playing and no particle left.</summary>
    public bool isStopped => !_playing && _count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>Seed of the system's own generator; the same seed gives the same particles.</summary>
    public uint randomSeed
    {
        get => _random;
        set => _random = value == 0 ? 0x9E3779B9u : value;
    }

    public void Play(bool withChildren = true)
    {
        _autoStarted = true;
        EnsureCapacity(LiveParticlesAtMost());
        if (!_playing)
        {
            _time = 0;
            _emitAccumulator = 0;
            _delayLeft = main.startDelay.Evaluate(Next01());
        }

        _playing = true;
        _emitting = true;
        _paused = false;
        ForChildren(withChildren, ChildCall.Play, default);
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _autoStarted = true;
        _playing = false;
        _emitting = false;
        _paused = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }

        ForChildren(withChildren, ChildCall.Stop, stopBehavior);
    }

    public void Pause(bool withChildren = true)
    {
        _paused = true;
        ForChildren(withChildren, ChildCall.Pause, default);
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        ForChildren(withChildren, ChildCall.Clear, default);
    }

    /// <summary>Emits particles now with the modules' start values, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn(default, false);
        }
    }

    /// <summary>Emits particles with some start values overridden.</summary>
    public void Emit(EmitParams emitParams, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn(emitParams, true);
        }
    }

    /// <summary>
    /// Makes room for this many live particles now, for a system its owner fills by hand (with <see cref="Emit(int)"/>)
    /// up to a number it knows, so that filling it later makes no buffer.
    /// </summary>
    public void ReserveParticles(int count) => EnsureCapacity(System.Math.Min(count, main.maxParticles));

    /// <summary>Copies living particles into a buffer the caller reuses; returns how many were written.</summary>
    public int GetParticles(Particle[] particles)
    {
        ArgumentNullException.ThrowIfNull(particles);
        var n = System.Math.Min(particles.Length, _count);
        Array.Copy(_particles, particles, n);
        return n;
    }

    /// <summary>Replaces the particles with the first <paramref name="size"/> of the buffer; negative lifetimes are dropped.</summary>
    public void SetParticles(Particle[] particles, int size)
    {
        ArgumentNullException.ThrowIfNull(particles);
        size = System.Math.Min(size, particles.Length);
        EnsureCapacity(size);
        _count = 0;
        for (var i = 0; i < size; i++)
        {
            if (particles[i].remainingLifetime >= 0)
            {
                _particles[_count++] = particles[i];
            }
        }
    }

    public void SetParticles(Particle[] particles) => SetParticles(particles, particles.Length);

    /// <summary>Advances the simulation; called by the render module in the animation step.</summary>
    internal void Simulate(float scaledDt, float unscaledDt)
    {
        if (!_autoStarted)
        {
            _autoStarted = true;
            if (main.playOnAwake)
            {
                Play(false);
            }
        }

        if (_paused)
        {
            return;
        }

        var dt = (main.useUnscaledTime ? unscaledDt : scaledDt) * main.simulationSpeed;
        if (dt <= 0)
        {
            return;
        }

        if (_playing && _emitting)
        {
            Advance(dt);
        }

        var gravity = new Vector3(0, -9.81f, 0) * main.gravityModifier.constant;
        var fall = gravity * dt;
        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0)
            {
                continue;
            }

            p.velocity += fall;
            p.position += p.velocity * dt;

            // Moved down only behind a particle that died: while none has, each stays where it is.
            if (w != i)
            {
                _particles[w] = p;
            }

            w++;
        }

        _count = w;
    }

    internal ReadOnlySpan<Particle> Living => _particles.AsSpan(0, _count);

    internal Color ColorOf(in Particle p)
    {
        Color c = p.startColor;
        if (colorOverLifetime.enabled)
        {
            c *= Color.Lerp(colorOverLifetime.start, colorOverLifetime.end, Age01(p));
        }

        return c;
    }

    internal float SizeOf(in Particle p)
    {
        var s = p.startSize;
        if (sizeOverLifetime.enabled)
        {
            s *= sizeOverLifetime.start + ((sizeOverLifetime.end - sizeOverLifetime.start) * Age01(p));
        }

        return s;
    }

    protected override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() is null)
        {
            gameObject.AddComponent<ParticleSystemRenderer>();
        }

        if (_random == 0)
        {
            randomSeed = (uint)InstanceId;
        }
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is ParticleSystem ps)
        {
            // Module objects are not shared: each copy tunes its own.
            main = (MainModule)Shallow(ps.main);
            emission = (EmissionModule)Shallow(ps.emission);
            emission.SetBursts([.. ps.emission.Bursts]);
            shape = (ShapeModule)Shallow(ps.shape);
            colorOverLifetime = (ColorOverLifetimeModule)Shallow(ps.colorOverLifetime);
            sizeOverLifetime = (SizeOverLifetimeModule)Shallow(ps.sizeOverLifetime);

            // A copy is made in its spawn's frame: its buffer takes every particle it can hold then, not as it fills.
            EnsureCapacity(LiveParticlesAtMost());
        }
    }

    private static object Shallow(object o) => typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(o, null)!;

    private static float Age01(in Particle p) =>
        float.IsInfinity(p.startLifetime) || p.startLifetime <= 0 ? 0 : System.Math.Clamp(1 - (p.remainingLifetime / p.startLifetime), 0, 1);

    private void Advance(float dt)
    {
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0)
            {
                return;
            }

            dt = -_delayLeft;
            _delayLeft = 0;
        }

        var from = _time;
        var to = _time + dt;
        if (emission.enabled)
        {
            _emitAccumulator += emission.rateOverTime.Evaluate(Next01()) * dt;
            var n = (int)_emitAccumulator;
            _emitAccumulator -= n;
            Emit(n);
            foreach (var b in emission.Bursts)
            {
                if (b.time >= from && b.time < to)
                {
                    Emit(b.count);
                }
            }
        }

        _time = to;
        if (_time >= main.duration)
        {
            if (main.loop)
            {
                _time -= main.duration;
                if (emission.enabled)
                {
                    foreach (var b in emission.Bursts)
                    {
                        if (b.time < _time)
                        {
                            Emit(b.count);
                        }
                    }
                }
            }
            else
            {
                _time = main.duration;
                _emitting = false;
                _playing = false;
            }
        }
    }

    private void Spawn(EmitParams ep, bool hasParams)
    {
        if (_count >= main.maxParticles)
        {
            return;
        }

        EnsureCapacity(_count + 1);
        var (offset, dir) = shape.enabled ? ShapePoint() : (Vector3.Zero, Vector3.UnitZ);
        var speed = main.startSpeed.Evaluate(Next01());
        var local = offset;
        var velocity = dir * speed;
        if (hasParams && ep.Position is { } pos)
        {
            local = ep.applyShapeToPosition ? pos + offset : pos;
        }

        if (hasParams && ep.Velocity is { } vel)
        {
            velocity = vel;
        }

        var world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        var explicitPosition = hasParams && ep.Position.HasValue;
        var lifetime = hasParams && ep.Lifetime is { } lt ? lt : main.startLifetime.Evaluate(Next01());
        _particles[_count++] = new Particle
        {
            // An explicit position is already in simulation space.
            position = world && !explicitPosition ? transform.TransformPoint(local) : local,
            velocity = world && !(hasParams && ep.Velocity.HasValue) ? transform.TransformDirection(velocity) : velocity,
            startLifetime = lifetime,
            remainingLifetime = lifetime,
            startSize = hasParams && ep.Size is { } sz ? sz : main.startSize.Evaluate(Next01()),
            startColor = hasParams && ep.StartColor is { } col ? col : main.startColor.Evaluate(Next01()),
            randomSeed = NextUint(),
        };
    }

    private (Vector3 Offset, Vector3 Direction) ShapePoint()
    {
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Box:
                {
                    var o = new Vector3(Next01() - 0.5f, Next01() - 0.5f, Next01() - 0.5f) * shape.scale;
                    return (o, Vector3.UnitZ);
                }

            case ParticleSystemShapeType.Cone:
                {
                    var a = Next01() * MathF.PI * 2;
                    var r = MathF.Sqrt(Next01()) * shape.radius;
                    var o = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
                    var spread = MathF.Tan(shape.angle * MathF.PI / 180f);
                    var d = Vector3.Normalize(new Vector3(0, 0, 1) + (new Vector3(o.X, o.Y, 0) / System.Math.Max(shape.radius, 1e-5f) * spread));
                    return (o, d);
                }

            default:
                {
                    var d = RandomUnit();
                    if (shape.shapeType == ParticleSystemShapeType.Hemisphere && d.Z < 0)
                    {
                        d.Z = -d.Z;
                    }

                    return (d * (shape.radius * MathF.Cbrt(Next01())), d);
                }
        }
    }

    private Vector3 RandomUnit()
    {
        var z = (Next01() * 2) - 1;
        var a = Next01() * MathF.PI * 2;
        var r = MathF.Sqrt(System.Math.Max(0, 1 - (z * z)));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private void EnsureCapacity(int n)
    {
        if (n > _particles.Length)
        {
            Array.Resize(ref _particles, System.Math.Max(n, _particles.Length * 2));
        }
    }

    // As many particles as the modules let live at once: the rate over a longest life (over the one cycle, when shorter,
    // for a system that does not loop), and each burst once per cycle within it, at most the cap (the cap alone for
    // particles that never die).
    private int LiveParticlesAtMost()
    {
        var life = main.startLifetime.constantMax;
        if (float.IsInfinity(life) || float.IsNaN(life))
        {
            return main.maxParticles;
        }

        var bursts = 0;
        foreach (var b in emission.Bursts)
        {
            bursts += b.count;
        }

        life = System.Math.Max(0, life);
        var cycles = main.loop ? (int)MathF.Ceiling(life / MathF.Max(main.duration, 0.001f)) + 1 : 1;
        var emitting = main.loop ? life : System.Math.Min(life, System.Math.Max(0, main.duration));
        var rate = emission.enabled ? System.Math.Max(0, emission.rateOverTime.constantMax) : 0;
        var most = (long)MathF.Ceiling(rate * emitting) + 1 + ((long)bursts * cycles);
        return (int)System.Math.Min(main.maxParticles, most);
    }

    private uint NextUint()
    {
        if (_random == 0)
        {
            _random = 0x9E3779B9u;
        }

        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return _random;
    }

    private float Next01() => (NextUint() >> 8) / 16777216f;

    private enum ChildCall
    {
        Play,
        Stop,
        Pause,
        Clear,
    }

    // The systems under this one, gathered into a list of the thread's (taken while in use, so a call made from within
    // gathers into a list of its own): playing or stopping a system with children makes no array or closure.
    [ThreadStatic]
    private static List<ParticleSystem>? s_children;

    private void ForChildren(bool withChildren, ChildCall call, ParticleSystemStopBehavior stopBehavior)
    {
        if (!withChildren)
        {
            return;
        }

        var children = s_children ?? [];
        s_children = null;
        try
        {
            gameObject.GetComponentsInChildren(children, true);
            foreach (var c in children)
            {
                if (ReferenceEquals(c, this))
                {
                    continue;
                }

                switch (call)
                {
                    case ChildCall.Play:
                        c.Play(false);
                        break;
                    case ChildCall.Stop:
                        c.Stop(false, stopBehavior);
                        break;
                    case ChildCall.Pause:
                        c.Pause(false);
                        break;
                    default:
                        c.Clear(false);
                        break;
                }
            }
        }
        finally
        {
            children.Clear();
            s_children = children;
        }
    }
}
