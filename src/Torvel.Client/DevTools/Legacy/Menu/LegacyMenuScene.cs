/*
 * Builds the legacy menu's object tree entirely in code, including its sprites, tones and
 * animation clips. Build creates one canvas, puts a UMenuManager on it, and passes that manager
 * through the header and panel builders, which fill its fields and bind its methods to button
 * clicks, so it is the state they share. The five panels must exist before BuildGraphics runs,
 * because that step looks up a button inside the options panel by name. Small helpers at the end
 * place rectangles, make buttons and labels, and paint textures pixel by pixel. LegacyLevelScene
 * borrows the reference size and the accent colour from here.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Client.Menu.Options;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>
/// The legacy menu template as a scene of its own, opened only with <c>--scene LegacyMenu</c>: the main panel, the level
/// list with stars, locks and a preview, the options (volume, sensitivity, name, resolution, quality), the credits and
/// the quit panel, an avatar window, click tones and small clips on the buttons. The stored graphics options are
/// applied when it loads.
/// </summary>
/// <remarks>Positions are canvas units from the top-left of a 960×540 reference screen.</remarks>
public sealed class LegacyMenuScene : SceneDefinition
{
    public const string SceneName = "LegacyMenu";

    /// <summary>The reference screen of the template's canvas.</summary>
    public static readonly Vector2 Reference = new(960, 540);

    /// <summary>
    /// The alpha of 0.92 lets a little of the backdrop through; the graphics window replaces this
    /// colour with an opaque one.
    /// </summary>
    public static readonly Color PanelColor = new(0.07f, 0.11f, 0.19f, 0.92f);
    public static readonly Color ButtonColor = new(0.16f, 0.27f, 0.42f, 1f);
    /// <summary>
    /// Also colours the level name in LegacyLevelScene, so a change here shows in both scenes.
    /// </summary>
    public static readonly Color Accent = new(1f, 0.72f, 0.25f, 1f);
    /// <summary>
    /// The colour the five stars of the level button template are created with, before a rating is
    /// shown.
    /// </summary>
    public static readonly Color DimStar = new(0.3f, 0.3f, 0.34f, 1f);

    /// <summary>Length of the start, hover and press clips.</summary>
    public const float ClipLength = 0.15f;

    /// <summary>The levels of the list: name, picture hues, the player level needed and the stars.</summary>
    public static readonly (string Name, float Hue, int Required, int Rate)[] Levels =
    [
        ("Harbour", 0.52f, 1, 3),
        ("Reef", 0.45f, 2, 5),
        ("Archipelago", 0.33f, 3, 0),
        ("Straits", 0.6f, 5, 2),
        ("Storm Front", 0.7f, 6, 4),
        ("Fortress Bay", 0.08f, 8, 1),
    ];

    /// <summary>The tooltips of the main panel's buttons, in their order.</summary>
    public static readonly string[] MainHints = ["Pick a level to fly", "Sound, name and graphics", "Who made the game", "Leave the game"];

    /// <summary>
    /// The first entry is styled as the title, larger and in the accent colour; the rest are plain
    /// rows.
    /// </summary>
    public static readonly string[] CreditLines =
    [
        "TORVEL",
        "Design and code: the Torvel team",
        "Pictures, tones and clips made in code",
        "Thanks for flying with us",
    ];

    public override string Name => SceneName;

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The panel and tooltip clips animate "alpha" on a CanvasGroup by name, so the binding is
        // registered before those clips are made.
        RegisterBindings();

        // The profile comes first: the options and the menu read the synced preferences when they wake.
        scene.Object(nameof(LegacyMenuStartup)).Add<LegacyMenuStartup>();
        scene.Object("SceneOptions").Add<UMG_SceneOptions>();
        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new Color(0.03f, 0.06f, 0.12f, 1f);
        }).Add<AudioListener>();

        var canvas = UiFactory.Canvas(scene.World, "LegacyMenu");
        // All coordinates passed to the builders below are in these reference units, so changing
        // the size means laying the panels out again.
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = Reference;
        var root = canvas.transform;
        var backdrop = UiFactory.Image(root, "Backdrop", Color.white, sprite: Backdrop());
        backdrop.rectTransform.Stretch();
        // Decoration must not take pointer hits meant for the controls.
        backdrop.raycastTarget = false;

        // The manager has to exist before the builders run: they bind its methods as click
        // handlers and store their controls in its fields.
        var menu = canvas.gameObject.AddComponent<UMenuManager>();
        // One clip is made here and shared by all the buttons, rather than synthesised again for
        // each.
        var click = ToneFactory.Envelope(ToneFactory.Sine("Click", 880f, 0.08f, 0.4f), 0.005f, 0.02f, 0.5f, 0.04f);
        var title = Label(root, "Title", "<b>TORVEL</b>", 24, 14, 300, 44, 34);
        title.color = Accent;
        Label(root, "Subtitle", "Legacy menu", 26, 54, 300, 24, 15);
        BuildHeader(root, menu, click);

        // The order matters twice: GO_Menus keeps it (main, levels, options, credits, quit), and
        // index 2 below must stay the options panel.
        var panels = new[]
        {
            BuildMain(root, menu, click),
            BuildLevels(root, menu, click),
            BuildOptions(root, menu, click),
            BuildCredits(root, menu, click),
            BuildQuit(root, menu, click),
        };
        // None of the five panels is switched off during the build, unlike the avatar window, the
        // graphics window and the level button template; which one shows is left to the manager.
        menu.GO_Menus = [.. panels.Select(p => (GameObject?)p.gameObject)];
        // Runs after the panels because it finds the "Graphics" button under the options panel and
        // gives it its opening action.
        BuildGraphics(root, panels[2], click);
        BuildToolTip(scene.World);
    }

    /// <summary>
    /// Gives the clip system a getter and a setter for the "alpha" curve on CanvasGroup. The string
    /// must match the one passed to SetCurve in StartClip and BuildToolTip, or those fades have no
    /// registered property to drive.
    /// </summary>
    private static void RegisterBindings() =>
        ClipBindings.RegisterFloat<CanvasGroup>("alpha", g => g.alpha, (g, v) => g.alpha = v);

    /// <summary>
    /// Fills the manager's name label, avatar image, address field and avatar window, and binds the
    /// two avatar actions.
    /// </summary>
    private static void BuildHeader(Transform root, UMenuManager menu, AudioClip click)
    {
        // Starts with the same "Pilot" that BuildOptions puts in the name field, so the label and
        // the field agree before a stored name is read.
        var name = Label(root, "PlayerName", UMenuManager.PlayerNamePrefix + "Pilot", 470, 26, 370, 30, 17);
        name.alignment = TextAnchor.MiddleRight;
        menu.m_PlayerNamePerfil = name;

        // The frame is 84 units wide at 852 and the avatar 80 at 854, which leaves a 2-unit accent
        // border on all sides.
        var frame = UiFactory.Image(root, "AvatarFrame", Accent);
        Place(frame.rectTransform, 852, 10, 84, 84);
        frame.raycastTarget = false;
        var avatar = UiFactory.Object(root, "Avatar").gameObject.AddComponent<RawImage>();
        Place(avatar.rectTransform, 854, 12, 80, 80);
        avatar.texture = DefaultAvatar();
        avatar.raycastTarget = false;
        menu.m_avatarUI = avatar;
        var change = MakeButton(root, "ChangeAvatar", "Avatar", 756, 62, 84, 26, 13, click);
        // The same handler is bound to the Close button inside the window, so it serves both for
        // opening and for closing.
        change.onClick.AddPersistentListener(menu.NewAvatarWindow);

        var window = Panel(root, "NewAvatar", 560, 110, 376, 130);
        Label(window, "Caption", "Picture address (http or https)", 14, 8, 350, 24, 14);
        var field = UiFactory.InputField(window, "Url", "https://", new Vector2(348, 32), 14);
        Place(field.GetComponent<RectTransform>()!, 14, 36, 348, 32);
        menu.m_UrlField = field;
        var search = MakeButton(window, "Search", "Search", 14, 82, 160, 34, 15, click);
        search.onClick.AddPersistentListener(menu.SearchAvatar);
        var close = MakeButton(window, "Close", "Close", 202, 82, 160, 34, 15, click);
        close.onClick.AddPersistentListener(menu.NewAvatarWindow);
        // The window starts hidden, and the manager holds the reference it needs to reach it while
        // it is inactive.
        window.gameObject.SetActive(false);
        menu.NewAvatar = window.gameObject;
    }

    private static Transform BuildMain(Transform root, UMenuManager menu, AudioClip click)
    {
        var panel = Panel(root, "MainMenu", 330, 130, 300, 340);
        StartClip(panel);
        Heading(panel, "MAIN MENU", 300);
        // Pairs each caption with its handler; MainHints is read by the same index, so a new entry
        // here needs a hint at the same position or the loop runs past the end of that array.
        var entries = new (string Label, Action Press)[]
        {
            ("PLAY", menu.OnSecondMenuClick),
            ("OPTIONS", menu.OnOptionsClick),
            ("CREDITS", menu.OnCreditsClick),
            ("QUIT", menu.OnQuitClick),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            // Rows step by 66 units: the fourth button starts at 64 + 3 * 66 = 262 and ends at
            // 314, inside the panel's 340. A fifth would start at 328 and spill out.
            var button = MakeButton(panel, entries[i].Label, entries[i].Label, 40, 64 + (i * 66), 220, 52, 22, click);
            button.onClick.AddPersistentListener(entries[i].Press);
            Hint(button, MainHints[i]);
        }

        return panel;
    }

    /// <summary>
    /// Besides building the panel, this fills the manager's level list, from which the level
    /// buttons are made, and hands it the container, the template and the preview controls.
    /// </summary>
    private static Transform BuildLevels(Transform root, UMenuManager menu, AudioClip click)
    {
        var panel = Panel(root, "SecondMenu", 40, 110, 880, 400);
        StartClip(panel);
        Heading(panel, "SELECT A LEVEL", 880);

        var list = UiFactory.Object(panel, "Levels");
        // The width fits exactly three columns, 3 * 180 + 2 * 15 = 570, and two rows need 2 * 155
        // + 15 = 325 of the 330 units. Six levels fill the grid; a seventh would need a third row.
        Place(list, 20, 56, 570, 330);
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(180, 155);
        grid.spacing = new Vector2(15, 15);
        menu.LevelPanel = list.transform;
        // The template is parented to the panel and not to the list, so the grid does not lay it
        // out as an entry.
        menu.LevelButtonPrefab = LevelButtonTemplate(panel, click);
        for (var i = 0; i < Levels.Length; i++)
        {
            var (levelName, hue, required, rate) = Levels[i];
            // The loop index goes into the picture as well, so moving a level in the table changes
            // its island and land colour.
            menu.m_levels.Add(new UMenuManager._Levels
            {
                m_level = levelName,
                m_levelreview = LevelPicture(levelName, hue, i),
                LevelRequired = required,
                Rate = rate,
            });
        }

        var previewFrame = UiFactory.Image(panel, "PreviewFrame", new Color(0.2f, 0.3f, 0.45f, 1f));
        Place(previewFrame.rectTransform, 612, 56, 248, 158);
        previewFrame.raycastTarget = false;
        // The first level's picture is the starting preview, so the loop above must already have
        // run and Levels must hold at least one entry.
        var preview = UiFactory.Image(panel, "LevelPreview", Color.white, sprite: menu.m_levels[0].m_levelreview);
        Place(preview.rectTransform, 616, 60, 240, 150);
        preview.raycastTarget = false;
        menu.LevelPreview = preview;
        var name = Label(panel, "LevelName", "Pick a level", 612, 222, 248, 30, 18);
        name.alignment = TextAnchor.MiddleCenter;
        name.color = Accent;
        menu.LevelName = name;
        var play = MakeButton(panel, "Play", "PLAY", 612, 270, 248, 46, 20, click);
        play.onClick.AddPersistentListener(menu.LoadScene);
        Hint(play, "Flies the picked level");
        var back = MakeButton(panel, "Back", "BACK", 612, 330, 248, 46, 20, click);
        back.onClick.AddPersistentListener(menu.OnMainMenuClick);
        return panel;
    }

    // The level button every entry of the list is copied from: a picture with five stars over a two-line label.
    private static GameObject LevelButtonTemplate(Transform parent, AudioClip click)
    {
        // The size repeats the grid's cell size, and the child positions below are worked out for
        // it; change both together.
        var body = UiFactory.Image(parent, "LevelButton", ButtonColor, new Vector2(180, 155));
        var button = body.gameObject.AddComponent<Button>();
        button.targetGraphic = body;
        var helper = body.gameObject.AddComponent<UMEventHelper>();
        var picture = UiFactory.Image(body.transform, "Picture", Color.white);
        Place(picture.rectTransform, 6, 6, 168, 92);
        picture.raycastTarget = false;
        helper.SmallPreview = picture;
        // One sprite serves all five stars, so only the images differ and each can take its own
        // colour.
        var star = StarSprite();
        var stars = new Image[5];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = UiFactory.Image(body.transform, "Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), DimStar, sprite: star);
            // Stars are 18 wide on a 20-unit step, spanning 40 to 138 across the button, and sit
            // at 78 to 96, over the lower edge of the picture, which ends at 98.
            Place(stars[i].rectTransform, 40 + (i * 20), 78, 18, 18);
            stars[i].raycastTarget = false;
        }

        helper.Stars = stars;
        var label = UiFactory.Text(body.transform, "Label", "", 15, TextAnchor.MiddleCenter, new Vector2(172, 52));
        Place(label.rectTransform, 4, 100, 172, 52);
        label.raycastTarget = false;
        button.onClick.AddPersistentListener(helper.OnLevelChange);
        // Level buttons get the click tone only; the hover and press clips come from MakeButton,
        // which this template does not use.
        AddSound(body.gameObject, button, click);
        // Switched off so the template itself is not seen among the buttons copied from it.
        body.gameObject.SetActive(false);
        return body.gameObject;
    }

    /// <summary>
    /// Hands the volume, sensitivity and name controls to the manager. Volume, resolution and
    /// quality also call it on each change, while sensitivity and name have no change listener
    /// here.
    /// </summary>
    private static Transform BuildOptions(Transform root, UMenuManager menu, AudioClip click)
    {
        var panel = Panel(root, "Options", 230, 110, 500, 400);
        StartClip(panel);
        Heading(panel, "OPTIONS", 500);

        Label(panel, "VolumeCaption", "Volume", 30, 60, 150, 30, 17);
        // The slider starts at the current listener volume, and the listener is added only
        // afterwards, so building it does not trigger UpdateOptions.
        var volume = UiFactory.Slider(panel, "Volume", 0, 1, AudioListener.volume, false, new Vector2(280, 20));
        Place(volume.GetComponent<RectTransform>()!, 190, 66, 280, 20);
        volume.fillRect!.GetComponent<Image>()!.color = Accent;
        volume.onValueChanged.AddPersistentListener(_ => menu.UpdateOptions());
        menu.m_VolumeSlider = volume;

        Label(panel, "SensitivityCaption", "Sensitivity", 30, 104, 150, 30, 17);
        var sensitivity = UiFactory.Slider(panel, "Sensitivity", 1, 10, 5, false, new Vector2(280, 20));
        Place(sensitivity.GetComponent<RectTransform>()!, 190, 110, 280, 20);
        sensitivity.fillRect!.GetComponent<Image>()!.color = Accent;
        menu.m_SensitivitySlider = sensitivity;

        Label(panel, "NameCaption", "Player name", 30, 148, 150, 30, 17);
        var input = UiFactory.InputField(panel, "PlayerName", "Your name", new Vector2(280, 32), 16);
        Place(input.GetComponent<RectTransform>()!, 190, 147, 280, 32);
        input.text = "Pilot";
        menu.m_InputName = input;

        Label(panel, "ResolutionCaption", "Resolution", 30, 196, 150, 30, 17);
        // Entries keep the order of Screen.resolutions, so an entry's position in the list is also
        // its index in that array; sorting or filtering here would break the match.
        var resolutions = UiFactory.Dropdown(panel, "Resolution", Screen.resolutions.Select(r => UMLoadSettings.Describe(r)), new Vector2(280, 32), 15);
        Place(resolutions.GetComponent<RectTransform>()!, 190, 195, 280, 32);
        resolutions.onValueChanged.AddPersistentListener(menu.ChangeResolution);

        Label(panel, "QualityCaption", "Quality", 30, 244, 150, 30, 17);
        var quality = UiFactory.Dropdown(panel, "Quality", QualitySettings.names, new Vector2(280, 32), 15);
        Place(quality.GetComponent<RectTransform>()!, 190, 243, 280, 32);
        quality.onValueChanged.AddPersistentListener(menu.ChangeQuality);

        var apply = MakeButton(panel, "Apply", "APPLY", 30, 326, 136, 48, 20, click);
        apply.onClick.AddPersistentListener(menu.ApplyOptions);
        Hint(apply, "Stores these options");
        // Only the click tone is bound to this button here. BuildGraphics finds it by the name
        // "Graphics" and adds the action that opens its window, so renaming it breaks that lookup.
        var graphics = MakeButton(panel, "Graphics", "GRAPHICS", 182, 326, 136, 48, 20, click);
        Hint(graphics, "More graphics settings");
        var back = MakeButton(panel, "Back", "BACK", 334, 326, 136, 48, 20, click);
        back.onClick.AddPersistentListener(menu.OnMainMenuClick);
        return panel;
    }

    /// <summary>The rows of the graphics window: caption, and the setting each pair of arrows cycles.</summary>
    public static readonly string[] GraphicsRows = ["Quality", "Filtering", "Anti-aliasing", "V-Sync", "Blend weights", "Resolution"];

    // The graphics window over the options panel: six settings cycled by arrows, the volume, and Apply storing them.
    private static void BuildGraphics(Transform root, Transform options, AudioClip click)
    {
        var window = Panel(root, "GraphicsOptions", 200, 96, 560, 430);
        // Fully opaque, since the window lies over the options panel and its text would otherwise
        // show through.
        window.GetComponent<Image>()!.color = new Color(0.06f, 0.09f, 0.16f, 1f);
        Heading(window, "GRAPHICS", 560);
        var umg = window.gameObject.AddComponent<bl_UMGOptions>();
        // Matched by position with GraphicsRows and with the six value labels assigned after the
        // loop. Reordering one alone would make a row's arrows change a different setting from the
        // one its caption names.
        var cycles = new Action<bool>[] { umg.GameQuality, umg.AntiStropic, umg.AntiAliasing, umg.VSyncCount, umg.blendWeights, umg.Resolution };
        var texts = new Text[GraphicsRows.Length];
        for (var i = 0; i < GraphicsRows.Length; i++)
        {
            var y = 56 + (i * 44);
            Label(window, GraphicsRows[i] + "Caption", GraphicsRows[i], 30, y, 170, 34, 17);
            // The lambdas need a copy of their own: a for loop has one i for all its passes, so
            // cycles[i] inside them would be read at click time with i already 6, past the end of
            // the array.
            var cycle = cycles[i];
            var previous = MakeButton(window, GraphicsRows[i] + "Previous", "<", 210, y, 40, 34, 20, click);
            // The left arrow passes false and the right arrow true, which is the only difference
            // between the two.
            previous.onClick.AddPersistentListener(() => cycle(false));
            texts[i] = Label(window, GraphicsRows[i] + "Value", "", 256, y, 228, 34, 16);
            texts[i].alignment = TextAnchor.MiddleCenter;
            var next = MakeButton(window, GraphicsRows[i] + "Next", ">", 490, y, 40, 34, 20, click);
            next.onClick.AddPersistentListener(() => cycle(true));
        }

        (umg.QualityText, umg.AntiStropicText, umg.AntiAliasingText, umg.vSyncText, umg.blendWeightsText, umg.ResolutionText) =
            (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5]);
        Label(window, "VolumeCaption", "Volume", 30, 324, 170, 30, 17);
        var volume = UiFactory.Slider(window, "Volume", 0, 1, AudioListener.volume, false, new Vector2(320, 20));
        Place(volume.GetComponent<RectTransform>()!, 210, 330, 320, 20);
        volume.fillRect!.GetComponent<Image>()!.color = Accent;
        // Bound after the slider has its starting value, so the build itself sends no volume
        // change.
        volume.onValueChanged.AddPersistentListener(umg.UpdateVolumen);
        umg.VolumenSlider = volume;

        var apply = MakeButton(window, "Apply", "APPLY", 30, 366, 240, 46, 20, click);
        apply.onClick.AddPersistentListener(umg.Apply);
        Hint(apply, "Stores these settings for the levels");
        var close = MakeButton(window, "Close", "CLOSE", 290, 366, 240, 46, 20, click);
        var go = window.gameObject;
        close.onClick.AddPersistentListener(() => go.SetActive(false));
        // The button lives in the options panel, so the handler can run while this window is
        // inactive. The null-forgiving marks rely on BuildOptions having created a child with this
        // exact name.
        options.Find("Graphics")!.GetComponent<Button>()!.onClick.AddPersistentListener(() => go.SetActive(true));
        // Hidden last, once the rows and listeners are in place.
        go.SetActive(false);
    }

    // The tooltip on a canvas of its own at one unit a pixel, over everything: it places itself in screen pixels.
    private static void BuildToolTip(World world)
    {
        var canvas = UiFactory.Canvas(world, "ToolTip", 10);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 1f;
        var background = UiFactory.Image(canvas.transform, "ToolTip", new Color(0.02f, 0.03f, 0.06f, 0.94f), new Vector2(250, 40));
        background.raycastTarget = false;
        var rect = background.rectTransform;
        // The pivot is at the middle of the top edge, so the box hangs below the point it is
        // placed at, centred on it.
        rect.pivot = new Vector2(0.5f, 1);
        // Invisible from the start; the fade clip below is what raises the alpha.
        rect.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        var text = UiFactory.Text(rect.transform, "Text", "", 15, TextAnchor.MiddleCenter, new Vector2(240, 36));
        text.rectTransform.Stretch();
        text.color = Accent;
        text.raycastTarget = false;
        var player = rect.gameObject.AddComponent<LegacyAnimation>();
        // Without this the tooltip could fade in by itself when the scene loads.
        player.playAutomatically = false;
        // The clamp holds the last value, so the tooltip stays at full alpha once the 0.15 second
        // fade has ended.
        var fade = new AnimationClip("ToolTipShow") { wrapMode = WrapMode.ClampForever };
        fade.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0, 0, ClipLength, 1));
        player.AddClip(fade, fade.name);
        var tip = rect.gameObject.AddComponent<bl_ToolTip>();
        tip.m_Rect = rect;
        tip.OffSet = new Vector2(14, 18);
        tip.TooltipText = text;
        tip.ToolTipBg = background;
        tip.ShowHideAnim = fade;
    }

    /// <summary>
    /// Adds a new component on each call, so call it once per button.
    /// </summary>
    private static void Hint(Button button, string text) => button.gameObject.AddComponent<LegacyToolTipHint>().text = text;

    private static Transform BuildCredits(Transform root, UMenuManager menu, AudioClip click)
    {
        var panel = Panel(root, "Credits", 230, 130, 500, 340);
        StartClip(panel);
        Heading(panel, "CREDITS", 500);
        for (var i = 0; i < CreditLines.Length; i++)
        {
            // Rows step by 44 units from 66: the fourth line ends at 66 + 3 * 44 + 36 = 234, clear
            // of the button at 270. A fifth would reach 278 and run into it.
            var line = Label(panel, "Line" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), CreditLines[i], 20, 66 + (i * 44), 460, 36, i == 0 ? 24 : 18);
            line.alignment = TextAnchor.MiddleCenter;
            if (i == 0)
            {
                line.color = Accent;
            }
        }

        var back = MakeButton(panel, "Back", "BACK", 145, 270, 210, 48, 20, click);
        back.onClick.AddPersistentListener(menu.OnMainMenuClick);
        return panel;
    }

    private static Transform BuildQuit(Transform root, UMenuManager menu, AudioClip click)
    {
        var panel = Panel(root, "Quit", 280, 170, 400, 220);
        StartClip(panel);
        Heading(panel, "QUIT", 400);
        var question = Label(panel, "Question", "Leave Torvel now?", 20, 70, 360, 40, 20);
        question.alignment = TextAnchor.MiddleCenter;
        var yes = MakeButton(panel, "Yes", "YES", 30, 140, 160, 50, 20, click);
        yes.onClick.AddPersistentListener(menu.QuitApp);
        var no = MakeButton(panel, "No", "NO", 210, 140, 160, 50, 20, click);
        no.onClick.AddPersistentListener(menu.OnMainMenuClick);
        return panel;
    }

    /// <summary>
    /// Returns the transform so that children can be placed from the panel's own top-left corner.
    /// </summary>
    private static Transform Panel(Transform parent, string name, float x, float y, float w, float h)
    {
        var panel = UiFactory.Image(parent, name, PanelColor);
        Place(panel.rectTransform, x, y, w, h);
        return panel.transform;
    }

    /// <summary>
    /// The width must be the panel's own: the label starts at 0, so its text is centred on the
    /// panel only when both widths match.
    /// </summary>
    private static void Heading(Transform panel, string text, float width)
    {
        var heading = Label(panel, "Heading", "<b>" + text + "</b>", 0, 10, width, 36, 22);
        heading.alignment = TextAnchor.MiddleCenter;
        heading.color = Accent;
    }

    // A panel fades in with its "Start" clip whenever it is shown.
    private static void StartClip(Transform panel)
    {
        // The fade needs a CanvasGroup on the panel itself, because the curve drives that
        // component's alpha and so fades the children together with the background.
        panel.gameObject.AddComponent<CanvasGroup>();
        var player = panel.gameObject.AddComponent<LegacyAnimation>();
        player.playAutomatically = false;
        var start = new AnimationClip("Start");
        // Twice ClipLength, so a panel takes 0.3 seconds to reach full alpha.
        start.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0, 0, ClipLength * 2, 1));
        player.AddClip(start, "Start");
        // The player does not start on its own, so this component is given it to play. Panels use
        // the m_animations list, whereas buttons set the single m_animation field.
        var play = panel.gameObject.AddComponent<UMPlayAnimation>();
        play.m_animations.Add(new UMPlayAnimation.t_Animations { m_Animation = player });
    }

    /// <summary>
    /// Takes the same top-left coordinates as Place and returns a button with its tone and clips
    /// attached; callers add only the action.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, string label, float x, float y, float w, float h, int size, AudioClip click)
    {
        var button = UiFactory.Button(parent, name, label, new Vector2(w, h), size);
        button.GetComponent<Image>()!.color = ButtonColor;
        // Centred on its cell so the press and hover clips scale it in place.
        var rect = button.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(w, h);
        // The centre is half a size in from the corner: a 220 by 52 button at (40, 64) gets (150,
        // -90). Calling Place on the button afterwards would move the pivot to the corner and make
        // it scale from there.
        rect.anchoredPosition = new Vector2(x + (w / 2), -y - (h / 2));
        // The tone's listener is added here, ahead of the caller's own action on the same click.
        AddSound(button.gameObject, button, click);
        AddButtonClips(button.gameObject);
        return button;
    }

    private static void AddSound(GameObject control, Button button, AudioClip click)
    {
        var sound = control.AddComponent<UMClickSound>();
        sound.audioClip = click;
        sound.volume = 0.6f;
        button.onClick.AddPersistentListener(sound.OnClick);
    }

    // Hover grows the button a little, hover-out shrinks it back, a press dips it.
    private static void AddButtonClips(GameObject control)
    {
        var player = control.AddComponent<LegacyAnimation>();
        player.playAutomatically = false;
        // Ends at 1.06, exactly where the hover-out clip and the press clip begin, so moving
        // between finished clips makes no jump in size. Change the three together.
        player.AddClip(Scale("OnButtonHover", 1f, 1.06f), "OnButtonHover");
        player.AddClip(Scale("OnButtonHoverOut", 1.06f, 1f), "OnButtonHoverOut");
        var press = new AnimationClip("OnButtonPress");
        foreach (var axis in new[] { "x", "y" })
        {
            // A pressed button is already under the pointer, so the dip starts and ends at the
            // hovered size: 1.06, then 0.94 at 0.075 seconds, then 1.06 at 0.15.
            press.SetCurve("", typeof(Transform), "localScale." + axis, new AnimationCurve(new Keyframe(0, 1.06f), new Keyframe(ClipLength / 2, 0.94f), new Keyframe(ClipLength, 1.06f)));
        }

        press.wrapMode = WrapMode.ClampForever;
        player.AddClip(press, "OnButtonPress");
        var play = control.AddComponent<UMPlayAnimation>();
        play.m_animation = player;
    }

    /// <summary>
    /// Both axes get the same curve to keep the button's proportions, and the clamp leaves it at
    /// the final size after the clip ends.
    /// </summary>
    private static AnimationClip Scale(string name, float from, float to)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.ClampForever };
        clip.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.Linear(0, from, ClipLength, to));
        clip.SetCurve("", typeof(Transform), "localScale.y", AnimationCurve.Linear(0, from, ClipLength, to));
        return clip;
    }

    /// <summary>
    /// Text is left-aligned unless the caller changes it, and never takes pointer hits, so a
    /// caption cannot block a control beneath it.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float x, float y, float w, float h, int size)
    {
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleLeft, new Vector2(w, h));
        Place(label.rectTransform, x, y, w, h);
        label.raycastTarget = false;
        return label;
    }

    // From the parent's top-left corner, pivot at the rect's own top-left.
    private static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 1);
        rect.sizeDelta = new Vector2(width, height);
        // Callers count y downward while the anchored position grows upward, hence the sign: a y
        // of 130 becomes -130.
        rect.anchoredPosition = new Vector2(x, -y);
    }

    // A night sky over a dark sea, brighter toward the horizon.
    private static Sprite Backdrop()
    {
        // Colour depends on the row alone, so four columns are enough however wide the picture is
        // stretched.
        const int w = 4;
        const int h = 128;
        var texture = new Texture2D(w, h, "LegacyMenu/Backdrop");
        var sky = new Color(0.06f, 0.12f, 0.26f, 1f);
        var horizon = new Color(0.32f, 0.36f, 0.5f, 1f);
        var sea = new Color(0.02f, 0.07f, 0.14f, 1f);
        for (var y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes the last row reach exactly 1, the full sky colour.
            var t = y / (float)(h - 1);
            // The horizon sits at 0.35, between rows 44 (0.346) and 45 (0.354). The sea climbs
            // only 40% of the way to the horizon colour, while the sky starts at all of it, and
            // that step draws the visible line.
            var c = t > 0.35f ? Color.Lerp(horizon, sky, (t - 0.35f) / 0.65f) : Color.Lerp(sea, Color.Lerp(sea, horizon, 0.4f), t / 0.35f);
            for (var x = 0; x < w; x++)
            {
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }

    // A level's picture: sky over sea with an island whose size and place differ per level, tinted by its hue.
    private static Sprite LevelPicture(string name, float hue, int index)
    {
        const int w = 96;
        const int h = 56;
        var texture = new Texture2D(w, h, "LegacyMenu/" + name) { wrapMode = TextureWrapMode.Clamp };
        var sky = Hsv(hue, 0.35f, 0.95f);
        // The remainder wraps the hue back below 1 after the small shift away from the sky's hue.
        var sea = Hsv((hue + 0.05f) % 1f, 0.7f, 0.5f);
        var land = Hsv(0.25f + (0.04f * index), 0.55f, 0.45f);
        // Multiplication and remainder run left to right, so this is (index * 11) % 56: the six
        // levels get centres 20, 31, 42, 53, 64 and 75. The radius cycles through 10, 15 and 20,
        // so the last island ends at 95, just inside the 96 columns.
        var islandX = 20 + (index * 11 % 56);
        var islandR = 10 + (index % 3 * 5);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                Color c;
                var dx = (x - islandX) / (float)islandR;
                // Row 22 is the waterline. The height is 0.6 of the radius, so a radius of 20
                // rises 12 rows.
                var dy = (y - 22) / (islandR * 0.6f);
                // Only the half of the ellipse at or above the waterline is land; this test comes
                // first so that the island covers the sky.
                if (y >= 22 && (dx * dx) + (dy * dy) < 1f)
                {
                    c = land;
                }
                else if (y < 22)
                {
                    c = Color.Lerp(sea * 0.7f, sea, y / 22f);
                }
                else
                {
                    // The sky is 40% of the way to white at the waterline and deepens to its plain
                    // colour toward the top.
                    c = Color.Lerp(Color.Lerp(sky, Color.white, 0.4f), sky, (y - 22) / (float)(h - 22));
                }

                // Set after the branches, so scaling or blending a colour cannot leave the picture
                // partly transparent.
                c.a = 1;
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Converts hue, saturation and value, with hue as a fraction of a full turn, to an opaque
    /// colour. For (0.52, 0.35, 0.95) the sector is 3.12, so case 3 applies with f = 0.12, giving
    /// about (0.62, 0.91, 0.95).
    /// </summary>
    private static Color Hsv(float h, float s, float v)
    {
        // Subtracting the floor wraps hues outside 0 to 1, negative ones included.
        var sector = (h - MathF.Floor(h)) * 6f;
        var i = (int)sector;
        var f = sector - i;
        float p = v * (1 - s), q = v * (1 - (s * f)), t = v * (1 - (s * (1 - f)));
        // The remainder covers a tiny negative hue, whose wrapped value can round up to 1 and give
        // sector 6; it then counts as sector 0.
        return (i % 6) switch
        {
            0 => new Color(v, t, p, 1),
            1 => new Color(q, v, p, 1),
            2 => new Color(p, v, t, 1),
            3 => new Color(p, q, v, 1),
            4 => new Color(t, p, v, 1),
            _ => new Color(v, p, q, 1),
        };
    }

    // A five-pointed gold star on a clear ground.
    private static Sprite StarSprite()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, "LegacyMenu/Star") { wrapMode = TextureWrapMode.Clamp };
        var gold = new Color(1f, 0.82f, 0.2f, 1f);
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - centre;
                var dy = y - centre;
                // The quarter turn puts a tip straight toward higher rows: 90 degrees becomes 180,
                // which is 2.5 steps of 72 degrees, and a half step is a tip.
                var angle = MathF.Atan2(dy, dx) + (MathF.PI / 2);
                var r = MathF.Sqrt((dx * dx) + (dy * dy)) / centre;
                // The remainder of a negative angle is negative in C#, so 1 is added and the
                // remainder taken again: -0.25 becomes 0.75. Despite its name, the result is 0 at
                // a tip and 1 in the notch between two tips.
                var spike = MathF.Abs(((angle / (2 * MathF.PI / 5)) % 1f + 1f) % 1f - 0.5f) * 2;
                // The outline runs from 1 at a tip down to 0.45 in a notch, as a share of the
                // half-width, so the tips just reach the texture's edge.
                var edge = 0.45f + (0.55f * (1 - spike));
                texture.SetPixel(x, y, r <= edge ? gold : new Color(0, 0, 0, 0));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    // A pilot's helmet on a round badge, shown until an avatar picture arrives.
    private static Texture2D DefaultAvatar()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "LegacyMenu/Avatar") { wrapMode = TextureWrapMode.Clamp };
        var back = new Color(0.18f, 0.3f, 0.48f, 1f);
        var helmet = new Color(0.85f, 0.88f, 0.92f, 1f);
        var visor = new Color(0.1f, 0.12f, 0.16f, 1f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - 31.5f;
                // Squared distance from the head's centre at (31.5, 34), compared below with 18
                // squared, which saves a square root.
                var head = (dx * dx) + ((y - 34) * (y - 34));
                // The shoulders narrow upward, from a half-width of 26 at row 0 to 21.5 at row 15.
                var shoulders = y < 16 && MathF.Abs(dx) < 26 - (y * 0.3f);
                // The tests go from front to back: the visor counts only inside the head, then
                // come the head, the shoulders and the background.
                var c = head < 18 * 18 ? (y > 28 && y < 40 && MathF.Abs(dx) < 13 ? visor : helmet) : shoulders ? helmet * 0.8f : back;
                // Restores full alpha after the shoulder shading, and covers the background too,
                // so the picture is a solid square.
                c.a = 1;
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return texture;
    }
}
