using Torvel.Client.Content;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.App.Startup;

/// <summary>One message box of the start-up: caption, text and one or two buttons, all given as text keys.</summary>
public interface IStartupMessageBox
{
    /// <summary>Shows the box; a press hides it and then runs the button's action.</summary>
    void Show(string captionKey, string textKey, string buttonAKey, Action buttonA, string? buttonBKey = null, Action? buttonB = null);
}

/// <summary>The start-up's boxes as the game's message boxes, with the texts looked up in the localization.</summary>
public sealed class GenericStartupMessageBox : IStartupMessageBox
{
    public void Show(string captionKey, string textKey, string buttonAKey, Action buttonA, string? buttonBKey = null, Action? buttonB = null) =>
        GenericMessageBoxScreen.Show(Texts.Get(captionKey), Texts.Get(textKey), "", Texts.Get(buttonAKey), buttonBKey is null ? "" : Texts.Get(buttonBKey),
            buttonA, buttonB, null);
}
