using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui;

/// <summary>A test world with a recording renderer and the UI system; its world stays current for the test's life.</summary>
internal sealed class UiHost : IDisposable
{
    private readonly World.Scope _scope;

    public UiHost(int width = 1920, int height = 1080)
    {
        Host = TestHost.Create();
        Backend = new RecordingRenderBackend(width, height);
        Host.World.AddModule(new RenderModule(Backend));
        UiSystem.Of(Host.World);
        _scope = Host.Enter();
    }

    public TestHost Host { get; }

    public RecordingRenderBackend Backend { get; }

    public World World => Host.World;

    public ScriptedInput Input => Host.Input;

    public LogRecorder Log => Host.Log;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>A canvas without a scaler: one canvas unit is one pixel.</summary>
    public Canvas PixelCanvas(string name = "Canvas")
    {
        var c = UiFactory.Canvas(World, name);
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

    public void Dispose()
    {
        _scope.Dispose();
        Host.Dispose();
    }
}
