/*
 * Checks how spawn points are chosen, how an object is placed on one, when the spawner makes
 * copies, and which colour and default team a side gets. The choice tests share System, which
 * builds three ground points and one air point under a single holder, while the others build just
 * the objects they need.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>The scene's spawn points: choice by kind with an exclusion list, placement on a pivot, and the local spawner.</summary>
public sealed class SpawnPointSystemTests : IDisposable
{
    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    private (SpawnPointSystem System, SpawnPoint[] Ground) System() => _f.In(() =>
    {
        var holder = new GameObject("SpawnPoints");
        // The points are parented before the system is added and the holder activated, so the
        // system wakes with its points already beneath it.
        holder.SetActive(false);
        SpawnPoint[] ground =
        [
            BattleSceneParts.Point("g1", new Vector3(1, 0, 0), SpawnPointType.GROUND, parent: holder.transform),
            BattleSceneParts.Point("g2", new Vector3(2, 0, 0), SpawnPointType.GROUND, parent: holder.transform),
            BattleSceneParts.Point("g3", new Vector3(3, 0, 0), SpawnPointType.GROUND, parent: holder.transform),
        ];
        BattleSceneParts.Point("a1", new Vector3(0, 50, 0), SpawnPointType.AIR, parent: holder.transform).id = 4;
        var system = holder.AddComponent<SpawnPointSystem>();
        holder.SetActive(true);
        return (system, ground);
    });

    [Fact]
    public void AWaveTakesDistinctPointsUntilTheyRunOutThenStacksOnTheFirst()
    {
        var (system, ground) = System();
        var used = new List<SpawnPoint>();
        _f.In(() =>
        {
            for (var i = 0; i < 4; i++)
            {
                // Each call gets a fresh copy of the points used so far. The fourth call excludes
                // all three ground points and still has to return one.
                used.Add(system.GetRespawnPoint(SpawnPointType.GROUND, [.. used])!);
            }
        });

        // Compared as sets, because the order of the first three picks is left open.
        Assert.Equal(ground.ToHashSet(), used.Take(3).ToHashSet());
        Assert.Same(ground[0], used[3]);
        // The scene has no water point, so the answer is null even without exclusions.
        Assert.Null(_f.In(() => system.GetRespawnPoint(SpawnPointType.WATER, null)));
        Assert.Equal(4, _f.In(() => system.GetSpawnPointsById(SpawnPointType.AIR, 4))!.id);
        Assert.Same(system, _f.In(() => SpawnPointSystem.Instance));
    }

    [Fact]
    public void AnObjectSitsOnThePointByItsPivotScaledVertically()
    {
        var (placed, point) = _f.In(() =>
        {
            var spawn = BattleSceneParts.Point("p", new Vector3(10, 40, 5));
            var unit = new GameObject("unit");
            unit.transform.localScale = new Vector3(1, 1.5f, 1);
            var pivot = new GameObject("pivot").transform;
            pivot.SetParent(unit.transform, false);
            pivot.localPosition = new Vector3(0, 2, 0);
            unit.AddComponent<SpawnPointPivot>()._spawnPointPivot = pivot;
            spawn.AttachObject(unit.transform);
            return (unit.transform.position, spawn.transform.position);
        });

        // The pivot sits 2 up locally and the vertical scale is 1.5, so it is 3 above the unit's
        // origin. To bring the pivot to the point at height 40, the unit stands at 37.
        Assert.Equal(point - new Vector3(0, 3, 0), placed);
    }

    [Fact]
    public void TheSpawnerMakesItsFirstCopyAfterOnePeriodAndOneEveryPeriodAfter()
    {
        var spawner = _f.In(() =>
        {
            var template = new GameObject("SpawnedThing");
            var s = new GameObject("spawner").AddComponent<Random_PointSpawner>();
            s.spawnObjectPref = template;
            s.spawnTime = 5;
            return s;
        });
        // The bracket in the prefix leaves the template itself out, since only the copies' names
        // go on with one.
        int Copies() => _f.In(() => GameObject.FindObjectsOfType<Transform>().Count(t => t.name.StartsWith("SpawnedThing(", StringComparison.Ordinal)));

        // The checks fall at 4.9, 5.1 and 15.1 seconds, and copies are due at 5, 10 and 15, which
        // gives none, one and three.
        _f.StepSeconds(4.9f);
        Assert.Equal(0, Copies());
        _f.StepSeconds(0.2f);
        Assert.Equal(1, Copies());
        _f.StepSeconds(10);
        Assert.Equal(3, Copies());
    }

    [Fact]
    public void MarkerColoursFollowTheSide()
    {
        Assert.Equal(new Color(115 / 255f, 235 / 255f, 96 / 255f, 1), ArtifitialIntelegenceTeam.ColorOf(AITeamSide.ALLY));
        Assert.Equal(new Color(248 / 255f, 58 / 255f, 72 / 255f, 1), ArtifitialIntelegenceTeam.ColorOf(AITeamSide.ENEMY));
        // A team component that nobody has set up reports -2.
        Assert.Equal(-2, _f.In(() => new GameObject("bare").AddComponent<ArtifitialIntelegenceTeam>().GetTeam()));
    }
}
