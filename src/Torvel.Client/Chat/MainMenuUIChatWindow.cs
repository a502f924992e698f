using Torvel.Engine;

namespace Torvel.Client.Chat;

/// <summary>The menu's chat window: shown or hidden by its toggle.</summary>
/// <remarks>The least form the menu shell needs until the chat lands.</remarks>
public sealed class MainMenuUIChatWindow : Script
{
    public GameObject? window;

    public bool IsShown { get; private set; }

    // Kept as spelled: the scenes and the callers that wire it use this name.
    /// <summary>Flips the shown flag and activates or deactivates the window to match.</summary>
    public void ToogleMenu()
    {
        IsShown = !IsShown;
        (window ?? gameObject).SetActive(IsShown);
    }
}
