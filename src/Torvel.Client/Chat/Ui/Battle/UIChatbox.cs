using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Chat.Ui.Battle;

/// <summary>
/// The battle room's moderated chat box: lines come as the remote call "AddMessage", each behind a marker for a
/// moderator, a premium player or anyone else, and a moderator's line can kick, ban or mute a named player.
/// </summary>
/// <remarks>
/// Moderator and premium rights are the player properties "mod" and "vip". Only the room service grants "mod": it
/// drops it from every client's own writes, so a client cannot make itself a moderator. "vip" is what the player's
/// own vehicle publishes from the player's premium status.
/// </remarks>
public sealed class UIChatbox : Script
{
    /// <summary>Seconds a mute lasts.</summary>
    public const float MuteSeconds = 120;

    public const string ModeratorKey = "mod";
    public const string VipKey = "vip";

    /// <summary>Template of a line widget.</summary>
    public UIChatMessage? MessagePrefab;

    /// <summary>Parent of the line widgets.</summary>
    public GameObject? ChatGrid;

    public GameObject? Slider;
    public GameObject? ChatEnabling;
    public GameObject? ChatInput;

    /// <summary>Seconds of the mute left; 0 when not muted.</summary>
    public float ChatMute;

    private NetworkView? _view;

    /// <summary>The lines shown, oldest first.</summary>
    public IEnumerable<UIChatMessage> Lines => ChatGrid is null ? [] : ChatGrid.GetComponentsInChildren<UIChatMessage>();

    /// <summary>A line from a player of the room; names and texts show literally inside the receiver's own markers.</summary>
    [Rpc]
    public void AddMessage(string text, MessageInfo info)
    {
        var moderator = Granted(info.Sender, ModeratorKey);
        if (MessagePrefab is not null && MessagePrefab)
        {
            var widget = Instantiate(MessagePrefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            if (widget.ChatMessage is { } label)
            {
                label.text = Marker(info.Sender, moderator) + RichText.Escape(text);
            }

            if (ChatGrid is not null && ChatGrid)
            {
                widget.transform.SetParent(ChatGrid.transform);
            }

            widget.transform.localPosition = System.Numerics.Vector3.Zero;
            widget.transform.localScale = System.Numerics.Vector3.One;
            widget.gameObject.SetActive(true);
        }

        CheckCommand(text, moderator);
    }

    /// <summary>Sets the chat block of the local player's vehicle: true while the player types.</summary>
    public void SelectChat(bool selected)
    {
        if (CV_PlayerInfo.GetGlobalPlayer() is { } player && player.GetComponent<VehShip>() is { } vehicle)
        {
            vehicle.SetChatBlock(selected);
        }
    }

    public bool GetSelectChat() => false;

    /// <summary>Sends a line to a group of the room.</summary>
    public void Send(RpcTarget target, string text)
    {
        if ((_view ??= GetComponent<NetworkView>()) is { } view)
        {
            view.RPC(nameof(AddMessage), target, text);
        }
    }

    protected override void Update()
    {
        if (ChatMute > 0)
        {
            ChatMute -= Time.deltaTime;
        }
        else if (Input.GetKeyDown(Key.Return))
        {
            SelectChat(false);
        }
    }

    private static bool Granted(RoomPlayer? player, string key) =>
        player is not null && player.CustomProperties.TryGetValue(key, out var value) && value is true;

    private static string Marker(RoomPlayer? sender, bool moderator)
    {
        var name = RichText.Escape(sender?.ToString());
        if (moderator)
        {
            return "[ff0000] [" + name + "] [ADMIN] [ffffff]";
        }

        return Granted(sender, VipKey) ? "[ffff00] [" + name + "] [VIP] [ffffff]" : "[0098ff] [" + name + "] [ffffff]";
    }

    // "!k", "!b" or "!m", then the target's nickname exactly as the room service reports it.
    private void CheckCommand(string text, bool moderator)
    {
        if (text.Length < 3 || !moderator)
        {
            return;
        }

        var command = text[..2];
        if (command is not ("!k" or "!b" or "!m"))
        {
            return;
        }

        var target = text.Replace(command + " ", string.Empty, StringComparison.Ordinal).Trim();
        if (BattleRoom.Client is not { } rooms || !string.Equals(target, rooms.LocalPlayer.NickName, StringComparison.Ordinal))
        {
            return;
        }

        switch (command)
        {
            case "!k":
                cVPhotonGame.instance?.Kick();
                break;
            case "!b":
                cVPhotonGame.instance?.Ban();
                break;
            default:
                ChatMute = MuteSeconds;
                break;
        }
    }
}
