using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Engine.Testing;

/// <summary>
/// A test world with a recording renderer and the UI system, plus pointer steps (press, release, click, drag) in
/// screen pixels. Its world is current on the creating thread until it is disposed.
/// </summary>
public sealed class UiHost : IDisposable
{
    public UiHost(int width = 1920, int height = 1080)
    {
        Host = TestHost.Create();
        Backend = new RecordingRenderBackend(width, height);
        Render = Host.World.AddModule(new RenderModule(Backend));
        Ui = UiSystem.Of(Host.World);
    }

    public TestHost Host { get; }

    public RecordingRenderBackend Backend { get; }

    public RenderModule Render { get; }

    public UiSystem Ui { get; }

    public World World => Host.World;

    public ScriptedInput Input => Host.Input;

    public LogRecorder Log => Host.Log;

    /// <summary>The last frame drawn.</summary>
    public RecordedFrame Frame => Backend.Last;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>A canvas without a scaler: one canvas unit is one pixel.</summary>
    public Canvas PixelCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var c = UiFactory.Canvas(World, name, sortingOrder);
        c.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        return c;
    }

    /// <summary>A box at a rect given from its parent's bottom-left corner, in pixels.</summary>
    public static Image Box(Transform parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var img = UiFactory.Image(parent, name, color ?? Color.white, new Vector2(w, h));
        var rt = img.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        return img;
    }

    public static GameObject Object(string name = "Object") => new(name);

    public void MoveTo(float x, float y)
    {
        Input.MoveMouse(x, y);
        Step();
    }

    public void Press(float x, float y)
    {
        Input.MoveMouse(x, y);
        Input.MouseDown(0);
        Step();
    }

    public void Release()
    {
        Input.MouseUp(0);
        Step();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>Clicks the centre of a rect on screen.</summary>
    public void Click(RectTransform rt)
    {
        var c = rt.ScreenRect().center;
        Click(c.X, c.Y);
    }

    /// <summary>Presses at a point and moves in steps to another, leaving the button held.</summary>
    public void DragTo(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Input.MoveMouse(p.X, p.Y);
            Step();
        }
    }

    /// <summary>Presses at a point, moves in steps to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        DragTo(from, to, steps);
        Release();
    }

    public void Dispose() => Host.Dispose();
}
