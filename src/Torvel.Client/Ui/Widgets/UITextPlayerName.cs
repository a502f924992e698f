/*
 * Copies the player's name into the label found by the base class each time the object is enabled;
 * a name changed while it stays enabled appears at the next enable.
 */
namespace Torvel.Client.Ui.Widgets;

/// <summary>Shows the local player's name whenever enabled.</summary>
public sealed class UITextPlayerName : UITextAttacherBase
{
    private string Label
    {
        get => TextLabel?.text ?? "";
        set
        {
            if (TextLabel is not null)
            {
                TextLabel.text = value;
            }
        }
    }

    protected override void OnEnable()
    {
        // Without a name source the label keeps its existing text.
        if (WidgetServices.Current.PlayerName is { } name)
        {
            Label = name();
        }
    }
}
