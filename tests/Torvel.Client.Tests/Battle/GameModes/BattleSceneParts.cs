/*
 * Builds the scene objects that battle tests share: a game mode, spawn points and computer-piloted
 * vehicles. The helpers keep no state of their own and create everything in the world that is
 * current when they run, so the room tests call them inside a client's In. Tests that want a mode
 * to find its points create the points first.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>A computer pilot with a fixed team.</summary>
internal sealed class FixedTeamAi : AritifitialInteligence
{
    public override void SetFireMultiplier(float multiplier)
    {
    }

    public override void SetHpMultiplier(float multiplier)
    {
    }
}

/// <summary>Small battle-scene objects for the tests: the mode, spawn points and vehicles.</summary>
internal static class BattleSceneParts
{
    public static GameMode Mode(RoundType defaultMode = RoundType.CV_TEAMDEATHMATCH)
    {
        var holder = new GameObject("GameMode");
        // While the holder is inactive, the added mode does not wake, so DefaulMode is in place
        // before SetActive(true) starts it.
        holder.SetActive(false);
        var mode = holder.AddComponent<GameMode>();
        mode.DefaulMode = defaultMode;
        holder.SetActive(true);
        return mode;
    }

    public static SpawnPoint Point(string name, Vector3 position, SpawnPointType type = SpawnPointType.AIR, SpawnPointMode mode = SpawnPointMode.AnyMode, TeamColor team = TeamColor.RED, Transform? parent = null)
    {
        var point = new GameObject(name) { tag = GameMode.SpawnPointTag };
        if (parent is not null)
        {
            point.transform.SetParent(parent, false);
        }

        // The world position is set after parenting, so the parent's own transform cannot shift
        // the requested place.
        point.transform.position = position;
        var spawn = point.AddComponent<SpawnPoint>();
        spawn._type = type;
        spawn.Mode = mode;
        spawn.AllowedTeam = team;
        return spawn;
    }

    /// <summary>A computer-piloted vehicle of <paramref name="team"/>, started so it is among the scene's vehicles.</summary>
    public static VehShip AiVehicle(int team, Vector3 position)
    {
        var holder = new GameObject("vehicle");
        holder.transform.position = position;
        // The pilot and Player go on before VehShip, so both are already there when the vehicle
        // component arrives.
        holder.AddComponent<FixedTeamAi>()._team = team;
        holder.AddComponent<Player>();
        return holder.AddComponent<VehShip>();
    }
}
