using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The aircraft HUD; here its hit marker.</summary>
public sealed class UiPlayerAcircrafthud : Script
{
    /// <summary>Game time of the last hit marker; negative before any.</summary>
    public float lastHitTime = -1;

    /// <summary>The banner of a credited kill, possibly none.</summary>
    public Torvel.Client.Menu.Rewards.MainMenuUiKillEffect? killEffect;

    /// <summary>The special weapon's crosshair, possibly none.</summary>
    public GameObject? specCrosshair;

    /// <summary>Shows or hides the special weapon's crosshair when the screen has one.</summary>
    public void EnableSpecCrosshair(bool enable)
    {
        if (specCrosshair is not null && specCrosshair)
        {
            specCrosshair.SetActive(enable);
        }
    }

    /// <summary>Raised with each hit marker.</summary>
    public event Action? onHitTarget;

    /// <summary>Raises the hit marker of the aircraft HUD.</summary>
    public void OnHitTarget()
    {
        lastHitTime = Time.time;
        onHitTarget?.Invoke();
    }
}
