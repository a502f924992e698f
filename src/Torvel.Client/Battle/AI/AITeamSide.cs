using System.Collections;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>The side of a computer-controlled unit as the local player sees it.</summary>
public enum AITeamSide
{
    ENEMY = 0,
    ALLY = 1,
}
