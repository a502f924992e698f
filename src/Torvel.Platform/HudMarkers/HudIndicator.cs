using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Platform.HudMarkers;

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

    /// <summary>The icon's side in pixels: enemy aircraft carry a larger one than boats and ground units.</summary>
    public float iconSize = 20;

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

    // The name's width is measured when its text changes, not every frame.
    private string? _measuredName;
    private float _nameWidth;

    internal float NameWidth()
    {
        var text = nameText?.text ?? "";
        if (!ReferenceEquals(text, _measuredName))
        {
            _measuredName = text;
            _nameWidth = text.Length == 0 ? 0 : nameText!.preferredWidth + 4;
        }

        return _nameWidth;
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
        icon = UiFactory.Image(root.transform, "Icon", defaultColor, new Vector2(iconSize, iconSize), iconSprite);
        icon.raycastTarget = false;
        if (hasName)
        {
            nameText = UiFactory.Text(root.transform, "Name", "", HudMarkerLayout.NameSize, TextAnchor.LowerCenter, new Vector2(220, 24));
            nameText.horizontalOverflow = HorizontalWrapMode.Overflow;
            nameText.rectTransform.anchoredPosition = new Vector2(0, 30);
            nameText.color = defaultColor;
        }

        distanceText = UiFactory.Text(root.transform, "Distance", "", HudMarkerLayout.DistanceSize, TextAnchor.UpperCenter, new Vector2(160, 22));
        distanceText.horizontalOverflow = HorizontalWrapMode.Overflow;
        distanceText.rectTransform.anchoredPosition = new Vector2(0, -28);
        arrow = UiFactory.Text(root.transform, "Arrow", "", 20, TextAnchor.MiddleCenter, new Vector2(24, 24));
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
