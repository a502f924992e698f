using System.Collections;
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content;
using Torvel.Client.Graphics.Water;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.HudMarkers;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>What a registry entry is for the vehicle's target list and the mothership's search.</summary>
public enum TargetibleType
{
    ENEMY = 0,
    NAVPOINT = 1,
}
