using Torvel.Client.Menu.Options;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>Escape opens and closes the pause menu of the legacy test scene.</summary>
public sealed class PauseMenuKeys : Script
{
    public bl_PauseMenu? Menu;

    protected override void Update()
    {
        if (Menu && Input.GetKeyDown(Key.Escape))
        {
            Menu!.DoPause(-1);
        }
    }
}
