using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Team of a player: in deathmatch every player is a team of its own (its player id), in team deathmatch the
/// rosters decide ("RED" is tested first), every other mode puts everyone in team 0.
/// </summary>
public static class TeamUtilities
{
    /// <summary>The player property <see cref="SetTeam"/> writes.</summary>
    public const string TeamPropertyKey = "team";

    private const int NoTeam = (int)TeamColor.UNDEFINED;

    public static int GetTeam(RoomPlayer? player)
    {
        if (GameMode.instance is null || player is null)
        {
            return NoTeam;
        }

        switch (GameMode.GetCurrentMode())
        {
            case RoundType.CV_DEATHMATCH:
                return player.ActorNumber;
            case RoundType.CV_TEAMDEATHMATCH:
                break;
            default:
                return (int)TeamColor.RED;
        }

        if (BattleRoom.Current is null)
        {
            return NoTeam;
        }

        if (Contains(TeamRoster.Red.GetIds(), player.ActorNumber))
        {
            return (int)TeamColor.RED;
        }

        return Contains(TeamRoster.Blue.GetIds(), player.ActorNumber) ? (int)TeamColor.BLUE : NoTeam;
    }

    /// <summary>The team of the view's owner; no team for no view.</summary>
    public static int GetTeam(NetworkView? view) => view is null ? NoTeam : GetTeam(view.Owner);

    /// <summary>Through the pilot's network view when it has one, else its computer pilot's team.</summary>
    public static int GetTeam(Player? player)
    {
        if (player is null || player.IsDestroyed)
        {
            return NoTeam;
        }

        if (player.View is { } view)
        {
            return GetTeam(view);
        }

        return AiTeamOf(player);
    }

    public static int GetTeam(VehShip? vehicle) => vehicle is null || vehicle.IsDestroyed ? NoTeam : GetTeam(vehicle.Pilot);

    /// <summary>True in every mode but team deathmatch; there, whether a roster holds the player.</summary>
    public static bool IsInTeam(RoomPlayer? player)
    {
        if (GameMode.instance is null)
        {
            return false;
        }

        if (GameMode.GetCurrentMode() != RoundType.CV_TEAMDEATHMATCH)
        {
            return true;
        }

        if (BattleRoom.Current is null || player is null)
        {
            return false;
        }

        return Contains(TeamRoster.Red.GetIds(), player.ActorNumber) || Contains(TeamRoster.Blue.GetIds(), player.ActorNumber);
    }

    /// <summary>Writes the player's "team" property, unguarded. Only the local player's own table can be written.</summary>
    public static void SetTeam(RoomPlayer player, int team)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player.IsLocal && BattleRoom.Client is { } client)
        {
            client.SetLocalPlayerProperties(new PropertyTable { [TeamPropertyKey] = team });
        }
    }

    /// <summary>The team of a computer pilot's AI; no team without one.</summary>
    private static int AiTeamOf(Player player) => player.GetComponent<AritifitialInteligence>() is { } ai ? ai.Team : NoTeam;

    private static bool Contains(int[]? ids, int id) => ids is not null && Array.IndexOf(ids, id) >= 0;
}
