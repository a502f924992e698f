using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Graphics.Water;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Weapons;

/// <summary>How a projectile leaves the launcher.</summary>
public enum BulletFlyBehaviour
{
    FORWARD = 0,
    VERTICALLY = 1,
}
