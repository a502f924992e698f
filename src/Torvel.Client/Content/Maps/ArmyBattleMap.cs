using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Battle;
using Torvel.Engine;

namespace Torvel.Client.Content.Maps;

/// <summary>
/// The army battle map: the flying fortress holds the south of a strait where the allied flotilla meets the enemy's.
/// The player starts parked on the fortress's deck, flies the way north over the fight, and once the enemy flotilla is
/// sunk comes back along the return way to land.
/// </summary>
public sealed class ArmyBattleMap : SceneDefinition
{
    public const string SceneName = "ArmyBattle";

    public static readonly Vector2 FortressAt = new(0, -420);
    public const float FortressHeading = 0;

    /// <summary>The way out to the fight and the way back to the fortress (world positions).</summary>
    public static readonly Vector3[] OutWay = [new(0, 20, -80), new(180, 30, 220)];

    public static readonly Vector3[] ReturnWay = [new(0, 0, -720)];

    /// <summary>The allied and the enemy flotilla: template, position (x, z) and heading.</summary>
    public static readonly (string Template, Vector2 At, float Heading)[] Allies =
    [
        (UnitContent.Warship, new Vector2(-120, 40), 20),
        (UnitContent.PatrolBoat, new Vector2(60, 0), 10),
    ];

    public static readonly (string Template, Vector2 At, float Heading)[] Enemies =
    [
        (UnitContent.Warship, new Vector2(140, 420), 200),
        (UnitContent.PatrolBoat, new Vector2(-60, 380), 170),
        (UnitContent.PatrolBoat, new Vector2(300, 360), 220),
    ];

    public static readonly (int Seed, Vector2 Centre, float Radius, float Height)[] IslandList =
    [
        (73, new Vector2(-620, 120), 260, 80),
        (79, new Vector2(620, 60), 240, 65),
    ];

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        OfflineMapParts.World(s);
        OfflineMapParts.Islands(s, IslandList);
        var points = OfflineMapParts.SpawnPoints(s);
        var entry = OfflineMapParts.Point(points, "Player", SpawnPointType.AIR,
            new Vector3(FortressAt.X, ArchipelagoMap.SpawnHeight, FortressAt.Y - 300), new Vector3(0, 0, 400), 0);
        var fortress = MothershipContent.BuildCarrier(s, OfflineMapParts.SeaLevel, FortressAt, FortressHeading);
        fortress._forwardSpeed = 2;
        var (mode, exit) = OfflineMapParts.Session(s, RoundType.CV_MISSION, [entry]);
        mode.Add<GameModeMission>();

        var player = (int)TeamColor.RED;
        foreach (var (template, at, heading) in Allies)
        {
            OfflineMapParts.Unit<AritifitialInteligence>(s, template, at, heading, AITeamSide.ALLY, player);
        }

        foreach (var (template, at, heading) in Enemies)
        {
            OfflineMapParts.Unit<AritifitialInteligence>(s, template, at, heading, AITeamSide.ENEMY, UnitContent.UnitTeam);
        }

        var outWay = OutWay.Select((p, i) => OfflineMapParts.NavPoint(s, "Way " + (i + 1), p)).ToList();
        var back = ReturnWay.Select((p, i) => OfflineMapParts.NavPoint(s, "Return " + (i + 1), p)).ToList();
        s.Object("Mission").Add<MissionArmyBattle>(m =>
        {
            m._skat = fortress;
            m._skatLandingPoint = MothershipContent.ParkingSpot(fortress);
            m._way1._navigationPoints.AddRange(outWay);
            m._returnWay._navigationPoints.AddRange(back);
        });
        OfflineMapParts.Hud(s, exit,
            new Vector3(-260, OfflineMapParts.SeaLevel + 70, -200), new Vector3(0, OfflineMapParts.SeaLevel + 10, 200),
            new Vector3(300, OfflineMapParts.SeaLevel + 50, -500), new Vector3(FortressAt.X, OfflineMapParts.SeaLevel + 15, FortressAt.Y));
    }
}
