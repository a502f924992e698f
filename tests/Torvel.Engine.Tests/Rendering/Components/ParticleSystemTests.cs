/*
 * Checks emission, lifetime, playback, seeding, allocation and drawing of particle systems. Make
 * builds a system that does not play by itself unless asked, so tests start it with Play, Emit or
 * Simulate and then read counts or copy particles out with GetParticles. Frames last a sixtieth of
 * a second, and the expected counts are worked out from that. The allocation tests keep their
 * asserts outside the measured stretch, since asserting may allocate too.
 */
namespace Torvel.Engine.Tests.Rendering.Components;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem>? setup = null, bool playOnAwake = false)
    {
        var go = new GameObject("Particles");
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = playOnAwake;
        // A fixed seed makes runs repeatable, and two systems from Make draw the same random
        // values. The setup comes last, so it can override the seed and the play flag.
        ps.randomSeed = 3;
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void RateOverTimeEmitsAndLifetimeKills()
    {
        using var h = new RenderHost();
        var ps = Make(p =>
        {
            p.emission.rateOverTime = 30;
            p.main.startLifetime = 0.5f;
            p.main.duration = 1;
            p.main.loop = false;
        });
        ps.Play();
        h.Step(15); // a quarter of a second at 60 frames per second
        // 30 per second for 0.25 seconds is 7.5 particles, so either 7 or 8 have been born.
        Assert.InRange(ps.particleCount, 7, 8);
        // Now 61 frames, just past the duration of 1 second. Emission is over, but particles born
        // in the last half second are still alive.
        h.Step(46);
        Assert.False(ps.isPlaying);
        Assert.True(ps.particleCount > 0, "living particles outlast the emission");
        // Now 92 frames, about 1.53 seconds. The last particle was born by 1 second and lived 0.5,
        // so none is left, and isStopped is checked only at this point.
        h.Step(31);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void PlayOnAwakeStartsByItselfAndBurstsFireOncePerCycle()
    {
        using var h = new RenderHost();
        var ps = Make(p =>
        {
            p.emission.rateOverTime = 0;
            p.emission.SetBursts([new ParticleSystem.Burst(0, 10)]);
            p.main.duration = 0.5f;
            // Long enough that nothing dies during the test, so the count simply adds up the
            // bursts.
            p.main.startLifetime = 10;
        }, playOnAwake: true);
        h.Step();
        Assert.True(ps.isPlaying);
        Assert.Equal(10, ps.particleCount);
        // Frame 28 is at about 0.47 seconds, still in the first cycle of 0.5, so the burst must
        // not fire again. Three frames later, at about 0.52, the second cycle has fired its own
        // 10.
        h.Step(27);
        Assert.Equal(10, ps.particleCount);
        h.Step(3);
        Assert.Equal(20, ps.particleCount);
    }

    [Fact]
    public void SetParticlesWithNegativeLifetimeKillsThoseParticles()
    {
        using var h = new RenderHost();
        var ps = Make();
        ps.Emit(5);
        // Larger than the number of living particles. GetParticles returns how many entries it
        // filled, and that number must be handed to SetParticles so the unused ones are not read.
        var buffer = new Particle[8];
        var n = ps.GetParticles(buffer);
        Assert.Equal(5, n);
        buffer[1].remainingLifetime = -1;
        buffer[3].remainingLifetime = -1;
        buffer[0].position = new Vector3(7, 0, 0);
        ps.SetParticles(buffer, n);

        // Particles 1 and 3 are removed at once, without a step. The others close up, and the
        // first keeps its slot and its new position.
        Assert.Equal(3, ps.particleCount);
        Assert.Equal(3, ps.GetParticles(buffer));
        Assert.Equal(new Vector3(7, 0, 0), buffer[0].position);
    }

    [Fact]
    public void EmitParamsOverrideStartValuesAndInfiniteLifetimeNeverDies()
    {
        using var h = new RenderHost();
        var ps = Make();
        // With zero velocity the particles must still be at (1, 2, 3) after 600 frames, which are
        // ten seconds.
        ps.Emit(new EmitParams { position = new Vector3(1, 2, 3), velocity = Vector3.Zero, startLifetime = float.PositiveInfinity, startSize = 4, startColor = new Color32(1, 2, 3, 4) }, 2);
        h.Step(600);
        var buffer = new Particle[2];
        Assert.Equal(2, ps.GetParticles(buffer));
        Assert.Equal(new Vector3(1, 2, 3), buffer[0].position);
        Assert.Equal(4, buffer[1].startSize);
        Assert.Equal(new Color32(1, 2, 3, 4), buffer[1].startColor);
    }

    [Fact]
    public void PlayAndStopReachChildren()
    {
        using var h = new RenderHost();
        var parent = Make();
        var child = new GameObject("Child").AddComponent<ParticleSystem>();
        child.main.playOnAwake = false;
        child.transform.SetParent(parent.transform);
        parent.Play();
        Assert.True(child.isPlaying);
        parent.Stop(withChildren: true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.False(child.isPlaying);
        // Both systems are stopped by now, so a child that stays stopped shows that the flag keeps
        // Play to the parent.
        parent.Play(withChildren: false);
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void ACopyMakesRoomForEveryParticleItsModulesLetLiveSoPlayingItFullAllocatesNothing()
    {
        using var h = new RenderHost();
        var template = Make(p =>
        {
            // At 120 per second and at most 1.1 seconds of life, the rate alone keeps up to 132
            // alive. Bursts of 30 every half second come on top.
            p.emission.rateOverTime = 120;
            p.emission.SetBursts([new ParticleSystem.Burst(0, 30)]);
            p.main.startLifetime = new MinMaxCurve(0.6f, 1.1f);
            p.main.duration = 0.5f;
            p.main.loop = true;
        });
        var copy = EngineObject.Instantiate(template.gameObject).GetComponent<ParticleSystem>()!;

        // Stopped once first: reaching the children gathers them into a list of the thread's, made at its first use.
        copy.Stop();
        // The counter covers this thread only, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        copy.Play();
        var most = 0;
        for (var i = 0; i < 180; i++)
        {
            // Stepped by hand, 180 steps of a sixtieth make 3 seconds, or six cycles. That is long
            // enough for the count to reach its steady peak.
            copy.Simulate(1 / 60f, 1 / 60f);
            most = System.Math.Max(most, copy.particleCount);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the run was a full one, as a nearly empty system would pass the zero check
        // too easily. The byte count is taken before this message string is built.
        Assert.True(most > 128, $"at most {most} particles lived at once");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void PlayingAndStoppingWithChildrenReachesEveryLevelAndAllocatesNothing()
    {
        using var h = new RenderHost();
        var parent = Make();
        var child = Make();
        child.transform.SetParent(parent.transform);
        var grandchild = Make();
        grandchild.transform.SetParent(child.transform);
        ParticleSystem[] systems = [parent, child, grandchild];

        // Once checked step by step, then again measured: the second round makes nothing.
        for (var round = 0; round < 2; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            parent.Play();
            // States are kept in locals and asserted only after the byte count has been taken.
            var playing = grandchild.isPlaying;
            parent.Pause();
            var paused = grandchild.isPaused;
            // Gives Clear something to remove two levels down. Otherwise the count would be 0
            // whether or not Clear got there.
            grandchild.Emit(2);
            parent.Clear();
            var cleared = grandchild.particleCount == 0;
            parent.Stop(withChildren: true, ParticleSystemStopBehavior.StopEmitting);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(playing && paused && cleared);
            Assert.All(systems, ps => Assert.False(ps.isPlaying));
            // The first round may still allocate things made on first use, so only the second must
            // come out at zero.
            if (round == 1)
            {
                Assert.Equal(0, bytes);
            }
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        using var h = new RenderHost();
        // A sphere sends particles in random directions, so equal velocities mean that both
        // systems drew the same random numbers.
        var a = Make(p => p.shape.shapeType = ParticleSystemShapeType.Sphere);
        var b = Make(p => p.shape.shapeType = ParticleSystemShapeType.Sphere);
        a.Emit(20);
        b.Emit(20);
        var pa = new Particle[20];
        var pb = new Particle[20];
        a.GetParticles(pa);
        b.GetParticles(pb);
        Assert.Equal(pa.Select(p => p.velocity), pb.Select(p => p.velocity));
    }

    [Fact]
    public void MaxParticlesCapsEmission()
    {
        using var h = new RenderHost();
        var ps = Make(p => p.main.maxParticles = 4);
        ps.Emit(10);
        Assert.Equal(4, ps.particleCount);
    }

    [Fact]
    public void LivingParticlesDrawAsOneQuadEach()
    {
        using var h = new RenderHost();
        RenderHost.Camera(position: new Vector3(0, 0, -10));
        // Without speed the particles stay where they were emitted, in front of the camera.
        var ps = Make(p => p.main.startSpeed = 0);
        ps.Emit(6);
        h.Step();
        var draw = Assert.Single(h.Frame.Passes[0].Draws);
        Assert.True(draw.Dynamic);
        Assert.Equal(6, draw.Quads);
        Assert.Equal(BuiltinShaders.ParticlesAdditive, draw.Shader);
    }

    [Fact]
    public void ParticlesFaceTheCameraUnlessTheSystemTurnsThemIn3D()
    {
        using var h = new RenderHost();
        var ps = Make(p =>
        {
            p.main.startSpeed = 0;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        });
        ps.Emit(new EmitParams { position = new Vector3(0, 0, 5) }, 1);
        var particles = new Particle[1];
        ps.GetParticles(particles);
        // Angles are in radians. The turn is stored now but has no effect until startRotation3D is
        // switched on below.
        particles[0].rotation3D = new Vector3(0, MathF.PI / 2, 0);
        ps.SetParticles(particles, 1);
        var renderer = ps.GetComponent<ParticleSystemRenderer>()!;
        var geometry = new DynamicGeometry();

        // The two vectors are the camera's right and up. Quads spread along x and y only, so every
        // corner keeps the particle's z of 5.
        renderer.Emit(geometry, Vector3.UnitX, Vector3.UnitY, out _, out _);
        Assert.All(geometry.Vertices.ToArray(), v => Assert.Equal(5, v.Position.Z, 4));

        // Turned a quarter about y, the quad stands edge-on to a camera looking along z.
        ps.main.startRotation3D = true;
        // Emit adds to the geometry, so the first quad must go or its corners would fail the check
        // on x.
        geometry.Clear();
        renderer.Emit(geometry, Vector3.UnitX, Vector3.UnitY, out _, out _);
        Assert.All(geometry.Vertices.ToArray(), v => Assert.Equal(0, v.Position.X, 4));
    }

    [Fact]
    public void AnEndlessLifetimeKeepsItsParticlesUntilKilled()
    {
        using var h = new RenderHost();
        var ps = Make(p => p.main.startLifetime = float.PositiveInfinity);
        ps.Emit(2);
        h.Step(600);
        var particles = new Particle[2];
        Assert.Equal(2, ps.GetParticles(particles));
        // A negative remaining lifetime kills even a particle that would otherwise never expire.
        particles[0].remainingLifetime = -1;
        ps.SetParticles(particles, 2);
        Assert.Equal(1, ps.particleCount);
    }
}
