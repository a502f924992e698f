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
    /// <summary>Turn of a camera-facing quad about the view axis, in radians.</summary>
    public float rotation;

    /// <summary>Orientation of the quad in the simulation space as Euler angles in radians; drawn when the system's main module asks for 3D rotation.</summary>
    public Vector3 rotation3D;
    public uint randomSeed;
}
