/*
 * Assembles the pause menu and its background from UiFactory widgets and animation clips made in
 * code. Build creates the camera, canvas, slideshow and texts, then calls BuildPauseMenu, which
 * needs nothing but a root and can be used alone. There the panels are handed to a bl_PauseMenu,
 * and each gets a LegacyAnimation whose clips take their names from that component, so it has to
 * be added before those clips are made. Events at the end of some clips call methods of the
 * bl_AnimationEventHelper on the same panel.
 */
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.DevTools;

/// <summary>
/// The legacy pause menu over a background slideshow, reached only from the command line (<c>--scene PauseMenu</c>):
/// Escape pauses; the main panel slides left for the options (resolutions, volume, sensitivity, frame counter) or the
/// credits. A smoothed frame-time text sits in the top-left corner.
/// </summary>
public sealed class PauseMenuScene : SceneDefinition
{
    public const string SceneName = "PauseMenu";

    /// <summary>How far the main panel slides aside for a sub-panel.</summary>
    public const float MovedX = -330f;

    /// <summary>The length of the slide and fade clips.</summary>
    public const float ClipLength = 0.25f;

    public static readonly Color PanelColor = new(0.08f, 0.12f, 0.2f, 0.94f);
    public static readonly Color ButtonColor = new(0.17f, 0.25f, 0.37f, 1f);

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = BootContent.Backdrop;
        });

        var canvas = UiFactory.Canvas(scene.World, "Canvas");
        var root = canvas.transform;
        // Built first, so the pictures lie behind the texts and the menu that join the same canvas
        // later.
        BuildSlideshow(root);
        var fps = UiFactory.Text(root, "FrameTime", "", 28, TextAnchor.UpperLeft, new Vector2(500, 50));
        // Anchor and pivot are both the top-left corner, so the text starts 20 units in from the
        // left and 20 down from the top.
        Corner(fps.rectTransform, new Vector2(0, 1), new Vector2(20, -20));
        fps.gameObject.AddComponent<bl_FramesPerSeconds>().FPSText = fps;
        var hint = UiFactory.Text(root, "Hint", Texts.Get("pause_hint"), 32, TextAnchor.LowerCenter, new Vector2(800, 60));
        Corner(hint.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 40));

        var menu = BuildPauseMenu(root);
        // The key script sits on an object of its own, so its updates do not depend on the menu's
        // objects being active.
        var keys = scene.Object("PauseKeys").Add<PauseMenuKeys>(k => k.Menu = menu);
        _ = keys;
    }

    /// <summary>
    /// The pause menu under a canvas: hidden until paused, its main panel with resume, options, credits, restart and
    /// quit, the options panel (resolutions, volume, sensitivity, frame counter) and the credits. Other test scenes
    /// share it.
    /// </summary>
    public static bl_PauseMenu BuildPauseMenu(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Tells the clips how to read and write the two properties they animate; the names must
        // match those given to SetCurve below. The setter for x keeps y as it is, so a slide moves
        // a panel only sideways.
        ClipBindings.RegisterFloat<RectTransform>("anchoredPosition.x", r => r.anchoredPosition.X, (r, v) => r.anchoredPosition = new Vector2(v, r.anchoredPosition.Y));
        ClipBindings.RegisterFloat<CanvasGroup>("alpha", g => g.alpha, (g, v) => g.alpha = v);
        var menuObject = UiFactory.Object(root, "PauseMenu");
        menuObject.Stretch();
        var group = menuObject.gameObject.AddComponent<CanvasGroup>();
        // Alpha 0 only makes the menu invisible. The other two switches keep its unseen buttons
        // from reacting and from catching pointer input meant for what lies behind.
        group.alpha = 0;
        group.interactable = false;
        group.blocksRaycasts = false;
        var menuAnimation = menuObject.gameObject.AddComponent<LegacyAnimation>();
        menuAnimation.playAutomatically = false;
        menuAnimation.AddClip(Fade(bl_PauseMenu.MenuOnClip, 0, 1), bl_PauseMenu.MenuOnClip);
        menuAnimation.AddClip(Fade(bl_PauseMenu.MenuOffClip, 1, 0), bl_PauseMenu.MenuOffClip);
        var back = UiFactory.Image(menuObject.transform, "SemiBack", new Color(0, 0, 0, 0.55f));
        back.rectTransform.Stretch();

        var pause = Panel(menuObject.transform, "PauseUI", new Vector2(560, 760), 0);
        Title(pause, "pause_title");
        // The sub-panels are centred at 330 to stand beside the moved main panel. That one is 560
        // wide and spans -610 to -50 at MovedX, while a sub-panel of 700 spans -20 to 680, leaving
        // a gap of 30.
        var options = Panel(menuObject.transform, "OptionsUI", new Vector2(700, 760), 330);
        var credits = Panel(menuObject.transform, "CreditsUI", new Vector2(700, 760), 330);
        var menu = menuObject.gameObject.AddComponent<bl_PauseMenu>();
        menu.PauseUI = pause.gameObject;
        menu.OptionsUI = options.gameObject;
        menu.CreditsUI = credits.gameObject;
        menu.SemiBack = back;

        var pauseAnimation = pause.gameObject.AddComponent<LegacyAnimation>();
        pauseAnimation.playAutomatically = false;
        // A slide from 0 to 0 shows no motion, but it puts the panel at the centre even if it was
        // last left at MovedX.
        pauseAnimation.AddClip(Slide(menu.m_PauseShowAnim, 0, 0, null), menu.m_PauseShowAnim);
        // Holds the panel at the centre for the clip's length and then calls Desactive through the
        // end event.
        pauseAnimation.AddClip(Slide(menu.m_PauseHideAnim, 0, 0, nameof(bl_AnimationEventHelper.Desactive)), menu.m_PauseHideAnim);
        // Hiding from the moved position needs a clip of its own: the plain hide clip would make
        // the panel jump back to the centre first.
        pauseAnimation.AddClip(Slide(menu.m_PauseMovedHideAnim, MovedX, MovedX, nameof(bl_AnimationEventHelper.Desactive)), menu.m_PauseMovedHideAnim);
        // The event fires at the end of the slide, so Active is called once the main panel has
        // reached its place at the side.
        pauseAnimation.AddClip(Slide(menu.m_PauseMoveAnim, 0, MovedX, nameof(bl_AnimationEventHelper.Active)), menu.m_PauseMoveAnim);
        pauseAnimation.AddClip(Slide(menu.m_PauseMoveReturnAnim, MovedX, 0, null), menu.m_PauseMoveReturnAnim);
        // The end events name methods of this helper, so it has to sit on the object that plays
        // the clips.
        pause.gameObject.AddComponent<bl_AnimationEventHelper>().PauseMenu = menu;

        // Each key serves both as the button's object name and as its text key. Resume needs a
        // lambda because DoPause takes an argument.
        var buttons = new (string Key, Action Press)[]
        {
            ("pause_resume", () => menu.DoPause(0)),
            ("pause_options", menu.DoOptions),
            ("pause_credits", menu.DoCredits),
            ("pause_restart", menu.SimpleRestart),
            ("pause_quit", menu.Quit),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (key, press) = buttons[i];
            // Rows are 115 apart: 170, 55, -60, -175 and -290. The last button, 90 high, ends at
            // -335, above the panel's lower edge at -380.
            var button = MakeButton(pause, key, Texts.Get(key), new Vector2(0, 170 - (i * 115)), new Vector2(420, 90));
            // The action is declared inside the loop, so each listener keeps the one of its own
            // row.
            button.onClick.AddPersistentListener(() => press());
        }

        BuildOptions(options, menu);
        var creditsText = UiFactory.Text(credits, "Text", Texts.Get("pause_credits_text"), 36, TextAnchor.MiddleCenter, new Vector2(620, 400));
        creditsText.horizontalOverflow = HorizontalWrapMode.Wrap;
        Title(credits, "pause_credits");
        // Gives the credits panel its fade-out under the clip name that the menu component holds.
        AddHide(credits, menu.CreditsHideAnim);

        return menu;
    }

    /// <summary>
    /// Lays out the widgets from top to bottom, then adds bl_PauseOptions and connects it. The
    /// component comes late because it is given the list, the button template and the counter text
    /// made before it.
    /// </summary>
    private static void BuildOptions(Transform options, bl_PauseMenu menu)
    {
        Title(options, "pause_options");
        Caption(options, "ResolutionCaption", "pause_resolution", 220);
        var list = UiFactory.Object(options, "Resolutions", new Vector2(640, 80));
        list.anchoredPosition = new Vector2(0, 150);
        // The row shares out its width instead of keeping the buttons' own: three of them get (640
        // - 2 × 12) / 3, about 205 units each.
        var layout = list.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        var template = MakeButton(list.transform, "ResolutionButton", "", Vector2.Zero, new Vector2(200, 70));
        template.GetComponentInChildren<Text>(true)!.fontSize = 28;
        template.gameObject.SetActive(false);
        // The inactive template leaves the row so that the row holds none but real choices.
        // Passing false keeps its local placement rather than its place on the screen.
        template.transform.SetParent(options, false);

        Caption(options, "VolumeCaption", "options_kit_volume", 60);
        // Starts at the volume now in force, so the slider shows the current setting rather than a
        // fixed default.
        var volume = UiFactory.Slider(options, "Volume", 0, 1, AudioListener.volume, false, new Vector2(520, 36));
        volume.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 0);
        volume.fillRect!.GetComponent<Image>()!.color = BootContent.Accent;

        Caption(options, "SensitivityCaption", "pause_sensitivity", -80);
        var sensitivity = UiFactory.Slider(options, "Sensitivity", 1, 10, bl_PauseOptions.DefaultSensitivity, false, new Vector2(520, 36));
        sensitivity.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -140);
        sensitivity.fillRect!.GetComponent<Image>()!.color = BootContent.Accent;

        var counter = UiFactory.Text(options, "FPS", "", 34, TextAnchor.MiddleCenter, new Vector2(400, 50));
        counter.rectTransform.anchoredPosition = new Vector2(0, -230);
        var toggle = MakeButton(options, "CounterToggle", Texts.Get("pause_fps"), new Vector2(0, -310), new Vector2(360, 70));

        var component = options.gameObject.AddComponent<bl_PauseOptions>();
        component.ResolutionPanel = list.transform;
        component.ResolutionButtons = template.gameObject;
        component.FPSFrames = counter;
        // Connected after the sliders have their starting values, so building the panel does not
        // itself run these handlers.
        volume.onValueChanged.AddPersistentListener(component.UpdateVolumen);
        sensitivity.onValueChanged.AddPersistentListener(component.UpdateSensitivity);
        toggle.onClick.AddPersistentListener(component.ToogleFPSFrames);
        AddHide(options, menu.OptionsHideAnim);
    }

    private static void BuildSlideshow(Transform root)
    {
        var first = UiFactory.Image(root, "BackGround_1", Color.white);
        first.rectTransform.Stretch();
        // White leaves the sprite's colours unchanged and alpha 0 hides it, so the first picture
        // alone is visible at the start although the second is already assigned.
        var second = UiFactory.Image(root, "BackGround_2", new Color(1, 1, 1, 0));
        second.rectTransform.Stretch();
        var sprites = new List<Sprite>
        {
            Backdrop("Dawn", new Color(0.95f, 0.55f, 0.3f, 1), new Color(0.08f, 0.2f, 0.35f, 1)),
            Backdrop("Noon", new Color(0.45f, 0.7f, 0.95f, 1), new Color(0.05f, 0.3f, 0.45f, 1)),
            Backdrop("Dusk", new Color(0.35f, 0.2f, 0.45f, 1), new Color(0.03f, 0.1f, 0.2f, 1)),
        };
        first.sprite = sprites[0];
        second.sprite = sprites[1];
        var show = root.gameObject.AddComponent<bl_BackGround>();
        show.BackGround_1 = first;
        show.BackGround_2 = second;
        show.Images = sprites;
    }

    /// <summary>A sky over the sea: the sky colour fading to a pale horizon, then the sea darkening below it.</summary>
    private static Sprite Backdrop(string name, Color sky, Color sea)
    {
        // The colour changes only with height, so four columns are enough for a picture that is
        // stretched over the screen.
        const int w = 4;
        const int h = 128;
        var texture = new Texture2D(w, h) { name = name };
        for (var y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes the last row reach exactly 1; row 0 is the bottom of the
            // sea.
            var t = y / (float)(h - 1);
            // The horizon lies at 0.4. At t = 0.7 the colour is halfway from the paled sky to the
            // full sky colour; at t = 0.2 it is halfway from the darkened sea to the full sea
            // colour.
            var c = t > 0.4f
                ? Color.Lerp(Color.Lerp(sky, Color.white, 0.35f), sky, (t - 0.4f) / 0.6f)
                : Color.Lerp(sea * 0.6f, sea, t / 0.4f);
            // Scaling the sea colour by 0.6 can lower its alpha too, so the picture is made opaque
            // again.
            c.a = 1;
            for (var x = 0; x < w; x++)
            {
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }

    private static Transform Panel(Transform parent, string name, Vector2 size, float x)
    {
        var panel = UiFactory.Image(parent, name, PanelColor, size);
        panel.rectTransform.anchoredPosition = new Vector2(x, 0);
        return panel.transform;
    }

    /// <summary>
    /// Adds a fade-out that calls Desactive when it ends. The animation, the CanvasGroup whose
    /// alpha it changes and the helper that receives the event all go on the panel itself.
    /// </summary>
    private static void AddHide(Transform panel, string clip)
    {
        var animation = panel.gameObject.AddComponent<LegacyAnimation>();
        animation.playAutomatically = false;
        var hide = new AnimationClip(clip);
        // The empty path means the animated object itself, not one of its children.
        hide.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0, 1, ClipLength, 0));
        hide.AddEvent(new AnimationEvent { time = ClipLength, functionName = nameof(bl_AnimationEventHelper.Desactive) });
        animation.AddClip(hide, clip);
        panel.gameObject.AddComponent<CanvasGroup>();
        panel.gameObject.AddComponent<bl_AnimationEventHelper>();
    }

    /// <summary>
    /// Eases the panel's x over ClipLength. Equal ends give a clip that holds the panel still, and
    /// a null endEvent leaves the clip without an event.
    /// </summary>
    private static AnimationClip Slide(string name, float from, float to, string? endEvent)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", typeof(RectTransform), "anchoredPosition.x", AnimationCurve.EaseInOut(0, from, ClipLength, to));
        if (endEvent is not null)
        {
            clip.AddEvent(new AnimationEvent { time = ClipLength, functionName = endEvent });
        }

        return clip;
    }

    private static AnimationClip Fade(string name, float from, float to)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0, from, ClipLength, to));
        return clip;
    }

    private static void Title(Transform panel, string key)
    {
        var title = UiFactory.Text(panel, "Title", Texts.Bold(key), 56, TextAnchor.MiddleCenter, new Vector2(600, 80));
        // The panels are 760 high, so their top edge is at 380; a title 80 high centred at 310
        // ends at 350, 30 units below it.
        title.rectTransform.anchoredPosition = new Vector2(0, 310);
        title.color = BootContent.Accent;
    }

    private static void Caption(Transform panel, string name, string key, float y)
    {
        var caption = UiFactory.Text(panel, name, Texts.Get(key), 32, TextAnchor.MiddleCenter, new Vector2(600, 50));
        caption.rectTransform.anchoredPosition = new Vector2(0, y);
    }

    private static Button MakeButton(Transform parent, string name, string label, Vector2 position, Vector2 size)
    {
        var button = UiFactory.Button(parent, name, label, size, 34);
        button.GetComponent<Image>()!.color = ButtonColor;
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        return button;
    }

    private static void Corner(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        // With one point for anchors and pivot, the position is the offset between that point of
        // the parent and the same point of the rect: (0.5, 0) with (0, 40) centres the hint 40
        // units above the bottom edge.
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.anchoredPosition = position;
    }
}
