using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Debugging;

/// <summary>Hides the pause-menu test rig's information text while the pause menu is open.</summary>
public sealed class UPM_Test : Script
{
    public Text? Info;

    protected override void Update()
    {
        if (Info)
        {
            var show = !bl_PauseMenu.m_Pause;
            if (Info!.gameObject.activeSelf != show)
            {
                Info.gameObject.SetActive(show);
            }
        }
    }
}
