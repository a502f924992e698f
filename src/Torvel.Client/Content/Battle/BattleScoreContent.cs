/*
 * Builds the score layer on a canvas of its own and connects it to the HUD system controller.
 * Build is the entry point: it registers the alpha binding the kill row's clip needs, creates the
 * canvas, then adds the feed, panel, banner, mode displays and dialogs, storing in the controller
 * the ones it drives. Lists are made with one row, which their component keeps as its first
 * element or template. Score columns and headings are placed by hand against TableWidth, and short
 * sounds are synthesised by Tone. The controller's object must already hold the flight HUD's
 * buttons, because the missile highlight is found there by name.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content.Sound;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;
using Torvel.Platform.HudMarkers;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The battle's score layer, over the flight HUD: the kill feed (top right), the scores button and the score panel
/// with its fader, the end-of-battle banner, the survival countdown, the tournament line, the mission task list and the
/// player context menu and report form the score rows lead to. Wires them to the HUD system controller.
/// </summary>
public static class BattleScoreContent
{
    public const string RootName = "BattleScores";
    /// <summary>Over the screen manager's screens (the flight HUD, 100), under its pop-ups (110) such as the exit question.</summary>
    public const int SortingOrder = 105;

    /// <summary>Seconds a kill feed row stays, fading in and out at its ends.</summary>
    public const float KillRowSeconds = 6;

    /// <summary>
    /// Shared by the kill feed and the score table, so changing it resizes the rows of both.
    /// </summary>
    public const float RowHeight = 30;

    /// <summary>The animator flag <see cref="HighlighterUi"/> drives.</summary>
    public const string HighlightParameter = "Highlight";
    /// <summary>
    /// Width of one team's table. Column positions are distances from its left edge and do not
    /// scale with it, so a change here calls for new positions in Table and ScoreRow.
    /// </summary>
    public const float TableWidth = 400;

    public static readonly Color PanelColor = new(0.05f, 0.08f, 0.12f, 0.92f);
    public static readonly Color FaderColor = new(0, 0, 0, 0.55f);
    public static readonly Color OwnRowColor = new(0.25f, 0.55f, 0.9f, 0.45f);
    public static readonly Color RowColor = new(1, 1, 1, 0.05f);

    /// <summary>Builds the layer in the world's current scene and wires it to the controller.</summary>
    public static void Build(World world, HudSystemController system)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(system);
        // The kill row's clip animates a property called "alpha", which is read and written
        // through this pair of delegates, so it is registered before the feed is built.
        ClipBindings.RegisterFloat<CanvasGroup>("alpha", g => g.alpha, (g, v) => g.alpha = v);
        var canvas = UiFactory.Canvas(world, RootName, SortingOrder);
        canvas.GetComponent<CanvasScaler>()!.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        var root = canvas.transform;

        // The kill feed under the score and layout buttons (the round timer holds the top centre, the leaders the top
        // right); the layout button grows with the screen, up to 93 pixels down at 1920 x 1080.
        var feed = KillFeed(root).GetComponent<RectTransform>()!;
        // Overrides the centred placement KillFeed leaves: the feed's top left corner goes to x =
        // 20, flush with the left edge of the scores button, and its rows are aligned left to
        // match.
        feed.anchorMin = feed.anchorMax = feed.pivot = new Vector2(0, 1);
        feed.anchoredPosition = new Vector2(20, -100);
        feed.GetComponent<VerticalLayoutGroup>()!.childAlignment = TextAnchor.UpperLeft;
        HudMarkerKeepClear.On(feed, eachChild: true);

        system._scoreUI = ScorePanel(root);
        // Looks up the missile button by the name BattleHudContent gives it, as a direct child of
        // the controller's object. If it is missing or renamed, the highlighter simply stays
        // unset.
        if (system.transform.Find("Missiles") is { } missiles)
        {
            system._missileHighlighter = MissileHighlight(missiles.gameObject);
        }

        system._UiWinStatus = Banner(root);
        SurvivalPanel(root);
        TournamentLine(root);
        TaskList(root);

        // Another player's row opens the context menu at the row, its report button the report form: both over the panel.
        var context = PlayerReportContent.ContextDialog(root);
        // The dialog is set on the panel's first row, the one ScorePanel made as the row template.
        if (system._scoreUI._firstTableElement?.GetComponent<ScoreUiTableElement>() is { } row)
        {
            row._reportDialog = context;
        }

        system._contextDialog = context;
        system._reportDialog = PlayerReportContent.ReportDialog(root);
    }

    /// <summary>The kill feed with its row template; the parent may be none (a bare feed for tests).</summary>
    public static KillLogUI KillFeed(Transform? parent)
    {
        var rect = parent is null
            ? new GameObject("KillFeed").AddComponent<RectTransform>()
            : UiFactory.Object(parent, "KillFeed");
        // Six rows fill the height exactly: 6 x 30 plus 5 gaps of 4 is 200.
        rect.sizeDelta = new Vector2(460, 200);
        var layout = rect.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childAlignment = TextAnchor.UpperRight;
        layout.spacing = 4;
        // The layout group only positions the rows; with control and expansion off they keep the
        // size KillRow gives them.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var feed = rect.gameObject.AddComponent<KillLogUI>();
        // The template row is itself a child of the feed, so it lies under the same layout group
        // as the rows.
        feed.defaultListElement = KillRow(rect.transform);
        return feed;
    }

    private static GameObject KillRow(Transform feed)
    {
        var row = UiFactory.Image(feed, "KillRow", new Color(0, 0, 0, 0.45f), new Vector2(440, RowHeight));
        row.raycastTarget = false;
        row.gameObject.AddComponent<CanvasGroup>();
        var element = row.gameObject.AddComponent<KillLogElementUI>();
        // Offsets are from the row's centre: the killer covers -205 to -25, the weapon -20 to 20
        // and the victim 25 to 205, within the row's 440. The names are aligned towards the icon,
        // so short ones stay next to it.
        element.leftField = Placed(UiFactory.Text(row.transform, "Killer", "", 20, TextAnchor.MiddleRight, new Vector2(180, RowHeight)), new Vector2(-115, 0));
        element.image = UiFactory.Image(row.transform, "Weapon", Color.white, new Vector2(40, 26));
        element.image.raycastTarget = false;
        element.rightField = Placed(UiFactory.Text(row.transform, "Victim", "", 20, TextAnchor.MiddleLeft, new Vector2(180, RowHeight)), new Vector2(115, 0));

        // Fades in, stays, fades out; the end of the clip takes the row away.
        var clip = new AnimationClip("KillRow");
        // With a life of 6 seconds the alpha reaches 1 at 0.25 s, holds until 5.5 s and is back to
        // 0 at 6 s. The fades have fixed lengths, so KillRowSeconds must stay above 0.75 to keep
        // the keys in order.
        clip.SetCurve("", typeof(CanvasGroup), "alpha", new AnimationCurve(
            new Keyframe(0, 0), new Keyframe(0.25f, 1), new Keyframe(KillRowSeconds - 0.5f, 1), new Keyframe(KillRowSeconds, 0)));
        // Set slightly before the last key, at 5.98 s, so the event falls inside the clip, when
        // the row is almost invisible.
        clip.AddEvent(new AnimationEvent { time = KillRowSeconds - 0.02f, functionName = nameof(KillLogElementUI.OnAnimationOver) });
        var animation = row.gameObject.AddComponent<LegacyAnimation>();
        animation.clip = clip;
        animation.AddClip(clip, clip.name);
        // The clip starts by itself when a row becomes active, so whoever adds a row need not
        // start the fade.
        animation.playAutomatically = true;
        return row.gameObject;
    }

    /// <summary>The scores button, the fader and the score panel with its row template, under a HUD root.</summary>
    public static ScoreUiBehaviour ScorePanel(Transform root)
    {
        var holder = UiFactory.Object(root, "ScoreUI");
        // The holder covers the whole root, which lets the button anchor to the screen's corner
        // and the fader fill the screen.
        holder.Stretch();
        var score = holder.gameObject.AddComponent<ScoreUiBehaviour>();

        var button = UiFactory.Button(holder.transform, "ScoresButton", Texts.Get("hud_button_score"), new Vector2(120, 44), 20);
        var buttonRect = button.GetComponent<RectTransform>()!;
        buttonRect.anchorMin = buttonRect.anchorMax = new Vector2(0, 1);
        buttonRect.anchoredPosition = new Vector2(80, -40);
        score._scoresButton = button;
        HudMarkerKeepClear.On(buttonRect);

        // Created after the button and before the panel, so it darkens what lies behind the panel
        // but not the panel itself.
        var fader = UiFactory.Image(holder.transform, "Fader", FaderColor);
        fader.rectTransform.Stretch();
        score._faderPanel = fader.gameObject;

        // Two tables of 400 and 60 of margin give 860. The table centres at -210 and 210 leave 20
        // between them and 20 at either side.
        var panel = UiFactory.Image(holder.transform, "ScorePanel", PanelColor, new Vector2((TableWidth * 2) + 60, 500));
        score._scorePanel = panel.gameObject;
        HudMarkerKeepClear.On(panel);
        var p = panel.transform;
        score._gameTitle = Placed(UiFactory.Text(p, "Title", "", 34, TextAnchor.MiddleCenter, new Vector2(600, 44)), new Vector2(0, 220));
        score._playerCountLabel = Placed(UiFactory.Text(p, "PlayerCount", "", 20, TextAnchor.MiddleLeft, new Vector2(300, 28)), new Vector2(-260, 186));
        score._serverName = Placed(UiFactory.Text(p, "Server", "", 20, TextAnchor.MiddleLeft, new Vector2(600, 28)), new Vector2(-110, -222));
        score._gameTimeField = Placed(UiFactory.Text(p, "GameTime", "", 20, TextAnchor.MiddleRight, new Vector2(200, 28)), new Vector2(300, 186));

        var left = Table(p, "Table", new Vector2(-(TableWidth / 2) - 10, 0), out var leftLabel);
        score._table = left;
        var firstRow = ScoreRow(left.transform);
        score._firstTableElement = firstRow;

        // The right table, its team label and its headings share this parent, so the whole half
        // can be switched through one reference. The offset is on the parent, which is why the
        // table itself is placed at zero.
        var rightPart = UiFactory.Object(p, "RightPart", new Vector2(TableWidth, 400));
        rightPart.anchoredPosition = new Vector2((TableWidth / 2) + 10, 0);
        var right = Table(rightPart.transform, "RightTable", Vector2.Zero, out var rightLabel);
        score._rightTable = right;
        score._rightPart = rightPart.gameObject;
        // Index 0 is the left team and index 1 the right one.
        score._teamNames = [leftLabel, rightLabel];

        var exit = UiFactory.Button(p, "Exit", Texts.Get("hud_button_exit"), new Vector2(110, 40), 20);
        exit.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(350, -222);
        exit.onClick.AddListener(score.CalLExit);
        return score;
    }

    /// <summary>
    /// Creates a team label, a heading line and an empty row container around the given centre, and
    /// returns the container. Label and headings are siblings of the container, since its layout
    /// group would otherwise arrange them as rows. Relative to the centre, the headings end at 112
    /// and the rows start at 110.
    /// </summary>
    private static GameObject Table(Transform parent, string name, Vector2 at, out RectTransform label)
    {
        label = UiFactory.Object(parent, name + "Team", new Vector2(TableWidth, 28));
        label.anchoredPosition = at + new Vector2(0, 150);
        UiFactory.FillText(label.transform, "", 22, TextAnchor.MiddleCenter);
        var header = UiFactory.Object(parent, name + "Header", new Vector2(TableWidth, 24));
        header.anchoredPosition = at + new Vector2(0, 124);
        // These positions must match the Points, Frags, Assists and Deaths cells in ScoreRow, or
        // the headings drift off their numbers.
        Column(header.transform, "PTS", "score_column_points", 270);
        Column(header.transform, "K", "score_column_kills", 315);
        Column(header.transform, "A", "score_column_assists", 345);
        Column(header.transform, "D", "score_column_deaths", 375);

        var table = UiFactory.Object(parent, name, new Vector2(TableWidth, 300));
        table.anchoredPosition = at + new Vector2(0, -40);
        var layout = table.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.spacing = 2;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        return table.gameObject;
    }

    private static void Column(Transform header, string name, string key, float x)
    {
        var label = UiFactory.Text(header, name, Texts.Get(key), 16, TextAnchor.MiddleCenter, new Vector2(40, 24));
        label.color = new Color(0.7f, 0.78f, 0.85f, 1);
        // Turns a distance from the table's left edge into an offset from its centre, as Place
        // does for the cells: 270 becomes 70.
        label.rectTransform.anchoredPosition = new Vector2(x - (TableWidth / 2), 0);
    }

    /// <summary>
    /// Makes one table row and assigns its parts to the ScoreUiTableElement. The row's own image
    /// stays the button's click area, so the images laid over it let the pointer through. Cell
    /// positions are distances from the row's left edge.
    /// </summary>
    private static GameObject ScoreRow(Transform table)
    {
        var row = UiFactory.Image(table, "Row", RowColor, new Vector2(TableWidth, RowHeight));
        row.gameObject.AddComponent<Button>();
        var element = row.gameObject.AddComponent<ScoreUiTableElement>();
        // Laid over the row's faint background and added before the cells, so it tints the row
        // without covering the text.
        var own = UiFactory.Image(row.transform, "OwnRow", OwnRowColor);
        own.rectTransform.Stretch();
        own.raycastTarget = false;
        element.rowBackground = own.gameObject;
        element.rankImage = UiFactory.Image(row.transform, "Rank", Color.white, new Vector2(24, 24));
        element.rankImage.raycastTarget = false;
        // Picture and rank number have separate slots, at 16 and 42; the picture is hidden until
        // the element has one to show.
        element.rankImage.gameObject.SetActive(false);
        Place(element.rankImage.rectTransform, 16);
        element.rankText = Cell(row.transform, "RankText", 42, 28, TextAnchor.MiddleCenter, 16);
        element.nicknameTextField = Cell(row.transform, "Nickname", 145, 170, TextAnchor.MiddleLeft, 20);
        // A longer tier name (another language's) is drawn smaller rather than broken over two lines.
        element.tierName = UiFactory.FitDown(Cell(row.transform, "Tier", 232, 50, TextAnchor.MiddleCenter, 14));
        element.tierName.color = new Color(1f, 0.85f, 0.4f, 1);
        element.pointsScoreTextField = Cell(row.transform, "Points", 270, 40, TextAnchor.MiddleCenter, 20);
        element.fragScoreTextField = Cell(row.transform, "Frags", 315, 30, TextAnchor.MiddleCenter, 20);
        element.assisstScore = Cell(row.transform, "Assists", 345, 30, TextAnchor.MiddleCenter, 20);
        element.deathScoreTextField = Cell(row.transform, "Deaths", 375, 30, TextAnchor.MiddleCenter, 20);
        var settings = UiFactory.Text(row.transform, "Settings", "...", 18, TextAnchor.MiddleCenter, new Vector2(14, RowHeight));
        Place(settings.rectTransform, 395);
        element.settingsIcon = settings.gameObject;
        return row.gameObject;
    }

    private static Text Cell(Transform row, string name, float x, float width, TextAnchor anchor, int size)
    {
        var text = UiFactory.Text(row, name, "", size, anchor, new Vector2(width, RowHeight));
        Place(text.rectTransform, x);
        return text;
    }

    /// <summary>
    /// Anchored positions count from the row's centre, so half the width is taken off: 16 becomes
    /// -184 and 375 becomes 175.
    /// </summary>
    private static void Place(RectTransform rect, float x) => rect.anchoredPosition = new Vector2(x - (TableWidth / 2), 0);

    /// <summary>The missile button glows amber, pulsing, while a launch at a locked target is ready.</summary>
    private static HighlighterUi MissileHighlight(GameObject button)
    {
        // Both clips animate "color" on the Image, so its getter and setter are registered before
        // the clips are used.
        ClipBindings.RegisterColor<Image>("color", i => i.color, (i, c) => i.color = c);
        var image = button.GetComponent<Image>()!;
        // Taken before the animator is attached, so the idle state returns the button to the tint
        // it was built with.
        var idleColour = image.color;
        var controller = new AnimatorController("MissileHighlight");
        controller.AddParameter(HighlightParameter, AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base");
        // Start and end colours are equal, so this clip holds one colour; its work is to write the
        // resting colour back after the lit state.
        var idle = layer.AddState("Idle", Colour("MissileIdle", idleColour, idleColour, WrapMode.Once));
        // Each pass lasts half a second and PingPong runs it back again, so a full pulse takes one
        // second.
        var lit = layer.AddState("Lit", Colour("MissileLit", new Color(0.95f, 0.55f, 0.15f, 0.85f), new Color(0.75f, 0.35f, 0.08f, 0.7f), WrapMode.PingPong));
        // The flag alone moves the animator between the two states. The threshold of 0 has no part
        // in a test on a bool parameter.
        idle.AddTransition(lit).AddCondition(AnimatorConditionMode.If, 0, HighlightParameter);
        lit.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, HighlightParameter);
        layer.defaultState = idle;
        var animator = button.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var highlighter = button.AddComponent<HighlighterUi>();
        highlighter._animator = animator;
        return highlighter;
    }

    private static AnimationClip Colour(string name, Color from, Color to, WrapMode wrap)
    {
        var clip = new AnimationClip(name) { wrapMode = wrap };
        // The empty path means the animated object itself, and each colour channel needs a curve
        // of its own. The alpha is animated too, so a colour passed in also sets how transparent
        // the button is.
        clip.SetCurve("", typeof(Image), "color.r", AnimationCurve.EaseInOut(0, from.r, 0.5f, to.r));
        clip.SetCurve("", typeof(Image), "color.g", AnimationCurve.EaseInOut(0, from.g, 0.5f, to.g));
        clip.SetCurve("", typeof(Image), "color.b", AnimationCurve.EaseInOut(0, from.b, 0.5f, to.b));
        clip.SetCurve("", typeof(Image), "color.a", AnimationCurve.EaseInOut(0, from.a, 0.5f, to.a));
        return clip;
    }

    /// <summary>
    /// Builds the result strip at 62% of the screen's height, with the status line over the return
    /// line, and loads both end sounds.
    /// </summary>
    public static UiWinStatus Banner(Transform root)
    {
        var strip = UiFactory.Image(root, "WinStatus", new Color(0.02f, 0.05f, 0.09f, 0.8f), new Vector2(900, 150));
        strip.raycastTarget = false;
        strip.rectTransform.anchorMin = strip.rectTransform.anchorMax = new Vector2(0.5f, 0.62f);
        var banner = strip.gameObject.AddComponent<UiWinStatus>();
        HudMarkerKeepClear.On(strip);
        banner._missioNStatusText = Placed(UiFactory.Text(strip.transform, "Status", "", 54, TextAnchor.MiddleCenter, new Vector2(880, 70)), new Vector2(0, 22));
        banner._missioNStatusText.color = new Color(1f, 0.86f, 0.35f, 1);
        banner._returnText = Placed(UiFactory.Text(strip.transform, "Return", "", 24, TextAnchor.MiddleCenter, new Vector2(880, 34)), new Vector2(0, -40));
        banner._winSound = Fanfare();
        banner._loseSound = GameSounds.Lose();
        // UiWinStatus sits on the object switched off here, so the banner does not run until that
        // object is activated.
        strip.gameObject.SetActive(false);
        return banner;
    }

    private static void SurvivalPanel(Transform root)
    {
        var survival = UiFactory.Object(root, "Survival", new Vector2(700, 60));
        survival.anchorMin = survival.anchorMax = new Vector2(0.5f, 0.8f);
        var wave = UiFactory.Text(survival.transform, "WaveText", "", 36, TextAnchor.MiddleCenter, new Vector2(700, 60));
        wave.gameObject.AddComponent<UiTypewriteEffect>();
        HudMarkerKeepClear.On(wave);
        // The text and its parent are hidden separately, so both must be active before a wave is
        // announced.
        wave.gameObject.SetActive(false);
        // The component goes on the root rather than on the survival object, so it stays active
        // while its display is hidden.
        var panel = root.gameObject.AddComponent<UiGameMode>();
        panel.SurvivalRoot = survival.gameObject;
        panel.SurivalWaveText = wave;
        panel._WaveStartedClip = Tone("WaveStarted", [440f], 0.35f);
        survival.gameObject.SetActive(false);
    }

    // No room of this game writes the tournament scores yet: the line is there, hidden.
    private static void TournamentLine(Transform root)
    {
        var line = UiFactory.Object(root, "Tournament", new Vector2(600, 32));
        line.anchorMin = line.anchorMax = new Vector2(0.5f, 1);
        line.anchoredPosition = new Vector2(0, -30);
        var tournament = line.gameObject.AddComponent<UiTournament>();
        // The two halves meet in the middle: team A is aligned right and ends at -5, team B is
        // aligned left and starts at 5.
        tournament._teamA = Placed(UiFactory.Text(line.transform, "TeamA", "", 22, TextAnchor.MiddleRight, new Vector2(290, 32)), new Vector2(-150, 0));
        tournament._teamB = Placed(UiFactory.Text(line.transform, "TeamB", "", 22, TextAnchor.MiddleLeft, new Vector2(290, 32)), new Vector2(150, 0));
        line.gameObject.SetActive(false);
    }

    private static void TaskList(Transform root)
    {
        var list = UiFactory.Object(root, "TaskList", new Vector2(360, 200));
        list.anchorMin = list.anchorMax = new Vector2(0, 0.7f);
        // With a width of 360 this puts the list's left edge 20 from the side of the screen.
        list.anchoredPosition = new Vector2(200, 0);
        var tasks = list.gameObject.AddComponent<UiPlayerTaskList>();
        tasks._rootOfTasks = list;
        var item = UiFactory.Object(list.transform, "Task", new Vector2(360, 28));
        var task = item.gameObject.AddComponent<UiTaskItem>();
        task._missionTaskIcon = Placed(UiFactory.Image(item.transform, "Icon", Color.white, new Vector2(20, 20)), new Vector2(-165, 0));
        task._missionTaskText = Placed(UiFactory.Text(item.transform, "Text", "", 18, TextAnchor.MiddleLeft, new Vector2(320, 28)), new Vector2(15, 0));
        // The single item is a hidden template; the list receives both its component and its
        // rectangle.
        item.gameObject.SetActive(false);
        tasks._taskItam = task;
        tasks._ItemRectTransform = item;
    }

    /// <summary>
    /// Sets the position and returns the same graphic with its own type, so a part can be created,
    /// placed and assigned in one expression.
    /// </summary>
    private static T Placed<T>(T graphic, Vector2 at)
        where T : Graphic
    {
        graphic.rectTransform.anchoredPosition = at;
        return graphic;
    }

    // A rising three-note chord for the win.
    private static AudioClip Fanfare() => Tone("MissionCompleted", [523.25f, 659.25f, 783.99f], 1.2f);

    /// <summary>
    /// Synthesises a mono clip that plays the notes one after another as sine waves, each for an
    /// equal share of the time. It needs at least one note and at least as many samples as notes,
    /// since a step of 0 cannot be divided by. The win sound has 26460 samples, so each of its
    /// three notes gets 8820, or 0.4 s.
    /// </summary>
    private static AudioClip Tone(string name, float[] notes, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        var step = samples.Length / notes.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            // The division for step drops the remainder, so the last few samples can point past
            // the final note; the limit keeps them on it. Ten samples and three notes give a step
            // of 3, and i = 9 would ask for index 3.
            var note = notes[Math.Min(i / step, notes.Length - 1)];
            var t = i / (float)rate;
            // Each note rises from silence over 400 samples, about 18 ms, while the whole clip
            // fades evenly to its end. The rise also hides the jump in the wave where the
            // frequency changes, since t runs on from the clip's start. In the win sound, sample
            // 9220 is 400 into the second note: the rise is 1 and the fade 1 - 9220 / 26460, about
            // 0.65.
            var envelope = MathF.Min(1, (i % step) / 400f) * (1 - (i / (float)samples.Length));
            // The factor 0.3 keeps the samples within -0.3 to 0.3, well inside full scale.
            samples[i] = 0.3f * envelope * MathF.Sin(2 * MathF.PI * note * t);
        }

        return AudioClip.FromSamples(name, samples, 1, rate);
    }
}
