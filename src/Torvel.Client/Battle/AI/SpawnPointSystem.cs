using Torvel.Client.Battle.GameModes;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>The scene's spawn points and the game modes' questions about them.</summary>
public sealed class SpawnPointSystem : Script
{
    private static readonly PerWorld<System.Runtime.CompilerServices.StrongBox<SpawnPointSystem?>> s_instance = new(static () => new(null));

    public List<SpawnPoint?> _spawnPoints = [];

    /// <summary>The system of the current scene (the last one created).</summary>
    public static SpawnPointSystem? Instance
    {
        get => s_instance.Value!.Value is { } s && s ? s : null;
        private set => s_instance.Value!.Value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        if (_spawnPoints.Count == 0)
        {
            foreach (var tagged in GameObject.FindGameObjectsWithTag(GameMode.SpawnPointTag))
            {
                _spawnPoints.Add(tagged.GetComponent<SpawnPoint>());
            }
        }

        CollectChildSpawnPoints();
    }

    private void CollectChildSpawnPoints()
    {
        if (_spawnPoints.Count != 0)
        {
            return;
        }

        for (var i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i).GetComponent<SpawnPoint>() is { } point)
            {
                _spawnPoints.Add(point);
            }
        }
    }

    /// <summary>Any entry of the list, an empty one included; none for an empty list.</summary>
    public SpawnPoint? GetRespawnPoint() => _spawnPoints.Count == 0 ? null : _spawnPoints[GameRandom.Range(0, _spawnPoints.Count)];

    public List<SpawnPoint> GetSpawnPointsByType(SpawnPointType type)
    {
        var points = new List<SpawnPoint>();
        foreach (var point in _spawnPoints)
        {
            if (point is not null && point && point._type == type)
            {
                points.Add(point);
            }
        }

        return points;
    }

    /// <summary>A random point of the kind outside the exclusion list; once they are all used, the first of the kind.</summary>
    public SpawnPoint? GetRespawnPoint(SpawnPointType type, SpawnPoint[]? exclude)
    {
        var candidates = GetSpawnPointsByType(type);
        var remaining = exclude is null ? candidates : candidates.FindAll(p => Array.IndexOf(exclude, p) < 0);
        if (remaining.Count > 0)
        {
            return remaining[GameRandom.Range(0, remaining.Count)];
        }

        return candidates.Count > 0 ? candidates[0] : null;
    }

    public static SpawnPoint? GetRespawnPoint(List<SpawnPoint> points) => points.Count == 0 ? null : points[GameRandom.Range(0, points.Count)];

    public SpawnPoint? GetSpawnPointsById(SpawnPointType type, int id)
    {
        foreach (var point in _spawnPoints)
        {
            if (point is not null && point && point._type == type && point.id == id)
            {
                return point;
            }
        }

        return null;
    }
}
