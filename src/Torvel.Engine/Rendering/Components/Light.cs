namespace Torvel.Engine.Rendering;

/// <summary>A directional or point light; its direction is the object's forward.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Stored: spot lights draw as point lights.</summary>
    public float spotAngle { get; set; } = 30f;

    /// <summary>A directional light other than None casts the sun's shadow map where the quality level has a shadow distance; Soft filters its edges.</summary>
    public LightShadows shadows { get; set; }

    public int cullingMask { get; set; } = -1;

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is Light l)
        {
            type = l.type;
            color = l.color;
            intensity = l.intensity;
            range = l.range;
            spotAngle = l.spotAngle;
            shadows = l.shadows;
            cullingMask = l.cullingMask;
        }
    }
}

/// <summary>Shadow kinds a light can ask for.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
