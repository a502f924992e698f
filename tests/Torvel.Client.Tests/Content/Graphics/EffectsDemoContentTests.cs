/*
 * Builds the effects demo in a scene with only a camera and the sea, then lets time run and
 * watches its parts: the combined buoys, the circling jet and the falling debris. The constructor
 * registers and loads the scene and takes one step, so each test begins with a frame already
 * drawn. From there the tests advance the host themselves, by a set time or until something
 * happens.
 */
using System.Numerics;
using Torvel.Client.Content.Battle;
using Torvel.Client.Content.Graphics;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Tests.Graphics.PostProcess;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Content.Graphics;

public sealed class EffectsDemoContentTests : IDisposable
{
    private readonly PostProcessFixture _fx = new(1280, 720);

    public EffectsDemoContentTests()
    {
        // The scene has to be registered before it can be loaded by name.
        _fx.Host.World.Scenes.Register(new DemoScene());
        _fx.Host.LoadScene(DemoScene.SceneName);
        _fx.Host.Step();
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void TheBuoysDrawAsOneRendererWhoseBonesBob()
    {
        var buoys = GameObject.Find(EffectsDemoContent.BuoysName)!;
        var combined = buoys.GetComponent<SkinnedMeshRenderer>()!;
        // One bone per buoy lets a single mesh move each of them separately.
        Assert.Equal(EffectsDemoContent.BuoysAt.Length, combined.bones.Length);
        // The buoys' own renderers must be off, or each would be drawn a second time beside the
        // combined mesh.
        Assert.All(buoys.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.enabled));
        var draws = _fx.Backend.Last.Passes.SelectMany(p => p.Draws).Where(d => d.Name.StartsWith("Buoy", StringComparison.Ordinal)).ToArray();
        // Several passes may draw the mesh, so names are compared without repeats.
        Assert.Equal([EffectsDemoContent.BuoysName], draws.Select(d => d.Name).Distinct());

        var top = combined.bounds.max.Y;
        _fx.Host.RunFor(1);
        // The highest point of the bounds moves only if the bones do.
        Assert.NotEqual(top, combined.bounds.max.Y);
    }

    [Fact]
    public void TheJetFliesItsCircuitWithItsLightsAndRaisesTheStageOnTime()
    {
        var jet = GameObject.Find(EffectsDemoContent.JetName)!;
        var streak = jet.GetComponent<EffectStreak>()!;
        Assert.NotEmpty(streak.EngineParticles);
        Assert.Equal(0, streak.Stage);
        // The extra tenth carries the run safely past the moment of the change.
        _fx.Host.RunFor(EffectsDemoContent.StageChangeAfter + 0.1f);
        Assert.Equal(2, streak.Stage);
        // The pose is computed from the current time, so the jet's place can be checked at any
        // moment without following its path.
        var (expected, _) = EffectsDemoContent.JetPoseAt(Torvel.Engine.Time.time, Torvel.Client.Content.Maps.ArchipelagoMap.SeaLevel);
        Assert.True(Vector3.Distance(expected, jet.transform.position) < 0.01f, jet.transform.position.ToString());

        var lights = GameObject.Find(BattleEffectsContent.CacheObjectName)!.GetComponent<ParticlesCache>()!;
        Assert.Equal(2, lights.EntryOf(BattleEffectsContent.NavLightsSystem)!.System.particleCount);
        Assert.True(jet.GetComponentInChildren<LODSwitcher>()!.enabled);
    }

    [Fact]
    public void DebrisFallsIntoTheSeaAndLeavesASplash()
    {
        _fx.Host.RunUntil(() => GameObject.FindObjectsOfType<Chunk>().Length > 0, 60, "the first drop");
        var piece = GameObject.FindObjectsOfType<Chunk>()[0];
        // A destroyed object tests as false, as the engine's null check does, but its fields can
        // still be read, which the next check relies on.
        _fx.Host.RunUntil(() => !piece, 300, "the piece meets the sea");
        Assert.True(piece.Hit);
        Assert.Contains(GameObject.FindObjectsOfType<Transform>(), t => t.name.StartsWith("DebrisSplash", StringComparison.Ordinal));
        // Dust instead of a splash would mean that the hit was taken for ground.
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Transform>(), t => t.name.StartsWith("DebrisDust", StringComparison.Ordinal));
    }

    private sealed class DemoScene : SceneDefinition
    {
        public const string SceneName = "EffectsDemo";

        public override string Name => SceneName;

        public override void Build(SceneBuilder s)
        {
            var camera = PostProcessFixture.Camera();
            // The far plane is set to 5000 for this open sea view.
            camera.GetComponent<Camera>()!.farClipPlane = 5000;
            camera.transform.position = new Vector3(0, Torvel.Client.Content.Maps.ArchipelagoMap.SeaLevel + 12, -45);
            // The sea is built first, and the demo gets the same sea level, so that buoys, jet and
            // debris agree with the water.
            Torvel.Client.Content.Maps.ArchipelagoMap.Sea(s);
            EffectsDemoContent.Build(s, camera, Torvel.Client.Content.Maps.ArchipelagoMap.SeaLevel);
        }
    }
}
