using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>Drops a local copy of a template somewhere in a cube around itself every few seconds. The name is kept as the game spells it.</summary>
public sealed class Random_PointSpawner : Script
{
    public bool _activated = true;
    public GameObject? spawnObjectPref;
    public float spawnTime = 5;
    public float _timer;
    public float randomizepos = 25;

    protected override void Update()
    {
        if (!_activated)
        {
            return;
        }

        _timer += Time.deltaTime;
        if (_timer < spawnTime)
        {
            return;
        }

        var x = GameRandom.Range(-randomizepos, randomizepos);
        var y = GameRandom.Range(-randomizepos, randomizepos);
        var z = GameRandom.Range(-randomizepos, randomizepos);
        if (spawnObjectPref is { } template && template)
        {
            Instantiate(template, transform.position + new Vector3(x, y, z), transform.rotation);
        }

        _timer = 0;
    }
}
