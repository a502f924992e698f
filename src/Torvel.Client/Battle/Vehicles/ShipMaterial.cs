using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>A plain holder of one material.</summary>
public sealed class ShipMaterial : Script
{
    public Material? material;
}
