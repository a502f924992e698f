using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Torvel.Engine.Raylib;

/// <summary>The desktop window and its devices: renderer, audio and input, opened and closed together.</summary>
public sealed class RaylibWindow : IDisposable, ICursorControl
{
    private bool _closed;

    private RaylibWindow(RaylibRenderBackend renderer, RaylibAudioBackend audio)
    {
        Renderer = renderer;
        Audio = audio;
    }

    private bool _cursorLocked;
    private Vector2 _lockedAt;

    public RaylibRenderBackend Renderer { get; }

    public RaylibAudioBackend Audio { get; }

    public RaylibInputSource Input { get; } = new();

    /// <summary>True when the user asked to close the window.</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>Seconds since the window opened (the real clock of the desktop game).</summary>
    public static double Time => RL.GetTime();

    public bool IsFocused => RL.IsWindowFocused();

    /// <summary>True while the window is minimised.</summary>
    public bool IsMinimized => RL.IsWindowMinimized();

    /// <summary>The system clipboard's text (empty when it holds none); for the platform layer's clipboard.</summary>
    public static string ClipboardText
    {
        get => RL.GetClipboardText_() ?? "";
        set => RL.SetClipboardText(value ?? "");
    }

    /// <summary>Dots per inch of the window's monitor, from its scale (96 at 100 %).</summary>
    public float Dpi => RL.GetWindowScaleDPI().X * 96f;

    /// <summary>
    /// Opens a window; vsync off lets benchmarks and scripted runs go as fast as they can. The window's own buffer is
    /// never multisampled: the renderer draws levels with anti-aliasing into a multisampled buffer of its own.
    /// </summary>
    public static RaylibWindow Open(int width, int height, string title, bool vsync = true, bool resizable = true, Action<string>? log = null)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = 0;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no display?).");
        }

        // Escape is a game key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(0);
        return new RaylibWindow(new RaylibRenderBackend(log), new RaylibAudioBackend(log));
    }

    /// <summary>Whether the window covers the screen.</summary>
    public bool IsFullScreen => RL.IsWindowFullscreen();

    /// <summary>Resizes the window (and enters or leaves full screen).</summary>
    public void SetSize(int width, int height, bool fullScreen)
    {
        RL.SetWindowSize(width, height);
        if (fullScreen != RL.IsWindowFullscreen())
        {
            RL.ToggleFullscreen();
        }
    }

    /// <summary>A locked pointer is held by raylib (hidden, movement only); otherwise it is shown or hidden as asked.</summary>
    public void ApplyCursor(CursorLockMode lockMode, bool visible)
    {
        var locked = lockMode == CursorLockMode.Locked;
        if (locked != _cursorLocked)
        {
            _cursorLocked = locked;
            // raylib puts the pointer in the middle when it takes or frees it: a freed pointer goes back to where
            // it was taken, as a player expects after a drag.
            if (locked)
            {
                _lockedAt = RL.GetMousePosition();
                Input.TakenAt = _lockedAt;
                RL.DisableCursor();
            }
            else
            {
                RL.EnableCursor();
                RL.SetMousePosition((int)_lockedAt.X, (int)_lockedAt.Y);
                Input.TakenAt = null;
            }
        }

        if (locked)
        {
            return;
        }

        if (visible)
        {
            RL.ShowCursor();
        }
        else
        {
            RL.HideCursor();
        }
    }

    /// <summary>Sets the frame cap; 0 runs uncapped.</summary>
    public static void SetTargetFrameRate(int fps) => RL.SetTargetFPS(fps);

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        Audio.Dispose();
        Renderer.Dispose();
        RL.CloseWindow();
    }
}
