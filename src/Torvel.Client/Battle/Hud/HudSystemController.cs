using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Hud;

/// <summary>The battle HUD's panels; here the kill camera panel shown on the killer after a death.</summary>
public sealed class HudSystemController : Script
{
    /// <summary>The killer panel.</summary>
    public UiKillCamera? _killCamera;

    /// <summary>A bare panel object switched on and off when the HUD has no killer panel component.</summary>
    public GameObject? killCameraPanel;

    /// <summary>The killer the panel shows, while shown.</summary>
    public NetworkView? killer { get; private set; }

    /// <summary>The last banner asked for, or null.</summary>
    public WinEffectType? LastWinEffect { get; private set; }

    /// <summary>Shows the end-of-round banner of that kind.</summary>
    public void PlayWinEffect(WinEffectType type)
    {
        LastWinEffect = type;
        Debug.Log("HUD: round banner " + type);
    }

    public void ShowKillCamera(bool show, NetworkView? killerView)
    {
        var panel = _killCamera is { } p && p ? p : null;
        var bare = killCameraPanel is { } b && b ? b : null;
        if (panel is null && bare is null)
        {
            throw new InvalidOperationException("no kill camera");
        }

        killer = show ? killerView : null;
        if (panel is not null)
        {
            if (show)
            {
                panel.Show();
                panel.SetKiller(killerView);
            }
            else
            {
                panel.Hide();
            }
        }

        bare?.SetActive(show);
    }
}
