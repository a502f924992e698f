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

    /// <summary>Stored only: shadows are not drawn.</summary>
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

/// <summary>Shadow kinds a light can ask for (stored only).</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}

/// <summary>Fog, ambient light and sky of a world.</summary>
public sealed class RenderSettings
{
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

    public static bool fog { get => Current.Fog; set => Current.Fog = value; }

    public static FogMode fogMode { get => Current.FogMode; set => Current.FogMode = value; }

    public static Color fogColor { get => Current.FogColor; set => Current.FogColor = value; }

    public static float fogDensity { get => Current.FogDensity; set => Current.FogDensity = value; }

    public static float fogStartDistance { get => Current.FogStartDistance; set => Current.FogStartDistance = value; }

    public static float fogEndDistance { get => Current.FogEndDistance; set => Current.FogEndDistance = value; }

    public static Color ambientLight { get => Current.AmbientLight; set => Current.AmbientLight = value; }

    public static SkyGradient sky { get => Current.Sky; set => Current.Sky = value; }

    public static float flareStrength { get => Current.FlareStrength; set => Current.FlareStrength = value; }

    internal FogSettings Snapshot() => new(Fog, FogMode, FogColor, FogDensity, FogStartDistance, FogEndDistance);
}

/// <summary>Quality levels "Low", "Medium", "High" and the knobs they store; the backend applies what it can.</summary>
public sealed class QualitySettings
{
    private static readonly string[] s_names = ["Low", "Medium", "High"];
    private int _level = 2;

    private static QualitySettings Current => RenderModule.Of(World.Current).Quality;

    public static string[] names => (string[])s_names.Clone();

    public int Level => _level;

    public int ShadowDistance { get; set; } = 150;

    public int MasterTextureLimit { get; set; }

    public int AnisotropicFiltering { get; set; } = 1;

    /// <summary>Multisampling: 0, 2, 4 or 8.</summary>
    public int AntiAliasing { get; set; } = 4;

    public int VSyncCount { get; set; } = 1;

    public float LodBias { get; set; } = 1f;

    /// <summary>The shader level of detail limit; below <see cref="BuiltinShaders.StandardFullDetailLod"/> lit shaders draw their cheap form.</summary>
    public int MaximumShaderLod { get; set; } = int.MaxValue;

    public static int GetQualityLevel() => Current._level;

    /// <summary>Picks a level; out-of-range levels are clamped.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) => Current.SetLevel(index);

    public static int antiAliasing
    {
        get => Current.AntiAliasing;
        set => Current.AntiAliasing = value is 0 or 2 or 4 or 8 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Multisampling must be 0, 2, 4 or 8.");
    }

    public static int vSyncCount { get => Current.VSyncCount; set => Current.VSyncCount = value; }

    public static float lodBias { get => Current.LodBias; set => Current.LodBias = value; }

    public static int masterTextureLimit { get => Current.MasterTextureLimit; set => Current.MasterTextureLimit = value; }

    public static int anisotropicFiltering { get => Current.AnisotropicFiltering; set => Current.AnisotropicFiltering = value; }

    public static int shadowDistance { get => Current.ShadowDistance; set => Current.ShadowDistance = value; }

    internal void SetLevel(int index)
    {
        _level = System.Math.Clamp(index, 0, s_names.Length - 1);
        (ShadowDistance, MasterTextureLimit, AntiAliasing, LodBias) = _level switch
        {
            0 => (0, 1, 0, 0.5f),
            1 => (70, 0, 2, 0.75f),
            _ => (150, 0, 4, 1f),
        };
    }
}

/// <summary>A display mode.</summary>
public readonly record struct Resolution(int width, int height, int refreshRate);

/// <summary>Screen facts of a world: size, density, modes; resolution requests go to the window.</summary>
public sealed class Screen
{
    private static Screen Current => RenderModule.Of(World.Current).Screen;

    internal int Width { get; set; } = 1280;

    internal int Height { get; set; } = 720;

    internal float Dpi { get; set; } = 96;

    internal bool FullScreen { get; set; }

    internal Resolution[] Resolutions { get; set; } = [new(1280, 720, 60), new(1600, 900, 60), new(1920, 1080, 60)];

    /// <summary>Raised when the game asks for another resolution; the window applies it.</summary>
    public event Action<Resolution, bool>? ResolutionRequested;

    internal void SetSize(int w, int h)
    {
        Width = System.Math.Max(1, w);
        Height = System.Math.Max(1, h);
    }

    public static int width => Current.Width;

    public static int height => Current.Height;

    /// <summary>Dots per inch; 0 when the platform does not know.</summary>
    public static float dpi => Current.Dpi;

    public static bool fullScreen { get => Current.FullScreen; set => Current.FullScreen = value; }

    public static Resolution currentResolution => new(Current.Width, Current.Height, 60);

    public static Resolution[] resolutions => (Resolution[])Current.Resolutions.Clone();

    public static void SetResolution(int width, int height, bool fullscreen, int preferredRefreshRate = 60)
    {
        var s = Current;
        s.FullScreen = fullscreen;
        s.ResolutionRequested?.Invoke(new Resolution(width, height, preferredRefreshRate), fullscreen);
    }

    /// <summary>Sets the density reading (0 allowed), for tests and platforms that report it.</summary>
    public void SetDpi(float value) => Dpi = value;
}
