namespace Torvel.Engine;

/// <summary>Runs a world's tweens in the animation phase, on scaled or unscaled time per tween.</summary>
public sealed class TweenWorld : IWorldModule
{
    /// <summary>The tween module of <paramref name="world"/>, added on first use.</summary>
    public static TweenWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetModule<TweenWorld>() ?? world.AddModule(new TweenWorld());
    }

    /// <summary>The live tweens.</summary>
    public TweenRunner Runner { get; } = new();

    /// <summary>After animators, so tweens have the last word on a frame's values.</summary>
    public int Order => 0;

    /// <inheritdoc/>
    public void Run(World world, WorldPhase phase)
    {
        if (phase == WorldPhase.Animation)
        {
            Runner.Step(world.Time.deltaTime, world.Time.unscaledDeltaTime, world.Log);
        }
    }
}
