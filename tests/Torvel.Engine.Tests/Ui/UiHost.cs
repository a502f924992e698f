/*
 * Drives the UI system in tests through scripted mouse input and whole frames, with drawing
 * recorded instead of shown. The pointer helpers first change the scripted input and then step the
 * world, so the UI sees each change in a frame of its own. EventLog goes on an object under test
 * and keeps the order in which pointer callbacks reach it.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

/// <summary>A test world with a recording renderer (1920×1080 by default) and the UI system.</summary>
internal sealed class UiHost : IDisposable
{
    /// <summary>
    /// The size given here is the recording backend's; tests that pass pointer positions near the
    /// edges must stay within it.
    /// </summary>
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

    public RecordedFrame Frame => Backend.Last;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>A canvas without a scaler: one canvas unit is one pixel.</summary>
    public Canvas PixelCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var c = UiFactory.Canvas(World, name, sortingOrder);
        // Constant pixel size keeps the positions given to Box and to the pointer helpers in the
        // same units, whatever the backend's size.
        c.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        return c;
    }

    /// <summary>A coloured box at a rect given from the canvas's bottom-left corner, in pixels.</summary>
    public static Image Box(Transform parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var img = UiFactory.Image(parent, name, color ?? Color.white, new Vector2(w, h));
        var rt = img.rectTransform;
        // Both anchors and the pivot sit at the bottom-left corner, so anchoredPosition is the
        // box's own lower-left corner. A box at (10, 20) sized 30 by 40 then spans x 10 to 40 and
        // y 20 to 60, provided its parent starts at the canvas's corner.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        return img;
    }

    public void MoveTo(float x, float y)
    {
        Input.MoveMouse(x, y);
        Step();
    }

    public void Press(float x, float y)
    {
        // The move and the button change land in the same frame, so the press happens at the new
        // position.
        Input.MoveMouse(x, y);
        Input.MouseDown(0);
        Step();
    }

    public void Release()
    {
        // Releases wherever the mouse was last moved to.
        Input.MouseUp(0);
        Step();
    }

    public void Click(float x, float y)
    {
        // Takes two frames, so the button is seen held before it is seen up.
        Press(x, y);
        Release();
    }

    /// <summary>Presses at a point, moves in steps to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            // The cast avoids integer division, which would give 0 until the last step. Going from
            // x 0 to 100 in 5 steps visits 20, 40, 60, 80 and 100; with the press and release
            // frames that is 7 frames.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Input.MoveMouse(p.X, p.Y);
            Step();
        }

        Release();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the pointer events an object receives.</summary>
internal sealed class EventLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Only the names are kept, in order of arrival; positions and buttons in the event data are
    /// dropped.
    /// </summary>
    public List<string> Events { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    public void OnDrag(PointerEventData eventData) => Events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

    public void OnDrop(PointerEventData eventData) => Events.Add("drop");
}
