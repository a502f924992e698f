using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Platform.HudMarkers;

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

    /// <summary>Rank among markers: a higher one keeps its label and its edge slot first (enemy aircraft over boats and ground units).</summary>
    public int priority;

    /// <summary>The player's locked target: always labelled, ahead of every other marker.</summary>
    public bool focused;

    private HudIndicator? _indicator;

    /// <summary>The indicator, found on the same object (also when it was added after the marker).</summary>
    public HudIndicator? indicator => _indicator ??= GetComponent<HudIndicator>();

    /// <summary>Metres from the camera in the last frame.</summary>
    public float Distance { get; private set; }

    /// <summary>Where the object lies on screen in the last frame (on it, or clamped to its edge), or null when the marker was hidden.</summary>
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
        Distance = Vector3.Distance(cam.transform.position, target);
        var showDistance = placement.OnScreen ? useIndicatorDistanceText : showOffscreenDistance;
        // Whole metres, halves up, through the text's shared number strings: a moving marker allocates nothing per frame.
        if (showDistance)
        {
            indicator.distanceText!.SetNumber((int)MathF.Min(MathF.Round(Distance, MidpointRounding.AwayFromZero), int.MaxValue), "", "m");
        }
        else
        {
            indicator.distanceText!.text = "";
        }

        indicator.arrow!.text = placement.OnScreen ? "" : HudMarkerMath.ArrowGlyph(placement.ArrowDegrees);
        indicator.arrow.color = indicator.icon!.color;

        // Where the icon, arrow and texts go is decided with the frame's other markers.
        HudMarkerLayout.Of(gameObject.World).Enter(this);
    }

    private void Show(bool visible)
    {
        if (indicator?.root is { } root && root.gameObject.activeSelf != visible)
        {
            root.gameObject.SetActive(visible);
        }
    }
}
