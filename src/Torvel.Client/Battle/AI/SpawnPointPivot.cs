using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>Marks the point of a spawnable object that sits on the spawn point.</summary>
public sealed class SpawnPointPivot : Behaviour
{
    public Transform? _spawnPointPivot;

    public Transform? Pivot => _spawnPointPivot;
}
