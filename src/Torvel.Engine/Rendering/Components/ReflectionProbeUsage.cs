namespace Torvel.Engine.Rendering;

/// <summary>Whether a renderer takes reflections from reflection probes; stored only, there are no probes.</summary>
public enum ReflectionProbeUsage
{
    Off = 0,
    BlendProbes = 1,
    BlendProbesAndSkybox = 2,
    Simple = 3,
}
