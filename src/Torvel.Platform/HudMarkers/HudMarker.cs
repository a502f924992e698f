using System.Globalization;
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Platform.HudMarkers;

/// <summary>The HUD canvas the markers draw on: one per world, in screen pixels, under the game's menus.</summary>
public static class HudMarkerCanvas
{
    /// <summary>The canvas's sorting order.</summary>
    public const int SortingOrder = 10;

    private static readonly PerWorld<Canvas> s_canvas = new();

    /// <summary>The world's marker canvas, made on first use.</summary>
    public static Canvas Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = s_canvas.Get(world);
        if (canvas is not null && canvas)
        {
            return canvas;
        }

        canvas = UiFactory.Canvas(world, "HudMarkers", SortingOrder);
        canvas.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        s_canvas.Set(world, canvas);
        return canvas;
    }
}

/// <summary>
/// What a marker shows of its object: an icon in its colour, a name, an optional health bar, and the distance and
/// an arrow when the object is off screen. Its widgets live on the world's marker canvas.
/// </summary>
public sealed class HudIndicator : Script
{
    /// <summary>Longest name a cleaned name keeps.</summary>
    public const int MaxNameLength = 16;

    /// <summary>The marker's colour; the game colours the icon and name with it.</summary>
    public Color defaultColor = Color.white;

    /// <summary>The icon's picture (a plain square when none).</summary>
    public Sprite? iconSprite;

    /// <summary>Whether the indicator has a name text.</summary>
    public bool hasName = true;

    /// <summary>An optional health-bar object the game switches on or off.</summary>
    public GameObject? healthBar;

    /// <summary>The root of the widgets on the marker canvas.</summary>
    public RectTransform? root { get; private set; }

    /// <summary>The icon.</summary>
    public Image? icon { get; private set; }

    /// <summary>The name text, absent when <see cref="hasName"/> is off.</summary>
    public Text? nameText { get; private set; }

    /// <summary>The distance read-out.</summary>
    public Text? distanceText { get; private set; }

    /// <summary>The off-screen arrow.</summary>
    public Text? arrow { get; private set; }

    /// <summary>Sets the name; with cleaning, markup goes and the name is cut to <see cref="MaxNameLength"/> characters.</summary>
    public void SetName(string name, bool clean)
    {
        EnsureWidgets();
        if (nameText is not null)
        {
            nameText.text = clean ? HudMarkerMath.CleanName(name, MaxNameLength) : name ?? "";
        }
    }

    internal void EnsureWidgets()
    {
        if (root is not null)
        {
            return;
        }

        var canvas = HudMarkerCanvas.Of(gameObject.World);
        root = UiFactory.Object(canvas.transform, "Marker_" + gameObject.name, new Vector2(32, 32));
        root.anchorMin = root.anchorMax = Vector2.Zero;
        icon = UiFactory.Image(root.transform, "Icon", defaultColor, new Vector2(32, 32), iconSprite);
        icon.raycastTarget = false;
        if (hasName)
        {
            nameText = UiFactory.Text(root.transform, "Name", "", 18, TextAnchor.LowerCenter, new Vector2(220, 24));
            nameText.rectTransform.anchoredPosition = new Vector2(0, 30);
            nameText.color = defaultColor;
        }

        distanceText = UiFactory.Text(root.transform, "Distance", "", 16, TextAnchor.UpperCenter, new Vector2(160, 22));
        distanceText.rectTransform.anchoredPosition = new Vector2(0, -28);
        arrow = UiFactory.Text(root.transform, "Arrow", "", 28, TextAnchor.MiddleCenter, new Vector2(32, 32));
    }

    /// <inheritdoc />
    protected override void Awake() => EnsureWidgets();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (root is not null)
        {
            Destroy(root.gameObject);
        }
    }
}

/// <summary>
/// Marks its object on the HUD: the indicator follows the object on screen and, off screen, sits on the screen's
/// edge with an arrow toward it. Four switches decide what shows.
/// </summary>
public sealed class HudMarker : Script
{
    /// <summary>Pixels kept between an edge marker and the screen's edge.</summary>
    public const float EdgeMargin = 40f;

    /// <summary>Show the indicator at all.</summary>
    public bool showIndicator = true;

    /// <summary>Show the indicator on the screen's edge when the object is off screen.</summary>
    public bool showOffscreenIndicator = true;

    /// <summary>Show the distance while the object is off screen.</summary>
    public bool showOffscreenDistance = true;

    /// <summary>Show the distance text while the object is on screen.</summary>
    public bool useIndicatorDistanceText = true;

    private HudIndicator? _indicator;

    /// <summary>The indicator, found on the same object (also when it was added after the marker).</summary>
    public HudIndicator? indicator => _indicator ??= GetComponent<HudIndicator>();

    /// <summary>Where the marker was placed in the last frame, or null when it was hidden.</summary>
    public HudPlacement? LastPlacement { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => indicator?.EnsureWidgets();

    /// <inheritdoc />
    protected override void OnDisable() => Show(false);

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        indicator?.EnsureWidgets();
        if (indicator?.root is not { } root || !showIndicator || Camera.main is not { } cam)
        {
            LastPlacement = null;
            Show(false);
            return;
        }

        var target = transform.position;
        var placement = HudMarkerMath.Place(cam.WorldToScreenPoint(target), new Vector2(Screen.width, Screen.height), EdgeMargin);
        if (!placement.OnScreen && !showOffscreenIndicator)
        {
            LastPlacement = null;
            Show(false);
            return;
        }

        LastPlacement = placement;
        Show(true);
        root.anchoredPosition = placement.Position;
        var distance = Vector3.Distance(cam.transform.position, target);
        var showDistance = placement.OnScreen ? useIndicatorDistanceText : showOffscreenDistance;
        indicator.distanceText!.text = showDistance ? string.Create(CultureInfo.InvariantCulture, $"{distance:F0}m") : "";
        indicator.arrow!.text = placement.OnScreen ? "" : HudMarkerMath.ArrowGlyph(placement.ArrowDegrees);
        indicator.arrow.color = indicator.icon!.color;
        indicator.arrow.rectTransform.anchoredPosition = placement.OnScreen
            ? Vector2.Zero
            : new Vector2(MathF.Cos(placement.ArrowDegrees * MathF.PI / 180f), MathF.Sin(placement.ArrowDegrees * MathF.PI / 180f)) * 30f;
    }

    private void Show(bool visible)
    {
        if (indicator?.root is { } root && root.gameObject.activeSelf != visible)
        {
            root.gameObject.SetActive(visible);
        }
    }
}
