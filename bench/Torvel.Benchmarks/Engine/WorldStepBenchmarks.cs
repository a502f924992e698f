/*
 * Builds a world of small scripts once, warms it up, and then measures single calls of World.Step
 * on it. The two specialised scripts derive from UpdateScript, so its Update runs on all objects
 * and the fixed-step and routine work comes on top. State carries over from one measured frame to
 * the next.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Torvel.Engine;

namespace Torvel.Benchmarks.Engine;

/// <summary>
/// One frame of a world with 10,000 scripts (every one updates, one in five also steps in the fixed loop, one in ten
/// runs a routine on a reused wait). The goal is 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class WorldStepBenchmarks
{
    private World _world = null!;

    [Params(10_000)]
    public int Scripts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using (_world.Enter())
        {
            for (int i = 0; i < Scripts; i++)
            {
                var go = new GameObject("S");
                // Of every ten indices, 0 and 5 take the first branch, 1 the second and the other
                // seven the last: 2,000, 1,000 and 7,000 of 10,000 scripts.
                if (i % 5 == 0)
                    go.AddComponent<FixedScript>();
                else if (i % 10 == 1)
                    go.AddComponent<RoutineScript>();
                else
                    go.AddComponent<UpdateScript>();
            }
        }
        // Two simulated seconds pass before measuring, so start-up work and the first routine
        // waits are not counted as frame cost.
        for (int i = 0; i < 120; i++)
            _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "World.Step, one frame")]
    public void StepFrame() => _world.Step(1f / 60f);

    private class UpdateScript : Script
    {
        private float _t;

        protected override void Update()
        {
            _t += Time.deltaTime;
            if (_t > 1f)
                _t = 0f;
        }
    }

    private sealed class FixedScript : UpdateScript
    {
        private float _speed;

        protected override void FixedUpdate() => _speed = Mathf.MoveTowards(_speed, 100f, Time.fixedDeltaTime);
    }

    private sealed class RoutineScript : UpdateScript
    {
        /// <summary>
        /// Shared by all routine scripts; a new wait inside the loop would allocate on each pass
        /// and break the zero-byte goal.
        /// </summary>
        private static readonly WaitForSeconds s_wait = new(0.1f);
        private int _ticks;

        protected override void Start() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                _ticks++;
                yield return s_wait;
                yield return null;
            }
        }
    }
}
