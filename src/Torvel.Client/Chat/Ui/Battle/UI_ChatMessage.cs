using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Chat.Ui.Battle;

/// <summary>A chat line widget with name, message and time labels.</summary>
/// <remarks>Kept as the game's data spells it; none of the battle chat boxes uses it.</remarks>
public sealed class UI_ChatMessage : Script
{
    public Text? NameLabel;
    public Text? MessageLabel;
    public Text? TimeLabel;

    public string Name
    {
        set => Write(NameLabel, value);
    }

    public string Message
    {
        set => Write(MessageLabel, value);
    }

    public string Time
    {
        get => TimeLabel?.text ?? string.Empty;
        set => Write(TimeLabel, value);
    }

    private static void Write(Text? label, string value)
    {
        if (label is not null)
        {
            label.text = value;
        }
    }
}
