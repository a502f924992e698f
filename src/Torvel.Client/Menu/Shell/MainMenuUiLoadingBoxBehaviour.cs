using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>A loading box with a message line.</summary>
public sealed class MainMenuUiLoadingBoxBehaviour : Script
{
#pragma warning disable IDE1006 // Kept as the design names them.
    public GameObject? _loadingEffect;
    public GameObject? _loadingPanelRoot;
    public Text? _loadingHeaderText;
    public Text? _messageBox;
#pragma warning restore IDE1006

    /// <summary>Shows or hides the box.</summary>
    public bool StateLoading
    {
        set => _loadingPanelRoot?.SetActive(value);
    }

    /// <summary>Whether the box is shown.</summary>
    public bool State => _loadingPanelRoot && _loadingPanelRoot!.activeSelf;

    public void ShowMessage(string text)
    {
        if (_messageBox)
        {
            _messageBox!.text = text;
        }
    }
}
