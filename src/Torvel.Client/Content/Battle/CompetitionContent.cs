/*
 * Supplies the screen templates for competition battles and the HUD button that leads to widget
 * editing. Register hands the world one builder per screen, and a builder creates its objects in
 * code when it is run with a TemplateBuilder. While building, it writes references to the new
 * texts, images and objects into the fields of the screen's components, so object names play no
 * part in that wiring. Root works differently: it adds its button straight to a given transform
 * and binds it to the given battle HUD. The builders share the colours below and the StretchedRoot
 * helper.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.HudMarkers;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The competition's screens of deathmatch and team deathmatch (the countdown, the round timer and the leaders, the
/// results between rounds), the widget edit screen and the HUD root's button that opens it. Laid out on the screen
/// manager's 1920 × 1080 canvas.
/// </summary>
public static class CompetitionContent
{
    public const string LeadersName = "Leaders";
    public const string RoundTimerName = "Round timer";
    public const string SettingsButtonName = "WidgetsButton";

    /// <summary>
    /// The alpha of 0.7 lets the battle show through the timer plate and the leader rows.
    /// </summary>
    private static readonly Color s_panel = new(0.04f, 0.08f, 0.12f, 0.7f);
    /// <summary>
    /// A weak tint (alpha 0.35), because it is laid over the row's own s_panel fill rather than
    /// replacing it.
    /// </summary>
    private static readonly Color s_local = new(0.95f, 0.75f, 0.25f, 0.35f);
    private static readonly Color s_text = new(0.95f, 0.97f, 1f, 1f);
    private static readonly Color s_accent = new(1f, 0.78f, 0.25f, 1f);

    /// <summary>The screens' templates, once per world.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Template(world, BattleUGUI.CompetitionScreenName, BuildCompetitionScreen);
        Template(world, CompetitionScreen.ResultsScreenName, BuildResultsScreen);
        Template(world, AdjustableWidgetsContainer.EditScreenName, BuildEditScreen);
    }

    /// <summary>The HUD root's button that turns the widget edit mode on (top left, beside the score button).</summary>
    public static void Root(Transform root, BattleUGUI battle)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(battle);
        // The text is looked up here, when the button is made, and passed on as a finished string.
        var button = UiFactory.Button(root, SettingsButtonName, Texts.Get("hud_widgets_button"), new Vector2(170, 66), 30);
        var rect = button.GetComponent<RectTransform>()!;
        // With anchors and pivot at the top left corner, the position below is the offset between
        // the two corners, and a negative y goes down. The 170 × 66 button therefore covers x 235
        // to 405 and lies 27 to 93 below the top edge.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 1);
        rect.anchoredPosition = new Vector2(235, -27);
        button.GetComponent<Image>()!.color = new Color(0.2f, 0.24f, 0.3f, 0.85f);
        button.onClick.AddPersistentListener(battle.ShowSettings);
        HudMarkerKeepClear.On(rect);
    }

    private static void Template(World world, string name, Action<TemplateBuilder> build)
    {
        // Makes a repeated Register call for the same world harmless: the builder registered first
        // stays. The key must be composed the same way here and in the registration, or the check
        // would miss.
        if (!world.Templates.Contains(Gui.ScreensFolder + name))
        {
            world.Templates.Register(Gui.ScreensFolder + name, build);
        }
    }

    private static RectTransform StretchedRoot(TemplateBuilder template)
    {
        // The rect is added before a builder creates children, since their anchors are measured
        // against it. Stretching makes the screen follow the size of whatever it is placed under.
        var rect = template.Root.GameObject.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    private static void BuildCompetitionScreen(TemplateBuilder template)
    {
        var root = StretchedRoot(template).transform;
        var screen = root.gameObject.AddComponent<CompetitionScreen>();

        // Starts with no text. The box of 400 × 320 leaves room for glyphs of size 260.
        var countdown = UiFactory.Text(root, "Countdown", "", 260, TextAnchor.MiddleCenter, new Vector2(400, 320));
        countdown.color = s_accent;
        countdown.raycastTarget = false;
        countdown.rectTransform.anchoredPosition = new Vector2(0, 80);
        // The component sits on the text's own object, which is switched off below. The reference
        // stored in the screen gives it a way to reach the countdown while that object is
        // inactive.
        var beginCountdown = countdown.gameObject.AddComponent<CompetitionRoundBeginCountdown>();
        beginCountdown._text = countdown;
        HudMarkerKeepClear.On(countdown);
        countdown.gameObject.SetActive(false);
        screen._beginCountdown = beginCountdown;

        // The round timer at the top centre, under the camera buttons; the player may move it.
        var plate = UiFactory.Image(root, RoundTimerName, s_panel, new Vector2(200, 70));
        plate.raycastTarget = false;
        // Pinned by its top centre, so the 200 × 70 plate spans 100 to either side of the middle
        // and lies 120 to 190 below the top edge.
        plate.rectTransform.anchorMin = plate.rectTransform.anchorMax = plate.rectTransform.pivot = new Vector2(0.5f, 1);
        plate.rectTransform.anchoredPosition = new Vector2(0, -120);
        var time = UiFactory.FillText(plate.transform, "05:00", 46, TextAnchor.MiddleCenter);
        time.color = s_text;
        time.raycastTarget = false;
        var timer = plate.gameObject.AddComponent<CompetitionRoundTimer>();
        timer._text = time;
        plate.gameObject.AddComponent<AdjustableWidget>();
        HudMarkerKeepClear.On(plate);
        // Deactivated after its components are added and their fields filled, so the timer is
        // fully wired before it is first shown.
        plate.gameObject.SetActive(false);
        screen._competitionRoundTimer = timer;

        screen._competitionsUsers = Leaders(root);
    }

    // The three leaders at the top right, under the chat button (the open chat draws over them; the kill feed holds the
    // top left, the round timer the top centre): place, team colour, avatar, name and score per row.
    private static CompetitionsUsers Leaders(Transform root)
    {
        // Counts 58 per row: 54 for the row and 4 for the layout's spacing. Three rows need 3 × 54
        // + 2 × 4 = 170 of the 174, so a change to the row height or the spacing has to be carried
        // over here.
        var panel = UiFactory.Object(root, LeadersName, new Vector2(380, 3 * 58));
        panel.anchorMin = panel.anchorMax = panel.pivot = Vector2.One;
        panel.anchoredPosition = new Vector2(-30, -112);
        var layout = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childAlignment = TextAnchor.UpperLeft;
        layout.spacing = 4;
        // With control and expansion off, the layout places the rows but leaves them at their own
        // 380 × 54.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        // One row is built and then given to CompetitionsUsers as its view prefab. It is a child
        // of the panel, which also serves as that component's container.
        var row = UiFactory.Image(panel.transform, "LeaderRow", s_panel, new Vector2(380, 54));
        row.raycastTarget = false;
        var view = row.gameObject.AddComponent<CompetitionUserView>();
        // Created before the row's other children, so it lies beneath them in sibling order and
        // does not tint the texts.
        var background = UiFactory.Image(row.transform, "Local", s_local);
        background.rectTransform.Stretch();
        background.raycastTarget = false;
        background.gameObject.SetActive(false);
        view._background = background;
        view._useColors = true;

        var team = UiFactory.Image(row.transform, "Team", Color.white, new Vector2(8, 54));
        team.raycastTarget = false;
        // Positions in the row count from its centre, with edges at -190 and 190. A stripe 8 wide
        // at -186 covers -190 to -182, flush with the left edge.
        team.rectTransform.anchoredPosition = new Vector2(-186, 0);
        team.gameObject.SetActive(false);
        view._teamColor = team;

        view._position = RowText(row.transform, "Place", "1", 30, TextAnchor.MiddleCenter, new Vector2(46, 50), new Vector2(-155, 0));
        view._position.color = s_accent;
        var avatar = UiFactory.Object(row.transform, "Avatar", new Vector2(44, 44));
        avatar.anchoredPosition = new Vector2(-105, 0);
        var picture = avatar.gameObject.AddComponent<RawImage>();
        picture.texture = TextureFactory.Solid(8, new Color(0.35f, 0.45f, 0.55f, 1f));
        picture.raycastTarget = false;
        view._playerAvatar = picture;
        // The name box spans -85 to 85 and the score box 70 to 180. They share 15 units, but the
        // name is aligned left and the score right, so the texts meet when they are long.
        view._playerName = RowText(row.transform, "Name", "", 26, TextAnchor.MiddleLeft, new Vector2(170, 50), new Vector2(0, 0));
        view._score = RowText(row.transform, "Score", "0", 24, TextAnchor.MiddleRight, new Vector2(110, 50), new Vector2(125, 0));

        var mark = UiFactory.Image(row.transform, "You", s_accent, new Vector2(6, 40));
        mark.raycastTarget = false;
        mark.rectTransform.anchoredPosition = new Vector2(186, 0);
        mark.gameObject.SetActive(false);
        // This field takes the GameObject, whereas _teamColor and _background take the Image
        // component.
        view._localPlayerMark = mark.gameObject;

        var users = panel.gameObject.AddComponent<CompetitionsUsers>();
        users._container = panel.transform;
        users._userViewPrefab = view;
        panel.gameObject.AddComponent<AdjustableWidget>();
        HudMarkerKeepClear.On(panel, eachChild: true);
        panel.gameObject.SetActive(false);
        return users;
    }

    private static Text RowText(Transform row, string name, string text, int size, TextAnchor anchor, Vector2 box, Vector2 at)
    {
        var label = UiFactory.Text(row, name, text, size, anchor, box);
        label.color = s_text;
        label.raycastTarget = false;
        // A text wider than its box runs on in one line instead of wrapping onto a second one,
        // which would not fit the row.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.rectTransform.anchoredPosition = at;
        return label;
    }

    // Between rounds: the time to the next round, the place and reward, and the way out of the battle.
    private static void BuildResultsScreen(TemplateBuilder template)
    {
        var root = StretchedRoot(template).transform;
        var results = root.gameObject.AddComponent<CompetitionResultsScreen>();
        var panel = UiFactory.Image(root, "Panel", new Color(0.04f, 0.07f, 0.12f, 0.85f), new Vector2(820, 460));
        // The children below are placed from the panel's centre, with its edges at 230 and -230.
        // The title covers 120 to 200 and the leave button -210 to -130, which leaves 20 under the
        // button.
        panel.rectTransform.anchoredPosition = new Vector2(0, 20);

        var title = UiFactory.Text(panel.transform, "Title", Texts.Get("competition_round_over"), 60, TextAnchor.MiddleCenter, new Vector2(780, 80));
        title.rectTransform.anchoredPosition = new Vector2(0, 160);
        title.color = s_accent;
        var caption = UiFactory.Text(panel.transform, "NextRound", Texts.Get("competition_next_round"), 32, TextAnchor.MiddleCenter, new Vector2(780, 44));
        caption.rectTransform.anchoredPosition = new Vector2(0, 85);
        caption.color = s_text;
        var timer = UiFactory.Text(panel.transform, "Timer", "00:10", 64, TextAnchor.MiddleCenter, new Vector2(400, 80));
        timer.rectTransform.anchoredPosition = new Vector2(0, 25);
        timer.color = s_text;
        // The timer and the reward text are handed to the component; the title and the caption are
        // not, so they keep the strings set here.
        results._nextRoundTimer = timer;
        var reward = UiFactory.Text(panel.transform, "Reward", "", 32, TextAnchor.MiddleCenter, new Vector2(780, 90));
        reward.rectTransform.anchoredPosition = new Vector2(0, -65);
        reward.color = s_text;
        results._rewardText = reward;

        var leave = UiFactory.Button(panel.transform, "Leave", Texts.Get("competition_leave"), new Vector2(340, 80), 32);
        leave.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -170);
        leave.GetComponent<Image>()!.color = new Color(0.55f, 0.16f, 0.14f, 1f);
        leave.onClick.AddPersistentListener(results.LeaveBattle);
    }

    // The widget edit screen: outlines of the HUD's adjustable widgets to drag, with Back and Reset at the bottom.
    private static void BuildEditScreen(TemplateBuilder template)
    {
        var root = StretchedRoot(template).transform;
        var settings = root.gameObject.AddComponent<BattleUGUISettings>();
        var title = UiFactory.Text(root, "Title", Texts.Get("hud_widgets_title"), 34, TextAnchor.MiddleCenter, new Vector2(1200, 50));
        title.rectTransform.anchoredPosition = new Vector2(0, 140);
        title.color = s_text;
        title.raycastTarget = false;

        var back = UiFactory.Button(root, "Back", Texts.Get("hud_widgets_back"), new Vector2(260, 80), 32);
        // Both buttons are 260 wide, so at -150 and 150 they leave a gap of 40. On the 1080 canvas
        // the bottom edge is at -540, and the buttons end at -460.
        back.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-150, -420);
        back.GetComponent<Image>()!.color = UiFactory.ControlColor;
        back.onClick.AddPersistentListener(settings.GoBack);
        var reset = UiFactory.Button(root, "Reset", Texts.Get("hud_widgets_reset"), new Vector2(260, 80), 32);
        reset.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(150, -420);
        reset.GetComponent<Image>()!.color = new Color(0.55f, 0.16f, 0.14f, 1f);
        reset.onClick.AddPersistentListener(settings.Reset);

        // Added after the title and the buttons, so what is put into this full-size holder comes
        // later in sibling order than they do.
        var holder = UiFactory.Object(root, "Widgets");
        holder.Stretch();
        holder.gameObject.AddComponent<AdjustableWidgetStandIns>();
    }
}
