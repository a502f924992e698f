/*
 * Registers three full-screen dialog templates and places the two menu objects that go with them.
 * Build calls Register first, then looks up the rate and feedback templates by name and hands them
 * to the controller, so names must be registered before any lookup. Each template builder starts
 * from DialogRoot, adds its view component to the template's root, fills the returned window
 * through the small Label, Button and Input helpers, and connects the buttons to that view's
 * methods. The star picture is computed in code by testing each pixel against a ten-corner
 * outline.
 */
using System.Numerics;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Feedback;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>
/// The menu's rate-us dialog (five stars, refuse, later and close), the feedback dialog after a low rating (e-mail,
/// message, send and refuse), the legacy skill-points screen, and the objects the menu carries for them and for its
/// interstitial.
/// </summary>
public static class FeedbackContent
{
    public const string RateDialogTemplate = "Menu/RateUsDialog";
    public const string FeedbackDialogTemplate = "Menu/SendFeedbackDialog";
    public const string SkillPointsTemplate = "Legacy/UISkillPointsGet";

    /// <summary>Over the menu and its pre-battle offer; the feedback dialog over the rate dialog.</summary>
    public const int RateDialogSortingOrder = 9;
    public const int FeedbackDialogSortingOrder = 10;

    /// <summary>The menu ad comes on every third menu load: never at the first one after start.</summary>
    public const int MenuLaunchAdsCount = 3;

    public static readonly Color StarColor = new(1f, 0.8f, 0.2f, 1f);

    /// <summary>Canvas positions (1920x1080, centre origin) of the star buttons, one star first.</summary>
    public static Vector2 StarPosition(int stars) => new(-320 + ((stars - 1) * 160), 10);

