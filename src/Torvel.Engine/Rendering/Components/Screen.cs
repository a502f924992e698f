namespace Torvel.Engine.Rendering;

/// <summary>Screen facts of a world: size, density, modes; resolution requests go to the window.</summary>
public sealed class Screen
{
    private static Screen Current => RenderModule.Of(World.Current).Screen;

    internal int Width { get; set; } = 1280;

    internal int Height { get; set; } = 720;

    internal float Dpi { get; set; } = 96;

    internal bool FullScreen { get; set; }

    internal int SleepTimeout { get; set; } = Rendering.SleepTimeout.SystemSetting;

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

    /// <summary>
    /// Whether the window covers the screen; setting another value asks the window for that mode at the current size
    /// (setting the value it reads, or was just asked for, asks nothing more).
    /// </summary>
    public static bool fullScreen
    {
        get => Current.FullScreen;
        set
        {
            if (value != Current.FullScreen)
            {
                SetResolution(Current.Width, Current.Height, value);
            }
        }
    }

    /// <summary>How long the device waits before dimming the screen; kept only, as a desktop window never sleeps.</summary>
    public static int sleepTimeout { get => Current.SleepTimeout; set => Current.SleepTimeout = value; }

    public static Resolution currentResolution => new(Current.Width, Current.Height, 60);

    public static Resolution[] resolutions => (Resolution[])Current.Resolutions.Clone();

    public static void SetResolution(int width, int height, bool fullscreen, int preferredRefreshRate = 60)
    {
        var s = Current;
        s.FullScreen = fullscreen;
        s.ResolutionRequested?.Invoke(new Resolution(width, height, preferredRefreshRate), fullscreen);
    }

    /// <summary>
    /// Asks for a size in the window's present mode: automatic requests (a quality level fitting the screen's
    /// density) resize but never throw the window into or out of full screen.
    /// </summary>
    public static void RequestSize(int width, int height, int preferredRefreshRate = 60)
    {
        var s = Current;
        s.ResolutionRequested?.Invoke(new Resolution(width, height, preferredRefreshRate), s.FullScreen);
    }

    /// <summary>
    /// Records whether the window really covers the screen. A host whose window keeps its own mode reports it every
    /// frame, so a full-screen request it did not grant reads as windowed from the next frame on.
    /// </summary>
    public void SetFullScreenState(bool value) => FullScreen = value;

    /// <summary>Sets the density reading (0 allowed), for tests and platforms that report it.</summary>
    public void SetDpi(float value) => Dpi = value;
}

/// <summary>Values of <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
