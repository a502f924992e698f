using Torvel.Client.Battle.Weapons;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Rooms;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Battle.Vehicles;

public sealed partial class VehShip
{
    // The first seven start with one empty handler each, so raising them needs no check.

    /// <summary>Damage taken: the damager's object, the damage and the reason text.</summary>
    public event Action<GameObject?, float, string?> OnDamageReceived = static (_, _, _) => { };

    /// <summary>Nothing raises it.</summary>
    public event Action<int> OnTeamChanged = static _ => { };

    /// <summary>The vehicle died (on every client).</summary>
    public event Action<VehShip> OnDeath = static _ => { };

    /// <summary>The vehicle respawned (on every client).</summary>
    public event Action<VehShip> OnRespawn = static _ => { };

    /// <summary>The loadout set-up is done.</summary>
    public event Action<VehShip> OnInitialize = static _ => { };

    /// <summary>The kill camera switched to the killer.</summary>
    public event Action OnKillCameraEnabled = static () => { };

    /// <summary>A kill credited to the local player: the victim's player.</summary>
    public event Action<RoomPlayer?> OnKillAdded = static _ => { };

    /// <summary>A loadout part's parameters changed: the forwarded changes of the model, the weapons and the launcher.</summary>
    public event Action<ItemCategory, string>? onItemChanged;

    public event Action<int>? onMetricsSpeedChanged;

    public event Action<int>? onHeightChanged;

    public event Action? onRepeatEnter;

    public event Action? fromRepeatExit;

    /// <summary>The passive booster stats of the pilot; read by the model and the weapons when they load their settings.</summary>
    public List<PassiveBoosterStat>? boostersStats { get; private set; }

    /// <summary>The vehicle's flare launcher.</summary>
    public HeatTrap? heatTrap { get; private set; }

    /// <summary>The aircraft model.</summary>
    public Ship? _ship { get; private set; }

    /// <summary>The flight model reports a new shown speed.</summary>
    public void RaiseMetricsSpeedChanged(int speed) => onMetricsSpeedChanged?.Invoke(speed);

    /// <summary>The flight model reports a new shown height.</summary>
    public void RaiseHeightChanged(int height) => onHeightChanged?.Invoke(height);

    /// <summary>Forwards a parameter change of a loadout part to <see cref="onItemChanged"/>.</summary>
    public void OnItemParametersChanged(ItemCategory kind, string text) => onItemChanged?.Invoke(kind, text);

    /// <summary>The health component changed health (hits that do not kill, regeneration, repairs).</summary>
    public void OnChangeHealth() => ApplyHealthLook();
}
