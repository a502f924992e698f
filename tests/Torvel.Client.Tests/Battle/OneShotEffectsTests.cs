using System.Numerics;
using Torvel.Client.Battle;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle;

/// <summary>A vehicle's short bursts come from the effects pool: shown under the vehicle as a copy made there would be, and kept once over.</summary>
public sealed class OneShotEffectsTests : IDisposable
{
    private readonly VehicleWorld _world = new();

    public OneShotEffectsTests() => RenderModule.Of(_world.Host.World);

    public void Dispose() => _world.Dispose();

    private static int Particles(GameObject effect) => effect.GetComponentsInChildren<ParticleSystem>().Sum(p => p.particleCount);

    [Fact]
    public void ABurstOverUnderOneVehicleWaitsFreeOfItAndShowsAfreshUnderTheNext()
    {
        var pools = new GameObject("Pools").AddComponent<ObjectsPoolsManager>();
        var template = _world.Host.World.Templates.Get(DestructionContent.ImpactTemplate)!;
        var seconds = template.GetComponent<TimedRemoval>()!.seconds;
        var first = new GameObject("first");
        first.transform.localScale = new Vector3(3, 3, 3);
        var second = new GameObject("second");
        second.transform.SetPositionAndRotation(new Vector3(100, 0, 0), QuaternionUtil.Euler(0, 90, 0));

        var burst = OneShotEffects.Spawn(template, new Vector3(0, 10, 0), Quaternion.Identity, first.transform);
        Assert.Same(first.transform, burst.transform.parent);
        Assert.Equal(template.transform.localScale, burst.transform.localScale);
        _world.Host.RunFrames(3);
        Assert.True(Particles(burst) > 0);

        // Over: hidden in the pool, at the top of the scene, so the first vehicle's end cannot take it.
        _world.Host.RunFor(seconds + 0.5f);
        Assert.False(burst.activeSelf);
        Assert.Null(burst.transform.parent);
        Assert.Equal(1, pools.effects.Count(template.name));
        EngineObject.Destroy(first);
        _world.Host.Step();
        Assert.True(burst);

        // Taken again: under the second vehicle at the pose asked for, at the template's own scale, its particles
        // started anew (none left over from the first showing).
        var again = OneShotEffects.Spawn(template, new Vector3(100, 5, 0), Quaternion.Identity, second.transform);
        Assert.Same(burst, again);
        Assert.True(again.activeSelf);
        Assert.Same(second.transform, again.transform.parent);
        Assert.Equal(template.transform.localScale, again.transform.localScale);
        Assert.True(Vector3.Distance(new Vector3(100, 5, 0), again.transform.position) < 1e-3f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, again.transform.rotation) > 0.9999f);
        Assert.Equal(0, Particles(again));
        _world.Host.RunFrames(3);
        Assert.True(Particles(again) > 0);
    }

    [Fact]
    public void WithoutAPoolABurstIsACopyThatRemovesItself()
    {
        var template = _world.Host.World.Templates.Get(DestructionContent.ImpactTemplate)!;
        var parent = new GameObject("vehicle");
        var burst = OneShotEffects.Spawn(template, Vector3.Zero, Quaternion.Identity, parent.transform);
        Assert.Same(parent.transform, burst.transform.parent);
        _world.Host.RunFor(template.GetComponent<TimedRemoval>()!.seconds + 0.5f);
        Assert.False(burst);
    }
}
