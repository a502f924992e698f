using BenchmarkDotNet.Attributes;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Testing;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// One 1280 × 720 frame of a camera whose image goes through a radius-10 blur and the colour correction, on the
/// recording backend: after the first frame (kernel, materials, pooled targets) a frame must allocate nothing.
/// dotnet run -c Release --project bench/Torvel.Benchmarks -- --filter '*PostProcessFrame*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class PostProcessFrameBenchmarks
{
    private World _world = null!;
    private RecordingRenderBackend _backend = null!;

    [GlobalSetup]
    public void Setup()
    {
        _backend = new RecordingRenderBackend(1280, 720);
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        _world.AddModule(new RenderModule(_backend));
        using (_world.Enter())
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            camera.AddComponent<Camera>();
            camera.AddComponent<BlurPass>().Blur = new BlurModule { GaussianBlur = true, Intensity = 1 };
            camera.AddComponent<PostProcessController>().ColorCorrection!.LUT = LookupTextures.WarmGrade;
        }

        _world.Step(1f / 60f);

        // The frame measured: the camera, the blur's four blits, then the colour correction to the screen.
        var shaders = _backend.Last.Passes.Select(p => p.Kind == "Blit" ? p.Shader : p.Kind).ToArray();
        string[] expected = ["Camera", "", PostProcessShaders.GaussianBlur, PostProcessShaders.GaussianBlur, "", PostProcessShaders.ColorCorrection];
        if (!shaders.SequenceEqual(expected))
        {
            throw new InvalidOperationException("Unexpected passes: " + string.Join(", ", shaders));
        }

        _backend.Record = false;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "Post-processing: blur radius 10 and colour correction, one 1280x720 frame")]
    public void Frame() => _world.Step(1f / 60f);

    // The controller sizes a blur buffer but runs no blur; this effect runs one ahead of it.
    private sealed class BlurPass : Behaviour, IImageEffect
    {
        private readonly Texture?[] _sources = new Texture?[1];

        public BlurModule? Blur;

        public void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            _sources[0] = source;
            Blur!.ProcessImage(destination, _sources);
        }
    }
}
