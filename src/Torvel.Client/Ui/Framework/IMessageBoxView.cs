/*
 * Lets a message box push texts and icon one way: the properties can be set but not read back.
 */
namespace Torvel.Client.Ui.Framework;

/// <summary>The view a message box fills.</summary>
public interface IMessageBoxView
{
    string Caption { set; }

    string Description { set; }

    string Icon { set; }

    string ButtonA { set; }

    string ButtonB { set; }

    void UpdateView();

    void ShowDescription(bool show);
}
