/*
 * Builds the widget window on its own canvas and keeps it live through event listeners. Build
 * creates the controls, stores the ones others need in the component's fields, and attaches the
 * listeners last. Clicks and resets go through the private counter to the status text. The slider
 * and input listeners instead capture their target widgets directly. Place does the layout for
 * fixed widgets, and WindowSprite paints the window frame pixel by pixel.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Engine;

namespace Torvel.Showcase.Ui;

/// <summary>The gallery's widget panel: a 9-sliced window with rich text, buttons, a toggle group, a slider driving a radial and a bar fill, an input field, a dropdown and a 50-row scroll view.</summary>
public sealed class GalleryWidgets : Behaviour
{
    /// <summary>The window's rect in reference units (1920×1080) from the screen's top-left corner.</summary>
    public static readonly Rect WindowRect = new(24, 228, 900, 630);

    public const int RowCount = 50;

    /// <summary>
    /// Exercises several markup forms in one string. The struck word uses no tag: a combining
    /// stroke, U+0336, follows each of its letters.
    /// </summary>
    public const string RichLine = "<color=#FFCC33>Rich text</color> in <color=#66DDFF>two colours</color>, <b>bold</b>, s\u0336t\u0336r\u0336u\u0336c\u0336k\u0336 and [80FF80]bracketed[-]";

    private int _clicks;

    /// <summary>
    /// Build fills these fields after creating the widgets, so they are null before that and the
    /// click handlers check for it.
    /// </summary>
    public Text? status;
    public Text? sliderLabel;
    public Text? greeting;
    public Button? clickButton;
    public ScrollRect? scroll;

    /// <summary>Times "Click me" was clicked.</summary>
    public int Clicks => _clicks;

    /// <summary>Builds the panel on its own canvas in the world being built.</summary>
    public static GalleryWidgets Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "Widget Canvas", sortingOrder: 10);
        var widgets = canvas.gameObject.AddComponent<GalleryWidgets>();
        var window = UiFactory.Image(canvas.transform, "Window", Color.white, sprite: WindowSprite());
        Place(window.rectTransform, WindowRect.x, WindowRect.y, WindowRect.width, WindowRect.height);
        var w = window.transform;

        var title = UiFactory.Text(w, "Title", "Widgets", 34, TextAnchor.MiddleLeft);
        Place(title.rectTransform, 24, 16, 600, 44);
        var rich = UiFactory.Text(w, "Rich Text", RichLine, 24, TextAnchor.MiddleLeft);
        // Lets the line run past its rect instead of wrapping onto a second row that the 36 high
        // rect has no room for.
        rich.horizontalOverflow = HorizontalWrapMode.Overflow;
        Place(rich.rectTransform, 24, 64, 850, 36);

        var click = UiFactory.Button(w, "Click Button", "Click me", new Vector2(200, 56));
        Place(click.GetComponent<RectTransform>()!, 24, 112, 200, 56);
        var reset = UiFactory.Button(w, "Reset Button", "Reset", new Vector2(150, 56));
        Place(reset.GetComponent<RectTransform>()!, 240, 112, 150, 56);
        var status = UiFactory.Text(w, "Status", "Clicks: 0", 26, TextAnchor.MiddleLeft);
        Place(status.rectTransform, 24, 176, 400, 36);

        // One group shared by the three toggles makes them exclusive; the first starts switched
        // on.
        var group = window.gameObject.AddComponent<ToggleGroup>();
        string[] modes = ["Air", "Sea", "Both"];
        for (var i = 0; i < modes.Length; i++)
        {
            var t = UiFactory.Toggle(w, "Toggle " + modes[i], modes[i], i == 0, group, 24);
            // A step of 130 with a width of 124 puts the toggles at x 24, 154 and 284 with gaps of
            // 6.
            Place(t.GetComponent<RectTransform>()!, 24 + (i * 130), 220, 124, 40);
        }

        // The starting value 3 is repeated by hand in the label text and in both 0.3 fills,
        // because the listener that keeps them in step is attached later. Change them together.
        var slider = UiFactory.Slider(w, "Slider", 0, 10, 3, wholeNumbers: true);
        Place(slider.GetComponent<RectTransform>()!, 24, 292, 260, 24);
        var sliderLabel = UiFactory.Text(w, "Slider Value", "Power: 3", 24, TextAnchor.MiddleLeft);
        Place(sliderLabel.rectTransform, 300, 284, 140, 40);

        var input = UiFactory.InputField(w, "Input Field", "Type your name…", fontSize: 24);
        input.characterLimit = 16;
        Place(input.GetComponent<RectTransform>()!, 24, 336, 410, 52);
        var greeting = UiFactory.Text(w, "Greeting", "", 24, TextAnchor.MiddleLeft);
        Place(greeting.rectTransform, 24, 394, 410, 36);

        var dropdown = UiFactory.Dropdown(w, "Dropdown", ["Low", "Medium", "High"], new Vector2(300, 48));
        Place(dropdown.GetComponent<RectTransform>()!, 24, 446, 300, 48);

        // A radial dial and a bar that follow the slider.
        var dialBack = UiFactory.Image(w, "Dial Back", new Color(0.05f, 0.06f, 0.08f, 1));
        Place(dialBack.rectTransform, 24, 510, 80, 80);
        var dial = UiFactory.Image(dialBack.transform, "Dial", new Color(1f, 0.75f, 0.2f, 1));
        // The dial is a child of its backing and stretches over it, so moving or resizing the
        // backing carries it along.
        dial.rectTransform.Stretch();
        dial.type = ImageType.Filled;
        dial.fillMethod = ImageFillMethod.Radial360;
        dial.fillAmount = 0.3f;
        // Stops the picture from catching pointer events.
        dial.raycastTarget = false;
        var bar = UiFactory.Image(w, "Bar", new Color(0.4f, 0.85f, 0.5f, 1));
        Place(bar.rectTransform, 124, 536, 300, 28);
        bar.type = ImageType.Filled;
        bar.fillMethod = ImageFillMethod.Horizontal;
        bar.fillAmount = 0.3f;
        bar.raycastTarget = false;

        var view = UiFactory.ScrollView(w, "Scroll View", new Vector2(416, 494), out var content);
        // The view ends at x 876 and y 606, which leaves a margin of 24 to the window's right and
        // bottom edges.
        Place(view.GetComponent<RectTransform>()!, 460, 112, 416, 494);
        // Counts from 1 because the number is shown in the row. Even and odd rows alternate in
        // shade, and 50 rows of 48 need at least 2400 units of height, far beyond the 494 visible.
        for (var i = 1; i <= RowCount; i++)
        {
            var row = UiFactory.Image(content.transform, "Row " + i.ToString(CultureInfo.InvariantCulture), i % 2 == 0 ? new Color(0.2f, 0.23f, 0.28f, 1) : new Color(0.26f, 0.3f, 0.36f, 1), new Vector2(0, 48));
            var label = UiFactory.FillText(row.transform, "Row " + i.ToString(CultureInfo.InvariantCulture), 24, TextAnchor.MiddleLeft, 14);
            label.raycastTarget = false;
        }

        widgets.status = status;
        widgets.sliderLabel = sliderLabel;
        widgets.greeting = greeting;
        widgets.clickButton = click;
        widgets.scroll = view;
        click.onClick.AddPersistentListener(widgets.OnClick);
        reset.onClick.AddPersistentListener(widgets.OnReset);
        slider.onValueChanged.AddPersistentListener(v =>
        {
            sliderLabel.text = "Power: " + v.ToString("0", CultureInfo.InvariantCulture);
            // The divisor must match the slider's maximum. A value of 7 shows "Power: 7" and fills
            // both shapes to 0.7.
            dial.fillAmount = v / 10f;
            bar.fillAmount = v / 10f;
        });
        // Escaping makes typed markup appear as plain characters instead of changing the
        // greeting's style. An empty name clears the greeting.
        input.onEndEdit.AddPersistentListener(name => greeting.text = name.Length == 0 ? "" : "Hello, <color=#FFCC33>" + RichText.Escape(name) + "</color>!");
        return widgets;
    }

    private void OnClick()
    {
        // The count goes up even when no status text is set, so Clicks stays right without a
        // label.
        _clicks++;
        if (status is not null)
        {
            status.text = "Clicks: <color=#66FF66>" + _clicks.ToString(CultureInfo.InvariantCulture) + "</color>";
        }
    }

    private void OnReset()
    {
        _clicks = 0;
        if (status is not null)
        {
            // Matches the text Build starts with, without the green colour that a click adds.
            status.text = "Clicks: 0";
        }
    }

    // Places a rect by its top-left corner and size in its parent's space, y down from the top.
    private static void Place(RectTransform rt, float x, float y, float w, float h)
    {
        // Both anchors and the pivot sit at the parent's top-left corner, so the size is absolute
        // and doesn't follow the parent. UI y grows upwards, hence the minus: y 16 becomes -16,
        // which is 16 below the top.
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = new Vector2(w, h);
    }

    /// <summary>A 32×32 window frame with a light rim and rounded corners, sliced 10 px in from each edge.</summary>
    public static Sprite WindowSprite()
    {
        const int n = 32;
        var tex = new Texture2D(n, n, "GalleryWindow");
        var rim = new Color(0.55f, 0.68f, 0.86f, 1);
        var fill = new Color(0.08f, 0.1f, 0.14f, 0.9f);
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Distance from the rounded rectangle's edge, corner radius 6.
                var cx = System.Math.Clamp(x + 0.5f, 6f, n - 6f);
                var cy = System.Math.Clamp(y + 0.5f, 6f, n - 6f);
                // Clamping finds the nearest point of the inner square, and d is 6 minus the
                // distance to it. Corner pixel (0, 0) is 7.78 away, so d is -1.78 and it lies
                // outside. Pixel (0, 16) is 5.5 away, so d is 0.5.
                var d = 6f - MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                // On straight edges d runs 0.5, 1.5, 2.5 from the border inwards, and 2.5 already
                // counts as fill, so the rim is two pixels wide.
                Color c = d < 0 ? Color.clear : d < 2.5f ? rim : fill;
                tex.SetPixel(x, y, c);
            }
        }

        // Publishes the pixels set above before the sprite is made from the texture.
        tex.Apply();
        // The 10 pixel border is wider than the corner radius of 6, so the rounded corners keep
        // their shape while the middle 12 pixels stretch.
        return Sprite.Create(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f), 100, new Vector4(10, 10, 10, 10), "GalleryWindow");
    }
}
