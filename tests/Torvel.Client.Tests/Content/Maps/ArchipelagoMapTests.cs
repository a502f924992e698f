/*
 * Checks the archipelago map, partly as a loaded scene and partly through its mesh builder. The
 * constructor registers the map with a battle client, loads it and steps the room once; the scene
 * tests then find its objects by name inside _client.In and compare them with the map's own
 * constants. The last two tests need only IslandMeshes: they compare the vertices of separate
 * builds and walk the triangles of one island.
 */
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Maps;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Content.Maps;

public sealed class ArchipelagoMapTests : IDisposable
{
    private readonly BattleRoomFixture _room = new();
    private readonly BattleClient _client;

    public ArchipelagoMapTests()
    {
        _client = _room.AddClient();
        _client.In(() =>
        {
            // Registered before the load, which refers to the map only by its scene name.
            _client.Host.World.Scenes.Register(new ArchipelagoMap());
            SceneManager.LoadScene(ArchipelagoMap.SceneName);
        });
        _room.Step();
    }

    public void Dispose() => _room.Dispose();

    [Fact]
    public void TheSeaSurfaceLiesAtMinusTheHeightOffsetWithTheBoxAndEveryAirPointAboveIt()
    {
        _client.In(() =>
        {
            var sea = GameObject.Find("TesselatedWater")!;
            Assert.Equal(-ArchipelagoMap.HeightOffset, sea.transform.position.Y);
            var surface = GameObject.Find("Sea Surface")!.GetComponent<BoxCollider>()!;
            // The top of the box, its centre plus half its height, must meet the water: a box 4
            // high has to sit 2 below that level. The collider is taken as unscaled and centred on
            // its object.
            Assert.Equal(-ArchipelagoMap.HeightOffset, surface.transform.position.Y + (surface.size.Y / 2), 3);

            // The playable box, as placed and as raised by the offset, is above the water.
            Assert.True(-ArchipelagoMap.SceneSizes.Y / 2 > ArchipelagoMap.SeaLevel);

            // Half sizes limit the absolute coordinates, so the box is centred on the origin: a
            // width of 1000 allows X strictly between -500 and 500.
            var half = ArchipelagoMap.SceneSizes / 2;
            var points = EngineObject.FindObjectsOfType<SpawnPoint>();
            Assert.All(points, p =>
            {
                var at = p.transform.position;
                Assert.Equal(SpawnPointType.AIR, p._type);
                Assert.True(at.Y > ArchipelagoMap.SeaLevel + 100, $"{p.name} at {at}");
                Assert.True(Math.Abs(at.X) < half.X && Math.Abs(at.Z) < half.Z && Math.Abs(at.Y) < half.Y, $"{p.name} at {at} is outside the box");
            });

            // The three counts add up to the 16 respawn points that the game mode must hold in the
            // next test.
            Assert.Equal(4, points.Count(p => p.Mode == SpawnPointMode.TeamDeathmatch && p.AllowedTeam == TeamColor.RED));
            Assert.Equal(4, points.Count(p => p.Mode == SpawnPointMode.TeamDeathmatch && p.AllowedTeam == TeamColor.BLUE));
            Assert.Equal(8, points.Count(p => p.Mode == SpawnPointMode.Deathmatch));
        });
    }

    [Fact]
    public void IslandsRiseFromTheSeaBelowTheSpawnHeightAndTheModeCollectsThePoints()
    {
        _client.In(() =>
        {
            var land = GameObject.Find("Islands")!.transform;
            Assert.Equal(ArchipelagoMap.Islands.Length + ArchipelagoMap.Rocks.Length, land.childCount);
            for (var i = 0; i < land.childCount; i++)
            {
                var piece = land.GetChild(i);
                var bounds = piece.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
                // Mesh bounds are local, so the piece's own height is added; this suits pieces
                // that are neither scaled nor tilted.
                var top = piece.position.Y + bounds.max.Y;
                var bottom = piece.position.Y + bounds.min.Y;
                Assert.True(top > ArchipelagoMap.SeaLevel + 5, $"{piece.name} tops out at {top}");
                Assert.True(bottom < ArchipelagoMap.SeaLevel, $"{piece.name} does not reach under the water ({bottom})");
                // Keeps land from enclosing a point placed at the spawn height.
                Assert.True(top < ArchipelagoMap.SpawnHeight, $"{piece.name} reaches {top}, above the spawn height");
            }

            var mode = GameMode.instance!;
            Assert.Equal(RoundType.CV_TEAMDEATHMATCH, mode.DefaulMode);
            Assert.Equal(16, mode.RespawnPoint.Length);
            Assert.NotNull(Camera.main);
        });
        _client.Host.Log.AssertNoErrors();
    }

    [Fact]
    public void TheLandscapeIsTheSameOnEveryBuild()
    {
        // Two separate calls: a builder drawing on the clock or on shared random state would
        // differ the second time.
        var first = IslandMeshes.Island(11, 260, 70).vertices;
        var second = IslandMeshes.Island(11, 260, 70).vertices;
        Assert.Equal(first, second);
        // Without this, a builder that ignored its first argument would pass too.
        Assert.NotEqual(first, IslandMeshes.Island(12, 260, 70).vertices);
    }

    [Fact]
    public void AnIslandsGroundEndsInANarrowSkirtUnderTheSeaInsteadOfItsSquareGrid()
    {
        var mesh = IslandMeshes.Island(11, 260, 70);
        var (vertices, triangles) = (mesh.vertices, mesh.triangles);
        Assert.NotEmpty(triangles);
        for (var t = 0; t < triangles.Length; t += 3)
        {
            // A triangle is judged by its highest corner. Were the skirt 5 deep, corners at -8, -6
            // and -3 would pass, while -8, -7 and -6 would fail.
            var highest = MathF.Max(vertices[triangles[t]].Y, MathF.Max(vertices[triangles[t + 1]].Y, vertices[triangles[t + 2]].Y));
            Assert.True(highest >= -IslandMeshes.SkirtDepth, $"triangle {t / 3} lies wholly {-highest} m under the sea");
        }

        // The shore is kept whole: the ground still runs down from the beach into the sea all round.
        Assert.Contains(triangles, i => vertices[i].Y < -1f);
        // Both checks go through the indices, so a vertex that no triangle uses does not count.
        Assert.Contains(triangles, i => vertices[i].Y > 1f);
    }
}
