using BenchmarkDotNet.Attributes;
using Torvel.Engine.Audio;

namespace Torvel.Benchmarks.Engine;

/// <summary>
/// The sound card's mixed output through the bus: one period of the device (48 kHz stereo) scaled and limited in place,
/// loud enough that the limiter works on every frame. It runs on the audio thread: the goal is 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class MixBusBenchmarks
{
    private MixBus _bus = null!;
    private float[] _loud = null!;
    private float[] _period = null!;

    [Params(1024)]
    public int Frames { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bus = new MixBus(48000);
        _loud = new float[Frames * 2];
        for (var i = 0; i < _loud.Length; i++)
        {
            // A pile of voices well over full scale, as in the busiest moment of a battle.
            _loud[i] = 3f * MathF.Sin(i * 0.013f) * MathF.Sin(i * 0.0007f);
        }

        _period = new float[_loud.Length];
    }

    [Benchmark(Description = "MixBus.Process, one device period")]
    public float Process()
    {
        _loud.CopyTo(_period, 0);
        _bus.Process(_period, 2);
        return _bus.Gain;
    }
}
