using Torvel.Engine;

namespace Torvel.Client.Chat.Ui.Battle;

/// <summary>Hands the chat box's show and hide events on to another object, as engine messages of the same names.</summary>
/// <remarks>Kept as the game's data spells it.</remarks>
public sealed class UIChatEventReciver : Script
{
    /// <summary>Gets "OnChatShow" and "OnChatHide"; its components take them with <see cref="MessageAttribute"/> methods of those names.</summary>
    public GameObject? Reciver;

    [Message]
    public void OnChatShow() => Forward(nameof(OnChatShow));

    [Message]
    public void OnChatHide() => Forward(nameof(OnChatHide));

    private void Forward(string message)
    {
        if (Reciver is not null && Reciver)
        {
            Reciver.SendMessage(message);
        }
    }
}
