using Torvel.Client.Menu.Hangar;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>The menu's player panel, as far as the hangar uses it: the play action, which checks the loadout first.</summary>
public sealed class MainMenuUiPlayerPanelBehaviour : Script
{
    /// <summary>Raised when the play action passed the loadout check; the road to battle goes on from here.</summary>
    public event Action? onPlayConfirmed;

    public void PlayGame()
    {
        if (CV_Customizer.instance is { } customizer && !customizer.CheckPlayerInventory())
        {
            return;
        }

        onPlayConfirmed?.Invoke();
    }
}
