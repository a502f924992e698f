namespace Torvel.Engine.Rendering;

/// <summary>Space particles live in once emitted.</summary>
public enum ParticleSystemSimulationSpace
{
    Local,
    World,
}
