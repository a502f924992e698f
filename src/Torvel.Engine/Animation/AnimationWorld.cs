/*
 * Advances a world's clip players in its animation phase. An Animator registers through Of and Add
 * when enabled and leaves through Remove when disabled. Run steps the registered players in the
 * order they were added.
 */
namespace Torvel.Engine;

/// <summary>Steps a world's animators and legacy clip players in the animation phase.</summary>
public sealed class AnimationWorld : IWorldModule
{
    private readonly List<Behaviour> _players = [];
    private readonly List<Behaviour> _snapshot = [];

    /// <summary>The animation module of <paramref name="world"/>, added on first use.</summary>
    public static AnimationWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetModule<AnimationWorld>() ?? world.AddModule(new AnimationWorld());
    }

    /// <summary>After navigation, before tweens.</summary>
    public int Order => -5;

    internal void Add(Behaviour player) => _players.Add(player);

    internal void Remove(Behaviour player) => _players.Remove(player);

    /// <inheritdoc/>
    public void Run(World world, WorldPhase phase)
    {
        if (phase != WorldPhase.Animation)
        {
            return;
        }

        _snapshot.Clear();
        // Stepping can fire clip events into game code that enables or disables players; changing
        // _players while enumerating it would throw. A player added meanwhile waits for the next
        // run.
        _snapshot.AddRange(_players);
        var time = world.Time;
        foreach (var p in _snapshot)
        {
            // An earlier player's events may have destroyed or disabled this one after the copy
            // was taken.
            if (p.IsDestroyed || !p.isActiveAndEnabled)
            {
                continue;
            }

            // Caught per player, so one failing step is logged and the rest still run.
            try
            {
                switch (p)
                {
                    case Animator a:
                        a.Step(a.updateMode == AnimatorUpdateMode.UnscaledTime ? time.unscaledDeltaTime : time.deltaTime);
                        break;
                    case LegacyAnimation l:
                        l.Step(time.deltaTime);
                        break;
                }
            }
            catch (Exception ex)
            {
                world.Log.CallbackFailed(ex, p, "animation step");
            }
        }

        // Keeps the list's capacity but drops its references, so removed players are not held
        // until the next run.
        _snapshot.Clear();
    }
}
