namespace Torvel.Engine.Rendering;

/// <summary>One particle, as read and written by Get/SetParticles.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startLifetime;

    /// <summary>Seconds left; a negative value set through SetParticles kills the particle.</summary>
    public float remainingLifetime;
    public float startSize;
    public Color32 startColor;
    public float rotation;
    public uint randomSeed;
}
