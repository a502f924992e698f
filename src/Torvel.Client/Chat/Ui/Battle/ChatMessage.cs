using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Chat.Ui.Battle;

/// <summary>One line of the battle chat panel (<see cref="ChatBehaviour"/>).</summary>
public sealed class ChatMessage : Script
{
    /// <summary>How many lines the panel held when this one was added.</summary>
    public int Index;

    /// <summary>Shows the line.</summary>
    public Text? TextField;

    /// <summary>The line's text.</summary>
    public string Message
    {
        get => TextField?.text ?? string.Empty;
        set
        {
            if (TextField is not null)
            {
                TextField.text = value;
            }
        }
    }
}
