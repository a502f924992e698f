using System.Runtime.CompilerServices;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Effects;

/// <summary>Owns one particle of a shared system of the scene's <see cref="ParticlesCache"/> while enabled, and moves it with this object.</summary>
public class ParticlesCacheProxy : Script
{
    public const string NoCacheError = "ParticlesCacheProxy: no particles cache for ";

    public bool AutoRespawn;
    public ParticlesCache? _particlesCache;
    public string _particleSystemName = "";
    public bool _applyRotation;
    public Color32 StartColor = new(255, 255, 255, 255);
    public float StartSize = 1;
    public bool ApplyStartSize = true;

    private static readonly PerWorld<StrongBox<bool>> s_reportedNoCache = new(static () => new StrongBox<bool>());

    /// <summary>The particle held while enabled; null when the cache has no such system or there is no cache.</summary>
    public ParticlesCacheReference? Reference { get; private set; }

    protected override void Awake()
    {
        // Nothing registers a cache outside the battle scenes: without one the proxy holds no particle.
        if (_particlesCache is null && ContainerHolder.Container.IsRegistred<ParticlesCache>())
        {
            _particlesCache = ContainerHolder.Container.Resolve<ParticlesCache>();
        }
    }

    protected override void OnEnable()
    {
        if (_particlesCache is null || !_particlesCache)
        {
            // Only battle scenes have a cache: the menu's and the hangar's models carry their proxies without one, so
            // this is said once per world, as a warning.
            if (!s_reportedNoCache.Value!.Value)
            {
                s_reportedNoCache.Value.Value = true;
                Debug.LogWarning(NoCacheError + name, this);
            }

            return;
        }

        Reference = _particlesCache.AddParticle(_particleSystemName, transform.position, transform.eulerAngles, _applyRotation, StartColor);
        if (Reference is not null)
        {
            Reference.AutoRespawn = AutoRespawn;
        }
    }

    protected override void Update()
    {
        if (Reference is { } r)
        {
            UpdateReference(r);
        }
    }

    /// <summary>Copies this frame's pose, colour and size into the particle's reference.</summary>
    protected virtual void UpdateReference(ParticlesCacheReference reference)
    {
        reference.Position = transform.position;
        reference.Rotation = transform.eulerAngles;
        reference.StartColor = StartColor;
        reference.StartSize = StartSize;
        reference.ApplyStartSize = ApplyStartSize;
    }

    protected override void OnDisable()
    {
        if (Reference is { } r)
        {
            r.Killed = true;
            Reference = null;
        }
    }
}
