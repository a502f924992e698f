using System.Numerics;
using Torvel.Client.App.Startup;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Client.DevTools;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>A pylon mount point of an aircraft model.</summary>
public sealed class ShipPilos : Script
{
}
