using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The radius of a map's battle area around the world origin; its ceiling is half of it.</summary>
public sealed class OutOfMapDetectorSettings : Script
{
    public float MaxDistance = 3000;
}
