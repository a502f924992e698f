using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Engine;

namespace Torvel.Client.Content.Maps;

/// <summary>
/// The first map's sea and land units and its way: a navigation surface over the island tops, three navigation points
/// leading from the southern spawn line past the small southern island to the big western one, and, in offline battles,
/// a boat group east of the middle, a gun post and a ground group on the north-eastern island.
/// </summary>
public static class ArchipelagoUnits
{
    /// <summary>Of each island's radius, the part whose ground the units drive (inside the lowest shore).</summary>
    public const float DrivableShare = 0.5f;

    public const float NavCellSize = 3;

    /// <summary>The boat group: template, position on the sea (x, z) and heading.</summary>
    public static readonly (string Template, Vector2 At, float Heading)[] Boats =
    [
        (UnitContent.Warship, new Vector2(480, -60), 75),
        (UnitContent.PatrolBoat, new Vector2(400, 10), 50),
        (UnitContent.PatrolBoat, new Vector2(590, -20), 100),
    ];

    /// <summary>The gun post on the ground island, and the ground group around it.</summary>
    public static readonly Vector2 Post = new(330, 250);

    public static readonly (string Template, Vector2 At, float Heading)[] GroundGroup =
    [
        (UnitContent.ArmouredCar, new Vector2(380, 230), 20),
        (UnitContent.MissileTruck, new Vector2(400, 270), 200),
        (UnitContent.ArmouredCar, new Vector2(355, 205), 300),
    ];

    /// <summary>The way's points, in order (world positions).</summary>
    public static readonly Vector3[] Way =
    [
        new(-60, 10, -420),
        new(110, 0, -250),
        new(-260, 20, 40),
    ];

    public static void Build(SceneBuilder s)
    {
        NavigationWorld.Of(s.World).Surface = Surface();
        var holder = s.Object("Units").Add<ArchipelagoOfflineUnits>();
        var units = holder.GameObject.GetComponent<ArchipelagoOfflineUnits>()!;
        for (var i = 0; i < Way.Length; i++)
        {
            var point = s.Object("Waypoint " + (i + 1)).At(Way[i]).GameObject;
            units.way._navigationPoints.Add(UnitContent.NavPointParts(point));
        }
    }

    /// <summary>The walkable discs of the island tops with their ground heights; the gun post is cut out.</summary>
    public static NavSurface Surface()
    {
        var discs = new List<Vector3[]>();
        foreach (var (_, centre, radius, _) in ArchipelagoMap.Islands)
        {
            var disc = new Vector3[24];
            for (var i = 0; i < disc.Length; i++)
            {
                var angle = i * MathF.Tau / disc.Length;
                disc[i] = new Vector3(centre.X + (MathF.Cos(angle) * radius * DrivableShare), 0, centre.Y + (MathF.Sin(angle) * radius * DrivableShare));
            }

            discs.Add(disc);
        }

        var obstacles = new[] { new NavObstacle(new Vector3(Post.X, 0, Post.Y), new Vector3(10, 10, 10)) };
        var ground = new IslandGround();
        return new NavSurface(discs, obstacles, NavCellSize, agentRadius: 2, seed: 38, heightAt: ground.HeightAt);
    }

    /// <summary>The world height of the drawn island ground (the mesh's own triangles), plus the units' clearance.</summary>
    private sealed class IslandGround
    {
        private const int Segments = 48;
        private readonly float[][] _heights;

        public IslandGround()
        {
            _heights = new float[ArchipelagoMap.Islands.Length][];
            for (var k = 0; k < _heights.Length; k++)
            {
                var (seed, _, radius, height) = ArchipelagoMap.Islands[k];
                var n = Segments + 1;
                var grid = new float[n * n];
                var step = 2 * radius / Segments;
                for (var iz = 0; iz < n; iz++)
                {
                    for (var ix = 0; ix < n; ix++)
                    {
                        var x = -radius + (ix * step);
                        var z = -radius + (iz * step);
                        grid[(iz * n) + ix] = IslandMeshes.IslandHeight(seed, x / radius, z / radius, height, 12f);
                    }
                }

                _heights[k] = grid;
            }
        }

        public float HeightAt(float x, float z)
        {
            for (var k = 0; k < _heights.Length; k++)
            {
                var (_, centre, radius, _) = ArchipelagoMap.Islands[k];
                var step = 2 * radius / Segments;
                var gx = (x - centre.X + radius) / step;
                var gz = (z - centre.Y + radius) / step;
                if (gx < 0 || gz < 0 || gx >= Segments || gz >= Segments)
                {
                    continue;
                }

                var ix = (int)gx;
                var iz = (int)gz;
                var fx = gx - ix;
                var fz = gz - iz;
                var n = Segments + 1;
                var grid = _heights[k];
                var h00 = grid[(iz * n) + ix];
                var h10 = grid[(iz * n) + ix + 1];
                var h01 = grid[((iz + 1) * n) + ix];
                var h11 = grid[((iz + 1) * n) + ix + 1];

                // The mesh splits each quad along its diagonal from (ix, iz) to (ix + 1, iz + 1).
                var h = fz >= fx ? h00 + (fz * (h01 - h00)) + (fx * (h11 - h01)) : h00 + (fx * (h10 - h00)) + (fz * (h11 - h10));
                return ArchipelagoMap.SeaLevel + h + UnitContent.GroundClearance;
            }

            return ArchipelagoMap.SeaLevel;
        }
    }
}

/// <summary>
/// Starts the map's way and, once an offline battle has its local player, places the boat group, the gun post and the
/// ground group; a battle asked for without computer aircraft (the developer run's <c>--computer-aircraft 0</c>) stays
/// empty of them too.
/// </summary>
public sealed class ArchipelagoOfflineUnits : Script
{
    public readonly NavigationPointWay way = new();

    private readonly List<GameObject> _placed = [];
    private bool _done;

    /// <summary>The units placed, in placing order.</summary>
    public IReadOnlyList<GameObject> Placed => _placed;

    protected override void Start()
    {
        way.OnAllPathReachedEvent += static () => Debug.Log("Navigation way complete");
        way.Begin();
    }

    protected override void Update()
    {
        if (_done || BattleRoom.Client is not { OfflineMode: true, InRoom: true } || VehShip.GlobalPlayer is not { } local || !local)
        {
            return;
        }

        _done = true;
        if (FindObjectOfType<OfflineComputerAircraft>() is { computerAircraft: <= 0 })
        {
            return;
        }

        foreach (var (template, at, heading) in ArchipelagoUnits.Boats)
        {
            Place(template, new Vector3(at.X, ArchipelagoMap.SeaLevel, at.Y), heading);
        }

        var ground = NavMesh.surface;
        Place(UnitContent.TurretPost, OnGround(ground, ArchipelagoUnits.Post) - new Vector3(0, UnitContent.GroundClearance + 0.4f, 0), 0);
        foreach (var (template, at, heading) in ArchipelagoUnits.GroundGroup)
        {
            Place(template, OnGround(ground, at), heading);
        }

        Debug.Log("Offline units placed: " + _placed.Count);
    }

    private static Vector3 OnGround(NavSurface? ground, Vector2 at)
    {
        var p = new Vector3(at.X, 0, at.Y);
        return ground is null ? p : p with { Y = ground.HeightAt(p) };
    }

    private void Place(string template, Vector3 position, float heading)
    {
        if (World.Templates.Get(template) is not { } source)
        {
            return;
        }

        var unit = Instantiate(source, position, QuaternionUtil.Euler(0, heading, 0));
        unit.GetComponent<AritifitialInteligence>()?.Initialize();
        _placed.Add(unit);
    }
}
