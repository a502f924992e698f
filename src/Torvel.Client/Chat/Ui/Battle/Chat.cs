using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Chat.Ui.Battle;

/// <summary>
/// A developer's chat overlay for battle rooms, drawn in a strip along the bottom of the screen: the lines received as
/// "SendChatMessage", newest first, a text field, and buttons that send the text to a group of the room or privately
/// to one player.
/// </summary>
/// <remarks>Kept as the game's data spells it.</remarks>
public sealed class Chat : Script
{
    private static readonly PerWorld<Chat> s_sp = new();

    /// <summary>The lines received, oldest first, at most 15.</summary>
    public List<string> messages = [];

    private int _height = 140;
    private System.Numerics.Vector2 _scrollPosition = System.Numerics.Vector2.Zero;
    private string _input = string.Empty;
    private NetworkView? _view;

    /// <summary>The last overlay woken up in this world, or null.</summary>
    public static Chat? SP => s_sp.Value is { } chat && chat ? chat : null;

    /// <summary>The text being typed.</summary>
    public string Input
    {
        get => _input;
        set => _input = value ?? string.Empty;
    }

    /// <summary>Appends a line to the current overlay, dropping the oldest beyond 15.</summary>
    public static void AddMessage(string text) => cVChatbox.AddTo(SP?.messages, text);

    /// <summary>A line from a player of the room, shown as "[sender] text" with both parts literal.</summary>
    [Rpc]
    public void SendChatMessage(string text, MessageInfo info) => AddMessage(cVChatbox.Line(text, info));

    /// <summary>Sends the typed text to a group of the room, then empties it.</summary>
    public void Send(RpcTarget target)
    {
        View()?.RPC(nameof(SendChatMessage), target, _input);
        _input = string.Empty;
    }

    /// <summary>Sends the typed text, marked private, to one player only, then empties it.</summary>
    public void SendPrivate(RoomPlayer player)
    {
        View()?.RPC(nameof(SendChatMessage), player, "[PM] " + _input);
        _input = string.Empty;
    }

    protected override void Awake() => s_sp.Value = this;

    protected override void OnGUI()
    {
        GUILayout.BeginArea(new Rect(0, Screen.height - _height, Screen.width, _height));
        GUI.color = Color.black;
        _scrollPosition = GUILayout.BeginScrollView(_scrollPosition);
        for (var i = messages.Count - 1; i >= 0; i--)
        {
            GUILayout.Label(messages[i]);
        }

        GUILayout.EndScrollView();
        GUI.color = Color.white;
        _input = GUILayout.TextField(_input);

        GUILayout.BeginHorizontal();
        Caption();
        (string Caption, RpcTarget Target)[] groups =
        [
            ("ALL", RpcTarget.All), ("ALLBUF", RpcTarget.AllBuffered), ("OTHER", RpcTarget.Others),
            ("OTHERBUF", RpcTarget.OthersBuffered), ("MASTER", RpcTarget.MasterClient),
        ];
        foreach (var (caption, target) in groups)
        {
            if (GUILayout.Button(caption, GUILayout.Height(17)))
            {
                Send(target);
            }
        }

        GUILayout.EndHorizontal();

        GUILayout.BeginHorizontal();
        Caption();
        foreach (var player in Players())
        {
            if (GUILayout.Button(player.ToString(), GUILayout.MaxWidth(100), GUILayout.Height(17)))
            {
                SendPrivate(player);
            }
        }

        GUILayout.EndHorizontal();
        GUILayout.EndArea();
    }

    private static void Caption()
    {
        GUI.color = Color.black;
        GUILayout.Label("Send to:", GUILayout.Width(60));
        GUI.color = Color.white;
    }

    private static IEnumerable<RoomPlayer> Players() =>
        Torvel.Client.Battle.GameModes.BattleRoom.Current?.PlayerList ?? [];

    private NetworkView? View() => _view ??= GetComponent<NetworkView>();
}
