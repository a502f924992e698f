using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>The battle HUD's panels; here the kill camera panel shown on the killer after a death.</summary>
public sealed class HudSystemController : Script
{
    public GameObject? killCameraPanel;

    /// <summary>The killer the panel shows, while shown.</summary>
    public NetworkView? killer { get; private set; }

    public void ShowKillCamera(bool show, NetworkView? killerView)
    {
        if (killCameraPanel is not { } panel || !panel)
        {
            throw new InvalidOperationException("no kill camera");
        }

        killer = show ? killerView : null;
        panel.SetActive(show);
    }
}
