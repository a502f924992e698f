using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>The root of a UI tree: where its graphics draw and in which order.</summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Camera for screen-space-camera and world-space canvases (null: the main camera).</summary>
    public Camera? worldCamera;

    /// <summary>Draw order among canvases; higher draws later (on top).</summary>
    public int sortingOrder;

    /// <summary>For a nested canvas: sort by its own order instead of drawing within its parent.</summary>
    public bool overrideSorting;

    /// <summary>Stored only.</summary>
    public string sortingLayerName = "Default";

    /// <summary>Stored only.</summary>
    public float planeDistance = 100;

    /// <summary>Stored only.</summary>
    public bool pixelPerfect;

    internal float ScaleFactorValue = 1f;

    /// <summary>Canvas units per screen pixel inverse: screen pixels per canvas unit (set by a scaler).</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? ScaleFactorValue : rootCanvas.scaleFactor;
        set => ScaleFactorValue = value <= 0 ? 1f : value;
    }

    /// <summary>True when no canvas is above this one.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The topmost canvas of this tree.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { } above)
                {
                    c = above;
                }
            }

            return c;
        }
    }

    /// <summary>The order this canvas is drawn with: its own for roots and overriding canvases, its parent's otherwise.</summary>
    public int EffectiveSortingOrder => isRootCanvas || overrideSorting ? sortingOrder : transform.parent!.gameObject.GetComponentInParent<Canvas>()!.EffectiveSortingOrder;

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            if (renderMode == RenderMode.WorldSpace)
            {
                return GetComponent<RectTransform>()?.sizeDelta ?? Vector2.Zero;
            }

            var (w, h) = ScreenSize(World);
            return new Vector2(w, h) / ScaleFactorValue;
        }
    }

    /// <summary>Forces the layout of every canvas to be rebuilt now.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Of(World.Current).RebuildLayouts();

    /// <summary>A root-canvas point in screen pixels (bottom-left origin).</summary>
    public Vector2 CanvasToScreen(Vector2 p)
    {
        if (renderMode == RenderMode.WorldSpace)
        {
            var cam = EventCamera();
            var w = CanvasToWorld(p);
            if (cam is null)
            {
                return new Vector2(w.X, w.Y);
            }

            var s = cam.WorldToScreenPoint(w);
            return new Vector2(s.X, s.Y);
        }

        return CanvasToScreen(p, ScreenSize(World));
    }

    /// <summary>The same as <see cref="CanvasToScreen(Vector2)"/> with the screen's size already known, for walks that place many rects at once.</summary>
    internal Vector2 CanvasToScreen(Vector2 p, (int Width, int Height) screen) =>
        renderMode == RenderMode.WorldSpace ? CanvasToScreen(p) : new Vector2(screen.Width / 2f, screen.Height / 2f) + (p * ScaleFactorValue);

    /// <summary>A root-canvas point in world space; screen pixels for screen-space canvases.</summary>
    public Vector3 CanvasToWorld(Vector2 p)
    {
        if (renderMode == RenderMode.WorldSpace)
        {
            return transform.TransformPoint(new Vector3(p, 0));
        }

        return new Vector3(CanvasToScreen(p), 0);
    }

    /// <summary>A screen point in root-canvas space; false when the canvas plane is behind the camera or parallel to the ray.</summary>
    public bool ScreenToCanvas(Vector2 screen, Camera? cam, out Vector2 canvasPoint)
    {
        if (renderMode != RenderMode.WorldSpace)
        {
            var (sw, sh) = ScreenSize(World);
            canvasPoint = (screen - new Vector2(sw / 2f, sh / 2f)) / ScaleFactorValue;
            return true;
        }

        canvasPoint = default;
        cam ??= EventCamera();
        if (cam is null)
        {
            return false;
        }

        var ray = cam.ScreenPointToRay(new Vector3(screen, 0));
        var normal = transform.forward;
        var denom = Vector3.Dot(normal, ray.direction);
        if (MathF.Abs(denom) < 1e-6f)
        {
            return false;
        }

        var t = Vector3.Dot(transform.position - ray.origin, normal) / denom;
        if (t < 0)
        {
            return false;
        }

        var local = transform.InverseTransformPoint(ray.origin + (ray.direction * t));
        canvasPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The camera events and projection use: the set camera, else the main one.</summary>
    public Camera? EventCamera() => renderMode == RenderMode.ScreenSpaceOverlay ? null : worldCamera ?? Camera.main;

    internal static (int Width, int Height) ScreenSize(World world)
    {
        // Asking before the game added its renderer must not add a headless one in its place.
        var (w, h) = world.GetModule<RenderModule>()?.Backend.ScreenSize ?? (1280, 720);
        return (System.Math.Max(1, w), System.Math.Max(1, h));
    }

    protected override void OnEnable()
    {
        // A canvas brings the UI system with it, so a scene needs nothing else to draw and take the pointer.
        UiSystem.Of(World);
        if (GetComponent<RectTransform>() is null)
        {
            gameObject.AddComponent<RectTransform>();
        }
    }

    protected override void Awake() => OnEnable();
}
