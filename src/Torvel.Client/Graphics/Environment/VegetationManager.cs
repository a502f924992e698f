using Torvel.Engine;

namespace Torvel.Client.Graphics.Environment;

/// <summary>Settings of a scene's vegetation: how thick the plants grow and how much their placement wanders.</summary>
public sealed class VegetationManager : Script
{
    public float Density = 1.0f;

    public float Distortion = 0.5f;
}
