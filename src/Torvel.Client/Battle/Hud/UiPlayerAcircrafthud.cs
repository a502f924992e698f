using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The aircraft HUD; here its hit marker.</summary>
public sealed class UiPlayerAcircrafthud : Script
{
    /// <summary>Game time of the last hit marker; negative before any.</summary>
    public float lastHitTime = -1;

    /// <summary>Raised with each hit marker.</summary>
    public event Action? onHitTarget;

    /// <summary>Raises the hit marker of the aircraft HUD.</summary>
    public void OnHitTarget()
    {
        lastHitTime = Time.time;
        onHitTarget?.Invoke();
    }
}
