/*
 * Checks a cache that lets many proxies share one particle system, each proxy holding a reference
 * that drives one particle. Cache() builds the system so that its particles neither age, move nor
 * spawn by themselves, and Proxy() adds an object that takes its reference when it is enabled.
 * Stepping the host drops killed references and copies the remaining ones into the particles by
 * slot, so reference i drives particle i. Live() reads the particles back in that order, which the
 * expected positions rely on.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Tests.Graphics.PostProcess;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Effects;

public sealed class ParticlesCacheTests : IDisposable
{
    private readonly PostProcessFixture _fx = new(800, 600);

    public void Dispose() => _fx.Dispose();

    // A cache with one shared system "Lights" whose particles live until killed.
    private static ParticlesCache Cache(int maxParticles = 100)
    {
        var root = new GameObject("Cache");
        var child = new GameObject("Lights");
        child.transform.SetParent(root.transform, false);
        // An offset that the cache must reset to zero, as the first test checks.
        child.transform.localPosition = new Vector3(5, 5, 5);
        var system = child.AddComponent<ParticleSystem>();
        system.main.playOnAwake = false;
        // With endless life, zero speed and no emission, any change in the particles comes from
        // the cache or from the test itself.
        system.main.startLifetime = float.PositiveInfinity;
        system.main.startSpeed = 0;
        system.main.maxParticles = maxParticles;
        // Particle positions are then world positions and can be compared directly with those of
        // the proxies.
        system.main.simulationSpace = ParticleSystemSimulationSpace.World;
        system.emission.enabled = false;
        return root.AddComponent<ParticlesCache>();
    }

    private static T Proxy<T>(ParticlesCache? cache, Vector3 at, string system = "Lights")
        where T : ParticlesCacheProxy, new()
    {
        var go = new GameObject("Proxy");
        // Enabling the proxy is what makes it take a reference, so the cache and the system's name
        // must be set before that.
        go.SetActive(false);
        go.transform.position = at;
        var proxy = go.AddComponent<T>();
        proxy._particlesCache = cache;
        proxy._particleSystemName = system;
        go.SetActive(true);
        return proxy;
    }

    private static Particle[] Live(ParticlesCache cache)
    {
        var system = cache.EntryOf("Lights")!.System;
        // Sized to the live count, so the array holds no unused entries that a test could mistake
        // for particles.
        var buffer = new Particle[system.particleCount];
        system.GetParticles(buffer);
        return buffer;
    }

    [Fact]
    public void EachProxyOwnsOneParticleThatFollowsItAndLeavesWhenDisabled()
    {
        var cache = Cache();
        Assert.Equal(Vector3.Zero, cache.transform.GetChild(0).localPosition);
        var proxies = new[] { 0, 10, 20 }.Select(x => Proxy<ParticlesCacheProxy>(cache, new Vector3(x, 0, 0))).ToArray();
        _fx.Host.Step();
        Assert.Equal([0f, 10f, 20f], Live(cache).Select(p => p.position.X));

        proxies[2].transform.position = new Vector3(20, 3, 0);
        // The slots hold 0, 10 and 20. Freeing the middle one leaves 0 and 20, and the new height
        // of the third proxy shows that the moved reference still drives its particle.
        proxies[1].gameObject.SetActive(false);
        _fx.Host.Step();

        // The last reference moved into the freed slot, and its particle with it.
        var live = Live(cache);
        Assert.Equal(2, live.Length);
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(20, 3, 0)], live.Select(p => p.position));
    }

    [Fact]
    public void KilledReferencesSideBySideAreAllRemovedInOnePass()
    {
        var cache = Cache();
        var refs = Enumerable.Range(0, 4).Select(i => cache.AddParticle("Lights", new Vector3(i, 0, 0), Vector3.Zero, false, new Color32(255, 255, 255, 255))!).ToArray();
        foreach (var r in refs)
        {
            r.Position = new Vector3(Array.IndexOf(refs, r), 0, 0);
        }

        refs[1].Killed = true;
        // Removal fills a gap with the last reference. If reference 3 were moved into slot 1, it
        // would be a killed one too, so a pass that did not look at that slot again would leave it
        // behind.
        refs[3].Killed = true;
        _fx.Host.Step();
        Assert.Equal([refs[0], refs[2]], cache.EntryOf("Lights")!.References);
        Assert.Equal([0f, 2f], Live(cache).Select(p => p.position.X));
    }

    [Fact]
    public void ReferencesBeyondTheSystemsCapacityGetNoParticle()
    {
        var cache = Cache(maxParticles: 2);
        for (var i = 0; i < 3; i++)
        {
            Proxy<ParticlesCacheProxy>(cache, new Vector3(i, 0, 0));
        }

        _fx.Host.Step();
        // The surplus reference is kept in the list; it merely has no particle. The first two in
        // order get the two there are.
        Assert.Equal(3, cache.EntryOf("Lights")!.References.Count);
        Assert.Equal([0f, 1f], Live(cache).Select(p => p.position.X));
    }

    [Fact]
    public void ParticlesBeyondTheReferencesAreRemoved()
    {
        var cache = Cache();
        var system = cache.EntryOf("Lights")!.System;
        // Five particles without references; after the step only the one belonging to the proxy
        // may remain.
        system.Emit(5);
        Proxy<ParticlesCacheProxy>(cache, new Vector3(7, 0, 0));
        _fx.Host.Step();
        var only = Assert.Single(Live(cache));
        Assert.Equal(7, only.position.X);
    }

    [Fact]
    public void AReferenceCarriesColourSizeAndRotationIntoItsParticle()
    {
        var cache = Cache();
        var proxy = Proxy<ParticlesCacheProxy>(cache, Vector3.Zero);
        proxy._applyRotation = true;
        // The helper had already enabled the proxy, so it is switched off and on again to take a
        // new reference with the rotation flag set.
        proxy.gameObject.SetActive(false);
        proxy.gameObject.SetActive(true);
        proxy.transform.rotation = QuaternionUtil.Euler(0, 90, 0);
        proxy.StartColor = new Color32(10, 20, 30, 40);
        proxy.StartSize = 3;
        _fx.Host.Step();
        var p = Assert.Single(Live(cache));
        Assert.Equal(new Color32(10, 20, 30, 40), p.startColor);
        Assert.Equal(3, p.startSize);
        // The particle's rotation is in radians, so 90 degrees reads as π ÷ 2.
        Assert.Equal(MathF.PI / 2, p.rotation3D.Y, 3);
    }

    [Fact]
    public void AnUnknownSystemIsLoggedOnceAndDrawsNothing()
    {
        var cache = Cache();
        var proxy = Proxy<ParticlesCacheProxy>(cache, Vector3.Zero, "Sparks");
        // Several frames, so that an error repeated on each frame would be counted more than once.
        _fx.Host.RunFrames(3);
        Assert.Null(proxy.Reference);
        Assert.Single(_fx.Host.Log.Errors, e => e.Message == ParticlesCache.MissingSystemError + "Sparks");
        Assert.Equal(0, cache.EntryOf("Lights")!.System.particleCount);
    }

    [Fact]
    public void AProxyTakesTheCacheFromTheContainerAndWithoutOneHoldsNothing()
    {
        var orphans = new[] { Proxy<ParticlesCacheProxy>(null, Vector3.Zero), Proxy<ParticlesCacheProxy>(null, Vector3.One) };
        _fx.Host.RunFrames(2);
        Assert.All(orphans, o => Assert.Null(o.Reference));
        // Two proxies lack a cache but share a single log entry, and it is not an error.
        Assert.Single(_fx.Host.Log.Entries, e => e.Message.StartsWith(ParticlesCacheProxy.NoCacheError, StringComparison.Ordinal));
        Assert.Empty(_fx.Host.Log.Errors);

        var cache = Cache();
        // Registered before the next proxy is enabled, which is when it looks in the container.
        // The two earlier proxies do not join later, so one particle is all there is.
        ContainerHolder.Container.RegisterInstance(cache);
        var proxy = Proxy<ParticlesCacheProxy>(null, new Vector3(4, 0, 0));
        _fx.Host.Step();
        Assert.Same(cache, proxy._particlesCache);
        Assert.Equal(4, Assert.Single(Live(cache)).position.X);
    }

    /// <summary>
    /// The proxy stands 10 in front of the camera, so a yaw of 180 turns it towards the camera and
    /// gives 1. Side-on gives 0, and facing away is held at 0 rather than going negative.
    /// </summary>
    [Theory]
    [InlineData(180, 1f)]
    [InlineData(90, 0f)]
    [InlineData(0, 0f)]
    public void TheAngleDependentProxyFadesAndShrinksByFacing(float yaw, float facing)
    {
        var cache = Cache();
        var camera = PostProcessFixture.Camera().GetComponent<Camera>()!;
        var stack = new GameObject("Stack").AddComponent<CameraStack>();
        stack.Push(camera);
        ContainerHolder.Container.RegisterInstance(stack);
        var proxy = Proxy<ParticlesCacheProxyAngleDependent>(cache, new Vector3(0, 0, 10));
        proxy.transform.rotation = QuaternionUtil.Euler(0, yaw, 0);
        proxy.StartSize = 2;
        proxy._angleToSize = AnimationCurve.Linear(0, 0.25f, 1, 1);
        _fx.Host.RunFrames(2);
        // The curve runs from 0.25 to 1. Full facing gives size 2 and alpha 255; none gives size
        // 0.5 and alpha 63.75, rounded to 64.
        var h = 0.25f + (0.75f * facing);
        var p = Assert.Single(Live(cache));
        Assert.Equal(2 * h, p.startSize, 3);
        Assert.Equal((byte)MathF.Round(h * 255), p.startColor.a);
    }
}
