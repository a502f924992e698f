using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// Draws many small following effects as single particles of a few shared systems, one per child object: every
/// registered reference owns exactly one live particle, which follows the reference's position each frame.
/// </summary>
[ExecutionOrder(1000)]
public sealed class ParticlesCache : Script
{
    public const string MissingSystemError = "Cache doesn't contain ";

    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly Dictionary<string, PartcilesCacheMapEntry> _cache = new(StringComparer.Ordinal);

    // Dropped references come back for new particles, so effects that come and go every frame allocate nothing. A
    // holder forgets its reference when it marks it killed (the proxies do), since the cache may hand it out again.
    private readonly Stack<ParticlesCacheReference> _free = new();

    /// <summary>The entry of a shared system, or null.</summary>
    public PartcilesCacheMapEntry? EntryOf(string systemName) => _cache.GetValueOrDefault(systemName);

    /// <summary>Removes an element by moving the last one into its place; order is not kept.</summary>
    public static void FastRemove<T>(List<T> list, int index)
    {
        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    /// <summary>Emits a particle for a new reference; null, and an error logged, when no system has the name.</summary>
    public ParticlesCacheReference? AddParticle(string systemName, Vector3 position, Vector3 rotation, bool applyRotation, Color32 color)
    {
        if (!_cache.TryGetValue(systemName, out var entry))
        {
            Debug.LogError(MissingSystemError + systemName, this);
            return null;
        }

        entry.System.Emit(new EmitParams { position = position, startColor = color }, 1);
        var reference = _free.Count > 0 ? _free.Pop() : new ParticlesCacheReference();
        reference.Position = position;
        reference.Rotation = rotation;
        reference.ApplyRotation = applyRotation;
        reference.Killed = false;
        reference.AutoRespawn = false;
        reference.StartColor = new Color32(255, 255, 255, 255);
        reference.StartSize = 1;
        reference.ApplyStartSize = false;
        entry.References.Add(reference);
        return reference;
    }

    protected override void Awake()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            child.localPosition = Vector3.Zero;
            child.localRotation = Quaternion.Identity;
            if (child.GetComponent<ParticleSystem>() is { } system)
            {
                _cache[child.name] = new PartcilesCacheMapEntry(system);
            }
        }

        // Room for every reference the systems can hold, so a frame that drops many of them finds the free list made.
        var room = 0;
        foreach (var entry in _cache.Values)
        {
            room += entry.Particles.Length;
        }

        _free.EnsureCapacity(room);
    }

    // After every script's Update (the proxies copy their poses there), so the particles show this frame's places.
    protected override void LateUpdate()
    {
        foreach (var entry in _cache.Values)
        {
            UpdateEntry(entry);
        }
    }

    private void UpdateEntry(PartcilesCacheMapEntry entry)
    {
        var references = entry.References;
        for (var i = 0; i < references.Count;)
        {
            if (references[i].Killed)
            {
                // The reference moved into slot i is examined on the next turn.
                _free.Push(references[i]);
                FastRemove(references, i);
            }
            else
            {
                i++;
            }
        }

        var system = entry.System;
        if (system is null || !system)
        {
            return;
        }

        var missing = references.Count - system.particleCount;
        for (var n = 0; n < missing; n++)
        {
            system.Emit(1);
        }

        var particles = entry.Particles;
        var k = system.GetParticles(particles);
        for (var i = 0; i < k; i++)
        {
            ref var p = ref particles[i];
            if (i < references.Count)
            {
                var r = references[i];
                p.position = r.Position;
                p.startColor = r.StartColor;
                if (r.ApplyStartSize)
                {
                    p.startSize = r.StartSize;
                }

                if (r.ApplyRotation)
                {
                    p.rotation3D = r.Rotation * DegreesToRadians;
                }
            }
            else
            {
                p.remainingLifetime = -1;
            }
        }

        system.SetParticles(particles, k);
    }
}
