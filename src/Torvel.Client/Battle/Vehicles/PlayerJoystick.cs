using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>An empty marker of the battle HUD's stick panel.</summary>
public sealed class PlayerJoystick : Script
{
}
