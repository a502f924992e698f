/*
 * Picks the falloff in FogSettings; a default of zero matches no member.
 */
namespace Torvel.Engine.Rendering;

/// <summary>Fog falloff.</summary>
public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}
