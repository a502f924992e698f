using Torvel.Client.Services.Settings;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Environment;

/// <summary>
/// Maps the stored graphics level onto the engine: point lights per object, level-of-detail bias and finest level, and
/// once, the screen resolution for the level's target density. The start-up makes one; it follows every later change
/// of the level, but only the first resolution change counts.
/// </summary>
/// <remarks>The native size and density and the applied flag are kept per world, as everything a client owns.</remarks>
public sealed class GraphicsLevelApplier
{
    /// <summary>Density assumed when the screen reports none.</summary>
    public const float FallbackDensity = 340f;

    /// <summary>Per level: point lights, level-of-detail bias, finest level-of-detail level, target density (dpi).</summary>
    public static readonly (int PixelLights, float LodBias, int MaximumLodLevel, float TargetDensity)[] Levels =
    [
        (0, 0.5f, 1, 225f),
        (2, 0.75f, 0, 290f),
        (2, 1.0f, 0, 325f),
    ];

    private static readonly PerWorld<Native> s_native = new(static () => new Native());

    public GraphicsLevelApplier()
    {
        GameSettingsStore.Current.QualityLevel.Changed += ApplyQuality;
        NativeScreenWidth = Screen.width;
        NativeScreenHeight = Screen.height;
        NativeDensity = Screen.dpi > 0 ? Screen.dpi : FallbackDensity;
        ApplyQuality();
    }

    /// <summary>The native width in pixels; the screen's current width while none is stored.</summary>
    public static int NativeScreenWidth
    {
        get => N.Width != 0 ? N.Width : Screen.width;
        set => N.Width = value;
    }

    /// <summary>The native height in pixels; the screen's current height while none is stored.</summary>
    public static int NativeScreenHeight
    {
        get => N.Height != 0 ? N.Height : Screen.height;
        set => N.Height = value;
    }

    /// <summary>The native density in dots per inch; the screen's current density while none is stored.</summary>
    public static float NativeDensity
    {
        get => N.Density != 0 ? N.Density : Screen.dpi;
        set => N.Density = value;
    }

    /// <summary>Whether the resolution has been changed once already.</summary>
    public static bool ResolutionApplied
    {
        get => N.ResolutionApplied;
        set => N.ResolutionApplied = value;
    }

    private static Native N => s_native.Value!;

    /// <summary>Applies the row of the stored level; any other level changes nothing.</summary>
    public void ApplyQuality()
    {
        var level = GameSettingsStore.Current.QualityLevel.Value;
        if (level < 0 || level >= Levels.Length)
        {
            return;
        }

        var row = Levels[level];
        QualitySettings.pixelLightCount = row.PixelLights;
        QualitySettings.lodBias = row.LodBias;
        QualitySettings.maximumLODLevel = row.MaximumLodLevel;
        ApplyResolution(row.TargetDensity);
    }

    /// <summary>The first call of the world scales the native size by the target density's share of the native one (at most 1), in full screen.</summary>
    public static void ApplyResolution(float targetDensity)
    {
        if (ResolutionApplied)
        {
            return;
        }

        var ratio = Math.Clamp(targetDensity / NativeDensity, 0f, 1f);
        // A phone would ask for full screen here; the desktop keeps the window's mode (the player's choice).
        Screen.RequestSize((int)(ratio * NativeScreenWidth), (int)(ratio * NativeScreenHeight));
        ResolutionApplied = true;
    }

    private sealed class Native
    {
        public int Width;
        public int Height;
        public float Density;
        public bool ResolutionApplied;
    }
}
