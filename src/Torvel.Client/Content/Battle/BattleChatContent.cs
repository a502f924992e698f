using System.Numerics;
using Torvel.Client.Chat.Ui.Battle;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.HudMarkers;
using Torvel.Platform.Rooms;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The battle room's chats on the HUD: the folding chat panel in the top right corner (the CHAT button folds and
/// unfolds it and lights up for a line that comes while it is folded; the input left of it, the lines below) and the
/// moderated chat box under the panel, clear of the afterburner button, which takes the commands typed in the panel.
/// </summary>
public static class BattleChatContent
{
    /// <summary>The scene view id of the chat panel on every battle map.</summary>
    public const int PanelViewId = 2;

    /// <summary>The scene view id of the moderated chat box on every battle map.</summary>
    public const int ChatboxViewId = 3;

    /// <summary>Above the screens' canvas (100), below the pop-ups' (110).</summary>
    public const int PanelSortingOrder = 105;

    public const float PanelWidth = 400;
    public const float LineHeight = 20;
    public const int LineFontSize = 15;

    // Nine lines (the most the panel keeps) with the content's padding and spacing.
    private const float LinesHeight = 208;
    private const float ChatboxWidth = 270;

    public static readonly Color HighlightColor = new(1f, 0.62f, 0.18f, 1f);

    private static readonly Color s_panelColor = new(0.04f, 0.08f, 0.1f, 0.6f);
    private static readonly Color s_buttonColor = new(0.12f, 0.16f, 0.22f, 0.75f);

    /// <summary>
    /// Builds the panel and the chat box under the HUD root. A line typed into the panel that starts with "!" is a
    /// command for the moderated box: it goes to the room there, marked by the sender's rights, and is obeyed there
    /// when its sender is a moderator; every other line goes to the panel.
    /// </summary>
    public static (ChatBehaviour Panel, UIChatbox Box) Build(Transform hud)
    {
        var panel = Panel(hud);
        var box = Chatbox(hud);
        panel.Input?.onEndEdit.AddListener(_ => Submit(panel, box));

        return (panel, box);
    }

    private static void Submit(ChatBehaviour panel, UIChatbox box)
    {
        if (panel.Input is { } input && input.text.StartsWith('!'))
        {
            var text = input.text;
            input.text = string.Empty;
            box.Send(RpcTarget.All, text);
            return;
        }

        panel.OnInputCompleted();
    }

