using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>A battle vehicle of a player.</summary>
public sealed class VehShip : Script
{
    private static readonly PerWorld<List<VehShip>> s_allPlayers = new(static () => []);

    /// <summary>Every player vehicle of the scene.</summary>
    public static List<VehShip> AllPlayers => s_allPlayers.Value!;

    /// <summary>The local player's vehicle, or null.</summary>
    public static VehShip? GlobalPlayer => GameMode.instance?.GlobalPlayer is { } pilot && pilot ? pilot.Vehicle : null;

    /// <summary>The pilot on the same object.</summary>
    public Player? Pilot => IsDestroyed ? null : GetComponent<Player>();

    /// <summary>The pilot's team.</summary>
    public int Team => TeamUtilities.GetTeam(this);

    /// <summary>The pilot is the local player.</summary>
    public bool _isGlobalPlayer => Pilot is { } pilot && pilot.IsGlobalPlayer;

    /// <summary>The vehicle owned by that player, or null.</summary>
    public static VehShip? FindByPlayerId(int playerId)
    {
        foreach (var vehicle in AllPlayers)
        {
            if (vehicle && vehicle.Pilot?.View is { } view && view.OwnerActorNr == playerId)
            {
                return vehicle;
            }
        }

        return null;
    }

    /// <summary>A new competition round began: the round score starts again from 0.</summary>
    public void OnRoundChanged(int roundIndex)
    {
        if (!_isGlobalPlayer || BattleRoom.Client is not { InRoom: true } client)
        {
            return;
        }

        client.SetLocalPlayerProperties(new PropertyTable
        {
            [PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.CURRENT_ROUND_SCORE)] = 0,
            [PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.PLAYER_ROUND)] = roundIndex,
        });
    }

    protected override void OnEnable() => AllPlayers.Add(this);

    protected override void OnDisable() => AllPlayers.Remove(this);
}
