using System.Globalization;
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Client.Battle.Hud;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>One battle reward a kill earned: the reward definition id and the credit kind (or empty).</summary>
public readonly record struct RewardEntry(string id, string info);
