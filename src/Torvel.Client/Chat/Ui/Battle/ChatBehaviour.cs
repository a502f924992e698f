using Torvel.Client.Battle.GameModes;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Chat.Ui.Battle;

/// <summary>
/// The chat panel of a battle room: every line is the remote call "MessageRPC" to all players of the room, the sender
/// included. It shows the last lines newest first and folds away (it keeps receiving while folded); a line from
/// another player while folded lights the highlight, which fades out.
/// </summary>
/// <remarks>Kept as spelled: <see cref="ToogleChat"/> and <see cref="Hightlight"/> are bound by name in scenes, "MessageRPC" is called by peers.</remarks>
public sealed class ChatBehaviour : Script
{
    /// <summary>Lines kept: at this many the oldest goes, so one fewer stays after each new line.</summary>
    public const int ChatMaxMessages = 10;

    private NetworkView? _networkView;
    private bool _isEnabled;

    /// <summary>Shown and hidden together as the panel unfolds and folds; the first one's state is the panel's at start.</summary>
    public List<RectTransform> ChatParts = [];

    /// <summary>Lit by another player's line while the panel is folded; fades by its alpha tween.</summary>
    public GameObject? Hightlight;

    public ScrollRect? scrollRect;

    /// <summary>Parent of the line widgets.</summary>
    public RectTransform? Content;

    /// <summary>Template of a line widget.</summary>
    public ChatMessage? MessageReference;

    /// <summary>What the player types.</summary>
    public InputField? Input;

    /// <summary>The scroll bar of the line area.</summary>
    public Scrollbar? ScrollBar;

    /// <summary>The shown lines, in the order they came.</summary>
    public List<ChatMessage> Messages = [];

    /// <summary>The room service's view on this object.</summary>
    public NetworkView? NetworkView => _networkView ??= GetComponent<NetworkView>();

    /// <summary>Whether the panel is unfolded; writing applies it at once.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            ApplyState();
        }
    }

    /// <summary>Folds an unfolded panel and unfolds a folded one.</summary>
    public void ToogleChat() => IsEnabled = !IsEnabled;

    protected override void Start()
    {
        if (ChatParts.Count > 0 && ChatParts[0] is { } first && first)
        {
            _isEnabled = first.gameObject.activeSelf;
        }
    }

    /// <summary>Sends the typed text to everyone in the room; an empty input sends nothing, a line of spaces is sent.</summary>
    public void OnInputCompleted()
    {
        // The prefix goes along as before, so older peers still show a name; receivers here build their own.
        var local = BattleRoom.Client?.LocalPlayer;
        var prefix = local is null ? string.Empty : NamePrefix(local.NickName);
        var text = Input?.text ?? string.Empty;
        if (Input is not null)
        {
            Input.text = string.Empty;
        }

        if (text.Length > 0 && NetworkView is { } view)
        {
            view.RPC(nameof(MessageRPC), RpcTarget.All, prefix, text);
        }
    }

    /// <summary>
    /// A line from a player of the room. The name comes from the service's stamp of the sender, not from the prefix the
    /// sender passed (anyone could post under any name), and both name and text show literally, markup included.
    /// </summary>
    [Rpc]
    public void MessageRPC(string namePrefix, string message, MessageInfo info)
    {
        if (MessageReference is null || !MessageReference)
        {
            return;
        }

        var prefix = info.Sender is { } sender ? NamePrefix(RichText.Escape(sender.NickName)) : string.Empty;
        var parent = Content is not null && Content ? Content.transform : transform;
        var copy = Instantiate(MessageReference.gameObject, parent.position, parent.rotation);
        var widget = copy.GetComponent<ChatMessage>()!;
        widget.Message = prefix + " " + RichText.Escape(message);
        widget.Index = Messages.Count;
        copy.transform.SetParent(parent, worldPositionStays: false);
        copy.SetActive(true);
        Messages.Add(widget);

        if (Messages.Count >= ChatMaxMessages)
        {
            var oldest = 0;
            for (var i = 1; i < Messages.Count; i++)
            {
                if (Messages[i].Index < Messages[oldest].Index)
                {
                    oldest = i;
                }
            }

            var gone = Messages[oldest];
            Messages.RemoveAt(oldest);
            Destroy(gone.gameObject);
        }

        // Newest first: a later widget with the same index is placed after, and so above, the earlier one.
        foreach (var shown in Messages)
        {
            shown.transform.SetSiblingIndex(Messages.Count - shown.Index);
        }

        StartRoutine(ResetScroll());

        if (info.Sender is not { IsLocal: true } && !_isEnabled && Hightlight is not null && Hightlight)
        {
            Hightlight.SetActive(true);
            Hightlight.GetComponent<TweenAlpha_StandartGUI>()?.Reset();
        }
    }

    private static string NamePrefix(string nickName) => "<color=red>" + nickName + ":</color>";

    private void ApplyState()
    {
        foreach (var part in ChatParts)
        {
            if (part is not null && part)
            {
                part.gameObject.SetActive(_isEnabled);
            }
        }

        if (_isEnabled)
        {
            StartRoutine(ResetScroll());
            if (Hightlight is not null && Hightlight)
            {
                Hightlight.SetActive(false);
            }
        }
    }

    // The layout settles over the frame the lines changed in; the bar is set once it has.
    private System.Collections.IEnumerator ResetScroll()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        if (ScrollBar is not null && ScrollBar)
        {
            ScrollBar.value = 0;
        }
    }
}
