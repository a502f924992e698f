namespace Torvel.Engine.Rendering;

/// <summary>Whether a renderer is lit by light probes; stored only, there are no probes.</summary>
public enum LightProbeUsage
{
    Off = 0,
    BlendProbes = 1,
}
