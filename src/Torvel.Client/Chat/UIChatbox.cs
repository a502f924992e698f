using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Chat;

/// <summary>
/// The battle's chat box on the network game's object. So far it takes the lines other clients send it and keeps
/// them, each as "[sender] text".
/// </summary>
public sealed class UIChatbox : Script
{
    private readonly List<string> _lines = [];

    /// <summary>The lines received, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Adds a line sent by another client.</summary>
    [Rpc]
    public void SendChatMessage(string text, MessageInfo info)
    {
        var line = "[" + (info.Sender?.ToString() ?? string.Empty) + "] " + text;
        _lines.Add(line);
        Debug.Log("Chat: " + line);
    }
}
