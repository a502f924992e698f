namespace Torvel.Engine;

/// <summary>The phases of a frame where modules plug in, in frame order.</summary>
public enum WorldPhase
{
    /// <summary>After the clock: platform notices and input (window events, input snapshot).</summary>
    FrameStart,

    /// <summary>After the main-thread queue: network services (room service) run here.</summary>
    Queues,

    /// <summary>Inside each fixed step, after FixedUpdate and fixed waits: physics, triggers and collisions.</summary>
    FixedStep,

    /// <summary>After the fixed loop, before Update: UI event-system dispatch.</summary>
    EventDispatch,

    /// <summary>After routines and invokes, before LateUpdate: navigation, animators, tweens, particles, audio playheads.</summary>
    Animation,

    /// <summary>After deferred destroys and scene unloads: stream ticks and network flush.</summary>
    EndOfFrame,

    /// <summary>Layout, cameras, canvases and GUI passes; the frame is submitted here.</summary>
    Render,

    /// <summary>After end-of-frame routines: present and screenshots.</summary>
    Present,
}

/// <summary>
/// A subsystem that plugs into the frame of a world (physics, rendering, rooms, …) without the world knowing it.
/// Register with <see cref="World.AddModule{T}(T)"/>; <see cref="Run"/> is called for every phase, in module order.
/// </summary>
public interface IWorldModule
{
    /// <summary>Order among modules in every phase; lower runs first.</summary>
    int Order => 0;

    /// <summary>Called once when added to a world.</summary>
    void Attached(World world)
    {
    }

    /// <summary>Called for every phase of every frame; ignore the phases you do not use.</summary>
    void Run(World world, WorldPhase phase);

    /// <summary>Called once when the world is disposed.</summary>
    void Detached(World world)
    {
    }
}

/// <summary>Hands out slot numbers for every <see cref="PerWorld{T}"/>, whatever its T, so no two slots share one.</summary>
internal static class PerWorldSlots
{
    private static int s_next;

    public static int Next() => Interlocked.Increment(ref s_next) - 1;
}

/// <summary>A static slot whose value is separate in every world (game singletons that hold scene state).</summary>
/// <example><c>static readonly PerWorld&lt;GameMode&gt; s_instance = new();</c></example>
public sealed class PerWorld<T> where T : class
{
    private readonly int _index = PerWorldSlots.Next();
    private readonly Func<T>? _factory;

    /// <summary>A slot that starts null in every world.</summary>
    public PerWorld()
    {
    }

    /// <summary>A slot that is filled from <paramref name="factory"/> on first read in each world.</summary>
    public PerWorld(Func<T> factory) => _factory = factory;

    /// <summary>The value for the current world.</summary>
    public T? Value
    {
        get => Get(World.Current);
        set => World.Current.SetPerWorld(_index, value);
    }

    /// <summary>The value for the current world, or null (and false) when no world is current on this thread.</summary>
    public bool TryGetCurrent(out T? value)
    {
        if (World.CurrentOrNull is not { } world)
        {
            value = null;
            return false;
        }

        value = Get(world);
        return true;
    }

    /// <summary>The value for a given world.</summary>
    public T? Get(World world)
    {
        world.PerWorldSlot(_index, _factory, out var value);
        return (T?)value;
    }

    /// <summary>Sets the value for a given world.</summary>
    public void Set(World world, T? value) => world.SetPerWorld(_index, value);
}
