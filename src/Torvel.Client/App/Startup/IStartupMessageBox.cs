namespace Torvel.Client.App.Startup;

/// <summary>One message box of the start-up: caption, text and one or two buttons, all given as text keys.</summary>
public interface IStartupMessageBox
{
    /// <summary>Shows the box; a press hides it and then runs the button's action.</summary>
    void Show(string captionKey, string textKey, string buttonAKey, Action buttonA, string? buttonBKey = null, Action? buttonB = null);
}
