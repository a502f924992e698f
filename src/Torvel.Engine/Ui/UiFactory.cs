/*
 * Assembles widgets in code from game objects, rects, images and texts, and returns the component
 * a screen will talk to. Object is the base of everything under a parent; Image and Text add one
 * graphic to it, and the larger controls are composed from those three. Each control first builds
 * its child rects, then adds its behaviour component and hands it the parts, and pushes its
 * starting value last. Nothing is kept between calls: the caller owns what it gets back, which is
 * already in the parent's world.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>Builds ready-wired widgets (canvas, panel, text, button, toggle, slider, scroll bar, scroll view, input field, dropdown) the way screens use them.</summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.16f, 0.18f, 0.22f, 0.95f);
    public static readonly Color ControlColor = new(0.3f, 0.34f, 0.4f, 1f);
    public static readonly Color AccentColor = new(0.3f, 0.6f, 0.95f, 1f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.95f, 1f);

    /// <summary>A screen-overlay canvas with a scaler in the current world.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0) => Canvas(World.Current, name, sortingOrder);

    /// <summary>A screen-overlay canvas with a scaler (reference 1920×1080, match by height).</summary>
    public static Canvas Canvas(World world, string name = "Canvas", int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = new GameObject(world, name, placeInScene: true);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return c;
    }

    /// <summary>An empty UI object under a parent, with its rect.</summary>
    public static RectTransform Object(Transform parent, string name, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The world comes from the parent, not from World.Current, so widgets can be built for a
        // world that isn't the current one.
        var go = new GameObject(parent.World, name, placeInScene: true);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        // Without a size the rect keeps the component's own default, which callers that stretch it
        // or set its anchors rely on.
        if (size is { } s)
        {
            rt.sizeDelta = s;
        }

        return rt;
    }

    public static Image Image(Transform parent, string name, Color color, Vector2? size = null, Sprite? sprite = null)
    {
        var rt = Object(parent, name, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        // The pattern also fails for a null sprite, so a plain coloured image keeps its default
        // type.
        if (sprite is { HasBorder: true })
        {
            img.type = ImageType.Sliced;
        }

        return img;
    }

    public static Text Text(Transform parent, string name, string text, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleLeft, Vector2? size = null)
    {
        var rt = Object(parent, name, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = TextColor;
        // A label would otherwise be the topmost hit and take the pointer from the control's own
        // graphic beneath it.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A control's label keeps to the control: a longer text (another language's) is drawn smaller, to about half size.</summary>
    public static Text FitDown(Text text)
    {
        text.resizeTextForBestFit = true;
        // Half by integer division, but not below 10: size 24 may shrink to 12, while 16 stops at
        // 10 and not 8.
        text.resizeTextMinSize = Math.Max(10, text.fontSize / 2);
        return text;
    }

    /// <summary>A label stretched over its parent, inset by <paramref name="inset"/>.</summary>
    public static Text FillText(Transform parent, string text, int fontSize, TextAnchor alignment, float inset = 0)
    {
        var t = Text(parent, "Text", text, fontSize, alignment);
        var rt = t.rectTransform;
        rt.Stretch();
        // Only the left and right sides are inset: 10 in a parent 300 wide leaves 280 for the
        // text, at full height.
        rt.offsetMin = new Vector2(inset, 0);
        rt.offsetMax = new Vector2(-inset, 0);
        return t;
    }

    public static Button Button(Transform parent, string name, string label, Vector2? size = null, int fontSize = 24)
    {
        var img = Image(parent, name, ControlColor, size ?? new Vector2(200, 50));
        // The button sits on the object of its background image, so the graphic that is hit and
        // the click handler share one object.
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        FitDown(FillText(img.transform, label, fontSize, TextAnchor.MiddleCenter));
        return b;
    }

    public static Toggle Toggle(Transform parent, string name, string label, bool isOn, ToggleGroup? group = null, int fontSize = 24)
    {
        var rt = Object(parent, name, new Vector2(220, 40));
        var bg = Image(rt.transform, "Background", ControlColor, new Vector2(32, 32));
        // Anchors and pivot all lie at the middle of the row's left edge, so the box stays there
        // when the row is resized.
        bg.rectTransform.anchorMin = bg.rectTransform.anchorMax = new Vector2(0, 0.5f);
        bg.rectTransform.pivot = new Vector2(0, 0.5f);
        var check = Image(bg.transform, "Checkmark", AccentColor, new Vector2(20, 20));
        check.raycastTarget = false;
        var text = FitDown(Text(rt.transform, "Label", label, fontSize));
        text.rectTransform.Stretch();
        // The box is 32 wide, and 10 more units keep the label clear of it.
        text.rectTransform.offsetMin = new Vector2(42, 0);
        var t = rt.gameObject.AddComponent<Toggle>();
        t.targetGraphic = bg;
        t.graphic = check;
        t.SetIsOnWithoutNotify(isOn);
        // Needed for a toggle that starts off: its value is already false, so setting false
        // returns early and never touches the check mark.
        check.enabled = isOn;
        // Joined after the value is set, so a toggle that starts on makes the group switch its
        // others off at once. Those raise their change events; this one doesn't.
        t.group = group;

        // The whole row takes the pointer, not only the box.
        var hit = rt.gameObject.AddComponent<Image>();
        // Clear and not disabled, because disabled graphics are left out of the list that raycasts
        // search.
        hit.color = Color.clear;
        t.targetGraphic = bg;
        return t;
    }

    public static Slider Slider(Transform parent, string name, float min, float max, float value, bool wholeNumbers, Vector2? size = null)
    {
        var bg = Image(parent, name, new Color(0.08f, 0.09f, 0.11f, 1), size ?? new Vector2(300, 20));
        var fillArea = Object(bg.transform, "Fill Area");
        fillArea.Stretch();
        var fill = Image(fillArea.transform, "Fill", AccentColor);
        fill.rectTransform.Stretch();
        fill.raycastTarget = false;
        var handleArea = Object(bg.transform, "Handle Slide Area");
        handleArea.Stretch();
        // Takes half the handle's width of 20 off each end, so a slider 300 wide gives the handle
        // an area of 280 to slide in.
        handleArea.offsetMin = new Vector2(10, 0);
        handleArea.offsetMax = new Vector2(-10, 0);
        var handle = Image(handleArea.transform, "Handle", Color.white, new Vector2(20, 0));
        handle.rectTransform.sizeDelta = new Vector2(20, 12);
        var s = bg.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.targetGraphic = handle;
        // Range and rounding mode go in before the value, so the value is set against the final
        // limits. The silent setter keeps listeners out of the set-up.
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = wholeNumbers;
        s.SetValueWithoutNotify(value);
        s.UpdateVisuals();
        return s;
    }

    public static Scrollbar Scrollbar(Transform parent, string name, SliderDirection direction)
    {
        var bg = Image(parent, name, new Color(0.08f, 0.09f, 0.11f, 0.9f));
        var area = Object(bg.transform, "Sliding Area");
        area.Stretch();
        var handle = Image(area.transform, "Handle", new Color(0.55f, 0.6f, 0.68f, 1));
        // With no size of its own the handle is exactly as large as the span between its anchors.
        handle.rectTransform.sizeDelta = Vector2.Zero;
        var sb = bg.gameObject.AddComponent<Scrollbar>();
        sb.direction = direction;
        sb.handleRect = handle.rectTransform;
        sb.targetGraphic = handle;
        // Runs once direction and handle are known, so the bar is placed before anyone changes its
        // value.
        sb.UpdateVisuals();
        return sb;
    }

    /// <summary>A vertical scroll view: viewport with a mask, content with a vertical layout that grows to fit, and a scroll bar on the right.</summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 size, out RectTransform content)
    {
        var bg = Image(parent, name, new Color(0.05f, 0.06f, 0.08f, 0.9f), size);
        var viewport = Object(bg.transform, "Viewport");
        viewport.Stretch();
        // Leaves room on the right for the bar, which is 16 wide, and a gap of 2.
        viewport.offsetMax = new Vector2(-18, 0);
        viewport.gameObject.AddComponent<RectMask2D>();
        content = Object(viewport.transform, "Content");
        // Anchored along the viewport's top edge with the pivot on it: the content is as wide as
        // the viewport and grows downwards as rows are added. Callers parent their rows to this
        // rect and not to the returned component's object.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep the heights they were given; the fitter below then sets the content's height
        // from what the layout asks for.
        layout.childForceExpandHeight = false;
        layout.childControlHeight = false;
        layout.spacing = 2;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var sb = Scrollbar(bg.transform, "Scrollbar Vertical", SliderDirection.BottomToTop);
        var srt = sb.GetComponent<RectTransform>()!;
        // Pinned to the right edge over the full height, so only the width of 16 is fixed.
        srt.anchorMin = new Vector2(1, 0);
        srt.anchorMax = new Vector2(1, 1);
        srt.pivot = new Vector2(1, 0.5f);
        srt.sizeDelta = new Vector2(16, 0);
        srt.anchoredPosition = Vector2.Zero;
        var sr = bg.gameObject.AddComponent<ScrollRect>();
        sr.viewport = viewport;
        sr.content = content;
        sr.horizontal = false;
        sr.verticalScrollbar = sb;
        sr.scrollSensitivity = 30;
        return sr;
    }

    public static InputField InputField(Transform parent, string name, string placeholder, Vector2? size = null, int fontSize = 24)
    {
        var bg = Image(parent, name, new Color(0.05f, 0.05f, 0.06f, 1), size ?? new Vector2(300, 44));
        // Created before the text, so it comes first among the children and is drawn beneath what
        // is typed.
        var ph = FillText(bg.transform, placeholder, fontSize, TextAnchor.MiddleLeft, 10);
        ph.color = new Color(1, 1, 1, 0.4f);
        ph.supportRichText = false;
        var text = FillText(bg.transform, "", fontSize, TextAnchor.MiddleLeft, 10);
        // Typed tags have to show as the characters they are, not style the text.
        text.supportRichText = false;
        var f = bg.gameObject.AddComponent<InputField>();
        f.textComponent = text;
        f.placeholder = ph;
        f.targetGraphic = bg;
        return f;
    }

    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options, Vector2? size = null, int fontSize = 22)
    {
        var bg = Image(parent, name, ControlColor, size ?? new Vector2(260, 44));
        var caption = FillText(bg.transform, "", fontSize, TextAnchor.MiddleLeft, 10);
        // Made after the caption, so it is drawn over the end of a long one. At the default size
        // 22 the arrow is 16.
        var arrow = Text(bg.transform, "Arrow", "▼", fontSize - 6, TextAnchor.MiddleCenter, new Vector2(30, 30));
        arrow.rectTransform.anchorMin = arrow.rectTransform.anchorMax = new Vector2(1, 0.5f);
        arrow.rectTransform.anchoredPosition = new Vector2(-20, 0);
        var d = bg.gameObject.AddComponent<Dropdown>();
        d.targetGraphic = bg;
        d.captionText = caption;
        d.fontSize = fontSize;
        // List items are as high as the control: a size of 260 by 30 gives 30, and no size gives
        // the default height of 44.
        d.itemHeight = size?.Y ?? 44;
        d.AddOptions(options);
        return d;
    }
}
