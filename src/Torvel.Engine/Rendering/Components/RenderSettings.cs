/*
 * Holds one world's fog, ambient light, sky and flare values with their defaults. The lower-case
 * static properties keep no state of their own: each forwards to the settings object of whichever
 * world is current at the moment of access, so a write lands in that world alone. The fog values
 * are also bundled into one object by a snapshot method.
 */
namespace Torvel.Engine.Rendering;

/// <summary>Fog, ambient light and sky of a world.</summary>
public sealed class RenderSettings
{
    /// <summary>
    /// Resolved anew on each access rather than cached, so changing the current world redirects the
    /// static properties at once.
    /// </summary>
    private static RenderSettings Current => RenderModule.Of(World.Current).Settings;

    public bool Fog { get; set; }

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1);

    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    public Color AmbientLight { get; set; } = new(0.212f, 0.227f, 0.259f, 1);

    public SkyGradient Sky { get; set; } = new(new Color(0.25f, 0.45f, 0.8f), new Color(0.75f, 0.85f, 0.95f), new Color(0.3f, 0.32f, 0.35f));

    /// <summary>Brightness of lens flares, stored for the effects that read it.</summary>
    public float FlareStrength { get; set; } = 1f;

    /// <summary>
    /// Like the other static setters here, this stores the value as given, without clamping or
    /// validation.
    /// </summary>
    public static bool fog { get => Current.Fog; set => Current.Fog = value; }

    public static FogMode fogMode { get => Current.FogMode; set => Current.FogMode = value; }

    public static Color fogColor { get => Current.FogColor; set => Current.FogColor = value; }

    public static float fogDensity { get => Current.FogDensity; set => Current.FogDensity = value; }

    public static float fogStartDistance { get => Current.FogStartDistance; set => Current.FogStartDistance = value; }

    public static float fogEndDistance { get => Current.FogEndDistance; set => Current.FogEndDistance = value; }

    public static Color ambientLight { get => Current.AmbientLight; set => Current.AmbientLight = value; }

    public static SkyGradient sky { get => Current.Sky; set => Current.Sky = value; }

    public static float flareStrength { get => Current.FlareStrength; set => Current.FlareStrength = value; }

    /// <summary>
    /// Takes the six fog values as they are now; ambient light, sky and flare strength are not
    /// included. Arguments go by position, and density, start and end are all floats, so their
    /// order must match the constructor's.
    /// </summary>
    internal FogSettings Snapshot() => new(Fog, FogMode, FogColor, FogDensity, FogStartDistance, FogEndDistance);
}
