using Torvel.Client.Menu.Options;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>One window of the menu message box; its accept and close actions run at most once per showing.</summary>
public sealed class MainMenuUiMessageBoxWindow : Script
{
    public MainMenuUiMessageBox.WindowType MessageWindowType;
    public Text? HeaderText;
    public Text? MessageText;
    public Button? _exitButton;
    public AudioClip? _acceptSound;

    private CV_AudioSys? _audio;
    private MainMenuUiMessageBox? _box;

    public Action? OnButtonMessageAction { get; private set; }

    // Kept as spelled: the scenes and the callers that wire it use this name.
    public Action? OnButtonMessageCancle { get; private set; }

    protected override void Start()
    {
        _audio = FindObjectOfType<CV_AudioSys>();
        _box = FindObjectOfType<MainMenuUiMessageBox>(true);
    }

    public void SetupMessage(string caption, string text, Action? accept, Action? cancel, bool showCloseButton)
    {
        if (HeaderText)
        {
            HeaderText!.text = caption;
        }

        if (MessageText)
        {
            MessageText!.text = text;
            if (MessageText.GetComponent<UiTypewriteEffect>() is { } typewriter)
            {
                typewriter.StartEffect();
            }
        }

        if (_exitButton)
        {
            _exitButton!.gameObject.SetActive(showCloseButton);
        }

        OnButtonMessageAction = accept;
        OnButtonMessageCancle = cancel;
    }

    /// <summary>The accept button: runs the accept action once, plays the accept sound, hides the box.</summary>
    public void OnCallOkay()
    {
        if (OnButtonMessageAction is { } action)
        {
            OnButtonMessageAction = null;
            action();
        }

        // A window shown and pressed before its first frame has not looked for the service yet.
        _audio ??= FindObjectOfType<CV_AudioSys>();
        if (_acceptSound is not null && _audio)
        {
            _audio!.Play(_acceptSound, _audio.transform, 1, 1, true, false);
        }

        DisableMenu();
    }

    /// <summary>The close button: runs the cancel action once, hides the box.</summary>
    public void OnCallClose()
    {
        if (OnButtonMessageCancle is { } action)
        {
            OnButtonMessageCancle = null;
            action();
        }

        DisableMenu();
    }

    public void DisableMenu()
    {
        _box ??= FindObjectOfType<MainMenuUiMessageBox>(true);
        _box?.StateMessageBox(false);
    }
}
