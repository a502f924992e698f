namespace Torvel.Engine.Rendering;

/// <summary>What <see cref="ParticleSystem.Stop"/> does with living particles.</summary>
public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear,
    StopEmitting,
}
