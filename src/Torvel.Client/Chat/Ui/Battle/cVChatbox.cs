using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Chat.Ui.Battle;

/// <summary>
/// The battle room's chat log: lines come as the remote call "SendChatMessage" (the network game announces a new
/// master client through it) and the last 15 are kept. Return sends the pending text to everyone; nothing else
/// writes it, so the first Return in a room tells the room a new player connected.
/// </summary>
/// <remarks>Kept as the game's data spells it: the class name is looked up by scenes.</remarks>
public sealed class cVChatbox : Script
{
    /// <summary>Lines kept.</summary>
    public const int MaxMessages = 15;

    /// <summary>The text pending when the log is made.</summary>
    public const string InitialText = "New player connected";

    private static readonly PerWorld<cVChatbox> s_instance = new();

    /// <summary>The lines received, oldest first.</summary>
    public List<string> messages = [];

    /// <summary>The text to send.</summary>
    public string chatInput = InitialText;

    private NetworkView? _view;

    /// <summary>The last log woken up in this world, or null.</summary>
    public static cVChatbox? instance => s_instance.Value is { } log && log ? log : null;

    /// <summary>Appends a line to the current log, dropping the oldest beyond 15.</summary>
    public static void AddMessage(string text) => AddTo(instance?.messages, text);

    internal static void AddTo(List<string>? lines, string text)
    {
        if (lines is null)
        {
            return;
        }

        lines.Add(text);
        if (lines.Count > MaxMessages)
        {
            lines.RemoveAt(0);
        }
    }

    /// <summary>A line from a player of the room, shown as "[sender] text" with both parts literal.</summary>
    [Rpc]
    public void SendChatMessage(string text, MessageInfo info) => AddMessage(Line(text, info));

    /// <summary>Sends the pending text to a group of the room, then empties it.</summary>
    public void Send(RpcTarget target)
    {
        View()?.RPC(nameof(SendChatMessage), target, chatInput);
        chatInput = string.Empty;
    }

    /// <summary>Sends the pending text, marked private, to one player only, then empties it.</summary>
    public void SendPrivate(RoomPlayer player)
    {
        View()?.RPC(nameof(SendChatMessage), player, "[PM] " + chatInput);
        chatInput = string.Empty;
    }

    internal static string Line(string text, MessageInfo info) =>
        "[" + RichText.Escape(info.Sender?.ToString()) + "] " + RichText.Escape(text);

    protected override void Awake() => s_instance.Value = this;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Return) && chatInput.Length > 0)
        {
            Send(RpcTarget.All);
        }
    }

    private NetworkView? View() => _view ??= GetComponent<NetworkView>();
}
