using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>A camouflage skin.</summary>
public sealed class Camouflage
{
    public Texture? Texture;
}

/// <summary>The camouflage a colour item puts on an aircraft.</summary>
public sealed class ItemShipCamouflage : Script
{
    public Camouflage? Camouflage;
}
