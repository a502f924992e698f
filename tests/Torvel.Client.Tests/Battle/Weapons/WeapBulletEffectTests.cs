using System.Numerics;
using Torvel.Client.Battle;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>Hit, death and splash effects come from the effects pool, play again when taken, and expire there.</summary>
public sealed class WeapBulletEffectTests : IDisposable
{
    private readonly VehicleWorld _world = new();

    // Particles simulate in the render module's animation step.
    public WeapBulletEffectTests() => RenderModule.Of(_world.Host.World);

    public void Dispose() => _world.Dispose();

    private GameObject Template(string name) => _world.Host.World.Templates.Get(name) ?? throw new InvalidOperationException("no template " + name);

    private static int Particles(GameObject effect) => effect.GetComponentsInChildren<ParticleSystem>().Sum(p => p.particleCount);

    [Theory]
    [InlineData(DestructionContent.DeathTemplate, 4f)] // its own timers (children and root) would destroy it in the pool
    [InlineData(BattleEffectsContent.DebrisSplashTemplate, 2f)]
    [InlineData(WeaponContent.ShellHit, 2f)]
    public void ASpentEffectIsKeptAndPlaysAgainWhenTakenUntilThePoolExpiresIt(string name, float seconds)
    {
        var pools = new GameObject("Pools").AddComponent<ObjectsPoolsManager>();
        var template = Template(name);
        var first = WeapBullet.GetEffect(template, new Vector3(0, 50, 0), Quaternion.Identity, true, null, seconds)!;
        _world.Host.RunFrames(3);
        Assert.True(Particles(first) > 0);

        // Long past its own removal time: back in the pool, not destroyed.
        _world.Host.RunFor(seconds + 3);
        Assert.True(first);
        Assert.False(first.activeSelf);
        Assert.Equal(1, pools.effects.Count(template.name));

        var second = WeapBullet.GetEffect(template, new Vector3(10, 50, 0), Quaternion.Identity, true, null, seconds)!;
        Assert.Same(first, second);
        Assert.True(second.activeSelf);
        Assert.Equal(new Vector3(10, 50, 0), second.transform.position);
        _world.Host.RunFrames(3);
        Assert.True(Particles(second) > 0);

        // Unused for the pool's expiry time, it is destroyed.
        _world.Host.RunFor(seconds + ObjectsPoolsManager.ExpirySeconds * 2 + 1);
        Assert.False(second);
        Assert.Null(pools.effects.Take(template.name));
    }

    [Fact]
    public void WithoutAPoolASpentEffectIsDestroyedInsteadOfLeftHidden()
    {
        var effect = WeapBullet.GetEffect(Template(WeaponContent.ShellHit), Vector3.Zero, Quaternion.Identity, true, null, 1)!;
        _world.Host.RunFor(1.5f);
        _world.Host.Step();
        Assert.False(effect);
    }
}
