/*
 * Checks how VegetationRenderer turns the children of an object into particles, and how it reacts
 * to the stored quality level and the soft vegetation switch. Each test creates a host, sets the
 * level, builds plants with Island and then runs frames, so the level is in place before the
 * component starts. The level sits in a static settings store, so every test sets it for itself.
 * Results are read mainly from the particle system, its renderer and the material.
 */
using System.Numerics;
using Torvel.Client.Graphics.Environment;
using Torvel.Client.Services.Settings;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Environment;

/// <summary>Island plants: emitted once as everlasting particles at the top level; the renderer follows later level changes.</summary>
public sealed class VegetationRendererTests
{
    private static AutoApplySettingValue<int> Level => GameSettingsStore.Current.QualityLevel;

    /// <summary>
    /// Plants are children at local (i * 3, 2, -i) under a parent at (100, 0, 50), so plant 2
    /// stands at (106, 2, 48) in the world. The renderer is added last, once the particle settings
    /// and the children exist.
    /// </summary>
    private static (VegetationRenderer Plants, ParticleSystem Particles, ParticleSystemRenderer Renderer) Island(int plants)
    {
        var go = new GameObject("Plants");
        go.transform.position = new Vector3(100, 0, 50);
        var particles = go.AddComponent<ParticleSystem>();
        var main = particles.main;
        // Zero speed keeps the particles where they were emitted, and world space makes their
        // positions comparable with the children's world positions.
        main.startSpeed = 0f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.playOnAwake = false;
        for (var i = 0; i < plants; i++)
        {
            var plant = new GameObject("Plant " + i);
            plant.transform.SetParent(go.transform, false);
            plant.transform.localPosition = new Vector3(i * 3, 2, -i);
        }

        return (go.AddComponent<VegetationRenderer>(), particles, go.GetComponent<ParticleSystemRenderer>()!);
    }

    private static Vector3[] Positions(ParticleSystem particles)
    {
        var buffer = new Particle[particles.particleCount];
        particles.GetParticles(buffer);
        return [.. buffer.Select(p => p.position)];
    }

    [Fact]
    public void AtTheTopLevelEachChildGetsOneEverlastingParticleAtItsPosition()
    {
        using var host = TestHost.Create();
        Level.SetValue(2);
        var (plants, particles, _) = Island(5);
        // Many frames pass so that a particle with a short life or some drift would show up as a
        // missing or moved position.
        host.RunFrames(600);

        Assert.True(plants.Emitted);
        Assert.Equal([.. Enumerable.Range(0, 5).Select(i => new Vector3(100 + (i * 3), 2, 50 - i))], Positions(particles));
    }

    [Fact]
    public void BelowTheTopLevelNothingIsEmittedUntilTheLevelRisesAndADropHidesThePlantsAndKeepsThem()
    {
        using var host = TestHost.Create();
        Level.SetValue(1);
        var (plants, particles, renderer) = Island(5);
        host.Step();
        Assert.Equal((false, 0), (plants.Emitted, particles.particleCount));

        // The level change itself triggers the emission: no frame runs between this line and the
        // check.
        Level.SetValue(2);
        Assert.Equal((true, 5, true), (plants.Emitted, particles.particleCount, renderer.enabled));

        Level.SetValue(1);
        host.Step();
        Assert.Equal((5, false), (particles.particleCount, renderer.enabled));

        // Rising again shows the same plants: nothing is emitted twice.
        Level.SetValue(2);
        Assert.Equal((5, true), (particles.particleCount, renderer.enabled));
    }

    [Fact]
    public void SoftVegetationBlendsThePlantsEdgesAndOffCutsThemHard()
    {
        using var host = TestHost.Create();
        Level.SetValue(2);
        var (_, _, renderer) = Island(3);
        var material = Material.Create(BuiltinShaders.ParticlesAlpha);
        renderer.sharedMaterial = material;
        host.Step();
        Assert.True(QualitySettings.softVegetation);
        Assert.Equal(0f, material.GetFloat("_Cutoff"));

        QualitySettings.softVegetation = false;
        host.Step();
        Assert.Equal(VegetationRenderer.HardEdgeCutoff, material.GetFloat("_Cutoff"));

        QualitySettings.softVegetation = true;
        host.Step();
        Assert.Equal(0f, material.GetFloat("_Cutoff"));
    }

    [Fact]
    public void TheRenderersStateIsLeftAloneAtStart()
    {
        using var host = TestHost.Create();
        Level.SetValue(2);
        var (_, particles, renderer) = Island(3);
        // Switched off before the first frame, the renderer must stay off although the three
        // particles are emitted.
        renderer.enabled = false;
        host.Step();
        Assert.Equal((3, false), (particles.particleCount, renderer.enabled));
    }

    [Fact]
    public void AnObjectWithoutChildrenEmitsNothingAndStillCountsAsEmitted()
    {
        using var host = TestHost.Create();
        Level.SetValue(2);
        var (plants, particles, _) = Island(0);
        host.Step();
        Assert.Equal((true, 0), (plants.Emitted, particles.particleCount));
    }

    [Fact]
    public void ADestroyedRendererNoLongerFollowsTheLevel()
    {
        using var host = TestHost.Create();
        Level.SetValue(1);
        var (plants, particles, _) = Island(2);
        host.Step();
        EngineObject.Destroy(plants);
        // This frame lets the destruction finish before the level rises; a handler still attached
        // would emit the two plants.
        host.Step();
        Level.SetValue(2);
        Assert.Equal(0, particles.particleCount);
    }
}
