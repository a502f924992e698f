using System.Numerics;
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Ui;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Net.Backend.Reports;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;
using Torvel.Platform.BadWords;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Chat;

/// <summary>
/// The menu chat, built in code: the chat client object, the chat window over the main panel's upper left (lines
/// above, the input and SEND below, the arrow at its right edge closes it), the line template, the report menu, and
/// the resources the chat filters read (the bad-word package's template and the censure list).
/// </summary>
public static class ChatContent
{
    /// <summary>The window's top left corner and size on the menu's 1920 x 1080 canvas.</summary>
    public static readonly Vector2 WindowAt = new(172, -180);
    public static readonly Vector2 WindowSize = new(1000, 540);

    public const float LineHeight = 66;
    public const float InputHeight = 64;

    public static readonly Color WindowColor = new(0.04f, 0.07f, 0.11f, 0.94f);
    public static readonly Color LineColor = new(0.08f, 0.12f, 0.18f, 1f);
    public static readonly Color BorderColor = new(0.3f, 0.36f, 0.45f, 1f);
    public static readonly Color PremiumColor = new(1f, 0.8f, 0.2f, 1f);

    // Generated once per world and kept for every later menu load.
    private static readonly PerWorld<AudioClip> s_messageTone = new(static () =>
        ToneFactory.Envelope(ToneFactory.Sweep("chat_message", 880, 1320, 0.12f, 0.3f), 0.005f, 0.03f, 0.5f, 0.06f));

    /// <summary>The short rising ping of a new chat line.</summary>
    public static AudioClip MessageTone() => s_messageTone.Value!;

    /// <summary>The chat's resources and the report form's screen template.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Templates.Contains(BadWordFilterManager.TemplateName))
        {
            BadWordFilterManager.RegisterTemplate(world);
        }

        if (!world.Resources.Contains(CensureFilter.ResourcePath))
        {
            world.Resources.RegisterEmbeddedText(CensureFilter.ResourcePath, typeof(ChatContent).Assembly, CensureFilter.ResourcePath + ".txt");
        }

