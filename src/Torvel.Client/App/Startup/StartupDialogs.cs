using Torvel.Client.App.Loading;
using Torvel.Client.Content;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Startup;

/// <summary>One message box of the start-up: caption, text and one or two buttons, all given as text keys.</summary>
public interface IStartupMessageBox
{
    /// <summary>Shows the box; a press hides it and then runs the button's action.</summary>
    void Show(string captionKey, string textKey, string buttonAKey, Action buttonA, string? buttonBKey = null, Action? buttonB = null);
}

/// <summary>
/// The start-up's message box over the "MessageBox" screen template; a stand-in until the shared message-box screen
/// takes over. The template's root carries a <see cref="StartupMessageBoxView"/>.
/// </summary>
public sealed class TemplateStartupMessageBox(IScreenPresenter screens) : IStartupMessageBox
{
    public const string TemplateName = "MessageBox";

    public void Show(string captionKey, string textKey, string buttonAKey, Action buttonA, string? buttonBKey = null, Action? buttonB = null)
    {
        var box = screens.Show(TemplateName, ScreenLayer.Dialog);
        var view = box ? box!.GetComponent<StartupMessageBoxView>() : null;
        if (view is null)
        {
            Debug.LogError("The message box template has no view; showing nothing for " + captionKey);
            return;
        }

        view.Caption!.text = Texts.Get(captionKey);
        view.Description!.text = Texts.Get(textKey);
        Wire(view.ButtonA!, buttonAKey, buttonA);
        if (buttonBKey is null)
        {
            view.ButtonB!.gameObject.SetActive(false);
        }
        else
        {
            Wire(view.ButtonB!, buttonBKey, buttonB ?? (static () => { }));
        }

        void Wire(Button button, string key, Action action)
        {
            button.gameObject.SetActive(true);
            if (button.GetComponentInChildren<Text>() is { } label)
            {
                label.text = Texts.Get(key);
            }

            button.onClick.AddListener(() =>
            {
                screens.Close(box!);
                action();
            });
        }
    }
}

/// <summary>The parts of the message-box template.</summary>
public sealed class StartupMessageBoxView : Script
{
    public Text? Caption;
    public Text? Description;
    public Button? ButtonA;
    public Button? ButtonB;
}
