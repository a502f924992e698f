using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;

namespace Torvel.Client.Menu.Shell;

/// <summary>The menu scene's own message box: a fixed overlay with one window per window type.</summary>
public sealed class MainMenuUiMessageBox : Script
{
    public enum WindowType
    {
        Message = 0,
        MessageChoose = 1,
    }

    public GameObject? MessageBoxRoot;
    public List<MainMenuUiMessageBoxWindow> MessageBoxesList = [];
    public AudioClip? _showSound;

    private CV_AudioSys? _audio;

    protected override void Start()
    {
        _audio = FindObjectOfType<CV_AudioSys>() ?? throw new NullReferenceException("No audio system for sounds!");
        CloseCurrentmessageBox();
    }

    /// <summary>Shows the first window of the type with the texts and actions; a missing window type fails.</summary>
    public void ShowMessageBox(string caption, string text, WindowType type, Action? accept, Action? cancel, bool showCloseButton)
    {
        StateMessageBox(true);
        HideWindows();
        var window = MessageBoxesList.Find(w => w is not null && w.MessageWindowType == type)
            ?? throw new NullReferenceException("Window isnt found! : " + type);
        window.gameObject.SetActive(true);
        window.SetupMessage(caption, text, accept, cancel, showCloseButton);
        if (_showSound is not null && _audio)
        {
            _audio!.Play(_showSound, _audio.transform, 1, 1, true, false);
        }
    }

    /// <summary>Hiding first hides every window; then the root follows.</summary>
    public void StateMessageBox(bool visible)
    {
        if (!visible)
        {
            HideWindows();
        }

        MessageBoxRoot?.SetActive(visible);
    }

    public void OnMessageBoxClose() => StateMessageBox(false);

    // Kept as spelled: the scenes and the callers that wire it use this name.
    public void CloseCurrentmessageBox()
    {
        HideWindows();
        MessageBoxRoot?.SetActive(false);
    }

    private void HideWindows()
    {
        foreach (var window in MessageBoxesList)
        {
            if (window)
            {
                window.gameObject.SetActive(false);
            }
        }
    }
}