    /// <summary>
    /// Can be called again for the same world: once the templates are there it changes nothing.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        // The rate dialog's name stands for all three, which are registered together. A template
        // added to this block needs no check of its own, but one registered elsewhere under the
        // first name would make the other two be skipped.
        if (!t.Contains(RateDialogTemplate))
        {
            t.Register(RateDialogTemplate, BuildRateDialog);
            t.Register(FeedbackDialogTemplate, BuildFeedbackDialog);
            t.Register(SkillPointsTemplate, BuildSkillPointsScreen);
        }
    }

    /// <summary>The menu's rate-us controller and its interstitial.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Must come before the Get calls below, which look the dialogs up by the names registered
        // here.
        Register(scene.World);
        var templates = scene.World.Templates;
        scene.Object(nameof(RateUsController)).Add<RateUsController>(c =>
        {
            c._rateDialogPrefab = templates.Get(RateDialogTemplate);
            c._feedbackDialogPrefab = templates.Get(FeedbackDialogTemplate);
        });
        scene.Object(nameof(AdsInMainMenuBehaviour)).Add<AdsInMainMenuBehaviour>(a =>
        {
            a.Behaviour = AdsInMainMenuBehaviour.MenuAdsMode.SHOW_AFTER_NEXT_MAINMENU;
            a.MenuLaunchAdsCount = MenuLaunchAdsCount;
        });
    }

    /// <summary>
    /// Lays down the shared frame and returns the window's transform, not the root's. Callers
    /// parent their controls to the window, so positions count from its centre, while the view
    /// component goes on the template's root. The dimming image is created before the window so
    /// that it lies behind it.
    /// </summary>
    private static Transform DialogRoot(TemplateBuilder template, int sortingOrder, Vector2 size)
    {
        var root = template.Root.GameObject;
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        UiFactory.Image(root.transform, "Dim", new Color(0, 0, 0, 0.7f)).rectTransform.Stretch();
        return UiFactory.Image(root.transform, "Window", BootContent.Panel, size).transform;
    }

    private static void BuildRateDialog(TemplateBuilder template)
    {
        var window = DialogRoot(template, RateDialogSortingOrder, new Vector2(1100, 640));
        // Added before the buttons because their listeners are bound to this instance.
        var view = template.Root.GameObject.AddComponent<RateUsDlgView>();
        Label(window, "Caption", Texts.Bold("rate_us_caption"), 60, 230, 1000).color = BootContent.Accent;
        Label(window, "Text", Texts.Get("rate_us_text"), 38, 140, 1000);
        // One sprite serves all five buttons; only their positions and the rating they report
        // differ.
        var star = StarSprite();
        for (var stars = 1; stars <= 5; stars++)
        {
            // A for loop has a single variable shared by every lambda that captures it. Without
            // this copy each star would report 6, the value left after the loop ends.
            var given = stars;
            var button = UiFactory.Button(window, "Star" + given.ToString(System.Globalization.CultureInfo.InvariantCulture), string.Empty, new Vector2(140, 140));
            var image = button.GetComponent<Image>()!;
            image.sprite = star;
            image.color = StarColor;
            // One star lands at x -320, three at 0 and five at 320. The step of 160 against a
            // button width of 140 leaves 20 units between neighbours.
            button.GetComponent<RectTransform>()!.anchoredPosition = StarPosition(given);
            button.onClick.AddPersistentListener(() => view.OnRatePressed(given));
        }

        Button(window, "Refuse", Texts.Get("rate_us_refuse"), new Vector2(-250, -210), UiFactory.ControlColor).onClick.AddPersistentListener(view.OnRefusePressed);
        Button(window, "Later", Texts.Get("rate_us_later"), new Vector2(250, -210), UiFactory.ControlColor).onClick.AddPersistentListener(view.OnRateLaterPressed);
        var close = UiFactory.Button(window, "Close", "X", new Vector2(80, 80), 40);
        close.GetComponent<Image>()!.color = UiFactory.ControlColor;
        // With an 80-unit button in the 1100 x 640 window, this leaves 20 units to the right and
        // top edges: 490 + 40 = 530 of 550, and 260 + 40 = 300 of 320.
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(490, 260);
        close.onClick.AddPersistentListener(view.OnHidePressed);
    }

    private static void BuildFeedbackDialog(TemplateBuilder template)
    {
        var window = DialogRoot(template, FeedbackDialogSortingOrder, new Vector2(1100, 680));
        var dialog = template.Root.GameObject.AddComponent<SendFeedbackDlg>();
        Label(window, "Caption", Texts.Bold("feedback_caption"), 60, 250, 1000).color = BootContent.Accent;
        Label(window, "Text", Texts.Get("feedback_text"), 38, 170, 1000);
        dialog._emailField = Input(window, "Email", Texts.Get("feedback_email"), new Vector2(0, 80), 64);
        dialog._emailField.contentType = InputField.ContentType.EmailAddress;
        dialog._messageField = Input(window, "Message", Texts.Get("feedback_message"), new Vector2(0, -30), 1000);
        var send = Button(window, "Send", Texts.Get("feedback_send"), new Vector2(-250, -220), BootContent.Accent);
        send.GetComponentInChildren<Text>(true)!.color = Color.black;
        send.onClick.AddPersistentListener(dialog.OnSendPressed);
        Button(window, "Refuse", Texts.Get("feedback_refuse"), new Vector2(250, -220), UiFactory.ControlColor).onClick.AddPersistentListener(dialog.OnRefusePressed);
    }

    private static void BuildSkillPointsScreen(TemplateBuilder template)
    {
        // Shares the rate dialog's sorting order, so it too lies under the feedback dialog.
        var window = DialogRoot(template, RateDialogSortingOrder, new Vector2(1000, 560));
        var screen = template.Root.GameObject.AddComponent<UISkillPointsGet>();
        Label(window, "Caption", Texts.Bold("skill_point_ad_caption"), 60, 190, 900).color = BootContent.Accent;
        Label(window, "Text", Texts.Get("skill_point_ad_text"), 38, 80, 900);
        var watch = Button(window, "Watch", Texts.Get("skill_point_ad_watch"), new Vector2(0, -50), BootContent.Accent);
        watch.GetComponentInChildren<Text>(true)!.color = Color.black;
        watch.onClick.AddPersistentListener(screen.ShowAds);
        Button(window, "Ok", Texts.Get("OK"), new Vector2(-230, -190), UiFactory.ControlColor).onClick.AddPersistentListener(screen.OnButtonOk);
        Button(window, "Cancel", Texts.Get("skill_point_ad_cancel"), new Vector2(230, -190), UiFactory.ControlColor).onClick.AddPersistentListener(screen.OnButtonCancel);
    }

    /// <summary>A five-pointed star, white on clear, tinted by its image.</summary>
    public static Sprite StarSprite()
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { name = "rate_star" };
        // For 64 pixels the tips reach 30.72 from the centre at 32, which keeps the star just
        // inside the texture; the notches lie at about 12.9.
        var outer = size * 0.48f;
        var inner = outer * 0.42f;
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            // Starts at 90 degrees, so corner 0 is the top tip at about (32, 62.7), and steps by
            // 36 degrees. Even corners are tips and odd ones notches, so corner 1 is a notch at
            // 126 degrees.
            var angle = (MathF.PI / 2) + (i * MathF.PI / 5);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(size / 2f + (r * MathF.Cos(angle)), size / 2f + (r * MathF.Sin(angle)));
        }

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Samples the pixel's centre, hence the half-pixel offset.
                var inside = Inside(corners, new Vector2(x + 0.5f, y + 0.5f));
                // Outside pixels stay white with zero alpha, so blending across the edge does not
                // darken it.
                texture.SetPixel(x, y, inside ? Color.white : new Color(1, 1, 1, 0));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), name: "rate_star");
    }

    // Even-odd test against the star's outline.
    private static bool Inside(Vector2[] polygon, Vector2 point)
    {
        var inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is tested too.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Counts edges crossed by a ray going right from the point. For an edge from (0, 0) to
            // (4, 4) and the point (1, 2), the crossing is at x = 2, so the state flips. The first
            // test passes only when the ends lie on different sides of the point's height, which
            // skips horizontal edges and keeps the divisor from being zero.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static Text Label(Transform parent, string name, string text, int size, float y, float width)
    {
        // The box is 1.6 times the font size high, for example 96 units for size 60.
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, new Vector2(width, size * 1.6f));
        label.rectTransform.anchoredPosition = new Vector2(0, y);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Keeps the text from catching clicks meant for controls beneath it.
        label.raycastTarget = false;
        return label;
    }

    private static Button Button(Transform parent, string name, string label, Vector2 position, Color color)
    {
        // The width is fixed at 440, so a pair placed at -250 and 250 leaves a gap of 60; closer
        // pairs must stay more than 440 apart.
        var button = UiFactory.Button(parent, name, label, new Vector2(440, 100), 36);
        button.GetComponent<Image>()!.color = color;
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        return button;
    }

    private static InputField Input(Transform parent, string name, string placeholder, Vector2 position, int limit)
    {
        var field = UiFactory.InputField(parent, name, placeholder, new Vector2(900, 70), 34);
        field.GetComponent<RectTransform>()!.anchoredPosition = position;
        field.characterLimit = limit;
        return field;
    }
}
