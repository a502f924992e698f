using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Effects;

/// <summary>A shared system of the cache, its particle buffer (made once) and the references it serves, particle i for reference i. The name is kept as the game spells it.</summary>
public sealed class PartcilesCacheMapEntry
{
    public PartcilesCacheMapEntry(ParticleSystem system)
    {
        System = system;
        Particles = new Particle[Math.Max(0, system.main.maxParticles)];

        // The system holds one particle per reference, as many as the copy buffer at most: its room is made here too.
        system.ReserveParticles(Particles.Length);
        References = new List<ParticlesCacheReference>(Particles.Length);
    }

    public ParticleSystem System { get; }

    public Particle[] Particles { get; }

    public List<ParticlesCacheReference> References { get; }
}