        if (!world.Templates.Contains(Gui.ScreensFolder + nameof(PlayerReportDialog)))
        {
            world.Templates.Register(Gui.ScreensFolder + nameof(PlayerReportDialog), static t =>
            {
                var root = t.Root.GameObject;
                root.AddComponent<RectTransform>().sizeDelta = PlayerReportContent.FormSize;
                var panel = root.AddComponent<Image>();
                panel.color = PlayerReportContent.DialogColor;
                PlayerReportContent.ReportForm(panel);
            });
        }
    }

    /// <summary>The chat client and the window; the window starts closed but awake, so it joins the chat at once.</summary>
    public static MainMenuUIChatWindow Build(SceneBuilder scene, Transform menuRoot)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(menuRoot);
        scene.Object("ChatClient").Add<ChatClientEngine>(static c => c.HistoryAsEvents = true);

        var root = UiFactory.Image(menuRoot, "MainMenuChat", WindowColor, WindowSize);
        TopLeft(root.rectTransform, WindowAt);
        var window = root.gameObject.AddComponent<MainMenuUIChatWindow>();
        window._animator = Animator(root.gameObject);
        window._messageAudio = MessageTone();

        var lines = UiFactory.ScrollView(root.transform, "Lines", new Vector2(WindowSize.X - 20, WindowSize.Y - InputHeight - 30), out var content);
        TopLeft(lines.GetComponent<RectTransform>()!, new Vector2(10, -10));
        lines.movementType = ScrollRect.MovementType.Clamped;

        // The newest line sits at the bottom: the content grows upward from the view's lower edge.
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        var layout = content.GetComponent<VerticalLayoutGroup>()!;
        layout.padding = new RectOffset(4, 4, 4, 4);
        layout.spacing = 4;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        window._scrollView = content;
        window._messageReference = LineTemplate(root.transform, WindowSize.X - 50);

        var input = UiFactory.InputField(root.transform, "ChatInput", Texts.Get("chat_input_placeholder"), new Vector2(WindowSize.X - 220, InputHeight), 28);
        TopLeft(input.GetComponent<RectTransform>()!, new Vector2(10, -(WindowSize.Y - InputHeight - 10)));
        input.characterLimit = ChatClientUdp.MaxMessageLength;
        window._InputField = input;

        var send = UiFactory.Button(root.transform, "Send", Texts.Get("chat_send"), new Vector2(190, InputHeight), 30);
        TopLeft(send.GetComponent<RectTransform>()!, new Vector2(WindowSize.X - 200, -(WindowSize.Y - InputHeight - 10)));
        send.GetComponent<Image>()!.color = BootContent.Accent;
        send.onClick.AddPersistentListener(window.OnSendChat);
        window._sendButtpn = send;

        // The tab at the right edge closes the window; its arrow points the way the window goes.
        var tab = UiFactory.Button(root.transform, "Close", string.Empty, new Vector2(56, 120), 36);
        var tabRect = tab.GetComponent<RectTransform>()!;
        tabRect.anchorMin = tabRect.anchorMax = new Vector2(1, 0.5f);
        tabRect.pivot = new Vector2(0, 0.5f);
        tabRect.anchoredPosition = Vector2.Zero;
        tab.GetComponent<Image>()!.color = WindowColor;
        tab.onClick.AddPersistentListener(window.ToogleMenu);
        var arrow = UiFactory.Image(tab.transform, "Arrow", Color.clear, new Vector2(40, 60));
        arrow.raycastTarget = false;
        var arrowText = UiFactory.FillText(arrow.transform, "<", 44, TextAnchor.MiddleCenter);
        arrowText.supportRichText = false;
        arrowText.raycastTarget = false;
        window.ArrowImage = arrow;

        window._reportContextDialog = ReportMenu(menuRoot);
        return window;
    }

    // Hidden is folded flat and clear; shown opens across and fades in within a tenth of a second.
    private static Animator Animator(GameObject window)
    {
        ClipBindings.RegisterFloat<CanvasGroup>("alpha", static g => g.alpha, static (g, a) => g.alpha = a);
        window.AddComponent<CanvasGroup>();
        var controller = new AnimatorController("MainMenuChat");
        controller.AddParameter(MainMenuUIChatWindow.ShowParameter, AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var hiddenClip = new AnimationClip("ChatHidden");
        hiddenClip.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.Constant(0, 0.1f, 0));
        hiddenClip.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Constant(0, 0.1f, 0));
        var shownClip = new AnimationClip("ChatShown") { wrapMode = WrapMode.ClampForever };
        shownClip.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.EaseInOut(0, 0, 0.1f, 1));
        shownClip.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.EaseInOut(0, 0, 0.1f, 1));
        var hidden = layer.AddState("Hidden", hiddenClip);
        var shown = layer.AddState("Shown", shownClip);
        hidden.AddTransition(shown).AddCondition(AnimatorConditionMode.If, 0, MainMenuUIChatWindow.ShowParameter);
        shown.AddTransition(hidden).AddCondition(AnimatorConditionMode.IfNot, 0, MainMenuUIChatWindow.ShowParameter);
        layer.defaultState = hidden;
        var animator = window.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    // One line: the border (the line's own colour), the name above the text, the premium star at the right.
    private static MainMenuUiChatMessage LineTemplate(Transform parent, float width)
    {
        var border = UiFactory.Image(parent, "MessageReference", BorderColor, new Vector2(width, LineHeight));
        border.gameObject.AddComponent<Button>().targetGraphic = border;
        var fill = UiFactory.Image(border.transform, "Fill", LineColor);
        fill.rectTransform.Stretch();
        fill.rectTransform.offsetMin = new Vector2(3, 3);
        fill.rectTransform.offsetMax = new Vector2(-3, -3);
        fill.raycastTarget = false;

        var name = UiFactory.Text(border.transform, "PlayerName", string.Empty, 22, TextAnchor.MiddleLeft, new Vector2(width - 80, 26));
        TopLeft(name.rectTransform, new Vector2(12, -4));
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        name.raycastTarget = false;

        var text = UiFactory.Text(border.transform, "Text", string.Empty, 26, TextAnchor.MiddleLeft, new Vector2(width - 80, 32));
        TopLeft(text.rectTransform, new Vector2(12, -30));
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;

        // The premium mark: a gold diamond at the right end.
        var premium = UiFactory.Image(border.transform, "Premium", PremiumColor, new Vector2(30, 30));
        premium.rectTransform.anchorMin = premium.rectTransform.anchorMax = new Vector2(1, 0.5f);
        premium.rectTransform.anchoredPosition = new Vector2(-34, 0);
        premium.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        premium.raycastTarget = false;
        premium.gameObject.SetActive(false);

        var line = border.gameObject.AddComponent<MainMenuUiChatMessage>();
        line._textMessage = text;
        line.playerName = name;
        line.borderBackgroundImg = border;
        line.basicBorderColor = BorderColor;
        line._premiumIcon = premium.gameObject;
        border.gameObject.SetActive(false);
        return line;
    }

    // The small menu at another player's line: reports left, REPORT or the already-reported note.
    private static CharReportContextDialog ReportMenu(Transform parent)
    {
        var panel = UiFactory.Image(parent, "ChatReportMenu", PlayerReportContent.DialogColor, PlayerReportContent.ContextSize * 1.5f);
        var dialog = panel.gameObject.AddComponent<CharReportContextDialog>();
        var counter = UiFactory.Text(panel.transform, "ReportsCounter", string.Empty, 26, TextAnchor.MiddleCenter, new Vector2(360, 40));
        counter.rectTransform.anchoredPosition = new Vector2(0, 45);
        dialog.ReportsCounter = counter;
        var report = UiFactory.Button(panel.transform, "ReportButton", Texts.Get("chat_report"), new Vector2(300, 64), 30);
        report.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -30);
        report.GetComponent<Image>()!.color = PlayerReportContent.ReportButtonColor;
        dialog.ReportBtn = report;
        var sent = UiFactory.Text(panel.transform, "AlreadySent", Texts.Get("chat_already_reported"), 28, TextAnchor.MiddleCenter, new Vector2(360, 64));
        sent.rectTransform.anchoredPosition = new Vector2(0, -30);
        sent.gameObject.SetActive(false);
        dialog.AlreadySentMsg = sent;
        panel.gameObject.SetActive(false);
        return dialog;
    }

    private static void TopLeft(RectTransform rect, Vector2 at)
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
        rect.pivot = new Vector2(0, 1);
        rect.anchoredPosition = at;
    }
}
