using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The target marks of the battle HUD; here the hit marker the local player's hits raise.</summary>
public sealed class Hud : Script
{
    private static readonly PerWorld<Hud> s_slot = new();

    /// <summary>The local player's vehicle, set by the vehicle at start.</summary>
    public VehShip? Vehicle;

    /// <summary>Game time of the last hit marker; negative before any.</summary>
    public float lastHitTime = -1;

    /// <summary>Raised with each hit marker.</summary>
    public event Action? onHitTarget;

    /// <summary>The HUD of this world, or null.</summary>
    public static Hud? instance => s_slot.Value is { } h && h ? h : null;

    /// <summary>Whether the target marks are drawn; off while the local player's aircraft is dead.</summary>
    public bool enableDraw { get; private set; } = true;

    /// <summary>Shows or hides the target marks.</summary>
    public void SetEnableDraw(bool draw) => enableDraw = draw;

    /// <summary>Raises the hit marker of the target marks.</summary>
    public void HitTarget()
    {
        lastHitTime = Time.time;
        onHitTarget?.Invoke();
    }

    protected override void Awake() => s_slot.Value ??= this;
}
