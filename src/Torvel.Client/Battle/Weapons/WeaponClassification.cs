using System.Globalization;
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Client.DevTools;

namespace Torvel.Client.Battle.Weapons;

/// <summary>What a weapon is for: which definition table it reads and which analytics counter it feeds.</summary>
public enum WeaponClassification
{
    PRIMARY = 0,
    SECONDARY = 1,
    SHIPSPECIALWEAPON = 2,
    ABILITY = 3,
    LASER = 4,
}
