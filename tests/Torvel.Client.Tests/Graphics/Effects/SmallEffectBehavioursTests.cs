/*
 * Checks several small effect components against figures worked out for frames of 1/60 s. Each
 * test sets up its objects in the fixture's world, runs the host for some frames or seconds and
 * reads the light, material, transform or particle system that the component changes. Components
 * that need their settings on waking are added to an inactive object, which is activated once they
 * are set. The static helpers DrawSeconds and FrameAt are also called directly, where exact values
 * can be given.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Tests.Graphics.PostProcess;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Effects;

/// <summary>The one-object effect behaviours: emitter cycles, scene explosions, render queues, rotators, bobbing and sprite sheets.</summary>
public sealed class SmallEffectBehavioursTests : IDisposable
{
    private readonly PostProcessFixture _fx = new(800, 600);

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void TheEmitterPlaysAndPausesForWholeSecondsAndRestartsAtTheNextCheck()
    {
        var go = new GameObject("Emitter");
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.main.playOnAwake = false;
        var emitter = go.AddComponent<REmitter>();
        emitter.minSec = 2;
        // The upper bound is left out of the draw, so 2 and 3 always give two seconds and the test
        // does not depend on chance.
        emitter.maxSec = 3;
        go.SetActive(true);
        _fx.Host.Step();
        Assert.True(system.isEmitting);

        // Two seconds on, two off; the check every 1.5 s starts the next cycle at 4.5 s.
        _fx.Host.RunFor(1.9f);
        Assert.True(system.isEmitting);
        _fx.Host.RunFor(0.2f);
        Assert.False(system.isEmitting);
        _fx.Host.RunFor(2f);
        // At 4.1 s the cycle is over, but the checks come at 1.5, 3 and 4.5 s, so the emitter
        // stays silent until the last of these.
        Assert.True(emitter.CycleFinished);
        Assert.False(system.isEmitting);
        _fx.Host.RunFor(0.5f);
        Assert.True(system.isEmitting);
        Assert.False(emitter.CycleFinished);
    }

    [Fact]
    public void EmitterDrawsExcludeTheMaximum()
    {
        var draws = Enumerable.Range(0, 400).Select(_ => REmitter.DrawSeconds(1, 12)).ToArray();
        // With eleven possible values, 400 draws are enough that missing either end is practically
        // ruled out.
        Assert.Equal(1, draws.Min());
        Assert.Equal(11, draws.Max());
        // Equal bounds leave no range to draw from and give the bound itself.
        Assert.Equal(5, REmitter.DrawSeconds(5, 5));
    }

    /// <summary>
    /// A range of 0 means no limit, so it pushes at 150 too. A range of 100 falls short of the
    /// camera and one of 200 reaches it.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f, true)]
    [InlineData(100f, 150f, false)]
    [InlineData(200f, 150f, true)]
    public void TheExplosionPushesTheCameraOnlyWithinItsRangeButAlwaysFlickers(float range, float cameraDistance, bool pushes)
    {
        var camera = PostProcessFixture.Camera();
        camera.transform.position = new Vector3(0, 0, -cameraDistance);
        var control = new GameObject("BattleCamera").AddComponent<CameraControl>();
        var go = new GameObject("Explosion");
        go.SetActive(false);
        var light = go.AddComponent<Light>();
        // Starts dark, so any intensity above 0 afterwards comes from the flicker.
        light.intensity = 0;
        // A long delay keeps the explosion from being destroyed while the test runs.
        go.AddComponent<TimeOutDestroy>()._delaytime = 100;
        var sfx = go.AddComponent<SceneSfxBase>();
        sfx._distance = range;
        sfx._shakingForce = 4;
        sfx._constrastStr = 0.3f;
        go.SetActive(true);
        _fx.Host.RunFrames(6);
        Assert.InRange(light.intensity, 0.0001f, 6f);

        // The camera eases its limits back by itself; pushed ones stay far from where they rest.
        var state = $"limits {control._contrastLimMinCurrent}, {control._contrastLimMinCurrent2}";
        // 0.8 is the limit at rest. The unpushed case must match it exactly, while a pushed one
        // need only be well above it.
        Assert.True(pushes ? control._contrastLimMinCurrent > 1.5f : control._contrastLimMinCurrent == 0.8f, state);
    }

    [Fact]
    public void RenderQueuesApplyOnlyWithTheirList()
    {
        var a = Material.Create(BuiltinShaders.Standard);
        var b = Material.Create(BuiltinShaders.Standard);
        var before = (a.renderQueue, b.renderQueue);
        var unset = Renderer("Unset", a, b).AddComponent<SetRenderQueue>();
        // The single queue value on its own changes nothing, as no list has been given.
        unset.queue = 3100;
        _fx.Host.Step();
        Assert.Equal(before, (a.renderQueue, b.renderQueue));

        var set = Renderer("Set", a, b);
        set.SetActive(false);
        var queues = set.AddComponent<SetRenderQueue>();
        queues.queue = 3100;
        // One entry for two materials: the first gets 2500 and the second keeps its queue, so the
        // list need not cover them all. The 3100 is not applied to either.
        queues.queues = [2500];
        set.SetActive(true);
        _fx.Host.Step();
        Assert.Equal((2500, before.Item2), (a.renderQueue, b.renderQueue));
    }

    [Fact]
    public void TheRotatorTurnsByRatesPerSecondOrWigglesWithTheCosineOfTime()
    {
        var turned = new GameObject("Turned");
        var wiggled = new GameObject("Wiggled");
        var rotator = new GameObject("Rotator").AddComponent<ObjectsRotator>();
        // The last element has no target and must be passed over without stopping the others.
        rotator.Objects =
        [
            new ObjectsRotatorElements { _target = turned, _rotation = new Vector3(0, 30, 0) },
            new ObjectsRotatorElements { _target = wiggled, _rotation = new Vector3(0, 10, 0), _wiggle = true },
            new ObjectsRotatorElements(),
        ];
        _fx.Host.RunFor(1);
        Assert.Equal(30, QuaternionUtil.ToSignedEulerAngles(turned.transform.rotation).Y, 0);

        // Near t = 0 the cosine is 1: every frame turns by the whole rate.
        var sum = Enumerable.Range(1, 60).Sum(i => MathF.Cos(i / 60f) * 10f) % 360;
        // The wiggle is not scaled by frame time, so sixty frames add up to about 503 degrees,
        // which wraps to about 143.
        Assert.Equal(sum, QuaternionUtil.ToEulerAngles(wiggled.transform.rotation).Y, 0);
    }

    [Fact]
    public void BobbingAddsToTheCurrentPoseEveryFrame()
    {
        var go = new GameObject("Buoy");
        go.transform.position = new Vector3(0, 5, 0);
        go.AddComponent<SinusMovement>().Force = new Vector3(0, 0.5f, 0);
        _fx.Host.RunFrames(3);
        // Each frame adds cos(t) × 0.5 to the position already reached, instead of swinging around
        // the start: three frames lead to about 6.5.
        var expected = 5 + Enumerable.Range(1, 3).Sum(i => MathF.Cos(i / 60f) * 0.5f);
        Assert.Equal(expected, go.transform.position.Y, 3);
        Assert.Equal(0, go.transform.position.X, 5);
    }

    [Fact]
    public void TheSpriteSheetSlidesAlongTheFirstRowAndSkipsUnchangedFrames()
    {
        // 0.15 s at 10 frames per second is frame 1.5, and the fraction is kept, so the picture
        // slides rather than jumps. At 0.45 s, 4.5 wraps around the four frames to 0.5.
        Assert.Equal(1.5f, SpriteSheet1.FrameAt(0.15f, 10, 1, 4, 1), 4);
        Assert.Equal(0.5f, SpriteSheet1.FrameAt(0.45f, 10, 1, 4, 1), 4);

        var go = Renderer("Sheet", Material.Create(BuiltinShaders.Unlit));
        go.SetActive(false);
        var sheet = go.AddComponent<SpriteSheet1>();
        sheet._uvTieX = 4;
        go.SetActive(true);
        _fx.Host.RunFor(0.15f);
        var material = go.GetComponent<MeshRenderer>()!.material!;
        var f = SpriteSheet1.FrameAt(Torvel.Engine.Time.timeSinceLevelLoad, 10, 1, 4, 1);
        // Each of the four columns is a quarter wide, so the offset is the frame times 0.25. The
        // vertical offset stays at 1, which keeps to one row.
        Assert.Equal(new Vector2(f % 4 * 0.25f, 1), material.GetTextureOffset(SpriteSheet1.TextureName));
        Assert.Equal(new Vector2(0.25f, 1), material.GetTextureScale(SpriteSheet1.TextureName));

        var without = new GameObject("NoRenderer").AddComponent<SpriteSheet1>();
        _fx.Host.Step();
        // Without a renderer there is no material to move, so the component turns itself off.
        Assert.False(without.enabled);
    }

    /// <summary>
    /// The materials keep the order given, which the render queue test relies on when it matches
    /// list entries to materials.
    /// </summary>
    private static GameObject Renderer(string name, params Material[] materials)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        go.AddComponent<MeshRenderer>().sharedMaterials = materials;
        return go;
    }
}
