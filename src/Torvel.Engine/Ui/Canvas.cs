using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>How a canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Over the whole screen, after every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Over the whole screen at a camera's plane; drawn like an overlay, events use the camera.</summary>
    ScreenSpaceCamera,

    /// <summary>A rect in the 3D world, projected through a camera.</summary>
    WorldSpace,
}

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

        var (sw, sh) = ScreenSize(World);
        return new Vector2(sw / 2f, sh / 2f) + (p * ScaleFactorValue);
    }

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

/// <summary>Sets its canvas's scale factor from the screen size.</summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>How a scaler fits the reference resolution to the screen.</summary>
    public enum ScaleMode
    {
        /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels.</summary>
        ConstantPixelSize,

        /// <summary>Scales with the screen against a reference resolution.</summary>
        ScaleWithScreenSize,
    }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1920, 1080);

    /// <summary>0 matches the width, 1 the height, in between a log-space mix.</summary>
    public float matchWidthOrHeight = 1f;

    /// <summary>The factor used in constant-pixel-size mode.</summary>
    public float scaleFactor = 1f;

    /// <summary>The factor for a screen: 2^lerp(log2(w/rw), log2(h/rh), match).</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        var lw = MathF.Log2(screen.X / reference.X);
        var lh = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, lw + ((lh - lw) * System.Math.Clamp(match, 0f, 1f)));
    }

    /// <summary>Applies the factor to the canvas now.</summary>
    public void Apply()
    {
        if (GetComponent<Canvas>() is not { } canvas || canvas.renderMode == RenderMode.WorldSpace)
        {
            return;
        }

        var (w, h) = Canvas.ScreenSize(World);
        canvas.scaleFactor = uiScaleMode == ScaleMode.ConstantPixelSize ? scaleFactor : ScaleFor(new Vector2(w, h), referenceResolution, matchWidthOrHeight);
    }

    protected override void OnEnable() => Apply();
}

/// <summary>Fades, disables or hides from raycasts a whole subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float alpha = 1f;

    /// <summary>False disables every selectable below.</summary>
    public bool interactable = true;

    /// <summary>False lets pointer raycasts pass through the subtree.</summary>
    public bool blocksRaycasts = true;

    /// <summary>True stops groups further up from affecting this subtree.</summary>
    public bool ignoreParentGroups;

    /// <summary>Combined alpha, interactable and raycast flags of the groups over an object.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Resolve(Transform t)
    {
        float a = 1;
        bool interact = true, blocks = true;
        for (var x = t; x is not null; x = x.parent)
        {
            if (x.gameObject.GetComponent<CanvasGroup>() is { enabled: true } g)
            {
                a *= g.alpha;
                interact &= g.interactable;
                blocks &= g.blocksRaycasts;
                if (g.ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return (a, interact, blocks);
    }
}
