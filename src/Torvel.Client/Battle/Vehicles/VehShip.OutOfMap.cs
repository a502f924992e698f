using Torvel.Client.Battle.Hud;

namespace Torvel.Client.Battle.Vehicles;

// The out-of-map state lives in the flight HUD: vehicles without one report it as false.
public sealed partial class VehShip
{
    private DisconnectStatusMonitor? _disconnectMonitor;

    /// <summary>The out-of-map warning of the vehicle's flight HUD; false without a HUD.</summary>
    public bool OutOfMap
    {
        get => AircraftHud is { } hud && hud && hud.OutOfMapWarning;
        set
        {
            if (AircraftHud is { } hud && hud)
            {
                hud.OutOfMapWarning = value;
            }
        }
    }

    /// <summary>Seconds left of the out-of-map countdown, shown by the flight HUD when there is one.</summary>
    public void UpdateOutOfMap(float seconds)
    {
        if (AircraftHud is { } hud && hud)
        {
            hud.UpdateOutOfMapWarning(seconds);
        }
    }
}
