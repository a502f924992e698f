using System.Collections;
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

public enum AIPreset
{
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
}
