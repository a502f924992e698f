using System.Collections;
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.App.Startup;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Client.DevTools;

namespace Torvel.Client.Battle.Weapons;

/// <summary>A guided missile as a flare launcher sees it: where it is, and that it can be sent off after a flare.</summary>
public interface ILurableMissile
{
    /// <summary>False once the missile has ended.</summary>
    bool IsAlive { get; }

    Vector3 Position { get; }

    /// <summary>Aims the missile at a random point around the launcher's vehicle so it misses.</summary>
    void RetargetToTrap(HeatTrap trap);
}
