using Torvel.Client.App.Startup;
using Torvel.Client.Services.Feedback;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// Asks whether to leave the game when the back key goes down on the main screen; battle screens ask through
/// <see cref="SetExit"/>. The preferences are written on every back key, and only one question is ever open.
/// </summary>
/// <remarks>
/// Runs before the screens' own back keys: the screen shown when the key went down decides, not the one a screen's back
/// step has just returned to.
/// </remarks>
[ExecutionOrder(-100)]
public sealed class MainMenuUiExitFromMessageBox : Script
{
    public enum QuitBehaviour
    {
        APPLICATION_QUIT = 0,
        CUSTOM = 1,
    }

    public QuitBehaviour _behaviour;
    public Action? OnQuitAcceptCustomAction;

    [Dependency] private Gui? _gui = null;
    [Dependency] private ILocalization? _localization = null;

    private MainMenuUiMessageBox? _messageBox;
    private MainMenuUiBehaviour? _menuUi;
    private GenericMessageBoxScreen? _exitBox;
    private bool _isExit;

    /// <summary>The exit question shown now, or null.</summary>
    public GenericMessageBoxScreen? ExitBox => _exitBox ? _exitBox : null;

    /// <summary>Setting it shows the question (unless one is up); clearing it closes the question.</summary>
    public bool IsExit
    {
        get => _isExit;
        set
        {
            _isExit = value;
            if (value)
            {
                if (_exitBox && _exitBox!.gameObject.activeSelf)
                {
                    return;
                }

                _exitBox = GenericMessageBoxScreen.Show(new GenericMessageBoxDef
                {
                    AutoHide = true,
                    Caption = Translate("EXIT"),
                    Description = Translate("Do you want to exit?"),
                    ButtonBLabel = Translate("YES"),
                    ButtonBAction = OnQuitAccepted,
                    ButtonALabel = Translate("NO"),
                    ButtonAAction = OnQuitDeclined,
                });
            }
            else if (_exitBox is not null)
            {
                if (_exitBox)
                {
                    _gui?.Close(_exitBox.gameObject);
                }

                _exitBox = null;
            }
        }
    }

    protected override void Start()
    {
        ContainerHolder.Container.BuildUp(this);
        _menuUi = FindObjectOfType<MainMenuUiBehaviour>();
        _messageBox = GetComponent<MainMenuUiMessageBox>();
    }

    public void SetExit(bool value) => IsExit = value;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        Prefs.Save();
        if (PopupsStatesHolder.IsPopupOpen)
        {
            return;
        }

        var atMain = true;
        if (_menuUi)
        {
            var current = _menuUi!.GetCurrentPanel();
            atMain = current is null || current.isMainPanel;
        }

        IsExit = RateUsController.instance is { } rateUs ? atMain && !rateUs.isOpen : atMain;
    }

    private void OnQuitAccepted()
    {
        switch (_behaviour)
        {
            case QuitBehaviour.APPLICATION_QUIT:
                AppQuitter.Quit();
                break;
            case QuitBehaviour.CUSTOM:
                OnQuitAcceptCustomAction?.Invoke();
                break;
        }
    }

    private void OnQuitDeclined() => IsExit = false;

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
