using Torvel.Engine;

namespace Torvel.Client.Menu.Options;

/// <summary>Receives the pause menu's clip events: the end of the move opens the chosen sub-panel, a hide clip's end closes its panel.</summary>
public sealed class bl_AnimationEventHelper : Script
{
    /// <summary>The pause menu whose panels open; the nearest one above when unset.</summary>
    public bl_PauseMenu? PauseMenu;

    private bl_PauseMenu? Menu => PauseMenu ? PauseMenu : (PauseMenu = GetComponentInParent<bl_PauseMenu>(true));

    /// <summary>Opens the sub-panel the pause state asks for.</summary>
    [Message]
    public void Active()
    {
        switch (bl_PauseMenu.m_PauseState)
        {
            case bl_PauseMenu.PauseState.Options:
                Menu?.OptionsUI?.SetActive(true);
                break;
            case bl_PauseMenu.PauseState.Credits:
                Menu?.CreditsUI?.SetActive(true);
                break;
        }
    }

    [Message]
    public void Desactive() => gameObject.SetActive(false);
}
