using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>The speed readout in km/h.</summary>
public sealed class HudSpeedWidget : Script
{
    // Kept as named: the scene data calls the speed text so.
    public Text? _heightText;

    /// <summary>Writes the speed; the vehicle is not read.</summary>
    public void Execute(VehShip? vehicle, int speed) => _heightText?.SetNumber(speed, "", " KM/H");
}
