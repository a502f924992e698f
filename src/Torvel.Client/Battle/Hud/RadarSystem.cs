using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The battle HUD's radar. The local player's vehicle switches it off while parked on a deck and on after take-off.</summary>
public sealed class RadarSystem : Script
{
}