    /// <summary>The folding chat panel, folded, with its own view for the room's calls; its input is wired by <see cref="Build"/>.</summary>
    private static ChatBehaviour Panel(Transform hud)
    {
        var root = TopRight(UiFactory.Object(hud, "BattleChat", new Vector2(PanelWidth, 50 + LinesHeight)), new Vector2(-20, -18));

        // Asleep while it is put together, so the view wakes with its id.
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<NetworkView>().ViewId = PanelViewId;
        var chat = root.gameObject.AddComponent<ChatBehaviour>();

        // Opened by the player, the panel draws over the battle's screens (the competition's leaders), under pop-ups.
        var layer = root.gameObject.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = PanelSortingOrder;

        var toggle = UiFactory.Button(root.transform, "ChatToggle", Texts.Get("hud_button_chat"), new Vector2(120, 44), 22);
        TopLeft(toggle.GetComponent<RectTransform>()!, new Vector2(PanelWidth - 120, 0));
        if (toggle.GetComponent<Image>() is { } background)
        {
            background.color = s_buttonColor;
        }

        toggle.onClick.AddListener(chat.ToogleChat);
        HudMarkerKeepClear.On(toggle);

        // Under the caption, which stays readable while it is lit.
        var highlight = UiFactory.Image(toggle.transform, "Highlight", HighlightColor);
        highlight.rectTransform.Stretch();
        highlight.transform.SetAsFirstSibling();
        highlight.raycastTarget = false;
        var fade = highlight.gameObject.AddComponent<TweenAlpha_StandartGUI>();
        fade.Target = AlphaTweenTarget.Image;
        fade.Style = AlphaTweenStyle.Once;
        fade.DefaultColor = HighlightColor;
        fade.From = 1;
        fade.To = 0;
        fade.Speed = 0.2f;
        highlight.gameObject.SetActive(false);
        chat.Hightlight = highlight.gameObject;

        var lines = UiFactory.ScrollView(root.transform, "ChatLines", new Vector2(PanelWidth, LinesHeight), out var content);
        TopLeft(lines.GetComponent<RectTransform>()!, new Vector2(0, -50));
        lines.GetComponent<Image>()!.color = s_panelColor;
        lines.movementType = ScrollRect.MovementType.Clamped;
        HudMarkerKeepClear.On(lines);
        var layout = content.GetComponent<VerticalLayoutGroup>()!;
        layout.padding = new RectOffset(6, 6, 4, 4);
        layout.spacing = 2;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        chat.scrollRect = lines;
        chat.Content = content;
        chat.ScrollBar = lines.verticalScrollbar;

        // The template sleeps as the content's first child: the panel's newest-first placing counts it in.
        var template = UiFactory.Text(content.transform, "MessageReference", string.Empty, LineFontSize, TextAnchor.MiddleLeft, new Vector2(PanelWidth - 30, LineHeight));
        template.supportRichText = true;
        template.horizontalOverflow = HorizontalWrapMode.Overflow;
        template.raycastTarget = false;
        var line = template.gameObject.AddComponent<ChatMessage>();
        line.TextField = template;
        template.gameObject.SetActive(false);
        chat.MessageReference = line;

        var input = UiFactory.InputField(root.transform, "ChatInput", "Type and press Return", new Vector2(PanelWidth - 130, 44), 18);
        TopLeft(input.GetComponent<RectTransform>()!, Vector2.Zero);
        input.characterLimit = 120;
        chat.Input = input;

        chat.ChatParts = [lines.GetComponent<RectTransform>()!, input.GetComponent<RectTransform>()!];
        foreach (var part in chat.ChatParts)
        {
            part.gameObject.SetActive(false);
        }

        root.gameObject.SetActive(true);
        return chat;
    }

    /// <summary>The moderated chat box: a column of lines under the panel, empty until someone writes to it; narrower, so it keeps clear of the afterburner button.</summary>
    private static UIChatbox Chatbox(Transform hud)
    {
        var root = TopRight(UiFactory.Object(hud, "RoomChatbox", new Vector2(ChatboxWidth, 5 * LineHeight)), new Vector2(-150, -288));
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<NetworkView>().ViewId = ChatboxViewId;
        var box = root.gameObject.AddComponent<UIChatbox>();

        var grid = UiFactory.Object(root.transform, "ChatGrid");
        grid.Stretch();
        var layout = grid.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        grid.gameObject.AddComponent<RectMask2D>();
        box.ChatGrid = grid.gameObject;

        var template = UiFactory.Text(root.transform, "MessagePrefab", string.Empty, LineFontSize, TextAnchor.MiddleLeft, new Vector2(ChatboxWidth, LineHeight));
        template.supportRichText = true;
        template.horizontalOverflow = HorizontalWrapMode.Overflow;
        template.raycastTarget = false;
        var line = template.gameObject.AddComponent<UIChatMessage>();
        line.ChatMessage = template;
        template.gameObject.SetActive(false);
        box.MessagePrefab = line;

        root.gameObject.SetActive(true);
        return box;
    }

    private static RectTransform TopRight(RectTransform rect, Vector2 at)
    {
        rect.anchorMin = rect.anchorMax = Vector2.One;
        rect.pivot = Vector2.One;
        rect.anchoredPosition = at;
        return rect;
    }

    private static RectTransform TopLeft(RectTransform rect, Vector2 at)
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
        rect.pivot = new Vector2(0, 1);
        rect.anchoredPosition = at;
        return rect;
    }
}
