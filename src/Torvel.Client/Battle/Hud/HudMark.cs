using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// One screen-space mark over a world position: a picture, a label and a distance text. The target marks and the marker
/// manager take them from their pools and place them in screen pixels.
/// </summary>
public sealed class HudMark : Script
{
    public Text? _label;
    public Text? _distance;
    public Image? _img;

    private RectTransform? _rect;
    private Canvas? _canvas;

    /// <summary>Where the mark was last placed, in screen pixels (bottom-left origin).</summary>
    public Vector3 ScreenPosition { get; private set; }

    /// <summary>
    /// The picture shows exactly when a sprite is given, sized to <paramref name="size"/> squared when given, else to the
    /// sprite's own size; the label and the distance text show exactly when they are not empty.
    /// </summary>
    public void Initialize(Sprite? sprite, float? size, string? label, string? distanceText)
    {
        if (_img is { } img && img)
        {
            Show(img.gameObject, sprite is not null);
            if (sprite is not null)
            {
                img.sprite = sprite;
                img.rectTransform.sizeDelta = size is { } s ? new Vector2(s, s) : sprite.rect.size;
            }
        }

        SetText(_label, label);
        SetText(_distance, distanceText);
    }

    /// <summary>The colour of the picture and the label; the distance text keeps its own.</summary>
    public void ChangeColor(Color color)
    {
        if (_img is { } img && img)
        {
            img.color = color;
        }

        if (_label is { } label && label)
        {
            label.color = color;
        }
    }

    public void SetFontSize(int size)
    {
        if (_label is { } label && label)
        {
            label.fontSize = size;
        }

        if (_distance is { } distance && distance)
        {
            distance.fontSize = size;
        }
    }

    public void RotateImage(Quaternion rotation)
    {
        if (_img is { } img && img)
        {
            img.transform.localRotation = rotation;
        }
    }

    public Image? GetImage() => _img;

    /// <summary>Puts the mark's pivot on a screen point (pixels, bottom-left origin); the depth is dropped.</summary>
    public void SetScreenPosition(Vector3 screen)
    {
        ScreenPosition = new Vector3(screen.X, screen.Y, 0);
        _rect ??= GetComponent<RectTransform>();
        if (_rect is not { } rect)
        {
            transform.position = ScreenPosition;
            return;
        }

        if (_canvas is null || !_canvas)
        {
            _canvas = rect.RootCanvas();
        }

        if (_canvas is not { } canvas || !canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y), null, out var canvasPoint))
        {
            return;
        }

        if (rect.parentRect is not { } parent)
        {
            rect.anchoredPosition = canvasPoint;
            return;
        }

        // The pivot sits at the anchor point plus the anchored position (the mark's anchors are one point).
        var local = parent.CanvasToLocal(canvasPoint);
        var pr = parent.rect;
        rect.anchoredPosition = local - (pr.position + (pr.size * rect.anchorMin));
    }

    /// <summary>Shows or hides the mark's object, only when its state differs.</summary>
    public void SetShown(bool shown) => Show(gameObject, shown);

    private static void SetText(Text? text, string? value)
    {
        if (text is null || !text)
        {
            return;
        }

        var shown = !string.IsNullOrEmpty(value);
        Show(text.gameObject, shown);
        if (shown)
        {
            text.text = value!;
        }
    }

    private static void Show(GameObject go, bool shown)
    {
        if (go.activeSelf != shown)
        {
            go.SetActive(shown);
        }
    }
}
