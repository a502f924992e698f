using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Battle;
using Torvel.Engine;

namespace Torvel.Client.Content.Maps;

/// <summary>
/// The survival map: a bay between three islands with the fortress at anchor in the middle. The player enters over
/// the southern water; the waves come from the air points on the rim and the sea points around the bay, and the round
/// ends with a landing on the fortress.
/// </summary>
public sealed class SurvivalMap : SceneDefinition
{
    public const string SceneName = "FortressBay";

    public static readonly Vector2 FortressAt = new(0, 80);
    public const float FortressHeading = 0;

    public static readonly Vector3 PlayerEntry = new(0, ArchipelagoMap.SpawnHeight, -560);

    /// <summary>The enemy list: template and power. Boats and aircraft of power 1 open the waves; stronger ones follow.</summary>
    public static readonly (string Template, int Power)[] EnemyList =
    [
        (UnitContent.PatrolBoat, 1),
        (ComputerAircraftContent.TemplateOf("plane_sparrow"), 1),
        (UnitContent.Warship, 2),
        (ComputerAircraftContent.TemplateOf("plane_kestrel"), 2),
        (ComputerAircraftContent.TemplateOf("plane_condor"), 3),
    ];

    public static readonly (int Seed, Vector2 Centre, float Radius, float Height)[] IslandList =
    [
        (61, new Vector2(-560, 420), 220, 70),
        (67, new Vector2(600, 380), 200, 60),
        (71, new Vector2(40, 720), 170, 45),
    ];

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        OfflineMapParts.World(s);
        OfflineMapParts.Islands(s, IslandList);
        var points = OfflineMapParts.SpawnPoints(s);
        var centre = new Vector3(FortressAt.X, 0, FortressAt.Y);
        var entry = OfflineMapParts.Point(points, "Player", SpawnPointType.AIR, PlayerEntry, centre, 0);
        for (var i = 0; i < GameModeSurvival.ENEMIES_MAXIMUM; i++)
        {
            var angle = (i * MathF.Tau / GameModeSurvival.ENEMIES_MAXIMUM) + 0.3f;
            var air = new Vector3(MathF.Sin(angle) * 700, ArchipelagoMap.SpawnHeight + 20 + ((i % 2) * 25), 80 + (MathF.Cos(angle) * 700));
            OfflineMapParts.Point(points, "Air " + (i + 1), SpawnPointType.AIR, air, centre, 100 + i);
            var sea = new Vector3(MathF.Sin(angle + 0.4f) * 380, OfflineMapParts.SeaLevel, 80 + (MathF.Cos(angle + 0.4f) * 380));
            OfflineMapParts.Point(points, "Sea " + (i + 1), SpawnPointType.WATER, sea, centre, 200 + i);
        }

        var fortress = MothershipContent.BuildCarrier(s, OfflineMapParts.SeaLevel, FortressAt, FortressHeading);
        fortress._forwardSpeed = 0;
        fortress._orientSpeed = 0;
        var (mode, exit) = OfflineMapParts.Session(s, RoundType.CV_SURVIVAL, [entry]);
        var templates = s.World.Templates;
        mode.Add<GameModeSurvival>(g =>
        {
            g.Enemies = [.. EnemyList.Select(e => new SurvivalEnemies { EnemyPower = e.Power, EnemyObject = templates.Get(e.Template) })];
            g._damageSettings = new SurvDamageSettings { _damageCurve = AnimationCurve.Linear(0, 1, 1, 1.6f) };
        });
        s.Object("Mission").Add<MissionSurvival>();
        OfflineMapParts.Hud(s, exit,
            new Vector3(-200, OfflineMapParts.SeaLevel + 60, -300), new Vector3(FortressAt.X, OfflineMapParts.SeaLevel + 10, FortressAt.Y),
            new Vector3(500, OfflineMapParts.SeaLevel + 50, 100), new Vector3(600, OfflineMapParts.SeaLevel + 15, 380));
    }
}
