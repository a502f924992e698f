using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Fills an offline battle with computer aircraft once the local player is in: in deathmatch they all hunt the player;
/// in team deathmatch some fly on the player's side from its team's points and the rest come from the other side, each
/// entering the room as a player of its team (so the score strip and panel list both teams). A sky spawner then adds one
/// more enemy now and then.
/// </summary>
public sealed class OfflineComputerAircraft : Script
{
    /// <summary>Computer aircraft placed at air points; the planes cycle through the built-in ones.</summary>
    public int computerAircraft = 5;

    /// <summary>Of those, how many fly on the player's side in team deathmatch.</summary>
    public int allies = 2;

    /// <summary>Seconds between the extra enemies of the sky spawner.</summary>
    public float computerSpawnPeriod = 20;

    /// <summary>Height of the sky spawner over the map's centre.</summary>
    public float spawnerHeight = 60;

    private readonly List<GameObject> _placed = [];
    private bool _done;

    /// <summary>The aircraft placed, in placing order.</summary>
    public IReadOnlyList<GameObject> Placed => _placed;

    protected override void Update()
    {
        if (_done || BattleRoom.Client is not { OfflineMode: true, InRoom: true } || VehShip.GlobalPlayer is not { } local || !local)
        {
            return;
        }

        _done = true;
        if (computerAircraft > 0 && SpawnPointSystem.Instance is { } system)
        {
            Place(system, local);
        }
    }

    private void Place(SpawnPointSystem system, VehShip local)
    {
        var teams = GameMode.GetCurrentMode() == RoundType.CV_TEAMDEATHMATCH;
        var localTeam = local.Team;
        var otherTeam = localTeam == (int)TeamColor.RED ? (int)TeamColor.BLUE : (int)TeamColor.RED;
        var used = new List<SpawnPoint>();
        var ids = BattleContent.AircraftIds;
        for (var i = 0; i < computerAircraft; i++)
        {
            var ally = teams && i < allies;
            var planeId = ids[(i + 1) % ids.Count];
            var point = teams ? TeamPoint(system, ally ? localTeam : otherTeam, used) : system.GetRespawnPoint(SpawnPointType.AIR, [.. used]);
            if (point is null || World.Templates.Get(ComputerAircraftContent.TemplateOf(planeId)) is not { } template)
            {
                continue;
            }

            used.Add(point);
            var aircraft = Instantiate(template, point.transform.position, point.transform.rotation);
            if (ally && aircraft.GetComponent<AritifitialInteligence>() is { } pilot)
            {
                pilot._team = localTeam;
            }

            if (aircraft.GetComponent<ArtifitialIntelegenceTeam>() is { } side)
            {
                side._currentTeam = ally ? AITeamSide.ALLY : AITeamSide.ENEMY;
            }

            point.AttachObject(aircraft.transform);
            aircraft.GetComponent<AritifitialInteligence>()?.Initialize();
            _placed.Add(aircraft);
            if (teams && BattleRoom.Client is { } rooms)
            {
                EnterRoom(rooms, aircraft.GetComponent<AritifitialInteligence>()?.NAME ?? planeId, ally ? localTeam : otherTeam);
            }
        }

        if (World.Templates.Get(ComputerAircraftContent.TemplateOf(ids[0])) is { } skyTemplate)
        {
            var sky = new GameObject("ComputerAircraftSpawner");
            sky.transform.position = new System.Numerics.Vector3(0, spawnerHeight, 0);
            var spawner = sky.AddComponent<Random_PointSpawner>();
            spawner.spawnObjectPref = skyTemplate;
            spawner.spawnTime = computerSpawnPeriod;
            spawner.randomizepos = 300;
        }

        Debug.Log("Offline battle: " + _placed.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " computer aircraft in the air");
    }

    /// <summary>
    /// A computer pilot of team deathmatch enters the offline room as a player of the team with empty scores, and the
    /// team's roster lists it; null where the room keeps no computer players.
    /// </summary>
    public static RoomPlayer? EnterRoom(IRoomClient rooms, string name, int team)
    {
        ArgumentNullException.ThrowIfNull(rooms);
        var player = rooms.AddComputerPlayer(name, new PropertyTable
        {
            [TeamUtilities.TeamPropertyKey] = team,
            [nameof(PlayerPropertyKey.POINTS_SCORE)] = 0,
            [nameof(PlayerPropertyKey.CURRENT_ROUND_SCORE)] = 0,
            [nameof(PlayerPropertyKey.FRAG_SCORE)] = 0,
            [nameof(PlayerPropertyKey.ASSIST_SCORE)] = 0,
            [nameof(PlayerPropertyKey.DEATH_SCORE)] = 0,
            [nameof(PlayerPropertyKey.PLAYER_ROUND)] = CompetitionRoundsSwitcher.SavedRoundIndex,
        });
        if (player is null)
        {
            return null;
        }

        var roster = team == (int)TeamColor.RED ? TeamRoster.Red : TeamRoster.Blue;
        int[] ids = [.. roster.GetIds() ?? [], player.ActorNumber];
        rooms.SetRoomProperties(new PropertyTable { [roster.Name.Key] = ids });
        return player;
    }

    // An unused air point of that team, else any unused air point.
    private static SpawnPoint? TeamPoint(SpawnPointSystem system, int team, List<SpawnPoint> used)
    {
        var free = system.GetSpawnPointsByType(SpawnPointType.AIR).FindAll(p => !used.Contains(p));
        var own = free.FindAll(p => (int)p.AllowedTeam == team);
        return SpawnPointSystem.GetRespawnPoint(own.Count > 0 ? own : free);
    }
}
