using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>One configured menu panel: its root, its screen, the companions shown with it, and its flags.</summary>
public sealed class MainMenuUiPanel
{
    public GameObject? Panel;
    public MainMenuUiState.Screen panelType;

    /// <summary>Objects switched on with the panel; a configured panel among them stays shown while this one's screen is up.</summary>
    public List<GameObject?> AdditionPanels = [];

    // Kept as spelled: the scenes and the callers that wire it use this name.
    /// <summary>The switcher leaves this panel as it is unless the change is forced.</summary>
    public bool IgnoreHidding;

    /// <summary>The main screen's panel; the exit question reads it.</summary>
    public bool isMainPanel;

    /// <summary>Whether the root is active itself.</summary>
    public bool IsVisible => Panel is not null && Panel && Panel.activeSelf;

    /// <summary>Shows or hides the root; showing also activates every companion, hiding never deactivates them.</summary>
    public void SetVisible(bool visible, bool force)
    {
        if (IgnoreHidding && !force)
        {
            return;
        }

        if (Panel && Panel!.activeSelf != visible)
        {
            Panel.SetActive(visible);
        }

        if (!visible)
        {
            return;
        }

        foreach (var companion in AdditionPanels)
        {
            if (companion)
            {
                companion!.SetActive(true);
            }
        }
    }

    public void Show(bool force) => SetVisible(true, force);

    public void Hide(bool force) => SetVisible(false, force);
}
