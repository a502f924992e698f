using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Effects;

/// <summary>Plays its particle system for a random whole number of seconds, stops it for another, and starts over at the next 1.5-second check.</summary>
public sealed class REmitter : Script
{
    public const float CheckSeconds = 1.5f;

    public int minSec = 1;
    public int maxSec = 12;

    private ParticleSystem? _system;
    private bool _cycleFinished;

    public bool CycleFinished => _cycleFinished;

    /// <summary>Whole seconds from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when they are equal.</summary>
    public static int DrawSeconds(int min, int max) => GameRandom.Range(min, max);

    protected override void Start()
    {
        _system = GetComponent<ParticleSystem>();
        StartRoutine(EmitCycle());
        RestartIfFinished();
        InvokeRepeating(RestartIfFinished, CheckSeconds, CheckSeconds);
    }

    private IEnumerator EmitCycle()
    {
        _cycleFinished = false;
        _system?.Play(true);
        yield return new WaitForSeconds(DrawSeconds(minSec, maxSec));

        // Particles already out live on.
        _system?.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        yield return new WaitForSeconds(DrawSeconds(minSec, maxSec));
        _cycleFinished = true;
    }

    private void RestartIfFinished()
    {
        if (_cycleFinished)
        {
            StartRoutine(EmitCycle());
        }
    }
}
